/*
 * Shows the season's rewards as icons, loaded from a JSON address, and holds a second, plain panel
 * of league information. Create wires the buttons, hides the league part and starts Load, which
 * passes three maps of the reply to Place and the fourth to PlaceLeagues. Both look up a node for
 * an entry and give it to the Load overload that fills the node's numbered icon holders. A reply
 * without "data" is logged and closes the panel.
 */
namespace Torvane.Client.Features.ShadowWar;

/// <summary>
/// The season's rewards: for each squad place, the winning squad, the best of the global ranking, and, in a panel
/// opened on demand, each league. They come from the server's JSON address rather than its remote calls.
/// </summary>
public sealed class ArenaRewardsScreen : FlashPanel
{
    public const string RouteName = "ArenaRewards";
    const string League = "leagueMC";
    /// <summary>
    /// Added to a league's position to get its frame: the first league (0) stops at frame 4, the
    /// second at 5.
    /// </summary>
    const int LeagueFrameOffset = 4;

    string serverUrl = "";
    string gender = "";

    /// <summary>
    /// Counts icons placed by Place; those of the league panel are left out.
    /// </summary>
    public int IconCount { get; private set; }

    public bool LeagueOpen => ui.FindOptional(League) is { Active: true };

    public static ArenaRewardsScreen Create(
        TorvaneApi api,
        int charId,
        string serverUrl,
        string seasonNum,
        string gender
    )
    {
        var screen = Open(new ArenaRewardsScreen(), RouteName, "Art/UI/ArenaRewards", api, charId, dim: 0);
        (screen.serverUrl, screen.gender) = (serverUrl, gender);
        screen.Wire("btn_close", screen.Close);
        screen.Wire("btn_league", () => screen.ToggleLeague(true));
        // Looks for "bg" inside the league panel, so a click on that background closes the league
        // part and leaves the rewards open.
        FlashScreen.Click(screen.ui.Find("bg", screen.ui.Find(League)), () => screen.ToggleLeague(false));
        screen.SetText("titleTxt", $"Season {seasonNum} Shadow War Rewards");
        screen.Show(League, false);
        screen.Run(screen.Load);
        return screen;
    }

    public void ToggleLeague(bool on) => Show(League, on);

    async Task Load()
    {
        var (value, error) = await new JsonHttp(serverUrl).Get("/api/event/sw");
        if (Destroyed)
            return;
        if ((value as DynDict).Dict("data") is not { } data)
        {
            Log.Warning($"[ArenaRewards] /api/event/sw: {error ?? TorvaneApi.Describe(value)}");
            Close();
            return;
        }
        Place(data, "squad", "squad_");
        Place(data, "winner_squad", "winner_squad_");
        Place(data, "top_global", "top_global_");
        PlaceLeagues(data.Dict("league"));
        loaded = true;
    }

    /// <summary>
    /// An entry finds its node by prefix and key, with hyphens turned to underscores: key "4-10"
    /// under "top_global_" looks for "top_global_4_10". Entries without a node, or whose value is
    /// not a list, are skipped.
    /// </summary>
    void Place(DynDict data, string key, string prefix)
    {
        foreach (var (entry, rewards) in data.Dict(key) ?? [])
        {
            if (ui.FindOptional(prefix + entry.Replace('-', '_')) is { } node && rewards is DynList list)
                IconCount += Load(node, list);
        }
    }

    void PlaceLeagues(DynDict? leagues)
    {
        var panel = ui.Find(League);
        // The entry's position chooses the "league{n}" node and its frame, while its key names the
        // node that holds the icons. The order of the server's entries therefore matters here.
        foreach (var (n, (entry, rewards)) in (leagues ?? []).Index())
        {
            ui.GotoAndStop(ui.FindOptional($"league{n}", panel), n + LeagueFrameOffset);
            if (ui.FindOptional(entry, panel) is { } node && rewards is DynList list)
                Load(node, list);
        }
    }

    /// <returns>How many icons had a holder.</returns>
    int Load(Node node, DynList rewards)
    {
        var placed = 0;
        foreach (var (j, reward) in rewards.Index())
        {
            // A reward without a holder is skipped and not counted: five rewards on a node with
            // iconMc0 to iconMc2 return 3.
            if (ui.FindOptional($"iconMc{j}", node) is not { } holder)
                continue;
            placed++;
            // Not awaited, so the panel counts as loaded while icons may still be arriving.
            RewardIcon.Load(holder, Dyn.Text(reward), gender).Forget();
        }
        return placed;
    }
}

/// <summary>The league information, and nothing else.</summary>
public sealed class ArenaLeagueScreen : FlashPanel
{
    public const string RouteName = "ArenaLeague";

    public static ArenaLeagueScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open(new ArenaLeagueScreen(), RouteName, "Art/UI/ArenaLeague", api, charId, dim: 0);
        screen.Wire("btn_close", screen.Close);
        // Nothing is fetched here, so the panel is ready at once.
        screen.loaded = true;
        return screen;
    }
}
