namespace Torvane.DevServer.Features.Events;

/// <summary>An entry of the event list: the panel it opens, its title, and its icon or its page.</summary>
/// <param name="Calendar">The calendar row whose days it follows; null for what is always open.</param>
sealed record EventEntry(string Panel, string Name, string? Calendar, string Icon = "", string Desc = "");

/// <summary>
/// The event list: the seasonal events now running, each with a page and a banner, and the main events and features,
/// each with an icon. What the calendar gives days appears only while it runs.
/// </summary>
sealed class EventList(Realm realm)
{
    public const string Seasonal = "seasonal";
    public const string MainEvents = "event:permanent";
    public const string Features = "features";

    public static IReadOnlyList<EventEntry> SeasonalEvents { get; } =
    [
        new(
            "SilentNight",
            "Silent Night",
            "SilentNight",
            Desc: "Snow has buried the shrine road and frost spirits roam the pass. Drive them off, gather their "
                + "lanterns and trade them for winter gear before the thaw."
        ),
        new(
            "IceFishing",
            "Ice Fishing",
            "SilentNight",
            Desc: "Cut a hole in the frozen lake, wait for the float to dip and strike at the right moment. Rare "
                + "fish trade for prizes at the fishmonger's hut."
        ),
        new(
            "ChristmasMenu",
            "Lantern Festival",
            "ChristmasMenu",
            Desc: "The winter market is open. Beat its three mischief makers, play the pet round-up and collect "
                + "milestone gifts for every battle."
        ),
        new(
            "FeastOfGratitudeMenu",
            "Feast of Gratitude",
            "FeastOfGratitudeMenu",
            Desc: "The harvest is in. Chase the thieves from the granary, earn milestone rewards and pick up the "
                + "feast package."
        ),
        new(
            "ConfrontingDeathMenu",
            "Confronting Death",
            "ConfrontingDeathMenu",
            Desc: "A pale ferryman waits at the river of mist. Hear his tale, face him twice and learn the jutsu he "
                + "guards."
        ),
        new(
            "HalloweenMenu",
            "Night of Masks",
            "HalloweenMenu",
            Desc: "Masked spirits wander the village after dark. Hunt them, count your kills and train the "
                + "festival's own jutsu."
        ),
    ];

    public static IReadOnlyList<EventEntry> Main { get; } =
    [
        new("ZazoriTower", "Zazori Tower", "ZazoriTower", "tower"),
        new("MonsterHunter", "Monster Hunter", "MonsterHunter", "hunter"),
        new("JusticeBadge", "Justice Badge", "JusticeBadge", "badge"),
        new("DragonHunt", "Revare Zori", "DragonHunt", "dragon"),
        new("KageMenu", "Kage Trials", "KageMenu", "kage"),
        new("WorldBoss", "World Boss", null, "boss"),
        new("ExoticPackage", "Exotic Sets", "ExoticPackage", "exotic"),
        new("DragonGacha", "Dragon Draw", null, "dragon_draw"),
        new("Auction", "Auction", null, "auction"),
    ];

    public static IReadOnlyList<EventEntry> Feature { get; } =
    [
        new("DailyGacha", "Daily Draw", null, "daily_draw"),
        new("BattlePass", "Battle Pass", null, "pass"),
        new("LimitedStore", "Mysterious Market", null, "market"),
        new("TailedBeast", "Tailed Beasts", null, "beast"),
        new("GiveawayCenter", "Giveaways", null, "giveaway"),
        new("Leaderboard", "Leaderboard", null, "leaderboard"),
        new("WorldChat", "World Chat", null, "chat"),
    ];

    /// <summary>Every icon label that the lists use, for the art that must hold a frame for each.</summary>
    public static IEnumerable<string> Icons => Main.Concat(Feature).Select(entry => entry.Icon);

    /// <summary>Where a seasonal event's banner is served, under the art.</summary>
    public static string BannerPath(string panel) => $"banners/event_{panel}.jpg";

    EventCalendar Calendar => realm.Get<EventCalendar>();

    [Remote("EventsService.get", Anonymous = true)]
    object Get() =>
        new
        {
            events = new Fields
            {
                [Seasonal] = Running(SeasonalEvents).Select(Page).ToArray(),
                [MainEvents] = Running(Main).Select(Item).ToArray(),
                [Features] = Running(Feature).Select(Item).ToArray(),
            },
        };

    IEnumerable<EventEntry> Running(IEnumerable<EventEntry> entries) =>
        entries.Where(entry => entry.Calendar is null || Calendar.IsRunning(entry.Calendar));

    Fields Page(EventEntry entry) =>
        new()
        {
            ["panel"] = entry.Panel,
            ["name"] = entry.Name,
            ["desc"] = entry.Desc,
            ["date"] = $"Until {EventCalendar.EndText(Calendar.End(entry.Calendar!))}",
            ["img"] = $"{realm.Address}/velkor/{BannerPath(entry.Panel)}",
        };

    static Fields Item(EventEntry entry) =>
        new()
        {
            ["panel"] = entry.Panel,
            ["name"] = entry.Name,
            ["icon"] = entry.Icon,
        };
}
