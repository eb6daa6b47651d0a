namespace Torvane.DevServer.Features.DailyRewards;

/// <summary>
/// The world days on which a character entered the village. The attendance card counts them by period, and the
/// scratch card by the run of days up to today.
/// </summary>
static class Logins
{
    /// <summary>The days of an attendance card: one for each stamp on it.</summary>
    public const int PeriodDays = 31;

    static Ledger Days(Character character) => character.Ledger("daily-logins");

    /// <summary>Counts today, once.</summary>
    public static void Count(Character character)
    {
        var days = Days(character);
        var today = $"{character.Realm.Clock.Day}";
        if (days[today] == 0)
            days[today] = 1;
    }

    /// <summary>Days in a row that end today, today included when it is counted.</summary>
    public static int Streak(Character character)
    {
        var (days, day) = (Days(character), character.Realm.Clock.Day);
        var streak = 0;
        while (day - streak >= 0 && days[$"{day - streak}"] > 0)
            streak++;
        return streak;
    }

    public static int Period(Character character) => character.Realm.Clock.Day / PeriodDays;

    /// <summary>The days of the current period on which the character came, from 1.</summary>
    public static List<int> ThisPeriod(Character character)
    {
        var first = Period(character) * PeriodDays;
        var days = Days(character);
        return [.. Enumerable.Range(first, PeriodDays).Where(day => days[$"{day}"] > 0).Select(day => day - first + 1)];
    }

    /// <summary>Seconds until the next world day begins.</summary>
    public static int SecondsToTomorrow(Realm realm)
    {
        var clock = realm.Clock;
        var tomorrow = clock.Start + TimeSpan.FromDays(clock.Day + 1);
        return (int)Math.Ceiling((tomorrow - clock.Now).TotalSeconds);
    }
}
