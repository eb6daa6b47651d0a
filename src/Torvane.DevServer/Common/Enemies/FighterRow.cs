using System.Text.Json.Serialization;

namespace Torvane.DevServer.Common.Enemies;

/// <summary>What the art needs of a row of the enemy, npc or pet table.</summary>
/// <param name="Look">The row whose look this one borrows, for a fighter that is another's under a new name; else none.</param>
sealed record FighterRow(string Id, float SizeX, AttackRow[] Attacks, string? Look = null);

/// <summary>An attack of a row. Several attacks may name one animation.</summary>
sealed record AttackRow(
    string Animation,
    [property: JsonPropertyName("posType")] string PosType,
    bool MultiHit,
    bool IsSelfSkill,
    AttackRow.Frames Anims
)
{
    public bool IsMelee => PosType.StartsWith("melee", StringComparison.Ordinal);

    /// <summary>The frames of the whole timeline at which the attack lands.</summary>
    public sealed record Frames(int[] Hit);
}
