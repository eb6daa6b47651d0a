/*
 * Lists the lightning designs and performs them. All links each id and icon to a method that takes
 * a Casting; most of these begin with cast.Jutsu and place crackles and bolts around its release
 * frame and cast.Hit. ThunderPalm is a close attack and begins with cast.Brawl, so it counts from
 * cast.Hit alone. Zap and Starburst supply the bolts for the icons, and Starburst also builds the
 * ball of sparks in the palm.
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

/// <summary>Bolts, sparks and storm clouds.</summary>
static class LightningSkills
{
    static readonly Rgb Spark = Palette.Thunder;
    static readonly Rgb Arc = "#6FD3FF";
    static readonly Rgb Storm = "#66709A";

    /// <summary>
    /// Two ids run SparkNeedle, which draws its bolt in Spark, so the second is set apart by its
    /// two-coloured icon and its design colour.
    /// </summary>
    public static SkillDesign[] All =>
        [
            new(
                "skill_01",
                Spark,
                () => Layers(Zap(Spark, 250).Rotate(-45), Prop("impact", Spark).Scale(0.8f).Move(-170, 170)),
                SparkNeedle
            ),
            new("skill_443", Arc, () => Layers(Zap(Arc, 300).Rotate(-30), Zap(Spark, 200).Rotate(-60)), SparkNeedle),
            new(
                "skill_35",
                Spark,
                () => Layers([.. Starburst(Spark, 8, 250).Select(bolt => bolt.Move(0, -170)), Ninja(PowerUp)]),
                StaticCharge
            ),
            new(
                "skill_87",
                Arc,
                () => Layers([.. Starburst(Arc, 7, 200), Prop("fist", Skin).Move(0, 170).Scale(0.55f).Rotate(135)]),
                ThunderPalm
            ),
            new(
                "skill_503",
                Spark,
                () => Layers(((int[])[-58, -122, -90]).Select(angle => Zap(Spark, 300).Rotate(angle))),
                ForkedLightning
            ),
            new(
                "skill_2113",
                Arc,
                () =>
                    Layers([
                        Prop("streak", Arc).Scale(-2, 4).Move(-120, 0).Rotate(-40),
                        .. Starburst(Arc, 6, 150),
                        Star(Arc).Scale(1.3f),
                    ]),
                OverloadCannon
            ),
            new(
                "skill_504",
                Spark,
                () => Layers(Zap(Spark, 300).Scale(1.2f, 1.6f).Rotate(-90), Prop("cloud", Storm).Scale(0.8f)),
                HeavensVerdict
            ),
        ];

    static Rgb Skin => "#F5C396";

    /// <summary>
    /// Takes the second of the pictures that Lightning returns, so a given colour and length always
    /// uses the same one of them.
    /// </summary>
    static Picture Zap(Rgb color, float length) => Lightning(color, length, width: 24)[1];

    /// <summary>
    /// Spreads the bolts evenly from an angle of 20 and cycles through three shapes so that
    /// neighbours differ. The 360f keeps the division in floating point: seven bolts stand about
    /// 51.4 apart. The sequence is lazy, so the pictures are made when a caller reads it.
    /// </summary>
    static IEnumerable<Picture> Starburst(Rgb color, int count, float length) =>
        Enumerable.Range(0, count).Select(i => Lightning(color, length)[i % 3].Rotate(20 + 360f * i / count));

    static void SparkNeedle(Casting cast)
    {
        var release = cast.Jutsu(Thrust with { Unarmed = true }, lead: 4);
        cast.Front.Crackle(default, 6, release, Spark);
        cast.Front.Bolt(Hands, cast.Aim, cast.Hit, 14, Spark, width: 24);
        // The star appears one frame before the release and goes out at Hit + 12, shortly before
        // the bolt, which lasts 14 frames from the hit.
        cast.Front.Show(Star(Spark).Scale(0.8f), Hands, release - 1, cast.Hit + 12);
        cast.Shock(cast.Hit, 0.8f);
    }

    static void StaticCharge(Casting cast)
    {
        var release = cast.Jutsu(PowerUp, lead: 3);
        cast.Back.Aura(release, cast.End - 4, Spark);
        cast.Front.Bolt(new Vector2(40, -900), new Vector2(0, -300), cast.Hit, 8, Spark, width: 22);
        cast.Front.Crackle(default, 8, cast.End - 2, Spark);
        cast.Bless(Prop("bolt", Spark));
        cast.Sound(cast.Hit, SkillSounds.Thunder);
    }

    static void ThunderPalm(Casting cast)
    {
        cast.Brawl(Coil with { Unarmed = true }, Palm);
        // Three pages of the same five-pointed burst, turned by 0, 40 and 80. The points stand 72
        // apart, so no page matches another and the ball flickers.
        var palm = cast.Front.Flipbook([
            .. Enumerable.Range(0, 3).Select(page => Layers([.. Starburst(Arc, 5, 120), Star(Arc)]).Rotate(page * 40)),
        ]);
        // The ball travels with the attacker: close to the target by Hit - 7, up for the wind-up
        // at Hit - 3, then to where the hands are at the blow. These places must follow the
        // brawl's movement, and the first key at frame 3 needs cast.Hit above 10.
        palm.Key(3, -70, -80, scale: 0.3f)
            .Key(cast.Hit - 7, cast.Near * 0.8f - 20, -90, scale: 1, ease: Ease.In)
            .Key(cast.Hit - 3, cast.Near - 10, -120, ease: Ease.Out)
            .Key(cast.Hit, cast.Near + Hands.X, Hands.Y, scale: 1.4f, ease: Ease.In)
            .Key(cast.Hit + 10, scale: 0.6f, alpha: 0);
        // The discharge begins two frames after the blow and runs from the aim point out of the
        // far side of the target, in three directions.
        foreach (var rise in (int[])[-170, 0, 130])
            cast.Front.Bolt(cast.Aim, cast.Aim + new Vector2(-380, rise), cast.Hit + 2, 10, Arc);
        cast.Sound(3, NinjaSounds.Charge);
        cast.Shock(cast.Hit, 1.2f);
    }

    static void ForkedLightning(Casting cast)
    {
        var release = cast.Jutsu(Palm, lead: 6);
        // The point in the air where the first bolt ends and the strikes begin. Using one value
        // for both keeps the lightning joined.
        var fork = new Vector2(-700, -260);
        cast.Front.Crackle(default, 6, release, Spark);
        // Leaves three frames before the hit and lasts 19, so it ends at Hit + 16 together with
        // both stars and an undelayed strike.
        cast.Front.Bolt(Hands, fork, cast.Hit - 3, 19, Spark, width: 36);
        // Against a whole side the fork strikes down the row one bolt after another.
        var strikes = cast.Sweep?.Wave.Where((_, i) => i % 2 == 0) ?? [(0, cast.Target)];
        // In a sweep only every second entry is struck, so five foes give bolts at entries 0, 2
        // and 4, each at that entry's own delay. Otherwise there is one bolt at the target.
        foreach (var (delay, feet) in strikes)
            cast.Front.Bolt(fork, feet + Casting.Chest, cast.Hit + delay, 16, Spark, width: 26);
        cast.Front.Show(Star(Spark), Hands, release - 1, cast.Hit + 16);
        cast.Front.Show(Star(Spark), fork, cast.Hit - 3, cast.Hit + 16);
        cast.Shock(cast.Hit, 1.1f);
    }

    static void OverloadCannon(Casting cast)
    {
        // Frames the beam lasts. The caster's shaking ends with it, and the thinner bolt inside
        // stops four frames sooner.
        const int Firing = 22;
        var release = cast.Jutsu(Palm, lead: 18);
        var muzzle = Hands + new Vector2(-40, 0);
        cast.Body.Shake(cast.Hit, cast.Hit + Firing, 5);
        // The charge is drawn in until Hit - 2 while the star at the muzzle grows to its full size
        // at Hit, where the beam takes over from the same point.
        cast.Front.Gather(Prop("bolt", Arc).Rotate(90).Scale(1.6f), muzzle, release - 2, cast.Hit - 2, radius: 280);
        cast.Front.Layer(Star(Arc)).Key(release, muzzle.X, muzzle.Y, scale: 0.2f).Key(cast.Hit, scale: 1.7f);
        cast.Front.Beam(muzzle, 1700, cast.Hit, Firing, Arc, width: 150);
        cast.Front.Bolt(muzzle, cast.Aim + new Vector2(-300, 0), cast.Hit, Firing - 4, Spark, width: 18);
        cast.Front.Rings(Between(muzzle, cast.Aim), cast.Hit - 3, cast.Hit + 5, 4, Arc, size: 1.7f);
        cast.Shock(cast.Hit, 1.6f);
        cast.Whiteout(cast.Hit);
    }

    static void HeavensVerdict(Casting cast)
    {
        var release = cast.Jutsu(Summon, lead: 22);
        // The point 640 above the target that ties the scene together: the caster's first bolt
        // rises to it, the clouds gather around it and the strikes fall from it.
        var sky = cast.Target + new Vector2(0, -640);
        cast.Front.Bolt(new Vector2(-70, -240), sky, release + 2, 7, Arc);
        cast.Back.Circle(cast.Target, release + 4, cast.Hit + 12, Spark, 1.5f);
        cast.Front.Rise([Shaft(Spark).Scale(1.6f)], cast.Target, cast.Hit, cast.Hit + 20);
        // All three bolts meet at the target. The wide middle one is added last so that it lies
        // over the two thin ones.
        foreach (var (side, width) in (ReadOnlySpan<(int, int)>)[(-210, 16), (210, 16), (0, 56)])
            cast.Front.Bolt(sky + new Vector2(side, 0), cast.Target, cast.Hit, 18, Spark, width);
        // The side clouds come first and the large middle one four frames after the release, each
        // added after the bolts so that it hides their upper ends. On one frame in nine the clouds
        // are tinted at half strength, which looks like lightning inside them.
        foreach (var (i, side) in ((int[])[-330, 330, 0]).Index())
            cast.Front.Show(
                    Prop("cloud", Storm).Scale(side == 0 ? 1.3f : 0.9f),
                    sky + new Vector2(side, -20),
                    release + 2 * i,
                    cast.End - 2
                )
                .Each((at, frame) => at.With(color: ColorTransform.Fill(Spark.Light, frame % 9 == 0 ? 0.5f : 0)));
        cast.Back.Show(Prop("crater", Spark), cast.Target, cast.Hit, cast.End - 2);
        cast.Shock(cast.Hit, 1.8f);
        cast.Whiteout(cast.Hit);
    }
}
