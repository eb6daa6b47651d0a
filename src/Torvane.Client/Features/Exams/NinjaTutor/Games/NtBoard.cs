namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The card memory board: ten stages in which a row of pose cards turns face down while a board with one of the poses
/// crosses the dojo, and the player then has a few seconds to pick the card with the board's pose.
/// </summary>
public sealed class NtBoard : MiniGameStage
{
    const int StageId = 26;
    const int Stages = 10;
    const int Places = 7;
    const int MostHearts = 3;
    const int RevealSeconds = 3;
    const int TimeOutTicks = 20;
    const string Anim = "mission_249_";

    /// <summary>Where the board rests and how far it travels to the left, in the units of its window.</summary>
    const float BoardStartX = 1262;
    const float BoardTravel = 1562;
    const float BoardY = 176;

    /// <summary>The answer plays at the middle of a card, measured from its place's corner.</summary>
    static readonly Vector2 CardMiddle = new(55, 104);

    static readonly int[] PoseA = [2, 3, 4, 5, 6, 7, 8];
    static readonly int[] PoseB = [9, 10, 11, 12, 13, 14, 15];
    static readonly float[] BoardScale = [1.2f, 1.3f, 1.4f, 1.5f, 1.3f, 1.4f, 1.5f, 1.5f, 1.5f, 1.6f];
    static readonly float[] TimeLevel = [3.0f, 3.0f, 3.0f, 2.5f, 2.5f, 2.5f, 2.5f, 2.0f, 2.0f, 2.0f];
    static readonly int[] NextRoundEndTime = [5, 5, 5, 3, 3, 3, 2, 2, 2, 2];
    static readonly int[] StageNo = [3, 5, 7];

    readonly FixedSteps ticks;
    readonly bool[] enableButton = new bool[3];
    readonly List<int> splicedArr = [];
    readonly Card?[] cards = new Card?[Places];

    int currentStage = 1;
    int curHeart = MostHearts;
    int currentInst = 1;
    int stagenum;
    int randomBtn;
    int posePos;
    int showAllPictureTimes;
    int picShowTimes;
    bool timerListener;
    bool boardMoving;
    float boardT;
    float boardDur;
    bool boardRotate;
    int endFrame;
    bool payOff = true;

    public NtBoard()
    {
        endTime = NextRoundEndTime[0];
        ticks = new FixedSteps(() => true, Tick, mostAtOnce: int.MaxValue, kept: float.PositiveInfinity);
    }

    public int Stage => currentStage;
    public int Hearts => curHeart;
    public int EndTime => endTime;
    public bool BoardMoving => boardMoving;
    public int TargetCard => randomBtn;
    public int CardCount => stagenum;
    public int Pose => posePos;
    public int Page => currentInst;
    public IReadOnlyList<int> CardPoses => splicedArr;
    public IReadOnlyList<bool> Helps => enableButton;
    public bool PayOff => payOff;

    /// <summary>The lowest card that may be clicked and is not the target; -1 when there is none.</summary>
    public int WrongCard()
    {
        for (var i = 0; i < stagenum; i++)
            if (i != randomBtn && cards[i] is { click: true })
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
        ShowInst(1);
    }

    void ShowInst(int page)
    {
        currentInst = page;
        var inst = ui.Find("infoMC/instMC", frame);
        var pageNode = ui.GotoAndStop(inst, $"{page}");
        Show(inst, "btnLeft", page > 1);
        Show(inst, "btnRight", page < 3);
        Show(inst, "btnGo", page == 3);
        InitButton(ui.FindOptional("btnLeft", inst), () => ShowInst(Math.Max(1, currentInst - 1)), null);
        InitButton(ui.FindOptional("btnRight", inst), () => ShowInst(Math.Min(3, currentInst + 1)), null);
        switch (page)
        {
            case 1:
                Txt(pageNode, "rememberTxt", "Remember");
                Txt(pageNode, "exampleTxt", "Example");
                break;
            case 2:
                Txt(pageNode, "watchTxt", "Watch");
                Txt(pageNode, "guessTxt", "Guess");
                break;
            default:
                Txt(pageNode, "replayTxt1", "Replay");
                Txt(pageNode, "replayTxt2", "Replay");
                Txt(pageNode, "extratimeTxt", "Reveal cards + Extra time");
                Txt(pageNode, "extralifeTxt", "Extra Life");
                InitButton(ui.Find("btnGo", inst), GotoReady, "Play");
                for (var k = 0; k < 3; k++)
                    InitButton(ui.Find($"confirmBtn_{k}", pageNode), null, "Buy", enabled: false);
                break;
        }
    }

    public void GotoReady()
    {
        if (!In("intro", "win"))
            return;
        phase = "ready";
        Array.Clear(enableButton);
        endTime = NextRoundEndTime[currentStage - 1];
        (showAllPictureTimes, picShowTimes) = (0, 0);
        var shown = GotoPanel("4");
        for (var n = 1; n <= Stages; n++)
            Show(shown, $"stageReady{n}", false);
        PlayAt(ui.Find($"stageReady{currentStage}", shown), $"{Anim}stage{currentStage}", GotoCount);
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
        var pool = (currentStage <= 4 ? PoseA : PoseB).ToList();
        stagenum = StageNo[
            currentStage <= 2 ? 0
            : currentStage <= 4 ? 1
            : 2
        ];
        randomBtn = RandomRange(0, stagenum - 1);
        splicedArr.Clear();
        for (var i = 0; i < stagenum; i++)
        {
            var j = RandomRange(0, pool.Count - 1);
            splicedArr.Add(pool[j]);
            pool.RemoveAt(j);
        }
        posePos = splicedArr[randomBtn];

        DestroyCards();
        for (var i = 0; i < stagenum; i++)
            CreateCard(i, splicedArr[i]);
        return true;
    }

    void CreateCard(int i, int pose)
    {
        var card = new Card(i, pose);
        cards[i] = card;
        Fire(async () =>
        {
            var clip = await FlashClip.Create(origin, $"{Anim}card{pose}", Vector2.Zero, card.frame);
            if (clip is null)
                return;
            if (Destroyed || cards[i] != card)
            {
                clip.Destroy();
                return;
            }
            card.clip = clip;
            clip.Goto(card.frame);
            SetDim(card, card.dim);
            ApplyState();
        });
    }

    void OnExam()
    {
        if (!In("count"))
            return;
        phase = "exam";
        GotoPanel("36");
        timerListener = true;
        foreach (var card in Dealt())
            CardPlay(card, 2, 13);
        Array.Fill(enableButton, true);
        UpdateGame();
    }

    /// <summary>One crossing of the board; no help may be bought meanwhile.</summary>
    void UpdateGame()
    {
        ui.GotoAndStop(Board(), $"{posePos}");
        boardRotate = currentStage > 7;
        (boardT, boardMoving, boardDur) = (0, true, TimeLevel[currentStage - 1]);
        picShowTimes++;
        payOff = true;
        ApplyPay();
    }

    protected override void Update()
    {
        var delta = Clock.Delta;
        ticks.Advance(delta);
        if (boardMoving)
            MoveBoard(delta);
        if (timerListener)
            base.Update();
    }

    /// <summary>One fortieth of a second: the cards' frames, and the time-out's panel frames.</summary>
    void Tick()
    {
        foreach (var card in cards)
            if (card is { stopAt: >= 0 } && card.frame < card.stopAt)
                card.clip?.Goto(++card.frame);

        if (!In("end"))
            return;
        if (endFrame++ >= TimeOutTicks - 1)
        {
            endFrame = 0;
            GotoCount();
            return;
        }
        var label =
            endFrame < 7 ? "84"
            : endFrame < 17 ? "91"
            : "101";
        if (frame?.Name != $"frame{label}")
            GotoPanel(label);
    }

    void MoveBoard(float delta)
    {
        boardT += delta;
        var a = Math.Clamp(boardT / boardDur, 0, 1);
        var b = a * (2 - a);
        SetBoard(BoardStartX - BoardTravel * b, BoardY, boardRotate ? 180 * b : 0);
        timerOn = false;
        if (a >= 1)
            TimeStart();
    }

    /// <summary>The board has passed: the cards may be picked, and the countdown starts from a fresh second.</summary>
    void TimeStart()
    {
        boardMoving = false;
        StartTimer();
        SetBoard(BoardStartX, BoardY, 0);
        foreach (var card in Dealt())
        {
            if (picShowTimes == 1)
                card.click = true;
            SetDim(card, false);
            card.success = card.id == randomBtn;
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
            (showAllPictureTimes, picShowTimes) = (0, 0);
            GotoEnd();
            HelpOff();
        }
        Txt(frame, "timer", TimerText);
    }

    void GotoEnd()
    {
        phase = "end";
        endFrame = 0;
        DestroyCards();
        GotoPanel("84");
    }

    public void ClickCard(int i)
    {
        if (!In("exam") || i < 0 || i >= stagenum || boardMoving || cards[i] is not { click: true } card)
            return;
        if (card.success)
            SelectedSuccess(card);
        else
            SelectedFail(card);
    }

    void SelectedSuccess(Card card)
    {
        (timerListener, timerOn) = (false, false);
        HelpOff();
        foreach (var other in Dealt())
            other.click = false;
        CardPlay(card, 14, 25);
        phase = "correct";
        var place = ui.Find($"icon_{card.id}", frame);
        var spot = place is null
            ? null
            : place.Child("rightMc") ?? UiKit.At("rightMc", place, CardMiddle.X, CardMiddle.Y);
        PlayAt(spot, Anim + "right", CheckWinOrComplete);
    }

    void SelectedFail(Card card)
    {
        CardPlay(card, 26, 37);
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
        if (payOff || kind is < 0 or > 2 || !enableButton[kind] || !In("exam") || boardMoving)
            return;
        BuyHelp(PaidHelp.Tutor, () => Bought(kind), tokensChanged: ApplyState);
    }

    void Bought(int kind)
    {
        switch (kind)
        {
            case 0:
                foreach (var card in Dealt().Where(card => card.click))
                    CardPlay(card, 38, 49);
                endTime += RevealSeconds;
                showAllPictureTimes++;
                enableButton[0] = false;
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

    void InitPayButton()
    {
        if (ctx.api.Tokens > HelpPrice)
        {
            enableButton[1] = curHeart < MostHearts;
            if (showAllPictureTimes > 0)
                enableButton[0] = false;
            payOff = false;
        }
        else
            payOff = true;
        ApplyPay();
    }

    void HelpOff()
    {
        payOff = true;
        ApplyPay();
    }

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
        ApplyPay();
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
        place.Active = i < stagenum;
        if (cards[i]?.clip?.View?.Node is { } view && view.Parent != place)
        {
            view.SetParent(place, keepWorld: false);
            view.Position = Vector2.Zero;
        }
    }

    void ApplyPay()
    {
        if (frame.IfAlive() is not { } shown || ui.FindOptional("payPanel", shown) is not { } pay)
            return;
        for (var k = 0; k < 3; k++)
        {
            var kind = k;
            var enabled = !payOff && enableButton[k];
            InitButton(ui.Find($"confirmBtn_{k}", pay), () => BuyToken(kind), "Buy", enabled, !enabled);
        }
    }

    void SetBoard(float x, float y, float rot)
    {
        if (Board() is not { } board)
            return;
        board.Position = new(x, -y);
        board.Rotation = -rot;
    }

    Node? Board() => ui.FindOptional("boardMc/board", frame);

    static void CardPlay(Card card, int from, int stopAt)
    {
        (card.frame, card.stopAt) = (from, stopAt);
        card.clip?.Goto(from);
    }

    static void SetDim(Card card, bool dim)
    {
        card.dim = dim;
        if (card.clip?.View?.Node is { } view)
            FlashUi.SetColorMatrix(view, dim ? FlashUi.Desaturate : null);
    }

    IEnumerable<Card> Dealt() => cards.Take(stagenum).OfType<Card>();

    void DestroyCards()
    {
        foreach (var card in cards)
            card?.clip?.Destroy();
        Array.Clear(cards);
    }

    protected override void OnDestroy()
    {
        DestroyCards();
        base.OnDestroy();
    }

    /// <summary>A dealt card. Its clip advances a frame a tick until it reaches <see cref="stopAt"/>.</summary>
    sealed class Card(int id, int pose)
    {
        public readonly int id = id;
        public readonly int pose = pose;
        public FlashClip? clip;
        public int frame = 2;
        public int stopAt = -1;
        public bool click;
        public bool success;
        public bool dim = true;
    }
}
