/*
 * Runs the kunai range as a chain of phases: the instructions lead to GotoReady, GotoCount and
 * OnExam, and each returns at once unless a phase it may follow is current. During the exam Update
 * turns pointer releases into throws and moves the items, while ETimer counts the clock down and
 * launches further waves. Enough hits lead to GotoWin or, in the last stage, Complete; spent kunai
 * or time lead to GotoLose. Counters and pay flags are changed first, then ApplyState redraws
 * text, buttons, items and crosshair from them.
 */
namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The kunai range: ten stages in which waves of targets, and later bombs, fly across the screen on curved paths. The
/// player aims a crosshair with the pointer and throws a kunai on each release; six hits win a stage before its ten
/// kunai or its time run out.
/// </summary>
public sealed partial class NtFocus : MiniGameStage
{
    public const int PriceOfToken = HelpPrice;
    public const int KunaiMax = 10;
    public const float StageW = 1920;
    public const float StageH = 1080;

    const int StageId = 28;
    const int Stages = 10;
    const int FirstEndTime = 40;
    const int ExtraKunai = 3;
    const int ExtraSeconds = 5;
    /// <summary>
    /// Item ids up to this one are targets and higher ids are bombs; DummyHit tells them apart by
    /// this bound alone.
    /// </summary>
    const int LastTarget = NtFocusWave.LastTarget;
    const float MinusAbove = 200;
    const string Anim = "mission_248_";

    /// <summary>The time of the stage after each; the first stage starts from <see cref="FirstEndTime"/>.</summary>
    static readonly int[] NextRoundEndTime = [45, 45, 45, 45, 40, 40, 40, 40, 40, 40];
    /// <summary>
    /// Timer ticks between waves, by stage less one.
    /// </summary>
    static readonly int[] UpdateTime = [5, 5, 5, 5, 4, 4, 4, 3, 3, 3];
    static readonly int[] StageWinNum = [6, 6, 6, 6, 6, 6, 6, 6, 6, 6];

    static readonly string[] Anims =
    [
        .. new[] { "ready", "right", "wrong", "min", "win", "lose", "complete" }.Select(name => Anim + name),
        .. Enumerable.Range(1, Stages).Select(stage => $"{Anim}stage{stage}"),
    ];

    readonly NtFocusWave wave;
    /// <summary>
    /// Indexed by the kind that BuyToken takes: 0 for kunai, 1 for seconds.
    /// </summary>
    readonly bool[] enableButton = new bool[2];

    int currentStage = 1;
    int curHeart = KunaiMax;
    int curWinNum;
    /// <summary>
    /// Counts ticks through all stages without a reset. From 1, with an interval of 5, ticks 4, 9
    /// and 14 launch waves in the first stage.
    /// </summary>
    int time = 1;
    int currentInst = 1;
    Vector2 cursorPos = new(848, 298);
    /// <summary>
    /// NaN equals nothing, so the first poll always counts as a move and puts the crosshair under
    /// the pointer.
    /// </summary>
    Vector2 lastPointer = new(float.NaN);
    bool cursorHidden;

    public NtFocus()
    {
        endTime = FirstEndTime;
        wave = new(this);
    }

    /// <summary>The shown frame of the panel.</summary>
    internal Node? Shown => frame;

    public int Stage => currentStage;

    public int Kunai => curHeart;

    public int Wins => curWinNum;

    public int EndTime => endTime;

    public static ExamStage Create(ExamContext ctx)
    {
        var stage = Open<NtFocus>(ctx, "NtS3C1");
        stage.BuildPanel("Art/UI/NtS3C1");
        stage.Preload(stage.Intro, Anims.AsEnumerable());
        return stage;
    }

    /// <summary>Where a point of the stage's view (x to the right, y downward) is on the screen, in pixels.</summary>
    public Vector2? ScreenPoint(Vector2 at) => frame?.LocalToScreen(MapMission.FlipY(at));

    /// <summary>A throw at a point of the stage's view, as the release of the pointer there makes one.</summary>
    internal void ClickAt(float x, float y)
    {
        // Leaves lastPointer alone, so a resting pointer does not pull the crosshair back on the
        // next poll.
        cursorPos = new(x, y);
        if (ui.FindOptional("cursor", frame) is { } cursor)
            PlaceCursor(cursor);
        // Comes after PlaceCursor because the kunai's box is measured from the cursor node where
        // it stands.
        DummyHit();
    }

    public void SetCursorHidden(bool hide)
    {
        cursorHidden = hide;
        Screen.CursorVisible = !hide;
    }

    public void GotoReady()
    {
        if (!In("intro", "win"))
            return;
        phase = "ready";
        curWinNum = 0;
        DisablePay();
        var shown = GotoPanel("4");
        PlayStageBanner(shown, currentStage, Stages, $"{Anim}stage{currentStage}", GotoCount);
    }

    public void GotoNextGame() => NextTimedStage(ref currentStage, Stages, Complete, NextRoundEndTime, GotoReady);

    /// <summary>Kind 0 is three kunai more, kind 1 five seconds more.</summary>
    public void BuyToken(int kind)
    {
        // Checked here as well as on the button, since a call can come from elsewhere: no purchase
        // while the clock is stopped, nor of kunai when all ten are in hand.
        if (!timerOn || !enableButton[kind] || kind == 0 && curHeart > KunaiMax - 1)
            return;
        BuyHelp(PaidHelp.Tutor, () => Bought(kind), tokensChanged: ApplyState);
    }

    protected override void ApplyState()
    {
        if (frame is not { } shown)
            return;
        Txt(shown, "stageLT", $"Stage {currentStage}/{Stages}");
        Txt(shown, "timer", TimerText);
        Txt(shown, "myTokenTxt", $"{ctx.api.Tokens}");
        Txt(shown, "targetTxt", $"Target: {curWinNum}/{StageWinNum[currentStage - 1]}");
        for (var j = 0; j < KunaiMax; j++)
            Show(shown, $"weapon_{j}", j < curHeart);
        if (ui.FindOptional("payPanel", shown) is { } pay)
            for (var k = 0; k < enableButton.Length; k++)
            {
                // A for loop has one variable for all its passes, so a handler that captured k
                // would see 2 when clicked, beyond the end of enableButton.
                var kind = k;
                InitButton(
                    ui.Find($"confirmBtn_{k}", pay),
                    () => BuyToken(kind),
                    "Buy",
                    enableButton[k],
                    !enableButton[k]
                );
            }
        wave.Draw(shown);
        if (ui.FindOptional("cursor", shown) is { } cursor)
            PlaceCursor(cursor);
    }

    protected override void Update()
    {
        // Polled before the items move, so a throw is judged against them where they were last
        // placed. The throw may also change the panel, which is why the frame is read afterwards.
        if (In("exam"))
            PollPointer();
        if (frame is { } shown)
            wave.Fly(shown, Clock.Delta);
        base.Update();
    }

    protected override void ETimer()
    {
        // Tested before the countdown, so zero stays on the clock for one tick: from 40, the
        // fortieth tick shows 0 and the next one loses the stage.
        if (endTime < 1)
        {
            endTime = 0;
            StopTimer();
            DisablePay();
            GotoLose();
            return;
        }
        endTime--;
        time++;
        if (time % UpdateTime[currentStage - 1] == 0)
            ShowItem();
        Txt(frame, "timer", TimerText);
    }

    protected override void OnDestroy()
    {
        // Gives the system cursor back when the stage is closed in the middle of an exam.
        if (cursorHidden)
            SetCursorHidden(false);
    }

    void Intro()
    {
        phase = "intro";
        GotoPanel("3");
        ShowInst(1);
        DisablePay();
    }

    /// <summary>The two pages of the instructions.</summary>
    public void ShowInst(int page)
    {
        currentInst = page;
        if (ShowInstructions(page, 2, ShowInst, GotoReady) is not { } shown)
            return;
        if (page == 1)
        {
            Txt(shown, "curTargetTxt", "Current Target - 1");
            return;
        }
        Txt(shown, "replayTxt1", "Extra Time");
        Txt(shown, "extraKunaiTxt", "Extra 3 Kunai");
        Txt(shown, "totalKunaiTxt", "Each stage starts off with 10 kunais.");
        Txt(shown, "needTxt", "You need to hit a certain targets to complete the this.");
    }

    void GotoCount()
    {
        if (!In("ready"))
            return;
        phase = "count";
        // Unused kunai do not carry over; each stage is refilled here, while the hits were already
        // cleared in GotoReady.
        curHeart = KunaiMax;
        var shown = GotoPanel("24");
        PlayAt(ui.Find("countMC", shown), Anim + "ready", OnExam);
    }

    void OnExam()
    {
        if (!In("count"))
            return;
        // Set before anything is drawn, because PlaceCursor shows the crosshair only in this
        // phase.
        phase = "exam";
        var shown = GotoPanel("36");
        // These only mark where and how large the hit effects are drawn; PlayAtPoint reads them
        // while they stay hidden.
        foreach (var place in new[] { "rightMC", "wrongMC", "curTarMin" })
            Show(shown, place, false);
        InitPayButton();
        // Launches the first wave at once, as ETimer would bring one only some ticks later.
        ShowItem();
        StartTimer();
        SetCursorHidden(true);
    }

    void GotoWin()
    {
        phase = "win";
        ShowStageEnd("79", "_c324", Anim + "win", won: true, GotoNextGame);
        DisablePay();
    }

    void GotoLose()
    {
        phase = "lose";
        ShowStageEnd("106", "_c335", Anim + "lose", won: false, QuitOrLose);
        DisablePay();
    }

    void Complete() =>
        Complete("113", Anim + "complete", "Art/UI/NtS3C1Success", () => FinishTutor(StageId, UnknownError));

    /// <summary>
    /// Also brings the system cursor back, which the player needs for the buttons of the panel that
    /// follows.
    /// </summary>
    void StopTimer()
    {
        timerOn = false;
        SetCursorHidden(false);
    }

    void Bought(int kind)
    {
        // Capped at ten: 6 kunai become 9, but 8 become 10 and not 11.
        if (kind == 0 && curHeart <= KunaiMax - 1)
            curHeart = Math.Min(KunaiMax, curHeart + ExtraKunai);
        else if (kind == 1)
            endTime += ExtraSeconds;
        if (curHeart == KunaiMax)
            enableButton[0] = false;
        InitPayButton();
        ApplyState();
    }

    void InitPayButton()
    {
        // A balance equal to the price is not enough; at least one token must be left over.
        if (ctx.api.Tokens < PriceOfToken + 1)
        {
            DisablePay();
            return;
        }
        (enableButton[0], enableButton[1]) = (curHeart < KunaiMax, true);
        ApplyState();
    }

    void DisablePay()
    {
        // The flags are cleared first because ApplyState binds the buttons from them.
        Array.Fill(enableButton, false);
        ApplyState();
    }
}
