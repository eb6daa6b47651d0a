/*
 * Exercises two gacha machines through service calls: drawing for coins or tokens, claiming
 * milestone bonuses and reading the histories. Each test draws first, since milestones, spin
 * totals and histories have nothing to show until draws are made. Most calls go through DailyCall,
 * which puts the session key and character id in front, while the Halloween and history calls use
 * Player.Call. Balances are read before a step and compared afterwards, so the order of reads and
 * draws matters.
 */
using Torvane.DevServer.Features.DailyGacha;

namespace Torvane.DevServer.Tests.Features;

public class DailyGachaTests() : ServerTest(World.Level80)
{
    const string Daily = "ChristmasEvent2021";
    const string Halloween = "HalloweenEvent2025";

    /// <summary>
    /// Reads the live count of the machine's own coin item, so a value taken before a draw has to
    /// be kept in a local to be compared later.
    /// </summary>
    int Coins(GachaMachine machine) => Player.Read(me => me.Inventory.Count(machine.Coin));

    /// <summary>The daily machine takes the session key before the character id.</summary>
    Fields DailyCall(string method, params object?[] extra) =>
        Call($"{Daily}.{method}", [Player.Key, Player.Id, .. extra]);

    [Fact]
    public void A_draw_is_paid_in_coins_or_at_the_machines_token_price_and_pays_one_prize_a_draw()
    {
        // Both balances are taken before any draw, because the sums below are measured from them.
        var (coins, tokens) = (Coins(GachaMachine.Daily), Player[Currency.Tokens]);

        var three = DailyCall("getGachaRewards", "coins", 3).Accepted();
        Assert.Equal(3, three.List("rewards").Count);
        Assert.Equal(coins - 3, three.Number("coin"));
        Assert.DoesNotContain(three.List("rewards"), prize => $"{prize}".StartsWith(GachaMachine.Daily.Coin));

        // Six draws for tokens cost 250 on the daily machine and one costs 20 on the Halloween
        // machine, hence the 270 taken in all.
        DailyCall("getGachaRewards", "tokens", 6).Accepted();
        Player.Call($"{Halloween}.getGachaRewards", "tokens", 1).Accepted();
        Assert.Equal(tokens - 250 - 20, Player[Currency.Tokens]);
        // The total is 3 coin draws plus 6 token draws; the Halloween draw is not counted in it.
        Assert.Equal(9, DailyCall("getBonusRewards", Player.AccountId).Number("total_spins"));

        foreach (
            var (currency, draws, why) in new[]
            {
                ("coins", 2, "Invalid draw amount."),
                ("gems", 1, "Invalid currency."),
            }
        )
            DailyCall("getGachaRewards", currency, draws).Refused(why);
        // Empties the coin stack so that a valid amount in a valid currency is refused for lack of
        // coins alone.
        Player.Arrange(me => me.Inventory.Take(GachaMachine.Daily.Coin, Coins(GachaMachine.Daily)));
        DailyCall("getGachaRewards", "coins", 1).Refused("You don't have enough coins.");
    }

    [Fact]
    public void A_milestone_is_claimed_once_and_only_when_its_draws_are_made()
    {
        DailyCall("getGachaRewards", "coins", 3).Accepted();
        // Three draws are too few for milestone 0 and the six reached by the next call are enough,
        // so the refused claim must not use the milestone up.
        DailyCall("claimBonusGachaRewards", 0).Refused("not drawn enough");
        DailyCall("getGachaRewards", "coins", 3).Accepted();
        // Read after the coin draws and before the claim, so that the 50 tokens of the milestone
        // are the only change measured.
        var tokens = Player[Currency.Tokens];

        Assert.Equal(["tokens_50"], DailyCall("claimBonusGachaRewards", 0).Accepted().List("reward"));
        DailyCall("claimBonusGachaRewards", 0).Refused("already claimed");
        DailyCall("claimBonusGachaRewards", 8).Refused("Invalid bonus reward.");
        Assert.Equal(tokens + 50, Player[Currency.Tokens]);

        var rows = DailyCall("getBonusRewards", Player.AccountId).Accepted().List("data");
        // Rows come in milestone order: the first has just been claimed and the second has not.
        Assert.Equal([true, false], rows.Take(2).Select(row => ((Fields)row!)["claimed"]));
        DailyCall("getBonusRewards", Player.AccountId + 1).Refused("Invalid account.");
    }

    [Fact]
    public void The_histories_hold_each_prize_newest_first_and_the_personal_one_only_the_characters_own()
    {
        var prizes = DailyCall("getGachaRewards", "coins", 3).Accepted().List("rewards");

        var personal = Player.Call($"{Daily}.getPersonalGachaHistory").Accepted().List("histories");
        // The reply lists prizes in the order drawn and the history starts from the latest, so one
        // must be reversed to match the other.
        Assert.Equal(prizes.AsEnumerable().Reverse(), personal.Select(row => ((Fields)row!)["reward"]));
        var first = (Fields)personal[0]!;
        Assert.Equal((Player.Id, 3.0, 0.0), (first.Number("id"), first.Number("spin"), first.Number("currency")));

        var global = Player.Call($"{Daily}.getGlobalGachaHistory").Accepted().List("histories");
        // The global history holds rows beyond this character's three, while the Halloween
        // machine's personal one stays empty because histories are kept per machine.
        Assert.True(global.Count > personal.Count);
        Assert.Empty(Player.Call($"{Halloween}.getPersonalGachaHistory").Accepted().List("histories"));
    }
}
