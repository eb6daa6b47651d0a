/*
 * Fills the village screen's squad popup for the button that was pressed. Open draws the title,
 * the effects and the squad's place from data already at hand, then asks the server for the
 * leaderboard and keeps the reply. Draw shows one page of that reply, and Turn moves between pages
 * without another call. Close hides the popup and returns the paging to page 1. The nodes, texts
 * and server access all belong to the screen passed in.
 */
namespace Torvane.Client.Features.ShadowWar;

/// <summary>A squad's popup: its buff and debuff, its place among the squads and its leaderboard, eight a page.</summary>
sealed class ArenaSquadBoard(ArenaVillageScreen screen)
{
    const int RowsPerPage = 8;

    DynDict? leaderboard;
    int page = 1;
    int totalPage = 1;

    FlashUi ui => screen.ui;

    Node? Board => ui.Find("leaderboardMC");

    public int Count => leaderboard.List("players")?.Count ?? 0;

    public string? Text(string name) => Board is { } board ? ui.TextAt(name, board)?.Text : null;

    public void Close()
    {
        screen.Show("leaderboardMC", false);
        (page, totalPage) = (1, 1);
    }

    public async Task Open(string button)
    {
        if (Board is not { } board)
            return;
        board.Active = true;
        screen.Wire("btn_close", Close, board);
        screen.Wire("btn_prev", () => Turn(-1), board);
        screen.Wire("btn_next", () => Turn(1), board);

        // The "btn_" prefix is optional: "btn_AmbushSquad" and "AmbushSquad" give the same squad.
        // Names not listed below fall to the medic squad.
        var name = button.StartsWith("btn_", StringComparison.Ordinal) ? button[4..] : button;
        var (title, key) = name switch
        {
            "KageGuardSquad" => ("Kage Guard Squad", "kage"),
            "HqGuardSquad" => ("HQ Guard", "hq"),
            "AmbushSquad" => ("Ambush Squad", "ambush"),
            "AssaultSquad" => ("Assault Squad", "assault"),
            _ => ("Medic Guard", "medic"),
        };
        screen.SetText("txt_squad_name", title, board);
        ui.GotoAndStop(ui.Find("squadMc", board), key);
        var (debuff, buff) = (ShadowWarNames.Buff(key, "debuff"), ShadowWarNames.Buff(key, "buff"));
        ArenaVillageScreen.SetRich(
            ui,
            "txt_battlefield_desc",
            $"Debuff <font color=\"#ffff00\"> {debuff.Name}</font>\n{debuff.Description}"
                + $"\n\nBuff <font color=\"#ffff00\"> {buff.Name}</font>\n{buff.Description}",
            board
        );
        var squadId = ShadowWarNames.SquadId(key);
        // A squad's place is its position in the status standings, so the entry at index 2 shows
        // 3.
        foreach (var (place, standing) in (screen.Data.List("squads") ?? []).Index())
        {
            if (standing is DynDict entry && entry.Int("squad") == squadId)
                screen.SetText("rankMc/numberTxt", $"{place + 1}", board);
        }

        var reply = await screen.api.ServiceCall(ShadowWarFlow.Service, "squadLeaderboard", screen.charId, squadId);
        if (screen.Destroyed)
            return;
        // On a refusal the popup stays open with its title and effects, and the rows are not
        // redrawn.
        if (!ArenaReplies.Ok(reply))
        {
            screen.Message(ArenaReplies.Status(reply) < 2 ? reply.Str("error") ?? "" : reply.Str("result") ?? "");
            return;
        }
        leaderboard = reply;
        page = 1;
        Draw();
    }

    void Turn(int step)
    {
        // Turn changes the page through the reference; the rows are redrawn only when it reports a
        // turn.
        if (Paging.Turn(ref page, step, totalPage))
            Draw();
        screen.SetText("txt_page", $"{page}/{totalPage}", Board);
    }

    void Draw()
    {
        var board = Board;
        var players = leaderboard.List("players") ?? [];
        for (var i = 0; i < RowsPerPage; i++)
        {
            // Page 2, row 3 gives (2 - 1) * 8 + 3 = 11, which is shown as rank 12.
            var index = (page - 1) * RowsPerPage + i;
            if (ui.Find($"rankInfoMc_{i}", board) is not { } row)
                continue;
            // Rows past the last player are hidden: with 10 players, page 2 keeps two rows.
            row.Active = index < players.Count;
            if (!row.Active || players[index] is not DynDict entry)
                continue;
            var name = ui.TextAt("txt_name", row);
            name?.RichText = true;
            NameFx.Set(name, entry.Get("id"), entry.Str("name"));
            screen.SetText("txt_rank", $"{index + 1}", row);
            screen.SetText("txt_score", CodeUi.Num(entry, "trophy"), row);
            // Ranks count from 0 and frames from 1, so rank 0 stops at frame 1.
            ui.GotoAndStop(ui.Find("leagueIcon", row), entry.Int("rank") + 1);
            // A numeric id is formatted by CodeUi.Num and a text id is used as it stands, since
            // the id becomes part of the profile's route.
            var id = entry.Get("id") is double ? CodeUi.Num(entry, "id") : entry.Str("id");
            FlashScreen.Click(row, () => screen.OpenOther($"FriendProfile:{id}:1"));
        }
        // Rounds up: 16 players give 23 / 8 = 2 pages, and 17 give 24 / 8 = 3.
        totalPage = (players.Count + RowsPerPage - 1) / RowsPerPage;
        screen.SetText("txt_page", $"{page}/{totalPage}", board);
    }
}
