using System.Collections.Concurrent;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SkiaSharp;

namespace Torvane.ArtKit.Drawing;

/// <summary>
/// An SVG file of many small drawings, each a group with an id and its joint at (0, 0), made of shapes,
/// groups and uses of one another. A shape's class gives it the house style: "cel" is outlined, shaded and lit, "ink"
/// only outlined, "line" a thin inner line. A shape with data-on="id" is a marking, cut to fit that cel shape.
/// </summary>
public sealed class CelSheet
{
    const float Margin = 5;

    static readonly Regex TransformStep = new(@"(\w+)\(([^)]*)\)");

    readonly Dictionary<string, XElement> drawings;
    readonly ConcurrentDictionary<string, Picture> pictures = new();

    public CelSheet(string svg) =>
        drawings = XElement
            .Parse(svg)
            .Descendants()
            .Where(element => element.Attribute("id") is not null)
            .ToDictionary(element => element.Attribute("id")!.Value);

    public IReadOnlyCollection<string> Ids => drawings.Keys;

    /// <summary>A drawing in a box that just holds it.</summary>
    public Picture this[string id] => pictures.GetOrAdd(id, _ => Draw(Find(id)).Pad(Margin));

    /// <summary>A file embedded beside <typeparamref name="T"/>, by the end of its path.</summary>
    public static CelSheet Load<T>(string name) => new(SvgFiles.Read(typeof(T).Assembly, name));

    /// <summary>Drawings whose first shapes are joined into one outline, styled like the first; the rest lies on top.</summary>
    public Picture Join(params string[] ids)
    {
        var groups = Array.ConvertAll(ids, id => Find(id).Elements().ToList());
        using var outline = groups.Select(shapes => CelShading.OutlineOf(shapes[0])).Aggregate(Union);
        var details = groups.SelectMany(shapes => shapes.Skip(1)).Select(Draw);
        return Picture.Layers([SheetStyle.Draw(groups[0][0], outline), .. details]).Pad(Margin);
    }

    static SKPath Union(SKPath first, SKPath second)
    {
        using (first)
        using (second)
            return first.Op(second, SKPathOp.Union);
    }

    XElement Find(string id) =>
        drawings.GetValueOrDefault(id) ?? throw new ArgumentException($"The sheet has no drawing \"{id}\".");

    Picture Draw(XElement element)
    {
        var picture = element.Name.LocalName switch
        {
            "g" => Picture.Layers(element.Elements().Select(Draw)),
            "use" => Draw(Find(element.Attribute("href")!.Value.TrimStart('#'))),
            _ => DrawShape(element),
        };
        return element.Attribute("transform") is { } transform ? picture.Transform(Parse(transform.Value)) : picture;
    }

    Picture DrawShape(XElement shape)
    {
        using var outline = CelShading.OutlineOf(shape);
        if (shape.Attribute("data-on") is not { } hostId)
            return SheetStyle.Draw(shape, outline);

        using var host = CelShading.OutlineOf(Find(hostId.Value));
        return SheetStyle.DrawMarking(shape, outline, host);
    }

    static Matrix3x2 Parse(string transform) =>
        TransformStep
            .Matches(transform)
            .Select(step => Step(step.Groups[1].Value, [.. step.Groups[2].Value.Split(' ').Select(float.Parse)]))
            .Aggregate(Matrix3x2.Identity, (outer, inner) => inner * outer);

    static Matrix3x2 Step(string kind, float[] values) =>
        (kind, values) switch
        {
            ("translate", [var x, var y]) => Matrix3x2.CreateTranslation(x, y),
            ("scale", [var x, ..]) => Matrix3x2.CreateScale(x, values[^1]),
            ("rotate", [var degrees]) => Matrix3x2.CreateRotation(float.DegreesToRadians(degrees)),
            _ => throw new FormatException($"A sheet cannot {kind} by {values.Length} numbers."),
        };
}
