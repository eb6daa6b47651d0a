using System.Globalization;

namespace Torvane.Client.Ui;

// Numbers, times and names as these screens write them.
public static partial class CodeUi
{
    /// <summary>Rounded down, with commas: 1234.9 gives "1,234". What is no number counts as 0.</summary>
    public static string Fmt(object? value)
    {
        if (value is not double number)
            number = double.TryParse(Dyn.Text(value), NumberStyles.Any, CultureInfo.InvariantCulture, out var parsed)
                ? parsed
                : 0;
        return Math.Floor(number).ToString("#,0", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A member as text: a number cut toward zero to its digits, anything else by its own text; empty when absent.
    /// </summary>
    public static string Num(DynDict? dict, string key) =>
        dict.Get(key) switch
        {
            null => "",
            double number => ((long)Math.Truncate(number)).ToString(CultureInfo.InvariantCulture),
            var other => Dyn.Text(other) ?? "",
        };

    /// <summary>A whole number with "." between groups of three digits; 0 for null or a text that is no integer.</summary>
    public static string Dot(object? value)
    {
        var whole = value switch
        {
            null => 0L,
            double number => (long)Math.Truncate(number),
            _ => long.TryParse(Dyn.Text(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
                ? parsed
                : 0L,
        };
        return whole.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', '.');
    }

    public static string Pad(int n) => n <= 9 ? $"0{n}" : $"{n}";

    /// <summary>A countdown as minutes and seconds, "01:15"; the minutes run on past the hour, as in "60:00".</summary>
    public static string MinutesSeconds(int seconds) => $"{Pad(seconds / 60)}:{Pad(seconds % 60)}";

    /// <summary>"00:00:59", or from a day on "1d 01:01:01".</summary>
    public static string Duration(int seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return (time.Days > 0 ? $"{time.Days}d " : "") + $"{Pad(time.Hours)}:{Pad(time.Minutes)}:{Pad(time.Seconds)}";
    }

    /// <summary>The value's text in at most n characters, ending in an ellipsis if it was longer.</summary>
    public static string Cut(object? value, int n)
    {
        var text = Dyn.Text(value) ?? "";
        return text.Length > n ? $"{text[..(n - 1)]}…" : text;
    }
}
