/*
 * Paints the boot screen's background and its spinning star with fills, gradients and polygons.
 * Paint works from back to front: sky, stars, moon, two ridges, the pagoda and a last ridge.
 * Nothing is kept between calls; the twinkling and the spin are computed from Clock.RealTime, so
 * the scene has to be repainted to move. Widths follow the painter, while most heights are fixed
 * numbers counted downwards from the top.
 */
namespace Torvane.Client.Shell;

/// <summary>The night before the first day: stars, a moon, ridges and a pagoda, all from plain shapes.</summary>
static class BootScenery
{
    const int Stars = 90;
    const float RidgeStep = 16;
    const int DiscCorners = 64;

    static readonly Color Zenith = new(0.02f, 0.03f, 0.08f);
    static readonly Color Night = new(0.11f, 0.14f, 0.25f);
    static readonly Color Dawn = new(0.55f, 0.24f, 0.24f);
    static readonly Color Moonlight = new(0.97f, 0.92f, 0.78f);
    static readonly Color Lamplight = new(1, 0.72f, 0.25f);
    static readonly Color Foreground = new(0.03f, 0.03f, 0.07f);

    public static void Paint(OverlayPainter paint)
    {
        var (width, height) = (paint.Width, paint.Height);
        paint.Fill(new Rect(0, 0, width, height), Color.Black);
        paint.Gradient(new Rect(0, 0, width, 400), Zenith, Night);
        // Starts at 400, where the first gradient ends, and with the same colour, so no seam
        // shows.
        paint.Gradient(new Rect(0, 400, width, 220), Night, Dawn);
        PaintStars(paint);
        PaintMoon(paint, new Vector2(width * 0.85f, 130));
        PaintRidge(paint, level: 560, swell: 38, phase: 1, new Color(0.2f, 0.14f, 0.25f));
        PaintRidge(paint, level: 610, swell: 26, phase: 4, new Color(0.11f, 0.09f, 0.18f));
        PaintPagoda(paint, new Vector2(width * 0.12f, 680));
        // Painted after the pagoda to cover its base: the lowest storey reaches down to 700, while
        // this crest stays between about 648 and 688.
        PaintRidge(paint, level: 668, swell: 14, phase: 8, Foreground);
    }

    /// <summary>A spinning four-pointed star.</summary>
    public static void Shuriken(OverlayPainter paint, Vector2 centre, float radius, Color color)
    {
        const int Corners = 8;
        // The remainder is taken in double precision before the cast, so the spin stays smooth
        // however large the clock grows. At 6 radians a second, a turn takes about 1.05 seconds.
        var turn = (float)(Clock.RealTime * 6 % Math.Tau);
        // The black star is 5 larger and painted first, which leaves a dark outline round the
        // coloured one.
        Star(radius + 5, Color.Black);
        Star(radius, color);
        Disc(paint, centre, radius / 7, Color.Black);

        void Star(float reach, Color fill)
        {
            // Eight triangles round the centre build the concave outline from convex pieces. Even
            // corners are tips and odd ones notches: a reach of 30 gives 30 and 11.4. Corner(8)
            // falls on Corner(0) and closes the star.
            for (var i = 0; i < Corners; i++)
                paint.Polygon([centre, Corner(i), Corner(i + 1)], fill);

            Vector2 Corner(int i) =>
                centre + Heading(turn + i * MathF.Tau / Corners) * reach * (i % 2 == 0 ? 1 : 0.38f);
        }
    }

    static void PaintStars(OverlayPainter paint)
    {
        for (var i = 1; i <= Stars; i++)
        {
            // Irrational steps scatter them evenly, and the same in every frame.
            var (x, y) = (i * 0.7549f % 1, i * i * 0.5698f % 1);
            // Swings between 0.2 and 0.9, with i shifting each star's phase. The factor 1 - y
            // below fades stars towards the horizon.
            var twinkle = 0.55f + 0.35f * MathF.Sin((float)Clock.RealTime * 2 + i);
            var size = i % 5 == 0 ? 3 : 2;
            paint.Fill(new Rect(x * paint.Width, y * 440, size, size), Moonlight.WithAlpha(twinkle * (1 - y)));
        }
    }

    static void PaintMoon(OverlayPainter paint, Vector2 centre)
    {
        // The discs have radii of 100, 84 and 68. Being translucent, they add up where they
        // overlap, so the glow grows stronger towards the moon.
        for (var halo = 3; halo > 0; halo--)
            Disc(paint, centre, 52 + halo * 16, Moonlight.WithAlpha(0.05f));
        Disc(paint, centre, 52, Moonlight);
        foreach (var (x, y, radius) in (ReadOnlySpan<(int, int, int)>)[(-16, -14, 11), (18, 12, 14), (-14, 22, 6)])
            Disc(paint, centre + new Vector2(x, y), radius, Night.WithAlpha(0.1f));
    }

    static void PaintRidge(OverlayPainter paint, float level, float swell, float phase, Color color)
    {
        // Neighbouring strips share a crest point, as Crest depends on x alone, so the ridge has
        // no steps. The last strip may run past the right edge.
        for (var x = 0f; x < paint.Width; x += RidgeStep)
            paint.Polygon(
                [Crest(x), Crest(x + RidgeStep), new(x + RidgeStep, paint.Height), new(x, paint.Height)],
                color
            );

        // The two waves together reach at most 1.4 times the swell: level 560 with swell 38 stays
        // within about 507 to 613.
        Vector2 Crest(float x) =>
            new(x, level + swell * (MathF.Sin(x / 130 + phase) + 0.4f * MathF.Sin(x / 47 + 2 * phase)));
    }

    static void PaintPagoda(OverlayPainter paint, Vector2 foot)
    {
        const int Storeys = 4;
        const float StoreyHeight = 54;
        for (var storey = 0; storey < Storeys; storey++)
        {
            // Storeys narrow and rise: with the foot at 680, storey 0 has half-width 48 and eaves
            // at 626, storey 3 has 24 and 464.
            var (half, eaves) = (48 - storey * 8, foot.Y - (storey + 1) * StoreyHeight);
            Vector2 At(float x, float y) => new(foot.X + x, eaves + y);

            // The extra 20 runs the wall down behind the roof of the storey below, so no sky shows
            // between them.
            paint.Fill(new Rect(foot.X - half, eaves, 2 * half, StoreyHeight + 20), Foreground);
            paint.Polygon([At(-half - 30, 6), At(-half + 12, -18), At(half - 12, -18), At(half + 30, 6)], Foreground);
            foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            {
                paint.Polygon([At(side * (half + 30), 6), At(side * (half + 42), -8), At(side * half, -4)], Foreground);
                paint.Fill(new Rect(foot.X + side * half / 2.5f - 5, eaves + 14, 10, 15), Lamplight);
            }
        }

        // The spire's base lies 2 below the top edge of the highest roof, so the two join.
        var top = foot.Y - Storeys * StoreyHeight - 16;
        paint.Polygon([new(foot.X - 6, top), new(foot.X, top - 50), new(foot.X + 6, top)], Foreground);
    }

    static void Disc(OverlayPainter paint, Vector2 centre, float radius, Color color)
    {
        // The corners live on the stack, which spares a heap allocation for each disc in every
        // repaint.
        Span<Vector2> corners = stackalloc Vector2[DiscCorners];
        for (var i = 0; i < DiscCorners; i++)
            corners[i] = centre + Heading(i * MathF.Tau / DiscCorners) * radius;
        paint.Polygon(corners, color);
    }

    static Vector2 Heading(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));
}
