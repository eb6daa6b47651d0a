namespace Torvane.DevServer.Features.Events.SilentNight;

/// <summary>
/// The winter event's energy: a point for each period of the world clock up to the maximum, counted from the moment it
/// last fell below it. Stored as the points and the second from which the next one is counted.
/// </summary>
sealed class WinterEnergy(Character character)
{
    const string Points = "energy";
    const string Since = "energy_since";

    readonly Ledger book = SilentNightService.Book(character);

    long Clock => character.Realm.Clock.Now.ToUnixTimeSeconds();

    /// <summary>The points now, with those that the clock has brought.</summary>
    public int Now
    {
        get
        {
            Settle();
            return (int)book[Points];
        }
    }

    /// <summary>Seconds until the next point; 0 at the maximum.</summary>
    public long Next
    {
        get
        {
            Settle();
            return book[Points] >= WinterContent.EnergyMax ? 0 : WinterContent.EnergyPeriod - (Clock - book[Since]);
        }
    }

    public void Set(int points)
    {
        Settle();
        book[Points] = Math.Clamp(points, 0, WinterContent.EnergyMax);
        book[Since] = Clock;
    }

    /// <summary>Takes a point for a fight, or refuses.</summary>
    public void Spend()
    {
        Settle();
        var points = book[Points];
        Refuse.If(points < 1, "Not enough energy");
        // A full bar starts counting again from the moment it is no longer full.
        if (points >= WinterContent.EnergyMax)
            book[Since] = Clock;
        book[Points] = points - 1;
    }

    void Settle()
    {
        var points = book[Points];
        if (points >= WinterContent.EnergyMax)
            return;
        var gained = Math.Max(0, (Clock - book[Since]) / WinterContent.EnergyPeriod);
        if (gained == 0)
            return;
        var now = Math.Min(WinterContent.EnergyMax, points + gained);
        book[Points] = now;
        book[Since] = now >= WinterContent.EnergyMax ? Clock : book[Since] + gained * WinterContent.EnergyPeriod;
    }
}
