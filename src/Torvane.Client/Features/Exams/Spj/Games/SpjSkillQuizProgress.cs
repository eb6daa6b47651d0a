using static Torvane.Client.Features.Exams.Spj.Games.SpjSkillQuiz;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// How a stage of the quiz stands: a mark for each of its ten questions (open, right or wrong), the stage number and
/// the right answers against those needed; and, after a failed stage, the marks again on the result page.
/// </summary>
sealed class SpjSkillQuizProgress(SpjSkillQuiz stage)
{
    const int Open = 1;
    const int Right = 2;
    const int Wrong = 3;

    /// <summary>The mark of each question, from 1; entry 0 is unused.</summary>
    readonly int[] questState = new int[Questions + 1];

    string stageText = "Stage 1/3";
    string passText = "0/0";

    FlashUi ui => stage.ui;

    /// <summary>A new stage: every question open.</summary>
    public void NewStage() => Array.Fill(questState, Open, 1, Questions);

    /// <summary>The texts as a question begins, which stay until the next; that question and those after it are open.</summary>
    public void NewQuestion(int question, int stageNo, int correct, int needed)
    {
        stageText = $"Progress{stageNo}/{TotalMission}";
        passText = $"{correct}/{needed}";
        Array.Fill(questState, Open, question, Questions - question + 1);
    }

    public void MarkRight(int question) => questState[question] = Right;

    public void MarkWrong(int question) => questState[question] = Wrong;

    public void Draw(Node shown)
    {
        stage.Txt(shown, "stageTxt", stageText);
        stage.Txt(shown, "passlbl", "Pass");
        stage.Txt(shown, "passTxt", passText);
        DrawMarks(shown, "quest");
    }

    /// <summary>The marks of a failed stage on its result page.</summary>
    public void DrawResult(Node? shown) => DrawMarks(shown, "questans");

    void DrawMarks(Node? shown, string prefix)
    {
        for (var question = 1; question <= Questions; question++)
            ui.GotoAndStop(ui.Find($"{prefix}{question}", shown), Math.Max(1, questState[question]));
    }
}
