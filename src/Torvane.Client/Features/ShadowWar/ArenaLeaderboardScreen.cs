/*
 * Shows the arena's ranking from one server reply, with squads and their effects above a paged
 * list of players. Create opens the panel, wires its buttons and starts Load without waiting for
 * it, so the panel can be pressed before there is any data. The drawing methods read the lists
 * through Squads and Players, which are empty until a ranking is stored. Page turns and squad
 * choices afterwards work on that same reply and ask the server nothing.
 */
using System.Globalization;

namespace Torvane.Client.Features.ShadowWar;

/// <summary>The arena's global ranking: the squads with their scores and effects, and the players, five a page.</summary>
public sealed class ArenaLeaderboardScreen : FlashPanel
{
    public const string RouteName = "ArenaLeaderboard";
    const int SquadSlots = 5;
    const int Rows = 5;

    DynDict? ranking;
    int currentSquad;
    /// <summary>
    /// Counts from 1; DrawPlayers turns it into a list index.
    /// </summary>
    int page = 1;
    int totalPage = 1;

    public DynList Squads => ranking.List("squads") ?? [];

    public DynList Players => ranking.List("players") ?? [];

    public int PlayerCount => Players.Count;

    public static ArenaLeaderboardScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open(new ArenaLeaderboardScreen(), RouteName, "Art/UI/ArenaLeaderboard", api, charId, dim: 0);
        screen.Wire("btn_close", screen.Close);
        screen.Wire("btn_prev", () => screen.ChangePage(-1));
        screen.Wire("btn_next", () => screen.ChangePage(1));
        for (var i = 0; i < SquadSlots; i++)
        {
            // Copied for each pass, since the click handler would otherwise see the loop's final
            // value.
            var index = i;
            FlashScreen.Click(screen.ui.Find($"squadMc_{i}"), () => screen.UpdateEffectData(index));
        }
        screen.Run(screen.Load);
        return screen;
    }

    public string? Text(string name) => ui.TextAt(name)?.Text;

    public string? RowText(int i, string name) => ui.TextAt($"rankInfoMc_{i}/{name}")?.Text;

    public void TestPage(int dir) => ChangePage(dir);

    public void UpdateEffectData(int index)
    {
        // Kept even when there is no such squad yet: a squad pressed while the ranking loads is
        // remembered, and Load then draws its effects.
        currentSquad = index;
        if (Squads.ElementAtOrDefault(index) is not DynDict entry)
            return;
        var key = ShadowWarNames.SquadName(entry.Int("squad"));
        var (debuff, buff) = (ShadowWarNames.Buff(key, "debuff"), ShadowWarNames.Buff(key, "buff"));
        if (ui.TextAt("txt_squad_desc") is not { } desc)
            return;
        // Without rich text the colour tags that FromHtml leaves in the text would be shown as
        // characters.
        desc.RichText = true;
        desc.Text = FlashTooltip.FromHtml(
            $"Debuff <font color=\"#ffff00\"> {debuff.Name}</font>\n{debuff.Description}\n\n"
                + $"Buff <font color=\"#ffff00\"> {buff.Name}</font>\n{buff.Description}"
        );
    }

    public void ChangePage(int dir)
    {
        if (Paging.Turn(ref page, dir, totalPage))
            DrawPlayers();
        SetText("txt_page", $"{page}/{totalPage}");
    }

    async Task Load()
    {
        var reply = await api.ServiceCall(ShadowWarFlow.Service, "globalLeaderboard", charId);
        if (Destroyed)
            return;
        var status = reply.Int("status");
        // Status 1 stores the ranking. Above 1 the server's message is shown and the panel closes.
        // Otherwise the error is shown and the panel stays open, drawn from empty lists.
        if (status == 1)
            ranking = reply;
        else if (status > 1)
        {
            Message(reply.Str("result") ?? "");
            Close();
            return;
        }
        else
            Message(reply.Str("error") ?? "");
        DrawSquads();
        UpdateEffectData(currentSquad);
        DrawPlayers();
        loaded = true;
    }

    void DrawSquads()
    {
        // Index counts before entries are skipped, so rank number and clip always match the
        // squad's place in the list.
        foreach (var (i, value) in Squads.Take(SquadSlots).Index())
        {
            if (value is not DynDict entry)
                continue;
            var squad = entry.Int("squad");
            SetText($"rankMc_{i}/numberTxt", $"{i + 1}");
            SetText($"squadScore_{i}", CodeUi.Num(entry, "trophy"));
            var clip = ui.Find($"squadMc_{i}");
            ui.GotoAndStop(clip, ShadowWarNames.SquadName(squad));
            if (clip is not null)
                FlashTooltip.Attach(clip, () =>
                    ShadowWarNames.SquadFullName(squad).ToUpper(CultureInfo.InvariantCulture)
                );
        }
    }

    void DrawPlayers()
    {
        var players = Players;
        for (var i = 0; i < Rows; i++)
        {
            if (ui.FindOptional($"rankInfoMc_{i}") is not { } row)
                continue;
            // On page 3 the second row (i = 1) has index 11 and so shows rank 12. Rows past the
            // end of the list are hidden.
            var index = (page - 1) * Rows + i;
            row.Active = index < players.Count;
            if (!row.Active || players[index] is not DynDict entry)
                continue;
            var name = ui.TextAt("txt_name", row);
            name?.RichText = true;
            NameFx.Set(name, Dyn.Text(entry.Get("id")), entry.Str("name"));
            SetText("txt_rank", $"{index + 1}", row);
            SetText("txt_score", CodeUi.Num(entry, "trophy"), row);
            ui.GotoAndStop(ui.Find("leagueIcon", row), entry.Int("rank") + 1);
            ui.GotoAndStop(ui.Find("squadMc", row), ShadowWarNames.SquadName(entry.Int("squad")));
            // Taken for each row at drawing time, so a click opens the profile of the player now
            // in that row.
            var id = CodeUi.Num(entry, "id");
            FlashScreen.Click(row, () => OpenOther($"FriendProfile:{id}:1"));
        }
        // Rounds up: 10 players make 2 pages and 11 make 3. It is worked out here because the
        // count is known only once the ranking has arrived, and ChangePage needs it as its limit.
        totalPage = (players.Count + Rows - 1) / Rows;
        SetText("txt_page", $"{page}/{totalPage}");
    }
}
