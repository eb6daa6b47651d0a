namespace Torvane.Client.Features.Pvp.League;

/// <summary>
/// The six leagues with their trophy ranges and season rewards, the player's own league, the season and the ranked
/// battles that unlock its reward. Every rule is the server's; this only shows what it sends.
/// </summary>
public sealed class PvpLeagueScreen : FlashPanel
{
    public const string RouteName = "PvpLeague";
    public const string Folder = "Art/UI/PvpLeague";

    const int Order = 62;
    const int Tiles = 6;
    const float Tile = 264;

    static readonly float[] ColumnCentres = [568, 965, 1360];
    static readonly float[] RowTops = [214, 632];

    Node? infoBar;

    /// <summary>The last reply that was taken.</summary>
    public DynDict? Response { get; private set; }

    /// <summary>The text of the bottom bar.</summary>
    public string? InfoText { get; private set; }

    public static PvpLeagueScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open(new PvpLeagueScreen(), RouteName, Folder, api, charId, dim: 0, order: Order);
        screen.Wire("btn_close", screen.Close);
        screen.Run(screen.GetLeagueData);
        return screen;
    }

    public async Task GetLeagueData()
    {
        var reply = await api.CharCall("PvpLeague.getLeagues", charId);
        if (Destroyed)
            return;
        Take(reply);
    }

    /// <summary>Draws a reply of the leagues, or says why the server refused.</summary>
    public void Take(DynDict? reply)
    {
        var status = (int)Dyn.NumberOrZero(reply.Get("status"));
        if (status != 1)
        {
            Message((status > 1 ? reply.Str("result") : reply.Str("error")) ?? "Unknown Error");
            return;
        }
        Response = reply;
        InitUI();
        loaded = true;
    }

    public void InitUI()
    {
        var leagues = PvpLeagueUi.List(Response, "leagues");
        var me = PvpLeagueUi.Dict(Response, "me") ?? [];
        var season = PvpLeagueUi.Dict(Response, "season") ?? [];
        var hallOfFame = PvpLeagueUi.List(Response, "hof_rewards").Select(Dyn.Text).OfType<string>().ToList();
        var stage = ui.Root;

        for (var i = 0; i < Tiles; i++)
        {
            var league = i < leagues.Count ? leagues[i] as DynDict : null;
            var range = league is null ? "-" : Range(league);
            var name = league.Str("name") ?? "";
            SetText($"amount_{i}", range);
            SetText($"name_{i}", name);

            var left = ColumnCentres[i % 3] - Tile / 2;
            var top = RowTops[i / 3];
            var area = PvpLeagueUi.HitArea(stage, Tile, Tile, left, top);
            if (league is null)
                continue;

            var tip = $"<b>{name} League</b>\n{range} Trophies\n\nSeason reward:\n{league.Str("rewards_text") ?? "-"}";
            if (i == leagues.Count - 1 && hallOfFame.Count > 0)
                tip += $"\n\nHall of Fame (Top {hallOfFame.Count}):\n{string.Join("\n", hallOfFame)}";
            FlashTooltip.Attach(area, () => tip);

            if (i == (int)Dyn.NumberOrZero(me.Get("league")) && PvpLeagueUi.SeasonExists(season))
            {
                PvpLeagueUi.Highlight(stage, Tile, Tile, left, top);
                MarkedTile = i;
                PvpLeagueUi.InfoBar(stage, "YOU", 80, 20, left + 194, top - 14);
            }
        }

        InfoText = PvpLeagueUi.SeasonRunning(season)
            ? $"Season {CodeUi.Num(season, "number")} ends in "
                + PvpLeagueUi.TimeLeft((int)Dyn.NumberOrZero(season.Get("seconds_left")))
                + $"   |   Your league: {me.Str("league_name")} ({PvpLeagueUi.Num(me.Get("trophy") ?? 0.0)} trophies)"
                + $"   |   Ranked battles: {CodeUi.Num(me, "battles")}/{CodeUi.Num(me, "min_battles")}"
                + (me.IsTrue("eligible") ? "  (reward unlocked)" : "")
            : "The PvP League season has not started yet. Ranked battles still give trophies.";
        var bar = infoBar = PvpLeagueUi.InfoBar(stage, InfoText, 1380, 24, 270, 1032);

        if (PvpLeagueUi.Dict(Response, "points") is not { } points)
            return;
        UiKit.HitArea(bar);
        var cap =
            Dyn.NumberOrZero(points.Get("daily_cap")) > 0 ? $" (max {CodeUi.Num(points, "daily_cap")} per day)" : "";
        var text =
            $"Ranked PvP: win +{CodeUi.Num(points, "win")} / lose +{CodeUi.Num(points, "lose")} PvP Points{cap}"
            + $".\nSeason rewards need at least {CodeUi.Num(me, "min_battles")} rewarded ranked battles in the season"
            + " and are sent to your Mailbox when the season ends.";
        FlashTooltip.Attach(bar, () => text);
    }

    /// <summary>"1500+" for the open top league, "0 - 999" otherwise.</summary>
    public static string Range(DynDict league)
    {
        var min = league.Str("min") ?? CodeUi.Num(league, "min");
        if (min == "")
            min = "0";
        var max = CodeUi.Num(league, "max");
        return max == "" ? $"{min}+" : $"{min} - {max}";
    }

    /// <summary>The text of the layout node at a path, or null.</summary>
    public string? Text(string name) => ui.FindOptional(name)?.Below<Label>(includeInactive: true)?.Text;

    /// <summary>The tooltip of the drawn area over a tile, or null without one.</summary>
    public string? TileTip(int i) =>
        ui
            .Root.Children.Where(child => child.Name == "hitArea")
            .ElementAtOrDefault(i)
            ?.Get<FlashTooltip>()
            ?.text?.Invoke();

    /// <summary>The tooltip of the bottom bar, or null without one.</summary>
    public string? InfoTip => infoBar?.Get<FlashTooltip>()?.text?.Invoke();

    /// <summary>The tile marked as the player's, or -1.</summary>
    public int MarkedTile { get; private set; } = -1;
}
