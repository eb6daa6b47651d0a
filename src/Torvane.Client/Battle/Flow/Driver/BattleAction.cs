namespace Torvane.Client.Battle.Flow;

/// <summary>What a fighter does with its turn.</summary>
public enum ActionKind
{
    Weapon,
    Charge,
    Dodge,
    Skill,
    Item,
    Run,

    /// <summary>The turn is given up, as when its time runs out.</summary>
    Pass,

    /// <summary>The rules' own choice for a turn that its fighter missed: <see cref="BattleAction.Id"/> names the basic action.</summary>
    Auto,
}

/// <summary>
/// One fighter's action. A click makes it, a peer sends or receives it, and the flow plays it, all in this form.
/// </summary>
/// <param name="Slot">The fighter's place in bar order (<see cref="BattleState.BarSlot"/>).</param>
/// <param name="Id">
/// The skill or item; for a monster's weapon, the number of its attack; for <see cref="ActionKind.Auto"/>, "weapon" or
/// "charge"; "auto" on a charge that becomes a pass when the rules refuse it.
/// </param>
/// <param name="Target">
/// An enemy index for the team's actions, a team slot for the enemies'. A target that has fallen by the time the
/// action plays gives way to the first opponent standing.
/// </param>
/// <param name="Damage">The damage that the referee gives a monster's attack; negative for the monster's own.</param>
public readonly record struct BattleAction(
    int Slot,
    ActionKind Kind,
    string? Id = null,
    int Target = 0,
    int Damage = -1
);

public enum BattleSide
{
    Team,
    Enemies,
    Pets,
}

/// <summary>The turn given to one fighter.</summary>
/// <param name="Index">A team slot, an enemy index or a pet index.</param>
/// <param name="Controlled">The player chooses the fighter's action.</param>
/// <param name="Seconds">The time that the referee gives a controlled turn; 0 for this client's own.</param>
public readonly record struct TurnGrant(BattleSide Side, int Index, bool Controlled, int Seconds = 0);

/// <summary>How a battle ended.</summary>
public enum BattleOutcome
{
    Won,
    Lost,

    /// <summary>The battle's feature stops it at a wound that it waits for.</summary>
    Interrupted,

    /// <summary>The player's team ran away, and leaves with nothing.</summary>
    Ran,
}

/// <summary>Who works out what an action does.</summary>
public enum Referee
{
    /// <summary>This client, by the rules script or else by the local rules.</summary>
    Client,

    /// <summary>Another client, which sends the results; the rules script runs here too and is kept in step by rows.</summary>
    Host,

    /// <summary>A server, which sends every result and state. No rules run here.</summary>
    Server,
}
