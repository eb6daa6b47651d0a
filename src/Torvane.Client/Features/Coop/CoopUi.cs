using System.Globalization;
using System.Text.RegularExpressions;

namespace Torvane.Client.Features.Coop;

/// <summary>Readers of the co-op server's values, shared by every co-op screen.</summary>
public static partial class CoopUi
{
    /// <summary>The key's number truncated toward zero; 0 when the dictionary or the key is missing.</summary>
    public static int Int(DynDict? d, string key) => d.Int(key);

    /// <summary>A number rounded down, with comma thousands separators; not a number counts as 0.</summary>
    public static string Num(object? v)
    {
        var n = Dyn.Number(v);
        return (double.IsFinite(n) ? Math.Floor(n) : 0).ToString("#,0", CultureInfo.InvariantCulture);
    }

    /// <summary>The value when it is a list, else a new empty one.</summary>
    public static DynList List(object? v) => v as DynList ?? [];

    public static DynDict? Dict(object? v) => v as DynDict;

    /// <summary>Why the server refused: its "result", else its "error", else the fallback.</summary>
    public static string Refusal(DynDict? o, string fallback) =>
        o.Get("result") is string { Length: > 0 } result ? result
        : o.Get("error") is string { Length: > 0 } error ? error
        : fallback;

    /// <summary>Darkens the light font colours of a chat line so that it reads on the light room panel.</summary>
    public static string DarkenHtml(string? html) =>
        html is null
            ? ""
            : ColourAttribute()
                .Replace(html, match =>
                {
                    var rgb = Convert.ToInt32(match.Groups["hex"].Value, 16);
                    var (r, g, b) = (rgb >> 16 & 0xFF, rgb >> 8 & 0xFF, rgb & 0xFF);
                    var brightness = 0.299 * r + 0.587 * g + 0.114 * b;
                    if (brightness < 130)
                        return match.Value;
                    var k = 100 / brightness;
                    var quote = match.Groups["q"].Value;
                    return $"{match.Groups["word"].Value}={quote}#{(int)(r * k):x2}{(int)(g * k):x2}{(int)(b * k):x2}{quote}";
                });

    [GeneratedRegex("""(?<word>color)\s*=\s*(?<q>['"])#(?<hex>[0-9a-fA-F]{6})\k<q>""", RegexOptions.IgnoreCase)]
    private static partial Regex ColourAttribute();
}
