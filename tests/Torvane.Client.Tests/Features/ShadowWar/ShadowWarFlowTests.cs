/*
 * Plays a whole game and checks how the Shadow War flow answers the status replies of its service,
 * and which arena panels the router agrees to open. The tests enter the village first, then go
 * through the router or ShadowWarFlow and read the outcome from messages, notices and the open
 * panel. Those that script a reply ask for a relayed game, since play.Relay is what answers in the
 * service's place.
 */
using Torvane.Client.Features.ShadowWar;
using Torvane.DevServer.Worlds;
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

    [Fact]
    public Task A_refused_or_idle_season_explains_below_status_two_in_error_and_from_two_in_result() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var flow = play.Game.Get<ShadowWarFlow>();
                (string Reply, string Shown)[] cases =
                [
                    ("{'status':0,'error':'The arena is closed','result':'Try later'}", "The arena is closed"),
                    ("{'status':-1,'result':'Try later'}", "Unknown Error"),
                    ("{'status':3,'error':'The arena is closed','result':'Try later'}", "Try later"),
                    ("{'status':1,'active':1}", "No active season"),
                ];
                // Status 0 and -1 show the error text, or "Unknown Error" when the reply has none,
                // even though result is filled; status 3 shows result although error is filled
                // too. Status 1 is no refusal, yet this reply still ends in "No active season".
                foreach (var (reply, shown) in cases)
                {
                    play.Relay!.Answer(ShadowWarFlow.Service, reply);
                    await flow.OpenShadowWar();
                    // A null arenaVillage proves that the flow stopped at the notice and did not
                    // open the arena behind it.
                    Assert.Equal((shown, null), (FlashNotice.TopText, flow.arenaVillage));
                }
            },
            new() { Relayed = true }
        );

    [Fact]
    public Task The_arena_panels_open_only_over_the_arena_and_its_statistics_only_once_the_status_has_loaded() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var router = play.Game.Router;
                string[] panels = ["ArenaLeague", "ArenaPreset", "ArenaRewards", "ArenaStatistic", "ArenaLeaderboard"];
                Assert.All(panels, name => Assert.False(router.RoutePanel(name), name));

                var flow = play.Game.Get<ShadowWarFlow>();
                await flow.OpenShadowWar();
                // The refusal is scripted only after OpenShadowWar, so that it meets the arena's
                // own status load. Set any earlier, it would stop the flow before there was an
                // arena to look at.
                play.Relay!.Answer(ShadowWarFlow.Service, "{'status':0,'error':'Try again later'}");
                await flow.ShowArenaVillage();
                var arena = flow.arenaVillage!;
                await TestGame.Until(() => !arena.Busy);
                Assert.Null(arena.Data);
                Assert.False(router.RoutePanel("ArenaStatistic"));

                // With the scripted answer gone the reload fills Data, and the route that was
                // refused a moment ago now succeeds.
                play.Relay.Forget(ShadowWarFlow.Service);
                await arena.GetShadowWarData();
                Assert.True(router.RoutePanel("ArenaStatistic"));
                var statistic = Assert.IsType<ArenaStatisticScreen>(play.Game.Panels.hudPanel);
                await TestGame.Until(() => statistic.Ready);
            },
            new() { World = World.Level80, Relayed = true }
        );
}
