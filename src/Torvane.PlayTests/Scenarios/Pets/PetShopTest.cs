/*
 * Opens the pet shop, makes sure that its entrance clip played, and buys one pet for real.
 * AffordableIndex chooses the pet from the shop's own list and balances. The purchase is then
 * proved by server readings taken before and after it: gold, tokens and the number of pets of that
 * kind.
 */
using System.Globalization;
using Torvane.Client.Features.Pets.Shop;
using static Torvane.PlayTests.Scenarios.Shell.Presses;

namespace Torvane.PlayTests.Scenarios.Pets;

/// <summary>Opens the pet shop from the village's pet scroll, sees its entrance, and buys the first pet it can pay for.</summary>
static class PetShopTest
{
    /// <summary>
    /// The chosen index is pressed as a visible item, so the search must not go past the page shown
    /// first.
    /// </summary>
    const int FirstPage = 9;

    public static async Task Run()
    {
        // Taken before the shop opens, so that a clip started while it opens still raises the
        // count.
        var petClips = UiClip.Played;
        await OpenFromScroll("Scroll_Pet", "btn_PetShop", "Pet Shop");
        // A ready panel ends the wait too. A missing clip then fails at the EntrancePlayed check
        // with a clear message, not by running out of time.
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
        Require(index >= 0, $"Pet Shop: tidak ada yang terjangkau (gold {shop.Gold}, token {shop.Tokens})");
        var (id, price) = shop.Pets[index];

        await Press(shop, $"panelMC/item_{index}", $"pilih {id}");
        Require(shop.Selected == id, $"Pet Shop: pilihan {shop.Selected}, seharusnya {id}");
        await Pause(0.5);
        await Shot("petshop_selected");

        // Only pets of the chosen kind are counted, so the purchase must raise this number by
        // exactly 1 even if some are already owned.
        var (before, tokens, owned) = (
            await ServerRead.Character("sebelum beli pet"),
            await ServerRead.Tokens("sebelum beli pet"),
            (await PetReads.Pets("sebelum beli pet")).Count(pet => pet.Kind == id)
        );
        await Press(shop, "panelMC/btn_buy", "beli pet");
        await AnswerConfirm("want to buy", "beli pet");
        await WaitFor(() => !shop.Busy && SceneTree.Find<GetRewardPopup>() is not null, 60, "beli pet");
        Require(shop.Bought == id, $"Pet Shop: beli gagal: {shop.LastMessage}");
        await Shot("petshop_bought");

        var (after, tokensAfter, ownedAfter) = (
            await ServerRead.Character("sesudah beli pet"),
            await ServerRead.Tokens("sesudah beli pet"),
            (await PetReads.Pets("sesudah beli pet")).Count(pet => pet.Kind == id)
        );
        // A price is a currency and an amount joined by an underscore: "gold_500" gives 500, so
        // gold must fall by 500 and tokens must not move.
        var amount = long.Parse(price.Split('_')[1], CultureInfo.InvariantCulture);
        var gold = price.StartsWith("gold_", StringComparison.Ordinal);
        ServerRead.RequireMoved($"beli {id}: gold", before.Gold, after.Gold, gold ? -amount : 0);
        ServerRead.RequireMoved($"beli {id}: token", tokens, tokensAfter, gold ? 0 : -amount);
        ServerRead.RequireMoved($"beli {id}: pet dimiliki", owned, ownedAfter, 1);

        await CloseRewardPopupsByTap("tutup popup hadiah");
        Ok($"Pet Shop: beli {shop.Bought}");
        await Press(shop, "panelMC/btn_close", "tutup Pet Shop");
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
            // A price that cannot be read becomes the largest long, which puts it out of reach
            // instead of stopping the search.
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
