using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.ShadowWar;

public class ShadowWarFlowTests
{
    [Fact]
    public Task The_live_standings_open_in_the_browser_on_the_game_servers_site() =>
        Run(async play =>
        {
            await play.EnterVillage();

            Assert.True(play.Game.Router.RoutePanel("RealtimeLeaderboard"));
            Assert.Contains(
                $"[URL] (tes, tidak dibuka) {play.Game.serverUrl.TrimEnd('/')}/go/leaderboard",
                TestGame.Messages
            );
        });
}
