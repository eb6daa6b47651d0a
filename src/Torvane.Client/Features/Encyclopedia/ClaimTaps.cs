namespace Torvane.Client.Features.Encyclopedia;

/// <summary>
/// Counts quick taps on one entry of a book. The fifth tap in a row on the same entry, each within
/// <see cref="MaxGap"/> of the one before, asks whether to claim it; a longer pause or another entry starts again.
/// </summary>
public sealed class ClaimTaps
{
    public const int Needed = 5;

    /// <summary>Seconds of real time.</summary>
    public const double MaxGap = 0.8;

    int count;
    double last;
    string? entry;

    public int Count => count;

    /// <summary>Counts a tap; true when it is the one that opens the question, after which the count starts over.</summary>
    /// <param name="now">Seconds of real time since start-up.</param>
    public bool Tap(string id, double now)
    {
        if (id != entry || now - last > MaxGap)
            count = 0;
        (entry, last) = (id, now);
        if (++count < Needed)
            return false;
        count = 0;
        return true;
    }

    public void Reset() => (count, entry) = (0, null);
}
