/*
 * Casts skills on a stage of hand-made art and checks what the arena shows while they run and what
 * is left behind. Where a skill has art, the Skill and Timeline helpers write it before
 * PlayerSkill is called. The tests then wait on a recorded event, an animator frame or the Busy
 * flag, and compare positions, child actors and the arena's counters at that moment.
 */
using Torvane.Client.Battle.Scene;
using static Torvane.Client.Tests.Battle.Scene.TestStage;
using static Torvane.Client.Tests.Rig.TestArt;

namespace Torvane.Client.Tests.Battle.Scene;

public sealed class ArenaSkillTests
{
    const int BodyFrames = 16;

    [Fact]
    public Task A_skill_strikes_from_its_position_lands_every_hit_and_clears_its_art_away() =>
        Run(async stage =>
        {
            var (arena, home) = (stage.Arena, stage.Arena.PlayerTransform.Position);
            var skill = Skill(
                new()
                {
                    hit = [8, 14, 20],
                    bunshin = [0, 0],
                    effects = [new() { name = "a", type = "target" }],
                }
            );
            Timeline("skills/s_front", Sliding(4));
            Timeline("skills/s_g0", Sliding(4));
            Timeline("skills/s_eff_a", Sliding(4));
            Write("skills/s_bunshin2", Table(Clip("play", 0, 4)));

            // Blows numbers its three blows 0, 1 and 2, and they pair with the hit frames 8, 14
            // and 20. The first therefore lands while the 16-frame body still plays and the caster
            // is away from home.
            arena.PlayerSkill(skill, 1, [new SkillHit(1, Blows(1, 2, 3), false)], stage.Done);
            await stage.Until("1: -1 HP");
            Near(home + new Vector2(0.31832f + 590 * 0.0184f, 1.5142f), arena.PlayerTransform.Position);
            Assert.Equal(3, arena.PlayerTransform.AllBelow<TimelineActor>().Count());

            // The last hit lies beyond the body's end, so it lands as the caster comes home.
            await stage.Until("1: -3 HP");
            Assert.Equal(home, arena.PlayerTransform.Position);
            // One actor fewer than at the first hit: the other two outlast the caster's return,
            // but must be gone once done is reported.
            Assert.Equal(2, arena.PlayerTransform.AllBelow<TimelineActor>().Count());
            await stage.Until("done");

            Assert.Empty(arena.PlayerTransform.AllBelow<TimelineActor>());
            Assert.Equal((1, 1, 3), (arena.ClonesBuilt, arena.GenderLayers, arena.MultiHitNumbers));
        });

    [Fact]
    public Task A_skill_without_art_shows_its_hit_and_ends() =>
        Run(async stage =>
        {
            stage.Arena.PlayerSkill(new SkillInfo { id = "none" }, 0, [new SkillHit(0, Damage(9), false)], stage.Done);
            await stage.Until("done");

            Assert.Equal(["hook", "0: -9 HP", "done"], stage.Events);
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task A_full_screen_effect_shows_in_its_frames_over_the_interface_or_else_in_the_world(bool hud) =>
        Run(async stage =>
        {
            var arena = stage.Arena;
            var skill = Skill(
                new()
                {
                    fullscreen = new() { add = 4, remove = 10 },
                }
            );
            Timeline("skills/s_fs", Sliding(BodyFrames));
            arena.FullScreenLayer = hud ? new Node("layer") : null;
            arena.WarmFullScreen();
            await TestGame.Frames(4);
            Assert.Equal(0, arena.FullScreenShowing);

            // Casting twice shows that the counters grow by one per cast and that the first cast
            // does not hinder the second. No callback is passed, so Busy tells when a cast has
            // ended.
            for (var cast = 0; cast < 2; cast++)
            {
                arena.PlayerSkill(skill, 0, [], null);
                // Frame 7 lies between add at 4 and remove at 10, so the effect must be up at this
                // point.
                await TestGame.Until(() => stage.Player is { Current: "play", CurrentFrame: 7 });
                Assert.Equal(hud ? 1 : 0, arena.FullScreenShowing);
                await TestGame.Until(() => !arena.Busy);
            }

            Assert.Equal(hud ? (2, 0) : (0, 2), (arena.FullScreenOverHud, arena.FullScreenInWorld));
            Assert.InRange(arena.FullScreenFrames, 16, 20);
            Assert.Equal((0, hud ? 2 : 0), (arena.FullScreenShowing, arena.FullScreenLayer?.Children.Count() ?? 0));
        });

    /// <summary>
    /// Writes the body under the skill's own id, so the cast finds it as s_body. Call it inside a
    /// stage's run and before the cast.
    /// </summary>
    static SkillInfo Skill(SkillAnims anims)
    {
        Write("skills/s_body", Table(Clip("play", 0, BodyFrames)));
        return new SkillInfo
        {
            id = "s",
            attack_hit_position = "meele_1",
            anims = anims,
        };
    }
}
