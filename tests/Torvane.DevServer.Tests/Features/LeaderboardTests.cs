/*
 * Reads the leaderboards through one service call, with and without a category, and checks order,
 * rank text and row fields. Rows unpacks the data list, and a score written straight into the
 * hunts ledger stands for battles won.
 */
namespace Torvane.DevServer.Tests.Features;

public class LeaderboardTests : ServerTest
{
    const string Target = "LeaderboardService.getData";

    [Fact]
    public void The_main_board_ranks_the_bosses_hunted_highest_first()
    {
        // The brackets send one null argument, which selects the main board; a bare null could be
        // taken as the argument array itself.
        var board = Player.Call(Target, [null]).Accepted();

        Assert.Equal(["garden", "hunting"], board.List("categories").Cast<List<object?>>().Select(entry => entry[0]));
        Assert.Equal("Bounty Week: Hunting House", board.Text("title"));
        var scores = Rows(board).Select(row => (double)row["kill"]!).ToList();
        // Comparing with a sorted copy also accepts equal scores next to each other.
        Assert.Equal(scores.OrderDescending(), scores);
        Assert.Equal((11, "Tsubame Ko"), (scores.Count, Rows(board)[0]["name"]));
        Assert.EndsWith("Not ranked yet", board.Text("kill_text"));
        Assert.Equal(["1", "2-3", "4-10", "11-50"], ((Fields)board.At("rewards")!).Keys);
    }

    [Fact]
    public void A_win_counts_on_its_board_and_the_row_spells_the_look_as_the_board_reads_it()
    {
        Player.Arrange(me => me.Ledger("hunts")["1"] = 50);

        var board = Player.Call(Target, "hunting").Accepted();

        var top = Rows(board)[0];
        // The id is boxed as a double, so it has to be unboxed as one before the cast to int.
        Assert.Equal((Player.Id, 50.0), ((int)(double)top["char_id"]!, top["kill"]));
        Assert.Equal("Bosses hunted: 50 · Rank 1", board.Text("kill_text"));
        var sets = (Fields)top["sets"]!;
        Assert.Equal(Player.Read(me => me.Hairstyle), sets["hair_style"]);
        Assert.False(sets.ContainsKey("hairstyle"));
        Assert.DoesNotContain(Rows(Player.Call(Target, "garden").Accepted()), row => (double)row["kill"]! == 0);
        Player.Call(Target, "arena").Refused("no such leaderboard");
    }

    static List<Fields> Rows(Fields board) => [.. board.List("data").Cast<Fields>()];
}
