/*
 * Plays the pipe game through its own controls, first letting the clock run out and then
 * completing ten boards. For each board Run asks the game's solver for a plan of clicks per
 * holder, presses them one at a time, and waits for the win. BuyHelps changes a tile of the first
 * board, so it has to run before that board is solved. Clock.TimeScale is shared by the whole
 * client, so the sped-up loss restores it before anything else is done.
 */
using Torvane.Client.Features.Exams.NinjaTutor;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.NtGames.NtGameSteps;

namespace Torvane.PlayTests.Scenarios.Exams.NtGames;

/// <summary>
/// The steam pipes, chapter 8: the first board left to run out of time, quickly; then ten boards turned into place by
/// the solver, with time and a pipe change bought on the first.
/// </summary>
static class NtSteamTest
{
    const int Chapter = 8;
    const string Code = "s5c1";
    const float LostTimeScale = 6;
    const int Straight = 1;

    public static async Task Run()
    {
        var steam = await OpenGame<NtSteam>(Chapter, "intro Steam Machine", "Ninja Tutor bab 8: bukan NtSteam");
        await IntroShot(Code);
        await PressPlay(steam);
        await WaitFor(() => steam.Phase == "exam", 30, "ujian mulai");
        await Pause(0.5);
        await Shot($"nt_{Code}_exam");
        Clock.TimeScale = LostTimeScale;
        // The finally puts the speed back even if the loss never comes; otherwise whatever runs
        // next would play at six times the speed.
        try
        {
            await WaitFor(() => steam.Phase == "lose", 40, "Failed (waktu habis)");
        }
        finally
        {
            Clock.TimeScale = 1;
        }
        await Pause(0.8);
        await Shot($"nt_{Code}_lose");
        await LeaveLost(steam);

        steam = await OpenGame<NtSteam>(Chapter, "intro (ulang)", "Ninja Tutor bab 8 (ulang): bukan NtSteam");
        await PressPlay(steam);
        for (var stage = 1; stage <= 10; stage++)
        {
            await WaitFor(() => steam.Phase == "exam", 30, $"stage {stage} mulai");
            if (stage == 1)
                await BuyHelps(steam);
            await BeforeLastAnswer(stage);

            // The plan maps a holder to its number of clicks. With holder 3 at two clicks and
            // holder 7 at one, need is 3, and the loop presses Holder_3 twice and Holder_7 once.
            // Steps is read before the first turn, so the messages can compare the need with what
            // the board allowed.
            var plan = steam.TestSolve() ?? throw Fail($"Steam stage {stage}: pemecah tidak menemukan susunan");
            var (need, steps) = (plan.Values.Sum(), steam.Steps);
            // The phase is checked before each press, so once the board leaves "exam" the rest of
            // the plan is skipped instead of pressing pipes on a finished board.
            foreach (var (holder, clicks) in plan)
                for (var i = 0; i < clicks && steam.Phase == "exam"; i++)
                    await PressStage(steam, $"Holder_{holder}", $"Steam stage {stage}: putar pipa {holder}");
            if (stage == 1)
            {
                await Pause(0.2);
                await Shot($"nt_{Code}_solved");
            }
            // The failure is logged with the remaining steps and then rethrown as it was, so the
            // scenario still fails with the wait's own error.
            try
            {
                await WonOrComplete(steam, $"stage {stage} tersambung");
            }
            catch
            {
                Note($"fase {steam.Phase} kesempatan {steam.Steps} (butuh {need} dari {steps})");
                throw;
            }
            Ok($"Steam stage {stage}: {need} putaran dari {steps} kesempatan");
            if (stage == 1)
            {
                await Pause(0.8);
                await Shot($"nt_{Code}_win");
            }
            if (steam.Phase == "win")
                await PressNext(steam);
        }
        await Close(steam, Code, Chapter);
    }

    /// <summary>Five seconds, then a straight pipe laid on a tile that the steam does not need.</summary>
    static async Task BuyHelps(NtSteam steam)
    {
        var noted = steam.EndTime;
        await BuyHelp(steam, "confirmBtn_1", ClockGained(steam, () => steam.EndTime, 5), "beli +5 detik", Offers);

        // The spare tile is picked before the panel opens, while the board is as the solver will
        // find it apart from this one change.
        var spare = steam.TestSpareHolder();
        await BuyHelp(steam, "confirmBtn_2", () => steam.ChangeOpen, "panel ganti pipa", Offers);
        await Pause(0.3);
        await PressStage(steam, $"pose_{Straight}", "Steam: pipa lurus");
        // Holder buttons turn pipes during play, so the game must be in its choosing state before
        // one is pressed to lay the new pipe.
        Require(steam.Choosing, "Steam: pilih pipa pengganti gagal");
        await Shot($"nt_{Code}_change");
        await PressStage(steam, $"Holder_{spare}", "Steam: pasang pipa pengganti");
        Ok($"Steam: beli waktu {noted} → {steam.EndTime}, ganti pipa {spare}");

        // Describes the pay offers for the purchase messages, one character per kind: if 0 and 2
        // are offered and 1 is not, it reads "0-2". It is passed as a function, so it reads the
        // game when it is called.
        string Offers() =>
            $"ditawarkan {string.Concat(Enumerable.Range(0, 3).Select(kind => steam.TestOffered(kind) ? $"{kind}" : "-"))}, panel ganti {steam.ChangeOpen}";
    }
}
