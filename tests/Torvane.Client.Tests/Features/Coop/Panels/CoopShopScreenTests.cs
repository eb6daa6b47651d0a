/*
 * Drives the co-op shop panel by mouse inside a running game and compares what the panel shows
 * with what the character holds. WithLobby supplies the play and the lobby menu; a test then opens
 * the shop from that menu, lets Create load it, or hands CreateWith a ready-made reply that fixes
 * the goods and prices. Clicks start work that ends later, so the tests wait for Ready, and for
 * PreviewReady where the figure matters, before they read the panel. The two tests that delay a
 * load run in RelayedCoopWorld.
 */
using Torvane.Client.Features.Coop.Shop;
using Torvane.Client.Shell;
using static Torvane.Client.Tests.Features.Coop.Panels.CoopPanelsPlay;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Coop.Panels;

public sealed class CoopShopScreenTests
{
    [Fact]
    public Task Two_goods_are_bought_by_mouse_and_more_than_the_balance_pays_for_is_refused_at_no_cost() =>
        WithLobby(
            async (play, menu) =>
            {
                await Click("CoopMenu/btn_coopstore");
                await TestGame.Until(() => menu.Shop is CoopShopScreen { Ready: true, PreviewReady: true });
                var shop = (CoopShopScreen)menu.Shop!;
                Assert.Equal(("mcItems", "500", "1/1"), (shop.Tab, shop.BalanceText, TextAt("CoopShop/txt_page")));
                await Click("CoopShop/mcEssentials");
                await TestGame.Until(() => shop.Ready && shop.Tab == "mcEssentials");
                Assert.Equal(("40", "x3", null), (shop.SlotPrice(0), shop.SlotAmount(0), shop.SlotAmount(1)));

                await Click("CoopShop/item_0/btn_buy_coop");
                await Click("CoopShop/Buy/btn_next");
                Assert.Equal(("2", "80"), (TextAt("CoopShop/Buy/txt_quality"), TextAt("CoopShop/Buy/txt_gold")));
                Assert.Equal("Confirm buying Small Energy Pill?", TextAt("CoopShop/Buy/desctxt"));
                await Click("CoopShop/Buy/btn_buy");
                await TestGame.Until(() => shop.Ready && !shop.BuyOpen);
                Assert.Equal("2 Small Energy Pill succesfully bought!", shop.LastMessage);
                // Two pills at 40 cost 80, so 500 tokens become 420 and the 3 pills held become 5.
                // The holdings, the panel's texts and the menu's owned count are read separately,
                // so a stale one among them fails the test.
                Assert.Equal((420, 5), (Held(play, "material_3000"), Held(play, "essential_64")));
                Assert.Equal(
                    ("420", "x5", 5),
                    (shop.BalanceText, shop.SlotAmount(0), menu.Host!.Owned!("essential_64"))
                );

                await Click("CoopShop/item_2/btn_buy_coop");
                // The dialog opens at 1 and this button adds 10, so 11 are asked for, more than
                // 420 tokens can pay.
                await Click("CoopShop/Buy/btn_next_10");
                await Click("CoopShop/Buy/btn_buy");
                await TestGame.Until(() => shop.Ready && shop.LastBuyResponse is not null);
                Assert.Equal(3.0, shop.LastBuyResponse.Num("status"));
                // A refusal leaves the dialog open with the quantity back at 1, whereas a
                // successful purchase closes it.
                Assert.Equal(
                    ("You don't have enough Cooperative Tokens.", true, 1),
                    (shop.LastMessage, shop.BuyOpen, shop.BuyQuantity)
                );
                Assert.Equal((420, 2), (Held(play, "material_3000"), Held(play, "essential_84")));
                Assert.Equal(420, shop.Balance);
            }
        );

    [Fact]
    public Task Goods_keep_their_places_and_the_quantity_stays_between_one_and_a_hundred() =>
        WithLobby(
            async (play, menu) =>
            {
                // The first four ids are the special cases: one with a placeholder, shown as
                // set_02_0, one unknown, one priced and one without a price. Eight more bring the
                // list to twelve, enough for a second page.
                var ids = new DynList { "set_02_%s", "essential_does_not_exist", "essential_64", "essential_75" };
                for (var i = 0; i < 8; i++)
                    ids.Add("essential_84");
                var reply = new DynDict
                {
                    ["status"] = 1.0,
                    ["shop"] = new DynDict
                    {
                        ["sets"] = ids,
                        ["skills"] = new DynList { "skill_01" },
                    },
                    ["prices"] = new DynDict
                    {
                        ["set_02_0"] = 120.0,
                        ["essential_64"] = 30.0,
                        ["essential_84"] = 5.0,
                        ["skill_01"] = 9.0,
                    },
                    ["balance"] = 250.0,
                };
                var shop = CoopShopScreen.CreateWith(play.Game.api, play.CharId, menu, reply);
                await TestGame.Until(() => shop.Ready);
                // A page has ten places, so twelve goods make two pages. The unknown id keeps its
                // place as an empty one, which leaves 9 of the 10 visible and the goods after it
                // unshifted.
                Assert.Equal(("mcSet", "1/2", 9), (shop.Tab, TextAt("CoopShop/txt_page"), shop.VisibleSlots));
                Assert.Equal(
                    ["set_02_0", null, "essential_64", "essential_75"],
                    Enumerable.Range(0, 4).Select(shop.SlotItem)
                );
                // A card names its good.
                Assert.Equal(GameData.Item("essential_64")!.name, TextAt("CoopShop/item_2/nameTxt"));
                // A good without a price shows no button and cannot be bought.
                Assert.Equal(("120", null, false), (shop.SlotPrice(0), shop.SlotPrice(3), shop.SlotOtherBuyShown(0)));
                Assert.Equal(
                    (1f, 0.4f, true),
                    (shop.TabAlpha("mcSet"), shop.TabAlpha("mcWeapon"), shop.TabShown("mcSkill"))
                );

                // In the rows below, Set is the quantity reached first, Step the button pressed
                // then and Shown the quantity expected. From 95, ten more would be 105 and stops
                // at 100; from 10, ten less would be 0 and stops at 1.
                await Click("CoopShop/item_2/btn_buy_coop");
                (int Set, string Step, string Shown)[] steps =
                [
                    (1, "btn_prev", "1"),
                    (95, "btn_next_10", "100"),
                    (100, "btn_next", "100"),
                    (10, "btn_prev_10", "1"),
                    (15, "btn_prev_10", "5"),
                ];
                foreach (var (set, step, shown) in steps)
                {
                    // A freshly opened dialog starts at 1, so Set - 1 presses reach Set; for a Set
                    // of 1 the loop does nothing.
                    for (var q = 1; q < set; q++)
                        Assert.True(shop.TestBuyPress("btn_next"));
                    // The press counts as taken even at a limit, where the quantity does not move.
                    Assert.True(shop.TestBuyPress(step));
                    // The total follows the quantity at 30 apiece, up to 3000 for 100, though the
                    // balance is 250: the dialog does not cap the quantity by what can be paid.
                    Assert.Equal(
                        (shown, $"{int.Parse(shown) * 30}"),
                        (shop.BuyText("txt_quality"), shop.BuyText("txt_gold"))
                    );
                    Assert.True(shop.TestBuyPress("btn_close"));
                    // Opening the dialog again puts the quantity back to 1, which the next row's
                    // count of presses relies on.
                    await Click("CoopShop/item_2/btn_buy_coop");
                }
                // The last pass leaves the dialog open, so it is closed before another tab is
                // clicked.
                Assert.True(shop.TestBuyPress("btn_close"));

                await Click("CoopShop/mcSkill");
                await TestGame.Until(() => shop.Ready && shop.Tab == "mcSkill");
                await Click("CoopShop/item_0/btn_buy_coop");
                // A skill is sold singly, so asking for ten more leaves the quantity at 1.
                Assert.True(shop.TestBuyPress("btn_next_10"));
                Assert.Equal("1", shop.BuyText("txt_quality"));
            }
        );

    [Fact]
    public Task A_good_bought_from_the_second_page_is_the_one_that_page_shows() =>
        WithLobby(
            async (play, menu) =>
            {
                // A page of one good, and another alone on the second page; both of them the shop sells.
                var ids = new DynList();
                // Ten equal goods fill the first page, so the eleventh has index 10 in the list
                // but slot 0 on its page. A purchase that took the slot for the list index would
                // buy essential_84 instead.
                for (var i = 0; i < 10; i++)
                    ids.Add("essential_84");
                ids.Add("essential_64");
                var reply = new DynDict
                {
                    ["status"] = 1.0,
                    ["shop"] = new DynDict { ["essentials"] = ids },
                    ["prices"] = new DynDict { ["essential_84"] = 5.0, ["essential_64"] = 40.0 },
                    ["balance"] = 500.0,
                };
                var shop = CoopShopScreen.CreateWith(play.Game.api, play.CharId, menu, reply);
                await TestGame.Until(() => shop.Ready);
                // The expected holdings are worked out before the purchase: essential_84
                // unchanged, essential_64 one more.
                var held = (Held(play, "essential_84"), Held(play, "essential_64") + 1);

                await Click("CoopShop/btn_next");
                await TestGame.Until(() => shop.Ready && TextAt("CoopShop/txt_page") == "2/2");
                Assert.Equal("essential_64", shop.SlotItem(0));
                await Click("CoopShop/item_0/btn_buy_coop");
                await Click("CoopShop/Buy/btn_buy");
                await TestGame.Until(() => shop.Ready && !shop.BuyOpen);
                Assert.Equal(held, (Held(play, "essential_84"), Held(play, "essential_64")));
            }
        );

    [Fact]
    public Task A_shop_closed_while_its_goods_load_takes_nothing_from_the_late_reply() =>
        WithLobby(
            async (play, menu) =>
            {
                // The hold has to be in place before Create starts the load, or the reply could
                // arrive before the panel is closed.
                var gate = play.Relay!.HoldCall(CoopShopScreen.Service);
                var shop = CoopShopScreen.Create(play.Game.api, play.CharId, menu);
                // The overlay shows that the load is under way, so the close falls in the middle
                // of it.
                await TestGame.Until(() => LoadingOverlay.Visible);
                shop.ClosePanel();
                Assert.True(shop.Destroyed);

                gate.SetResult();
                // Idling and three more frames give the released reply time to reach the closed
                // panel; without them the check below could pass before it had arrived.
                await play.Idle();
                await TestGame.Frames(3);
                Assert.Equal((false, "", 0), (shop.Built, shop.Tab, shop.ListCount("mcItems")));
            },
            RelayedCoopWorld
        );

    [Fact]
    public Task A_preview_that_finishes_after_a_newer_one_leaves_the_newer_picture() =>
        WithLobby(
            async (play, menu) =>
            {
                var reply = new DynDict
                {
                    ["status"] = 1.0,
                    ["shop"] = new DynDict
                    {
                        ["weapons"] = new DynList { "wpn_02", LateWeapon.Id },
                    },
                    ["prices"] = new DynDict { ["wpn_02"] = 40.0, [LateWeapon.Id] = 400.0 },
                };
                var shop = CoopShopScreen.CreateWith(play.Game.api, play.CharId, menu, reply);
                // The opening preview must finish before any files are held back, so that it plays
                // no part in the race between the two clicks.
                await TestGame.Until(() => shop is { Ready: true, PreviewReady: true });

                // The first weapon's files are held back, so its picture comes after the second's.
                var late = new LateWeapon(play);
                await Click("CoopShop/item_1/clickMask");
                await Click("CoopShop/item_0/clickMask");
                await TestGame.Until(() => shop is { Ready: true, PreviewReady: true });
                Assert.Equal("wpn_02", shop.PreviewOf("weapon"));
                await late.ArriveLeaving("CoopShop/char_mc/preview");
                // The weapon is checked again after the late arrival, to show that the older
                // result was dropped and the preview still counts as ready.
                Assert.Equal(("wpn_02", true), (shop.PreviewOf("weapon"), shop.PreviewReady));
            },
            RelayedCoopWorld
        );
}
