/*
 * Plays one skill's animation directly in the arena and measures its full-screen effect by the
 * arena's counters. It needs a running battle with a target, and is skipped with a note when the
 * skill's data, art or full-screen file is missing.
 */
using Torvane.Client.Battle.Scene;
using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtrasBattle;

namespace Torvane.PlayTests.Scenarios.Battle.Extras;

/// <summary>A skill's full-screen effect is drawn above the interface, and for long enough to be seen.</summary>
static class FullScreenCheck
{
    const string Skill = "skill_400";
    const int FewestFrames = 20;
    const double RecordEvery = 0.25;

    public static async Task Run()
    {
        // Comes first, since the checks for art below look at what has been fetched.
        await FetchSkillArt(Skill);
        if (
            GameData.Skill(Skill) is not { } skill
            || !BattleArena.HasSkillArt(Skill)
            || !AssetStore.Has($"skills/{Skill}_fs.json")
        )
        {
            Note($"LEWATI efek layar penuh di atas HUD: aset {Skill} tidak ada");
            return;
        }

        var (overBefore, framesBefore) = (arena.FullScreenOverHud, arena.FullScreenFrames);
        await Play(skill);
        var (over, frames) = (arena.FullScreenOverHud - overBefore, arena.FullScreenFrames - framesBefore);
        // One effect more above the interface than before; the count in the world is no
        // difference, so it must be zero outright.
        Require(
            over == 1 && arena.FullScreenInWorld == 0,
            $"FollowUps: efek layar penuh tidak di lapisan HUD (atas HUD {over}, dunia {arena.FullScreenInWorld})"
        );
        Require(frames >= FewestFrames, $"FollowUps: efek layar penuh hanya tampil {frames} frame");
        Ok($"efek layar penuh {Skill} digambar di atas HUD ({frames} frame)");
    }

    /// <summary>In the scene alone: the rules are not asked, and nobody is hurt.</summary>
    static async Task Play(SkillInfo skill)
    {
        var done = false;
        // Records until the call with null below, which therefore waits for the animation's end.
        AutoTestMonitor.Instance.Record(Path.Combine(run.shots.shotDir, "rec_fullscreen"), RecordEvery);
        arena.TeamSkill(0, skill, battle.State.target, [], () => done = true);
        await PauseScaled(1.5);
        await Shot("battle_fullscreen_over_hud");
        await WaitFor(() => done, 60, "animasi skill layar penuh");
        AutoTestMonitor.Instance.Record(null);
    }
}
