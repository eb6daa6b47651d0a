/*
 * Downloads five JSON files at once, parses them on a worker, then fills the public maps and the
 * enemy traits. Callers share one task through Load, and Loaded turns true only after everything
 * is stored. A failed download or parse leaves the maps as they were.
 */
namespace Torvane.Client.Data;

/// <summary>The five tables that are downloaded together, parsed on a worker and kept for the run.</summary>
sealed class MainTables
{
    /// <summary>
    /// The order is a contract: ParseQuietly passes the texts to Parsed by index.
    /// </summary>
    static readonly string[] Files = ["mission.json", "enemy.json", "library.json", "skills.json", "npc.json"];

    public readonly OrderedDictionary<string, MissionInfo> missions = [];
    public readonly OrderedDictionary<string, EnemyInfo> enemies = [];
    public readonly OrderedDictionary<string, LibraryItem> library = [];
    public readonly OrderedDictionary<string, SkillInfo> skills = [];
    public readonly OrderedDictionary<string, EnemyInfo> npcs = [];
    public readonly EnemyTraits traits = new();

    Task? loading;

    public bool Loaded { get; private set; }

    public Task Load(string server)
    {
        // A running or finished attempt is handed out again, whatever server is passed; only a
        // faulted or cancelled one is replaced.
        if (loading is null or { IsFaulted: true } or { IsCanceled: true })
            loading = Attempt(server);
        return loading;
    }

    public static T[] ParseArray<T>(string json) => JsonMapper.Map<T[]>(json) ?? [];

    /// <summary>Rows without an id are dropped; a repeated id keeps its first position and its last row.</summary>
    public static void Fill<T>(OrderedDictionary<string, T> map, T[] rows, Func<T, string> key)
    {
        // Refilling in place keeps references to the map valid.
        map.Clear();
        foreach (var row in rows.Where(row => key(row) != ""))
            map[key(row)] = row;
    }

    async Task Attempt(string server)
    {
        var started = Clock.RealTime;
        // WhenAll returns the texts in the order of Files, whichever download ends first.
        var texts = await Task.WhenAll(Files.Select(file => GameDataFolder.FetchText(server, file)));
        var downloaded = Clock.RealTime;

        Store(await ParseQuietly(texts));
        Loaded = true;
        Log.Info(
            $"[GameData] {missions.Count} misi, {enemies.Count} musuh, {library.Count} item, {skills.Count} skill "
                + $"(unduh {downloaded - started:F2} dtk, total {Clock.RealTime - started:F2} dtk)"
        );
    }

    static async Task<Parsed> ParseQuietly(string[] texts)
    {
        GcQuiet.Enter();
        try
        {
            // Parsed does its parsing in field initialisers, so constructing it inside the lambda
            // keeps that work on the worker.
            return await Work.Run(() => new Parsed(texts[0], texts[1], texts[2], texts[3], texts[4]));
        }
        finally
        {
            // Runs after a failed parse too, so each Enter is paired with an Exit.
            GcQuiet.Exit();
        }
    }

    void Store(Parsed parsed)
    {
        Fill(missions, parsed.missions, row => row.id);
        Fill(enemies, parsed.enemies, row => row.id);
        traits.LoadEnemyPriority(parsed.enemyRows);
        Fill(library, parsed.library, row => row.id);
        Fill(skills, parsed.skills, row => row.id);
        Fill(npcs, parsed.npcs, row => row.id);
        // Must follow LoadEnemyPriority, which writes the enemies' entries: for an id in both
        // files, the ally's attack effects and AI data win.
        traits.LoadAttackEffects(parsed.npcRows);
    }

    /// <summary>The worker's output; making one touches nothing shared.</summary>
    sealed class Parsed(string missionText, string enemyText, string libraryText, string skillText, string npcText)
    {
        public readonly MissionInfo[] missions = ParseArray<MissionInfo>(missionText);
        public readonly EnemyInfo[] enemies = ParseArray<EnemyInfo>(enemyText);
        /// <summary>
        /// The same text is parsed a second time as loose rows, because the traits read members by
        /// key, such as "priority" and those starting with "ai_".
        /// </summary>
        public readonly DynList? enemyRows = MiniJson.Parse(enemyText) as DynList;
        public readonly LibraryItem[] library = ParseArray<LibraryItem>(libraryText);
        public readonly SkillInfo[] skills = ParseArray<SkillInfo>(skillText);
        public readonly EnemyInfo[] npcs = ParseArray<EnemyInfo>(npcText);
        public readonly DynList? npcRows = MiniJson.Parse(npcText) as DynList;
    }
}
