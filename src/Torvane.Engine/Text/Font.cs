using System.Globalization;

namespace Torvane.Engine.Text;

/// <summary>A typeface that draws at any size, borrowing the characters it lacks. Main thread only.</summary>
public sealed class Font
{
    /// <summary>The largest size in pixels at which glyphs are rasterised.</summary>
    public const int MaxRasterSize = 400;

    /// <summary>The room that a synthetic bold glyph needs beyond its plain form, per unit of size.</summary>
    const float BoldWidening = 0.035f;

    const int SpacesPerTab = 4;

    static readonly Dictionary<string, Font?> Loaded = [];

    readonly Face face;
    readonly Dictionary<(int CodePoint, bool Bold), GlyphSource> sources = [];

    internal Font(string name, Face face)
    {
        Name = name;
        this.face = face;
    }

    /// <summary>The font that is part of the engine.</summary>
    public static Font BuiltIn { get; } = new("Built-in", FallbackFaces.Sans);

    /// <summary>The last part of its resource path, or its name on the system.</summary>
    public string Name { get; }

    /// <summary>From the top of a line to its baseline, per unit of size.</summary>
    public float Ascent => face.Ascent;

    /// <summary>From one baseline to the next, per unit of size.</summary>
    public float LineHeight => face.LineHeight;

    /// <summary>The shipped font at a resource path, loaded once; null when there is none.</summary>
    public static Font? Load(string path)
    {
        if (!Loaded.TryGetValue(path, out var font))
            Loaded[path] = font = Resources.Bytes(path) is { } file ? FromBytes(Path.GetFileName(path), file) : null;
        return font;
    }

    /// <summary>Reads a TrueType or OpenType file; null when it is neither.</summary>
    public static Font? FromBytes(string name, ReadOnlySpan<byte> file) =>
        Face.Read(file) is { } face ? new Font(name, face) : null;

    /// <summary>How far the pen moves after a character, unrounded.</summary>
    public float Advance(int codePoint, float size, FontStyle style = FontStyle.Normal) =>
        SourceOf(codePoint, style).Advance * size;

    /// <summary>A character at a size in pixels (1 to 400), put into the atlas if it is not there yet.</summary>
    public Glyph Glyph(int codePoint, int size, FontStyle style = FontStyle.Normal) =>
        ShiftedGlyph(codePoint, size, style, shift: 0);

    /// <summary>Puts the characters of a text into the atlas ahead of their use.</summary>
    public void Request(string text, int size, FontStyle style = FontStyle.Normal)
    {
        foreach (var rune in text.EnumerateRunes())
            Glyph(rune.Value, size, style);
    }

    /// <summary>A glyph whose pen stands a fraction of a pixel to the right.</summary>
    internal Glyph ShiftedGlyph(int codePoint, int size, FontStyle style, float shift)
    {
        size = Math.Clamp(size, 1, MaxRasterSize);
        var source = SourceOf(codePoint, style);
        var advance = source.Advance * size;
        if (source.Face is null)
            return new Glyph(default, default, advance);

        var synthetic = (style & FontStyle.Italic) | (source.Embolden ? FontStyle.Bold : FontStyle.Normal);
        return GlyphAtlas.Find(new GlyphKey(source.Face, source.Id, size, synthetic, shift)) with { Advance = advance };
    }

    GlyphSource SourceOf(int codePoint, FontStyle style)
    {
        var bold = (style & FontStyle.Bold) != 0;
        if (!sources.TryGetValue((codePoint, bold), out var source))
            sources[(codePoint, bold)] = source = FindSource(codePoint, bold);
        return source;
    }

    GlyphSource FindSource(int codePoint, bool bold)
    {
        if (codePoint == '\t')
            return new GlyphSource(null, 0, FindSource(' ', bold).Advance * SpacesPerTab, false);
        if (IsInvisible(codePoint))
            return default;

        var owner = FaceFor(codePoint, bold);
        var id = owner.GlyphOf(codePoint);
        var embolden = bold && !owner.IsBold;
        return new GlyphSource(owner, id, owner.AdvanceOf(id) + (embolden ? BoldWidening : 0), embolden);
    }

    Face FaceFor(int codePoint, bool bold)
    {
        // The built-in font is the first of the fallbacks, which include its real bold.
        if (this != BuiltIn && face.GlyphOf(codePoint) != 0)
            return face;
        return FallbackFaces.For(codePoint, bold || face.IsHeavy) ?? FallbackFaces.Sans;
    }

    static bool IsInvisible(int codePoint) =>
        codePoint is >= 0xFE00 and <= 0xFE0F // variation selectors
        || CharUnicodeInfo.GetUnicodeCategory(codePoint)
            is UnicodeCategory.Control
                or UnicodeCategory.Format
                or UnicodeCategory.Surrogate;

    /// <summary>The glyph that stands for a character; no face when nothing is drawn for it.</summary>
    readonly record struct GlyphSource(Face? Face, ushort Id, float Advance, bool Embolden);
}
