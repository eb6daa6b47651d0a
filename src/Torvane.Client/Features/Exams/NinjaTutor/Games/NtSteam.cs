namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The steam works: ten boards of straight and bent pipes, each turned at random. A click turns a pipe a quarter turn
/// and uses a chance; a board is won when the steam can run from the inlet to the outlet before the chances or the
/// time run out.
/// </summary>
public sealed class NtSteam : MiniGameStage
{
    public const int PriceOfToken = HelpPrice;
    public const int StepCountLevel = 3;

    const int StageId = 32;
    const int Stages = 10;
    const int FirstEndTime = 20;
    const int MostSteps = 100;
    const int ExtraSeconds = 5;
    const float WinDelay = 0.5f;
    const string Anim = "mission_251_";

    static readonly int[] NextRoundEndTime = [49, 49, 47, 47, 45, 45, 44, 44, 43, 43];
    static readonly int[] StagePerNum = [5, 5, 5, 8, 8, 8, 9, 9, 9, 9];
    static readonly float[] StartH = [172.4f, 172.4f, 172.4f, 149.9f, 149.9f, 149.9f, 148.4f, 148.4f, 148.4f, 148.4f];
    static readonly float[] EndH = [651.8f, 651.8f, 651.8f, 672.3f, 672.3f, 672.3f, 675.8f, 675.8f, 675.8f, 675.8f];

    static readonly string[] Anims =
    [
        .. new[] { "ready", "win", "lose", "complete" }.Select(name => Anim + name),
        .. Enumerable.Range(1, Stages).Select(stage => $"{Anim}stage{stage}"),
    ];

    readonly NtSteamBoard board;
    readonly NtSteamHelps helps;

    int currentStage = 1;
    int currentInst = 1;
    int stepCount;
    int curStep;
    bool clickable;
    float winDelay = -1;

    public NtSteam()
    {
        endTime = FirstEndTime;
        board = new(this);
        helps = new(this);
    }

    public int Stage => currentStage;

    public int Steps => curStep;

    public int EndTime => endTime;

    public bool Choosing => helps.Choosing;

    public bool ChangeOpen => helps.ChangeOn;

    /// <summary>Whether a help of the kind can be bought now, as its Buy button shows; the play-tests read it.</summary>
    public bool TestOffered(int kind) => helps.Offered(kind);

    /// <summary>Holders in a row of the board.</summary>
    public int N => StagePerNum[currentStage - 1];

    public int Total => N * N;

    public IReadOnlyList<int> Path => board.Path;

    internal Node? Shown => frame;

    public static ExamStage Create(ExamContext ctx)
    {
        var stage = Open<NtSteam>(ctx, "NtS5C1");
        stage.BuildPanel("Art/UI/NtS5C1");
        stage.Preload(stage.Intro, Anims.AsEnumerable());
        return stage;
    }

    /// <summary>Degrees from -179 to 180.</summary>
    public static int Norm(int deg)
    {
        deg %= 360;
        return deg < -179 ? deg + 360
            : deg > 180 ? deg - 360
            : deg;
    }

    public void GotoReady()
    {
        if (!In("intro", "win"))
            return;
        phase = "ready";
        board.Shown = false;
        helps.Disable();
        var shown = GotoPanel("4");
        PlayStageBanner(shown, currentStage, Stages, $"{Anim}stage{currentStage}", GotoCount);
    }

    public void GotoNextGame()
    {
        if (!NextStage(ref currentStage, Stages, Complete))
            return;
        GotoReady();
    }

    /// <summary>A quarter turn clockwise for a chance; in the change mode with a shape picked, that shape instead.</summary>
    public void ClickHolder(int i)
    {
        if (!In("exam") || !clickable || i >= Total)
            return;
        if (helps.ChangeOn && helps.Choosing)
        {
            ItemChanged(i);
            return;
        }
        curStep--;
        board.Turn(i);
        InitPayButton();
        CheckLink();
        FinalCheck();
    }

    /// <summary>Picks the shape that the next click puts in, in the change mode.</summary>
    public void Select(int pose)
    {
        if (helps.Select(pose))
            ApplyState();
    }

    /// <summary>Kind 0 is one chance more, kind 1 five seconds more, kind 2 the change of one pipe.</summary>
    public void BuyToken(int kind)
    {
        if (!In("exam") || !helps.Offered(kind))
            return;
        BuyHelp(PaidHelp.Tutor, () => Bought(kind), tokensChanged: ApplyState);
    }

    /// <summary>The highest holder that the steam's path does not need, or -1.</summary>
    public int TestSpareHolder() => board.SpareHolder();

    /// <summary>
    /// The quarter turns that each holder of the path needs for its box to meet the one before it, the inlet's for the
    /// first and the outlet's too for the last; null when no turns do. The board is left as it was.
    /// </summary>
    public Dictionary<int, int>? TestSolve() => board.TestSolve();

    protected override void ApplyState()
    {
        if (frame is not { } shown)
            return;
        Txt(shown, "stageLT", $"Stage {currentStage}/{Stages}");
        Txt(shown, "timer", TimerText);
        Txt(shown, "Token/myTokenTxt", $"{ctx.api.Tokens}");
        if (ui.FindOptional("chanceTxt", shown) is { } chances)
        {
            chances.Active = board.Shown;
            Txt(shown, "chanceTxt", $"{curStep} Chances Left ");
        }
        SetY(ui.FindOptional("startMC", shown), StartH[currentStage - 1]);
        SetY(ui.FindOptional("endMC", shown), EndH[currentStage - 1]);
        helps.ApplyChange(shown);
        helps.Apply();
        board.ApplyHolders();
    }

    protected override void Update()
    {
        if (winDelay > 0)
        {
            winDelay -= Clock.Delta;
            if (winDelay <= 0)
            {
                winDelay = -1;
                timerOn = false;
                if (currentStage == Stages)
                    Complete();
                else
                    GotoWin();
            }
        }
        base.Update();
    }

    protected override void ETimer()
    {
        if (endTime > 0)
        {
            endTime--;
            Txt(frame, "timer", TimerText);
            return;
        }
        timerOn = false;
        GotoLose();
        helps.Disable();
    }

    void Intro()
    {
        phase = "intro";
        GotoPanel("3");
        ShowInst(1);
        helps.Disable();
    }

    /// <summary>The two pages of the instructions.</summary>
    public void ShowInst(int page)
    {
        currentInst = page;
        if (ShowInstructions(page, 2, ShowInst, GotoReady) is not { } shown)
            return;
        if (page == 1)
        {
            Txt(shown, "exampleTxt", "Example");
            return;
        }
        Txt(shown, "extraTimeTxt", "Extra Time");
        Txt(shown, "changePipeTxt", "Change Pipe");
        Txt(shown, "extrastepTxt", "Extra Step");
    }

    void GotoCount()
    {
        if (!In("ready"))
            return;
        phase = "count";
        endTime = NextRoundEndTime[currentStage - 1];
        var shown = GotoPanel("24");
        PlayAt(ui.Find("countMC", shown), Anim + "ready", OnExam);
    }

    void OnExam()
    {
        if (!In("count"))
            return;
        phase = "exam";
        helps.CloseChange();
        GotoPanel("36");
        NewBoard();
        InitPayButton();
        CheckLink();
        FinalCheck();
        StartTimer();
    }

    void GotoWin()
    {
        phase = "win";
        ShowStageEnd("79", "_c263", Anim + "win", won: true, GotoNextGame);
        helps.Disable();
    }

    void GotoLose()
    {
        if (In("lose", "quit"))
            return;
        phase = "lose";
        (clickable, timerOn) = (false, false);
        ShowStageEnd("106", "_c274", Anim + "lose", won: false, QuitOrLose);
        helps.Disable();
    }

    void Complete() =>
        Complete("113", Anim + "complete", "Art/UI/NtS5C1Success", () => FinishTutor(StageId, UnknownError));

    void Bought(int kind)
    {
        if (kind == 0)
            curStep = Math.Min(stepCount, curStep + 1);
        else if (kind == 1)
            endTime += ExtraSeconds;
        else
            helps.OpenChange();
        InitPayButton();
        ApplyState();
    }

    void InitPayButton() => helps.Offer(chanceSpent: curStep < stepCount);

    /// <summary>Lays a board; its chances are those of the board before, the clicks it needs and a few more.</summary>
    void NewBoard()
    {
        if (board.Deal() is not { } clicks)
            return;
        (board.Shown, clickable) = (true, true);
        stepCount = Math.Min(stepCount + clicks + StepCountLevel, MostSteps);
        curStep = stepCount;
        ApplyState();
    }

    /// <summary>
    /// A joined board shows its steam and is won half a second later. Its clock stops at once, or else it could run out
    /// in that half second and lose a board already won.
    /// </summary>
    void FinalCheck()
    {
        if (board.Joined)
        {
            (clickable, timerOn) = (false, false);
            board.ShowSteam();
            winDelay = WinDelay;
        }
        else if (curStep <= 0)
            GotoLose();
    }

    /// <summary>The change of one pipe, for free, which closes the change mode.</summary>
    void ItemChanged(int i)
    {
        board.Change(i, helps.WantPose);
        helps.CloseChange();
        InitPayButton();
        ApplyState();
        CheckLink();
        FinalCheck();
    }

    void CheckLink() => board.CheckLink();

    static void SetY(Node? node, float y) => node?.Position = node.Position with { Y = -y };
}
