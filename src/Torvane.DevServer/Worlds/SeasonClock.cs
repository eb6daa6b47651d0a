namespace Torvane.DevServer.Worlds;

/// <summary>
/// The seasons of the clans and the crews: four weeks each, counted from the world's start. The crew war raids bosses in
/// the first half of a season and besieges castles in the second, unless the server was started with a phase or
/// the world holds one.
/// </summary>
public sealed class SeasonClock(Realm realm)
{
    public const int Days = 28;

    const int PhaseOneDays = 14;

    /// <summary>0 for the first season.</summary>
    public int Number => realm.Clock.Day / Days;

    /// <summary>The day of the season, 0 on its first.</summary>
    public int Day => realm.Clock.Day % Days;

    public DateTimeOffset End => realm.Clock.Start + TimeSpan.FromDays((Number + 1) * Days);

    public double SecondsLeft => Math.Max(0, (End - realm.Clock.Now).TotalSeconds);

    /// <summary>Today included.</summary>
    public int DaysLeft => Days - Day;

    /// <summary>On a season's last day its standings are settled, and what would change them is locked.</summary>
    public bool FinalDay => DaysLeft == 1;

    public int CrewPhase => realm.Options.CrewPhase ?? realm.World.CrewPhase ?? (Day < PhaseOneDays ? 1 : 2);
}
