/*
 * Compares what the battle says a deed could do at most (coopMaxHit, coopMaxTick,
 * coopMaxReflected) with the hit points that the foe then loses. The bound is asked for before the
 * deed, and the loss is the difference between two readings of the foe. Snapshot rows sent through
 * coopApply try to push the bounds up with huge effects, and the bounds must stay where the
 * battle's own skills put them.
 */
using static Torvane.Rules.Tests.Support.Battle;

namespace Torvane.Rules.Tests;

/// <summary>The most that a deed could deal, which a co-op server holds a host's reports to.</summary>
public class CoopBoundTests
{
    /// <summary>A hero whose skills raise its damage (45%), lay the foe open (15%), and burn.</summary>
    const string Skills = "skill_36,skill_505,skill_86";

    /// <summary>
    /// The foe's million hit points keep a strong hit from being cut short by its death, since
    /// damage is measured as hit points lost. The caller disposes the battle.
    /// </summary>
    static Battle Prepared(int seed)
    {
        var battle = Duel(skills: Skills, seed: seed);
        battle.Call("setTest", Foe, new { maxHp = 1_000_000, hp = 1_000_000 });
        return battle;
    }

    /// <summary>Snapshot rows go as one list: an array passed alone would be spread over the arguments.</summary>
    static void Apply(Battle battle, params object[] rows) => battle.Call("coopApply", (object)rows);

    /// <summary>A snapshot row that gives the unit one effect, of that amount, for five turns.</summary>
    static object Effect(string id, string effect, int amount) =>
        new
        {
            id,
            fx = new[]
            {
                new
                {
                    e = effect,
                    d = 5,
                    b = effect == "strengthen",
                    a = amount,
                },
            },
        };

    static int MaxHit(Battle battle, string deed, string skill = "") =>
        battle.Call("coopMaxHit", Hero, Foe, deed, skill, -1, 0).Int("damage");

    /// <summary>
    /// The foe is read before the turn starts, so a loss at the start of the turn counts with the
    /// deed's own.
    /// </summary>
    static int Deal(Battle battle, string deed)
    {
        var before = battle.Hp(Foe);
        battle.Start();
        if (deed == "weapon")
            battle.Weapon();
        else
            battle.Cast(deed);
        return before - battle.Hp(Foe);
    }

    [Theory]
    [InlineData("weapon")]
    [InlineData("skill_86")]
    public void A_deed_at_its_best_deals_its_bound_and_no_snapshot_raises_it(string deed)
    {
        using var battle = Prepared(seed: 1);
        var bound = MaxHit(battle, deed == "weapon" ? "weapon" : "skill", deed);
        // A snapshot may say anything of the two; the bound keeps to what the battle's own skills can give.
        Apply(battle, Effect(Hero, "strengthen", 5000), Effect(Foe, "vulnerable", 5000));
        // Shows that the snapshot did take hold; without it the equal bounds below would prove
        // nothing.
        Assert.Single(battle.State(Hero).Items("buffs"));
        Assert.Equal(bound, MaxHit(battle, deed == "weapon" ? "weapon" : "skill", deed));

        // Empty fx lists take the snapshot's effects off again, so the real skills and a certain
        // critical hit must bring the deed up to its bound by themselves.
        Apply(battle, new { id = Hero, fx = Array.Empty<object>() }, new { id = Foe, fx = Array.Empty<object>() });
        Deal(battle, "skill_36");
        Deal(battle, "skill_505");
        battle.Call("setPve", Hero, new { critical = 100 });

        Assert.Equal(bound, Deal(battle, deed));
    }

    [Fact]
    public void No_roll_takes_a_deed_past_its_bound()
    {
        foreach (var seed in Enumerable.Range(1, 40))
        {
            using var battle = Prepared(seed);
            battle.Call("setPve", Hero, new { critical = 60 });
            // The two preparing skills go first, so the deeds after them strike with their effects
            // up; the bound is asked anew before each deed.
            foreach (var deed in new[] { "skill_36", "skill_505", "weapon", "skill_86", "weapon" })
            {
                var bound = deed == "weapon" ? MaxHit(battle, "weapon") : MaxHit(battle, "skill", deed);
                Assert.InRange(Deal(battle, deed), 0, bound);
            }
        }
    }

    [Fact]
    public void A_deed_that_strikes_nothing_has_no_bound_and_a_burn_wears_no_deeper_than_its_skill_can()
    {
        using var battle = Prepared(seed: 1);
        Assert.Equal(
            [0, 0, 0, 0],
            new[]
            {
                MaxHit(battle, "charge"),
                MaxHit(battle, "skill", "skill_36"),
                MaxHit(battle, "skill", "skill_9999"),
                MaxHit(battle, "auto"),
            }
        );

        Deal(battle, "skill_86");
        var tick = battle.Call("coopMaxTick", Foe).Int("damage");
        var before = battle.Hp(Foe);
        battle.Start(Foe);
        // At least 1, so the burn must have bitten; a loss of 0 would keep within the bound
        // without testing it.
        Assert.InRange(before - battle.Hp(Foe), 1, tick);
        // A snapshot's burn of any strength leaves the bound where the skill puts it.
        Apply(battle, Effect(Foe, "burn", 900_000));
        Assert.Equal(tick, battle.Call("coopMaxTick", Foe).Int("damage"));
    }

    [Fact]
    public void What_a_blow_brings_back_on_the_foe_stays_within_its_bound_and_is_none_from_a_hero_without_it()
    {
        foreach (var seed in Enumerable.Range(1, 40))
        {
            using var battle = Duel(new { point_earth = 125 }, seed: seed);
            battle.Call("setTest", Foe, new { maxHp = 1_000_000, hp = 1_000_000 });
            var bound = battle.Call("coopMaxReflected", Foe, new[] { Hero }, 0, 100).Int("damage");
            var before = battle.Hp(Foe);
            battle.FoeStrikes(100);
            // Zero passes here, as a blow may bring nothing back; the check below keeps the bound
            // itself from being zero.
            Assert.InRange(before - battle.Hp(Foe), 0, bound);
            Assert.True(bound > 0);
        }
        using var plain = Duel();
        Assert.Equal(0, plain.Call("coopMaxReflected", Foe, new[] { Hero }, 0, 100).Int("damage"));
    }

    [Fact]
    public void A_burn_is_due_at_its_amount_and_never_past_the_bound()
    {
        using var battle = Prepared(seed: 1);
        Assert.Equal(0, battle.Call("coopMaxTick", Foe).Int("due"));
        Deal(battle, "skill_86");
        var tick = battle.Call("coopMaxTick", Foe);
        var before = battle.Hp(Foe);
        battle.Start(Foe);
        // The due amount is exact where the damage is a ceiling: 0 before the burn, then just what
        // the foe loses as its turn starts. A burn of 900,000 lifts it to the ceiling and no
        // further.
        Assert.Equal(tick.Int("due"), before - battle.Hp(Foe));

        Apply(battle, Effect(Foe, "burn", 900_000));
        Assert.Equal(tick.Int("damage"), battle.Call("coopMaxTick", Foe).Int("due"));
    }
}
