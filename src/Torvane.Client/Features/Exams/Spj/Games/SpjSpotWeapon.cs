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

    /// <summary>The hearts that each mission starts with.</summary>
    internal const int FullHearts = 3;

    /// <summary>Seconds of each mission.</summary>
    internal static readonly int[] Timers = [30, 30, 30, 30, 30, 30, 30];

    /// <summary>The layout is drawn for a board of 960 by 780 and stretched over the stage.</summary>
    static readonly Vector2 BoardScale = new(2, 1.3846154f);

    /// <summary>Where a found weapon flies for each target number; the seventh has no place and only rises.</summary>
    static readonly int[] iconX = [0, 229, 355, 481, 607, 733, 859];

    /// <summary>Where the panel jumps after a wrong weapon; it comes back to its parent's origin.</summary>
    static readonly Vector2[] Shake =
    [
        new(0, -10),
        new(0, 10),
        new(-6, -12),
        new(6, 12),
        new(0, 0),
        new(0, -10),
        new(0, 10),
        new(-6, -12),
        new(6, 12),
        new(0, 0),
        new(0, 10),
    ];

    readonly SpjSpotWeaponTargets targets = new();
    readonly SpjSpotWeaponMat mat;
    readonly SpjSpotWeaponHearts hearts;
    readonly SpjSpotWeaponIcons icons;
    readonly SpjSpotWeaponPages pages;
    readonly SpjSpotWeaponPay pay;
    readonly PanelShake shake;

    FlashUi weaponsUi = null!;

    int heart = FullHearts;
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
        pages = new(this);
        pay = new(this, () => In("play") && !timeIsUp, MoreTime);
        shake = new(() => panel, Shake);
    }

    public int Stage => noOfMission;

    public int Hearts => heart;

    public int TimeLeft => endTime;

    public bool EventsOn { get; private set; }

    public IReadOnlyList<Weapon> Items => mat.Items;

    /// <summary>The shown frame of the panel.</summary>
    internal Node? Shown => frame;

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
        pay.BuyTime();
        pay.ConfirmBuyTime();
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
        pages.Intro(GotoPanel("1"), heart, OnShow2, OnExit);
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
        FlashScreen.Wire(ui, "btnHelp", () => pages.TurFun(frame, noOfMission), f);
        ui.GotoAndStop(ui.Find("payPanel", f), "1");
        InitButton(ui.Find("payBtn", f), pay.BuyTime, null);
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
        pages.Fail(GotoPanel("116"), OnExit);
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
        pages.Win(GotoPanel("80"), noOfMission, OnShow2);
    }

    void CompMission() => Complete("125", "mission_200_complete", "Art/UI/SpjS1C1Success", SuccessTitle, OnExit3);

    /// <summary>
    /// Reports the stage. Whatever comes of it, the game has nothing left to press, so a refusal or a failed call
    /// leaves for the village with its text.
    /// </summary>
    void OnExit3() => FinishSpecialJouninAfter(new Conversation(Text).Say("npc_class", 2), StageId);

    void OnExit()
    {
        EventsOn = false;
        timerOn = false;
        LeaveAfter(new Conversation(Text).Say("npc_class", 3));
    }

    /// <summary>Thirty seconds more, once bought.</summary>
    void MoreTime()
    {
        endTime += SpjSpotWeaponPay.Seconds;
        Txt(frame, "timerTxt", $"{endTime}");
    }

    /// <summary>Readies the mission: its hearts, its time and its weapons.</summary>
    void ClearMission()
    {
        heart = FullHearts;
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

    IEnumerable<Wait> ShakePanel() => shake.Play();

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
