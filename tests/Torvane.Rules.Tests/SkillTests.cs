/*
 * Checks what skills cost, when they are refused, what the skill book lists, and how senjutsu,
 * class skills and domains act. Most tests build a hero from a row of changes, cast through
 * Battle, and compare the reply's texts, costs and damage. Several first use setTest or setHp to
 * put pools at known values, so that a refusal or an amount has a single cause.
 */
using static Torvane.Rules.Tests.Support.Battle;

namespace Torvane.Rules.Tests;

public class SkillTests
{
    /// <summary>
    /// Learnt skills are written as id:level, equipped ones by id alone. Skill_3002 is learnt but
    /// not equipped, which the tests for refusals and the book rely on.
    /// </summary>
    static readonly object Sage = new
    {
        level = 80,
        senjutsu_type = "toad",
        senjutsu_skills = "skill_3001:2,skill_3002:1,skill_3004:3",
        senjutsu_equipped_skills = "skill_3004",
        talent_skills = "skill_1018:1,skill_1020:5",
        @class = "skill_4002",
    };

    [Fact]
    public void A_cooldown_costs_as_many_turns_as_it_says()
    {
        using var battle = Duel(skills: "skill_13");
        battle.Start();
        battle.Cast("skill_13");

        // After the turn of the cast, the next two starts show 2 and 1. A refused cast does not
        // end the turn, so dodge does; the second dodge frees the skill before another turn
        // starts.
        foreach (var left in new[] { 2, 1 })
        {
            Assert.Equal(left, battle.Start().Items("states")[0]["cooldowns"]!.Int("skill_13"));
            Assert.Equal("Skill is on cooldown", battle.Cast("skill_13").Text("error"));
            battle.Call("dodge", Hero);
        }
        Assert.Null(battle.Refusal("skill_13"));
    }

    [Fact]
    public void Refusals_use_the_texts_that_the_client_knows()
    {
        using var battle = Duel(Sage, "skill_13");
        battle.Call("setTest", Hero, new { cp = 15, sp = 0 });

        Assert.Equal("Not enough chakra", battle.Refusal("skill_13"));
        Assert.Equal("Not enough SP", battle.Refusal("skill_3004"));
        Assert.Equal("Skill not available", battle.Refusal("skill_3002"));
        // The book lists this class skill as passive, so it can't be cast.
        Assert.NotNull(battle.Refusal("skill_4002"));

        battle.Give(Hero, "efficiency", amount: 50);
        // Halving brings the cost to 8, which the 15 CP set above now cover; at the full cost the
        // skill was refused.
        Assert.Equal(8, battle.State(Hero)["skillCosts"]!["skill_13"]!.Int("cp"));
        Assert.Null(battle.Refusal("skill_13"));
    }

    [Fact]
    public void The_book_holds_talents_equipped_and_passive_senjutsu_the_class_skill_and_sage_mode()
    {
        using var battle = Duel(Sage, "skill_13,skill_unknown");

        var book = battle.Call("skillBook", Hero).Items();

        // The order is part of the check. The unknown id is left out without an error, and so is
        // skill_3002, which is neither equipped nor passive.
        Assert.Equal(
            [
                "skill_13 skill",
                "skill_1018 talent passive",
                "skill_1020 talent",
                "skill_3004 senjutsu",
                "skill_3001 senjutsu passive",
                "skill_4002 class passive",
                "skill_3000 sage",
            ],
            book.Select(skill => $"{skill["id"]} {skill["kind"]}{(skill.Is("passive") ? " passive" : "")}")
        );
        Assert.Equal((5, 400, 5), (book[2].Int("level"), book[2].Int("cpCost"), book[2].Int("cooldown")));
        var cast = battle.Call("castInfo", Hero, "skill_3004");
        Assert.Equal((3, 0, true), (cast.Int("senjutsuLevel"), cast.Int("talentLevel"), cast.Is("multi")));
    }

    [Fact]
    public void Senjutsu_spends_sp_and_sage_mode_takes_a_full_bar()
    {
        using var battle = Duel(Sage);

        Assert.Equal("SP -250", battle.Cast("skill_3004").Overlays()[0]);
        battle.Start();
        // The hero begins with 400 SP, the cast takes 250 and the new turn gives 100. The
        // resulting 250 is too little for sage mode.
        Assert.Equal(400 - 250 + 100, battle.State(Hero).Int("sp"));
        Assert.Equal("Not enough SP", battle.Refusal("skill_3000"));

        // However much is asked for here, the cast takes 1000.
        battle.Call("setTest", Hero, new { sp = 1_000_000 });
        Assert.Equal("SP -1000", battle.Cast("skill_3000").Overlays()[0]);
        Assert.Contains("sage_mode", battle.EffectNames(Hero));
    }

    /// <summary>Each sage mode's strongest cast, at the tree's last position.</summary>
    [Theory]
    [InlineData("toad", "skill_3010")]
    [InlineData("snake", "skill_3110")]
    [InlineData("slug", "skill_3210")]
    [InlineData("shark", "sen_801491")]
    [InlineData("monkey", "sen_801691")]
    [InlineData("wood", "sen_801591")]
    [InlineData("kyubi", "sen_801391")]
    [InlineData("fire", "sen_801791")]
    public void Every_sage_mode_has_senjutsu_to_cast(string mode, string finisher)
    {
        // Rows ending in ":1" give each skill once, at its first level. The served table is needed
        // because it includes the features' shares, which the plain one lacks.
        var tree = Script
            .ServedTable("senjutsu")
            .Where(row => row.Text("type") == mode && row.Text("id")!.EndsWith(":1"))
            .ToList();
        // A cooldown above zero marks a skill that can be cast; the rest are passives. The level
        // is cut off because equipped skills are listed by id alone.
        var casts = tree.Where(row => row.Int("cooldown") > 0).Select(row => row.Text("id")!.Split(':')[0]).ToList();
        var sage = new
        {
            level = 80,
            senjutsu_type = mode,
            senjutsu_skills = string.Join(",", tree.Select(row => row.Text("id"))),
            senjutsu_equipped_skills = string.Join(",", casts),
        };
        using var battle = Duel(sage);
        battle.Call("setTest", Hero, new { sp = 1000 });
        // A foe's dodge isn't set by AddFoe, so it is put to zero here to keep the finisher from
        // missing.
        battle.Call("setTest", Foe, new { hp = 100_000, dodge = 0 });

        var book = battle.Call("skillBook", Hero).Items().Where(skill => skill.Text("kind") == "senjutsu").ToList();
        // As many casts as passives, as in the toad's tree, and all of them in the book once equipped.
        Assert.Equal((10, 5), (tree.Count, casts.Count));
        Assert.Equal(casts, book.Where(skill => !skill.Is("passive")).Select(skill => skill.Text("id")));
        Assert.Contains(finisher, casts);
        var cast = battle.Cast(finisher);
        Assert.Equal("SP -450", cast.Overlays()[0]);
        Assert.True(cast.Damage() > 0);
    }

    [Fact]
    public void Learnt_senjutsu_raise_maximum_hp_and_cp_without_being_equipped()
    {
        using var plain = Duel(new { level = 80 });
        using var sage = Duel(
            new
            {
                level = 80,
                senjutsu_type = "slug",
                // 20% HP, 20% CP, and 10% of each.
                senjutsu_skills = "sen_900101:10,sen_900401:10,skill_3208:10",
            }
        );

        var (hp, cp) = (plain.State(Hero).Int("maxHp"), plain.State(Hero).Int("maxCp"));
        // The shares are added before they are applied: 20 + 10 gives 30% of the base, whereas
        // applying them one after the other would give 32%.
        Assert.Equal(
            (hp + hp * 30 / 100, cp + cp * 30 / 100),
            (sage.State(Hero).Int("maxHp"), sage.State(Hero).Int("maxCp"))
        );
    }

    [Fact]
    public void The_medical_class_heals_the_team_once()
    {
        using var battle = Duel(new { level = 60, @class = "skill_4000" });
        battle.AddHero("a0", new { level = 60 });
        battle.Call("setHp", "a0", 1);

        battle.Cast("skill_4000");

        // The ally was put at 1 HP, so the heal is exactly 1000.
        Assert.Equal(1001, battle.Hp("a0"));
        Assert.True(battle.State(Hero)["cls"]!.Is("used"));
        Assert.NotNull(battle.Refusal("skill_4000"));
    }

    [Fact]
    public void The_surprise_attack_ignores_status_and_scales_with_remaining_hp()
    {
        using var battle = Duel(new { level = 60, @class = "skill_4004" });
        battle.Call("setTest", Foe, new { hp = 1000, dodge = 100 });
        battle.Give(Foe, "protection", amount: 50);

        // This is 35% of the 1000 HP left. The foe's dodge of 100 does not avoid it, and its
        // protection does not halve it to 175.
        Assert.Equal(350, battle.Cast("skill_4004").Damage());
    }

    [Theory]
    [InlineData("skill_7100021", "mission_7100020")]
    [InlineData("skill_7100023", "mission_7100022")]
    public void A_domain_changes_the_background_for_three_turns(string skill, string background)
    {
        using var battle = Duel(skills: skill);
        battle.Start();

        Assert.Equal(background, battle.Cast(skill)["meta"]!.Text("changeBg"));
        // Pass gives the reply that ends the turn. Two turns after the cast carry no message, and
        // the third brings the order to reset the background.
        Assert.Null(battle.Pass()["meta"]);
        Assert.Null(battle.Pass()["meta"]);
        Assert.True(battle.Pass()["meta"]!.Is("resetBg"));
    }
}
