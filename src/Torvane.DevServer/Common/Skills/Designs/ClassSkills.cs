/*
 * Describes the skills of the special classes: All joins each skill's id and colour with a
 * function that draws its picture and a method that stages its performance. Such a method gets a
 * Casting, whose hit frames come from the skill's row, and places body motion, layers and sounds
 * by counting from Hit, End or the release frame that Jutsu returns. Timing therefore follows the
 * row, and the effects placed here by End stop before it, as Casting demands. Back lies behind the
 * caster and Front before it.
 */
using Torvane.DevServer.Common.Characters;
using Torvane.DevServer.Common.Skills.Effects;
using static Torvane.ArtKit.Picture;
using static Torvane.DevServer.Common.Characters.Stances;
using static Torvane.DevServer.Common.Skills.Drawing.Props;
using static Torvane.DevServer.Common.Skills.Drawing.Shapes;
using static Torvane.DevServer.Common.Skills.Effects.CasterMoves;

namespace Torvane.DevServer.Common.Skills.Designs;

/// <summary>The one skill that each special class has.</summary>
static class ClassSkills
{
    static readonly Rgb Healing = "#58C97A";
    static readonly Rgb Sense = "#4CC7D9";
    static readonly Rgb Shadow = "#B04AE0";

    /// <summary>
    /// Built anew on each read. The pictures are passed as functions, so reading the list draws
    /// nothing.
    /// </summary>
    public static SkillDesign[] All =>
        [
            new(
                "skill_4000",
                Healing,
                () => Layers(Sigil(Healing), Prop("cross", Palette.White).Scale(3.8f)),
                MendingCircle
            ),
            new(
                "skill_4001",
                Sense,
                () =>
                    Layers(Prop("ring", Sense).Scale(1.6f), Prop("ring", Sense.Light).Scale(1.2f), Prop("eye", Sense)),
                ClearSenses
            ),
            new("skill_4002", Palette.Chakra, () => Prop("scroll").Rotate(-15), ReadTheEnemy),
            new("skill_4003", Palette.Vermilion, () => Prop("maul").Rotate(-40), SiegeBreaker),
            new(
                "skill_4004",
                Shadow,
                () => Layers(Cut.Scale(1, 1.8f).Rotate(45), Cut.Scale(1, 1.8f).Rotate(-45)),
                ShadowAmbush
            ),
            new("skill_110080", Palette.Amber, () => Prop("lantern"), LanternOfReturn),
        ];

    /// <summary>
    /// Serves both the skill's picture and the strokes in ShadowAmbush, so a change here shows in
    /// both.
    /// </summary>
    static Picture Cut => Prop("cut", Shadow.Light);

    static void MendingCircle(Casting cast)
    {
        var release = cast.Jutsu(Slam, lead: 8);
        // The default position is (0, 0), the caster's own feet, so the circle and the leaves
        // below belong to the caster and not to a target elsewhere.
        cast.Back.Circle(default, release, cast.End - 1, Healing, 2.8f);
        cast.Orbit(
            Star(Healing).Scale(0.5f),
            new Vector2(0, -30),
            release,
            cast.End - 1,
            8,
            radius: 380,
            turnsPerSecond: 0.4f
        );
        cast.Front.Shower(Prop("leaf", Healing), default, release, cast.End - 1, width: 700);
        cast.Bless(Prop("cross", Healing).Scale(1.3f));
    }

    static void ClearSenses(Casting cast)
    {
        var eye = new Vector2(-10, -430);
        cast.Jutsu(PowerUp);
        // Starts a ripple every 5 frames, as long as its 20 frames of life end before End. With a
        // single hit End is Hit + 30, so ripples start at Hit - 6, Hit - 1, Hit + 4 and Hit + 9,
        // and the last is over at Hit + 29.
        for (var frame = cast.Hit - 6; frame + 20 < cast.End; frame += 5)
            cast.Back.Ripple(eye, frame, Sense, 900, tilt: 1, life: 20);
        cast.Front.OpenEye(eye, cast.Hit - 12, cast.End - 3, Sense);
        cast.Bless(Prop("sparkle", Sense));
    }

    static void ReadTheEnemy(Casting cast)
    {
        var release = cast.Jutsu(Palm, lead: 14);
        var before = new Vector2(-340, -250);
        cast.Back.Show(Glow(Palette.Gold).Scale(3.2f, 2.2f), before, release, cast.End - 2);
        // The scroll leaves the hands as a narrow strip, reaches its place at full height, and
        // only then unrolls to full width by Hit - 2. The key without values at End - 8 holds it
        // open until it rolls up and fades. The order of keys needs release + 3 to come before Hit
        // - 2.
        cast.Front.Layer(Prop("scroll").Scale(1.15f))
            .Key(release - 2, Hands.X, Hands.Y, scaleX: 0.1f, scaleY: 0.5f)
            .Key(release + 3, before.X, before.Y, scaleY: 1, ease: Ease.Out)
            .Key(cast.Hit - 2, scaleX: 1, ease: Ease.Overshoot)
            .Key(cast.End - 8)
            .Key(cast.End - 2, scaleX: 0.1f, alpha: 0);
        cast.Front.Shower(Prop("sparkle", Palette.Gold), new Vector2(before.X, -60), release, cast.End - 1, width: 460);
        cast.Sound(release, NinjaSounds.Swish);
        cast.Sound(cast.Hit, NinjaSounds.Chime);
    }

    static void SiegeBreaker(Casting cast)
    {
        // The poses are unarmed because the maul is a layer of its own, drawn below. The leap
        // keeps the lead arm of WindUp, so the grip does not jump as the caster takes off.
        var (overhead, struck) = (
            Jump with
            {
                Lead = WindUp.Lead,
                Lean = -16,
                Unarmed = true,
            },
            Slash with
            {
                Unarmed = true,
            }
        );
        // The caster lands 430 to the right of the target, leaving room for the maul's reach. With
        // no step forward the target is at -1370, so the caster stands at -940.
        var stand = cast.Target.X + 430;
        // This replaces the Motion that Casting made, so whatever was put on Body earlier would be
        // lost. The keys rise in order only if Hit is above 24: a Hit of 40 gives 0, 8, 24, 35 and
        // 40.
        cast.Body = new Motion(cast.End)
            .Key(0, Ready)
            .Key(8, WindUp with { Unarmed = true })
            .Key(cast.Hit - 16, WindUp with { Sink = (16, 44), Wind = 50, Unarmed = true })
            .Key(cast.Hit - 5, overhead.To(stand, -200), Ease.Out)
            .Key(cast.Hit, struck.To(stand), Ease.In)
            .Sound(6, NinjaSounds.Charge)
            .Sound(cast.Hit, NinjaSounds.Bang);
        cast.Withdraw();
        cast.StepIn();
        cast.Back.Aura(6, cast.Hit - 10, cast.Color);
        cast.Back.Show(Prop("crater", Palette.Amber).Scale(1.6f), cast.Target, cast.Hit, cast.End - 1);
        cast.Back.Layer(Prop("maul").Scale(1.1f))
            .Key(6, angle: 70, scale: 0.2f, color: ColorTransform.White)
            .Key(14, angle: 30, scale: 1, color: ColorTransform.None, ease: Ease.Overshoot)
            .Key(cast.Hit - 5, angle: 55)
            .Key(cast.Hit, angle: -88, ease: Ease.In)
            .Key(cast.Hit + 10)
            .Key(cast.Hit + 16, alpha: 0)
            .Each(
                (at, frame) =>
                {
                    // The keys above give only angle, size and colour; the place comes from the
                    // lead hand in the body's pose at the same frame. A change to the body's keys
                    // thus carries the maul along.
                    var grip = NinjaRig.Skeleton.Locate(cast.Body.PoseAt(frame), NinjaRig.LeadHand).Matrix.Translation;
                    return at.With(grip.X, grip.Y);
                }
            );
        cast.Front.Slash(cast.Hit - 3, stand - 120, -240, cast.Color, size: 2.4f);
        cast.Rubble(cast.Hit, 1.8f);
        cast.Sky(Palette.Night);
        cast.Flare(Cracks(300, Palette.Amber));
    }

    static void ShadowAmbush(Casting cast)
    {
        cast.Brawl(WindUp, FollowThrough);
        cast.Gloom(depth: 0.65f);
        // The caster is a dark shape until the frame before the hit, and shows its own colours
        // again as the blow lands.
        cast.Body.Color(5, cast.Hit - 1, ColorTransform.Fill(Palette.Night, 0.9f));
        cast.Back.Smoke(4, color: Shadow.Shade);
        cast.Blow(cast.Hit, 1.4f);
        // Two strokes cross on the target's chest, the second 3 frames behind: they begin at Hit -
        // 2 and Hit + 1 and are at full width at Hit and Hit + 3. Both thin out by 25 frames after
        // Hit at the latest, within the 30 that follow the last hit.
        foreach (var (i, angle) in ((int[])[42, -42]).Index())
            cast.Front.Layer(Cut.Scale(1.3f))
                .Key(cast.Hit - 2 + 3 * i, cast.Aim.X, cast.Aim.Y, angle, scaleX: 0.1f)
                .Key(cast.Hit + 3 * i, scaleX: 1, ease: Ease.Out)
                .Key(cast.Hit + 14)
                .Key(cast.Hit + 22, scaleX: 1.2f, scaleY: 0.05f);
    }

    static void LanternOfReturn(Casting cast)
    {
        cast.Revival();
        cast.Front.Layer(Layers(Glow(Palette.Gold).Scale(2), Prop("lantern")).Scale(0.8f))
            .Key(0, 0, -800, alpha: 0)
            .Key(cast.Hit - 4, y: -480, alpha: 1, ease: Ease.Out)
            .Key(cast.End - 10)
            .Key(cast.End - 1, y: -560, alpha: 0)
            .Each((at, frame) => at.With(angle: 8 * MathF.Sin(frame / 5f)));
        // The small lanterns rise around the caster, while the large one above comes down, hangs
        // and swings up to 8 degrees either way, once in about 31 frames.
        cast.Orbit(Prop("lantern").Scale(0.3f), new Vector2(0, -60), 8, cast.End - 1, 6, 220, 0.4f, climb: 260);
        cast.Bless(Prop("sparkle", Palette.Gold));
    }
}
