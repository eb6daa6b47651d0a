using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// Who drives a battle: who works out the actions, who owns the clock, whose turn comes next, and when the battle is
/// over. The battle's flow plays whatever the driver gives it through the same steps, whether it was decided here or
/// arrived from a peer through <see cref="BattleFlow.Inbox"/>. <see cref="LocalDriver"/> is the battle of one client.
/// </summary>
/// <param name="referee">Who works out what an action does.</param>
/// <param name="ownsClock">The turn timer, auto battle and the battle speed are this client's.</param>
/// <param name="verdictWaits">A verdict waits for the action on screen to end, rather than end the battle at once.</param>
public abstract class BattleDriver(BattleFlow flow, Referee referee, bool ownsClock, bool verdictWaits)
{
    protected BattleFlow Flow => flow;

    protected BattleState State => flow.State;

    /// <summary>Who works out what an action does. A battle may hand this over between clients, never to a server.</summary>
    public Referee Referee { get; private set; } = referee;

    /// <summary>The rules script plays here. A server's battle runs no rules on this client.</summary>
    public bool RunsRules => Referee != Referee.Server;

    public bool OwnsClock { get; } = ownsClock;

    public bool VerdictWaits { get; } = verdictWaits;

    /// <summary>The markers of the turn bar that the interface draws and that run before every turn.</summary>
    public virtual ITurnBar Bar => State.agility;

    /// <summary>The scene and the interface are up. True takes over the opening animation and the first turn.</summary>
    public virtual bool Begin() => false;

    /// <summary>
    /// The action on screen, or the opening, has been played to its end. True takes over the step to the next turn.
    /// </summary>
    public virtual bool Played() => false;

    /// <summary>Whose turn it is now; null to wait for a grant through the inbox.</summary>
    public virtual TurnGrant? NextGrant() => null;

    /// <summary>
    /// Whether this client chooses the action of a fighter that the player does not control. When it does not, the
    /// turn starts and then waits for the action through the inbox.
    /// </summary>
    public virtual bool ChoosesFor(TurnGrant grant) => Referee == Referee.Client;

    /// <summary>
    /// The action of the player's own fighter: the player's choice on a controlled turn (or a run, on any turn), the
    /// basic action that the rules force on it, or the rules' own choice for a turn that it missed.
    /// </summary>
    public abstract void Submit(BattleAction action);

    /// <summary>A turn has been given to its fighter, before anything of it is played.</summary>
    public virtual void TurnOpened(TurnGrant grant) { }

    /// <summary>
    /// The start of the turn of a fighter whose action comes through the inbox, against the opponent that its turn
    /// starts on. Here the effects on it act in full, and one that skips, ends or forces the turn plays that and ends
    /// it; <see cref="RulesTurns.TurnStartStates"/> takes only the states and texts of the start.
    /// </summary>
    public virtual void StartPostedTurn(Fighter actor, Fighter? opponent)
    {
        if (flow.Rules.EngineActive && opponent is not null)
            flow.RulesTurns.EngineTurnStart(actor, opponent, flow.Turns.NextTurn);
    }

    /// <summary>The battle is being taken off the screen, whichever way it ended. The driver lets go of what it holds.</summary>
    public virtual void TornDown() { }

    /// <summary>A run of the turn bar that a bar-only event asked for has been played to its end.</summary>
    public virtual void BarRan() { }

    /// <summary>
    /// Snapshot rows have been taken, from the inbox or by a driver that applies them as they come, with the reply of
    /// <see cref="RulesLink.ApplyRows"/>: null when the rules script failed on them.
    /// </summary>
    public virtual void RowsTaken(DynDict? reply) { }

    /// <summary>What the result panel says of a lost battle, given what the referee sent with the verdict.</summary>
    public virtual string LoseText(DynDict? record) => BattleEnd.DiedText;

    /// <summary>
    /// A fallen team or enemy side ends the battle here. By default only where this client referees it; a battle
    /// whose every client works out the actions may still leave its end to a verdict alone.
    /// </summary>
    public virtual bool DecidesEnd => Referee == Referee.Client;

    /// <summary>The outcome that this client decides, if the battle is decided; null while it goes on.</summary>
    public virtual BattleOutcome? Outcome() => null;

    /// <summary>The battle is decided. True when the driver shows the end itself, in place of the local result.</summary>
    public virtual bool Conclude(BattleOutcome outcome, DynDict? record) => false;

    /// <summary>The seed of the rules script's battle.</summary>
    public virtual int RulesSeed() => Rng.Range(1, int.MaxValue);

    /// <summary>
    /// Hands the judging of actions to this client or to another one, in the middle of a battle. The rules script
    /// keeps running here either way; a battle that a server referees keeps it.
    /// </summary>
    protected void ChangeReferee(Referee next)
    {
        if ((next == Referee.Server) != (Referee == Referee.Server))
            throw new ArgumentException($"a battle refereed by {Referee} cannot pass to {next}", nameof(next));
        if (next != Referee)
            Log.Info($"[Battle] wasit: {Referee} -> {next}");
        Referee = next;
    }

    /// <summary>A skill's chakra cost now, or -1 for its own.</summary>
    public virtual int SkillCost(string skillId) => UnitState.SkillCp(flow.Rules.EngineState(State.Actor), skillId);
}
