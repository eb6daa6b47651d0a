namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>The quick match: the choice of ranked or casual, and the search for an opponent while it runs.</summary>
sealed class PvpQuickMatch(PvpScreen screen)
{
    const string Choice = "matchSelectMC";
    const string Search = "matchMakingMC";

    FlashUi ui => screen.ui;

    public void Wire()
    {
        screen.Wire($"{Search}/btnCancel", Cancel);
        screen.Wire($"{Choice}/btn_ranked", () => Start("ranked"));
        screen.Wire($"{Choice}/btn_casual", () => Start("casual"));
        // The shade round the choice has no face of its own: all of it closes the choice, as the cross does.
        FlashScreen.Click(ui.Find($"{Choice}/bg"), CloseChoice);
        screen.Wire($"{Choice}/btn_close", CloseChoice);
    }

    public void Choose() => screen.Show(Choice, true);

    public void CloseChoice() => screen.Show(Choice, false);

    public void Start(string mode)
    {
        Queue("");
        CloseChoice();
        screen.socket.Emit("Battle.startMatchMaking", new DynDict { ["mode"] = mode });
        screen.Show(Search, true);
        screen.SetText($"{Search}/matchTypeTxt", mode == "ranked" ? "Ranked Mode" : "Casual Mode");
        screen.matchMaking = true;
    }

    public void Cancel()
    {
        Queue("");
        screen.socket.Emit("Battle.stopMatchMaking", new DynDict());
        Stop();
    }

    public void Stop()
    {
        Queue("");
        screen.Show(Search, false);
        screen.matchMaking = false;
    }

    /// <summary>The server's word on the queue, "Notification.queue".</summary>
    public void Queue(string text) => screen.SetText($"{Search}/txt_queue", text);
}
