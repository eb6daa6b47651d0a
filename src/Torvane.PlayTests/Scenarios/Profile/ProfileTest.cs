/*
 * Opens the profile from the village and checks its layout, its achievement button, the worn title
 * and the element points, leaving through the save at the end. CheckTitle opens the achievement
 * window on top and SwapTitle changes the title there while watching the profile beneath. Point
 * edits stay in the window until it closes: CheckPoints tries the buttons and hands the total to
 * Save, which sets its own distribution and closes. OpenProfile, SaveAndLeave and PointAt also
 * serve the other profile tests.
 */
using Torvane.Client.Features.Profile;
using Torvane.PlayTests.Scenarios.Friends;

namespace Torvane.PlayTests.Scenarios.Profile;

/// <summary>
/// Checks the profile's rename button, talent logos and achievement button, that a title changed in the achievement
/// window above it shows at once, and that the element points can be edited and saved.
/// </summary>
static class ProfileTest
{
    /// <summary>
    /// The limit handed to the window's logo check, which returns the logos that are off by more;
    /// an empty list passes.
    /// </summary>
    const float MostLogoDrift = 20;

    static ProfileFlow Flow => game.Get<ProfileFlow>();

    public static async Task Run()
    {
        var p = await OpenProfile();
        await Pause(0.5);
        await Shot("profile");
        CheckLayout(p);
        await CheckAchievementButton(p);
        await CheckTitle(p);
        await Shot("profile_title");
        var total = await CheckPoints(p);
        await Shot("profile_points");
        await Save(p, total);
    }

    /// <summary>Opens the profile and waits until it is idle.</summary>
    public static async Task<ProfileScreen> OpenProfile()
    {
        await TapVillage("btn_UI_Profile", "Profile");
        // Loaded alone is not enough: the window must also have stopped being busy before anything
        // is pressed.
        await WaitFor(() => Flow.profile is { Loaded: true, Busy: false }, 30, "panel Profile");
        return Flow.profile!;
    }

    /// <summary>Closes the profile, which saves the points, and waits for the village to come back.</summary>
    public static async Task SaveAndLeave(ProfileScreen p, string what)
    {
        await ScreenTaps.PressIn(p, "btn_close", what);
        // All three must hold, since the profile may be gone before the village is there or while
        // the game is still busy.
        await WaitFor(
            () => Flow.profile is null && Screens.village is not null && !game.busy,
            60,
            "desa setelah Profile"
        );
    }

    static void CheckLayout(ProfileScreen p)
    {
        Require(p.TestRenameClickable, "Profile: tombol Rename yang tampil tidak bisa diklik");
        var strays = p.TestTalentLogoDrift(MostLogoDrift);
        Require(strays.Count == 0, $"Profile: logo talent keluar dari slotnya: {string.Join(", ", strays)}");
        Ok("Profile: tombol Rename bisa diklik, logo semua talent di slotnya");
    }

    static async Task CheckAchievementButton(ProfileScreen p)
    {
        var button = p.AchievementButton;
        Require(
            button?.Child("hex") is not null && button.Child("cup") is not null,
            "Profile: tombol Achievement heksagon tidak tergambar"
        );
        // The pattern needs an image that exists and is switched off, so a missing glow fails here
        // as well as one that is already lit.
        Require(
            button.Child("glow")?.Get<Image>() is { Enabled: false } && button.Child("shadow") is not null,
            "Profile: pendar / bayangan tombol Achievement tidak ada, atau pendarnya menyala sebelum rollOver"
        );

        await PointAt(button.Child("hex"));
        Require(
            button.Child("glow")?.Get<Image>() is { Enabled: true },
            "Profile: rollOver tombol Achievement tidak berpendar"
        );
        // The button grows by a tenth under the pointer; the small tolerance allows for float
        // rounding.
        Require(
            Math.Abs(p.AchievementButtonScale - 1.1f) <= 0.01f,
            $"Profile: rollOver tombol Achievement tidak membesar 1.1 ({p.AchievementButtonScale})"
        );
        await Shot("profile_ach_hover", 0);
        await PointAt(null);
        Require(
            Math.Abs(p.AchievementButtonScale - 1) <= 0.01f,
            "Profile: rollOut tombol Achievement tidak kembali ke skala 1"
        );
    }

    /// <summary>Moves the mouse over the middle of a node, or off every button to the stage's corner.</summary>
    public static async Task PointAt(Node? node)
    {
        // Without a node, the pointer goes to (1, 1), away from the buttons, which gives the
        // roll-out. The frames that follow let the input be handled before the caller checks.
        InputQueue.Post(new PointerMoved(node is null ? new Vector2(1, 1) : node.LocalToScreen(node.Rect.Center)));
        while (!InputQueue.IsEmpty)
            await Frames();
        await Frames();
    }

    static async Task CheckTitle(ProfileScreen p)
    {
        await Tap(p.AchievementButton, "tombol Achievement");
        await WaitFor(() => Flow.achievement is { Ready: true }, 30, "Achievement dari Profile");
        // The achievement window must lie over the profile and not replace it, or the live title
        // check would have nothing to look at.
        Require(Flow.profile is not null, "Profile: tertutup saat Achievement dibuka (harus tetap di bawahnya)");
        var acp = Flow.achievement!;
        var tid = acp.TitleId ?? "";

        // Swapping starts from a worn title, so it is skipped when there is none. The window is
        // closed either way.
        if (tid == "")
            Note("LEWATI Profile gelar: karakter uji belum memakai gelar");
        else
            await SwapTitle(p, acp, tid);
        await ScreenTaps.PressIn(acp, "btn_X", "tutup Achievement");
        await WaitFor(() => Flow.achievement is null, 5, "tutup Achievement di atas Profile");
    }

    /// <summary>
    /// Takes the worn title off and puts it back, checking the server and the profile after each
    /// step, so the character ends with the title it began with.
    /// </summary>
    static async Task SwapTitle(ProfileScreen p, AchievementScreen acp, string tid)
    {
        // The full ribbon text is remembered, because the profile must show exactly the same text
        // once the title is worn again.
        var shown = p.AchievementTitle ?? "";
        Require(
            shown.StartsWith("« ", StringComparison.Ordinal),
            $"Profile: gelar terpasang tidak tampil di pita nama ('{shown}')"
        );
        // The worn title's row is tapped by this button; once the title is off, the same row is
        // tapped by "btn_USE TITLE".
        await AchievementTest.PressRowButton(acp, tid, "btn_IN USE", "lepas gelar");
        await WaitFor(() => acp.Ready && acp.TitleId == "", 15, "lepas gelar");
        var stored = await AchievementTest.StoredTitle("sesudah lepas gelar");
        Require(stored == "", $"Profile: server masih memakai gelar '{stored}' sesudah dilepas");
        // Read while the achievement window is still open, so the profile must have updated
        // without being reopened.
        Require(
            p.AchievementTitle == "",
            $"Profile: gelar tidak ikut kosong saat dilepas di Achievement ('{p.AchievementTitle}')"
        );
        await AchievementTest.PressRowButton(acp, tid, "btn_USE TITLE", "pasang gelar lagi");
        await WaitFor(() => acp.Ready && acp.TitleId == tid, 15, "pasang gelar lagi");
        stored = await AchievementTest.StoredTitle("sesudah pasang gelar");
        Require(stored == tid, $"Profile: server memakai gelar '{stored}', seharusnya {tid}");
        Require(
            p.AchievementTitle == shown,
            $"Profile: gelar '{p.AchievementTitle}' ≠ '{shown}' sesudah dipasang lagi"
        );
        await Pause(0.5);
        await Shot("profile_achievement_over");
        Ok($"Profile gelar: {shown} ikut berubah langsung dari panel Achievement");
    }

    /// <summary>Resets, adds, subtracts and maxes; gives the number of points that the character owns.</summary>
    static async Task<int> CheckPoints(ProfileScreen p)
    {
        // Points already spent plus free ones: 3 and 2 spent with 4 free make 9, and a reset must
        // then give 9 free and zero everywhere.
        var owned = ProfileScreen.Attr.Sum(p.Point) + p.Free;
        await ScreenTaps.PressIn(p, "btn_reset", "reset poin");
        Require(
            p.Free == owned && ProfileScreen.Attr.All(element => p.Point(element) == 0),
            $"Profile: reset poin gagal (bebas {p.Free}, seharusnya {owned})"
        );

        var total = p.Free;
        // With 10 points, earth goes 1, 2, then back to 1, and wind takes the remaining 9, leaving
        // none free.
        await ScreenTaps.PressIn(p, "add_earth", "tambah earth");
        await ScreenTaps.PressIn(p, "add_earth", "tambah earth lagi");
        await ScreenTaps.PressIn(p, "sub_earth", "kurangi earth");
        await ScreenTaps.PressIn(p, "maxWind", "wind maksimal");
        Require(
            p.Point("earth") == 1 && p.Point("wind") == total - 1 && p.Free == 0,
            $"Profile: poin earth {p.Point("earth")}, wind {p.Point("wind")}, free {p.Free}"
        );
        return total;
    }

    /// <summary>Saves every point in wind, which the character did not have, and reads the points back.</summary>
    static async Task Save(ProfileScreen p, int total)
    {
        // The edits made so far have not been saved, so this is the old distribution. It must
        // differ from the target, or a save that stored nothing would pass.
        var before = (await ServerRead.Character("poin sebelum simpan")).charPoints;
        Require(
            before?.Int("atrrib_wind") != total,
            $"Profile: wind sudah {total} sebelum disimpan; simpanan tidak akan terlihat"
        );
        // One point is still in earth from CheckPoints; the reset frees it so that wind can take
        // them all.
        await ScreenTaps.PressIn(p, "btn_reset", "reset poin");
        await ScreenTaps.PressIn(p, "maxWind", "wind maksimal");
        await SaveAndLeave(p, "simpan poin (setPoints)");
        var stored = (await ServerRead.Character("poin sesudah simpan")).charPoints;
        // Skipping the first element relies on wind heading the list. Missing points count as -1
        // each, so the sum cannot come out as 0 when the server gave none.
        var others = ProfileScreen.Attr.Skip(1).Sum(element => stored?.Int($"atrrib_{element}") ?? -1);
        Require(
            stored?.Int("atrrib_wind") == total && others == 0,
            $"Profile: server menyimpan wind {stored?.Int("atrrib_wind")} + lainnya {others}, seharusnya wind {total} (sebelumnya {before?.Int("atrrib_wind")})"
        );
        // The game's own copy of the character must have followed, not just the server's.
        Require(game.Character.charPoints?.Int("atrrib_wind") == total, "Profile: karakter game tidak ikut berubah");
        Ok($"Profile: wind {total}");
    }
}
