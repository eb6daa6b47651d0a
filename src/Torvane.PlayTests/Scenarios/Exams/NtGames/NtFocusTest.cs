using Torvane.Client.Features.Exams.NinjaTutor;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.NtGames.NtGameSteps;

namespace Torvane.PlayTests.Scenarios.Exams.NtGames;

/// <summary>
/// The kunai focus, chapter 4: the first stage lost by throwing every kunai at an empty spot; then ten stages won on
/// the targets, with time and kunai bought and one bomb hit on the way, which takes a target back.
/// </summary>
static class NtFocusTest
{
    const int Chapter = 4;
    const string Code = "s3c1";
    const double ShootingSeconds = 90;

    /// <summary>Kunai thrown at bombs in one stage at most, so that a miss or two leave enough for the targets.</summary>
    const int BombThrowsPerStage = 2;

    /// <summary>No item flies through it.</summary>
    static readonly Vector2 MissPoint = new(1700, 1000);

    public static async Task Run()
    {
        var focus = await OpenGame<NtFocus>(Chapter, "intro Focus", "Ninja Tutor bab 4: bukan NtFocus");
        await IntroShot(Code);
        await PressPlay(focus);
        await WaitFor(() => focus.Phase == "exam", 30, "ujian mulai");
        await Pause(1.2);
        await Shot($"nt_{Code}_exam");
        for (var i = 0; i < NtFocus.KunaiMax && focus.Phase == "exam"; i++)
            await Throw(focus, () => MissPoint, $"kunai {i + 1} ke tempat kosong");
        await WaitFor(() => focus.Phase == "lose", 10, "Failed (kunai habis)");
        await Pause(0.8);
        await Shot($"nt_{Code}_lose");
        await LeaveLost(focus);

        focus = await OpenGame<NtFocus>(Chapter, "intro (ulang)", "Ninja Tutor bab 4 (ulang): bukan NtFocus");
        await PressPlay(focus);
        var marks = new Marks();
        for (var stage = 1; stage <= 10; stage++)
        {
            await WaitFor(() => focus.Phase == "exam", 30, $"stage {stage} mulai");
            if (stage == 1)
            {
                var noted = focus.EndTime;
                await BuyHelp(focus, "confirmBtn_1", ClockGained(focus, () => focus.EndTime, 5), "beli +5 detik");
                Ok($"Focus: beli waktu {noted} → {focus.EndTime}");
            }
            await BeforeLastAnswer(stage);
            await Shoot(focus, stage, marks);
            try
            {
                await WonOrComplete(focus, $"stage {stage} lulus");
            }
            catch
            {
                Note($"fase {focus.Phase} target {focus.Wins} kunai {focus.Kunai} waktu {focus.EndTime}");
                throw;
            }
            Ok($"Focus stage {stage}: kunai sisa {focus.Kunai}, waktu {focus.EndTime}");
            if (stage == 1)
            {
                await Pause(0.8);
                await Shot($"nt_{Code}_win");
            }
            if (focus.Phase == "win")
                await PressNext(focus);
        }
        Require(marks.Bombed, "Focus: tidak ada kunai yang kena bom di stage 4 sampai 10");
        await Close(focus, Code, Chapter);
    }

    /// <summary>What happens once in the whole attempt.</summary>
    sealed class Marks
    {
        public bool Bombed { get; set; }
        public bool KunaiBought { get; set; }
    }

    static async Task Shoot(NtFocus focus, int stage, Marks marks)
    {
        var (start, targetShot, bombThrows) = (Clock.RealTime, false, 0);
        while (focus.Phase == "exam" && Clock.RealTime - start < ShootingSeconds)
        {
            if (
                stage >= 4
                && !marks.Bombed
                && bombThrows < BombThrowsPerStage
                && focus.Wins > 0
                && focus.TestItem(false, out _)
            )
            {
                var (wins, kunai) = (focus.Wins, focus.Kunai);
                await Throw(focus, () => focus.TestItem(false, out var bomb) ? bomb : null, "kunai ke bom");
                // A bomb that flew off before the press took no kunai: the next one is tried.
                if (focus.Kunai == kunai)
                    continue;
                bombThrows++;
                var counts = $"(target {wins} → {focus.Wins}, kunai {kunai} → {focus.Kunai})";
                if (focus.Wins < wins)
                {
                    Require(focus.Wins == wins - 1, $"Focus: kena bom {counts}, seharusnya satu target hilang");
                    marks.Bombed = true;
                    Ok($"Focus: kena bom {counts}");
                }
                else
                    Note($"Focus: bom terlewat {counts}");
                if (!marks.KunaiBought)
                {
                    marks.KunaiBought = true;
                    var noted = focus.Kunai;
                    await BuyHelp(
                        focus,
                        "confirmBtn_0",
                        () => focus.Kunai >= Math.Min(noted + 3, NtFocus.KunaiMax),
                        "beli +3 kunai"
                    );
                    Ok($"Focus: beli kunai {noted} → {focus.Kunai}");
                }
            }
            else if (focus.TestItem(true, out _))
            {
                if (stage == 1 && !targetShot)
                {
                    targetShot = true;
                    await Shot($"nt_{Code}_target");
                }
                await Throw(focus, () => focus.TestItem(true, out var target) ? target : null, "kunai ke sasaran");
            }
            else
                await Frames();
        }
    }

    /// <summary>
    /// Throws a kunai as a player does, by a press and a release through the input queue. An item flies on between
    /// them, so the release goes where it is at the end of a frame, after the game has moved it, and the game takes
    /// that release in the next frame before it moves anything again: the hand follows the item. A release on a
    /// control is a press of it and not a throw, which the game's kunai count shows.
    /// </summary>
    static async Task Throw(NtFocus focus, Func<Vector2?> place, string what)
    {
        var kunai = focus.Kunai;
        if (!await PostPointer(focus, place, down: true, what))
            return;
        if (!await PostPointer(focus, place, down: false, what))
        {
            // The item flew out between press and release; the hand comes up where it went down.
            InputQueue.Post(new PointerButton(Pointer.Position, Down: false));
            await Frames();
        }
        await WaitFor(() => focus.Kunai != kunai || focus.Phase != "exam", 10, $"Focus: {what} dilempar");
    }

    /// <summary>
    /// Posts a press or release at the place that is read at the end of this frame, and waits until the game took it.
    /// </summary>
    static async Task<bool> PostPointer(NtFocus focus, Func<Vector2?> place, bool down, string what)
    {
        bool? posted = null;
        focus.StartRoutine(AtEndOfFrame());
        if (!await Poll(() => posted is not null, 10))
            throw Fail($"Focus: {what}: akhir frame tidak tercapai");
        if (posted is false)
            return false;
        while (!InputQueue.IsEmpty)
            await Frames();
        if (!down)
            await Frames();
        return true;

        IEnumerable<Wait> AtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            posted = Post();
        }

        bool Post()
        {
            if (place() is not { } at || focus.ScreenPoint(at) is not { } pixel || NtFocus.OverPayPanel(pixel))
                return false;
            InputQueue.Post(new PointerButton(pixel, down));
            return true;
        }
    }
}
