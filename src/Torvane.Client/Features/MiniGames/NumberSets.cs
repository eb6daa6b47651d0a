namespace Torvane.Client.Features.MiniGames;

/// <summary>Two rows of four numbers that add up to twice a target, and are to be brought into balance by swaps.</summary>
public sealed class NumberSets(int[] upper, int[] lower)
{
    public const int Positions = 4;

    /// <summary>The two rows, each with its sum in a fifth cell.</summary>
    public int[][] Rows =>
        [
            [.. upper, upper.Sum()],
            [.. lower, lower.Sum()],
        ];

    public bool Balanced => upper.Sum() == lower.Sum();

    /// <summary>Two balanced rows, upset by one or two swaps. The second swap may happen to undo the first.</summary>
    public static NumberSets Deal(int target)
    {
        int[] upper;
        int[] lower;
        do (upper, lower) = (Split(target), Split(target));
        while (upper.Zip(lower).Any(pair => pair.First == pair.Second));

        var sets = new NumberSets(upper, lower);
        foreach (var position in Distinct(Rand(1, 3), 0, Positions))
            sets.Swap(position);
        return sets;
    }

    /// <summary>A whole number from <paramref name="min"/> up to, but never, <paramref name="max"/>.</summary>
    public static int Rand(int min, int max) => Rng.Range(min, max);

    public void Swap(int position) => (upper[position], lower[position]) = (lower[position], upper[position]);

    /// <summary>The lowest set of positions, one bit each, whose swap balances the rows; -1 when there is none.</summary>
    public int SolveMask()
    {
        int UpperSum(int mask) => Enumerable.Range(0, Positions).Sum(i => (mask >> i & 1) == 1 ? lower[i] : upper[i]);

        var total = upper.Sum() + lower.Sum();
        return Enumerable.Range(0, 1 << Positions).FirstOrDefault(mask => 2 * UpperSum(mask) == total, -1);
    }

    /// <summary>Positive numbers with a given sum.</summary>
    static int[] Split(int sum)
    {
        int[] cuts = [0, .. Distinct(Positions - 1, 1, sum).Order(), sum];
        return [.. cuts.Zip(cuts[1..], (from, to) => to - from)];
    }

    static HashSet<int> Distinct(int count, int min, int max)
    {
        HashSet<int> drawn = [];
        while (drawn.Count < count)
            drawn.Add(Rand(min, max));
        return drawn;
    }
}
