using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>A battle whose first enemy can be captured with a sealing scroll.</summary>
public sealed class DragonHuntInfo
{
    public const int CaptureMode = 2;

    // The capturable range, in percent of the dragon's HP.
    public int start;
    public int end;

    public int mode;
    public string enemyId = "";

    /// <summary>The dragon's HP in percent when it was captured; -1 until then.</summary>
    public int capturedAt = -1;

    /// <summary>Whether the player has been told that the dragon can be captured.</summary>
    public bool notice;

    public bool InRange(Fighter dragon) => dragon.hp >= HpAt(start, dragon) && dragon.hp <= HpAt(end, dragon);

    static double HpAt(int percent, Fighter dragon) => Math.Ceiling((long)percent * dragon.maxHp / 100.0);
}
