namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The card memory board: ten stages in which a row of pose cards turns face down while a board with one of the poses
/// crosses the dojo, and the player then has a few seconds to pick the card with the board's pose.
/// </summary>
public sealed class NtBoard : MiniGameStage
{
    const int StageId = 26;
    const int Stages = 10;
    internal const int Places = 7;
    const int MostHearts = 3;
    const int RevealSeconds = 3;
    internal const string Anim = "mission_249_";

    /// <summary>The answer plays at the middle of a card, measured from its place's corner.</summary>
    static readonly Vector2 CardMiddle = new(55, 104);

    static readonly float[] BoardScale = [1.2f, 1.3f, 1.4f, 1.5f, 1.3f, 1.4f, 1.5f, 1.5f, 1.5f, 1.6f];
    static readonly int[] NextRoundEndTime = [5, 5, 5, 3, 3, 3, 2, 2, 2, 2];

    readonly FixedSteps ticks;
    readonly NtBoardCards cards;
    readonly NtBoardCrossing crossing;
    readonly NtBoardHelps helps;
    readonly NtBoardRules rules;
    readonly NtBoardTimeOut timeOut;

    int currentStage = 1;
    int curHeart = MostHearts;
    int picShowTimes;
    bool timerListener;

    /// <summary>Deals made so far; a help bought in one deal acts on that deal only.</summary>
    int deals;

    public NtBoard()
    {
        endTime = NextRoundEndTime[0];
        ticks = new FixedSteps(() => true, Tick, mostAtOnce: int.MaxValue, kept: float.PositiveInfinity);
        cards = new(this);
        crossing = new(this);
        helps = new(this);
        rules = new(this);
        timeOut = new(this, GotoCount);
    }

    public int Stage => currentStage;
    public int Hearts => curHeart;
    public int EndTime => endTime;
    public bool BoardMoving => crossing.Moving;
    public int TargetCard => cards.Target;
    public int CardCount => cards.Count;
    public int Pose => cards.Pose;
    public int Page => rules.Page;
    public IReadOnlyList<int> CardPoses => cards.Poses;
    public IReadOnlyList<bool> Helps => helps.Enabled;
    public bool PayOff => helps.Off;

    /// <summary>The lowest card that may be clicked and is not the target; -1 when there is none.</summary>
    public int WrongCard()
    {
        for (var i = 0; i < cards.Count; i++)
            if (i != cards.Target && cards.At(i) is { click: true })
                return i;
        return -1;
    }

    public static ExamStage Create(ExamContext ctx)
    {
        var stage = Open<NtBoard>(ctx, "NtS2C1");
        stage.BuildPanel("Art/UI/NtS2C1");
        stage.Preload(
            stage.Intro,
            [
                .. Enumerable.Range(2, 14).Select(pose => $"{Anim}card{pose}"),
                .. new[] { "ready", "wrong", "right", "win", "lose", "complete" }.Select(name => Anim + name),
                .. Enumerable.Range(1, Stages).Select(n => $"{Anim}stage{n}"),
            ]
        );
        return stage;
    }

    void Intro()
    {
        phase = "intro";
        var shown = GotoPanel("3");
        Txt(shown, "infoMC/instructionTxt", "Introduction");
        rules.ShowInst(1);
    }

    public void GotoReady()
    {
        if (!In("intro", "win"))
            return;
        phase = "ready";
        helps.NewStage();
        endTime = NextRoundEndTime[currentStage - 1];
        picShowTimes = 0;
        PlayStageBanner(GotoPanel("4"), currentStage, Stages, $"{Anim}stage{currentStage}", GotoCount);
    }

    void GotoCount()
    {
        if (!In("ready", "end") || !InitGame())
            return;
        phase = "count";
        var shown = GotoPanel("24");
        PlayAt(ui.Find("countMC", shown), Anim + "ready", OnExam);
    }

    /// <summary>Deals the stage's cards, each with a pose of its own; refuses, and loses, with no heart left.</summary>
    bool InitGame()
    {
        timerOn = false;
        if (curHeart <= 0)
        {
            GotoLose();
            return false;
        }
        cards.Deal(currentStage);
        deals++;
        return true;
    }

    /// <summary>The shown frame of the panel.</summary>
    internal Node? Shown => frame;

    /// <summary>Draws the shown frame again, as a card's clip has come.</summary>
    internal void Redraw() => ApplyState();

    void OnExam()
    {
        if (!In("count"))
            return;
        phase = "exam";
        GotoPanel("36");
        timerListener = true;
        foreach (var card in cards.Dealt)
            NtBoardCards.Play(card, 2, 13);
        helps.OpenAll();
        UpdateGame();
    }

    /// <summary>One crossing of the board; no help may be bought meanwhile.</summary>
    void UpdateGame()
    {
        crossing.Start(cards.Pose, currentStage);
        picShowTimes++;
        helps.Close();
    }

    protected override void Update()
    {
        var delta = Clock.Delta;
        ticks.Advance(delta);
        if (crossing.Moving)
            MoveBoard(delta);
        if (timerListener)
            base.Update();
    }

    /// <summary>One fortieth of a second: the cards' frames, and the time-out's panel frames.</summary>
    void Tick()
    {
        cards.Tick();
        if (In("end"))
            timeOut.Tick();
    }

    void MoveBoard(float delta)
    {
        var crossed = crossing.Move(delta);
        timerOn = false;
        if (crossed)
            TimeStart();
    }

    /// <summary>The board has passed: the cards may be picked, and the countdown starts from a fresh second.</summary>
    void TimeStart()
    {
        StartTimer();
        crossing.Rest();
        foreach (var card in cards.Dealt)
        {
            if (picShowTimes == 1)
                card.click = true;
            NtBoardCards.SetDim(card, false);
            card.success = card.id == cards.Target;
        }
        InitPayButton();
    }

    protected override void ETimer()
    {
        if (!timerListener)
            return;
        if (endTime > 1)
            endTime--;
        else
        {
            timerOn = false;
            var before = curHeart;
            curHeart = Math.Max(0, curHeart - 1);
            endTime = 0;
            if (before <= 1)
            {
                HelpOff();
                GotoLose();
                return;
            }
            endTime = NextRoundEndTime[currentStage - 1];
            helps.NewDeal();
            picShowTimes = 0;
            GotoEnd();
            HelpOff();
        }
        Txt(frame, "timer", TimerText);
    }

    void GotoEnd()
    {
        phase = "end";
        cards.Destroy();
        timeOut.Start();
    }

    public void ClickCard(int i)
    {
        if (!In("exam") || i < 0 || i >= cards.Count || crossing.Moving || cards.At(i) is not { click: true } card)
            return;
        if (card.success)
            SelectedSuccess(card);
        else
            SelectedFail(card);
    }

    void SelectedSuccess(NtBoardCards.Card card)
    {
        (timerListener, timerOn) = (false, false);
        HelpOff();
        foreach (var other in cards.Dealt)
            other.click = false;
        NtBoardCards.Play(card, 14, 25);
        phase = "correct";
        var place = ui.Find($"icon_{card.id}", frame);
        var spot = place is null
            ? null
            : place.Child("rightMc") ?? UiKit.At("rightMc", place, CardMiddle.X, CardMiddle.Y);
        PlayAt(spot, Anim + "right", CheckWinOrComplete);
    }

    void SelectedFail(NtBoardCards.Card card)
    {
        NtBoardCards.Play(card, 26, 37);
        card.click = false;
        PlayAt(ui.Find("stageEnd", frame), Anim + "wrong");
        curHeart--;
        ApplyState();
        if (curHeart > 0)
        {
            InitPayButton();
            return;
        }
        HelpOff();
        timerOn = false;
        GotoLose();
    }

    void CheckWinOrComplete()
    {
        if (!In("correct"))
            return;
        HelpOff();
        if (currentStage == Stages)
            Complete();
        else
            GotoWin();
    }

    void GotoWin()
    {
        phase = "win";
        ShowStageEnd("79", "_c382", Anim + "win", won: true, GotoNextGame);
    }

    public void GotoNextGame() => NextTimedStage(ref currentStage, Stages, Complete, NextRoundEndTime, GotoReady);

    void GotoLose()
    {
        phase = "lose";
        timerOn = false;
        ShowStageEnd("104", "_c393", Anim + "lose", won: false, QuitOrLose);
    }

    void Complete() => Complete("113", Anim + "complete", "Art/UI/NtS2C1Success", Finish);

    public Task Finish() => FinishTutor(StageId);

    /// <param name="kind">0 reveals the cards with more time, 1 gives a heart, 2 sends the board across again.</param>
    public void BuyToken(int kind)
    {
        if (!helps.Offered(kind) || !In("exam") || crossing.Moving)
            return;
        var deal = deals;
        BuyHelp(PaidHelp.Tutor, () => Bought(kind, deal), tokensChanged: ApplyState);
    }

    void Bought(int kind, int deal)
    {
        // The reply may come after the deal has ended: the time ran out, the right card was picked or the game was
        // lost. A reveal or a replay then has no cards left to act on; a heart still counts while the game goes on.
        if (deal != deals || !In("exam"))
        {
            if (kind == 1 && curHeart is > 0 and < MostHearts && !In("lose", "quit", "complete"))
                curHeart++;
            ApplyState();
            return;
        }
        switch (kind)
        {
            case 0:
                foreach (var card in cards.Dealt.Where(card => card.click))
                    NtBoardCards.Play(card, 38, 49);
                endTime += RevealSeconds;
                helps.Revealed();
                break;
            case 1:
                if (curHeart < MostHearts)
                    curHeart++;
                break;
            default:
                UpdateGame();
                break;
        }
        InitPayButton();
        ApplyState();
    }

    void InitPayButton() => helps.Offer(curHeart, MostHearts);

    void HelpOff() => helps.Close();

    protected override void ApplyState()
    {
        if (frame.IfAlive() is not { } shown)
            return;
        Txt(shown, "stageLT", $"Stage {currentStage}/{Stages}");
        Txt(shown, "timer", TimerText);
        Txt(shown, "myTokenTxt", $"{ctx.api.Tokens}");
        for (var i = 0; i < MostHearts; i++)
            Show(shown, $"heartBarMC/mc_heart_{i}", i < curHeart);
        foreach (var name in new[] { "baffle_0", "baffle_1" })
            if (ui.FindOptional(name, shown) is { } baffle)
            {
                var exported = ui.BaseScale(baffle);
                baffle.Scale = new(exported.X * BoardScale[currentStage - 1], exported.Y);
            }
        helps.Apply();
        for (var i = 0; i < Places; i++)
            if (ui.FindOptional($"icon_{i}", shown) is { } place)
                DrawPlace(place, i);
    }

    void DrawPlace(Node place, int i)
    {
        // Only the art's own stand-ins are hidden: the card and its answer are added beside them.
        foreach (var child in place.Children.Where(child => child.Name != "__hit" && ui.IdOf(child) >= 0))
            child.Active = false;
        FlashScreen.Click(ui.Find("__hit", place), () => ClickCard(i));
        place.Active = i < cards.Count;
        cards.Place(place, i);
    }

    protected override void OnDestroy()
    {
        cards.Destroy();
        base.OnDestroy();
    }
}
