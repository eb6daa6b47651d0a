/*
 * Plays a referee's part by hand: StartPosted starts a battle around a ScriptedDriver, the test
 * alters the fighters, posts grants, actions or a verdict, and reads the outcome from the driver's
 * records, the fight's state and the screen. A turn must be granted before its action is posted,
 * since an action for a closed turn is dropped. The battle plays on over frames, so a test waits
 * for a condition before it checks, and pairs an idle inbox with a sign that the event has really
 * been played.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;
using Torvane.Client.Shell;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Battle.Flow;

/// <summary>What a driver of a shared battle hears, chooses and is given, posted through the inbox.</summary>
public class DriverHookTests
{
    /// <summary>
    /// A fixed seed makes the rules roll alike on every run.
    /// </summary>
    const int RulesSeed = 7;

    static DynDict Effect(string name, int amount = 0) =>
        new()
        {
            ["effect"] = name,
            ["amount"] = amount,
            ["calc_type"] = "number",
            ["duration"] = 3,
        };

    /// <summary>
    /// Puts the effect straight into the rules engine under the fighter's engine id, so the battle
    /// must have been started; before that there is no engine to add it to.
    /// </summary>
    static void Afflict(Fight fight, Fighter f, string effect, int amount = 0)
    {
        var rules = fight.Flow.Rules;
        rules.eng!.AddEffect(rules.engBid, rules.EId(f), Effect(effect, amount), "Debuff");
    }

    /// <summary>
    /// Starts a battle that takes its turns from the inbox and returns its driver once the inbox is
    /// idle. The battle makes the driver itself through the given function, so it is caught in a
    /// local on the way. What arrange changes is in place before the start. The opening counts as
    /// one "played", so a test that waits for a later action compares with the value of Ends taken
    /// beforehand.
    /// </summary>
    static async Task<ScriptedDriver> StartPosted(
        Fight fight,
        Func<BattleFlow, ScriptedDriver> make,
        Action<CustomBattle>? arrange = null,
        params string[] enemies
    )
    {
        ScriptedDriver? driver = null;
        var battle = Driven.Battle(flow => driver = make(flow), enemies);
        arrange?.Invoke(battle);
        await Driven.Start(fight, battle);
        await TestGame.Until(() => fight.Flow.Inbox.Idle);
        return driver!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public Task The_driver_starts_a_posted_turn_in_full_or_takes_only_its_states(bool statesOnly) =>
        Fight.Run(async fight =>
        {
            var driver = await StartPosted(fight, flow => new ScriptedDriver(
                flow,
                Referee.Host,
                seed: RulesSeed,
                statesOnly: statesOnly
            ));
            var (flow, enemy) = (fight.Flow, fight.Enemy);
            Afflict(fight, enemy, "poison", amount: 20);
            Afflict(fight, enemy, "stun");
            var grant = new TurnGrant(BattleSide.Enemies, 0, Controlled: false);

            flow.Inbox.Post(new TurnGranted(grant));
            // Waiting for the driver's "start" entry as well keeps the wait from ending before the
            // grant has been taken up.
            await TestGame.Until(() => driver.Heard.Contains($"start {enemy.name}") && flow.Inbox.Idle);

            // Either way the effects act; only the full start lets the stun end the turn here.
            Assert.True(enemy.hp < enemy.maxHp);
            // With states only, the grant is still open and no stun is logged; with the full
            // start, the stun is logged and no turn is open.
            Assert.Equal((statesOnly ? grant : null, !statesOnly), (flow.Turns.Open, fight.Logged("(Stun)")));
        });

    [Fact]
    public Task A_closed_turn_takes_a_late_action_only_once_it_is_reopened_and_does_not_start_again() =>
        Fight.Run(async fight =>
        {
            var driver = await StartPosted(fight, flow => new ScriptedDriver(flow, Referee.Host, seed: RulesSeed));
            var (flow, enemy, player) = (fight.Flow, fight.Enemy, fight.State.player);
            var grant = new TurnGrant(BattleSide.Enemies, 0, Controlled: false);
            // Closings and actions name a fighter by its slot on the bar, not by side and index as
            // grants do, so the index has to be converted.
            var slot = fight.State.BarSlot(BattleSide.Enemies, 0);
            var strike = new ActionPlayed(new BattleAction(slot, ActionKind.Weapon, "0", Target: 0));
            flow.Inbox.Post(new TurnGranted(grant));
            flow.Inbox.Post(new TurnClosed(slot));
            await TestGame.Until(() => flow.Inbox is { Waiting: 0, Idle: true } && driver.Ends > 0);

            flow.Inbox.Post(strike);
            await TestGame.Until(() => flow.Inbox is { Waiting: 0, Idle: true });
            // The strike came after the closing, so it is counted as dropped and the player is
            // unhurt.
            Assert.Equal((1, player.maxHp), (flow.Inbox.Dropped, player.hp));

            // The second call finds the turn already open and returns false, without opening it
            // twice.
            Assert.True(flow.Turns.Reopen(grant));
            Assert.False(flow.Turns.Reopen(grant));
            var ends = driver.Ends;
            flow.Inbox.Post(strike);
            await TestGame.Until(() => driver.Ends > ends && flow.Inbox.Idle);

            Assert.True(player.hp < player.maxHp);
            // The count of dropped actions stays at the 1 from before, and the single "start"
            // entry shows that reopening did not run the turn's start again, which would let its
            // effects act twice.
            Assert.Equal((1, 1), (flow.Inbox.Dropped, driver.Heard.Count(said => said == $"start {enemy.name}")));
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public Task An_action_forced_on_the_players_turn_goes_to_the_driver(bool plays) =>
        Fight.Run(async fight =>
        {
            var driver = await StartPosted(fight, flow => new ScriptedDriver(
                flow,
                Referee.Host,
                seed: RulesSeed,
                plays: plays
            ));
            Afflict(fight, fight.State.player, "tease");

            // Under "tease" the player has no choice: the granted turn yields a forced action,
            // which goes to Submit as a chosen one would.
            fight.Flow.Inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Team, 0, Controlled: true)));
            await TestGame.Until(() => driver.Submitted.Count > 0 && fight.Flow.Inbox.Idle);

            Assert.Equal([new BattleAction(0, ActionKind.Auto, "weapon")], driver.Submitted);
            Assert.False(fight.State.playerTurn);
            // A driver that only records the action leaves the battle untouched, with no log line
            // and no damage. Both appear only when Submit plays it, so the flow doesn't play it of
            // its own accord.
            Assert.Equal((plays, plays), (fight.Logged("aksi paksa weapon"), fight.Enemy.hp < fight.Enemy.maxHp));
        });

    [Fact]
    public Task A_forced_action_whose_call_fails_leaves_the_players_turn_to_open_as_any_failed_start_does() =>
        Fight.Run(async fight =>
        {
            var driver = await StartPosted(fight, flow => new ScriptedDriver(
                flow,
                Referee.Host,
                seed: RulesSeed,
                plays: true
            ));
            Afflict(fight, fight.State.player, "tease");
            // The script is broken after the effect is in and before the grant, so the failure
            // strikes the forced action and not the preparation.
            Fight.BreakScript("forced");
            fight.Flow.Auto.autoOn = true;

            fight.Flow.Inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Team, 0, Controlled: true)));

            // The turn opened in full, so that auto battle chose for it after the forced action came to nothing.
            await TestGame.Until(() => driver.Submitted.Count > 1);
            Assert.Equal(new BattleAction(0, ActionKind.Auto, "weapon"), driver.Submitted[0]);
            Assert.True(fight.State.engineRefused > 0);
        });

    [Fact]
    public Task A_pet_under_a_remote_referee_takes_its_own_choice_once_its_turn_has_opened() =>
        Fight.Run(
            async fight =>
            {
                // The pet has to be equipped before the battle starts, as the fighters are set up
                // then and state.pets is read right after.
                var pets = new PetService(fight.Play.Game.api, fight.Play.CharId);
                await pets.EquipPet(PetRecord.In(await pets.GetPets())[0]);
                var driver = await StartPosted(fight, flow => new ScriptedDriver(flow, Referee.Host, seed: RulesSeed));
                var (flow, state, pet) = (fight.Flow, fight.State, fight.State.pets[0].f);
                // With 400 hit points the pet outlives a poison of 50 and can still take its turn.
                fight.Flow.Test.TestSetHp(pet, 400);
                Afflict(fight, pet, "poison", amount: 50);
                var grant = new TurnGrant(BattleSide.Pets, 0, Controlled: false);

                flow.Inbox.Post(new TurnGranted(grant));
                await TestGame.Until(() => flow.Turns.Open == grant && flow.Inbox.Idle);
                // Taken between the start of the turn and the action. If the action started the
                // turn again, the poison would act a second time and the last comparison of hit
                // points would fail.
                var started = pet.hp;
                flow.Inbox.Post(new ActionPlayed(new BattleAction(state.BarSlot(BattleSide.Pets, 0), ActionKind.Auto)));
                await TestGame.Until(() => flow.Turns.Open is null && flow.Inbox.Idle);

                // The poison acted at the turn's start alone, and the pet took its turn.
                Assert.True(started < 400);
                Assert.Equal((started, 1, 0), (pet.hp, flow.PetTurns.petTurns, flow.Inbox.Dropped));
                Assert.Contains("opened Pets 0", driver.Heard);
            },
            setup: Fight.In(World.Level80)
        );

    [Fact]
    public Task A_monsters_posted_attack_deals_the_damage_given_and_starts_its_cooldown() =>
        Fight.Run(async fight =>
        {
            await StartPosted(fight, flow => new ScriptedDriver(flow, Referee.Host, seed: RulesSeed));
            var (flow, state, monster) = (fight.Flow, fight.State, fight.Enemy);
            // The attack must strike an opponent and have a cooldown to start, or the two checks
            // at the end would show nothing. Its index in enemyAttacks, written as text, is what
            // the posted action names it by.
            var attack = Array.FindIndex(monster.enemyAttacks, a => a.cooldown > 0 && !a.is_self_skill);
            Assert.True(attack >= 0, "a monster attack with a cooldown");
            var slot = state.BarSlot(BattleSide.Enemies, 0);

            flow.Inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Enemies, 0, Controlled: false)));
            flow.Inbox.Post(
                new ActionPlayed(
                    new BattleAction(slot, ActionKind.Weapon, $"{attack}", Damage: state.player.maxHp * 10)
                )
            );
            await TestGame.Until(() => flow.Turns.Open is null && flow.Inbox is { Idle: true, Waiting: 0 });

            // The posted damage is ten times the player's maximum, so the hit points stop at 0.
            // The battle goes on regardless, because this driver leaves the verdict to the host.
            Assert.Equal(0, state.player.hp);
            Assert.Equal(monster.enemyAttacks[attack].cooldown, monster.enemyCooldowns[attack]);
        });

    [Fact]
    public Task A_posted_action_on_a_fallen_target_strikes_the_first_opponent_standing() =>
        Fight.Run(async fight =>
        {
            await StartPosted(
                fight,
                flow => new ScriptedDriver(flow, Referee.Host, seed: RulesSeed),
                battle => battle.allies = ["npc_1"],
                "ene_01",
                "ene_01"
            );
            var (flow, state, inbox) = (fight.Flow, fight.State, fight.Flow.Inbox);
            // Targets count within the opposing side. For the player, 1 is the second monster; for
            // the monster, 0 is the player and 1 the ally. Both fighters at 1 are felled here, so
            // both blows have to move on to the one at 0.
            var (first, ally) = (state.enemies[0], state.allies[0].f);
            flow.Test.TestSetHp(state.enemies[1], 0);
            flow.Test.TestSetHp(ally, 0);

            inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Team, 0, Controlled: false)));
            inbox.Post(new ActionPlayed(new BattleAction(0, ActionKind.Weapon, Target: 1)));
            inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Enemies, 0, Controlled: false)));
            // A blow this large takes the player to exactly 0, which shows that it landed there
            // and not on the fallen ally.
            var blow = state.player.maxHp * 10;
            var monster = state.BarSlot(BattleSide.Enemies, 0);
            inbox.Post(new ActionPlayed(new BattleAction(monster, ActionKind.Weapon, "0", Target: 1, Damage: blow)));
            await TestGame.Until(() => inbox is { Waiting: 0, Idle: true } && flow.Turns.Open is null);

            Assert.Equal((true, 0, 0), (first.hp < first.maxHp, state.player.hp, inbox.Dropped));
        });

    [Fact]
    public Task Revivals_play_before_a_driver_that_takes_over_hears_the_action_ended() =>
        Fight.Run(async fight =>
        {
            var driver = await StartPosted(fight, flow => new TakingOver(flow));
            var (flow, inbox) = (fight.Flow, fight.Flow.Inbox);
            // The revival is queued before the action, and the posted action is a pass, so the
            // only thing left to play at its end is the revival.
            flow.Revives.Queue(fight.Enemy, "Izanagi");
            var ends = driver.Ends;

            inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Enemies, 0, Controlled: false)));
            inbox.Post(new ActionPlayed(new BattleAction(fight.State.BarSlot(BattleSide.Enemies, 0), ActionKind.Pass)));
            await TestGame.Until(() => driver.Ends > ends && inbox.Idle);

            Assert.False(flow.Revives.Pending);
            // Exactly one more "played" is heard: the revival must not be reported as an action of
            // its own.
            Assert.Equal(ends + 1, driver.Ends);
        });

    [Fact]
    public Task A_battle_handed_to_this_client_is_decided_here_from_then_on() =>
        Fight.Run(async fight =>
        {
            var driver = await StartPosted(fight, flow => new ScriptedDriver(flow, Referee.Host));
            // The player is down already, yet nothing ends while the host is the referee. This
            // driver's Outcome stays null throughout, so the loss below can only come from the
            // change of referee.
            fight.Flow.Test.TestSetHp(fight.State.player, 0);
            // A battle can't be handed to the server; the refused call leaves the driver usable
            // for the next one.
            Assert.Throws<ArgumentException>(() => driver.HandTo(Referee.Server));

            driver.HandTo(Referee.Client);
            fight.Flow.Inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Enemies, 0, Controlled: false)));
            await TestGame.Until(() => fight.Flow.Inbox.Idle && fight.State.lost);

            Assert.Equal(Referee.Client, fight.Flow.Driver.Referee);
            Assert.Single(fight.State.battleLog, "Kamu kalah!");
        });

    [Fact]
    public Task A_bar_run_moves_the_markers_on_real_time_gives_no_turn_and_is_acknowledged() =>
        Fight.Run(async fight =>
        {
            var driver = await StartPosted(fight, flow => new ScriptedDriver(flow, Referee.Server, clock: false));
            var bar = fight.Flow.Driver.Bar;
            bar.Set(0, 0);
            // With game time stopped, markers that moved on it would never arrive and the wait
            // would run out. The scale is shared by the whole process, so it is put back even when
            // the wait fails, or later tests would stand still.
            Clock.TimeScale = 0;
            try
            {
                fight.Flow.Inbox.Post(new BarRun());
                await TestGame.Until(() => driver.Heard.Contains("bar"));
            }
            finally
            {
                Clock.TimeScale = 1;
            }

            Assert.Equal(bar.Target(0), bar.Shown(0));
            Assert.DoesNotContain(driver.Heard, said => said.StartsWith("opened"));
            Assert.Null(fight.Flow.Turns.Open);
        });

    [Fact]
    public Task A_verdict_that_does_not_wait_waits_for_the_battle_to_be_on_screen() =>
        Fight.Run(async fight =>
        {
            ScriptedDriver? driver = null;
            fight.State.SetCustom(
                Driven.Battle(flow => driver = new ScriptedDriver(flow, Referee.Server, waits: false, clock: false)),
                token: null
            );
            // The start is not awaited, so that the verdict arrives while the battle is still
            // being set up. The driver exists by then, as the check on its empty list needs it.
            var starting = fight.Flow.StartBattle();
            fight.Flow.Inbox.Post(new VerdictGiven(BattleOutcome.Lost));
            Assert.Empty(driver!.Verdicts);

            await starting;
            await TestGame.Until(() => fight.Flow.hud is { ResultShown: true });
            // The true was noted by the driver when the verdict came: the scene was idle and the
            // battle on screen. The one entry also shows that the verdict was given once.
            Assert.Equal([(BattleOutcome.Lost, true)], driver.Verdicts);
            Assert.Equal(BattleEnd.DiedText, fight.Hud.ResultText("battleStatus"));
        });

    [Fact]
    public Task A_verdict_at_once_lands_the_blow_on_its_way() =>
        Fight.Run(async fight =>
        {
            // Here the agility race gives the turns and the driver plays what the player chooses,
            // so a real attack can be under way when the verdict comes.
            await Driven.Start(
                fight,
                Driven.Battle(flow => new ScriptedDriver(flow, Referee.Client, waits: false, race: true, plays: true))
            );
            await fight.MyTurn();

            fight.Flow.Actions.DoAttack();
            // The bars are held from the attack until its blow lands, and the verdict has to fall
            // into that gap.
            await TestGame.Until(() => fight.Hud.BarsHeld);
            fight.Flow.Inbox.Post(new VerdictGiven(BattleOutcome.Won));

            // Nothing is awaited after the post: a verdict that doesn't wait takes effect within
            // Post itself. It releases the bars and clears the arena's hit hook, so the blow can't
            // land a second time after the end.
            Assert.True(fight.State.finishing);
            Assert.False(fight.Hud.BarsHeld);
            Assert.Null(fight.Flow.arena!.HitHook);
        });

    [Fact]
    public Task A_referees_turn_timer_stops_when_the_action_of_the_turn_arrives() =>
        Fight.Run(async fight =>
        {
            await StartPosted(fight, flow => new ScriptedDriver(flow, Referee.Host, clock: false));
            fight.Flow.Inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Team, 0, Controlled: true, Seconds: 7)));
            await fight.MyTurn();
            Assert.Equal("7", fight.Hud.TurnTimerText);

            fight.Flow.Inbox.Post(new ActionPlayed(new BattleAction(0, ActionKind.Weapon)));
            // Waits only until the action has left the queue, not until the inbox is idle, because
            // the timer must be gone before the blow has finished.
            await TestGame.Until(() => fight.Flow.Inbox.Waiting == 0);

            // While the blow still plays.
            Assert.False(fight.Flow.SceneIdle);
            Assert.Null(fight.Hud.TurnTimerText);
        });

    [Fact]
    public Task A_driver_words_the_loss_and_shows_the_rewards_of_a_win_itself() =>
        Fight.Run(async fight =>
        {
            await StartPosted(fight, flow => new Worded(flow));
            fight.Flow.Inbox.Post(new VerdictGiven(BattleOutcome.Lost, new DynDict { ["reason"] = "run" }));
            await TestGame.Until(() => fight.Hud.ResultShown);
            Assert.Equal(
                ("You ran away !", "0"),
                (fight.Hud.ResultText("battleStatus"), fight.Hud.ResultText("txt_xp"))
            );

            // The first battle is taken down and given two frames to go before another starts in
            // the same fight. From there on the screen may be missing for a moment, so the wait
            // below allows for a null hud.
            fight.Flow.End.AbortBattle();
            await TestGame.Frames(2);
            await StartPosted(fight, flow => new Worded(flow));
            fight.Flow.Inbox.Post(new VerdictGiven(BattleOutcome.Won));
            await TestGame.Until(() => fight.Flow.hud is { ResultShown: true });
            Assert.Equal(("12", "34"), (fight.Hud.ResultText("txt_xp"), fight.Hud.ResultText("txt_gold")));
        });

    /// <summary>Takes over the step to the next turn, as a driver whose referee gives the turns does.</summary>
    sealed class TakingOver(BattleFlow flow) : ScriptedDriver(flow, Referee.Host)
    {
        /// <summary>
        /// The base call is made for its record in Heard, which Ends counts; its answer is replaced
        /// by true, which keeps the flow from going on to the next turn itself.
        /// </summary>
        public override bool Played()
        {
            base.Played();
            return true;
        }
    }

    /// <summary>Says why a battle was lost, and shows a win's rewards as its referee sent them.</summary>
    sealed class Worded(BattleFlow flow) : ScriptedDriver(flow, Referee.Host)
    {
        /// <summary>
        /// Only the reason "run" has words of its own; any other loss gets the usual text.
        /// </summary>
        public override string LoseText(DynDict? record) =>
            record.Str("reason") == "run" ? "You ran away !" : base.LoseText(record);

        public override bool Conclude(BattleOutcome outcome, DynDict? record)
        {
            // False leaves the ending to the flow, so a loss is shown in the usual way with the
            // text from LoseText. True for a win says that this driver shows the result.
            if (outcome != BattleOutcome.Won)
                return false;
            // Conclude can't wait, so the rewards are shown in a task run by the flow. The first
            // text is the experience and the second the gold.
            Flow.Run(async () => await Flow.End.ShowRewards(["12", "34"]));
            return true;
        }
    }
}
