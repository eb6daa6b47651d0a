/*
 * Tests the Halloween masks for a level 80 character whose event is already under way, with 6
 * energy, some kills and one milestone claimed. Win runs a whole signed battle, and State is
 * fetched anew to see its effect on energy, kill counts and the lock on the last mask. Milestones
 * and the paid refill use the same service. One test reads the game's own table to check the
 * masks' battle backgrounds.
 */
namespace Torvane.DevServer.Tests.Features.Events;

public class HalloweenTests() : ServerTest(World.Level80)
{
    const string Service = "HalloweenEvent2025";

    Fields Masks(string method, params object?[] extra) => Player.Call($"{Service}.{method}", extra);

    Fields State => Masks("getBattleData").Accepted();

    long Energy => Convert.ToInt64(State["energy"]);

    /// <summary>
    /// The boss must have an entry in the reply, even at zero kills, or the lookup throws.
    /// </summary>
    long KillsOf(string boss) => Convert.ToInt64(((IDictionary<string, object?>)State["kill_counts"]!)[boss]);

    /// <summary>The masks' hit points and agility, as the enemy table states them.</summary>
    static readonly Dictionary<string, string> Stats = new()
    {
        ["ene_halloween_1"] = "14000|agility:44",
        ["ene_halloween_3"] = "17000|agility:55",
        ["ene_halloween_4"] = "18500|agility:60",
        ["ene_halloween_5"] = "22000|agility:62",
    };

    /// <summary>
    /// Completes the stats text from the table above, as in
    /// "id:ene_halloween_1|hp:14000|agility:44". A boss missing from that table cannot be started
    /// here.
    /// </summary>
    Fields Start(string boss) => StartEventBattle(Service, Player, boss, 50, $"id:{boss}|hp:{Stats[boss]}");

    sealed record Mask(string Name, string Background);

    sealed record MaskTable(Mask[] Bosses);

    /// <summary>
    /// Guards the data and not the server: a mask given either of these two backgrounds in the
    /// table fails the test.
    /// </summary>
    [Fact]
    public void No_mask_is_fought_on_the_winter_snow_field()
    {
        string[] snow = ["mission_06", "mission_1016"];
        Assert.All(GameTables.Entry<MaskTable>("halloween2025").Bosses, mask =>
            Assert.DoesNotContain(mask.Background, snow)
        );
    }

    /// <summary>
    /// The total exceeds the health of each mask listed above, so the finish counts as a kill.
    /// </summary>
    void Win(string boss)
    {
        var code = Start(boss).Accepted().Text("code");
        FinishEventBattle(Service, Player, boss, code, 30_000_000).Accepted();
    }

    [Fact]
    public void A_win_costs_a_heart_and_counts_a_kill_and_a_battle_and_the_refill_fills_eight()
    {
        // The state this character begins with: 6 energy and 3, 1 and 0 kills of the first three
        // masks.
        Assert.Equal(
            (6L, 3L, 1L, 0L),
            (Energy, KillsOf("ene_halloween_1"), KillsOf("ene_halloween_2"), KillsOf("ene_halloween_3"))
        );
        Win("ene_halloween_1");
        // One win moves both numbers by one: energy 6 to 5 and kills 3 to 4.
        Assert.Equal((5L, 4L), (Energy, KillsOf("ene_halloween_1")));
        Assert.Equal(5L, Convert.ToInt64(Masks("getBonusRewards", 0).Accepted()["milestone"]));

        var tokens = Player[Currency.Tokens];
        Assert.Equal(8L, Convert.ToInt64(Masks("refillEnergy").Accepted()["energy"]));
        Assert.Equal(tokens - 50, Player[Currency.Tokens]);
        Masks("refillEnergy").Refused("Your energy is already full.");
    }

    [Fact]
    public void The_last_mask_stays_sealed_until_each_of_the_others_has_fallen()
    {
        // The first two masks have kills already, so the third and fourth are what keep the last
        // one sealed.
        Assert.Equal(false, State["final_boss_unlocked"]);
        Start("ene_halloween_5").Refused("Defeat the other masks first.");
        // A sealed mask refuses before any energy is taken.
        Assert.Equal(6L, Energy);

        // One win over each missing mask is enough to open the last. With the final fight that
        // takes three of the six points.
        Win("ene_halloween_3");
        Win("ene_halloween_4");
        Assert.Equal(true, State["final_boss_unlocked"]);
        Win("ene_halloween_5");
        Assert.Equal(1L, KillsOf("ene_halloween_5"));
    }

    [Fact]
    public void A_milestone_is_claimed_once_and_only_when_reached()
    {
        var flags = (IEnumerable<object?>)Masks("getBonusRewards", 0).Accepted()["rewards"]!;
        // A flag means claimed, not reached: index 1 is false here and yet can be claimed below.
        Assert.Equal([true, false, false, false, false, false, false, false], flags.Cast<bool>());
        Masks("claimBonusRewards", 0).Refused("You already own this reward.");
        Assert.Equal("material_7100006:5", Masks("claimBonusRewards", 1).Accepted()["reward"]);
        Masks("claimBonusRewards", 2).Refused("You have not fought enough battles yet.");
    }
}
