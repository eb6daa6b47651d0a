/*
 * Opens the tutor panel once the chapters are passed, watches the finish scene up to its Confirm
 * button, then confirms and checks the reply, the reward popup and the new standing. The order
 * matters: the standing has to be read before Confirm, as that tap sends the promotion.
 */
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.NinjaTutor.TutorSteps;

namespace Torvane.PlayTests.Scenarios.Exams.NinjaTutor;

/// <summary>With every chapter passed, the panel plays the passed scroll, and its Confirm promotes the character.</summary>
static class NinjaTutorPromoteTest
{
    public static async Task Run()
    {
        var panel = await OpenTutorPanel();
        await WaitFor(() => panel.FinishPlayed, 30, "adegan lulus Ninja Tutor (anims/ui_clips/NinjaTutorExam finish)");
        await WaitFor(() => panel.FinishFrame >= 120, 20, "adegan lulus frame 120");
        await Shot("nt_finish_seal", 0);
        // Sampled in the middle of the scene, from frame 120 on, to prove that Confirm stays
        // inactive while it plays. The next wait then sees it open.
        Require(!panel.ScrollOpen, "Ninja Tutor: tombol Confirm kartu lulus sudah aktif selagi adegan masih berjalan");

        await WaitFor(() => panel.ScrollOpen, 30, "kartu lulus");
        Ok("Ninja Tutor: adegan lulus diputar (frame 30 → 245) sebelum tombol Confirm aktif");
        await Pause(1.5);
        await Shot("nt_passed");

        var before = await StandingNow("sebelum promosi Ninja Tutor");
        await Tap(() => FlashScreen.FindActive(panel.Panel, "finishAni/btnGo"), "Ninja Tutor: Confirm kartu lulus");
        await WaitFor(() => panel.PromoteResult is not null, 20, "promoteToNinjaTutor");
        var reply = panel.PromoteResult;
        // A reply alone isn't success: its status must be 1, otherwise the whole reply goes into
        // the failure text.
        Require(TorvaneApi.Num(reply, "status") == 1, $"promoteToNinjaTutor: {TorvaneApi.Describe(reply)}");
        await WaitFor(() => SceneTree.FindAll<GetRewardPopup>().Any(), 20, "popup hadiah");
        await Pause(1);
        await Shot("nt_promote_reward");
        var rewards = await ConfirmRewardPopup("Ninja Tutor");
        await RequirePromoted("Ninja Tutor", before, rewards);
        Ok($"promoteToNinjaTutor: {TorvaneApi.Str(reply, "result")}");
    }
}
