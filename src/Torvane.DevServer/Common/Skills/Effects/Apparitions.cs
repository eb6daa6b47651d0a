using Torvane.DevServer.Common.Skills.Drawing;
using static Torvane.DevServer.Common.Skills.Drawing.Props;

namespace Torvane.DevServer.Common.Skills.Effects;

/// <summary>Effects that come and go in one place.</summary>
static class Apparitions
{
    /// <summary>How flat a circle on the ground looks.</summary>
    public const float Ground = 0.26f;

    const int FadeFrames = 6;

    extension(Clip clip)
    {
        /// <summary>Springs up at a point, stays, and fades.</summary>
        public Layer Show(Picture picture, Vector2 at, int from, int to) =>
            clip.Layer(picture)
                .Key(from, at.X, at.Y, scale: 0.3f, alpha: 0.2f)
                .Key(from + 5, scale: 1, alpha: 1, ease: Ease.Overshoot)
                .Key(to - FadeFrames + 1)
                .Key(to, scale: 1.12f, alpha: 0);

        /// <summary>Shoots out of the ground to its full height at <paramref name="frame"/>, stays, and sinks back.</summary>
        public Layer Rise(Picture[] pages, Vector2 feet, int frame, int to, float angle = 0, int growth = 4) =>
            clip.Flipbook(pages, framesEach: 2)
                .Key(frame - growth, feet.X, feet.Y, angle, scaleX: 0.6f, scaleY: 0.05f)
                .Key(frame, scaleX: 1, scaleY: 1.1f, ease: Ease.Out)
                .Key(frame + 3, scaleY: 1)
                .Key(to - FadeFrames)
                .Key(to, scaleY: 0.5f, alpha: 0, ease: Ease.In);

        /// <summary>An eye that opens in the air, and shuts again.</summary>
        public void OpenEye(Vector2 at, int from, int to, Rgb color, float size = 0.8f) =>
            clip.Layer(Picture.Layers(Glow(color).Scale(2, 1.4f), Prop("eye", color)).Scale(size))
                .Key(from, at.X, at.Y, scaleY: 0.04f, alpha: 0)
                .Key(from + 3, alpha: 1)
                .Key(from + 9, scaleY: 1, ease: Ease.Overshoot)
                .Key(to - 4)
                .Key(to, scaleY: 0.04f, alpha: 0.3f);

        /// <summary>A flat picture that turns on the ground.</summary>
        public void Turntable(Picture picture, Vector2 feet, int from, int to, float spin) =>
            clip.Show(picture, default, from, to)
                .Spin(spin)
                .Follow(_ => new Appearance(new Placement(feet.X, feet.Y, ScaleY: Ground)));

        public void Circle(Vector2 feet, int from, int to, Rgb color, float size = 1) =>
            clip.Turntable(Sigil(color).Scale(size), feet, from, to, spin: 4);

        /// <summary>A ring that runs out from a point: on the ground, or upright for a <paramref name="tilt"/> of 1.</summary>
        public void Ripple(Vector2 at, int frame, Rgb color, float radius, float tilt = Ground, int life = 14)
        {
            const float DrawnRadius = 180;
            var scale = radius / DrawnRadius;
            clip.Layer(Prop("ring", color).Scale(2))
                .Key(frame, at.X, at.Y, scaleX: scale / 5, scaleY: scale * tilt / 5)
                .Key(frame + life, scaleX: scale, scaleY: scale * tilt, alpha: 0, ease: Ease.Out);
        }

        /// <summary>Particles drawn into a point from all around.</summary>
        public void Gather(Picture particle, Vector2 at, int from, int to, float radius = 170)
        {
            const int Life = 7;
            for (var i = 0; i <= 2 * (to - from - Life); i++)
            {
                var start = at + Shapes.Polar(i * 2.4f, radius);
                clip.Layer(particle)
                    .Key(from + i / 2, start.X, start.Y, Travel.Heading(start - at), scale: 1.1f, alpha: 0.2f)
                    .Key(from + i / 2 + Life, at.X, at.Y, scale: 0.4f, alpha: 1, ease: Ease.In);
            }
        }

        /// <summary>Particles that rise around someone standing at <paramref name="feet"/>, or fall for a negative rise.</summary>
        public void Shower(Picture particle, Vector2 feet, int from, int to, float rise = 170, float width = 300) =>
            clip.Drift(
                particle,
                from,
                to,
                new Box(feet.X - width / 2, feet.Y - 260 + rise / 2, width, 180),
                0,
                -rise,
                count: (int)((to - from) * width / 560),
                life: 16
            );

        /// <summary>Small flickering copies that jump about over someone: sparks.</summary>
        public void Crackle(Vector2 feet, int from, int to, Rgb color)
        {
            var sparks = Shapes.Lightning(color, 150, width: 8);
            for (var frame = from; frame + 3 < to; frame++)
                clip.Flipbook(sparks)
                    .Key(
                        frame,
                        feet.X + 60 * Shapes.Noise(frame),
                        feet.Y - 160 + 110 * Shapes.Noise(frame + 20),
                        frame * 137
                    )
                    .Key(frame + 3, alpha: 0.4f);
        }
    }

    /// <summary>Copies that circle a point, passing in front of the caster and behind it.</summary>
    public static void Orbit(
        this Casting cast,
        Picture picture,
        Vector2 centre,
        int from,
        int to,
        int count,
        float radius = 150,
        float turnsPerSecond = 1.2f,
        float climb = 0
    )
    {
        for (var i = 0; i < count; i++)
        {
            var share = i / (float)count;
            foreach (var clip in (Clip[])[cast.Back, cast.Front])
                clip.Show(picture, centre, from, to)
                    .Each(
                        (at, frame) =>
                        {
                            var turns = share * (climb > 0 ? 2 : 1) + turnsPerSecond * frame / FileUnits.Fps;
                            var place = Shapes.Polar(MathF.Tau * turns, 1);
                            var nearness = at.ScaleX * (0.9f + 0.15f * place.Y);
                            return at.With(
                                at.X + place.X * radius,
                                at.Y + place.Y * radius * Ground - climb * share,
                                scale: nearness,
                                alpha: place.Y >= 0 == (clip == cast.Front) ? at.Alpha : 0
                            );
                        }
                    );
        }
    }
}
