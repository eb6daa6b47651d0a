namespace Torvane.Client.Battle.Flow;

/// <summary>Reads the lists of a character's description, which come as lists or as texts like "skill_1:5, skill_2".</summary>
static class IdLists
{
    /// <summary>The list in its text form; empty when absent.</summary>
    public static string ListText(this DynDict? dict, string key) =>
        dict.List(key) is { } list ? string.Join(',', list.Strs()) : dict.Str(key) ?? "";

    public static string[] Entries(string? text) =>
        (text ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    public static IEnumerable<string> Ids(string? text) => Entries(text).Select(IdOf).Where(id => id != "");

    public static string IdOf(string entry) => entry.Split(':')[0].Trim();

    public static int? LevelOf(string entry) =>
        entry.Split(':') is [_, var written] && int.TryParse(written, out var level) ? level : null;

    /// <summary>The skills that the game data knows, in order.</summary>
    public static List<SkillInfo> Skills(IEnumerable<string> ids) =>
        [.. ids.Select(GameData.Skill).OfType<SkillInfo>()];

    /// <summary>A cooldown map in which all are ready.</summary>
    public static Dictionary<string, int> Ready(IEnumerable<SkillInfo> skills) =>
        skills.Select(skill => skill.id).Distinct().ToDictionary(id => id, _ => 0);
}
