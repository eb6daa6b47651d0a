/*
 * Draws and sounds the moment a skill lands. Each element hands a drawing to OnFoes, which plays
 * one sound and runs the drawing once on a single target, or several times, smaller and staggered,
 * along a SideSweep. The drawings combine Flash with bursts of particles and the rings, flames and
 * sparks of Apparitions. Bless works on the caster instead, and must follow the caster's move,
 * because such a move assigns a new motion to the body that Bless tints.
 */
using Torvane.DevServer.Common.Characters;
using Torvane.DevServer.Common.Skills.Drawing;
using static Torvane.DevServer.Common.Skills.Drawing.Props;

namespace Torvane.DevServer.Common.Skills.Effects;

/// <summary>
/// How each element lands, with its sound. Each plays on all who are hit, and is over within 24 frames (28 when it
/// runs along a whole side).
/// </summary>
static class Impacts
{
    extension(Casting cast)
    {
        // The lambda's own frame and size hide the method's. In a sweep they carry each burst's
        // delay and reduced size, so a drawing must time and scale itself by them.
        public void Gust(int frame, float size = 1) =>
            cast.OnFoes(frame, size, SkillSounds.Wind, (clip, frame, _, chest, size) =>
            {
                clip.Flash(chest, frame, cast.Color, size);
                clip.Scatter(Prop("curl", cast.Color), chest, frame, 5, 230 * size, size);
                clip.Scatter(Prop("leaf", Palette.Jade), chest, frame, 7, 280 * size, 0.9f, fall: 70);
            });

        public void Blaze(int frame, float size = 1) =>
            cast.OnFoes(frame, size, SkillSounds.Fire, (clip, frame, feet, chest, size) =>
            {
                // The smoke runs longest, to frame + 24, which is the limit for one landing. The
                // last burst of a sweep starts 4 frames late and so ends at 28.
                clip.Drift(Prop("puff", Soot), frame + 4, frame + 24, Around(chest, 90 * size), 0, -170, 6, 14, size);
                // Two half-size flames stand 85 to either side, with a larger one between them.
                // Rise counts back 4 frames from full height, so flames that are full at frame + 3
                // start at frame - 1.
                foreach (var side in (int[])[-1, 1, 0])
                    clip.Rise(
                        Shapes.Flames(cast.Color, size * (side == 0 ? 0.8f : 0.5f)),
                        feet + new Vector2(side * 85 * size, 10),
                        frame + 3,
                        frame + 20
                    );
                clip.Flash(chest, frame, cast.Color, size * 1.2f);
                clip.Scatter(Prop("flame", cast.Color).Rotate(-90), chest, frame, 10, 260 * size, size);
            });

        public void Shock(int frame, float size = 1) =>
            cast.OnFoes(frame, size, SkillSounds.Thunder, (clip, frame, feet, chest, size) =>
            {
                // The ring lies on the ground: at size 1 it ends 240 / 180 = 1.33 wide and 0.26 of
                // that high.
                clip.Ripple(feet, frame, cast.Color, 240 * size);
                clip.Flash(chest, frame, cast.Color, size);
                // Starts one copy a frame from frame to frame + 14, the last ending at frame + 17.
                // Crackle takes no size, so a sweep does not shrink its sparks.
                clip.Crackle(feet, frame, frame + 18, cast.Color);
                clip.Scatter(Prop("bolt", cast.Color).Rotate(90), chest, frame, 8, 240 * size, 1.5f);
            });

        public void Rubble(int frame, float size = 1) =>
            cast.OnFoes(frame, size, SkillSounds.Earth, (clip, frame, feet, chest, size) =>
            {
                // Fixed earth colours are used throughout this drawing, so the skill's own colour
                // does not show in it.
                clip.Flash(chest, frame, Palette.Amber, size * 0.8f);
                clip.Burst(Prop("puff", Palette.Tan), frame, feet.X, feet.Y - 20, 8, 230 * size, 20, size, -90, 190);
                clip.Burst(
                    Prop("rock", Palette.Earth),
                    frame,
                    chest.X,
                    chest.Y,
                    8,
                    300 * size,
                    20,
                    0.45f * size,
                    -90,
                    220,
                    240
                );
            });

        public void Splash(int frame, float size = 1) =>
            cast.OnFoes(frame, size, SkillSounds.Water, (clip, frame, feet, chest, size) =>
            {
                clip.Ripple(feet, frame, cast.Color.Light, 260 * size, life: 20);
                clip.Rise([Prop("splash", cast.Color).Scale(size * 0.8f).Fade(0.85f)], feet, frame + 3, frame + 16);
                clip.Flash(chest, frame, cast.Color, size * 0.7f);
                clip.Burst(Prop("drop", cast.Color), frame, chest.X, chest.Y, 12, 300 * size, 20, 1.1f, -90, 240, 200);
            });

        public void Shatter(int frame, float size = 1) =>
            cast.OnFoes(frame, size, SkillSounds.Ice, (clip, frame, _, chest, size) =>
            {
                clip.Flash(chest, frame, cast.Color, size);
                // The shards take no colour, which leaves the flash to show the skill's.
                clip.Scatter(Prop("shard"), chest, frame, 14, 300 * size, 1.2f * size, fall: 110, life: 16);
            });

        /// <summary>The blow of a fist or a blade, somewhere about the chest.</summary>
        public void Blow(int frame, float size = 1) =>
            cast.OnFoes(frame, size, NinjaSounds.Thud, (clip, frame, _, chest, size) =>
            {
                // Moves the blow 30 towards the caster, who stands at the higher X. The height
                // depends on the frame alone, so it varies between hits but is the same on every
                // run.
                var at = chest + new Vector2(30, 40 * Shapes.Noise(frame));
                clip.Flash(at, frame, cast.Color, size);
                clip.Burst(Prop("streak", cast.Color), frame, at.X, at.Y, 6, 260 * size, 10, 0.6f * size, 180, 130);
            });

        /// <summary>A light that wells up under the caster, for a skill that heals or strengthens.</summary>
        public void Bless(Picture particle)
        {
            // The shaft is at full height on the hit and so starts growing at Hit - 4, together
            // with the shower below.
            cast.Back.Rise([Shaft(cast.Color.Light).Scale(1.5f)], default, cast.Hit, cast.End - 2);
            cast.Back.Ripple(default, cast.Hit, cast.Color, 320, life: 18);
            cast.Front.Shower(particle, default, cast.Hit - 4, cast.End - 1);
            // Adds white to the body that weakens as t grows: 0.4 at t = 0, 0.2 at t = 0.5.
            cast.Body.During(cast.Hit, cast.Hit + 12, (pose, t) =>
                pose.Color(new ColorTransform(Vector3.One, new Vector3(0.4f * (1 - t))))
            );
            cast.Sound(cast.Hit, NinjaSounds.Chime);
        }

        /// <summary>A master's stroke whitens the whole scene for an instant.</summary>
        public void Whiteout(int frame) =>
            cast
                .Front.Layer(Wash(Palette.White))
                .Key(frame, scale: 260, alpha: 0.6f)
                .Key(frame + 4, alpha: 0, ease: Ease.Out);

        // Against a whole side the landing runs along the enemy row as one wave, so that it reads the same however
        // many of them are still standing: smaller bursts one after another, over a ring that spreads on the ground.
        void OnFoes(int frame, float size, string sound, Action<Clip, int, Vector2, Vector2, float> draw)
        {
            // Played here rather than in the drawing, so that a sweep of nine bursts still sounds
            // once.
            cast.Sound(frame, sound);
            if (cast.Sweep is not { } sweep)
            {
                draw(cast.Front, frame, cast.Target, cast.Aim, size);
                return;
            }
            // The ring keeps the full size, since it spans the row; only the bursts shrink, to
            // 0.55. They start 0, 0, 1, 1, 2, 2, 3, 3 and 4 frames after the hit.
            cast.Front.Ripple(sweep.Middle, frame, cast.Color.Light, 520 * size, life: 20);
            foreach (var (delay, feet) in sweep.Wave)
                draw(cast.Front, frame + delay, feet, feet + Casting.Chest, size * SideSweep.SpotSize);
        }
    }

    static Rgb Soot => "#5A4A4A";

    /// <summary>
    /// A glow, an upright ring and an impact mark start together and last 12, 10 and 8 frames, so
    /// the glow is the last to go.
    /// </summary>
    public static void Flash(this Clip clip, Vector2 at, int frame, Rgb color, float size = 1)
    {
        clip.Pop(Glow(color.Mix(Palette.Gold, 0.2f).Light).Fade(0.6f), frame, at.X, at.Y, 2.2f * size, life: 12);
        clip.Ripple(at, frame, color.Light, 200 * size, tilt: 1, life: 10);
        // The angle follows the frame, so hits on different frames do not show the mark in the
        // same position.
        clip.Pop(Prop("impact", color).Scale(1.5f), frame, at.X, at.Y, size, life: 8, angle: frame * 23);
    }

    /// <summary>Particles thrown every way from a point.</summary>
    public static void Scatter(
        this Clip clip,
        Picture particle,
        Vector2 at,
        int frame,
        int count,
        float radius,
        float scale = 1,
        float fall = 0,
        int life = 18
    ) => clip.Burst(particle, frame, at.X, at.Y, count, radius, life, scale, heading: frame * 31, fall: fall);

    /// <summary>
    /// A square centred on the point; a reach of 90 gives sides of 180.
    /// </summary>
    static Box Around(Vector2 at, float reach) => new(at.X - reach, at.Y - reach, 2 * reach, 2 * reach);
}
