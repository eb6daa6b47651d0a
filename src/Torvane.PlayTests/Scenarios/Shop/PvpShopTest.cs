/*
 * Takes the client from the village to the PvP shop and back. A tap on the scroll opens a menu,
 * and its button opens the shop. PointsShopTest.Run then does the checks and the purchase, and the
 * tab row is measured on the panel that it leaves open. Run ends only once the village is idle
 * again.
 */
using Torvane.Client.Features.Shop;

namespace Torvane.PlayTests.Scenarios.Shop;

/// <summary>Opens the PvP shop from the shop scroll as a player does, checks and buys in it, then measures its tab row.</summary>
static class PvpShopTest
{
    const float TabScale = 0.9f;
    const float ScaleSlack = 0.01f;
    const float SmallestSpacing = 40;
    const float StepSlack = 0.5f;

    public static async Task Run()
    {
        await TapVillage("btn_Scroll_Shop", "gulungan");
        var menu = await WaitForPanel<ScrollMenuScreen>(10, "gulungan Shop");
        Require(menu.Buttons.Contains(ShopKind.Pvp), "Scroll_Shop: tombol PvP Shop tidak ada");
        await Press(menu, "btn_PvpShop", "PvP Shop dari gulungan");

        await PointsShopTest.Run(
            "PvP Shop",
            "pvp",
            [],
            15,
            "mcItems",
            null,
            "pvp",
            wallet => wallet.pvp,
            -1,
            character => character.charData.Long("character_pvp_points"),
            refuseTooMany: true
        );

        var shop = (ShopScreen)game.Panels.hudPanel!;
        var (first, set, last) = (
            shop.TabPosition("mcWeapon").X,
            shop.TabPosition("mcSet").X,
            shop.TabPosition("mcSkill").X
        );
        var (scale, lastScale) = (shop.TabScale("mcWeapon"), shop.TabScale("mcSkill"));
        // The first and last tab are taken to be seven steps apart: x values of 40 and 390 give
        // (390 - 40) / 7 = 50. mcSet must then stand one step after mcWeapon, at 90 give or take
        // 0.5, which catches a row that is spaced unevenly at its start.
        var spacing = (last - first) / 7;
        Require(
            MathF.Abs(scale - TabScale) <= ScaleSlack
                && MathF.Abs(lastScale - TabScale) <= ScaleSlack
                && spacing >= SmallestSpacing
                && MathF.Abs(set - first - spacing) <= StepSlack,
            $"PvP Shop tab: skala {scale:0.00} / {lastScale:0.00} (AIR 0,90), jarak {spacing:0.0}"
        );
        Ok($"PvP Shop tab: x {first:0} .. {last:0}, jarak {spacing:0.0}, skala {scale:0.00}");

        await Press(shop, "btn_close", "tutup PvP Shop");
        await WaitFor(() => VillageIdle, 60, "desa setelah PvP Shop");
    }
}
