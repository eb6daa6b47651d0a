namespace Torvane.PlayTests.Probes.Memory;

/// <summary>The texts of the five main tables.</summary>
sealed record TableTexts(string Missions, string Enemies, string Library, string Skills, string Npcs);

/// <summary>Takes the results of a parse as soon as they exist.</summary>
sealed class GcBox
{
    public DynList? rows;
    public object? other;
}

/// <summary>The five main tables, parsed as the game parses them.</summary>
sealed class GcParsed
{
    public MissionInfo[] missions = [];
    public EnemyInfo[] enemies = [];
    public DynList? enemyRows;
    public LibraryItem[] library = [];
    public SkillInfo[] skills = [];
    public EnemyInfo[] npcs = [];
    public DynList? npcRows;

    /// <summary>A control sum over all of it.</summary>
    public long GcSum() =>
        31L * GcParsing.GcWalk(enemyRows)
        + GcParsing.GcWalk(npcRows)
        + Weigh(missions, row => row.id)
        + Weigh(enemies, row => row.id)
        + Weigh(library, row => row.id)
        + Weigh(skills, row => row.id)
        + Weigh(npcs, row => row.id);

    static int Weigh<T>(T[] table, Func<T, string> id) => table.Length + table.Sum(row => id(row).Length);
}

/// <summary>Long parses in two manners: with results stored on the heap at once, or held in locals to the end.</summary>
static class GcParsing
{
    /// <summary>A control number that reaches down to the effects of every attack of an enemy table.</summary>
    /// <exception cref="FormatException">The table was not a list.</exception>
    public static int GcWalk(DynList? rows) =>
        (rows ?? throw new FormatException("tabel bukan daftar JSON"))
            .Dicts()
            .Where(row => row.ContainsKey("id") && row.List("attacks") is not null)
            .Sum(row =>
                row.Dicts("attacks").Sum(attack => attack.List("effects")?.Count + 1 ?? 0)
                + (row.Str("id")?.Length ?? 0)
            );

    public static DynList? Rows(string text) => MiniJson.Parse(text) as DynList;

    public static int GcParseRooted(GcBox box, string enemyText, string bigText)
    {
        box.rows = Rows(enemyText);
        box.other = MiniJson.Parse(bigText);
        return GcWalk(box.rows);
    }

    public static int GcParseLocal(string enemyText, string bigText)
    {
        var rows = Rows(enemyText);
        var other = MiniJson.Parse(bigText);
        return GcWalk(rows) + (other is null ? 1 : 0);
    }

    /// <summary>Nothing on the heap refers to any table until the last is done.</summary>
    public static GcParsed GcOldParse(TableTexts texts)
    {
        var missions = GameData.ParseArray<MissionInfo>(texts.Missions);
        var enemies = GameData.ParseArray<EnemyInfo>(texts.Enemies);
        var enemyRows = Rows(texts.Enemies);
        var library = GameData.ParseArray<LibraryItem>(texts.Library);
        var skills = GameData.ParseArray<SkillInfo>(texts.Skills);
        var npcs = GameData.ParseArray<EnemyInfo>(texts.Npcs);
        var npcRows = Rows(texts.Npcs);
        return new()
        {
            missions = missions,
            enemies = enemies,
            enemyRows = enemyRows,
            library = library,
            skills = skills,
            npcs = npcs,
            npcRows = npcRows,
        };
    }

    public static GcParsed GcNewParse(GcParsed into, TableTexts texts)
    {
        into.missions = GameData.ParseArray<MissionInfo>(texts.Missions);
        into.enemies = GameData.ParseArray<EnemyInfo>(texts.Enemies);
        into.enemyRows = Rows(texts.Enemies);
        into.library = GameData.ParseArray<LibraryItem>(texts.Library);
        into.skills = GameData.ParseArray<SkillInfo>(texts.Skills);
        into.npcs = GameData.ParseArray<EnemyInfo>(texts.Npcs);
        into.npcRows = Rows(texts.Npcs);
        return into;
    }
}
