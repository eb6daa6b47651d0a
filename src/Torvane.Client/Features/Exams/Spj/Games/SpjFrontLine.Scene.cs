/*
 * Shows the game one phase at a time and keeps its moving parts alive between phases. The scene
 * methods that change phase call GotoMf, which activates a single frame node under the root and
 * lets SetupBg move the layers, runner, obstacles and cursor into it. Timer text, cursor frame and
 * head position live in fields, so a newly shown frame can be written from them. BuildScene must
 * run first, since it sets the root that the others use; LoadLayers only creates the clips, and a
 * later SetupBg puts them in place.
 */
using static Torvane.Client.Features.Exams.Spj.Games.SpjFrontLineRoad;

namespace Torvane.Client.Features.Exams.Spj.Games;

// What the road shows and loads: the phase frames, the layers that scroll, and the cursor with its area of clicks;
// the runner and the obstacles' clips are their own classes. Clips arrive in later frames, so each load carries the
// generation it was asked for and is thrown away when a newer one has replaced it.
public sealed partial class SpjFrontLine
{
    const string Prefix = "mission_202_";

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

    Node root = null!;
    Node? shownFrame;
    /// <summary>
    /// The road inside the shown frame, null when that frame has none; SetupBg then leaves the
    /// moving parts where they were.
    /// </summary>
    Node? bg;
    Node? mouseMc;
    /// <summary>
    /// This node, failNode and clickMask are taken from the cursor once and then carried from one
    /// frame's cursor to the next.
    /// </summary>
    Node? successNode;
    Node? failNode;
    Node? clickMask;
    Node? mouseFrame_;
    Node? clickArea;
    FlashClip? bgBack;
    FlashClip? bgGround;
    FlashClip? mouseClip;
    Task? preload;
    /// <summary>
    /// The timer's own colour, read from the first label shown before red is applied, and used by
    /// PlainTimers to restore it.
    /// </summary>
    Color? timerPlain;
    /// <summary>
    /// Raised at each start of LoadLayers; a load whose number is no longer the latest discards its
    /// clips.
    /// </summary>
    int layerGen;
    int stageGen;

    void BuildScene()
    {
        Build("Art/UI/SpjS2C1");
        root = ui.Root;
        // The layout stays hidden while the art loads and the briefing talks; the start of the
        // game activates it.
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
        // Started but not awaited here, so the briefing can open while the animations still
        // download. The task is kept in a field so that its progress can be checked later.
        preload = PreloadAll();
        await Task.WhenAll(
            AssetStore.EnsureFile(SpjFrontLineRunner.TableFile),
            AssetStore.EnsureFile(SpjFrontLineObstacles.PathFile),
            AssetStore.EnsureRig(),
            ctx.look.EnsureItems()
        );
        // Both reads need files that the wait above has fetched, so they cannot move before it.
        runner.ReadTable();
        obstacles.ReadPath(AssetStore.Text(SpjFrontLineObstacles.PathFile));
        new Conversation(Text).Say("yudai", 0).Say("maeda", 1).Say("maeda", 2).Say("maeda", 3).Then(StartGame);
    }

    /// <summary>Every animation of the road, before the game starts; a failure leaves with its reason.</summary>
    Task PreloadAll() => OrLeave(() => Task.WhenAll(PreloadKeys.Select(key => FlashAnim.Ensure(Prefix + key))));

    /// <summary>
    /// Turns a failed load into a logged null, so one missing layer does not stop the others from
    /// being shown.
    /// </summary>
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
        // Checked only after all three waits: if a newer load has begun or the stage is gone, the
        // clips made here belong to nobody else and are destroyed at once.
        if (g != layerGen || Destroyed)
        {
            back?.Destroy();
            ground?.Destroy();
            mouse?.Destroy();
            return;
        }
        // The old clips go only now that their replacements have arrived, so the road keeps its
        // layers during the wait.
        bgBack?.Destroy();
        bgGround?.Destroy();
        mouseClip?.Destroy();
        (bgBack, bgGround, mouseClip) = (back, ground, mouse);
    }

    /// <summary>
    /// Activates the child named after the number and deactivates its siblings; "49" shows frame49.
    /// With no match all are hidden, and both the result and the road are null.
    /// </summary>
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
        // The ground goes just after the building, or to index 1, after the back layer, where
        // there is no building. A building at index 3 gives index 4.
        MoveClip(bgGround?.View?.Node, bg, bg.Child("buildingMC") is { } building ? building.Index + 1 : 1);

        if (ui.Find("charMC", bg) is { } charMc)
            runner.Place(charMc, charFrame);
        obstacles.Attach(bg);

        if (ui.Find("mouseMC", bg) is { } cursor)
        {
            mouseMc = cursor;
            MoveClip(mouseClip?.View?.Node, cursor, 0);
            // On the first pass these are still null and ShowMouse takes them from the cursor; on
            // later passes they move to this frame's cursor and keep their place in the world.
            foreach (var shared in new[] { successNode, failNode, clickMask })
                shared?.SetParent(cursor, keepWorld: true);
            // Taking the cursor's index puts the click area directly beneath it.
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
            // The same frame can be set up several times, so the head is added only where it has
            // none yet.
            if (head.Child("head") is null)
                runner.AddHead(head, root);
        }
    }

    void ShowChar() => runner.Pose(charFrame);

    static void MoveClip(Node? node, Node parent, int index)
    {
        if (node.IsGone())
            return;
        node.SetParent(parent);
        // The index is limited after the move, when the node itself counts among the children:
        // index 5 in a parent that now has 3 becomes 2.
        node.Index = Math.Min(index, parent.Children.Length - 1);
    }

    void ShowTimer(bool red)
    {
        if (TimerLabel(bg) is not { } label)
            return;
        label.Text = timerText;
        // Must come before the red is applied, or the red would be remembered as the plain colour.
        timerPlain ??= label.Color;
        if (red)
            label.Color = timerColor ?? label.Color;
    }

    /// <summary>A short time turns the timer red for the rest of its run; the next run starts in its own colour.</summary>
    void PlainTimers()
    {
        if (timerPlain is not { } plain)
            return;
        // Goes through hidden frames too, since each has its own label and may have been left red.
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

    /// <summary>
    /// Draws the cursor from mouseFrame, which counts from 0, while the layout's frames count from
    /// 1. Frames 0 to 20 show "1", 21 and 22 show "22", and from 23 on "24".
    /// </summary>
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
        // TakeSharedNodes needs a road and the cursor's first frame; when either is missing it
        // changes nothing, and the next call tries again.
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
        // Keeps the counter within the range 0 to 59 for the next step; the frame above was chosen
        // from the value before this limit.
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
        // The area is a child of the road and not of the cursor, whose group lets clicks through.
        var area = UiKit.At("ClickArea", bg, w: 960, h: 780);
        UiKit.HitArea(area);
        area.Add<PointerListener>().PointerClick += _ => MouseClick();
        area.Index = mouseMc.Index;
        clickArea = area;
    }

    /// <summary>
    /// Drops an obstacle that could not be shown so that the run goes on without it. Slot 0 is the
    /// one the cursor is asking about, so only there the cursor and the count of clicks are reset
    /// as well; other slots are just emptied.
    /// </summary>
    void CancelObstacle(int slot, string why)
    {
        SpawnFailed++;
        // Read before the slot is emptied below, because the log needs the type.
        var key = objectType[slot] is { } type ? SpjFrontLineObstacles.Key(type) : "?";
        Log.Warning($"[FrontLine] rintangan {key} {why} → dilewati");
        obstacles.Forget(slot);
        objectType[slot] = null;
        if (slot != 0)
            return;
        jumpResult = "nothing";
        needHitNum = mouseFrame = 0;
        iconVisible = true;
        ShowMouse();
    }

    /// <summary>
    /// Without a frame number the banner keeps the frame it is on; switching it off never changes
    /// its frame.
    /// </summary>
    void ShowSuccessFail(Node? node, bool on, string? frameNo)
    {
        if (node is null)
            return;
        node.Active = on;
        if (on && frameNo is not null)
            ui.GotoAndStop(node, frameNo);
    }

    /// <summary>
    /// Both the START button and the close button begin the run, so closing the briefing does not
    /// leave the game.
    /// </summary>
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
        // Frame 18 of the banner calls OnReady, which moves on to ReadyScene; the run therefore
        // waits for this animation and not for a click.
        PlayStageBanner(f, gameStage, 3, $"{Prefix}stage{gameStage}", hold: true, trigger: 18, onTrigger: OnReady);
    }

    void ReadyScene()
    {
        var f = GotoMf("49");
        var instruction = ui.Find("instructionMC", f);
        // The instructions are hidden while the ready animation plays, and ExamScene shows them
        // again once frame 74 has called OnExam.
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

    /// <summary>
    /// Opens over the road without GotoMf, so the runner, layers and obstacles stay where they are.
    /// It uses frame "2" of the node that ExamScene puts on "1".
    /// </summary>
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
        // The panel's text and button are set only in this callback, so NEXT cannot be pressed
        // before it runs. The stage shown is the one just won, since GotoNextGame raises the
        // number later.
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
        // As with the win, EXIT is wired only in the callback, and it leads to PressQuitMission.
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
        runner.Destroy();
        // A clip may be null when its load failed or has not finished. A load still waiting sees
        // that the stage is destroyed and removes its own clips.
        foreach (var clip in (FlashClip?[])[bgBack, bgGround, mouseClip])
            clip?.Destroy();
        obstacles.Destroy();
    }
}
