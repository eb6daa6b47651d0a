/*
 * Checks how PvpStanding.Settle turns a battle's outcome into trophies, points, gold, experience
 * and win counts for both fighters. A test arranges Veteran and Rookie inside Realm.Transact,
 * takes a snapshot through Standing, settles a battle, then compares the PvpSettlement and a fresh
 * snapshot with the sums it expects. Where exact points matter, PassEveryMilestone has to run
 * before the battle, or a milestone's reward could land in the same wallet. The realm's clock is
 * moved by hand to cross a day.
 */
using Torvane.DevServer.Features.Pvp.League;
using Torvane.DevServer.Features.Pvp.Standing;

namespace Torvane.DevServer.Tests.Features.Pvp.Standing;

public class PvpSettleTests() : ServerTest(World.Level80)
{
    /// <summary>
    /// Looked up anew at each use, in a Transact of its own, which nests when the caller is already
    /// inside one.
    /// </summary>
    Character Veteran => Realm.Transact(() => Realm.Characters[Cast.VeteranId]);

    Character Rookie => Realm.Transact(() => Realm.Characters[Cast.RookieId]);

    PvpSettlement Settle(int winner, int loser, bool ranked, bool loserLeft = false) =>
        PvpStanding.Settle(Realm, winner, loser, ranked, loserLeft);

    (long Trophy, long Points, long Won, long Lost) Standing(Character character) =>
        Realm.Transact(() =>
        {
            // The snapshot is a tuple of plain numbers, so it stays as it was while the character
            // changes, and Assert.Equal compares it field by field.
            var fighter = PvpFighter.Of(character);
            return (fighter.Trophy, character.Wallet[Currency.PvpPoints], fighter.Won, fighter.Lost);
        });

    /// <summary>So that the battles' pay alone moves the points.</summary>
    void PassEveryMilestone() =>
        Realm.Transact(() =>
        {
            var season = Realm.Get<PvpSeason>().Number;
            foreach (var character in new[] { Veteran, Rookie })
            foreach (var milestone in PvpMilestones.All)
                PvpMilestones.MarkSent(character, season, milestone);
        });

    [Fact]
    public void A_ranked_battle_moves_trophies_and_pays_points_to_both_sides_until_the_day_s_cap()
    {
        // 400 leaves room for the full loss of 15; close to zero the loss would be cut short and
        // "-15" would not hold.
        Realm.Transact(() => PvpFighter.Of(Rookie).Trophy = 400);
        PassEveryMilestone();
        var (veteran, rookie) = (Standing(Veteran), Standing(Rookie));

        var first = Settle(Cast.VeteranId, Cast.RookieId, ranked: true);

        Assert.Equal(
            ("+25", 20L, 0L, 0L),
            (first.Winner.Trophy, first.Winner.Points, first.Winner.Gold, first.Winner.Xp)
        );
        Assert.Equal(("-15", 8L), (first.Loser.Trophy, first.Loser.Points));
        Assert.Equal((veteran.Trophy + 25, veteran.Points + 20, veteran.Won + 1, veteran.Lost), Standing(Veteran));
        Assert.Equal((rookie.Trophy - 15, rookie.Points + 8, rookie.Won, rookie.Lost + 1), Standing(Rookie));

        // 200 a day: nine more wins pay 180, the eleventh pays nothing, and tomorrow pays again.
        var paid = Enumerable.Range(0, 10).Sum(_ => Settle(Cast.VeteranId, Cast.RookieId, ranked: true).Winner.Points);
        Assert.Equal(180, paid);
        Assert.Equal(0, Settle(Cast.VeteranId, Cast.RookieId, ranked: true).Winner.Points);
        Realm.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(20, Settle(Cast.VeteranId, Cast.RookieId, ranked: true).Winner.Points);
        // 20 + 180 + 0 + 20 = 220: the first win, the ten that share 180, the unpaid one and the
        // next day's.
        Assert.Equal(veteran.Points + 220, Standing(Veteran).Points);
    }

    [Fact]
    public void Trophies_stop_at_zero_and_the_change_says_what_was_really_lost()
    {
        // 10 is less than the usual loss of 15, so the fall stops at zero and the text reports
        // "-10". A second loss, from zero, reports a bare "0" without a sign.
        Realm.Transact(() => PvpFighter.Of(Rookie).Trophy = 10);

        var settled = Settle(Cast.VeteranId, Cast.RookieId, ranked: true);

        Assert.Equal(("-10", 0L), (settled.Loser.Trophy, settled.Loser.Trophies));
        Assert.Equal("0", Settle(Cast.VeteranId, Cast.RookieId, ranked: true).Loser.Trophy);
    }

    [Fact]
    public void A_casual_battle_pays_gold_and_experience_by_level_and_leaves_trophies_and_points()
    {
        var (veteran, rookie) = (Standing(Veteran), Standing(Rookie));
        var (gold, xp) = Realm.Transact(() => (Rookie.Wallet[Currency.Gold], Rookie.Xp));
        var disconnected = Realm.Transact(() => PvpFighter.Of(Veteran).Disconnected);

        // The roles are turned round here: Rookie wins and Veteran, who left, loses, so the
        // Disconnected count that must grow is Veteran's.
        var settled = Settle(Cast.RookieId, Cast.VeteranId, ranked: false, loserLeft: true);

        // Pay is level times a rate: 20 x 40 = 800 gold and 20 x 25 = 500 experience for the
        // winner, against rates of 15 and 10 for the level 80 loser.
        Assert.Equal(
            (20L * 40, 20L * 25, 0L, "0"),
            (settled.Winner.Gold, settled.Winner.Xp, settled.Winner.Points, settled.Winner.Trophy)
        );
        Assert.Equal(
            (80L * 15, 80L * 10, 0L, "0"),
            (settled.Loser.Gold, settled.Loser.Xp, settled.Loser.Points, settled.Loser.Trophy)
        );
        Assert.Equal((gold + 800, xp + 500), Realm.Transact(() => (Rookie.Wallet[Currency.Gold], Rookie.Xp)));
        Assert.Equal((veteran.Trophy, veteran.Points, veteran.Won, veteran.Lost + 1), Standing(Veteran));
        Assert.Equal(rookie.Won + 1, Standing(Rookie).Won);
        Assert.Equal(disconnected + 1, Realm.Transact(() => PvpFighter.Of(Veteran).Disconnected));
    }

    [Fact]
    public void A_pay_that_fails_partway_leaves_both_sides_as_they_were_in_a_transaction_that_goes_on()
    {
        // The loser's balance is full, so its share fails once the winner's has been paid.
        Realm.Transact(() => Rookie.Wallet[Currency.PvpPoints] = long.MaxValue);
        PassEveryMilestone();
        var (veteran, rookie) = (Standing(Veteran), Standing(Rookie));
        var battles = Realm.Transact(() => PvpFighter.Of(Veteran).SeasonBattles(Realm.Get<PvpSeason>().Number));

        // As the referee does at a battle's end: the failure is caught and the battle still ends.
        Realm.Transact(() =>
            Assert.Throws<OverflowException>(() => Settle(Cast.VeteranId, Cast.RookieId, ranked: true))
        );

        // Assert.Throws swallows the exception, so the outer Transact ends normally and undoes
        // nothing. These figures hold only if Settle takes back its own writes when it fails.
        Assert.Equal(veteran, Standing(Veteran));
        Assert.Equal(rookie, Standing(Rookie));
        Assert.Equal(
            battles,
            Realm.Transact(() => PvpFighter.Of(Veteran).SeasonBattles(Realm.Get<PvpSeason>().Number))
        );
        // The winner's daily tally must be taken back too, or the failed battle would use up 20 of
        // the cap.
        Assert.Equal(PvpStanding.DailyPointsCap, Realm.Transact(() => PvpStanding.PointsLeftToday(Veteran)));
    }

    [Fact]
    public void The_end_message_carries_each_side_s_rewards_as_the_result_panel_reads_them()
    {
        var settled = Settle(Cast.VeteranId, Cast.RookieId, ranked: true);

        // The first id picks the side: Rookie lost, so the points are the loser's 8.
        var rewards = settled.For(Cast.RookieId, winnerId: Cast.VeteranId).Rewards;
        Assert.Equal(["gold", "xp", "points", "etc"], rewards.Keys);
        Assert.Equal(8L, rewards["points"]);
        Assert.Empty(Assert.IsType<List<string>>(rewards["etc"]));
    }
}
