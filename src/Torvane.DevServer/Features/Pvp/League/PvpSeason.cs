namespace Torvane.DevServer.Features.Pvp.League;

/// <summary>
/// The PvP league's seasons: three weeks each on the world clock, apart from the arena's and the clans' own. Three
/// seasons have ended when a world starts, so that the hall of fame has a past to show.
/// </summary>
sealed class PvpSeason(Realm realm)
{
    public const int Days = 21;

    public const int FirstNumber = 4;

    /// <summary>Ranked battles in a season that earn its league reward.</summary>
    public const int MinBattles = 5;

    /// <summary>The season running now.</summary>
    public int Number => FirstNumber + Math.Max(0, realm.Clock.Day) / Days;

    public DateTimeOffset End => EndOf(Number);

    public DateTimeOffset EndOf(int number) => realm.Clock.Start.AddDays((number - FirstNumber + 1) * Days);

    /// <summary>Whole seconds until the running season ends.</summary>
    public long SecondsLeft => Math.Max(0, (long)(End - realm.Clock.Now).TotalSeconds);

    /// <summary>The "season" dictionary of the league replies.</summary>
    public Fields Describe() =>
        new()
        {
            ["active"] = true,
            ["enabled"] = true,
            ["number"] = Number,
            ["seconds_left"] = SecondsLeft,
        };
}
