using SkiaSharp;

namespace Torvane.ArtKit;

/// <summary>One of the game's fonts, for measuring labels and drawing letters into pictures.</summary>
public sealed class Typeface
{
    /// <summary>The client's default: sturdy and compact, for names, numbers and captions.</summary>
    public static readonly Typeface Plain = new("FranklinGothicDemi");

    /// <summary>Wide and light, for running text.</summary>
    public static readonly Typeface Book = new("Verdana");

    /// <summary>Brushed capitals for titles. Only pictures can use it; a label would fall back to the default.</summary>
    public static readonly Typeface Brush = new("Shojumaru");

    const float ReferenceSize = 100;

    readonly Lazy<SKFont> font;

    Typeface(string name)
    {
        Name = name;
        font = new(() =>
            new SKFont(
                SKTypeface.FromStream(typeof(Typeface).Assembly.GetManifestResourceStream($"{name}.ttf")),
                ReferenceSize
            )
            {
                Hinting = SKFontHinting.None,
                LinearMetrics = true,
            }
        );
    }

    public string Name { get; }

    public float Width(string text, float size) => font.Value.MeasureText(text) * size / ReferenceSize;

    public float LineHeight(float size) => font.Value.Spacing * size / ReferenceSize;

    /// <summary>How far the middle of a capital lies below the top of its line.</summary>
    public float Middle(float size) => (-font.Value.Metrics.Ascent * size / ReferenceSize) - CapHeight(size) / 2;

    /// <summary>The largest size up to <paramref name="size"/> at which one line fits a width.</summary>
    public float SizeToFit(string text, float size, float width) =>
        Math.Min(size, MathF.Floor(size * width / Math.Max(1, Width(text, size))));

    /// <summary>One line as SVG path data, centred on the origin.</summary>
    public string Outline(string text, float size)
    {
        using var path = font.Value.GetTextPath(
            text,
            new SKPoint(-Width(text, ReferenceSize) / 2, CapHeight(ReferenceSize) / 2)
        );
        path.Transform(SKMatrix.CreateScale(size / ReferenceSize, size / ReferenceSize));
        return path.ToSvgPathData();
    }

    float CapHeight(float size)
    {
        font.Value.MeasureText("H", out var bounds);
        return -bounds.Top * size / ReferenceSize;
    }
}
