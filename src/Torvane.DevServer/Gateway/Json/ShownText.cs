using System.Globalization;
using System.Text;

namespace Torvane.DevServer.Gateway.Json;

/// <summary>What a name that others read must be: letters that can be seen, on one line.</summary>
static class ShownText
{
    /// <summary>
    /// True when the text holds a control character, a line or paragraph break, or half of a character.
    /// </summary>
    public static bool Broken(string text) => Letters(text).Any(letter => letter is not { } rune || Breaks(rune));

    /// <summary>True when none of the text's letters can be seen: spaces, joiners, marks and fillers only.</summary>
    public static bool Invisible(string text) => Letters(text).All(letter => letter is { } rune && Unseen(rune));

    /// <summary>The text's characters, whole; null for half of one.</summary>
    static IEnumerable<Rune?> Letters(string text)
    {
        for (var at = 0; at < text.Length; )
        {
            var found = Rune.DecodeFromUtf16(text.AsSpan(at), out var rune, out var used);
            yield return found == System.Buffers.OperationStatus.Done ? rune : null;
            at += used;
        }
    }

    static bool Breaks(Rune rune) =>
        Rune.GetUnicodeCategory(rune)
            is UnicodeCategory.Control
                or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator;

    static bool Unseen(Rune rune) =>
        Rune.IsWhiteSpace(rune)
        || Rune.GetUnicodeCategory(rune)
            is UnicodeCategory.Format
                or UnicodeCategory.NonSpacingMark
                or UnicodeCategory.EnclosingMark
        || rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800;
}
