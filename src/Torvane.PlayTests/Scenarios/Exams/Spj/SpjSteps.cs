using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.Spj;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;

namespace Torvane.PlayTests.Scenarios.Exams.Spj;

/// <summary>What every test of a Special Jounin chapter begins with.</summary>
static class SpjSteps
{
    /// <summary>The stage button of a chapter: two chapters to a division, three to the finale.</summary>
    public static int TabOf(int chapter) => chapter >= 10 ? 6 : chapter / 2 + 1;

    /// <summary>Opens the panel from the village, starts the chapter through it, and waits for its stage.</summary>
    public static async Task<ExamStage> OpenSpjChapter(int chapter)
    {
        game.Router.OpenHudPanel("btn_SpecialJouninExam");
        var panel = await WaitForPanel<SpecialJouninScreen>(30, "panel Special Jounin");
        Require(
            panel.IntroPlayed,
            "Special Jounin: animasi buka menu (anims/ui_clips/SpecialJouninExam) tidak diputar"
        );
        Require(
            panel.Status[chapter] != 0,
            $"Special Jounin: bab {chapter} terkunci ({string.Join(",", panel.Status.Take(13))})"
        );

        panel.ClickStage(TabOf(chapter));
        if (panel.Chapter != chapter)
            panel.ShowChapter(chapter);
        await Pause(0.5);
        await Shot($"spj_panel_ch{chapter}");
        return await StageStarted(
            "SpecialJounin",
            chapter,
            panel.StartStage(),
            $"mulai bab {chapter}",
            $"bab Special Jounin {chapter}"
        );
    }
}
