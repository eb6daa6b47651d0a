using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;
using Torvane.Client.Features.Coop.Battle;
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop;

/// <summary>
/// Drives a co-op battle. The co-op server gives the turns ("startTurn"); partners' actions and the boss's choice
/// enter the inbox as actions to play, while the host's rows go into the rules state as they arrive; the battle's
/// end, a run's local end and an abort are its one verdict. Every client plays actions by the rules script, a guest
/// then applying the host's rows.
/// </summary>
/// <remarks>
/// A turn on this client: "startTurn" opens it (held until the scene has loaded), the grant runs the markers and
/// gives the turn to its fighter, the action is played, and its end (<see cref="Played"/>) closes the turn: the host
/// sends its rows and its relay, a guest waits for that relay, and "runReady" tells the server to go on. The turn
/// timer, auto battle and the battle speed are this client's: a turn whose time runs out here is the player's dodge,
/// and the server plays "auto" for an actor who does not answer in its own time.
/// The driver takes the connection's messages and the battle's questions, a change of host and the end; the opening
/// of a turn, the player's own actions, the partners' actions and the end of a turn are classes of their own.
/// </remarks>
public sealed class CoopDriver : BattleDriver, ICoopBattle
{
    /// <summary>A guest's wait for the host's relay after a turn in which it played an action, in unscaled seconds.</summary>
    public const float RelayWait = 26;

    /// <summary>The same wait after a turn in which nothing was played here.</summary>
    public const float SkipRelayWait = 6;

    /// <summary>How long a run waits for the server's end before it ends the battle here, in unscaled seconds.</summary>
    public const float RunWait = 4;

    /// <summary>The battle's one verdict has been handed to the inbox.</summary>
    bool verdictPosted;

    /// <summary>Held while the battle waits for the server's word, which is on the wire meanwhile.</summary>
    IDisposable? owed;

    public CoopDriver(BattleFlow flow, CoopState coop)
        : base(flow, coop.isHost ? Referee.Client : Referee.Host, ownsClock: true, verdictWaits: true)
    {
        Coop = coop;
        TurnBar = new CoopBar(flow.State);
        Rows = new CoopRows(flow, coop);
        Ending = new CoopEnding(flow, this);
        Chat = new CoopChat(flow, this);
        Readouts = new CoopReadouts(flow, coop);
        Opening = new CoopTurnOpening(flow, this);
        Partners = new CoopPartnerActions(flow, this);
        Own = new CoopOwnActions(flow, this);
        TurnEnd = new CoopTurnEnd(flow, this);
    }

    public CoopState Coop { get; }

    /// <summary>The battle that this driver drives; the battle left once the flow holds another.</summary>
    public CustomBattle? Battle { get; internal set; }

    public CoopRows Rows { get; }

    public CoopEnding Ending { get; }

    public CoopChat Chat { get; }

    public CoopReadouts Readouts { get; }

    internal CoopTurnOpening Opening { get; }

    internal CoopPartnerActions Partners { get; }

    internal CoopOwnActions Own { get; }

    internal CoopTurnEnd TurnEnd { get; }

    public bool Active => Coop.active;

    public override ITurnBar Bar => TurnBar;

    internal bool OnScreen => Flow.hud is not null && Flow.arena is not null;

    /// <summary>The markers of the turn bar, which the server places at every turn's start.</summary>
    internal CoopBar TurnBar { get; }

    /// <summary>Writes one line of the co-op log, with the open turn and this client's role and slot.</summary>
    public void CoopLog(string text) =>
        Log.Info($"[Coop t{Coop.turnSeq} {(Coop.isHost ? "H" : "G")}{Coop.mySlot}] {text}");

    /// <summary>Counts and logs an error; the battle goes on.</summary>
    public void CoopFail(string where, Exception error)
    {
        Coop.errors++;
        Log.Error($"[Coop] ERROR {where}: {error}");
    }

    // ---- What the battle asks of its driver ----

    /// <summary>Every frame of the battle on screen, the deadlines of the relay and of a run.</summary>
    public override bool Begin()
    {
        Flow.Play(Timers());
        return false;
    }

    /// <summary>Every action, opening and passed turn ends here: the co-op turn step.</summary>
    public override bool Played()
    {
        if (!Coop.active)
            return true;
        Opening.TurnPlayed = true;
        TurnEnd.StartRun();
        return true;
    }

    /// <summary>On the host, a pet's turn is decided as it opens: the pet acts when it can, and the guests hear so.</summary>
    public override void TurnOpened(TurnGrant grant)
    {
        if (grant.Side == BattleSide.Pets && Coop.isHost && Coop.actorTeam == "player_pet" && !Coop.actionUsedSent)
            Opening.DecidePet(grant.Index);
    }

    /// <summary>
    /// A turn that comes from elsewhere takes only the states and texts of its start here: whether it is skipped or
    /// forced is for the co-op server and the actor's own client to say. The start is against the first opponent
    /// standing, as on every other client: the team's first for an enemy, or the player's own fighter when none stands.
    /// </summary>
    public override void StartPostedTurn(Fighter actor, Fighter? opponent)
    {
        var facesEnemies = State.TeamSlot(actor) >= 0 || State.pets.Exists(pet => pet.f == actor && !pet.enemySide);
        var first =
            facesEnemies ? State.enemies.Find(enemy => !enemy.Dead)
            : FirstAliveTeam() is >= 0 and var slot ? State.TeamFighter(slot)
            : State.player;
        Flow.RulesTurns.TurnStartStates(actor, first);
    }

    /// <summary>Only the co-op server's end ends the battle, also on the host, whose own fighter may fall first.</summary>
    public override bool DecidesEnd => false;

    public override bool ChoosesFor(TurnGrant grant) =>
        grant.Side switch
        {
            // Without the server's choice the boss picks here, on every client.
            BattleSide.Enemies => Coop.enemyAction is null && Coop.enemySkipped is null,
            BattleSide.Pets => Coop.isHost,
            _ => false,
        };

    public override void Submit(BattleAction action)
    {
        switch (action.Kind)
        {
            case ActionKind.Run:
                Own.Run();
                break;
            case ActionKind.Skill:
                Own.Act(action, action.Id ?? "");
                break;
            case ActionKind.Auto:
                Own.Forced(action);
                break;
            case ActionKind.Item:
                Own.UseItem(action);
                break;
            default:
                Own.Act(action, "");
                break;
        }
    }

    public override bool Conclude(BattleOutcome outcome, DynDict? record) => Ending.Conclude(outcome);

    /// <summary>Counts the effects that the host's rows brought back and took away here.</summary>
    public override void RowsTaken(DynDict? reply)
    {
        if (reply is null)
            return;
        Coop.restored += reply.Int("restored");
        Coop.dropped += reply.Int("dropped");
    }

    // ---- The connection's battle sink ----

    public void OnConnectionLost() => Abort("Connection to the Co-op server was lost.");

    public void OnRoomMessage(string? html) => Guard("chat", () => Chat.Add(html));

    public void OnReconnectData(DynDict message) => CoopLog($"<- reconnectData {JsonHttp.Encode(message)}");

    public void OnServerStartTurn(DynDict message) => Guard("startTurn", () => Opening.StartTurn(message));

    public void OnServerExecuteAction(DynDict message) => Guard("executeAction", () => Partners.ExecuteAction(message));

    public void OnAttackResults(DynDict? results) => Guard("applySnapshot", () => Rows.Take(results));

    public void OnHostRelay(string skillId) => Guard("relay", () => TurnEnd.HostRelay(skillId));

    public void OnActionUsed(string used) => Guard("setActionUsed", () => Partners.ActionUsed(used));

    public void OnBattleEnd(DynDict? data)
    {
        try
        {
            EndBattle(data);
        }
        catch (Exception error)
        {
            CoopFail("battleEnd", error);
            Abort("");
        }
    }

    /// <summary>
    /// Ends the battle as aborted. After a normal end whose verdict is on its way, it changes nothing; an end that
    /// failed before its verdict still ends on a result panel.
    /// </summary>
    public void Abort(string message)
    {
        if (!Coop.active || Coop.ended && !Coop.aborted && verdictPosted)
            return;
        Coop.abortMessage = message ?? "";
        (Coop.ended, Coop.aborted) = (true, true);
        Coop.openSeq++;
        (Coop.relayAt, Coop.runAt) = (-1, -1);
        Chat.Remove();
        HideMyBar();
        PostVerdict(BattleOutcome.Lost);
    }

    public void SetHost(bool isHost) => Guard("setHost", () => ChangeHost(isHost));

    // ---- Host changes and the end ----

    void ChangeHost(bool isHost)
    {
        var coop = Coop;
        if (!coop.active || coop.isHost == isHost)
            return;
        coop.isHost = isHost;
        coop.wasHost |= isHost;
        ChangeReferee(isHost ? Referee.Client : Referee.Host);
        coop.hostChanges++;
        Log.Info($"[Coop] host {(isHost ? "sekarang client ini" : "pindah ke pemain lain")}");
        if (!isHost)
            return;

        if (coop.waitingActionUsed)
        {
            // The old host can no longer decide the pet's turn: this client does, as host.
            var index = coop.pendingPet;
            (coop.waitingActionUsed, coop.pendingPet) = (false, -1);
            if (Opening.DecidePet(index))
                Partners.PetActs(index);
            else
                TurnEnd.EndOpenTurn();
        }
        else if (coop.waitingRelay)
        {
            (coop.waitingRelay, coop.relayAt) = (false, -1);
            Rows.Send();
            coop.relaySent = false;
            TurnEnd.SendRelay();
            TurnEnd.SendReady();
        }
        else if (coop.readySent && coop.loaded)
        {
            Rows.Send();
            TurnEnd.SendRelay();
        }
    }

    void EndBattle(DynDict? data)
    {
        var coop = Coop;
        if (!coop.active || coop.ended)
            return;
        var won = data.IsTrue("won");
        var reason = data.Str("reason") ?? "";
        (coop.ended, coop.endData, coop.endReason) = (true, data, reason);
        (coop.relayAt, coop.runAt) = (-1, -1);
        coop.openSeq++;
        Log.Info($"[Coop] STATE seq=end {Readouts.StateLine()}");
        CoopLog($"<- battleEnd won={won} reason={reason} turns={data.Get("turnCount")}");
        HideMyBar();
        Chat.Remove();
        PostVerdict(
            won ? BattleOutcome.Won
            : reason == "run" ? BattleOutcome.Ran
            : BattleOutcome.Lost
        );
    }

    void PostVerdict(BattleOutcome outcome)
    {
        if (verdictPosted)
            return;
        verdictPosted = true;
        Flow.Inbox.Post(new VerdictGiven(outcome, Coop.endData));
    }

    /// <summary>
    /// Every frame while the battle is on screen: a relay that does not come, and a run that the server does not end.
    /// While one of these waits lasts, its answer counts as work on its way, so that a fast clock keeps to the wall's
    /// pace and the deadline passes no sooner than the answer could come.
    /// </summary>
    IEnumerable<Wait> Timers()
    {
        var coop = Coop;
        while (coop.active)
        {
            HoldWhileOwed(
                coop is { ended: false, waitingRelay: true, relayAt: >= 0 } || coop is { ended: false, runAt: >= 0 }
            );
            var now = Clock.UnscaledTime;
            if (coop.relayAt >= 0 && now >= coop.relayAt)
            {
                coop.relayAt = -1;
                if (coop.waitingRelay && !coop.ended)
                {
                    Log.Info("[Coop] relay host tidak datang -> lanjut");
                    coop.waitingRelay = false;
                    TurnEnd.SendReady();
                }
            }
            if (coop.runAt >= 0 && now >= coop.runAt)
            {
                coop.runAt = -1;
                if (!coop.ended)
                    OnBattleEnd(new() { ["won"] = false, ["reason"] = "run" });
            }
            yield return Wait.NextFrame;
        }
        HoldWhileOwed(false);
    }

    /// <summary>
    /// The battle waits for the server or a partner: the next turn once this client is ready, the host's relay, a
    /// partner's action or a pet's decision, or the end of a run. A turn of this client's own, or its end still to
    /// come, is nobody's word but its own. Only the relay and the run have a deadline here; the others last as long
    /// as the server takes, which passes its own deadlines on the turn.
    /// </summary>
    internal bool AwaitsServer =>
        Coop is { active: true, ended: false } coop
        && (coop.readySent || coop.waitingRelay || coop.waitingExecute || coop.waitingActionUsed || coop.runAt >= 0);

    void HoldWhileOwed(bool waiting)
    {
        if (waiting == owed is not null)
            return;
        owed?.Dispose();
        owed = waiting ? Work.Begin() : null;
    }

    /// <summary>
    /// Every frame, from the connection: once the battle has been left, the connection lets the battle go, and leaves
    /// the co-op server when the battle had not ended.
    /// </summary>
    public void Watch()
    {
        if (!Coop.active || Flow.State.customBattle == Battle && Battle is not null)
            return;
        Log.Info($"[Coop] battle ditinggalkan -> cleanup{(Coop.ended ? "" : " (soket dipamiti)")}");
        if (!Coop.ended)
            Coop.net?.DisconnectPlayer();
        Cleanup();
    }

    /// <summary>Lets the battle go: no longer the connection's sink, no chat, nothing more that runs for it.</summary>
    public void Cleanup()
    {
        Chat.Remove();
        Coop.active = false;
        HoldWhileOwed(false);
        CoopBattleStart.Forget(this);
        if (Coop.net is { } net && !net.Destroyed)
        {
            if (net.Battle == this)
                net.Battle = null;
            if (net.Tick == Watch)
                net.Tick = null;
        }
    }

    /// <summary>The first team member standing, by local slot; -1 when all have fallen.</summary>
    public int FirstAliveTeam()
    {
        for (var slot = 0; slot <= State.allies.Count; slot++)
        {
            if (!State.TeamFighter(slot).Dead)
                return slot;
        }
        return -1;
    }

    /// <summary>The first enemy standing; 0 when all have fallen.</summary>
    public int FirstAliveEnemy() => Math.Max(0, State.enemies.FindIndex(enemy => !enemy.Dead));

    /// <summary>The player's turn is over here: no more choosing, no timer, no sage-mode button.</summary>
    internal void HideMyBar() => Flow.Turns.CloseTurn();

    /// <summary>Shows the falls that the host's rows caused, once the scene is idle.</summary>
    internal void ShowDeaths()
    {
        if (Flow.SceneIdle)
            Flow.Stage.ShowFalls();
    }

    /// <summary>Runs a step of the battle; an error in it is counted, and the battle goes on.</summary>
    internal void Guard(string where, Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            CoopFail(where, error);
        }
    }
}
