/*
 * Plays the winter event from a veteran's half-finished state: energy, milestones, the gift,
 * exchanges, boss fights and prize draws. Most tests make a SilentNight call, check its reply,
 * which carries the refreshed event view, and then repeat the call or break a condition to see it
 * refused. Boss fights go through ChristmasEvent2025 instead, yet they change the same energy,
 * battles and coins. Where a state would take long to reach, Arrange writes it straight into the
 * player. The expected numbers rest on the starting state that the first test pins down, so a
 * change there moves many others.
 */
using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.Battle;
using Torvane.DevServer.Features.Events.SilentNight;

namespace Torvane.DevServer.Tests.Features.Events;

public class SilentNightTests() : ServerTest(World.Level80)
{
    const string Boss = "ene_winter_1";
    const string Coin = "material_7100201";

    /// <summary>
    /// Calls getData at each use, so two reads can differ; a test that compares before and after
    /// must keep the first in a local.
    /// </summary>
    Fields View => Player.Call("SilentNight.getData").Accepted();

    int Owned(string id) => Player.Read(me => me.Inventory.Count(id));

    static List<Fields> Rows(Fields reply, string path) => [.. reply.List(path).Cast<Fields>()];

    [Fact]
    public void The_veteran_finds_the_event_as_it_was_left()
    {
        var view = View;

        Assert.Equal((34.0, 7.0, 10.0), (view.Number("battles"), view.Number("energy"), view.Number("energy_max")));
        // The bar stands at 7 of 10, so a next point is due within one period; a full bar reports
        // 0 instead.
        Assert.InRange(view.Number("energy_next"), 1, WinterContent.EnergyPeriod);
        Assert.Equal(7.0, view.Number("coin/owned"));
        // Skips the first material row, whose count is not checked here.
        Assert.Equal(
            [23.0, 12.0, 16.0, 9.0],
            Rows(view, "materials").Skip(1).Select(material => material.Number("owned"))
        );
        var steps = Rows(view, "milestones");
        // With 34 battles fought, the third step, which asks for 30, is reached but still
        // unclaimed; the milestone test claims it.
        Assert.Equal([true, true, false], steps.Take(3).Select(step => step["claimed"]));
        Assert.Equal((30.0, 1.0), (steps[2].Number("requirement"), steps[2].Number("reward/qty")));
        Assert.Contains(steps, step => step.Text("reward/id").StartsWith("skill_", StringComparison.Ordinal));
        Assert.Equal(3, view.List("bosses").Count);
        Assert.Equal(false, view.At("gift/claimed"));
        var offers = Rows(view, "exchange");
        Assert.Equal(true, offers[0]["owned"]);
        // Offer 1 is unowned with no cost short, so it can be exchanged at once; offer 2 lacks at
        // least one material. The exchange test relies on both.
        Assert.Equal((false, 0), (offers[1]["owned"], SilentNightShort(offers[1])));
        Assert.True(SilentNightShort(offers[2]) > 0);
        var me = view.Number("ranking/me");
        // The player's own rank must also turn up in the top list, under the player's name.
        Assert.Contains(Rows(view, "ranking/top"), row =>
            row.Number("rank") == me && row.Text("name") == "DezavaVevu80"
        );
        Assert.True(view.Number("ends_in") > 0);
    }

    /// <summary>
    /// Counts the materials of an offer that the player holds too few of; 0 means that the offer
    /// can be paid.
    /// </summary>
    static int SilentNightShort(Fields offer) =>
        Rows(offer, "cost").Count(cost => cost.Number("owned") < cost.Number("qty"));

    [Fact]
    public void Energy_comes_back_with_the_clock_and_a_refill_fills_it_once_for_its_price()
    {
        var tokens = Player[Currency.Tokens];
        var next = View.Number("energy_next");
        // Goes one second past the time announced for the next point, which lifts the energy from
        // 7 to 8.
        Realm.Clock.Advance(TimeSpan.FromSeconds(next + 1));
        Assert.Equal(8.0, View.Number("energy"));

        var refilled = Player.Call("SilentNight.refillEnergy").Accepted();
        Assert.Equal((10.0, 0.0), (refilled.Number("energy"), refilled.Number("energy_next")));
        Assert.Equal(tokens - WinterContent.RefillCost, refilled.Number("tokens"));
        Player.Call("SilentNight.refillEnergy").Refused("Your energy is already full.");

        // A whole day adds nothing to a full bar: regained energy stops at 10.
        Realm.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(10.0, View.Number("energy"));
    }

    [Fact]
    public void A_refill_without_the_tokens_is_refused_and_takes_nothing()
    {
        // Spends all but 10 tokens, which is less than a refill costs. The 10 must still be there
        // after the refusal.
        Player.Arrange(me => me.Wallet.Spend(Currency.Tokens, me.Wallet[Currency.Tokens] - 10));

        Player.Call("SilentNight.refillEnergy").Refused("Not enough Tokens.");

        Assert.Equal((7.0, 10.0), (View.Number("energy"), View.Number("tokens")));
    }

    [Fact]
    public void A_milestone_is_claimed_once_and_only_when_its_battles_are_fought()
    {
        // Steps are numbered from 0. Of the 34 battles, step 2 needs 30, step 3 needs more, step 0
        // was claimed beforehand, and 8 lies past the end of the list.
        var claimed = Player.Call("SilentNight.claimMilestone", 2).Accepted();

        Assert.Equal(true, claimed.At("milestones/2/claimed"));
        Assert.Equal("back_02", claimed.Text("rewards/0/id"));
        Assert.Equal(1, Owned("back_02"));
        Player.Call("SilentNight.claimMilestone", 2).Refused("already claimed");
        Player.Call("SilentNight.claimMilestone", 0).Refused("already claimed");
        Player.Call("SilentNight.claimMilestone", 3).Refused("not fought enough");
        Player.Call("SilentNight.claimMilestone", 8).Refused("no such milestone");
    }

    [Fact]
    public void The_gift_is_given_once()
    {
        var gift = Player.Call("SilentNight.claimGift").Accepted();

        Assert.Equal(["back_05", "item_05"], Rows(gift, "rewards").Select(reward => reward.Text("id")));
        Assert.Equal(true, gift.At("gift/claimed"));
        Player.Call("SilentNight.claimGift").Refused("already claimed");
    }

    [Fact]
    public void An_exchange_takes_its_materials_and_is_refused_when_owned_short_or_used_up()
    {
        var exchanged = Player.Call("SilentNight.exchange", 1).Accepted();

        Assert.Equal("hair_06_0", exchanged.Text("rewards/0/id"));
        // What remains of the two materials once offer 1 has taken its cost.
        Assert.Equal((13, 7), (Owned("material_7100202"), Owned("material_7100203")));
        Assert.Equal((true, 1.0), (exchanged.At("exchange/1/owned"), exchanged.Number("exchange/1/used")));
        Player.Call("SilentNight.exchange", 1).Refused("You already own this reward.");
        Player.Call("SilentNight.exchange", 0).Refused("You already own this reward.");
        Player.Call("SilentNight.exchange", 2).Refused("You do not have enough materials.");
        // Still 7, as after the accepted exchange, so the refusals took none of this material.
        Assert.Equal(7, Owned("material_7100203"));
        Player.Call("SilentNight.exchange", 99).Refused("no such offer");

        Player.Call("SilentNight.exchange", 3).Accepted();
        // Offer 3 may be used twice. The weapon is removed after each exchange, because owning it
        // would bring the "already own" refusal before the one under test. The materials are then
        // topped up for the second use, and the third try meets the limit.
        Player.Arrange(me => me.Inventory.Take("wpn_03"));
        Player.Call("SilentNight.exchange", 3).Refused("You do not have enough materials.");
        Player.Arrange(me => me.Inventory.Add("material_7100203", 6));
        Player.Arrange(me => me.Inventory.Add("material_7100204", 6));
        Player.Call("SilentNight.exchange", 3).Accepted();
        Player.Arrange(me => me.Inventory.Take("wpn_03"));
        Player.Call("SilentNight.exchange", 3).Refused("You have already exchanged for this reward.");
    }

    Fields StartBoss(Caller who) => StartEventBattle("ChristmasEvent2025", who, Boss, 60, EventBattle.StatsOf(Boss));

    Fields FinishBoss(string code) => FinishEventBattle("ChristmasEvent2025", Player, Boss, code, 5000);

    [Fact]
    public void A_boss_fight_takes_energy_and_a_win_counts_a_battle_and_drops_materials_and_coins_under_the_cap()
    {
        var before = View;
        var code = StartBoss(Player).Accepted().Text("code");
        // The energy, 7 before, is taken when the fight starts and not when it is won.
        Assert.Equal(6.0, View.Number("energy"));
        FinishBoss(code).Accepted();

        var after = View;
        // The win adds one to the 34 battles and one to the 7 coins.
        Assert.Equal(35.0, after.Number("battles"));
        Assert.Equal(8.0, after.Number("coin/owned"));
        Assert.Equal(1.0, after.Number("coin/today"));
        Assert.Equal(24, Owned("material_7100202"));
        Assert.Equal(before.Number("gold") + 70 * EventBossBattles.GoldPerLevel, after.Number("gold"));
        // A code counts for one win; sending it again is refused.
        FinishBoss(code).Refused("no longer valid");

        // Sets today's coin count to its cap, so the next win still raises the battles from 35 to
        // 36 but leaves the coins at 8.
        Player.Arrange(me => SilentNightService.CoinsToday(me)["coins"] = WinterContent.CoinsPerDay);
        FinishBoss(StartBoss(Player).Accepted().Text("code")).Accepted();
        Assert.Equal((8.0, 36.0), (View.Number("coin/owned"), View.Number("battles")));
    }

    [Fact]
    public void A_fight_without_energy_is_refused()
    {
        Player.Arrange(me => SilentNightService.Energy(me).Set(0));

        StartBoss(Player).Refused("Not enough energy");
        // The refused start leaves the count of battles as it was.
        Assert.Equal(34.0, View.Number("battles"));
    }

    [Fact]
    public void A_newcomer_starts_with_full_energy_unranked_and_owning_nothing()
    {
        var view = Newcomer().Call("SilentNight.getData").Accepted();

        // A rank of 0 stands for a player who is not ranked.
        Assert.Equal((10.0, 0.0, 0.0), (view.Number("energy"), view.Number("battles"), view.Number("ranking/me")));
        Assert.DoesNotContain(Rows(view, "exchange"), offer => offer["owned"] is true);
    }

    [Fact]
    public void The_event_refuses_every_call_once_it_has_ended()
    {
        Realm.Clock.Advance(TimeSpan.FromDays(EventCalendar.Find("SilentNight")!.EndDay + 1));

        Player.Call("SilentNight.getData").Refused("This event has ended.");
    }

    [Fact]
    public void A_draw_takes_its_price_grants_its_prizes_and_counts_toward_the_bonus_and_history()
    {
        var tokens = Player[Currency.Tokens];

        var coinDraw = Player.Call("SilentNight.draw", "coins", 1).Accepted();
        // A single coin draw takes one coin of the 7 and raises the spins from 27 to 28.
        Assert.Equal((6.0, 28.0), (coinDraw.Number("coin/owned"), coinDraw.Number("gacha/spins")));
        Assert.Single(coinDraw.List("drawn"));
        // Drawn prizes come under "drawn"; the reply has no "rewards" key, unlike those of claims
        // and exchanges.
        Assert.False(coinDraw.ContainsKey("rewards"));
        var triple = Player.Call("SilentNight.draw", "tokens", 3).Accepted();
        // A draw can itself pay tokens, so the winnings are added back before the price is
        // checked. A prize with the id tokens_200, for example, counts as 200 against the 85 paid.
        var won = Rows(triple, "drawn")
            .Select(prize => prize.Text("id"))
            .Where(id => id.StartsWith("tokens_", StringComparison.Ordinal))
            .Sum(id => long.Parse(id["tokens_".Length..]));
        Assert.Equal(tokens - 85 + won, triple.Number("tokens"));
        // One prize from the coin draw and three from the token draw. The newest comes first, so
        // the last one drawn stands at index 0.
        Assert.Equal(4, triple.List("gacha/history").Count);
        Assert.Equal(Rows(triple, "drawn")[^1].Text("id"), triple.Text("gacha/history/0/id"));

        Player.Call("SilentNight.draw", "coins", 6).Refused("no such draw");
        Player.Call("SilentNight.draw", "gold", 1).Refused("no such currency");
        Player.Arrange(me => me.Inventory.Take(Coin, me.Inventory.Count(Coin)));
        Player.Call("SilentNight.draw", "coins", 1).Refused("Not enough Silent Bell.");
        // 27 + 1 + 3 spins: the refused draws are not counted.
        Assert.Equal(31.0, View.Number("gacha/spins"));
    }

    [Fact]
    public void The_pity_gives_a_grand_prize_at_the_latest_on_its_draw_and_an_owned_one_is_not_drawn_again()
    {
        Player.Arrange(me => WinterDraw.Seed(me, spins: 40, claimedSteps: 0));
        // One short of the limit of draws without a grand prize, so the very next draw must give
        // one and set the count back to 0.
        Player.Arrange(me => SilentNightService.Book(me)["draws_dry"] = WinterDraw.Pity - 1);

        var drawn = Player.Call("SilentNight.draw", "tokens", 1).Accepted();

        Assert.Equal("top", drawn.Text("gacha/history/0/tier"));
        Assert.Equal((0.0, 1.0), (drawn.Number("gacha/dry"), drawn.Number("gacha/top_left")));
        // Grants both grand prizes, since the draw above may have given either. With none left to
        // win, the six draws below give no top prize although the pity is due again.
        Player.Arrange(me => me.Grant("skill_844", "set_07_0"));
        Player.Arrange(me => SilentNightService.Book(me)["draws_dry"] = WinterDraw.Pity - 1);
        var dry = Player.Call("SilentNight.draw", "tokens", 6).Accepted();
        Assert.Equal(0.0, dry.Number("gacha/top_left"));
        // The history runs from newest to oldest, so its first six entries are the six draws just
        // made; the earlier grand prize lies behind them.
        Assert.DoesNotContain(Rows(dry, "gacha/history").Take(6), entry => entry.Text("tier") == "top");
    }

    [Fact]
    public void A_bonus_step_is_claimed_once_its_draws_are_made_and_an_owned_prize_is_paid_otherwise()
    {
        Player.Call("SilentNight.claimGachaBonus", 0).Refused("already claimed");
        // The 27 spins at the start reach step 1 but not step 2.
        Player.Call("SilentNight.claimGachaBonus", 2).Refused("not drawn enough");
        var claimed = Player.Call("SilentNight.claimGachaBonus", 1).Accepted();
        Assert.Equal("wpn_06", claimed.Text("rewards/0/id"));
        Assert.Equal(true, claimed.At("gacha/bonus/1/claimed"));
        Player.Call("SilentNight.claimGachaBonus", 1).Refused("already claimed");

        // 300 spins with no step claimed bring step 7 within reach, and it can be claimed while
        // the steps before it are still open. It pays tokens in place of a prize already owned.
        Player.Arrange(me => WinterDraw.Seed(me, spins: 300, claimedSteps: 0));
        Assert.Equal("tokens_200", Player.Call("SilentNight.claimGachaBonus", 7).Accepted().Text("rewards/0/id"));
    }

    [Fact]
    public void The_history_keeps_the_last_thirty_prizes()
    {
        // Six draws of six make 36 prizes, more than the history keeps.
        for (var i = 0; i < 6; i++)
            Player.Call("SilentNight.draw", "tokens", 6).Accepted();

        Assert.Equal(WinterDraw.HistoryKept, View.List("gacha/history").Count);
    }
}
