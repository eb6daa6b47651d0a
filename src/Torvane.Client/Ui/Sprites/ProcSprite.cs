using static Torvane.Client.Ui.SpritePainter;

namespace Torvane.Client.Ui;

/// <summary>
/// Sprites painted in memory, for panels without art. Shapes are in pixels with y downward, and the pivot is their
/// origin. Every sprite is cached, so ask freely and never destroy one.
/// </summary>
public static partial class ProcSprite
{
    const int SamplesPerSide = 4;

    public static Color Hex(uint rgb, float alpha = 1) => Color.Rgb(rgb, alpha);

    /// <summary>A rounded box that shades from its top colour to its bottom one.</summary>
    /// <param name="ellipse">The diameter of the corners.</param>
    public static Sprite RoundRect(
        int w,
        int h,
        float ellipse,
        uint top,
        uint bottom,
        float border,
        uint borderColor,
        float borderAlpha = 1,
        float fillAlpha = 1
    )
    {
        return Cached(
            (nameof(RoundRect), w, h, ellipse, top, bottom, border, borderColor, borderAlpha, fillAlpha),
            () => RoundBox(w, h, ellipse, FillAt, border, Hex(borderColor, borderAlpha))
        );

        Color FillAt(Vector2 point) => Blend(Hex(top, fillAlpha), Hex(bottom, fillAlpha), point.Y / h);
    }

    public static Sprite Polygon(
        string key,
        IReadOnlyList<Vector2> points,
        Color fill,
        float border,
        Color borderColor
    ) => Polygon(key, points, fill, fill, 0, 1, border, borderColor);

    /// <summary>A polygon that shades from its top colour at y = gy0 to its bottom one at y = gy1.</summary>
    public static Sprite Polygon(
        string key,
        IReadOnlyList<Vector2> points,
        Color top,
        Color bottom,
        float gy0,
        float gy1,
        float border,
        Color borderColor
    ) => Cached(key, () => Shape(AreaAround(points, border / 2 + 1), pixel =>
            {
                var fill = Blend(top, bottom, (pixel.Y - gy0) / Math.Max(gy1 - gy0, 0.0001f));
                var (inside, onBorder) = Coverage(points, pixel, border);
                return Over(Covered(borderColor, onBorder), Covered(fill, inside));
            }));

    /// <summary>A white glow round a rounded square, nine-sliced so that it fits any box.</summary>
    /// <param name="pad">How far the sprite reaches beyond the box.</param>
    public static Sprite Glow9(float radius, float blur, float strength, bool hollow, out int pad)
    {
        var margin = pad = (int)MathF.Ceiling(blur / 2) + 1;
        return Cached((nameof(Glow9), radius, blur, strength, hollow), () =>
        {
            var corner = MathF.Ceiling(radius);
            var side = 2 * corner + 2;
            var texture = Paint(new(new Vector2(-margin), new Vector2(side + 2 * margin)), point =>
                WhiteGlow(RoundBoxDistance(point.X, point.Y, side, side, radius), blur, strength, hollow)
            );
            return new Sprite(texture, UiKit.Middle) { Borders = new(corner + margin) };
        });
    }

    /// <summary>A white glow round a polygon whose edges are first pushed out by <paramref name="grow"/>.</summary>
    public static Sprite PolygonGlow(
        string key,
        IReadOnlyList<Vector2> points,
        float grow,
        float blur,
        float strength,
        bool hollow
    ) =>
        Cached(key, () =>
            Shape(AreaAround(points, blur / 2 + grow + 1), pixel =>
                WhiteGlow(EdgeDistance(points, pixel) * (Inside(points, pixel) ? -1 : 1) - grow, blur, strength, hollow)
            )
        );

    /// <param name="d">The distance from the shape's edge, negative inside.</param>
    /// <param name="hollow">Whether the shape itself stays clear.</param>
    public static float GlowAlpha(float d, float blur, float strength, bool hollow) =>
        Math.Clamp((0.5f - d / Math.Max(blur, 0.01f)) * strength, 0, 1) * (hollow ? Math.Clamp(d + 0.5f, 0, 1) : 1);

    /// <summary>One colour laid over another.</summary>
    public static Color Over(Color top, Color bottom)
    {
        var below = bottom.A * (1 - top.A);
        var alpha = top.A + below;
        return alpha <= 0 ? Color.Clear : Color.Lerp(top, bottom, below / alpha).WithAlpha(alpha);
    }

    static Color Blend(Color from, Color to, float t) => Color.Lerp(from, to, Math.Clamp(t, 0, 1));

    static Color WhiteGlow(float d, float blur, float strength, bool hollow) =>
        Color.White.WithAlpha(GlowAlpha(d, blur, strength, hollow));

    static Rect AreaAround(IReadOnlyList<Vector2> points, float margin) =>
        Rect.FromCorners(
            Vector2.Round(points.Aggregate(Vector2.Min) - new Vector2(margin), MidpointRounding.ToNegativeInfinity),
            Vector2.Round(points.Aggregate(Vector2.Max) + new Vector2(margin), MidpointRounding.ToPositiveInfinity)
        );

    static (float Inside, float OnBorder) Coverage(IReadOnlyList<Vector2> points, Vector2 pixel, float border)
    {
        // All samples of a pixel that is clear of the edge agree, and most pixels are.
        if (EdgeDistance(points, pixel) > border / 2 + 1)
            return (Inside(points, pixel) ? 1 : 0, 0);

        const int Samples = SamplesPerSide * SamplesPerSide;
        float inside = 0,
            onBorder = 0;
        for (var i = 0; i < Samples; i++)
        {
            var cell = new Vector2(i % SamplesPerSide + 0.5f, i / SamplesPerSide + 0.5f);
            var sample = pixel - UiKit.Middle + cell / SamplesPerSide;
            if (border > 0 && EdgeDistance(points, sample) <= border / 2)
                onBorder++;
            else if (Inside(points, sample))
                inside++;
        }
        return (inside / Samples, onBorder / Samples);
    }
}
