namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The rules of the range: three pages before the first round, and three more over the range from its help button,
/// which stop a running round until they close.
/// </summary>
sealed class SpjShootingRules(SpjShooting stage, SpjShootingSight sight)
{
    /// <summary>The help's shown page: 0 while it is closed, else 3 to 5.</summary>
    int helpPage;

    FlashUi ui => stage.ui;

    /// <summary>Whether the help stops the round.</summary>
    public bool Paused { get; private set; }

    /// <summary>A page of the rules before the first round; "Go" on the last starts it.</summary>
    public void ShowInst(int page)
    {
        var shown = ui.GotoAndStop(ui.Find("instMC", stage.Shown), page);
        stage.Txt(shown, "instructionTxt", "Instruction");
        Arrow(ui.Find("btnLeft", shown), page >= 2 ? () => ShowInst(page - 1) : null);
        Arrow(ui.Find("btnRight", shown), page <= 2 ? () => ShowInst(page + 1) : null);
        if (page != 3)
            return;
        stage.Txt(shown, "requireTxt", "Require");
        stage.Txt(shown, "confirmTxt", "Confirm");
        stage.InitButton(ui.Find("btnGo", shown), stage.OnReady, "Go");
    }

    /// <summary>Opens the rules over the range, which stops the game while it runs.</summary>
    /// <param name="running">Whether a round is on.</param>
    public void Open(bool running)
    {
        if (ui.FindOptional("instructionMC", stage.Shown) is null)
            return;
        sight.ShowPointer();
        if (running)
            Paused = true;
        ShowHelp(3);
    }

    public void Close()
    {
        ShowHelp(0);
        if (!Paused)
            return;
        Paused = false;
        sight.HidePointer();
    }

    /// <summary>A frame of the range drawn again keeps the help's page.</summary>
    public void Redraw(Node shown)
    {
        if (ui.FindOptional("instructionMC", shown) is not null)
            ShowHelp(helpPage);
    }

    /// <summary>Page 0 closes the rules; pages 3 to 5 show them.</summary>
    void ShowHelp(int page)
    {
        helpPage = page;
        var help = ui.Find("instructionMC", stage.Shown);
        if (page == 0)
        {
            ui.GotoAndStop(help, 1);
            return;
        }
        var shown = ui.GotoAndStop(help, page);
        stage.Txt(shown, "titleTxt", "Secret Training");
        stage.Txt(shown, "instructionTxt", "Instruction");
        if (page == 5)
            stage.Txt(shown, "confirmTxt", "Confirm");
        Arrow(ui.Find("btnLeft2", shown), page >= 4 ? () => ShowHelp(page - 1) : null);
        Arrow(ui.Find("btnRight2", shown), page <= 4 ? () => ShowHelp(page + 1) : null);
        stage.InitButton(ui.Find("btnClose", shown), stage.CloseHelp, null);
    }

    /// <summary>An arrow without a page to turn to is hidden.</summary>
    void Arrow(Node? arrow, Action? turn)
    {
        if (arrow is null)
            return;
        arrow.Active = turn is not null;
        if (turn is not null)
            stage.InitButton(arrow, turn, null);
    }
}
