/*
 * Plays the chakra game once to a loss and once to the end. The loss needs no input, only a faster
 * clock until the time is gone. In the second run each stage goes through ChargeUp, which taps
 * stones until the phase leaves "exam", and Run then checks that the stage was won.
 * Clock.TimeScale is shared with the whole game, so each change to it is undone in a finally
 * block.
 */
using Torvane.Client.Features.Exams.NinjaTutor;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.NtGames.NtGameSteps;

namespace Torvane.PlayTests.Scenarios.Exams.NtGames;

/// <summary>
/// The chakra charge, chapter 6: the first stage left to run out, quickly; then ten stages charged to a hundred, with
/// time bought in the first and one red stone pressed in the third.
/// </summary>
static class NtChakraTest
{
    const int Chapter = 6;
    const string Code = "s4c1";
    const int Charge = 1;
    const int Red = 2;

    /// <summary>The points that a red stone takes, down to none.</summary>
    const int RedCost = 3;

    public static async Task Run()
    {
        var chakra = await OpenGame<NtChakra>(Chapter, "intro Chakra Point", "Ninja Tutor bab 6: bukan NtChakra");
        await IntroShot(Code);
        await PressPlay(chakra);
        await WaitFor(() => chakra.Phase == "exam", 30, "ujian mulai");
        await Pause(0.5);
        await Shot($"nt_{Code}_exam");
        Clock.TimeScale = 4;
        try
        {
            // Either phase ends the fast part. The "lose" panel itself is then awaited at normal
            // speed, so the shot shows it settled.
            await WaitFor(() => chakra.In("lose", "loseAnim"), 60, "kalah (waktu habis)");
        }
        finally
        {
            Clock.TimeScale = 1;
        }
        await WaitFor(() => chakra.Phase == "lose", 10, "panel kalah");
        await Shot($"nt_{Code}_lose");
        await LeaveLost(chakra);

        chakra = await OpenGame<NtChakra>(Chapter, "intro (ulang)", "Ninja Tutor bab 6 (ulang): bukan NtChakra");
        await PressPlay(chakra);
        for (var stage = 1; stage <= 10; stage++)
        {
            await WaitFor(() => chakra.Phase == "exam", 30, $"stage {stage} mulai");
            if (stage == 1)
            {
                var noted = chakra.EndTime;
                await BuyHelp(
                    chakra,
                    "payPanel/confirmBtn",
                    ClockGained(chakra, () => chakra.EndTime, 10),
                    "beli +10 detik"
                );
                Ok($"Chakra: beli waktu {noted} → {chakra.EndTime}");
            }
            // Returns on any phase other than "exam", a loss included, so the win is checked
            // separately. On failure the phase, points and end time are noted first, as the
            // timeout alone wouldn't tell why.
            await ChargeUp(chakra, stage);
            try
            {
                await WaitFor(() => chakra.Phase == "win", 10, $"stage {stage} menang");
            }
            catch
            {
                Note($"fase {chakra.Phase} chakra {chakra.ChakraPoint} waktu {chakra.EndTime}");
                throw;
            }
            if (stage == 1)
                await Shot($"nt_{Code}_win");
            await BeforeLastAnswer(stage);
            await PressNext(chakra);
        }
        await Close(chakra, Code, Chapter);
    }

    /// <summary>
    /// Polls the stones about every 0.05 seconds and looks them up afresh each time, so no place is
    /// remembered from one round to the next.
    /// </summary>
    static async Task ChargeUp(NtChakra chakra, int stage)
    {
        var (redPressed, charged) = (false, false);
        while (chakra.Phase == "exam")
        {
            // FindButton gives a place of 0 or more when such a stone is there. If none shows, the
            // red press is left for a later round of the loop.
            if (stage == 3 && !redPressed && chakra.FindButton(Red) is >= 0 and var red)
            {
                // The chakra drains by the game's clock, which stands still while the stone is pressed.
                Clock.TimeScale = 0;
                try
                {
                    var before = chakra.ChakraPoint;
                    await PressStage(chakra, $"chargeBtn_{red}", "Chakra: tombol merah");
                    redPressed = true;
                    // The points can't go below zero: 30 becomes 27, but 2 becomes 0.
                    Require(
                        chakra.ChakraPoint == Math.Max(0, before - RedCost),
                        $"Chakra: tombol merah {before} → {chakra.ChakraPoint}, seharusnya {Math.Max(0, before - RedCost)}"
                    );
                    Ok($"Chakra: tombol merah {before} → {chakra.ChakraPoint}");
                }
                finally
                {
                    Clock.TimeScale = 1;
                }
            }
            // The stone may be listed while its button isn't active or can't be tapped yet. The
            // tap is then skipped and tried again next round, rather than failing the test.
            if (
                chakra.FindButton(Charge) is >= 0 and var place
                && FlashScreen.FindActive(chakra.canvasRoot, $"chargeBtn_{place}") is { } button
                && Tappable(button)
            )
                await Tap(button, $"Chakra: stage {stage} tombol isi");
            // A narrow range, as the points move between polls and may never be exactly 30. The
            // flag keeps it to a single shot, and if the range is jumped over the stage simply
            // goes on without one.
            if (stage == 1 && !charged && chakra.ChakraPoint is >= 30 and <= 32)
            {
                charged = true;
                await Shot($"nt_{Code}_charge");
            }
            await Pause(0.05);
        }
    }
}
