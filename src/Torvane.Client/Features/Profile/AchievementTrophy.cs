/*
 * Works out the trophy's outlines from one centre point and one factor, and draws them straight
 * onto the parent, later parts over earlier ones. Stroke turns a curve into a closed outline that
 * can be filled like any other polygon; Draw uses it for the handles, and the hexagon button does
 * the same for its own. Nothing is kept between calls.
 */
namespace Torvane.Client.Features.Profile;

/// <summary>The achievements' trophy and the pen strokes it is drawn with, in units of the stage with y downward.</summary>
static class AchievementTrophy
{
    const uint Gold = 0xFFD45C;
    const uint Brown = 0x5A2400;

    /// <summary>A curve drawn with a pen of the given width, as one closed outline.</summary>
    public static List<Vector2> Stroke(float ax, float ay, float cx, float cy, float bx, float by, float width)
    {
        // The line runs from a to b; c, though second among the parameters, is the middle point
        // that Curve is given.
        List<Vector2> line = [new(ax, ay)];
        ProcSprite.Curve(line, new(ax, ay), new(cx, cy), new(bx, by), 12);
        var last = line.Count - 1;
        var offsets = line.Select(
                (_, i) =>
                {
                    // Takes the direction from the two neighbours of a point. At either end Min
                    // and Max fall back on the point itself, so one neighbour is enough. The two
                    // must differ, as a zero vector has no direction.
                    var d = Vector2.Normalize(line[Math.Min(i + 1, last)] - line[Math.Max(i - 1, 0)]);
                    // The direction turned by a quarter: for d = (1, 0) and width 4 the offset is
                    // (0, 2), and the two sides lie 4 apart.
                    return width / 2 * new Vector2(-d.Y, d.X);
                }
            )
            .ToList();
        // Goes out along one side and back along the other; without Reverse the outline would
        // cross itself.
        return
        [
            .. line.Select((point, i) => point + offsets[i]),
            .. line.Select((point, i) => point - offsets[i]).Reverse(),
        ];
    }

    /// <summary>A gold cup with two handles on a stand, <paramref name="k"/> times its own size, centred on a point.</summary>
    public static void Draw(Node parent, float x, float y, float k)
    {
        // The factor becomes part of the sprite keys, and the invariant culture writes 1.15 the
        // same way under every locale.
        var scale = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        List<Vector2> cup = [new(x - 22 * k, y - 30 * k), new(x + 22 * k, y - 30 * k)];
        ProcSprite.Curve(cup, cup[1], new(x + 22 * k, y + 4 * k), new(x, y + 8 * k), 10);
        ProcSprite.Curve(cup, new(x, y + 8 * k), new(x - 22 * k, y + 4 * k), cup[0], 10);
        Part("cup", $"trophyCup{scale}", cup);
        Part(
            "stem",
            $"trophyStem{scale}",
            [
                new(x - 5 * k, y + 8 * k),
                new(x + 5 * k, y + 8 * k),
                new(x + 5 * k, y + 20 * k),
                new(x - 5 * k, y + 20 * k),
            ]
        );
        // The base's size has to be whole: at k 1.15 it is 41 by 10, from 41.4 and 10.35. Its
        // position below stays unrounded.
        var (baseW, baseH) = (
            (int)Math.Round(36 * k, MidpointRounding.ToEven),
            (int)Math.Round(9 * k, MidpointRounding.ToEven)
        );
        CodeUi.Draw(
            parent,
            "base",
            ProcSprite.RoundRect(baseW, baseH, 6 * k, Gold, Gold, 3 * k, Brown),
            x - 18 * k,
            y + 20 * k
        );
        // The sign s mirrors only the offsets in x, so -1 draws the left handle and 1 the right.
        foreach (var s in (int[])[-1, 1])
        {
            var handle = Stroke(
                x + 22 * s * k,
                y - 24 * k,
                x + 38 * s * k,
                y - 22 * k,
                x + 20 * s * k,
                y - 4 * k,
                4 * k
            );
            CodeUi.Draw(
                parent,
                $"handle{s}",
                ProcSprite.Polygon($"trophyHandle{s}{scale}", handle, Hex(Brown), 0, Color.Clear),
                0,
                0
            );
        }
        // A full ellipse of sixteen points, 8 * k wide and 18 * k high, in the cup's upper left.
        var shine = Enumerable
            .Range(0, 16)
            .Select(i => new Vector2(
                x - 10 * k + 4 * k * MathF.Cos(i * MathF.PI / 8),
                y - 17 * k + 9 * k * MathF.Sin(i * MathF.PI / 8)
            ))
            .ToList();
        CodeUi.Draw(
            parent,
            "shine",
            ProcSprite.Polygon($"trophyShine{scale}", shine, Hex(0xFFFFFF, 0.45f), 0, Color.Clear),
            0,
            0
        );

        // Drawn at (0, 0) because the points already contain x and y; the border grows with k like
        // the shape itself.
        void Part(string name, string key, List<Vector2> points) =>
            CodeUi.Draw(parent, name, ProcSprite.Polygon(key, points, Hex(Gold), 3 * k, Hex(Brown)), 0, 0);
    }

    static Color Hex(uint rgb, float alpha = 1) => ProcSprite.Hex(rgb, alpha);
}
