/*
 * Checks the exotic sets from catalogue to purchase, and what a set screen does when its load goes
 * wrong. The purchase runs in a whole game and compares screen, client and server. The refused and
 * the incomplete load use a ScriptedGateway, which gives the one reply a test has set and records
 * the calls. A refusal keeps the screen open without a buy button, whereas an unusable reply or a
 * lost connection closes it, with the reason left in LastMessage.
 */
using Torvane.Client.Features.ExoticSets;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class ExoticSetsTests
{
    [Fact]
    public Task The_catalogue_pages_to_a_set_which_is_bought_through_its_question() =>
        Run(
            async play =>
            {
                await play.OpenPanel<ExoticPackageScreen>(ExoticPackageScreen.RouteName);
                await Click("btn_next");
                await Click("btn_next");
                // Two presses on a catalogue of two pages must end on the last page, neither
                // running past it nor coming round to the first.
                Assert.Equal("2/2", TextAt("txt_page"));

                await Click("content/btn_2");
                await TestGame.Until(() => play.Game.Panels.hudPanel is ExoticSetScreen { Ready: true });
                var set = (ExoticSetScreen)play.Game.Panels.hudPanel!;
                Assert.Equal(
                    ("monolith", "Monolith Guard", "1200"),
                    (set.Key, TextAt("titleTxt"), TextAt("tokenMC/tokenTxt"))
                );
                Assert.Null(Find("icon_4/rewardIcon"));
                Capture("exotic_monolith");

                var tokens = set.Tokens;
                await Click("tokenBuy");
                Assert.Equal("Confirm buying Monolith Guard for 1200 Token(s) ?", TextAt("txtMc/txt"));
                await Click("btn_confirm");
                // Waits for the reward as well as for Ready, since Ready alone may still be true
                // from before the purchase.
                await TestGame.Until(() => set.Ready && SceneTree.FindAll<GetRewardPopup>().Count > 0);
                // The price of 1200 must come off both the screen's count and the API's, or other
                // screens would show an old balance.
                Assert.Equal((true, tokens - 1200, tokens - 1200), (set.Bought, set.Tokens, play.Game.api.Tokens));
                Assert.Equal($"{tokens - 1200}", TextAt("panelMC/tokenTxt"));
                Assert.Equal("anniversary", SceneTree.FindAll<GetRewardPopup>()[0].Theme);
                // Asks the server's realm for one piece of the set, so the purchase is proved
                // beyond what the client shows.
                var owned = play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Has("wpn_07"));
                Assert.True(owned);

                // A second purchase of the owned set is refused, and the player is told why.
                SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());
                await Click("tokenBuy");
                await Click("btn_confirm");
                await TestGame.Until(() => set.Ready && set.LastMessage is not null);
                // The balance is still down by a single 1200, so the refused purchase has cost
                // nothing.
                Assert.Equal(
                    ("You already own every piece of this set.", tokens - 1200),
                    (set.LastMessage, play.Game.api.Tokens)
                );
            },
            new() { World = World.Level80 }
        );

    [Fact]
    public Task A_refused_load_shows_the_set_but_sells_nothing() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            gateway.Reply("{'status':0,'result':'The stall is shut.'}");
            var set = ExoticSetScreen.Create(gateway.Api, 1, "MonolithSet", "0", 500);
            await TestGame.Until(() => set.Ready);

            Assert.Equal(
                ("The stall is shut.", "0", null),
                (set.LastMessage, TextAt("tokenMC/tokenTxt"), Find("tokenBuy"))
            );
            // With no button to press, the question and the purchase are called directly. Neither
            // may get through, and the one recorded call is the load itself.
            set.ShowConfirmation();
            await set.Buy();
            Assert.Null(Find("btn_confirm"));
            Assert.Single(gateway.Calls);
        });

    [Fact]
    public Task A_load_without_the_set_says_so_and_closes() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            // The status is good but the packages hold just another set, so the lookup finds null
            // and the load ends as an error.
            gateway.Reply("{'status':1,'packages':{'other':{'name':'X','price':5,'items':[]}}}");
            var set = ExoticSetScreen.Create(gateway.Api, 1, "MonolithSet", "0", 500);
            await TestGame.Until(() => set.Destroyed);
            // The message can still be read from the destroyed screen.
            Assert.StartsWith("Error: ", set.LastMessage);
            Assert.Contains("Respons tidak terduga: null", set.LastMessage);
            TestGame.TakeErrors();
        });

    [Fact]
    public Task A_set_opened_with_the_server_gone_says_so_and_closes() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // The server stops after the village has been entered, so the login succeeds and the
            // load of the set is what fails.
            await play.StopServer();
            Assert.True(play.Game.Router.OpenHudPanel("MonolithSet"));
            var set = Assert.IsType<ExoticSetScreen>(play.Game.Panels.hudPanel);
            // The panel slot must be emptied too, or the HUD would keep a destroyed screen as its
            // open panel.
            await TestGame.Until(() => set.Destroyed && play.Game.Panels.hudPanel is null);
            Assert.Contains(TorvaneApi.ConnectionLost.Text, set.LastMessage);
            // The lost connection is expected here, so the errors it raised are taken before the
            // test ends.
            TestGame.TakeErrors();
        });
}
