/*
 * Runs the Thanksgiving service as a level 80 character through fights, rewards, energy,
 * milestones and the one-time package. Start opens a signed battle and returns its code, and Win
 * finishes it with a total far above the boss's health. Energy falls at the start, but only a
 * finished win moves the milestone count. Each test compares balances around the calls to prove
 * what was paid or charged.
 */
namespace Torvane.DevServer.Tests.Features.Events;

public class FeastTests() : ServerTest(World.Level80)
{
    const string Service = "ThanksGivingEvent2025";
    const string Boss = "ene_feast_1";

    Fields Feast(string method, params object?[] extra) => Player.Call($"{Service}.{method}", extra);

    /// <summary>
    /// Fetches the battle data on each read, so it reflects energy that has come back since the
    /// last call.
    /// </summary>
    long Energy => Convert.ToInt64(Feast("getBattleData").Accepted()["energy"]);

    /// <summary>
    /// Requires acceptance, so a test of a refused start has to make the call itself.
    /// </summary>
    string Start() =>
        StartEventBattle(Service, Player, Boss, 50, $"id:{Boss}|hp:15000|agility:48").Accepted().Text("code");

    Fields Win(string code) => FinishEventBattle(Service, Player, Boss, code, 30_000_000).Accepted();

    [Fact]
    public void A_fight_costs_energy_at_its_start_a_win_counts_and_the_clock_brings_energy_back()
    {
        Assert.Equal(8, Energy);
        // Two starts but one finish: energy drops from 8 to 6, while the second, open battle adds
        // nothing to the milestone count.
        Win(Start());
        Start();
        Assert.Equal(6, Energy);
        Assert.Equal(7L, Convert.ToInt64(Feast("getBonusRewards").Accepted()["milestone"]));

        // An hour and a minute restores two points, 6 to 8.
        Realm.Clock.Advance(TimeSpan.FromMinutes(61));
        Assert.Equal(8, Energy);
        // Five more hours stop at 10, the full bar, which is why the refill is then refused.
        Realm.Clock.Advance(TimeSpan.FromHours(5));
        Assert.Equal(10, Energy);
        Feast("refillEnergy").Refused("Your energy is already full.");
    }

    [Fact]
    public void A_win_pays_the_gold_experience_and_rewards_that_the_boss_page_shows()
    {
        var (gold, level) = (Player[Currency.Gold], Player.Read(me => me.Level));
        var result = (IList<object?>)Win(Start())["result"]!;
        // 80 * 40 + 1000 = 4200, reported both as gold and as experience.
        var pay = level * 40 + 1000;
        Assert.Equal((80, pay, pay), (level, Convert.ToInt64(result[0]), Convert.ToInt64(result[1])));
        // The hair reward depends on the character: its id ends in the gender's numeric value.
        Assert.Equal(
            ["material_2402", $"hair_12_{(int)Player.Read(me => me.Gender)}", "gold_5000"],
            ((IEnumerable<object?>)result[2]!).Cast<string>()
        );
        // The 5000 is the gold_5000 reward, added on top of the 4200 pay.
        Assert.Equal(gold + pay + 5000, Player[Currency.Gold]);
        Assert.True(Player.Read(me => me.Inventory.Has("material_2402")));
    }

    [Fact]
    public void A_refill_is_paid_and_an_empty_bar_refuses_a_fight()
    {
        var tokens = Player[Currency.Tokens];
        for (var i = 0; i < 8; i++)
            Start();
        // Sent by hand because Start would fail on a refusal. The digest is valid, with "50" as
        // the agility at its end, so only the empty bar can refuse it.
        Call(
                $"{Service}.startBattle",
                Player.Id,
                Boss,
                50,
                $"id:{Boss}|hp:15000|agility:48",
                Digest.Sha256($"{Player.Id}{Boss}id:{Boss}|hp:15000|agility:48" + "50"),
                Player.Key
            )
            .Refused("Not enough energy");

        // For 50 Tokens the bar goes from empty to its full 10.
        Assert.Equal(10L, Convert.ToInt64(Feast("refillEnergy").Accepted()["energy"]));
        Assert.Equal(tokens - 50, Player[Currency.Tokens]);
    }

    [Fact]
    public void A_milestone_is_claimed_once_when_reached_and_the_package_is_sold_once_at_the_accounts_price()
    {
        Assert.Equal("gold_10000", Feast("claimBonusRewards", 0).Accepted()["reward"]);
        Feast("claimBonusRewards", 0).Refused("You already own this reward.");
        Feast("claimBonusRewards", 3).Refused("You have not fought enough battles yet.");
        // There are eight milestones, indexes 0 to 7, so 8 is unknown, whereas 3 exists but is not
        // reached yet.
        Feast("claimBonusRewards", 8).Refused("There is no such reward.");
        var flags = (IEnumerable<object?>)Feast("getBonusRewards").Accepted()["rewards"]!;
        // After the one claim, only the flag at index 0 is set.
        Assert.Equal([true, false, false, false, false, false, false, false], flags.Cast<bool>());

        var tokens = Player[Currency.Tokens];
        Assert.Equal(false, Feast("getPackage").Accepted()["bought"]);
        Feast("buyPackage").Accepted();
        Feast("buyPackage").Refused("You already own this reward.");
        // The package costs this account 300 Tokens once; the refused second purchase takes
        // nothing.
        Assert.Equal((tokens - 300, true), (Player[Currency.Tokens], Feast("getPackage")["bought"]));
        Assert.True(Player.Read(me => me.Inventory.Has("skill_2322")));
    }
}
