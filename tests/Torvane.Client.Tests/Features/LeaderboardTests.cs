/*
 * Plays the leaderboard panel in a whole game against the development server, with mouse clicks on
 * named nodes. Tests arrange their data by changing the server's realm, and the board shows such a
 * change only after it loads again, so they do it before opening the panel or before switching
 * tabs. Open is the usual way in and returns once the top rows are drawn.
 */
using Torvane.Client.Features.Leaderboard;
using Torvane.Client.Features.Profile;
using Torvane.DevServer.Players;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class LeaderboardTests
{
    /// <summary>
    /// Eleven rows leave eight below the top three. Seven fit on a page, ranks 4 to 10, so there
    /// are two pages and the second holds rank 11 alone.
    /// </summary>
    [Fact]
    public Task Only_the_rows_below_the_top_three_are_paged_and_a_board_without_rows_has_no_pages() =>
        Run(async play =>
        {
            // Two garden winners: the garden board is all top rows, and still one page.
            play.Server.Use(realm =>
                realm.Db.Execute($"delete from ledgers where book = 'garden wins' and character_id not in (5101, 5103)")
            );
            var board = await Open(play);
            Assert.Equal((1, 11, 3), (board.Target, board.RowCount, board.HeadsShown));
            Assert.Equal("1/2", TextAt("pageTxt"));
            Capture("leaderboard");

            await Click("btnNext");
            // One click more than there are pages; the board must stay on the last one.
            await Click("btnNext");
            Assert.Equal(("2/2", "11", null), (TextAt("pageTxt"), TextAt("rankInfoMc3/rankTxt"), Find("rankInfoMc4")));

            await Click("tab0");
            // Ready alone isn't enough, since the heads of the top rows are waited for as well.
            await TestGame.Until(() => board.Ready && board.Target == 0 && board.HeadsShown == 2);
            Assert.Equal(("1/1", null), (TextAt("pageTxt"), Find("rankInfoMc2")));

            play.Server.Use(realm => realm.Db.Execute($"delete from ledgers where book = 'garden wins'"));
            // Going to the other tab and back makes the garden board load anew, now without rows.
            await Click("tab1");
            await TestGame.Until(() => board.Ready && board.Target == 1);
            await Click("tab0");
            await TestGame.Until(() => board.Ready && board.Target == 0);
            Assert.Equal(("1/0", null), (TextAt("pageTxt"), Find("rankInfoMc0")));
            // With no pages at all, paging back must not move the number below 1.
            await Click("btnPrev");
            Assert.Equal("1/0", TextAt("pageTxt"));
        });

    [Fact]
    public Task A_row_opens_its_players_profile_without_the_skills() =>
        Run(async play =>
        {
            await Open(play);

            // The first row under the top three, hence the first of the paged ones.
            await Click("rankInfoMc3");

            var profiles = play.Game.Get<ProfileFlow>();
            await TestGame.Until(() => profiles.friendProfile is { Ready: true });
            Assert.Equal(
                ("Aozora Jin", false),
                (profiles.friendProfile!.Character.Str("character_name"), profiles.friendProfile.SkillsVisible)
            );
        });

    [Fact]
    public Task The_prizes_are_shown_by_rank_with_the_owned_ones_marked() =>
        Run(async play =>
        {
            // Granted before the panel opens, so one of the prizes for rank 1 is already owned
            // when the list is drawn.
            play.Server.Use(realm => realm.Characters[play.CharId].Grant("hair_12_0"));
            var board = await Open(play);

            await Click("btnReward");
            Assert.True(board.RewardOpen);
            Assert.Equal(
                ["Rewards Rank 1", "Rewards Rank 2-3", "Rewards Rank 4-10", "Rewards Rank 11-50"],
                Enumerable.Range(0, 4).Select(group => TextAt($"rewardMC/lbl_name_{group}"))
            );
            // Icons are named by rank group and place. The third prize of the first group is the
            // owned one, its neighbour carries no mark, and the second group has no third prize.
            Assert.NotNull(Find("rewardMC/iconMc0_2/ownedTxt"));
            Assert.Null(Find("rewardMC/iconMc0_1/ownedTxt"));
            Assert.Null(Find("rewardMC/iconMc1_2"));
            Capture("leaderboard_rewards");

            await Click("rewardMC");
            Assert.False(board.RewardOpen);
        });

    [Fact]
    public Task A_board_that_cannot_load_closes_rather_than_leave_its_dim() =>
        Run(async play =>
        {
            await play.EnterVillage();
            await play.StopServer();

            Assert.True(play.Game.Router.OpenHudPanel(LeaderboardScreen.RouteName));
            // Seeing the screen appear first matters: the next condition also holds before the
            // panel exists, so on its own it would pass without testing anything.
            await TestGame.Until(() => SceneTree.FindAll<LeaderboardScreen>().Count > 0);
            await TestGame.Until(() => SceneTree.FindAll<LeaderboardScreen>().Count == 0);

            Assert.Null(play.Game.Panels.hudPanel);
            TestGame.TakeErrors();
        });

    /// <summary>
    /// Waits for as many heads as there can be, at most three. A board of two rows waits for two
    /// and an empty one for none, so short boards don't hang the test.
    /// </summary>
    static async Task<LeaderboardScreen> Open(Support.WholeGame play)
    {
        var board = await play.OpenPanel<LeaderboardScreen>(LeaderboardScreen.RouteName);
        await TestGame.Until(() => board.HeadsShown >= Math.Min(board.RowCount, 3));
        return board;
    }
}
