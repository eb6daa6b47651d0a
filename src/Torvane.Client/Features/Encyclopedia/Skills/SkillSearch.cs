namespace Torvane.Client.Features.Encyclopedia.Skills;

/// <summary>
/// Finds skills by the words of a query, each of which must match: "buff" and "debuff" (or their plurals) match what
/// a skill's description says it does, any other word its name or description.
/// </summary>
public static class SkillSearch
{
    /// <summary>The query's words in lower case; none for a blank one.</summary>
    public static string[] Words(string? query) =>
        (query ?? "").Trim().ToLowerInvariant().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The skills that match every word, each once, in the order given.</summary>
    public static List<string> Find(IEnumerable<string> candidates, string[] words) =>
        [.. candidates.Distinct().Where(id => GameData.Skill(id) is { } skill && Matches(skill, words))];

    public static bool Matches(SkillInfo skill, string[] words)
    {
        var name = (skill.name ?? "").ToLowerInvariant();
        var description = (skill.description ?? "").ToLowerInvariant();
        var debuff =
            description.Contains("debuff", StringComparison.Ordinal)
            || description.Contains("negative", StringComparison.Ordinal);
        var buff =
            description.Contains("positive", StringComparison.Ordinal)
            || description.Replace("debuff", "", StringComparison.Ordinal).Contains("buff", StringComparison.Ordinal);
        return words.All(word =>
            word switch
            {
                "debuff" or "debuffs" => debuff,
                "buff" or "buffs" => buff,
                _ => name.Contains(word, StringComparison.Ordinal)
                    || description.Contains(word, StringComparison.Ordinal),
            }
        );
    }
}
