/*
 * Drives the blacksmith screen inside a whole running game and checks each result twice, on the
 * screen and in the development server's own records. Every test runs in the game that WholeGame
 * supplies, opens the panel by its route name, and then acts by mouse or by calling the screen's
 * methods. A click returns before the server has answered, so the tests wait on the screen's state
 * before they read anything. Expected balances are taken from the realm through play.Server.Use,
 * which is also how a test hands the character what a recipe needs.
 */
using Torvane.Client.Features.Forge;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Forge;

public class BlacksmithTests
{
    /// <summary>
    /// Forges the same first card twice, once for gold and once for tokens. The gold button forges
    /// at once, while the token button asks first and does nothing here until the question is
    /// accepted.
    /// </summary>
    [Fact]
    public Task A_weapon_is_forged_by_mouse_for_gold_and_for_tokens_after_a_question() =>
        Run(async play =>
        {
            var smith = await play.OpenPanel<BlacksmithScreen>(BlacksmithScreen.RouteName);
            Assert.Equal(("1/3", "3"), (TextAt("pageTxt"), TextAt("ownedMagatama/level_1")));
            Capture("blacksmith");
            Assert.Equal("0", smith.Have("char_weapons", "wpn_609"));
            await Click($"item_0/iconMc1/{FlashTooltip.AreaName}");
            Assert.StartsWith("Forged Cleaver\n\nLevel 70\n", FlashTooltip.TestShownText);

            await Click("item_0/forgeBtn");
            // LastForged is null until a forge has succeeded, so waiting for it together with
            // Ready keeps the reads below from seeing the old bag and wallet.
            await TestGame.Until(() => smith.Ready && smith.LastForged is not null);
            var gold = play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Gold]);
            // The forge used up wpn_03, which the recipe consumes. One magatama of level 1 went
            // with it, so the label falls from 3 to 2.
            Assert.Equal(("1", "0"), (smith.Have("char_weapons", "wpn_609"), smith.Have("char_weapons", "wpn_03")));
            Assert.Equal(("2", $"{gold}"), (TextAt("ownedMagatama/level_1"), TextAt("txt_gold")));

            // The gold forge left no wpn_03, so a second one is put straight into the server's bag
            // before the same recipe is paid for in tokens.
            play.Server.Use(realm => realm.Characters[play.CharId].Grant("wpn_03"));
            await Click("item_0/buyBtn");
            Assert.Equal("Are you sure want to buy this item?", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
            // LastForged is still set from the gold forge and would end this wait too early, so
            // the wait looks for the second wpn_609 instead.
            await TestGame.Until(() => smith.Ready && smith.Have("char_weapons", "wpn_609") == "2");
            var tokens = play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Tokens]);
            Assert.Equal(($"{tokens}", tokens), (TextAt("txt_token"), play.Game.api.Tokens));
        });

    [Fact]
    public Task A_refusal_is_told_and_the_recipes_start_again_from_the_first_page() =>
        Run(async play =>
        {
            var smith = await play.OpenPanel<BlacksmithScreen>(BlacksmithScreen.RouteName);
            smith.ChangePage(1);
            smith.ChangePage(1);
            // Three steps forward from page 1 of 3 end on page 3, since the last step has no page
            // to go to.
            smith.ChangePage(1);
            Assert.Equal((3, "wpn_500"), (smith.Page, smith.PageItems[0]));

            await smith.ForgeItem("wpn_500", "gold");

            Assert.Equal("You need 1 Quarry Hammer to forge this.", smith.LastMessage);
            // The refusal has put the screen back on page 1, and the material labels checked below
            // must belong to that page's first recipe, not to the one just refused.
            Assert.Equal((1, "1/3"), (smith.Page, TextAt("pageTxt")));
            // The first recipe needs two kinds of magatama; the third page's recipe needed three.
            Assert.Equal(
                ("1", "2", "0"),
                (
                    TextAt("item_0/requiredMaterials/level_1"),
                    TextAt("item_0/requiredMaterials/level_2"),
                    TextAt("item_0/requiredMaterials/level_3")
                )
            );
            Assert.StartsWith(
                "Oak Staff\n\nLevel 9\n<color=#ff0000>Damage: 77</color>\n\n ",
                smith.Tooltip(0, required: true)
            );
        });

    [Fact]
    public Task A_recipe_forged_from_the_third_page_is_the_one_whose_weapon_the_server_bag_gains() =>
        Run(async play =>
        {
            // The third page's recipe takes a Quarry Hammer and three magatama of each of the first three levels.
            play.Server.Use(realm =>
            {
                var me = realm.Characters[play.CharId];
                me.Grant("wpn_400");
                me.Wallet[Currency.Gold] = 50_000;
            });
            var smith = await play.OpenPanel<BlacksmithScreen>(BlacksmithScreen.RouteName);
            await Click("nextPageBtn");
            await Click("nextPageBtn");
            Assert.Equal(("3/3", "wpn_500"), (TextAt("pageTxt"), smith.PageItems[0]));

            await Click("item_0/forgeBtn");
            await TestGame.Until(() => smith.Ready && smith.LastForged is not null);

            // The counts are read in one visit to the realm, so they describe the same moment.
            var bag = play.Server.Use(realm =>
            {
                var me = realm.Characters[play.CharId];
                return (
                    Forged: me.Inventory.Count("wpn_500"),
                    Consumed: me.Inventory.Count("wpn_400"),
                    FirstPage: me.Inventory.Count("wpn_609"),
                    Magatama: (
                        me.Inventory.Count("material_01"),
                        me.Inventory.Count("material_02"),
                        me.Inventory.Count("material_03")
                    ),
                    Gold: me.Wallet[Currency.Gold]
                );
            });
            // One wpn_500 came in and the wpn_400 went out, with gold falling from 50,000 to
            // 30,000. The zero for wpn_609 matters most: that is the first page's weapon in the
            // same card position, and it would appear here if the button ignored the page.
            Assert.Equal((1, 0, 0, (0, 3, 1), 30_000L), bag);
            Assert.Equal("wpn_500", smith.LastForged);
        });
}
