using System.Xml.Linq;
using SkiaSharp;

namespace Torvane.ArtKit.Drawing;

/// <summary>Paints the shapes of a <see cref="CelSheet"/>. Shades stay shallow, so that a face keeps a flat middle.</summary>
static class SheetStyle
{
    const float OutlineWidth = 3.4f;
    const float LineWidth = 2;
    const float DeepestShade = 9;

    static readonly string[] PaintAttributes = ["fill", "opacity", "stroke", "stroke-width"];

    /// <summary>An outline in the paint and class of an element, in a box that just holds the outline.</summary>
    public static Picture Draw(XElement element, SKPath outline)
    {
        var paint = string.Join(' ', element.Attributes().Where(a => PaintAttributes.Contains(a.Name.LocalName)));
        var rule = outline.FillType == SKPathFillType.EvenOdd ? "evenodd" : "nonzero";
        var data = outline.ToSvgPathData();
        var shape = $"<path d='{data}' fill-rule='{rule}' {paint}/>";
        var body = element.Attribute("class")?.Value switch
        {
            "cel" => shape + Lighting(outline) + Stroked($"<path d='{data}'/>", OutlineWidth),
            "ink" => Stroked(shape, OutlineWidth),
            "line" => Stroked(shape, LineWidth),
            _ => shape,
        };
        var bounds = outline.TightBounds;
        return new Picture(Box.Between(bounds.Left, bounds.Top, bounds.Right, bounds.Bottom), body);
    }

    static string Stroked(string shape, float width) =>
        $"<g fill='none' stroke='{Palette.Ink}' stroke-width='{width}' stroke-linejoin='round' stroke-linecap='round'>{shape}</g>";

    static string Lighting(SKPath outline)
    {
        var shade = Math.Min(
            DeepestShade,
            1.5f + Math.Min(outline.TightBounds.Width, outline.TightBounds.Height) * 0.17f
        );
        var light = 1.5f + shade * 0.4f;
        return Wash(CelShading.RimData(outline, light, light), "#FFF6D8", 0.3f)
            + Wash(CelShading.RimData(outline, -shade, -shade * 0.8f), "#3A1030", 0.26f);
    }

    static string Wash(string data, Rgb color, float opacity) =>
        $"<path d='{data}' fill-rule='evenodd' fill='{color}' fill-opacity='{opacity}'/>";
}
