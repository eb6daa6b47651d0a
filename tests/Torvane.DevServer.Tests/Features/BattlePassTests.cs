/*
 * Tests the battle pass over remote calls: its level and xp, claims on the free and premium
 * tracks, purchases, the change of season and the daily xp limits. The prepared pass has 2600 xp
 * and no claims, and the expected levels and rewards follow from that. Time passes only by
 * advancing the realm's clock, first through the play days and then through the claim days, after
 * which a new season starts. Prices, limits and lengths mostly come from Season and XpRule, so the
 * tests follow those when they change.
 */
using Torvane.DevServer.Features.BattlePass;

namespace Torvane.DevServer.Tests.Features;

public class BattlePassTests() : ServerTest(World.Level80)
{
    /// <summary>
    /// A property that makes a remote call each time it is read, so two reads around an action can
    /// differ.
    /// </summary>
    Fields Data => Player.Call("BattlePass.getData").Accepted();

    /// <summary>
    /// The list holds untyped values, so each is converted before it can be compared with plain
    /// integers.
    /// </summary>
    static int[] Claimed(Fields reply, string track) => [.. reply.List($"claimed_{track}").Select(Convert.ToInt32)];

    [Fact]
    public void The_prepared_pass_stands_at_level_three_with_three_free_rewards_to_claim()
    {
        var data = Data;

        // At 800 xp a level, 2600 xp fill three levels (2400) with 200 over, hence level 3.
        Assert.Equal(
            (3d, 2600d, 800d, 30d),
            (data.Number("level"), data.Number("xp"), data.Number("xp_per_level"), data.Number("max_level"))
        );
        Assert.Equal(false, data["premium"]);
        Assert.Equal(false, data.At("season/ended"));
        Assert.Empty(Claimed(data, "free"));
        Assert.Equal(1d, data.Number("today/login"));
    }

    [Fact]
    public void A_reward_is_claimed_once_only_when_its_level_is_reached_and_its_track_is_open()
    {
        var gold = Player[Currency.Gold];

        var reply = Player.Call("BattlePass.claim", 1, "free").Accepted();
        Assert.Equal(["gold_2000"], reply.List("rewards"));
        Assert.Equal([1], Claimed(reply, "free"));
        Assert.Equal(gold + 2000, Player[Currency.Gold]);

        Player.Call("BattlePass.claim", 1, "free").Refused("already been claimed");
        Player.Call("BattlePass.claim", 4, "free").Refused("Reach level 4");
        Player.Call("BattlePass.claim", 1, "premium").Refused("Unlock the Premium Pass");
        // Level 31 lies past the maximum of 30. Unknown levels and tracks answer with the error
        // status, unlike a claim that is merely not allowed yet.
        Player.Call("BattlePass.claim", 31, "free").Refused("no such level", Status.Error);
        Player.Call("BattlePass.claim", 1, "gold").Refused("no such track", Status.Error);
    }

    [Fact]
    public void Claiming_all_takes_every_open_reward_and_then_has_nothing_left()
    {
        // Level 2 is taken first so that claiming all has to skip it: the reply pays levels 1 and
        // 3 only, while the claimed list holds all three.
        Player.Call("BattlePass.claim", 2, "free").Accepted();

        var reply = Player.Call("BattlePass.claim", 0, "all").Accepted();
        Assert.Equal(["gold_2000", "material_874"], reply.List("rewards"));
        Assert.Equal([1, 2, 3], Claimed(reply, "free"));
        Player.Call("BattlePass.claim", 0, "all").Refused("nothing to claim");
    }

    [Fact]
    public void Levels_and_the_premium_pass_cost_their_prices_once()
    {
        var tokens = Player[Currency.Tokens];

        Assert.Equal(5d, Player.Call("BattlePass.buyLevel", 2).Accepted().Number("level"));
        Player.Call("BattlePass.buyLevel", 0).Refused("Invalid amount.", Status.Error);
        // The pass stands at 5 after the purchase, so 26 more would make 31, one past the last
        // level.
        Player.Call("BattlePass.buyLevel", 26).Refused("past the last level");
        // Added to the current level in 32 bits this would wrap to a negative number and slip
        // under the limit, so the refusal must hold for it too.
        Player.Call("BattlePass.buyLevel", int.MaxValue).Refused("past the last level");
        var premium = Player.Call("BattlePass.buyPremium").Accepted();
        Player.Call("BattlePass.buyPremium").Refused("already own");

        // The refused calls leave no trace in the sum: two levels and one premium pass are all
        // that was paid.
        Assert.Equal(tokens - 2 * Season.LevelPrice - Season.PremiumPrice, Player[Currency.Tokens]);
        Assert.Equal((double)Player[Currency.Tokens], premium.Number("tokens"));
        var all = Player.Call("BattlePass.claim", 0, "all").Accepted();
        Assert.Equal([1, 2, 3, 4, 5], Claimed(all, "premium"));
    }

    [Fact]
    public void A_poor_player_buys_nothing()
    {
        // One token short of a single level, so the check is made right at the edge of the price.
        Player.Arrange(me => me.Wallet[Currency.Tokens] = Season.LevelPrice - 1);

        Player.Call("BattlePass.buyLevel", 1).Refused("enough tokens");
        Player.Call("BattlePass.buyPremium").Refused("enough tokens");
        Assert.Equal(3d, Data.Number("level"));
    }

    [Fact]
    public void An_ended_season_still_pays_its_claims_but_sells_nothing_and_the_next_begins_anew()
    {
        // The extra minute puts the clock past the end of play but still inside the claim days,
        // where rewards are paid and nothing is sold.
        Realm.Clock.Advance(TimeSpan.FromDays(Season.PlayDays) + TimeSpan.FromMinutes(1));

        Assert.Equal(true, Data.At("season/ended"));
        Player.Call("BattlePass.buyLevel", 1).Refused("season has ended");
        Player.Call("BattlePass.buyPremium").Refused("season has ended");
        Player.Call("BattlePass.claim", 1, "free").Accepted();

        Realm.Clock.Advance(TimeSpan.FromDays(Season.ClaimDays));
        var next = Data;
        Assert.Equal(false, next.At("season/ended"));
        // The name without a number belongs to season 2. Four names take turns: season 10 is the
        // second name in the third round, as (10 - 1) / 4 is 2 and the remainder is 1.
        Assert.Equal("Tide of Lanterns", next.Text("season/name"));
        Assert.Equal(0d, next.Number("level"));
    }

    // The pass writes "Season:" before the name, so the name does not say it again.
    [Theory]
    [InlineData(1, "Embers of the Pass")]
    [InlineData(4, "Paper Storm")]
    [InlineData(5, "Embers of the Pass 2")]
    [InlineData(10, "Tide of Lanterns 3")]
    public void A_season_is_named_without_the_word_season_and_counts_the_rounds_of_names(int number, string name) =>
        Assert.Equal(name, new Season(number, default, false).Name);

    [Fact]
    public void Play_earns_xp_up_to_each_rule_s_daily_limit()
    {
        // Read only for its effect, since fetching the sheet counts as a login. Today's login is
        // already counted, so the xp stays at 2600.
        _ = Player.Sheet;
        Assert.Equal(2600d, Data.Number("xp"));

        Realm.Clock.Advance(TimeSpan.FromDays(1));
        _ = Player.Sheet;
        // The second fetch on the new day must add nothing, as the sum below holds a single login
        // amount.
        _ = Player.Sheet;
        Assert.Equal(2600d + XpRule.Login.Amount, Data.Number("xp"));

        Player.Arrange(me =>
        {
            // Two wins more than the daily cap, so the last two must earn neither xp nor a place
            // in today's count.
            for (var win = 0; win < XpRule.Battle.DailyCap + 2; win++)
                BattlePassFeature.Count(me, XpRule.Battle);
        });
        var data = Data;
        Assert.Equal(2600d + XpRule.Login.Amount + XpRule.Battle.Amount * XpRule.Battle.DailyCap, data.Number("xp"));
        Assert.Equal((double)XpRule.Battle.DailyCap, data.Number("today/battle"));
    }
}
