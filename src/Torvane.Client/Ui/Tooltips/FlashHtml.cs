using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Torvane.Client.Ui;

/// <summary>The small HTML of Flash's text fields, in which the game's tables and tooltips are written.</summary>
public static partial class FlashHtml
{
    [GeneratedRegex("(<[^>]+>)")]
    private static partial Regex Tag { get; }

    [GeneratedRegex("""^<font[^>]*color=['"]?(#[0-9a-fA-F]{6})""")]
    private static partial Regex FontColor { get; }

    [GeneratedRegex(@"^<br\s*/?>")]
    private static partial Regex LineBreak { get; }

    [GeneratedRegex(@"^</?(b|i|color)\b")]
    private static partial Regex KeptTag { get; }

    /// <summary>Makes a text, such as a player's name, show as it stands when it is put among HTML.</summary>
    public static string Escape(string? text) => WebUtility.HtmlEncode(text ?? "");

    /// <summary>Flash HTML as the engine's markup: bold, italic, font colours and line breaks stay, other tags go.</summary>
    public static string ToMarkup(string? html)
    {
        var markup = new StringBuilder();
        Stack<bool> fontsWithColor = [];
        // Splitting at a group gives text and tags in turn.
        foreach (var (index, piece) in Tag.Split(html ?? "").Index())
            markup.Append(
                index % 2 == 0 ? Markup.Escape(WebUtility.HtmlDecode(piece)) : Translate(piece, fontsWithColor)
            );
        return markup.ToString();
    }

    static string Translate(string tag, Stack<bool> fontsWithColor)
    {
        if (tag.StartsWith("<font", StringComparison.Ordinal))
        {
            var color = FontColor.Match(tag);
            fontsWithColor.Push(color.Success);
            return color.Success ? $"<color={color.Groups[1]}>" : "";
        }
        if (tag == "</font>")
            return fontsWithColor.TryPop(out var hadColor) && hadColor ? "</color>" : "";
        return LineBreak.IsMatch(tag) ? "\n"
            : KeptTag.IsMatch(tag) ? tag
            : "";
    }
}
