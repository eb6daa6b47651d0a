namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The assault division's secret training: boards rise in ten slots of a range, and the player shoots bandits before
/// they throw, leaves fire tags alone and shoots heart lanterns to mend a heart. A round is 32 seconds with four hearts;
/// three rounds make the stage. For tokens a light bomb clears the range.
/// </summary>
public sealed class SpjShooting : MiniGameStage
{
    const string Text = "Mission_204";
    internal const string Anim = "mission_204_";
    const string Art = "Art/UI/SpjS4C1";
    public const int PriceOfToken = HelpPrice;
    public const int FullHeartMax = 6;
    public const int FullHeartNormal = 4;
    public const int TimerMaxTick = 320;
    const float HeadIconStartX = 85;
    const float HeadIconEndX = 560;
    const int Rounds = 3;

    /// <summary>Ticks between the last heart and the loss screen.</summary>
    const int DyingTicks = 7;

    static readonly string[] Preloaded =
    [
        .. new[] { "enemy", "trap", "heart", "penalty", "heartplus", "heartflash", "miss", "bomb" },
        .. new[] { "stage1", "stage2", "stage3", "ready", "timeup", "clear", "win", "lose", "complete" },
    ];

    readonly FixedSteps frameSteps;
    readonly FixedSteps ticks;
    readonly SpjShootingRange range;
    readonly SpjShootingSight sight;
    readonly SpjShootingHearts hearts;
    readonly SpjShootingRules rules;
    readonly SpjShootingBomb bomb;

    Node? stageBg;
    int gameStage = 1;
    int tick;
    int resultTimer = -1;
    bool gameTimerOn;
    UiActorView? winView;

    public SpjShooting()
    {
        frameSteps = new(() => true, StepFrame, perSecond: 40, mostAtOnce: int.MaxValue, kept: float.PositiveInfinity);
        ticks = new(() => true, Tick100, perSecond: 10, mostAtOnce: int.MaxValue, kept: float.PositiveInfinity);
        hearts = new(this, ApplyState);
        range = new(this, LoseHeart, hearts.Gain);
        sight = new(this, range);
        rules = new(this, sight);
        bomb = new(this, range, ApplyState);
    }

    public int Stage => gameStage;
    public int Hearts => hearts.Count;
    public int Tick => tick;
    public bool Bombing => bomb.Bombing;
    public bool MissPlaying => sight.MissPlaying;

    /// <summary>The shown frame of the range.</summary>
    internal Node? Shown => frame;

    /// <summary>The boards that can be shot now: (slot, kind).</summary>
    public List<(int slot, string label)> TestTargets() => range.Targets();

    /// <summary>The middle of a slot's hit box on the screen, in pixels.</summary>
    public Vector2? TestAim(int slot) => range.Aim(slot);

    /// <summary>A point of the range, in Flash units with y downward, on the screen in pixels.</summary>
    public Vector2? ScreenPoint(float x, float y) => frame?.LocalToScreen(new(x, -y));

    /// <summary>Shoots the middle of a slot's hit box, as a click there would.</summary>
    public void TestHit(int slot)
    {
        if (frame is { } shown && range.Aim(slot) is { } pixel)
            Shot(shown.ScreenToLocal(pixel));
    }

    /// <summary>Shoots at a point of the range, in Flash units with y downward, as a click there would.</summary>
    public void TestMiss(float x, float y) => Shot(new(x, -y));

    void Shot(Vector2 at) => sight.ShootAt(at, aiming: In("exam"), armed: In("exam", "dying") && !Paused);

    public static SpjShooting Create(ExamContext ctx)
    {
        var stage = Open<SpjShooting>(ctx, "SpjS4C1");
        stage.stageBg = UiKit.Fill("stageBg", stage.canvasRoot);
        stage.stageBg.Add(new Image { Color = new(0.4f, 0.4f, 0.4f, 1), TakesHits = false });
        stage.stageBg.Index = 1;
        stage.stageBg.Active = false;
        stage.BuildPanel(Art);
        Fire(() => Task.WhenAll(Preloaded.Select(name => FlashAnim.Ensure(Anim + name))));
        new Conversation(Text).Say("yudai", 0).Say("attack", 1).Then(stage.StartGame);
        return stage;
    }

    /// <summary>Starts a round, from the rules or after a cleared round.</summary>
    public void OnReady()
    {
        if (!In("intro", "win"))
            return;
        phase = "ready";
        hearts.Refill();
        tick = 0;
        range.Restart();
        PlayStageBanner(GotoPanel("4"), gameStage, Rounds, $"{Anim}stage{gameStage}", GotoCount);
    }

    public void NextGame()
    {
        if (!In("win") || gameStage >= Rounds)
            return;
        gameStage++;
        OnReady();
    }

    public void QuitMission()
    {
        if (!In("lose"))
            return;
        phase = "quit";
        LeaveAfter(new Conversation(Text).Say("attack", 3));
    }

    /// <summary>Opens the rules over the range, which stops the game while it runs.</summary>
    public void GotoHelp() => rules.Open(running: gameTimerOn);

    public void CloseHelp() => rules.Close();

    /// <summary>The light bomb, for tokens: every board on the range goes at once.</summary>
    public void ConfirmBuyTime() => bomb.Buy(running: gameTimerOn && !Paused);

    protected override void OnDestroy()
    {
        sight.Close();
        range.Clear();
    }

    protected override void Update()
    {
        base.Update();
        if (In("exam", "dying"))
            sight.Poll(aiming: In("exam"), armed: !Paused);
        frameSteps.Advance(Clock.Delta);
        ticks.Advance(Clock.Delta);
    }

    void StartGame()
    {
        stageBg?.Active = true;
        ui.Root.Active = true;
        gameStage = 1;
        phase = "intro";
        var intro = GotoPanel("1");
        Txt(intro, "titleTxt", "Secret Training");
        InitButton(ui.Find("btnClose", intro), OnReady, null);
        rules.ShowInst(1);
    }

    void GotoCount()
    {
        if (!In("ready"))
            return;
        phase = "count";
        PlayAt(ui.Find("countMC", GotoPanel("24")), $"{Anim}ready", OnExam);
    }

    void OnExam()
    {
        if (!In("count"))
            return;
        phase = "exam";
        var shown = GotoPanel("36");
        range.Bind(shown);
        Show(shown, "timeUpMC", false);
        tick = 0;
        ticks.Reset();
        gameTimerOn = true;
        sight.HidePointer();
        foreach (var graphic in ui.Find("cursorMC", shown)?.AllBelow<Graphic>(includeInactive: true) ?? [])
            graphic.TakesHits = false;
    }

    void RunTimerFinish()
    {
        phase = "timeup";
        gameTimerOn = false;
        sight.ShowPointer();
        PlayAt(ui.Find("timeUpMC", frame), $"{Anim}timeup", CheckWinLose);
        range.Clear();
    }

    void CheckWinLose()
    {
        if (!In("timeup"))
            return;
        if (gameStage >= Rounds)
            Complete();
        else
            Clear();
    }

    void Clear()
    {
        phase = "clear";
        PlayAt(ui.Find("stageReady2", GotoPanel("57")), $"{Anim}clear", OnWinInit);
    }

    void OnWinInit()
    {
        if (!In("clear"))
            return;
        phase = "win";
        var shown = GotoPanel("79");
        // The popup's frame comes again after the second round: the first trophy goes before the new one rises.
        winView?.Node.IfAlive()?.Destroy();
        PlayAt(ui.Find("_c670", shown), $"{Anim}win", hold: true, created: view => winView = view);
        Txt(shown, "titleTxt", "Next Stage");
        Txt(shown, "stageTxt", $"Stage {gameStage}/{Rounds}");
        InitButton(ui.Find("btnNext", shown), NextGame, "NEXT");
        InitButton(ui.Find("btnClose", shown), NextGame, null);
    }

    void Complete() => Complete("113", $"{Anim}complete", $"{Art}Success", SuccessTitle, ShowWinDialog);

    void ShowWinDialog() => FinishSpecialJouninAfter(new Conversation(Text).Say("attack", 2), 17);

    void GotoLose()
    {
        phase = "lose";
        var shown = GotoPanel("106");
        PlayAt(ui.Find("_c679", shown), $"{Anim}lose", hold: true);
        Txt(shown, "titleTxt", "Mission Fail");
        Txt(shown, "detailTxt", $"Stage {gameStage}/{Rounds}");
        InitButton(ui.Find("btnQuit", shown), QuitMission, "Exit");
        InitButton(ui.Find("btnClose", shown), QuitMission, null);
    }

    /// <summary>Every screen has the round's sky; the rules, the popups and the complete screen have no heads-up display.</summary>
    protected override void ApplyState()
    {
        if (frame is not { } shown)
            return;
        var sky = ui.Find("skyMC", shown);
        for (var round = 1; round <= Rounds; round++)
            Show(sky, $"stage{round}", round == gameStage);
        if (ui.FindOptional("heartBarMC", shown) is null)
            return;
        hearts.Draw(ui.Find("heartBarMC", shown));
        PlaceRunner();
        if (ui.Find("payPanel", shown) is { ActiveInTree: true } pay)
            DrawPayPanel(pay, ConfirmBuyTime);
        InitButton(ui.Find("btnHelp", shown), GotoHelp, null);
        rules.Redraw(shown);
        ui.GotoAndStop(ui.FindOptional("cursorMC", shown), sight.Frame);
    }

    void PlaceRunner()
    {
        if (ui.Find("runBarMC/iconMC", frame) is { } runner)
            runner.Position = runner.Position with
            {
                X = HeadIconStartX + (HeadIconEndX - HeadIconStartX) * tick / TimerMaxTick,
            };
    }

    /// <summary>While the help stops the round, nothing on the range moves.</summary>
    bool Paused => rules.Paused;

    void StepFrame()
    {
        range.Step(Paused);
        sight.Step();
    }

    void Tick100()
    {
        if (gameTimerOn && !Paused)
        {
            tick++;
            PlaceRunner();
            range.Fill(gameStage, tick);
            if (tick > TimerMaxTick - 1)
                RunTimerFinish();
        }
        range.CountDown(Paused);
        if (resultTimer >= 1 && --resultTimer == 0)
        {
            resultTimer = -1;
            range.Clear();
            GotoLose();
        }
    }

    void LoseHeart()
    {
        hearts.Lose();
        CheckHeartBar();
    }

    void CheckHeartBar()
    {
        if (hearts.Count > 0 || !In("exam"))
            return;
        phase = "dying";
        sight.ShowPointer();
        gameTimerOn = false;
        resultTimer = DyingTicks;
    }
}
