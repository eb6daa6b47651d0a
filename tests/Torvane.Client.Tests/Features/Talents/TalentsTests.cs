/*
 * Drives the talent panels of a whole running game against a development server, checking both
 * what a panel shows and what the server's realm holds. Run hands each test a play object:
 * OpenPanel opens a panel by its route name, Click and TextAt reach nodes by path, and
 * play.Server.Use reads or changes the realm directly. State that a panel should start from is
 * written to the realm before the panel is opened. Where a server call is not awaited directly,
 * the test waits with TestGame.Until before it asserts.
 */
using Torvane.Client.Features.Talents;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Talents;

public class TalentsTests
{
    /// <summary>
    /// Passed to Run by the tests that need talents to work on; the element reset runs without it,
    /// on the default setup.
    /// </summary>
    static readonly Setup Tutor = new() { World = World.Level80 };

    [Fact]
    public Task A_reset_sells_its_items_by_the_quantity_shown_and_asks_for_the_word_before_the_server() =>
        Run(
            async play =>
            {
                var reset = await play.OpenPanel<ResetScreen>("ResetTalent");
                Assert.Equal(5, reset.Material);

                // With nothing selected yet, confirming must leave the box closed and only set the
                // message.
                reset.Confirmation();
                Assert.Equal((false, "Please Select Talent First!"), (reset.ConfirmOpen, reset.LastMessage));

                // The count ends at 2 after two additions and one subtraction, so the purchase
                // opens at 1. The cost follows the count: 2 at 200 tokens is 400.
                reset.BuyItem();
                reset.AddQuantity();
                reset.AddQuantity();
                reset.SubQuantity();
                Assert.Equal(("2", "400"), (TextAt("buyItemMC/numTxt"), TextAt("TokenCost/txt_token")));
                var tokens = reset.Tokens;
                // Not awaited at once, so that the next addition lands while the purchase is
                // pending. The order must keep the count it was sent with: 5 + 2 = 7 material for
                // 400 tokens, not 8 for 600.
                var purchase = reset.BuyMaterial();
                reset.AddQuantity(); // while the purchase of two is under way
                await purchase;
                Assert.Equal((7, tokens - 400), (reset.Material, reset.Tokens));

                reset.GetSelected(1);
                reset.Confirmation();
                // The word is compared by case: lower case is refused here, while the element
                // reset below passes with capitals. The talent read from the server afterwards
                // shows that the refusal changed nothing there.
                reset.TypeReset("reset");
                await reset.ResetAmf();
                Assert.StartsWith("Wrong Input", reset.LastMessage);
                Assert.Equal("eom", play.Server.Use(realm => realm.Characters[play.CharId].Talent1));
            },
            Tutor
        );

    [Fact]
    public Task An_element_reset_takes_up_to_three_picks_and_leaves_for_the_character_list() =>
        Run(async play =>
        {
            play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Add("material_1001"));
            var reset = await play.OpenPanel<ResetScreen>("ResetSkill");
            foreach (var slot in (int[])[1, 2, 2, 3])
                reset.GetSelected(slot);
            // Four calls, for slots 1, 2, 2 and 3, leave only the first of the three places
            // filled.
            Assert.Equal([1.0, 0.0, 0.0], reset.Selected.Select(Dyn.Number));

            // Slot 1 is picked again after the removal, so the confirmation box opens on a
            // selection made anew.
            reset.RemoveSelectedSkill();
            reset.GetSelected(1);
            await Click("panelMC/btn_reset");
            Assert.True(reset.ConfirmOpen);
            reset.TypeReset("RESET");
            await reset.ResetAmf();

            // The change of screen is waited for separately, since it need not be complete when
            // ResetAmf returns.
            await TestGame.Until(() => play.Game.Screens.select is not null);
            Assert.Null(play.Game.Screens.village);
            Assert.Equal(Element.None, play.Server.Use(realm => realm.Characters[play.CharId].Element1));
        });

    [Fact]
    public Task The_shop_draws_the_last_talent_picked_and_discovers_that_one() =>
        Run(
            async play =>
            {
                var shop = await play.OpenPanel<TalentShopScreen>("TalentShop");
                await Click("btnEnter");
                shop.SetMode("Secret");
                // Both come while the first tree is still being drawn.
                shop.SelectTalent(0);
                // Picks the tree at index 2 before the one at index 0 is done. If the earlier
                // drawing could finish last, the name below and the talent discovered would belong
                // to the wrong tree.
                shop.SelectTalent(2);
                await TestGame.Until(() => !shop.Busy);
                Assert.Equal("Lava Heart", TextAt("treeDescMC/treeNameTxt"));

                await Click("btnDiscover");
                await Click("confirmBox/yesBtn");
                await TestGame.Until(() => !shop.Busy);
                // Compares the client's Talent(1) with the server's Talent2, so both sides must
                // have taken the discovery.
                Assert.Equal(
                    ("lava", "lava"),
                    (shop.Talent(1), play.Server.Use(realm => realm.Characters[play.CharId].Talent2))
                );
            },
            Tutor
        );

    /// <summary>
    /// Raising from level 2 to 3 costs 25. With 30 points the maximum is still one level, as the 5
    /// left over buy nothing more; with 24 it is none, so the price is 0 and the level shown stays
    /// 2. 5000 points without the maximum still quote a single level.
    /// </summary>
    [Theory]
    [InlineData(30, false, 25)]
    [InlineData(30, true, 25)]
    [InlineData(24, true, 0)]
    [InlineData(5000, false, 25)]
    public Task A_level_up_quotes_one_level_or_as_many_as_the_points_pay_for(int tp, bool max, int price) =>
        Run(
            async play =>
            {
                play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Tp] = tp);
                var talents = await play.OpenPanel<TalentScreen>("TalentPanel");
                talents.OpenLevelUp("skill_1101", "talent_eom_skill_1", 2, "BloodlineMC");
                talents.SetMax(max);
                Assert.Equal(price, talents.UpgradePrice);
                Assert.Equal($"Next Level: {(price == 0 ? 2 : 3)}", TextAt("lvl_up_mc/nextSkillLv"));
            },
            Tutor
        );

    [Fact]
    public Task A_skill_can_be_raised_only_once_each_skill_before_it_stands_at_level_five() =>
        Run(
            async play =>
            {
                play.Server.Use(realm =>
                {
                    // Levels 5 and 4 lie on either side of the requirement, so one follower is
                    // open and the other locked.
                    var levels = realm.Characters[play.CharId].TalentLevels;
                    (levels["skill_1101"], levels["skill_1102"]) = (5, 4);
                });
                var talents = await play.OpenPanel<TalentScreen>("TalentPanel");
                // Looks for the active button first, then the dimmed one. "none" makes a missing
                // button show up in the comparison instead of passing for a locked one.
                string Offered(int n) =>
                    talents.TestVisible($"BloodlineMC/btnUpgrade_{n}/addBtn") ? "add"
                    : talents.TestVisible($"BloodlineMC/btnUpgrade_{n}/addBtnDim") ? "locked"
                    : "none";
                // The third needs the first (5), the fourth the second (4), the fifth the third and the fourth (0).
                Assert.Equal(
                    ["add", "add", "add", "locked", "locked", "locked"],
                    Enumerable.Range(1, 6).Select(Offered)
                );
            },
            Tutor
        );

    [Fact]
    public Task The_boost_package_chosen_by_mouse_is_the_one_bought() =>
        Run(
            async play =>
            {
                play.Server.Use(realm =>
                {
                    // Exact starting amounts make the result tell which package was bought: the
                    // third takes 200 tokens, 1000 to 800, and gives 250 points.
                    var wallet = realm.Characters[play.CharId].Wallet;
                    (wallet[Currency.Tokens], wallet[Currency.Tp]) = (1000, 0);
                });
                var talents = await play.OpenPanel<TalentScreen>("TalentPanel");
                await Click("btnConvertBP");
                await Click("boost_mc/p3");
                await Click("boost_mc/convertBtn");
                await Click("confirmBox/yesBtn");
                // Busy alone would not do, as it may still be false just after the click. The
                // points start at 0, so a change in them shows that the purchase has come through.
                await TestGame.Until(() => talents.Tp != 0 && !talents.Busy, what: "the package is bought");

                Assert.Equal(
                    (800L, 250L),
                    play.Server.Use(realm =>
                    {
                        var wallet = realm.Characters[play.CharId].Wallet;
                        return (wallet[Currency.Tokens], wallet[Currency.Tp]);
                    })
                );
            },
            Tutor
        );
}
