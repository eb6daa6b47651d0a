/*
 * Stages skills in which a star, clones, a spirit or ghosts do the striking, and draws their
 * icons. All links them to methods that fill a Casting. WindmillStar and NightParade put their
 * missiles in a separate clip from Flying, around FlyingAim, while Clones and AncestorsBlade place
 * their strikes relative to Target.X. The frames returned by Flying and Jutsu are fetched early
 * because later keys are counted from them.
 */
using Torvane.DevServer.Common.Characters;
using Torvane.DevServer.Common.Skills.Effects;
using static Torvane.ArtKit.Picture;
using static Torvane.DevServer.Common.Characters.Stances;
using static Torvane.DevServer.Common.Skills.Drawing.Props;
using static Torvane.DevServer.Common.Skills.Drawing.Shapes;

namespace Torvane.DevServer.Common.Skills.Designs;

/// <summary>Skills that send something else to strike: clones, spirits and thrown steel.</summary>
static class ShadowSkills
{
    static readonly Rgb Dream = "#A86FDB";
    static readonly Rgb Spectral = "#8FE3F0";

    public static SkillDesign[] All =>
        [
            new("skill_179", Palette.Amber, () => ThrowingStar, WindmillStar),
            new("skill_594", Dream, () => Crowd(-110, 110), Clones),
            new("skill_2249", Dream, () => Crowd(-190, 190, -100, 100), Clones),
            new("skill_2290", Spectral, () => Ancestor(Gender.Male).Still(WindUp), AncestorsBlade),
            new("skill_2161", Dream, () => Layers(Prop("bat").Scale(0.7f).Move(30, -44), Prop("ghost")), NightParade),
        ];

    static Picture ThrowingStar =>
        Sheets.Gear["star"].Recolor((Sheets.Main, Palette.Steel), (Sheets.Trim, Palette.Gold));

    /// <summary>
    /// Farther places are mixed more toward Night and set higher: 110 gives a mix of 0.22 and a
    /// rise of about 37, 190 gives 0.38 and about 63. The absolute value makes both sides match.
    /// </summary>
    static Picture Crowd(params int[] places) =>
        Layers([
            .. places.Select(x =>
                Ninja(Stand).Silhouette(Dream.Mix(Palette.Night, Math.Abs(x) / 500f).Light).Move(x, -Math.Abs(x) / 3f)
            ),
            Ninja(Stand),
        ]);

    static Puppet Ancestor(Gender gender) =>
        Human.Wearing(
            Palette.Cream,
            $"set_04_{(int)gender}",
            $"hair_10002_{(int)gender}",
            $"face_03_{(int)gender}",
            "wpn_02"
        );

    static void WindmillStar(Casting cast)
    {
        var (flying, thrown) = cast.Flying();
        var aim = Casting.FlyingAim;
        cast.Body = new Motion(cast.End)
            .Key(0, Ready)
            .Key(thrown - 4, WindUp with { Unarmed = true }, Ease.Out)
            .Key(thrown, Slash with { Unarmed = true }, Ease.In)
            .Key(cast.End - 12, FollowThrough with { Unarmed = true }, Ease.Out)
            .Key(cast.End - 1, Ready)
            .Show(thrown - 2, cast.Hit, NinjaRig.Shout)
            .Sound(thrown - 2, NinjaSounds.Swish)
            .Sound(cast.Hit, NinjaSounds.Thud);
        cast.Front.Slash(thrown - 2, -30, -180, cast.Color);
        // In the clip's own coordinates the star reaches FlyingAim at the throw and stays there
        // through Hit + 6, so the flash and sparkles at that point meet it. The keys run forward
        // in time as long as thrown is above 6.
        flying
            .Layer(Layers(Prop("ring", Palette.White).Scale(1.1f).Fade(0.6f), ThrowingStar.Scale(1.7f)))
            .Key(2, -50, -290, scale: 0.2f)
            .Key(thrown - 4, -40, -320, scale: 1, ease: Ease.Out)
            .Key(thrown, aim.X, aim.Y, ease: Ease.In)
            .Key(cast.Hit + 6)
            .Key(cast.Hit + 12, alpha: 0)
            .Spin(-37);
        flying.Flash(aim, cast.Hit, cast.Color, 1.1f);
        flying.Scatter(Prop("sparkle", Palette.Thunder), aim, cast.Hit, 10, 240);
    }

    /// <summary>One clone for each hit. They appear around the caster; every second one leaps the target and strikes from behind.</summary>
    static void Clones(Casting cast)
    {
        const int Appears = 14;
        // Taking off 8 more puts the caster's release on frame 22, 8 frames after the clones
        // appear, wherever the hit falls.
        cast.Jutsu(Palm, lead: cast.Hit - Appears - 8);
        cast.Sound(Appears, NinjaSounds.Poof);
        foreach (var (i, hit) in cast.Hits.Index())
        {
            // Even clones take the near side and the row behind the caster, odd ones the far side
            // and the front row. The first two start at -170 and slash at ground height; later
            // ones start at 150 and kick from 130 up. Clone 1 thus starts at -170, row 70, and
            // strikes 200 beyond the target.
            var (side, row) = (i % 2 == 0 ? 1 : -1, i % 2 == 0 ? -70 : 70);
            var (start, height) = (i < 2 ? -170 : 150, i < 2 ? 0 : -130);
            var strike = cast.Target.X + side * 200;
            // The far-side clone jumps to -340 instead of -120 to clear the target, and is
            // mirrored from 2 frames before its hit so that it faces back. Hide keeps a clone out
            // of view until Appears and again from 13 frames after its hit, when the second smoke
            // has already begun.
            var motion = new Motion(cast.End)
                .Key(0, HandSeal.Pose.Move(start, row))
                .Key(hit - 13, Crouch.Pose.Move(start, row))
                .Key(
                    hit - 4,
                    (Jump with { Lead = WindUp.Lead, Blade = -40 }).To(strike + 120, side > 0 ? -120 : -340),
                    Ease.Out
                )
                .Key(hit, (i < 2 ? Slash : Kick).To(strike, height), Ease.In)
                .During(hit - 2, cast.End, (pose, _) => pose.Scale(side, 1))
                .Color(0, cast.End, ColorTransform.Tint(Dream.Light.Light))
                .Show(hit - 6, hit + 8, NinjaRig.Shout)
                .Hide(0, Appears)
                .Hide(hit + 13, cast.End);
            cast.Clone(motion, behind: row < 0);
            cast.Front.Smoke(Appears - 2, start, life: 10);
            cast.Front.Smoke(hit + 11, strike, life: 12);
            cast.Blow(hit);
        }
    }

    static void AncestorsBlade(Casting cast)
    {
        const float Stature = 1.9f;
        var release = cast.Jutsu(Summon, lead: 44);
        var strike = cast.Target.X + 380;
        cast.Gloom();
        cast.Back.Rise([Shaft(Spectral).Scale(2.2f)], new Vector2(170, 0), release, cast.Hit - 8);
        cast.Front.Shower(Prop("flame", Spectral), new Vector2(170, -80), release - 6, cast.Hit, rise: 300, width: 420);
        // One figure is built per gender and put in that gender's layer with the same moves.
        // Sound, slash and blow stay outside the loop, or they would be added once per gender.
        foreach (var gender in Enum.GetValues<Gender>())
        {
            // Hidden keys open and close the motion. The last repeats the place of the key before
            // it, so the spirit vanishes without sliding.
            var motion = new Motion(cast.End + 2)
                .Key(release - 6, Bow.To(170).Pose.Hide())
                .Key(release + 12, Stand.To(170))
                .Key(cast.Hit - 8, WindUp.To(130))
                .Key(cast.Hit, Slash.To(strike), Ease.In)
                .Key(cast.Hit + 12, FollowThrough.To(strike - 20), Ease.Out)
                .Key(cast.Hit + 22, FollowThrough.To(strike - 20).Pose.Hide())
                .During(0, cast.End, (pose, _) =>
                    pose.Scale(Stature, Stature).Color(ColorTransform.Fill(Spectral, 0.45f))
                )
                .Show(cast.Hit - 6, cast.Hit + 12, NinjaRig.Shout);
            cast.GenderLayer(gender).Figure(Ancestor(gender), motion);
        }
        cast.Sound(release, SkillSounds.Illusion);
        cast.Front.Slash(cast.Hit - 2, strike - 120, -250, Spectral, size: 2.2f);
        cast.Blow(cast.Hit, 1.6f);
    }

    static void NightParade(Casting cast)
    {
        const int Ghosts = 7;
        var (flying, arrives) = cast.Flying();
        cast.Sound(cast.Jutsu(Summon, lead: cast.Hit - arrives), SkillSounds.Illusion);
        cast.Sound(cast.Hit, NinjaSounds.Bang);
        cast.Sky(Dream.Mix(Palette.Night, 0.7f));
        cast.Screen.Drift(
            Prop("bat").Scale(0.8f),
            4,
            cast.ScreenTime.To - 2,
            new Box(0, 200, 960, 380),
            0,
            -340,
            count: 46,
            life: 22
        );
        cast.Back.Show(Layers(Glow(Dream).Scale(2.4f), Prop("moon")), new Vector2(0, -400), 6, cast.End - 2);

        for (var i = 0; i < Ghosts; i++)
        {
            // Declared inside the loop so that each lambda keeps its own angle; a captured i could
            // already be 7 when the lambda runs. Seven ghosts stand about 51 degrees apart.
            var place = MathF.Tau * i / Ghosts;
            flying
                .Layer(Prop("ghost").Scale(1.5f))
                .Key(arrives + 1, alpha: 0)
                .Key(arrives + 8, alpha: 0.9f)
                .Key(cast.Hit)
                .Key(cast.Hit + 4, alpha: 0)
                .Each(
                    (at, frame) =>
                    {
                        // The radius stays at 240 until about 5 frames before the hit, then
                        // shrinks by 50 a frame: 200 at 4 before, 0 on the hit, and the lower
                        // clamp keeps it there. The angle grows by 1/9 radian a frame, about 57
                        // frames a turn. Position is set here, so the keys handle just the
                        // opacity.
                        var point =
                            Casting.FlyingAim + Polar(place + frame / 9f, Math.Clamp(50 * (cast.Hit - frame), 0, 240));
                        return at.With(point.X, point.Y);
                    }
                );
        }
        flying.Flash(Casting.FlyingAim, cast.Hit, Dream, 1.7f);
        flying.Scatter(Prop("bat"), Casting.FlyingAim, cast.Hit, 10, 420, 1.2f, life: 22);
    }
}
