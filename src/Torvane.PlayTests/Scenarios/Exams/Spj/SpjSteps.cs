using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.Spj;
using static Torvane.PlayTests.Scenarios.Academy.AcademySteps;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;

namespace Torvane.PlayTests.Scenarios.Exams.Spj;

/// <summary>What every test of a Special Jounin chapter begins with.</summary>
static class SpjSteps
{
    /// <summary>The stage button of a chapter: two chapters to a division, three to the finale.</summary>
    public static int TabOf(int chapter) => chapter >= 10 ? 6 : chapter / 2 + 1;

    /// <summary>Opens the panel from the village, starts the chapter through it, and waits for its stage.</summary>
    public static async Task<SpecialJouninScreen> OpenSpjPanel()
    {
        await OpenFromVillage("btn_SpecialJouninExam", 60, "panel Special Jounin");
        return await WaitForPanel<SpecialJouninScreen>(30, "panel Special Jounin");
    }

    public static async Task<ExamStage> OpenSpjChapter(int chapter)
    {
        var panel = await OpenSpjPanel();
        Require(
            panel.IntroPlayed,
            "Special Jounin: animasi buka menu (anims/ui_clips/SpecialJouninExam) tidak diputar"
        );
        Require(
            panel.Status[chapter] != 0,
            $"Special Jounin: bab {chapter} terkunci ({string.Join(",", panel.Status.Take(13))})"
        );

        await ChapterStore.SpecialJounin.Opening(chapter);
        await ShowChapterByTaps(panel, TabOf(chapter), chapter, "Special Jounin");
        await Pause(0.5);
        await Shot($"spj_panel_ch{chapter}");
        return await StageStarted(
            "SpecialJounin",
            chapter,
            PressChapterStart(panel, $"Special Jounin bab {chapter}"),
            $"mulai bab {chapter}",
            $"bab Special Jounin {chapter}"
        );
    }

    /// <summary>Ends a chapter's test with the server's word that it kept the chapter.</summary>
    public static Task ChapterFinished(int chapter) => ChapterStore.SpecialJounin.Finished(chapter);
}
