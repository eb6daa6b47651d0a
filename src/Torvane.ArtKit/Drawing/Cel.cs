using SkiaSharp;

namespace Torvane.ArtKit.Drawing;

/// <summary>
/// The house style of figures: flat colour lit from the upper left, with one shade, one highlight and an even outline.
/// Shade and highlight are translucent, so they suit whatever colour the fill is later swapped for.
/// </summary>
public static class Cel
{
    const float OutlineWidth = 3.4f;
    const float LineWidth = 2;
    const float DeepestShade = 9;

    internal static readonly string[] PaintAttributes = ["fill", "opacity", "stroke", "stroke-width"];

    /// <summary>SVG path data as an outlined, shaded and lit shape, in a box that just holds it.</summary>
    public static Picture Shape(string path, Rgb fill)
    {
        using var outline = ParsePath(path);
        return Styled(outline, "cel", $"fill=\"{fill}\"").Pad(OutlineWidth);
    }

    internal static SKPath ParsePath(string data) =>
        SKPath.ParseSvgPathData(data) ?? throw new FormatException($"\"{data}\" is not path data.");

    internal static Picture Styled(SKPath outline, string? style, string paint)
    {
        var bounds = outline.TightBounds;
        var shape = Path(outline, paint);
        var body = style switch
        {
            "cel" => shape + Lighting(outline) + Stroked(Path(outline, ""), OutlineWidth),
            "ink" => Stroked(shape, OutlineWidth),
            "line" => Stroked(shape, LineWidth),
            _ => shape,
        };
        return new Picture(Box.Between(bounds.Left, bounds.Top, bounds.Right, bounds.Bottom), body);
    }

    static string Stroked(string shape, float width) =>
        $"""<g fill="none" stroke="{Palette.Ink}" stroke-width="{width}" stroke-linejoin="round" stroke-linecap="round">{shape}</g>""";

    static string Lighting(SKPath outline)
    {
        var bounds = outline.TightBounds;
        var depth = Math.Min(DeepestShade, 1.5f + Math.Min(bounds.Width, bounds.Height) * 0.17f);
        using var lit = Shifted(outline, -depth, -depth * 0.8f);
        using var shade = outline.Op(lit, SKPathOp.Difference);
        using var unlit = Shifted(outline, 1.5f + depth * 0.4f, 1.5f + depth * 0.4f);
        using var highlight = outline.Op(unlit, SKPathOp.Difference);
        return Path(highlight, "fill=\"#FFF6D8\" opacity=\"0.3\"") + Path(shade, "fill=\"#3A1030\" opacity=\"0.26\"");
    }

    static SKPath Shifted(SKPath outline, float x, float y)
    {
        var copy = new SKPath(outline);
        copy.Transform(SKMatrix.CreateTranslation(x, y));
        return copy;
    }

    static string Path(SKPath? path, string paint) =>
        path is null || path.IsEmpty ? "" : $"<path d=\"{path.ToSvgPathData()}\" {FillRule(path)} {paint}/>";

    static string FillRule(SKPath path) => path.FillType == SKPathFillType.EvenOdd ? "fill-rule=\"evenodd\"" : "";
}
