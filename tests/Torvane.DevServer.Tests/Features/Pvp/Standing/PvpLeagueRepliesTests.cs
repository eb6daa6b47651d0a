/*
 * Pins the replies behind the league screens, field by field, for the seeded level-80 player.
 * Values are read by slash paths such as "me/trophy", where a number picks a list entry, and
 * figures are compared as doubles. The tests lean on one seeded standing, 1480 trophies and 6
 * battles in season 4, so a change to that seed breaks several of them together. One test changes
 * the standing, through PvpStanding.Settle, and measures the lifetime totals against a reply taken
 * beforehand.
 */
using Torvane.DevServer.Features.Pvp.League;
using Torvane.DevServer.Features.Pvp.Standing;

namespace Torvane.DevServer.Tests.Features.Pvp.Standing;

/// <summary>The league screens' replies, in the members and kinds that the screens read.</summary>
public class PvpLeagueRepliesTests() : ServerTest(World.Level80)
{
    [Fact]
    public void The_leagues_are_six_ranges_of_trophies_with_the_player_s_own_standing_and_the_season()
    {
        var reply = Player.Call("PvpLeague.getLeagues").Accepted();

        var leagues = reply.List("leagues").Cast<Fields>().ToList();
        Assert.Equal(6, leagues.Count);
        Assert.Equal(
            ("Bamboo", 0.0, 299.0, 1.0),
            (leagues[0].Text("name"), leagues[0].Number("min"), leagues[0].Number("max"), leagues[0].Number("frame"))
        );
        // The highest league has no upper end, so its max is null rather than a large number.
        Assert.Null(leagues[5]["max"]);
        // Each league is paired with the next, and one's max plus one must be the other's min,
        // which rules out gaps and overlaps: Bamboo ends at 299, so the second starts at 300. The
        // null max belongs to the last league, which is never the first of a pair, so it is not
        // read as a number.
        Assert.All(leagues.Zip(leagues.Skip(1)), pair =>
            Assert.Equal(pair.First.Number("max") + 1, pair.Second.Number("min"))
        );
        // me/league counts from zero, so 3 is the fourth league, whereas the frame of the first
        // league above is 1. The player is eligible because 6 battles meet the minimum of 5.
        Assert.Equal(
            (3.0, "Thunderpeak", 1480.0, 6.0, 5.0, true),
            (
                reply.Number("me/league"),
                reply.Text("me/league_name"),
                reply.Number("me/trophy"),
                reply.Number("me/battles"),
                reply.Number("me/min_battles"),
                reply.At("me/eligible")
            )
        );
        Assert.Equal(
            (true, true, 4.0),
            (reply.At("season/active"), reply.At("season/enabled"), reply.Number("season/number"))
        );
        // The seeded season has its full length ahead; the tolerance of five seconds allows for
        // time passing before the call.
        Assert.Equal(PvpSeason.Days * 86400, reply.Number("season/seconds_left"), tolerance: 5);
        Assert.Equal(3, reply.List("hof_rewards").Count);
        Assert.Equal(
            (20.0, 8.0, 200.0),
            (reply.Number("points/win"), reply.Number("points/lose"), reply.Number("points/daily_cap"))
        );
    }

    [Fact]
    public void The_lobby_s_stats_follow_a_ranked_win()
    {
        Fields Stats() => Player.Call("PvPService.getCharacterStats").Accepted();
        var before = Stats();

        // The winner's id comes before the loser's, so this is a ranked win for the player.
        PvpStanding.Settle(Realm, Player.Id, Cast.RookieId, ranked: true);

        var after = Stats();
        // The win is worth 25 trophies, 1480 to 1505, and adds one to the 6 season battles.
        Assert.Equal(
            (1505.0, 3.0, "Thunderpeak", 7.0, 5.0),
            (
                after.Number("data/trophy"),
                after.Number("data/league"),
                after.Text("data/league_name"),
                after.Number("data/season_battles"),
                after.Number("data/min_battles")
            )
        );
        // The lifetime totals are compared with the earlier reply, so only the change is pinned:
        // won and played rise by one and lost stays.
        Assert.Equal(
            (before.Number("data/won") + 1, before.Number("data/played") + 1, before.Number("data/lost")),
            (after.Number("data/won"), after.Number("data/played"), after.Number("data/lost"))
        );
        // The seeded milestone of 1400 arrives with the win: 20 and 100 points.
        Assert.Equal(before.Number("data/pvp_points") + 120, after.Number("data/pvp_points"));
        Assert.Equal((true, 4.0), (after.At("data/season/active"), after.Number("data/season/number")));
    }

    [Fact]
    public void The_milestones_say_which_were_sent_and_reached_and_open_on_the_next_one_ahead()
    {
        var reply = Player.Call("PvpLeague.getMilestones").Accepted();

        var milestones = reply.List("rewards").Cast<Fields>().ToList();
        Assert.True(milestones.Count > 4);
        // The seeded 1480 trophies: five milestones sent, the sixth reached and still to come, the rest ahead.
        Assert.Equal(
            [(true, true), (true, true), (true, true), (true, true), (true, true), (false, true), (false, false)],
            milestones.Take(7).Select(m => ((bool)m["has"]!, (bool)m["reached"]!))
        );
        // The seventh milestone, at 1900 trophies, is the first beyond the player's 1480.
        Assert.Equal(
            (1900.0, "pvp_points_150"),
            (milestones[6].Number("requirement"), milestones[6].Text("rewards/1"))
        );
        // The index counts from zero and follows what was reached, not what was sent: the sixth
        // entry is reached but unsent, and the list still opens on the seventh.
        Assert.Equal(6, reply.Number("index"));
        // These are the rewards of the league that the player stands in now.
        Assert.Equal(
            ("Thunderpeak", "pvp_points_500"),
            (reply.Text("league_rewards/name"), reply.Text("league_rewards/rewards/0"))
        );
        Assert.Equal(
            (6.0, 5.0, true),
            (reply.Number("me/battles"), reply.Number("me/min_battles"), reply.At("me/eligible"))
        );
    }

    [Fact]
    public void The_hall_of_fame_holds_the_ended_seasons_newest_first_with_each_look_under_its_own_keys()
    {
        var reply = Player.Call("PvpLeague.getHallOfFame").Accepted();

        var seasons = reply.List("seasons").Cast<Fields>().ToList();
        // The running season 4 is left out, since only ended ones are seated.
        Assert.Equal([3.0, 2.0, 1.0], seasons.Select(season => season.Number("season")));
        // Newest first puts season 2 at position 1, and ElementAt(1) takes its second place.
        var second = seasons[1].List("top3").Cast<Fields>().ElementAt(1);
        Assert.Equal(
            (1338.0, "DezavaVevu80", 80.0, 2210.0, 4.0, "Crimson Moon"),
            (
                second.Number("id"),
                second.Text("name"),
                second.Number("level"),
                second.Number("trophy"),
                second.Number("league"),
                second.Text("league_name")
            )
        );
        // Keys are compared in order as well as by name. The leaderboard's looks use other names
        // for the same kind of thing, hair_color there against color_hair here, so the two shapes
        // are not interchangeable.
        Assert.Equal(
            ["weapon", "back", "set", "hair", "face", "color_hair", "color_skin"],
            Assert.IsType<Fields>(second["sets"]).Keys
        );
        Assert.Equal("wpn_500", second.Text("sets/weapon"));
    }

    [Fact]
    public void The_leaderboard_ranks_by_trophies_with_the_player_s_place_and_head_looks()
    {
        var reply = Player.Call("PvPService.getLeaderboard").Accepted();

        var board = reply.List("data").Cast<Fields>().ToList();
        // pos counts from one, so place 6 is board[5] below. The rank in that entry is a separate
        // figure, 9 for the same character.
        Assert.Equal((1480.0, 6.0), (reply.Number("trophy"), reply.Number("pos")));
        Assert.Equal("Tsubame Ko", board[0].Text("name"));
        Assert.Equal(
            (1338.0, 1338.0, 1480.0, 9.0),
            (board[5].Number("id"), board[5].Number("char_id"), board[5].Number("trophy"), board[5].Number("rank"))
        );
        // Compares the trophies with a sorted copy of themselves, which lets equal scores stand
        // next to each other.
        Assert.Equal(
            board.Select(entry => entry.Number("trophy")).OrderDescending(),
            board.Select(entry => entry.Number("trophy"))
        );
        Assert.True(board.Count > 10);
        Assert.Equal(["hair_style", "face", "hair_color", "skin_color"], Assert.IsType<Fields>(board[0]["sets"]).Keys);
    }

    [Fact]
    public void The_leaderboard_holds_styled_and_plain_names()
    {
        var board = Player.Call("PvPService.getLeaderboard").Accepted().List("data").Cast<Fields>();
        // Which characters have a styled name is read from the database, as the check needs it
        // independently of the reply.
        var styled = Realm.Transact(() =>
            Realm.Db.Query<int>($"select character_id from name_looks where style not null").ToHashSet()
        );

        var ids = board.Select(entry => (int)entry.Number("id")).ToList();

        // Filtering the board's ids keeps their order, so the three styled characters must also
        // appear in this order of standing.
        Assert.Equal([Cast.VeteranId, Cast.BystanderId, Cast.RookieId], ids.Where(styled.Contains));
        Assert.True(ids.Count(id => !styled.Contains(id)) > 3);
    }
}
