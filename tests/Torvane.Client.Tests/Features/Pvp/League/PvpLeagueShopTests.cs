/*
 * Drives the league shop screen inside a whole running game and checks what it shows and what an
 * exchange changes. Each test enters the village, sets a canned JSON stock as the relay's answer,
 * opens the shop and then acts through clicks and pointer moves on named nodes. Most open the
 * screen directly through Shop; one goes through PvpLeaguePanels.OpenShop, to check what reaches
 * the character. Answers must be set before the call that consumes them, and each asynchronous
 * step is awaited by polling the screen's state before anything is asserted. Stock and Good build
 * the goods, whose order and prices the expected values are worked out from.
 */
using System.Text.Json;
using Torvane.Client.Features.Pvp;
using Torvane.Client.Features.Pvp.League;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Pvp.League;

/// <summary>The league shop's tabs and pages, its try-on, and an exchange: refused for the balance, by the server, or made.</summary>
public sealed class PvpLeagueShopTests
{
    /// <summary>
    /// Every test passes this to Run, and the code uses play.Relay without a null check.
    /// </summary>
    static readonly Setup Relayed = new() { Relayed = true };

    /// <summary>Weapons that the character does not own, but for the second, which it is granted.</summary>
    static readonly string[] Weapons =
    [
        "wpn_04",
        "wpn_02",
        "wpn_05",
        "wpn_06",
        "wpn_07",
        "wpn_08",
        "wpn_10",
        "wpn_100",
        "wpn_101",
        "wpn_123",
        "wpn_400",
        "wpn_609",
        "wpn_01",
    ];

    /// <summary>
    /// A null price leaves out the whole "p" object rather than writing a zero, which is how the
    /// unpriced skill is made. The two anonymous types differ, so the result is object, and the
    /// serializer writes each good by its runtime type.
    /// </summary>
    static object Good(int id, string code, double? price) =>
        price is { } pts
            ? new
            {
                id,
                code,
                name = $"Good {id}",
                p = new { pts },
            }
            : new
            {
                id,
                code,
                name = $"Good {id}",
            };

    /// <summary>
    /// Weapon i has id and price 100 + i, so the first costs 100 and the third 102. Backs are left
    /// empty on purpose, as a category without goods. Goods passed in replace just the three
    /// default items; the two essentials before them and the skill after them stay, so the Items
    /// tab holds the number passed plus three, or six by default.
    /// </summary>
    static object Stock(double balance, params object[] items) =>
        new
        {
            status = 1,
            pvp_points = balance,
            data = new
            {
                weapons = Enumerable.Range(0, 13).Select(i => Good(100 + i, Weapons[i], 100 + i)).ToArray(),
                backs = Array.Empty<object>(),
                sets = new[] { Good(200, "set_03_0", 300) },
                hairs = new[] { Good(300, "hair_03_0", 200), Good(301, "accessory_01", 50) },
                essentials = new[] { Good(400, "essential_01", 100), Good(401, "essential_02", 10) },
                items = items.Length > 0
                    ? items
                    : [Good(410, "material_509", 5), Good(411, "back_05", 5), Good(412, "accessory_05", 5)],
                skills = new[] { Good(420, "skill_01", null) },
            },
        };

    /// <summary>
    /// Opens the screen without the shell around it, so a purchase is reported only through the
    /// shop's OnBought.
    /// </summary>
    static async Task<PvpLeagueShopScreen> Shop(WholeGame play, object stock)
    {
        // The game's tables come in the background after the village; the names below are read from them.
        await Torvane.Client.Tests.Net.Wire.Until(() => GameData.Loaded);
        // Set before the screen is created, so that the stock is in place when the shop asks for
        // it; Ready is awaited afterwards.
        play.Relay!.Answer("PvpLeague.getShopItems", JsonSerializer.Serialize(stock));
        var character = play.Game.Character;
        // The look is copied, so trying goods on works on the shop's own look and not on the
        // character's. OwnsItem is passed as a method, so ownership is looked up when the shop
        // asks and not fixed at opening.
        var shop = PvpLeagueShopScreen.Create(
            play.Game.api,
            play.CharId,
            character.CurrentLook.Copy(),
            character.Gender,
            character.OwnsItem
        );
        await TestGame.Until(() => shop.Ready);
        return shop;
    }

    [Fact]
    public Task Tabs_stand_side_by_side_for_the_categories_with_goods_and_pages_hold_six() =>
        Run(
            async play =>
            {
                // Granted on the server before the village is entered; card 1 is later expected to
                // appear as owned, which the shop learns from the client's character.
                play.Server.Use(realm => realm.Characters[play.CharId].Grant("wpn_02"));
                await play.EnterVillage();
                var shop = await Shop(play, Stock(90));
                await play.Idle();
                await TestGame.Until(() => shop.PreviewShown);
                Capture("pvp_league_shop");

                // The slice drops the "btn_" prefix of the node names. The tabs stand 168 apart
                // with no gap where the empty backs category would be: 375, 543, 711, 879.
                Assert.Equal(
                    [("Weapon", 375f), ("Clothing", 543f), ("Hairstyle", 711f), ("Items", 879f)],
                    shop.Tabs.Select(tab => (tab.root.Name[4..], tab.root.AnchoredPosition.X))
                );
                // Thirteen weapons at six a page make three pages, of 6, 6 and 1.
                Assert.Equal(
                    ("weapons", 13, "1/3", "90"),
                    (shop.Category, shop.ItemCount, shop.Text("txt_page"), shop.Text("txt_coin"))
                );
                // The three flags are whether the card is shown, whether its good can still be
                // exchanged, and whether it is owned. Card 1 is the granted wpn_02. Card 0 stays
                // exchangeable although it costs 100 and the balance is 90: the price is checked
                // only on confirming.
                Assert.Equal((true, false, true), shop.Card(1));
                Assert.Equal((true, true, false), shop.Card(0));
                Assert.Equal("100", shop.Text("item_0/currencyMC/content/txt_coin"));

                await Click("PvpLeagueShop/btn_next");
                await Click("PvpLeagueShop/btn_next");
                // The last page holds the thirteenth weapon alone, so card 1 is hidden rather than
                // left with a good from the page before.
                Assert.Equal(("3/3", true, false), (shop.Text("txt_page"), shop.Card(0).Shown, shop.Card(1).Shown));
                await Click("PvpLeagueShop/btn_next");
                // Next on the last page neither wraps round nor runs past the end.
                Assert.Equal("3/3", shop.Text("txt_page"));

                await Click("PvpLeagueShop/btn_Items");
                // Changing tabs also starts again at the first page: the weapons were left at page
                // 3, and the Items tab has only one.
                Assert.Equal(("items", 6, true), (shop.Category, shop.ItemCount, shop.Tabs[3].selected));
                Assert.False(shop.Tabs[0].selected);
                shop.OpenFirst();
                Assert.Equal(
                    "Exchange 100 PvP Points for " + ItemName("essential_01", "Good 400") + "?",
                    shop.Text("confirmationMC/txt_title")
                );
                await Click("PvpLeagueShop/confirmationMC/btn_cancel");
                Assert.False(shop.ConfirmOpen);

                // Essentials, items and skills in that order; the skill has no price and costs nothing.
                Assert.Equal(
                    ["100", "10", "5", "5", "5", "0"],
                    Enumerable.Range(0, 6).Select(i => shop.Text($"item_{i}/currencyMC/content/txt_coin"))
                );
                Assert.Equal("1/1", shop.Text("txt_page"));
            },
            Relayed
        );

    /// <summary>The face that a tab shows: chosen, under the pointer, or at rest.</summary>
    static Sprite Face(PvpLeagueUi.Button tab, (uint Top, uint Bottom, uint Border) colours) =>
        ProcSprite.RoundRect(tab.w, tab.h, 16, colours.Top, colours.Bottom, 3, colours.Border, 1, 1);

    /// <summary>
    /// Each triple is top, bottom and border colour, in the order that Face takes them. Pointed and
    /// Resting share a border and differ only in the fill.
    /// </summary>
    static readonly (uint, uint, uint) Chosen = (0xE0A21E, 0x9C5E0C, 0xFFE27A);
    static readonly (uint, uint, uint) Pointed = (0x8A5A2A, 0x5A3618, 0xC9963C);
    static readonly (uint, uint, uint) Resting = (0x6B4120, 0x3E2410, 0xC9963C);

    /// <summary>
    /// Moves the pointer without pressing, to the centre of what the node draws, converted from the
    /// node's own space to the screen's. The frames that follow let the posted event be handled
    /// before hover is read.
    /// </summary>
    static async Task PointAt(Node node)
    {
        InputQueue.Post(new PointerMoved(node.LocalToScreen(FlashScreen.DrawnRect(node).Center)));
        await TestGame.Frames(3);
    }

    [Fact]
    public Task A_tab_lightens_under_the_pointer_and_the_chosen_one_stays_gold() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var shop = await Shop(play, Stock(90));
                // The names tell the tabs at opening. They keep meaning tabs 0 and 1 after the
                // click below has swapped which one is selected.
                var (chosen, other) = (shop.Tabs[0], shop.Tabs[1]);
                Assert.Equal((Face(chosen, Chosen), Face(other, Resting)), (chosen.bg.Sprite, other.bg.Sprite));

                await PointAt(other.root);
                Assert.True(other.hover);
                Assert.Same(Face(other, Pointed), other.bg.Sprite);
                Capture("pvp_league_shop_tab_hover");

                // Hover is recorded on the selected tab too, but selection wins when the face is
                // picked.
                await PointAt(chosen.root);
                Assert.Equal((true, false), (chosen.hover, other.hover));
                Assert.Same(Face(chosen, Chosen), chosen.bg.Sprite);
                Assert.Same(Face(other, Resting), other.bg.Sprite);

                // Chosen under the pointer, the tab turns gold and the one left turns back.
                await PointAt(other.root);
                await Click("PvpLeagueShop/btn_Clothing");
                Assert.Equal((true, false), (other.selected, chosen.selected));
                Assert.Same(Face(other, Chosen), other.bg.Sprite);
                Assert.Same(Face(chosen, Resting), chosen.bg.Sprite);
            },
            Relayed
        );

    /// <summary>
    /// Takes the name from the game's tables and uses the fallback when the code is unknown or its
    /// name is empty, so expectations hold in either case. The tables must be loaded first, which
    /// Shop waits for.
    /// </summary>
    static string ItemName(string code, string fallback) =>
        GameData.Item(code)?.name is { Length: > 0 } name ? name : fallback;

    /// <summary>The name of a card under the pointer does not cover the notes beside the goods.</summary>
    [Fact]
    public Task A_cards_name_keeps_clear_of_the_notes_beside_the_goods() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                await Shop(play, Stock(90));
                string[] notes = ["lbl_coin", "lbl_coin_desc", "lbl_purple_desc", "lbl_gold_desc"];
                foreach (var card in Enumerable.Range(0, PvpShopShelf.PerPage))
                {
                    await PointAt(Find($"PvpLeagueShop/item_{card}/clickMask")!);
                    // The tooltip falls back to the item's code, whereas the confirmation title
                    // falls back to the name the server sent.
                    Assert.Equal(ItemName(Weapons[card], Weapons[card]), FlashTooltip.TestShownText);
                    var tip = OnScreen(Find("FlashTooltip")!);
                    // The note's name is passed as the failure message, to tell which one was
                    // covered.
                    Assert.All(notes, note =>
                        Assert.False(tip.Overlaps(OnScreen(Find($"PvpLeagueShop/{note}")!)), note)
                    );
                    if (card == 2)
                        Capture("pvp_league_shop_card_name");
                }
            },
            Relayed
        );

    /// <summary>
    /// Sorting the converted corners by component gives a proper rectangle even if the conversion
    /// turns an axis round, so that Overlaps can be relied on.
    /// </summary>
    static Rect OnScreen(Node node)
    {
        var drawn = FlashScreen.DrawnRect(node);
        var (a, b) = (node.LocalToScreen(drawn.Min), node.LocalToScreen(drawn.Max));
        return Rect.FromCorners(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Fact]
    public Task Tried_on_goods_add_up_and_an_accessory_changes_nothing() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var shop = await Shop(play, Stock(90));
                // A copy, because the comparison needs the look from before the clicks even if the
                // shop changes its own in place.
                var worn = shop.Look!.Copy();

                await Click("PvpLeagueShop/btn_Hairstyle");
                await Click("PvpLeagueShop/item_1/clickMask");
                // Card 1 of the hairstyles is accessory_01.
                Assert.Equal((worn.hairstyle, worn.weapon), (shop.Look.hairstyle, shop.Look.weapon));
                await Click("PvpLeagueShop/item_0/clickMask");
                await Click("PvpLeagueShop/btn_Weapon");
                await Click("PvpLeagueShop/item_2/clickMask");
                // The hairstyle survives the change of tab and the weapon is added to it; card 2
                // of the weapons is wpn_05.
                Assert.Equal(("hair_03_0", "wpn_05"), (shop.Look.hairstyle, shop.Look.weapon));
                await TestGame.Until(() => shop.PreviewShown);
                Capture("pvp_league_shop_tryon");
            },
            Relayed
        );

    [Fact]
    public Task The_shell_keeps_the_new_balance_and_shows_the_good_received_which_is_then_owned() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // Shop is not used here, so the stock is answered by hand. The balance of 500
                // covers the first weapon's 100, so the exchange goes through to the buy call.
                play.Relay!.Answer("PvpLeague.getShopItems", JsonSerializer.Serialize(Stock(500)));
                play.Relay.Answer("PvpLeague.buyItem", "{'status':1,'pvp_points':400,'item':'wpn_04'}");
                var shop = PvpLeaguePanels.OpenShop(
                    play.Game.Get<Torvane.Client.Features.Leaderboard.LeaderboardFlow>()
                );
                await TestGame.Until(() => shop.Ready);
                Assert.Equal((true, true, false), shop.Card(0));

                await Click("PvpLeagueShop/item_0/btn_exchange");
                await Click("PvpLeagueShop/confirmationMC/btn_confirm");
                // The popup is the sign that the shell has dealt with the purchase; the
                // character's balance and ownership are read only after it.
                await TestGame.Until(() => SceneTree.FindAll<GetRewardPopup>().Count > 0);
                Assert.Equal(400, play.Game.Character.charData.Num("character_pvp_points"));
                // The weapon bought is marked owned at once, and cannot be bought a second time.
                Assert.Equal((true, false, true), shop.Card(0));
                Assert.True(play.Game.Character.OwnsItem("wpn_04"));
            },
            Relayed
        );

    [Fact]
    public Task A_good_exchanged_from_the_second_page_is_the_one_that_page_shows() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                // The buy call is given no canned answer in this test, so the purchase is carried
                // out by the dev server. Its wallet must hold the same 500 that the stock shows,
                // as the client checks one and the server spends the other.
                play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.PvpPoints] = 500);
                // Two goods of the server's own stock: one to fill the first page after the two essentials, the other
                // first on the second page.
                var items = Enumerable.Repeat(Good(12, "item_10", 40), 4).Append(Good(14, "item_04", 25)).ToArray();
                var shop = await Shop(play, Stock(500, items));
                // Counts on the server and not in the client, so the check sees which good was
                // really delivered.
                int Held(string id) => play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Count(id));
                // Worked out before the purchase: item_10 unchanged, one more item_04, and 500 -
                // 25 = 475 points.
                var held = (Held("item_10"), Held("item_04") + 1, 475L);

                await Click("PvpLeagueShop/btn_Items");
                await Click("PvpLeagueShop/btn_next");
                Assert.Equal("2/2", shop.Text("txt_page"));
                // Card 0 here is the seventh good of the tab. An index taken without the page's
                // offset would pick essential_01 instead.
                await Click("PvpLeagueShop/item_0/btn_exchange");
                await Click("PvpLeagueShop/confirmationMC/btn_confirm");
                // A refusal leaves the dialog open, so its closing marks a purchase that was made.
                await TestGame.Until(() => !shop.Busy && !shop.ConfirmOpen);
                Assert.Equal(
                    held,
                    (
                        Held("item_10"),
                        Held("item_04"),
                        play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.PvpPoints])
                    )
                );
            },
            Relayed
        );

    [Fact]
    public Task An_exchange_is_refused_for_the_balance_without_a_call_then_by_the_server_then_made_at_its_balance() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var shop = await Shop(play, Stock(90));
                var bought = new List<(long, string?)>();
                shop.OnBought += (points, item) => bought.Add((points, item));
                // A call that is made answers with a balance of 0, which the checks below would see.
                play.Relay!.Answer("PvpLeague.buyItem", "{'status':1,'pvp_points':0,'item':'wpn_03'}");

                await Click("PvpLeagueShop/item_0/btn_exchange");
                Assert.Equal(
                    "Exchange 100 PvP Points for " + ItemName("wpn_04", "Good 100") + "?",
                    shop.Text("confirmationMC/txt_title")
                );
                Capture("pvp_league_shop_confirm");
                await Click("PvpLeagueShop/confirmationMC/btn_confirm");
                await TestGame.Until(() => !shop.Busy);
                // The price is 100 against a balance of 90. The dialog stays open after the
                // refusal and has to be cancelled before another good is picked.
                Assert.Equal(("Not enough PvP Points!", true, 90L), (shop.LastMessage, shop.ConfirmOpen, shop.Points));
                await Click("PvpLeagueShop/confirmationMC/btn_cancel");

                await Click("PvpLeagueShop/btn_Items");
                // This is essential_02 at 10 points, which 90 covers, so now the server decides.
                await Click("PvpLeagueShop/item_1/btn_exchange");
                // Replaces the answer set earlier. Its balance of 0 must be ignored because the
                // status is not 1.
                play.Relay.Answer("PvpLeague.buyItem", "{'status':2,'result':'Sold out.','pvp_points':0}");
                await Click("PvpLeagueShop/confirmationMC/btn_confirm");
                // Waiting for the message as well keeps the check from passing on an idle moment
                // before the answer has come.
                await TestGame.Until(() => !shop.Busy && shop.LastMessage == "Sold out.");
                Assert.Equal(
                    (true, 90L, "90", 0),
                    (shop.ConfirmOpen, shop.Points, shop.Text("txt_coin"), bought.Count)
                );

                play.Relay.Answer("PvpLeague.buyItem", "{'status':1,'pvp_points':1234,'item':'essential_02'}");
                // The dialog is still open from the refusal, so confirming again retries the same
                // good.
                await Click("PvpLeagueShop/confirmationMC/btn_confirm");
                await TestGame.Until(() => !shop.Busy && !shop.ConfirmOpen);
                // The balance is the one the server sent, not 90 - 10 = 80, and the label groups
                // its thousands.
                Assert.Equal(
                    ("Item successfully exchanged!", 1234L, "1,234"),
                    (shop.LastMessage, shop.Points, shop.Text("txt_coin"))
                );
                // Comparing the whole list shows that OnBought was raised once, for the purchase
                // made, and for neither refusal.
                Assert.Equal([(1234L, "essential_02")], bought);
            },
            Relayed
        );
}
