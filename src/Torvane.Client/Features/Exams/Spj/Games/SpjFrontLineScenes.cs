/*
 * Shows one phase of the road at a time by switching on a single child of the layout's root, found
 * by its frame number, and filling in its texts and buttons. Build has to run first, because it
 * stores the root that the phase methods search. Each phase method but Help goes through GotoMf,
 * which replaces ShownFrame and Bg and then has the stage set up its background again. Help works
 * inside the frame already shown. Button presses and clip callbacks lead back into the stage's own
 * methods.
 */
using static Torvane.Client.Features.Exams.Spj.Games.SpjFrontLineRoad;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The frame of each phase of the road, with its texts and buttons; the stage places the runner, the obstacles, the
/// scrolling layers, the cursor and the readouts of the run into the frame shown.
/// </summary>
sealed class SpjFrontLineScenes(SpjFrontLine stage)
{
    const string Prefix = SpjFrontLine.Prefix;

    FlashUi ui => stage.ui;

    public Node Root { get; private set; } = null!;

    /// <summary>The frame of the phase shown.</summary>
    public Node? ShownFrame { get; private set; }

    /// <summary>The road in the frame shown.</summary>
    public Node? Bg { get; private set; }

    public void Build(FlashUi built)
    {
        // Root is left inactive and no phase method turns it on, so that is up to the caller. The
        // mask is added only where the parent has none, so a second build does not stack another.
        var root = Root = built.Root;
        root.Active = false;
        if (stage.origin.Parent is { } parent && parent.Get<RectMask>() is null)
            parent.Add<RectMask>();
    }

    Node? GotoMf(string frameNo)
    {
        ShownFrame = null;
        // The condition assigns as well as tests: for "49" the child "frame49" goes on and is
        // kept, and its siblings go off. Without a match ShownFrame stays null.
        foreach (var child in Root.Children)
            if (child.Active = child.Name == $"frame{frameNo}")
                ShownFrame = child;
        // Bg has to be replaced before SetupBg is called, which happens even when no frame was
        // found and Bg is null.
        Bg = ShownFrame is null ? null : ui.Find("bgMC", ShownFrame);
        stage.SetupBg();
        return ShownFrame;
    }

    public void Intro()
    {
        // Stages count from 1, hence the - 1 into the table. The close button calls the same
        // method as START, so closing this panel does not go back.
        var f = GotoMf("6");
        stage.Txt(f, "titleTxt", "Front Line Battle");
        stage.Txt(f, "requestTxt", $"Time Requirement: {TimePassNoPay[stage.GameStage - 1]}s");
        RulesText(f);
        stage.InitButton(ui.Find("btnPay", f), stage.PressPlayGame, "START");
        FlashScreen.Wire(ui, "btnClose", stage.PressPlayGame, f);
    }

    void RulesText(Node? f)
    {
        stage.Txt(f, "passTxt", "Combinations");
        stage.Txt(f, "failTxt", "Exact click(s) to get through");
        stage.Txt(f, "requireTxt", "Require");
        stage.Txt(f, "costTxt", $"{SpjFrontLine.Cost}");
        stage.Txt(f, "timeTxt2", "Time");
        stage.Txt(f, "helpTxt", "Extra time");
        stage.Txt(f, "confirmTxt", "Confirm");
    }

    /// <summary>The frame of the stage's banner, which <paramref name="banner"/> plays in it.</summary>
    public void Opening(Action<Node?> banner)
    {
        var f = GotoMf("12");
        stage.Txt(f, "timeCountTxt", $"Time Requirement: {stage.TimeRequest}s");
        banner(f);
    }

    /// <summary>
    /// Shares frame 49 with Exam. The instruction is hidden for the ready clip, and OnExam is
    /// called from that clip's trigger at 74.
    /// </summary>
    public void Ready()
    {
        var f = GotoMf("49");
        var instruction = ui.Find("instructionMC", f);
        instruction?.Active = false;
        stage.PlayAt(instruction, $"{Prefix}ready", trigger: 74, onTrigger: stage.OnExam);
    }

    public void Exam()
    {
        var f = GotoMf("49");
        var instruction = ui.Find("instructionMC", f);
        instruction?.Active = true;
        ui.GotoAndStop(instruction, "1");
    }

    public void Help()
    {
        // Turns the instruction to its second page without GotoMf, so the frame and its road stay
        // as they are.
        var help = ui.GotoAndStop(ui.FindOptional("instructionMC", ShownFrame), "2");
        stage.Txt(help, "titleTxt", "Front Line Battle");
        stage.Txt(help, "timeReqTxt", $"Time Requirement: {stage.TimeRequest}s");
        RulesText(help);
        stage.InitButton(ui.FindOptional("btnPay", help), stage.CloseHelp, "EXIT");
        FlashScreen.Wire(ui, "btnClose", stage.CloseHelp, help);
    }

    public void Win()
    {
        var f = GotoMf("53");
        var panel = ui.Find("winPanel", f);
        stage.PlayAt(panel, $"{Prefix}win", () =>
        {
            panel?.Active = true;
            // The texts and the button are looked up below the node this returns, so the page has
            // to be turned first.
            var shown = ui.GotoAndStop(panel, "22");
            stage.Txt(shown, "titleTxt", "Next Stage");
            stage.Txt(shown, "stageTxt", $"Stage {stage.GameStage}/3");
            stage.InitButton(ui.Find("btnNext", shown), stage.GotoNextGame, "NEXT");
        });
    }

    public void Lose()
    {
        var f = GotoMf("57");
        var panel = ui.Find("losePanel", f);
        stage.PlayAt(panel, $"{Prefix}lose", () =>
        {
            panel?.Active = true;
            var shown = ui.GotoAndStop(panel, "22");
            stage.Txt(shown, "failTxt", "Mission Fail");
            stage.Txt(shown, "delayTxt", "Time's up");
            stage.InitButton(ui.Find("btnQuit", shown), stage.PressQuitMission, "EXIT");
        });
    }

    /// <summary>The success clip of the whole road, which <paramref name="play"/> plays in the frame's holder.</summary>
    public void Complete(Action<Node?> play) => play(ui.Find("successMc", GotoMf("62")));
}
