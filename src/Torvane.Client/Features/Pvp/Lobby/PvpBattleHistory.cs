/*
 * Fetches the player's recent battles from the server and shows them a page at a time, each row
 * opening its details. Open wires the buttons and starts GetActivity, which stores the reply in
 * history and calls Render. TurnPage changes page and renders again from the stored reply, without
 * a new request. Render also works out total, the limit TurnPage pages against, so paging depends
 * on a render having run.
 */
using Torvane.Client.Features.Pvp.History;
using Torvane.Client.Features.Pvp.Rooms;

namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>The player's last PvP battles from the game server, four to a page.</summary>
sealed class PvpBattleHistory(PvpScreen screen, PvpBattleDetail detail)
{
    public const string Panel = "battleHistoryMC";
    const int Rows = 4;

    DynDict? history;
    int page = 1,
        total = 1;

    FlashUi ui => screen.ui;

    public int Count => Battles.Count;

    DynList Battles => history.List("battles") ?? [];

    Node? PanelNode => ui.Find(Panel);

    public void Open()
    {
        var panel = PanelNode;
        screen.Show(Panel, true);
        panel?.MoveToFront();
        // The detail panel is a child of this one and keeps its own visibility when the parent is
        // hidden, so it is hidden here lest the history open with an old battle on top.
        screen.Show("battleDetailMC", false, panel);
        page = 1;
        // Wired before the load, so that a refused or failed load can still be closed.
        screen.Wire("btn_close", Close, panel);
        screen.Wire("btn_prev", () => TurnPage(-1), panel);
        screen.Wire("btn_next", () => TurnPage(1), panel);
        screen.Run(GetActivity);
    }

    async Task GetActivity()
    {
        // Without a reply nothing is stored or drawn, and TurnPage stays idle while history is
        // null.
        if (await screen.Ask("PvPService.getBattleActivity") is not { } reply)
            return;
        history = reply;
        Render();
    }

    void TurnPage(int by)
    {
        if (history is not null && PvpRoomRules.Turn(ref page, by, total))
            Render();
    }

    void Render()
    {
        var panel = PanelNode;
        var battles = Battles;
        for (var i = 0; i < Rows; i++)
        {
            var row = ui.Find($"activityMC{i}", panel);
            // On page 2, row 1 shows battle 1 + (2 - 1) * 4 = 5, the sixth. With only five battles
            // that index is past the end, so the row is hidden.
            var index = i + (page - 1) * Rows;
            row?.Active = index < battles.Count;
            if (row is null || battles.ElementAtOrDefault(index) is not DynDict battle)
                continue;
            screen.SetText("winLoseTxt", PvpHistoryRows.ResultLine(battle), row);
            screen.SetText("winLoseTrophyTxt", Dyn.Text(battle.Get("trophy")) ?? "", row);
            Content(ui.Find("playerContent", row), battle.Dict("host"));
            Content(ui.Find("enemyContent", row), battle.Dict("enemy"));
            screen.SetText("dateTxt", Dyn.Text(battle.Get("date")) ?? "", row);
            // Declared inside the loop, so each row's click keeps its own battle id.
            var id = PvpHistoryRows.BattleId(battle);
            FlashScreen.Click(row, () => screen.Run(() => detail.Open(id)));
        }
        total = PvpRoomRules.Pages(battles.Count, Rows);
        screen.SetText("pageTxt", $"{page}/{total}", panel);
    }

    void Content(Node? content, DynDict? who)
    {
        if (content is null)
            return;
        screen.StyledName("playerNameTxt", content, who);
        screen.SetText("playerTrophyTxt", PvpText.Of(who, "trophy"), content);
        screen.SetText("lvTxt", PvpText.Of(who, "level"), content);
        // The server's rank is the number of its frame.
        if (who.Get("rank") is { } rank)
            ui.GotoAndStop(ui.Find("playerRankMC", content), Math.Max(1, (int)Dyn.NumberOrZero(rank)));
    }

    public void Close()
    {
        screen.Show(Panel, false);
        history = null;
        (page, total) = (1, 1);
    }
}
