namespace Torvane.PlayTests.Scenarios.Shell;

/// <summary>From the character list and back to it: a new character, or the refusal when every slot is taken.</summary>
static class CreateCharacterTest
{
    const uint FirstColor = 0xCC3300;
    const uint SecondColor = 0x3366FF;

    static int Slots => game.api.AccountType == 1 ? 6 : 1;

    public static async Task Run()
    {
        var before = await Characters("sebelum buat karakter");
        Require(
            before == game.Roster.characters.Count,
            $"jumlah karakter di server {before}, di layar {game.Roster.characters.Count}"
        );
        game.Run(game.Roster.ShowCharacterCreate);
        var create = await WaitUntilShown(() => Screens.create, 60, "layar buat karakter");
        await Shot("create");

        create.TestFill("a", toGender: 0, hairNum: 1, el: 1, 0, 0);
        await MainScenario.TapAccount(create, "btn_create", "buat karakter");
        await Frames();
        Require(
            create.TestNotice == "Character's name at least have 2 characters",
            $"validasi nama: {create.TestNotice}"
        );
        Ok("nama 1 huruf ditolak");

        var name = $"VT{Clock.UtcNow.ToLocalTime():HHmmss}";
        create.TestFill(name, toGender: 1, hairNum: 7, el: 3, FirstColor, SecondColor);
        await Shot("create_filled");
        Require(create.HairColor == $"{FirstColor}|{SecondColor}", $"warna rambut {create.HairColor}");
        await MainScenario.TapAccount(create, "btn_create", "kirim buat karakter");
        await WaitUntilIdle(30, "kirim buat karakter");

        await (before < Slots ? ExpectCreated(name, before + 1) : ExpectRefused(create));
    }

    /// <summary>How many characters the account has on the server.</summary>
    static async Task<int> Characters(string what) =>
        (await ServerRead.Call("SystemLogin.getAllCharacters", what, game.api.Uid, game.api.SessionKey))
            .Dicts("account_data")
            .Count();

    static async Task ExpectCreated(string name, int expected)
    {
        await WaitFor(() => Screens.select is not null, 30, "pilih karakter setelah buat");
        var count = game.Roster.characters.Count;
        Require(count == expected, $"jumlah karakter {count}, seharusnya {expected}");
        ServerRead.RequireMoved("buat karakter: jumlah", expected - 1, await Characters("sesudah buat karakter"), 1);
        Ok($"karakter dibuat: {name}");
        await Shot("create_done");
    }

    static async Task ExpectRefused(CharacterCreateScreen create)
    {
        Require(create.IsAlive() && create.TestNotice != "", "buat karakter melebihi batas slot tidak ditolak");
        Ok($"batas slot ditolak server: {create.TestNotice}");
        var after = await Characters("sesudah ditolak");
        Require(after == game.Roster.characters.Count, $"buat karakter ditolak, tapi server punya {after} karakter");
        ServerRead.RequireMoved("buat karakter ditolak: jumlah", game.Roster.characters.Count, after, 0);
        await Shot("create_rejected");
        await MainScenario.TapAccount(create, "btn_close", "tutup buat karakter");
        await WaitUntilShown(() => Screens.create is null ? Screens.select : null, 30, "kembali ke pilih karakter");
    }
}
