using Torvane.Client.Features.Exams;
using Torvane.PlayTests.Scenarios;

namespace Torvane.PlayTests.Harness;

public enum RunStatus
{
    Running,
    Passed,
    Failed,
}

/// <summary>Unwinds a scenario once its run has failed.</summary>
sealed class RunFailed(string why) : Exception(why);

/// <summary>
/// The one play-test run of a process, switched on by "-autotest": its outcome, and the errors that the game logged
/// along the way.
/// </summary>
public sealed class PlayRun : Component
{
    const int ReportedBattleLines = 40;

    internal readonly ProtoGame game;
    internal readonly Screenshots shots = new();

    /// <summary>One entry for each error logged. Any fails the next wait, or else the run's close.</summary>
    internal readonly List<string> autoErrors = [];

    readonly List<Task> tasks = [];

    /// <summary>While set, notices are left open for the scenario to read.</summary>
    internal bool noticeHold;
    internal int noticesDismissed;

    /// <summary>The time scale at which scenarios fight their battles.</summary>
    internal float testTimeScale = 2;
    internal AssetFailures? assetFailures;

    PlayRun(ProtoGame game) => this.game = game;

    /// <summary>A failure is final, and overrides a pass.</summary>
    public RunStatus AutoTestStatus { get; private set; }

    internal static PlayRun Current { get; private set; } = null!;

    /// <summary>The client's hook: does nothing without "-autotest".</summary>
    public static void StartAutoTest(ProtoGame game)
    {
        if (ProtoGame.AutoTestEnabled)
            Start(game, ScenarioList.AutoTest);
    }

    internal static PlayRun Start(ProtoGame game, Func<Task> scenario)
    {
        var run = Current = new Node("PlayRun").Add(new PlayRun(game));
        new Node("AutoTestMonitor").Add(new AutoTestMonitor(run));
        MapMission.TestClickBlocked = run.FailOnMap;
        run.assetFailures = AssetFailures.Install(Arg("-tvAssetFail", ""));
        run.Node.Add(new NoticeDismisser(run));
        run.Node.Add(new BattleWatch(run));
        run.Beside(() => run.Guard(scenario));
        return run;
    }

    /// <summary>Whether a task that the run started is still running; the game does not quit before they end.</summary>
    internal bool TasksRunning
    {
        get
        {
            tasks.RemoveAll(task => task.IsCompleted);
            return tasks.Count > 0;
        }
    }

    /// <summary>Starts work of the run itself, beside the game's: its failure fails the run, also after the pass.</summary>
    internal void Beside(Func<Task> work) => tasks.Add(Guard(work));

    /// <summary>Runs steps so that whatever escapes them fails the run. For work beside the scenario, too.</summary>
    internal async Task Guard(Func<Task> steps)
    {
        try
        {
            await steps();
        }
        catch (RunFailed) { }
        catch (Exception error)
        {
            Fail($"exception di tes: {error.GetType().Name}: {error.Message}\n{error.StackTrace}");
        }
    }

    internal RunFailed Fail(string why)
    {
        if (AutoTestStatus != RunStatus.Failed)
        {
            AutoTestStatus = RunStatus.Failed;
            Log.Info($"[PlayTest] GAGAL: {why}");
            ReportBattle();
        }
        return new RunFailed(why);
    }

    /// <summary>The close of every scenario: it passes only if no error was logged.</summary>
    internal void Finish(string? summary = null)
    {
        EnsureNotFailed();
        if (autoErrors.Count > 0)
            throw Fail($"{autoErrors.Count} error di log:\n{string.Join('\n', autoErrors)}");
        Log.Info($"[PlayTest] SELESAI: BERHASIL{(summary is null ? "" : $" ({summary})")}");
        AutoTestStatus = RunStatus.Passed;
    }

    /// <summary>Stops a scenario whose run was failed from outside it.</summary>
    internal void EnsureNotFailed()
    {
        if (AutoTestStatus == RunStatus.Failed)
            throw new RunFailed("The run has failed.");
    }

    protected override void OnEnable() => Log.Written += Collect;

    protected override void OnDisable() => Log.Written -= Collect;

    void ReportBattle()
    {
        if (game.screen != Page.Battle || battle.State is not { battleLog: [_, ..] } state)
            return;
        Note(
            $"log battle (playerTurn {state.playerTurn}, busy {game.busy}, arena.Busy {battle.arena?.Busy ?? false}, "
                + $"finishing {state.finishing}, lost {state.lost}):\n  "
                + string.Join("\n  ", state.battleLog.TakeLast(ReportedBattleLines))
        );
    }

    void FailOnMap(string problem)
    {
        if (AutoTestStatus == RunStatus.Running)
            Fail($"Peta: {problem}");
    }

    void Collect(LogEntry entry)
    {
        if (entry.IsError)
            autoErrors.Add($"{entry.Level}: {entry.Message}\n{entry.Exception?.StackTrace}");
    }
}
