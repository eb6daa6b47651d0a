using System.Globalization;

namespace Torvane.DevServer.Features.Giveaways;

/// <summary>A task that a character must have done to join a giveaway.</summary>
sealed record Requirement(string Name, string Kind, int Total)
{
    /// <summary>How far the character has come, up to the total.</summary>
    public int Progress(Character character) =>
        Math.Min(
            Total,
            Kind switch
            {
                "level" => character.Level,
                "emblem" => character.Account.Premium ? 1 : 0,
                _ => 0,
            }
        );

    public bool Met(Character character) => Progress(character) >= Total;
}

/// <summary>
/// A prize draw among those who joined it, whose winners are drawn once, when it is first looked at after its end. A
/// weekly one runs again each week of the world's clock, for its hours up to the hour of the week at which it ends
/// (before the week began, for one that opens earlier); it stays on the board with its winners until the next
/// round opens (one that nobody joined has none, and the service shows the last round drawn instead). Each round is numbered a hundred on from the one before. One without hours was held once, before the
/// world began, and is only told of in the history.
/// </summary>
sealed record Giveaway(
    string Id,
    string Title,
    string Desc,
    string Prizes,
    Requirement[] Requirements,
    int EndsHour,
    int Hours,
    int Winners
)
{
    const int RoundStep = 100;
    static readonly TimeSpan Week = TimeSpan.FromDays(7);

    static List<Giveaway> Table => [.. GameTables.Rows<Giveaway>("giveaways").Values];

    /// <summary>The round, from 0 in the world's first week; always 0 for a giveaway held once.</summary>
    public int Round { get; private init; }

    /// <summary>The number that the round is known by.</summary>
    public string Key => $"{int.Parse(Id, CultureInfo.InvariantCulture) + RoundStep * Round}";

    bool Weekly => Hours > 0;

    /// <summary>The latest round of each weekly giveaway that has opened, in the order of the table.</summary>
    public static List<Giveaway> OnBoard(Realm realm) =>
        [.. Table.Where(row => row.Weekly).Select(row => row.Latest(realm)).Where(round => round.Opened(realm))];

    /// <summary>Every round that is over, and the giveaways held once, the latest first.</summary>
    public static List<Giveaway> Finished(Realm realm) =>
        [
            .. Table
                .SelectMany(row => row.Weekly ? row.RoundsUpTo(row.Latest(realm).Round) : [row])
                .Where(giveaway => giveaway.Over(realm))
                .OrderByDescending(giveaway => giveaway.Ends(realm)),
        ];

    /// <summary>The round of that number that has opened, or a refusal when there is none.</summary>
    public static Giveaway Numbered(Realm realm, string key)
    {
        var found = int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? Table.Select(row => row.RoundNumbered(realm, number)).FirstOrDefault(round => round is not null)
            : null;
        return found ?? throw new Refusal("This giveaway does not exist.", Status.Error);
    }

    public DateTimeOffset Ends(Realm realm) => realm.Clock.Start + Week * Round + TimeSpan.FromHours(EndsHour);

    public bool Over(Realm realm) => realm.Clock.Now >= Ends(realm);

    public int SecondsLeft(Realm realm) => (int)Math.Max(0, (Ends(realm) - realm.Clock.Now).TotalSeconds);

    public string PrizesFor(Gender gender) => Reward.ForGender(Prizes, gender);

    bool Opened(Realm realm) => realm.Clock.Now >= Ends(realm) - TimeSpan.FromHours(Hours);

    /// <summary>The round that opened last, or the first one while none has.</summary>
    Giveaway Latest(Realm realm)
    {
        var firstOpens = realm.Clock.Start + TimeSpan.FromHours(EndsHour - Hours);
        var round = (int)Math.Floor((realm.Clock.Now - firstOpens) / Week);
        return this with { Round = Math.Max(0, round) };
    }

    /// <summary>The rounds before this one, the latest first.</summary>
    public IEnumerable<Giveaway> RoundsBefore() =>
        Enumerable.Range(0, Round).Reverse().Select(round => this with { Round = round });

    IEnumerable<Giveaway> RoundsUpTo(int last) =>
        Enumerable.Range(0, last + 1).Select(round => this with { Round = round });

    /// <summary>This row's round of that number, when the number is one of its rounds and that round has opened.</summary>
    Giveaway? RoundNumbered(Realm realm, int number)
    {
        var first = int.Parse(Id, CultureInfo.InvariantCulture);
        if (!Weekly)
            return number == first ? this : null;
        if (number < first || (number - first) % RoundStep != 0)
            return null;
        var round = this with { Round = (number - first) / RoundStep };
        return round.Round <= Latest(realm).Round && round.Opened(realm) ? round : null;
    }
}
