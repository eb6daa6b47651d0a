namespace Torvane.Client.Features.Crew.MiniGame;

/// <summary>
/// The popups of the memory game: the tutorial with its start button, which plays in and out, the stage clear between
/// stages, and the fail of a lost game.
/// </summary>
sealed class CrewMiniGamePopups(CrewMiniGameScreen screen)
{
    const string Panel = CrewMiniGameScreen.Panel;

    UiClip? tutorialExit;
    Task? winShow;
    bool tutorShown;

    FlashUi ui => screen.ui;
    Node P => screen.Board;

    public bool WinOpen { get; private set; }

    /// <summary>Plays the tutorial in; its texts and buttons come at its twelfth frame, or after it should the pace skip that one.</summary>
    public async Task ShowTutorial()
    {
        var show = await screen.LoadClip(Panel, "tutorial_show", cover: true);
        if (screen.Destroyed)
            return;
        tutorialExit = await screen.LoadClip(Panel, "tutorial_exit", cover: true);
        if (screen.Destroyed)
            return;

        screen.ClipsLoaded = show is not null;
        await screen.PlayClip(show, 5, 18, frame =>
        {
            if (frame >= 12 && !tutorShown)
                InitTutor();
        });
        if (!tutorShown && !screen.Destroyed)
            InitTutor();
    }

    public async Task TutorialExit()
    {
        await screen.PlayClip(tutorialExit, 27, 37);
        if (!screen.Destroyed)
            ui.GotoAndStop(ui.Find("popupTutorial", P), "idle");
    }

    public void OpenWin()
    {
        WinOpen = true;
        winShow = Show(
            "popupWin",
            "win_show",
            "Stage Clear",
            ("stageTxt", "Congratulations!"),
            ("btnNext", "Next"),
            screen.OnClickNextStage
        );
    }

    /// <summary>The stage clear's next button, pressed once: false when it is not open.</summary>
    public bool TakeNext()
    {
        if (!WinOpen)
            return false;
        WinOpen = false;
        return true;
    }

    /// <summary>Plays the stage clear out, once it has played in.</summary>
    public async Task CloseWin()
    {
        if (winShow is { } showing)
            await showing;
        if (screen.Destroyed)
            return;
        await screen.PlayClip(screen.Clip("win_exit"), 29, 39);
        if (!screen.Destroyed)
            ui.GotoAndStop(ui.Find("popupWin", P), "idle");
    }

    public async Task ShowLose()
    {
        await Show(
            "popupLose",
            "lose_show",
            "Mission Fail",
            ("detailTxt", "Sorry, please try again."),
            ("btnQuit", "OK"),
            screen.Hide
        );
    }

    void InitTutor()
    {
        tutorShown = true;
        var panel = ui.Find("panel", screen.ActiveFrameOf(ui.Find("popupTutorial", P)));
        screen.SetText("titleTxt", "Game Tutorial", panel);
        var inst = ui.Find("instMC", panel);
        ui.GotoAndStop(inst, "1");
        var page = screen.ActiveFrameOf(inst);
        foreach (
            var (name, text) in new[]
            {
                ("subTxt1", "Show the order \nof step"),
                ("subTxt2", "Click the step \nby following order"),
                ("subTxt3", "Show the order \nof step"),
                ("subTxt4", "Click the step \nby following order"),
            }
        )
            screen.SetText(name, text, page);
        screen.InitButton(ui.Find("btnGo", page), () => screen.Run(screen.StartGame), "Start");
        FlashScreen.Wire(ui, "btnClose", screen.Hide, panel);
        screen.LoadPanelContent();
        screen.TutorReady();
    }

    /// <summary>Opens a result popup on its panel's frame, with its title, its line and its one button, and plays it in.</summary>
    Task Show(
        string popup,
        string clip,
        string title,
        (string Node, string Text) line,
        (string Node, string Label) button,
        Action click
    )
    {
        var panel = ui.Find("panel", ui.GotoAndStop(ui.Find(popup, P), "20"));
        screen.SetText("titleTxt", title, panel);
        screen.SetText(line.Node, line.Text, panel);
        screen.InitButton(ui.Find(button.Node, panel), click, button.Label);
        screen.LoadPanelContent();
        return screen.PlayClip(screen.Clip(clip), 5, 20);
    }
}
