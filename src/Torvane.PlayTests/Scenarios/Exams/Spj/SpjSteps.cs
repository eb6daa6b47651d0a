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

        storedBefore = (chapter, await StoredChapter(chapter, $"sebelum bab {chapter}"));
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

    /// <summary>The chapter that was opened last and its status on the server before it was played.</summary>
    static (int Chapter, int Status) storedBefore = (-1, 0);

    /// <summary>A chapter's status as the server keeps it, read apart from the panel.</summary>
    public static async Task<int> StoredChapter(int chapter, string what)
    {
        var reply = await ServerRead.Call(
            $"{SpecialJouninScreen.RouteName}.getData",
            $"Special Jounin {what}",
            game.api.SessionKey,
            game.Character.charId
        );
        var chapters = reply.List("data").Dicts().ToList();
        Require(chapters.Count > chapter, $"Special Jounin {what}: server memberi {chapters.Count} bab");
        return chapters[chapter].Int("status");
    }

    /// <summary>
    /// Ends a chapter's test: back in the village, the server must keep the chapter as passed, and must have spent
    /// the chapter's start on the finish, so that the same finish sent again is refused as a stage never started.
    /// A world may hold a chapter as passed already; the spent start is then what shows that this play was stored.
    /// </summary>
    public static async Task ChapterFinished(int chapter)
    {
        await StageFinished(chapter);
        var (opened, before) = storedBefore;
        Require(opened == chapter, $"Special Jounin bab {chapter}: status sebelum bab tidak dibaca (bab {opened})");
        var after = await StoredChapter(chapter, $"sesudah bab {chapter}");
        Require(
            before != ChapterExamPanel.Locked && after == ChapterExamPanel.Passed,
            $"Special Jounin bab {chapter}: status server {before} → {after}, seharusnya lulus ({ChapterExamPanel.Passed})"
        );
        var again = TorvaneApi.AsDict(
            await Await(
                game.api.Call(
                    $"{SpecialJouninScreen.RouteName}.finishStage",
                    [game.api.SessionKey, game.Character.charId, chapter + FirstServerStage]
                ),
                $"Special Jounin bab {chapter}: selesai sekali lagi"
            )
        );
        Require(
            !TorvaneApi.IsOk(again) && again.Str("result") == "This stage has not been started.",
            $"Special Jounin bab {chapter}: server tidak mencatat selesainya bab ({TorvaneApi.Describe(again)})"
        );
        Ok($"Special Jounin bab {chapter} tersimpan: status server {before} → {after}, selesai ulang ditolak");
    }

    /// <summary>The server's number of the first chapter.</summary>
    const int FirstServerStage = 11;
}
