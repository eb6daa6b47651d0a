using System.Globalization;

namespace Torvane.PlayTests.Scenarios.Coop.Kit;

// Server values turned into texts and numbers for checks and report lines.
static partial class CoopKit
{
    /// <summary>The texts of a list's items in order, empty for a null item; no texts for anything but a list.</summary>
    public static List<string> CoopStrings(object? value) =>
        value is DynList list ? [.. list.Select(item => Dyn.Text(item) ?? "")] : [];

    /// <summary>
    /// A number as it stands or a text parsed in the invariant culture; 0 for null, and not a number for a text that
    /// is none, so that no check can mistake it for 0.
    /// </summary>
    public static double CoopRoomNum(object? value) =>
        value switch
        {
            null => 0,
            string text => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)
                ? n
                : double.NaN,
            IConvertible => Dyn.Number(value),
            _ => double.NaN,
        };

    /// <summary>The room screens' short form: whole numbers of up to five digits as they are, then K, M and B with
    /// one decimal for M and B.</summary>
    public static string CoopRoomShort(double n)
    {
        var whole = Math.Floor(n).ToString("0", CultureInfo.InvariantCulture);
        if (whole.Length < 6)
            return whole;
        if (n >= 1_000_000_000)
            return (Math.Floor(n / 100_000_000) / 10).ToString(CultureInfo.InvariantCulture) + "B";
        if (n >= 1_000_000)
            return (Math.Floor(n / 100_000) / 10).ToString(CultureInfo.InvariantCulture) + "M";
        return Math.Floor(n / 1_000).ToString("0", CultureInfo.InvariantCulture) + "K";
    }
}
