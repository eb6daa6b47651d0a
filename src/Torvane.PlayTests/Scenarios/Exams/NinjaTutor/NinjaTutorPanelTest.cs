using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.NinjaTutor.TutorSteps;

namespace Torvane.PlayTests.Scenarios.Exams.NinjaTutor;

/// <summary>The Ninja Tutor panel's six tabs, both chapters of each, and its reward preview.</summary>
static class NinjaTutorPanelTest
{
    public static async Task Run()
    {
        var panel = await OpenTutorPanel();
        await Pause(0.8);
        await Shot("nt_panel");

        for (var tab = 1; tab <= 6; tab++)
        {
            await Tap(() => FlashScreen.FindActive(panel.StageMc, $"stage{tab}"), $"Ninja Tutor: tab stage {tab}");
            Require(panel.Chapter == 2 * tab - 2, $"Ninja Tutor: stage {tab} membuka bab {panel.Chapter}");
            if (tab is 1 or 6)
                await Shot($"nt_panel_stage{tab}");
            await ShowChapterByTaps(panel, tab, 2 * tab - 1, "Ninja Tutor");
            if (tab == 6)
                await Shot("nt_panel_stage6_ch2");
        }
        Ok("Ninja Tutor: enam tab, dua bab masing-masing");

        await Press(panel, "panel/rewardBtn", "Ninja Tutor: hadiah");
        Require(panel.RewardPreviewOpen, "Ninja Tutor: panel hadiah tidak terbuka");
        await Shot("nt_panel_rewards");
        await Press(panel, "panel/newRewardMc/btnClose", "Ninja Tutor: tutup hadiah");
        Require(!panel.RewardPreviewOpen, "Ninja Tutor: panel hadiah tidak tertutup");
        await Press(panel, "panel/btnClose", "tutup panel Ninja Tutor");
        // Closing reloads the character: a tap on the village before that is done would be lost under the curtain.
        await WaitFor(() => VillageIdle, 60, "panel Ninja Tutor tertutup");
    }
}
