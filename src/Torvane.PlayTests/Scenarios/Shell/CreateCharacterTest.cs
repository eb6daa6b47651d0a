/*
 * Checks character creation through the real screens and compares the result with the server's
 * account data. Run needs the character list on screen; it matches the slots with the server's
 * roster, opens creation, has a one-letter name refused, then fills in and sends a valid form. The
 * roster count taken at the start decides the rest: it picks the way OpenCreation reaches the
 * screen, and whether ExpectCreated or ExpectRefused judges the answer. Both outcomes end on the
 * character list, so a caller can go on to select a character.
 */
using Torvane.PlayTests.Scenarios.Gear;

namespace Torvane.PlayTests.Scenarios.Shell;

/// <summary>From the character list and back to it: a new character, or the refusal when every slot is taken.</summary>
static class CreateCharacterTest
{
    /// <summary>
    /// The screen and the server hold hair colours as decimal text joined by a bar, so these two
    /// are expected back as "13382400|3368703", not as hex.
    /// </summary>
    const uint FirstColor = 0xCC3300;
    const uint SecondColor = 0x3366FF;
    const int Hair = 7;
    const int Element = 3;

    /// <summary>
    /// Account type 1 gets six slots and other types get one, so a free account that already has a
    /// character takes the refusal path.
    /// </summary>
    static int Slots => game.api.AccountType == 1 ? 6 : 1;

    public static async Task Run()
    {
        var roster = await Roster("sebelum buat karakter");
        var before = roster.Count;
        var shown = roster.Select((_, slot) => SlotText(slot, "txt_name")).ToList();
        var levels = roster.Select((_, slot) => SlotText(slot, "txt_lvl")).ToList();
        // SequenceEqual compares length and order too, so slot 0 must show the server's first
        // character. A slot that is not on screen yields null from SlotText and fails the match.
        Require(
            shown.SequenceEqual(roster.Select(character => character.Str("character_name")))
                && levels.SequenceEqual(roster.Select(character => $"Level  {character.Int("character_level")}")),
            $"pilih karakter: slot {string.Join(", ", shown.Zip(levels))}, server "
                + string.Join(", ", roster.Select(c => $"{c.Str("character_name")} Lv {c.Str("character_level")}"))
        );
        await OpenCreation(before);
        var create = await WaitUntilShown(() => Screens.create, 60, "layar buat karakter");
        await Shot("create");

        await MainScenario.Type(create, "char_name", "a");
        await MainScenario.TapAccount(create, "btn_create", "buat karakter");
        await Frames();
        // Only a few frames pass between the tap and this check, so the notice has to appear
        // without waiting for the server to go idle. The screen stays open and is reused for the
        // valid name.
        Require(
            create.TestNotice == "Character's name at least have 2 characters",
            $"validasi nama: {create.TestNotice}"
        );
        Ok("nama 1 huruf ditolak");

        // The local time makes the name distinct to the second, for example VT140509 at 14:05:09,
        // so ExpectCreated can find this very character in the roster by name.
        var name = $"VT{Clock.UtcNow.ToLocalTime():HHmmss}";
        await Fill(create, name);
        await Shot("create_filled");
        await MainScenario.TapAccount(create, "btn_create", "kirim buat karakter");
        await WaitUntilIdle(30, "kirim buat karakter");

        // Uses the count from before sending: with six slots, 5 taken expects a sixth character,
        // while 6 taken expects a refusal.
        await (before < Slots ? ExpectCreated(name, before + 1) : ExpectRefused(create));
    }

    /// <summary>
    /// From an empty slot's button while the account has a slot left. A free account's full list offers the emblem
    /// there instead, so that button is checked to do so, and the screen opens through the controller's own job.
    /// </summary>
    static async Task OpenCreation(int taken)
    {
        // Slots count from zero, so the number taken is also the index of the first empty one:
        // with 2 characters it is slot_2.
        var button = $"slot_{taken}/btn_create";
        if (taken < Slots)
        {
            await MainScenario.TapAccount(Screens.select!, button, "slot kosong: Create Character");
            return;
        }
        if (game.api.AccountType != 1)
        {
            await MainScenario.TapAccount(Screens.select!, button, "slot kosong tanpa jatah: Create Character");
            await WaitFor(() => Upgrade() is not null, 30, "tawaran emblem untuk slot baru");
            await Press(Upgrade(), "btn_return", "tutup tawaran emblem");
            // Closing the offer must leave no creation screen behind, otherwise the screen opened
            // below could not be told from one the button had opened.
            await WaitFor(() => Upgrade() is null && Screens.create is null, 10, "tawaran emblem tertutup");
        }
        game.Run(game.Roster.ShowCharacterCreate);

        // Searches afresh on each call and skips screens no longer alive, so the same function
        // serves both waits, for the offer to appear and for it to go.
        static EmblemUpgradeScreen? Upgrade() =>
            SceneTree.FindAll<EmblemUpgradeScreen>().LastOrDefault(screen => screen.IsAlive());
    }

    /// <summary>A name, the other gender, the seventh hair, the third element and two hair colours, all by hand.</summary>
    static async Task Fill(CharacterCreateScreen create, string name)
    {
        await MainScenario.Type(create, "char_name", name);
        await MainScenario.TapAccount(create, "btn_gen_next", "ganti gender");
        // Starts at 1 because the form opens on the first hairstyle: six taps lead to the seventh,
        // and the label names the style being reached.
        for (var hair = 1; hair < Hair; hair++)
            await MainScenario.TapAccount(create, "btn_hair_next", $"rambut {hair + 1}");
        await MainScenario.TapAccount(create, $"btn_element_{Element}", $"elemen {Element}");
        await PaletteSteps.PickColor(() => TestAccount.NodeOf(create, "cPicker1"), FirstColor, "warna rambut 1");
        await PaletteSteps.PickColor(() => TestAccount.NodeOf(create, "cPicker2"), SecondColor, "warna rambut 2");

        var (gender, hairShown) = (create.ui.TextAt("txt_gender")?.Text, create.ui.TextAt("txt_hair")?.Text);
        Require(
            create.Name == name && gender == "Female" && hairShown == $"{Hair} /18",
            $"buat karakter: nama '{create.Name}', gender '{gender}', rambut '{hairShown}'"
        );
        Require(create.HairColor == $"{FirstColor}|{SecondColor}", $"warna rambut {create.HairColor}");
        // The two-digit format turns 7 into hair_07_1. Checking the preview as well as the label
        // shows that the taps changed the figure, not just the text.
        Require(
            create.Look.hairstyle == $"hair_{Hair:00}_1" && create.Look.clothing == "set_01_1",
            $"pratinjau: {create.Look.hairstyle}, {create.Look.clothing}"
        );
    }

    /// <summary>A text of a slot of the character list, as the slot shows it now.</summary>
    static string? SlotText(int slot, string name) =>
        FlashScreen.FindActive(Screens.select?.ui.Root, $"slot_{slot}") is { } node
            ? Screens.select!.ui.TextAt(name, node)?.Text
            : null;

    /// <summary>How many characters the account has on the server.</summary>
    static async Task<int> Characters(string what) => (await Roster(what)).Count;

    /// <summary>
    /// Asks the server anew on each call instead of using game.Roster, which is the client's own
    /// list and is what these answers are compared with.
    /// </summary>
    static async Task<List<DynDict>> Roster(string what) =>
        (await ServerRead.Call("SystemLogin.getAllCharacters", what, game.api.Uid, game.api.SessionKey))
            .Dicts("account_data")
            .ToList();

    /// <summary>
    /// Checks the client's list first and then the server's. With 2 characters before, expected is
    /// 3, and the server's count must have moved from 2 to 3.
    /// </summary>
    static async Task ExpectCreated(string name, int expected)
    {
        await WaitFor(() => Screens.select is not null, 30, "pilih karakter setelah buat");
        var count = game.Roster.characters.Count;
        Require(count == expected, $"jumlah karakter {count}, seharusnya {expected}");
        var roster = await Roster("sesudah buat karakter");
        ServerRead.RequireMoved("buat karakter: jumlah", expected - 1, roster.Count, 1);
        var made = roster.FirstOrDefault(character => character.Str("character_name") == name);
        // A missing character makes the left side null, which is not equal to 1, so this also
        // guards the use of made below.
        Require(
            made?.Int("character_gender") == 1,
            $"buat karakter: server tidak punya {name} perempuan ({made?.Str("character_gender")})"
        );
        var kept = await ServerRead.Character($"karakter baru {name}", made!.Int("char_id"));
        var (hair, colors, element) = (
            kept.charSets.Str("hairstyle"),
            kept.charSets.Str("hair_color"),
            kept.charData.Str("character_element_1")
        );
        Require(
            (hair, colors, element) == ($"hair_{Hair:00}_1", $"{FirstColor}|{SecondColor}", $"{Element}"),
            $"buat karakter: server menyimpan {name} dengan {hair}, warna {colors}, elemen {element}"
        );
        Ok($"karakter dibuat: {name}");
        await Shot("create_done");
    }

    /// <summary>
    /// A refusal keeps the creation screen open with a notice. The client's list was not reloaded
    /// here, so its count is the baseline the server's must still equal.
    /// </summary>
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
