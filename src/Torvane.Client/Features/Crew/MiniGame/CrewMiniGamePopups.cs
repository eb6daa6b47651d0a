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
        var win = ui.GotoAndStop(ui.Find("popupWin", P), "20");
        var panel = ui.Find("panel", win);
        screen.SetText("titleTxt", "Stage Clear", panel);
        screen.SetText("stageTxt", "Congratulations!", panel);
        screen.InitButton(ui.Find("btnNext", panel), screen.OnClickNextStage, "Next");
        screen.LoadPanelContent();
        WinOpen = true;
        winShow = screen.PlayClip(screen.Clip("win_show"), 5, 20);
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
        var lose = ui.GotoAndStop(ui.Find("popupLose", P), "20");
        var panel = ui.Find("panel", lose);
        screen.SetText("titleTxt", "Mission Fail", panel);
        screen.SetText("detailTxt", "Sorry, please try again.", panel);
        screen.InitButton(ui.Find("btnQuit", panel), screen.Hide, "OK");
        screen.LoadPanelContent();
        await screen.PlayClip(screen.Clip("lose_show"), 5, 20);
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
}
