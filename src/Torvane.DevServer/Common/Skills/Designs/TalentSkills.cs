/*
 * Draws the icons of talent skills and stages those that play in battle. All lists an identifier,
 * a colour and an icon builder, with a method where there is an animation; the method writes
 * moves, layers, sounds and blows into the Casting it gets. Blessings and revivals dress the
 * caster through Bless and Revival, several attacks are placed by Aim or Target, and TitanMode
 * strikes at a fixed point. Where the frame returned by Jutsu is used, that call comes first,
 * because it starts the missile, the rings or the bell.
 */
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;
using Torvane.DevServer.Common.Skills.Effects;
using static Torvane.ArtKit.Picture;
using static Torvane.DevServer.Common.Characters.Stances;
using static Torvane.DevServer.Common.Skills.Drawing.Props;
using static Torvane.DevServer.Common.Skills.Drawing.Shapes;
using static Torvane.DevServer.Common.Skills.Effects.CasterMoves;
using static Torvane.DevServer.Common.Skills.Effects.Travel;

namespace Torvane.DevServer.Common.Skills.Designs;

/// <summary>The skills of the four talents. Each talent has its colour; a passive skill has only its icon.</summary>
static class TalentSkills
{
    static readonly Rgb Colossus = "#6F93B8";
    static readonly Rgb Saint = Palette.Gold;
    static readonly Rgb Gale = "#4FC2B0";
    static readonly Rgb Stillmind = "#9A86D6";
    static readonly Rgb WhiteHeat = "#9FD8FF";

    public static SkillDesign[] All =>
        [
            new("skill_1018", Colossus, () => Prop("eye", Palette.Chakra)),
            new("skill_1019", Colossus, () => Prop("tree")),
            new(
                "skill_1020",
                Colossus,
                () => Layers(Cracks(150, Palette.Amber), Prop("eye", Palette.Vermilion)),
                CrushingGaze
            ),
            new("skill_1021", Colossus, () =>
                Layers(
                    Prop("rock", Palette.Stone).Scale(2.2f),
                    Lightning(Palette.Amber, 200, 9)[0].Rotate(-75).Move(26, -96)
                )
            ),
            new("skill_1022", Colossus, () => Prop("titan", Colossus).ClipTo("M-190 -700H190V-320H-190Z"), TitanMode),
            new(
                "skill_1023",
                Palette.Fire,
                () => Layers(Wings(Palette.Amber).Scale(0.6f).Move(0, -60), Flames(Palette.Fire, 0.8f)[0]),
                Rekindling
            ),
            new("skill_1046", Saint, () =>
                Layers(
                    Prop("whirlpool", Palette.Water).Scale(0.4f, 0.12f).Move(0, 66),
                    Prop("drop", Palette.Water).Scale(2.4f).Rotate(90)
                )
            ),
            new("skill_1047", Saint, () => Layers(Glyphs.Heart.Centered().Scale(1.7f), Prop("halo").Move(0, -84))),
            new("skill_1048", Saint, () => Prop("lotus", Saint.Light), LotusBlessing),
            new("skill_1049", Saint, () => Prop("bell").Rotate(12), TempleBell),
            new(
                "skill_1050",
                Saint,
                () => Layers(Wings(Palette.Cream).Scale(0.6f, 0.9f), Prop("halo").Scale(1.2f).Move(0, -190)),
                UnyieldingSaint
            ),
            new("skill_1006", Gale, () => Prop("willow")),
            new("skill_1007", Gale, () =>
                Layers(
                    Prop("curl", Gale).Scale(1.5f, -1.5f).Move(20, 40),
                    Prop("wing", Palette.Cream).Scale(0.7f).Move(-80, 20)
                )
            ),
            new("skill_1008", Gale, () => Prop("swallow").Rotate(-15), SwallowDance),
            new("skill_1057", Stillmind, () => Prop("anvil")),
            new("skill_1029", WhiteHeat, () => Flames(Palette.Chakra)[1], LastEmber),
            new(
                "skill_1059",
                Stillmind,
                () =>
                    Layers(
                        Chain(2).Move(-130, 0).Rotate(-28),
                        Chain(2).Move(50, 0).Rotate(-52),
                        Prop("impact", Saint).Scale(0.7f)
                    ),
                BreakingChains
            ),
        ];

    static Picture Wings(Rgb color) => Layers(Prop("wing", color), Prop("wing", color).Scale(-1, 1));

    /// <summary>
    /// Links are 64 apart and run right from x = 0, so eight reach x = 448 and the long chains are
    /// centred by the caller. Reverse lists the link at 0 last, which changes how the links overlap
    /// but not where they lie.
    /// </summary>
    static Picture Chain(int links) =>
        Layers(Enumerable.Range(0, links).Select(i => Prop("link", Stillmind.Light).Move(64 * i, 0)).Reverse());

    static void CrushingGaze(Casting cast)
    {
        var release = cast.Jutsu(PowerUp, lead: 12);
        var eye = new Vector2(-60, -460);
        cast.Front.OpenEye(eye, 4, cast.End - 6, Palette.Vermilion, size: 1.1f);
        // The rings set off on the release frame from the point where the eye opened and reach the
        // aim on the hit, so both uses of eye have to stay the same.
        cast.Front.Rings(Between(eye, cast.Aim), release, cast.Hit, 4, Palette.Vermilion);
        cast.Back.Show(Prop("crater", Colossus).Scale(1.2f), cast.Target, cast.Hit, cast.End - 1);
        cast.Front.Shower(Prop("streak", Colossus).Rotate(-90), cast.Target, cast.Hit - 2, cast.End - 4, rise: -300);
        cast.Rubble(cast.Hit, 1.2f);
    }

    /// <summary>It is cast on oneself, and played again as the follow-up blow that it grants: so the fist reaches the enemy.</summary>
    static void TitanMode(Casting cast)
    {
        // Frame on which the titan starts to rise. The pose, the shake and the fist's entry are
        // counted from it, but the punch from the hit, so the fist's key at Risen + 8 = 42 needs a
        // hit later than frame 51 to keep the keys in order.
        const int Risen = 34;

        // Small enough that its head stays below the caster's own plate at the top of the battle screen.
        const float TitanSize = 0.68f;
        // The shoulder shrinks with the titan, to about (-116, -272), while the enemy's place is
        // fixed and ignores TitanSize.
        var (shoulder, enemy) = (new Vector2(-170, -400) * TitanSize, new Vector2(-1330, -170));
        // In the blend, t runs from 0 to 1 over the span. The weight is 0.5 at t = 0.0625, full
        // from 0.125 to 0.875 and 0 at both ends, so the caster eases into the punch and back
        // without a jump.
        cast.Body = Moves
            .Jutsu(cast.End, Risen - 14, PowerUp)
            .Shake(Risen - 14, Risen, 4)
            .During(cast.Hit - 9, cast.End - 8, (pose, t) =>
                ArtKit.Rigs.Pose.Blend(pose, Punch with { Unarmed = true }, Math.Min(1, 8 * Math.Min(t, 1 - t)))
            )
            .Sound(4, NinjaSounds.Charge)
            .Sound(Risen - 12, SkillSounds.Earth)
            .Sound(cast.Hit, SkillSounds.Earth);
        cast.Gloom();
        cast.Back.Circle(default, 2, cast.End - 2, WhiteHeat, 2);
        cast.Back.Rise(
            [Layers(Glow(WhiteHeat).Scale(4).Move(0, -400), Prop("titan", Colossus)).Scale(TitanSize).Fade(0.92f)],
            new Vector2(70, -20),
            Risen,
            cast.End - 2,
            growth: 18
        );
        cast.Back.Shower(Prop("rock", Colossus).Scale(0.5f), default, 10, cast.Hit, rise: 320, width: 640);
        cast.Front.Trail(
            Prop("streak", WhiteHeat).Scale(1.4f),
            Between(shoulder, enemy),
            cast.Hit - 6,
            cast.Hit,
            fall: 0,
            spread: 100
        );
        // The fist grows from a scale of 0.27 to 0.61 near the shoulder, then to 1.3 at the enemy.
        // TitanSize is left out of that last scale, so the fist seems to come nearer as it
        // strikes.
        cast.Front.Layer(Prop("fist", Colossus).Rotate(90))
            .Key(Risen - 4, shoulder.X - 160, -200, angle: -50, scale: 0.4f * TitanSize, alpha: 0)
            .Key(
                Risen + 8,
                shoulder.X - 220,
                shoulder.Y + 30,
                angle: -10,
                scale: 0.8f * TitanSize,
                alpha: 1,
                ease: Ease.Out
            )
            .Key(cast.Hit - 9, shoulder.X - 80, shoulder.Y - 60, angle: 8, scale: 0.9f * TitanSize)
            .Key(cast.Hit, enemy.X, enemy.Y, angle: -12, scale: 1.3f, ease: Ease.In)
            .Key(cast.Hit + 8, enemy.X - 30)
            .Key(cast.Hit + 18, enemy.X + 200, alpha: 0);
        cast.Front.Flash(enemy, cast.Hit, WhiteHeat, 1.8f);
        cast.Front.Scatter(Prop("rock", Colossus), enemy, cast.Hit, 10, 420, 0.7f, fall: 180);
    }

    static void Rekindling(Casting cast)
    {
        cast.Revival();
        cast.Back.Show(Wings(Palette.Amber).Scale(1.4f), new Vector2(0, -230), cast.Hit - 2, cast.End - 4);
        cast.Back.Rise(Flames(Palette.Fire, 1.9f), default, cast.Hit, cast.End - 4, growth: 22);
        cast.Sound(cast.Hit - 4, SkillSounds.Fire);
        cast.Bless(Prop("flame", Palette.Fire));
    }

    static void LotusBlessing(Casting cast)
    {
        cast.Jutsu(Summon, lead: 4);
        for (var i = -3; i <= 3; i++)
        {
            // The outer two of seven petals, i = -3 and 3, go in front at 1.3, so the caster
            // stands inside the flower; the five behind shrink from 2.3 in the middle to 1.8.
            // Angles open from i * 4 to i * 27, taking the outer petals from 12 to 81 degrees.
            var (clip, size) = Math.Abs(i) == 3 ? (cast.Front, 1.3f) : (cast.Back, 2.3f - 0.25f * Math.Abs(i));
            clip.Layer(Prop("lotus_petal", Saint.Light).Scale(size))
                .Key(8, y: 14, angle: i * 4, scale: 0.2f)
                .Key(cast.Hit, angle: i * 27, scale: 1, ease: Ease.Overshoot)
                .Key(cast.End - 8)
                .Key(cast.End - 1, angle: i * 31, alpha: 0);
        }
        cast.Bless(Prop("petal", Palette.Blossom));
    }

    static void TempleBell(Casting cast)
    {
        var release = cast.Jutsu(Summon, lead: 17);
        var hook = new Vector2(-760, -640);
        var mouth = hook + new Vector2(0, 330);
        // A ripple starts every 5 frames as long as its life of 18 ends before the cast does. With
        // the hit at 30 and the end at 60 they start at 26, 31, 36 and 41; one at 46 would run to
        // 64.
        for (var frame = cast.Hit - 4; frame + 18 < cast.End; frame += 5)
            cast.Front.Ripple(mouth, frame, Saint.Light, 1200, tilt: 0.8f, life: 18);
        // The swing is a cosine under an envelope that peaks on the hit and is down to 37 percent
        // 16 frames away on either side. At Hit - 4, with the gong and the first ripple, the angle
        // is 24 * e^-0.25, about 19 degrees. A full swing takes about 25 frames.
        cast.Front.Show(
                Layers(Glow(Saint).Scale(3).Move(0, 180), Prop("bell")).Scale(1.25f),
                hook,
                release,
                cast.End - 2
            )
            .Each(
                (at, frame) =>
                    at.With(
                        angle: 24
                            * MathF.Cos((frame - cast.Hit + 4) / 4f)
                            * MathF.Exp(-Math.Abs(frame - cast.Hit) / 16f)
                    )
            );
        cast.Sound(cast.Hit - 4, SkillSounds.Gong);
        cast.Blow(cast.Hit, 1.2f);
    }

    static void UnyieldingSaint(Casting cast)
    {
        cast.Revival();
        cast.Bless(Prop("sparkle", Saint).Scale(1.3f));
        cast.Back.Show(Frames.Rays(380, Saint.Light), new Vector2(0, -250), cast.Hit - 6, cast.End - 2).Spin(1);
        cast.Back.Show(Wings(Palette.Cream).Scale(1.3f), new Vector2(0, -230), cast.Hit - 2, cast.End - 4);
        // The halo sinks from 720 to 470 up while it fades in by the hit. The bare key holds it,
        // so the fade-out lasts just 7 frames.
        cast.Front.Layer(Prop("halo"))
            .Key(2, 0, -720, alpha: 0)
            .Key(cast.Hit, y: -470, alpha: 1)
            .Key(cast.End - 10)
            .Key(cast.End - 3, alpha: 0);
    }

    static void SwallowDance(Casting cast)
    {
        cast.Brawl(LowGuard, Slash, Uppercut.To(0, -50), Thrust);
        foreach (var (i, hit) in cast.Hits.Index())
        {
            // The bird flies from Aim + sweep to Aim - sweep. The first pass enters 230 high on
            // the right and leaves low on the left, the second is level, the third enters low and
            // leaves high. This fits three hits, like the three strikes given to Brawl.
            var sweep = new Vector2(380, (i - 1) * 230);
            var route = Between(cast.Aim + sweep, cast.Aim - sweep, arc: -40);
            cast.Front.Slash(hit - 2, cast.Near - 50, cast.Aim.Y, Gale, rising: i == 1, size: 1.2f);
            cast.Blow(hit, 0.9f);
            cast.Front.Trail(Prop("sparkle", Gale), route, hit - 5, hit + 5);
            cast.Front.Fly([Prop("swallow").Scale(1.2f)], route, hit - 5, hit + 5);
        }
    }

    static void LastEmber(Casting cast)
    {
        var release = cast.Jutsu(Palm, lead: 9);
        // The trail and the fireball share this route and the same two frames, so the flames stay
        // on the ball's path.
        var route = Between(Hands, cast.Aim);
        cast.Gloom();
        cast.Back.Rise(Flames(Palette.Chakra, 1.7f), default, 12, release + 6, growth: 8);
        cast.Front.Trail(Prop("flame", WhiteHeat).Scale(1.4f), route, release, cast.Hit, spread: 60);
        cast.Front.Fly(Fireball(WhiteHeat, 1.6f), route, release, cast.Hit);
        cast.Blaze(cast.Hit, 1.6f);
        cast.Whiteout(cast.Hit);
    }

    static void BreakingChains(Casting cast)
    {
        cast.Jutsu(Summon);
        // The shake goes onto the motion in Body, so it comes after the Jutsu call that stages the
        // pose.
        cast.Body.Shake(8, cast.Hit - 2, 5);
        // Two chains cross at -170 with angles of 28 and -28, and the third lies lower. They
        // shrink from 1.4 to full size by frame 8, then tighten to 0.94 and turn white on the hit,
        // the frame on which the flash and the loose links start.
        foreach (var (y, angle) in (ReadOnlySpan<(int, int)>)[(-170, 28), (-170, -28), (-80, 6)])
            cast.Front.Layer(Chain(8).Centered())
                .Key(2, 0, y, angle, scale: 1.4f, alpha: 0)
                .Key(8, scale: 1, alpha: 1, ease: Ease.Out)
                .Key(cast.Hit, scale: 0.94f, color: ColorTransform.White, ease: Ease.In);
        cast.Front.Flash(Casting.Chest, cast.Hit, Stillmind, 1.3f);
        cast.Front.Scatter(Chain(1), Casting.Chest, cast.Hit, 14, 420, fall: 140, life: 22);
        cast.Sound(cast.Hit, SkillSounds.Ice);
        cast.Bless(Prop("sparkle", Stillmind.Light));
    }
}
