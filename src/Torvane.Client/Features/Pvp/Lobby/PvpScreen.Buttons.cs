namespace Torvane.Client.Features.Pvp.Lobby;

// What the lobby's buttons do: the league screens by route name, the refill, the match types and matchmaking.
public sealed partial class PvpScreen
{
    const string RefillQuestion = "Are you sure to refill full energy for 50 tokens?";
    const string RefillNotice = "Energy refill is not available yet";
    const string ChatPlaceholder = "Belmora - PvP Chat";

    void InitButtons()
    {
        Wire("btn_close", ClosePanel);
        Wire("btn_reportBug", () => ShowBugReport());
        Wire("btn_news", ShowAnnouncement);
        Wire("btn_PvpShop", () =>
        {
            OpenOther("PvpShop");
            ClosePanel();
        });
        Wire("btn_Leaderboard", () => OpenOther("PvpLeaderboard"));
        Wire("btn_battleHistory", () => ShowBattleHistory());
        Wire("btn_live", () => OpenLiveMatches());
        foreach (var name in (string[])["PvpHallOfFame", "PvpLeague", "PvpLeagueShop", "PvpMilestoneRewards"])
            Wire($"btn_{name}", () => OpenOther(name));

        Wire("chatBoxMc/clickmask", ShowChatBox);
        Wire("chatBoxMc/bg_close", CloseChatBox);
        chatInput = ui.MakeInput(ui.Find("chatBoxMc/chatInputTxt"));
        chatInput?.Submitted += _ => SendChat();
        SetText("chatBoxMc/placeholderTxt", ChatPlaceholder);

        Wire("btn_refill", () => Confirm(RefillQuestion, () => ShowNotice(RefillNotice)));
        Wire("matchMakingMC/btnCancel", CancelMatchMaking);
        Wire("btn_quick", SelectMatches);
        Wire("btn_create", () => ShowCreateRoom());
        Wire("btn_join", () => ShowJoinRoom());
        Wire("matchSelectMC/btn_ranked", () => ShowMatchMaking("ranked"));
        Wire("matchSelectMC/btn_casual", () => ShowMatchMaking("casual"));
        // The shade round the choice has no face of its own: all of it closes the choice, as the cross does.
        FlashScreen.Click(ui.Find("matchSelectMC/bg"), CloseMatchSelection);
        Wire("matchSelectMC/btn_close", CloseMatchSelection);
        Wire("noticeMC/btn_close", CloseNotice);
        Wire("noticeMC/btn_reconnect", Reconnect);
        Wire("noticeMC/btn_village", ClosePanel);
        // Until the server has described the player there is nobody to enter a room as.
        Show("btn_join", false);
        Show("btn_create", false);
        Show("btn_live", false);
    }

    public void SelectMatches() => Show("matchSelectMC", true);

    public void CloseMatchSelection() => Show("matchSelectMC", false);

    public void ShowMatchMaking(string mode)
    {
        SetText("matchMakingMC/txt_queue", "");
        CloseMatchSelection();
        socket.Emit("Battle.startMatchMaking", new DynDict { ["mode"] = mode });
        Show("matchMakingMC", true);
        SetText("matchMakingMC/matchTypeTxt", mode == "ranked" ? "Ranked Mode" : "Casual Mode");
        matchMaking = true;
    }

    public void CancelMatchMaking()
    {
        SetText("matchMakingMC/txt_queue", "");
        socket.Emit("Battle.stopMatchMaking", new DynDict());
        StopMatchMaking();
    }

    public void StopMatchMaking()
    {
        SetText("matchMakingMC/txt_queue", "");
        Show("matchMakingMC", false);
        matchMaking = false;
    }

    // The doors of the rooms, the live matches, the history and the bug report: their own files fill these in.
    partial void ShowBugReport();

    partial void ShowBattleHistory();

    partial void OpenLiveMatches();

    partial void ShowCreateRoom();

    partial void ShowJoinRoom();
}
