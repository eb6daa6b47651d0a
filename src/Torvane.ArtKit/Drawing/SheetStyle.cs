/*
 * Turns a sheet element and its outline into SVG markup with a box around it. Draw picks the
 * layers by class; DrawMarking first trims a patch to its host, then uses Draw and adds the host's
 * shade on top. Both take their shade from ShadeData, which is what makes the shade on a marking
 * line up with the shade around it.
 */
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
        // Each attribute prints as name="value", ready to be put into the markup.
        var paint = string.Join(' ', element.Attributes().Where(a => PaintAttributes.Contains(a.Name.LocalName)));
        var rule = outline.FillType == SKPathFillType.EvenOdd ? "evenodd" : "nonzero";
        var data = outline.ToSvgPathData();
        var shape = $"<path d='{data}' fill-rule='{rule}' {paint}/>";
        // The fill of "ink" and "line" shapes overrides the group's "none", so they are hollow
        // only without one. The "cel" outline repeats the bare path, so that it lies over the
        // lighting without a fill.
        var body = element.Attribute("class")?.Value switch
        {
            "cel" => shape + Lighting(outline) + Stroked($"<path d='{data}'/>", OutlineWidth),
            "ink" => Stroked(shape, OutlineWidth),
            "line" => Stroked(shape, LineWidth),
            _ => shape,
        };
        // The box follows the path and not its stroke, so callers pad it to make room for the
        // line.
        var bounds = outline.TightBounds;
        return new Picture(Box.Between(bounds.Left, bounds.Top, bounds.Right, bounds.Bottom), body);
    }

    /// <summary>A patch of colour, such as a stripe or a belly, that stays inside its host's outline and shares its shade.</summary>
    public static Picture DrawMarking(XElement element, SKPath patch, SKPath host)
    {
        using var pen = new SKPaint
        {
            IsStroke = true,
            StrokeWidth = OutlineWidth,
            StrokeJoin = SKStrokeJoin.Round,
        };
        // The border is the area the host's line covers, half its width on either side. Taking it
        // away insets the host by 1.7, which keeps the patch off the line.
        using var border = pen.GetFillPath(host);
        using var inside = host.Op(border, SKPathOp.Difference);
        using var marking = patch.Op(inside, SKPathOp.Intersect);
        // Path data carries no fill rule, so the even-odd rule is set again before the rim is
        // used.
        using var rim = SKPath.ParseSvgPathData(ShadeData(host));
        rim.FillType = SKPathFillType.EvenOdd;
        using var shaded = marking.Op(rim, SKPathOp.Intersect);
        var picture = Draw(element, marking);
        // An opaque patch hides the host's shade, which is painted again over it. Through a
        // translucent one the shade still shows, and a second coat would darken it.
        var isOpaque = element.Attribute("opacity") is null;
        return isOpaque ? picture with { Body = picture.Body + Shade(shaded.ToSvgPathData()) } : picture;
    }

    static string Stroked(string shape, float width) =>
        $"<g fill='none' stroke='{Palette.Ink}' stroke-width='{width}' stroke-linejoin='round' stroke-linecap='round'>{shape}</g>";

    static string Lighting(SKPath outline)
    {
        var light = 1.5f + ShadeDepth(outline) * 0.4f;
        return Wash(CelShading.RimData(outline, light, light), "#FFF6D8", 0.3f) + Shade(ShadeData(outline));
    }

    /// <summary>
    /// Grows with the smaller side up to the cap, reached at about 44 units. A 40 by 30 shape gives
    /// 1.5 + 5.1 = 6.6, so its shade slides by (-6.6, -5.28) and its highlight by 4.14 each way.
    /// </summary>
    static float ShadeDepth(SKPath outline) =>
        Math.Min(DeepestShade, 1.5f + Math.Min(outline.TightBounds.Width, outline.TightBounds.Height) * 0.17f);

    static string ShadeData(SKPath outline) =>
        CelShading.RimData(outline, -ShadeDepth(outline), -ShadeDepth(outline) * 0.8f);

    static string Shade(string data) => Wash(data, "#3A1030", 0.26f);

    static string Wash(string data, Rgb color, float opacity) =>
        $"<path d='{data}' fill-rule='evenodd' fill='{color}' fill-opacity='{opacity}'/>";
}
