namespace Torvane.Client.Battle.Flow;

/// <summary>
/// Holds what a remote driver hands to the battle and plays it, in the order received, only while nothing else is
/// going on: the scene idle, no job busy, no markers running and no revival playing. Each event goes through the
/// same public step that a local battle takes.
/// </summary>
/// <remarks>
/// An action is taken only from the fighter whose turn is open (<see cref="TurnLoop.Open"/>), and a run from the
/// team at any time. An event that names a fighter or a place that the battle lacks, or an action from a fighter
/// without the turn, is dropped and counted, and changes nothing: the open turn stays open, waiting for an action
/// that fits, a new grant or the verdict.
/// </remarks>
public sealed class BattleInbox(BattleFlow flow) : BattlePart(flow)
{
    readonly Queue<BattleEvent> queue = [];

    /// <summary>A verdict that does not wait for the scene, held only until the battle is on the screen.</summary>
    VerdictGiven? atOnce;

    public int Waiting => queue.Count + (atOnce is null ? 0 : 1);

    /// <summary>Events that named a fighter or a place that the battle does not have, or a fighter without the turn.</summary>
    public int Dropped { get; private set; }

    /// <summary>
    /// Turns granted to a fighter that had fallen, which the agility race would not have picked either. Each ends at
    /// once, through <see cref="TurnLoop.NextTurn"/>.
    /// </summary>
    public int Skipped { get; private set; }

    /// <summary>
    /// An event from the inbox is being played: an action decided elsewhere, which this client neither chooses again
    /// nor hands back to the player when the rules refuse it.
    /// </summary>
    public bool Playing { get; private set; }

    /// <summary>Nothing is playing, so that the next event may.</summary>
    public bool Idle =>
        Flow.OnScreen && Flow.SceneIdle && !game.busy && Flow.Turns.tweenArena is null && !Flow.Revives.reviveBusy;

    /// <summary>
    /// Takes an event on the main thread. A verdict ends the battle at once where the driver does not wait for the
    /// scene, as soon as the battle is on the screen. The battle is concluded once, so any later verdict is ignored.
    /// </summary>
    public void Post(BattleEvent remote)
    {
        if (remote is VerdictGiven verdict && !Flow.Driver.VerdictWaits)
        {
            atOnce ??= verdict;
            ConcludeAtOnce();
        }
        else
            queue.Enqueue(remote);
    }

    /// <summary>At every start, with a new driver: nothing is waiting and no turn is open.</summary>
    internal void Reset()
    {
        queue.Clear();
        atOnce = null;
        (Flow.Turns.Open, Flow.Turns.Started) = (null, null);
        (Dropped, Skipped) = (0, 0);
    }

    /// <summary>Every frame.</summary>
    internal void Pump()
    {
        ConcludeAtOnce();
        while (queue.Count > 0 && !State.finishing && Idle)
        {
            Playing = true;
            try
            {
                Play(queue.Dequeue());
            }
            finally
            {
                Playing = false;
            }
        }
    }

    void ConcludeAtOnce()
    {
        if (atOnce is not { } verdict || !Flow.OnScreen)
            return;
        atOnce = null;
        Flow.End.Conclude(verdict.Outcome, verdict.Record);
    }

    void Play(BattleEvent remote)
    {
        switch (remote)
        {
            case TurnGranted { Grant: var grant }:
                Grant(grant);
                break;
            case ActionPlayed { Action: var action, Result: var result, Given: var given }:
                if (!HasTurn(action))
                    Drop($"aksi slot {action.Slot} ({action.Kind}): petarung ini tidak sedang mendapat giliran");
                else
                {
                    if (!(given is null ? Flow.Actions.Play(action, result) : Flow.Actions.Play(action, given)))
                        Drop($"aksi untuk slot {action.Slot} ({action.Kind}) tidak ada dalam battle ini");
                    else if (!Flow.Driver.OwnsClock)
                        hud?.StopTurnTimer(); // the referee's clock is over for a turn whose action has come
                }
                break;
            case BarRun:
                Flow.Turns.RunBar();
                break;
            case TurnClosed { Slot: var slot }:
                if (Flow.Turns.Open is { } open && State.BarSlot(open.Side, open.Index) == slot)
                {
                    Flow.Turns.CloseTurn();
                    Flow.Turns.NextTurn();
                }
                else
                    Drop($"akhir giliran slot {slot}: petarung ini tidak sedang mendapat giliran");
                break;
            case RowsApplied { Rows: var rows }:
                Flow.Driver.RowsTaken(Flow.Rules.ApplyRows(rows));
                break;
            case VerdictGiven verdict:
                Flow.End.Conclude(verdict.Outcome, verdict.Record);
                break;
        }
    }

    bool HasTurn(BattleAction action) =>
        Flow.Turns.Open is { } open && State.BarSlot(open.Side, open.Index) == action.Slot
        || action.Kind == ActionKind.Run && State.PlaceAt(action.Slot) is (BattleSide.Team, _);

    void Grant(TurnGrant grant)
    {
        switch (State.FighterOf(grant.Side, grant.Index))
        {
            case null:
                Drop($"giliran untuk {grant.Side} {grant.Index} tidak ada dalam battle ini");
                break;
            case { Dead: true }:
                // The turn is over before it starts, and ends as every turn does, so that its driver hears of it.
                Skipped++;
                Log.Info($"[Battle] giliran {grant.Side} {grant.Index} dilewati: petarung sudah kalah");
                Flow.Turns.NextTurn();
                break;
            default:
                Flow.Turns.Grant(grant);
                break;
        }
    }

    void Drop(string what)
    {
        Dropped++;
        Log.Warning($"[Battle] dibuang: {what}");
    }
}
