using Torvane.Client.Features.Forge;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Forge;

public class BlacksmithTests
{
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
            await TestGame.Until(() => smith.Ready && smith.LastForged is not null);
            var gold = play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Gold]);
            Assert.Equal(("1", "0"), (smith.Have("char_weapons", "wpn_609"), smith.Have("char_weapons", "wpn_03")));
            Assert.Equal(("2", $"{gold}"), (TextAt("ownedMagatama/level_1"), TextAt("txt_gold")));

            play.Server.Use(realm => realm.Characters[play.CharId].Grant("wpn_03"));
            await Click("item_0/buyBtn");
            Assert.Equal("Are you sure want to buy this item?", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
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
            smith.ChangePage(1);
            Assert.Equal((3, "wpn_500"), (smith.Page, smith.PageItems[0]));

            await smith.ForgeItem("wpn_500", "gold");

            Assert.Equal("You need 1 Quarry Hammer to forge this.", smith.LastMessage);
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
}
