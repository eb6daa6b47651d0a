namespace Torvane.Client.Features.Exams.Spj.Games;

// What the road shows and loads: the phase frames, the layers that scroll, the runner, the obstacles' clips, the
// cursor with its area of clicks, and the progress head. Clips arrive in later frames, so each load carries the
// generation it was asked for and is thrown away when a newer one has replaced it.
public sealed partial class SpjFrontLine
{
    const string CharFile = "anims/mission_202_char.json";
    const string PathFile = "anims/mission_202_enemy_path.json";
    const string Prefix = "mission_202_";
    const float HeadSize = 64;

    static readonly string[] PreloadKeys =
    [
        "bg1",
        "bg2",
        "bg3",
        "ground",
        "mouse",
        "stage1",
        "stage2",
        "stage3",
        "ready",
        "building",
        "win",
        "lose",
        "complete",
        "bomb",
        "treasury",
        "hold",
        "enemy",
        "enemy_obj",
        "light_front",
        "light_back",
        "trap",
    ];

    /// <summary>The runner's figure in its holder: from 320 left of its feet to 320 right, and 520 up.</summary>
    static readonly Rect CharArea = new(-320, -520, 640, 620);

    readonly FlashClip?[] holder = new FlashClip?[4];
    readonly int[] holderFrame = new int[4];
    readonly int[] spawnToken = new int[3];
    readonly int[] pendingTicks = new int[3];

    Node root = null!;
    Node? shownFrame;
    Node? bg;
    Node? mouseMc;
    Node? successNode;
    Node? failNode;
    Node? clickMask;
    Node? mouseFrame_;
    Node? clickArea;
    AnimData? charAnim;
    CharacterAnimator? charAnimator;
    UiActorView? charView;
    RenderTexture? headTex;
    bool headPending;
    FlashClip? bgBack;
    FlashClip? bgGround;
    FlashClip? mouseClip;
    FlashClip? enemyObj;
    List<float[]?>? enemyPath;
    int enemyObjFrame;
    bool enemyObjPlaying;
    bool enemyDead;
    Task? preload;
    Color? timerPlain;
    int layerGen;
    int stageGen;

    void BuildScene()
    {
        Build("Art/UI/SpjS2C1");
        root = ui.Root;
        root.Active = false;
        if (origin.Parent is { } parent && parent.Get<RectMask>() is null)
            parent.Add<RectMask>();
    }

    /// <summary>
    /// Starts the art's download, reads the runner's rig, table and the bandit's path, and opens the briefing. Without them
    /// the game cannot be played, so a failure takes the player back with its reason.
    /// </summary>
    async Task Load()
    {
        preload = PreloadAll();
        await Task.WhenAll(
            AssetStore.EnsureFile(CharFile),
            AssetStore.EnsureFile(PathFile),
            AssetStore.EnsureRig(),
            ctx.look.EnsureItems()
        );
        // A download that gave up leaves no table, and a runner without one never reaches the outpost.
        charAnim = CharacterAnimator.LoadAnim(CharFile) ?? throw new InvalidDataException($"Cannot load {CharFile}");
        enemyPath = ReadPath(AssetStore.Text(PathFile));
        new Conversation(Text).Say("yudai", 0).Say("maeda", 1).Say("maeda", 2).Say("maeda", 3).Then(StartGame);
    }

    static List<float[]?> ReadPath(string? text)
    {
        List<float[]?> path = [];
        if (text is null || MiniJson.Parse(text) is not DynDict file || file.Get("frames") is not DynList frames)
            return path;
        foreach (var entry in frames)
            path.Add(
                entry is DynDict { } step && step.Get("m") is DynList { Count: >= 6 } m
                    ? [.. m.Select(value => (float)Dyn.Number(value))]
                    : null
            );
        return path;
    }

    /// <summary>Every animation of the road, before the game starts; a failure leaves with its reason.</summary>
    Task PreloadAll() => OrLeave(() => Task.WhenAll(PreloadKeys.Select(key => FlashAnim.Ensure(Prefix + key))));

    async Task<FlashClip?> SafeClip(string key)
    {
        try
        {
            return await FlashClip.Create(origin, key, Vector2.Zero);
        }
        catch (Exception error)
        {
            Log.Warning($"[FrontLine] lapisan {key}: {error.Message}");
            return null;
        }
    }

    async Task LoadLayers()
    {
        var g = ++layerGen;
        var back = await SafeClip($"{Prefix}bg{gameStage}");
        var ground = await SafeClip($"{Prefix}ground");
        var mouse = await SafeClip($"{Prefix}mouse");
        if (g != layerGen || Destroyed)
        {
            back?.Destroy();
            ground?.Destroy();
            mouse?.Destroy();
            return;
        }
        bgBack?.Destroy();
        bgGround?.Destroy();
        mouseClip?.Destroy();
        (bgBack, bgGround, mouseClip) = (back, ground, mouse);
    }

    Node? GotoMf(string frameNo)
    {
        shownFrame = null;
        foreach (var child in root.Children)
            if (child.Active = child.Name == $"frame{frameNo}")
                shownFrame = child;
        bg = shownFrame is null ? null : ui.Find("bgMC", shownFrame);
        SetupBg();
        return shownFrame;
    }

    /// <summary>Puts the scene's moving parts into the shown frame's nodes and writes its texts.</summary>
    void SetupBg()
    {
        if (bg is null)
            return;
        foreach (var name in new[] { "_c73", "_c87", "_c93", "_c96", "skyMC", "cloudMC" })
            bg.Child(name)?.Active = false;

        MoveClip(bgBack?.View?.Node, bg, 0);
        MoveClip(bgGround?.View?.Node, bg, bg.Child("buildingMC") is { } building ? building.Index + 1 : 1);

        if (ui.Find("charMC", bg) is { } charMc)
            PlaceRunner(charMc);

        for (var i = 0; i < holder.Length; i++)
            if (holder[i]?.View is { } view && ui.FindOptional($"objectHolder{i + 1}", bg) is { } place)
                view.Node.SetParent(place);
        if (enemyObj?.View is { } enemy && ui.FindOptional("objectHolder1", bg) is { } first)
            enemy.Node.SetParent(first);

        if (ui.Find("mouseMC", bg) is { } cursor)
        {
            mouseMc = cursor;
            MoveClip(mouseClip?.View?.Node, cursor, 0);
            foreach (var shared in new[] { successNode, failNode, clickMask })
                shared?.SetParent(cursor, keepWorld: true);
            if (clickArea is not null)
                MoveClip(clickArea, bg, cursor.Index);
            cursor.Active = mouseVisible;
            ShowMouse();
        }

        Show(bg, "timerDelayMC", false);
        Txt(bg, "stageTxt", $"Stage {gameStage}/3");
        ShowTimer(timerColor is not null);

        if (ui.Find("payPanel", bg) is { } pay)
        {
            Txt(pay, "costLabel", "Require");
            Txt(pay, "costTxt", $"{Cost}");
            ShowTokens();
            ui.GotoAndStop(ui.Find("glowAni", pay), glow ? "2" : "1");
            InitButton(ui.Find("confirmBtn", pay), ConfirmBuyTime, "Confirm");
        }
        InitButton(ui.Find("btnHelp", bg), GotoHelp, null);

        if (ui.Find("iconHolder", ui.Find("runBarMC", shownFrame)) is { } head)
        {
            head.Position = new(headX, -HeadY);
            if (head.Child("head") is null)
                AddHead(head);
        }
    }

    /// <summary>Builds the runner once, and afterwards carries the one figure from frame to frame.</summary>
    void PlaceRunner(Node charMc)
    {
        foreach (var child in charMc.Children)
            child.Active = child == charView?.Node;
        if (charView is null)
        {
            var model = CharacterBuilder.Build(ctx.look, "FrontLinePlayer", false);
            charAnimator = model.Get<CharacterAnimator>();
            charAnimator?.AutoIdle = false;
            charView = UiActorView.Create(charMc, model, CharArea);
        }
        else
            charView.Node.SetParent(charMc);
        charView.Node.Active = true;
        ShowChar();
    }

    void ShowChar()
    {
        if (charAnim is not null)
            charAnimator?.SampleData(charAnim, charFrame);
    }

    static void MoveClip(Node? node, Node parent, int index)
    {
        if (node.IsGone())
            return;
        node.SetParent(parent);
        node.Index = Math.Min(index, parent.Children.Length - 1);
    }

    void ShowTimer(bool red)
    {
        if (TimerLabel(bg) is not { } label)
            return;
        label.Text = timerText;
        timerPlain ??= label.Color;
        if (red)
            label.Color = timerColor ?? label.Color;
    }

    /// <summary>A short time turns the timer red for the rest of its run; the next run starts in its own colour.</summary>
    void PlainTimers()
    {
        if (timerPlain is not { } plain)
            return;
        foreach (var shown in root.Children)
            if (TimerLabel(ui.FindOptional("bgMC", shown)) is { } label)
                label.Color = plain;
    }

    Label? TimerLabel(Node? scene) => ui.FindOptional("timer", scene)?.Below<Label>(includeInactive: true);

    void ShowTokens() => Txt(ui.FindOptional("payPanel", bg), "myTokenTxt", $"{ctx.api.Tokens}");

    void MoveHead()
    {
        if (ui.FindOptional("iconHolder", ui.FindOptional("runBarMC", shownFrame)) is { } head)
            head.Position = new(headX, -HeadY);
    }

    /// <summary>The player's face on the progress bar; its portrait is made once and shared by every frame.</summary>
    void AddHead(Node holderNode)
    {
        var node = UiKit.Rect("head", holderNode, UiKit.TopLeft, size: new(HeadSize));
        node.Position = Vector2.Zero;
        var image = node.Add(new RawImage { TakesHits = false, Color = Color.Clear });
        if (headTex is not null)
        {
            ShowHead(image);
            return;
        }
        if (headPending)
            return;
        headPending = true;
        Fire(async () =>
        {
            var portrait = await HeadShot.PlayerHead(ctx.look, 256);
            if (Destroyed)
            {
                portrait?.Destroy();
                return;
            }
            headTex = portrait;
            foreach (var head in root.AllBelow<RawImage>(includeInactive: true).Where(raw => raw.Node.Name == "head"))
                ShowHead(head);
        });
    }

    void ShowHead(RawImage image)
    {
        if (headTex is null)
            return;
        (image.Texture, image.Color) = (headTex, Color.White);
        HeadShot.FitInFrame(image);
    }

    void ShowMouse()
    {
        mouseClip?.Goto(mouseFrame);
        if (mouseMc is null)
            return;
        var f = mouseFrame + 1;
        mouseFrame_ = ui.GotoAndStop(
            mouseMc,
            f > 23 ? "24"
                : f > 21 ? "22"
                : "1"
        );
        if (mouseFrame_ is not { } shown)
            return;
        if (successNode is null)
            TakeSharedNodes();

        // The banners and the mask have left their frame for the cursor itself, so only what is still there is hidden.
        foreach (var name in new[] { "successAniMC", "failAniMC", "clickMask" })
            shown.Child(name)?.Active = false;
        foreach (var child in shown.Child("bombMC")?.Children ?? [])
            child.Active = false;
        if (shown.Child("iconMC") is { } icon)
        {
            icon.Active = iconVisible;
            FlashUi.ShowFrame(icon, iconFrame);
        }
        mouseFrame = Math.Clamp(mouseFrame, 0, 59);
    }

    /// <summary>
    /// The banners and the mask sit in the cursor's first frame; they are lifted onto the cursor so that every frame
    /// shows them, and the mask's place becomes the area that takes the player's clicks.
    /// </summary>
    void TakeSharedNodes()
    {
        if (mouseMc?.Child("frame1") is not { } first || bg is null)
            return;
        (successNode, failNode, clickMask) = (
            first.Child("successAniMC"),
            first.Child("failAniMC"),
            first.Child("clickMask")
        );
        foreach (var shared in new[] { successNode, failNode, clickMask })
            shared?.SetParent(mouseMc, keepWorld: true);
        successNode?.Active = false;
        failNode?.Active = false;

        // The cursor and its banners only show; a click on them belongs to the road beneath.
        mouseMc.Add(new OpacityGroup { TakesHits = false });
        if (clickMask is null)
            return;
        var area = UiKit.At("ClickArea", bg, w: 960, h: 780);
        UiKit.HitArea(area);
        area.Add<PointerListener>().PointerClick += _ => MouseClick();
        area.Index = mouseMc.Index;
        clickArea = area;
    }

    /// <summary>Asks for an obstacle's clips. What arrives counts only if the slot still waits for it.</summary>
    async void Spawn(int slot, int type)
    {
        var g = stageGen;
        var t = ++spawnToken[slot];
        Spawned++;
        pendingTicks[slot] = 0;
        holderFrame[slot] = 0;
        var place = ui.FindOptional($"objectHolder{slot + 1}", bg);
        FlashClip? clip = null,
            figure = null,
            back = null;
        try
        {
            clip = await FlashClip.Create(place, Prefix + ObstacleKey[type], Vector2.Zero);
            if (clip is not null && type == Enemy && slot == 0)
                figure = await FlashClip.Create(place, $"{Prefix}enemy_obj", Vector2.Zero);
            else if (clip is not null && type is Light or Light2)
                back = await FlashClip.Create(
                    ui.FindOptional("objectHolder4", bg),
                    $"{Prefix}light_back",
                    Vector2.Zero
                );
        }
        catch (Exception error)
        {
            Log.Warning($"[FrontLine] rintangan {ObstacleKey[type]}: {error.Message}");
        }

        var counts =
            !Destroyed && stageGen == g && spawnToken[slot] == t && objectType[slot] == type && holder[slot] is null;
        if (!counts || clip is null)
        {
            clip?.Destroy();
            figure?.Destroy();
            back?.Destroy();
            if (counts)
                CancelObstacle(slot, "gagal dibuat");
            return;
        }

        holderFrame[slot] = 0;
        holder[slot] = clip;
        if (figure is not null)
        {
            enemyObj?.Destroy();
            (enemyObj, enemyObjFrame, enemyObjPlaying, enemyDead) = (figure, 0, true, false);
            PlaceEnemyObj();
        }
        if (back is not null)
        {
            holder[3]?.Destroy();
            (holder[3], holderFrame[3]) = (back, 0);
        }
    }

    void CancelObstacle(int slot, string why)
    {
        SpawnFailed++;
        var key = objectType[slot] is { } type ? ObstacleKey[type] : "?";
        Log.Warning($"[FrontLine] rintangan {key} {why} → dilewati");
        spawnToken[slot]++;
        pendingTicks[slot] = 0;
        objectType[slot] = null;
        if (slot != 0)
            return;
        jumpResult = "nothing";
        needHitNum = mouseFrame = 0;
        iconVisible = true;
        ShowMouse();
    }

    void ClearHolder(int i)
    {
        holder[i]?.Destroy();
        holder[i] = null;
        holderFrame[i] = 0;
        if (i != 0)
            return;
        enemyObj?.Destroy();
        enemyObj = null;
    }

    /// <summary>Moves the bandit along his path by the frame of his obstacle's clip; no step hides him.</summary>
    void PlaceEnemyObj()
    {
        if (enemyObj?.View is not { } view || enemyPath is null)
            return;
        var i = holderFrame[0];
        if ((i < enemyPath.Count ? enemyPath[i] : null) is not { } m)
        {
            view.Node.Active = false;
            return;
        }
        view.Node.Active = true;
        view.Node.Position = new(m[4], -m[5]);
        view.Node.Scale = new(m[0], m[3]);
        enemyObj.Goto(enemyObjFrame);
    }

    void ShowSuccessFail(Node? node, bool on, string? frameNo)
    {
        if (node is null)
            return;
        node.Active = on;
        if (on && frameNo is not null)
            ui.GotoAndStop(node, frameNo);
    }

    void IntroScene()
    {
        var f = GotoMf("6");
        Txt(f, "titleTxt", "Front Line Battle");
        Txt(f, "requestTxt", $"Time Requirement: {TimePassNoPay[gameStage - 1]}s");
        RulesText(f);
        InitButton(ui.Find("btnPay", f), PressPlayGame, "START");
        FlashScreen.Wire(ui, "btnClose", PressPlayGame, f);
    }

    void RulesText(Node? f)
    {
        Txt(f, "passTxt", "Combinations");
        Txt(f, "failTxt", "Exact click(s) to get through");
        Txt(f, "requireTxt", "Require");
        Txt(f, "costTxt", $"{Cost}");
        Txt(f, "timeTxt2", "Time");
        Txt(f, "helpTxt", "Extra time");
        Txt(f, "confirmTxt", "Confirm");
    }

    void OpeningScene()
    {
        var f = GotoMf("12");
        Txt(f, "timeCountTxt", $"Time Requirement: {timeRequest}s");
        PlayStageBanner(f, gameStage, 3, $"{Prefix}stage{gameStage}", hold: true, trigger: 18, onTrigger: OnReady);
    }

    void ReadyScene()
    {
        var f = GotoMf("49");
        var instruction = ui.Find("instructionMC", f);
        instruction?.Active = false;
        PlayAt(instruction, $"{Prefix}ready", trigger: 74, onTrigger: OnExam);
    }

    void ExamScene()
    {
        var f = GotoMf("49");
        var instruction = ui.Find("instructionMC", f);
        instruction?.Active = true;
        ui.GotoAndStop(instruction, "1");
    }

    void HelpScene()
    {
        var help = ui.GotoAndStop(ui.FindOptional("instructionMC", shownFrame), "2");
        Txt(help, "titleTxt", "Front Line Battle");
        Txt(help, "timeReqTxt", $"Time Requirement: {timeRequest}s");
        RulesText(help);
        InitButton(ui.FindOptional("btnPay", help), CloseHelp, "EXIT");
        FlashScreen.Wire(ui, "btnClose", CloseHelp, help);
    }

    void WinScene()
    {
        var f = GotoMf("53");
        var panel = ui.Find("winPanel", f);
        PlayAt(panel, $"{Prefix}win", () =>
        {
            panel?.Active = true;
            var shown = ui.GotoAndStop(panel, "22");
            Txt(shown, "titleTxt", "Next Stage");
            Txt(shown, "stageTxt", $"Stage {gameStage}/3");
            InitButton(ui.Find("btnNext", shown), GotoNextGame, "NEXT");
        });
    }

    void LoseScene()
    {
        var f = GotoMf("57");
        var panel = ui.Find("losePanel", f);
        PlayAt(panel, $"{Prefix}lose", () =>
        {
            panel?.Active = true;
            var shown = ui.GotoAndStop(panel, "22");
            Txt(shown, "failTxt", "Mission Fail");
            Txt(shown, "delayTxt", "Time's up");
            InitButton(ui.Find("btnQuit", shown), PressQuitMission, "EXIT");
        });
    }

    void CompleteScene(Action done)
    {
        var f = GotoMf("62");
        PlaySuccess(ui.Find("successMc", f), $"{Prefix}complete", "Art/UI/SpjS2C1Success", "Mission Success!", done);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        headTex?.Destroy();
        foreach (var clip in (FlashClip?[])[bgBack, bgGround, mouseClip, enemyObj, .. holder])
            clip?.Destroy();
    }
}
