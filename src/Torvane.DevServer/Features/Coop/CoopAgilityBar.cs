namespace Torvane.DevServer.Features.Coop;

/// <summary>
/// The turn order of a co-op battle: every fighter's marker runs along a bar 600 units long, faster with more agility,
/// and the first to reach its end acts. What runs past the end is carried over to the actor's next run.
/// </summary>
sealed class CoopAgilityBar(int count)
{
    public const int Width = 600;

    /// <summary>A bar on which nobody can move gives up after this many steps.</summary>
    const int MaxTicks = 100_000;

    readonly double[] positions = new double[count];
    readonly double[] carried = new double[count];
    int last = -1;

    public int Count => count;

    /// <summary>Where a marker stands, from 0 to <see cref="Width"/>.</summary>
    public double Position(int index) => positions[index];

    /// <summary>
    /// Runs the markers until one arrives, and gives its index; -1 when nobody can move. A fallen fighter stands at 0
    /// and never arrives.
    /// </summary>
    /// <param name="agility">Each fighter's agility, in bar order, or 0 for a fallen one.</param>
    public int Next(IReadOnlyList<int> agility)
    {
        if (agility.Count != count)
            throw new ArgumentException($"The bar holds {count} fighters, not {agility.Count}.", nameof(agility));
        var highest = agility.DefaultIfEmpty(0).Max();
        if (highest <= 0)
            return -1;
        // Above 60 the steps are scaled down, so that a turn takes about twenty of them whatever the agilities.
        double divisor = highest < 60 ? 1 : highest / 20;
        var steps = agility
            .Select(value => value > 0 ? Math.Round(value / divisor, 1, MidpointRounding.AwayFromZero) : 0)
            .ToArray();
        var next = new double[count];
        for (var tick = 0; tick < MaxTicks; tick++)
        {
            for (var i = 0; i < count; i++)
            {
                if (steps[i] <= 0)
                {
                    next[i] = positions[i] = carried[i] = 0;
                    continue;
                }
                var from = i == last ? carried[i] : positions[i];
                if (i == last)
                {
                    carried[i] = 0;
                    last = -1;
                }
                next[i] = from + steps[i] + carried[i];
                carried[i] = 0;
            }
            var candidate = 0;
            for (var i = 1; i < count; i++)
                if (next[i] > next[candidate])
                    candidate = i;
            var arrived = false;
            for (var i = 0; i < count; i++)
            {
                if (next[i] >= Width)
                {
                    carried[i] = next[i] - Width;
                    positions[i] = Width;
                    if (i == candidate)
                    {
                        last = i;
                        arrived = true;
                    }
                }
                else
                    positions[i] = next[i];
            }
            if (arrived)
                return candidate;
        }
        return -1;
    }
}
