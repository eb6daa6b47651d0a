namespace Torvane.Engine.Text;

/// <summary>
/// A text broken into lines and placed in a box. Breaks and measures use the nominal size, so they are the same in
/// every window; the glyphs are then set at the whole pixel size just below it, where they are sharp.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Up to this pixel size a glyph is drawn at quarter-pixel positions, which keeps spacing even.</summary>
    const int FinePositionLimit = 48;

    const int PositionsPerPixel = 4;

    readonly List<StyledCharacter> characters = [];
    readonly List<LineSpan> spans = [];
    readonly List<TextLine> lines = [];
    readonly int textLength;

    public TextLayout(string text, TextSettings settings)
    {
        textLength = text.Length;
        Markup.Read(text, settings.RichText, settings.Style, characters);
        Settings = settings.BestFit is var (min, max) ? LargestFitting(settings, min, max) : settings;
        LineBreaker.Break(characters, Settings, spans);
        if (settings.Truncate)
            DropLinesPastTheBox();

        Width = spans.Max(span => span.Width);
        Height = HeightOf(spans.Count, Settings);
        PlaceLines();
    }

    /// <summary>The settings in force, with the size that best fit chose.</summary>
    public TextSettings Settings { get; }

    /// <summary>At least one, even for an empty text.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The width of the widest line.</summary>
    public float Width { get; }

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height { get; }

    /// <summary>The inked glyphs in reading order. Enumerating puts them into the atlas.</summary>
    public IEnumerable<GlyphQuad> Quads()
    {
        for (var line = 0; line < lines.Count; line++)
        {
            var pen = lines[line].Left;
            for (var i = spans[line].Start; i < spans[line].End; i++)
            {
                if (QuadOf(characters[i], new Vector2(pen, lines[line].Baseline)) is { } quad)
                    yield return quad;
                pen += DrawnAdvance(characters[i]);
            }
        }
    }

    /// <summary>Adds the glyphs to a mesh. A colour tag replaces <paramref name="color"/> but keeps its fade.</summary>
    public void AddTo(Mesh mesh, Color color)
    {
        foreach (var quad in Quads())
            mesh.AddQuad(quad.Box, quad.Uv, quad.Color is { } tag ? tag.WithAlpha(tag.A * color.A) : color);
    }

    /// <summary>The number of the line that holds an index of the source text.</summary>
    public int LineAt(int index)
    {
        var line = lines.Count - 1;
        while (line > 0 && lines[line].FirstCharacter > index)
            line--;
        return line;
    }

    /// <summary>The x of a caret on a line, before an index of the source text.</summary>
    public float CaretX(int line, int index)
    {
        var pen = lines[line].Left;
        for (var i = spans[line].Start; i < spans[line].End && characters[i].Index < index; i++)
            pen += DrawnAdvance(characters[i]);
        return pen;
    }

    /// <summary>The index of the source text whose caret is nearest to a point.</summary>
    public int IndexAt(Vector2 point)
    {
        var line = Math.Max(0, lines.FindLastIndex(line => line.Top >= point.Y));
        var pen = lines[line].Left;
        for (var i = spans[line].Start; i < spans[line].End; i++)
        {
            var advance = DrawnAdvance(characters[i]);
            if (point.X < pen + advance / 2)
                return characters[i].Index;
            pen += advance;
        }
        return SourceIndex(spans[line].End);
    }

    TextSettings LargestFitting(TextSettings settings, int min, int max)
    {
        while (min < max)
        {
            var size = (min + max + 1) / 2;
            (min, max) = Fits(settings with { Size = size }) ? (size, max) : (min, size - 1);
        }
        return settings with { Size = Math.Max(1, min) };
    }

    bool Fits(TextSettings settings)
    {
        LineBreaker.Break(characters, settings, spans);
        return HeightOf(spans.Count, settings) <= settings.Box.Height + LineBreaker.Tolerance
            && (settings.Wrap || spans.All(span => span.Width <= settings.Box.Width + LineBreaker.Tolerance));
    }

    void DropLinesPastTheBox()
    {
        var count = 1;
        while (count < spans.Count && HeightOf(count + 1, Settings) <= Settings.Box.Height + LineBreaker.Tolerance)
            count++;
        spans.RemoveRange(count, spans.Count - count);
    }

    float HeightOf(int lineCount, in TextSettings settings)
    {
        float sizes = spans[lineCount - 1].Size;
        for (var i = 0; i < lineCount - 1; i++)
            sizes += spans[i].Size * settings.LineSpacing;
        return sizes * settings.Font.LineHeight;
    }

    void PlaceLines()
    {
        var (box, font) = (Settings.Box, Settings.Font);
        var top = box.Y + box.Height - (box.Height - Height) * Settings.Alignment.Row / 2;
        foreach (var span in spans)
        {
            var drawnWidth = 0f;
            for (var i = span.Start; i < span.End; i++)
                drawnWidth += DrawnAdvance(characters[i]);

            var left = box.X + (box.Width - drawnWidth) * Settings.Alignment.Column / 2;
            var baseline = top - span.Size * font.Ascent;
            var height = span.Size * font.LineHeight;
            var first = span.Start == 0 ? 0 : SourceIndex(span.Start);
            lines.Add(new TextLine(first, OnPixel(left), top, OnPixel(baseline), span.Width, height));
            top -= height * Settings.LineSpacing;
        }
    }

    GlyphQuad? QuadOf(in StyledCharacter character, Vector2 pen)
    {
        var (size, unit) = RasterOf(character);
        var steps = size <= FinePositionLimit ? PositionsPerPixel : 1;
        var x = MathF.Round(pen.X / unit * steps) / steps;
        var pixel = MathF.Floor(x);
        var glyph = Settings.Font.ShiftedGlyph(character.CodePoint, size, character.Style, x - pixel);
        if (glyph.IsBlank)
            return null;

        var ink = glyph.Box;
        var box = new Rect((pixel + ink.X) * unit, pen.Y + ink.Y * unit, ink.Width * unit, ink.Height * unit);
        return new GlyphQuad(box, glyph.Uv, character.Color);
    }

    float DrawnAdvance(in StyledCharacter character)
    {
        var (size, unit) = RasterOf(character);
        return Settings.Font.Advance(character.CodePoint, size, character.Style) * unit;
    }

    /// <summary>The pixel size of a character's glyph, and the units that one of its pixels covers.</summary>
    (int Size, float Unit) RasterOf(in StyledCharacter character)
    {
        float size = character.Size ?? Settings.Size;
        var pixels = Math.Max(1, (int)(size * Settings.PixelsPerUnit));
        return pixels > Font.MaxRasterSize
            ? (Font.MaxRasterSize, size / Font.MaxRasterSize)
            : (pixels, 1 / Settings.PixelsPerUnit);
    }

    float OnPixel(float units) => MathF.Round(units * Settings.PixelsPerUnit) / Settings.PixelsPerUnit;

    int SourceIndex(int character) => character < characters.Count ? characters[character].Index : textLength;
}

/// <summary>One line of a layout, in the space of its box.</summary>
/// <param name="FirstCharacter">An index into the source text, tags included.</param>
public readonly record struct TextLine(
    int FirstCharacter,
    float Left,
    float Top,
    float Baseline,
    float Width,
    float Height
);

/// <summary>A glyph placed in a layout's box; the colour is that of a tag around it, if any.</summary>
public readonly record struct GlyphQuad(Rect Box, Rect Uv, Color? Color);
