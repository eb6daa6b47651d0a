/*
 * Lists the illusion designs and performs them. All links each id and icon to a method that takes
 * a Casting. Two skills open through Entrance, which sets the stance, shows the eye and returns
 * the release frame for their own effects. The two domain skills hand their light and particles to
 * Domain, which does the whole shared scene. PhantomStep goes its own way and replaces the
 * caster's motion, because the caster must fade out and come back beside the target.
 */
using Torvane.DevServer.Common.Characters;
using Torvane.DevServer.Common.Skills.Effects;
using static Torvane.ArtKit.Picture;
using static Torvane.DevServer.Common.Characters.Stances;
using static Torvane.DevServer.Common.Skills.Drawing.Props;
using static Torvane.DevServer.Common.Skills.Drawing.Shapes;
using static Torvane.DevServer.Common.Skills.Effects.CasterMoves;
using static Torvane.DevServer.Common.Skills.Effects.Travel;

namespace Torvane.DevServer.Common.Skills.Designs;

/// <summary>Illusions, and the domains that draw a battle into another place.</summary>
static class GenjutsuSkills
{
    static readonly Rgb Dream = "#A86FDB";
    static readonly Rgb Poppy = "#E23B3B";
    static readonly Rgb Moonlight = "#8FB4F0";
    static readonly Rgb Ash = "#6B5F62";

    public static SkillDesign[] All =>
        [
            new("skill_511", Dream, () => Prop("poppy"), PoppyDream),
            new(
                "skill_512",
                Dream,
                () =>
                    Layers(
                        Prop("mirror").Scale(0.75f).Move(-92, 0),
                        Prop("mirror").Scale(0.75f).Move(92, 0),
                        Prop("mirror")
                    ),
                HallOfMirrors
            ),
            new(
                "skill_2087",
                Dream,
                () => Layers(Shade(0.35f).Move(150, 0), Shade(0.7f).Move(75, 0), Ninja(Dash)),
                PhantomStep
            ),
            new(
                "skill_7100021",
                Moonlight,
                () => Layers(Prop("whirlpool", Palette.Chakra).Scale(0.9f, 0.22f).Move(0, 150), Prop("moon")),
                MoonlitDomain
            ),
            new(
                "skill_7100023",
                Palette.Fire,
                () =>
                    Layers(
                        Eclipse,
                        Prop("spike", Ash).Scale(0.6f).Move(-100, 190),
                        Prop("spike", Ash).Scale(0.45f).Move(110, 190)
                    ),
                AshenDomain
            ),
            new("skill_100078", Dream, () => Prop("hourglass", Dream).Rotate(15), RewrittenFate),
        ];

    /// <summary>
    /// The order matters: the dark orb goes on last and covers the middle, leaving the amber ring
    /// and the glow as a rim.
    /// </summary>
    static Picture Eclipse =>
        Layers(
            Glow(Palette.Fire).Scale(2),
            Prop("ring", Palette.Amber).Scale(1.5f),
            Prop("orb", "#33262B").Scale(2.7f)
        );

    static Picture Shade(float opacity) => Ninja(Dash).Silhouette(Dream.Light).Fade(opacity);

    /// <summary>Seals, and an eye that opens over the caster.</summary>
    static int Entrance(Casting cast, int lead)
    {
        // The eye opens at frame 4, during the seals, and stays 16 frames past the release.
        // Callers need the returned frame to start their own effects in step with the stance.
        var release = cast.Jutsu(Palm, lead);
        cast.Back.OpenEye(new Vector2(0, -450), 4, release + 16, cast.Color);
        cast.Sound(release, SkillSounds.Illusion);
        return release;
    }

    static void PoppyDream(Casting cast)
    {
        var release = Entrance(cast, lead: 12);
        cast.Front.Trail(
            Prop("petal", Poppy),
            Between(Hands, cast.Aim, arc: 120, swing: 40),
            release,
            cast.Hit,
            fall: 60,
            spread: 60
        );
        // The dream builds up just before the hit: the large poppy at Hit - 5, this glow and the
        // falling petals at Hit - 4, the circling poppies at Hit - 2.
        cast.Front.Show(Glow(Dream).Scale(2.6f), cast.Aim, cast.Hit - 4, cast.End - 2);
        cast.Front.Show(Prop("poppy"), cast.Target + new Vector2(0, -430), cast.Hit - 5, cast.End - 2).Spin(2);
        cast.Orbit(
            Prop("poppy").Scale(0.4f),
            cast.Target,
            cast.Hit - 2,
            cast.End - 2,
            7,
            radius: 170,
            turnsPerSecond: 0.4f
        );
        // A negative rise makes the petals fall, where a positive one sends particles up.
        cast.Front.Shower(
            Prop("petal", Poppy).Scale(1.3f),
            cast.Target,
            cast.Hit - 4,
            cast.End - 1,
            rise: -220,
            width: 420
        );
        cast.Front.Flash(cast.Aim, cast.Hit, Dream, 0.8f);
    }

    static void HallOfMirrors(Casting cast)
    {
        var release = Entrance(cast, lead: 14);
        // The mirrors hold for 13 frames after the hit before they break. They remain three frames
        // into the shatter, so no gap shows between whole glass and shards, and the circle
        // outlasts them by three more.
        var breaks = cast.Hit + 13;
        cast.Back.Circle(cast.Target, release, breaks + 6, Dream, 1.8f);
        cast.Orbit(Prop("mirror"), cast.Aim, release, breaks + 3, 6, radius: 250, turnsPerSecond: 0.5f);
        cast.Front.Flash(cast.Aim, cast.Hit, Dream, 1.2f);
        cast.Shatter(breaks, 1.3f);
    }

    static void PhantomStep(Casting cast)
    {
        // The caster fades from this frame until Gone, then stays hidden until five frames before
        // the hit. Since Gone is 54, the order of the keys holds only when cast.Hit is above 59.
        const int FadeFrom = 12;
        const int Gone = 54;
        var appears = cast.Hit - 5;
        // Takes the place of the caster's motion, so stance, seals, fading and sound are all set
        // here rather than by cast.Jutsu. Opacity is 1 - t, which gives one half at frame 33. The
        // caster moves to the target while hidden, reappears as a black figure for two frames and
        // strikes exactly at cast.Hit.
        cast.Body = new Motion(cast.End)
            .Key(0, Ready)
            .Key(6, HandSeal)
            .Key(Gone, HandSeal with { Wind = 50 })
            .Key(appears, WindUp.To(cast.Near + 20, -90))
            .Key(cast.Hit, Slash.To(cast.Near), Ease.In)
            .Seals(6, 30)
            .During(FadeFrom, Gone, (pose, t) => pose.Fade(1 - t))
            .Hide(Gone, appears)
            .Color(appears, appears + 2, ColorTransform.Black)
            .Sound(FadeFrom, SkillSounds.Illusion);
        cast.Withdraw();
        cast.StepIn();
        cast.Gloom(depth: 0.6f);
        cast.Back.Circle(default, 2, Gone, Dream);
        cast.Front.Shower(Prop("puff", Dream).Scale(0.6f), default, FadeFrom, Gone + 6, width: 200);

        // Shadows dart past the target from either side before the real blow falls.
        for (var (i, frame) = (0, Gone - 6); frame < appears - 8; i++, frame += 10)
        {
            // Even shadows start 400 on the caster's side and odd ones beyond the target; the sign
            // also mirrors the figure so that it faces its run. A run lasts 13 frames and a new
            // one starts every 10, so they overlap. With Hit at 90, runs start at frames 48, 58
            // and 68, and the last ends at 81, before the caster appears at 85.
            var (side, y) = (i % 2 == 0 ? 1 : -1, 70 * Noise(i) - 40);
            cast.Front.Layer(Shade(0.8f))
                .Key(frame, cast.Target.X + side * 400, y, scaleX: side, alpha: 0)
                .Key(frame + 6, cast.Target.X + side * 150, alpha: 1, ease: Ease.Out)
                .Key(frame + 13, cast.Target.X - side * 330, alpha: 0, ease: Ease.In);
            cast.Sound(frame + 6, NinjaSounds.Swish);
        }
        cast.Front.OpenEye(cast.Target + new Vector2(0, -470), Gone, cast.Hit, Dream);
        cast.Front.Slash(cast.Hit - 2, cast.Near - 50, cast.Aim.Y, Dream, size: 1.6f);
        cast.Blow(cast.Hit, 1.5f);
    }

    /// <summary>A light climbs the sky while the domain spreads from the caster's feet over the field.</summary>
    static void Domain(Casting cast, Picture light, Picture particle, float rise)
    {
        var release = cast.Jutsu(Summon, lead: 12);
        cast.Gloom();
        // The light climbs from 260 to 440 above the ground by the hit. The key at End - 9 only
        // holds it there, so that the fade stays within the last eight frames.
        cast.Back.Layer(light)
            .Key(6, -600, -260, scale: 0.5f, alpha: 0)
            .Key(cast.Hit, y: -440, scale: 1, alpha: 1, ease: Ease.Out)
            .Key(cast.End - 9)
            .Key(cast.End - 1, alpha: 0);
        // Sends out a ring every six frames, but only if its 22 frames finish before the end. With
        // a release at 50 and an end at 90, rings start at 50, 56 and 62; one at 68 would reach 90
        // and is left out.
        for (var frame = release; frame + 22 < cast.End; frame += 6)
            cast.Back.Ripple(default, frame, cast.Color.Light, 1900, life: 22);
        cast.Front.Shower(particle, new Vector2(-700, 0), release, cast.End - 1, rise, width: 2000);
        cast.Sound(release, SkillSounds.Illusion);
        cast.Whiteout(cast.Hit);
    }

    static void MoonlitDomain(Casting cast) =>
        Domain(
            cast,
            Layers(Glow(Moonlight).Scale(2.8f), Prop("moon").Scale(1.2f)),
            Prop("sparkle", Moonlight.Light),
            rise: 160
        );

    static void AshenDomain(Casting cast)
    {
        Domain(cast, Eclipse.Scale(1.2f), Prop("petal", Ash.Light), rise: -220);
        // Without a sweep, a single entry at the target with no delay stands in for the wave, so
        // one loop serves both cases. A lone target gets two larger spikes 120 to either side; in
        // a sweep each foe gets a smaller pair about 45 away, at its own delay.
        foreach (var (i, (delay, feet)) in (cast.Sweep?.Wave ?? [(0, cast.Target)]).Index())
        foreach (var side in (int[])[-1, 1])
            cast.Front.Rise(
                [Prop("spike", Ash).Scale(cast.Sweep is null ? 0.8f : 0.5f)],
                feet + new Vector2(side * (cast.Sweep is null ? 120 : 45 + 15 * Noise(i)), 0),
                cast.Hit + delay,
                cast.End - 3,
                angle: side * 12
            );
        cast.Blaze(cast.Hit, 1.2f);
    }

    static void RewrittenFate(Casting cast)
    {
        var release = cast.Jutsu(Summon, lead: 8);
        cast.Back.Show(Sigil(Palette.Gold).Scale(1.7f), new Vector2(0, -210), 6, cast.End - 2).Spin(-6);
        // The hourglass hangs upside down at 180 until the release, then turns to 360, upright,
        // over ten frames, swinging a little past on the way. The clamp keeps it still before and
        // after the turn.
        cast.Front.Show(Prop("hourglass", Dream).Scale(0.8f), new Vector2(0, -470), 8, cast.End - 2)
            .Each(
                (at, frame) => at.With(angle: 180 + 180 * Ease.Overshoot.At(Math.Clamp((frame - release) / 10f, 0, 1)))
            );
        cast.Sound(8, SkillSounds.Illusion);
        cast.Bless(Prop("sparkle", Palette.Gold).Scale(1.3f));
    }
}
