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

    /// <summary>The scene whose markers are running; null between two runs.</summary>
    public BattleArena? tweenArena
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>What the rules said at the latest start of a turn.</summary>
    public DynDict? lastTurnStart { get; set; }

    bool Decided => State.lost || State.finishing || State.player.Dead || State.AllEnemiesDead;

    public new void NextTurn()
    {
        if (Flow.Driver.Played() || LoseIfDefeated() || Decided || tweenArena is not null)
            return;
        if (Flow.Revives.PlayPendingRevives() || State.Mode.TurnsUsed())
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

    /// <summary>Follows an enemy's blow on the team, which loses the battle whoever drives the turns.</summary>
    public void AfterTeamHit()
    {
        if (!LoseIfDefeated())
            NextTurn();
    }

    /// <summary>Shows the fallen, and marks the battle lost if they lose it. The end check does the rest.</summary>
    public bool LoseIfDefeated()
    {
        Flow.Stage.ShowFalls();
        if (!State.lost && State.TeamDefeated)
        {
            State.lost = true;
            State.Log("Kamu kalah!");
        }
        return State.lost;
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
        if (Rules.EngineActive && Flow.RulesTurns.EngineTurnStart(State.Actor, State.enemies[State.target], NextTurn))
            return;

        State.Mode.Actionable(slot);
        ShowActor(slot);
        if (slot > 0 || !Flow.Extras.IntelligenceIntro(OpenTurn))
            OpenTurn();
    }

    /// <summary>Takes the turn from the player without an action.</summary>
    public void CloseTurn()
    {
        State.playerTurn = false;
        HideTurnControls();
    }

    /// <summary>Ends a controlled turn for which no rules script counts the cooldowns.</summary>
    public void EndPlayerTurnCooldowns()
    {
        State.playerTurn = false;
        LocalRules.CountDown(State.ActorCooldowns);
    }

    /// <summary>Play-tests take their time, unless they are about the timer.</summary>
    public void StartPveTurnTimer()
    {
        if (Flow.Driver.OwnsClock && (!ProtoGame.AutoTestEnabled || LaunchArgs.Has("-tvTurnTimer")))
            hud?.StartTurnTimer(TurnSeconds);
    }

    /// <summary>Every frame: puts away what a finished turn or animation has left on the interface.</summary>
    internal void Tidy()
    {
        if (wasPlayerTurn && !State.playerTurn && Flow.Driver.OwnsClock)
            HideTurnControls();
        wasPlayerTurn = State.playerTurn;

        if (Flow.SceneIdle && hud is { } view && (view.BarsHeld || arena?.HitHook is not null))
        {
            arena?.FlushHit();
            view.ReleaseBars();
        }
    }

    IEnumerable<Wait> AgilityTween(TurnGrant grant)
    {
        tweenArena = arena;
        var bar = Flow.Driver.Bar;
        double[] from = [.. Enumerable.Range(0, bar.Count).Select(bar.Shown)];
        void Move(float share)
        {
            for (var i = 0; i < from.Length; i++)
                bar.Set(i, double.Lerp(from[i], bar.Target(i), share));
        }

        for (var elapsed = 0f; elapsed < TweenSeconds; elapsed += Clock.Delta)
        {
            Move(elapsed / TweenSeconds);
            yield return Wait.NextFrame;
        }
        Move(1);
        tweenArena = null;
        if (Flow.OnScreen && !Decided)
            DispatchTurn(grant);
    }

    void DispatchTurn(TurnGrant grant)
    {
        Flow.Test.NoteGrant(grant);
        var player = grant is { Side: BattleSide.Team, Index: 0 };
        Flow.Report.BrTurn(main: player);
        if (!player)
            State.Mode.OtherTurn();

        if (player)
        {
            arena?.BringToFront(enemySide: false, 0, State.target);
            BeginControlledTurn(0);
        }
        else if (grant.Side == BattleSide.Enemies)
            EnemyAttacks(grant);
        else if (grant.Side == BattleSide.Team)
            AllyTurn(grant);
        else
        {
            hud?.LayerToTop(State.pets[grant.Index].PlateName);
            if (Flow.Driver.ChoosesFor(grant))
                Flow.PetTurns.PetTurn(grant.Index);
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

    void AllyTurn(TurnGrant grant)
    {
        var index = grant.Index - 1;
        arena?.BringToFront(enemySide: false, grant.Index);
        if (grant.Controlled)
        {
            BeginControlledTurn(grant.Index);
            return;
        }

        State.allyTurns++;
        if (!Flow.Driver.ChoosesFor(grant))
            Flow.RulesTurns.AwaitAction(State.allies[index].f, Flow.Targets.RandomEnemyTarget(), enemySide: false);
        else if (Rules.EngineActive)
            Flow.RulesTurns.EngineAllyTurn(index);
        else
            Flow.Local.AllyTurn(index);
    }

    void ShowActor(int slot)
    {
        hud?.SetActor(State.Actor, State.ActorSkills, State.ActorCooldowns);
        hud?.SetRestriction(lastTurnStart.List("restrictTo")?.Strs().ToList(), lastTurnStart.IsTrue("isChaos"));
        if (slot == 0)
            Flow.Extras.RefreshHudExtras();
        hud?.SetSageButtonVisible(State.ActorRank(slot) > LastRankWithoutSageMode);
        if (!State.Pvp)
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
        StartPveTurnTimer();
        Flow.Auto.AutoSchedule();
    }

    void HideTurnControls()
    {
        hud?.StopTurnTimer();
        hud?.SetSageButtonVisible(false);
    }
}
