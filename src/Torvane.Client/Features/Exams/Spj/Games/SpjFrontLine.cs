namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// "Front Line Battle": the player's character carries weapons down a scrolling road to an outpost. Obstacles come up
/// at fixed points of the road, and for each the player must click exactly as often as its cursor asks while the
/// cursor shines; a wrong count makes the runner stumble and costs five seconds. Three runs, each within its time.
/// </summary>
public sealed class SpjFrontLine : MiniGameStage
{
    public const int Treasury = 0;
    public const int Hold = 1;
    public const int Enemy = 2;
    public const int Light = 3;
    public const int Trap = 4;
    public const int Light2 = 5;
    public const int Ending = 6;

    /// <summary>1-based frames of an obstacle's clip: resolved from the first, removed at the second.</summary>
    public const int HitFrame = 45;
    public const int EndFrame = 57;

    /// <summary>Clicks count while the 1-based cursor frame lies strictly between these.</summary>
    public const int DetectHit = 24;
    public const int DetectEnd = 49;

    public const int PenaltyTime = 5;
    public const int ExtraTime = 10;
    public const int Cost = HelpPrice;
    public const int StageId = 13;
    public const float HeadStartX = 85;
    public const float HeadEndX = 580;
    public const float HeadY = -370;
    public const float TickTime = 0.04f;
    public const float StageTime = 0.025f;
    public const int PendingLimit = 25;

    internal const string Prefix = "mission_202_";

    const string Text = "Mission_202";

    readonly SpjFrontLineScenes scenes;
    readonly SpjFrontLineRunner runner;
    readonly SpjFrontLineObstacles obstacles;
    readonly SpjFrontLineLayers layers;
    readonly SpjFrontLineCursor cursor;
    readonly SpjFrontLineHud hud;
    readonly SpjFrontLineCourse course;
    readonly SpjFrontLineClock clock;
    readonly SpjFrontLineLoading loading;
    readonly SpjFrontLineHelp help;
    readonly SpjFrontLineTimer timer;
    int gameStage = 1;
    int timerAnimation;
    bool running;
    bool paused;
    bool bgPlaying;
    int stageGen;

    /// <summary>Counts the runs begun; an obstacle that arrives for an earlier run is not placed.</summary>
    internal int StageGen => stageGen;

    public int GameStage => gameStage;

    public int NeedHit => course.NeedHit;

    public int MouseFrame => cursor.Frame + 1;

    public string JumpResult => course.JumpResult;

    public bool Running => running;

    public int Passes => course.Passes;

    public int Penalty => course.Penalty;

    public int TimeRequest => timer.TimeRequest;

    public bool CanHit => JumpResult == "wait" && IsDetectTime();

    public bool Preloaded => loading.Preloaded;

    public int Spawned => obstacles.Spawned;

    public int SpawnFailed => course.SpawnFailed;

    public bool IsDetectTime() => cursor.Frame is >= DetectHit and <= DetectEnd - 2;

    internal Node root => scenes.Root;

    /// <summary>The frame of the phase shown, and the road in it.</summary>
    internal Node? shownFrame => scenes.ShownFrame;

    internal Node? bg => scenes.Bg;

    public SpjFrontLine()
    {
        scenes = new(this);
        runner = new(this);
        obstacles = new(this);
        layers = new(this);
        cursor = new(this, layers);
        hud = new(this, runner);
        course = new(this, runner, obstacles, cursor);
        clock = new(Tick, StageFrame);
        loading = new(this, runner, obstacles);
        help = new(this, scenes);
        timer = new(this, runner, course, cursor, hud, Fall, ReachOutpost);
    }

    public static SpjFrontLine Create(ExamContext ctx)
    {
        var stage = Open<SpjFrontLine>(ctx, "SpjS2C1");
        stage.scenes.Build(stage.Build("Art/UI/SpjS2C1"));
        // Without its table and its art the road cannot be run, so a failed load leaves with its reason.
        stage.RunOrLeave(stage.Load);
        return stage;
    }

    /// <summary>Reads what the road needs, and opens the briefing.</summary>
    async Task Load()
    {
        await loading.Load();
        new Conversation(Text).Say("yudai", 0).Say("maeda", 1).Say("maeda", 2).Say("maeda", 3).Then(StartGame);
    }

    void StartGame()
    {
        if (Destroyed || loading.Waiting(StartGame))
            return;
        root.Active = true;
        gameStage = 1;
        OnIntro();
    }

    void OnIntro()
    {
        phase = "intro";
        cursor.Visible = false;
        timer.Require(gameStage);
        runner.Stand();
        scenes.Intro();
        Fire(async () =>
        {
            await layers.Load(gameStage);
            if (In("intro"))
                SetupBg();
        });
    }

    public void PressPlayGame()
    {
        if (In("intro", "win"))
            OnOpening();
    }

    void OnOpening()
    {
        phase = "opening";
        timer.Reset(gameStage);
        cursor.Visible = false;
        cursor.Frame = 0;
        runner.Stand();
        runner.Playing = false;
        hud.Reset(timer.TimeRequest);
        obstacles.ClearAll();
        course.Reset();
        stageGen++;
        Fire(async () =>
        {
            await layers.Load(gameStage);
            if (!Destroyed && In("opening"))
                scenes.Opening(f =>
                    PlayStageBanner(
                        f,
                        gameStage,
                        3,
                        $"{Prefix}stage{gameStage}",
                        hold: true,
                        trigger: 18,
                        onTrigger: OnReady
                    )
                );
        });
    }

    void OnReady()
    {
        if (!In("opening"))
            return;
        phase = "ready";
        scenes.Ready();
    }

    internal void OnExam()
    {
        if (!In("ready"))
            return;
        phase = "exam";
        scenes.Exam();
        bgPlaying = true;
        CharGoto("run", true);
        timer.Begin();
        running = true;
        timerOn = true;
        clock.Restart();
    }

    /// <summary>Whether the game's clock runs: not before the run, nor while the help is open or the run is lost.</summary>
    bool Ticking => timerOn && !paused;

    /// <summary>Whether the game's clock is on, though the help may stop it.</summary>
    internal bool ClockOn => timerOn;

    protected override void Update()
    {
        cursor.FadeBanners(Clock.Delta);
        if (Ticking)
            clock.Advance(Clock.Delta, () => Ticking);
    }

    /// <summary>With the clock off, the arrival and the fall still play at the stage's rate.</summary>
    protected override void LateUpdate()
    {
        if (!timerOn && runner.Playing)
            clock.Idle(Clock.Delta, () => runner.Playing, () => CharNext(true));
    }

    void Tick()
    {
        timerAnimation++;
        CharNext(false);
        if (cursor.Frame != 0)
            cursor.Next(course.NeedHit);
        if (running)
            obstacles.Advance();
        if (timerAnimation % 5 == 0)
            timer.RefreshGameLogic();
    }

    void StageFrame()
    {
        if (bgPlaying)
            layers.Scroll();
        if (runner.Playing)
            CharNext(true);
        obstacles.StageFrame();
    }

    /// <summary>One frame of the runner on; a tick of the clock, rather than of its play, also stops its play.</summary>
    void CharNext(bool fromPlay)
    {
        if (runner.Step(fromPlay))
            CharScript();
    }

    internal void CharGoto(string label, bool play)
    {
        runner.Goto(label, play);
        CharScript();
    }

    /// <summary>The runner's table says on some frames what the game does next.</summary>
    void CharScript()
    {
        if (runner.Turn())
            return;
        switch (runner.Frame)
        {
            case 43 or 135 or 239 or 347:
                StopScrolling();
                break;
            case 113 or 195 or 299 or 420:
                running = bgPlaying = true;
                CharGoto("run", true);
                break;
            case 505:
                runner.Playing = false;
                if (gameStage == 3)
                    Complete();
                else
                    Win();
                break;
            case 530:
                CharLoseAniEnd();
                break;
        }
    }

    public void MouseClick()
    {
        if (help.Open || JumpResult != "wait" || !IsDetectTime())
            return;
        course.Click();
    }

    /// <summary>The road's end in time: the outpost comes up, and the runner arrives once it stands.</summary>
    void ReachOutpost()
    {
        if (ui.FindOptional("buildingMC", bg) is { } building)
        {
            foreach (var child in building.Children)
                child.Active = false;
            FlashAnim.Play(building, "mission_202_building", Vector2.Zero, BuildingArrival, hold: true);
        }
        else
            BuildingArrival();
    }

    /// <summary>The run is lost: the clock stops and the runner falls, after which <see cref="Lose"/> follows.</summary>
    void Fall()
    {
        paused = true;
        bgPlaying = runner.Playing = timerOn = false;
        CharGoto("lose", true);
    }

    void BuildingArrival()
    {
        if (Destroyed)
            return;
        runner.Playing = false;
        paused = true;
        bgPlaying = timerOn = false;
        phase = "arrived";
        CharGoto("win", true);
        paused = timerOn = false;
    }

    void Win()
    {
        phase = "win";
        scenes.Win();
    }

    public void GotoNextGame()
    {
        if (!In("win"))
            return;
        if (gameStage > 2)
            Complete();
        else
        {
            gameStage++;
            OnOpening();
        }
    }

    void Complete()
    {
        phase = "complete";
        scenes.Complete(holder =>
            PlaySuccess(holder, $"{Prefix}complete", "Art/UI/SpjS2C1Success", SuccessTitle, ShowWinDialog)
        );
    }

    void ShowWinDialog() => FinishSpecialJouninAfter(new Conversation(Text).Say("maeda", 4).Say("maeda", 5), StageId);

    void Lose()
    {
        phase = "lose";
        scenes.Lose();
    }

    internal void PressQuitMission()
    {
        if (!In("lose"))
            return;
        phase = "quit";
        LeaveAfter(new Conversation(Text).Say("maeda", 6));
    }

    internal void CloseHelp() => help.CloseHelp();

    void ConfirmBuyTime()
    {
        if (timer.TimeUp || In("intro", "win", "lose", "complete", "arrived"))
            return;
        if (!AffordsHelp("Token not enough"))
            return;
        BuyHelp(PaidHelp.SpecialJounin, timer.AddTime, tokensChanged: hud.ShowTokens);
    }

    /// <summary>The runner and the road stand still, and the clock with them.</summary>
    internal void OnPause()
    {
        runner.Playing = false;
        paused = true;
        bgPlaying = false;
    }

    /// <summary>The clock goes on, and the road scrolls again where the runner was running.</summary>
    internal void OnUnpause()
    {
        paused = false;
        bgPlaying = running;
    }

    void StopScrolling() => running = bgPlaying = false;

    void CharLoseAniEnd()
    {
        runner.Playing = false;
        Lose();
    }

    /// <summary>Puts the scene's moving parts into the shown frame's nodes and writes its texts.</summary>
    internal void SetupBg()
    {
        if (bg is null)
            return;
        foreach (var name in new[] { "_c73", "_c87", "_c93", "_c96", "skyMC", "cloudMC" })
            bg.Child(name)?.Active = false;

        layers.Place(bg);
        if (ui.Find("charMC", bg) is { } charMc)
            runner.Place(charMc);
        obstacles.Attach(bg);
        cursor.Place(bg);
        hud.Place(bg, gameStage, ConfirmBuyTime);
        InitButton(ui.Find("btnHelp", bg), help.GotoHelp, null);
        hud.PlaceHead();
    }

    /// <summary>Moves a clip's node into a parent at an index, or last where the parent has fewer children.</summary>
    internal static void MoveClip(Node? node, Node parent, int index)
    {
        if (node.IsGone())
            return;
        node.SetParent(parent);
        node.Index = Math.Min(index, parent.Children.Length - 1);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        runner.Destroy();
        layers.Destroy();
        obstacles.Destroy();
    }
}
