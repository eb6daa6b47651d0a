namespace Torvane.Client.Features.Exams.Jounin;

/// <summary>
/// Stage 5: the great serpent of the marsh. Its first battle breaks off when it is down to 40% for the examiners to
/// join in; the second, against it and its brood, leads through the chiefs' verdict to the Jounin certificate.
/// </summary>
public sealed class JouninOrochi : MapMission
{
    const string Lines = "Mission_136";
    const string Serpent = "ene_101";
    const float Speed = 12;
    const float Near = 15;
    const float Wounded = 0.4f;
    const float HeadSide = 192;

    FlashUi? certificate;

    public bool CertificateShown => certificate is not null;

    public static ExamStage Create(ExamContext ctx)
    {
        var stage = Open<JouninOrochi>(ctx, "JouninStage5");
        stage.SetupMaps("Art/UI/JouninStage5", "Map_1");
        new Conversation(Lines).Say("genzu", 0, 1, 2, 3).Then(null);
        stage.ShowMap("Map_1");
        return stage;
    }

    /// <summary>What both battles share.</summary>
    public ExamBattle Battle(params string[] enemies) =>
        new(enemies, "mission_136")
        {
            teamDeathLoses = true,
            teammateControllable = true,
            onLose = Lost,
        };

    public void StartBattle1() =>
        Fight(Battle(Serpent) with { interruptEnemy = Serpent, interruptAt = Wounded, onInterrupt = Interrupted });

    public void StartBattle2() =>
        Fight(
            Battle(Serpent, "ene_99", "ene_100") with
            {
                startHp = new() { [Serpent] = Wounded },
                onWin = FinishExamDialogs,
            }
        );

    public void FinishExamDialogs() =>
        new Conversation(Lines)
            .Say("mudo", 11)
            .Say("kyotaro", 12)
            .Say("mudo", 13)
            .Say("shin", 14)
            .Say("genzu", 15)
            .Say("yudai", 16, 17)
            .Say("kazekage", 18)
            .Say("mizukage", 19, 20)
            .Say("tsuchikage", 21)
            .Say("yudai", 22)
            .Then(ShowDone);

    public void ShowDone()
    {
        mapNode.Active = false;
        var sheet = certificate = Build("Art/UI/JouninCertificate");
        sheet.SetText("nameTxt", $"Name: {DialogueBox.PlayerName}");
        sheet.SetText("rankTxt", "Rank: Tensai Jounin");
        if (sheet.FindOptional("headHolder") is { } holder)
            PlaceHead(holder);

        var catcher = UiKit.Fill("ClickCatcher", canvasRoot);
        UiKit.HitArea(catcher);
        catcher.Add<PointerListener>().PointerClick += _ => FinishCertificate();
    }

    /// <summary>Reports the stage. A refusal stays on the certificate, whose next click tries again.</summary>
    public void FinishCertificate() =>
        Run(() => FinishExam("JouninExam", 10, new DynList(JouninElements.ReportedEnemies)));

    protected override void OnFrame()
    {
        var left = Vector2.Abs(MoveStep(Speed));
        if (HitTest("NpcMc"))
        {
            Stop();
            StartBattle1();
        }
        else if (left.X < Near && left.Y < Near)
            Stop();
    }

    void Interrupted() =>
        new Conversation(Lines)
            .Say("mudo", 4)
            .Say("kyotaro", 5)
            .Say("mudo", 6)
            .Say("kyotaro", 7)
            .Say("mudo", 8)
            .Then(StartBattle2);

    void Lost() => new Conversation(Lines).Say("mudo", 9).Say("kyotaro", 10).Then(() => ToVillage());

    /// <summary>The portrait is released with the certificate, and so with the stage.</summary>
    void PlaceHead(Node holder)
    {
        var portrait = Portrait.In(holder, HeadSide);
        Fire(() => portrait.Take(ctx.look));
    }
}
