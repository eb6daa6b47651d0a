using static Torvane.Client.Features.Exams.Spj.Games.SpjFrontLineRoad;

namespace Torvane.Client.Features.Exams.Spj.Games;

// What the road loads and shows: its art and tables, and the frame of each phase, into which the runner, the
// obstacles, the scrolling layers, the cursor and the readouts of the run are placed.
public sealed partial class SpjFrontLine
{
    internal const string Prefix = "mission_202_";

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

    internal Node root = null!;

    /// <summary>The frame of the phase shown, and the road in it.</summary>
    internal Node? shownFrame;

    internal Node? bg;
    Task? preload;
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
            AssetStore.EnsureFile(SpjFrontLineRunner.TableFile),
            AssetStore.EnsureFile(SpjFrontLineObstacles.PathFile),
            AssetStore.EnsureRig(),
            ctx.look.EnsureItems()
        );
        runner.ReadTable();
        obstacles.ReadPath(AssetStore.Text(SpjFrontLineObstacles.PathFile));
        new Conversation(Text).Say("yudai", 0).Say("maeda", 1).Say("maeda", 2).Say("maeda", 3).Then(StartGame);
    }

    /// <summary>Every animation of the road, before the game starts; a failure leaves with its reason.</summary>
    Task PreloadAll() => OrLeave(() => Task.WhenAll(PreloadKeys.Select(key => FlashAnim.Ensure(Prefix + key))));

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

        layers.Place(bg);
        if (ui.Find("charMC", bg) is { } charMc)
            runner.Place(charMc);
        obstacles.Attach(bg);
        cursor.Place(bg);
        hud.Place(bg, gameStage, ConfirmBuyTime);
        InitButton(ui.Find("btnHelp", bg), GotoHelp, null);
        hud.PlaceHead();
    }

    /// <summary>Moves a clip's node into a parent at an index, or last where the parent has fewer children.</summary>
    internal static void MoveClip(Node? node, Node parent, int index)
    {
        if (node.IsGone())
            return;
        node.SetParent(parent);
        node.Index = Math.Min(index, parent.Children.Length - 1);
    }

    void CancelObstacle(int slot, string why)
    {
        SpawnFailed++;
        var key = objectType[slot] is { } type ? SpjFrontLineObstacles.Key(type) : "?";
        Log.Warning($"[FrontLine] rintangan {key} {why} → dilewati");
        obstacles.Forget(slot);
        objectType[slot] = null;
        if (slot != 0)
            return;
        jumpResult = "nothing";
        needHitNum = 0;
        cursor.Withdraw();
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
        runner.Destroy();
        layers.Destroy();
        obstacles.Destroy();
    }
}
