/*
 * Runs a ward as a chain of phases, from intro through ready and play to win or lose, which button
 * handlers and animation callbacks check before they act. One fixed step of a tenth of a second
 * drives both the time left and the beds' counters; another, 40 times a second, moves the
 * patients' timelines. The beds own the patients and report back through two callbacks, one for a
 * rescue and one for a freed bed, while score, clock and pause are kept here. A ward ends after
 * either the time-up or the pass animation. The play frame must be shown before the beds open,
 * because they look up their places in it.
 */
namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The medical division: wounded teammates lie in four beds, each with a row of medicines to give from the left before
/// its life runs out. Fifteen rescues within 45 seconds pass a ward; three wards pass the stage. For tokens every
/// waiting patient is healed at once.
/// </summary>
public sealed class SpjMedical : MiniGameStage
{
    const string Text = "Mission_201";
    internal const string Anim = "mission_201_";
    internal const string Art = "Art/UI/SpjS5C1";
    public const int PriceOfToken = HelpPrice;
    const int TimerAlarm = 10;
    const int Wards = 3;
    const int HealTrigger = 48;

    /// <summary>The art is drawn small and stretched to the stage.</summary>
    static readonly Vector2 Stretch = new(2.0056157f, 1.3846154f);

    static readonly int[] StageTargetScore = [15, 15, 15];
    /// <summary>
    /// Whole seconds, while the running clock counts tenths: 45 here becomes 450 in timeNow.
    /// </summary>
    static readonly int[] StageTime = [45, 45, 45];

    /// <summary>The stage's texts; the text of ward n is entry 9 + n.</summary>
    static readonly string[] Lang =
    [
        "Instruction",
        "Medical Division",
        "Quickly heal your teammate. Remember to heal the people who are seriously injured first.",
        "Score: ",
        "Target:",
        "Heal Target",
        "Success",
        "Fail",
        "Next Stage",
        "Mission Fail",
        "Stage 1/3",
        "Stage 2/3",
        "Stage 3/3",
        "START",
        "NEXT",
        "Mission Complete",
        "Heal all targets",
        "Success requirement",
        "Click on the correct medical items below starting from the left",
        "Spend Token to use the Medical Division skill",
    ];

    readonly FixedSteps animationSteps;
    readonly FixedSteps ticks;
    readonly SpjMedicalBeds beds;
    /// <summary>
    /// The scale each node had when first resized, so that later shares are taken from the drawn
    /// width and not from an already shrunken one.
    /// </summary>
    readonly Dictionary<Node, Vector2> layoutScales = [];

    /// <summary>
    /// Counts from 1, so the per-ward tables are read at currentStage - 1.
    /// </summary>
    int currentStage = 1;
    /// <summary>
    /// Can pass the target: a paid heal at 14 with four waiting patients gives 18.
    /// </summary>
    int scoreNow;
    int timeNow;
    /// <summary>
    /// True after a won ward as well as a lost one; it blocks medicines and the paid heal until
    /// OnReady clears it.
    /// </summary>
    bool isLose;
    /// <summary>
    /// Holds the clock, the beds' counters and the patients' timelines while the heal-all animation
    /// plays.
    /// </summary>
    bool paused;
    bool healing;

    public SpjMedical()
    {
        // Its condition is always true, so patients keep moving under the time-up and pass
        // animations, when the clock is already off. The pause is checked in StepNpcs instead.
        animationSteps = new(
            () => true,
            StepNpcs,
            perSecond: 40,
            mostAtOnce: int.MaxValue,
            kept: float.PositiveInfinity
        );
        // Ten steps a second is the unit of timeNow and of the beds' counters alike, so a
        // patient's 50 ticks of life last 5 seconds. Changing the rate changes both.
        ticks = new(
            () => clockOn && !paused,
            MainTimeCounter,
            perSecond: 10,
            mostAtOnce: int.MaxValue,
            kept: float.PositiveInfinity
        );
        beds = new(this, Rescued, CheckPassed);
    }

    public int Stage => currentStage;
    public int Score => scoreNow;
    /// <summary>
    /// Whole seconds, rounded down: 449 tenths read as 44.
    /// </summary>
    public int TimeLeft => timeNow / 10;
    public bool Healing => healing;

    /// <summary>The first bed whose patient waits for a medicine, and that medicine.</summary>
    public bool TestNextHeal(out int slot, out int medicine) => beds.NextHeal(out slot, out medicine);

    /// <summary>Each bed that holds a patient, and the patient's state: "injured", "treated", "dead" or "rescued".</summary>
    public List<(int bed, string state)> TestBeds() => beds.States();

    /// <summary>The button of a medicine on a bed's treatment panel.</summary>
    public Node? MedicineButton(int slot, int medicine) => beds.MedicineButton(slot, medicine);

    /// <summary>The shown frame of the ward.</summary>
    internal Node? Shown => frame;

    /// <summary>Set once a ward is won or lost: its patients take no more medicine.</summary>
    internal bool WardOver => isLose;

    /// <summary>The game's clock of tenths; the kit's whole-second clock stays unused.</summary>
    bool clockOn;

    public static SpjMedical Create(ExamContext ctx)
    {
        var ward = Open<SpjMedical>(ctx, "SpjS5C1");
        ward.BuildPanel(Art, "panel");
        ward.ui.Root.Scale = Stretch;
        ward.ui.Root.Active = true;
        ward.Intro();
        // Nothing follows the talk, since Intro has already set up the rules and their buttons.
        new Conversation(Text).Say("yudai", 0).Say("yudai", 1).Say("yudai", 2).Say("health", 3).Then(null);
        return ward;
    }

    /// <summary>Readies a ward, from the rules or after a passed ward.</summary>
    public void OnReady()
    {
        // The phase changes right below, so a second click on a start button finds neither phase
        // and cannot restart the banner.
        if (!In("intro", "win"))
            return;
        phase = "ready";
        var shown = GotoPanel("5");
        Txt(shown, "stageTxt", StageText(currentStage));
        timeNow = StageTime[currentStage - 1] * 10;
        Txt(shown, "score_lbl", Lang[4]);
        (scoreNow, isLose) = (0, false);
        ApplyHud();
        var banner = ui.Find($"stage{currentStage}_ani", shown);
        // The drawn banners of all three wards are hidden; this ward's node only marks the spot
        // for the clip played next.
        for (var ward = 1; ward <= Wards; ward++)
            Show(shown, $"stage{ward}_ani", false);
        PlayAt(banner, $"{Anim}stage{currentStage}", Countdown);
    }

    public void NextStage()
    {
        if (!In("win"))
            return;
        // The phase is still "win" here, which OnReady needs to let the call through. OnReady then
        // changes it, so a double click cannot skip a ward. The last ward goes to Complete and not
        // to Win, so the number stays within the tables.
        currentStage++;
        OnReady();
    }

    /// <summary>Heals every waiting patient at once, for tokens.</summary>
    public void ConfirmBuyTime()
    {
        // Refuses the purchase when it could have no effect: with the clock stopped, the ward
        // decided, or an earlier heal still waiting for its trigger.
        if (!clockOn || timeNow <= 0 || isLose || healing)
            return;
        if (!AffordsHelp("Not enough token."))
            return;
        BuyHelp(PaidHelp.SpecialJounin, granted: HealAll, tokensChanged: ApplyHud);
    }

    protected override void ApplyState() => ApplyHud();

    protected override void Update()
    {
        base.Update();
        animationSteps.Advance(Clock.Delta);
        ticks.Advance(Clock.Delta);
    }

    static string StageText(int ward) => Lang[9 + ward];

    void Intro()
    {
        phase = "intro";
        var shown = GotoPanel("1");
        Txt(shown, "titleTxt", Lang[1]);
        // Closing the rules starts the ward, just as START on the second page does; it does not
        // leave the stage.
        InitButton(ui.Find("btnClose", shown), OnReady, null);
        ShowInstruction(1);
    }

    void ShowInstruction(int page)
    {
        if (ui.GotoAndStop(ui.Find("instructionMC", frame), page) is not { } shown)
            return;
        if (page == 1)
        {
            Txt(shown, "titleTxt1", Lang[17]);
            Txt(shown, "titleTxt2", Lang[18]);
            Show(shown, "btnLeft", false);
            Show(shown, "btnGo", false);
            Show(shown, "btnRight", true);
            InitButton(ui.Find("btnRight", shown), () => ShowInstruction(2), null);
            return;
        }
        Txt(shown, "titleTxt1", Lang[19]);
        Txt(shown, "myTokenTxt", $"{ctx.api.Tokens}");
        Txt(shown, "displayTxt", Lang[16]);
        Txt(shown, "costLabel", "Require");
        Txt(shown, "costTxt", $"{PriceOfToken}");
        Txt(shown, "txt", "Confirm");
        Show(shown, "btnGo", true);
        Show(shown, "btnLeft", true);
        Show(shown, "btnRight", false);
        InitButton(ui.Find("btnLeft", shown), () => ShowInstruction(1), null);
        InitButton(ui.Find("btnGo", shown), OnReady, Lang[13]);
    }

    void Countdown()
    {
        if (!In("ready"))
            return;
        var shown = GotoPanel("8");
        ApplyHud();
        PlayAt(ui.Find("_c196", shown), $"{Anim}ready", StartGame);
    }

    void StartGame()
    {
        if (!In("ready"))
            return;
        // Set before the heads-up display is drawn, because the choice of time bar and the alarm
        // depend on this phase.
        phase = "play";
        var shown = GotoPanel("11");
        ApplyHud();
        // Needs the play frame from GotoPanel, as each patient is placed on that frame's npc node.
        // The clock starts only afterwards, with the first patients already assigned.
        beds.Open();
        foreach (var spot in (string[])["timesUpMC", "passAniMC", "healAni"])
            Show(shown, spot, false);
        clockOn = true;
        ticks.Reset();
    }

    /// <summary>Draws the ward's number, the rescues, the clock's bars and the heal-all.</summary>
    void ApplyHud()
    {
        // Screens without stageTxt have no heads-up display, so a state change there draws
        // nothing.
        if (frame is not { } shown || ui.FindOptional("stageTxt", shown) is null)
            return;
        var target = StageTargetScore[currentStage - 1];
        Txt(shown, "stageTxt", StageText(currentStage));
        Txt(shown, "score_lbl", Lang[4]);
        // Capped for display only: 18 rescues show as 15/15.
        Txt(shown, "scoreNowTxt", $"{Math.Min(scoreNow, target)}/{target}");

        var full = StageTime[currentStage - 1] * 10f;
        var share = Math.Max(0, timeNow / full);
        foreach (var name in (string[])["timebarMC", "timebarMC2", "timebarMC3"])
            if (ui.Find(name, shown) is { } bar)
                ScaleAcross(bar, share);
        var seconds = timeNow / 10f;
        var playing = In("play");
        var alarm = playing && seconds <= TimerAlarm;
        var half = StageTime[currentStage - 1] * 0.5f;
        // Exactly one bar shows. With 45 seconds, the first is used above 22.5, the second from
        // 22.5 down to just above 10, and the third from 10 on. Outside play the first is shown
        // whatever the time.
        Show(shown, "timebarMC", !alarm && (seconds > half || !playing));
        Show(shown, "timebarMC2", !alarm && playing && seconds <= half);
        Show(shown, "timebarMC3", alarm);
        ui.GotoAndStop(ui.Find("timerMC", shown), alarm ? "show" : "normal");
        ui.GotoAndStop(ui.Find("heartMC", shown), "1");

        if (ui.Find("payPanel", shown) is not { } pay)
            return;
        // The panel may keep its content in a second frame; without one, or if that frame cannot
        // be shown, the panel itself is used. The button and texts below fall back to the panel in
        // the same way.
        var face = pay.Child("frame2") is null ? pay : ui.GotoAndStop(pay, "2") ?? pay;
        InitButton(ui.Find("confirmBtn", face) ?? ui.Find("confirmBtn", pay), ConfirmBuyTime, "Confirm");
        foreach (var (path, text) in PayTexts())
            Txt(ui.Find(path, face) is null ? pay : face, path, text);
    }

    IEnumerable<(string, string)> PayTexts() =>
        [
            ("costLabel", "Require"),
            ("costTxt", $"{PriceOfToken}"),
            ("myTokenTxt", $"{ctx.api.Tokens}"),
            ("displayTxt", Lang[16]),
        ];

    /// <summary>Sets a node's width to a share of the one that the art gave it.</summary>
    internal void ScaleAcross(Node node, float share)
    {
        // The first call records the node's scale and later ones reuse it. A bar of width 2 goes
        // to 1 at share 0.5 and then to 0.5 at share 0.25; working from the current scale would
        // give 0.25. The patients' life bars use this too.
        var scale = layoutScales.TryGetValue(node, out var kept) ? kept : layoutScales[node] = node.Scale;
        node.Scale = scale with { X = scale.X * Math.Max(share, 0) };
    }

    void HealAll()
    {
        (paused, healing) = (true, true);
        Show(frame, "healAni", true);
        // The healing happens at the trigger inside the clip, not at its end, and only that
        // callback lifts the pause.
        PlayAt(ui.Find("healAni", frame), $"{Anim}heal", trigger: HealTrigger, onTrigger: HealAllNpc, clip: "show");
    }

    void HealAllNpc()
    {
        healing = false;
        // This only marks patients as treated, with one tick left on their counters. The rescues
        // are counted on the first tick after the pause ends, and fainted patients count as well.
        beds.HealWaiting();
        paused = false;
    }

    void OnTimeUpFinish()
    {
        clockOn = false;
        // The clock is off during the time-up animation, so the score compared here is the one
        // that stood after the last tick.
        if (scoreNow < StageTargetScore[currentStage - 1])
            MissionFail();
        else
            MissionSuccess();
    }

    void MissionSuccess()
    {
        // Both the time-up and the pass animation can lead here, even in the same ward if a bed
        // frees on the last tick. Once Win has changed the phase, the later call does nothing.
        if (!In("play"))
            return;
        beds.Clear();
        if (currentStage >= Wards)
            Complete();
        else
            Win();
    }

    void Win()
    {
        (phase, isLose) = ("win", true);
        var shown = GotoPanel("15");
        Txt(shown, "titleTxt", Lang[8]);
        // Names the ward to come, as currentStage only moves on in NextStage.
        Txt(shown, "displayTxt", StageText(currentStage + 1));
        InitButton(ui.Find("winNoPay", shown), NextStage, Lang[14]);
        InitButton(ui.Find("btnClose", shown), NextStage, null);
    }

    void MissionFail()
    {
        if (!In("play"))
            return;
        beds.Clear();
        (phase, isLose) = ("lose", true);
        var shown = GotoPanel("19");
        Txt(shown, "titleTxt", Lang[9]);
        Txt(shown, "displayTxt", StageText(currentStage));
        InitButton(ui.Find("againBtn", shown), FailFunct, "Exit");
        InitButton(ui.Find("btnClose", shown), FailFunct, null);
    }

    /// <summary>Leaves after a lost ward, without reporting anything.</summary>
    void FailFunct()
    {
        if (!In("lose"))
            return;
        // Keeps a second click on either button from starting the farewell talk again.
        phase = "quit";
        LeaveAfter(new Conversation(Text).Say("health", 5));
    }

    void Complete() => Complete("23", $"{Anim}complete", $"{Art}Success", Lang[15], WinFunct);

    void WinFunct() => FinishSpecialJouninAfter(new Conversation(Text).Say("health", 4), 19);

    void StepNpcs()
    {
        if (!paused)
            beds.Step();
    }

    /// <summary>One tenth of a second of the ward.</summary>
    void MainTimeCounter()
    {
        timeNow--;
        ApplyHud();
        // Runs before the check for time up, so a rescue due on the last tenth still counts.
        beds.Tick();
        if (timeNow > 0)
            return;
        clockOn = false;
        // ApplyHud has just left the timer in its alarm state, since zero seconds is below the
        // alarm limit.
        ui.GotoAndStop(ui.Find("timerMC", frame), "normal");
        Show(frame, "timesUpMC", true);
        PlayAt(ui.Find("timesUpMC", frame), $"{Anim}timeup", OnTimeUpFinish);
    }

    void Rescued()
    {
        // Only counts. The pass is checked when the rescued patient's bed is freed, 40 to 64 ticks
        // later; if time runs out before that, OnTimeUpFinish still finds the target met.
        scoreNow++;
        ApplyHud();
    }

    /// <summary>A bed is freed for a new patient: the ward is passed once its target is met.</summary>
    void CheckPassed()
    {
        if (scoreNow < StageTargetScore[currentStage - 1])
            return;
        // Stops the countdown so that time cannot run out during the pass animation. The beds
        // still put a new patient in the freed bed after this returns, and MissionSuccess clears
        // it.
        clockOn = false;
        Show(frame, "passAniMC", true);
        PlayAt(ui.Find("passAniMC", frame), $"{Anim}pass", () =>
        {
            clockOn = false;
            MissionSuccess();
        });
    }
}
