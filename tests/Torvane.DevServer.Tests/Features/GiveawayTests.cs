/*
 * Runs the giveaway service through a level 80 player's calls and moves the realm clock to reach
 * later rounds. The tests read the board with Board, join with GiveawayService.participate and
 * check winners, prizes and history. Ids carry the round in their hundreds and the giveaway in
 * their last digit, so 301, 302 and 303 are A, B and C of the first round seen here, and 401 is A
 * a week later. The clock must move before the board is read again, as the expected rounds depend
 * on it.
 */
using System.Globalization;

namespace Torvane.DevServer.Tests.Features;

public class GiveawayTests() : ServerTest(World.Level80)
{
    List<Fields> Board(Caller who) => [.. who.Call("GiveawayService.get").Accepted().List("giveaways").Cast<Fields>()];

    [Fact]
    public void The_board_shows_an_open_giveaway_one_out_of_reach_and_one_over_with_its_twelve_winners()
    {
        var board = Board(Player);

        Assert.Equal(
            ["DezavaVevu Giveaway A", "DezavaVevu Giveaway B", "DezavaVevu Giveaway C"],
            board.Select(giveaway => giveaway.Text("title"))
        );
        var (a, b, c) = (board[0], board[1], board[2]);
        Assert.Equal((false, 9d, 2), (a["joined"], a.Number("participants"), a.List("requirements").Count));
        // The timestamp counts the seconds left, here between two and three days, and it is 0 for
        // C, whose draw is over.
        Assert.InRange(a.Number("timestamp"), 2 * 86400, 3 * 86400);
        Assert.Empty(a.List("winners"));
        var unmet = Assert.IsType<Fields>(b.List("requirements")[0]);
        Assert.Equal((80d, 90d), (unmet.Number("progress"), unmet.Number("total")));
        Assert.Equal(0d, b.Number("participants"));
        Assert.Equal(12, c.List("winners").Count);
        Assert.Equal(0d, c.Number("timestamp"));
    }

    [Fact]
    public void A_player_joins_once_and_only_where_the_requirements_are_met_and_the_draw_is_open()
    {
        Player.Call("GiveawayService.participate", "301").Accepted();
        Player.Call("GiveawayService.participate", "301").Refused("already joined");
        // Player is level 80, so the progress of 80 out of 90 that the board shows for B becomes a
        // refusal here.
        Player.Call("GiveawayService.participate", "302").Refused("Requirement not met: Reach level 90.");
        Player.Call("GiveawayService.participate", "303").Refused("has ended");
        Player.Call("GiveawayService.participate", "999").Refused("does not exist", Status.Error);

        var a = Board(Player)[0];
        Assert.Equal((true, 10d), (a["joined"], a.Number("participants")));
    }

    [Fact]
    public void A_finished_giveaway_draws_its_winners_once_and_sends_them_the_prizes()
    {
        Player.Call("GiveawayService.participate", "301").Accepted();
        // Counted after joining and before the clock moves, so that a later difference can come
        // from the prize alone.
        var owned = Player.Read(me => me.Inventory.Count("wpn_101"));

        Realm.Clock.Advance(TimeSpan.FromDays(3));
        var winners = Board(Player)[0].List("winners");
        Assert.Equal(3, winners.Count);
        // A second read must give the same three winners; a draw repeated on reading would change
        // the list or pay again.
        Assert.Equal(winners, Board(Player)[0].List("winners"));
        // Three winners come from ten entrants, so the player may win or lose. The expected count
        // follows the outcome: one more weapon if the list holds the player's id, none otherwise.
        var won = winners.Cast<Fields>().Any(winner => winner.Text("id") == $"{Cast.VeteranId}");
        Assert.Equal(owned + (won ? 1 : 0), Player.Read(me => me.Inventory.Count("wpn_101")));

        var history = Player.Call("GiveawayService.history").Accepted().List("giveaway").Cast<Fields>().ToList();
        Assert.Equal("DezavaVevu Giveaway A", history[0].Text("title"));
        Assert.Equal(4, history.Count);
    }

    [Fact]
    public void The_giveaways_run_again_every_week_under_new_numbers_and_the_rounds_gone_by_are_history()
    {
        // Twenty-nine days are four weekly rounds and one day, which turns 301 into 701. A had
        // about 60 hours left at the start, so the extra day leaves about 36, the middle of the
        // range checked below.
        Realm.Clock.Advance(TimeSpan.FromDays(29));

        var board = Board(Player);
        Assert.Equal(["701", "702"], board.Take(2).Select(giveaway => giveaway.Text("id")));
        var a = board[0];
        Assert.Equal(("DezavaVevu Giveaway A", false, 0d), (a.Text("title"), a["joined"], a.Number("participants")));
        Assert.InRange(a.Number("timestamp"), 35 * 3600, 37 * 3600);

        Player.Call("GiveawayService.participate", "701").Accepted();
        Player.Call("GiveawayService.participate", "601").Refused("has ended");
        // 801 belongs to a round still to come, so it counts as missing, while 601 is past and has
        // ended.
        Player.Call("GiveawayService.participate", "801").Refused("does not exist", Status.Error);
        // This id still fits in an int and ends in 01 like a round of A, but its round lies far in
        // the future.
        Player.Call("GiveawayService.participate", "2147483601").Refused("does not exist", Status.Error);

        var history = Player.Call("GiveawayService.history").Accepted().List("giveaway").Cast<Fields>().ToList();
        Assert.Equal((15, "DezavaVevu Giveaway C"), (history.Count, history[0].Text("title")));
    }

    [Fact]
    public void A_round_that_ended_with_nobody_in_it_gives_its_place_on_the_board_to_the_last_round_drawn()
    {
        List<string> Ids(List<Fields> board) => [.. board.Select(giveaway => giveaway.Text("id"))];

        // The first round of B ended unjoined, with no round before it to show.
        Realm.Clock.Advance(TimeSpan.FromDays(5.6));
        Assert.Equal(["401", "403"], Ids(Board(Player)));
        // Joining 403 gives that round an entrant, which is what keeps it on the board after later
        // rounds of C end empty.
        Player.Call("GiveawayService.participate", "403").Accepted();

        // 503 to 703 ended unjoined; 403 is the last of C that was drawn, and the player was its only entrant.
        Realm.Clock.Advance(TimeSpan.FromDays(23.4));
        var board = Board(Player);
        Assert.Equal(["701", "702", "403"], Ids(board));
        var winner = Assert.IsType<Fields>(Assert.Single(board[2].List("winners")));
        Assert.Equal(($"{Cast.VeteranId}", 0d), (winner.Text("id"), board[2].Number("timestamp")));
        Player.Call("GiveawayService.participate", "703").Refused("has ended");
    }

    [Fact]
    public void A_winner_who_deletes_the_character_stays_on_the_list_and_the_giveaway_is_not_drawn_again()
    {
        var seasoned = Newcomer("Seasoned");
        // Level 90 meets the requirement of B, which the default player misses, and makes this
        // character the sole entrant and so the certain winner.
        seasoned.Arrange(me => me.Level = 90);
        seasoned.Call("GiveawayService.participate", "302").Accepted();
        Realm.Clock.Advance(TimeSpan.FromDays(5.5));
        List<object?> Winners() => Board(Player).Single(giveaway => giveaway.Text("id") == "302").List("winners");

        var winners = Winners();
        var winner = Assert.IsType<Fields>(Assert.Single(winners));
        Realm.Transact(() => Realm.Characters[int.Parse(winner.Text("id"), CultureInfo.InvariantCulture)].Delete());

        // The list read before the deletion is compared with a fresh one, so a dropped winner or a
        // new draw would show.
        Assert.Equal(winners, Winners());
    }
}
