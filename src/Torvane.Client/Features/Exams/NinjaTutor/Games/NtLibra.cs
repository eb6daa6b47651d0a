namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The weighing yard: ten stages in which both pans of a scale are piled with the round's weapons, and the player says
/// which pan is heavier before the clock runs out. A wrong or late answer costs one of three hearts.
/// </summary>
public sealed class NtLibra : MiniGameStage
{
    const int StageId = 24;
    const int Stages = 10;
    const int Slots = 10;
    const int MostHearts = 3;
    const int Offered = 5;
    const int MostFills = 200;
    const int ExtraSeconds = 5;
    const int FirstStageWithExtras = 5;
    const string Anim = "mission_250_";

    static readonly int[] NextRoundEndTime = [20, 20, 20, 15, 15, 15, 15, 12, 12, 12];
    static readonly int[] SideMax = [3, 4, 4, 5, 5, 5, 5, 6, 6, 6];

    /// <summary>How many of the heaviest weapons a stage draws from; only the first ten are read.</summary>
    static readonly int[] WeightMax = [10, 9, 9, 9, 8, 8, 8, 6, 6, 5, 5, 4, 4, 3, 3];

    static readonly string[] AllWpn =
    [
        "wpn_6001",
        "wpn_6002",
        "wpn_6003",
        "wpn_6005",
        "wpn_6007",
        "wpn_6009",
        "wpn_6011",
        "wpn_6013",
        "wpn_6015",
        "wpn_6017",
        "wpn_6019",
        "wpn_6020",
        "wpn_6021",
        "wpn_6022",
        "wpn_6023",
    ];

    /// <summary>Kilograms, lightest first: there is no 5, and 6 comes twice.</summary>
    static readonly int[] AllWeight = [1, 2, 3, 4, 6, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15];

    readonly List<(string Id, int Weight)> wpn = [];
    readonly List<int> leftPicks = [];
    readonly List<int> rightPicks = [];
    readonly Dictionary<Node, string> shownIcon = [];
    readonly Dictionary<Node, FlashClip?> libraClips = [];

    int currentStage = 1;
    int curHeart = MostHearts;
    int weightLeft;
    int weightRight;
    int randL;
    int randR;
    int slotStart;
    int slotEnd;
    bool weaponsShown;
    bool extraShown;
    bool heavierOn;
    bool payTime;
    bool payHeart;

    public NtLibra() => endTime = NextRoundEndTime[0];

    public int Stage => currentStage;
    public int Hearts => curHeart;
    public int EndTime => endTime;
    public bool LeftHeavier => weightLeft > weightRight;
    public int WeightLeft => weightLeft;
    public int WeightRight => weightRight;
    public int RandL => randL;
    public int RandR => randR;
    public (int Start, int End) UsedSlots => (slotStart, slotEnd);
    public IReadOnlyList<(string Id, int Weight)> Weapons => wpn;
    public IReadOnlyList<int> LeftPicks => leftPicks;
    public IReadOnlyList<int> RightPicks => rightPicks;
    public bool PayTime => payTime;
    public bool PayHeart => payHeart;

    /// <summary>The frame of each balance-scale clip that has arrived.</summary>
    public IEnumerable<int> LibraFrames => libraClips.Values.OfType<FlashClip>().Select(clip => clip.Frame);

    public static ExamStage Create(ExamContext ctx)
    {
        var stage = Open<NtLibra>(ctx, "NtS1C1");
        stage.BuildPanel("Art/UI/NtS1C1");
        stage.Preload(
            stage.Intro,
            [
                .. AllWpn.Select(RewardIcon.Ensure),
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
        endTime = NextRoundEndTime[currentStage - 1];
        var shown = GotoPanel("4");
        BuyTokenPanel();
        PlayStageBanner(shown, currentStage, Stages, $"{Anim}stage{currentStage}", GotoCount);
    }

    void GotoCount()
    {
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
        UpdateGame();
        heavierOn = true;
        BuyTokenPanel();
        GotoPanel("36");
        StartTimer();
    }

    void InitGame()
    {
        (weightLeft, weightRight, weaponsShown, extraShown) = (0, 0, false, false);
        wpn.Clear();
    }

    /// <summary>Deals a round: five of the stage's heaviest weapons, both pans piled until they differ, and the extras.</summary>
    void UpdateGame()
    {
        var pool = Enumerable
            .Range(AllWpn.Length - WeightMax[currentStage - 1], WeightMax[currentStage - 1])
            .Select(i => (AllWpn[i], AllWeight[i]))
            .ToList();
        wpn.Clear();
        for (var n = 0; n < Offered; n++)
        {
            var j = RandomRange(0, pool.Count - 1);
            wpn.Add(pool[j]);
            pool.RemoveAt(j);
        }

        var side = SideMax[currentStage - 1];
        (slotStart, slotEnd) = side == 4 ? (6, 10) : (0, side);
        for (var fill = 0; fill < MostFills; fill++)
        {
            leftPicks.Clear();
            rightPicks.Clear();
            (weightLeft, weightRight) = (0, 0);
            for (var slot = slotStart; slot < slotEnd; slot++)
            {
                var (a, b) = (RandomRange(0, Offered - 1), RandomRange(0, Offered - 1));
                leftPicks.Add(a);
                rightPicks.Add(b);
                weightLeft += wpn[a].Weight;
                weightRight += wpn[b].Weight;
            }
            if (weightLeft != weightRight)
                break;
        }

        (randL, randR) = (0, 0);
        if (currentStage >= FirstStageWithExtras)
            AddExtras();
        weaponsShown = true;
    }

    /// <summary>A hidden weight on each pan, kept close enough to the difference that the answer is not obvious.</summary>
    void AddExtras()
    {
        var (k, d) = (11 - currentStage, weightLeft - weightRight);
        if (d > k)
        {
            randL = RandomRange(0, d);
            randR = RandomRange(d - k, d + k);
        }
        else if (-d > k)
        {
            randR = RandomRange(0, -d);
            randL = RandomRange(-d - k, -d + k);
        }
        else
        {
            var x = RandomRange(0, 5);
            if (weightRight > weightLeft)
                (randR, randL) = (x, RandomRange(0, 2));
            else
                (randL, randR) = (x, RandomRange(0, 2));
        }
        if (weightLeft + randL == weightRight + randR)
        {
            if (randL <= 4)
                randL++;
            else
                randR++;
        }
        weightLeft += randL;
        weightRight += randR;
        extraShown = true;
    }

    public void CheckHeavier(bool left)
    {
        if (!In("exam") || !heavierOn)
            return;
        timerOn = false;
        DisableButton();

        if (left && weightLeft > weightRight)
        {
            if (currentStage == Stages)
                Complete();
            else
                GotoWin();
        }
        else if (!left && weightRight > weightLeft)
            GotoWin();
        else
        {
            curHeart--;
            ApplyState();
            if (curHeart <= 0)
                GotoLose();
            else
                GotoEnd();
            endTime = NextRoundEndTime[currentStage - 1];
        }
    }

    protected override void ETimer()
    {
        if (endTime > 0)
            endTime--;
        else
        {
            endTime = 0;
            timerOn = false;
            DisableButton();
            curHeart--;
            if (curHeart <= 0)
            {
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
        BuyTokenPanel();
    }

    void BuyTokenPanel()
    {
        var tokens = ctx.api.Tokens;
        payTime = tokens > HelpPrice;
        payHeart = tokens > HelpPrice && curHeart < MostHearts;
        ApplyState();
    }

    void DisableButton()
    {
        (payTime, payHeart, extraShown, heavierOn) = (false, false, false, false);
        ApplyState();
    }

    protected override void ApplyState()
    {
        if (frame.IfAlive() is not { } shown)
            return;

        Txt(shown, "stageLT", $"Stage {currentStage}/{Stages}");
        Txt(shown, "timer", TimerText);
        Txt(shown, "myTokenTxt", $"{ctx.api.Tokens}");
        for (var k = 0; k < MostHearts; k++)
            Show(shown, $"heartBarMC/mc_heart_{k}", k < curHeart);
        Show(shown, "timerDelayMC", false);

        if (ui.FindOptional("iconMc_0", shown) is not null)
            for (var i = 0; i < Offered; i++)
            {
                var weapon = weaponsShown && i < wpn.Count ? wpn[i] : default;
                SetIcon(ui.Find($"iconMc_{i}", shown), weapon.Id ?? "");
                Show(shown, $"weightTxt_{i}", weaponsShown);
                Txt(shown, $"weightTxt_{i}", $"{weapon.Weight} kg");
            }

        if (ui.FindOptional("libra_left_0", shown) is not null)
        {
            for (var j = 0; j < Slots; j++)
            {
                var used = weaponsShown && j >= slotStart && j < slotEnd;
                SetIcon(ui.Find($"libra_left_{j}", shown), used ? wpn[leftPicks[j - slotStart]].Id : "");
                SetIcon(ui.Find($"libra_right_{j}", shown), used ? wpn[rightPicks[j - slotStart]].Id : "");
            }
            Show(shown, "libra_left_ex", extraShown);
            Show(shown, "libra_right_ex", extraShown);
            Txt(shown, "libra_left_ex/extraTxt", $"+{randL}");
            Txt(shown, "libra_right_ex/extraTxt", $"+{randR}");
        }

        if (ui.FindOptional("leftHeavierBtn", shown) is not null)
        {
            InitButton(ui.Find("leftHeavierBtn", shown), () => CheckHeavier(true), "Left", heavierOn, !heavierOn);
            InitButton(ui.Find("rightHeavierBtn", shown), () => CheckHeavier(false), "Right", heavierOn, !heavierOn);
        }

        ApplyPay();
        if (ui.FindOptional("libraMc", shown) is { } libra && !libraClips.ContainsKey(shown))
            AddScale(shown, libra);
    }

    void ApplyPay()
    {
        if (frame.IfAlive() is not { } shown || ui.FindOptional("payPanel", shown) is not { } pay)
            return;
        InitButton(ui.Find("confirmBtn_0", pay), () => BuyToken(0), "Buy", payTime, !payTime);
        InitButton(ui.Find("confirmBtn_1", pay), () => BuyToken(1), "Buy", payHeart, !payHeart);
    }

    /// <summary>Draws a weapon's icon in a holder, loading it only when it changes.</summary>
    void SetIcon(Node? holder, string id)
    {
        if (holder.IfAlive() is not { } place)
            return;
        Show(place, "skillIcon", false);
        if (ui.FindOptional("rewardIcon", place) is not { } reward)
            return;
        reward.Active = id != "";
        if (shownIcon.GetValueOrDefault(place) == id)
            return;
        shownIcon[place] = id;
        if (id != "")
            Fire(() => RewardIcon.Load(place, id));
    }

    /// <summary>
    /// The scale stands level on frame 1 for the whole game, one clip for each frame of the panel that shows it: it
    /// never gives the answer away.
    /// </summary>
    void AddScale(Node shown, Node libra)
    {
        libraClips[shown] = null;
        libra.Active = false;
        var (parent, pos, scale, index) = (libra.Parent, MapMission.FlipY(libra.Position), libra.Scale, libra.Index);
        Fire(async () =>
        {
            var clip = await FlashClip.Create(parent, Anim + "libra", pos, frame: 1);
            if (clip is null)
                return;
            if (Destroyed)
            {
                clip.Destroy();
                return;
            }
            clip.View?.Node.Scale = scale;
            clip.View?.Node.Index = index;
            libraClips[shown] = clip;
        });
    }

    protected override void OnDestroy()
    {
        foreach (var clip in libraClips.Values)
            clip?.Destroy();
        base.OnDestroy();
    }
}
