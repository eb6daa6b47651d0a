using System.Globalization;

namespace Torvane.Client.Battle.Model;

/// <summary>A character's stats outside battle, from its level, element points, gear, talents and senjutsu.</summary>
public static class StatCalculator
{
    static GearTable? weaponFx;
    static GearTable? backFx;
    static GearTable? accessoryFx;
    static readonly Lazy<StatTables> Tables = new(() => StatTables.FromResource("Data/stat_tables"));
    static readonly Lazy<StatTables> FriendTables = new(() =>
        StatTables.FromResource("Data/stat_tables_friend").Over(Tables.Value)
    );

    public static bool Loaded => weaponFx is not null && backFx is not null && accessoryFx is not null;

    /// <summary>Fetches whichever of the tables behind the stats are not here yet.</summary>
    public static async Task Load(string baseUrl)
    {
        await GameData.LoadTalentLevels(baseUrl);
        await GameData.LoadSenjutsuLevels(baseUrl);
        weaponFx ??= new GearTable(await GameData.Text(baseUrl, "weapon-effect.json"));
        backFx ??= new GearTable(await GameData.Text(baseUrl, "back_item-effect.json"));
        accessoryFx ??= new GearTable(await GameData.Text(baseUrl, "accessory-effect.json"));
    }

    /// <summary>"hp", "cp", "sp", "agility", "dodge", "critical", "accuracy" or "purify"; any other name gives 0.</summary>
    public static double Stat(string? stat, Input c)
    {
        GearEffect[] gear =
        [
            .. weaponFx?.Of(c.weapon) ?? [],
            .. backFx?.Of(c.backItem) ?? [],
            .. accessoryFx?.Of(c.accessory) ?? [],
        ];
        return new StatSheet(c, gear, (c.friend ? FriendTables : Tables).Value).Stat(stat);
    }

    /// <summary>A stat as the profile shows it: chances with one decimal, the rest as whole numbers.</summary>
    public static string Text(string? stat, Input c) =>
        stat is "critical" or "dodge" or "purify" or "accuracy"
            ? Stat(stat, c).ToString("0.0", CultureInfo.InvariantCulture)
            : ((int)Stat(stat, c)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The parts of a talent or senjutsu list, empty ones included.</summary>
    public static string[] Entries(string? csv) => string.IsNullOrEmpty(csv) ? [] : csv.Split(',');

    /// <summary>Forgets the downloaded tables, as at start-up.</summary>
    public static void TestReset() => weaponFx = backFx = accessoryFx = null;

    /// <summary>What a character's stats depend on.</summary>
    public sealed class Input
    {
        public int level;
        public int earth;
        public int water;
        public int wind;
        public int lightning;
        public string weapon = "";
        public string backItem = "";
        public string accessory = "";

        /// <summary>Entries of the form id:level, separated by commas.</summary>
        public string talentSkills = "";

        /// <summary>Entries of the form id:level, separated by commas.</summary>
        public string senjutsuSkills = "";

        /// <summary>The character is another player's, whose profile shows fewer of its bonuses.</summary>
        public bool friend;
    }
}
