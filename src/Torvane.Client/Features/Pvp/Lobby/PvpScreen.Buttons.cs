namespace Torvane.Client.Features.Pvp.Lobby;

// What the lobby's buttons do: the league screens by route name, the refill, and the doors of its panels.
public sealed partial class PvpScreen
{
    const string RefillQuestion = "Are you sure to refill full energy for 50 tokens?";
    const string RefillNotice = "Energy refill is not available yet";

    void InitButtons()
    {
        Wire("btn_close", ClosePanel);
        Wire("btn_reportBug", bugReport.Open);
        Wire("btn_news", standing.ShowAnnouncement);
        Wire("btn_PvpShop", () =>
        {
            OpenOther("PvpShop");
            ClosePanel();
        });
        Wire("btn_Leaderboard", () => OpenOther("PvpLeaderboard"));
        Wire("btn_battleHistory", battles.Open);
        Wire("btn_live", live.Open);
        foreach (var name in (string[])["PvpHallOfFame", "PvpLeague", "PvpLeagueShop", "PvpMilestoneRewards"])
            Wire($"btn_{name}", () => OpenOther(name));

        chat.Wire();

        Wire("btn_refill", () => Confirm(RefillQuestion, () => ShowNotice(RefillNotice)));
        Wire("btn_quick", quickMatch.Choose);
        quickMatch.Wire();
        Wire("btn_create", createForm.Open);
        Wire("btn_join", joinForm.Open);
        Wire("noticeMC/btn_close", CloseNotice);
        Wire("noticeMC/btn_reconnect", Reconnect);
        Wire("noticeMC/btn_village", ClosePanel);
        // Until the server has described the player there is nobody to enter a room as.
        Show("btn_join", false);
        Show("btn_create", false);
        Show("btn_live", false);
    }
}
