/*
 * Drives the card board twice, first to a loss and then through all ten stages. Each step waits on
 * the board's own state before tapping: Phase tells which part is running, BoardMoving whether the
 * cards are still travelling, and WrongCard and TargetCard which card to tap. BuyHelps also
 * switches the shared Clock.TimeScale, and must leave it at 1 with the board at rest for the stage
 * to go on.
 */
using Torvane.Client.Features.Exams.NinjaTutor;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.NtGames.NtGameSteps;

namespace Torvane.PlayTests.Scenarios.Exams.NtGames;

/// <summary>
/// The card memory board, chapter 2: two wrong cards and the time lose; then ten stages won, with the three helps
/// bought in the first while the game stands still.
/// </summary>
static class NtBoardTest
{
    const int Chapter = 2;
    const string Code = "s2c1";

    public static async Task Run()
    {
        var board = await OpenGame<NtBoard>(Chapter, "intro Board", "Ninja Tutor bab 2: bukan NtBoard");
        await IntroShot(Code);
        await PressPlay(board);
        await WaitFor(
            () => board.Phase == "exam" && !board.BoardMoving && board.WrongCard() >= 0,
            30,
            "kartu bisa diklik"
        );
        await Shot($"nt_{Code}_cards");
        await TapCard(board, board.WrongCard(), "Board: kartu salah 1");
        await TapCard(board, board.WrongCard(), "Board: kartu salah 2");
        // The board starts with 3 hearts, so two wrong cards leave 1. The last one is lost by
        // letting the time run out.
        Require(board.Hearts == 1, $"Board: nyawa {board.Hearts} setelah 2 salah (harus 1)");
        await WaitFor(() => board.Phase == "lose", 15, "Failed (waktu habis di nyawa terakhir)");
        await Pause(0.8);
        await Shot($"nt_{Code}_lose");
        await LeaveLost(board);

        board = await OpenGame<NtBoard>(Chapter, "intro Board (ulang)", "Ninja Tutor bab 2 (ulang): bukan NtBoard");
        await PressPlay(board);
        for (var stage = 1; stage <= 10; stage++)
        {
            await WaitFor(() => board.Phase == "exam" && !board.BoardMoving, 30, $"stage {stage} kartu siap");
            if (stage == 1)
                await BuyHelps(board);
            await BeforeLastAnswer(stage);
            await TapCard(board, board.TargetCard, $"Board: stage {stage} kartu benar");
            await WonOrComplete(board, $"stage {stage} benar");
            if (stage == 8)
                Ok("Board stage 8 (papan berputar)");
            if (stage == 1)
            {
                await Pause(0.8);
                await Shot($"nt_{Code}_win");
            }
            // WonOrComplete also accepts the end of the whole game, where there is no next stage
            // to press for.
            if (board.Phase == "win")
                await PressNext(board);
        }
        await Close(board, Code, Chapter);
    }

    static Task TapCard(NtBoard board, int card, string what) => PressStage(board, $"icon_{card}", what);

    /// <summary>With the game frozen: a wrong card, the heart bought back, the reveal, and the board sent across again.</summary>
    static async Task BuyHelps(NtBoard board)
    {
        Clock.TimeScale = 0;
        await TapCard(board, board.WrongCard(), "Board: kartu salah");
        // The clock is started again before failing, as the frozen time scale would otherwise
        // outlast this test.
        if (board.Hearts != 2)
        {
            Clock.TimeScale = 1;
            throw Fail($"Board: nyawa {board.Hearts} setelah salah (harus 2)");
        }
        await BuyHelp(board, "confirmBtn_1", () => board.Hearts == 3, "beli nyawa");
        var noted = board.EndTime;
        // The reveal shows as a later end time. From 40, an EndTime of 42 or more passes.
        await BuyHelp(board, "confirmBtn_0", () => board.EndTime >= noted + 2, "buka kartu +3 detik");

        // The game runs for a moment so the reveal can be drawn, then stands still again for the
        // shot.
        Clock.TimeScale = 1;
        await Pause(0.4);
        Clock.TimeScale = 0;
        await Shot($"nt_{Code}_reveal");
        Clock.TimeScale = 1;

        await BuyHelp(board, "confirmBtn_2", () => board.BoardMoving, "papan melintas lagi");
        await Pause(0.5);
        await Shot($"nt_{Code}_replay");
        // The caller taps the target card without checking the board again, so it must have
        // stopped by the time this returns.
        await WaitFor(() => !board.BoardMoving, 10, "papan selesai");
        Ok($"Board: salah → nyawa 2, beli nyawa → {board.Hearts}, buka kartu + papan ulang");
    }
}
