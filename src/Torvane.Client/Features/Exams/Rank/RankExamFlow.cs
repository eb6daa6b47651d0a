using Torvane.Client.Features.Exams.Chunin;
using Torvane.Client.Features.Exams.Jounin;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Exams.Rank;

/// <summary>Opens the panels of the Chunin and the Jounin exam, and the stages that the server lets them start.</summary>
public sealed class RankExamFlow : GameFlow
{
    public const string Chunin = "Chunin";
    public const string Jounin = "Jounin";

    /// <summary>Opens a Chunin stage, once the server has let it start.</summary>
    public Task StartChuninStage(RankExamScreen panel, int stage)
    {
        Enter(panel, ChuninStages.Of(stage));
        return Task.CompletedTask;
    }

    /// <summary>Opens a Jounin stage; some of them read the skill tables.</summary>
    public async Task StartJouninStage(RankExamScreen panel, int stage)
    {
        await GameData.Load(serverUrl);
        Enter(panel, JouninStages.Of(stage));
    }

    protected internal override void Register()
    {
        Router.AddPanel(Chunin + "Exam", () => OpenPanel(Chunin));
        Router.AddPanel(Jounin + "Exam", () => OpenPanel(Jounin));
    }

    RankExamScreen OpenPanel(string exam)
    {
        var panel = RankExamScreen.Create(api, charId, exam);
        panel.OnStartStage = stage => exam == Jounin ? StartJouninStage(panel, stage) : StartChuninStage(panel, stage);
        return panel;
    }

    /// <summary>Leaves the panel and the village for the stage. Its start is spent already: a refusal here only says why.</summary>
    void Enter(RankExamScreen panel, Func<ExamContext, ExamStage> create)
    {
        if (string.IsNullOrEmpty(Character.charSets.Str("skills")))
        {
            panel.Notify("Please equip at least 1 skill");
            return;
        }
        Panels.ClosePanel();
        Get<ExamsFlow>().Enter(create);
    }
}
