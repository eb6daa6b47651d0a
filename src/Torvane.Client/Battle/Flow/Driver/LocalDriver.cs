namespace Torvane.Client.Battle.Flow;

/// <summary>
/// The battle of one client: the agility race gives the turns, the rules script (or the local rules) works out every
/// action as soon as it is chosen, and the battle ends when this client sees it decided.
/// </summary>
public class LocalDriver(BattleFlow flow) : BattleDriver(flow, Referee.Client, ownsClock: true, verdictWaits: true)
{
    public override TurnGrant? NextGrant() => State.GrantAt(State.agility.Next());

    public override void Submit(BattleAction action) => Flow.Actions.Play(action);

    public override BattleOutcome? Outcome() => Flow.End.LocalOutcome();
}
