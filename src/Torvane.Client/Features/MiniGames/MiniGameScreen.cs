namespace Torvane.Client.Features.MiniGames;

/// <summary>What the mini games share: a screen of their own, the popups between stages, and the two ways to end.</summary>
public abstract class MiniGameScreen : Component
{
    protected const int ClosedFrame = 1;

    const int Order = 60;
    const int ResultFrame = 16;

    protected readonly Node origin;
    protected readonly FlashUi ui;
    protected readonly Node? panel;

    /// <param name="name">Of the canvas and of the layout.</param>
    protected MiniGameScreen(string name)
    {
        (var canvas, origin) = FlashScreen.Create(name, Order);
        FlashScreen.ModalRoot(FlashScreen.Modal(canvas, "Dim", dim: 1)).MoveToBack();
        ui = FlashScreen.BuildOn(origin, $"Art/UI/{name}");
        panel = ui.Find("panelMC");
        ui.HideAny(panel, "successMc", "stageReady", "readyMC", "heartBarMC1");
        ClosePopup("popupWin");
        ClosePopup("popupLose");
        FlashScreen.Wire(ui, "btn_exit", AskToGiveUp, panel);
        canvas.Add(this);
    }

    public event Action? OnFinished;

    /// <summary>The player has acknowledged a loss, or given the game up.</summary>
    public event Action? OnQuit;

    public bool Finished { get; private set; }
    public bool Lost { get; set; }

    protected Node? Find(string path) => ui.Find(path, panel);

    protected void SetText(string path, string text) => ui.SetText(path, text, panel);

    protected void ClosePopup(string name) => ui.GotoAndStop(Find(name), ClosedFrame);

    /// <summary>Opens a popup that has some texts and one button.</summary>
    protected void OpenPopup(
        string name,
        int frame,
        (string Name, string Caption, Action Press) button,
        params IEnumerable<(string Name, string Text)> texts
    )
    {
        var box = ui.Find("panel", ui.GotoAndStop(Find(name), frame));
        foreach (var (field, text) in texts)
            ui.SetText(field, text, box);
        ui.SetText($"{button.Name}/txt", button.Caption, box);
        FlashScreen.Wire(ui, button.Name, button.Press, box);
    }

    protected void ShowStageClear(Action next) =>
        OpenPopup(
            "popupWin",
            ResultFrame,
            ("btnNext", "OK", next),
            ("titleTxt", "Stage Clear"),
            ("stageTxt", "Congratulations!")
        );

    protected void Finish()
    {
        Finished = true;
        OnFinished?.Invoke();
    }

    /// <summary>
    /// Nothing else leads out of a game before it ends, and the rune seal has no clock to end it. A game given up is
    /// reported as little as one that is lost, so it costs nothing.
    /// </summary>
    void AskToGiveUp()
    {
        if (!Finished)
            FlashScreen.Confirm(Node, "Give up this mini game?", () =>
            {
                if (!Finished)
                    OnQuit?.Invoke();
            });
    }

    protected void Lose(string? detail)
    {
        Lost = true;
        List<(string, string)> texts = [("titleTxt", "Mission Fail")];
        if (detail is not null)
            texts.Add(("detailTxt", detail));
        OpenPopup("popupLose", ResultFrame, ("btnQuit", "OK", () => OnQuit?.Invoke()), texts);
    }
}
