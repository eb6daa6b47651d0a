namespace Torvane.Client.Data;

/// <summary>The game's static data. Look-ups never fail: until a table is loaded, every id in it is absent.</summary>
public static class GameData
{
    static Tables tables = new();

    static MainTables Main => tables.main;

    /// <summary>Whether the missions, enemies, items, skills and allies are there.</summary>
    public static bool Loaded => Main.Loaded;

    /// <summary>Every skill id, in file order.</summary>
    public static List<string> AllSkillIds => [.. Main.skills.Keys];

    /// <summary>The highest level of each talent.</summary>
    public static Dictionary<string, int> TalentMaxLevels => tables.talentLevels.MaxLevels();

    /// <summary>The highest level of each senjutsu skill.</summary>
    public static Dictionary<string, int> SenjutsuMaxLevels => tables.senjutsuLevels.MaxLevels();

    /// <summary>Loads the five main tables. Callers share one attempt; the call after a failed one starts anew.</summary>
    public static Task Load(string server) => Main.Load(server);

    public static Task LoadTalentLevels(string server) => tables.talentLevels.Load(server);

    public static Task LoadSenjutsuLevels(string server) => tables.senjutsuLevels.Load(server);

    public static Task LoadAnimations(string server) => tables.animations.Load(server);

    public static Task LoadPets(string server) => tables.pets.Load(server);

    /// <summary>Replaces the mission table.</summary>
    public static void LoadMissionsJson(string json) =>
        MainTables.Fill(Main.missions, ParseArray<MissionInfo>(json), row => row.id);

    /// <summary>A feature's "data" in "gamedata.json"; null when it is absent or not a dictionary.</summary>
    public static async Task<DynDict?> Get(string server, string id)
    {
        await tables.gameDataNodes.Load(server);
        return tables.gameDataNodes[id].Dict("data");
    }

    /// <summary>Downloads any file of the game-data folder.</summary>
    public static Task<string> Text(string server, string file) => GameDataFolder.FetchText(server, file);

    /// <summary>Downloads a file of the game-data folder as records.</summary>
    public static async Task<T[]> Fetch<T>(string server, string file) => ParseArray<T>(await Text(server, file));

    /// <exception cref="FormatException">The text is not valid JSON.</exception>
    public static T[] ParseArray<T>(string json) => MainTables.ParseArray<T>(json);

    public static MissionInfo? Mission(string? id) => Main.missions.Find(id);

    /// <summary>The visible missions of a grade, in file order.</summary>
    public static List<MissionInfo> MissionsOfGrade(string? grade) =>
        [.. Main.missions.Values.Where(mission => mission.visible && mission.grade == grade)];

    /// <summary>The dialogue lines at the given indexes; "" for a line that is not there.</summary>
    public static string[] MissionText(string? cls, params int[] index)
    {
        var lines = (tables.missionText ??= MissionTexts()).List(cls);
        return [.. index.Select(line => Dyn.Text(lines?.ElementAtOrDefault(line)) ?? "")];
    }

    public static EnemyInfo? Enemy(string? id) => Main.enemies.Find(id);

    public static EnemyInfo? Npc(string? id) => Main.npcs.Find(id);

    /// <summary>The enemies of the encyclopedia, sorted by number.</summary>
    public static List<string> EnemyIds() => SortedIds(Main.enemies, enemy => !enemy.na);

    /// <summary>The allies of the encyclopedia, sorted by number.</summary>
    public static List<string> NpcIds() => SortedIds(Main.npcs, npc => !npc.na);

    /// <summary>An enemy's tiers of 1-based attack numbers, the most preferred first.</summary>
    public static List<int[]>? EnemyPriority(string? id) => Main.traits.Priority(id);

    /// <summary>The "attacks", "flags", "combo_skill" and "priority" of an enemy or ally.</summary>
    public static DynDict? EnemyAiData(string? id) => Main.traits.AiData(id);

    public static bool EnemyAiEnabled(string? id) => EnemyAiData(id).Dict("flags").IsTrue("enemy_ai");

    /// <summary>The table's own list of an attack's effects, or a new empty one.</summary>
    public static DynList AttackEffects(string? id, int attackIndex) => Main.traits.AttackEffects(id, attackIndex);

    public static LibraryItem? Item(string? id) => Main.library.Find(id);

    /// <summary>Item ids sorted by number. The gender counts for "set" and "hair"; the category is a substring.</summary>
    public static List<string> ItemIds(string type, int gender, string category = "default") =>
        SortedIds(Main.library, item =>
            item.id.HasPrefix($"{type}_")
            && (type is not ("set" or "hair") || item.id[^1] - '0' == gender)
            && (category == "default" || item.category?.Contains(category) == true)
        );

    public static SkillInfo? Skill(string? id) => Main.skills.Find(id);

    /// <summary>Skill ids sorted by number; null matches any type or category.</summary>
    public static List<string> SkillIds(string? type = null, string? category = null) =>
        SortedIds(Main.skills, skill =>
            (type is null || skill.type == type) && (category is null || skill.category == category)
        );

    public static DynDict? TalentLevel(string? id, int level) => tables.talentLevels.Row(id, level);

    public static DynDict? SenjutsuLevel(string? id, int level) => tables.senjutsuLevels.Row(id, level);

    /// <summary>The talent as a skill at that level; the plain skill when the level has no row.</summary>
    public static SkillInfo? TalentCast(string? id, int level) => tables.talentLevels.Cast(id, level, Skill(id));

    /// <summary>The senjutsu as a skill at that level; the plain skill when the level has no row.</summary>
    public static SkillInfo? SenjutsuCast(string? id, int level) => tables.senjutsuLevels.Cast(id, level, Skill(id));

    /// <summary>The effect clips of a talent's or senjutsu's lowest level; null when it has none.</summary>
    public static SkillEffectAnim[]? LevelEffects(string? id) =>
        tables.talentLevels.FirstEffects(id, Skill(id)) ?? tables.senjutsuLevels.FirstEffects(id, Skill(id));

    public static DynDict? SenjutsuDescription(string? key) =>
        (tables.senjutsuDescriptions ??= Shipped("Data/senjutsu_descriptions")).Dict(key);

    public static bool IsDefaultAnimation(string? id) => AnimationTable.IsDefault(id);

    /// <summary>The clip of each of the seven actions, given the equipped animation item of each action.</summary>
    public static Dictionary<string, (string clip, bool loop)> ActionAnimations(DynDict? equipped) =>
        tables.animations.ForActions(equipped);

    public static DynDict? Pet(string? id) => tables.pets[id];

    public static bool PetCombinable(string? id) => Pet(id).IsTrue("combine");

    public static long PetCombineGold(string? id) => (long)Math.Round(Dyn.NumberOrZero(Pet(id).Get("combine_gold")));

    public static bool IsPetFood(string? id) => Item(id)?.mp > 0;

    /// <summary>Forgets everything, as at start-up.</summary>
    public static void TestReset() => tables = new();

    /// <summary>Makes one mission unknown, as when the tables lag behind the server.</summary>
    internal static void TestForgetMission(string id) => Main.missions.Remove(id);

    static List<string> SortedIds<T>(OrderedDictionary<string, T> table, Func<T, bool> keep) =>
        [.. table.Where(row => keep(row.Value)).Select(row => row.Key).OrderBy(SkillNum)];

    /// <summary>The number after an id's first underscore, or 0.</summary>
    static int SkillNum(string id) => id.Split('_') is [_, var part, ..] && int.TryParse(part, out var n) ? n : 0;

    /// <summary>Each story keeps its lines in a file of its own in "Data/mission_text"; a class is named once.</summary>
    static DynDict MissionTexts()
    {
        DynDict all = [];
        foreach (var file in Resources.In("Data/mission_text"))
        foreach (var (cls, lines) in Shipped(file))
            if (!all.TryAdd(cls, lines))
                throw new InvalidDataException($"{file} names the mission texts {cls} again.");
        return all;
    }

    static DynDict Shipped(string resource) =>
        Resources.Text(resource) is { } text && MiniJson.Parse(text) is DynDict parsed ? parsed : [];

    sealed class Tables
    {
        public readonly MainTables main = new();
        public readonly RowTable gameDataNodes = new("gamedata.json");
        public readonly RowTable pets = new("pet.json");
        public readonly LevelTable talentLevels = new("talents.json", "talent_skill_name", "skill_target");
        public readonly LevelTable senjutsuLevels = new("senjutsu.json", "name", "target");
        public readonly AnimationTable animations = new();
        public DynDict? missionText;
        public DynDict? senjutsuDescriptions;
    }
}
