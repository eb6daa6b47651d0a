namespace Torvane.ArtKit.Animation;

/// <summary>The movements that most effects are made of.</summary>
public static class ClipEffects
{
    // Successive turns by this angle never line up, which scatters particles without a random source.
    const float GoldenShare = 0.618034f;

    /// <summary>A picture that swells at a point and fades: an impact, a ring, a puff.</summary>
    public static Layer Pop(
        this Clip clip,
        Picture picture,
        int frame,
        float x,
        float y,
        float scale = 1,
        int life = 10,
        float angle = 0
    ) =>
        clip.Layer(picture)
            .Key(frame, x, y, angle, scale * 0.4f)
            .Key(frame + life / 2, scale: scale, ease: Ease.Out)
            .Key(frame + life, scale: scale * 1.15f, alpha: 0, ease: Ease.Linear);

    /// <summary>
    /// Copies that fly out from a point and shrink away, within <paramref name="spread"/> degrees around a heading
    /// (0 is right, 90 down). Each is turned so that its right side leads.
    /// </summary>
    public static void Burst(
        this Clip clip,
        Picture particle,
        int frame,
        float x,
        float y,
        int count = 8,
        float radius = 120,
        int life = 14,
        float scale = 1,
        float heading = 0,
        float spread = 360,
        float fall = 0
    )
    {
        for (var i = 0; i < count; i++)
        {
            var angle = heading + spread * ((i + 0.5f) / count - 0.5f);
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle));
            var vigour = 0.6f + 0.4f * Scatter(i);
            clip.Layer(particle)
                .Key(frame, x, y, angle)
                .Key(frame + life, x + cos * radius * vigour, y + sin * radius * vigour, ease: Ease.Out)
                .Each(
                    (at, now) =>
                    {
                        var age = (now - frame) / (float)life;
                        return at.With(y: at.Y + fall * age * age, scale: scale * vigour * (1 - age * age * age));
                    }
                );
        }
    }

    /// <summary>Copies that start one after another within an area and travel by (dx, dy): embers, rain, leaves.</summary>
    public static void Drift(
        this Clip clip,
        Picture particle,
        int from,
        int to,
        Box area,
        float dx,
        float dy,
        int count = 10,
        int life = 14,
        float scale = 1
    )
    {
        for (var i = 0; i < count; i++)
        {
            var start = from + Math.Max(0, to - from - life) * i / Math.Max(1, count - 1);
            var (x, y) = (area.X + area.Width * Scatter(i), area.Y + area.Height * Scatter(i * i + 3));
            var size = scale * (0.6f + 0.4f * Scatter(i * 3));
            clip.Layer(particle)
                .Key(start, x, y, scale: size * 0.4f)
                .Key(start + life / 2, x + dx / 2, y + dy / 2, scale: size, ease: Ease.Linear)
                .Key(start + life, x + dx, y + dy, scale: size * 0.5f, alpha: 0, ease: Ease.Linear);
        }
    }

    static float Scatter(int index) => (index + 1) * GoldenShare % 1;
}
