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
    const int BombTrigger = 32;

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

    Node? stageBg;
    int gameStage = 1;
    int tick;
    int resultTimer = -1;
    int helpPage;
    bool gameTimerOn;
    bool paused;
    bool bombing;
    UiActorView? winView;

    public SpjShooting()
    {
        frameSteps = new(() => true, StepFrame, perSecond: 40, mostAtOnce: int.MaxValue, kept: float.PositiveInfinity);
        ticks = new(() => true, Tick100, perSecond: 10, mostAtOnce: int.MaxValue, kept: float.PositiveInfinity);
        hearts = new(this, ApplyState);
        range = new(this, LoseHeart, hearts.Gain);
        sight = new(this, range);
    }

    public int Stage => gameStage;
    public int Hearts => hearts.Count;
    public int Tick => tick;
    public bool Bombing => bombing;
    public bool MissPlaying => sight.MissPlaying;

    /// <summary>The shown frame of the range.</summary>
    internal Node? Shown => frame;

    /// <summary>The boards that can be shot now: (slot, kind).</summary>
    public List<(int slot, string label)> TestTargets() => range.Targets();

    /// <summary>The middle of a slot's hit box on the screen, in pixels.</summary>
    public Vector2? TestAim(int slot) => range.Aim(slot);

    /// <summary>A point of the range, in Flash units with y downward, on the screen in pixels.</summary>
    public Vector2? ScreenPoint(float x, float y) => frame?.LocalToScreen(new(x, -y));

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
        var shown = GotoPanel("4");
        for (var round = 1; round <= Rounds; round++)
            Show(shown, $"stageReady{round}", false);
        PlayAt(ui.Find($"stageReady{gameStage}", shown), $"{Anim}stage{gameStage}", GotoCount);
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
        Dialog(Text, "attack", () => ToVillage(), 3);
    }

    /// <summary>Opens the rules over the range, which stops the game while it runs.</summary>
    public void GotoHelp()
    {
        if (ui.FindOptional("instructionMC", frame) is null)
            return;
        sight.ShowPointer();
        if (gameTimerOn)
            paused = true;
        ShowHelp(3);
    }

    public void CloseHelp()
    {
        ShowHelp(0);
        if (!paused)
            return;
        paused = false;
        sight.HidePointer();
    }

    /// <summary>The light bomb, for tokens: every board on the range goes at once.</summary>
    public void ConfirmBuyTime()
    {
        if (!gameTimerOn || paused || bombing || ui.FindOptional("bombMC", frame) is null)
            return;
        if (ctx.api.Tokens < PriceOfToken)
        {
            Message("Not enough token.");
            return;
        }
        bombing = true;
        var asked = BuyHelp(
            PaidHelp.SpecialJounin,
            granted: Bomb,
            failed: () => bombing = false,
            tokensChanged: () => ApplyState()
        );
        if (!asked)
            bombing = false;
    }

    protected override void OnDestroy()
    {
        sight.Close();
        range.Clear();
    }

    protected override void Update()
    {
        base.Update();
        if (In("exam", "dying"))
            PollPointer();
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
        ShowInst(1);
    }

    void ShowInst(int page)
    {
        var shown = ui.GotoAndStop(ui.Find("instMC", frame), page);
        Txt(shown, "instructionTxt", "Instruction");
        Arrow(ui.Find("btnLeft", shown), page >= 2 ? () => ShowInst(page - 1) : null);
        Arrow(ui.Find("btnRight", shown), page <= 2 ? () => ShowInst(page + 1) : null);
        if (page != 3)
            return;
        Txt(shown, "requireTxt", "Require");
        Txt(shown, "confirmTxt", "Confirm");
        InitButton(ui.Find("btnGo", shown), OnReady, "Go");
    }

    /// <summary>An arrow without a page to turn to is hidden.</summary>
    void Arrow(Node? arrow, Action? turn)
    {
        if (arrow is null)
            return;
        arrow.Active = turn is not null;
        if (turn is not null)
            InitButton(arrow, turn, null);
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

    void Bomb()
    {
        if (!In("exam"))
        {
            bombing = false;
            return;
        }
        range.Freeze();
        PlayAt(
            ui.Find("bombMC", frame),
            $"{Anim}bomb",
            () => bombing = false,
            trigger: BombTrigger,
            onTrigger: range.Clear,
            clip: "show"
        );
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

    void Complete()
    {
        phase = "complete";
        PlaySuccess(
            ui.Find("successMc", GotoPanel("113")),
            $"{Anim}complete",
            $"{Art}Success",
            "Mission Success!",
            ShowWinDialog
        );
    }

    void ShowWinDialog() => Dialog(Text, "attack", () => RunOrLeave(() => FinishSpecialJounin(17, leave: true)), 2);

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

    /// <summary>Page 0 closes the rules; pages 3 to 5 show them.</summary>
    void ShowHelp(int page)
    {
        helpPage = page;
        var help = ui.Find("instructionMC", frame);
        if (page == 0)
        {
            ui.GotoAndStop(help, 1);
            return;
        }
        var shown = ui.GotoAndStop(help, page);
        Txt(shown, "titleTxt", "Secret Training");
        Txt(shown, "instructionTxt", "Instruction");
        if (page == 5)
            Txt(shown, "confirmTxt", "Confirm");
        Arrow(ui.Find("btnLeft2", shown), page >= 4 ? () => ShowHelp(page - 1) : null);
        Arrow(ui.Find("btnRight2", shown), page <= 4 ? () => ShowHelp(page + 1) : null);
        InitButton(ui.Find("btnClose", shown), CloseHelp, null);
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
        {
            InitButton(ui.Find("confirmBtn", pay), ConfirmBuyTime, "Confirm");
            Txt(pay, "costLabel", "Require");
            Txt(pay, "costTxt", $"{PriceOfToken}");
            Txt(pay, "myTokenTxt", $"{ctx.api.Tokens}");
        }
        InitButton(ui.Find("btnHelp", shown), GotoHelp, null);
        if (ui.FindOptional("instructionMC", shown) is not null)
            ShowHelp(helpPage);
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

    void StepFrame()
    {
        range.Step(paused);
        sight.Step();
    }

    void Tick100()
    {
        if (gameTimerOn && !paused)
        {
            tick++;
            PlaceRunner();
            range.Fill(gameStage, tick);
            if (tick > TimerMaxTick - 1)
                RunTimerFinish();
        }
        range.CountDown(paused);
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

    /// <summary>Follows the pointer with the sight, and shoots where a press is let go, unless over a control.</summary>
    void PollPointer()
    {
        if (frame is not { } shown || !shown.TryScreenToLocal(Pointer.Position, out var at))
            return;
        sight.Follow(at, aiming: In("exam"));
        if (Pointer.Released && !paused && !OverControl())
            ClickAt(at);
    }

    static bool OverControl() =>
        HitTest
            .All(Pointer.Position)
            .Any(hit => hit.Node.Above<Button>() is not null || hit.Node.Above<PointerHandler>() is not null);

    void ClickAt(Vector2 at)
    {
        if (!In("exam", "dying") || paused)
            return;
        if (range.Shoot(at))
        {
            sight.Recoil();
            return;
        }
        if (In("exam"))
            sight.Miss(at);
    }
}
