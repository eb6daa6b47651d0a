using System.Globalization;

namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>The player's PvP standing: matches, points, trophies, the league emblem with its season, and the news.</summary>
sealed class PvpStandingPanel(PvpScreen screen)
{
    const int Leagues = 6;
    const int SecondsADay = 86400;
    const int SecondsAnHour = 3600;

    /// <summary>The last accepted reply of the PvP statistics.</summary>
    DynDict? stats;

    FlashUi ui => screen.ui;

    /// <summary>The "data" of the last statistics reply.</summary>
    public DynDict? Data => stats.Dict("data");

    /// <summary>Asks for the statistics and shows them; false when they were refused or the lobby went meanwhile.</summary>
    public async Task<bool> Load()
    {
        if (await screen.Ask(PvpScreen.StatsCall) is not { } reply)
            return false;
        stats = reply;
        Render();
        return true;
    }

    void Render()
    {
        if (Data is not { } data)
            return;
        screen.SetText("totalMatchesTxt", PvpText.Of(data, "played"));
        screen.SetText("winTxt", PvpText.Of(data, "won"));
        screen.SetText("loseTxt", PvpText.Of(data, "lost"));
        screen.SetText("pointTxt", PvpText.Of(data, "pvp_points"));
        screen.SetText("disconnectTxt", PvpText.Of(data, "disconnected"));
        screen.Show("disconnectTxt", Number(data, "disconnected") >= 1);
        screen.SetText("winRateTxt", WinRate(Number(data, "won"), Number(data, "played")));
        screen.SetText("trophiesTxt", data.Has("trophy") ? PvpText.Of(data, "trophy") : "0");

        screen.SetText("announcementMC/version_txt", data.Str("pvp_version") ?? PvpText.Of(data, "pvp_version"));
        if (ui.TextAt("announcementMC/txt") is { } news)
        {
            news.RichText = true;
            news.Text = FlashTooltip.FromHtml(data.Str("pvp_news") ?? "");
        }
        if (data.IsTrue("show_news"))
            ShowAnnouncement();
        LeagueEmblem(data);
    }

    /// <summary>Won over played (at least 1) as a percentage with one decimal: "75.0%".</summary>
    public static string WinRate(double won, double played) =>
        (won / Math.Max(played, 1) * 100).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>The emblem's frame for a league index: one more, kept to the six leagues.</summary>
    public static int EmblemFrame(double league) => Math.Clamp((int)league + 1, 1, Leagues);

    public void ShowAnnouncement()
    {
        screen.Show("announcementMC", true);
        screen.Wire("announcementMC/btn_close", () => screen.Show("announcementMC", false));
    }

    void LeagueEmblem(DynDict data)
    {
        if (ui.FindOptional("leagueMC") is not { } emblem)
            return;
        screen.Show("btn_thropy", false);
        ui.GotoAndStop(emblem, EmblemFrame(Number(data, "league")));
        PlaceTrophies(emblem);
        var tip = LeagueTooltip(data);
        FlashTooltip.Attach(emblem, () => tip);
    }

    /// <summary>Centres the trophy count under the emblem, 2 units below its lowest edge.</summary>
    void PlaceTrophies(Node emblem)
    {
        if (ui.FindOptional("trophiesTxt") is not { Parent: { } space } text)
            return;
        // Both boxes are y downward in the text's parent; positions there are y upward.
        var under = CodeUi.ContentBounds(emblem, space);
        var now = CodeUi.ContentBounds(text, space);
        var left = under.X + under.Width / 2 - now.Width / 2;
        var top = under.Y + under.Height + 2;
        text.Position += new Vector2(left - now.X, now.Y - top);
    }

    /// <summary>The emblem's tooltip: the league and trophies, and the season while one counts.</summary>
    public static string LeagueTooltip(DynDict data)
    {
        var text = $"{data.Str("league_name") ?? "Genin"} League\n{PvpText.Of(data, "trophy")} trophies";
        if (data.Dict("season") is not { } season || !PvpLeagueUi.SeasonExists(season))
            return text;
        var left = (long)Number(season, "seconds_left");
        return text
            + $"\nSeason {PvpText.Of(season, "number")} ends in {left / SecondsADay}d {left % SecondsADay / SecondsAnHour}h"
            + $"\nRanked battles this season: {(long)Number(data, "season_battles")}/{(long)Number(data, "min_battles")}";
    }

    /// <summary>A figure of the server's; what is no number counts as 0.</summary>
    static double Number(DynDict? dict, string key) => Dyn.NumberOrZero(dict.Get(key));
}
