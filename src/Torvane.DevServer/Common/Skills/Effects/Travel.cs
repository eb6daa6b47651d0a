using Torvane.DevServer.Common.Skills.Drawing;
using static Torvane.DevServer.Common.Skills.Drawing.Props;

namespace Torvane.DevServer.Common.Skills.Effects;

/// <summary>Where something is after a share of its journey, from 0 to 1.</summary>
delegate Vector2 Route(float share);

/// <summary>Effects that cross the field. Their pictures lead to the left.</summary>
static class Travel
{
    /// <summary>A route that bows upwards by <paramref name="arc"/> and swings up and down on its way.</summary>
    public static Route Between(Vector2 from, Vector2 to, float arc = 0, float swing = 0, float waves = 1) =>
        share =>
            Vector2.Lerp(from, to, share)
            - new Vector2(0, 4 * arc * share * (1 - share) + swing * MathF.Sin(MathF.Tau * waves * share));

    /// <summary>The turn that makes a picture which leads to the left lead along a direction.</summary>
    public static float Heading(Vector2 direction) => float.RadiansToDegrees(MathF.Atan2(-direction.Y, -direction.X));

    extension(Clip clip)
    {
        /// <summary>Swells as it sets out, turns with its route unless it stays upright, and fades where it arrives.</summary>
        public Layer Fly(Picture[] pages, Route route, int from, int to, int linger = 2, bool upright = false) =>
            clip.Flipbook(pages, framesEach: 2)
                .Key(from, scale: 0.35f)
                .Key(from + 3, scale: 1, ease: Ease.Out)
                .Key(Math.Max(from + 4, to + linger - Math.Min(linger, 6)))
                .Key(to + linger + 1, scale: 1.1f, alpha: 0)
                .Each((at, frame) => Along(route, Math.Min(1, (frame - from) / (float)(to - from)), at, upright));

        /// <summary>Particles left behind along a route, which drift by <paramref name="fall"/> as they shrink.</summary>
        public void Trail(Picture particle, Route route, int from, int to, float fall = -40, float spread = 36)
        {
            const int Life = 11;
            for (var i = 1; i < 2 * (to - from); i++)
            {
                var at = route(i / (2f * (to - from))) + new Vector2(Shapes.Noise(i), Shapes.Noise(i + 40)) * spread;
                var born = from + (i + 1) / 2;
                clip.Layer(particle)
                    .Key(born, at.X, at.Y, 40 * Shapes.Noise(i + 9), 0.8f + 0.3f * Shapes.Noise(i + 5))
                    .Key(born + Life, at.X - 30, at.Y + fall, scale: 0.1f, ease: Ease.In);
            }
        }

        /// <summary>A head and a tapering body that follow one another along a route and beyond its end.</summary>
        public void Serpent(Picture head, Picture coil, Route route, int from, int to, int until, int coils, float gap)
        {
            for (var i = coils; i >= 0; i--)
            {
                var (lag, girth) = (i * gap, 1 - 0.7f * MathF.Pow(i / (float)coils, 3));
                clip.Layer(i == 0 ? head : coil)
                    .Key(from)
                    .Key(until - 5)
                    .Key(until, alpha: 0)
                    .Each(
                        (at, frame) =>
                        {
                            var share = (frame - from) / (float)(to - from) - lag;
                            return Along(
                                route,
                                share,
                                at.With(scale: girth * Math.Clamp(share * 14, 0, 1)),
                                upright: false
                            );
                        }
                    );
            }
        }

        /// <summary>A cord that shoots out from the start of a route, touches its end at <paramref name="hit"/>, and is drawn in again.</summary>
        public void Lash(Picture tip, Picture cord, Vector2 root, Vector2 target, int from, int hit, float swing)
        {
            const int Beads = 56;
            const int Return = 14;
            for (var i = 1; i <= Beads; i++)
            {
                var place = i / (float)Beads;
                clip.Layer(i == Beads ? tip : cord)
                    .Key(from)
                    .Key(hit + Return)
                    .Each(
                        (at, frame) =>
                        {
                            var reach =
                                frame <= hit
                                    ? Ease.In.At((frame - from + 1f) / (hit - from + 1))
                                    : 1 - Ease.In.At((frame - hit) / (Return + 1f));
                            var ripple = swing * MathF.Cos((frame - from) * 0.45f) * reach;
                            return Along(
                                Between(root, Vector2.Lerp(root, target, reach), swing / 2, ripple),
                                place,
                                at,
                                false
                            );
                        }
                    );
            }
        }

        /// <summary>Lightning between two points.</summary>
        public void Bolt(Vector2 from, Vector2 to, int frame, int life, Rgb color, float width = 16) =>
            clip.Flipbook(
                    Shapes.Lightning(color, MathF.Round(Vector2.Distance(from, to) / 50) * 50, width),
                    framesEach: 2
                )
                .Key(frame - 2, from.X, from.Y, Heading(to - from), scaleX: 0.35f)
                .Key(frame, scaleX: 1, ease: Ease.Linear)
                .Key(frame + life - 3)
                .Key(frame + life, scaleY: 0.4f, alpha: 0);

        /// <summary>A level beam that swells from a ball of light, throbs, and thins away.</summary>
        public void Beam(Vector2 from, float length, int frame, int life, Rgb color, float width)
        {
            (Rgb Color, float Width, float Alpha)[] bands =
            [
                (color, 1.5f, 0.35f),
                (color, 1, 1),
                (color.Light, 0.75f, 1),
                (Palette.White, 0.45f, 1),
            ];
            foreach (var band in bands)
                clip.Layer(Capsule(band.Color, width * band.Width))
                    .Key(frame - 3, from.X, from.Y, scaleX: 0.2f, scaleY: 0.4f, alpha: band.Alpha)
                    .Key(frame, scaleX: length / CapsuleLength, scaleY: 1, ease: Ease.Linear)
                    .Key(frame + life - 6)
                    .Key(frame + life, scaleY: 0.02f, ease: Ease.In)
                    .Each((at, now) => at.With(scaleY: at.ScaleY * (1 + 0.1f * MathF.Sin(now * 2))));
            clip.Show(Star(color).Scale(width / 70), from, frame - 4, frame + life);
        }

        /// <summary>Upright rings that roll along a route and widen: a sound, a stare.</summary>
        public void Rings(Route route, int from, int to, int count, Rgb color, float size = 2)
        {
            var ring = Picture.Layers(Prop("ring", color).Scale(1.6f), Prop("ring", Palette.White).Scale(1.5f));
            for (var delay = 0; delay < count * 4; delay += 4)
            {
                var start = from + delay;
                clip.Layer(ring)
                    .Key(start, scaleX: 0.12f, scaleY: 0.3f)
                    .Key(to + delay, scaleX: 0.25f * size, scaleY: 0.62f * size, ease: Ease.Linear)
                    .Key(to + delay + 4, alpha: 0)
                    .Each((at, frame) => Along(route, (frame - start) / (float)(to - from), at, upright: true));
            }
        }
    }

    const float CapsuleLength = 500;

    static Picture Capsule(Rgb color, float width) =>
        new(
            new Box(-CapsuleLength, -width / 2, CapsuleLength, width),
            $"<rect x='{-CapsuleLength}' y='{-width / 2}' width='{CapsuleLength}' height='{width}' rx='50' ry='{width / 2}' fill='{color}'/>"
        );

    static Placement Along(Route route, float share, Placement placement, bool upright)
    {
        var at = route(share);
        return placement.With(at.X, at.Y, upright ? placement.Angle : Heading(route(share + 0.01f) - at));
    }
}
