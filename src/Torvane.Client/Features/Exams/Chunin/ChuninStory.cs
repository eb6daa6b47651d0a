namespace Torvane.Client.Features.Exams.Chunin;

/// <summary>
/// Stages 3 to 5, told in dialogues with fixed battles between them: three duels alone, a team battle, and the finale
/// beside two of the story's own ninjas, closed by the Chunin certificate. A lost battle ends the stage.
/// </summary>
public sealed class ChuninStory : ExamStage
{
    const int HeadSide = 192;

    static readonly string[] Stage3Enemies = ["ene_65", "ene_63", "ene_64"];
    static readonly string[] Stage4Enemies = ["ene_68", "ene_67", "ene_66"];
    static readonly string[] Stage5Enemies = ["ene_45", "ene_59"];

    int stage3Battle;
    FlashUi? certificate;

    ChuninStory(int stage) => Stage = stage;

    /// <summary>3, 4 or 5.</summary>
    public int Stage { get; }

    public bool CertificateShown => certificate is not null;

    /// <summary>Any number but 3 and 4 plays the finale.</summary>
    public static ChuninStory Create(ExamContext ctx, int stage)
    {
        var story = Open(new ChuninStory(stage), ctx, $"ChuninStage{stage}");
        if (stage == 4)
            story.Stage4Intro();
        else if (stage == 3)
            Dialog("Mission_57", "notshin1", () => story.Stage3Battle(0), 0, 1, 2, 3, 4);
        else
            story.Stage5Intro();
        return story;
    }

    public void Stage4Intro() =>
        new Conversation("Mission_58")
            .Say("ken", 0, 1, 2)
            .Say("zazori", 3)
            .Say("yudai", 4)
            .Say("zazori", 5, 6)
            .Say("aniki", 7, 8, 9)
            .Say("ken", 10)
            .Say("zazori", 11)
            .Say("yudai", 12)
            .Say("kara", 13)
            .Say("shin", 14)
            .Say("genzu", 15)
            .Then(() =>
                Battle(
                    new ExamBattle(Stage4Enemies, "mission_24")
                    {
                        onWin = () =>
                            Dialog("Mission_58", "yudai", () => RunOrLeave(() => Finish(4, List(Stage4Enemies))), 17),
                    }
                )
            );

    public void Stage5Intro() =>
        new Conversation("Mission_59")
            .Say("yudai", 0, 1)
            .Say("shin", 2)
            .Say("genzu", 3)
            .Say("zazori", 4)
            .Say("genzu", 5)
            .Say("zazori", 6, 7)
            .Say("aniki", 8)
            .Say("shin", 9)
            .Say("aniki", 10)
            .Then(() =>
                Battle(
                    new ExamBattle(Stage5Enemies, "mission_03")
                    {
                        allies = ["npc_1", "npc_2"],
                        onWin = AfterStage5Battle,
                    }
                )
            );

    public void Battle(ExamBattle b) => Fight(b);

    public void Stage3Battle(int i) =>
        Battle(new ExamBattle([Stage3Enemies[i]], "mission_03") { allies = [], onWin = ContinueStage3 });

    /// <summary>After each duel: the next one, or after the third the end of the stage.</summary>
    public void ContinueStage3()
    {
        if (stage3Battle > 1)
        {
            Dialog("Mission_57", "notshin1", () => RunOrLeave(() => Finish(3, 0, List(Stage3Enemies))), 8, 9, 10);
            return;
        }
        var next = stage3Battle + 1;
        int[] lines = stage3Battle == 0 ? [5] : [6, 7];
        stage3Battle = next;
        Dialog("Mission_57", "notshin1", () => Stage3Battle(next), lines);
    }

    public void AfterStage5Battle() =>
        new Conversation("Mission_59")
            .Say("ken", 11)
            .Say("shin", 12)
            .Say("yudai", 13, 14, 15)
            .Say("shin", 16)
            .Say("genzu", 17)
            .Then(ShowRankup);

    public void ShowRankup()
    {
        certificate = Build("Art/UI/ChuninCertificate");
        certificate.SetText("nameTxt", DialogueBox.PlayerName);
        certificate.SetText("rankTxt", "Chunin");
        if (certificate.FindOptional("headHolder") is { } holder)
        {
            var head = Portrait.In(holder, HeadSide);
            Run(() => head.Take(ctx.look));
        }

        var catcher = UiKit.Fill("ClickCatcher", canvasRoot);
        UiKit.HitArea(catcher);
        catcher.Add<PointerListener>().PointerClick += _ => FinishCertificate();
    }

    /// <summary>Sends the finale's finish; a click while it runs is ignored, and one after a refusal tries again.</summary>
    public void FinishCertificate() => Run(() => FinishChunin(5, List(Stage5Enemies)));

    static DynList List(string[] ids) => [.. ids];

    /// <summary>Stages 3 and 4 have nothing left to press: a refusal takes the player home with its text.</summary>
    Task Finish(params object?[] args) => FinishExamAndLeave("ChuninExam", args);
}
