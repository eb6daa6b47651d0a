/*
 * Plays a Grade S stage made of one or more battles, from the stage popup to the return to the
 * village. CheckPopup tries the popup's animations and leaves it open, as StartStage needs it.
 * FightChain then strikes until the result shows, following the chain through GradeSFlow.gsBattle,
 * and the battle count and the server's data are checked last.
 */
using Torvane.Client.Features.GradeS;
using static Torvane.PlayTests.Scenarios.GradeS.GradeSSteps;

namespace Torvane.PlayTests.Scenarios.GradeS;

/// <summary>Grade S stages 1 and 2: the stage popup's animations, then a chain of battles.</summary>
static class ChainStageTest
{
    const int PopupClips = 6;
    const double LongestSeconds = 600;

    public static async Task PlayGradeSStage(SMissionMapScreen map, int stage)
    {
        var energy = map.Energy;
        await CheckPopup(map, stage);
        await StartStage(map, stage, () => battle.OnScreen, $"battle Grade S stage {stage}");
        foreach (var enemy in State.enemies)
            Note($"  {enemy.name} Lv {enemy.level} HP {enemy.maxHp} agility {enemy.agility}");

        var (battles, turns) = await FightChain(stage);
        await Shot($"grades_stage{stage}_result");
        // Stage 2 chains three battles; stage 1 has a single one.
        var expected = stage == 2 ? 3 : 1;
        Require(!State.lost, $"Grade S stage {stage} kalah");
        Require(ResultAccepted, $"server menolak hasil Grade S: {ResultText}");
        Require(battles == expected, $"stage {stage}: {battles} battle, seharusnya {expected}");
        Ok(
            $"Grade S stage {stage}: {battles} battle, {turns} giliran, damage {State.totalDamage}, "
                + $"energi awal {energy}, server {ResultText}"
        );
        await CheckStored();
        await LeaveResult($"Grade S stage {stage}");
        await BackInVillage("kembali ke desa");
    }

    static async Task CheckPopup(SMissionMapScreen map, int stage)
    {
        await WaitFor(() => map.ClipsLoaded == PopupClips, 20, "klip popup Grade S termuat");
        // The counter is shared and keeps growing, so only the difference counts: 1 after opening,
        // 2 after closing.
        var before = UiClip.Played;
        int Played() => UiClip.Played - before;

        await Press(map, $"btnMission{stage - 1}", $"Grade S: stage {stage}");
        await Frames();
        await Shot($"grades_detail_stage{stage}_show", wait: 0);
        Require(Played() == 1, $"Grade S: animasi buka popup stage tidak diputar ({Played()})");
        await Pause(0.6);

        await Press(map, "popupTreasure/btnClose", "Grade S: tutup popup stage");
        // Must be asked right after the press: a popup still open at this moment shows that
        // closing takes time.
        Require(map.StageOpen, "Grade S: popup stage langsung hilang, animasi tutup tidak diputar");
        await WaitFor(() => !map.StageOpen, 10, "popup stage tertutup sesudah animasi exit");
        Require(Played() == 2, $"Grade S: animasi tutup popup stage tidak diputar ({Played()})");

        // Opened again for StartStage, which presses the popup's Battle button.
        await Press(map, $"btnMission{stage - 1}", $"Grade S: stage {stage}");
        await Shot($"grades_detail_stage{stage}");
    }

    static async Task<(int Battles, int Turns)> FightChain(int stage)
    {
        Clock.TimeScale = BattleTimeScale;
        // The first battle is counted up front because it brings no change of index. In a chain of
        // three the index goes 0, 1, 2 and battles ends at 3.
        var (battles, index, turns) = (1, 0, 0);
        for (var until = Clock.RealTime + LongestSeconds; !ResultShown && Clock.RealTime < until; await Frames())
        {
            if (game.Get<GradeSFlow>().gsBattle is { } chain && chain.index != index && battle.OnScreen)
            {
                index = chain.index;
                Note($"Grade S stage {stage}: battle {++battles}/{chain.battles.Count}, HP pemain {State.player.hp}");
                if (battles == 2)
                    await Shot($"grades_stage{stage}_battle2");
            }
            // Counts the passes in which the player may act, and takes the picture on the first.
            if (battle.CanAct && ++turns == 1)
                await Shot($"grades_stage{stage}_battle");
            await Strike();
        }
        // Comes before the check, so normal speed returns even when the time ran out.
        EndStrongPlay();
        Require(ResultShown, $"Grade S stage {stage} tidak selesai");
        return (battles, turns);
    }
}
