namespace Torvane.Client.Features.Exams.Jounin;

/// <summary>
/// Stage 3: a forest of one hub and four seal maps. Each seal is broken with the rune lock, at one rune more than the
/// one before; the paths to the seals open in turn, and the fourth broken seal passes the stage.
/// </summary>
public sealed class JouninKekkai : MapMission
{
    const string Lines = "Mission_134";
    const string Hub = "Map_1";
    const float HubSpeed = 10;
    const float Speed = 15;
    const float Near = 15;
    public const int AllSeals = 4;

    /// <summary>A seal map's place here is its seal's index; its lock has one level more.</summary>
    static readonly string[] SealMaps = ["Map_3", "Map_5", "Map_7", "Map_9"];

    /// <summary>The hub's paths in the order in which they are tried, and the seals that each needs.</summary>
    static readonly (string Link, string Map, int Needs)[] Paths =
    [
        ("link_4", "Map_3", 0),
        ("link_3", "Map_5", 1),
        ("link_1", "Map_9", 3),
        ("link_2", "Map_7", 2),
    ];

    KekkaiPuzzle kekkai = null!;

    public KekkaiPuzzle Puzzle => kekkai;

    public int Seals { get; private set; }

    public bool NpcVisible => Find("npcMc") is { Active: true };

    public override bool Blocked => kekkai.Open;

    public static ExamStage Create(ExamContext ctx)
    {
        var stage = Open<JouninKekkai>(ctx, "JouninStage3");
        stage.SetupMaps("Art/UI/JouninStage3", [Hub, .. SealMaps]);
        var panel = stage.ui.Find("Kekkai") ?? throw new InvalidDataException("Art/UI/JouninStage3 has no Kekkai.");
        stage.kekkai = new KekkaiPuzzle(stage, stage.ui, panel);
        new Conversation(Lines).Say("shin", 0).Say("shin", 1).Say("shin", 2).Say("shin", 3).Then(null);
        stage.ShowMap(Hub);
        return stage;
    }

    public override void ShowMap(string name)
    {
        base.ShowMap(name);
        UpdateSeals();
        NpcRefresh();
    }

    public void UpdateSeals()
    {
        if (Find("scrollTxt")?.Below<Label>(includeInactive: true) is { } text)
            text.Text = $"Seals {Seals} / {AllSeals}";
    }

    /// <summary>
    /// A seal's npc stands only while its seal is the next to break. Once solved it is gone for good, or its seal
    /// would count a second time.
    /// </summary>
    public void NpcRefresh()
    {
        if (Array.IndexOf(SealMaps, Map) is var index and >= 0 && Find("npcMc") is { } npc)
            npc.Active = index == Seals;
    }

    public void IncrementSeal()
    {
        Seals++;
        if (Seals >= AllSeals)
            Dialog(Lines, "shin", () => RunOrLeave(FinishStage8), 4);
        UpdateSeals();
    }

    public void KekkaiFailed() => Dialog(Lines, "shin", () => ToVillage(), 5);

    public void OnKekkaiExit() => NpcRefresh();

    public Task FinishStage8() => FinishExamAndLeave("JouninExam", 8, Seals);

    protected override void OnFrame()
    {
        if (Map == Hub)
            HubStep();
        else
            SealMapStep();
    }

    void HubStep()
    {
        var before = CharPos;
        var left = Vector2.Abs(MoveStep(HubSpeed));
        foreach (var (link, next, needs) in Paths)
        {
            if (!HitTest(link))
                continue;
            if (needs <= Seals)
            {
                Link(link, next);
                return;
            }

            // Kept off the locked path, or every later step would run into it again.
            SetPos(charMc, before);
            Stop();
            Message("Map locked.");
            return;
        }
        if (left.X <= Near && left.Y <= Near)
            Arrive();
    }

    void SealMapStep()
    {
        var left = Vector2.Abs(MoveStep(Speed));
        if (Link("linkAreaMc", Hub))
            return;
        if (Find("npcMc") is { Active: true } npc && HitTest(npc))
        {
            npc.Active = false;
            Stop();
            kekkai.Init(Array.IndexOf(SealMaps, Map) + 1);
            return;
        }
        if (left.X <= Near && left.Y <= Near)
            Arrive();
    }
}
