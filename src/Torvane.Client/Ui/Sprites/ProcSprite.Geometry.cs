namespace Torvane.Client.Ui;

// Outlines to paint, and where a point lies against them.
public static partial class ProcSprite
{
    /// <summary>Six corners, clockwise from the one straight above the centre.</summary>
    public static List<Vector2> Hexagon(float cx, float cy, float r) =>
        [
            .. Enumerable
                .Range(0, 6)
                .Select(i => float.DegreesToRadians(i * 60 - 90))
                .Select(angle => new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle))),
        ];

    /// <summary>Appends n points of the quadratic curve from a (left out) to b, bent towards c.</summary>
    public static void Curve(List<Vector2> list, Vector2 a, Vector2 c, Vector2 b, int n)
    {
        for (var i = 1; i <= n; i++)
        {
            var t = (float)i / n;
            list.Add(Vector2.Lerp(Vector2.Lerp(a, c, t), Vector2.Lerp(c, b, t), t));
        }
    }

    /// <summary>From a point to the edge of the box (0, 0, w, h) with corner radius r; negative inside.</summary>
    public static float RoundBoxDistance(float x, float y, float w, float h, float r)
    {
        var beyond = new Vector2(Math.Max(-x, x - w), Math.Max(-y, y - h));
        var fromCorner = beyond + new Vector2(r);
        return fromCorner is { X: > 0, Y: > 0 } ? fromCorner.Length() - r : Math.Max(beyond.X, beyond.Y);
    }

    /// <summary>By the even-odd rule.</summary>
    public static bool Inside(IReadOnlyList<Vector2> points, Vector2 q)
    {
        var inside = false;
        for (int i = 0, previous = points.Count - 1; i < points.Count; previous = i++)
        {
            var (a, b) = (points[previous], points[i]);
            if (q.Y < a.Y != q.Y < b.Y && q.X < (a.X - b.X) * (q.Y - b.Y) / (a.Y - b.Y) + b.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>From a point to the nearest edge of a closed polygon.</summary>
    public static float EdgeDistance(IReadOnlyList<Vector2> points, Vector2 q)
    {
        var nearest = float.MaxValue;
        for (int i = 0, previous = points.Count - 1; i < points.Count; previous = i++)
        {
            var (start, edge) = (points[previous], points[i] - points[previous]);
            var along = Math.Clamp(Vector2.Dot(q - start, edge) / Math.Max(edge.LengthSquared(), 1e-6f), 0, 1);
            nearest = Math.Min(nearest, Vector2.Distance(q, start + edge * along));
        }
        return nearest;
    }
}
