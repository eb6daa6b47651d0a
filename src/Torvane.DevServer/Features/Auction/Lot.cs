using System.Globalization;

namespace Torvane.DevServer.Features.Auction;

/// <summary>
/// A reward offered each week of the world's clock, from some hours into the week for a number of hours. Each week's
/// offer is a lot of its own, named by the week and the row.
/// </summary>
sealed record Lot(string Id, string Name, string Description, string Reward, int StartPrice, int OpensHour, int Hours)
{
    static readonly TimeSpan Week = TimeSpan.FromDays(7);

    static List<Lot> Table => [.. GameTables.Rows<Lot>("auction_lots").Values];

    /// <summary>The week of the world, from 0, in which this lot is offered.</summary>
    public int WeekNumber { get; private init; }

    public string Key => $"{WeekNumber}-{Id}";

    /// <summary>This week's lots, in the order of the table.</summary>
    public static IEnumerable<Lot> OfWeek(int week) => Table.Select(row => row with { WeekNumber = week });

    public static int CurrentWeek(Realm realm) => realm.Clock.Day / 7;

    /// <summary>The lot of that key, or a refusal when there is none.</summary>
    public static Lot Keyed(string key) => Find(key) ?? throw new Refusal("This lot does not exist.", Status.Error);

    /// <summary>The lot of that key, of any week, or null when the key names no row of the table.</summary>
    public static Lot? Find(string key)
    {
        var parts = key.Split('-');
        var week = -1;
        var row =
            parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out week)
                ? Table.FirstOrDefault(row => row.Id == parts[1])
                : null;
        return row is null ? null : row with { WeekNumber = week };
    }

    public DateTimeOffset Opens(Realm realm) => realm.Clock.Start + Week * WeekNumber + TimeSpan.FromHours(OpensHour);

    public DateTimeOffset Closes(Realm realm) => Opens(realm) + TimeSpan.FromHours(Hours);

    public bool IsOpen(Realm realm) => realm.Clock.Now >= Opens(realm) && realm.Clock.Now < Closes(realm);

    public bool HasClosed(Realm realm) => realm.Clock.Now >= Closes(realm);

    public int SecondsLeft(Realm realm) => Seconds(Closes(realm) - realm.Clock.Now);

    public int SecondsUntil(Realm realm) => Seconds(Opens(realm) - realm.Clock.Now);

    /// <summary>The smallest bid taken now: the opening price, or a twentieth more than the highest bid, at least 10.</summary>
    public static int MinBid(int startPrice, int highest) =>
        highest < 1 ? startPrice : highest + Math.Max(10, (int)Math.Ceiling(highest / 20.0));

    static int Seconds(TimeSpan span) => (int)Math.Max(0, Math.Ceiling(span.TotalSeconds));
}
