namespace Torvane.Client.Battle.Flow;

/// <summary>One attack on the world boss, which lasts a fixed number of the player's turns.</summary>
public sealed class WorldBossInfo
{
    const int StartsPerTurn = 7;

    public int bossId;
    public int maxTurns = 15;

    /// <summary>Caps the boss's HP, and the damage of one hit, when above 0.</summary>
    public int refHp = 100000;

    /// <summary>The damage done by status effects.</summary>
    public long effect;
    public int hits;
    public int allHits;
    public bool over;

    /// <summary>A counted turn has begun, and the player has not yet struck.</summary>
    public bool turnOpen;

    /// <summary>The turns in which the player could act.</summary>
    public int turnsUsed;

    /// <summary>All of the player's turns, with those that effects took away.</summary>
    public int charTurns;
    public int otherTurnMismatch;

    public int TurnCap => maxTurns * StartsPerTurn;

    /// <summary>As the interface shows it: an open turn still counts.</summary>
    public int TurnsLeft => maxTurns - turnsUsed + (turnOpen ? 1 : 0);
}
