/*
 * Lists the fire skill designs and performs them. All joins ids and icons to the methods below,
 * which take a Casting, start with cast.Jutsu and time their effects from the release frame it
 * returns and from cast.Hit and cast.End. The projectile skills build one route and hand it to
 * both the trail and the flying picture, so that sparks and missile stay on the same path. Most
 * performances end their impact with cast.Blaze, and the Ember and Sun pictures are shared between
 * them.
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

/// <summary>Fireballs, pillars and beasts of flame.</summary>
static class FireSkills
{
    static readonly Rgb Fire = Palette.Fire;

    /// <summary>
    /// Two ids run EmberShot. That method draws its star, trail and ball in Fire, so the amber
    /// entry differs in its icon and in the colour given to the design.
    /// </summary>
    public static SkillDesign[] All =>
        [
            new("skill_16", Fire, () => Fireball(Fire)[0].Rotate(-40), EmberShot),
            new("skill_2262", Palette.Amber, () => Fireball(Palette.Amber)[1].Rotate(-60), EmberShot),
            new("skill_36", Fire, () => Layers(Flames(Fire, 1.7f)[1].Scale(1.3f, 1), Ninja(PowerUp)), KindledSpirit),
            new(
                "skill_844",
                Fire,
                () =>
                    Layers(
                        ((int[])[-52, 52, -26, 26, 0]).Select(angle => Flames(Fire)[0].Scale(0.6f, 1).Rotate(angle))
                    ),
                FanOfFlames
            ),
            new(
                "skill_86",
                Fire,
                () => Layers(Prop("crater", Palette.Amber).Scale(0.8f), Flames(Fire)[2].Scale(1, 1.5f)),
                FurnacePillar
            ),
            new("skill_502", Fire, () => Prop("fox").Rotate(-30), CinderFox),
            new("skill_400", Fire, () => Sun(0), FallingSun),
        ];

    static Picture Ember => Prop("flame", Fire);

    /// <summary>A ball some 230 in radius inside a crown of flames.</summary>
    static Picture Sun(int page) =>
        Layers([
            .. Enumerable
                .Range(0, 14)
                .Select(i => Flames(Fire, 0.55f)[(i + page) % 4].Move(0, -110).Rotate(i * 360f / 14)),
            Prop("orb", Palette.Gold).Scale(3.2f),
            Star(Palette.Thunder).Scale(1.9f),
        ]);

    static void EmberShot(Casting cast)
    {
        var release = cast.Jutsu(Breathe, lead: 10);
        // The trail and the ball below both use this route and the same start and end frames;
        // changing one without the other would part the sparks from the ball.
        var route = Between(Lips, cast.Aim, arc: 30);
        cast.Sound(release, SkillSounds.Fire);
        cast.Front.Pop(Star(Fire), release, Lips.X, Lips.Y);
        cast.Front.Trail(Ember.Scale(0.7f), route, release, cast.Hit, spread: 22);
        cast.Front.Fly(Fireball(Fire, 0.9f), route, release, cast.Hit);
        cast.Blaze(cast.Hit, 0.8f);
    }

    /// <summary>
    /// A skill on the caster, so its effects sit at or near the origin and no route is needed. The
    /// small flames circle from the release, but the large blaze waits for the hit.
    /// </summary>
    static void KindledSpirit(Casting cast)
    {
        var release = cast.Jutsu(PowerUp, lead: 3);
        cast.Back.Rise(Flames(Fire, 1.8f), new Vector2(0, 10), cast.Hit, cast.End - 3);
        cast.Orbit(Flames(Fire, 0.3f)[0], default, release, cast.End - 2, 8, radius: 170);
        cast.Bless(Ember.Scale(0.7f));
        cast.Sound(release, SkillSounds.Fire);
    }

    static void FanOfFlames(Casting cast)
    {
        // Used as the lead. Each ball starts and lands with the same delay added, so all of them
        // spend equal time in the air.
        const int Flight = 12;
        var release = cast.Jutsu(Breathe, lead: Flight);
        cast.Sound(release, SkillSounds.Fire);
        cast.Front.Show(Star(Fire), Lips, release - 1, cast.Hit + 4);
        // Six volleys, two frames apart, each with one ball per foe. The arc depends on the delay
        // alone, so balls of one volley bend alike. Each ball grows with distance: its scale
        // factor is 0.25 at x 0, 0.75 halfway and 1.25 at the target's x. The ratio needs a
        // Target.X other than zero.
        for (var delay = 0; delay < 12; delay += 2)
            foreach (var foe in cast.Foes)
                cast.Front.Fly(
                        Fireball(Fire),
                        Between(Lips, foe + Casting.Chest, 50 * Noise(delay)),
                        release + delay,
                        cast.Hit + delay
                    )
                    .Each((at, _) => at.With(scale: at.ScaleX * (0.25f + at.X / cast.Target.X)));
        cast.Blaze(cast.Hit);
    }

    static void FurnacePillar(Casting cast)
    {
        var release = cast.Jutsu(Slam, lead: 12);
        cast.Front.Trail(Ember, Between(new Vector2(-110, 0), cast.Target), release, cast.Hit - 3, spread: 10);
        // The crater glows from Hit - 8, before the embers arrive at Hit - 3, and lies on the back
        // layer so that the pillar stands in front of it.
        cast.Back.Show(Prop("crater", Palette.Amber), cast.Target, cast.Hit - 8, cast.End - 2);
        cast.Front.Rise([Shaft(Fire).Scale(1.7f, 2.2f)], cast.Target, cast.Hit, cast.End - 4);
        // Stretches each page of the flames upward by 1.8 and makes it slightly transparent, so
        // the shaft behind still shows through.
        cast.Front.Rise(
            [.. Flames(Fire, 1.4f).Select(page => page.Scale(1, 1.8f).Fade(0.88f))],
            cast.Target,
            cast.Hit,
            cast.End - 6
        );
        cast.Front.Shower(Ember, cast.Target + new Vector2(0, -260), cast.Hit, cast.End - 1, rise: 320);
        cast.Blaze(cast.Hit, 1.2f);
    }

    static void CinderFox(Casting cast)
    {
        var release = cast.Jutsu(Palm, lead: 14);
        // Ends 90 short of the aim point, on the caster's side, because the fox is wide and its
        // middle follows the route.
        var route = Between(new Vector2(-150, -90), cast.Aim + new Vector2(90, 0), arc: 190);
        cast.Front.Rise(Flames(Fire), new Vector2(-170, 0), release, release + 12);
        cast.Front.Trail(Ember.Scale(1.5f), route, release, cast.Hit);
        cast.Front.Fly(
            [Layers(Glow(Fire).Scale(2.6f, 1.7f), Prop("fox")).Scale(1.15f)],
            route,
            release,
            cast.Hit,
            linger: 4
        );
        cast.Blaze(cast.Hit, 1.5f);
    }

    static void FallingSun(Casting cast)
    {
        // The long lead gives the sun time to grow above the caster before it falls.
        var release = cast.Jutsu(Summon, lead: 42);
        var (overhead, goal) = (new Vector2(-330, -480), cast.Aim + new Vector2(-130, 20));
        // The embers stop at Hit - 18, just before the sun reaches full size at Hit - 16; the
        // trail of the fall then starts at Hit - 11.
        cast.Front.Gather(Ember.Rotate(-90).Scale(1.4f), overhead, release - 4, cast.Hit - 18, radius: 460);
        cast.Front.Trail(Ember.Scale(2.2f), Between(overhead, goal), cast.Hit - 11, cast.Hit, spread: 150);
        // The sun swells from a tenth of its size while it rises 30, then falls for 16 frames with
        // an ease that starts slowly. After the hit it expands to 2.3 while fading, so it bursts
        // rather than stops. The goal lies 130 beyond the aim point.
        cast.Front.Flipbook([Sun(0), Sun(2)], framesEach: 3)
            .Key(release, overhead.X, overhead.Y, scale: 0.1f)
            .Key(cast.Hit - 16, y: overhead.Y - 30, scale: 1.15f)
            .Key(cast.Hit, goal.X, goal.Y, scale: 1.4f, ease: Ease.In)
            .Key(cast.Hit + 9, scale: 2.3f, alpha: 0, ease: Ease.Out)
            .Spin(3);
        cast.Front.Ripple(cast.Target, cast.Hit, Palette.Gold, 1300, life: 22);
        // Two frames after the hit, so the blaze comes out of the bursting sun.
        cast.Blaze(cast.Hit + 2, 1.6f);
        cast.Sound(cast.Hit, NinjaSounds.Bang);

        cast.Sky(Palette.Lacquer);
        cast.Screen.Drift(Ember.Scale(0.4f), 14, cast.End, new Box(0, 180, 960, 400), 30, -200, count: 60, life: 20);
        cast.Flare(Prop("ring", Palette.Gold).Scale(3.8f).Halo(Fire, blur: 10));
    }
}
