/*
 * Plays skills on the preview stage and checks what is built, drawn and cleared away. The tests
 * write a skill's pieces under "skills/s_", matching the id "s" that Skill gives, and a stage
 * picks up the pieces it finds when Play is called. Stage prepares the rig and the clothing before
 * it creates and attaches the stage. DataRig.Run surrounds each test and holds the cache that the
 * art is written to.
 */
using Torvane.Client.Tests.Data;
using static Torvane.Client.Tests.Rig.TestArt;

namespace Torvane.Client.Tests.Rig;

public sealed class SkillPreviewTests
{
    [Fact]
    public Task A_skill_brings_its_layers_and_takes_them_away_again() =>
        DataRig.Run(() =>
        {
            var stage = Stage("set_01_01");
            // Three clones are asked for below, but art is written for the first and third only,
            // so LastClones must be 2.
            Write("skills/s_body", Table(Clip("play", 0, 30)));
            Write("skills/s_bunshin1", Table(Clip("play", 0, 30)));
            Write("skills/s_bunshin3", Table(Clip("play", 0, 30)));
            Timeline("skills/s_back", [Frame(1, 5, 9)]);
            Timeline("skills/s_g1", Sliding(5), layer: "back", sort: 9);
            Timeline("skills/s_eff_ball", Sliding(5));
            Timeline("skills/s_fs", Sliding(30));
            var skill = Skill(
                new()
                {
                    bunshin = [0, 0, 0],
                    effects = [new() { name = "ball" }],
                    fullscreen = new() { add = 10, remove = 25 },
                }
            );

            stage.Play(skill);
            // The second Play has to clear what the first one built; otherwise the leftover count
            // would exceed the 3 effects of a single run.
            stage.Play(skill);
            Assert.Equal(
                (2, 1, true, true, 3),
                (stage.LastClones, stage.LastFlying, stage.LastGender, stage.LastFullScreen, stage.TestLeftoverFx)
            );
            // The layer asks to sit just under depth 9 of "s_back". Depths 1, 5 and 9 take orders
            // 0, 2 and 4, so the free odd order below 9 is 3.
            Assert.Equal(3, stage.Node.Child("PreviewCharacter/body/s_back/s_g1")!.Get<SortingGroup>()!.SortingOrder);

            var cover = stage.FullScreenLayer!.Below<UiActorView>(includeInactive: true)!;
            SortedSet<int> covered = [];
            // Records the cover's own frame whenever it is active, stepping the game until the
            // skill is over.
            for (; stage.Playing; TestGame.Step())
                if (cover.Node.Active)
                    covered.Add(cover.Timeline!.FrameIndex);

            // The add frame is included and the remove frame is not: 10 to 24, which is 15 frames.
            // The cover's timeline also keeps step with the skill rather than starting at 0.
            Assert.Equal(Enumerable.Range(10, 15), covered);
            Assert.Equal((0, true, "standby"), (stage.TestLeftoverFx, cover.Destroyed, stage.TestAnimator!.Current));
            // The clones carry animators of their own, so a single one left means that they are
            // gone.
            Assert.Single(stage.Node.AllBelow<CharacterAnimator>());
        });

    /// <summary>
    /// The body table decides how a skill runs. With only a front layer present, Play finishes at
    /// once, shows no frame and leaves no effect behind.
    /// </summary>
    [Fact]
    public Task A_skill_without_a_body_ends_at_once() =>
        DataRig.Run(() =>
        {
            var stage = Stage();
            Timeline("skills/s_front", Sliding(5));

            stage.Play(Skill());

            Assert.Equal((false, -1, 0), (stage.Playing, stage.CurrentFrame, stage.TestLeftoverFx));
        });

    [Fact]
    public Task Two_stages_do_not_see_each_other() =>
        DataRig.Run(() =>
        {
            var (one, other) = (Stage(), Stage());

            // With its character hidden, the second stage must draw nothing; any pixel in it would
            // come from the first stage.
            other.TestAnimator!.Node.Active = false;

            Assert.Contains(one.Texture.ReadPixels().Pixels, pixel => pixel.A > 0);
            Assert.DoesNotContain(other.Texture.ReadPixels().Pixels, pixel => pixel.A > 0);
        });

    [Theory]
    [InlineData(10, 1)]
    [InlineData(2000, 0.5f)]
    public Task Fitting_zooms_out_as_far_as_needed_but_no_further_than_half(float travel, float expected) =>
        DataRig.Run(() =>
        {
            var stage = Stage();
            Write("skills/s_body", Table(Clip("play", 0, 2)));
            var backdrop = Frame(1);
            // The backdrop is 20 * 100 = 2000 pixels wide, yet the first case still expects a
            // scale of 1, so the back layer must not drive the zoom.
            backdrop.m = [100, 0, 0, 100, 0, 0];
            Timeline("skills/s_back", [backdrop]);
            Timeline("skills/s_front", Sliding(2, travel));
            stage.AutoFit = true;

            stage.Play(Skill());

            Assert.Equal(expected, stage.FitScale);
            Assert.True(stage.Node.Below<Camera>()!.View.Contains(stage.Node.WorldPosition));
        });

    [Theory]
    [InlineData("fly", 0.75f)]
    [InlineData("target", 1)]
    public Task An_effect_waits_for_its_frame_and_then_eases_out_or_appears_at_the_target(string type, float share) =>
        DataRig.Run(() =>
        {
            Timeline("skills/s_eff_ball", Sliding(1), total: 40);
            var skill = Skill(
                new()
                {
                    effects =
                    [
                        new()
                        {
                            name = "ball",
                            type = type,
                            add = 3,
                        },
                        new() { name = "missing" },
                    ],
                }
            );
            // The caster is mirrored and halved, but the effect's end point is checked in world
            // space, where neither may show.
            var caster = new Node("caster") { Scale = new(-0.5f, 0.5f) };
            // The effect named "missing" has no art and is left out, so one remains.
            var effect = Assert.Single(SkillLayers.BuildFlying(skill, caster, new(8, 4), AssetStore.Has));

            // Frame 2 lies before the effect's add frame 3, so its clock stays at -1.
            SkillLayers.StepFlying(effect, 2);
            Assert.Equal(-1, effect.t);
            for (var frame = 0; frame <= 30; frame++)
            {
                TestGame.Step();
                SkillLayers.StepFlying(effect, 3);
            }

            // A share of 0.75 is a quadratic ease-out at half time, 1 - 0.5 * 0.5, which puts the
            // flying effect at (6, 3). The "target" type stands at (8, 4) without travelling.
            Near(new Vector2(8, 4) * share, effect.fx.Node.WorldPosition);
        });

    static SkillInfo Skill(SkillAnims? anims = null) => new() { id = "s", anims = anims };

    static SkillPreviewStage Stage(string clothing = "set_01_0")
    {
        // Rig and clothing go into the cache before Create, which builds the character from them.
        TestArt.Rig();
        Item(clothing, Part("shirt", "torso"));
        var stage = SkillPreviewStage.Create(new() { clothing = clothing }, 512, faceRight: true);
        stage.Attach(FlashScreen.Create("Screen", 60).Origin, new(100, 100, 400, 300), new(300, 300), scale: 1);
        return stage;
    }
}
