/*
 * Walks the pet book and its preview popup, comparing list, slots and names with the game data.
 * Run pages first, then searches, and from there works on the pet that the search has selected.
 * The popup is one more state shared by the steps: PlayPreview leaves it open, and OpenScreenPet
 * and Sample close it before they search again. SearchFor, SelectListed, OpenPreview and
 * ClosePreview are the taps from which those steps are built. The full-screen step is left out
 * with a note when its pet has no asset.
 */
using Torvane.Client.Features.Encyclopedia;

namespace Torvane.PlayTests.Scenarios.Encyclopedia;

/// <summary>
/// Pages and searches the pet catalogue, plays a pet's preview and the screen layer of Gobi's last attack, and shows
/// one frame of a clip of each of six pets.
/// </summary>
static class EncyclopediaPetsTest
{
    /// <summary>
    /// Used as the pet's id, as the name of its asset and in the messages.
    /// </summary>
    const string ScreenPet = "pet_gobi";
    /// <summary>
    /// Names both the popup's button and the clip that must then be playing.
    /// </summary>
    const string ScreenClip = "attack_06";

    /// <summary>
    /// Search has to bring Pet up as the selected result, since Sample taps no slot. Clip and Frame
    /// say what the popup shows for the second picture.
    /// </summary>
    static readonly (string Pet, string Search, string Clip, int Frame)[] Sampled =
    [
        ("pet_divinewolf", "divine wolf", "attack_05", 57),
        ("pet_pitou", "pitou", "attack_03", 33),
        ("pet_ryujin", "ryujin", "attack_05", 15),
        ("pet_noppera", "noppera", "attack_05", 82),
        ("pet_littlebimbo", "little bimbo", "standby", 0),
        ("pet_whitehand", "white hand", "standby", 0),
    ];

    public static async Task Run()
    {
        await Hall.OpenBook(EncyclopediaPetsScreen.RouteName);
        var screen = await WaitForPanel<EncyclopediaPetsScreen>(60, "Encyclopedia Pets");
        await Pause(1);
        await Shot("ency_pets");

        // A pet must be selected as soon as the book opens, before any tap.
        Require(
            screen.Listed.Count > 0 && screen.Selected is not null,
            "Encyclopedia Pets: daftar kosong / tidak ada pet terpilih"
        );
        await CheckPage(screen);
        await Press(screen, "panelMC/item_1", "Encyclopedia Pets: pet ke-2");
        var second = GameData.Pet(screen.Listed[1]).Str("name");
        // The selection and the name drawn in the panel are checked separately, so a panel that
        // still shows the first pet fails.
        Require(
            screen.Selected == screen.Listed[1] && screen.TestText("panelMC/pet_name") == second,
            $"Encyclopedia Pets: pet ke-2 terpilih {screen.Selected} '{screen.TestText("panelMC/pet_name")}', seharusnya {screen.Listed[1]} '{second}'"
        );
        // Read while the whole catalogue is listed, because the report that uses it comes after
        // the search.
        var pages = screen.TotalPage;
        await Press(screen, "panelMC/btn_next", "Encyclopedia Pets: halaman berikut");
        // The page number alone is not enough: Ready must hold as well before the slots are read
        // or another button is pressed.
        await WaitFor(() => screen.Ready && screen.Page == 2, 30, "Encyclopedia Pets: halaman berikut");
        await CheckPage(screen);
        await Press(screen, "panelMC/btn_prev", "Encyclopedia Pets: halaman sebelumnya");
        await WaitFor(() => screen.Ready && screen.Page == 1, 30, "Encyclopedia Pets: halaman sebelumnya");
        await Press(screen, "panelMC/btn_next", "Encyclopedia Pets: halaman berikut lagi");
        // Turning the page must also move the selection to the new page's first pet, which is list
        // index PerPage because indexes start at zero.
        await WaitFor(
            () => screen.Ready && screen.Page == 2 && screen.Selected == screen.Listed[EncyclopediaPetsScreen.PerPage],
            30,
            "Encyclopedia Pets halaman 2"
        );

        await SearchFor(screen, "yamaru");
        // The first hit must become selected without a tap; PlayPreview depends on that.
        await WaitFor(
            () => screen.Ready && screen.Listed.Count >= 1 && screen.Selected == screen.Listed[0],
            30,
            "Encyclopedia Pets cari 'yamaru'"
        );
        // Not null here, since the wait above ended only when it equalled the first listed id.
        var found = screen.Selected!;
        Ok($"Encyclopedia Pets: {pages} halaman, cari 'yamaru' = {screen.Listed.Count} ({found})");

        await PlayPreview(screen, found);
        if (await OpenScreenPet(screen))
            await PlayScreenLayer(screen);
        foreach (var row in Sampled)
            await Sample(screen, row);

        // The last sampled pet's popup is still open, as Sample closes only the one before it.
        await ClosePreview(screen);
        await Press(screen, "panelMC/btn_close", "tutup Encyclopedia Pets");
        await WaitFor(() => PanelClosed, 90, "tutup Encyclopedia Pets");
    }

    /// <summary>
    /// The book lists the game data's pets, and the page shows each of its own with its level and icon, and nothing
    /// in the places beyond.
    /// </summary>
    static async Task CheckPage(EncyclopediaPetsScreen screen)
    {
        // Entries that are not strings are dropped, and a missing list becomes an empty one, which
        // the next check rejects.
        var source = (await GameData.Get(game.api.BaseUrl, "encyclopedia")).List("pets")?.OfType<string>().ToList()
            ?? [];
        // Order counts here: the book must list the pets just as the data does. This holds only
        // for an unsearched book, so call it before a search.
        Require(
            source.Count > 0 && screen.Listed.SequenceEqual(source),
            $"Encyclopedia Pets: {screen.Listed.Count} pet, data {source.Count}"
        );
        await WaitFor(() => screen.Ready, 30, "Encyclopedia Pets: halaman tergambar");
        var start = (screen.Page - 1) * EncyclopediaPetsScreen.PerPage;
        for (var k = 0; k < EncyclopediaPetsScreen.PerPage; k++)
        {
            var id = source.ElementAtOrDefault(start + k);
            // A pet without a reward asset keeps its place but must show nothing. If the second
            // pet of a page lacks one, slot 1 is empty and the third pet still stands in slot 2.
            if (id is null || !AssetStore.Has($"rewards/{id}.json"))
            {
                Require(screen.TestFind($"panelMC/item_{k}") is null, $"Encyclopedia Pets: slot {k} tampil tanpa pet");
                continue;
            }
            var level = screen.TestText($"panelMC/item_{k}/lvlTxt");
            // A pet whose data has no level is expected to show "1".
            Require(
                screen.SlotPet(k) == id && level == (GameData.Pet(id).Str("level") ?? "1"),
                $"Encyclopedia Pets: slot {k} {screen.SlotPet(k)} Lv '{level}', seharusnya {id} Lv {GameData.Pet(id).Str("level")}"
            );
            // Looked up once without a wait, because Ready was awaited before the loop and must
            // cover the icons too.
            Require(
                FlashScreen.FindActive(screen.TestFind($"panelMC/item_{k}"), "iconMc/iconHolder/icon") is not null,
                $"Encyclopedia Pets: slot {k} ({id}) tanpa ikon"
            );
        }
    }

    /// <summary>
    /// The pet must already be selected. The popup is left open in standby.
    /// </summary>
    static async Task PlayPreview(EncyclopediaPetsScreen screen, string pet)
    {
        // Taken before the popup opens; the same object is then asked whether it is open and what
        // it plays.
        var preview = screen.Preview;
        await OpenPreview(screen, pet, "pratinjau pet");
        Require(
            preview.IsOpen && preview.Playing == "standby",
            $"Encyclopedia Pets: pratinjau tidak standby ({preview.Playing})"
        );
        await Pause(0.5);
        await Shot("ency_pets_preview");

        // Clip names must appear as readable labels: attack_02 reads "Skill 2", while dead reads
        // "Dead".
        Require(
            preview.Label("attack_01") == "Skill 1"
                && preview.Label("attack_02") == "Skill 2"
                && preview.Label("dead") == "Dead",
            $"Encyclopedia Pets: label tombol pratinjau salah ({preview.Label("attack_02")}, {preview.Label("dead")})"
        );
        await Press(screen, "preview/attack_01", "Encyclopedia Pets: tombol Skill 1");
        Require(preview.Playing == "attack_01", "Encyclopedia Pets: attack_01 tidak diputar");
        await Pause(0.4);
        await Shot("ency_pets_attack");
        // Nothing is pressed to end the attack: the pet has to return to standby by itself.
        await WaitFor(() => preview.Playing == "standby", 15, "pet kembali standby");
        Ok($"Encyclopedia Pets: pratinjau {preview.Attacks} serangan, attack_01 → standby");
    }

    /// <summary>Whether the pet whose attack covers the screen is there to be played.</summary>
    static async Task<bool> OpenScreenPet(EncyclopediaPetsScreen screen)
    {
        // Ensure is called only when the asset is absent, and the store is then asked again, so
        // the second answer decides between playing and skipping.
        if (!AssetStore.Has($"pets/{ScreenPet}.json"))
            await screen.Preview.Ensure(ScreenPet);
        if (AssetStore.Has($"pets/{ScreenPet}.json"))
        {
            // The order matters: the popup left by the previous step is closed, the search narrows
            // the list, the exact pet is selected, and only then can its preview be opened.
            await ClosePreview(screen);
            // The search goes by the displayed name, or by the id when the data has no name.
            await SearchFor(screen, GameData.Pet(ScreenPet).Str("name") ?? ScreenPet);
            await SelectListed(screen, ScreenPet);
            await OpenPreview(screen, ScreenPet, $"pratinjau {ScreenPet}");
            return true;
        }
        Note($"LEWATI layar penuh pet: {ScreenPet} tidak ada di aset");
        return false;
    }

    /// <summary>
    /// Needs the popup open on ScreenPet, which is the case only after OpenScreenPet has returned
    /// true.
    /// </summary>
    static async Task PlayScreenLayer(EncyclopediaPetsScreen screen)
    {
        Require(
            screen.Preview.HasFullScreen,
            $"Encyclopedia Pets: {ScreenPet} tanpa lapisan layar penuh (pets/{ScreenPet}_fs.json)"
        );
        var preview = screen.Preview;
        // The counter keeps running across clips, so only its growth tells about this attack: from
        // 2 to 3 is right, while no growth means that the layer was not played.
        var plays = preview.FullScreenPlays;
        await Press(screen, $"preview/{ScreenClip}", $"Encyclopedia Pets: tombol {ScreenClip}");
        var grown = preview.FullScreenPlays - plays;
        Require(
            preview.Playing == ScreenClip && grown == 1,
            $"Encyclopedia Pets: {ScreenClip} {ScreenPet} tanpa layar penuh ({preview.Playing}, {grown})"
        );
        // Three pictures with a pause before each catch different moments of the attack, which is
        // still running.
        for (var shot = 0; shot < 3; shot++)
        {
            await Pause(0.6);
            await Shot("ency_pets_fs", wait: 0);
        }
        await WaitFor(() => preview.Playing == "standby", 30, $"{ScreenPet} kembali standby");
        Ok($"Encyclopedia Pets: layar penuh serangan {ScreenPet} {ScreenClip}");
    }

    static async Task Sample(EncyclopediaPetsScreen screen, (string Pet, string Search, string Clip, int Frame) row)
    {
        var preview = screen.Preview;
        // Cuts off "pet_" for the picture names: "pet_pitou" gives "pitou".
        var name = row.Pet[4..];
        await ClosePreview(screen);
        await SearchFor(screen, row.Search);
        await WaitFor(() => screen.Ready, 30, $"Encyclopedia Pets cari {row.Search}");
        // No slot is tapped, so the search itself must have selected the pet.
        var listed = screen.Selected == row.Pet;
        Require(listed, $"Encyclopedia Pets: cari '{row.Search}' memilih {screen.Selected}, seharusnya {row.Pet}");
        await Pause(0.5);
        await Shot($"ency_pet_{name}");

        await OpenPreview(screen, row.Pet, $"pratinjau {row.Pet}");
        // Asks for a given frame of the clip, so the picture does not depend on how long the popup
        // has been open.
        preview.Sample(row.Clip, row.Frame);
        await Pause(0.3);
        await Shot($"ency_pet_{name}_{row.Clip}");
        Ok(
            $"Encyclopedia Pets: {row.Pet} {(listed ? "terdaftar" : "tidak di daftar")}, pratinjau {row.Clip}+{row.Frame}"
        );
    }

    /// <summary>Types a query into the search box and submits it with Enter.</summary>
    static Task SearchFor(EncyclopediaPetsScreen screen, string query) =>
        TypeInto(
            FieldAt(screen.TestFind("panelMC/txt_search")),
            query,
            $"Encyclopedia Pets: cari '{query}'",
            then: Key.Enter
        );

    /// <summary>Taps the slot of the page that holds a pet, once the page is drawn.</summary>
    static async Task SelectListed(EncyclopediaPetsScreen screen, string pet)
    {
        await WaitFor(() => screen.Ready, 30, $"Encyclopedia Pets: halaman dengan {pet}");
        // The fallback is -1 because 0 is a valid slot. Only the current page is searched, so the
        // pet has to be on it.
        var slot = Enumerable
            .Range(0, EncyclopediaPetsScreen.PerPage)
            .FirstOrDefault(k => screen.SlotPet(k) == pet, -1);
        Require(slot >= 0, $"Encyclopedia Pets: {pet} tidak ada di halaman {screen.Page}");
        // A search may have selected the pet already, and then no tap is needed.
        if (screen.Selected != pet)
            await Press(screen, $"panelMC/item_{slot}", $"Encyclopedia Pets: {pet}");
        Require(screen.Selected == pet, $"Encyclopedia Pets: terpilih {screen.Selected}, seharusnya {pet}");
    }

    /// <summary>Taps the preview button of the chosen pet and waits until it stands in the popup.</summary>
    static async Task OpenPreview(EncyclopediaPetsScreen screen, string pet, string what)
    {
        // The preview button carries no pet of its own, so a wrong selection is caught here and
        // not in the popup.
        Require(screen.Selected == pet, $"{what}: terpilih {screen.Selected}, seharusnya {pet}");
        await Press(screen, "panelMC/btn_preview", what);
        await WaitFor(() => screen.Preview.IsOpen, 30, what);
    }

    /// <summary>Taps the popup's exit button, if the popup is open.</summary>
    static async Task ClosePreview(EncyclopediaPetsScreen screen)
    {
        // A closed popup is accepted, so callers need not know whether the step before left one
        // open.
        if (!screen.Preview.IsOpen)
            return;
        await Press(screen, "preview/exitBtn", "Encyclopedia Pets: tutup pratinjau");
        Require(!screen.Preview.IsOpen, "Encyclopedia Pets: pratinjau tidak tertutup");
    }
}
