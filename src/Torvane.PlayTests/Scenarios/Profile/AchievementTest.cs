/*
 * Opens the achievement window through the router and checks it from opening to closing, comparing
 * claims and titles with fresh server reads. Looks come first, while the list is untouched; then
 * Claim runs before WearTitle, so an entry just claimed can serve as the title to wear.
 * PressRowButton is the shared way to reach an entry: it finds the page, turns to it and taps in
 * the row. ProfileTest uses it too, along with StoredTitle. Claim and WearTitle pass over their
 * work when the list offers no suitable entry.
 */
using Torvane.Client.Features.Profile;
using Torvane.PlayTests.Scenarios.Friends;

namespace Torvane.PlayTests.Scenarios.Profile;

/// <summary>
/// Checks the achievement window that code draws: its size, its opening, paging by the wheel with rows that fade in,
/// the claim buttons' glow, a claim with its floating text, wearing a title, and the closing.
/// </summary>
static class AchievementTest
{
    /// <summary>
    /// Splits a list index into page and row: index 7 is page 7 / 5 = 1, row 7 % 5 = 2, both
    /// counted from zero.
    /// </summary>
    const int PageSize = 5;

    static ProfileFlow Flow => game.Get<ProfileFlow>();

    public static async Task Run()
    {
        Require(game.Router.RoutePanel("Achievement") && Flow.achievement is not null, "Achievement tidak terbuka");
        var window = Flow.achievement;
        await WaitFor(() => window.Ready, 30, "data Achievement");
        await Pause(1);
        await Shot("achievement");

        var box = CheckOpened(window);
        await CheckWheel(window);
        var sans = CodeUi.SansInfo;
        // The font is checked on Windows alone; elsewhere its name is just reported.
        if (OperatingSystem.IsWindows() && !sans.StartsWith("Arial", StringComparison.Ordinal))
            throw Fail($"Achievement: font _sans bukan Arial sistem ({sans})");
        await CheckGlows(window);
        Ok(
            $"Achievement tampilan: kotak {box.Width:F0} × {box.Height:F0}, {window.RowCount} baris memudar masuk, roda mouse ganti halaman, font {sans}"
        );

        await Claim(window);
        await WearTitle(window);
        Ok($"Achievement: {window.List.Count} entri, gelar {window.TitleId}");
        await ScreenTaps.PressIn(window, "btn_X", "tutup Achievement");
        // The window has to be still closing at this point; the flow lets go of it afterwards,
        // which the next wait looks for.
        Require(window.Closing, "Achievement: animasi tutup tidak dimulai");
        await WaitFor(() => Flow.achievement is null, 5, "tutup Achievement (animasi 8 frame)");
    }

    /// <summary>
    /// Only a real boolean true counts; null, a number or a text reads as false.
    /// </summary>
    static bool Flag(DynDict entry, string key) => entry.Get(key) is true;

    /// <summary>The achievements as the server has them now.</summary>
    static async Task<List<DynDict>> Stored(string what) =>
        [
            .. (
                await ServerRead.Call(
                    "Achievement.getData",
                    $"achievement ({what})",
                    game.Character.charId,
                    game.api.SessionKey
                )
            ).Dicts("list"),
        ];

    /// <summary>Pages to the entry's row by the page buttons and taps one of its buttons.</summary>
    public static async Task PressRowButton(AchievementScreen window, string id, string button, string what)
    {
        // The index is taken from the whole list, not from the visible rows, so an entry on
        // another page is found too. A miss gives -1 and is refused before any paging.
        var at = window.List.FindIndex(entry => entry.Str("id") == id);
        Require(at >= 0, $"Achievement: {id} tidak ada di daftar");
        // Turns one page at a time towards the target. The cap on turns ends the loop if the
        // buttons do not move the page, and the check after it then reports the failure.
        for (var turns = 0; window.Page != at / PageSize && turns < window.List.Count; turns++)
        {
            await Tap(
                () => FlashScreen.FindActive(window.Node, window.Page < at / PageSize ? "btn_>" : "btn_<"),
                $"{what}: halaman Achievement"
            );
            // The bottom row must be almost opaque before the next tap, so that no tap falls in
            // the middle of a page's fade.
            await WaitFor(() => window.RowAlpha(window.RowCount - 1) >= 0.99f, 5, $"{what}: baris memudar masuk");
        }
        Require(window.Page == at / PageSize, $"Achievement: halaman {window.Page} bukan halaman {id}");
        await Tap(() => window.Row(at % PageSize)?.Child(button), $"{what}: {button} baris {id}");
    }

    /// <summary>Turns the mouse wheel over the window's rows.</summary>
    static async Task Wheel(AchievementScreen window, float notches)
    {
        // The pointer is put over the first row before the wheel turns, so that the wheel acts on
        // this window. CheckWheel expects -1 to go to the next page and 1 to go back.
        var row = window.Row(0) ?? throw Fail("Achievement: tidak ada baris untuk roda mouse");
        InputQueue.Post(new PointerMoved(row.LocalToScreen(row.Rect.Center)));
        InputQueue.Post(new WheelTurned(new Vector2(0, notches)));
        // Posted input is handled over later frames. Waiting for an empty queue and then once more
        // lets the window react before the caller looks at it.
        while (!InputQueue.IsEmpty)
            await Frames();
        await Frames();
    }

    static Rect CheckOpened(AchievementScreen window)
    {
        Require(window.List.Count > 0, "Achievement: daftar kosong");
        var box = window.LargestGraphic;
        // The ranges leave room around the expected 1260 × 860 box at x 330. A largest graphic
        // outside them means that the box was not drawn as intended.
        Require(
            box.Width is >= 1200 and <= 1320 && box.Height is >= 820 and <= 920 && box.X is >= 300 and <= 340,
            $"Achievement: gambar terbesar {box.Width:F0} × {box.Height:F0} di x {box.X:F0} (harus kotak ≈ 1260 × 860 di x 330)"
        );
        // The first and the last row are both tested, so an opening whose lower rows are still
        // fading does not pass.
        Require(
            Math.Abs(window.BoxScale - 1) <= 0.01f
                && window.RowCount >= 1
                && window.RowAlpha(0) >= 0.99f
                && window.RowAlpha(window.RowCount - 1) >= 0.99f,
            $"Achievement: animasi buka belum selesai (skala {window.BoxScale:F2}, baris {window.RowCount}, alfa {window.RowAlpha(0):F2})"
        );
        return box;
    }

    static async Task CheckWheel(AchievementScreen window)
    {
        var first = window.Page;
        await Wheel(window, -1);
        // With five entries or fewer there is no second page, so no move is asked for. Otherwise
        // the new first row must be at most half visible right after the turn, which shows that it
        // fades in and does not just appear.
        if (window.List.Count > PageSize)
            Require(
                window.Page == first + 1 && window.RowAlpha(0) <= 0.5f,
                $"Achievement: roda mouse halaman {window.Page}, alfa baris baru {window.RowAlpha(0):F2}"
            );
        // Lets the fade finish before the wheel is turned back.
        await WaitFor(() => window.RowAlpha(window.RowCount - 1) >= 0.99f, 5, "baris Achievement memudar masuk");

        await Wheel(window, 1);
        Require(window.Page == first, "Achievement: roda mouse tidak kembali ke halaman awal");
        await WaitFor(
            () => window.RowAlpha(window.RowCount - 1) >= 0.99f,
            5,
            "baris Achievement memudar masuk (kembali)"
        );
    }

    static async Task CheckGlows(AchievementScreen window)
    {
        for (var i = 0; i < window.RowCount; i++)
        {
            var row = window.Row(i);
            var (claim, glow) = (row?.Child("btn_CLAIM"), row?.Child("glow"));
            // A row has both the claim button and the glow, or neither; one without the other
            // fails.
            Require(
                (claim is null) == (glow is null),
                $"Achievement: baris {i} pendar {glow is not null} padahal CLAIM {claim is not null}"
            );
            if (claim is null || glow is null)
                continue;

            var image = glow.Get<Image>();
            Require(
                image is { Sliced: true } && Math.Abs(glow.Size.X - 1178) <= 1 && Math.Abs(glow.Size.Y - 112) <= 1,
                $"Achievement: pendar baris {glow.Size.X:F0} × {glow.Size.Y:F0} ({(image?.Sliced == true ? "Sliced" : "Simple")}), harus 1178 × 112 9-slice"
            );
            // This is the button's own glow, a different node from the row's glow checked above.
            // It is off until the pointer is over the button.
            var halo = claim.Child("glow");
            Require(halo is { Active: false }, "Achievement: pendar tombol CLAIM harus mati sebelum rollOver");
            await ProfileTest.PointAt(claim);
            // The lit state has to be stored before the pointer leaves, because the check below
            // needs both moments: on while hovering, off afterwards.
            var lit = halo.Active;
            if (i == 0)
                await Shot("achievement_claim_hover", 0);
            await ProfileTest.PointAt(null);
            Require(
                lit && !halo.Active,
                "Achievement: pendar tombol CLAIM tidak menyala / padam saat rollOver / rollOut"
            );
        }
    }

    /// <summary>
    /// Claims the first claimable entry. Compares gold and tokens before and after with the amounts
    /// the entry promised, then checks the flags on the server and in the window.
    /// </summary>
    static async Task Claim(AchievementScreen window)
    {
        if (window.List.Find(entry => Flag(entry, "claimable")) is not { } claimable)
        {
            Note(
                "LEWATI Achievement klaim: tidak ada yang bisa diklaim (reset_test_chars.ps1 terbaru membuka 'lv20' DezavaVevu)"
            );
            return;
        }

        var id = claimable.Str("id") ?? "";
        // The counter is compared with this starting value, so exactly one new floating text is
        // expected, whatever was shown earlier.
        var floatsBefore = window.FloatsShown;
        var (gold, tokens) = (
            (await ServerRead.Character("sebelum klaim")).Gold,
            await ServerRead.Tokens("sebelum klaim")
        );
        await PressRowButton(window, id, "btn_CLAIM", "klaim achievement");
        await WaitFor(() => window.Ready && window.FloatsShown == floatsBefore + 1, 15, "klaim achievement");
        // The entry is looked up again so that the flags tested are those of the list after the
        // claim; the earlier entry still serves for the promised amounts.
        var after = window.List.Find(entry => entry.Str("id") == id);
        var (goldAfter, tokensAfter) = (
            (await ServerRead.Character("sesudah klaim")).Gold,
            await ServerRead.Tokens("sesudah klaim")
        );
        ServerRead.RequireMoved($"Achievement {id}: gold", gold, goldAfter, claimable.Long("gold"));
        ServerRead.RequireMoved($"Achievement {id}: token", tokens, tokensAfter, claimable.Long("tokens"));
        var stored = (await Stored("sesudah klaim")).Find(entry => entry.Str("id") == id);
        Require(
            stored is not null && Flag(stored, "claimed") && !Flag(stored, "claimable"),
            $"Achievement: server tidak mencatat {id} diklaim ({TorvaneApi.Describe(stored)})"
        );
        Require(
            after is not null
                && window.FloatsShown == floatsBefore + 1
                && window.LastFloat.StartsWith("+ ", StringComparison.Ordinal)
                && Flag(after, "claimed")
                && !Flag(after, "claimable"),
            $"Achievement: klaim {id} gagal (teks melayang '{window.LastFloat}', pesan '{window.LastMessage}')"
        );
        await Shot("achievement_claimed", 0.15);
        Ok($"Achievement klaim: {id} — teks melayang '{window.LastFloat}'");
    }

    /// <summary>Wears another claimed title, reads it back, and puts the one worn before back on.</summary>
    static async Task WearTitle(AchievementScreen window)
    {
        // An empty text stands for no title worn, in which case any claimed entry qualifies.
        var worn = window.TitleId ?? "";
        if (window.List.Find(entry => Flag(entry, "claimed") && entry.Str("id") != worn) is not { } claimed)
            return;
        var id = claimed.Str("id") ?? "";
        await PressRowButton(window, id, "btn_USE TITLE", "pakai gelar");
        await WaitFor(() => window.Ready && window.TitleId == id, 15, "pakai gelar");
        var stored = await StoredTitle("sesudah pakai gelar");
        Require(stored == id, $"Achievement: server memakai gelar '{stored}', seharusnya {id}");
        await Pause(0.5);
        await Shot("achievement_title");
        // With no title worn at the start there is nothing to put back, and the new one stays on.
        if (worn != "")
        {
            await PressRowButton(window, worn, "btn_USE TITLE", "pakai gelar semula");
            await WaitFor(() => window.Ready && window.TitleId == worn, 15, "pakai gelar semula");
            var back = await StoredTitle("sesudah gelar semula");
            Require(back == worn, $"Achievement: server memakai gelar '{back}', seharusnya {worn}");
        }
        Ok($"Achievement gelar: server {worn} → {id} → {(worn == "" ? id : worn)}");
    }

    /// <summary>The title that the server has the character wear now; empty for none.</summary>
    public static async Task<string> StoredTitle(string what) =>
        (
            await ServerRead.Call("Achievement.getData", $"gelar ({what})", game.Character.charId, game.api.SessionKey)
        ).Str("title_id") ?? "";
}
