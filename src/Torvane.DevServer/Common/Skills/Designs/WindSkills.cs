/*
 * Describes the wind skills: each design pairs an id and a colour with an icon and a method that
 * stages the casting. The whirlwinds come from Shapes as arrays of pages: an icon picks one page
 * as a still, while a scene passes on the whole array so that it moves. Scenes with several hits
 * loop over the Casting's Hits and count each flight back from its own hit, so that every
 * projectile lands on time. The others run from the release that Jutsu returns to the single Hit.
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

/// <summary>Whirlwinds, crescents of air and leaves.</summary>
static class WindSkills
{
    static readonly Rgb Air = Palette.Wind;
    static readonly Rgb Grit = "#B98A45";

    /// <summary>
    /// The two whirlwind skills share one staging method, and the lambdas fix its size. Page
    /// numbers into Tornado must stay below its four pages.
    /// </summary>
    public static SkillDesign[] All =>
        [
            new("skill_13", Air, () => Tornado(Air)[0], cast => Twisters(cast, 1)),
            new(
                "skill_06",
                Air,
                () => Layers(Tornado(Air, 0.8f)[2].Move(110, -40), Tornado(Air)[0].Move(-40, 0)),
                cast => Twisters(cast, 1.35f)
            ),
            new(
                "skill_39",
                Air,
                () => Layers(Curl(2.4f).Move(70, -230), Curl(2.4f).Move(60, -50), Ninja(Recoil)),
                Evasion
            ),
            new(
                "skill_118",
                Grit,
                () =>
                    Layers(
                        Tornado(Grit)[1],
                        Prop("puff", Palette.Tan).Move(-70, -24),
                        Prop("puff", Palette.Tan).Move(66, -20)
                    ),
                DustDevil
            ),
            new("skill_85", Air, () => Prop("crescent", Air).Rotate(-25), BladeOfWind),
            new("skill_2202", Air, () => Layers(Curl(2).Move(-40, -60), Prop("crescent", Air).Rotate(20)), BladeOfWind),
            new("skill_501", Air, () => Prop("falcon", Air).Rotate(-20), FalconGale),
            new("skill_100000", Air, LeafWheel, LeafStorm),
        ];

    static Picture Curl(float size) => Prop("curl", Air).Scale(size);

    /// <summary>
    /// Eleven leaves on a spiral, each moved out before it is rotated about the origin. They grow
    /// from 0.6 to 1.3 and lie from 14 to 69 out, 55 degrees apart, so the last has gone 550
    /// degrees round.
    /// </summary>
    static Picture LeafWheel() =>
        Layers(
            Enumerable
                .Range(0, 11)
                .Select(i => Prop("leaf", Air).Scale(0.6f + i * 0.07f).Move(0, -14 - i * 5.5f).Rotate(i * 55))
        );

    /// <summary>One whirlwind for each hit. Against a whole side, each goes on through another flank.</summary>
    static void Twisters(Casting cast, float size)
    {
        // Serves both as the lead of the pose and as the length of each flight, so changing it
        // keeps the two in step.
        const int Flight = 11;
        cast.Sound(cast.Jutsu(Palm, lead: Flight), SkillSounds.Wind);
        foreach (var (i, hit) in cast.Hits.Index())
        {
            // The goal is halfway between the target and a foe: the first foe for hit 0, the last
            // foe for all later hits. With one foe both choices are the same. Foes must not be
            // empty.
            var goal = (cast.Target + cast.Foes[i == 0 ? 0 : ^1]) / 2;
            var route = Between(new Vector2(-190, 0), goal, swing: 22, waves: 2);
            // The dust takes the whirlwind's route and times, so it stays at its foot.
            cast.Front.Trail(Prop("puff", Palette.Tan).Scale(0.4f), route, hit - Flight, hit, spread: 14);
            cast.Front.Fly(Tornado(Air, size), route, hit - Flight, hit, linger: 18, upright: true);
            cast.Gust(hit, 0.8f);
        }
    }

    static void Evasion(Casting cast)
    {
        var release = cast.Jutsu(PowerUp, lead: 4);
        // Fading is done page by page, which keeps the full flipbook and leaves the whirlwind
        // turning.
        cast.Back.Rise([.. Tornado(Air, 1.4f).Select(page => page.Fade(0.55f))], default, cast.Hit, cast.End - 4);
        cast.Orbit(Curl(1), new Vector2(0, -30), release, cast.End - 2, 6, turnsPerSecond: 2, climb: 320);
        cast.Bless(Prop("leaf", Palette.Jade));
        cast.Sound(release, SkillSounds.Wind);
    }

    static void DustDevil(Casting cast)
    {
        var release = cast.Jutsu(Slam, lead: 11);
        var route = Between(new Vector2(-120, 0), cast.Target);
        // The dust stops 2 before the hit, just ahead of the whirlwind that rises at the target.
        // The whirlwind and the rocks round it then share the same start and end.
        cast.Front.Trail(Prop("puff", Palette.Tan).Scale(0.7f), route, release, cast.Hit - 2, spread: 18);
        cast.Front.Rise(Tornado(Grit, 1.4f), cast.Target, cast.Hit, cast.End - 4);
        cast.Orbit(
            Prop("rock", Palette.Earth).Scale(0.3f),
            cast.Target,
            cast.Hit,
            cast.End - 4,
            10,
            170,
            2.4f,
            climb: 420
        );
        cast.Gust(cast.Hit);
    }

    /// <summary>
    /// Serves two designs that differ only in id and icon. The streaks and the crescent share a
    /// route and times; the sweep at the hands comes 1 before the release.
    /// </summary>
    static void BladeOfWind(Casting cast)
    {
        var release = cast.Jutsu(Slash with { Unarmed = true }, lead: 8);
        var route = Between(Hands, cast.Aim);
        cast.Front.Slash(release - 1, -40, -170, Air, size: 1.2f);
        cast.Front.Trail(Prop("streak", Air), route, release, cast.Hit, fall: 0, spread: 110);
        cast.Front.Fly([Prop("crescent", Air).Scale(1.3f)], route, release, cast.Hit, linger: 5);
        cast.Gust(cast.Hit, 1.2f);
    }

    static void FalconGale(Casting cast)
    {
        const int Flight = 11;
        cast.Jutsu(Summon, lead: Flight);
        foreach (var (i, hit) in cast.Hits.Index())
        {
            // Each falcon starts 70 lower and bends less: arcs run 150, 40, then -70, so a third
            // would curve the other way. The gusts grow as well: 1, 1.15, 1.3.
            var route = Between(new Vector2(20, -400 + 70 * i), cast.Aim, arc: 150 - 110 * i);
            cast.Front.Trail(Curl(0.6f), route, hit - Flight, hit, fall: 0);
            cast.Front.Fly([Prop("falcon", Air).Scale(1.3f)], route, hit - Flight, hit);
            cast.Gust(hit, 1 + 0.15f * i);
        }
    }

    static void LeafStorm(Casting cast)
    {
        const int Flight = 12;
        const int LeavesInWave = 24;
        cast.Jutsu(Summon, lead: 10);
        cast.Back.Rise([.. Tornado(Air, 1.7f).Select(page => page.Fade(0.7f))], default, 10, cast.LastHit + 8);
        Picture[] leaves =
        [
            Prop("leaf", Air).Scale(2),
            Prop("leaf", Palette.Gold).Scale(1.6f),
            Prop("leaf", Palette.Jade).Scale(2.3f),
        ];
        foreach (var hit in cast.Hits)
        {
            // Leaves are dealt to the foes in turn, so two foes get 12 each; with no foes the
            // remainder would divide by zero. Angles, bends and goals come from i and hit, so each
            // wave differs but repeats exactly in every build.
            for (var i = 0; i < LeavesInWave; i++)
            {
                var goal = cast.Foes[i % cast.Foes.Length] + Casting.Chest + Polar(i + hit, 70);
                var route = Between(new Vector2(0, -300) + Polar(i * 2.4f, 150), goal, 220 * Noise(i + hit), swing: 50);
                // The remainders stagger the leaves: departures spread over 5 moments and landings
                // over 4. Leaf 4 flies for only 8, leaf 15 for 15, and none lands before the hit.
                cast.Front.Fly([leaves[i % leaves.Length]], route, hit - Flight + i % 5, hit + i % 4).Spin(34);
            }
            // The closing wave gets the strongest gust.
            cast.Gust(hit, hit == cast.LastHit ? 1.3f : 0.7f);
        }
    }
}
