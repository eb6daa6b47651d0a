using Torvane.Client.Features.Shop;

namespace Torvane.PlayTests.Scenarios.Shop;

/// <summary>
/// Opens the village shop from the shop scroll, tries the first weapon on, and buys the first item of the searched
/// tabs that the character does not own and can pay for twice over: two pieces, or one of equipment.
/// </summary>
static class ShopTest
{
    static readonly string[] SearchedTabs = ["mcItems", "mcEssentials", "mcWeapon", "mcBackItem", "mcSet"];

    public static async Task Run()
    {
        game.Router.OpenHudPanel("btn_Scroll_Shop");
        Require(
            game.Panels.hudPanel is ScrollMenuScreen menu && menu.Launch(ShopKind.Normal),
            "Shop: tidak terbuka dari gulungan"
        );
        var shop = await WaitForPanel<ShopScreen>(60, "panel Shop");
        await Pause(1.5);
        await Shot("shop_weapon");

        Require(shop.Category.Count > 0, "Shop: daftar senjata kosong");
        await Await(shop.Preview(shop.Category[0]), "pratinjau senjata toko");
        await Pause(0.5);
        await Shot("shop_preview");
        shop.ClearPreview();

        string? pick = null;
        foreach (var tab in SearchedTabs)
        {
            shop.ChangeCategory(tab);
            await WaitFor(() => shop.Ready && shop.Tab == tab, 30, $"tab {tab}");
            pick = shop.Category.FirstOrDefault(id => Affordable(shop, id));
            if (pick is not null)
                break;
        }
        Require(
            pick is not null,
            $"Shop: tidak ada item terjangkau (gold {shop.Money.gold}, token {shop.Money.tokens})"
        );

        var (gold, tokens) = (shop.Money.gold, shop.Money.tokens);
        shop.OpenBuy(pick);
        if (!IsEquipment(pick))
            shop.SetQuantity(2);
        await Pause(0.5);
        await Shot("shop_buy_confirm");
        await Await(shop.Buy(), $"beli {pick}");

        Require(
            shop.IsOwned(pick) && !shop.BuyOpen && (shop.Money.gold != gold || shop.Money.tokens != tokens),
            $"Shop: beli {pick} gagal: {shop.LastMessage}"
        );
        await Shot("shop_bought");
        Ok($"Shop: {shop.LastMessage} (gold {gold}->{shop.Money.gold}, token {tokens}->{shop.Money.tokens})");
        shop.Close();
        await WaitFor(() => VillageIdle, 60, "desa setelah Shop");
    }

    /// <summary>For sale in gold or tokens, not owned, and paid for twice over by the wallet.</summary>
    static bool Affordable(ShopScreen shop, string id)
    {
        var (currency, price) = ShopScreen.Price(id);
        var balance = currency switch
        {
            "gold" => shop.Money.gold,
            "token" => shop.Money.tokens,
            _ => 0,
        };
        return currency is not null && !shop.IsOwned(id) && price > 0 && balance >= 2L * price;
    }

    static bool IsEquipment(string id) => id.Split('_')[0] is "wpn" or "back" or "set";
}
