/*
 * Formats a fighter's HP, CP, SP and effects as coloured lines, and looks up effect names and
 * skill costs in the reported state. HP and CP come from the Fighter, the rest from the state.
 * StatusInfoText builds each effect's line through DescribeEffect, which in turn picks a readable
 * name with NameOf.
 */
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Hud;

/// <summary>Reads, and puts into words, the state that the rules report for one fighter.</summary>
public static class UnitState
{
    /// <summary>
    /// Durations from this number up read "Permanent"; 98 still reads "98 Turn".
    /// </summary>
    const int PermanentDuration = 99;

    /// <summary>The text of a fighter's status panel, in the engine's markup.</summary>
    public static string StatusInfoText(Fighter fighter, DynDict? state)
    {
        List<string> lines =
        [
            Line("#E8102A", $"{fighter.hp} / {fighter.maxHp} HP"),
            Line("#1E7BE0", $"{fighter.cp} / {fighter.maxCp} CP"),
        ];
        // Fighters without an SP maximum get no SP line.
        if (Whole(state, "maxSp") > 0)
            lines.Add(Line("#D9A300", $"{Whole(state, "sp")} / {Whole(state, "maxSp")} SP"));
        // Debuffs come before buffs. The fallback line appears only when both lists yield nothing.
        lines.AddRange(
            EffectLines(state, "debuffs", "#D0021B")
                .Concat(EffectLines(state, "buffs", "#1C8C2E"))
                .DefaultIfEmpty(Line("#777777", "No active status"))
        );
        return string.Join('\n', lines);
    }

    /// <summary>Such as "Attack up (20%) (3 Turn)".</summary>
    public static string DescribeEffect(DynDict effect)
    {
        var amount = Dyn.NumberOrZero(effect.Get("amount"));
        // An explicit "percent" or "number" decides. Otherwise amounts up to 100 count as
        // percentages: 20 reads "(20%)" and 250 reads "(250)".
        var percent = effect.Str("calc_type") is var calc && (calc == "percent" || (calc != "number" && amount <= 100));
        // An amount of zero or less is left out of the text.
        var size = amount > 0 ? $" ({amount}{(percent ? "%" : "")})" : "";
        var duration = Whole(effect, "duration");
        return $"{NameOf(effect)}{size} ({(duration < PermanentDuration ? $"{duration} Turn" : "Permanent")})";
    }

    /// <param name="key">"buffs" or "debuffs".</param>
    public static IEnumerable<string?> FxNames(DynDict? state, string key) =>
        state.Dicts(key).Select(effect => effect.Str("effect") ?? effect.Str("name"));

    /// <summary>What a skill costs the fighter just now; -1 when the state does not say.</summary>
    public static int SkillCp(DynDict? state, string? skillId) =>
        skillId is not null && state.Dict("skillCosts").Dict(skillId) is { } cost && cost.Has("cp")
            ? Whole(cost, "cp")
            : -1;

    /// <summary>
    /// The cast drops any fraction, so a duration of 0.5 becomes 0 and EffectLines filters it out.
    /// </summary>
    static int Whole(DynDict? values, string key) => (int)Dyn.NumberOrZero(values.Get(key));

    static string Line(string color, string text) => $"<color={color}>{text}</color>";

    static IEnumerable<string> EffectLines(DynDict? state, string key, string color) =>
        state
            .Dicts(key)
            .Where(effect => Whole(effect, "duration") >= 1)
            .Select(effect => Line(color, DescribeEffect(effect)));

    static string NameOf(DynDict effect)
    {
        var (name, id) = (effect.Str("name") ?? "", effect.Str("effect") ?? "");
        // The words "null" and "undefined" count as no name, and so does a name that merely
        // repeats the id. The id is then made readable: "attack_up" becomes "Attack up".
        if (name is not ("" or "null" or "undefined") && name != id)
            return name;
        return id == "" ? "" : char.ToUpperInvariant(id[0]) + id[1..].Replace('_', ' ');
    }
}
