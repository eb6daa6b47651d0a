/*
 * Checks how timed effects such as burns, buffs, holds, seals and heals behave in the rules
 * script. Each test opens its own duel of a level 20 hero against a 2000 HP foe, puts effects on
 * with Give, moves time on with Start or Pass, and reads the outcome from a reply or a unit's
 * state. Give uses up no turn, so durations run only as turns start and end. The battles are
 * seeded, so a change to base values or to the order of random draws can shift the expected
 * figures.
 */
using static Torvane.Rules.Tests.Support.Battle;

namespace Torvane.Rules.Tests;

public class EffectTests
{
    [Fact]
    public void Damage_over_time_ticks_once_for_each_turn_of_its_duration()
    {
        using var battle = Duel();
        battle.Give(Foe, "burn", duration: 2, amount: 5);

        // Burn takes 5% of the 2000 maximum, 100 a turn. Three turns against a duration of 2 leave
        // 2000 - 2 * 100 = 1800, so the third must tick nothing.
        for (var turn = 0; turn < 3; turn++)
            battle.Pass(Foe);

        Assert.Equal(1800, battle.Hp(Foe));
        Assert.Empty(battle.Effects(Foe));
    }

    [Fact]
    public void A_turn_that_the_client_ends_without_a_call_still_counts()
    {
        using var battle = Duel();
        battle.Give(Foe, "burn", duration: 1, amount: 5);

        // No action comes between the two starts, so the second has to close the first turn. The
        // one tick of 100 may be neither lost nor taken twice.
        battle.Start(Foe);
        battle.Start(Foe);

        Assert.Equal(1900, battle.Hp(Foe));
    }

    [Theory]
    [InlineData("burn", 100)]
    [InlineData("bleeding", 200)]
    [InlineData("poison", 300)]
    public void Repeats_stack_up_to_a_limit_and_keep_the_longer_duration(string effect, int amount)
    {
        using var battle = Duel();
        // The stored amount is in HP: 5% of 2000 is 100 a layer. Four gifts exceed the highest
        // limit, leaving one layer of burn, two of bleeding and three of poison, while the later
        // 1s do not shorten the 4.
        foreach (var duration in new[] { 2, 4, 1, 1 })
            battle.Give(Foe, effect, duration, amount: 5);

        var active = battle.Effects(Foe).Single();
        Assert.Equal((amount, 4), (active.Int("amount"), active.Int("duration")));
    }

    [Fact]
    public void A_percentage_of_harm_is_limited_against_a_huge_enemy()
    {
        using var battle = Duel(skills: "skill_16");
        battle.Call("setTest", Foe, new { maxHp = 900_000, hp = 900_000 });

        battle.Cast("skill_16");

        // Whole-number arithmetic gives 10320 / 100 = 103. The limit rests on the hero's 860, as
        // 4% of the foe's 900,000 would be 36,000.
        Assert.Equal(3 * 860 * 4 / 100, battle.Effects(Foe).Single().Int("amount"));
    }

    [Fact]
    public void A_buff_serves_as_many_turns_as_it_says_after_the_one_that_cast_it()
    {
        using var battle = Duel(skills: "skill_36");
        battle.Start();
        Assert.True(battle.Cast("skill_36").Is("selfTarget"));

        int Attack()
        {
            battle.Start();
            return battle.Weapon().Damage();
        }

        // The elements run from left to right, one turn each. The turn of the cast is not charged
        // to the buff, so three attacks do 30 before the weapon falls back to its plain 21.
        Assert.Equal([30, 30, 30, 21], [Attack(), Attack(), Attack(), Attack()]);
    }

    [Theory]
    [InlineData("stun")]
    [InlineData("locked")]
    [InlineData("time_stop")]
    [InlineData("time_decay")]
    [InlineData("fear")]
    [InlineData("frozen")]
    [InlineData("prison")]
    [InlineData("petrify")]
    [InlineData("sleep")]
    [InlineData("pet_sleep")]
    public void A_hold_costs_a_turn_and_cannot_be_chained(string effect)
    {
        using var battle = Duel();
        battle.Give(Hero, effect, duration: 1);

        Assert.Equal(effect, battle.Start().Text("skip"));
        // The order matters here: the second stun comes after the lost turn and is resisted, which
        // leaves the next turn free. Once the hero has acted in that turn, a stun lands again.
        Assert.Equal(["Resist"], battle.Give(Hero, "stun").Overlays());
        Assert.Null(battle.Start()["skip"]);
        Assert.True(battle.Weapon().Is("ok"));
        Assert.Equal(["Stun"], battle.Give(Hero, "stun").Overlays());
    }

    [Fact]
    public void Chill_slows_and_costs_about_every_second_turn()
    {
        using var battle = Duel();
        battle.Give(Foe, "chill", duration: 99);

        // Read before any turn passes: chill takes the foe's agility from 20 to 15. The wide range
        // below allows for chance, though the seed makes each run count the same.
        Assert.Equal(15, battle.State(Foe).Int("agility"));
        Assert.InRange(Enumerable.Range(0, 100).Count(_ => battle.Pass(Foe)["skip"] is not null), 35, 65);
    }

    [Fact]
    public void A_hit_wakes_a_sleeper()
    {
        using var battle = Duel();
        battle.Give(Foe, "sleep");

        battle.Weapon();

        // Sleep was given for three turns and none has been started, so only the hit can have
        // removed it.
        Assert.Empty(battle.Effects(Foe));
    }

    [Theory]
    [InlineData("barrier", false, true, true, "charge")]
    [InlineData("restriction", true, true, false, "weapon")]
    [InlineData("meridian_seal", true, false, false, "weapon")]
    [InlineData("tease", true, false, false, "weapon")]
    [InlineData("chaos", true, true, false, "weapon")]
    public void A_seal_bars_only_its_own_actions(string effect, bool weapon, bool charge, bool skill, string forced)
    {
        using var battle = Duel(skills: "skill_13");
        battle.Give(Hero, effect);

        // The three actions are tried in one turn state, with no start between them, so the effect
        // cannot run out halfway.
        Assert.Equal(weapon, battle.Weapon().Is("ok"));
        Assert.Equal(charge, battle.Call("charge", Hero).Is("ok"));
        Assert.Equal(skill, battle.Cast("skill_13").Is("ok"));
        // Asks for a weapon attack and gets back the kind that is allowed. Under barrier, which
        // bars the weapon, that is a charge.
        Assert.Equal(forced, battle.Call("forced", Hero, Foe, "weapon").Text("kind"));
    }

    [Fact]
    public void Chaos_and_tease_force_a_basic_action()
    {
        using var battle = Duel();
        battle.Give(Hero, "chaos", duration: 20);
        // A start that forced nothing would add a null to the set and fail, so all twenty must
        // force one of the two, and both must turn up.
        Assert.Equal(
            ["charge", "weapon"],
            Enumerable.Range(0, 20).Select(_ => battle.Start().Text("forced")).Distinct().Order()
        );

        // Cleanse removes any chaos that is left, so that the next forced action is due to tease
        // alone.
        battle.Give(Hero, "cleanse");
        battle.Give(Hero, "tease");
        Assert.Equal("weapon", battle.Start().Text("forced"));
    }

    [Theory]
    [InlineData("stun", false)]
    [InlineData("chaos", true)]
    public void A_ninja_with_an_escape_ready_is_asked_instead_of_held(string effect, bool chaos)
    {
        using var battle = Duel(new { @class = "skill_4001", talent_skills = "skill_1059:1" }, "skill_13");
        battle.Give(Hero, effect);

        var start = battle.Start();

        // The class skill and the talent are the only ways offered, and neither a skip nor a
        // forced action is sent with them. An ordinary skill is refused even under chaos, which
        // still lets the hero charge.
        Assert.Equal("""["skill_4001","skill_1059"]""", start["restrictTo"]!.ToJsonString());
        Assert.Equal((chaos, null, null), (start.Is("isChaos"), start["skip"], start["forced"]));
        Assert.NotNull(battle.Refusal("skill_13"));
        Assert.Equal(chaos, battle.Call("charge", Hero).Is("ok"));
        Assert.True(battle.Cast("skill_1059").Is("ok"));
        Assert.Empty(battle.State(Hero).Items("debuffs"));
    }

    [Fact]
    public void Purify_and_combustion_are_rolled_as_a_turn_starts()
    {
        using var battle = Duel(new { point_water = 250, point_fire = 250 });
        battle.Give(Hero, "stun");

        Assert.Equal(["Purify", "Combustion"], battle.Start().Overlays());
        // A plain hero does 21; the 55 includes what fire points and combustion add. The attack is
        // possible only because purify took the stun away as the turn began.
        Assert.Equal(55, battle.Weapon().Damage());
        Assert.Empty(battle.Effects(Hero));
    }

    [Fact]
    public void Water_points_add_to_a_skills_healing_and_a_wound_takes_from_it_but_items_are_exact()
    {
        using var battle = Duel(new { point_water = 20 }, "skill_60");
        battle.Call("setHp", Hero, 100);
        battle.Give(Hero, "wound", amount: 70);

        // The cast's reply may hold several overlays; Single fails unless exactly one of them has
        // this icon. Its amount is text, not a number.
        var healed = battle.Cast("skill_60").Items("overlays").Single(overlay => overlay.Text("icon") == "h");
        battle.Call(
            "useItem",
            Hero,
            new object[] { new { name = "hp_number", recover = 45 }, new { effect = "cleanse" } }
        );

        Assert.Equal("77", healed.Text("amount"));
        Assert.Equal(100 + 77 + 45, battle.Hp(Hero));
        Assert.Equal(["regeneration"], battle.EffectNames(Hero));
    }

    [Theory]
    [InlineData(30, 100)]
    [InlineData(40, 50)]
    [InlineData(50, 0)]
    public void Healing_fades_in_a_long_battle(int turns, int healed)
    {
        using var battle = Duel();
        for (var turn = 0; turn < turns; turn++)
            battle.Pass();
        // Set after the passes, so that the hero has room for the full 100. The rows fit a loss of
        // 5 points of healing for each turn after the 30th.
        battle.Call("setHp", Hero, 1);

        // With "number" the amount means HP; Give's default would make it a percentage.
        battle.Give(Hero, "heal", amount: 100, calc: "number");

        Assert.Equal(1 + healed, battle.Hp(Hero));
    }

    [Fact]
    public void Dispel_spares_what_gear_gives()
    {
        using var battle = Duel(new { equipment_back = "back_03" });
        battle.Give(Hero, "strengthen", amount: 50);

        battle.Give(Hero, "dispel");

        // The plain weapon does 21. The 22 shows that the back item's bonus stayed while the 50%
        // of strengthen went.
        Assert.Equal(22, battle.Weapon().Damage());
    }

    [Fact]
    public void A_ward_or_test_immunity_keeps_debuffs_off_and_an_unknown_effect_does_nothing()
    {
        using var battle = Duel();
        battle.Give(Hero, "ward");
        battle.Call("setTest", Foe, new { immune = true });

        // "constructor" is a name that every plain JavaScript object inherits, so a careless
        // lookup in an effect table would find something under it.
        foreach (var effect in new[] { "burn", "stun", "no_such_effect", "constructor" })
        {
            battle.Give(Hero, effect);
            battle.Give(Foe, effect);
        }

        Assert.Equal(["ward"], battle.EffectNames(Hero));
        Assert.Empty(battle.Effects(Foe));
    }

    [Fact]
    public void A_pets_help_goes_to_its_master()
    {
        using var battle = Duel();
        var effects = new[]
        {
            new
            {
                effect = "focus",
                target = "master",
                duration = 2,
            },
        };
        battle.Call(
            "addPet",
            new
            {
                id = "p0",
                level = 10,
                ownerId = Hero,
                attacks = new[] { new { selfTarget = true, effects } },
            }
        );

        // The foe is named as target and 50 as damage, but the attack is marked selfTarget, so
        // nothing is hit and the effect passes to the owner. The pet's row gives no HP or agility,
        // so 460 and 19 follow from its level of 10.
        var reply = battle.Call("enemyAttack", "p0", new[] { Foe }, 0, 50);

        Assert.Empty(reply.Items("hits"));
        Assert.Equal(["focus"], battle.EffectNames(Hero));
        Assert.Equal((460, 19), (battle.Hp("p0"), battle.State("p0").Int("agility")));
    }

    [Fact]
    public void A_snapshot_brings_a_partner_into_step()
    {
        // Both battles live in the same interpreter and are told apart by their numbers alone.
        // They are made to differ on purpose: the host has a wounded foe with two effects, the
        // guest a buff that the host lacks.
        using var host = Duel();
        using var guest = Duel();
        host.Weapon();
        host.Give(Foe, "pet_stun", duration: 2);
        host.Give(Foe, "burn", amount: 5);
        guest.Give(Hero, "haste", amount: 50);

        var rows = host.Call("coopSnapshot", true);
        var reply = guest.Call("coopApply", rows);

        Assert.Equal("""{"lock":"pet_stun","skipChance":100}""", rows[1]!["cc"]!.ToJsonString());
        // Pet_stun and burn are restored, and the guest's own haste is dropped, since the host's
        // rows replace what was there.
        Assert.Equal((2, 1), (reply.Int("restored"), reply.Int("dropped")));
        Assert.Equal(host.Call("states").ToJsonString(), reply["states"]!.ToJsonString());
    }
}
