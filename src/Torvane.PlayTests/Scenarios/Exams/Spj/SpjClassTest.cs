/*
 * Walks the last step of the exam through its panel, from the finish scene to the idle village.
 * Run follows the scene by its frame counter, picks a class, confirms the scroll and the reward,
 * and waits for the promotion reply. The standing read before the scroll is confirmed is then
 * compared with the one after it, and the class is checked against the server's character data.
 * The steps depend on each other, as each button belongs to a view that the step before has
 * opened.
 */
using Torvane.Client.Features.Exams.Spj;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.Spj.SpjSteps;
using static Torvane.PlayTests.Scenarios.Skills.SkillSteps;

namespace Torvane.PlayTests.Scenarios.Exams.Spj;

/// <summary>The end of the Special Jounin exam: the passed scene, the Medical class chosen, the scroll and the promotion.</summary>
static class SpecialJouninClassTest
{
    /// <summary>
    /// The class number counts from 1: the panel reports 5, while the button and skill arrays are
    /// read at index 4.
    /// </summary>
    const int Medical = 5;
    const int LeastMaskedFrames = 10;

    public static async Task Run()
    {
        var panel = await OpenSpjPanel();
        await WaitFor(
            () => panel.FinishPlayed,
            30,
            "adegan lulus Special Jounin (anims/ui_clips/SpecialJouninExam finish)"
        );
        // The test asks for "at least" because it looks at the counter from time to time, and an
        // exact frame could pass between two looks.
        await WaitFor(() => panel.FinishFrame >= 80, 20, "adegan lulus frame 80");
        await Shot("spj_finish_seal", 0);
        await WaitFor(() => panel.FinishFrame >= 208, 20, "adegan lulus frame 208");
        await Shot("spj_finish_scroll", 0);

        // This must come before the wait below, which would hide a selection that opened too
        // early.
        Require(
            !panel.ClassSelectionOpen,
            "Special Jounin: panel pilih kelas sudah aktif selagi adegan lulus masih berjalan"
        );
        await WaitFor(() => panel.ClassSelectionOpen, 30, "pilih kelas");
        // Read after the scene has given way to the class selection, so the masked frames have all
        // been counted.
        Require(
            panel.FinishMasked >= LeastMaskedFrames,
            $"Special Jounin: gulungan adegan lulus tidak dipotong mask (frame bermask {panel.FinishMasked}, harus ≥ 10)"
        );
        Ok(
            $"Special Jounin: adegan lulus diputar (230 frame, {panel.FinishMasked} frame gulungan bermask) lalu pilih kelas"
        );

        await Pause(1.5);
        await Shot("spj_class_select");
        var className = SpecialJouninScreen.ClassButtons[Medical - 1];
        // Pointing at the class comes first, so that its tooltip is up for the picture; the tap
        // then finds the button afresh.
        await Hover(FlashScreen.FindActive(panel.Panel, className), "Special Jounin: sorot kelas Medical");
        await Pause(1);
        await Shot("spj_class_tooltip");
        await Tap(() => FlashScreen.FindActive(panel.Panel, className), "Special Jounin: kelas Medical");
        Require(panel.SelectedClass == Medical, $"Special Jounin: kelas terpilih {panel.SelectedClass}");
        await Shot("spj_class_selected");

        await Tap(() => FlashScreen.FindActive(panel.Panel, "btnComfirm"), "Special Jounin: Confirm kelas");
        await Confirm("Special Jounin: jadi anggota Medical");
        await WaitFor(() => panel.ScrollConfirmOpen, 5, "gulungan kelas");
        await Pause(0.5);
        await Shot("spj_class_scroll");
        // Has to be read before the scroll is confirmed, since that leads to the promotion, and
        // RequirePromoted needs the state from before it.
        var before = await StandingNow("sebelum promosi Special Jounin");
        await Tap(() => FlashScreen.FindActive(panel.Panel, "finishAni/btnGo"), "Special Jounin: Confirm gulungan");
        await WaitFor(() => panel.RewardOpen, 5, "panel hadiah");
        await Shot("spj_class_reward");
        await Tap(() => FlashScreen.FindActive(panel.Panel, "rewardAni/btnGo"), "Special Jounin: Confirm hadiah");
        await WaitFor(() => panel.PromoteResult is not null, 20, "promoteToSpecialJounin");

        var reply = panel.PromoteResult;
        Require(TorvaneApi.IsOk(reply), $"Special Jounin promosi: {TorvaneApi.Describe(reply)}");
        // The reply's rewards are the starting list. If a reward popup is in the scene, the list
        // confirmed there replaces them, and RequirePromoted gets whichever was set last.
        var rewards = FlashPanel.RewardList(reply.Get("rewards"));
        if (SceneTree.Find<GetRewardPopup>() is not null)
            rewards = [.. await ConfirmRewardPopup("Special Jounin")];
        var after = await RequirePromoted("Special Jounin", before, rewards);
        var cls = after.Character.charData.Str("character_class");
        // The server keeps the class as a skill entry and not as the number 5, so it is compared
        // with ClassSkills at index 4.
        Require(
            cls == SpecialJouninScreen.ClassSkills[Medical - 1],
            $"Special Jounin: server mencatat kelas {cls}, seharusnya {SpecialJouninScreen.ClassSkills[Medical - 1]}"
        );
        Ok("Special Jounin: promosi kelas Medical");

        await Press(panel, "panel/btnClose", "tutup panel Special Jounin");
        await WaitFor(() => VillageIdle, 30, "desa setelah promosi Special Jounin");
    }
}
