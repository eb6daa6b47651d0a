/*
 * Plays the shop screen inside a whole game: opening each kind of shop, turning pages, trying on
 * looks, choosing a quantity and buying. Some tests open it through the game against the
 * development server; others call ShopScreen.Create to choose the goods, look or wallet, and one
 * scripts the reply to the purchase. The screen loads and buys asynchronously and drops a page
 * step while it is busy, so the tests wait for shop.Ready before they read or click on. Purchases
 * are checked in the screen's Money and, where it matters, in the server's realm.
 */
using Torvane.Client.Features.Shop;
using Torvane.Client.Shell;
using Torvane.Client.Tests.Features.Coop;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Shop;

public class ShopScreenTests
{
    [Fact]
    public Task A_look_tried_on_before_another_whose_art_comes_later_does_not_replace_it() =>
        Run(
            async play =>
            {
                var shop = await play.OpenPanel<ShopScreen>(ShopKind.Normal);
                await TestGame.Until(() => shop.Ready);
                var late = new LateWeapon(play);

                // The weapon, whose art comes late, is tried on first and the hairstyle the
                // character already wears second, so the hairstyle is the choice that has to
                // remain.
                await late.TriedOnFirst(
                    "char_mc/preview",
                    () => shop.Preview(LateWeapon.Id),
                    () => shop.Preview(play.Game.Character.CurrentLook.hairstyle!)
                );
            },
            new() { Relayed = true }
        );

    [Fact]
    public Task An_item_is_bought_by_mouse_in_the_quantity_chosen_and_then_shows_as_owned() =>
        Run(async play =>
        {
            var shop = await play.OpenPanel<ShopScreen>(ShopKind.Normal);
            await Click("mcItems");
            await TestGame.Until(() => shop.Ready && shop.Tab == "mcItems");
            // A cell's number equals the item's index in Category only on the first page, so
            // item_06 must be among the items shown there.
            var slot = shop.Category.ToList().IndexOf("item_06");
            var gold = shop.Money.gold;

            await Click($"item_{slot}/btn_buy_gold");
            Assert.True(shop.BuyOpen);
            // The popup opens at 1, so the steps give 11, 10, 9 and 10 again, and 10 pieces at 150
            // gold cost 1500.
            foreach (var step in new[] { "btn_next_10", "btn_prev", "btn_prev", "btn_next" })
                await Click($"Buy/{step}");
            Assert.Equal(("10", "1500"), (TextAt("Buy/txt_quality"), TextAt("Buy/txt_gold")));
            await Click("Buy/btn_buy");
            await TestGame.Until(() => shop.Ready && !shop.BuyOpen);

            Assert.Equal("10 Bitter Root succesfully bought!", shop.LastMessage);
            Assert.Equal(gold - 1500, shop.Money.gold);
            // The server's wallet is read as well, since the screen could lower its own figure
            // without a sale having been made.
            Assert.Equal(gold - 1500, play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Gold]));
            Assert.Equal("Owned", TextAt($"item_{slot}/amtTxt"));
        });

    [Fact]
    public Task A_hairstyle_bought_from_the_second_page_is_the_one_that_page_shows() =>
        Run(async play =>
        {
            var shop = await play.OpenPanel<ShopScreen>(ShopKind.Normal);
            await Click("mcHairstyle");
            await TestGame.Until(() => shop.Ready && shop.Tab == "mcHairstyle");
            // With a single page btn_next would have nowhere to go and the test would prove
            // nothing.
            Assert.True(shop.Category.Count > shop.PerPage, "a second page of hairstyles");
            int Owned(string id) => play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Count(id));
            // The counts of the whole category are taken beforehand, so that a wrong hairstyle
            // bought shows up as well as a right one missed.
            var before = shop.Category.ToDictionary(id => id, Owned);

            await Click("Shop/btn_next");
            await TestGame.Until(() => shop.Ready);
            // Cell 0 of the second page holds the item at index PerPage: with 15 to a page, index
            // 15.
            var shown = shop.Category[shop.PerPage];
            Assert.Equal(("2/", ShopScreen.ItemName(shown)), (TextAt("txt_page")?[..2], TextAt("Shop/item_0/nameTxt")));
            await Click("item_0/btn_buy_gold");
            await Click("Buy/btn_buy");
            await TestGame.Until(() => shop.Ready && !shop.BuyOpen);
            // Only the shown hairstyle may have gone up by one. A purchase that ignored the page
            // would raise the count of the item at index 0 instead, and the two dictionaries would
            // differ.
            Assert.Equal(
                before.ToDictionary(pair => pair.Key, pair => pair.Value + (pair.Key == shown ? 1 : 0)),
                before.Keys.ToDictionary(id => id, Owned)
            );
        });

    [Fact]
    public Task A_purchase_shows_on_the_village_under_the_shop_at_once() =>
        Run(async play =>
        {
            var shop = await play.OpenPanel<ShopScreen>(ShopKind.Normal);
            await TestGame.Until(() => shop.Ready);
            // The village is fetched once and kept, so the later check reads the same screen that
            // was there before the purchase, not one built afresh.
            var village = play.Game.Screens.village!;
            var (gold, tokens) = (shop.Money.gold, shop.Money.tokens);
            Assert.Equal(($"{gold}", $"{tokens}"), village.HudCurrency);

            shop.OpenBuy("item_06");
            shop.SetQuantity(4);
            await shop.Buy();

            // 150 gold each; the village shows the character's wallet that the sale lowered, before any reload.
            Assert.Equal(gold - 600, play.Game.Character.Gold);
            Assert.Equal(($"{gold - 600}", $"{tokens}"), village.HudCurrency);
            Assert.Equal($"{gold - 600}", TextAt("Shop/txt_gold"));
        });

    [Fact]
    public Task A_purchase_pays_for_every_piece_and_takes_only_the_balances_that_the_reply_gives() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // The shop is created directly here, not opened through the game, so the test has to
            // load the item data itself.
            await GameData.Load(play.Game.serverUrl);
            using var gateway = new ScriptedGateway();
            gateway.Api.Tokens = 900;
            // This wallet belongs to the test and not to the game's character. Its three balances
            // all differ, so a value written to the wrong one would be noticed.
            var wallet = new CharacterWallet
            {
                gold = 5000,
                tokens = 900,
                merit = 40,
            };
            var shop = ShopScreen.Create(
                gateway.Api,
                12,
                ShopKind.Normal,
                "normal",
                new DynDict { ["normal"] = new DynDict { ["items"] = new DynList { "item_06" } } },
                "0",
                wallet,
                new() { ["char_items"] = "item_02:4" },
                play.Game.Character.CurrentLook
            );
            await TestGame.Until(() => shop.Ready);
            Assert.False(shop.IsOwned("item_06"));

            // The reply gives tokens, and merit for a purchase that was not paid in merit; gold is the shop's own sum.
            shop.OpenBuy("item_06");
            shop.SetQuantity(3);
            gateway.Reply("{'status':1,'data':{'account_tokens':77,'character_merit':5}}");
            await shop.Buy();
            // 12 is the character id given to Create, and the last two arguments are the item and
            // the quantity, so one call buys all three pieces.
            Assert.Equal("CharacterService.buyItem [12, null, 'item_06', 3]", gateway.Calls.Last());
            // Gold falls by 450 to 4550, and the 77 tokens reach both the wallet and the api.
            // Merit stays at 40 although the reply says 5.
            Assert.Equal(
                (5000 - 3 * 150, 77L, 77L, 40L),
                (wallet.gold, wallet.tokens, gateway.Api.Tokens, wallet.merit)
            );
            Assert.Equal(("3 Bitter Root succesfully bought!", false), (shop.LastMessage, shop.BuyOpen));
            // The new item counts as owned without a reload, and item_02 from the starting
            // inventory is still there.
            Assert.True(shop.IsOwned("item_06") && shop.IsOwned("item_02"));
        });

    [Fact]
    public Task A_page_step_dropped_while_the_shop_is_busy_leaves_the_cells_on_the_items_they_show() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var weapons = new DynList();
            // Fifteen Kunai fill the first page and the single Steel Katana falls on the second,
            // so the name in cell 0 tells which page is drawn.
            for (var i = 0; i < 16; i++)
                weapons.Add(i < 15 ? "wpn_01" : "wpn_02");
            // As the shop's building does before it opens the shop, so that the cells can name their goods.
            await GameData.Load(play.Game.api.BaseUrl);
            var shop = WeaponShop(play, weapons, play.Game.Character.CurrentLook);
            await TestGame.Until(() => shop.Ready);
            Assert.Equal(("1/2", "Kunai"), (TextAt("txt_page"), TextAt("Shop/item_0/nameTxt")));

            // The shop stays busy until SetResult is called, so the click is sure to land while it
            // is. The page is still 1/2 afterwards, which shows that the step was dropped and not
            // kept for later.
            var busy = new TaskCompletionSource();
            shop.Run(() => busy.Task);
            await Click("Shop/btn_next");
            busy.SetResult();
            await TestGame.Until(() => shop.Ready);
            Assert.Equal("1/2", TextAt("txt_page"));

            await Click("Shop/btn_next");
            await TestGame.Until(() => shop.Ready);
            Assert.Equal(("2/2", "Steel Katana"), (TextAt("txt_page"), TextAt("Shop/item_0/nameTxt")));
            // Buying goes by cell number, so this asks whether cell 0 now stands for the Katana it
            // shows. A page number that had moved on without the cells would offer something else.
            shop.OpenBuy(0, "gold");
            Assert.Equal("Confirm buying Steel Katana?", TextAt("Buy/desctxt"));
        });

    [Fact]
    public Task The_first_page_is_drawn_while_the_art_of_a_worn_item_cannot_be_had() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // Only the art of wpn_03 fails, which the character wears and the shop does not sell.
            // The hook is static, so the finally block has to clear it or later tests would lose
            // that art too.
            AssetStore.TestFail = (path, _) => path.StartsWith("items/wpn_03", StringComparison.Ordinal);
            try
            {
                var shop = WeaponShop(play, ["wpn_01"], play.Game.Character.CurrentLook.Wearing("wpn_03"));
                await TestGame.Until(() => shop.Ready);
                Assert.Equal("1/1", TextAt("txt_page"));
            }
            finally
            {
                AssetStore.TestFail = null;
            }
        });

    [Fact]
    public Task The_quantity_stays_between_one_and_a_hundred_and_a_skill_is_bought_once() =>
        Run(async play =>
        {
            var shop = await play.OpenPanel<ShopScreen>(ShopKind.Normal);
            shop.OpenBuy("item_06");
            (int Set, string Step, string Shown)[] cases =
            [
                (1, "btn_prev", "1"),
                (11, "btn_prev_10", "1"),
                (12, "btn_prev_10", "2"),
                (95, "btn_next_10", "100"),
                (100, "btn_next", "100"),
                (0, "", "1"),
                (250, "", "100"),
            ];
            // Steps that would leave the range stop at its ends: 95 plus 10 shows 100, and 11 less
            // 10 shows 1. The rows with no step show that SetQuantity itself holds the range,
            // turning 0 into 1 and 250 into 100.
            foreach (var (set, step, shown) in cases)
            {
                shop.SetQuantity(set);
                if (step != "")
                    await Click($"Buy/{step}");
                Assert.Equal(shown, TextAt("Buy/txt_quality"));
            }

            // OpenBuy starts again at 1 for the new item, and for a skill even a step of ten
            // leaves it there.
            shop.OpenBuy("skill_13");
            await Click("Buy/btn_next_10");
            Assert.Equal("1", TextAt("Buy/txt_quality"));
        });

    [Fact]
    public Task Each_kind_of_shop_shows_its_own_tabs_in_one_row_its_page_size_and_its_balance() =>
        Run(async play =>
        {
            (string Kind, string Hidden, int PerPage, string Currency)[] kinds =
            [
                (ShopKind.Normal, "mcSkill", 15, "token"),
                (ShopKind.Clan, "mcSet mcAccessory mcHairstyle mcSkill", 15, "prestige"),
                (ShopKind.Crew, "mcSkill", 10, "merit"),
                (ShopKind.Pvp, "", 15, "pvp"),
            ];
            await play.EnterVillage();
            foreach (var (kind, hidden, perPage, currency) in kinds)
            {
                play.Game.Router.RoutePanel(kind);
                // Any ready ShopScreen satisfies this wait, so the previous kind must be closed at
                // the end of each round or it would be taken for the next one.
                await TestGame.Until(() => play.Game.Panels.hudPanel is ShopScreen { Ready: true });
                var shop = (ShopScreen)play.Game.Panels.hudPanel!;
                var shown = ShopScreen.Tabs.Where(shop.TestVisible).ToList();
                var row = shown.Select(tab => shop.TabPosition(tab)).ToList();
                // The hidden tabs are joined in the order of ShopScreen.Tabs, so the text in each
                // row of kinds must list them in that order.
                Assert.Equal(hidden, string.Join(' ', ShopScreen.Tabs.Except(shown)));
                Assert.Equal((perPage, currency), (shop.PerPage, shop.CurrencyType));
                Assert.All(row, at => Assert.Equal(row[0].Y, at.Y, 0.5f));
                // Sorting by X changes nothing only if the tabs already run from left to right in
                // the order of ShopScreen.Tabs.
                Assert.Equal(row.OrderBy(at => at.X), row);
                // The normal shop is compared with its own wallet's tokens; the other three kinds
                // must show 5000.
                var balance = kind == ShopKind.Normal ? shop.Money.tokens : 5000;
                Assert.Equal($"{balance}", TextAt($"{kind}/currencyType/txt"));
                shop.Close();
                await play.Idle();
            }
        });

    [Fact]
    public Task The_crew_shop_shows_the_merit_that_the_server_holds_now_rather_than_at_login() =>
        Run(async play =>
        {
            await play.EnterVillage();
            // The merit is added on the server after the character has entered the village, so
            // what the client learned at login is 250 too low by the time the shop opens.
            var merit = play.Server.Use(realm =>
            {
                var wallet = realm.Characters[play.CharId].Wallet;
                wallet.Add(Currency.Merit, 250);
                return wallet[Currency.Merit];
            });

            var shop = await play.Route<ShopScreen>(ShopKind.Crew);
            Assert.Equal((merit, $"{merit}"), (shop.Money.merit, TextAt("CrewShop/currencyType/txt")));
        });

    [Fact]
    public Task A_purchase_while_the_server_is_gone_says_so_and_leaves_the_popup_to_close() =>
        Run(async play =>
        {
            var shop = await play.OpenPanel<ShopScreen>(ShopKind.Normal);
            var gold = shop.Money.gold;
            shop.OpenBuy("wpn_01");
            // The server stops only after the popup is open, so it is the purchase alone that
            // meets the lost connection.
            await play.StopServer();

            await Click("Buy/btn_buy");
            await TestGame.Until(() => shop.Ready);
            // The popup stays open and the gold is unchanged, since no reply confirmed the sale.
            Assert.Equal(
                (TorvaneApi.ConnectionLost.Text, true, gold),
                (shop.LastMessage, shop.BuyOpen, shop.Money.gold)
            );

            // Closing the popup and then the shop must both work with no server to answer, or the
            // player would be stuck in the panel.
            await Click("Buy/btn_close");
            Assert.False(shop.BuyOpen);
            await Click("Shop/btn_close");
            Assert.True(shop.Destroyed);
        });

    /// <summary>A village shop that sells only these weapons, to a character of this look.</summary>
    static ShopScreen WeaponShop(WholeGame play, DynList weapons, CharacterLook look) =>
        ShopScreen.Create(
            play.Game.api,
            play.CharId,
            ShopKind.Normal,
            "normal",
            new DynDict { ["normal"] = new DynDict { ["weapons"] = weapons } },
            "0",
            new CharacterWallet(),
            null,
            look
        );
}
