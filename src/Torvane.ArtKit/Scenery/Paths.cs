using static Torvane.ArtKit.Theme.Markup;

namespace Torvane.ArtKit.Scenery;

/// <summary>SVG path data for natural shapes, and the three ways in which scenery paints a path.</summary>
public static class Paths
{
    /// <summary>A shape with the picture's outline.</summary>
    public static string Inked(string path, Rgb color) => $"<path d='{path}' fill='{color}'/>";

    /// <summary>An outlined shape with a shade and a highlight.</summary>
    public static string Cel(string path, Rgb color) => $"<path class='cel' d='{path}' fill='{color}'/>";

    /// <summary>A shape without an outline.</summary>
    public static string Wash(string path, Rgb color, float opacity = 1) =>
        $"<path d='{path}' fill='{color}' fill-opacity='{opacity}' stroke='none'/>";

    public static string Stroke(string path, Rgb color, float width, float opacity = 1) =>
        $"<path d='{path}' fill='none' stroke='{color}' stroke-width='{width}' stroke-opacity='{opacity}'/>";

    /// <summary>A thick line with an outline: a pole, a rope, a branch.</summary>
    public static string Rod(string path, Rgb color, float width) =>
        Stroke(path, Palette.Ink, width + 4) + Stroke(path, color, width);

    /// <summary>A shape filled from top to bottom with evenly spaced colours, without an outline.</summary>
    public static string Blend(string path, params Rgb[] colors)
    {
        var id = "blend" + string.Concat(colors).Replace("#", "");
        return $"{Gradient(id, colors)}<path d='{path}' fill='url(#{id})' stroke='none'/>";
    }

    /// <summary>Markup cut to a path.</summary>
    public static string Inside(string path, string markup)
    {
        var id = "inside" + Building.ContentHash.Of(path)[..8];
        return $"<clipPath id='{id}'><path d='{path}'/></clipPath><g clip-path='url(#{id})'>{markup}</g>";
    }

    /// <summary>Markup and its mirror image about x = 0.</summary>
    public static string BothSides(string markup) => $"{markup}<g transform='scale(-1 1)'>{markup}</g>";

    public static string Block(float x, float y, float width, float height) => $"M{x} {y}h{width}v{height}h{-width}Z";

    public static string Block(Box box) => Block(box.X, box.Y, box.Width, box.Height);

    public static string Oval(float x, float y, float rx, float ry) =>
        $"M{x - rx:0.#} {y:0.#}a{rx:0.#} {ry:0.#} 0 1 0 {2 * rx:0.#} 0a{rx:0.#} {ry:0.#} 0 1 0 {-2 * rx:0.#} 0Z";

    /// <summary>Straight lines through points.</summary>
    public static string Through(params IEnumerable<(float X, float Y)> points) =>
        "M" + string.Join("L", points.Select(point => $"{point.X:0.#} {point.Y:0.#}"));

    /// <summary>Values of a function for evenly spaced arguments from 0 to 1.</summary>
    public static T[] Sample<T>(int steps, Func<float, T> at) =>
        [.. Enumerable.Range(0, steps + 1).Select(step => at((float)step / steps))];

    /// <summary>A smooth line from the first point to the last, drawn towards those between.</summary>
    public static string Curve(params (float X, float Y)[] points) =>
        Through(points[0]) + Repeat(points.Length - 2, i =>
        {
            var (bend, next) = (points[i + 1], points[i + 2]);
            return $"Q{bend.X:0.#} {bend.Y:0.#} {(bend.X + next.X) / 2:0.#} {(bend.Y + next.Y) / 2:0.#}";
        }) + $"L{points[^1].X:0.#} {points[^1].Y:0.#}";

    /// <summary>An uneven oval with a rim of small bulges, as of leaves or cloud.</summary>
    public static string Scallop(float x, float y, float rx, float ry, int bulges, Dice dice)
    {
        var turn = dice.Between(0, 1);
        var rim = Sample(bulges, share =>
        {
            var (sin, cos) = MathF.SinCos((share + (turn + dice.Within(0.22f)) / bulges) * MathF.Tau);
            var reach = dice.Between(0.86f, 1.04f);
            return (X: x + cos * rx * reach, Y: y + sin * ry * reach);
        });
        rim[^1] = rim[0];
        return Through(rim[0]) + Repeat(bulges, i =>
            {
                var radius = float.Hypot(rim[i + 1].X - rim[i].X, rim[i + 1].Y - rim[i].Y) * 0.58f;
                return $"A{radius:0.#} {radius:0.#} 0 0 1 {rim[i + 1].X:0.#} {rim[i + 1].Y:0.#}";
            }) + "Z";
    }

    /// <summary>A pointed leaf that grows from a point at an angle (0 is right, 90 down).</summary>
    public static string Leaf(float x, float y, float length, float degrees, float girth = 0.2f)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        var (dx, dy) = (cos * length, sin * length);
        return $"M{x:0.#} {y:0.#}q{dx * 0.4f - dy * girth:0.#} {dy * 0.4f + dx * girth:0.#} {dx:0.#} {dy:0.#}"
            + $"q{-dx * 0.6f + dy * girth:0.#} {-dy * 0.6f - dx * girth:0.#} {-dx:0.#} {-dy:0.#}Z";
    }

    /// <summary>Path data for each of many random points of an area.</summary>
    public static string Strew(int count, Box area, Dice dice, Func<float, float, string> draw) => Repeat(count, _ =>
        {
            var (x, y) = dice.In(area);
            return draw(x, y);
        });
}
