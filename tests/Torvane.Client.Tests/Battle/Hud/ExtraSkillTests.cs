/*
 * Fills the battle interface with talent, senjutsu and class skills and checks which slot each
 * takes, what its tooltip says and when a click is refused. The stage tests that need a book go
 * through Build, which loads the level tables, parses a small JSON book and hands it to
 * ExtraSkills with the stage as host. They then click layout nodes and compare the stage's Raised
 * list, its Cooldowns and the hud's LastMessage. The status text and asset list are checked at the
 * end without a stage.
 */
using Torvane.Client.Battle.Hud;

namespace Torvane.Client.Tests.Battle.Hud;

public sealed class ExtraSkillTests
{
    [Fact]
    public Task The_book_is_sorted_into_slots_with_tooltips() =>
        HudStage.RunAsync(async stage =>
        {
            var extras = await Build(stage, "skill_4004");
            var hud = stage.Hud;
            // Passives, the plain skill_13, the entry without an id and the bare 5 in Build's book
            // are left out of this list.
            Assert.Equal(["skill_1008", "skill_1020", "skill_3002", "skill_4004"], extras.ExtraSkillIds);
            Assert.Equal(extras.ExtraSkillIds, stage.Cooldowns.Keys);
            // The levels come from the two texts Build passes. The leading space is tolerated,
            // while the level "x" and the part "a:1:2" give no entry.
            Assert.Equal(new() { ["skill_1020"] = 5, ["skill_3002"] = 2 }, extras.extraLevels);
            // The slot does not follow the book's order: skill_1008 is listed first but sits in
            // slot 4, and skill_1020 takes slot 0.
            Assert.Equal(
                [(0, "skill_1020"), (4, "skill_1008")],
                hud.AutoTalents().Select(slot => (slot.Index, slot.Skill.id))
            );

            // 60 is the CharacterLevel the stage reports. Tooltip index 1 reaches skill_1020, its
            // place among the book's active talents, although AutoTalents lists it first.
            var damage = Math.Floor(GameData.TalentLevel("skill_1020", 5).Num("talent_skill_damage") * 60);
            Assert.Contains(
                $"(Talent Skill)\n\n<font color=\"#ff0000\">Damage: {damage}<",
                hud.TestExtraTooltip("talent", 1)
            );
            Assert.Contains("(Passive Skill)", hud.TestExtraTooltip("passive", 0));
            Assert.Contains("(Toad Senjutsu)", hud.TestExtraTooltip("passive", 1));
            // The health changes after Build, so a figure that depends on it has to be worked out
            // when the tooltip is read.
            stage.Enemies[0].hp = 500;
            Assert.Contains("deal 350 damage", hud.TestExtraTooltip("class", 0));

            // Filled or empty, a shown slot draws its click area clear.
            string[] slots = ["bl_0", "bl_1", "bl_3", "se_4", "se_7"];
            Assert.All(slots, slot => Assert.True(hud.NodeVisible($"actionBar/{slot}"), slot));
            Assert.All(slots, slot =>
                Assert.Equal(0, hud.TestNode($"actionBar/{slot}/clickMask")!.Below<Image>()!.Color.A)
            );
        });

    [Fact]
    public Task Extra_slots_are_used_or_refused_in_their_own_words() =>
        HudStage.RunAsync(async stage =>
        {
            await Build(stage, "skill_4000");
            var hud = stage.Hud;
            hud.OnSageMode += () => stage.Raised.Add("sage");
            stage.Cooldowns["skill_1020"] = 1;
            hud.SetExtraUsable(new Dictionary<string, bool> { ["skill_3002"] = false });
            // Two of these five clicks raise an event. bl_0 holds skill_1020, which has a turn to
            // wait; se_4 raises skill_1008; pass_0 is passive; the class button raises skill_4000;
            // and sage mode cannot start before SP is set below.
            foreach (var path in new[] { "bl_0", "se_4", "pass_0", "btnClassSkill_1", "btn_activate_senjutsu" })
                stage.Click(path);
            // The message is from the first click, so the four that follow must not replace it.
            Assert.Equal("Talent skill is under cooldown", hud.LastMessage);
            Assert.False(hud.AutoSlotReady(hud.AutoTalents()[0].Skill, "talent"));
            Assert.True(hud.AutoSlotReady(hud.ClassSkill, "class"));

            stage.Click("btn_senjutsu");
            // 66 frames pass between opening the senjutsu slots and clicking one, to let the
            // transition counted below play.
            HudStage.Wait(1.1f);
            stage.Click("senjutsu_0");
            Assert.Equal(("Not enough SP", 1), (hud.LastMessage, hud.TransitionPlays));
            hud.HideSenjutsu();
            // With 50 of 50 SP, the button that raised nothing earlier now raises "sage".
            hud.SetSp(50, 50, unyielding: false);
            stage.Click("actionBar/skill_0");
            stage.Click("btn_activate_senjutsu");
            Assert.Equal(["skill_1008", "skill_4000", "cheap", "sage"], stage.Raised);
        });

    [Fact]
    public Task A_restriction_silences_the_extra_slots_it_leaves_out_and_keeps_auto_battle_off_them() =>
        HudStage.RunAsync(async stage =>
        {
            await Build(stage, "skill_4000");
            var hud = stage.Hud;
            // The cooldown makes the silence below meaningful: without a restriction this same
            // click answers with the cooldown message, so the restriction has to be looked at
            // first.
            stage.Cooldowns["skill_1020"] = 1;
            hud.SetRestriction(["skill_1008"], chaos: false);

            stage.Click("bl_0");
            Assert.Null(hud.LastMessage);
            Assert.Equal(
                (false, true),
                (
                    hud.AutoSlotReady(hud.AutoTalents()[0].Skill, "talent"),
                    hud.AutoSlotReady(hud.AutoTalents()[1].Skill, "talent")
                )
            );
        });

    [Fact]
    public Task Talents_beyond_their_own_slots_are_dropped() =>
        HudStage.Run(stage =>
        {
            IEnumerable<TalentEntry> Some(int count, bool passive) =>
                Enumerable.Range(0, count).Select(i => new TalentEntry(HudStage.Skill($"t{i}"), false, passive));
            // Five active and thirteen passive talents are one more than fits in either group, so
            // the counts must stop at 4 and 12 without an exception.
            stage.Hud.SetExtras([.. Some(5, false), .. Some(13, true)], "unknown", null, false, 0, [], false);
            Assert.Equal((4, 12), (stage.Hud.TalentSlotCount, stage.Hud.PassiveSlotCount));
            Assert.False(stage.Hud.NodeVisible("spBar"));
        });

    [Fact]
    public Task Pointing_at_the_intelligence_skill_reads_the_same_four_skills_each_time() =>
        HudStage.RunAsync(async stage =>
        {
            // Twenty skills compete for four places, so a fresh pick on each reading would seldom
            // give the same list twice.
            stage.FirstEnemyBook = new([.. Enumerable.Range(0, 20).Select(i => HudStage.Skill($"s{i}"))], null);
            (stage.Enemies[0].hp, stage.Enemies[0].maxHp) = (10000, 12345);
            var extras = await Build(stage, ExtraSkills.IntelligenceId);
            stage.Click("btnClassSkill_1");

            // The intelligence skill opens the enemy panel instead of going out through OnSkill.
            Assert.Empty(stage.Raised);
            // 10000 is still written in full, while 12345 is shortened to 12.3k.
            Assert.Equal("10000/12.3k", stage.Text("enemyMcInfo_0/txt_hp"));
            Assert.True(stage.Hud.NodeVisible("enemyMcInfo_0/skill_4"));
            // BookOfEnemy gives null for the second enemy, so its panel has no skills, and there
            // is no third enemy.
            Assert.False(stage.Hud.NodeVisible("enemyMcInfo_1/skill_1") || stage.Hud.NodeVisible("enemyMcInfo_2"));
            Assert.Equal(extras.IntelEnemyInfo()[0].skills, extras.IntelEnemyInfo()[0].skills);

            stage.Click("atbBar");
            Assert.False(stage.Hud.EnemyInfoShown);
        });

    /// <summary>
    /// A missing name, or the text "null", falls back to the effect's id with its underscore turned
    /// into a space. A duration of 99 reads as Permanent, and an effect with duration 0 is not
    /// listed.
    /// </summary>
    [Theory]
    [InlineData(
        """{"effect":"attack_up","amount":20,"calc_type":"percent","duration":3}""",
        "Attack up (20%) (3 Turn)"
    )]
    [InlineData("""{"effect":"burn","name":"null","amount":150,"duration":99}""", "Burn (150) (Permanent)")]
    [InlineData(
        """{"effect":"x","name":"Guard","amount":2.5,"calc_type":"number","duration":1}""",
        "Guard (2.5) (1 Turn)"
    )]
    [InlineData("""{"effect":"stun","duration":0}""", "No active status")]
    public void The_status_text_lists_the_running_effects(string effect, string line)
    {
        // With two dollar signs only double braces are filled in, so the single braces stay part
        // of the JSON.
        var state = (DynDict?)MiniJson.Parse($$"""{"sp":4,"maxSp":9,"buffs":[{{effect}}]}""");
        var text = UnitState.StatusInfoText(HudStage.Fighter("Hanzo"), state);
        Assert.Equal($"1000 / 1000 HP\n100 / 100 CP\n4 / 9 SP\n{line}", Markup.Strip(text));
    }

    /// <summary>
    /// Levels after the colon, the leading space and the empty part are dropped, and "c" is listed
    /// once though two sources name it. The word "toad" does not appear itself; skill_3000, found
    /// in none of the inputs, does.
    /// </summary>
    [Fact]
    public void A_battle_fetches_the_art_of_every_extra_skill() =>
        Assert.Equal(
            ["a", "b", "c", "cls", "skill_3000"],
            ExtraSkills.ExtraAssetIds(
                new() { ["character_class"] = "cls", ["character_senjutsu"] = "toad" },
                new() { ["char_talent_skills"] = " a:1,,b:2", ["char_senjutsu_skills"] = "c:5" },
                new() { ["senjutsu_skills"] = "c" }
            )
        );

    static async Task<ExtraSkills> Build(HudStage stage, string classSkill)
    {
        // The loaders take the scheme and host alone, so the path of the art address is cut off.
        var server = new Uri(AssetStore.BaseUrl!).GetLeftPart(UriPartial.Authority);
        await Task.WhenAll(GameData.LoadTalentLevels(server), GameData.LoadSenjutsuLevels(server));
        // The passives come first and malformed entries last, so that a test sees them sorted or
        // skipped, not merely taken in order.
        var book = MiniJson.Parse(
            $$"""
            [{"id":"skill_3001","kind":"senjutsu","passive":true}, {"id":"skill_1018","kind":"talent","passive":true},
             {"id":"skill_1008","kind":"talent"}, {"id":"skill_1020","kind":"talent"}, {"id":"skill_3002","kind":"senjutsu"},
             {"id":"{{classSkill}}","kind":"class"}, {"id":"skill_13","kind":"skill"}, {"kind":"talent"}, 5]
            """
        );
        var extras = new ExtraSkills(stage);
        extras.BuildHudExtras(
            stage.Hud,
            (DynList?)book,
            " skill_1020:5,skill_1018:x,a:1:2",
            "skill_3002:2",
            "colossus",
            81,
            1,
            false
        );
        return extras;
    }
}
