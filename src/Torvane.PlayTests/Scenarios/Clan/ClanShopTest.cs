/*
 * Opens the clan village's shop scroll twice, once for each entry. Run first hands the clan shop
 * to PointsShopTest with the clan's panel names and prestige readers, then ItemUpgrade checks the
 * forge market that the other entry opens. The clan village must already be open, and the clan
 * must be named VelkorSquad. The shop has to close back to the village before ItemUpgrade, which
 * presses the same building again.
 */
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Village;
using Torvane.Client.Features.Forge;
using Torvane.Client.Features.Shop;
using Torvane.PlayTests.Scenarios.Shop;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// The clan shop from the clan village's shop scroll: checked and bought from with prestige by the points shop routine,
/// then closed back to the clan village.
/// </summary>
static class ClanShopTest
{
    const string Label = "Clan Shop";
    const long Prestige = 5000;

    public static async Task Run()
    {
        var clan = game.Get<ClanFlow>();
        await Press(clan.clanVillage as FlashPanel, "btn_Scroll_Clan_Shop", "bangunan Clan Shop");
        await Frames();
        // The cast gives null when another panel, or none, has opened, so the single check below
        // covers both a wrong panel and a missing Clan Shop button.
        var menu = game.Panels.hudPanel as ScrollMenuScreen;
        Require(
            menu is not null && menu.Buttons.Contains(ShopKind.Clan),
            "Scroll_Clan_Shop: tombol Clan Shop tidak ada"
        );
        await Press(menu, "btn_ClanShop", "Scroll_Clan_Shop > Clan Shop");

        await PointsShopTest.Run(
            Label,
            "clan",
            ["mcSkill", "mcSet", "mcHairstyle", "mcAccessory"],
            15,
            "mcItems",
            "item_37",
            "prestige",
            wallet => wallet.prestige,
            Prestige,
            character => character.charData.Long("character_prestige")
        );

        // Comparing the clan's name proves that the village is filled with this clan's data,
        // beyond being open and ready.
        await PointsShopTest.CloseToVillage(Label, "clan", () =>
            clan.clanVillage is ClanVillageScreen { Ready: true } village
            && village.Text("txt_clan_name") == "VelkorSquad"
        );
        await ItemUpgrade(clan);
    }

    /// <summary>The shop scroll's other entry opens the forge market in its clan mode, and closes back to the clan village.</summary>
    static async Task ItemUpgrade(ClanFlow clan)
    {
        await Press(clan.clanVillage as FlashPanel, "btn_Scroll_Clan_Shop", "bangunan Clan Shop (Item Upgrade)");
        await WaitFor(() => game.Panels.hudPanel is ScrollMenuScreen, 10, "Scroll_Clan_Shop (Item Upgrade)");
        await Press(game.Panels.hudPanel, "btn_ClanItemUpgrade", "Scroll_Clan_Shop > Clan Item Upgrade");
        await WaitFor(
            () => game.Panels.hudPanel is ForgeMarketScreen { Ready: true },
            60,
            "Clan Item Upgrade dari gulungan"
        );
        var market = (ForgeMarketScreen)game.Panels.hudPanel!;
        // The mode shows that the market was opened for the clan, and an empty recipe list fails
        // even in the right mode.
        Require(
            market.Mode == MarketMode.Clan.Name && market.CategoryItems.Count > 0,
            $"Clan Item Upgrade: mode {market.Mode}, {market.CategoryItems.Count} resep"
        );
        await Press(market, "btn_close", "tutup Clan Item Upgrade");
        // The village is held apart from hudPanel, so an empty hudPanel alone would not prove that
        // the village is usable again.
        await WaitFor(
            () => game.Panels.hudPanel is null && clan.clanVillage is ClanVillageScreen { Ready: true },
            30,
            "Clan Village setelah Clan Item Upgrade"
        );
    }
}
