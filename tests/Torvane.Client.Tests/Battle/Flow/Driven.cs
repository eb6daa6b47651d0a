using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Tests.Battle.Flow;

/// <summary>Battles that a driver of a test's own drives, and what they leave behind.</summary>
static class Driven
{
    /// <summary>A monster that deals real blows and falls within a few of the player's, and a win shown at once.</summary>
    public static CustomBattle Battle(Func<BattleFlow, BattleDriver>? driver, params string[] enemies)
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

    /// <summary>Starts a battle without waiting for a turn, which a driver may never give of its own.</summary>
    public static Task Start(Fight fight, CustomBattle battle)
    {
        fight.State.SetCustom(battle, token: null);
        return fight.Flow.StartBattle();
    }

    /// <summary>
    /// Fights a battle here with the player's choices in turn, and records every grant and every action with the
    /// reply that the rules gave it, then the verdict; with <paramref name="rows"/> also the rows after each action.
    /// </summary>
    public static async Task<Recording> Record(
        Fight fight,
        CustomBattle battle,
        Action<BattleFlow>[] choices,
        bool rows = false
    )
    {
        var (flow, events) = (fight.Flow, new List<BattleEvent>());
        flow.Test.OnGrant = grant => events.Add(new TurnGranted(grant));
        flow.Test.OnAction = (action, reply) =>
        {
            events.Add(new ActionPlayed(action, reply));
            if (rows)
                events.Add(new RowsApplied(flow.Rules.eng!.CoopSnapshot(flow.Rules.engBid, full: true)));
        };
        try
        {
            // The pet's picks come from the client's own random source, which a replay from actions seeds alike.
            Rng.Seed(ClientSeed);
            await fight.Start(battle);
            for (var turn = 0; !fight.State.finishing; turn++)
            {
                choices[turn % choices.Length](flow);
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

    /// <summary>Leaves the battle on screen, starts another and posts the events to it, to its result.</summary>
    /// <param name="seeded">The client's random source starts as it did in the recorded fight.</param>
    public static async Task Replay(Fight fight, CustomBattle battle, List<BattleEvent> events, bool seeded = false)
    {
        fight.Flow.End.AbortBattle();
        await TestGame.Frames(2);
        if (seeded)
            Rng.Seed(ClientSeed);
        await Start(fight, battle);
        foreach (var remote in events)
            fight.Flow.Inbox.Post(remote);
        await TestGame.Until(() => fight.Flow.hud is { ResultShown: true }, seconds: 120);
    }

    /// <summary>The log without the line that says the rules script holds the battle, the pools, and the result.</summary>
    public static string Ending(Fight fight)
    {
        var (state, player) = (fight.State, fight.State.player);
        var others = state.enemies.Concat(state.PetFighters).Select(f => $"{f.name} {f.hp}/{f.cp}");
        return string.Join('\n', state.battleLog.Where(line => !line.StartsWith("Mesin battle aktif")))
            + $"\nlost {state.lost}, damage {state.totalDamage}, player {player.hp}/{player.cp}, {string.Join(", ", others)}"
            + $"\n{fight.Hud.ResultText("battleStatus")}";
    }

    const int ClientSeed = 31;

    public sealed record Recording(List<BattleEvent> Events, int Seed, string End);
}

/// <summary>
/// Takes what the inbox is given. With <paramref name="race"/> the agility race gives the turns and this client
/// chooses for those that the player does not control (or as <paramref name="chooses"/> says); otherwise turns and
/// actions come posted. With <paramref name="plays"/> the player's own choices are played here, and with
/// <paramref name="decides"/> this client sees the end. Without <paramref name="clock"/> the turn timer is the
/// referee's. With <paramref name="statesOnly"/> the start of a posted turn takes only the states of the rules' start.
/// It writes down what the battle tells it.
/// </summary>
class ScriptedDriver(
    BattleFlow flow,
    Referee referee,
    bool waits = true,
    int? seed = null,
    bool race = false,
    bool plays = false,
    bool decides = false,
    bool? chooses = null,
    bool clock = true,
    bool statesOnly = false
) : BattleDriver(flow, referee, ownsClock: clock, verdictWaits: waits)
{
    /// <summary>Each verdict, and whether the scene was idle and the battle on screen when it came.</summary>
    public List<(BattleOutcome, bool idle)> Verdicts { get; } = [];

    public List<BattleAction> Submitted { get; } = [];

    /// <summary>What the battle told the driver, in order: "opened", "played", "bar".</summary>
    public List<string> Heard { get; } = [];

    /// <summary>How often an action, or the opening, has been played to its end.</summary>
    public int Ends => Heard.Count(said => said == "played");

    public override TurnGrant? NextGrant() => race ? State.GrantAt(State.agility.Next()) : null;

    public override bool ChoosesFor(TurnGrant grant) => chooses ?? race;

    public override bool Played()
    {
        Heard.Add("played");
        return false;
    }

    public override void TurnOpened(TurnGrant grant) => Heard.Add($"opened {grant.Side} {grant.Index}");

    public override void BarRan() => Heard.Add("bar");

    /// <summary>The replies to the rows that the inbox applied.</summary>
    public List<DynDict?> RowReplies { get; } = [];

    public override void RowsTaken(DynDict? reply) => RowReplies.Add(reply);

    public override void StartPostedTurn(Fighter actor, Fighter? opponent)
    {
        Heard.Add($"start {actor.name}");
        if (statesOnly)
            Flow.RulesTurns.TurnStartStates(actor, opponent);
        else
            base.StartPostedTurn(actor, opponent);
    }

    public override void Submit(BattleAction action)
    {
        Submitted.Add(action);
        if (plays)
            Flow.Actions.Play(action);
    }

    public override BattleOutcome? Outcome() => decides ? Flow.End.LocalOutcome() : null;

    public override bool Conclude(BattleOutcome outcome, DynDict? record)
    {
        Verdicts.Add((outcome, Flow.SceneIdle && Flow.OnScreen));
        return false;
    }

    /// <summary>Draws as the local battle does, so that the client's own random source stays in step.</summary>
    public override int RulesSeed()
    {
        var drawn = base.RulesSeed();
        return seed ?? drawn;
    }

    public void HandTo(Referee next) => ChangeReferee(next);
}
