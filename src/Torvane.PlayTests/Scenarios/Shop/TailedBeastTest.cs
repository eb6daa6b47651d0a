using Torvane.Client.Features.Shop;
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
        var catalogue = await Catalogue();
        await CheckList(shop, catalogue);
        Require(catalogue[^1].Id == Tenth, $"Tailed Beast: pet kesepuluh di server {catalogue[^1].Id}");
        await Shot("tailedbeast_ichibi");

        await Press(shop, $"item_{catalogue.Count - 1}", "pilih Ichibi");
        await WaitFor(() => shop.SelectedId == Tenth, 10, "pilih Ichibi");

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

    /// <summary>The legendary pets as the server's tables list them, with each one's name and price.</summary>
    static async Task<List<(string Id, string Name, string Price)>> Catalogue()
    {
        var names = (MiniJson.Parse(await Await(GameData.Text(game.serverUrl, "pet.json"), "tabel pet")) as DynList)
            .Dicts()
            .ToDictionary(pet => pet.Str("id") ?? "", pet => pet.Str("name") ?? "");
        return
        [
            .. (await DragonHunt.DragonTables.Entry("tailed_beast"))
                .Dicts("pets")
                .Select(pet =>
                    (pet.Str("id") ?? "", names.GetValueOrDefault(pet.Str("id") ?? "", "?"), pet.Str("price") ?? "")
                ),
        ];
    }

    /// <summary>
    /// Every cell of the list against the server's tables: shown for each legendary pet and no other, and, chosen by a
    /// tap, naming that pet and showing its own price in its own currency.
    /// </summary>
    static async Task CheckList(TailedBeastScreen shop, List<(string Id, string Name, string Price)> catalogue)
    {
        Require(
            shop.PetCount == catalogue.Count && catalogue.Count is > 0 and <= Cells,
            $"Tailed Beast: {shop.PetCount} pet di panel, server {catalogue.Count}"
        );
        for (var cell = 0; cell < Cells; cell++)
            Require(
                shop.TestVisible($"item_{cell}") == cell < catalogue.Count,
                $"Tailed Beast: sel {cell} tampil {shop.TestVisible($"item_{cell}")}, server {catalogue.Count} pet"
            );
        foreach (var (cell, (id, name, price)) in catalogue.Index())
        {
            await Press(shop, $"item_{cell}", $"pilih pet {cell + 1}");
            await WaitFor(() => shop.SelectedId == id, 10, $"pilih pet {cell + 1} ({id})");
            var (currency, other) = price.StartsWith("token_", StringComparison.Ordinal)
                ? ("txt_token", "txt_gold")
                : ("txt_gold", "txt_token");
            var shown = shop.TestText($"priceMC/{currency}");
            Require(
                shop.PetName == name
                    && shown == price[(price.IndexOf('_') + 1)..]
                    && !shop.TestVisible($"priceMC/{other}"),
                $"Tailed Beast: sel {cell} {shop.SelectedId} '{shop.PetName}' harga {currency} '{shown}', server {id} '{name}' {price}"
            );
        }
        Ok($"Tailed Beast: {catalogue.Count} pet dengan nama dan harga sama dengan server");
    }

    const int Cells = 10;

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
