/*
 * Fetches the battle list once per opening and pages through it locally. OpenBattleHistory resets
 * the page, wires the buttons and starts GetActivity, which keeps the reply in history for
 * RenderHistory to draw. A page turn redraws from that same reply, and a click on a row hands its
 * battle id to OpenBattleDetail, whose panel lies inside this one.
 */
using Torvane.Client.Features.Pvp.History;
using Torvane.Client.Features.Pvp.Rooms;

namespace Torvane.Client.Features.Pvp.Lobby;

// The player's last PvP battles from the game server, four to a page.
public sealed partial class PvpScreen
{
    const string HistoryPanel = "battleHistoryMC";
    const string DetailPanel = "battleHistoryMC/battleDetailMC";
    const int HistoryRows = 4;

    public int HistoryCount => HistoryBattles.Count;

    public bool HistoryDetailOpen => Visible(DetailPanel);

    public string? HistoryText(string path) => Text($"{HistoryPanel}/{path}");

    DynList HistoryBattles => history.List("battles") ?? [];

    Node? HistoryNode => ui.Find(HistoryPanel);

    partial void ShowBattleHistory() => OpenBattleHistory();

    public void OpenBattleHistory()
    {
        var panel = HistoryNode;
        Show(HistoryPanel, true);
        panel?.MoveToFront();
        Show("battleDetailMC", false, panel);
        histPage = 1;
        // Wired before the load, so that a refused or failed load can still be closed.
        Wire("btn_close", CloseBattleHistory, panel);
        Wire("btn_prev", () => TurnHistoryPage(-1), panel);
        Wire("btn_next", () => TurnHistoryPage(1), panel);
        Run(GetActivity);
    }

    async Task GetActivity()
    {
        // Without a reply the panel stays as it was, with its buttons already wired.
        if (await Ask("PvPService.getBattleActivity") is not { } reply)
            return;
        history = reply;
        RenderHistory();
    }

    void TurnHistoryPage(int by)
    {
        // Turn changes the page through the ref and its result decides on a redraw; before a reply
        // there is nothing to page through.
        if (history is not null && PvpRoomRules.Turn(ref histPage, by, histTotal))
            RenderHistory();
    }

    void RenderHistory()
    {
        var panel = HistoryNode;
        var battles = HistoryBattles;
        for (var i = 0; i < HistoryRows; i++)
        {
            var row = ui.Find($"activityMC{i}", panel);
            // Row 1 on page 2 is index 1 + 1 * 4 = 5, the sixth battle. With six battles, rows 2
            // and 3 of that page are hidden.
            var index = i + (histPage - 1) * HistoryRows;
            row?.Active = index < battles.Count;
            if (row is null || battles.ElementAtOrDefault(index) is not DynDict battle)
                continue;
            SetText("winLoseTxt", PvpHistoryRows.ResultLine(battle), row);
            SetText("winLoseTrophyTxt", Dyn.Text(battle.Get("trophy")) ?? "", row);
            HistoryContent(ui.Find("playerContent", row), battle.Dict("host"));
            HistoryContent(ui.Find("enemyContent", row), battle.Dict("enemy"));
            SetText("dateTxt", Dyn.Text(battle.Get("date")) ?? "", row);
            // The id is local to this pass, so each row's click keeps its own battle; a redraw
            // sets the click again because the row then stands for another one.
            var id = PvpHistoryRows.BattleId(battle);
            FlashScreen.Click(row, () => Run(() => OpenBattleDetail(id)));
        }
        histTotal = PvpRoomRules.Pages(battles.Count, HistoryRows);
        SetText("pageTxt", $"{histPage}/{histTotal}", panel);
    }

    /// <summary>
    /// Fills one fighter's half of a row. A missing rank leaves the rank clip on its current frame,
    /// while a rank below 1 is raised to frame 1.
    /// </summary>
    void HistoryContent(Node? content, DynDict? who)
    {
        if (content is null)
            return;
        StyledName("playerNameTxt", content, who);
        SetText("playerTrophyTxt", PvpText.Of(who, "trophy"), content);
        SetText("lvTxt", PvpText.Of(who, "level"), content);
        // The server's rank is the number of its frame.
        if (who.Get("rank") is { } rank)
            ui.GotoAndStop(ui.Find("playerRankMC", content), Math.Max(1, (int)Dyn.NumberOrZero(rank)));
    }

    public void CloseBattleDetail() => Show(DetailPanel, false);

    public void CloseBattleHistory()
    {
        Show(HistoryPanel, false);
        // Dropping the reply empties HistoryBattles, and with it HistoryCount, until the next
        // load.
        history = null;
        (histPage, histTotal) = (1, 1);
    }

    /// <summary>Opens the detail of the first listed battle, when there is one.</summary>
    public Task OpenFirstBattleDetail() =>
        HistoryBattles.FirstOrDefault() is DynDict first
            ? OpenBattleDetail(PvpHistoryRows.BattleId(first))
            : Task.CompletedTask;
}
