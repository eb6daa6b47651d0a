namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The sensor division: the player's double performs a skill in a scroll window, and the player names it among up to
/// four answers before ten seconds run out. Three stages of ten questions, passed at 3, 6 and 9 right answers.
/// </summary>
public sealed class SpjSkillQuiz : MiniGameStage
{
    const string Text = "Mission_203";
    internal const string Anim = "mission_203_";
    const string Art = "Art/UI/SpjS3C1";
    public const int TotalMission = 3;
    public const int Questions = 10;
    public const int PaymentCost = HelpPrice;
    public const float TimePerQuestion = 10;

    const float AnswerShownSeconds = 2;
    const int StageBannerFrames = 20;
    const int ClearTrigger = 18;

    /// <summary>Right answers needed in each stage.</summary>
    static readonly int[] TotalCorrect = [3, 6, 9];

    /// <summary>Where the panel jumps after a wrong answer, before it comes back to its own place.</summary>
    static readonly Vector2[] Shake =
    [
        new(379.05f, 78.35f),
        new(377.85f, 68.95f),
        new(373.1f, 87.9f),
        new(384.95f, 66.55f),
        new(380.2f, 85.55f),
        new(377.85f, 68.95f),
        new(373.1f, 87.9f),
        new(384.95f, 66.55f),
        new(380.2f, 85.55f),
        new(379.05f, 77.2f),
        new(377.85f, 68.95f),
        new(380.2f, 76.05f),
        new(377.85f, 68.95f),
        new(373.1f, 87.9f),
        new(384.95f, 66.55f),
        new(380.2f, 85.55f),
        new(377.85f, 68.95f),
        new(373.1f, 87.9f),
        new(384.95f, 66.55f),
        new(380.2f, 85.55f),
    ];

    readonly SpjSkillQuizDeck deck = new();
    readonly SpjSkillQuizOptions options;
    readonly SpjSkillQuizScroll scroll;
    readonly SpjSkillQuizClock clock;
    readonly SpjSkillQuizProgress progress;
    readonly SpjSkillQuizPages pages;
    readonly SpjSkillQuizHelp help;
    readonly PanelShake shake;

    /// <summary>The marks, banners and popups that stay on their frames once played, until the next question.</summary>
    readonly List<UiActorView> held = [];

    int noOfMission = 1;
    int curQuestion;
    int curQuestionCorrect;
    bool clickBusy;
    bool listenersOn;
    bool timerStarted;
    bool replayVisible;
    SkillInfo? current;

    public int Stage => noOfMission;
    public int Question => curQuestion;
    public int Correct => curQuestionCorrect;
    public int AnswerIndex => options.Right;
    public bool CanAnswer => listenersOn && !clickBusy;
    public float SecondsLeft => clock.SecondsLeft;
    public bool TestTimeLow => clock.HelpOpen;

    /// <summary>The skill asked now.</summary>
    public string? TestSkillId => current?.id;

    public bool OptionVisible(int i) => options.Visible(i);

    public SpjSkillQuiz()
    {
        options = new(this);
        scroll = new(this, HandleEndAnimation);
        clock = new(this);
        progress = new(this);
        pages = new(this);
        help = new(this, clock, options, ApplyState);
        shake = new(() => panel, Shake);
    }

    /// <summary>The shown frame of the board.</summary>
    internal Node? Shown => frame;

    /// <summary>The skill asked now.</summary>
    internal SkillInfo? Asked => current;

    /// <summary>Whether the answers are open to a click.</summary>
    internal bool Answering => listenersOn;

    /// <summary>The question's performance has not opened the answers yet.</summary>
    internal bool WaitingForScroll => !timerStarted && In("play");

    public static SpjSkillQuiz Create(ExamContext ctx)
    {
        var quiz = Open<SpjSkillQuiz>(ctx, "SpjS3C1");
        quiz.BuildPanel(Art, "panel");
        quiz.shake.Remember();
        quiz.deck.InitSkill();
        new Conversation(Text).Say("yudai", 0).Say("perceive", 1).Then(quiz.StartGame);
        return quiz;
    }

    /// <summary>Starts the next stage, from the rules or after a passed stage.</summary>
    public void OnShow2()
    {
        if (!In("intro", "win"))
            return;
        (curQuestion, curQuestionCorrect) = (0, 0);
        progress.NewStage();
        deck.LoadingSkill();
        OnShow2a();
    }

    public void ClickOption(int i)
    {
        if (!listenersOn || clickBusy || !In("play") || i is < 0 or > 3)
            return;
        (replayVisible, listenersOn, timerOn, clickBusy) = (false, false, false, true);
        scroll.Stop();
        var slot = ui.Find($"option{i + 1}", frame);
        ui.GotoAndStop(slot, 1);
        var mark = ui.Find("rightWrong", slot);

        if (i == options.Right)
        {
            Hold(mark, $"{Anim}right");
            curQuestionCorrect++;
            progress.MarkRight(curQuestion);
            if (curQuestionCorrect >= TotalCorrect[noOfMission - 1])
                Clear();
            else if (curQuestion > Questions - 1)
                FailMission();
            else
                ShowCorrect();
            return;
        }

        progress.MarkWrong(curQuestion);
        ApplyState();
        if (mark is null)
            CheckHeart();
        else
            Hold(mark, $"{Anim}wrong", CheckHeart);
        StartRoutine(shake.Play());
    }

    /// <summary>Strikes out a wrong answer and refills the time, for tokens.</summary>
    public void ConfirmBuyTime() => help.Buy();

    protected override void OnDestroy() => scroll.Destroy();

    protected override void Update()
    {
        base.Update();
        if (!timerOn)
            return;
        var up = clock.Tick(Clock.Delta);
        clock.Draw(frame, listenersOn);
        if (up)
            TimeUp();
    }

    void StartGame()
    {
        // Without skills there is nothing to ask, and nothing else would lead out of the screen.
        if (deck.Empty)
        {
            ToVillage("Error: there are no skills to ask about.");
            return;
        }
        ui.Root.Active = true;
        phase = "intro";
        options.ShowAll();
        pages.Intro(GotoPanel("1"), OnShow2, OnExit);
    }

    void OnShow2a()
    {
        (timerOn, clickBusy, listenersOn, timerStarted, replayVisible) = (false, false, false, false, false);
        help.Reset();
        scroll.Stop();
        ClearHeld();
        options.Reset();
        curQuestion++;
        deck.Next();
        clock.Refill();
        progress.NewQuestion(curQuestion, noOfMission, curQuestionCorrect, TotalCorrect[noOfMission - 1]);
        if (curQuestion != 1)
        {
            Ready();
            return;
        }
        phase = "stage";
        var shown = GotoPanel("4");
        PlayStageBanner(shown, noOfMission, TotalMission, $"{Anim}stage{noOfMission}", hold: true, created: held.Add);
        this.After(StageBannerFrames * FixedSteps.FrameTime, Ready);
    }

    void Ready()
    {
        phase = "ready";
        PlayAt(ui.Find("_c184", GotoPanel("24")), $"{Anim}ready", OnShow3);
    }

    void OnShow3()
    {
        if (!In("ready"))
            return;
        phase = "play";
        if (curQuestion > Questions)
        {
            FailMission();
            return;
        }
        deck.LoadingSkill();
        if (!ShowRandomIcon())
        {
            ToVillage("Error: there are no skills to ask about.");
            return;
        }
        GotoPanel("36");
        ShowAnimation();
    }

    void ShowCorrect()
    {
        phase = "correct";
        var node = ui.Find("correctAni", GotoPanel("57"));
        PlayAt(node, $"{Anim}correct", () => PlayAt(node, $"{Anim}correct", OnShow2a, clip: $"lab{curQuestion}"));
    }

    void TimeUp()
    {
        (timerOn, listenersOn, replayVisible) = (false, false, false);
        progress.MarkWrong(curQuestion);
        phase = "timeUp";
        PlayAt(ui.Find("timeUP_MC", GotoPanel("96")), $"{Anim}timeup", CheckHeart);
    }

    /// <summary>Shows the right answer, and goes on after a moment.</summary>
    void CheckHeart()
    {
        if (In("clear", "end", "lose", "win", "complete"))
            return;
        var slot = ui.Find($"option{options.Right + 1}", frame);
        ui.GotoAndStop(slot, 1);
        Hold(ui.Find("rightWrong", slot), $"{Anim}right");
        this.After(AnswerShownSeconds, () =>
        {
            if (curQuestion > Questions - 1)
                FailMission();
            else
                OnShow2a();
        });
    }

    void Clear()
    {
        phase = "clear";
        Hold(
            ui.Find("stageReady2", GotoPanel("68")),
            $"{Anim}clear",
            trigger: ClearTrigger,
            onTrigger: CheckNextStateOrComplete
        );
    }

    void CheckNextStateOrComplete()
    {
        timerOn = false;
        if (noOfMission >= TotalMission)
            CompMission();
        else
            ShowWin();
    }

    void ShowWin()
    {
        phase = "win";
        noOfMission++;
        var shown = GotoPanel("89");
        Hold(ui.Find("_c210", shown), $"{Anim}win");
        pages.Win(shown, noOfMission, TotalCorrect[noOfMission - 1], OnShow2, OnExit);
    }

    void CompMission() => Complete("131", $"{Anim}complete", $"{Art}Success", "Mission complete", OnExit3);

    void OnExit3() => FinishSpecialJouninAfter(new Conversation(Text).Say("perceive", 2), 15);

    void FailMission()
    {
        timerOn = false;
        deck.Reset();
        phase = "end";
        Hold(ui.Find("stageEnd", GotoPanel("102")), $"{Anim}fail", trigger: ClearTrigger, onTrigger: ShowFail);
    }

    void ShowFail()
    {
        phase = "lose";
        var pass = $"{curQuestionCorrect}/{TotalCorrect[noOfMission - 1]}";
        noOfMission = 1;
        var shown = GotoPanel("122");
        Hold(ui.Find("_c227", shown), $"{Anim}lose");
        pages.Fail(shown, pass, OnExit);
        progress.DrawResult(shown);
    }

    /// <summary>Leaves without reporting anything.</summary>
    void OnExit()
    {
        (timerOn, listenersOn) = (false, false);
        scroll.Stop();
        LeaveAfter(new Conversation(Text).Say("perceive", 3));
    }

    /// <summary>Plays an animation that stays on its last frame until the next question begins.</summary>
    void Hold(Node? node, string key, Action? done = null, int trigger = -1, Action? onTrigger = null) =>
        PlayAt(node, key, done, hold: true, trigger, onTrigger, created: held.Add);

    /// <summary>
    /// The frames of the board are shown again for every question, so what an earlier question left on them goes:
    /// its right and wrong marks, and the last stage's banner and popups.
    /// </summary>
    void ClearHeld()
    {
        foreach (var view in held)
            view.Node.IfAlive()?.Destroy();
        held.Clear();
    }

    /// <summary>Deals the question's answers: the right one in a random slot, the others of the same type.</summary>
    /// <returns>False when there is no skill to ask.</returns>
    bool ShowRandomIcon()
    {
        var dealt = deck.Deal();
        current = dealt?.Right;
        if (dealt is not { } deal)
            return false;
        options.Deal(deal.Right, deal.Wrong);
        return true;
    }

    /// <summary>The rules and the complete screen have no board to redraw.</summary>
    protected override void ApplyState()
    {
        if (frame is not { } shown || ui.FindOptional("stageTxt", shown) is null)
            return;
        progress.Draw(shown);
        for (var slot = 0; slot < options.Count; slot++)
            options.Draw(slot);

        if (ui.Find("btnReplay", shown) is { } replay)
        {
            replay.Active = replayVisible;
            InitButton(replay, scroll.Play, "Replay");
        }
        Show(shown, "correctMC", false);
        help.Draw(shown);
        scroll.Bind(shown);
        InitButton(ui.Find("btnHelp", shown), () => pages.TurFun(frame), null);
        clock.Draw(frame, listenersOn);
    }

    void ShowAnimation()
    {
        timerStarted = false;
        scroll.Show(current);
    }

    /// <summary>Opens the answers and starts the clock, once per question.</summary>
    void HandleEndAnimation()
    {
        scroll.StopWatchdog();
        if (timerStarted || !In("play"))
            return;
        (replayVisible, listenersOn, timerStarted) = (true, true, true);
        ApplyState();
        timerOn = true;
    }
}
