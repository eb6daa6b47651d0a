using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;
using Torvane.Client.Shell;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// Hands out the turns. There is no loop in code: every action ends by calling <see cref="NextTurn"/>, which asks the
/// driver for the next turn, lets the markers run along the bar and then gives the turn to whoever arrived.
/// </summary>
public sealed class TurnLoop(BattleFlow flow) : BattlePart(flow)
{
    const float TweenSeconds = 0.8f;
    const int TurnSeconds = 20;
    const int LastRankWithoutSageMode = 7;

    bool wasPlayerTurn;

    /// <summary>
    /// What the open turn owes from a moment at which the player could not act in it, such as its time running out or
    /// the auto battle's choice, while the scene still played or a job ran. Each is done, in the order it fell due, in
    /// the first frame in which the player can act; they lapse with the turn.
    /// </summary>
    readonly List<Action> dueWhenFree = [];

    /// <summary>The scene whose markers are running; null between two runs.</summary>
    public BattleArena? tweenArena
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>What the rules said at the latest start of a turn.</summary>
    public DynDict? lastTurnStart { get; set; }

    /// <summary>The turn that has been given and not yet played to its end: the one whose action the inbox takes.</summary>
    public TurnGrant? Open { get; internal set; }

    /// <summary>The fighter whose turn start the rules have played in the open turn, so that it is not played twice.</summary>
    public Fighter? Started { get; internal set; }

    /// <summary>This client decides the end. Under a remote referee only its verdict ends the battle.</summary>
    bool DecidesHere => Flow.Driver.DecidesEnd;

    bool Decided => State.finishing || DecidesHere && (State.lost || State.player.Dead || State.AllEnemiesDead);

    public new void NextTurn()
    {
        Open = null;
        if (Flow.Revives.Pending)
        {
            // Revivals belong to the action that caused them: they play before the driver hears that it is over,
            // and end here again.
            var stop = LoseIfDefeated() || Decided || tweenArena is not null;
            if (!stop && Flow.Revives.PlayPendingRevives() || Flow.Driver.Played() || stop)
                return;
        }
        else if (Flow.Driver.Played() || LoseIfDefeated() || Decided || tweenArena is not null)
            return;
        if (State.Mode.TurnsUsed())
            return;

        HideTurnControls();
        Flow.Targets.RetargetIfDead();
        if (Flow.Driver.NextGrant() is { } grant)
            Flow.Play(AgilityTween(grant));
    }

    /// <summary>Gives a turn that a driver has granted from outside, as <see cref="NextTurn"/> gives its own.</summary>
    public void Grant(TurnGrant grant)
    {
        if (LoseIfDefeated() || Decided || tweenArena is not null)
            return;
        HideTurnControls();
        Flow.Targets.RetargetIfDead();
        Flow.Play(AgilityTween(grant));
    }

    /// <summary>
    /// Gives a turn that has been played to its end back to its fighter, as it stood, for an action of it that came
    /// late: its start is not played again, and the inbox takes the action from it. False while another turn is open,
    /// or for a fighter that the battle lacks.
    /// </summary>
    public bool Reopen(TurnGrant grant)
    {
        if (Open is not null || State.FighterOf(grant.Side, grant.Index) is not { } fighter)
            return false;
        (Open, Started) = (grant, fighter);
        return true;
    }

    /// <summary>Takes back a reopened turn whose action could not be played, with nothing played for it.</summary>
    public void Withdraw() => (Open, Started) = (null, null);

    /// <summary>
    /// Runs the markers along the bar, on real time, with no turn to give at the end; the driver hears when they
    /// have arrived.
    /// </summary>
    public void RunBar()
    {
        if (State.finishing || tweenArena is not null)
            return;
        Flow.Play(AgilityTween(grant: null));
    }

    /// <summary>Follows an enemy's blow on the team, which may have lost the battle.</summary>
    public void AfterTeamHit()
    {
        if (!LoseIfDefeated())
            NextTurn();
    }

    /// <summary>
    /// Shows the fallen and, where this client decides the end, marks the battle lost if they lose it. The end check
    /// does the rest.
    /// </summary>
    public bool LoseIfDefeated()
    {
        Flow.Stage.ShowFalls();
        if (DecidesHere && State.TeamDefeated)
            MarkLost();
        return State.lost;
    }

    /// <summary>The battle is lost, whoever said so.</summary>
    public void MarkLost()
    {
        if (State.lost)
            return;
        State.lost = true;
        State.Log("Kamu kalah!");
    }

    /// <summary>Gives a team slot's turn to the player, unless an effect takes it away.</summary>
    public void BeginControlledTurn(int slot)
    {
        State.actorSlot = slot;
        if (slot == 0)
        {
            Flow.Stage.CountPlayerTurn();
            State.playerTurnCount++;
            if (State.Mode.PlayerTurnStart())
                return;
        }

        if (State.enemies[State.target].Dead)
            State.target = Targets.Living(State.enemies).FirstOrDefault();
        (State.playerTurn, lastTurnStart) = (false, null);
        var opponent = State.enemies[State.target];
        if (Rules.EngineActive && Flow.RulesTurns.EngineTurnStart(State.Actor, opponent, NextTurn, own: true))
            return;

        State.Mode.Actionable(slot);
        ShowActor(slot);
        if (slot > 0 || !Flow.Extras.IntelligenceIntro(OpenTurn))
            OpenTurn();
    }

    /// <summary>Passes the open turn, whose time has run out, as soon as the player could act in it.</summary>
    internal void PassWhenFree() => WhenFree(Flow.Actions.TimeOut);

    /// <summary>Does something for the open turn as soon as the player could act in it; once, however often it is asked.</summary>
    internal void WhenFree(Action due)
    {
        if (!dueWhenFree.Contains(due))
            dueWhenFree.Add(due);
    }

    /// <summary>Takes the turn from the player without an action.</summary>
    public void CloseTurn()
    {
        State.playerTurn = false;
        HideTurnControls();
    }

    /// <summary>
    /// Ends a controlled turn for which no rules script counts the cooldowns. A referee elsewhere counts them itself
    /// and sends them.
    /// </summary>
    public void EndPlayerTurnCooldowns()
    {
        State.playerTurn = false;
        if (Flow.Driver.Referee == Referee.Client)
            LocalRules.CountDown(State.ActorCooldowns);
    }

    /// <summary>
    /// Starts the timer of a controlled turn, for the time that the grant gives or else this client's own. A clock
    /// that is not this client's is only shown: its time-out goes to the driver as a pass, and the referee decides.
    /// Play-tests take their time on a clock of their own, unless they are about the timer.
    /// </summary>
    void StartTurnTimer()
    {
        var given = Open?.Seconds ?? 0;
        if (!Flow.Driver.OwnsClock)
        {
            if (given > 0)
                hud?.StartTurnTimer(given);
        }
        else if (!ProtoGame.AutoTestEnabled || LaunchArgs.Has("-tvTurnTimer"))
            hud?.StartTurnTimer(given > 0 ? given : TurnSeconds);
    }

    /// <summary>Every frame: puts away what a finished turn or animation has left on the interface.</summary>
    internal void Tidy()
    {
        if (wasPlayerTurn && !State.playerTurn && Flow.Driver.OwnsClock)
            HideTurnControls();
        wasPlayerTurn = State.playerTurn;

        if (!State.playerTurn)
            dueWhenFree.Clear();
        // Whatever takes the turn ends the rest: the player can no longer act.
        while (dueWhenFree.Count > 0 && Flow.CanAct)
        {
            var due = dueWhenFree[0];
            dueWhenFree.RemoveAt(0);
            due();
        }

        if (Flow.SceneIdle)
            LandHit();
    }

    /// <summary>Lands a blow whose numbers are still on their way to the plates, and lets the bars show it.</summary>
    internal void LandHit()
    {
        if (hud is { } view && (view.BarsHeld || arena?.HitHook is not null))
        {
            arena?.FlushHit();
            view.ReleaseBars();
        }
    }

    /// <param name="grant">The turn that the markers lead to; none for a run of the bar alone, on real time.</param>
    IEnumerable<Wait> AgilityTween(TurnGrant? grant)
    {
        tweenArena = arena;
        var bar = Flow.Driver.Bar;
        double[] from = [.. Enumerable.Range(0, bar.Count).Select(bar.Shown)];
        void Move(float share)
        {
            for (var i = 0; i < from.Length; i++)
                bar.Set(i, double.Lerp(from[i], bar.Target(i), share));
        }

        for (var elapsed = 0f; elapsed < TweenSeconds; elapsed += grant is null ? Clock.UnscaledDelta : Clock.Delta)
        {
            Move(elapsed / TweenSeconds);
            yield return Wait.NextFrame;
        }
        Move(1);
        tweenArena = null;
        if (!Flow.OnScreen || Decided)
            yield break;
        if (grant is { } given)
            DispatchTurn(given);
        else
            Flow.Driver.BarRan();
    }

    void DispatchTurn(TurnGrant grant)
    {
        (Open, Started) = (grant, null);
        Flow.Test.NoteGrant(grant);
        Flow.Driver.TurnOpened(grant);
        var main = grant is { Side: BattleSide.Team, Index: 0 };
        Flow.Report.BrTurn(main);
        if (!main)
            State.Mode.OtherTurn();

        switch (grant.Side)
        {
            case BattleSide.Enemies:
                EnemyAttacks(grant);
                break;
            case BattleSide.Team:
                TeamTurn(grant);
                break;
            default:
                PetTurn(grant);
                break;
        }
    }

    void EnemyAttacks(TurnGrant grant)
    {
        var index = grant.Index;
        arena?.BringToFront(enemySide: true, index);
        if (!Flow.Driver.ChoosesFor(grant))
            Flow.RulesTurns.AwaitAction(State.enemies[index], Flow.Targets.RandomTeamTarget(), enemySide: true);
        else if (Rules.EngineActive)
            Flow.RulesTurns.EngineEnemyTurn(index);
        else
            Flow.Local.EnemyTurn(index);
    }

    /// <summary>The player's own fighter or an ally: the player chooses, this client does, or the action comes posted.</summary>
    void TeamTurn(TurnGrant grant)
    {
        var slot = grant.Index;
        if (slot == 0)
            arena?.BringToFront(enemySide: false, 0, State.target);
        else
            arena?.BringToFront(enemySide: false, slot);
        if (grant.Controlled)
        {
            BeginControlledTurn(slot);
            return;
        }

        if (slot > 0)
            State.allyTurns++;
        if (!Flow.Driver.ChoosesFor(grant))
            Flow.RulesTurns.AwaitAction(State.TeamFighter(slot), Flow.Targets.RandomEnemyTarget(), enemySide: false);
        else if (slot == 0)
            MissedTurn();
        else if (Rules.EngineActive)
            Flow.RulesTurns.EngineAllyTurn(slot - 1);
        else
            Flow.Local.AllyTurn(slot - 1);
    }

    /// <summary>The player's own fighter, on a turn that the player is not given: the rules' own choice plays it.</summary>
    void MissedTurn()
    {
        State.actorSlot = 0;
        var target = State.ClampedTarget;
        if (
            Rules.EngineActive
            && Flow.RulesTurns.EngineTurnStart(State.player, State.enemies[target], NextTurn, own: true)
        )
            return;
        Flow.Driver.Submit(new BattleAction(State.BarSlot(BattleSide.Team, 0), ActionKind.Auto, "weapon", target));
    }

    void PetTurn(TurnGrant grant)
    {
        var pet = State.pets[grant.Index];
        hud?.LayerToTop(pet.PlateName);
        if (Flow.Driver.ChoosesFor(grant))
            Flow.PetTurns.PetTurn(grant.Index);
        else
        {
            // As a pet's own turn starts: against the first opponent standing.
            var opponent = Targets.Living(pet.enemySide ? State.TeamFighters() : State.enemies).FirstOrDefault();
            Flow.RulesTurns.AwaitAction(pet.f, opponent, pet.enemySide);
        }
    }

    void ShowActor(int slot)
    {
        hud?.SetActor(State.Actor, State.ActorSkills, State.ActorCooldowns);
        hud?.SetRestriction(lastTurnStart.List("restrictTo")?.Strs().ToList(), lastTurnStart.IsTrue("isChaos"));
        if (slot == 0)
            Flow.Extras.RefreshHudExtras();
        hud?.SetSageButtonVisible(State.ActorRank(slot) > LastRankWithoutSageMode);
        if (!State.Look.KeepsLayers)
            hud?.LayerToTop("actionBar");
        Flow.Auto.AutoTurn();
        if (slot == 0)
            Flow.HudLink.RaiseTarget();
    }

    void OpenTurn()
    {
        if (State.finishing)
            return;
        State.playerTurn = true;
        dueWhenFree.Clear();
        StartTurnTimer();
        Flow.Auto.AutoSchedule();
    }

    void HideTurnControls()
    {
        hud?.StopTurnTimer();
        hud?.SetSageButtonVisible(false);
    }
}
