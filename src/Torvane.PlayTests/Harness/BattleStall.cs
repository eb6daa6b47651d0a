using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.Coop.Battle;

namespace Torvane.PlayTests.Harness;

/// <summary>
/// Tells a battle that has stopped for good: on the screen and undecided, yet nobody has the turn, nothing plays, no
/// event waits and no work is on the way. Where this client hands out the turns, nothing can move such a battle on
/// again, so a wait for its next turn fails at once rather than at its guard. Measured in frames of that state, not
/// in time, so that a loaded machine does not make a battle look stopped. A co-op battle that waits for the server's
/// next word has not stopped: the server hands out its turns.
/// </summary>
sealed class BattleStall
{
    /// <summary>Between two turns a healthy battle is never idle for a frame; this allows for a hook or two.</summary>
    const int StoppedFrames = 240;

    int idleFrames;

    static BattleFlow battle => BattleSteps.battle;

    /// <summary>Call once a frame. Null while the battle may still go on, else what it is stuck in.</summary>
    public string? Check()
    {
        idleFrames = Stopped() ? idleFrames + 1 : 0;
        return idleFrames < StoppedFrames ? null : Describe();
    }

    /// <summary>Waits, as <see cref="Steps.WaitFor(Func{bool}, double, string)"/> does, but fails as soon as the battle stops.</summary>
    public static async Task WaitFor(Func<bool> condition, double seconds, string what)
    {
        var stall = new BattleStall();
        await Steps.WaitFor(
            () =>
                condition() || (stall.Check() is { } stuck ? throw Fail($"{what}: battle berhenti ({stuck})") : false),
            seconds,
            what
        );
    }

    static bool Stopped() =>
        battle.Driver.Referee == Referee.Client
        && battle.OnScreen
        && battle.hud is { ResultShown: false }
        && !battle.State.finishing
        && !Decided(battle.State)
        && !battle.CanAct
        && battle.Inbox is { Idle: true, Waiting: 0 }
        && !Work.IsPending
        && CoopBattleStart.Current is not { AwaitsServer: true };

    /// <summary>A decided battle may wait on the clock for its end, as a win that came too soon does.</summary>
    static bool Decided(BattleState state) =>
        state.lost || state.TeamDefeated || state.AllEnemiesDead || state.customBattle?.worldBoss is { over: true };

    static string Describe()
    {
        var state = battle.State;
        var last = state.battleLog.Count > 0 ? state.battleLog[^1] : "tidak ada";
        return $"tidak ada giliran, animasi, event atau kerja yang berjalan selama {StoppedFrames} frame; "
            + $"giliran pemain {state.playerTurn}, kalah {state.lost}, log terakhir: {last}";
    }
}
