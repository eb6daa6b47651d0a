using Torvane.Client.Shell;

namespace Torvane.Client.Features.ShadowWar;

/// <summary>The arena's share of the game: its web standings, and how its battles describe their opponents.</summary>
public sealed class ShadowWarFlow : GameFlow
{
    public const string Service = "ShadowWar.executeService";
    const string StandingsPage = "/go/leaderboard";

    protected internal override void Register() => Router.AddOpener("RealtimeLeaderboard", OpenRealtimeLeaderboard);

    /// <summary>The live standings open in the browser, on the game server's own site.</summary>
    public void OpenRealtimeLeaderboard() => FlashScreen.OpenUrl(serverUrl.TrimEnd('/') + StandingsPage);

    /// <summary>
    /// An opponent as the arena fights it: in its active defender preset rather than what it wears now. An arena
    /// battle sets this as its loader of "char_" enemies.
    /// </summary>
    public Task<DynDict> EnemyInfo(int id) => api.ServiceCall(Service, "getEnemyInfo", charId, id);
}
