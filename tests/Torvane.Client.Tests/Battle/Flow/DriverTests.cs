/*
 * Plays battles that are steered from outside, through a ScriptedDriver and messages posted to the
 * flow's inbox, and checks what the battle, the inbox and the driver record. A test runs inside
 * Fight.Run, hands Driven.Battle a factory that makes the driver from the flow, starts the battle,
 * posts TurnGranted, ActionPlayed or VerdictGiven, and waits with TestGame.Until before it
 * compares counts, hp and result texts. Where a test reads the driver, the factory stores it in a
 * local variable, which is still null until the battle has been started. The two replay tests
 * record a fight without a driver and pass its events to ReplayBothWays.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Shell;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Battle.Flow;

public class DriverTests
{
    /// <summary>The player's choices, in turn, in a plain fight against one monster.</summary>
    static readonly Action<BattleFlow>[] Basics =
    [
        flow => flow.Actions.DoAttack(),
        flow => flow.Actions.DoCharge(),
        flow => flow.Actions.DoAttack(),
        flow => flow.Actions.DoDodge(),
    ];

    /// <summary>The player's choices, in turn, in a fight against two monsters with a pet on the player's side.</summary>
    static readonly Action<BattleFlow>[] Varied =
    [
        UseSkill,
        flow => flow.Items.UseBattleItem("item_02"),
        flow =>
        {
            // DoAttack takes no target, so the second enemy, index 1, has to be selected first.
            // The test that uses these choices looks for a weapon action by slot 0 with Target 1
            // and would fail without this step.
            flow.Targets.SelectTarget(1);
            flow.Actions.DoAttack();
        },
        flow => flow.Actions.DoCharge(),
        UseSkill,
        flow => flow.Actions.DoDodge(),
    ];

    [Fact]
    public Task A_recorded_fight_replayed_through_the_inbox_ends_as_it_did() =>
        Fight.Run(async fight =>
        {
            // With a null driver the fight is recorded with nobody steering it from outside. The
            // two checks that follow keep the replay from proving too little: the events must hold
            // an action from a slot other than the player's 0, and a charge.
            var fought = await Driven.Record(fight, Driven.Battle(driver: null), Basics, rows: true);
            Assert.Contains(fought.Events, e => e is ActionPlayed { Action.Slot: > 0 });
            Assert.Contains(fought.Events, e => e is ActionPlayed { Action.Kind: ActionKind.Charge });

            await ReplayBothWays(fight, fought, driver => Driven.Battle(driver));
        });

    [Fact]
    public Task A_recorded_fight_with_skills_an_item_two_enemies_and_a_pet_replays_as_it_did() =>
        Fight.Run(
            async fight =>
            {
                // The pet has to be equipped before the battle starts, because the recording is
                // later searched for an action from the first pet's slot.
                var pets = new PetService(fight.Play.Game.api, fight.Play.CharId);
                await pets.EquipPet(PetRecord.In(await pets.GetPets())[0]);
                // Tough enough that both monsters have their turns against a strong character.
                CustomBattle Pair(Func<BattleFlow, BattleDriver>? driver)
                {
                    // Both enemies carry the same id, so the one override below gives 4000 hp to
                    // each. The function is called once for the recording and once for each of the
                    // two replays, so all three fights begin against the same opponents.
                    var battle = Driven.Battle(driver, "ene_01", "ene_01");
                    battle.enemyOverrides!["ene_01"].hp = 4000;
                    return battle;
                }
                // The choices in Varied only ask for a skill, an item and a second target. The
                // checks below make sure that the recording really holds them, since UseSkill
                // falls back to the weapon when no skill is ready. They also require an action
                // from slot 2 and one from the pet, whose slot comes from BarSlot and not from a
                // fixed number.
                var fought = await Driven.Record(fight, Pair(driver: null), Varied, rows: true);
                var played = fought.Events.OfType<ActionPlayed>().Select(e => e.Action).ToList();
                Assert.Contains(played, action => action is { Slot: 0, Kind: ActionKind.Skill });
                Assert.Contains(played, action => action is { Slot: 0, Kind: ActionKind.Item });
                Assert.Contains(played, action => action is { Slot: 0, Kind: ActionKind.Weapon, Target: 1 });
                Assert.Contains(played, action => action.Slot == 2);
                Assert.Contains(played, action => action.Slot == fight.State.BarSlot(BattleSide.Pets, 0));

                await ReplayBothWays(fight, fought, Pair);
            },
            character => character.Grant("item_02:3"),
            Fight.In(World.Level80)
        );

    /// <summary>
    /// Replays a recorded fight twice: from the grants and every action with the reply that the rules gave it, the
    /// script kept in step by rows; and from the player's actions alone, worked out again by the rules on its seed.
    /// </summary>
    static async Task ReplayBothWays(
        Fight fight,
        Driven.Recording fought,
        Func<Func<BattleFlow, BattleDriver>, CustomBattle> battle
    )
    {
        // The factory is called again for each replay, so neither a CustomBattle nor a driver is
        // shared between them. This first replay gets the whole list of events, with the actions
        // of the other fighters included.
        await Driven.Replay(fight, battle(flow => new ScriptedDriver(flow, Referee.Host)), fought.Events);
        // The same label stands on both sides, so it does not affect the comparison and only tells
        // in a failure message which replay went astray. The ending has to be read here, before
        // the second replay starts another battle in the same fight.
        Assert.Equal("results\n" + fought.End, "results\n" + Driven.Ending(fight));

        // Slot 0 is the player's. Each action is wrapped below in a new ActionPlayed that is given
        // nothing but the action, so the replies in the recording are left out. The rules must
        // then work out those replies and the other fighters' actions, and can only match the
        // recording if they start from its seed.
        var mine = fought.Events.OfType<ActionPlayed>().Where(played => played.Action.Slot == 0);
        await Driven.Replay(
            fight,
            battle(flow => new ScriptedDriver(flow, Referee.Client, seed: fought.Seed, race: true, decides: true)),
            [.. mine.Select(played => new ActionPlayed(played.Action))],
            seeded: true
        );
        Assert.Equal("from actions\n" + fought.End, "from actions\n" + Driven.Ending(fight));
    }

    /// <summary>The first skill that is ready, or else the weapon.</summary>
    static void UseSkill(BattleFlow flow)
    {
        // A skill without an entry in cooldowns counts as ready, because GetValueOrDefault gives 0
        // for it. The cost may use up the cp exactly: with 50 cp a skill that costs 50 is taken
        // and one that costs 51 is passed over. When Find returns null the pattern does not match,
        // and the weapon is used.
        var state = flow.State;
        if (
            state.skills.Find(skill =>
                state.cooldowns.GetValueOrDefault(skill.id) == 0 && state.player.cp >= skill.cp_cost
            ) is
            { } ready
        )
            flow.Actions.DoSkill(ready);
        else
            flow.Actions.DoAttack();
    }

    /// <summary>
    /// Posts a verdict while the player's attack is still on screen. With waits true the battle
    /// must not be finishing yet when Post returns; with waits false it must be. A second, contrary
    /// verdict then has to change neither the result screen nor what the driver recorded.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task A_verdict_ends_the_battle_once_after_the_action_on_screen_or_at_once(bool waits) =>
        Fight.Run(async fight =>
        {
            ScriptedDriver? driver = null;
            var battle = Driven.Battle(flow =>
                driver = new ScriptedDriver(flow, Referee.Client, waits, race: true, plays: true)
            );
            await fight.Start(battle);

            fight.Flow.Actions.DoAttack();
            // The scene has to be busy when the verdict arrives, or there would be no action to
            // wait for and the two cases could not differ.
            Assert.False(fight.Flow.SceneIdle);
            fight.Flow.Inbox.Post(new VerdictGiven(BattleOutcome.Lost));
            // No frame passes between Post and this check, so with waits false the verdict must
            // take effect inside the call to Post.
            Assert.Equal(!waits, fight.State.finishing);

            await TestGame.Until(() => fight.Hud.ResultShown);
            fight.Flow.Inbox.Post(new VerdictGiven(BattleOutcome.Won));
            // Gives the second verdict some frames in which to show an effect, so that the checks
            // below do not pass merely because they came too early.
            await TestGame.Frames(10);

            Assert.Equal([(BattleOutcome.Lost, waits)], driver!.Verdicts);
            Assert.Equal("You've died !", fight.Hud.ResultText("battleStatus"));
        });

    [Fact]
    public Task A_verdict_on_a_battle_that_has_ended_here_is_ignored() =>
        Fight.Run(async fight =>
        {
            ScriptedDriver? driver = null;
            var battle = Driven.Battle(flow =>
                driver = new ScriptedDriver(flow, Referee.Client, waits: false, race: true, plays: true, decides: true)
            );
            await fight.Start(battle);
            // The battle is fought to its own result first, so the verdict posted next arrives
            // when the outcome is settled.
            await fight.FightToResult();

            fight.Flow.Inbox.Post(new VerdictGiven(BattleOutcome.Lost));

            // The recorded pair holds true although the driver was built with waits: false, so a
            // result reached here is recorded as waiting whatever that argument says. The posted
            // loss adds no second entry.
            Assert.Equal([(BattleOutcome.Won, true)], driver!.Verdicts);
            Assert.Equal("Battle Complete !", fight.Hud.ResultText("battleStatus"));
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public Task A_run_ends_the_battle_through_the_driver_clicked_or_posted(bool posted) =>
        Fight.Run(async fight =>
        {
            ScriptedDriver? driver = null;
            await fight.Start(
                Driven.Battle(flow => driver = new ScriptedDriver(flow, Referee.Client, race: true, plays: true))
            );

            // Both branches make the same choice for the player's slot 0, one as a message and one
            // as a button press. They share the checks below, so the two ways must lead to one Ran
            // verdict, the same result text and a battle token that has been cleared.
            if (posted)
                fight.Flow.Inbox.Post(new ActionPlayed(new BattleAction(0, ActionKind.Run)));
            else
                fight.Flow.Actions.DoRun();
            await TestGame.Until(() => fight.Hud.ResultShown);

            Assert.Equal([(BattleOutcome.Ran, true)], driver!.Verdicts);
            Assert.Equal(("You ran away !", null), (fight.Hud.ResultText("battleStatus"), fight.State.battleToken));
        });

    [Fact]
    public Task What_the_battle_lacks_is_dropped_and_a_fallen_fighter_gets_no_turn() =>
        Fight.Run(async fight =>
        {
            await Driven.Start(
                fight,
                Driven.Battle(flow => new ScriptedDriver(flow, Referee.Host), "ene_01", "ene_01")
            );
            var inbox = fight.Flow.Inbox;
            // The second enemy has to be down before its grant is posted, so that the grant counts
            // as skipped and not as a turn.
            fight.Flow.Test.TestSetHp(fight.State.enemies[1], 0);

            // Slot 9 has no fighter, target 5 has no enemy and the player has no pet, so two
            // actions and one grant are dropped. The grant to the fallen second enemy is skipped
            // instead. The player's own grant is posted last, so that reaching the player's turn
            // shows the four before it have been dealt with.
            inbox.Post(new ActionPlayed(new BattleAction(Slot: 9, ActionKind.Weapon)));
            inbox.Post(new ActionPlayed(new BattleAction(Slot: 0, ActionKind.Weapon, Target: 5)));
            inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Enemies, 1, Controlled: false)));
            inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Pets, 0, Controlled: false)));
            inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Team, 0, Controlled: true)));
            await fight.MyTurn();

            Assert.Equal((3, 1, 0), (inbox.Dropped, inbox.Skipped, inbox.Waiting));
            // The first enemy at full hp shows that neither of the dropped weapon actions landed a
            // blow.
            Assert.Equal((0, fight.State.enemies[0].maxHp), (fight.State.actorSlot, fight.State.enemies[0].hp));
        });

    [Fact]
    public Task A_turn_granted_to_a_fallen_fighter_ends_at_once_and_its_driver_hears_so() =>
        Fight.Run(async fight =>
        {
            ScriptedDriver? driver = null;
            await Driven.Start(
                fight,
                Driven.Battle(flow => driver = new ScriptedDriver(flow, Referee.Host), "ene_01", "ene_01")
            );
            var inbox = fight.Flow.Inbox;
            // Waits for the inbox to settle and for the driver to hear at least one end, so that
            // the count taken below is a steady starting point.
            await TestGame.Until(() => inbox.Idle && driver!.Ends > 0);
            fight.Flow.Test.TestSetHp(fight.State.enemies[1], 0);
            var ends = driver!.Ends;

            inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Enemies, 1, Controlled: false)));
            await TestGame.Until(() => inbox is { Waiting: 0, Idle: true });

            // The skipped grant adds exactly one end to the driver's count and leaves no turn
            // open. The next check adds that the driver was not told of an opening, so it must be
            // ready for an end that had none before it.
            Assert.Equal((1, ends + 1, null), (inbox.Skipped, driver.Ends, fight.Flow.Turns.Open));
            Assert.DoesNotContain("opened Enemies 1", driver.Heard);
        });

    [Fact]
    public Task Under_a_remote_referee_a_fallen_team_loses_only_by_the_verdict() =>
        Fight.Run(async fight =>
        {
            var given = new List<TurnGrant>();
            // The hook collects each grant, so the wait further down can tell that the enemy's
            // turn was really granted. An idle inbox alone would not show that.
            fight.Flow.Test.OnGrant = given.Add;
            await Driven.Start(fight, Driven.Battle(flow => new ScriptedDriver(flow, Referee.Host)));
            fight.Flow.Test.TestSetHp(fight.State.player, 0);

            fight.Flow.Inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Enemies, 0, Controlled: false)));
            await TestGame.Until(() => given.Count == 1 && fight.Flow.Inbox.Idle);
            // The player is at 0 hp and an enemy has had its turn, yet neither the lost flag nor
            // the log line for a defeat may appear until the verdict comes.
            Assert.False(fight.State.lost || fight.Logged("Kamu kalah!"));

            fight.Flow.Inbox.Post(new VerdictGiven(BattleOutcome.Lost));
            await TestGame.Until(() => fight.Hud.ResultShown);
            Assert.Equal((true, "You've died !"), (fight.State.lost, fight.Hud.ResultText("battleStatus")));
            // The defeat must be logged exactly once, by way of the verdict.
            Assert.Single(fight.State.battleLog, "Kamu kalah!");
            fight.Flow.Test.OnGrant = null;
        });

    /// <summary>
    /// The grant is for the player's own fighter but has Controlled: false, so in neither case does
    /// the player get to choose. With choosesHere the action is worked out here with nothing more
    /// posted; otherwise the turn stays open until an action is posted for slot 0.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public Task The_players_fighter_is_played_by_the_player_only_when_the_grant_says_so(bool choosesHere) =>
        Fight.Run(async fight =>
        {
            var referee = choosesHere ? Referee.Client : Referee.Host;
            ScriptedDriver? driver = null;
            await Driven.Start(
                fight,
                Driven.Battle(flow => driver = new ScriptedDriver(flow, referee, chooses: choosesHere, plays: true))
            );
            var (inbox, grant) = (fight.Flow.Inbox, new TurnGrant(BattleSide.Team, 0, Controlled: false));

            inbox.Post(new TurnGranted(grant));
            if (!choosesHere)
            {
                // Someone else chooses: the turn is open for their action, and the player is given nothing.
                await TestGame.Until(() => fight.Flow.Turns.Open == grant && inbox.Idle);
                Assert.False(fight.State.playerTurn);
                inbox.Post(new ActionPlayed(new BattleAction(Slot: 0, ActionKind.Weapon)));
            }
            await TestGame.Until(() => fight.Enemy.hp < fight.Enemy.maxHp && fight.Flow.SceneIdle);

            // A playerTurnCount of 0 shows that the turn was not counted as one of the player's,
            // though their fighter struck. Nothing dropped shows that the posted action found its
            // turn open.
            Assert.Equal((0, 0), (fight.State.playerTurnCount, inbox.Dropped));
            // The rules' own choice for the missed turn is the player's fighter's action, which the driver hears of.
            Assert.Equal(choosesHere ? [new BattleAction(0, ActionKind.Auto, "weapon")] : [], driver!.Submitted);
        });

    [Fact]
    public Task A_referees_clock_is_shown_for_its_time_and_its_time_out_goes_to_the_driver() =>
        Fight.Run(async fight =>
        {
            ScriptedDriver? driver = null;
            await Driven.Start(
                fight,
                Driven.Battle(flow => driver = new ScriptedDriver(flow, Referee.Host, clock: false))
            );
            // Automatic play is switched on to show that it keeps out of this turn: AutoActions
            // must still be 0 at the end and the enemy unhurt.
            fight.Flow.Auto.autoOn = true;

            fight.Flow.Inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Team, 0, Controlled: true, Seconds: 7)));
            await fight.MyTurn();
            Assert.Equal("7", fight.Hud.TurnTimerText);
            await TestGame.Until(() => driver!.Submitted.Count > 0);

            // When the 7 seconds run out, a single Pass goes to the driver. It is not carried out
            // here, so the log has no line for a passed turn.
            Assert.Equal([ActionKind.Pass], driver!.Submitted.Select(action => action.Kind));
            Assert.False(fight.Logged("melewati giliran"));
            Assert.Equal((fight.Enemy.maxHp, 0), (fight.Enemy.hp, fight.Flow.Auto.AutoActions));
        });

    [Fact]
    public Task An_action_from_a_fighter_without_the_turn_is_dropped_and_the_turn_stays_open() =>
        Fight.Run(async fight =>
        {
            await Driven.Start(
                fight,
                Driven.Battle(flow => new ScriptedDriver(flow, Referee.Host), "ene_01", "ene_01")
            );
            var inbox = fight.Flow.Inbox;
            inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Team, 0, Controlled: true)));
            await fight.MyTurn();

            // The turn belongs to slot 0, so an action from slot 2 is out of turn. It must raise
            // Dropped to 1, leave the player unhurt and leave the player still able to act.
            inbox.Post(new ActionPlayed(new BattleAction(Slot: 2, ActionKind.Weapon, Id: "0")));
            await TestGame.Frames(10);
            Assert.Equal((1, true), (inbox.Dropped, fight.Flow.CanAct));
            Assert.Equal(fight.State.player.maxHp, fight.State.player.hp);

            // The same turn must still accept an action from its rightful slot. Dropped staying at
            // 1 shows that only the first action was refused.
            inbox.Post(new ActionPlayed(new BattleAction(Slot: 0, ActionKind.Weapon, Target: 1)));
            await TestGame.Until(() => fight.State.enemies[1].hp < fight.State.enemies[1].maxHp);
            Assert.Equal(1, inbox.Dropped);
        });

    [Fact]
    public Task An_npc_ally_is_granted_its_turn_and_plays_its_attack_by_number_through_the_inbox() =>
        Fight.Run(async fight =>
        {
            var battle = Driven.Battle(flow => new ScriptedDriver(flow, Referee.Host));
            battle.allies = ["npc_1"];
            await Driven.Start(fight, battle);
            // The npc is index 0 in allies but index 1 on the Team side, because the player's
            // fighter is Team 0. The grant and BarSlot below therefore both use 1.
            var (inbox, npc) = (fight.Flow.Inbox, fight.State.allies[0].f);

            inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Team, 1, Controlled: false)));
            inbox.Post(
                new ActionPlayed(new BattleAction(fight.State.BarSlot(BattleSide.Team, 1), ActionKind.Weapon, "1"))
            );
            // The action names the attack only by the id "1", and the log must show it as
            // attack_02.
            await TestGame.Until(() => fight.Logged($"{npc.name} (attack_02)") && fight.Flow.SceneIdle);

            Assert.Equal((0, 0), (inbox.Dropped, fight.State.playerTurnCount));
            Assert.True(fight.Enemy.hp < fight.Enemy.maxHp);
        });

    [Fact]
    public Task A_pet_granted_from_outside_starts_its_turn_and_waits_for_its_action() =>
        Fight.Run(
            async fight =>
            {
                var pets = new PetService(fight.Play.Game.api, fight.Play.CharId);
                await pets.EquipPet(PetRecord.In(await pets.GetPets())[0]);
                await Driven.Start(fight, Driven.Battle(flow => new ScriptedDriver(flow, Referee.Host)));
                var (rules, pet) = (fight.Flow.Rules, fight.State.pets[0].f);
                // The hp is set below the poison's amount: 40 less 50 leaves nothing, so a single
                // tick is enough to kill the pet.
                fight.Flow.Test.TestSetHp(pet, 40);
                DynDict poison = new()
                {
                    ["effect"] = "poison",
                    ["amount"] = 50,
                    ["calc_type"] = "number",
                    ["duration"] = 5,
                };
                // The effect is added straight to the script's own battle, under the ids that the
                // rules keep for the battle and the pet. This needs the script engine to be
                // running, so it can only be done after the start.
                rules.eng!.AddEffect(rules.engBid, rules.EId(pet), poison, "Debuff");

                // No action is posted after this grant. The turn can therefore close only through
                // the start of the turn itself, where the poison strikes.
                fight.Flow.Inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Pets, 0, Controlled: false)));

                // The poison acts at the start of the pet's turn, which it ends.
                await TestGame.Until(() => pet.Dead && fight.Flow.Turns.Open is null && fight.Flow.Inbox.Idle);
            },
            setup: Fight.In(World.Level80)
        );
}
