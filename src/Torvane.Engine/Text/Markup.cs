using System.Globalization;
using System.Text;

namespace Torvane.Engine.Text;

/// <summary>
/// The tags b, i, color and size. One left open holds to the end, a stray closing one is dropped, and anything
/// else in angle brackets is text.
/// </summary>
public static class Markup
{
    /// <summary>An opening bracket and a word joiner, which is never drawn and which no tag starts with.</summary>
    const string LiteralBracket = "<\u2060";

    /// <summary>Makes a text show as it stands when it is put among markup.</summary>
    public static string Escape(string text) => text.Replace("<", LiteralBracket);

    /// <summary>The text that a label shows for some markup.</summary>
    public static string Strip(string markup)
    {
        List<StyledCharacter> characters = [];
        Read(markup, richText: true, FontStyle.Normal, characters);
        return string.Concat(characters.Select(character => new Rune(character.CodePoint)))
            .Replace(LiteralBracket, "<");
    }

    /// <summary>Adds the characters of a text, each with the look that the tags around it give.</summary>
    internal static void Read(string text, bool richText, FontStyle style, List<StyledCharacter> characters)
    {
        OpenTags? open = null;
        for (var index = 0; index < text.Length; )
        {
            if (richText && text[index] == '<' && (open ??= new OpenTags()).Take(text.AsSpan(index), out var length))
            {
                index += length;
                continue;
            }

            Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out length);
            var loneReturn = rune.Value == '\r' && !text.AsSpan(index).StartsWith("\r\n");
            var codePoint = loneReturn ? '\n' : rune.Value;
            characters.Add(new StyledCharacter(codePoint, index, style | (open?.Style ?? 0), open?.Size, open?.Color));
            index += length;
        }
    }

    sealed class OpenTags
    {
        const int LongestTag = 32;
        const int LargestSize = 1000;

        readonly Stack<Color?> colors = [];
        readonly Stack<int> sizes = [];
        int bold;
        int italic;

        public FontStyle Style => (bold > 0 ? FontStyle.Bold : 0) | (italic > 0 ? FontStyle.Italic : 0);

        public int? Size => sizes.TryPeek(out var size) ? size : null;

        public Color? Color => colors.TryPeek(out var color) ? color : null;

        /// <summary>Applies the tag that <paramref name="text"/> starts with, if it is one.</summary>
        public bool Take(ReadOnlySpan<char> text, out int length)
        {
            length = text[..Math.Min(text.Length, LongestTag)].IndexOf('>') + 1;
            if (length == 0)
                return false;

            var tag = text[1..(length - 1)].ToString().ToLowerInvariant();
            return tag.StartsWith('/') ? Close(tag[1..]) : Open(tag);
        }

        bool Open(string tag)
        {
            switch (tag.Split('=', 2))
            {
                case ["b"]:
                    bold++;
                    return true;
                case ["i"]:
                    italic++;
                    return true;
                case ["color", var value] when !value.Contains('<'):
                    colors.Push(Engine.Color.TryParse(Unquoted(value), out var color) ? color : null);
                    return true;
                case ["size", var value] when int.TryParse(Unquoted(value), CultureInfo.InvariantCulture, out var size):
                    sizes.Push(Math.Clamp(size, 1, LargestSize));
                    return true;
                default:
                    return false;
            }
        }

        bool Close(string name)
        {
            switch (name)
            {
                case "b":
                    bold = Math.Max(0, bold - 1);
                    return true;
                case "i":
                    italic = Math.Max(0, italic - 1);
                    return true;
                case "color":
                    colors.TryPop(out _);
                    return true;
                case "size":
                    sizes.TryPop(out _);
                    return true;
                default:
                    return false;
            }
        }

        static string Unquoted(string value) => value.Trim('"', '\'', ' ');
    }
}

/// <summary>A character, its place in the source text, and its look; size and colour are null outside tags.</summary>
readonly record struct StyledCharacter(int CodePoint, int Index, FontStyle Style, int? Size, Color? Color);
