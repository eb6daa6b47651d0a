using Torvane.Client.Features.Exams;
using Torvane.Client.Features.Exams.NinjaTutor;
using Torvane.Client.Features.Exams.Spj;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;

namespace Torvane.PlayTests.Scenarios.Exams;

/// <summary>
/// What the server keeps of a chapter exam's chapters, read apart from the panel: the proof that a chapter's play was
/// stored, and not only answered.
/// </summary>
/// <param name="firstStage">The server's number of the first chapter, for an exam whose view does not name them.</param>
/// <param name="characterFirst">The exam's calls take the character's id before the session key.</param>
sealed class ChapterStore(string service, string name, int firstStage, bool characterFirst)
{
    public static readonly ChapterStore SpecialJounin = new(
        SpecialJouninScreen.RouteName,
        "Special Jounin",
        firstStage: 11,
        characterFirst: false
    );

    public static readonly ChapterStore NinjaTutor = new(
        NinjaTutorScreen.RouteName,
        "Ninja Tutor",
        firstStage: 24,
        characterFirst: true
    );

    /// <summary>The chapter that was opened last, its status on the server before it was played, and its number there.</summary>
    (int Chapter, int Status, int Stage) before = (-1, 0, 0);

    object?[] Keys =>
        characterFirst ? [game.Character.charId, game.api.SessionKey] : [game.api.SessionKey, game.Character.charId];

    /// <summary>A chapter's status and its server number, as the server keeps them.</summary>
    async Task<(int Status, int Stage)> Stored(int chapter, string what)
    {
        var reply = await ServerRead.Call($"{service}.getData", $"{name} {what}", Keys);
        var chapters = reply.List("data").Dicts().ToList();
        Require(chapters.Count > chapter, $"{name} {what}: server memberi {chapters.Count} bab");
        var entry = chapters[chapter];
        return (entry.Int("status"), entry.Has("id") ? entry.Int("id") : firstStage + chapter);
    }

    /// <summary>Reads the chapter's standing before it is played.</summary>
    public async Task Opening(int chapter)
    {
        var (status, stage) = await Stored(chapter, $"sebelum bab {chapter}");
        before = (chapter, status, stage);
    }

    /// <summary>
    /// Ends a chapter's test: back in the village, the server must keep the chapter as passed, and must have spent
    /// the chapter's start on the finish, so that the same finish sent again is refused as a stage never started.
    /// A world may hold a chapter as passed already; the spent start is then what shows that this play was stored.
    /// </summary>
    public async Task Finished(int chapter)
    {
        await StageFinished(chapter);
        var (opened, status, stage) = before;
        Require(opened == chapter, $"{name} bab {chapter}: status sebelum bab tidak dibaca (bab {opened})");
        var (after, _) = await Stored(chapter, $"sesudah bab {chapter}");
        Require(
            status != ChapterExamPanel.Locked && after == ChapterExamPanel.Passed,
            $"{name} bab {chapter}: status server {status} → {after}, seharusnya lulus ({ChapterExamPanel.Passed})"
        );
        var again = TorvaneApi.AsDict(
            await Await(
                game.api.Call($"{service}.finishStage", [.. Keys, stage]),
                $"{name} bab {chapter}: selesai sekali lagi"
            )
        );
        Require(
            !TorvaneApi.IsOk(again) && again.Str("result") == "This stage has not been started.",
            $"{name} bab {chapter}: server tidak mencatat selesainya bab ({TorvaneApi.Describe(again)})"
        );
        Ok($"{name} bab {chapter} tersimpan: status server {status} → {after}, selesai ulang ditolak");
    }
}
