/*
 * Describes the water and ice skills: each design ties a skill id and a colour to a function that
 * draws its icon and a method that stages its casting. A staging method first calls Jutsu with a
 * stance and, where later steps depend on it, keeps the release time that comes back. It then adds
 * props, sounds and splashes to the same Casting, timed from that release, the Hit and the End.
 * The methods keep no state between castings, so a scene follows from its Casting and the
 * constants here.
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

/// <summary>Whips, waves and ice.</summary>
static class WaterSkills
{
    static readonly Rgb Water = Palette.Water;
    static readonly Rgb Frost = "#8FDCF5";

    /// <summary>
    /// Each read builds a new array. The icons are passed as functions, so listing the designs
    /// draws nothing yet.
    /// </summary>
    public static SkillDesign[] All =>
        [
            new("skill_17", Water, CoiledWhip, WaterWhip),
            new(
                "skill_60",
                Water,
                () => Layers(Prop("splash", Water), Prop("cross", Palette.Wind).Scale(3.2f).Move(0, -100)),
                Spring
            ),
            new("skill_89", Frost, () => Prop("lance").Rotate(-45), IceLance),
            new("skill_508", Water, () => Prop("wave").ClipTo("M-300 -520H270V40H-300Z"), BreakingWave),
            new(
                "skill_509",
                Frost,
                () => Layers(Crystal(0.7f).Rotate(-26), Crystal(0.75f).Rotate(24), Crystal(1)),
                GlacierCoffin
            ),
            new("skill_510", Water, () => Prop("dragon", Water), RiverDragon),
            new("skill_100128", Frost, () => Prop("dragon", Frost).Mirror(), RiverDragon),
        ];

    static Picture Drop => Prop("drop", Water);

    static Picture Crystal(float size) => Prop("crystal").Scale(size);

    /// <summary>
    /// A spiral of 90 orbs: each is moved up from the origin first and then rotated about it, so
    /// the order of Move and Rotate matters. Orb 0 sits 24 out at scale 0.12; orb 89 sits 113 out
    /// at scale 0.46, after 498 degrees, or nearly one and a half turns. Two drops form the tip.
    /// </summary>
    static Picture CoiledWhip() =>
        Layers([
            .. Enumerable
                .Range(0, 90)
                .Select(i => Prop("orb", Water).Scale(0.12f + i / 260f).Move(0, -24 - i).Rotate(i * 5.6f)),
            Drop.Move(140, 0).Rotate(20),
            Drop.Move(150, 0).Rotate(-20),
        ]);

    static void WaterWhip(Casting cast)
    {
        var release = cast.Jutsu(Slash with { Unarmed = true }, lead: 9);
        // The lash and the droplets both start here, so moving the root moves them together.
        var root = new Vector2(-130, -130);
        cast.Sound(release, NinjaSounds.Swish);
        cast.Front.Lash(
            Drop.Scale(-2.2f, 2.2f),
            Prop("orb", Water).Scale(0.55f, 0.4f),
            root,
            cast.Aim,
            release,
            cast.Hit,
            swing: 90
        );
        // The droplets start 3 after the lash but end with it at the hit, so they trail behind the
        // whip.
        cast.Front.Trail(Drop.Rotate(90).Scale(0.7f), Between(root, cast.Aim), release + 3, cast.Hit, fall: 110);
        cast.Splash(cast.Hit, 0.85f);
    }

    /// <summary>
    /// The release time is not needed here: the whirlpool and bubbles start at fixed times, the
    /// splash at the hit. The sound leads the hit by 6.
    /// </summary>
    static void Spring(Casting cast)
    {
        cast.Jutsu(Summon, lead: 4);
        cast.Back.Turntable(Prop("whirlpool", Water), default, 6, cast.End - 1, spin: 7);
        cast.Back.Rise([Prop("splash", Water).Scale(1.3f, 1.6f)], default, cast.Hit, cast.End - 5, growth: 7);
        cast.Front.Shower(Prop("bubble", Water), default, 8, cast.End - 1, rise: 240);
        cast.Bless(Prop("cross", Palette.Wind));
        cast.Sound(cast.Hit - 6, SkillSounds.Water);
    }

    static void IceLance(Casting cast)
    {
        var release = cast.Jutsu(Slash with { Unarmed = true }, lead: 6);
        var shoulder = new Vector2(20, -390);
        // The angle is taken from the shoulder to the aim, so the lance points along its own
        // flight wherever the aim lies.
        var heading = Heading(cast.Aim - shoulder);
        cast.Front.Gather(Prop("shard"), shoulder, 3, release - 2);
        cast.Front.Trail(Prop("sparkle", Frost), Between(shoulder, cast.Aim), release, cast.Hit, fall: 50);
        // The keys must stay in time order, so the release has to come later than 6: the second
        // key is at release - 1 and the first at 5. The lance grows from 0.2 to 1.1 while its
        // white tint clears, flies until the hit, then fades out over 6.
        cast.Front.Layer(Prop("lance"))
            .Key(5, shoulder.X, shoulder.Y, heading, scale: 0.2f, color: ColorTransform.White)
            .Key(release - 1, shoulder.X + 50, scale: 1.1f, color: ColorTransform.None, ease: Ease.Out)
            .Key(cast.Hit, cast.Aim.X + 140, cast.Aim.Y - 36, ease: Ease.In)
            .Key(cast.Hit + 6, alpha: 0, color: ColorTransform.White);
        // The sign of side sets both offset and angle, giving a mirrored pair at x -70 and 70 with
        // angles -25 and 25.
        foreach (var side in (int[])[-1, 1])
            cast.Front.Rise(
                [Crystal(0.4f)],
                cast.Target + new Vector2(side * 70, 10),
                cast.Hit + 3,
                cast.End - 4,
                angle: side * 25
            );
        cast.Shatter(cast.Hit, 1.1f);
    }

    static void BreakingWave(Casting cast)
    {
        var release = cast.Jutsu(Palm, lead: 17);
        cast.Sound(release, SkillSounds.Water);
        foreach (var foe in cast.Foes)
        {
            var route = Between(new Vector2(-380, foe.Y / 3), foe + new Vector2(190, 20));
            // The wave swells as it nears the target: the factor is 0.3 at x 0 and 1.05 at the
            // target's x. With a target at x -760, a wave starting at -380 begins at 0.675. The
            // target's x is the divisor and must not be zero; it is the same for all foes, so
            // their waves grow alike.
            cast.Front.Fly([Prop("wave")], route, release, cast.Hit, linger: 7, upright: true)
                .Each((at, _) => at.With(scale: at.ScaleX * (0.3f + 0.75f * at.X / cast.Target.X)));
            cast.Front.Trail(Prop("bubble", Water), route, release, cast.Hit);
        }
        cast.Splash(cast.Hit + 1, 1.4f);
    }

    static void GlacierCoffin(Casting cast)
    {
        var release = cast.Jutsu(Slam, lead: 17);
        // The moment the ice bursts. The row of crystals ends exactly here, while the coffin lasts
        // 4 longer and the circle 6, so they are still on show as the shatter begins.
        var breaks = cast.Hit + 13;
        // A row of growing crystals runs out from the caster, one every 2. The first is 0.23 in
        // size at x -175, the sixth 0.38 at x -700; Noise shifts each by at most 16 up or down,
        // the same way each time.
        for (var i = 1; i <= 6; i++)
            cast.Front.Rise(
                [Crystal(0.2f + 0.03f * i)],
                new Vector2(-70 - 105 * i, 16 * Noise(i)),
                release + 2 * i,
                breaks,
                angle: -22
            );
        cast.Back.Circle(cast.Target, release + 4, breaks + 6, Frost, 1.7f);
        cast.Front.Rise([Crystal(1.3f).Scale(1.5f, 1)], cast.Target, cast.Hit, breaks + 4, growth: 8);
        // Dividing by the distance makes the outer pair smaller: at side 1.7 a crystal is 0.5 in
        // size, 127.5 from the target and angled 34, against 0.85, 75 and 20 for the inner pair.
        foreach (var side in (float[])[-1, 1, -1.7f, 1.7f])
            cast.Front.Rise(
                [Crystal(0.85f / Math.Abs(side))],
                cast.Target + new Vector2(side * 75, 16),
                cast.Hit,
                breaks + 4,
                angle: side * 20,
                growth: 6
            );
        cast.Sound(cast.Hit - 4, SkillSounds.Ice);
        cast.Front.Flash(cast.Aim, cast.Hit, Frost);
        cast.Shatter(breaks, 1.7f);
    }

    /// <summary>
    /// Serves two designs. The props are dyed in Water for both, so Frost shows only in the second
    /// design's icon and colour.
    /// </summary>
    static void RiverDragon(Casting cast)
    {
        var release = cast.Jutsu(Summon, lead: 19);
        var spring = new Vector2(-230, -30);
        // The droplets and the serpent take this same route, which keeps the spray on the dragon's
        // path. The whirlpool and splash reuse only the spring's x, so they stay beneath its
        // start.
        var route = Between(spring, cast.Aim, arc: 90, swing: 190, waves: 1);
        cast.Back.Turntable(Prop("whirlpool", Water).Scale(1.2f), new Vector2(spring.X, 0), 4, cast.End - 4, spin: 12);
        cast.Front.Trail(Drop.Rotate(90).Scale(1.3f), route, release, cast.Hit, fall: 170, spread: 70);
        cast.Front.Serpent(
            Prop("dragon", Water).Scale(1.35f),
            Prop("coil", Water).Scale(1.2f),
            route,
            release,
            cast.Hit,
            cast.LastHit + 12,
            coils: 46,
            gap: 0.021f
        );
        cast.Front.Rise([Prop("splash", Water)], new Vector2(spring.X, 10), release + 2, cast.Hit + 4);
        cast.Sound(release, SkillSounds.Water);
        // A skill with several hits gets a splash for each, but only one whiteout.
        foreach (var hit in cast.Hits)
            cast.Splash(hit, 1.4f);
        cast.Whiteout(cast.Hit);
    }
}
