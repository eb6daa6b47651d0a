using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Battle.Flow;

/// <summary>How hits read in the battle log.</summary>
static class HitTexts
{
    public const string Passed = "Kamu melewati giliran.";

    public static string Brief(HitResult hit) => hit.dodged ? "dodge" : $"{hit.damage}";

    public static string Brief(IEnumerable<HitResult> hits) => string.Join(", ", hits.Select(Brief));

    public static string Brief(IEnumerable<SkillHit> hits) => Brief(hits.Select(landed => landed.hit));

    public static string Brief(IEnumerable<TeamHit> hits) => Brief(hits.Select(landed => landed.hit));

    /// <param name="lead">What stands before the loss, unless the defender dodged.</param>
    public static string Line(string lead, Fighter defender, HitResult hit) =>
        hit.dodged ? $"{defender.name} menghindar!" : $"{lead} -{hit.damage} HP{(hit.critical ? " (critical)" : "")}";
}
