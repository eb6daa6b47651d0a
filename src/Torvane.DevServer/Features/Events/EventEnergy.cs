namespace Torvane.DevServer.Features.Events;

/// <summary>
/// An event's energy, kept in the event's ledger: full at first, a point back for each period of the
/// world clock, counted from the moment it last fell below full. Stored as the points missing and the second from
/// which the next one is counted, so that a character who never played has a full bar.
/// </summary>
sealed class EventEnergy(Ledger book, Realm realm, int max, TimeSpan period)
{
    const string Missing = "energy_missing";
    const string Since = "energy_since";

    long Clock => realm.Clock.Now.ToUnixTimeSeconds();

    long Period => (long)period.TotalSeconds;

    public int Max => max;

    public int Now
    {
        get
        {
            Settle();
            return max - (int)book[Missing];
        }
    }

    /// <summary>Seconds until the next point comes back; 0 when full.</summary>
    public long Next
    {
        get
        {
            Settle();
            return book[Missing] == 0 ? 0 : Period - (Clock - book[Since]);
        }
    }

    /// <summary>Takes a point for a fight, or refuses.</summary>
    public void Spend()
    {
        Settle();
        Refuse.If(book[Missing] >= max, "Not enough energy");
        if (book[Missing] == 0)
            book[Since] = Clock;
        book[Missing] += 1;
    }

    /// <summary>Fills the bar, or refuses when it is full already.</summary>
    public void Fill()
    {
        Settle();
        Refuse.If(book[Missing] == 0, "Your energy is already full.");
        book[Missing] = 0;
    }

    public void Set(int points)
    {
        Settle();
        book[Missing] = max - Math.Clamp(points, 0, max);
        book[Since] = Clock;
    }

    void Settle()
    {
        var missing = book[Missing];
        if (missing == 0)
            return;
        var back = Math.Min(missing, (Clock - book[Since]) / Period);
        if (back <= 0)
            return;
        book[Missing] = missing - back;
        book[Since] += back * Period;
    }
}
