namespace Torvane.Client.Features.Skills;

/// <summary>
/// Sorts the owned skills into the skill set's twelve groups: 1 to 7 by element or kind, 8 to 12 by category. A skill
/// is in at most one of each; one that the tables lack is in none.
/// </summary>
public static class SkillGroups
{
    public const int Count = 12;

    /// <summary>The groups after the seven kinds, in order.</summary>
    public static readonly string[] Categories = ["clan", "shadowwar", "package", "leaderboard", "spending"];

    /// <summary>Every key from 1 to 12, each with the skills of the highest level first.</summary>
    public static Dictionary<int, List<string>> Of(string? ownedCsv)
    {
        var ids = Split(ownedCsv).OrderByDescending(id => GameData.Skill(id)?.level ?? 0);
        var groups = Enumerable.Range(1, Count).ToDictionary(key => key, _ => new List<string>());
        foreach (var id in ids)
        {
            if (GameData.Skill(id) is not { } skill)
                continue;
            if (int.TryParse(skill.type, out var type) && type is >= 1 and <= 7)
                groups[type].Add(id);
            if (Array.IndexOf(Categories, skill.category) is >= 0 and var index)
                groups[8 + index].Add(id);
        }
        return groups;
    }

    /// <summary>A list of ids as the server writes it: entries that are empty or blank are dropped, the rest trimmed.</summary>
    public static List<string> Split(string? csv) =>
        [.. (csv ?? "").Split(',').Where(id => !string.IsNullOrWhiteSpace(id)).Select(id => id.Trim())];

    /// <summary>What a tab of an element is called; any other number has no element.</summary>
    public static string ElementName(int element) =>
        element switch
        {
            1 => "Wind",
            2 => "Fire",
            3 => "Lightning",
            4 => "Earth",
            5 => "Water",
            _ => "No Element",
        };
}
