namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The first chapter of the Special Jounin exam: seven missions in which weapons are thrown on a mat and the player
/// picks out the targets, shown in a row of icons, before thirty seconds pass. A wrong weapon costs one of three hearts.
/// </summary>
public sealed class SpjSpotWeapon : MiniGameStage
{
    public const string Text = "Mission_200";
    public const int TotalMission = 7;
    public const int NumWeapons = 40;
    public const int PaymentCost = HelpPrice;
    public const int StageId = 11;

    static readonly int[] Timers = [30, 30, 30, 30, 30, 30, 30];

    /// <summary>The layout is drawn for a board of 960 by 780 and stretched over the stage.</summary>
    static readonly Vector2 BoardScale = new(2, 1.3846154f);

    /// <summary>Where a found weapon flies for each target number; the seventh has no place and only rises.</summary>
    static readonly int[] iconX = [0, 229, 355, 481, 607, 733, 859];

    static readonly (float X, float Y)[] Shake =
    [
        (0, -10),
        (0, 10),
        (-6, -12),
        (6, 12),
        (0, 0),
        (0, -10),
        (0, 10),
        (-6, -12),
        (6, 12),
        (0, 0),
        (0, 10),
    ];

    readonly SpjSpotWeaponTargets targets = new();
    readonly SpjSpotWeaponMat mat;
    readonly SpjSpotWeaponHearts hearts;
    readonly SpjSpotWeaponIcons icons;

    FlashUi weaponsUi = null!;

    int heart = 3;
    int noOfMission = 1;
    int iconCount = TotalMission;
    int shownStage = 1;
    bool missionWin;
    bool timeIsUp;
    float? iconTargetX;
    Weapon? tempMc;

    public SpjSpotWeapon()
    {
        mat = new(this);
        hearts = new(this);
        icons = new(this);
    }

    public int Stage => noOfMission;

    public int Hearts => heart;

    public int TimeLeft => endTime;

    public bool EventsOn { get; private set; }

    public IReadOnlyList<Weapon> Items => mat.Items;

    /// <summary>The next target of the mission that is still on the mat.</summary>
    public Weapon? NextTarget() => OpenTargets().FirstOrDefault();

    /// <summary>The targets of the mission not found yet that are still on the mat, in target order.</summary>
    public IEnumerable<Weapon> OpenTargets() => targets.Open(Items, noOfMission);

    public Weapon? WrongWeapon() => targets.Wrong(Items, noOfMission);

    /// <summary>The player's click on a weapon.</summary>
    public void ClickWpn(Weapon w)
    {
        if (!EventsOn || w.rt.IsGone())
            return;
        EventsOn = false;
        var found = targets.Find(w.id, noOfMission);
        foreach (var i in found)
        {
            iconTargetX = i < iconX.Length ? iconX[i] : null;
            icons.Found(frame, i, w.id);
        }
        tempMc = w;

        if (found.Count > 0)
        {
            SpjSpotWeaponMat.SetState(w, "selected");
            missionWin = targets.AllFound(noOfMission);
            FlashAnim.Play(w.ans, "mission_200_right", Vector2.Zero, ReturnToIcon);
            return;
        }

        SpjSpotWeaponMat.SetState(w, "fail");
        FlashAnim.Play(w.ans, "mission_200_wrong", Vector2.Zero);
        var lost = heart--;
        hearts.Break(frame, lost, AddWpnEvent);
        StartRoutine(ShakePanel());
        if (heart <= 0)
        {
            timerOn = false;
            mat.Clear();
            End();
        }
    }

    public static SpjSpotWeapon Create(ExamContext ctx)
    {
        var stage = Open<SpjSpotWeapon>(ctx, "SpjS1C1");
        stage.Build();
        new Conversation(Text).Say("yudai", 0).Say("npc_class", 1).Then(stage.StartMiniGame);
        return stage;
    }

    /// <summary>Starts the current mission.</summary>
    public void TestStart() => OnShow2();

    /// <summary>From a won mission, starts the next.</summary>
    public void TestNext()
    {
        if (In("win"))
            OnShow2();
    }

    public void TestBuyTime()
    {
        BuyTime();
        ConfirmBuyTime();
    }

    void Build()
    {
        BuildPanel("Art/UI/SpjS1C1", "panel");
        ui.Root.Scale = BoardScale;
        weaponsUi = FlashUi.Build(origin, "Art/UI/SpjS1C1Weapon");
        icons.Build(origin);
        weaponsUi.Root.Active = false;
        NoticeToFront();
    }

    void StartMiniGame()
    {
        if (Destroyed)
            return;
        ui.Root.Active = true;
        phase = "intro";
        var f = GotoPanel("1");
        LabelRules(f);
        FlashScreen.Wire(ui, "btnClose", OnExit, f);

        var inner = ui.Find("panel", f);
        ui.GotoAndStop(inner, "1");
        Txt(inner, "lbl_life", "Life");
        Txt(inner, "lbl_lifeCount", $"x{heart}");
        Txt(inner, "lbl_time1", "Time");
        Txt(inner, "lbl_item", "Target");
        Txt(inner, "helpLabel", "Hints");
        Txt(inner, "confirmTxt", "Confirm");
        Txt(inner, "costLabel", "Require");
        Txt(inner, "lbl_time2", "Time");
        Txt(inner, "lbl_timeCount0", $"{Timers[0]}s");
        Txt(inner, "lbl_normal", "Normal Mode");
        InitButton(ui.Find("noPayBtn", inner), OnShow2, "Start");
    }

    void OnShow2()
    {
        if (In("ready"))
            return;
        phase = "ready";
        ClearMission();
        targets.ClearFound();
        iconCount = SpjSpotWeaponTargets.Of(noOfMission);
        shownStage = noOfMission;

        var f = GotoPanel("4");
        Mission1();
        ApplyState();
        for (var i = 1; i <= TotalMission; i++)
            Show(f, $"stageReady{i}", false);
        var banner = noOfMission switch
        {
            1 => "mission_200_stage1",
            TotalMission => "mission_200_stage7",
            _ => "mission_200_stagen",
        };
        FlashAnim.Play(f, banner, new(334, 347), hold: true);
        StartRoutine(Ready());
    }

    IEnumerable<Wait> Ready()
    {
        yield return Frames(30);
        if (!In("ready"))
            yield break;
        var f = GotoPanel("34");
        ui.GotoAndStop(ui.Find("payPanel", f), "1");
        FlashAnim.Play(f, "mission_200_ready", Vector2.Zero, OnShow3);
    }

    void OnShow3()
    {
        if (!In("ready"))
            return;
        phase = "play";
        var f = GotoPanel("36");
        ui.GotoAndStop(ui.Find("tutmc11", f), "1");
        FlashScreen.Wire(ui, "btnHelp", TurFun, f);
        ui.GotoAndStop(ui.Find("payPanel", f), "1");
        InitButton(ui.Find("payBtn", f), BuyTime, null);
        AddWpnEvent();
        StartTimer();
    }

    protected override void ETimer()
    {
        endTime--;
        Txt(frame, "timerTxt", $"{endTime}");
        if (endTime < 1)
            TimeEndMission();
    }

    void TimeEndMission()
    {
        timerOn = false;
        timeIsUp = true;
        EventsOn = false;
        if (missionWin)
            return;
        phase = "timeUp";
        var f = GotoPanel("85");
        Show(f, "timeUP_MC", false);
        FlashAnim.Play(f, "mission_200_timeup", Vector2.Zero, End);
    }

    void End()
    {
        phase = "end";
        var f = GotoPanel("95");
        PlayAt(ui.Find("stageEnd", f), "mission_200_fail", hold: true, trigger: 18, onTrigger: FailMission);
    }

    void FailMission()
    {
        EventsOn = false;
        noOfMission = 1;
        phase = "lose";
        var f = GotoPanel("116");
        Txt(f, "titleTxt", "Mission fail");
        InitButton(ui.Find("againBtn", f), OnExit, "Exit");
        FlashScreen.Wire(ui, "btnClose", OnExit, f);
        Txt(f, "helpLabel", "Hints");
        Txt(f, "confirmTxt", "Confirm");
        Txt(f, "costLabel", "Require");
        Txt(f, "lbl_time1", "Time");
    }

    void Clear()
    {
        phase = "clear";
        var f = GotoPanel("57");
        PlayAt(ui.Find("stageReady2", f), "mission_200_clear", hold: true, trigger: 18, onTrigger: ShowClearMission);
    }

    void ShowClearMission()
    {
        if (noOfMission > 6)
            CompMission();
        else
            WinMission();
    }

    void WinMission()
    {
        phase = "win";
        noOfMission++;
        var m = noOfMission - 1;
        var f = GotoPanel("80");
        Txt(f, "titleTxt", "Next Stage ");
        Txt(f, "lbl_NextStage", $"Next level {noOfMission}");
        Txt(f, "lbl_life2", "Life:");
        Txt(f, "lbl_lifeCount2", "x3");
        Txt(f, "lbl_time4", "Time:");
        Txt(f, "lbl_timeCountNext", $"{Timers[m]}s");
        Txt(f, "lbl_item2", "Target:");
        Txt(f, "lbl_itemCountNext", $"x{SpjSpotWeaponTargets.Of(m)}");
        InitButton(ui.Find("winNoPay", f), OnShow2, "Next");
    }

    void CompMission()
    {
        phase = "complete";
        var f = GotoPanel("125");
        PlaySuccess(
            ui.Find("successMc", f),
            "mission_200_complete",
            "Art/UI/SpjS1C1Success",
            "Mission Success!",
            OnExit3
        );
    }

    /// <summary>
    /// Reports the stage. Whatever comes of it, the game has nothing left to press, so a refusal or a failed call
    /// leaves for the village with its text.
    /// </summary>
    void OnExit3() => Dialog(Text, "npc_class", () => RunOrLeave(() => FinishSpecialJounin(StageId, leave: true)), 2);

    void OnExit()
    {
        EventsOn = false;
        timerOn = false;
        Dialog(Text, "npc_class", () => ToVillage(), 3);
    }

    void TurFun()
    {
        var help = ui.Find("tutmc11", frame);
        var open = ui.GotoAndStop(help, "2");
        LabelRules(open);
        Txt(open, "lblhints", "Hints");
        Txt(open, "lbl_life", "Life");
        Txt(open, "lbl_lifeCount", "x3");
        Txt(open, "lbl_time", "Time");
        Txt(open, "lbl_timeCount0", $"{Timers[noOfMission - 1]}s");
        Txt(open, "lbl_item", "Target");
        Txt(open, "lbl_itemCount", "=1");
        Txt(open, "costLabel", "Require");
        Txt(open, "costTxt", "30");
        Txt(open, "txt", "Confirm");
        Txt(open, "lbl_time1", "Time");
        FlashScreen.Wire(ui, "btnClose", () => ui.GotoAndStop(help, "1"), open);
    }

    /// <summary>The headings that the opening page and the help page share.</summary>
    void LabelRules(Node? page)
    {
        Txt(page, "titleTxt", "Spot the weapon");
        Txt(page, "lblinstruction", "Instruction");
        Txt(page, "lbl_item1", "Target");
        Txt(page, "lbl_item2", "Target");
    }

    /// <summary>Opens the pay panel, or closes it when it is open.</summary>
    void BuyTime()
    {
        var pay = ui.Find("payPanel", frame);
        if (pay?.Child("frame2") is { Active: true })
        {
            ui.GotoAndStop(pay, "1");
            return;
        }
        var open = ui.GotoAndStop(pay, "2");
        FlashScreen.Wire(ui, "btnClose", BuyTime, open);
        InitButton(ui.Find("confirmBtn", open), ConfirmBuyTime, "Confirm");
        Txt(open, "costLabel", "Require");
        Txt(open, "costTxt", "30");
        ShowTokens();
    }

    void ShowTokens() => Txt(ui.Find("payPanel", frame), "myTokenTxt", $"{ctx.api.Tokens}");

    void ConfirmBuyTime()
    {
        if (!In("play") || timeIsUp)
            return;
        if (ctx.api.Tokens < PaymentCost)
        {
            Message("Not enough token.");
            return;
        }
        BuyHelp(PaidHelp.SpecialJounin, granted: MoreTime, tokensChanged: ShowTokens);

        void MoreTime()
        {
            BuyTime();
            endTime += 30;
            Txt(frame, "timerTxt", $"{endTime}");
        }
    }

    /// <summary>Readies the mission: its hearts, its time and its weapons.</summary>
    void ClearMission()
    {
        heart = 3;
        missionWin = timeIsUp = timerOn = false;
        endTime = Timers[noOfMission - 1];
        mat.Clear();
        targets.Draw(noOfMission);
    }

    protected override void ApplyState()
    {
        mat.Bind(frame);
        SetTexts(frame);
        icons.Draw(frame, iconCount, targets.Ids, targets.FoundMarks);
        hearts.Draw(frame, heart);
    }

    void SetTexts(Node? f)
    {
        Txt(f, "stageTxt", $"Stage {shownStage} / {TotalMission}");
        if (!In("intro"))
            Txt(f, "timerTxt", $"{endTime}");
    }

    /// <summary>Throws the mission's weapons on the mat, over the mission's own background.</summary>
    void Mission1()
    {
        var pictures = Enumerable
            .Range(1, targets.Drawn)
            .Select(i => targets.Ids[i])
            .Select(id => (id, template: weaponsUi.Root.Child($"frame{id + 2}")))
            .Where(picture => picture.template is not null)
            .Select(picture => (picture.id, picture.template!));
        mat.Throw(pictures, targets.Drawn, scatterAtOnce: noOfMission == 2, ClickWpn);
        ui.GotoAndStop(
            ui.FindOptional("mission_bg", frame),
            noOfMission switch
            {
                1 => "1",
                2 => "2",
                _ => "3",
            }
        );
    }

    /// <summary>The found weapon shrinks away to its icon, and leaves the mat.</summary>
    void ReturnToIcon()
    {
        if (tempMc is { } w)
            mat.FlyToIcon(w, iconTargetX, () => RemoveWpn(w));
    }

    void RemoveWpn(Weapon w)
    {
        mat.Remove(w);
        if (missionWin)
        {
            timerOn = false;
            mat.Clear();
            Clear();
        }
        else
            AddWpnEvent();
    }

    void AddWpnEvent() => EventsOn = !timeIsUp && heart > 0;

    IEnumerable<Wait> ShakePanel()
    {
        foreach (var (x, y) in Shake)
        {
            panel?.Position = new(x, -y);
            yield return Frames(1);
        }
        panel?.Position = Vector2.Zero;
    }

    static Wait Frames(int n) => Wait.Seconds(n / 40.0);

    /// <summary>One weapon on the mat.</summary>
    public sealed class Weapon(int id, Node rt, OpacityGroup group)
    {
        public readonly int id = id;
        public readonly Node rt = rt;
        public readonly Node? wpnNode = Descendant(rt, "wpn");
        public readonly Node? ans = Descendant(rt, "ans");
        public readonly OpacityGroup group = group;
        public string state = "normal";
        public Routine? tween;
        public float scale = 0.6666667f;

        static Node? Descendant(Node t, string name) =>
            t.Subtree(includeInactive: true).Skip(1).FirstOrDefault(node => node.Name == name);
    }
}
