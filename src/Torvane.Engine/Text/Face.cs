using SkiaSharp;

namespace Torvane.Engine.Text;

/// <summary>One font file: its metrics per unit of size, and the pictures of its glyphs.</summary>
sealed class Face
{
    /// <summary>Metrics are read at a size so large that no rounding shows in them.</summary>
    const float ReferenceSize = 2048;

    const float ItalicSkew = -0.22f;

    readonly SKFont reference;
    readonly SKFont drawing;

    public Face(SKTypeface typeface)
    {
        reference = new SKFont(typeface, ReferenceSize) { Hinting = SKFontHinting.None, LinearMetrics = true };

        // Slight hinting sharpens horizontal strokes and leaves widths alone, so spacing stays as designed.
        drawing = new SKFont(typeface)
        {
            Hinting = SKFontHinting.Slight,
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            LinearMetrics = true,
        };

        var metrics = reference.Metrics;
        Ascent = (metrics.Leading / 2 - metrics.Ascent) / ReferenceSize;
        LineHeight = (metrics.Descent - metrics.Ascent + metrics.Leading) / ReferenceSize;
        IsHeavy = typeface.FontWeight >= (int)SKFontStyleWeight.SemiBold;
        IsBold = typeface.FontWeight >= (int)SKFontStyleWeight.Bold;
    }

    public float Ascent { get; }

    public float LineHeight { get; }

    /// <summary>Bold fallback characters match it better than regular ones.</summary>
    public bool IsHeavy { get; }

    /// <summary>The bold style adds nothing to it.</summary>
    public bool IsBold { get; }

    /// <summary>Null when the bytes are not a font.</summary>
    public static Face? Read(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        return SKTypeface.FromData(data) is { } typeface ? new Face(typeface) : null;
    }

    /// <summary>0 when the face lacks the character.</summary>
    public ushort GlyphOf(int codePoint) => reference.GetGlyph(codePoint);

    public float AdvanceOf(ushort glyph) => reference.MeasureText([glyph]) / ReferenceSize;

    /// <summary>Draws a glyph with its pen <paramref name="shift"/> of a pixel to the right of a pixel's edge.</summary>
    public GlyphPicture Draw(ushort glyph, int size, FontStyle synthetic, float shift)
    {
        drawing.Size = size;
        drawing.Embolden = synthetic.HasFlag(FontStyle.Bold);
        drawing.SkewX = synthetic.HasFlag(FontStyle.Italic) ? ItalicSkew : 0;
        drawing.MeasureText([glyph], out var bounds);
        if (bounds.IsEmpty)
            return GlyphPicture.Empty;

        var box = SKRectI.Ceiling(bounds, outwards: true);
        box.Inflate(1, 1);
        using var bitmap = new SKBitmap(box.Width, box.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([glyph], drawing);
        using var blob = builder.Build();
        canvas.Clear();
        canvas.DrawText(blob, shift - box.Left, -box.Top, paint);
        return GlyphPicture.Trimmed(bitmap.GetPixelSpan(), bitmap.RowBytes, box);
    }
}
