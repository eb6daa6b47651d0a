namespace Torvane.Client.Battle.Flow;

/// <summary>
/// Holds what a remote driver hands to the battle and plays it, in the order received, only while nothing else is
/// going on: the scene idle, no job busy, no markers running and no revival playing. Each event goes through the
/// same public step that a local battle takes.
/// </summary>
public sealed class BattleInbox(BattleFlow flow) : BattlePart(flow)
{
    readonly Queue<BattleEvent> queue = [];
    bool verdictSeen;

    public int Waiting => queue.Count;

    /// <summary>Events that named a fighter or a place that the battle does not have.</summary>
    public int Dropped { get; private set; }

    /// <summary>Turns granted to a fighter that had fallen, which the agility race would not have picked either.</summary>
    public int Skipped { get; private set; }

    /// <summary>Nothing is playing, so that the next event may.</summary>
    public bool Idle =>
        Flow.OnScreen && Flow.SceneIdle && !game.busy && Flow.Turns.tweenArena is null && !Flow.Revives.reviveBusy;

    /// <summary>
    /// Takes an event on the main thread. The first verdict ends the battle at once where the driver does not wait
    /// for the scene; any later one is ignored.
    /// </summary>
    public void Post(BattleEvent remote)
    {
        if (remote is VerdictGiven verdict)
        {
            if (verdictSeen)
                return;
            verdictSeen = true;
            if (!Flow.Driver.VerdictWaits)
            {
                Flow.End.Conclude(verdict.Outcome, verdict.Record);
                return;
            }
        }
        queue.Enqueue(remote);
    }

    internal void Reset()
    {
        queue.Clear();
        verdictSeen = false;
        (Dropped, Skipped) = (0, 0);
    }

    /// <summary>Every frame.</summary>
    internal void Pump()
    {
        while (queue.Count > 0 && !State.finishing && Idle)
            Play(queue.Dequeue());
    }

    void Play(BattleEvent remote)
    {
        switch (remote)
        {
            case TurnGranted { Grant: var grant }:
                Grant(grant);
                break;
            case ActionPlayed { Action: var action, Result: var result }:
                if (!Flow.Actions.Play(action, result))
                    Drop($"aksi untuk slot {action.Slot} ({action.Kind})");
                break;
            case RowsApplied { Rows: var rows }:
                Flow.Rules.ApplyRows(rows);
                break;
            case VerdictGiven verdict:
                Flow.End.Conclude(verdict.Outcome, verdict.Record);
                break;
        }
    }

    void Grant(TurnGrant grant)
    {
        switch (State.FighterOf(grant.Side, grant.Index))
        {
            case null:
                Drop($"giliran untuk {grant.Side} {grant.Index}");
                break;
            case { Dead: true }:
                Skipped++;
                Log.Info($"[Battle] giliran {grant.Side} {grant.Index} dilewati: petarung sudah kalah");
                break;
            default:
                Flow.Turns.Grant(grant);
                break;
        }
    }

    void Drop(string what)
    {
        Dropped++;
        Log.Warning($"[Battle] dibuang: {what} tidak ada dalam battle ini");
    }
}
