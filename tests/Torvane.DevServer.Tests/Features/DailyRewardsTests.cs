/*
 * Checks the once-a-day gifts, the roulette wheel, the scratch card and the attendance rewards
 * against a clock that the tests move by hand. A typical test claims, claims again to be refused,
 * then advances Realm.Clock to open the next day or period. Player stands for a low-level
 * character and Veteran for one that meets the higher requirements, and their amounts differ.
 * Logins are made by reading Player.Sheet, so the attendance tests depend on where those reads
 * fall between the clock's steps.
 */
using Torvane.DevServer.Features.DailyRewards;

namespace Torvane.DevServer.Tests.Features;

public class DailyRewardsTests() : ServerTest(World.Level20)
{
    /// <summary>
    /// Logs in on first use and keeps the same caller for the rest of the test, so tests that need
    /// only Player make no second login.
    /// </summary>
    Caller Veteran => field ??= LogIn(Cast.VeteranUser);

    /// <summary>
    /// Moves the server's clock on by 24 hours; calling it twice without a login or spin between
    /// leaves a day out and breaks a row.
    /// </summary>
    void NextDay() => Realm.Clock.Advance(TimeSpan.FromDays(1));

    [Fact]
    public void Each_gift_is_claimed_once_a_day()
    {
        var tokens = Player[Currency.Tokens];
        // Despite its name this call pays the tokens and uses up the day's claim, so the balance
        // has to be read before it.
        Assert.Equal(25, Player.Call("DailyReward.getDailyTokenData").Number("amount"));
        Player.Call("DailyReward.getDailyTokenData").Refused("already claimed today's tokens");
        Assert.Equal(tokens + 25, Player[Currency.Tokens]);
        Assert.Equal(50, Veteran.Call("DailyReward.getDailyTokenData").Number("amount"));

        var xp = Player.Read(me => me.Xp);
        Assert.Equal("400", Player.Call("DailyReward.claimDailyXP").Text("reward"));
        Assert.Equal(xp + 400, Player.Read(me => me.Xp));
        Player.Call("DailyReward.claimDailyXP").Refused("already claimed today's experience");

        var day = Player.Call("DailyReward.getDailyData").Accepted();
        // For tokens and xp, false means that today's claim is used; both turn true again after
        // NextDay.
        Assert.Equal((false, false, false), (day["tokens"], day["xp"], day["scroll"]));
        // The timer is above zero and at most one day in seconds while the claims are used up, and
        // 0 once they are open again.
        Assert.InRange(day.Number("timer"), 1, 86400);

        NextDay();
        day = Player.Call("DailyReward.getDailyData").Accepted();
        Assert.Equal((true, true, 0.0), (day["tokens"], day["xp"], day.Number("timer")));
    }

    [Fact]
    public void Double_experience_takes_the_day_s_claim_and_needs_the_emblem()
    {
        Player.Call("DailyReward.claimDoubleXP").Refused("Ninja Emblem");

        // The double claim and the plain one share a single daily allowance, so taking 3200 here
        // shuts claimDailyXP for the day as well.
        Assert.Equal("3200", Veteran.Call("DailyReward.claimDoubleXP").Text("reward"));
        Veteran.Call("DailyReward.claimDailyXP").Refused("already claimed today's experience");

        // At the highest level the claim pays 20 ss in place of experience. The new day is needed
        // too, because today's claim was used above.
        Veteran.Arrange(me => me.Level = Experience.MaxLevel);
        NextDay();
        var ss = Veteran[Currency.Ss];
        Assert.Equal(20, Veteran.Call("DailyReward.claimDoubleXP").Number("ss"));
        Assert.Equal(ss + 20, Veteran[Currency.Ss]);
    }

    [Fact]
    public void The_scroll_of_wisdom_comes_from_level_80_once_a_day()
    {
        Player.Call("DailyReward.claimScrollOfWisdom").Refused("Reach level 80");

        var scrolls = Veteran.Read(me => me.Inventory.Count("essential_10"));
        Veteran.Call("DailyReward.claimScrollOfWisdom").Accepted();
        Veteran.Call("DailyReward.claimScrollOfWisdom").Refused("already claimed today's Scroll of Wisdom");
        // Here true follows a claim already made, so unlike tokens and xp this flag does not say
        // that a claim is still open.
        Assert.Equal(true, Veteran.Call("DailyReward.getDailyData")["scroll"]);
        Assert.Equal(scrolls + 1, Veteran.Read(me => me.Inventory.Count("essential_10")));
    }

    [Fact]
    public void The_wheel_spins_once_a_day_and_days_in_a_row_raise_its_bonus()
    {
        Assert.Equal((1.0, 1.0), Numbers(Player.Call("DailyRoulette.getData"), "bonus", "can_spin"));

        var spin = Player.Call("DailyRoulette.spin").Accepted();
        // The reply numbers the slots from 1 and the list starts at 0, so reward 1 is All[0].
        var slot = RouletteSlot.All[(int)spin.Number("reward") - 1];
        Assert.Equal(slot.Prize, spin.Text("reward_string"));
        // The reply carries the balance after the prize was paid, which matters when the prize
        // itself is tokens.
        Assert.Equal(Player[Currency.Tokens], spin.Number("tokens"));
        Player.Call("DailyRoulette.spin").Refused("already spun");
        Assert.Equal(0, Player.Call("DailyRoulette.getData").Number("can_spin"));

        NextDay();
        // The bonus is still 1 on the second day until the spin is made; that spin raises it to 2
        // and adds gold_2000 after the slot's own prize.
        Assert.Equal(1, Player.Call("DailyRoulette.getData").Number("bonus"));
        spin = Player.Call("DailyRoulette.spin").Accepted();
        Assert.Equal(2, spin.Number("bonus"));
        Assert.EndsWith(",gold_2000", spin.Text("reward_string"));

        // Two steps leave one whole day without a spin, so the row is broken and the bonus starts
        // from 1 again.
        NextDay();
        NextDay();
        Assert.Equal(1, Player.Call("DailyRoulette.spin").Number("bonus"));
    }

    [Fact]
    public void Free_scratches_are_counted_by_the_day_and_pay_a_prize_of_the_card()
    {
        Assert.Equal(1, Player.Call("DailyScratch.getData").Number("ticket"));
        // The number of free scratches depends on the character: one for Player and two for
        // Veteran.
        Assert.Equal(2, Veteran.Call("DailyScratch.getData").Number("ticket"));

        var prize = Player.Call("DailyScratch.scratch").Text("reward");
        Assert.Contains(prize, ScratchCard.Table.Rewards);
        Player.Call("DailyScratch.scratch").Refused("no free scratch left");
        Assert.Equal(0, Player.Call("DailyScratch.getData").Number("ticket"));

        NextDay();
        Assert.Equal(1, Player.Call("DailyScratch.getData").Number("ticket"));
    }

    [Fact]
    public void Logins_in_a_row_and_in_the_period_are_counted_once_a_day()
    {
        // Reading Sheet is what counts as a login, so its value is thrown away. Two reads on the
        // same day must count once.
        _ = Player.Sheet;
        _ = Player.Sheet;
        NextDay();
        _ = Player.Sheet;
        Assert.Equal(2, Player.Call("DailyScratch.getData").Number("consecutive"));

        // Logins fall on days 1, 2 and 4. The missed third day sets the row back to 1, but the
        // period still counts 3 logins and lists those days.
        NextDay();
        NextDay();
        _ = Player.Sheet;
        Assert.Equal(1, Player.Call("DailyScratch.getData").Number("consecutive"));
        var card = Player.Call("DailyReward.getAttendances").Accepted();
        Assert.Equal(3, card.Number("count"));
        Assert.Equal([1.0, 2.0, 4.0], card.List("attendances"));

        // A whole period later the earlier logins no longer count, and the single new one gives 1.
        Realm.Clock.Advance(TimeSpan.FromDays(Logins.PeriodDays));
        _ = Player.Sheet;
        Assert.Equal(1, Player.Call("DailyReward.getAttendances").Number("count"));
    }

    [Fact]
    public void An_attendance_reward_needs_its_logins_and_is_claimed_once_a_period()
    {
        _ = Player.Sheet;
        Player.Call("DailyReward.claimAttendanceReward", "stamp_9").Refused("no such attendance reward");
        // One login is enough for stamp_1 but not for stamp_2, which asks for three days.
        Player.Call("DailyReward.claimAttendanceReward", "stamp_2").Refused("Log in on 3 days");

        var gold = Player[Currency.Gold];
        var claim = Player.Call("DailyReward.claimAttendanceReward", "stamp_1").Accepted();
        Assert.Equal(["gold_20000"], claim.List("reward"));
        // One flag for each attendance reward, in order, and only the first is claimed.
        Assert.Equal([true, false, false, false, false, false], claim.List("rewards"));
        Player.Call("DailyReward.claimAttendanceReward", "stamp_1").Refused("already claimed");
        Assert.Equal(gold + 20000, Player[Currency.Gold]);

        // A new period opens the claim again, but it needs a login of its own first.
        Realm.Clock.Advance(TimeSpan.FromDays(Logins.PeriodDays));
        _ = Player.Sheet;
        Player.Call("DailyReward.claimAttendanceReward", "stamp_1").Accepted();
    }

    /// <summary>
    /// Pairs two numbers of one reply so that a single assertion compares both and shows both when
    /// it fails.
    /// </summary>
    static (double, double) Numbers(Fields reply, string first, string second) =>
        (reply.Number(first), reply.Number(second));
}
