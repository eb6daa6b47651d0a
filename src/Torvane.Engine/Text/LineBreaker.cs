using System.Runtime.InteropServices;

namespace Torvane.Engine.Text;

/// <summary>Cuts characters into lines: at line feeds, and between words where the width runs out.</summary>
static class LineBreaker
{
    /// <summary>A box made from a measured width must hold its text in spite of rounding.</summary>
    public const float Tolerance = 0.01f;

    public static void Break(List<StyledCharacter> text, in TextSettings settings, List<LineSpan> lines)
    {
        var characters = CollectionsMarshal.AsSpan(text);
        var limit = settings.Wrap ? settings.Box.Width + Tolerance : float.PositiveInfinity;
        lines.Clear();
        for (var start = 0; start <= characters.Length; )
        {
            var (end, next) = FindEnd(characters, start, limit, settings);
            lines.Add(Measure(characters, start, end, settings));
            start = next;
        }
    }

    /// <summary>Where the line from <paramref name="start"/> ends, and where the one after it starts.</summary>
    static (int End, int Next) FindEnd(
        ReadOnlySpan<StyledCharacter> text,
        int start,
        float limit,
        in TextSettings settings
    )
    {
        var width = 0f;
        var wordStart = start;
        for (var i = start; i < text.Length; i++)
        {
            var codePoint = text[i].CodePoint;
            if (codePoint == '\n')
                return (i, i + 1);
            if (i > start && MayBreakBetween(text[i - 1].CodePoint, codePoint))
                wordStart = i;

            var advance = Advance(text[i], settings);
            width += advance;

            // Spaces may hang past the edge, and a line holds at least one character.
            if (width > limit && advance > 0 && !IsSpace(codePoint) && i > start)
            {
                var next = wordStart > start ? wordStart : i;
                return (WithoutTrailingSpaces(text, start, next), next);
            }
        }
        return (text.Length, text.Length + 1);
    }

    static int WithoutTrailingSpaces(ReadOnlySpan<StyledCharacter> text, int start, int end)
    {
        while (end > start && IsSpace(text[end - 1].CodePoint))
            end--;
        return end;
    }

    static LineSpan Measure(ReadOnlySpan<StyledCharacter> text, int start, int end, in TextSettings settings)
    {
        var width = 0f;
        var size = start == end ? settings.Size : 0;
        foreach (var character in text[start..end])
        {
            width += Advance(character, settings);
            size = Math.Max(size, character.Size ?? settings.Size);
        }
        return new LineSpan(start, end, width, size);
    }

    static float Advance(in StyledCharacter character, in TextSettings settings) =>
        settings.Font.Advance(character.CodePoint, character.Size ?? settings.Size, character.Style);

    static bool MayBreakBetween(int before, int after) =>
        !IsSpace(after) && (IsSpace(before) || IsIdeograph(before) || IsIdeograph(after));

    static bool IsSpace(int codePoint) => codePoint is ' ' or '\t' or '\u3000';

    /// <summary>Kana and Chinese characters, which are written without spaces.</summary>
    static bool IsIdeograph(int codePoint) => codePoint is >= 0x3040 and <= 0x9FFF;
}

/// <summary>The characters of one line, their width, and the largest size among them.</summary>
readonly record struct LineSpan(int Start, int End, float Width, int Size);
