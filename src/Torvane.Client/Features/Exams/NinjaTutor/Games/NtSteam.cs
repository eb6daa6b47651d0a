namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The steam works: ten boards of straight and bent pipes, each turned at random. A click turns a pipe a quarter turn
/// and uses a chance; a board is won when the steam can run from the inlet to the outlet before the chances or the
/// time run out.
/// </summary>
public sealed partial class NtSteam : MiniGameStage
{
    public const int PriceOfToken = HelpPrice;
    public const int StepCountLevel = 3;

    const int StageId = 32;
    const int Stages = 10;
    const int FirstEndTime = 20;
    const int MostSteps = 100;
    const int ExtraSeconds = 5;
    const int MostHolders = 81;
    const int Straight = 1;
    const int Elbow = 2;
    const float WinDelay = 0.5f;
    const string Anim = "mission_251_";

    static readonly int[] NextRoundEndTime = [49, 49, 47, 47, 45, 45, 44, 44, 43, 43];
    static readonly int[] StagePerNum = [5, 5, 5, 8, 8, 8, 9, 9, 9, 9];
    static readonly float[] PosX = [192.2f, 192.2f, 192.2f, 168.55f, 168.55f, 168.55f, 165.1f, 165.1f, 165.1f, 165.1f];
    static readonly float[] PosY = [227.4f, 227.4f, 227.4f, 204.8f, 204.8f, 204.8f, 198.95f, 198.95f, 198.95f, 198.95f];
    static readonly float[] StartH = [172.4f, 172.4f, 172.4f, 149.9f, 149.9f, 149.9f, 148.4f, 148.4f, 148.4f, 148.4f];
    static readonly float[] EndH = [651.8f, 651.8f, 651.8f, 672.3f, 672.3f, 672.3f, 675.8f, 675.8f, 675.8f, 675.8f];
    static readonly int[] RotateArr = [0, 90, 180, 270];

    static readonly string[] Anims =
    [
        .. new[] { "ready", "win", "lose", "complete" }.Select(name => Anim + name),
        .. Enumerable.Range(1, Stages).Select(stage => $"{Anim}stage{stage}"),
    ];

    readonly int[] poseArr = new int[MostHolders];
    readonly int[] rotation = new int[MostHolders];
    readonly int[] link = new int[MostHolders];
    readonly int[] itemFrame = new int[MostHolders];
    readonly Dictionary<int, int> rotationArr = [];
    readonly List<int> finalArr = [0];
    readonly bool[] enableButton = new bool[2];

    List<int> path = [];
    int currentStage = 1;
    int currentInst = 1;
    int stepCount;
    int curStep;
    int wantPose;
    bool payOff = true;
    bool changeOn;
    bool choosing;
    bool holdersShown;
    bool clickable;
    float winDelay = -1;
    bool changeEnabled;

    public NtSteam() => endTime = FirstEndTime;

    public int Stage => currentStage;

    public int Steps => curStep;

    public int EndTime => endTime;

    public bool Choosing => choosing;

    public bool ChangeOpen => changeOn;

    public int Instruction => currentInst;

    /// <summary>Holders in a row of the board.</summary>
    public int N => StagePerNum[currentStage - 1];

    public int Total => N * N;

    public IReadOnlyList<int> Path => path;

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
        holdersShown = false;
        DisablePay();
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
        if (changeOn && choosing)
        {
            ItemChanged(i);
            return;
        }
        curStep--;
        rotation[i] = Norm(rotation[i] + 90);
        InitPayButton();
        CheckLink();
        FinalCheck();
    }

    /// <summary>Picks the shape that the next click puts in, in the change mode.</summary>
    public void Select(int pose)
    {
        if (!changeOn)
            return;
        (wantPose, choosing) = (pose, true);
        ApplyState();
    }

    /// <summary>Kind 0 is one chance more, kind 1 five seconds more, kind 2 the change of one pipe.</summary>
    public void BuyToken(int kind)
    {
        if (!In("exam") || payOff || !(kind < 2 ? enableButton[kind] : changeEnabled))
            return;
        BuyHelp(PaidHelp.Tutor, () => Bought(kind), tokensChanged: ApplyState);
    }

    /// <summary>The highest holder that the steam's path does not need, or -1.</summary>
    public int TestSpareHolder()
    {
        for (var i = Total - 1; i >= 0; i--)
            if (!path.Contains(i))
                return i;
        return -1;
    }

    protected override void ApplyState()
    {
        if (frame is not { } shown)
            return;
        Txt(shown, "stageLT", $"Stage {currentStage}/{Stages}");
        Txt(shown, "timer", TimerText);
        Txt(shown, "Token/myTokenTxt", $"{ctx.api.Tokens}");
        if (ui.FindOptional("chanceTxt", shown) is { } chances)
        {
            chances.Active = holdersShown;
            Txt(shown, "chanceTxt", $"{curStep} Chances Left ");
        }
        SetY(ui.FindOptional("startMC", shown), StartH[currentStage - 1]);
        SetY(ui.FindOptional("endMC", shown), EndH[currentStage - 1]);
        ui.FindOptional("changePanel", shown)?.Active = changeOn;
        for (var k = 1; k <= 2; k++)
            if (ui.FindOptional($"pose_{k}", shown) is { } button)
            {
                button.Active = changeOn;
                if (!changeOn)
                    continue;
                var pose = k;
                ui.GotoAndStop(ui.Find("item", button), k == wantPose && choosing ? "3" : "1");
                FlashScreen.Click(button, () => Select(pose));
            }
        ApplyPay();
        ApplyHolders();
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
        DisablePay();
    }

    void Intro()
    {
        phase = "intro";
        GotoPanel("3");
        payOff = true;
        ShowInst(1);
        ApplyPay();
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
        (changeOn, choosing, changeEnabled) = (false, false, true);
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
        DisablePay();
    }

    void GotoLose()
    {
        if (In("lose", "quit"))
            return;
        phase = "lose";
        (clickable, timerOn) = (false, false);
        ShowStageEnd("106", "_c274", Anim + "lose", won: false, QuitOrLose);
        DisablePay();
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
            (changeEnabled, changeOn) = (false, true);
        InitPayButton();
        ApplyState();
    }

    /// <summary>The chance can be bought back up to the board's allowance; nothing is offered without the tokens.</summary>
    void InitPayButton()
    {
        enableButton[0] = curStep < stepCount;
        if (ctx.api.Tokens >= PriceOfToken + 1)
            (enableButton[1], payOff) = (true, false);
        else
            payOff = true;
        ApplyPay();
    }

    void DisablePay()
    {
        payOff = true;
        ApplyPay();
    }

    void ApplyPay()
    {
        if (ui.FindOptional("payPanel", frame) is not { } pay)
            return;
        for (var k = 0; k < 3; k++)
        {
            var (kind, on) = (k, (k < 2 ? enableButton[k] : changeEnabled) && !payOff);
            InitButton(ui.Find($"confirmBtn_{k}", pay), () => BuyToken(kind), "Buy", on, !on);
        }
    }

    static void SetY(Node? node, float y) => node?.Position = node.Position with { Y = -y };
}
