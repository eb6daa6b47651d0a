/*
 * Tests the one screen that serves both the material market and the clan market, chosen by the
 * panel name or by a MarketMode. Most of the tests play it in a whole game against the development
 * server and compare what the screen says with the character's bag and wallet in the realm. The
 * last one creates the screen directly on a scripted gateway, because it needs a list reply that
 * reports failure. Forging from a card asks a question first, so those tests accept it and then
 * wait for LastForged, whereas ForgeItem is awaited directly.
 */
using System.Text.Json.Nodes;
using Torvane.Client.Features.Forge;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Content;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Forge;

public class ForgeMarketTests
{
    [Fact]
    public Task The_material_market_lists_the_characters_gender_and_asks_before_it_forges() =>
        Run(async play =>
        {
            var market = await play.OpenPanel<ForgeMarketScreen>("MaterialMarket");
            Assert.Equal(("Weapon", "1/3"), (market.CurrentTab, TextAt("pageTxt")));
            // A page holds three cards, which is why the fourth item of a category opens the
            // second page.
            Assert.Equal(["wpn_02", "wpn_04", "wpn_06"], market.PageItems);

            market.Click("Set");
            // Both ids end in _0, the gender of the character being played.
            Assert.Equal(["set_07_0", "set_12_0"], market.CategoryItems);
            Assert.Equal(("Bandit Leathers", "Unavailable"), (TextAt("item_0/nameTxt"), TextAt("item_1/endTxt")));
            Capture("material_market_set");

            await Click("item_0/forgeBtn");
            Assert.Equal("Are you sure want to forge Bandit Leathers ?", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
            await TestGame.Until(() => market.Ready && market.LastForged is not null);
            // The screen's own counts have to follow the forge: the set is now held and
            // material_02 is down to 4, the same number that the tooltip must give.
            Assert.Equal(
                ("set_07_0", "4", "1"),
                (market.LastForged, market.Have("material_02"), market.Have("set_07_0"))
            );
            Assert.Contains("<font color=\"#00cc00\">Owned: 4</font>", market.MatTooltip(0, 0));
        });

    [Fact]
    public Task The_clan_market_shows_its_weapons_alone_and_is_paid_in_prestige() =>
        Run(async play =>
        {
            play.Server.Use(realm =>
            {
                var me = realm.Characters[play.CharId];
                // Whatever prestige the character starts with is spent first, so that the grant
                // leaves exactly 350 and the sums below hold.
                me.Wallet.Spend(Currency.Prestige, me.Wallet[Currency.Prestige]);
                me.Grant("prestige_350", "material_102:4");
            });
            var market = await play.OpenPanel<ForgeMarketScreen>("ClanItemUpgrade");
            // The clan market offers no sets, so the button for that category must be missing
            // altogether.
            Assert.Null(Find("mcSet"));
            Assert.Equal(("350", true, false), (TextAt("txt_prestige"), market.CanForge(0), market.CanForge(1)));
            Capture("clan_item_upgrade");

            await market.ForgeItem("wpn_100");

            // The forge took 300 of the 350 prestige. The 50 left, together with the materials
            // left, no longer allow the same weapon, so its card must change at once from
            // forgeable to not forgeable.
            Assert.Equal(("wpn_100", "50", false), (market.LastForged, TextAt("txt_prestige"), market.CanForge(0)));
            var prestige = play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Prestige]);
            Assert.Equal(50, prestige);
        });

    [Fact]
    public Task A_weapon_forged_from_the_second_page_is_the_one_that_page_shows() =>
        Run(async play =>
        {
            // Enough of every material for each weapon on offer, so that any card could forge.
            var offers = GameTables.Rows<JsonObject>("forge_markets")["material"]["items"]!.AsArray();
            // Sets are left out by their prefix, because the test stays on the tab that the market
            // opens with, which lists weapons.
            var weapons = offers.Select(offer => (string)offer!["item"]!).Where(id => id.StartsWith("wpn_")).ToList();
            play.Server.Use(realm =>
                realm
                    .Characters[play.CharId]
                    .Grant(
                        offers
                            .Where(offer => weapons.Contains((string)offer!["item"]!))
                            .SelectMany(offer =>
                            {
                                // The materials and their quantities are two arrays matched by
                                // position, so the index pairs them into grants of the form
                                // id:quantity, such as material_102:4.
                                var needs = offer!["requirements"]!;
                                return needs["materials"]!.AsArray().Select((id, i) => $"{id}:{needs["qty"]![i]}");
                            })
                    )
            );
            // Counts every weapon on offer, not just the expected one, so that a forge of the
            // wrong card shows up as a difference too.
            Dictionary<string, int> Held() =>
                play.Server.Use(realm =>
                    weapons.ToDictionary(id => id, id => realm.Characters[play.CharId].Inventory.Count(id))
                );
            var market = await play.OpenPanel<ForgeMarketScreen>("MaterialMarket");
            await Click("nextPageBtn");
            Assert.Equal("2/3", TextAt("pageTxt"));
            // Index 3 is the fourth weapon, the first card of page 2 when each page shows three.
            var shown = market.CategoryItems[3];
            Assert.Equal(shown, market.PageItems[0]);
            var before = Held();

            await Click("item_0/forgeBtn");
            Assert.Equal($"Are you sure want to forge {MarketTexts.NameOf(shown)} ?", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
            await TestGame.Until(() => market.Ready && market.LastForged is not null);
            // Only the shown weapon may have grown, and by one. Comparing the whole dictionary
            // also proves that no other weapon was gained or lost.
            before[shown]++;
            Assert.Equal(before, Held());
        });

    [Fact]
    public Task A_list_that_is_not_a_success_is_told_and_not_kept_for_the_run() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            // The reply is scripted before Create, which starts loading the list without any
            // further call.
            gateway.Reply("{'status':-1,'result':'The stalls are shut.','items':[]}");
            var refused = ForgeMarketScreen.Create(gateway.Api, 1, MarketMode.Material, 0, null, 0);
            await TestGame.Until(() => !refused.Busy);
            // A refused list leaves the screen open with the server's text as its message, so the
            // test has to close it itself.
            Assert.Equal(("The stalls are shut.", false), (refused.LastMessage, refused.Destroyed));
            refused.Close();

            // The second screen must ask again. Had the refused, empty list been kept, this reply
            // would go unread and the market would have no items.
            gateway.Reply("{'status':1,'items':[{'item':'wpn_02','end':'Always'}]}");
            var market = ForgeMarketScreen.Create(gateway.Api, 1, MarketMode.Material, 0, null, 0);
            await TestGame.Until(() => market.Ready);
            Assert.Equal(["wpn_02"], market.CategoryItems);
        });
}
