/*
 * Lists the earth skill designs and holds the code that performs them. Each entry in All ties an
 * id and a colour to a function that draws the icon and to a method that takes a Casting. Those
 * methods first call cast.Jutsu, which sets the caster's stance, and most of them use the release
 * frame it returns. They then schedule pictures, sounds and impacts between that release, cast.Hit
 * and cast.End. Positions are measured from the caster's feet, with negative x leading to the
 * target and negative y going up. Icons and performances share the small picture helpers.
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

/// <summary>Stones, spires and sand.</summary>
static class EarthSkills
{
    static readonly Rgb Clay = Palette.Earth;
    static readonly Rgb Granite = "#9A948C";
    static readonly Rgb Sand = "#C9923F";

    /// <summary>
    /// The array is built again on each read, while an icon is drawn only when its function is
    /// called. For skill_59 the rock is moved down 170, turned and moved back up, so it circles a
    /// point 170 above the feet. The angles run from -120 to 120 in steps of 40, which leaves the
    /// ring open at the top.
    /// </summary>
    public static SkillDesign[] All =>
        [
            new(
                "skill_12",
                Clay,
                () => Layers(Hurled(0.6f).Move(50, -70), Hurled(0.7f).Move(90, 30), Hurled(1.1f)),
                PebbleVolley
            ),
            new(
                "skill_59",
                Clay,
                () =>
                    Layers([
                        Ninja(Guard),
                        .. Enumerable
                            .Range(0, 7)
                            .Select(i => Rock(1.1f).Move(0, 170).Rotate(i * 40 - 120).Move(0, -170)),
                    ]),
                StoneSkin
            ),
            new(
                "skill_88",
                Sand,
                () =>
                    Layers(
                        Prop("whirlpool", Sand).Scale(1, 0.5f),
                        Prop("fist", Palette.Amber.Light)
                            .ClipTo("M-160 -250H160V10H-160Z")
                            .Rotate(180)
                            .Scale(0.7f)
                            .Move(0, -176)
                    ),
                Quicksand
            ),
            new(
                "skill_505",
                Clay,
                () => Layers(Spike(0.7f).Move(-110, -14), Spike(0.75f).Move(110, -14), Spike(1)),
                SpireField
            ),
            new(
                "skill_506",
                Clay,
                () => Layers(Slab.Rotate(9).Move(-140, 0), Slab.Rotate(-9).Move(140, 0), Slab.Scale(1.1f).Move(0, 20)),
                GraniteTomb
            ),
            new("skill_507", Clay, () => Prop("fist", Clay).Rotate(25), MountainFist),
        ];

    static ColorTransform Petrified => new(new Vector3(0.5f), new Vector3(0.2f, 0.17f, 0.13f));

    static Picture Slab => Prop("slab", Granite);

    static Picture Rock(float size) => Prop("rock", Clay).Scale(size);

    static Picture Spike(float size) => Prop("spike", Clay).Scale(size);

    /// <summary>
    /// The streak's scale and its offset both grow with size, so the rock and its tail keep their
    /// proportions: at 0.6 the tail is scaled 0.42 by 1.44 and sits 30 to the side. The tilt comes
    /// last and turns both together.
    /// </summary>
    static Picture Hurled(float size) =>
        Layers(Prop("streak", Palette.Tan).Scale(size * 0.7f, size * 2.4f).Move(50 * size, 0), Rock(size)).Rotate(-25);

    /// <summary>
    /// Throws three rocks for each entry in cast.Hits, so a casting with more hits gets more waves
    /// without a change here.
    /// </summary>
    static void PebbleVolley(Casting cast)
    {
        // Frames a rock needs from its hovering place to the target. The lead is one frame longer,
        // so a change here moves the stance along with the throw.
        const int Flight = 6;
        cast.Jutsu(Palm, lead: Flight + 1);
        cast.Front.Dust(5, -190);
        foreach (var (wave, hit) in cast.Hits.Index())
        {
            for (var i = 0; i < 3; i++)
            {
                // Staggers the rocks so that they don't hide each other. Wave 0 hovers at (-170,
                // -110), (-230, -185) and (-170, -260); each later wave starts 40 further forward
                // and 30 higher, and swaps which rocks stand out by 60.
                var hover = new Vector2(-170 - 60 * ((i + wave) % 2) - 40 * wave, -110 - 75 * i - 30 * wave);
                // Each rock lifts off the ground, hovers until hit - 6 and then flies. The keys
                // stay in time order only while 3 + i + 3 * wave is below hit - Flight. The middle
                // rock lands one frame late, and the three strike 45 below, at and 45 above the
                // aim point.
                cast.Front.Layer(Rock(0.55f + 0.15f * ((i + wave) % 3)))
                    .Key(3 + i + 3 * wave, hover.X, 0, scale: 0.4f)
                    .Key(hit - Flight, y: hover.Y, scale: 1, ease: Ease.Overshoot)
                    .Key(hit + i % 2, cast.Aim.X, cast.Aim.Y + 45 - 45 * i, ease: Ease.In)
                    .Spin(-14);
            }
            cast.Front.SpeedLines(hit - 3, cast.Target.X / 2, cast.Aim.Y);
            cast.Rubble(hit, 0.75f);
        }
    }

    static void StoneSkin(Casting cast)
    {
        var release = cast.Jutsu(Guard, lead: 2);
        // The circling rocks stay until release + 2, while the gathering ones start at release -
        // 8. The ten shared frames make the ring seem to close in on the body instead of
        // vanishing.
        cast.Orbit(Rock(0.8f), new Vector2(0, -40), 4, release + 2, 8, radius: 190, climb: 260);
        cast.Front.Gather(Rock(1), Casting.Chest, release - 8, cast.Hit + 3, radius: 210);
        // Cubing t holds the stone colour for long and lets it go late: halfway through, only
        // 0.125 of the way back to the normal colours is done.
        cast.Body.During(cast.Hit, cast.End - 2, (pose, t) =>
            pose.Color(ColorTransform.Blend(Petrified, ColorTransform.None, t * t * t))
        );
        // The sign of side sets both the offset and the lean, so the two spikes mirror each other.
        foreach (var side in (int[])[-1, 1])
            cast.Back.Rise([Spike(0.6f)], new Vector2(side * 140, 0), cast.Hit, cast.End - 2, angle: side * 14);
        cast.Rubble(cast.Hit, 0.8f);
    }

    static void Quicksand(Casting cast)
    {
        var release = cast.Jutsu(Slam, lead: 12);
        cast.Front.Trail(
            Prop("puff", Sand).Scale(0.6f),
            Between(new Vector2(-110, 0), cast.Target),
            release,
            cast.Hit - 4,
            spread: 12
        );
        // The whirlpool opens at Hit - 7, three frames before the sand trail ends at Hit - 4, so
        // the trail has something to run into.
        cast.Front.Turntable(Prop("whirlpool", Sand).Scale(1.3f), cast.Target, cast.Hit - 7, cast.End - 1, spin: 13);
        cast.Front.Rise(
            [Prop("splash", Sand).Recolor((Palette.White, Sand.Light)).Scale(1.1f, 0.6f)],
            cast.Target,
            cast.Hit,
            cast.End - 5
        );
        cast.Orbit(Rock(0.35f), cast.Target + new Vector2(0, -14), cast.Hit - 4, cast.End - 2, 7, radius: 230);
        cast.Rubble(cast.Hit, 0.8f);
    }

    static void SpireField(Casting cast)
    {
        // Spikes in the row to the target. One starts every two frames, the last at release + 12,
        // and the lead of 14 is computed from this so that the row is up before the hit.
        const int Steps = 6;
        var release = cast.Jutsu(Slam, lead: 2 * Steps + 2);
        cast.Sound(release, SkillSounds.Earth);
        // The row grows as it nears the target: sizes go from 0.33 to 0.73 and x from -240 to
        // -1140. Spikes sink in the order they rose, from Hit + 10 to Hit + 20.
        for (var i = 1; i <= Steps; i++)
            cast.Front.Rise(
                [Spike(0.25f + 0.08f * i)],
                new Vector2(-60 - 180 * i, 30 * Noise(i)),
                release + 2 * i,
                cast.Hit + 8 + 2 * i,
                angle: -14
            );
        // With a sweep, each entry of the wave gets its own spike, delayed to match that foe. The
        // shifted Noise inputs (i, i + 5, i + 2) keep size, offset and lean from varying in step.
        // Without a sweep, two tall spikes flank the target and a smaller one, 30 nearer the
        // viewer, is added last so that it stands in front.
        if (cast.Sweep is { } sweep)
            foreach (var (i, (delay, feet)) in sweep.Wave.Index())
                cast.Front.Rise(
                    [Spike(0.6f + 0.15f * Noise(i))],
                    feet + new Vector2(40 * Noise(i + 5), 10),
                    cast.Hit + delay,
                    cast.End - 3,
                    angle: 12 * Noise(i + 2)
                );
        else
            foreach (var side in (int[])[-1, 1, 0])
                cast.Front.Rise(
                    [Spike(side == 0 ? 0.7f : 1.05f)],
                    cast.Target + new Vector2(side * 110, side == 0 ? 30 : 0),
                    cast.Hit,
                    cast.End - 3,
                    angle: side * 12
                );
        cast.Rubble(cast.Hit, 1.1f);
    }

    static void GraniteTomb(Casting cast)
    {
        var release = cast.Jutsu(Slam, lead: 17);
        cast.Back.Circle(cast.Target, release, cast.End - 4, Palette.Gold, 2);
        // Each slab's side value scales its distance and its tilt. At 1.6 a slab rises 336 from
        // the target, draws back to 368 at Hit - 4 and slams in to 144 at Hit, while its tilt
        // flips from 8 to -6.4. The two slabs with y 24 come last so that they cover the rear
        // pair. The key at End - 10 changes nothing; it holds the closed tomb so that the fade
        // takes only the last eight frames.
        foreach (
            var (i, (side, y)) in (
                (ValueTuple<float, float>[])[(-1.6f, -14), (1.6f, -14), (-0.7f, 24), (0.7f, 24)]
            ).Index()
        )
            cast.Front.Layer(Slab.Scale(1.15f))
                .Key(release + i, cast.Target.X + side * 210, y, scaleY: 0.05f)
                .Key(release + 5 + i, scaleY: 1, ease: Ease.Overshoot)
                .Key(cast.Hit - 4, cast.Target.X + side * 230, angle: side * 5)
                .Key(cast.Hit, cast.Target.X + side * 90, angle: -side * 4, ease: Ease.In)
                .Key(cast.End - 10)
                .Key(cast.End - 2, scaleY: 0.6f, alpha: 0, ease: Ease.In);
        cast.Sound(release, SkillSounds.Earth);
        cast.Rubble(cast.Hit, 1.5f);
    }

    static void MountainFist(Casting cast)
    {
        var release = cast.Jutsu(Slam, lead: 19);
        // Where the fist breaks out of the ground; the first crater, the first key and the dust
        // share it.
        var source = new Vector2(-330, 0);
        cast.Back.Show(Prop("crater", Clay), source, release, cast.Hit + 6);
        cast.Back.Show(Prop("crater", Palette.Amber).Scale(1.7f), cast.Target, cast.Hit, cast.End - 1);
        // The fist leaves the ground small and upside down, peaks at 600 up, turns over on its way
        // to the target and drops from -400 to -30 in the last four frames. The slow approach and
        // short drop give the blow its weight, so keep Hit - 4 close to Hit.
        cast.Front.Layer(Prop("fist", Clay).Scale(1.6f))
            .Key(release, source.X, -60, angle: 180, scale: 0.15f)
            .Key(release + 7, y: -600, scale: 1, ease: Ease.Out)
            .Key(cast.Hit - 4, cast.Target.X, -400, angle: 8)
            .Key(cast.Hit, y: -30, angle: 0, ease: Ease.In)
            .Key(cast.Hit + 12, y: -50)
            .Key(cast.Hit + 22, y: -180, alpha: 0);
        cast.Front.Dust(release, source.X, size: 2);
        cast.Front.Ripple(cast.Target, cast.Hit, Palette.Tan, 900, life: 20);
        cast.Sound(release, SkillSounds.Earth);
        cast.Rubble(cast.Hit, 1.9f);
        cast.Whiteout(cast.Hit);
    }
}
