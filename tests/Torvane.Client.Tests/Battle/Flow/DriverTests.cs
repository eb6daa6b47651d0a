using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Tests.Battle.Flow;

public class DriverTests
{
    /// <summary>The player's choices, in turn, in the fights that are recorded.</summary>
    static readonly Action<PlayerActions>[] Choices =
    [
        actions => actions.DoAttack(),
        actions => actions.DoCharge(),
        actions => actions.DoAttack(),
        actions => actions.DoDodge(),
    ];

    [Fact]
    public Task A_recorded_fight_replayed_through_the_inbox_ends_as_it_did() =>
        Fight.Run(async fight =>
        {
            var fought = await Record(fight);
            Assert.Contains(fought.Events, e => e is ActionPlayed { Action.Slot: > 0 });
            Assert.Contains(fought.Events, e => e is ActionPlayed { Action.Kind: ActionKind.Charge });

            // The grants and every action with the reply that the rules gave it, the script kept in step by rows.
            await Replay(fight, flow => new ScriptedDriver(flow, Referee.Host), fought.Events);
            Assert.Equal(fought.End, Ending(fight));

            // The player's actions alone, worked out again by the rules script on the fight's seed.
            var mine = fought.Events.OfType<ActionPlayed>().Where(played => played.Action.Slot == 0);
            await Replay(
                fight,
                flow => new ScriptedDriver(flow, Referee.Client, seed: fought.Seed, race: true, decides: true),
                [.. mine.Select(played => new ActionPlayed(played.Action))]
            );
            Assert.Equal(fought.End, Ending(fight));
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task A_verdict_ends_the_battle_once_after_the_action_on_screen_or_at_once(bool waits) =>
        Fight.Run(async fight =>
        {
            ScriptedDriver? driver = null;
            var battle = Battle(flow =>
                driver = new ScriptedDriver(flow, Referee.Client, waits, race: true, plays: true)
            );
            await fight.Start(battle);

            fight.Flow.Actions.DoAttack();
            Assert.False(fight.Flow.SceneIdle);
            fight.Flow.Inbox.Post(new VerdictGiven(BattleOutcome.Lost));
            Assert.Equal(!waits, fight.State.finishing);

            await TestGame.Until(() => fight.Hud.ResultShown);
            fight.Flow.Inbox.Post(new VerdictGiven(BattleOutcome.Won));
            await TestGame.Frames(10);

            Assert.Equal([(BattleOutcome.Lost, waits)], driver!.Verdicts);
            Assert.Equal("You've died !", fight.Hud.ResultText("battleStatus"));
        });

    [Fact]
    public Task A_verdict_on_a_battle_that_has_ended_here_is_ignored() =>
        Fight.Run(async fight =>
        {
            ScriptedDriver? driver = null;
            var battle = Battle(flow =>
                driver = new ScriptedDriver(flow, Referee.Client, waits: false, race: true, plays: true, decides: true)
            );
            await fight.Start(battle);
            await fight.FightToResult();

            fight.Flow.Inbox.Post(new VerdictGiven(BattleOutcome.Lost));

            Assert.Equal([(BattleOutcome.Won, true)], driver!.Verdicts);
            Assert.Equal("Battle Complete !", fight.Hud.ResultText("battleStatus"));
        });

    [Fact]
    public Task What_the_battle_lacks_is_dropped_and_a_fallen_fighter_gets_no_turn() =>
        Fight.Run(async fight =>
        {
            await StartWith(fight, Battle(flow => new ScriptedDriver(flow, Referee.Host), "ene_01", "ene_01"));
            var inbox = fight.Flow.Inbox;
            fight.Flow.Test.TestSetHp(fight.State.enemies[1], 0);

            inbox.Post(new ActionPlayed(new BattleAction(Slot: 9, ActionKind.Weapon)));
            inbox.Post(new ActionPlayed(new BattleAction(Slot: 0, ActionKind.Weapon, Target: 5)));
            inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Enemies, 1, Controlled: false)));
            inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Pets, 0, Controlled: false)));
            inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Team, 0, Controlled: true)));
            await fight.MyTurn();

            Assert.Equal((3, 1, 0), (inbox.Dropped, inbox.Skipped, inbox.Waiting));
            Assert.Equal((0, fight.State.enemies[0].maxHp), (fight.State.actorSlot, fight.State.enemies[0].hp));
        });

    [Fact]
    public Task Under_a_remote_referee_a_fallen_team_loses_only_by_the_verdict() =>
        Fight.Run(async fight =>
        {
            var given = new List<TurnGrant>();
            fight.Flow.Test.OnGrant = given.Add;
            await StartWith(fight, Battle(flow => new ScriptedDriver(flow, Referee.Host)));
            fight.Flow.Test.TestSetHp(fight.State.player, 0);

            fight.Flow.Inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Enemies, 0, Controlled: false)));
            await TestGame.Until(() => given.Count == 1 && fight.Flow.Inbox.Idle);
            Assert.False(fight.State.lost || fight.Logged("Kamu kalah!"));

            fight.Flow.Inbox.Post(new VerdictGiven(BattleOutcome.Lost));
            await TestGame.Until(() => fight.Hud.ResultShown);
            Assert.Equal((true, "You've died !"), (fight.State.lost, fight.Hud.ResultText("battleStatus")));
            Assert.Single(fight.State.battleLog, "Kamu kalah!");
            fight.Flow.Test.OnGrant = null;
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public Task The_players_fighter_is_played_by_the_player_only_when_the_grant_says_so(bool choosesHere) =>
        Fight.Run(async fight =>
        {
            var referee = choosesHere ? Referee.Client : Referee.Host;
            await StartWith(fight, Battle(flow => new ScriptedDriver(flow, referee, chooses: choosesHere)));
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

            Assert.Equal((0, 0), (fight.State.playerTurnCount, inbox.Dropped));
        });

    [Fact]
    public Task A_referees_clock_is_shown_for_its_time_and_its_time_out_goes_to_the_driver() =>
        Fight.Run(async fight =>
        {
            ScriptedDriver? driver = null;
            await StartWith(fight, Battle(flow => driver = new ScriptedDriver(flow, Referee.Host, clock: false)));
            fight.Flow.Auto.autoOn = true;

            fight.Flow.Inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Team, 0, Controlled: true, Seconds: 7)));
            await fight.MyTurn();
            Assert.Equal("7", fight.Hud.TurnTimerText);
            await TestGame.Until(() => driver!.Submitted.Count > 0);

            Assert.Equal([ActionKind.Pass], driver!.Submitted.Select(action => action.Kind));
            Assert.False(fight.Logged("melewati giliran"));
            Assert.Equal((fight.Enemy.maxHp, 0), (fight.Enemy.hp, fight.Flow.Auto.AutoActions));
        });

    [Fact]
    public Task An_action_from_a_fighter_without_the_turn_is_dropped_and_the_turn_stays_open() =>
        Fight.Run(async fight =>
        {
            await StartWith(fight, Battle(flow => new ScriptedDriver(flow, Referee.Host), "ene_01", "ene_01"));
            var inbox = fight.Flow.Inbox;
            inbox.Post(new TurnGranted(new TurnGrant(BattleSide.Team, 0, Controlled: true)));
            await fight.MyTurn();

            inbox.Post(new ActionPlayed(new BattleAction(Slot: 2, ActionKind.Weapon, Id: "0")));
            await TestGame.Frames(10);
            Assert.Equal((1, true), (inbox.Dropped, fight.Flow.CanAct));
            Assert.Equal(fight.State.player.maxHp, fight.State.player.hp);

            inbox.Post(new ActionPlayed(new BattleAction(Slot: 0, ActionKind.Weapon, Target: 1)));
            await TestGame.Until(() => fight.State.enemies[1].hp < fight.State.enemies[1].maxHp);
            Assert.Equal(1, inbox.Dropped);
        });

    /// <summary>Two rounds of blows at most from either side, and a win that is shown at once.</summary>
    static CustomBattle Battle(Func<BattleFlow, BattleDriver>? driver, params string[] enemies)
    {
        var battle = Fight.Sparring(enemies);
        battle.enemyOverrides!["ene_01"] = new()
        {
            hp = 600,
            dodge = 0,
            agility = 25,
            dmgMult = 0.5,
        };
        (battle.driver, battle.minSeconds) = (driver, 0);
        battle.finish = _ => Task.FromResult(new DynDict { ["status"] = 2.0 });
        return battle;
    }

    static async Task<Recording> Record(Fight fight)
    {
        var (flow, events) = (fight.Flow, new List<BattleEvent>());
        flow.Test.OnGrant = grant => events.Add(new TurnGranted(grant));
        flow.Test.OnAction = (action, reply) =>
        {
            events.Add(new ActionPlayed(action, reply));
            events.Add(new RowsApplied(flow.Rules.eng!.CoopSnapshot(flow.Rules.engBid, full: true)));
        };
        try
        {
            await fight.Start(Battle(driver: null));
            for (var turn = 0; !fight.State.finishing; turn++)
            {
                Choices[turn % Choices.Length](flow.Actions);
                await TestGame.Until(() => flow.CanAct || fight.State.finishing, seconds: 120);
            }
            await TestGame.Until(() => fight.Hud.ResultShown);
        }
        finally
        {
            (flow.Test.OnGrant, flow.Test.OnAction) = (null, null);
        }
        events.Add(new VerdictGiven(fight.State.lost ? BattleOutcome.Lost : BattleOutcome.Won));
        return new(events, flow.Rules.engSeed, Ending(fight));
    }

    static async Task Replay(Fight fight, Func<BattleFlow, BattleDriver> driver, List<BattleEvent> events)
    {
        fight.Flow.End.AbortBattle();
        await TestGame.Frames(2);
        await StartWith(fight, Battle(driver));
        foreach (var remote in events)
            fight.Flow.Inbox.Post(remote);
        await TestGame.Until(() => fight.Flow.hud is { ResultShown: true }, seconds: 120);
    }

    /// <summary>Starts a battle without waiting for a turn, which a driver may never give of its own.</summary>
    static Task StartWith(Fight fight, CustomBattle battle)
    {
        fight.State.SetCustom(battle, token: null);
        return fight.Flow.StartBattle();
    }

    static string Ending(Fight fight)
    {
        var (state, player, enemy) = (fight.State, fight.State.player, fight.Enemy);
        return string.Join('\n', state.battleLog)
            + $"\nlost {state.lost}, damage {state.totalDamage}, player {player.hp}/{player.cp}, enemy {enemy.hp}/{enemy.cp}"
            + $"\n{fight.Hud.ResultText("battleStatus")}";
    }

    sealed record Recording(List<BattleEvent> Events, int Seed, string End);

    /// <summary>
    /// Takes what the inbox is given. With <paramref name="race"/> the agility race gives the turns and this client
    /// chooses for those that the player does not control (or as <paramref name="chooses"/> says); otherwise turns and
    /// actions come posted. With <paramref name="plays"/> the player's own choices are played here, and with
    /// <paramref name="decides"/> this client sees the end. Without <paramref name="clock"/> the turn timer is the
    /// referee's.
    /// </summary>
    sealed class ScriptedDriver(
        BattleFlow flow,
        Referee referee,
        bool waits = true,
        int? seed = null,
        bool race = false,
        bool plays = false,
        bool decides = false,
        bool? chooses = null,
        bool clock = true
    ) : BattleDriver(flow, referee, ownsClock: clock, verdictWaits: waits)
    {
        public List<(BattleOutcome, bool idle)> Verdicts { get; } = [];

        public List<BattleAction> Submitted { get; } = [];

        public override TurnGrant? NextGrant() => race ? State.GrantAt(State.agility.Next()) : null;

        public override bool ChoosesFor(TurnGrant grant) => chooses ?? race;

        public override void Submit(BattleAction action)
        {
            Submitted.Add(action);
            if (plays)
                Flow.Actions.Play(action);
        }

        public override BattleOutcome? Outcome() => decides ? Flow.End.LocalOutcome() : null;

        public override bool Conclude(BattleOutcome outcome, DynDict? record)
        {
            Verdicts.Add((outcome, Flow.SceneIdle));
            return false;
        }

        public override int RulesSeed() => seed ?? base.RulesSeed();
    }
}
