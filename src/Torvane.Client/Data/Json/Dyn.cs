using System.Globalization;

namespace Torvane.Client.Data;

/// <summary>Readers for dynamic values. A null dictionary, a missing key and a null value all count as absent.</summary>
public static class Dyn
{
    /// <summary>The deepest nesting of containers that any reader or writer of dynamic values follows.</summary>
    public const int MaxDepth = 256;

    const double PlainDigitsLimit = 1e15;

    /// <summary>The value under <paramref name="key"/>, of whatever kind.</summary>
    public static object? Get(this DynDict? dict, string? key) =>
        dict is not null && key is not null && dict.TryGetValue(key, out var value) ? value : null;

    /// <summary>Whether the key is there with a value other than null.</summary>
    public static bool Has(this DynDict? dict, string? key) => dict.Get(key) is not null;

    /// <summary>The value as text (see <see cref="Text"/>); null when absent.</summary>
    public static string? Str(this DynDict? dict, string? key) => Text(dict.Get(key));

    /// <summary>The value as a number (see <see cref="Number"/>); 0 when absent.</summary>
    public static double Num(this DynDict? dict, string? key) => Number(dict.Get(key));

    /// <summary><see cref="Num"/>, truncated toward zero.</summary>
    public static int Int(this DynDict? dict, string? key) => (int)dict.Num(key);

    /// <summary><see cref="Num"/>, truncated toward zero.</summary>
    public static long Long(this DynDict? dict, string? key) => (long)dict.Num(key);

    /// <summary>Whether the value is the boolean true; the number 1 and the text "true" are not.</summary>
    public static bool IsTrue(this DynDict? dict, string? key) => dict.Get(key) is true;

    /// <summary>The value when it is a dictionary, else null.</summary>
    public static DynDict? Dict(this DynDict? dict, string? key) => dict.Get(key) as DynDict;

    /// <summary>The value when it is a list, else null.</summary>
    public static DynList? List(this DynDict? dict, string? key) => dict.Get(key) as DynList;

    /// <summary>The dictionaries in the list under <paramref name="key"/>; none when there is no such list.</summary>
    public static IEnumerable<DynDict> Dicts(this DynDict? dict, string? key) => dict.List(key).Dicts();

    /// <summary>The elements that are dictionaries.</summary>
    public static IEnumerable<DynDict> Dicts(this DynList? list) => list?.OfType<DynDict>() ?? [];

    /// <summary>The list under <paramref name="key"/> as texts, without its nulls; none when there is no such list.</summary>
    public static IEnumerable<string> Strs(this DynDict? dict, string? key) => dict.List(key).Strs();

    /// <summary>The elements as texts, without the nulls.</summary>
    public static IEnumerable<string> Strs(this DynList? list) => list?.Select(Text).OfType<string>() ?? [];

    /// <summary>A text unchanged, a whole number as its digits, a boolean as "True" or "False"; null for null.</summary>
    public static string? Text(object? value) =>
        value switch
        {
            null => null,
            string text => text,
            double number when double.IsInteger(number) && Math.Abs(number) < PlainDigitsLimit => (
                (long)number
            ).ToString(CultureInfo.InvariantCulture),
            _ => Convert.ToString(value, CultureInfo.InvariantCulture),
        };

    /// <summary>A number unchanged, a boolean as 1 or 0, a text parsed; 0 for null.</summary>
    /// <exception cref="FormatException">The value is a text that is not a number.</exception>
    /// <exception cref="InvalidCastException">The value is a container.</exception>
    public static double Number(object? value) =>
        value is double number ? number : Convert.ToDouble(value, CultureInfo.InvariantCulture);

    /// <summary>A number unchanged or a text parsed; 0 for anything else. Never throws.</summary>
    public static double NumberOrZero(object? value) =>
        value switch
        {
            double number => number,
            int number => number,
            long number => number,
            string text when double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) =>
                parsed,
            _ => 0,
        };
}
