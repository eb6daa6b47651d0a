/*
 * Tests the limited store in two ways. Purchases run against the dev server, where the wallet and
 * inventory can be read back, while odd replies come from a ScriptedGateway whose answers the test
 * writes itself. OneOffer builds a store of the second kind, with a single item and a single
 * price. A scripted reply has to be set before the call it answers, so it comes before Create or
 * before the click.
 */
using Torvane.Client.Features.MysteriousMarket;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.MysteriousMarket;

public class LimitedStoreScreenTests
{
    [Fact]
    public Task The_first_tier_bought_by_mouse_is_ticked_and_opens_the_next() =>
        Run(async play =>
        {
            var store = await play.OpenPanel<LimitedStoreScreen>(LimitedStoreScreen.RouteName);
            var tokens = play.Game.api.Tokens;
            // Before anything is bought only the first tier can be; the second stays shut until
            // the first is owned.
            Assert.Equal(("threeboxupdateleft", false, true), (store.Layout, store.BuyEnabled(1), store.BuyEnabled(0)));

            await Click("Item_0/skill/buyBtn_1/buyBtn_1");
            Assert.Equal("Confirm buying Breaking Wave for 1200 Tokens ?", FlashScreen.TestConfirmText);
            await Click("Confirmation/btn_confirm");
            // The reward popup shows that the purchase went through. Checked any sooner, the tick
            // and the balance could still be the old ones.
            await TestGame.Until(() => SceneTree.FindAll<GetRewardPopup>().Count > 0);

            Assert.Equal(("skill_508", true, true), (store.Bought, store.TickShown(0), store.BuyEnabled(1)));
            Assert.Equal(tokens - 1200, play.Game.api.Tokens);
            Assert.True(play.Game.Character.OwnsItem("skill_508"));
        });

    [Fact]
    public Task A_next_tier_whose_first_was_lost_meanwhile_is_refused_with_the_servers_words_and_costs_nothing() =>
        Run(async play =>
        {
            var store = await play.OpenPanel<LimitedStoreScreen>(LimitedStoreScreen.RouteName);
            await Click("Item_0/skill/buyBtn_1/buyBtn_1");
            await Click("Confirmation/btn_confirm");
            await TestGame.Until(() => SceneTree.FindAll<GetRewardPopup>().Count > 0);
            SceneTree.FindAll<GetRewardPopup>().ForEach(popup => popup.Close());
            Assert.True(store.BuyEnabled(1));
            // The item is taken away on the server only. The client still thinks the second tier
            // is open, so the click gets through and it is the server that refuses. The balance is
            // read after the first purchase and must not change again.
            var (next, tokens) = play.Server.Use(realm =>
            {
                var me = realm.Characters[play.CharId];
                me.Inventory.Take(store.Item(0)!);
                return (store.Item(1)!, me.Wallet[Currency.Tokens]);
            });

            await Click("Item_1/skill/buyBtn_1/buyBtn_1");
            await Click("Confirmation/btn_confirm");
            // Ready alone may still be true from before the click, so the message is awaited as
            // well.
            await TestGame.Until(() => store.Ready && store.LastMessage != "");
            Assert.Equal(
                ("Requirement not met", store.Item(0), tokens),
                (store.LastMessage, store.Bought, play.Game.api.Tokens)
            );
            // The client's balance was checked above; this checks the server's own wallet and that
            // the second item was not handed over.
            Assert.Equal(
                (tokens, false),
                play.Server.Use(realm =>
                    (
                        realm.Characters[play.CharId].Wallet[Currency.Tokens],
                        realm.Characters[play.CharId].Inventory.Has(next)
                    )
                )
            );
        });

    [Fact]
    public Task A_first_load_that_fails_or_is_refused_says_why_and_closes_the_hidden_market() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var charId = play.CharId;
            using var gateway = new ScriptedGateway();
            // A status of 0 with no error text makes the store fall back to its general message.
            gateway.Reply("{'status': 0}");
            var refused = LimitedStoreScreen.Create(gateway.Api, charId, "0", null);
            await TestGame.Until(() => refused.Destroyed);
            Assert.Equal("Unknown Error", refused.LastMessage);

            // The second case needs a real lost connection, so the server is stopped and the store
            // uses the game's own api.
            await play.StopServer();
            var lost = LimitedStoreScreen.Create(play.Game.api, charId, "0", null);
            await TestGame.Until(() => lost.Destroyed);
            Assert.Equal(TorvaneApi.ConnectionLost.Text, lost.LastMessage);
        });

    [Fact]
    public Task A_package_without_an_emblem_price_sells_to_emblem_holders_at_its_normal_price() =>
        Run(async play =>
        {
            using var gateway = new ScriptedGateway();
            var store = await OneOffer(play, gateway);

            // The offer lists one price, [1200]. Index 1, the emblem price, has no entry of its
            // own and falls back to the 1200 at index 0.
            Assert.Equal(
                (1200, 1200, "1200"),
                (store.Price(0, 0), store.Price(0, 1), store.ItemText(0, "skill/price_2"))
            );
            Assert.Equal(("leftone", "1", "1"), (store.Layout, store.Text("leftdayTxt"), store.Text("lefthourTxt")));
            // The one box has no second package, whose texts are not looked for in the other layouts.
            Assert.Equal(("1200", null), (store.ItemText(0, "skill/price_1"), store.ItemText(1, "skill/price_1")));
        });

    [Fact]
    public Task A_refusal_that_gives_no_text_is_told_as_an_unknown_error() =>
        Run(async play =>
        {
            using var gateway = new ScriptedGateway();
            var store = await OneOffer(play, gateway);
            var tokens = gateway.Api.Tokens;

            // This one reply answers all three calls below. It is set after OneOffer, whose first
            // load needs a good one.
            gateway.Reply("{'status': 2}");
            (string Button, bool Confirmed, string Call)[] refusals =
            [
                ("buyBtn_1/buyBtn_1", true, "buyPackage"),
                ("btn_skill_list", false, "getAllPackagesList"),
                ("btn_refresh", true, "refreshPackage"),
            ];
            foreach (var (button, confirmed, call) in refusals)
            {
                await Click(button);
                if (confirmed)
                    await Click("Confirmation/btn_confirm");
                await TestGame.Until(() => store.Ready);
                // The message is the same in each round, so one left from the round before would
                // pass. Checking the last call proves that this button really reached the gateway.
                Assert.StartsWith($"MysteriousMarket.{call} ", gateway.Calls.Last());
                // The call stands on both sides only so that a failure names the button's call.
                Assert.Equal((call, "Unknown Error"), (call, store.LastMessage));
            }
            Assert.Equal((null, false, tokens), (store.Bought, store.ListOpen, gateway.Api.Tokens));
        });

    /// <summary>A market that offers one skill without an emblem price, as the gateway says.</summary>
    static async Task<LimitedStoreScreen> OneOffer(Support.WholeGame play, ScriptedGateway gateway)
    {
        await play.EnterVillage();
        // The end time is in seconds: 90061 = 86400 + 3600 + 61, which the store shows as 1 day
        // and 1 hour.
        gateway.Reply(
            "{'status': 1, 'end_time': 90061, 'discounts': 20, 'refresh_cost': 50, 'refresh_count': 3,"
                + " 'items': [{'code': 'skill_508', 'prices': [1200]}]}"
        );
        var store = LimitedStoreScreen.Create(gateway.Api, play.CharId, "0", null);
        await TestGame.Until(() => store.Ready);
        return store;
    }
}
