/*
 * Exchanges Medical for Assault on the class screen, checks the result on the screen, on the
 * server and in the game's own character, and then opens the screen again from the profile. On the
 * way it tries the current class's card, the paging and both popups. FromProfile has to come last,
 * because it expects the class that the exchange has set. The class numbers, the fee and In also
 * serve ClassChangeRefusedTest.
 */
using Torvane.Client.Features.Exams.ClassChange;
using Torvane.PlayTests.Scenarios.Profile;

namespace Torvane.PlayTests.Scenarios.Exams.ClassChange;

/// <summary>A Medical ninja of a free account trades the class for Assault, and pays the full fee.</summary>
static class ClassChangeTest
{
    /// <summary>
    /// Class numbers as OrgClass, Card and Learnt take them; CurClass counts one higher.
    /// </summary>
    internal const int Medical = 4;
    internal const int Assault = 1;
    /// <summary>
    /// Taken off both the panel's and the server's token count: 5000 tokens, for example, must
    /// become 2000.
    /// </summary>
    internal const int FullFee = 3000;

    /// <summary>Taps a node of the screen's current face by its path.</summary>
    internal static Task In(SpecialClassChangeScreen screen, string path, string what) =>
        Tap(() => screen.Destroyed ? null : FlashScreen.FindActive(screen.Inner, path), $"{what}: tombol '{path}'");

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(SpecialClassChangeScreen.RouteName), "SpecialClassChange tidak terbuka");
        var screen = await WaitForPanel<SpecialClassChangeScreen>(60, "Class Exchange");
        await Pause(1);
        await Shot("class_change");
        // More than one page of classes is needed, because the test turns to the second.
        Require(
            screen.OrgClass == Medical
                && screen.Learnt(Medical)
                && !screen.Learnt(Assault)
                && screen.AllClasses.Count > SpecialClassChangeScreen.PerPage
                && screen.PageCount > 1,
            $"Class Exchange: data awal salah (kelas {screen.OrgClass}, {screen.AllClasses.Count} kelas, {screen.PageCount} halaman)"
        );

        await Tap(screen.Card(Medical), "Class Exchange: kartu Medical");
        // CurClass is 0 while nothing is chosen, so a tap on the character's own class must leave
        // it there.
        Require(screen.CurClass == 0, "Class Exchange: kelas sekarang bisa dipilih");
        await Tap(screen.Card(Assault), "Class Exchange: kartu Assault");
        // The tap left the pointer over the card, whose tooltip shows while it stays there.
        await Pause(0.5);
        await Shot("class_change_tooltip");
        InputQueue.Post(new PointerLeft());
        // The pointer event is only queued by Post, so it gets two frames before the screen is
        // read.
        await Frames(2);
        // The choice is stored one above the class number, which keeps 0 free for no choice:
        // Assault, 1, is held as 2.
        Require(screen.CurClass == Assault + 1, "Class Exchange: pilih Assault gagal");

        await In(screen, "nextBtn", "Class Exchange: halaman 2");
        await Pause(1);
        // Pages count from 0, so the second page is 1.
        Require(screen.Page == 1 && screen.OverlayVisible(0), "Class Exchange: halaman 2 tanpa overlay kelas khusus");
        await Shot("class_change_page2");

        await In(screen, "prevBtn", "Class Exchange: halaman 1");
        Require(screen.Page == 0, "Class Exchange: tidak kembali ke halaman 1");
        // Assault is not tapped again after the paging, so this also relies on the choice
        // outlasting both page turns.
        await In(screen, "btnComfirm", "Class Exchange: Change");
        await Pause(0.5);
        Require(screen.ConfirmOpen, "Class Exchange: popup konfirmasi tidak tampil");
        await Shot("class_change_confirm");
        await In(screen, "showPopupConfirmMc/panel/btnOk", "Class Exchange: konfirmasi");
        await Pause(0.3);
        await Shot("class_change_pay");

        var before = screen.Tokens;
        var server = await ServerRead.Tokens("sebelum ganti kelas");
        // Panel and server must agree before the payment, as each is later measured from its own
        // starting figure.
        Require(before == server, $"Class Exchange: token panel {before}, server {server}");
        await In(screen, "showPopupMc/panel/btnOk", "ganti kelas");
        // Ends on success or on a message, so that a refusal fails below with its text.
        await WaitFor(() => screen.OrgClass == Assault || screen.LastMessage != "", 30, "ganti kelas");
        Require(
            screen.OrgClass == Assault && screen.Tokens == before - FullFee && screen.Learnt(Assault),
            $"Class Exchange: ganti kelas gagal ({screen.LastMessage}, kelas {screen.OrgClass}, token {before}→{screen.Tokens})"
        );
        await Pause(0.5);
        await Shot("class_change_done");
        var after = await ServerRead.Character("sesudah ganti kelas");
        // The server's key for Assault.
        Require(
            after.charData.Str("character_class") == "skill_4004",
            $"Class Exchange: server mencatat kelas {after.charData.Str("character_class")}"
        );
        ServerRead.RequireMoved(
            "Class Exchange: token ganti kelas",
            server,
            await ServerRead.Tokens("sesudah ganti kelas"),
            -FullFee
        );

        await In(screen, "btnClose", "tutup Class Exchange");
        await WaitFor(() => PanelClosed, 60, "desa setelah Class Exchange");
        // Read only after the panel has closed, this time from the character that the running game
        // holds, not from a fresh server reply.
        var now = game.Character.charData.Str("character_class");
        Require(now == "skill_4004", $"Class Exchange: kelas setelah muat ulang {now}");
        Ok(
            $"Class Exchange: Medical → Assault ({before}→{before - FullFee} token), "
                + $"{screen.AllClasses.Count} kelas / {screen.PageCount} halaman"
        );

        await FromProfile();
    }

    /// <summary>
    /// The router's name is one way in; the player's is the Change button under the class on the profile, which now
    /// finds the new class.
    /// </summary>
    static async Task FromProfile()
    {
        var profile = await ProfileTest.OpenProfile();
        await Tap(() => FlashScreen.FindActive(profile.Node, "changeClassBtn"), "Profile: Change kelas");
        var screen = await WaitForPanel<SpecialClassChangeScreen>(60, "Class Exchange dari Profile");
        // Assault must now be the current class and count as learnt on a newly opened screen too,
        // not just on the one that made the exchange.
        Require(
            screen.OrgClass == Assault && screen.Learnt(Assault),
            $"Class Exchange dari Profile: kelas {screen.OrgClass}, seharusnya Assault"
        );
        await In(screen, "btnClose", "tutup Class Exchange dari Profile");
        await WaitFor(() => PanelClosed, 60, "desa setelah Class Exchange dari Profile");
    }
}
