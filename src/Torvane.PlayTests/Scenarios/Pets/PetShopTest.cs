using Torvane.Client.Features.Pets.Shop;

namespace Torvane.PlayTests.Scenarios.Pets;

/// <summary>Opens the pet shop from the village's pet scroll, sees its entrance, and buys the first pet it can pay for.</summary>
static class PetShopTest
{
    const int FirstPage = 9;

    public static async Task Run()
    {
        game.Router.OpenHudPanel("btn_Scroll_Pet");
        var petClips = UiClip.Played;
        Require(
            game.Panels.hudPanel is ScrollMenuScreen menu && menu.Launch(PetShopScreen.RouteName),
            "Pet Shop: tidak terbuka dari gulungan Pet"
        );
        await WaitFor(
            () => UiClip.Played > petClips || ReadyPanel<PetShopScreen>() is not null,
            120,
            "animasi masuk Pet Shop"
        );
        await Pause(0.25);
        await Shot("petshop_entrance", 0);

        var shop = await WaitForPanel<PetShopScreen>(120, "panel Pet Shop");
        Require(shop.EntrancePlayed, "Pet Shop: animasi masuk tidak diputar (anims/ui_clips/PetShop)");
        await Pause(1);
        await Shot("petshop");

        Require(shop.Pets.Count > 0, "Pet Shop: daftar kosong");
        var index = AffordableIndex(shop);
        if (index < 0)
        {
            Note($"LEWAT beli pet: tidak ada yang terjangkau (gold {shop.Gold}, token {shop.Tokens})");
            shop.Close();
            return;
        }

        shop.SelectPet(index);
        await Pause(0.5);
        await Shot("petshop_selected");
        await Await(shop.Buy(), "beli pet");
        var popup = SceneTree.FindAll<GetRewardPopup>().FirstOrDefault();
        Require(shop.Bought is not null && popup is not null, $"Pet Shop: beli gagal: {shop.LastMessage}");
        await Shot("petshop_bought");

        popup.Close();
        Ok($"Pet Shop: beli {shop.Bought}");
        shop.Close();
        await WaitFor(() => VillageIdle, 60, "desa setelah Pet Shop");
    }

    /// <summary>The first of the first page's pets that is not for emblem holders only and that the wallet pays for.</summary>
    static int AffordableIndex(PetShopScreen shop)
    {
        for (var i = 0; i < Math.Min(FirstPage, shop.Pets.Count); i++)
        {
            var (id, price) = shop.Pets[i];
            if (GameData.Pet(id).IsTrue("emblem"))
                continue;
            var amount = long.TryParse(price.Replace("gold_", "").Replace("token_", ""), out var read)
                ? read
                : long.MaxValue;
            var wallet = price.StartsWith("gold_", StringComparison.Ordinal) ? shop.Gold : shop.Tokens;
            if (amount <= wallet)
                return i;
        }
        return -1;
    }
}
