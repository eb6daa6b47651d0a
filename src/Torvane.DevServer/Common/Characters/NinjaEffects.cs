using static Torvane.DevServer.Common.Characters.Sheets;

namespace Torvane.DevServer.Common.Characters;

/// <summary>The effects that accompany a fighter's moves. All face left, like the fighter.</summary>
static class NinjaEffects
{
    /// <summary>The arc of a cut around a shoulder; a rising one sweeps from below.</summary>
    public static void Slash(
        this Clip clip,
        int frame,
        float x,
        float y,
        Rgb color,
        bool rising = false,
        float size = 1
    )
    {
        var way = rising ? -1 : 1;
        clip.Layer(Effect("slash", color))
            .Key(frame, x, y, angle: 35 * way, scaleX: size * 0.9f, scaleY: size * 0.9f * way)
            .Key(frame + 3, angle: -8 * way, scaleX: size, scaleY: size * way, ease: Ease.Out)
            .Key(frame + 10, angle: -30 * way, alpha: 0, ease: Ease.Linear);
    }

    /// <summary>The flash and sparks of a blow.</summary>
    public static void Impact(this Clip clip, int frame, float x, float y, float size = 1)
    {
        clip.Pop(Effect("impact", Palette.Gold), frame, x, y, size, life: 8, angle: frame * 20);
        clip.Burst(Effect("sparkle", Palette.Thunder), frame, x, y, count: 6, radius: 110 * size, life: 12);
    }

    /// <summary>Lines that trail a dash or a thrust towards the left.</summary>
    public static void SpeedLines(this Clip clip, int frame, float x, float y, float spacing = 60)
    {
        for (var line = -1; line <= 1; line++)
            clip.Layer(Effect("streak", Palette.Water))
                .Key(frame, x + 30 * Math.Abs(line), y + spacing * line, scaleY: 0.5f)
                .Key(frame + 7, x - 70, scaleX: 0.6f, scaleY: 0.1f, alpha: 0, ease: Ease.Out);
    }

    /// <summary>Dust kicked up on both sides of a point on the ground.</summary>
    public static void Dust(this Clip clip, int frame, float x, float size = 1)
    {
        foreach (var heading in new[] { -15, 195 })
            clip.Burst(
                Effect("puff", Palette.Tan),
                frame,
                x,
                -8,
                3,
                110 * size,
                scale: 0.4f * size,
                heading: heading,
                spread: 30
            );
    }

    /// <summary>A cloud that hides a whole figure for a moment.</summary>
    public static void Smoke(this Clip clip, int frame, float x = 0, Rgb? color = null, int life = 16)
    {
        foreach (var (dx, y) in new[] { (0, -250), (38, -150), (-42, -140), (0, -60) })
            clip.Burst(
                Effect("puff", color),
                frame,
                x + dx,
                y,
                count: 4,
                radius: 125,
                life: life,
                scale: 1.3f,
                heading: y,
                fall: -40
            );
    }

    /// <summary>Power welling up around a figure; it belongs behind the body.</summary>
    public static void Aura(this Clip clip, int from, int to, Rgb color, float size = 1)
    {
        clip.Layer(Effect("aura", color))
            .Key(from, scaleY: 0.3f, alpha: 0.3f)
            .Key(from + 5, scaleY: 1, alpha: 1, ease: Ease.Out)
            .Key(to - 6)
            .Key(to, scaleY: 1.15f, alpha: 0)
            .Each(
                (at, frame) =>
                    at.With(scaleX: frame / 3 % 2 == 0 ? 1 : -1.05f, scaleY: at.ScaleY + 0.04f * MathF.Sin(frame))
            )
            .Each((at, _) => at.With(scaleX: at.ScaleX * size, scaleY: at.ScaleY * size));
        for (var start = from; start + 12 <= to; start += 8)
            clip.Layer(Effect("ring", color))
                .Key(start, scaleX: 0.7f, scaleY: 0.16f)
                .Key(start + 12, scaleX: 2, scaleY: 0.45f, alpha: 0, ease: Ease.Out);
    }

    /// <summary>Sparkles that rise around a figure.</summary>
    public static void Motes(this Clip clip, int from, int to, Rgb color) =>
        clip.Drift(Effect("sparkle", color), from, to, new Box(-110, -200, 220, 190), 0, -130, count: 12);
}
