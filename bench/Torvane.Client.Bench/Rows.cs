namespace Torvane.Client.Bench;

/// <summary>
/// The lines that "./dev bench" gathers into its table: measure, figure, reference, ratio, target and verdict, split
/// by tabs after the word ROW.
/// </summary>
static class Rows
{
    public static void Ratio(string measure, double figure, double reference, string unit, double most, string target)
    {
        var ratio = figure / reference;
        Write(measure, Show(figure, unit), Show(reference, unit), $"{ratio:F2}x", target, ratio <= most);
    }

    public static void Limit(string measure, double figure, string unit, double most, string target) =>
        Write(measure, Show(figure, unit), "", "", target, figure <= most);

    /// <summary>A figure that must stay under <paramref name="limit"/>: one that reaches it, shown rounded to it or not, misses.</summary>
    public static void Below(string measure, double figure, string unit, double limit, string target) =>
        Write(measure, Show(figure, unit), "", "", target, figure < limit);

    public static void Same(string measure, double figure, double reference, string target) =>
        Write(measure, $"{figure:F0}", $"{reference:F0}", $"{figure - reference:+0;-0;0}", target, figure <= reference);

    /// <summary>A figure that others are measured against, or that explains them.</summary>
    public static void Reference(string measure, double figure, string unit) =>
        Write(measure, Show(figure, unit), "", "", "", null);

    static void Write(string measure, string figure, string reference, string ratio, string target, bool? met)
    {
        var verdict = met switch
        {
            true => "met",
            false => "MISSED",
            null => "",
        };
        Console.WriteLine(string.Join('\t', "ROW", measure, figure, reference, ratio, target, verdict));
    }

    static string Show(double value, string unit) =>
        unit switch
        {
            "s" when value < 1e-3 => $"{value * 1e6:F0} µs",
            "s" when value < 1 => $"{value * 1e3:F2} ms",
            "s" => $"{value:F2} s",
            "MB" => $"{value:F0} MB",
            "B" => $"{value:F0} B",
            _ => $"{value:F0}",
        };
}

static class Stats
{
    public static double Median(IEnumerable<double> values) => Percentile(values, 0.5);

    public static double Percentile(IEnumerable<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0
            ? double.NaN
            : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
