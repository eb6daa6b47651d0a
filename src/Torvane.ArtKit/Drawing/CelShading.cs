/*
 * Builds shading out of geometry: a shape becomes a path, a shifted copy is cut from it, and the
 * rim left over is painted. Apply does this in place on a parsed document, adding the rims and the
 * outline as siblings after each marked shape. OutlineOf and RimData also serve the sheet
 * drawings, which choose their own depths and colours.
 */
using System.Xml.Linq;
using SkiaSharp;

namespace Torvane.ArtKit.Drawing;

/// <summary>
/// Gives every shape marked class="cel" the look of the game: a shade along its lower right, a highlight along its
/// upper left, and its outline over both. They are translucent, so they suit whatever colour the shape is given later.
/// </summary>
static class CelShading
{
    const float ShadeDepth = 0.17f;
    const float LightDepth = 0.08f;

    public static void Apply(XElement root)
    {
        // The list is completed first, because Shade inserts elements into the tree being walked.
        foreach (var shape in root.Descendants().Where(found => found.Attribute("class")?.Value == "cel").ToList())
            Shade(shape);
    }

    static void Shade(XElement shape)
    {
        using var outline = OutlineOf(shape);
        var size = Math.Min(outline.TightBounds.Width, outline.TightBounds.Height);
        shape.SetAttributeValue("class", null);
        // Copied while the shape still has its stroke: the copy keeps the line and loses the fill,
        // then the shape loses the line.
        var line = new XElement(shape);
        line.SetAttributeValue("fill", "none");
        shape.SetAttributeValue("stroke", "none");
        // Later siblings paint over earlier ones, so the line goes last and covers the edges of
        // both rims. For a size of 100 the shade slides by -18, which is (-10.8, -14.4), and the
        // highlight by 10, which is (6, 8).
        shape.AddAfterSelf(
            Rim(shape, outline, -(size * ShadeDepth + 1), "#2A1024", 0.27f),
            Rim(shape, outline, size * LightDepth + 2, "#FFF6D8", 0.4f),
            line
        );
    }

    /// <summary>The part of a shape that its own copy, slid along the light, leaves uncovered (even-odd).</summary>
    public static string RimData(SKPath outline, float x, float y)
    {
        // Sliding the copy up and left uncovers the lower right, and the reverse uncovers the
        // upper left.
        using var slid = new SKPath(outline);
        slid.Transform(SKMatrix.CreateTranslation(x, y));
        using var rim = outline.Op(slid, SKPathOp.Difference);
        return rim?.ToSvgPathData() ?? "";
    }

    /// <summary>
    /// The path is in the shape's own coordinates, without its transform attribute. The caller
    /// disposes it.
    /// </summary>
    public static SKPath OutlineOf(XElement shape) =>
        SKPath.ParseSvgPathData(PathData(shape)) ?? throw new FormatException($"Bad path: {shape}");

    static XElement Rim(XElement shape, SKPath outline, float slide, string color, float opacity)
    {
        // The factors 0.6 and 0.8 form a direction of length 1, so the slide is the true distance.
        // The rim repeats the shape's transform, since its data was made before that applies.
        return new XElement(
            shape.Name.Namespace + "path",
            new XAttribute("d", RimData(outline, slide * 0.6f, slide * 0.8f)),
            new XAttribute("fill", color),
            new XAttribute("fill-opacity", opacity),
            new XAttribute("fill-rule", "evenodd"),
            new XAttribute("stroke", "none"),
            shape.Attribute("transform")
        );
    }

    static string PathData(XElement shape)
    {
        // A missing attribute counts as 0, as SVG has it for positions.
        float Read(string name) => (float?)shape.Attribute(name) ?? 0;
        return shape.Name.LocalName switch
        {
            "path" => shape.Attribute("d")!.Value,
            "polygon" => $"M{shape.Attribute("points")!.Value}Z",
            "circle" => Oval(Read("cx"), Read("cy"), Read("r"), Read("r")),
            "ellipse" => Oval(Read("cx"), Read("cy"), Read("rx"), Read("ry")),
            "rect" => Rounded(new Box(Read("x"), Read("y"), Read("width"), Read("height")), Read("rx")),
            var other => throw new FormatException($"A {other} cannot be cel-shaded."),
        };
    }

    /// <summary>
    /// Two half turns are needed, as an arc that ends where it starts draws nothing. With x 50 and
    /// rx 10 it runs from 40 to 60 and back.
    /// </summary>
    static string Oval(float x, float y, float rx, float ry) =>
        $"M{x - rx} {y}a{rx} {ry} 0 1 0 {2 * rx} 0a{rx} {ry} 0 1 0 {-2 * rx} 0Z";

    /// <summary>
    /// Runs clockwise from the top edge, with one radius for both directions; a radius of 0 leaves
    /// plain corners.
    /// </summary>
    static string Rounded(Box box, float r) =>
        $"M{box.X + r} {box.Y}H{box.Right - r}a{r} {r} 0 0 1 {r} {r}V{box.Bottom - r}a{r} {r} 0 0 1 {-r} {r}"
        + $"H{box.X + r}a{r} {r} 0 0 1 {-r} {-r}V{box.Y + r}a{r} {r} 0 0 1 {r} {-r}Z";
}
