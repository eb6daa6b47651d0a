using Torvane.Client.Features.Shop;
using Torvane.PlayTests.Scenarios.Friends;
using Torvane.PlayTests.Scenarios.Leaderboard;

namespace Torvane.PlayTests.Scenarios.Shop;

/// <summary>
/// Checks the legendary pets' list, chooses the tenth and buys it for tokens when the account can pay, reading the
/// tokens and the pets back from the server.
/// </summary>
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

        await Press(shop, "item_9", "pilih Ichibi");
        await Pause(0.5);
        await Shot("tailedbeast_ichibi");
        Require(
            shop.SelectedId == Tenth && shop.PetName == GameData.Pet(Tenth).Str("name"),
            $"Tailed Beast: pilih Ichibi gagal ({shop.SelectedId}, {shop.PetName})"
        );

        var tokens = await ServerRead.Tokens("sebelum beli Ichibi");
        var owned = await OwnedPets("sebelum beli Ichibi");
        if (tokens < Price)
            Ok($"Tailed Beast: token {tokens} < {Price}, beli dilewati");
        else
        {
            Require(!owned.Contains(Tenth), $"Tailed Beast: {Tenth} sudah dimiliki sebelum dibeli");
            await Press(shop, "btn_buy", "beli Ichibi");
            await Pause(0.3);
            await Shot("tailedbeast_confirm");
            await AnswerConfirm("Are you sure want to buy", "beli Ichibi");
            await WaitFor(() => shop.Bought == Tenth || shop.Destroyed, 30, "beli Ichibi");
            var after = await ServerRead.Tokens("sesudah beli Ichibi");
            ServerRead.RequireMoved("Tailed Beast: token", tokens, after, -Price);
            var pets = await OwnedPets("sesudah beli Ichibi");
            Require(
                pets.Count(kind => kind == Tenth) == owned.Count(kind => kind == Tenth) + 1,
                $"Tailed Beast: {Tenth} tidak ada di daftar pet server ({string.Join(",", pets)})"
            );
            Require(shop.Tokens == after, $"Tailed Beast: panel menunjukkan token {shop.Tokens}, server {after}");
            await Pause(0.8);
            await Shot("tailedbeast_bought");
            await CloseRewardPopupsByTap();
            Ok($"Tailed Beast: beli {shop.Bought}, token {tokens}->{after}");
        }

        await Press(shop, "btn_close", "tutup Tailed Beast");
        await WaitFor(() => PanelClosed, 60, "tutup Tailed Beast");

        // The router's name is one way in; the event menu's cell is the player's.
        await EventMenuButton.Opens<TailedBeastScreen>(TailedBeastScreen.RouteName, "btn_close", "Tailed Beast");
    }

    /// <summary>The kinds of the character's pets, as the server lists them now.</summary>
    static async Task<List<string>> OwnedPets(string what)
    {
        var reply = await ServerRead.Call(
            "PetService.executeService",
            $"pet ({what})",
            "getPets",
            new DynList { game.Character.charId, game.api.SessionKey }
        );
        return [.. PetRecord.In(reply).Select(pet => pet.Kind)];
    }
}
