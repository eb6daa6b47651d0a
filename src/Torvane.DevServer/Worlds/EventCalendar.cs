using System.Globalization;

namespace Torvane.DevServer.Worlds;

/// <summary>An event of the calendar: the panel name it opens under, its days on the world clock and its services.</summary>
public sealed record CalendarEvent(string Key, int StartDay, int Days, params string[] Services)
{
    public int EndDay => StartDay + Days;
}

/// <summary>
/// What runs when, by the world's clock: the arena's seasons, which follow one another, and each event, open from its
/// start day for its length. A world starts inside a season with every event on. Whatever keeps rounds of its own on
/// the clock, as the giveaways do, is not an event of the calendar. The gateway refuses every call of an
/// event's services while the event is not running, so a feature only reads the times it shows.
/// </summary>
public sealed class EventCalendar(Realm realm)
{
    public const int SeasonDays = 28;

    /// <summary>Two seasons have passed when a world starts, so every world has a past one to show.</summary>
    public const int FirstSeason = 3;

    public static IReadOnlyList<CalendarEvent> Events { get; } =
    [
        new("SilentNight", 0, 42, "SilentNight", "IceFishing"),
        new("ChristmasMenu", 0, 42, "ChristmasEvent2025", "NewYear2026", "MaterialMarket"),
        new("FeastOfGratitudeMenu", 0, 35, "ThanksGivingEvent2025"),
        new("ConfrontingDeathMenu", 0, 35, "ConfrontingDeathEvent2025"),
        new("HalloweenMenu", 0, 35, "HalloweenEvent2025"),
        new("MonsterHunter", 0, 56, "MonsterHunterEvent2023"),
        new("JusticeBadge", 0, 56, "JusticeBadgeEvent2024"),
        new("DragonHunt", 0, 56, "DragonHuntEvent"),
        new("KageMenu", 0, 56, "KageEvent"),
        new("ZazoriTower", 0, 56, "ZazoriTower"),
        new("ExoticPackage", 0, 56, "ExoticPackage"),
    ];

    static readonly Dictionary<string, CalendarEvent> ByService = Events
        .SelectMany(entry => entry.Services, (entry, service) => (service, entry))
        .ToDictionary(pair => pair.service, pair => pair.entry, StringComparer.Ordinal);

    WorldClock Clock => realm.Clock;

    /// <summary>The arena's season now.</summary>
    public int Season => FirstSeason + Math.Max(0, Clock.Day) / SeasonDays;

    public DateTimeOffset SeasonStart => Clock.Start.AddDays((Season - FirstSeason) * SeasonDays);

    public DateTimeOffset SeasonEnd => SeasonStart.AddDays(SeasonDays);

    /// <summary>The event of a panel name; null for a name the calendar does not hold.</summary>
    public static CalendarEvent? Find(string key) => Events.FirstOrDefault(entry => entry.Key == key);

    public bool IsRunning(string key) => Find(key) is { } entry && IsRunning(entry);

    public bool IsRunning(CalendarEvent entry) => Clock.Day >= entry.StartDay && Clock.Day < entry.EndDay;

    /// <summary>When a running event ends.</summary>
    public DateTimeOffset End(string key) => Clock.Start.AddDays(Known(key).EndDay);

    /// <summary>Whole seconds until the event ends; 0 once it has.</summary>
    public long EndsIn(string key) => Math.Max(0, (long)(End(key) - Clock.Now).TotalSeconds);

    /// <summary>The times an event's replies carry: the clock now, the seconds left and the end as a date.</summary>
    public Fields Times(string key) =>
        new()
        {
            ["time"] = Clock.Now.ToUnixTimeSeconds(),
            ["ends_in"] = EndsIn(key),
            ["end"] = EndText(End(key)),
        };

    public void RefuseUnlessRunning(string key)
    {
        var entry = Known(key);
        Refuse.If(Clock.Day < entry.StartDay, "This event has not started yet.");
        Refuse.If(Clock.Day >= entry.EndDay, "This event has ended.");
    }

    /// <summary>Refuses a call of a remote method whose service belongs to an event that is not running.</summary>
    internal void Admit(string method)
    {
        var dot = method.IndexOf('.', StringComparison.Ordinal);
        if (dot > 0 && ByService.TryGetValue(method[..dot], out var entry))
            RefuseUnlessRunning(entry.Key);
    }

    public static string EndText(DateTimeOffset end) =>
        end.UtcDateTime.ToString("d MMMM yyyy", CultureInfo.InvariantCulture);

    static CalendarEvent Known(string key) =>
        Find(key) ?? throw new ArgumentException($"The calendar holds no event {key}.", nameof(key));
}
