namespace Torvane.Client.Battle.Flow;

/// <summary>What a remote driver hands to the battle, which plays it in order once the scene is idle.</summary>
public abstract record BattleEvent;

public sealed record TurnGranted(TurnGrant Grant) : BattleEvent;

/// <param name="Result">The rules' reply for the action, as the referee worked it out; null to work it out here.</param>
/// <param name="Given">
/// The result that a referee which keeps its own numbers sent, played as it stands in place of a reply.
/// </param>
public sealed record ActionPlayed(BattleAction Action, DynDict? Result = null, RefereeResult? Given = null)
    : BattleEvent;

/// <summary>
/// The open turn of the fighter in <paramref name="Slot"/> is over without anything to play here, as when its referee
/// has played it already.
/// </summary>
public sealed record TurnClosed(int Slot) : BattleEvent;

/// <summary>
/// The markers run along the turn bar, on real time, and no turn is given with it: the driver hears when they have
/// arrived (<see cref="BattleDriver.BarRan"/>).
/// </summary>
public sealed record BarRun : BattleEvent;

/// <summary>Unit rows of a snapshot, which the rules script takes over as they stand.</summary>
public sealed record RowsApplied(DynList Rows) : BattleEvent;

/// <param name="Record">What the referee sent with it, for the driver that shows the result.</param>
public sealed record VerdictGiven(BattleOutcome Outcome, DynDict? Record = null) : BattleEvent;
