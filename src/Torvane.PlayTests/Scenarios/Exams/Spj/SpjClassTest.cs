using Torvane.Client.Features.Exams.Spj;

namespace Torvane.PlayTests.Scenarios.Exams.Spj;

/// <summary>The end of the Special Jounin exam: the passed scene, the Medical class chosen, the scroll and the promotion.</summary>
static class SpecialJouninClassTest
{
    const int Medical = 5;
    const int LeastMaskedFrames = 10;

    public static async Task Run()
    {
        game.Router.OpenHudPanel("btn_SpecialJouninExam");
        var panel = await WaitForPanel<SpecialJouninScreen>(30, "panel Special Jounin");
        await WaitFor(
            () => panel.FinishPlayed,
            30,
            "adegan lulus Special Jounin (anims/ui_clips/SpecialJouninExam finish)"
        );
        await WaitFor(() => panel.FinishFrame >= 80, 20, "adegan lulus frame 80");
        await Shot("spj_finish_seal", 0);
        await WaitFor(() => panel.FinishFrame >= 208, 20, "adegan lulus frame 208");
        await Shot("spj_finish_scroll", 0);

        Require(
            !panel.ClassSelectionOpen,
            "Special Jounin: panel pilih kelas sudah aktif selagi adegan lulus masih berjalan"
        );
        await WaitFor(() => panel.ClassSelectionOpen, 30, "pilih kelas");
        Require(
            panel.FinishMasked >= LeastMaskedFrames,
            $"Special Jounin: gulungan adegan lulus tidak dipotong mask (frame bermask {panel.FinishMasked}, harus ≥ 10)"
        );
        Ok(
            $"Special Jounin: adegan lulus diputar (230 frame, {panel.FinishMasked} frame gulungan bermask) lalu pilih kelas"
        );

        await Pause(1.5);
        await Shot("spj_class_select");
        panel.TestHover(Medical);
        await Pause(1);
        await Shot("spj_class_tooltip");
        panel.ChangeClass(Medical);
        await Shot("spj_class_selected");

        panel.ContinueExamScroll();
        await WaitFor(() => panel.ScrollConfirmOpen, 5, "gulungan kelas");
        await Pause(0.5);
        await Shot("spj_class_scroll");
        panel.CloseExamScroll();
        await WaitFor(() => panel.RewardOpen, 5, "panel hadiah");
        await Shot("spj_class_reward");
        panel.CloseReward();
        await WaitFor(() => panel.PromoteResult is not null, 20, "promoteToSpecialJounin");

        var reply = panel.PromoteResult;
        Require(TorvaneApi.IsOk(reply), $"Special Jounin promosi: {TorvaneApi.Describe(reply)}");
        Ok("Special Jounin: promosi kelas Medical");

        panel.Close();
        await WaitFor(() => VillageIdle, 30, "desa setelah promosi Special Jounin");
    }
}
