/*
 * Plays Grade S stage 3, a road on which battles break out. PlayGradeSAmbush expects StartStage to
 * have run, hands the play to RunTheRoad, then checks the outcome and the server's data before it
 * claims the reward. RunTheRoad stops on a loss, a reward popup or the time limit without saying
 * which, so the checks after it tell these apart.
 */
using Torvane.Client.Battle.Scene;
using Torvane.Client.Features.GradeS;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.GradeS.GradeSSteps;

namespace Torvane.PlayTests.Scenarios.GradeS;

/// <summary>Grade S stage 3: every ambush is fought, and the goal pays.</summary>
static class AmbushTest
{
    const int LeastAmbushes = 3;
    const double LongestSeconds = 600;

    /// <summary>
    /// A loss ends the run at once, while a reward popup counts only when the game is no longer
    /// busy.
    /// </summary>
    static bool Over => State.lost || (MissionRewardPopup.Current is not null && !game.busy);

    public static async Task PlayGradeSAmbush()
    {
        var stage = examStage as GradeSAmbush ?? throw Fail("Grade S stage 3: layar lari tidak terbuka");
        await Pause(1.5);
        await Shot("grades_stage3_run");
        var battles = await RunTheRoad(stage);

        Require(!State.lost, "Grade S stage 3 kalah");
        var popup = MissionRewardPopup.Current;
        Require(popup is not null, $"Grade S stage 3 tidak selesai (x {stage.Progress:0}, {battles} battle)");
        Require(ResultAccepted, $"server menolak hasil Grade S stage 3: {ResultText}");
        // The battles counted here must equal the stage's own count, which shows that the loop
        // missed none and counted none twice.
        Require(
            battles >= LeastAmbushes && battles == stage.Engaged && stage.Goal,
            $"Grade S stage 3: {battles} battle, penyergapan {stage.Engaged}, goal {stage.Goal}"
        );

        await Pause(1);
        await Shot("grades_stage3_result");
        Ok(
            $"Grade S stage 3: {battles} penyergapan, XP {popup.Xp}, gold {popup.Gold}, {popup.IconCount} item, server {ResultText}"
        );
        await CheckStored();
        await Tap(() => FlashScreen.FindActive(popup.Node, "btn_claim"), "Grade S stage 3: Claim");
        await BackInVillage("desa setelah stage 3");
    }

    /// <summary>Gives the number of battles.</summary>
    static async Task<int> RunTheRoad(GradeSAmbush stage)
    {
        Clock.TimeScale = BattleTimeScale;
        var (battles, photographed) = (0, false);
        BattleArena? seen = null;
        for (var until = Clock.RealTime + LongestSeconds; !Over && Clock.RealTime < until; await Frames())
        {
            // Slowed to normal speed for the picture, then sped up again.
            if (!photographed && stage.NoticePlaying)
            {
                (photographed, Clock.TimeScale) = (true, 1);
                await Pause(0.1);
                await Shot("grades_stage3_ambush");
                Clock.TimeScale = BattleTimeScale;
            }
            // A new arena object marks a new battle, so the many frames of one fight add only one.
            if (battle.OnScreen && battle.arena != seen)
            {
                seen = battle.arena;
                var health = $"{State.player.hp}/{State.player.maxHp}";
                Note(
                    $"Grade S stage 3: penyergapan {stage.Engaged}, battle {++battles}, HP pemain {health}, x {stage.Progress:0}"
                );
                if (battles == 2)
                    await Shot("grades_stage3_battle2");
            }
            await Strike();
        }
        Clock.TimeScale = 1;
        return battles;
    }
}
