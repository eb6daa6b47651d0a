/*
 * Plays the weighing game through its own buttons in two visits, one to the lose screen and one to
 * completion. Run drives both with the shared NtGameSteps, waiting for the "exam" phase before it
 * answers, since LeftHeavier is read from the live game and decides which button is right. Answer
 * turns that value into a press, and BuyHelps runs once, inside stage 1 of the second visit. The
 * stage object from the first visit is dropped after LeaveLost, and a new one is opened.
 */
using Torvane.Client.Features.Exams.NinjaTutor;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.NtGames.NtGameSteps;

namespace Torvane.PlayTests.Scenarios.Exams.NtGames;

/// <summary>The weighing yard, chapter 0: three wrong answers lose; then ten stages won, with both helps bought.</summary>
static class NtLibraTest
{
    const int Chapter = 0;
    const string Code = "s1c1";

    public static async Task Run()
    {
        var libra = await OpenGame<NtLibra>(Chapter, "intro Libra", "Ninja Tutor bab 0: bukan NtLibra");
        await IntroShot(Code);
        await PressPlay(libra);
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            // Each round has to be back in "exam" first, as the wrong side is worked out from the
            // LeftHeavier of the round now on the scales.
            await WaitFor(() => libra.Phase == "exam", 30, $"ronde salah {attempt}");
            if (attempt == 1)
            {
                await Pause(0.5);
                await Shot($"nt_{Code}_exam");
                var frames = libra.LibraFrames.ToList();
                // All is true for an empty list, so the count is checked as well; otherwise a
                // scale without any frames would pass.
                Require(
                    frames.Count > 0 && frames.All(frame => frame == 1),
                    $"Libra: timbangan harus diam di frame balance (1), tampil [{string.Join(",", frames)}]"
                );
            }
            await Answer(libra, !libra.LeftHeavier, $"Libra: jawaban salah {attempt}");
        }
        await WaitFor(() => libra.Phase == "lose", 10, "Failed (nyawa habis)");
        await Pause(0.8);
        await Shot($"nt_{Code}_lose");
        await LeaveLost(libra);

        libra = await OpenGame<NtLibra>(Chapter, "intro Libra (ulang)", "Ninja Tutor bab 0 (ulang): bukan NtLibra");
        await PressPlay(libra);
        for (var stage = 1; stage <= 10; stage++)
        {
            await WaitFor(() => libra.Phase == "exam", 30, $"stage {stage} mulai");
            if (stage == 1)
                await BuyHelps(libra);
            if (stage == 5)
            {
                await Pause(0.5);
                await Shot($"nt_{Code}_stage5");
            }
            await BeforeLastAnswer(stage);
            // LeftHeavier is read here, after BuyHelps and the wait before the last answer, so it
            // belongs to the round being answered.
            await Answer(libra, libra.LeftHeavier, $"Libra: stage {stage} benar");
            await WonOrComplete(libra, $"stage {stage} benar");
            if (stage == 1)
            {
                await Pause(0.8);
                await Shot($"nt_{Code}_win");
            }
            // The tenth win ends in "complete" instead of "win", so there Next is not pressed and
            // Close takes over.
            if (libra.Phase == "win")
                await PressNext(libra);
        }
        await Close(libra, Code, Chapter);
    }

    /// <summary>Taps the button that says which pan is heavier.</summary>
    static Task Answer(NtLibra libra, bool left, string what) =>
        PressStage(libra, left ? "leftHeavierBtn" : "rightHeavierBtn", what);

    /// <summary>A wrong answer first, so that the heart can be bought back; then five more seconds.</summary>
    static async Task BuyHelps(NtLibra libra)
    {
        // The hearts go from 3 to 2 here and back to 3 with the purchase, so stage 1 is then
        // answered with the hearts restored. The wait for "exam" in between lets the repeated
        // round start before the pay button is used.
        await Answer(libra, !libra.LeftHeavier, "Libra: jawaban salah");
        Require(libra.Hearts == 2, $"Libra: nyawa {libra.Hearts} setelah salah (harus 2)");
        await WaitFor(() => libra.Phase == "exam", 30, "ronde ulang setelah salah");
        await BuyHelp(libra, "confirmBtn_1", () => libra.Hearts == 3, "beli nyawa");
        var noted = libra.EndTime;
        await BuyHelp(libra, "confirmBtn_0", ClockGained(libra, () => libra.EndTime, 5), "beli waktu");
        Ok($"Libra: salah → nyawa 2, beli nyawa → {libra.Hearts}, beli waktu {noted} → {libra.EndTime}");
        await Shot($"nt_{Code}_bought");
    }
}
