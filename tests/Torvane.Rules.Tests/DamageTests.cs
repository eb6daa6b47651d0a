/*
 * Pins the damage rules to worked numbers. A test opens its own duel, sets up the units through
 * Call and Give, lets the hero act with Weapon or Cast or the foe with FoeStrikes, and reads the
 * reply or the state left behind. Many expected figures rest on the plain duel's hero, with 860 in
 * both pools, and its foe, with 2000 hit points, so a change to those moves them too.
 */
using static Torvane.Rules.Tests.Support.Battle;

namespace Torvane.Rules.Tests;

public class DamageTests
{
    /// <summary>
    /// The bonuses multiply: 36 grows by a fifth to 43 with 50 fire, then by a quarter to 54 with
    /// 25 wind. Two hall levels add about 60%, for 58.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 36)]
    [InlineData(50, 0, 0, 43)]
    [InlineData(50, 25, 0, 54)]
    [InlineData(0, 0, 2, 58)]
    public void Fire_the_skills_element_and_the_training_hall_compound(int fire, int wind, int hall, int damage)
    {
        using var battle = Duel(
            new
            {
                point_fire = fire,
                point_wind = wind,
                clan_war = new { training_hall = hall },
            },
            "skill_13"
        );

        Assert.Equal(damage, battle.Cast("skill_13").Damage());
    }

    [Fact]
    public void Clan_buildings_add_thirty_percent_of_a_pool_for_each_level()
    {
        using var battle = Duel(new { clan_war = new { hot_spring = 1, temple = 3 } });

        // Levels add up and do not compound: 860 × 1.3 = 1118 for one level, 860 × 1.9 = 1634 for
        // three.
        Assert.Equal((1118, 1634), (battle.State(Hero).Int("maxHp"), battle.State(Hero).Int("maxCp")));
    }

    [Fact]
    public void Lightning_points_deepen_a_critical_hit_and_a_weapon_attack_returns_chakra()
    {
        using var battle = Duel(new { point_lightning = 50 });
        battle.Call("setPve", Hero, new { critical = 100 });
        battle.Call("setCp", Hero, 0);

        var hit = battle.Weapon().Items("hits").Single();

        Assert.Equal((40, true), (hit.Int("damage"), hit.Is("crit")));
        // The pool was emptied first, so these 43 are the attack's return alone, 5% of 860.
        Assert.Equal(43, battle.State(Hero).Int("cp"));
    }

    [Fact]
    public void Dodge_is_capped_and_accuracy_cancels_it()
    {
        using var battle = Duel();
        battle.Call("setTest", Foe, new { dodge = 200, immortal = true });
        int Dodges() => Enumerable.Range(0, 200).Count(_ => battle.Weapon().Items("hits")[0].Is("dodged"));

        // A dodge of 200 still lets blows through: 130 to 170 of 200 leaves room for chance around
        // three in four. The foe is immortal so that it outlasts both rounds of 200 attacks.
        Assert.InRange(Dodges(), 130, 170);
        battle.Give(Hero, "focus", amount: 200);
        Assert.Equal(0, Dodges());
    }

    [Fact]
    public void A_multi_hit_skill_shares_its_damage_over_its_frames_on_every_living_target()
    {
        using var battle = Duel(new { level = 80 }, "skill_100000");
        battle.AddFoe("e1");
        battle.AddFoe("e2", new { curHp = 0 });

        var reply = battle.Cast("skill_100000", Foe, "e1", "e2");

        Assert.Equal([0, 1, 2, 3, 4, 0, 1, 2, 3, 4], reply.Items("hits").Select(hit => hit.Int("index")));
        // Both living targets lose the full 784, which is split over the five frames but not
        // between the targets; the fallen e2 gets no hits.
        Assert.Equal((2000 - 784, 2000 - 784), (battle.Hp(Foe), battle.Hp("e1")));
        Assert.Equal("- 556 CP", reply.Overlays()[0]);
    }

    [Fact]
    public void Guard_comes_before_the_shield_and_the_shield_wears_out()
    {
        using var battle = Duel();
        battle.Give(Hero, "protection", amount: 50);
        battle.Give(Hero, "shield", amount: 70, calc: "number");

        // Guard halves each 100 to 50. The shield of 70 swallows the first 50, its last 20 cut the
        // second to 30, and the third lands whole.
        Assert.Equal([0, 30, 50], Enumerable.Range(0, 3).Select(_ => battle.FoeStrikes(100).Damage()));
        Assert.Equal(["protection"], battle.EffectNames(Hero));
    }

    [Fact]
    public void Reactive_force_returns_thirty_percent_but_never_kills()
    {
        using var battle = Duel(new { point_earth = 250 });
        battle.Call("setHp", Foe, 50);

        battle.FoeStrikes(100);
        // Thirty of the 100 come back, 50 - 30 = 20; the next thirty would kill, so the foe stops
        // at 1.
        Assert.Equal(20, battle.Hp(Foe));
        battle.FoeStrikes(100);
        Assert.Equal(1, battle.Hp(Foe));
    }

    [Fact]
    public void Lifesteal_and_drains_feed_the_attacker()
    {
        using var battle = Duel(skills: "skill_88");
        battle.Give(Hero, "lifesteal", amount: 50);
        battle.Call("setHp", Hero, 100);

        var damage = battle.Cast("skill_88").Damage();

        Assert.Equal(100 + damage / 2, battle.Hp(Hero));
        // The hero pays 150 and gets 50 back by the drain. Its hit points were lowered to 100
        // beforehand to leave the lifesteal room to heal.
        Assert.Equal((860 - 150 + 50, 450), (battle.State(Hero).Int("cp"), battle.State(Foe).Int("cp")));
    }

    [Fact]
    public void A_world_boss_takes_capped_hits_from_a_hidden_pool_and_reports_them()
    {
        using var battle = Duel();
        battle.Call("setPve", Foe, new { damageCap = 2000, localHp = 1_500_000_000 });
        battle.Call("setTest", Hero, new { damage = 1_000_000 });
        battle.Give(Foe, "burn", amount: 5);

        battle.Weapon();
        battle.Weapon();
        battle.Start(Foe);

        var boss = battle.State(Foe);
        // Two hits capped at 2000 and a burn of 5% of 2000 make 4000 + 100 = 4100, while the shown
        // hit points stay at 2000.
        Assert.Equal((2000, 4100, 100), (boss.Int("hp"), boss.Int("localDamage"), boss.Int("effectDamage")));
    }

    [Fact]
    public void Follow_ups_come_in_order_each_with_the_states_after_it()
    {
        using var battle = Duel();
        battle.Call("setTest", Hero, new { damage = 100 });
        battle.Give(Hero, "titan_mode", amount: 100);
        battle.Give(Hero, "overload", amount: 100);

        var reply = battle.Weapon();

        var followUps = reply.Items("followUpResults");
        Assert.Equal(["skill_1022", "skill_2113"], followUps.Select(entry => entry.Text("skillId")));
        JsonNode[] results = [reply, .. followUps.Select(entry => entry["result"]!)];
        // Each result holds the foe as it stood right after that blow (100, then 50, then 40
        // lost), not as it ended.
        Assert.Equal([1900, 1850, 1810], results.Select(result => result.Items("states")[1].Int("hp")));

        battle.Call("setHp", Foe, 1);
        Assert.Empty(battle.Weapon().Items("followUpResults"));
    }

    /// <summary>
    /// The hit points are shares of 860: 30% is 258 and 15% is 129.
    /// </summary>
    [Theory]
    [InlineData("skill_1023:10", null, "Revive", 258)]
    [InlineData("", "skill_110080", "Edo Tensei", 258)]
    [InlineData("skill_1050:10", null, "Unyielding Saint", 129)]
    public void A_revival_works_once(string talents, string? specialClass, string caption, int hp)
    {
        using var battle = Duel(new { talent_skills = talents, @class = specialClass });
        battle.Give(Hero, "weaken", amount: 10);

        Assert.Contains(caption, battle.FoeStrikes(5000).Overlays());
        Assert.Equal(hp, battle.Hp(Hero));
        Assert.Empty(battle.State(Hero).Items("debuffs"));

        battle.Pass();
        battle.FoeStrikes(5000);
        Assert.Equal(0, battle.Hp(Hero));
    }

    [Fact]
    public void A_cast_revival_is_spent_first_and_an_unyielding_ninja_cannot_fall()
    {
        using var battle = Duel(new { talent_skills = "skill_1050:1" }, "skill_100078");
        battle.Give(Hero, "second_fate", amount: 35);

        Assert.Contains("Izanagi", battle.FoeStrikes(5000).Overlays());
        Assert.Contains("Unyielding Saint", battle.FoeStrikes(5000).Overlays());
        // No turn passes between these blows, so the unyielding state still holds and the third
        // leaves 1; the test above calls Pass before the blow that kills.
        battle.FoeStrikes(5000);
        Assert.Equal(1, battle.Hp(Hero));
    }

    [Fact]
    public void An_immortal_unit_stops_at_one_until_it_is_made_mortal_again()
    {
        using var battle = Duel(skills: "skill_13");
        battle.Call("setTest", Hero, new { damage = 1_000_000 });
        battle.Call(
            "setTest",
            Foe,
            new
            {
                immortal = true,
                maxHp = 900_000,
                hp = 900_000,
            }
        );

        battle.Cast("skill_13");
        Assert.Equal(1, battle.Hp(Foe));

        // Only the flag changes, so the foe keeps its 1 hit point and the next blow can fell it.
        battle.Call("setTest", Foe, new { immortal = false });
        battle.Weapon();
        Assert.Equal(0, battle.Hp(Foe));
    }
}
