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

    public Referee Referee { get; } = referee;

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

    /// <summary>The player's choice, made on a controlled turn (or a run, on any turn).</summary>
    public abstract void Submit(BattleAction action);

    /// <summary>The outcome that this client decides, if the battle is decided; null while it goes on.</summary>
    public virtual BattleOutcome? Outcome() => null;

    /// <summary>The battle is decided. True when the driver shows the end itself, in place of the local result.</summary>
    public virtual bool Conclude(BattleOutcome outcome, DynDict? record) => false;

    /// <summary>The seed of the rules script's battle.</summary>
    public virtual int RulesSeed() => Rng.Range(1, int.MaxValue);

    /// <summary>A skill's chakra cost now, or -1 for its own.</summary>
    public virtual int SkillCost(string skillId) => UnitState.SkillCp(flow.Rules.EngineState(State.Actor), skillId);
}
