using Torvane.Client.Features.Exams;
using static Torvane.PlayTests.Scenarios.Exams.ExamSteps;
using static Torvane.PlayTests.Scenarios.Exams.NinjaTutor.TutorSteps;

namespace Torvane.PlayTests.Scenarios.Exams.NtGames;

/// <summary>
/// The shape that every test of a Ninja Tutor mini game shares: open the chapter, lose its first stage and leave, open
/// it again, win all ten stages, and hand the chapter to the server.
/// </summary>
static class NtGameSteps
{
    /// <summary>Opens a chapter and waits for its game's introduction.</summary>
    /// <param name="notIt">The failure when the chapter opens another kind of stage.</param>
    public static async Task<T> OpenGame<T>(int chapter, string introLabel, string notIt)
        where T : MiniGameStage
    {
        var stage = await OpenTutorChapter(chapter) as T ?? throw Fail(notIt);
        await WaitFor(() => stage.Phase == "intro", 30, introLabel);
        return stage;
    }

    /// <summary>The introduction's picture, taken once it has settled.</summary>
    public static async Task IntroShot(string code)
    {
        await Pause(0.8);
        await Shot($"nt_{code}_intro");
    }

    /// <summary>Leaves the introduction by its Play button, turning its pages by the arrow until Play shows.</summary>
    public static Task PressPlay(MiniGameStage stage) => PressGo(stage, "petunjuk");

    /// <summary>Goes on from a won stage by its Next button.</summary>
    public static Task PressNext(MiniGameStage stage) => PressStage(stage, "btnNext", "stage berikut: Next");

    /// <summary>Leaves a lost game for the village by its Exit button.</summary>
    public static async Task LeaveLost(MiniGameStage stage)
    {
        await PressStage(stage, "btnQuit", "gagal: Exit");
        await WaitFor(() => Screens.village is not null && !game.busy && examStage is null, 60, "desa setelah gagal");
    }

    public static Task WonOrComplete(MiniGameStage stage, string label) =>
        WaitFor(() => stage.In("win", "complete"), 10, label);

    /// <summary>
    /// Before the answer that may end the game: the game sends its finish by itself as soon as it is complete, and a
    /// fast run would otherwise get there sooner than the server allows. The game stands still meanwhile, so that its
    /// clock does not run out.
    /// </summary>
    public static async Task BeforeLastAnswer(int stage)
    {
        if (stage != 10)
            return;
        Clock.TimeScale = 0;
        try
        {
            await StageMinTime();
        }
        finally
        {
            Clock.TimeScale = 1;
        }
    }

    /// <summary>After the tenth stage: the completion, its picture, and the server's word on the finish.</summary>
    public static async Task Close(MiniGameStage stage, string code, int chapter)
    {
        await WaitFor(() => stage.Phase == "complete", 10, "Mission Success");
        await Pause(1.2);
        await Shot($"nt_{code}_complete");
        await StageMinTime();
        await ChapterFinished(chapter);
    }
}
