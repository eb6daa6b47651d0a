/*
 * Covers the Confronting Death story event for a level 80 character: its signed battle against one
 * boss, its energy and refill, the two jutsu it sells, its milestones and its closing date. Start
 * and Finish send the signed battle calls, while Story sends the others through the player. Tests
 * read energy, Tokens and milestones before and after a call to show what was charged or counted.
 */
using Torvane.DevServer.Features.Events.ConfrontingDeath;

namespace Torvane.DevServer.Tests.Features.Events;

public class ConfrontingDeathTests() : ServerTest(World.Level80)
{
    const string Service = "ConfrontingDeathEvent2025";
    const string Ferryman = "ene_death_3";
    const string Stats = $"id:{Ferryman}|hp:24000|agility:60";
    const string Lantern = "skill_2351";
    const string Toll = "skill_2352";

    Fields Story(string method, params object?[] extra) => Player.Call($"{Service}.{method}", extra);

    /// <summary>
    /// Asks the server on each read, and requires acceptance, so it cannot be used once the event
    /// has closed.
    /// </summary>
    long Energy => Convert.ToInt64(Story("getBattleData").Accepted()["energy"]);

    /// <summary>
    /// Signs whatever boss and stats it is given unless a hash is passed, which lets the refusals
    /// for a wrong boss or wrong stats be told apart from a bad digest.
    /// </summary>
    Fields Start(string boss = Ferryman, string stats = Stats, string? hash = null) =>
        Call(
            $"{Service}.startBattle",
            Player.Id,
            boss,
            50,
            stats,
            hash ?? Digest.Sha256($"{Player.Id}{boss}{stats}50"),
            Player.Key
        );

    /// <summary>
    /// The default total of 90,000 is well above the boss's 24000 hit points, so it stands for a
    /// win.
    /// </summary>
    Fields Finish(string code, long total = 90_000) =>
        Call(
            $"{Service}.finishBattle",
            Player.Id,
            Ferryman,
            code,
            total,
            Digest.Sha256($"{Player.Id}{Ferryman}{code}{total}"),
            "",
            Player.Key
        );

    [Fact]
    public void A_story_costs_energy_at_its_start_and_its_reported_win_counts_once_and_pays_the_details_gold()
    {
        Assert.Equal(5, Energy);
        var code = Start().Accepted().Text("code");
        Assert.Equal(4, Energy);

        var gold = Player[Currency.Gold];
        var result = (IEnumerable<object?>)Finish(code).Accepted()["result"]!;
        // At level 80 this is 80 * 55 + 1800 = 6200, paid once as gold and once as experience.
        var pay = 80 * 55 + 1800;
        Assert.Equal([pay, pay], result.Take(2).Select(Convert.ToInt64));
        Assert.Equal(gold + pay, Player[Currency.Gold]);
        Assert.Equal(5L, Convert.ToInt64(Story("getBonusRewards").Accepted()["milestone"]));
        // A repeated finish is refused, and the milestone count must stay at 5.
        Finish(code).Refused("This battle is no longer valid.");
        Assert.Equal(5L, Convert.ToInt64(Story("getBonusRewards").Accepted()["milestone"]));
    }

    [Fact]
    public void A_start_is_refused_for_a_bad_digest_another_boss_other_stats_or_an_empty_bar()
    {
        Start(hash: "0").Refused("The battle request is invalid.");
        Start(boss: "ene_death_1", stats: "id:ene_death_1|hp:14000|agility:52")
            .Refused("This boss is not part of the event.");
        Start(stats: $"id:{Ferryman}|hp:1|agility:60").Refused("The battle data is invalid.");
        // None of the three refused starts cost energy.
        Assert.Equal(5, Energy);

        // Five starts without a finish empty the bar, so the sixth is refused although it is
        // correctly signed.
        for (var i = 0; i < 5; i++)
            Start().Accepted();
        Start().Refused("Not enough energy");
        var tokens = Player[Currency.Tokens];
        Assert.Equal(8L, Convert.ToInt64(Story("refillEnergy").Accepted()["energy"]));
        Assert.Equal(tokens - 50, Player[Currency.Tokens]);
        Story("refillEnergy").Refused("Your energy is already full.");
    }

    [Fact]
    public void Each_jutsu_is_sold_once_at_the_accounts_price_and_the_upgrade_replaces_the_first_in_its_slot()
    {
        var tokens = Player[Currency.Tokens];
        Story("buySkill", 2).Refused("There is no such jutsu.");
        Story("buySkill", 0).Accepted();
        Story("buySkill", 0).Refused("You already own this reward.");
        Assert.Equal(tokens - 250, Player[Currency.Tokens]);

        // Buying puts the jutsu in the inventory; here it is also equipped, so that the upgrade
        // has a slot to take over.
        Player.Arrange(me => me.Skills = [.. me.Skills, Lantern]);
        Story("buySkill", 1).Accepted();
        // 950 in all: 250 for the first jutsu and 700 for the upgrade.
        Assert.Equal(tokens - 950, Player[Currency.Tokens]);
        // The first jutsu must be gone from both the inventory and the equipped skills, and the
        // upgrade present in both.
        Assert.Equal(
            (false, true, false, true),
            Player.Read(me =>
                (
                    me.Inventory.Has(Lantern),
                    me.Inventory.Has(Toll),
                    me.Skills.Contains(Lantern),
                    me.Skills.Contains(Toll)
                )
            )
        );
        // The first jutsu is no longer in the inventory, yet it stays refused because owning the
        // upgrade counts as owning it.
        Story("buySkill", 0).Refused("You already own this reward.");
        Story("buySkill", 1).Refused("You already own this reward.");
    }

    /// <summary>
    /// A newcomer buys the upgrade without the first jutsu: the purchase succeeds, leaves 100
    /// Tokens, and closes the sale of the first one as well.
    /// </summary>
    [Fact]
    public void An_ordinary_account_pays_the_first_price_and_an_upgrade_bought_first_replaces_nothing()
    {
        var rookie = Newcomer();
        rookie.Arrange(me => me.Grant("tokens_1000"));
        rookie.Call($"{Service}.buySkill", 1).Accepted();
        Assert.Equal(
            (100L, false, true),
            rookie.Read(me => (me.Account.Tokens, me.Inventory.Has(Lantern), me.Inventory.Has(Toll)))
        );
        rookie.Call($"{Service}.buySkill", 0).Refused("You already own this reward.");
    }

    [Fact]
    public void A_milestone_is_claimed_once_when_reached_and_the_event_closes_with_the_calendar()
    {
        Assert.Equal("gold_10000", Story("claimBonusRewards", 0).Accepted()["reward"]);
        Story("claimBonusRewards", 0).Refused("You already own this reward.");
        // Index 2 exists but needs more battles than this character has fought, a different
        // refusal from a repeated claim.
        Story("claimBonusRewards", 2).Refused("You have not fought enough battles yet.");
        // A negative input is floored at zero, so pay can never turn into a deduction.
        Assert.Equal(0, ConfrontingDeathService.Pay(-100));

        // Moving the realm's clock 36 days on is enough to end the event; even reading its data is
        // then refused.
        Realm.Clock.Advance(TimeSpan.FromDays(36));
        Story("getBattleData").Refused("This event has ended.");
    }
}
