/*
 * Walks the class exchange up to the payment with too few tokens, then checks the refusal on the
 * screen and on the server. It borrows the class numbers, the fee and the In helper from
 * ClassChangeTest. Both sides are read before the attempt, so that the later checks can prove that
 * nothing moved. The character must start as Medical with fewer than 3000 tokens.
 */
using Torvane.Client.Features.Exams.ClassChange;
using static Torvane.PlayTests.Scenarios.Exams.ClassChange.ClassChangeTest;

namespace Torvane.PlayTests.Scenarios.Exams.ClassChange;

/// <summary>
/// A Medical ninja one token short of the fee asks for Assault: the screen says so, and neither the class nor the
/// tokens move on the server.
/// </summary>
static class ClassChangeRefusedTest
{
    /// <summary>
    /// The server records a class by a key, while the screen uses a number, here Medical.
    /// </summary>
    const string MedicalKey = "skill_4000";
    const string Refusal = "Token is not enough!";

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(SpecialClassChangeScreen.RouteName), "SpecialClassChange tidak terbuka");
        var screen = await WaitForPanel<SpecialClassChangeScreen>(60, "Class Exchange");
        var (tokens, before) = (screen.Tokens, await ServerRead.Character("sebelum ganti kelas"));
        var serverTokens = await ServerRead.Tokens("sebelum ganti kelas");
        // Without this guard, a character who can pay would make the exchange, and the failure
        // would show only later.
        Require(
            screen.OrgClass == Medical && tokens == serverTokens && tokens < FullFee,
            $"Class Exchange: data awal salah (kelas {screen.OrgClass}, token panel {tokens}, server {serverTokens})"
        );

        await Tap(screen.Card(Assault), "Class Exchange: kartu Assault");
        // Takes the pointer off the card, whose tooltip would otherwise stay up.
        InputQueue.Post(new PointerLeft());
        await In(screen, "btnComfirm", "Class Exchange: Change");
        await WaitFor(() => screen.ConfirmOpen, 10, "popup konfirmasi");
        await In(screen, "showPopupConfirmMc/panel/btnOk", "Class Exchange: konfirmasi");
        await WaitFor(() => screen.PayOpen, 10, "popup biaya");
        // Read before the press, so that only a message shown afterwards ends the wait, not an
        // older one.
        var shown = FlashMessages.ShownCount;
        await In(screen, "showPopupMc/panel/btnOk", "ganti kelas tanpa token");
        await WaitFor(() => FlashMessages.ShownCount > shown, 30, "penolakan ganti kelas tampil");
        await Pause(0.3);
        await Shot("class_change_refused");
        Require(
            FlashMessages.LastText == Refusal && screen.LastMessage == Refusal,
            $"Class Exchange: penolakan '{FlashMessages.LastText}' (panel '{screen.LastMessage}'), seharusnya '{Refusal}'"
        );
        Require(
            screen.OrgClass == Medical && screen.Tokens == tokens && !screen.Learnt(Assault),
            $"Class Exchange: ditolak tetapi kelas {screen.OrgClass}, token {tokens}→{screen.Tokens}"
        );

        // Asks the server again, since an unchanged screen alone does not prove that the server
        // kept the class.
        var after = await ServerRead.Character("sesudah ditolak");
        Require(
            before.charData.Str("character_class") == MedicalKey && after.charData.Str("character_class") == MedicalKey,
            $"Class Exchange: server mencatat kelas {before.charData.Str("character_class")} → {after.charData.Str("character_class")}"
        );
        // The expected change is 0: the refused exchange must not cost a single token.
        ServerRead.RequireMoved(
            "Class Exchange: token ditolak",
            serverTokens,
            await ServerRead.Tokens("sesudah ditolak"),
            0
        );
        Ok($"Class Exchange ditolak: {Refusal} (token {tokens}, kelas tetap Medical)");

        await In(screen, "btnClose", "tutup Class Exchange");
        await WaitFor(() => PanelClosed, 60, "desa setelah Class Exchange ditolak");
    }
}
