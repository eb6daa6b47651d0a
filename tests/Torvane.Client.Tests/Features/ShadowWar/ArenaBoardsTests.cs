/*
 * Checks the boards that open over the arena village (ranking, rewards, league and the player's
 * record) and the standings that the server gives out as a web page. OpenOverArena brings the
 * character into the village and the arena if the arena is not open yet, opens the wanted board
 * and returns it once it is the ready HUD panel. The tests then page, search and switch tabs
 * through the screen's methods and read texts and visibility by path. The expected seasons, scores
 * and page counts come from the level 80 world, so a change to its data changes them too.
 */
using Torvane.Client.Features.ShadowWar;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.ShadowWar;

public class ArenaBoardsTests
{
    static readonly Setup Veteran = new() { World = World.Level80 };

    /// <summary>
    /// The name is the route to open and T the screen that it has to bring up. If the two do not
    /// belong together, the wait for a ready T is never met.
    /// </summary>
    static async Task<T> OpenOverArena<T>(WholeGame play, string name)
        where T : FlashPanel
    {
        var arena = play.Game.Get<ShadowWarFlow>();
        // A test may open several boards in a row; the way through the village is taken only for
        // the first, while the arena is missing.
        if (arena.arenaVillage is null)
        {
            await play.EnterVillage();
            play.Game.Router.OpenHudPanel("ShadowWar");
            await TestGame.Until(() => arena.arenaVillage is { Ready: true });
        }
        arena.arenaVillage!.TestOpen(name);
        await TestGame.Until(() => play.Game.Panels.hudPanel is T { Ready: true });
        return (T)play.Game.Panels.hudPanel!;
    }

    [Fact]
    public Task The_ranking_lists_squads_and_players_five_a_page() =>
        Run(
            async play =>
            {
                // One fighter more than the world's fifteen, so that the last page holds a single row.
                play.Server.Use(realm =>
                    realm.Transact(() =>
                        realm.Db.Execute(
                            $"insert into sw_fighters (id, squad, trophy) values ({Cast.SparringId}, 1, 5)"
                        )
                    )
                );
                // The board opens after the insert so that the added fighter is in the list that
                // it loads.
                var board = await OpenOverArena<ArenaLeaderboardScreen>(play, ArenaLeaderboardScreen.RouteName);
                Capture("arena_leaderboard");

                Assert.Equal(16, board.PlayerCount);
                Assert.Equal(("1", "1500"), (board.RowText(0, "txt_rank"), board.RowText(0, "txt_score")));
                Assert.Contains(">Kaede<", board.RowText(0, "txt_name")); // in her own colour
                // Sixteen players at five a page make four pages: 5 + 5 + 5 + 1.
                Assert.Equal("1/4", board.Text("txt_page"));
                // Three steps reach page four; the fourth would go past the end and must leave the
                // board there.
                board.TestPage(1);
                board.TestPage(1);
                board.TestPage(1);
                board.TestPage(1);
                // Three full pages come before the last one, so its first row has rank 3 * 5 + 1 =
                // 16.
                Assert.Equal(("4/4", "16"), (board.Text("txt_page"), board.RowText(0, "txt_rank")));
                // The second row must be hidden, not left with the player it showed on the page
                // before.
                Assert.False(board.TestVisible("rankInfoMc_1"));

                board.UpdateEffectData(2);
                Assert.StartsWith("Debuff", board.Text("txt_squad_desc"));
            },
            Veteran
        );

    [Fact]
    public Task The_rewards_fill_every_holder_they_have_and_the_league_panel_opens_on_demand() =>
        Run(
            async play =>
            {
                var rewards = await OpenOverArena<ArenaRewardsScreen>(play, ArenaRewardsScreen.RouteName);
                Assert.Equal("Season 3 Shadow War Rewards", rewards.TestText("titleTxt"));
                Assert.Equal(19, rewards.IconCount);
                Assert.False(rewards.LeagueOpen);
                await Click("btn_league");
                Assert.True(rewards.LeagueOpen);
                await play.Idle();
                Capture("arena_rewards_league");
                rewards.ToggleLeague(false);
                rewards.Close();

                // The arena is still open beneath the closed rewards, so this call goes straight
                // to opening the league board.
                var league = await OpenOverArena<ArenaLeagueScreen>(play, ArenaLeagueScreen.RouteName);
                await Click("btn_close");
                Assert.True(league.Destroyed);
            },
            Veteran
        );

    [Fact]
    public Task The_record_shows_the_latest_season_and_pages_back_through_the_others() =>
        Run(
            async play =>
            {
                var stats = await OpenOverArena<ArenaStatisticScreen>(play, ArenaStatisticScreen.RouteName);
                Assert.Equal(
                    ("Season 3", "100%"),
                    (stats.Text("seasonalStatsMC/txt_season"), stats.Text("seasonalStatsMC/txt_win_rate_attack"))
                );
                Assert.Equal("Lv. 80", stats.Text("infoMC/txt_level"));
                await play.Idle();
                Capture("arena_statistic");

                // The detail view starts at the newest season, so there is nothing to go forward
                // to and only the button for older seasons shows.
                stats.OpenViewMore();
                Assert.Equal(
                    (false, true),
                    (
                        stats.TestVisible("detailMC/seasonalStatsMC/btn_next"),
                        stats.TestVisible("detailMC/seasonalStatsMC/btn_prev")
                    )
                );
                // A step of 1 goes back in time, here from season 3 to season 2, where 75% of 8
                // attacks means 6 won.
                stats.ChangeSeason(1);
                Assert.Equal(
                    ("Season 2", "8", "75%"),
                    (
                        stats.DetailText("seasonalStatsMC", "txt_season"),
                        stats.DetailText("seasonalStatsMC", "txt_total_attack"),
                        stats.DetailText("seasonalStatsMC", "txt_win_rate_attack")
                    )
                );
                // A season that does not exist gives a message and leaves the shown season in
                // place.
                stats.TestSearch("7");
                Assert.Equal(
                    ("Season not found", "Season 2"),
                    (stats.LastMessage, stats.DetailText("seasonalStatsMC", "txt_season"))
                );
                // A successful search also empties the search field, which then shows its
                // placeholder again.
                stats.TestSearch("3");
                Assert.Equal(ArenaStatisticScreen.SearchPlaceholder, stats.DetailText("seasonalStatsMC", "txt_search"));
                Assert.Equal("Season 3", stats.DetailText("seasonalStatsMC", "txt_season"));

                stats.ChangeTab("overall_stats");
                Assert.Equal("A+", stats.DetailText("overallStatsMC", "txt_performance_grade")); // 9 of 12 won
                Capture("arena_statistic_overall");
                // Stepping away from season 3 before closing is what gives the last check its
                // meaning: reopening must return to the latest season, not to the one left behind.
                stats.ChangeSeason(1);
                stats.CloseViewMore();
                stats.OpenViewMore();
                Assert.Equal("Season 3", stats.DetailText("seasonalStatsMC", "txt_season"));
            },
            Veteran
        );

    [Fact]
    public Task The_web_standings_write_players_names_as_text() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                play.Server.Use(realm => realm.Transact(() => realm.Characters.Find("Kaede")!.Name = "<b>Kaede</b>"));
                using var http = new HttpClient();
                var page = await http.GetStringAsync($"{play.Server.Url}/go/leaderboard");

                // Both checks are needed: the raw name would also be absent from a page that did
                // not list the player at all.
                Assert.Contains("&lt;b&gt;Kaede&lt;/b&gt;", page);
                Assert.DoesNotContain("<b>Kaede", page);
            },
            Veteran
        );
}
