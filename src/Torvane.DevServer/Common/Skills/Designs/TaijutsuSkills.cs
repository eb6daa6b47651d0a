/*
 * Stages unarmed skills and draws their icons, some with the same altered stances. All hands a
 * Casting to a method such as RisingKick, which serves two entries that differ in their icon.
 * Three of the methods let Brawl move the caster and add effects around the hit frames; CometHeel
 * builds its own Motion and has to keep its fireball in step with it.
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

/// <summary>Fists and feet.</summary>
static class TaijutsuSkills
{
    static readonly Rgb Spirit = Palette.Amber;
    static readonly Stance Fists = Coil with { Unarmed = true };
    static readonly Stance Jab = Thrust with { Unarmed = true };
    static readonly Stance Cross = Punch with { Unarmed = true };
    static readonly Stance HighKick = Kick with { Unarmed = true, Lean = -38, LeadStep = (-78, -170), At = (0, -50) };
    static readonly Stance Heel = Kick with { Unarmed = true, Tumble = 28, RearStep = (30, -50) };

    public static SkillDesign[] All =>
        [
            new(
                "skill_41",
                Spirit,
                () => Layers(Prop("impact", Palette.Gold).Scale(1.4f).Move(-120, -250), Ninja(HighKick)),
                RisingKick
            ),
            new(
                "skill_1356",
                Spirit,
                () => Layers(Prop("crescent", Palette.Gold).Scale(1.2f).Move(-90, -220), Ninja(HighKick)),
                RisingKick
            ),
            new(
                "skill_1445",
                Spirit,
                () =>
                    Layers(
                        Fist(0.6f).Move(170, -230),
                        Fist(0.6f).Move(200, 220),
                        Prop("impact", Palette.Gold).Scale(2.8f),
                        Fist(1)
                    ),
                HundredFists
            ),
            new(
                "skill_7038",
                Palette.Chakra,
                () => Layers(Sigil(Palette.Chakra).Scale(0.7f).Move(-150, -150), Ninja(Jab)),
                NerveStrike
            ),
            new(
                "skill_7039",
                Spirit,
                () => Layers(Fireball(Palette.Fire, 1.7f)[0].Rotate(-45).Move(-30, -110), Ninja(Heel)),
                CometHeel
            ),
        ];

    static Picture Fist(float size) => Prop("fist", Spirit.Light).Rotate(90).Scale(size);

    static void RisingKick(Casting cast)
    {
        cast.Brawl(Crouch with { Unarmed = true }, HighKick);
        cast.Front.Slash(cast.Hit - 2, cast.Near - 20, -190, Spirit, rising: true, size: 1.3f);
        cast.Front.Rise([Shaft(Spirit.Light)], cast.Target, cast.Hit + 1, cast.Hit + 14);
        cast.Blow(cast.Hit);
    }

    static void HundredFists(Casting cast)
    {
        cast.Brawl(Fists, Jab, Cross);
        // One fist per frame from 2 before the hit up to, but not including, the last hit. With 20
        // and 32 that is frames 18 to 31, or 14 fists; if both are the same frame, 2 remain. A
        // fist crosses to the target in 2 frames, then swells and is gone by its fifth.
        for (var frame = cast.Hit - 2; frame < cast.LastHit; frame++)
        {
            var y = cast.Aim.Y + 95 * Noise(frame);
            cast.Front.Layer(Fist(0.26f))
                .Key(frame, cast.Near - 90, y, alpha: 0.5f)
                .Key(frame + 2, cast.Target.X, alpha: 1, ease: Ease.Out)
                .Key(frame + 5, scale: 1.3f, alpha: 0);
        }
        foreach (var hit in cast.Hits)
            cast.Blow(hit, hit == cast.LastHit ? 1.3f : 0.7f);
    }

    static void NerveStrike(Casting cast)
    {
        cast.Brawl(Fists, Jab);
        cast.Front.Show(Sigil(cast.Color).Scale(1.1f), cast.Aim, cast.Hit, cast.End - 4).Spin(3);
        // Six stars stand 60 degrees apart, 120 from the aim, and light up 2 frames apart, the
        // last at Hit + 10. They leave together at End - 4, so the cast has to end later than Hit
        // + 14 for the last one to show.
        for (var i = 0; i < 6; i++)
            cast.Front.Show(
                Star(cast.Color).Scale(0.4f),
                cast.Aim + Polar(i * MathF.Tau / 6, 120),
                cast.Hit + 2 * i,
                cast.End - 4
            );
        // The route starts at the aim and runs 340 further left, away from the caster, so the
        // force seems to leave through the foe's back.
        cast.Front.Rings(
            Between(cast.Aim, cast.Aim + new Vector2(-340, 0)),
            cast.Hit,
            cast.Hit + 8,
            3,
            cast.Color,
            size: 1.4f
        );
        cast.Blow(cast.Hit, 0.8f);
    }

    static void CometHeel(Casting cast)
    {
        // Length of the final drop in frames, shared by the body, the fireball and its sound so
        // that the three start together.
        const int Fall = 7;
        var (sky, landing) = (new Vector2(420, -1000), new Vector2(cast.Near - 60, -110));
        // The keys stay in order if the hit is later than frame 22, since the drop starts at Hit -
        // 7 and the jump ends at 15. The caster reaches a height of 1000 at x = 210 and drifts to
        // 420 up there before falling.
        cast.Body = new Motion(cast.End)
            .Key(0, Ready)
            .Key(8, Crouch with { Sink = (6, 56), Unarmed = true })
            .Key(15, Jump.To(sky.X / 2, sky.Y), Ease.Out)
            .Key(cast.Hit - Fall, Heel.To(sky.X, sky.Y))
            .Key(cast.Hit, Heel.To(landing.X, landing.Y), Ease.Linear)
            .Key(cast.Hit + 5, Slam.To(cast.Near + 30), Ease.In)
            .Sound(8, NinjaSounds.Swish)
            .Sound(cast.Hit - Fall, SkillSounds.Fire);
        cast.Withdraw();
        cast.StepIn();
        cast.Gloom();
        cast.Back.Dust(9, 0, size: 1.6f);
        cast.Back.Show(Prop("crater", Spirit).Scale(1.4f), cast.Target, cast.Hit, cast.End - 1);
        // Both ends are raised by the same 110, so the fireball runs parallel to the body's fall
        // instead of crossing it.
        cast.Back.Fly(
            Fireball(Palette.Fire, 2),
            Between(sky + new Vector2(0, -110), landing + new Vector2(0, -110)),
            cast.Hit - Fall,
            cast.Hit,
            linger: 4
        );
        cast.Back.Ripple(cast.Target, cast.Hit, Spirit, 800, life: 20);
        cast.Rubble(cast.Hit, 1.6f);
        cast.Whiteout(cast.Hit);
    }
}
