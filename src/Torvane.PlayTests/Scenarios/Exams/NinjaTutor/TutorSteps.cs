using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.NinjaTutor;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;

namespace Torvane.PlayTests.Scenarios.Exams.NinjaTutor;

/// <summary>What every test of a Ninja Tutor chapter begins with.</summary>
static class TutorSteps
{
    public const string Exam = "NinjaTutor";

    /// <summary>Opens the exam's panel from the village, and waits until it has played its opening.</summary>
    public static async Task<NinjaTutorScreen> OpenTutorPanel()
    {
        await TapVillage($"btn_{NinjaTutorScreen.RouteName}", "panel Ninja Tutor");
        return await WaitForPanel<NinjaTutorScreen>(30, "panel Ninja Tutor");
    }

    /// <summary>Starts a chapter, from 0, from its tab on the panel, and waits for its stage.</summary>
    public static async Task<ExamStage> OpenTutorChapter(int chapter)
    {
        var panel = await OpenTutorPanel();
        Require(panel.IntroPlayed, "Ninja Tutor: animasi buka menu (anims/ui_clips/NinjaTutorExam) tidak diputar");
        Require(
            panel.Status[chapter] != ChapterExamPanel.Locked,
            $"Ninja Tutor: bab {chapter} terkunci ({string.Join(",", panel.Status.Take(12))})"
        );

        await ChapterStore.NinjaTutor.Opening(chapter);
        await ShowChapterByTaps(panel, chapter / 2 + 1, chapter, "Ninja Tutor");
        await Pause(0.5);
        await Shot($"nt_panel_ch{chapter}");
        return await StageStarted(Exam, chapter, PressChapterStart(panel, $"Ninja Tutor bab {chapter}"));
    }

    /// <summary>Ends a chapter's test with the server's word that it kept the chapter.</summary>
    public static Task ChapterFinished(int chapter) => ChapterStore.NinjaTutor.Finished(chapter);
}
