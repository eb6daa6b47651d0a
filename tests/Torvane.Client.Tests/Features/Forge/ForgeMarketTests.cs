using Torvane.Client.Features.Forge;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Forge;

public class ForgeMarketTests
{
    [Fact]
    public Task The_material_market_lists_the_characters_gender_and_asks_before_it_forges() =>
        Run(async play =>
        {
            var market = await Open(play, "MaterialMarket");
            Assert.Equal(("Weapon", "1/3"), (market.CurrentTab, TextAt("pageTxt")));
            Assert.Equal(["wpn_02", "wpn_04", "wpn_06"], market.PageItems);

            market.Click("Set");
            Assert.Equal(["set_07_0", "set_12_0"], market.CategoryItems);
            Assert.Equal("Unavailable", TextAt("item_1/endTxt"));
            Capture("material_market_set");

            await Click("item_0/forgeBtn");
            Assert.Equal("Are you sure want to forge Bandit Leathers ?", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
            await TestGame.Until(() => market.Ready && market.LastForged is not null);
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
            play.Server.Use(realm => realm.Characters[play.CharId].Grant("prestige_350", "material_102:4"));
            var market = await Open(play, "ClanItemUpgrade");
            Assert.Null(Find("mcSet"));
            Assert.Equal(("350", true, false), (TextAt("txt_prestige"), market.CanForge(0), market.CanForge(1)));

            await market.ForgeItem("wpn_100");

            Assert.Equal(("wpn_100", "50", false), (market.LastForged, TextAt("txt_prestige"), market.CanForge(0)));
            var prestige = play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Prestige]);
            Assert.Equal(50, prestige);
        });

    static async Task<ForgeMarketScreen> Open(WholeGame play, string name)
    {
        await play.EnterVillage();
        play.Game.Router.RoutePanel(name);
        await TestGame.Until(() => play.Game.Panels.hudPanel is ForgeMarketScreen { Ready: true });
        await play.Idle();
        return (ForgeMarketScreen)play.Game.Panels.hudPanel!;
    }
}
