/*
 * Runs the weighing game as phases: intro, ready, count and exam, then win, end or lose. The
 * weights are cleared before the countdown and dealt as the exam opens; CheckHeavier or ETimer
 * then settles the round. A lost heart leads through GotoEnd back to GotoCount, which repeats the
 * same stage with a new deal, while a win moves on through GotoNextGame. The flags for answering
 * and buying are set before ApplyState, which binds the buttons from them.
 */
namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The weighing yard: ten stages in which both pans of a scale are piled with the round's weapons, and the player says
/// which pan is heavier before the clock runs out. A wrong or late answer costs one of three hearts.
/// </summary>
public sealed class NtLibra : MiniGameStage
{
    const int StageId = 24;
    const int Stages = 10;
    const int MostHearts = 3;
    const int ExtraSeconds = 5;
    internal const string Anim = "mission_250_";

    /// <summary>
    /// Seconds on the clock by stage less one, so stage 4 has 15. GotoReady and every retry read it
    /// for the current stage.
    /// </summary>
    static readonly int[] NextRoundEndTime = [20, 20, 20, 15, 15, 15, 15, 12, 12, 12];

    readonly NtLibraWeights weights = new();
    readonly NtLibraScale scale;

    int currentStage = 1;
    int curHeart = MostHearts;
    /// <summary>
    /// True only from the deal until the answer or the timeout, so one round takes at most one
    /// answer.
    /// </summary>
    bool heavierOn;
    /// <summary>
    /// These two flags are both the look of the buy buttons and the check in BuyToken;
    /// BuyTokenPanel sets them and DisableButton clears them.
    /// </summary>
    bool payTime;
    bool payHeart;

    public NtLibra()
    {
        endTime = NextRoundEndTime[0];
        scale = new(this);
    }

    public int Stage => currentStage;
    public int Hearts => curHeart;
    public int EndTime => endTime;
    /// <summary>
    /// False for equal pans too.
    /// </summary>
    public bool LeftHeavier => WeightLeft > WeightRight;
    public int WeightLeft => weights.WeightLeft;
    public int WeightRight => weights.WeightRight;
    public int RandL => weights.RandL;
    public int RandR => weights.RandR;
    public (int Start, int End) UsedSlots => (weights.SlotStart, weights.SlotEnd);
    public IReadOnlyList<(string Id, int Weight)> Weapons => weights.Weapons;
    public IReadOnlyList<int> LeftPicks => weights.LeftPicks;
    public IReadOnlyList<int> RightPicks => weights.RightPicks;
    public bool PayTime => payTime;
    public bool PayHeart => payHeart;

    /// <summary>The frame of each balance-scale clip that has arrived.</summary>
    public IEnumerable<int> LibraFrames => scale.Frames;

    public static ExamStage Create(ExamContext ctx)
    {
        var stage = Open<NtLibra>(ctx, "NtS1C1");
        stage.BuildPanel("Art/UI/NtS1C1");
        stage.Preload(
            stage.Intro,
            [
                .. NtLibraWeights.AllWpn.Select(RewardIcon.Ensure),
                .. new[] { "ready", "end", "libra", "win", "lose", "complete" }.Select(name =>
                    FlashAnim.Ensure(Anim + name)
                ),
            ]
        );
        return stage;
    }

    void Intro()
    {
        phase = "intro";
        var shown = GotoPanel("3");
        var inst = ui.GotoAndStop(ui.Find("instMC", shown), "1");
        InitButton(ui.Find("btnPlay", inst), GotoReady, "Play");
    }

    public void GotoReady()
    {
        if (!In("intro", "win"))
            return;
        phase = "ready";
        // Set here and not in GotoCount, so seconds bought while the banner plays are kept.
        endTime = NextRoundEndTime[currentStage - 1];
        var shown = GotoPanel("4");
        BuyTokenPanel();
        PlayStageBanner(shown, currentStage, Stages, $"{Anim}stage{currentStage}", GotoCount);
    }

    void GotoCount()
    {
        // Entered from "ready" for a new stage and from "end" for another try after a lost heart.
        if (!In("ready", "end"))
            return;
        phase = "count";
        heavierOn = false;
        InitGame();
        var shown = GotoPanel("24");
        PlayAt(ui.Find("countMC", shown), Anim + "ready", OnExam);
    }

    void OnExam()
    {
        if (!In("count"))
            return;
        phase = "exam";
        // Deals first and opens the answers next, so that the ApplyState inside BuyTokenPanel
        // already draws the new weights and live buttons. The clock starts last, once the exam
        // panel is up.
        UpdateGame();
        heavierOn = true;
        BuyTokenPanel();
        GotoPanel("36");
        StartTimer();
    }

    void InitGame() => weights.Clear();

    void UpdateGame() => weights.Deal(currentStage);

    public void CheckHeavier(bool left)
    {
        if (!In("exam") || !heavierOn)
            return;
        // Stops the clock and closes the buttons before judging, so neither a timeout nor a second
        // click can cost another heart in this round.
        timerOn = false;
        DisableButton();

        // Both comparisons are strict, so with equal pans either answer would count as wrong.
        if (left && WeightLeft > WeightRight)
        {
            if (currentStage == Stages)
                Complete();
            else
                GotoWin();
        }
        else if (!left && WeightRight > WeightLeft)
            GotoWin();
        else
        {
            curHeart--;
            ApplyState();
            if (curHeart <= 0)
                GotoLose();
            else
                GotoEnd();
            // Refilled for the next try, because GotoCount does not touch the clock.
            endTime = NextRoundEndTime[currentStage - 1];
        }
    }

    protected override void ETimer()
    {
        // Zero stays on the clock for one tick: from 20, the twentieth tick shows 0 and the next
        // one costs a heart.
        if (endTime > 0)
            endTime--;
        else
        {
            endTime = 0;
            timerOn = false;
            // Closes the answers, so a late click cannot cost a second heart.
            DisableButton();
            curHeart--;
            if (curHeart <= 0)
            {
                // Returns with the clock left at zero; only a further try refills it.
                GotoLose();
                return;
            }
            endTime = NextRoundEndTime[currentStage - 1];
            GotoEnd();
        }
        Txt(frame, "timer", TimerText);
    }

    void GotoEnd()
    {
        phase = "end";
        var shown = GotoPanel("103");
        PlayAt(ui.Find("stageEnd", shown), Anim + "end", GotoCount);
    }

    void GotoWin()
    {
        phase = "win";
        ShowStageEnd("79", "_c470", Anim + "win", won: true, GotoNextGame);
    }

    public void GotoNextGame() => NextTimedStage(ref currentStage, Stages, Complete, NextRoundEndTime, GotoReady);

    void GotoLose()
    {
        phase = "lose";
        timerOn = false;
        ShowStageEnd("106", "_c480", Anim + "lose", won: false, QuitOrLose);
    }

    void Complete() => Complete("113", Anim + "complete", "Art/UI/NtS1C1Success", Finish);

    public Task Finish() => FinishTutor(StageId);

    /// <param name="kind">0 for five more seconds, 1 for a heart.</param>
    public void BuyToken(int kind)
    {
        // A cleared flag refuses the purchase even when the call does not come from the button.
        if (kind == 0 ? !payTime : !payHeart)
            return;
        BuyHelp(PaidHelp.Tutor, () => Bought(kind), tokensChanged: ApplyState);
    }

    void Bought(int kind)
    {
        if (kind == 0)
            endTime += ExtraSeconds;
        else if (curHeart < MostHearts)
            curHeart++;
        // Works the flags out again from the new balance and hearts; reaching the third heart
        // turns the heart button off.
        BuyTokenPanel();
    }

    void BuyTokenPanel()
    {
        var tokens = ctx.api.Tokens;
        // Strictly more than the price, so a balance equal to it buys nothing.
        payTime = tokens > HelpPrice;
        payHeart = tokens > HelpPrice && curHeart < MostHearts;
        ApplyState();
    }

    /// <summary>
    /// Shuts answers, purchases and the extras of the weights together; the next BuyTokenPanel
    /// opens the purchases again, and OnExam the answers.
    /// </summary>
    void DisableButton()
    {
        (payTime, payHeart, weights.ExtrasShown, heavierOn) = (false, false, false, false);
        ApplyState();
    }

    protected override void ApplyState()
    {
        // A redraw can be asked for by a token change at any moment, so a frame that is missing or
        // destroyed is passed over.
        if (frame.IfAlive() is not { } shown)
            return;

        Txt(shown, "stageLT", $"Stage {currentStage}/{Stages}");
        Txt(shown, "timer", TimerText);
        Txt(shown, "myTokenTxt", $"{ctx.api.Tokens}");
        for (var k = 0; k < MostHearts; k++)
            Show(shown, $"heartBarMC/mc_heart_{k}", k < curHeart);
        Show(shown, "timerDelayMC", false);

        scale.Draw(shown, weights);

        // Panels without answer buttons are skipped; where the left one exists, the right one is
        // required as well.
        if (ui.FindOptional("leftHeavierBtn", shown) is not null)
        {
            InitButton(ui.Find("leftHeavierBtn", shown), () => CheckHeavier(true), "Left", heavierOn, !heavierOn);
            InitButton(ui.Find("rightHeavierBtn", shown), () => CheckHeavier(false), "Right", heavierOn, !heavierOn);
        }

        ApplyPay();
        scale.Stand(shown);
    }

    void ApplyPay()
    {
        // Not every panel has a pay panel; without one the flags still hold and are drawn on the
        // next that does.
        if (frame.IfAlive() is not { } shown || ui.FindOptional("payPanel", shown) is not { } pay)
            return;
        InitButton(ui.Find("confirmBtn_0", pay), () => BuyToken(0), "Buy", payTime, !payTime);
        InitButton(ui.Find("confirmBtn_1", pay), () => BuyToken(1), "Buy", payHeart, !payHeart);
    }

    protected override void OnDestroy()
    {
        // The scale is released before the base class tears down the stage.
        scale.Destroy();
        base.OnDestroy();
    }
}
