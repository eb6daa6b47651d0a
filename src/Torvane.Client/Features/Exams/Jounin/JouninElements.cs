/*
 * Leads the player through one custom battle and turns its outcome into dialogue. Create opens the
 * stage and plays the opening lines, after which StartBattle fights; a win is reported through
 * FinishStage9, and a loss returns to the village. Battle only describes the fight and takes both
 * outcomes as callbacks.
 */
namespace Torvane.Client.Features.Exams.Jounin;

/// <summary>Stage 4: one battle with the player's recruits against three spirits that change the field's element.</summary>
public sealed class JouninElements : ExamStage
{
    const string Lines = "Mission_135";

    /// <summary>What the server takes for this stage's opponents, whoever was fought.</summary>
    public static readonly string[] ReportedEnemies = ["ene_45", "ene_59"];

    public static ExamStage Create(ExamContext ctx)
    {
        var stage = Open<JouninElements>(ctx, "JouninStage4");
        new Conversation(Lines).Say("chiyo", 0, 1, 2, 3).Then(stage.StartBattle);
        return stage;
    }

    public static ExamBattle Battle(Action onWin, Action onLose) =>
        new(["ene_98", "ene_98", "ene_98"], "mission_135")
        {
            teamDeathLoses = true,
            teammateControllable = true,
            elementStage = true,
            onWin = onWin,
            onLose = onLose,
        };

    /// <summary>
    /// A battle that fails to start leaves the stage open and asks the player: one choice calls
    /// this method again, so the question can come back, and the other leaves for the village.
    /// </summary>
    public void StartBattle() =>
        Fight(
            Battle(
                onWin: () => new Conversation(Lines).Say("chiyo", 4).Then(() => RunOrLeave(FinishStage9)),
                onLose: () => new Conversation(Lines).Say("chiyo", 5).Then(() => ToVillage())
            ),
            notStarted: () =>
                FlashScreen.Confirm(canvasRoot, "The battle could not begin. Try again?", StartBattle, () =>
                    ToVillage()
                )
        );

    public Task FinishStage9() => FinishExamAndLeave("JouninExam", 9, new DynList(ReportedEnemies));
}
