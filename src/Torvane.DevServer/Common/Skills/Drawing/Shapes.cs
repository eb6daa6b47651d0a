/*
 * Draws flames, whirlwinds, lightning and cracks as SVG paths computed from formulas. Flames and
 * whirlwinds go through Cycle, which draws one page for each phase of a full turn, so the last
 * page leads back to the first. Lightning and cracks instead bend a line with Zigzag and give it
 * body with Ribbon, and their irregularity comes from Noise, so the same arguments give the same
 * drawing. Each Ribbon is a closed outline, which lets several be joined into one path.
 */
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Common.Skills.Drawing;

/// <summary>The shapes that never hold still: flames, whirlwinds and lightning, each as the pages of a flipbook.</summary>
static class Shapes
{
    /// <summary>
    /// Four pages stand a quarter turn apart. The phase must only be used inside sine or cosine
    /// without being scaled by a fraction, or the loop would jump at its end.
    /// </summary>
    const int Pages = 4;

    /// <summary>
    /// Ordered from left to right, because FlameOutline joins each tip to the next.
    /// </summary>
    static readonly Vector2[] FlameTips = [new(-70, -134), new(-46, -200), new(8, -262), new(52, -190), new(74, -124)];

    /// <summary>A fire that stands on the origin, 170 wide and 280 tall.</summary>
    public static Picture[] Flames(Rgb color, float size = 1) =>
        Cycle(phase =>
        {
            // Only the fire colour is mixed with Thunder; any other has a share of 0 and so keeps
            // its own hue in the middle flame.
            var yellow = color.Mix(Palette.Thunder, color == Palette.Fire ? 0.65f : 0).Light;
            // Three flames are nested, and their phases differ by 1 so that they flicker out of
            // step. The stroke is divided by size because the whole picture is scaled afterwards:
            // at size 2, 1.5 becomes 3 again. Size must not be zero.
            var body =
                $"<path d='{FlameOutline(phase)}' fill='{color}' stroke='{color.Shade}' stroke-width='{3 / size}' stroke-linejoin='round'/>"
                + $"<path d='{FlameOutline(phase + 1)}' fill='{yellow}' transform='translate(0 -6) scale(.74)'/>"
                + $"<path d='{FlameOutline(phase + 2)}' fill='{Palette.Cream}' transform='translate(0 -12) scale(.42)'/>";
            return new Picture(new Box(-96, -310, 192, 318), body).Scale(size);
        });

    /// <summary>A ball of fire around the origin whose flames trail to the right.</summary>
    public static Picture[] Fireball(Rgb color, float size = 1) =>
        [.. Flames(color, size).Select(flame => flame.Move(0, 64 * size).Rotate(90))];

    /// <summary>A whirlwind that stands on the origin, 250 wide and 330 tall.</summary>
    public static Picture[] Tornado(Rgb color, float size = 1) =>
        Cycle(phase =>
        {
            const int Bands = 9;
            // Heights run from 1 at the first band to 0 at the ninth. Later paths cover earlier
            // ones, so the funnel is painted from the top down.
            var body = Markup.Repeat(Bands, band => TornadoBand(color, 1 - band / (Bands - 1f), phase));
            return new Picture(new Box(-170, -350, 340, 366), body).Scale(size);
        });

    /// <summary>A bolt from the origin to the left.</summary>
    public static Picture[] Lightning(Rgb color, float length, float width = 16) =>
        [
            .. Enumerable
                .Range(0, 3)
                .Select(seed =>
                {
                    var trunk = Zigzag(default, new Vector2(-length, 0), seed);
                    // Forks start at every third inner point, shifted by the seed; the second
                    // index counts only the chosen points, so forks alternate in direction. A
                    // length of 620 gives 11 points, of which 8 can fork, and seed 0 picks three.
                    // The shortest trunk has 6 points and gets exactly one fork. The query runs
                    // again for each Strokes call, and the layers match only because Noise
                    // repeats.
                    var forks = trunk[1..^2]
                        .Where((_, i) => (i + seed) % 3 == 0)
                        .Select((from, i) => Zigzag(from, from + new Vector2(-120, (i + seed) % 2 == 0 ? 56 : -56), i));
                    // The trunk and its forks go into one path, so overlaps in the translucent
                    // halo do not darken. At width 16 the halo is 44.8 wide, the body 22.4 and the
                    // white core 9.6; forks are 2.5 times thinner.
                    string Strokes(float scale) =>
                        Ribbon(trunk, width * scale)
                        + string.Concat(forks.Select(fork => Ribbon(fork, width * scale / 2.5f)));
                    var body =
                        $"<path d='{Strokes(2.8f)}' fill='{color}' opacity='.35'/>"
                        + $"<path d='{Strokes(1.4f)}' fill='{color}' stroke='{color.Shade.Shade}' stroke-width='2.5' stroke-linejoin='round'/>"
                        + $"<path d='{Strokes(0.6f)}' fill='{Palette.White}'/>";
                    return new Picture(new Box(-length - 40, -125, length + 60, 250), body);
                }),
        ];

    /// <summary>Cracks that run out from the origin, as in a pane of glass.</summary>
    public static Picture Cracks(float radius, Rgb color)
    {
        const int Count = 13;
        // Each ray starts 20 from the centre, and its far end strays by at most half the gap to
        // its neighbour, so rays do not change order.
        var rays = Markup.Repeat(Count, i =>
            Ribbon(
                Zigzag(
                    Polar(MathF.Tau * i / Count, 20),
                    Polar(MathF.Tau * (i + Noise(i) / 2) / Count, radius),
                    i,
                    widest: 10
                ),
                4
            )
        );
        var rings = Markup.Repeat(Count * 2, i =>
        {
            // The first 13 pieces form the inner ring and the next 13 the outer, whose angles
            // simply go round a second time. With a radius of 200 they lie 44 and 100 out. The far
            // end of each piece is moved by up to a fifth, so the rings look broken.
            var (angle, reach) = (MathF.Tau * i / Count, radius * (i < Count ? 0.22f : 0.5f));
            return Ribbon(
                Zigzag(Polar(angle, reach), Polar(angle + MathF.Tau / Count, reach * (1 + Noise(i) / 5)), i, widest: 4),
                2.5f
            );
        });
        return new Picture(
            new Box(-radius, -radius, 2 * radius, 2 * radius),
            $"<path d='{rays}{rings}' fill='{Palette.Ink}' stroke='{color}' stroke-width='0.8'/>"
        );
    }

    /// <summary>The point at an angle in radians and a distance.</summary>
    public static Vector2 Polar(float angle, float radius) => new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;

    /// <summary>A number from -1 to 1 that looks random, and is the same in every build.</summary>
    public static float Noise(int index) => MathF.Sin((index + 1) * (index + 7) * 12.9898f);

    static Picture[] Cycle(Func<float, Picture> atPhase) =>
        [.. Enumerable.Range(0, Pages).Select(page => atPhase(MathF.Tau * page / Pages))];

    static string FlameOutline(float phase)
    {
        // Tips sway by up to 9 sideways and 22 in height, and the offset by i keeps them from
        // moving together.
        var tips = FlameTips
            .Select((tip, i) => tip + new Vector2(9 * MathF.Cos(phase + i * 1.3f), 22 * MathF.Sin(phase + i * 2.4f)))
            .ToArray();
        var tongues = tips.Zip(tips[1..], (from, to) =>
        {
            // Y grows downwards, so Math.Max picks the lower tip and the dip lies 34 below it.
            // Unswayed tips at -134 and -200 meet in a dip at -100.
            var dip = new Vector2((from.X + to.X) / 2, Math.Max(from.Y, to.Y) + 34);
            return $"Q{from.X + 10} {dip.Y - 22} {Text(dip)}C{dip.X + 8} {dip.Y - 22} {to.X - 26} {to.Y + 44} {Text(to)}";
        });
        return $"M0 0C-64 0 -100 -56 {Text(tips[0])}{string.Concat(tongues)}C102 -56 64 0 0 0Z";
    }

    /// <summary>One turn of a whirlwind at a share of its height, with the white gusts that run round it.</summary>
    static string TornadoBand(Rgb color, float height, float phase)
    {
        // The exponent makes the funnel flare: the radius is 16 at the foot, about 58 halfway and
        // 122 at the top.
        var radius = 16 + 106 * MathF.Pow(height, 1.35f);
        // Height is part of the angle, so the bands lean to different sides and the funnel snakes
        // as the phase advances.
        var centre = new Vector2(MathF.Sin(height * 5 - phase) * 15, -14 - 286 * height);
        // Thirteen points along an arc, flattened to 0.3 in height so that the circle looks seen
        // from the side.
        string Arc(float from, float sweep, float reach, float width) =>
            Ribbon(
                [
                    .. Enumerable
                        .Range(0, 13)
                        .Select(i => centre + Polar(from + sweep * i / 12, reach) * new Vector2(1, 0.3f)),
                ],
                width
            );

        var turn = phase + height * 9;
        var (x, y, depth) = (centre.X, centre.Y, radius * 0.24f + 4);
        // Both arcs bulge downwards, so this is the near side of the ring, narrowing to 0.78 of
        // its radius at the lower edge.
        var band =
            $"<path d='M{x - radius} {y}A{radius} {depth} 0 0 0 {x + radius} {y}L{x + radius * 0.78f} {y + 28 * height + 10}"
            + $"A{radius * 0.78f} {depth} 0 0 1 {x - radius * 0.78f} {y + 28 * height + 10}Z' "
            + $"fill='{color.Mix(color.Light, (MathF.Sin(height * 25) + 1) / 2)}' stroke='{color.Shade}' stroke-width='2.5' stroke-linejoin='round'/>";
        var mouth = $"<ellipse cx='{x}' cy='{y}' rx='{radius}' ry='{depth}' fill='{color.Shade}'/>";
        var gust =
            $"<path d='{Arc(0.9f * MathF.Sin(turn), 2.8f, radius + 18, 11)}' fill='{Palette.White}' opacity='.9'/>";
        // Only the top band shows the opening, painted first so that the band covers its front
        // rim. The exact comparison works because band 0 gives a height of exactly 1.
        return (height == 1 ? mouth : "") + band + gust;
    }

    /// <summary>
    /// Points from one end to the other, about one every 62 and at least 5 steps. Noise moves a
    /// point by at most 0.35 of a step along the line, so the order holds, and the sideways share
    /// stays between 0.1 and 0.9 on alternating sides. The ends are exact. They must differ, since
    /// a zero span cannot be normalized, and the seed must not be negative, or the sides would no
    /// longer balance.
    /// </summary>
    static Vector2[] Zigzag(Vector2 from, Vector2 to, int seed, float widest = 50)
    {
        var span = to - from;
        var steps = Math.Max(5, (int)(span.Length() / 62));
        var across = Vector2.Normalize(new Vector2(-span.Y, span.X)) * Math.Min(widest, span.Length() / 6);
        return
        [
            from,
            .. Enumerable
                .Range(1, steps - 1)
                .Select(i =>
                    from
                    + span * (i + 0.35f * Noise(i + seed * 31)) / steps
                    + across * ((i + seed) % 2 - 0.5f + 0.4f * Noise(i * 3 + seed * 17))
                ),
            to,
        ];
    }

    /// <summary>The path of a line that is widest in its middle and pointed at both ends.</summary>
    static string Ribbon(Vector2[] points, float width)
    {
        var last = points.Length - 1;
        var edges = points
            .Select(
                (_, i) =>
                {
                    // The direction comes from the points on either side, clamped at the ends,
                    // which smooths the width through a bend. It needs at least two points, and
                    // those neighbours must not coincide.
                    var along = Vector2.Normalize(points[Math.Min(i + 1, last)] - points[Math.Max(i - 1, 0)]);
                    // Half the width goes to each side, shrinking to nothing at both ends.
                    // Math.Abs matters at the last point, where the sine of a rounded pi is
                    // slightly negative and its root would not be a number.
                    return new Vector2(-along.Y, along.X)
                        * width
                        / 2
                        * MathF.Sqrt(Math.Abs(MathF.Sin(MathF.PI * i / last)));
                }
            )
            .ToArray();
        // One edge is followed forwards and the other backwards, so the outline closes without
        // crossing itself at the ends.
        var outline = points.Zip(edges, Vector2.Add).Concat(points.Zip(edges, Vector2.Subtract).Reverse());
        return $"M{string.Join('L', outline.Select(Text))}Z";
    }

    static string Text(Vector2 point) => $"{point.X:F1} {point.Y:F1}";
}
