/*
 * Runs the game as a chain of phases: intro, opening, start, ready, exam, then winAnim and win,
 * which leads back to opening, or loseAnim and lose. Methods that move the chain check the phase
 * first, so a late animation callback or a stray press does nothing. During the exam three sources
 * change the state: presses in ClickButton, the drain in Update and the countdown in ETimer. They
 * all end in GameUpdate, which redraws and decides whether the stage is over. The stones live in
 * btnKind, which RandBtn deals and DrawPlace draws.
 */
namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The chakra charge: ten stages in which the player gathers chakra from 0 to 100 before the time runs out. Pressing
/// every blue stone of a set gains 3 points, a red stone costs 3, and the chakra drains by 3 every five seconds.
/// </summary>
public sealed class NtChakra : MiniGameStage
{
    const int StageId = 30;
    const int Stages = 10;
    const int Places = 13;
    const int Full = 100;
    const int Gain = 3;
    const int SetSeconds = 3;
    const int ExtraSeconds = 10;
    const int OpeningTicks = 33;
    const int ReadyTrigger = 74;
    const int GaugeFrames = 75;
    const float DrainEvery = 5;
    const float DrainStep = 0.2f;
    const int DrainSteps = 3;
    internal const string Anim = "mission_247_";

    /// <summary>
    /// Seconds allowed for each stage, indexed by stage number minus one; there must be one entry
    /// per stage.
    /// </summary>
    static readonly int[] NextRoundEndTime = [50, 45, 40, 45, 40, 40, 48, 43, 43, 42];
    /// <summary>
    /// Number of red stones in a set, indexed by the tens of chakra: at 45 points a set holds 4 of
    /// them.
    /// </summary>
    static readonly int[] TimeLevel = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
    /// <summary>
    /// The three SucLevel tables give the blue stones of a set by tens of chakra, for stages 1 to
    /// 3, 4 to 6 and 7 to 10. In stage 7 a set has 1 below 30 points, 2 from 30 and 3 from 60.
    /// </summary>
    static readonly int[] SucLevel1 = [1, 1, 1, 1, 1, 1, 1, 1, 1, 1];
    static readonly int[] SucLevel2 = [1, 1, 1, 2, 2, 2, 2, 2, 2, 2];
    static readonly int[] SucLevel3 = [1, 1, 1, 2, 2, 2, 3, 3, 3, 3];
    static readonly int[] TimeFrames = [1, 8, 16, 24, 34];

    readonly FixedSteps ticks;
    /// <summary>
    /// What each place holds: 0 nothing, 1 a blue charge stone, 2 a red fail stone.
    /// </summary>
    readonly int[] btnKind = new int[Places];
    readonly NtChakraPopups popups;
    readonly NtChakraBackdrop backdrop;

    int currentStage = 1;
    int chakraPoint;
    /// <summary>
    /// Blue stones already pressed in the current set; RandBtn resets it, so progress on an
    /// unfinished set is lost when a new one is dealt.
    /// </summary>
    int winNum;
    /// <summary>
    /// Tens of chakra at the moment the set was dealt. It is kept apart from chakraPoint so that a
    /// drain cannot change how many stones the set needs: one dealt at 30 still needs its 2 after a
    /// fall to 29 in stage 4.
    /// </summary>
    int curSuc;
    /// <summary>
    /// Timer ticks since the last deal; at SetSeconds the set is replaced.
    /// </summary>
    int autoChangeTmp;
    int currentInst = 1;
    int[] sucLevel = SucLevel1;
    float whenAcc;
    float reduceAcc;
    int reduceLeft;
    int phaseFrame;

    public NtChakra()
    {
        endTime = NextRoundEndTime[0];
        ticks = new FixedSteps(() => true, Tick, mostAtOnce: int.MaxValue, kept: float.PositiveInfinity);
        popups = new(this);
        backdrop = new(this);
    }

    /// <summary>The shown frame of the panel.</summary>
    internal Node? Shown => frame;

    public int Stage => currentStage;
    public int ChakraPoint => chakraPoint;
    public int EndTime => endTime;
    public int Page => currentInst;
    /// <summary>
    /// The gauge frame is one less than the points, held within 0 to 74: 0 and 1 point both give
    /// frame 0, and from 75 points on it stays at 74.
    /// </summary>
    public int CpFrame => Math.Clamp(chakraPoint - 1, 0, GaugeFrames - 1);
    public int ChargeButtons => btnKind.Count(kind => kind == 1);
    public int FailButtons => btnKind.Count(kind => kind == 2);

    /// <summary>The lowest place that shows a button of that kind (1 charge, 2 fail); -1 when none.</summary>
    public int FindButton(int kind) => Array.IndexOf(btnKind, kind);

    public static ExamStage Create(ExamContext ctx)
    {
        var stage = Open<NtChakra>(ctx, "NtS4C1");
        stage.BuildPanel("Art/UI/NtS4C1", clip: null);
        stage.Preload(
            stage.OnShow,
            [
                .. new[] { "bg", "cp", "ready", "win", "lose", "complete" }.Select(name => Anim + name),
                .. Enumerable.Range(1, Stages).Select(n => $"{Anim}stage{n}"),
            ]
        );
        return stage;
    }

    void OnShow()
    {
        phase = "intro";
        var shown = GotoPanel("6");
        Txt(shown, "titleTxt", "Introduction");
        ShowInst(1);
    }

    void ShowInst(int page)
    {
        currentInst = page;
        var inst = ui.Find("instMC", frame);
        var pageNode = ui.GotoAndStop(inst, $"{page}");
        Show(inst, "btnLeft", page == 2);
        Show(inst, "btnRight", page == 1);
        Show(inst, "btnGo", page == 2);
        InitButton(ui.FindOptional("btnLeft", inst), () => ShowInst(1), null);
        InitButton(ui.FindOptional("btnRight", inst), () => ShowInst(2), null);
        // Only the second page has the start button and the help's text, so the first is finished
        // here.
        if (page != 2)
            return;
        Txt(pageNode, "replayTxt1", "Extra Time");
        InitButton(ui.Find("btnGo", inst), GotoOpening, "Play");
    }

    public void GotoOpening()
    {
        if (!In("intro", "win"))
            return;
        phase = "opening";
        // The time has to be set before ShowTime, which writes it on the panel.
        endTime = NextRoundEndTime[currentStage - 1];
        phaseFrame = 0;
        ShowTime(0);
    }

    void ShowTime(int k)
    {
        var shown = GotoPanel("12");
        var time = ui.Find("time", shown);
        var step = ui.GotoAndStop(time, $"{TimeFrames[k]}");
        Txt(step, "timetxt/sectxt", $"{endTime}s");
    }

    void OnOpening()
    {
        phase = "start";
        var shown = GotoPanel("45");
        // Hides the titles of all ten stages first, so that only the current one is played.
        for (var n = 1; n <= Stages; n++)
            Show(shown, $"stageReady{n}", false);
        PlayAt(ui.Find($"stageReady{currentStage}", shown), $"{Anim}stage{currentStage}", OnReady);
    }

    void OnReady()
    {
        if (!In("start"))
            return;
        phase = "ready";
        Array.Clear(btnKind);
        var shown = GotoPanel("50");
        PlayAt(ui.Find("readyAniMC", shown), Anim + "ready", trigger: ReadyTrigger, onTrigger: OnExam);
    }

    void OnExam()
    {
        if (!In("ready"))
            return;
        phase = "exam";
        // Must be chosen before RandBtn, which reads it to size the first set.
        sucLevel =
            currentStage <= 3 ? SucLevel1
            : currentStage <= 6 ? SucLevel2
            : SucLevel3;
        RandBtn();
        GotoPanel("55");
        (whenAcc, reduceLeft) = (0, 0);
        StartTimer();
    }

    /// <summary>Deals a set: the higher the chakra, the more fail stones and, in later stages, charge stones.</summary>
    void RandBtn()
    {
        (autoChangeTmp, winNum) = (0, 0);
        Array.Clear(btnKind);
        // At 100 points or more the index is 10, past both tables, so the set comes out empty.
        // That happens when a gain completes the stage, just before GameUpdate ends it.
        curSuc = chakraPoint / 10;
        var charges = curSuc < sucLevel.Length ? sucLevel[curSuc] : 0;
        var fails = curSuc < TimeLevel.Length ? TimeLevel[curSuc] : 0;
        var free = Enumerable.Range(0, Places).ToList();
        foreach (var (kind, count) in new[] { (1, charges), (2, fails) })
            for (var n = 0; n < count && free.Count > 0; n++)
            {
                // Drawing from the list of free places and removing the one used keeps two stones
                // from sharing a place. The largest set, 3 blue and 9 red, still fits the 13
                // places.
                var j = RandomRange(0, free.Count - 1);
                btnKind[free[j]] = kind;
                free.RemoveAt(j);
            }
        ApplyState();
    }

    public void ClickButton(int i)
    {
        // An empty place is refused, so a stone already pressed cannot count twice.
        if (!In("exam") || i < 0 || i >= Places || btnKind[i] == 0)
            return;
        var place = ui.FindOptional($"chargeBtn_{i}", frame);
        // Turns the y axis round and shifts by 100: a stone at y -300 gives 200. A missing node
        // falls back to zero, and the press still counts.
        var anchor = place is null ? Vector2.Zero : new Vector2(place.Position.X, -100 - place.Position.Y);
        if (btnKind[i] == 1)
        {
            winNum++;
            btnKind[i] = 0;
            // Indexing with curSuc is within range here, because a set dealt with an index past
            // the table has no stones to press.
            if (winNum >= sucLevel[curSuc])
            {
                chakraPoint += Gain;
                popups.Show("Art/UI/NtS4C1Add", anchor);
                RandBtn();
            }
        }
        else
        {
            // A red stone costs points but leaves the rest of the set and its count of pressed
            // blue stones as they are.
            chakraPoint = Math.Max(0, chakraPoint - Gain);
            popups.Show("Art/UI/NtS4C1Min", anchor);
            btnKind[i] = 0;
        }
        GameUpdate();
    }

    void GameUpdate()
    {
        ApplyState();
        // CheckWinOrLose leaves the exam phase, so a later call in the same frame cannot end the
        // stage twice.
        if (In("exam") && (chakraPoint > Full - 1 || endTime < 1))
            CheckWinOrLose();
    }

    protected override void Update()
    {
        var delta = Clock.Delta;
        ticks.Advance(delta);
        base.Update();
        if (!timerOn)
            return;
        whenAcc += delta;
        // The drain is spread over three steps of one point, 0.2 seconds apart. The remainder
        // carries over, so 5.02 seconds leave 0.02 towards the next drain.
        if (whenAcc >= DrainEvery)
        {
            (reduceLeft, reduceAcc) = (DrainSteps, 0);
            whenAcc %= DrainEvery;
        }
        if (reduceLeft <= 0)
            return;
        reduceAcc += delta;
        // timerOn is tested again on each round because GameUpdate may end the stage inside the
        // loop.
        while (reduceLeft > 0 && timerOn && reduceAcc >= DrainStep)
        {
            reduceAcc -= DrainStep;
            reduceLeft--;
            chakraPoint = Math.Max(0, chakraPoint - 1);
            GameUpdate();
        }
    }

    /// <summary>One fortieth of a second: the background's loop, the rising popups and the opening's count.</summary>
    void Tick()
    {
        backdrop.Step();
        popups.Step();

        if (!In("opening"))
            return;
        var n = ++phaseFrame;
        if (n == OpeningTicks)
        {
            OnOpening();
            return;
        }
        // Ticks 1 to 6 show the first step of the count, 7 to 14 the second, 15 to 22 the third
        // and 23 to 32 the fourth; tick 33 has already moved on above.
        var index =
            n <= 6 ? 0
            : n <= 14 ? 1
            : n <= 22 ? 2
            : 3;
        // Changes the panel only when the wanted step is present but hidden, not on each tick.
        if (ui.FindOptional($"time/frame{TimeFrames[index]}", frame) is { Active: false })
            ShowTime(index);
    }

    protected override void ETimer()
    {
        if (endTime < 1)
            endTime = 0;
        else
        {
            // RandBtn resets the counter, so a set finished early gives the next one its full
            // three ticks.
            if (++autoChangeTmp >= SetSeconds)
                RandBtn();
            endTime--;
        }
        GameUpdate();
    }

    void CheckWinOrLose()
    {
        Array.Clear(btnKind);
        timerOn = false;
        // Chakra is judged before time, so a full charge wins even when the clock has reached 0.
        if (chakraPoint < Full)
        {
            GotoLose();
            return;
        }
        // Gains come in threes and may overshoot, as from 99 to 102; the surplus is cut off.
        chakraPoint = Full;
        GotoWin();
    }

    void GotoWin()
    {
        phase = "winAnim";
        var shown = GotoPanel("59");
        var panel = ui.Find("winPanel", shown);
        PlayAt(panel, Anim + "win", () =>
        {
            // The animation ends later, when the phase may have changed or the panel may be gone.
            if (!In("winAnim") || panel.IsGone())
                return;
            phase = "win";
            panel.Active = true;
            var result = ui.GotoAndStop(panel, "22");
            Txt(result, "titleTxt", "Success");
            Txt(result, "stageTxt", "Next Stage");
            InitButton(ui.Find("btnNext", result), GotoNextGame, "Next");
        });
    }

    void GotoLose()
    {
        phase = "loseAnim";
        var shown = GotoPanel("63");
        var panel = ui.Find("losePanel", shown);
        PlayAt(panel, Anim + "lose", () =>
        {
            if (!In("loseAnim") || panel.IsGone())
                return;
            phase = "lose";
            panel.Active = true;
            var result = ui.GotoAndStop(panel, "22");
            Txt(result, "failTxt", "Failed");
            Txt(result, "delayTxt", "Time Up");
            InitButton(ui.Find("btnQuit", result), QuitOrLose, "Exit");
        });
    }

    public void GotoNextGame()
    {
        if (!NextStage(ref currentStage, Stages, Complete))
            return;
        // Each stage starts from empty. The phase must still be "win" here, or GotoOpening
        // refuses.
        chakraPoint = 0;
        GotoOpening();
    }

    void Complete() => Complete("68", Anim + "complete", "Art/UI/NtS4C1Success", Finish);

    /// <summary>A refused finish leaves for the village with its reason, as there is nothing left to press here.</summary>
    public Task Finish() => FinishTutor(StageId);

    /// <summary>Ten more seconds for the running stage. The server alone judges whether the tokens suffice.</summary>
    public void PayToken()
    {
        // The button is already enabled in the ready phase, but a purchase needs the running
        // timer.
        if (!In("exam") || !timerOn)
            return;
        BuyHelp(PaidHelp.Tutor, () => endTime += ExtraSeconds, tokensChanged: ApplyState);
    }

    protected override void ApplyState()
    {
        if (frame.IfAlive() is not { } shown)
            return;
        backdrop.Attach(shown);
        backdrop.ShowGauge(CpFrame);
        Show(shown, "powerTxt", true);
        if (ui.FindOptional("powerscale", shown) is { } power)
        {
            var exported = ui.BaseScale(power);
            // Height is the points divided by 70, so 35 gives 0.5 and 100 about 1.43. The sign of
            // the exported scale is kept, so a mirrored node stays mirrored.
            power.Scale = new(exported.X, MathF.CopySign(Math.Min(chakraPoint / 70f, 1.7f), exported.Y));
        }
        Txt(shown, "timer", TimerText);
        Txt(shown, "stageTxt", $"Stage {currentStage}/{Stages}");
        Show(shown, "timerDelayMC", false);
        Show(shown, "instructionMC", false);
        if (ui.FindOptional("payPanel", shown) is { } pay)
        {
            Txt(pay, "myTokenTxt", $"{ctx.api.Tokens}");
            Txt(pay, "confirmBtn/costTxt", $"{HelpPrice}");
            InitButton(ui.Find("confirmBtn", pay), PayToken, "Buy", In("ready", "exam"));
        }
        for (var i = 0; i < Places; i++)
            if (ui.FindOptional($"chargeBtn_{i}", shown) is { } place)
                DrawPlace(place, i);
    }

    void DrawPlace(Node place, int i)
    {
        var kind = btnKind[i];
        place.Active = kind != 0;
        if (kind == 0)
            return;
        ui.GotoAndStop(place, "1");
        Show(place, "btn", kind == 1);
        Show(place, "btnFail", kind == 2);
        Txt(place, "txt", "");
        FlashScreen.Click(place, () => ClickButton(i));
    }

    protected override void OnDestroy()
    {
        backdrop.Destroy();
        base.OnDestroy();
    }
}
