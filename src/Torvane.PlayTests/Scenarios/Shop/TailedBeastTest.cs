using Torvane.Client.Features.Shop;

namespace Torvane.PlayTests.Scenarios.Shop;

/// <summary>Checks the legendary pets' list, chooses the tenth and buys it for tokens when the account can pay.</summary>
static class TailedBeastTest
{
    const string Tenth = "pet_ichibi";
    const long Price = 5000;

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(TailedBeastScreen.RouteName), "TailedBeast tidak terbuka");
        var shop = await WaitForPanel<TailedBeastScreen>(120, "panel Tailed Beast");
        await Pause(1);
        await Shot("tailedbeast");
        Require(
            shop.PetCount == 10 && shop.PetName is { Length: > 0 } name && name != "PetName",
            $"Tailed Beast: {shop.PetCount} pet, nama {shop.PetName}"
        );

        shop.SelectPet(9);
        await Pause(0.5);
        await Shot("tailedbeast_ichibi");
        Require(shop.SelectedId == Tenth, $"Tailed Beast: pilih Ichibi gagal ({shop.SelectedId})");

        if (shop.Tokens < Price)
            Ok($"Tailed Beast: token {shop.Tokens} < 5000, beli dilewati");
        else
        {
            var before = shop.Tokens;
            shop.BuyConfirmation();
            await Pause(0.3);
            await Shot("tailedbeast_confirm");
            CloseConfirmations();
            await Await(shop.Buy(), "beli Ichibi");
            Require(
                shop.Bought == Tenth && before == shop.Tokens + Price,
                $"Tailed Beast: beli gagal ({shop.LastMessage}), token {before}->{shop.Tokens}"
            );
            await Pause(0.8);
            await Shot("tailedbeast_bought");
            CloseRewardPopups();
            Ok($"Tailed Beast: beli {shop.Bought}, token {before}->{shop.Tokens}");
        }

        shop.Close();
        await WaitFor(() => PanelClosed, 60, "tutup Tailed Beast");
    }
}
