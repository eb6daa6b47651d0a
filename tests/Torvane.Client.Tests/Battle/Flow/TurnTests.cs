/*
 * Plays battles through the client's own flow and checks how a turn opens, is taken or passed, and
 * how a battle ends. Fight.Run gives each test body a fight; most bodies build a battle with
 * Fight.Sparring, start it, act through fight.Flow, and wait on a condition or for the player's
 * next turn before they assert. Battle options and saved settings have to be in place before the
 * start, while HP changes come after it, because they need living fighters. The nested mode and
 * driver write to one shared list, which turns the order of the flow's questions into a string
 * that can be compared.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;
using Torvane.Client.Shell;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Battle.Flow;

public class TurnTests
{
    [Fact]
    public Task A_turn_that_runs_out_of_time_is_passed() =>
        Fight.Run(async fight =>
        {
            await fight.Start(Fight.Sparring());
            // Read only after Start has returned, so the span of 19 to 22 seconds leaves out the
            // time spent loading and opening the battle.
            var opened = Clock.RealTime;

            await TestGame.Until(() => fight.Logged("Kamu melewati giliran."));

            Assert.InRange(Clock.RealTime - opened, 19, 22);
        });

    [Fact]
    public Task A_turn_that_runs_out_while_the_scene_still_plays_is_passed_once_it_is_still() =>
        Fight.Run(async fight =>
        {
            await fight.Start(Fight.Sparring());

            // Something that plays past the end of the countdown, such as a follow-up of the last action.
            fight.Flow.FollowUps.followUpBusy = true;
            // The display reaches 0 while the follow-up is still marked busy, so the pass is owed
            // but cannot be carried out yet.
            await TestGame.Until(() => fight.Hud.TurnTimerText == "0");
            // The extra frames give a wrong pass time to show up; checked at once, the missing log
            // line would prove little.
            await TestGame.Frames(30);
            Assert.False(fight.Logged("Kamu melewati giliran."));
            fight.Flow.FollowUps.followUpBusy = false;

            // Two seconds are far less than a fresh countdown, so a pass within them can only be
            // the one already owed.
            await TestGame.Until(() => fight.Logged("Kamu melewati giliran."), seconds: 2);
            // Waiting for another player turn shows that the late pass moved the battle on and did
            // not leave it stuck.
            await fight.MyTurn();
        });

    /// <summary>
    /// AUTO pressed, or the countdown run out, while the player cannot act in the open turn: what is due is done as
    /// soon as the player can, long before the countdown would pass the turn, and the action bar comes back with it.
    /// </summary>
    [Theory]
    [InlineData("scene", "auto")]
    [InlineData("job", "auto")]
    [InlineData("job", "time-out")]
    public Task What_falls_due_while_the_player_cannot_act_is_done_once_the_player_can(string blocker, string due) =>
        Fight.Run(async fight =>
        {
            await fight.Start(Fight.Sparring());
            var (auto, opened) = (fight.Flow.Auto, Clock.RealTime);
            // AutoToggle flips the flag, so the test relies on it being off here; were it on
            // already, the press below would switch it off.
            Assert.False(auto.autoOn);
            var release = Block(fight, blocker);

            if (due == "auto")
            {
                // The press comes while the player is blocked. The wait of more than two seconds
                // then leaves ample time for an action that ignores the block.
                auto.AutoToggle();
                await TestGame.Until(() => Clock.RealTime - opened > 2);
            }
            else
                await TestGame.Until(() => fight.Hud.TurnTimerText == "0");
            await TestGame.Frames(30);
            // Neither outcome may have happened yet: no automatic action and no passed turn,
            // whichever of the two is due.
            Assert.Equal((0, false), (auto.AutoActions, fight.Logged("Kamu melewati giliran.")));
            Assert.False(fight.Hud.NodeVisible("actionBar"));

            var released = Clock.RealTime;
            release();
            if (due == "auto")
            {
                await TestGame.Until(() => auto.AutoActions == 1, seconds: 2);
                Assert.False(fight.Logged("Kamu melewati giliran."));
                // Five seconds from the opening of the turn are well short of the countdown, which
                // proves that AUTO acted by itself and not because time ran out.
                Assert.InRange(Clock.RealTime - opened, 0, 5);
            }
            else
                await TestGame.Until(() => fight.Logged("Kamu melewati giliran."), seconds: 2);
            // The limit of 0.2 seconds is measured from the release, not from the opening, so it
            // catches a due action that waits for some later check.
            Assert.InRange(Clock.RealTime - released, 0, 0.2);

            await fight.MyTurn();
            Assert.True(fight.Hud.NodeVisible("actionBar"));
        });

    [Fact]
    public Task AUTO_and_a_time_out_that_both_fall_due_in_one_wait_take_the_turn_once() =>
        Fight.Run(async fight =>
        {
            await fight.Start(Fight.Sparring());
            var auto = fight.Flow.Auto;
            var release = Block(fight, "job");
            auto.AutoToggle();
            await TestGame.Until(() => fight.Hud.TurnTimerText == "0");
            await TestGame.Frames(30);
            // With the job still running, both the AUTO press and the run-out countdown are now
            // pending together.
            Assert.Equal(0, auto.AutoActions);

            release();
            await TestGame.Until(() => auto.AutoActions == 1, seconds: 2);
            // The count is already 1 here. These frames let a second action or the owed pass come
            // through, which the next assertion would then catch.
            await TestGame.Frames(30);
            // The auto battle's choice came first and took the turn: the pass that was also owed lapsed with it.
            Assert.Equal((1, false), (auto.AutoActions, fight.Logged("Kamu melewati giliran.")));
        });

    /// <summary>Keeps the player from acting, as a follow-up still playing or a job of the whole game does.</summary>
    static Action Block(Fight fight, string blocker)
    {
        // Only "scene" is compared; another value falls through to the job, so a misspelt blocker
        // in the test data would quietly test the job instead.
        if (blocker == "scene")
        {
            fight.Flow.FollowUps.followUpBusy = true;
            return () => fight.Flow.FollowUps.followUpBusy = false;
        }
        // Such as the gear panel's icons on their way.
        var job = new TaskCompletionSource();
        // The game's job is a task that finishes only when the returned action is called, so the
        // block lasts exactly as long as the test wants.
        fight.Play.Game.Run(() => job.Task);
        // The caller may invoke this once only: SetResult throws on a task that is already
        // completed.
        return job.SetResult;
    }

    [Fact]
    public Task A_battles_heads_show_once_drawn_over_frames_after_the_one_that_shows_the_battle() =>
        Fight.Run(async fight =>
        {
            // Held until the test body ends, so the drawing stays spread over frames for the whole
            // of the start and the loop below.
            using var onePiece = FramePieces.OneAFrame();
            // Taking a picture opens the device, which the drawing goes to.
            ScreenCapture.Take();
            // The battle is set on the state by hand, without fight.Start, because the test has to
            // look at the HUD while the start is still under way.
            fight.State.SetCustom(Fight.Sparring("ene_01", $"char_{Cast.VeteranId}"), token: null);
            var starting = fight.Flow.StartBattle();
            await TestGame.Until(() => fight.Flow.hud is not null);
            var (hud, built) = (fight.Hud, Clock.Frame);
            // The HUD exists but no head is a drawn texture yet, which is the starting point for
            // counting frames.
            Assert.Empty(hud.HeadsShown.OfType<RenderTexture>());

            // The two characters' snapshots come in, drawn whole: their middles show.
            // Counted in frames: a piece of work goes in each, whatever the clock says.
            while (hud.HeadsShown.OfType<RenderTexture>().Count() < 2 && Clock.Frame - built < 3600)
                await TestGame.Frames(1);
            // The upper bound doubles as the check on the loop: if the heads never come, it stops
            // at 3600 and fails here. The lower bound of 2 rules out drawing everything in the
            // frame that shows the battle.
            Assert.InRange(Clock.Frame - built, 2, 3599);
            Assert.All(hud.HeadsShown.OfType<RenderTexture>(), head => Assert.NotEqual(0, head.ReadPixels()[64, 64].A));
            // Awaited last so that an exception thrown during the start fails the test and is not
            // lost.
            await starting;
        });

    [Fact]
    public Task A_mode_and_a_driver_are_asked_at_each_point_in_order_and_can_end_the_battle() =>
        Fight.Run(async fight =>
        {
            // One boss object is shared by the battle, the mode and the assertions: the mode sets
            // its over flag, and the test reads its hit counts afterwards.
            var (battle, boss) = (Fight.Sparring(), new WorldBossInfo());
            var mode = new OneTurnMode(boss);
            (battle.mode, battle.worldBoss) = (mode, boss);
            // The driver is given as a function of the flow, since a LocalDriver needs the flow it
            // belongs to.
            battle.driver = flow => new OneTurnDriver(flow, mode);
            battle.finish = _ => Task.FromResult(new DynDict { ["status"] = 2.0 });
            await fight.Start(battle);

            await fight.FightToResult();

            // The first "used?" finds no "weapon" in the list and answers false, so the turn
            // opens. The weapon is then submitted, and the second "used?" finds it, sets over and
            // ends the battle.
            Assert.Equal("scale begin next used? start actionable weapon next used?", string.Join(' ', mode.Calls));
            Assert.Equal("Battle Complete !", fight.Hud.ResultText("battleStatus"));
            // The enemy is still alive and the boss has no hits counted, so the end came from the
            // mode and not from a kill.
            Assert.Equal((0, 0, false), (boss.hits, boss.allHits, fight.Enemy.Dead));
            Assert.True(fight.State.totalDamage > 0);
            // The mode says that it reports itself, so the flow must not have built a report of
            // its own.
            Assert.Equal(0, fight.Flow.Report.BattleReportsBuilt);
        });

    [Fact]
    public Task Other_players_characters_fight_on_both_sides_and_an_ally_can_be_played() =>
        Fight.Run(
            async fight =>
            {
                var battle = Fight.Sparring("ene_01", $"char_{Cast.VeteranId}");
                (battle.friendly, battle.teammateControllable) = (true, true);
                battle.allies = [$"char_{Cast.RookieId}", "npc_1", "npc_2"];
                await fight.Start(battle);
                // A million HP keeps the team standing for as many turns as the wait below needs.
                foreach (var member in fight.State.TeamFighters())
                    fight.Flow.Test.TestSetHp(member, 1_000_000, 1_000_000);
                WholeGame.Capture("battle_crowd");

                // The battle's rolls are seeded afresh each time, so whether the enemy's character moves before the
                // ally's first turn varies: wait for both.
                await fight.AttackUntil(() =>
                    fight.Flow.CanAct && fight.State.actorSlot == 1 && fight.State.enemyCharTurns > 0
                );

                // Three allies were named above, a player's character and two others, but the
                // battle holds two.
                Assert.Equal(2, fight.State.allies.Count);
                // The sum over the kinds of action has to match the turns taken; a turn that ended
                // without a counted action would make it fall short.
                Assert.Equal(fight.State.enemyCharTurns, fight.Flow.Ai.AiCharacterActions.Sum());
            },
            setup: Fight.In(World.Level80)
        );

    /// <summary>Far more turns than a pet's first attack takes, at the longest cooldowns.</summary>
    const int MostTurnsForAPet = 30;

    [Fact]
    public Task A_pet_fights_for_its_owner_and_for_a_copy_of_its_owner() =>
        Fight.Run(
            async fight =>
            {
                // The pet is equipped through the service before the battle starts, so that both
                // the player and the enemy copy of the same character bring it along.
                var pets = new PetService(fight.Play.Game.api, fight.Play.CharId);
                await pets.EquipPet(PetRecord.In(await pets.GetPets())[0]);
                await fight.Start(Fight.Sparring("char_0"));
                // The order matters for the lines below: index 0 is the player's pet and index 1
                // the enemy's.
                Assert.Equal([false, true], fight.State.pets.Select(pet => pet.enemySide));
                Assert.Equal([true, true, true, true, true, false], fight.State.pets[0].available);
                WholeGame.Capture("battle_pets");

                // The player only dodges. The damage score is no sign of a pet's attack: it counts every HP that an
                // enemy loses, to effects and to what strikes back as well.
                for (var turn = 0; turn < MostTurnsForAPet && fight.Flow.PetTurns.petAttacks == 0; turn++)
                    await fight.Turn(fight.Flow.Actions.DoDodge);

                // The loop stops either on an attack or at its turn limit, and this tells the two
                // apart.
                Assert.True(fight.Flow.PetTurns.petAttacks > 0, "no pet attacked");
                Assert.Equal(0, fight.Flow.HudLink.petHeadGuessed);
            },
            setup: Fight.In(World.Level80)
        );

    [Fact]
    public Task Poison_that_kills_at_the_start_of_a_turn_decides_the_battle() =>
        Fight.Run(async fight =>
        {
            await fight.Start(Fight.Sparring("ene_01", "ene_01"));
            // Leaves the victim 40 HP and a poison of 50, so a single tick is enough to kill. The
            // effect goes straight to the rules engine, which exists only once the battle has
            // started.
            void Poison(Fighter victim)
            {
                DynDict poison = new()
                {
                    ["effect"] = "poison",
                    ["amount"] = 50,
                    ["calc_type"] = "number",
                    ["duration"] = 5,
                };
                fight.Flow.Test.TestSetHp(victim, 40);
                fight.Flow.Rules.eng!.AddEffect(
                    fight.Flow.Rules.engBid,
                    fight.Flow.Rules.EId(victim),
                    poison,
                    "Debuff"
                );
            }

            // The player only dodges afterwards, so the poison is what brings this enemy down.
            Poison(fight.Enemy);
            while (!fight.Enemy.Dead)
                await fight.Turn(fight.Flow.Actions.DoDodge);
            // The score is 40 and not 50: damage counts the HP actually lost, not the size of the
            // effect. The target has moved on to the enemy at index 1.
            Assert.Equal((1, 40), (fight.State.target, fight.State.totalDamage));
            Assert.True(fight.Flow.arena!.Lineup.Enemies[0].Dead);

            // The poison that kills the player ends the battle, so the test waits for the result;
            // fight.Turn would wait for a turn that does not come.
            Poison(fight.State.player);
            fight.Flow.Actions.DoDodge();
            await TestGame.Until(() => fight.Hud.ResultShown);
            Assert.True(fight.State.lost);
        });

    [Fact]
    public Task The_auto_order_offers_the_class_the_skills_and_what_is_not_passive() =>
        Fight.Run(
            async fight =>
            {
                await fight.Start(Fight.Sparring());

                var entries = AutoChoices.AutoEntries(fight.Play.Game.Character);

                // The character has skill_1018 and skill_1020 both at level 5, yet only skill_1020
                // is offered. The prefix of a key tells the kinds apart: C, S, T and SS.
                Assert.Equal(["C", "S:skill_13", "T:skill_1020", "SS:skill_3002"], entries.Select(entry => entry.key));
                Assert.Equal(["C", "S1", "T1", "SS1"], entries.Select(entry => entry.label));
                Assert.All(entries, entry =>
                    Assert.Single(fight.Flow.Auto.AutoAllSlots(), slot => slot.Matches(entry.key))
                );
            },
            character =>
            {
                (character.SpecialClass, character.Talent1, character.SageMode) = ("skill_4000", "colossus", "toad");
                (character.TalentLevels["skill_1018"], character.TalentLevels["skill_1020"]) = (5, 5);
                (character.SenjutsuLevels["skill_3002"], character.SenjutsuSkills) = (5, ["skill_3002"]);
                character.Skills = ["skill_13"];
            },
            Fight.In(World.Level80)
        );

    [Fact]
    public Task Auto_battle_acts_after_the_class_intro_and_follows_the_saved_order() =>
        Fight.Run(
            async fight =>
            {
                var auto = fight.Flow.Auto;
                // The saved order opens with a skill the character does not have. It must be
                // passed over, so that skill_13 in slot 0 is the first thing done.
                AutoOrder.Set(fight.Play.CharId, ["S:skill_sold", "S:skill_13"]);
                auto.autoOn = true;
                await fight.Start(Fight.Sparring());
                // The intro has already played when Start returns, so the one second allowed below
                // covers the first action alone.
                Assert.True(fight.Flow.Extras.Intro.IntelIntroPlayed);

                await TestGame.Until(() => auto.AutoActions == 1, seconds: 1);
                Assert.Equal("skill:0", auto.AutoLast);
                await TestGame.Until(() => auto.AutoActions == 2);
                Assert.Equal("weapon", auto.AutoLast);

                // The rules keep their own figures, so the zero has to be pushed to them as well.
                // With no chakra left, the next automatic action is a charge.
                fight.State.player.cp = 0;
                fight.Flow.Rules.PushHpCp(fight.State.player);
                await TestGame.Until(() => auto.AutoActions == 3);
                Assert.Equal("charge", auto.AutoLast);
            },
            arrange: character => character.SpecialClass = "skill_4002"
        );

    [Fact]
    public Task An_item_is_spent_on_the_server_and_takes_the_turn() =>
        Fight.Run(async fight =>
        {
            var items = fight.Flow.Items;
            await fight.Start(Fight.Sparring());
            fight.Flow.Test.TestSetHp(fight.State.player, 100);
            // The expected remainder is taken from the server before anything is used, so the test
            // does not depend on how many the character starts with.
            var left = fight.OnServer(character => character.Inventory.Count("item_02")) - 1;

            // This item is refused: the turn stays open and no use is recorded. Waiting for idle
            // first makes sure that a late reply would have been seen.
            items.UseBattleItem("item_04");
            await fight.Play.Idle();
            Assert.Equal((true, null), (fight.Flow.CanAct, items.LastItemUsed));

            await fight.Turn(() => items.UseBattleItem("item_02"));
            Assert.True(fight.State.player.hp > 100);
            // The client's list and the server's inventory are both compared with the same number,
            // so a use counted on one side only would fail.
            Assert.Equal(left, items.UsableItems().Single(item => item.id == "item_02").qty);
            Assert.Equal(left, fight.OnServer(character => character.Inventory.Count("item_02")));

            // This item ends the battle, hence the wait for the result and not for another turn.
            items.UseBattleItem("item_01");
            await TestGame.Until(() => fight.Hud.ResultShown);
            Assert.Equal("You ran away !", fight.Hud.ResultText("battleStatus"));
        });

    [Fact]
    public Task Keys_cycle_the_living_targets_and_the_speed_which_ends_with_the_battle() =>
        Fight.Run(async fight =>
        {
            await fight.Start(Fight.Sparring("ene_01", "ene_01", "ene_01"));
            // With the middle enemy dead, the first Tab goes from 0 to 2 and the second wraps
            // round to 0.
            fight.Flow.Test.TestSetHp(fight.State.enemies[1], 0);

            await WholeGame.Press(Key.Tab);
            Assert.Equal(2, fight.State.target);
            await WholeGame.Press(Key.Tab);
            await WholeGame.Press(Key.F);
            Assert.Equal(
                (0, 2, 2),
                (fight.State.target, StageClock.Mult, Settings.GetInt(BattleControls.SpeedPref, 1))
            );

            fight.Flow.End.AbortBattle();
            await TestGame.Frames(2);
            // The multiplier is static and would outlast the battle, so ending it has to put the
            // pace back to 1.
            Assert.Equal(1, StageClock.Mult);
        });

    [Fact]
    public Task An_element_stage_changes_every_second_turn_and_its_first_living_enemy_leads() =>
        Fight.Run(async fight =>
        {
            var battle = Fight.Sparring("ene_01", "ene_01", "ene_01");
            // Set before the start, since the enemies already have their modes when Start returns.
            battle.elementStage = true;
            await fight.Start(battle);
            var first = fight.Flow.Stage.stageMode;
            Assert.Equal(3, fight.State.enemies.DistinctBy(enemy => enemy.mode).Count());

            fight.Flow.Test.TestSetHp(fight.Enemy, 0);
            await fight.Turn(fight.Flow.Actions.DoDodge);

            Assert.NotEqual(first, fight.Flow.Stage.stageMode);
            // The stage now follows index 1, the first enemy still alive. The three modes were all
            // different at the start, so two matches mean that modes were dealt out again along
            // with the stage.
            Assert.Equal(
                [true, true, false],
                fight.State.enemies.Select(enemy => enemy.mode == fight.Flow.Stage.stageMode)
            );
        });

    [Fact]
    public Task Hits_are_grouped_by_target_and_by_frame() =>
        Fight.Run(fight =>
        {
            var reply = (DynDict?)
                MiniJson.Parse(
                    """
                    {"hits": [{"damage": 5, "index": 1}, {"damage": 3, "crit": true}, {"dodged": true, "index": 1},
                              {"target": "dodger", "dodged": true}, {"target": "untouched"}, {"target": "shielded"}],
                     "overlays": [{"id": "shielded", "txt": "0"}]}
                    """
                );

            // Hits that name no target are credited to the one passed in, here "main".
            var hits = fight.Flow.Replies.HitsByTarget(reply, "main");

            // "untouched" has no damage, dodge or overlay and is dropped, while "shielded" stays
            // only because an overlay names it.
            Assert.Equal(["main", "dodger", "shielded"], hits.Keys);
            // The damage is 5 + 3 = 8. One critical hit makes the whole critical, but one dodge
            // among hits that landed does not make it dodged.
            Assert.Equal((8, true, false), (hits["main"].damage, hits["main"].critical, hits["main"].dodged));
            // The hit without an index counts as frame 0. The two at index 1 merge into one blow
            // of 5, where the damage outweighs the dodge, and the frames come out in ascending
            // order.
            Assert.Equal(
                [(0, 3, false), (1, 5, false)],
                hits["main"].frames!.Select(blow => (blow.frame, blow.damage, blow.dodged))
            );
            Assert.Equal(new HitResult { dodged = true }, hits["dodger"]);
            return Task.CompletedTask;
        });

    [Fact]
    public Task A_follow_up_plays_after_its_action_and_a_broken_one_is_skipped() =>
        Fight.Run(async fight =>
        {
            await fight.Start(Fight.Sparring());
            var (followUps, done) = (fight.Flow.FollowUps, 0);
            // The space between closing braces is needed: in a raw string opened with two dollar
            // signs, two braces in a row would be read as the end of an interpolation.
            var reply = (DynDict?)
                MiniJson.Parse(
                    $$"""
                    {"followUpResults": [
                      {"kind": "titan", "skillId": "skill_13", "error": "none"},
                      {"actorId": "e0", "skillId": "skill_13", "result": {"ok": true} },
                      {"actorId": "{{Cast.RookieId}}", "targetId": "e0", "skillId": "skill_13", "text": "Again",
                       "result": {"ok": true, "hits": [{"damage": 7}]} }]}
                    """
                );

            var afterAction = followUps.AfterFollowUps(reply, () => done++);
            // The turn is already held when the follow-ups are prepared, before the returned
            // action runs, so the player cannot act in between.
            Assert.False(fight.Flow.CanAct);
            afterAction();
            await fight.MyTurn();

            // Three results go in and two are counted, one plain and one cast, so one was skipped;
            // the callback still ran exactly once.
            Assert.Equal((1, 1, 1), (done, followUps.followUpPlain, followUps.followUpCasts));
            Assert.True(fight.Logged("Again (skill_13) → 7"));
        });

    [Fact]
    public Task A_titan_strikes_again_after_the_weapon() =>
        Fight.Run(
            async fight =>
            {
                await fight.Start(Fight.Sparring());
                await fight.Turn(() => fight.Flow.Actions.DoSkill(GameData.Skill("skill_1022")!));

                fight.Flow.Actions.DoAttack();
                // Read with no await after the attack, so a further drop by the next turn comes
                // from something later than the call itself.
                var afterWeapon = fight.Enemy.hp;
                await fight.MyTurn();

                Assert.Equal(1, fight.Flow.FollowUps.followUpCasts);
                Assert.True(fight.Enemy.hp < afterWeapon);
            },
            character => (character.Talent1, character.TalentLevels["skill_1022"]) = ("colossus", 5),
            Fight.In(World.Level80)
        );

    /// <summary>Ends the battle after the player's first action, as the world boss does after its last.</summary>
    sealed class OneTurnMode(WorldBossInfo boss) : BattleMode
    {
        /// <summary>
        /// Shared by the mode and the driver. It is a record for the assertion and also an input,
        /// since TurnsUsed looks in it for "weapon".
        /// </summary>
        public List<string> Calls { get; } = [];

        public override void ScaleEnemies(List<Fighter> enemies)
        {
            Note("scale");
            enemies[0].agility = 1;
        }

        /// <summary>
        /// Note returns false, so the right-hand side is evaluated on every call and refreshes the
        /// boss's over flag.
        /// </summary>
        public override bool TurnsUsed() => Note("used?") || (boss.over = Calls.Contains("weapon"));

        public override bool TurnsOver => boss.over;

        public override bool ReportsItself => true;

        public override bool PlayerTurnStart() => Note("start");

        public override void Actionable(int slot) => Note("actionable");

        /// <summary>
        /// The constant false lets an override record its name and give its answer in one
        /// expression.
        /// </summary>
        public bool Note(string call)
        {
            Calls.Add(call);
            return false;
        }
    }

    /// <summary>The battle of one client, noting the points at which its driver is asked in the mode's list.</summary>
    sealed class OneTurnDriver(BattleFlow flow, OneTurnMode mode) : LocalDriver(flow)
    {
        public override bool Begin() => mode.Note("begin");

        public override bool Played() => mode.Note("next");

        public override void Submit(BattleAction action)
        {
            // Noted before the base call, because submitting may go on to the next question; the
            // other way round, "next" could stand ahead of "weapon". The lower-case kind is also
            // the exact word that TurnsUsed looks for.
            mode.Note(action.Kind.ToString().ToLowerInvariant());
            base.Submit(action);
        }
    }
}
