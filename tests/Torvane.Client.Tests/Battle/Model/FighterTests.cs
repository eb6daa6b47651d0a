/*
 * Pins the numbers a Fighter is built with and the rules that use them. Characters, enemies and
 * NPCs come from their own factory methods; the tests then change the fighter's fields, call a
 * pick or a BattleRules method, and compare exact results. Picking an attack changes the fighter's
 * cooldowns and combo state, so the order of the calls matters. Chances are either forced to 0 or
 * 100 or drawn from the seeded Rng.
 */
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Tests.Battle.Model;

public class FighterTests
{
    /// <summary>
    /// xUnit creates the class anew for each test and each row, so they all start from the same
    /// random sequence.
    /// </summary>
    public FighterTests() => Rng.Seed(1);

    [Fact]
    public void A_character_is_built_from_its_level_points_and_weapon()
    {
        // By the named call further down, 13, 4 and 0 are the wind, lightning and fire points.
        var f = Fighter.FromCharacter("A", 10, 2, 3, 13, 4, 0, new LibraryItem { damage = 30, attack_type = "" });

        Assert.Equal((520, 550, 32, 10, 7), (f.hp, f.cp, f.agility, f.dodge, f.critical));
        Assert.Equal((30, "attack_01"), (f.BaseAttackDamage(), f.attackClip));
    }

    /// <summary>
    /// The first row has neither record hp nor a calculation, so even the record's agility of 5
    /// gives way. The second takes both figures from the record. In the third, 100.5 times
    /// character level 3 is 301.5, cut to 301. The last has the same record as the third but a
    /// different id, and that alone changes the result.
    /// </summary>
    [Theory]
    [InlineData("ene_1", 0, 0, 330, 21)]
    [InlineData("ene_1", 77, 0, 77, 5)]
    [InlineData("ene_1", 77, 100.5f, 301, 15)]
    [InlineData("ene_83", 77, 100.5f, 22141, 70)]
    public void An_enemy_is_sized_by_the_mission_its_record_the_character_or_its_curve(
        string id,
        int recordHp,
        float calculation,
        int hp,
        int agility
    )
    {
        var record = new EnemyInfo
        {
            id = id,
            hp = recordHp,
            agility = 5,
            calculation = calculation,
            calculation_agility = 2,
        };

        var enemy = Fighter.FromEnemy(record, missionLevel: 10, characterLevel: 3, bossLevelBonus: 0);

        Assert.Equal((hp, hp, agility), (enemy.hp, enemy.maxHp, enemy.agility));
    }

    [Fact]
    public void Multipliers_and_overrides_leave_the_shared_attack_records_alone()
    {
        // Both fighters are built over this one array, so a change written into a record would
        // show in the other fighter and in the last assertion.
        EnemyAttack[] attacks = [new() { dmg = 0.7f }, new() { dmg = 10, is_static = true }];
        var overridden = Enemy(attacks);
        var multiplied = Enemy(attacks);
        overridden.enemyAttack = attacks[1];

        overridden.ApplyOverride(
            new EnemyOverride
            {
                hp = 9,
                level = 10,
                dmgMult = 10,
                staticMult = 3,
            }
        );
        multiplied.ApplyMultiplier(2, characterLevel: 5);

        // The plain attack takes dmgMult, 0.7 × 10 = 7, and the static one staticMult, 10 × 3 =
        // 30. A static attack's damage is used as it stands.
        Assert.Equal([7, 30], overridden.attackDmg!);
        Assert.Equal((9, 30), (overridden.maxHp, overridden.BaseAttackDamage()));
        // Switching the current attack must also switch to its scaled figure, 7, although the
        // record still says 0.7. The 28 goes with level 10.
        overridden.enemyAttack = overridden.enemyAttacks[0];
        Assert.Equal(28 * 7, overridden.BaseAttackDamage());
        // 28 × 0.7 × 2 = 39.2, cut to 39.
        Assert.Equal((10, 200, 39), (multiplied.level, multiplied.hp, multiplied.BaseAttackDamage()));
        Assert.Equal([0.7f, 10], attacks.Select(attack => attack.dmg));
    }

    [Theory]
    [InlineData("wind", "wind", 40, 0)]
    [InlineData("thunder", "thunder", 0, 40)]
    [InlineData("fire", "wind", 0, 0)]
    public void Only_wind_and_thunder_gain_on_their_own_stage(string stage, string element, int dodge, int critical)
    {
        var enemy = Enemy(new EnemyAttack());
        // Set so that the expected 0 proves the call clears cooldowns, even in the row where stage
        // and element differ.
        enemy.enemyCooldowns[0] = 3;

        enemy.SetStageMode(stage, element);

        Assert.Equal((dodge, critical, 0), (enemy.dodge, enemy.critical, enemy.enemyCooldowns[0]));
    }

    [Fact]
    public void An_enemy_picks_a_ready_attack_and_falls_back_on_its_first()
    {
        var enemy = Enemy(new() { cooldown = 4 }, new() { cooldown = 7 });
        enemy.enemyCooldowns = [3, 1];

        // Cooldowns drop before the pick: [3, 1] becomes [2, 0], attack 1 is ready and is then
        // charged its own 7. The next call finds nothing ready and falls back on 0; with no
        // attacks there is only -1.
        Assert.Equal(1, enemy.PickEnemyAttack(decrement: true));
        Assert.Equal([2, 7], enemy.enemyCooldowns);
        Assert.Equal(0, enemy.PickEnemyAttack(decrement: false));
        Assert.Equal(-1, Enemy().PickEnemyAttack(decrement: true));
    }

    [Fact]
    public void Combos_priorities_and_the_elemental_enemy_steer_the_pick()
    {
        var enemy = Enemy([.. Enumerable.Range(0, 9).Select(i => new EnemyAttack { next_skill = (i + 1) % 9 })]);
        // Lazy, and each pick moves the enemy's state on, so a result must be enumerated just
        // once.
        IEnumerable<int> Picks(int count) => Enumerable.Range(0, count).Select(_ => enemy.PickEnemyAttack(false));

        (enemy.comboSkill, enemy.nextSkill) = (true, 7);
        Assert.Equal([7, 8, 0], Picks(3));

        // Priorities count from 1, so 5 means index 4. In the first group, 2 is the attack put on
        // cooldown below and 99 is beyond the nine attacks, which leaves the second group. Attack
        // 4 names 5 as its next skill, yet the picks stay on 4.
        enemy.priority =
        [
            [2, 99],
            [5],
        ];
        enemy.enemyCooldowns[1] = 1;
        Assert.Equal([4], Picks(10).Distinct());

        (enemy.enemyId, enemy.mode) = ("ene_98", "thunder");
        // The priorities are still set, but this enemy's mode overrules them. Thirty seeded picks
        // are enough for both attacks to turn up.
        Assert.Equal([0, 3], Picks(30).Distinct().Order());
    }

    [Fact]
    public void An_npc_waits_out_its_cooldown()
    {
        var npc = Fighter.FromNpc(new EnemyInfo { attacks = [new() { cooldown = 2 }] });

        // The pick sets the cooldown to 2; the next call lowers it to 1 and waits, and the one
        // after reaches 0 and attacks.
        Assert.Equal([0, -1, 0], Enumerable.Range(0, 3).Select(_ => npc.PickNpcAttack()));
    }

    [Fact]
    public void Hits_compound_their_bonuses_and_respect_dodge_and_accuracy()
    {
        var attacker = Fighter.FromCharacter("A", 1, 0, 0, wind: 10, lightning: 25, fire: 50, null);
        var defender = new Fighter { dodge = 100, level = 10 };
        var skill = new SkillInfo { type = "1", damage = 100.9f };
        Assert.Equal(new HitResult { dodged = true }, BattleRules.Skill(attacker, defender, skill));

        (attacker.accuracy, attacker.critical) = (100, 0);
        // Accuracy 100 cancels dodge 100, so chance plays no part. The result fits 100.9 cut to
        // 100 and then 1.1 × 1.2.
        Assert.Equal(132, BattleRules.Skill(attacker, defender, skill).damage);
        // 28 × 1.5 = 42, where 28 again goes with level 10: the defender's level, as the attacker
        // is level 1.
        Assert.Equal(42, BattleRules.NpcAttack(attacker, new EnemyAttack { dmg = 1.5f }, defender).damage);

        attacker.critical = 100;
        // Fits 132 × 1.7 = 224.4, cut to 224, so the critical bonus builds on the others.
        Assert.Equal(new HitResult { critical = true, damage = 224 }, BattleRules.Skill(attacker, defender, skill));
    }

    /// <summary>
    /// A quarter of 102 is 25.5 and goes up to 26, while a quarter of 98 is 24.5 and goes down to
    /// 24.
    /// </summary>
    [Theory]
    [InlineData(102, 26)]
    [InlineData(98, 24)]
    public void A_charge_rounds_ties_to_even(int maxCp, int amount) =>
        Assert.Equal(amount, BattleRules.ChargeAmount(new Fighter { maxCp = maxCp }, BattleRules.ChargePercent));

    /// <summary>
    /// Levels 1 and 100 are the ends of the table; a level on either side needs int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, int.MaxValue)]
    [InlineData(1, 15)]
    [InlineData(100, 156101642)]
    [InlineData(101, int.MaxValue)]
    public void Experience_is_out_of_reach_outside_the_table(int level, int xp) =>
        Assert.Equal(xp, BattleRules.XpToNext(level));

    /// <summary>
    /// The record's hp of 100 is used as given, which keeps the scaled results above easy to check.
    /// </summary>
    static Fighter Enemy(params EnemyAttack[] attacks) =>
        Fighter.FromEnemy(
            new EnemyInfo
            {
                id = "ene_1",
                hp = 100,
                attacks = attacks,
            },
            1,
            1,
            0
        );
}
