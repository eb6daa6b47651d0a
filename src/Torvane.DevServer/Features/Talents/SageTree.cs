namespace Torvane.DevServer.Features.Talents;

/// <summary>The senjutsu that belong to each sage mode, by the "type" of their rows.</summary>
static class SageTree
{
    static readonly Lazy<ILookup<string, string>> byMode = new(() =>
        GameTables
            .Rows<LevelRow>("senjutsu")
            .Values.Select(row => (Skill: row.Id.Split(':')[0], row.Type))
            .Distinct()
            .ToLookup(row => row.Type, row => row.Skill)
    );

    public static HashSet<string> Of(string mode) => [.. byMode.Value[mode]];

    sealed record LevelRow(string Id, string Type);
}
