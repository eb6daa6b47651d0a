using System.Diagnostics;
using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.Chunin;
using Torvane.Client.Features.Exams.Rank;

namespace Torvane.PlayTests.Scenarios.Exams;

/// <summary>The steps that the tests of all exam stages share.</summary>
static class ExamSteps
{
    const double LeastStageSeconds = 9;
    const double LongestBattleSeconds = 900;
    const double StatusSeconds = 20;

    static string examName = "Chunin";

    /// <summary>A wall-clock reading: the server times a stage by the wall, while a fast run's clock races ahead.</summary>
    static long stageStart;

    /// <summary>The first stage to play, for the tests that can skip some.</summary>
    public static int ExamFrom => int.TryParse(Arg("-from", ""), out var stage) ? stage : 1;

    public static ExamStage? examStage => game.Get<ExamsFlow>().examStage;

    public static Task<ExamStage> OpenChuninStage(int stage) => OpenExamStage("Chunin", stage);

    /// <summary>Opens a rank exam's panel from the village, and starts a stage that is not locked.</summary>
    public static async Task<ExamStage> OpenExamStage(string exam, int stage)
    {
        examName = exam;
        game.Router.OpenHudPanel($"btn_{exam}Exam");
        var panel = await WaitForPanel<RankExamScreen>(30, $"panel {exam} Exam");
        var status = panel.Status;
        Require(
            status.Count >= 5 && status[stage - 1] != "0",
            $"{exam}: stage {stage} terkunci ({string.Join(",", status)})"
        );
        panel.Select(stage);
        await Pause(0.5);
        await Shot($"{exam.ToLowerInvariant()}_panel_stage{stage}");
        return await StageStarted(exam, stage, panel.StartStage());
    }

    /// <summary>Awaits a panel's call that starts a stage, and then the stage.</summary>
    /// <param name="started">The label of the start's call; of a rank stage by default.</param>
    /// <param name="up">The label of the wait for the stage; of a rank stage by default.</param>
    public static async Task<ExamStage> StageStarted(
        string exam,
        int stage,
        Task start,
        string? started = null,
        string? up = null
    )
    {
        examName = exam;
        await Await(start, started ?? $"mulai stage {stage}");
        stageStart = Stopwatch.GetTimestamp();
        await WaitFor(() => examStage is not null, 30, up ?? $"tahap ujian {exam} {stage}");
        return examStage!;
    }

    /// <summary>Comes before a stage's last action: the server does not believe in a quicker one.</summary>
    public static async Task StageMinTime()
    {
        while (Stopwatch.GetElapsedTime(stageStart).TotalSeconds < LeastStageSeconds)
            await Frames();
    }

    public static async Task StageFinished(int stage)
    {
        await WaitUntilShown(() => Screens.village, 60, $"desa setelah {examName} {stage}");
        var reply = ExamStage.LastFinish;
        Require(TorvaneApi.IsOk(reply), $"{examName} {stage}: finishStage ditolak: {TorvaneApi.Describe(reply)}");
    }

    /// <summary>Wins the coming battle as a strong player, then waits for a condition or else for the stage.</summary>
    public static async Task PlayExamBattle(string label, Func<bool>? until = null)
    {
        var state = battle.State;
        await WaitFor(() => battle.OnScreen && !state.finishing, 90, $"battle {label}");
        Clock.TimeScale = QuickTimeScale;
        battle.Test.MakeStrong(state.player);

        var (turns, start) = (0, Clock.RealTime);
        var nextStatus = start + StatusSeconds;
        for (; !state.finishing && Clock.RealTime - start < LongestBattleSeconds; await Frames())
        {
            if (Clock.RealTime > nextStatus)
            {
                nextStatus += StatusSeconds;
                NoteStatus(label);
            }
            if (!battle.CanAct)
                continue;
            if (++turns == 1)
                await Shot($"{label}_battle");
            battle.Test.TestAttack();
        }

        Require(!state.lost, $"{label}: kalah (mode kuat)");
        if (until is not null)
            await WaitFor(until, 60, $"lanjut setelah {label}");
        else
            await WaitFor(BackOnStage, 60, $"kembali ke ujian setelah {label}");
        Clock.TimeScale = 1;
        Ok($"battle ujian {label}: {turns} giliran");
    }

    /// <summary>Clicks a map point. It is the condition that counts, not the arrival.</summary>
    public static Task WalkTo(MapMission m, Vector2 p, Func<bool> until, string what)
    {
        m.TestWalk(p);
        return WaitFor(until, 30, what);
    }

    public static Task Walk(ChuninScrollWar war, Vector2 p, Func<bool> until, string what) =>
        WalkTo(war, p, until, what);

    public static async Task WalkToEnemy(MapMission m, string what, string holder = MapMission.EnemyHolder)
    {
        Require(await Poll(() => m.EnemyShown(holder), 30), $"{what}: musuh peta ({holder}) tidak tampil dalam 30 dtk");
        await WalkTo(m, m.EnemyCenter(holder), () => game.screen == Page.Battle, what);
    }

    static bool BackOnStage() =>
        game.screen != Page.Battle && battle.hud is null && examStage is { ActiveAndEnabled: true };

    static void NoteStatus(string label)
    {
        var state = battle.State;
        var enemies = string.Join(", ", state.enemies.Select(enemy => $"{enemy.name} {enemy.hp}/{enemy.maxHp}"));
        Note(
            $"status {label}: turn={state.playerTurn} actor={state.actorSlot} busy={game.busy} "
                + $"arenaBusy={battle.arena?.Busy} lost={state.lost} {enemies}"
        );
    }
}
