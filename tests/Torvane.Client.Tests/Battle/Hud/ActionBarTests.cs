/*
 * Checks what the battle HUD's action bar lets through, what it refuses and with which message,
 * and how its timer and extra buttons behave. HudStage.Run gives each test a stage with a HUD;
 * clicks go in through the stage, and what the HUD passes on to the battle collects in
 * stage.Raised. An empty or unchanged list is therefore the proof that a click was refused. Tests
 * that need more change the HUD's callbacks or terms before they click.
 */
namespace Torvane.Client.Tests.Battle.Hud;

public sealed class ActionBarTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task Clicks_reach_the_battle_only_in_the_players_turn(bool camera) =>
        HudStage.Run(
            stage =>
            {
                stage.Click("actionBar/btnAttack");
                stage.Click("actionBar/skill_0");
                stage.Click("actionBar/skill_5");
                stage.Click("btn_UI_Gear");
                // Four clicks give three entries: slot 5 raises nothing.
                Assert.Equal(["attack", "cheap", "gear"], stage.Raised);

                stage.CanAct = false;
                stage.Hud.TestClickSlot(0);
                // The step lets the HUD take up the change to CanAct before its visibility is
                // read.
                TestGame.Step(1);
                Assert.Equal(3, stage.Raised.Count);
                Assert.False(stage.Hud.NodeVisible("actionBar") || stage.Hud.GearButtonShown);
            },
            camera: camera
        );

    [Fact]
    public Task A_refused_slot_says_why() =>
        HudStage.Run(stage =>
        {
            stage.Click("actionBar/skill_1");
            Assert.Equal("Not enough chakra", stage.Hud.LastMessage);

            stage.Cooldowns["cheap"] = 2;
            stage.Click("actionBar/skill_0");
            Assert.Equal(
                ("Skill is under cooldown", "2"),
                (stage.Hud.LastMessage, stage.Text("actionBar/skill_0/cdTxt"))
            );

            // Slot 0 is still under cooldown, yet the message expected below is this one, so the
            // battle's own reason comes before the cooldown.
            stage.Hud.BlockedReason = skill => $"No {skill.id}";
            stage.Click("actionBar/skill_0");
            stage.Hud.SetRestriction(["cheap"], chaos: false);
            // The restriction names only "cheap", so slot 1 is shut. This click is refused without
            // a new message, which leaves "No cheap" as the last one.
            stage.Click("actionBar/skill_1");
            Assert.Equal("No cheap", stage.Hud.LastMessage);
            Assert.Empty(stage.Raised);
        });

    [Fact]
    public Task Where_the_rules_and_the_clock_are_elsewhere_the_cost_is_the_battles_and_the_pace_is_not_offered() =>
        HudStage.Run(stage =>
        {
            stage.Hud.SetTerms(rulesHere: false, ownsClock: false);
            stage.Click("actionBar/skill_1");
            stage.Hud.EnsureAutoButton(true, 2);
            Assert.Equal("Not enough chakra", stage.Hud.LastMessage);

            // The battle's figure replaces the HUD's own: at 90 the skill that was refused a
            // moment ago goes through.
            stage.Hud.SkillCpCost = id => id == "dear" ? 90 : -1;
            stage.Click("actionBar/skill_1");
            Assert.Equal(["dear"], stage.Raised);
            // The auto button was asked for with a speed, but without owning the clock the HUD
            // offers no speed button.
            Assert.False(stage.Hud.SpeedButtonShown);
        });

    [Fact]
    public Task The_match_art_leaves_the_rules_and_the_clock_to_what_the_battle_says() =>
        HudStage.Run(
            stage =>
            {
                stage.Click("actionBar/skill_1");
                stage.Hud.EnsureAutoButton(true, 2);

                Assert.Equal(("Not enough chakra", true), (stage.Hud.LastMessage, stage.Hud.SpeedButtonShown));
                Assert.Empty(stage.Raised);
            },
            pvp: true
        );

    [Fact]
    public Task The_battles_cost_holds_for_the_player_but_not_for_an_ally() =>
        HudStage.Run(
            stage =>
            {
                stage.Hud.SkillCpCost = _ => 100;
                stage.Click("actionBar/skill_1");
                // The "<" ends the number, so a cost of 1000 would not match.
                Assert.Contains("CP Cost: 100<", stage.Hud.SkillTooltip(stage.Skills[1]));

                stage.Hud.SetActor(
                    stage.Allies[0],
                    [stage.Skills[1], HudStage.Skill("own")],
                    new Dictionary<string, int>()
                );
                stage.Click("actionBar/skill_0");
                stage.Click("actionBar/skill_1");
                // Three clicks give two entries. The player's "dear" at 100 was refused, while the
                // ally's "dear" passed under the same callback.
                Assert.Equal(["dear", "own"], stage.Raised);
                Assert.False(stage.Hud.NodeVisible("actionBar/btnRun"));
            },
            allies: 1
        );

    [Fact]
    public Task The_timer_runs_in_real_time_keeps_its_seconds_over_a_pause_and_ends_once() =>
        HudStage.Run(stage =>
        {
            var hud = stage.Hud;
            hud.OnTurnTimeout += () => stage.Raised.Add("timeout");
            // A scaled clock tells the two kinds of time apart: a countdown in game time would be
            // over long before the first check.
            Clock.TimeScale = 3;
            hud.StartTurnTimer(0);
            HudStage.Wait(17.5f);
            Assert.Equal("3", hud.TurnTimerText);

            hud.PauseTurnTimer();
            HudStage.Wait(5);
            Assert.Null(hud.TurnTimerText);
            hud.ResumeTurnTimer();
            // 17.5 and 2.9 seconds make 20.4 without a time-out, because the countdown resumes
            // from the 3 seconds shown and not from the fraction left.
            HudStage.Wait(2.9f);
            Assert.Empty(stage.Raised);
            HudStage.Wait(3);
            // The wait overshoots the end by far, so a second time-out would show in the list.
            Assert.Equal(["timeout"], stage.Raised);
            Assert.Equal("0", hud.TurnTimerText);
        });

    [Fact]
    public Task The_speed_and_auto_buttons_stand_on_top_at_the_left_edge() =>
        HudStage.Run(stage =>
        {
            var hud = stage.Hud;
            hud.OnAutoToggle += () => hud.DrawAuto(true);
            hud.EnsureSpeedButton(1);
            hud.LayerToTop("actionBar");
            hud.EnsureAutoButton(false, 2);
            hud.LayerBelowTop("enemyMc_0");
            // Listed from the top down. The speed button stays first although the action bar was
            // raised after it, and the enemy's layer goes directly beneath it.
            Assert.Equal(
                ["speedBtn", "enemyMc_0", "autoBtn", "actionBar"],
                Enumerable.Range(0, 4).Select(hud.LayerTop)
            );
            Assert.Equal(3, hud.LayerIndex("atbBar"));
            Assert.True(Vector2.Distance(new(125, 1080 - 291), hud.TestQolRect(speed: false).Center) < 1);

            // The click must reach the auto button although an enemy's layer now lies above it;
            // the handler set at the start then redraws the label as ON.
            InputQueue.Click(hud.TestQolRect(speed: false).Center);
            TestGame.Step(3);
            Assert.Equal(("AUTO: ON", "SPEED: x2"), (hud.AutoLabel, hud.SpeedLabel));
        });
}
