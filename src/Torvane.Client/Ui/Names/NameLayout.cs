namespace Torvane.Client.Ui;

/// <summary>One glyph of a styled name: where it lies, and its place in the atlas.</summary>
readonly record struct NameQuad(Rect Box, Rect Uv);

/// <summary>Sets a name on one line, shrunk to its label's width. One instance is used again for name after name.</summary>
sealed class NameLayout
{
    /// <summary>A narrower label is only an anchor for its text, not a box to fit into.</summary>
    const float NarrowestBox = 20;
    const float SmallestShare = 0.55f;
    const int MostShrinks = 6;
    const int CoarsestRaster = 4;

    readonly List<(int CodePoint, float X)> pens = [];
    Font font = Font.BuiltIn;
    FontStyle style;
    NameFont? styled;
    float pixelsPerUnit;
    bool exact;

    public List<NameQuad> Glyphs { get; } = [];

    public float Size { get; private set; }

    public float Width { get; private set; }

    /// <summary>The size in pixels at which the sharp glyphs are drawn.</summary>
    public int Raster { get; private set; }

    /// <summary>The left end of the baseline.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>One unit of the label's parent in the label's own: effects are never thinner.</summary>
    public float Hairline { get; private set; }

    public void Arrange(NameFxText layer, NameFont? styleFont, Label target, float baseline)
    {
        (font, style, styled, exact) = (layer.Font, layer.Style, styleFont, NameFx.ExactAdvance);
        pixelsPerUnit = Math.Max(layer.CanvasScale, 0.01f);
        Hairline = 1 / Math.Max(Math.Abs(target.Node.Scale.X), 0.0001f);

        var box = target.Node.Rect;
        Measure(layer.Text, target.FontSize * (styled?.scale ?? 1));
        if (box.Width / Hairline > NarrowestBox)
            ShrinkTo(box.Width, layer.Text);
        Origin = new(Snap(box.X + (box.Width - Width) * target.Alignment.Column / 2), Snap(baseline));

        if (styled is null || !exact || NameFx.SnapStyledGlyphs)
            for (var i = 0; i < pens.Count; i++)
                pens[i] = pens[i] with { X = Snap(pens[i].X) };
        Place(Glyphs, Raster);
    }

    public Rect Bounds()
    {
        var bounds = Glyphs.Count > 0 ? Glyphs[0].Box : new Rect(Origin, Vector2.Zero);
        foreach (var glyph in Glyphs)
            bounds = bounds.Union(glyph.Box);
        return bounds;
    }

    /// <summary>The raster whose pixels are so many units wide, but no finer than <paramref name="finest"/>.</summary>
    public int RasterOfPixels(float units, int finest) =>
        Math.Clamp((int)MathF.Round(Raster / (units * pixelsPerUnit)), Math.Min(CoarsestRaster, finest), finest);

    public float InPixels(float units) => units * pixelsPerUnit;

    /// <summary>The name's glyphs from a raster. A coarser one is stretched to full size, which blurs it.</summary>
    public void Place(List<NameQuad> quads, int raster)
    {
        quads.Clear();
        var unitsPerPixel = Raster / (pixelsPerUnit * raster);
        // The filter smears a stretched glyph half a pixel beyond its ink.
        var bleed = new Vector2(raster < Raster ? 0.5f : 0);
        foreach (var (codePoint, x) in pens)
        {
            var glyph = font.Glyph(codePoint, raster, style);
            if (glyph.IsBlank)
                continue;
            var pen = Origin + new Vector2(x, 0);
            var uvBleed = bleed * glyph.Uv.Size / glyph.Box.Size;
            quads.Add(
                new(
                    Rect.FromCorners(
                        pen + (glyph.Box.Min - bleed) * unitsPerPixel,
                        pen + (glyph.Box.Max + bleed) * unitsPerPixel
                    ),
                    Rect.FromCorners(glyph.Uv.Min - uvBleed, glyph.Uv.Max + uvBleed)
                )
            );
        }
    }

    void ShrinkTo(float width, string text)
    {
        var smallest = SmallestShare * Size;
        // Rasters are whole pixels, so the first estimate can miss; later passes aim a little short.
        for (var pass = 0; pass < MostShrinks && Width > width && Size > smallest + 0.001f; pass++)
            Measure(text, Math.Max(smallest, Size * width / Width * (pass == 0 ? 1 : 0.97f)));
    }

    void Measure(string text, float size)
    {
        var raster = styled is null ? NameFx.TextRaster(size, pixelsPerUnit) : (int)MathF.Round(size * pixelsPerUnit);
        (Size, Raster, Width) = (size, Math.Clamp(raster, 1, Font.MaxRasterSize), 0);
        pens.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            pens.Add((rune.Value, Width));
            Width += Advance(rune.Value) + size * (styled?.ls ?? 0);
        }
    }

    float Advance(int codePoint)
    {
        var pixels = styled is null ? font.Advance(codePoint, Raster, style) : styled.AdvanceRatio(codePoint) * Raster;
        return (exact ? pixels : MathF.Round(pixels)) / pixelsPerUnit;
    }

    float Snap(float units) => MathF.Round(units * pixelsPerUnit) / pixelsPerUnit;
}
