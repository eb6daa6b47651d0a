namespace Torvane.Client.Data;

/// <summary>The per-level rows of talents or of senjutsu skills, and the skill that each row makes (its "cast").</summary>
/// <param name="file">The table's file; its rows have ids such as "skill_1001:3".</param>
/// <param name="nameKey">The member of a row that names the skill.</param>
/// <param name="targetKey">The member of a row that gives its target.</param>
sealed class LevelTable(string file, string nameKey, string targetKey)
{
    const int HighestLevel = 10;

    readonly RowTable rows = new(file);
    readonly Dictionary<(string Id, int Level), SkillInfo> levelCasts = [];

    public Task Load(string server) => rows.Load(server);

    public DynDict? Row(string? id, int level) => id is null ? null : rows[$"{id}:{level}"];

    /// <summary>The highest level present for each skill id.</summary>
    public Dictionary<string, int> MaxLevels()
    {
        Dictionary<string, int> highest = [];
        foreach (var key in rows.Ids)
        {
            var colon = key.LastIndexOf(':');
            if (colon > 0 && int.TryParse(key.AsSpan(colon + 1), out var level))
                highest[key[..colon]] = Math.Max(level, highest.GetValueOrDefault(key[..colon], level));
        }
        return highest;
    }

    /// <summary>The skill at that level; <paramref name="plain"/> itself when the level has no row.</summary>
    public SkillInfo? Cast(string? id, int level, SkillInfo? plain)
    {
        if (id is null || Row(id, level) is not { } row)
            return plain;
        if (levelCasts.TryGetValue((id, level), out var known))
            return known;

        var cast = plain?.Copy()
            ?? new SkillInfo
            {
                id = id,
                name = id,
                target = "Single",
            };
        cast.name = FilledText(row, nameKey) ?? cast.name;
        cast.target = FilledText(row, targetKey) ?? cast.target;
        cast.multi_hit = row.IsTrue("multi_hit");
        cast.attack_hit_position = row.Get("attack_hit_position") as string ?? "startpos";
        if (row.Dict("anims") is { } anims)
            cast.anims = AnimsFrom(anims);
        return levelCasts[(id, level)] = cast;
    }

    /// <summary>The effects of the lowest level that has a row; null when that level has none.</summary>
    public SkillEffectAnim[]? FirstEffects(string? id, SkillInfo? plain)
    {
        for (var level = 1; level <= HighestLevel; level++)
            if (Row(id, level) is not null)
                return Cast(id, level, plain)?.anims?.effects is { Length: > 0 } effects ? effects : null;
        return null;
    }

    static SkillAnims AnimsFrom(DynDict anims) =>
        new()
        {
            hit = Integers(anims.List("hit")),
            position = Integer(anims.Get("position")),
            fullscreen = anims.Dict("fullscreen") is { } fullscreen ? FullscreenFrom(fullscreen) : null,
            effects = [.. anims.Dicts("effects").Select(EffectFrom).Where(effect => effect.name != "")],
            bunshin = Integers(anims.List("bunshin")),
            preview_x = NumberOrUnset(anims, "preview_x"),
            preview_y = NumberOrUnset(anims, "preview_y"),
        };

    static SkillFullscreen FullscreenFrom(DynDict fullscreen) =>
        new()
        {
            add = Integer(fullscreen.Get("add")),
            remove = Integer(fullscreen.Get("remove")),
            scale = (float)Dyn.NumberOrZero(fullscreen.Get("scale")),
        };

    static SkillEffectAnim EffectFrom(DynDict effect) =>
        new()
        {
            name = effect.Get("name") as string ?? "",
            type = effect.Get("type") as string,
            add = Integer(effect.Get("add")),
        };

    static string? FilledText(DynDict row, string key) => row.Get(key) is string { Length: > 0 } text ? text : null;

    static int Integer(object? value) => (int)Dyn.NumberOrZero(value);

    static int[] Integers(DynList? list) => [.. list?.Select(Integer) ?? []];

    static float NumberOrUnset(DynDict dict, string key) =>
        dict.TryGetValue(key, out var value) ? (float)Dyn.NumberOrZero(value) : float.NaN;
}
