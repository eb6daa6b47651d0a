using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;
using Torvane.Client.Features.Coop.Battle;
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop;

/// <summary>
/// Drives a co-op battle. The co-op server gives the turns ("startTurn"); partners' actions and the boss's choice
/// enter the inbox as actions to play and snapshots as rows to apply; the battle's end, a run's local end and an
/// abort are its one verdict. Every client plays actions by the rules script, a guest then applying the host's rows.
/// </summary>
/// <remarks>
/// A turn on this client: "startTurn" opens it (held until the scene has loaded), the grant runs the markers and
/// gives the turn to its fighter, the action is played, and its end (<see cref="Played"/>) closes the turn: the host
/// sends its rows and its relay, a guest waits for that relay, and "runReady" tells the server to go on. The turn
/// timer, auto battle and the battle speed are this client's: a turn whose time runs out here is the player's dodge,
/// and the server plays "auto" for an actor who does not answer in its own time.
/// </remarks>
public sealed class CoopDriver : BattleDriver, ICoopBattle
{
    /// <summary>A guest's wait for the host's relay after a turn in which it played an action, in unscaled seconds.</summary>
    public const float RelayWait = 26;

    /// <summary>The same wait after a turn in which nothing was played here.</summary>
    public const float SkipRelayWait = 6;

    /// <summary>How long a run waits for the server's end before it ends the battle here, in unscaled seconds.</summary>
    public const float RunWait = 4;

    /// <summary>A queued turn is opened this long after the scene has loaded, in real seconds.</summary>
    const double ReplayDelay = 0.05;

    readonly CoopBar bar;

    /// <summary>The place in bar order of the fighter granted the open turn; -1 when no grant was posted for it.</summary>
    int grantSlot = -1;

    /// <summary>The granted turn has come to its end here.</summary>
    bool turnPlayed;

    /// <summary>The battle's one verdict has been handed to the inbox.</summary>
    bool verdictPosted;

    public CoopDriver(BattleFlow flow, CoopState coop)
        : base(flow, coop.isHost ? Referee.Client : Referee.Host, ownsClock: true, verdictWaits: true)
    {
        Coop = coop;
        bar = new CoopBar(flow.State);
        Rows = new CoopRows(flow, coop);
        Ending = new CoopEnding(flow, this);
        Chat = new CoopChat(flow, this);
        Readouts = new CoopReadouts(flow, coop);
    }

    public CoopState Coop { get; }

    /// <summary>The battle that this driver drives; the battle left once the flow holds another.</summary>
    public CustomBattle? Battle { get; internal set; }

    public CoopRows Rows { get; }

    public CoopEnding Ending { get; }

    public CoopChat Chat { get; }

    public CoopReadouts Readouts { get; }

    public bool Active => Coop.active;

    public override ITurnBar Bar => bar;

    bool OnScreen => Flow.hud is not null && Flow.arena is not null;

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
        turnPlayed = true;
        StartRun();
        return true;
    }

    /// <summary>On the host, a pet's turn is decided as it opens: the pet acts when it can, and the guests hear so.</summary>
    public override void TurnOpened(TurnGrant grant)
    {
        if (grant.Side == BattleSide.Pets && Coop.isHost && Coop.actorTeam == "player_pet" && !Coop.actionUsedSent)
            DecidePet(grant.Index);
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
                Run();
                break;
            case ActionKind.Skill:
                Act(action, action.Id ?? "");
                break;
            case ActionKind.Auto:
                Forced(action);
                break;
            case ActionKind.Item:
                // Items are this client's own: the turn ends without an action of its own, and "auto" follows.
                Coop.busy = true;
                Flow.Actions.Play(action);
                break;
            default:
                Act(action, "");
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

    public void OnServerStartTurn(DynDict message) => Guard("startTurn", () => StartTurn(message));

    public void OnServerExecuteAction(DynDict message) => Guard("executeAction", () => ExecuteAction(message));

    public void OnAttackResults(DynDict? results) => Guard("applySnapshot", () => AttackResults(results));

    public void OnHostRelay(string skillId) => Guard("relay", () => HostRelay(skillId));

    public void OnActionUsed(string used) => Guard("setActionUsed", () => ActionUsed(used));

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

    // ---- Opening a turn ----

    void StartTurn(DynDict message)
    {
        var coop = Coop;
        if (!coop.active || coop.ended)
            return;
        if (!coop.loaded || !OnScreen)
        {
            if (message != coop.queuedStart)
                (coop.earlyActionUsed, coop.earlyRelay) = (null, false);
            coop.queuedStart = message;
            return;
        }
        if (coop.queuedStart is not null && !coop.replaying)
            (coop.queuedStart, coop.earlyActionUsed, coop.earlyRelay) = (null, null, false);
        if (State.finishing)
            return;

        ResetTurn();
        (coop.turnSeq, coop.turnCount, coop.ownAutoEarly) = (message.Int("turnSeq"), message.Int("turnCount"), false);
        if (coop.replaying)
        {
            (coop.relayReceived, coop.bufferedActionUsed) = (coop.earlyRelay, coop.earlyActionUsed);
            (coop.earlyRelay, coop.earlyActionUsed) = (false, null);
        }
        TakeFutureExecute();

        coop.turns++;
        var team = message.Str("actorTeam") ?? "";
        var serverSlot = message.Int("actorSlot");
        var local = team == "enemy" ? serverSlot : coop.ToLocal(serverSlot);
        (coop.actorTeam, coop.actorLocal) = (team, local);
        coop.actorIsMe = team == "player" && serverSlot == coop.mySlot;
        coop.enemyAction = message.Dict("enemyAction");
        coop.enemySkipped = message.Dict("enemySkipped");
        if (team == "enemy")
            coop.enemyTurns++;
        else if (team == "player_pet")
            coop.petTurns++;

        var line = Readouts.StateLine();
        Log.Info($"[Coop] STATE seq={coop.turnSeq} {line}");
        var boss = coop.enemyAction is { } chosen ? $" enemyAction={JsonHttp.Encode(chosen)}" : "";
        var skipped = coop.enemySkipped is { } skip ? $" enemySkipped={JsonHttp.Encode(skip)}" : "";
        CoopLog(
            $"<- startTurn {team}#{serverSlot} (lokal {local}){(coop.actorIsMe ? " GILIRAN SAYA" : "")}{boss}{skipped} | {line}"
        );

        coop.openSeq++;
        PlaceMarkers(message.Dict("atbState"), team, local);
        try
        {
            OpenTurn(team, local);
        }
        catch (Exception error)
        {
            CoopFail($"openTurn {team}#{local}", error);
            coop.enemyAction = null;
            if (team == "player" && local != 0)
                WaitRemote();
            else
                StepWhenIdle();
        }
    }

    void ResetTurn()
    {
        var coop = Coop;
        (coop.actorTeam, coop.actorIsMe, coop.actorLocal) = ("", false, -1);
        (coop.enemyAction, coop.enemySkipped, coop.pendingExecute) = (null, null, null);
        (coop.acted, coop.autoSent, coop.readySent, coop.relayReceived, coop.relaySent) = (
            false,
            false,
            false,
            false,
            false
        );
        (coop.waitingRelay, coop.waitingExecute, coop.waitingActionUsed) = (false, false, false);
        (coop.actionUsedSent, coop.busy, coop.pendingPet, coop.bufferedActionUsed) = (false, false, -1, null);
        (coop.lastSkill, coop.relayAt) = ("", -1);
        (grantSlot, turnPlayed) = (-1, false);
    }

    /// <summary>An "executeAction" that came before its turn opened here belongs to the turn that opens now.</summary>
    void TakeFutureExecute()
    {
        var coop = Coop;
        if (coop.futureExecute is not { } early)
            return;
        coop.futureExecute = null;
        if (!early.Has("turnSeq") || early.Int("turnSeq") != coop.turnSeq)
            return;
        if (IsMine(early))
            coop.ownAutoEarly = early.Str("actionType") == "auto";
        else
            coop.pendingExecute = early;
        Log.Info($"[Coop] executeAction yang tiba lebih dulu dipakai untuk giliran {coop.turnSeq}");
    }

    bool IsMine(DynDict action) => action.Str("actorTeam") == "player" && action.Int("actorSlot") == Coop.mySlot;

    /// <summary>Where the server puts every marker; the actor's is full.</summary>
    void PlaceMarkers(DynDict? atb, string team, int local)
    {
        foreach (var (slot, entry) in (atb.List("players") ?? []).Index())
            bar.Place(BarIndex("player", Coop.ToLocal(slot)), (entry as DynDict).Num("barX"));
        foreach (var (index, entry) in (atb.List("enemies") ?? []).Index())
            bar.Place(BarIndex("enemy", index), (entry as DynDict).Num("barX"));
        foreach (var pet in atb.Dicts("playerPets"))
            bar.Place(BarIndex("player_pet", Coop.ToLocal(pet.Int("ownerSlot"))), pet.Num("barX"));
        bar.Place(BarIndex(team, local), CoopBar.Full);
    }

    /// <summary>A fighter's index on the bar: the player, the enemies, the allies, then the team's pets by owner.</summary>
    public int BarIndex(string team, int n)
    {
        var (enemies, allies) = (State.enemies.Count, State.allies.Count);
        return team switch
        {
            "enemy" => n >= 0 && n < enemies ? n + 1 : -1,
            "player" => n == 0 ? 0
            : n >= 1 && n <= allies ? n + enemies
            : -1,
            _ => TeamPet(n) is >= 0 and var pet ? pet + State.PetBarBase : -1,
        };
    }

    /// <summary>The index of the pet of the team member in a local slot; -1 when it has none.</summary>
    int TeamPet(int owner) => State.pets.FindIndex(pet => !pet.enemySide && pet.num == owner);

    void OpenTurn(string team, int slot)
    {
        switch (team)
        {
            case "enemy":
                OpenBossTurn(slot);
                break;
            case "player" when slot == 0:
                OpenOwnTurn();
                break;
            case "player":
                OpenPartnerTurn(slot);
                break;
            default:
                OpenPetTurn(slot);
                break;
        }
    }

    void OpenBossTurn(int index)
    {
        if (State.enemies.ElementAtOrDefault(index) is not { } boss)
            throw new InvalidDataException($"unit enemy#{index} tidak ada");
        if (boss.Dead)
        {
            StepWhenIdle();
            return;
        }

        Grant(BattleSide.Enemies, index, controlled: false);
        if (Coop.enemySkipped is not null)
            CloseTurnWhenIdle();
        else if (Coop.enemyAction is { } chosen)
        {
            if (FirstAliveTeam() < 0)
                CloseTurnWhenIdle();
            else
                BossAttack(index, boss, chosen);
        }
        else
            Log.Info("[Coop] boss tanpa enemyAction dari server -> pilihan lokal");
    }

    /// <summary>The boss's attack as the server chose it: by number, on a team member, retargeted when that one fell.</summary>
    void BossAttack(int index, Fighter boss, DynDict chosen)
    {
        if (boss.enemyAttacks.Length == 0)
        {
            CloseTurnWhenIdle();
            return;
        }
        var number = chosen.Int("attackIndex") is var n && n >= 0 && n < boss.enemyAttacks.Length ? n : 0;
        var target = Coop.ToLocal(chosen.Int("targetPlayerSlot"));
        if (target < 0 || target > State.allies.Count || State.TeamFighter(target).Dead)
            target = FirstAliveTeam();
        var attack = boss.enemyAttacks[number];
        var damage = chosen.Has("damage") ? chosen.Int("damage") : -1;
        Coop.busy = true;
        CoopLog($"boss attack #{number} {attack.animation} dmg={damage} target lokal={target}");
        var slot = State.BarSlot(BattleSide.Enemies, index);
        Flow.Inbox.Post(new ActionPlayed(new BattleAction(slot, ActionKind.Weapon, $"{number}", target, damage)));
    }

    void OpenOwnTurn()
    {
        var coop = Coop;
        if (coop.ownAutoEarly)
        {
            coop.ownAutoEarly = false;
            (coop.acted, coop.autoSent) = (true, true);
            Log.Info("[Coop] giliran sendiri sudah dijalankan server (auto) -> tidak dibuka");
            StepWhenIdle();
            return;
        }
        if (State.player.Dead)
        {
            StepWhenIdle();
            return;
        }
        if (State.target < 0 || State.target >= State.enemies.Count || State.enemies[State.target].Dead)
            State.target = FirstAliveEnemy();
        Grant(BattleSide.Team, 0, controlled: true);
    }

    void OpenPartnerTurn(int slot)
    {
        if (slot < 0 || slot > State.allies.Count)
            throw new InvalidDataException($"unit player#{slot} tidak ada");
        if (!State.TeamFighter(slot).Dead)
            Grant(BattleSide.Team, slot, controlled: false);
        WaitRemote();
    }

    void OpenPetTurn(int owner)
    {
        var coop = Coop;
        var index = TeamPet(owner);
        var pet = State.pets.ElementAtOrDefault(index);
        if (pet is null || pet.f.Dead)
        {
            if (coop.isHost)
                StepWhenIdle();
            else
                AwaitPetDecision(index);
            return;
        }

        Grant(BattleSide.Pets, index, controlled: false);
        if (!coop.isHost)
            AwaitPetDecision(index);
    }

    /// <summary>The host's pet acts when it can, and the guests are told; otherwise the turn end says "skip".</summary>
    bool DecidePet(int index)
    {
        if (State.pets.ElementAtOrDefault(index) is not { f.Dead: false, arena: >= 0 })
            return false;
        (Coop.actionUsedSent, Coop.busy) = (true, true);
        CoopLog("-> setActionUsed npc");
        Coop.net?.SendSetActionUsed("npc");
        return true;
    }

    void AwaitPetDecision(int index)
    {
        var coop = Coop;
        (coop.waitingActionUsed, coop.pendingPet) = (true, index);
        if (coop.bufferedActionUsed is { } buffered)
        {
            coop.bufferedActionUsed = null;
            ActionUsed(buffered);
        }
        else if (coop.relayReceived)
        {
            (coop.waitingActionUsed, coop.pendingPet) = (false, -1);
            Log.Info("[Coop] setActionUsed giliran pet ini tidak sampai, host sudah selesai -> giliran diakhiri");
            EndOpenTurn();
        }
    }

    void Grant(BattleSide side, int index, bool controlled)
    {
        grantSlot = State.BarSlot(side, index);
        Flow.Inbox.Post(new TurnGranted(new TurnGrant(side, index, controlled)));
    }

    // ---- This client's own actions ----

    /// <summary>The player's weapon, charge, dodge, pass or skill: played here, then sent.</summary>
    void Act(BattleAction action, string skillId)
    {
        var coop = Coop;
        if (!coop.actorIsMe || coop.acted || coop.ended || !Flow.Rules.EngineActive)
            return;
        (coop.acted, coop.busy) = (true, true);
        var refused = State.engineRefused;
        Flow.Actions.Play(action);
        if (State.playerTurn || State.engineRefused != refused)
        {
            // Given back or refused: the player chooses again.
            (coop.acted, coop.busy) = (false, false);
            return;
        }

        var type = action.Kind switch
        {
            ActionKind.Weapon => "weapon",
            ActionKind.Charge => "charge",
            ActionKind.Skill => "skill",
            _ => "dodge",
        };
        if (type == "dodge")
            coop.busy = false;
        if (type == "skill")
            coop.lastSkill = skillId;
        Send(type, skillId, type is "weapon" or "skill" ? action.Target : 0);
    }

    /// <summary>A basic action that the rules force on the player's turn: played here, and sent as the player's.</summary>
    void Forced(BattleAction action)
    {
        var coop = Coop;
        if (!coop.actorIsMe || coop.acted || coop.ended)
        {
            Flow.Actions.Play(action);
            return;
        }
        (coop.acted, coop.busy) = (true, true);
        Flow.Actions.Play(action);
        var type = action.Id == "charge" ? "charge" : "weapon";
        Send(type, "", type == "weapon" ? action.Target : 0);
    }

    void Send(string type, string skillId, int target)
    {
        Coop.actions++;
        CoopLog($"-> submitAction {type} {skillId} target={target}");
        Coop.net?.SendSubmitAction(type, skillId, target, Coop.turnSeq);
    }

    /// <summary>A run: the team runs, the server is told, and the battle ends here unless the server's end comes first.</summary>
    void Run()
    {
        var coop = Coop;
        if (coop.ended || State.finishing || coop.runAt >= 0)
            return;
        HideMyBar();
        Flow.arena?.TeamRun();
        CoopLog("-> battleEnd run");
        coop.net?.SendBattleEnd(false, "run");
        coop.runAt = (float)Clock.UnscaledTime + RunWait;
    }

    /// <summary>The player's turn is over here: no more choosing, no timer, no sage-mode button.</summary>
    internal void HideMyBar() => Flow.Turns.CloseTurn();

    // ---- Partners' actions and pets' decisions ----

    void ExecuteAction(DynDict message)
    {
        var coop = Coop;
        if (!coop.active || coop.ended)
            return;
        if (!coop.loaded || coop.queuedStart is not null)
        {
            coop.futureExecute = message;
            Log.Info(
                $"[Coop] executeAction giliran {message.Get("turnSeq")} tiba sebelum gilirannya dibuka di sini -> disimpan"
            );
            return;
        }
        if (message.Has("turnSeq"))
        {
            var seq = message.Int("turnSeq");
            if (seq > coop.turnSeq)
            {
                coop.futureExecute = message;
                Log.Info($"[Coop] executeAction giliran {seq} tiba sebelum gilirannya dibuka di sini -> disimpan");
                return;
            }
            if (seq < coop.turnSeq)
            {
                Log.Info($"[Coop] executeAction usang (turnSeq {seq}) diabaikan");
                return;
            }
        }

        CoopLog(
            $"<- executeAction {message.Str("actorTeam")}#{message.Get("actorSlot")} {message.Str("actionType")} "
                + $"{message.Str("skillId")} target={message.Get("target")}"
        );
        if (IsMine(message))
        {
            if (message.Str("actionType") == "auto" && !coop.acted && !coop.autoSent)
            {
                (coop.acted, coop.autoSent) = (true, true);
                HideMyBar();
                EndOpenTurn();
            }
            return;
        }
        if (!coop.waitingExecute)
        {
            if (!coop.readySent)
            {
                // Not waited for yet: the next wait or turn end plays it.
                coop.pendingExecute = message;
                return;
            }
            // It comes after this client has closed the turn: it is played all the same, and "runReady" goes
            // again once it has been, or at once when it cannot be shown here.
            coop.readySent = false;
            if (!PerformLate(message))
                SendReady();
            return;
        }
        coop.waitingExecute = false;
        if (!Perform(message))
            EndOpenTurn();
    }

    /// <summary>Waits for the partner's action of the open turn, unless it came already or the host has moved on.</summary>
    void WaitRemote()
    {
        var coop = Coop;
        coop.waitingExecute = true;
        if (coop.pendingExecute is { } held)
        {
            (coop.pendingExecute, coop.waitingExecute) = (null, false);
            if (!Perform(held))
                EndOpenTurn();
        }
        else if (coop.relayReceived && !coop.isHost)
        {
            coop.waitingExecute = false;
            Log.Info("[Coop] aksi giliran ini tidak sampai, host sudah selesai -> giliran diakhiri");
            EndOpenTurn();
        }
    }

    /// <summary>Hands a partner's action to the inbox. False when it cannot be shown here, and nothing was posted.</summary>
    bool Perform(DynDict message)
    {
        var type = message.Str("actionType");
        var skillId = message.Str("skillId") ?? "";
        try
        {
            if (type is not ("weapon" or "skill" or "charge") || !Flow.Rules.EngineActive || !OnScreen)
                return false;
            var slot = Coop.ToLocal(message.Int("actorSlot"));
            if (slot < 1 || slot > State.allies.Count || grantSlot != State.BarSlot(BattleSide.Team, slot))
                return false;
            var ally = State.allies[slot - 1];
            if (ally.npc || ally.f.Dead || State.enemies.Count == 0)
                return false;
            var target = message.Int("target");
            if (target < 0 || target >= State.enemies.Count || State.enemies[target].Dead)
                target = FirstAliveEnemy();
            if (State.enemies[target].Dead)
                return false;

            var kind = type switch
            {
                "weapon" => ActionKind.Weapon,
                "charge" => ActionKind.Charge,
                _ => ActionKind.Skill,
            };
            if (kind == ActionKind.Skill && !CanShowSkill(ally, skillId))
                return false;
            var id = kind switch
            {
                ActionKind.Skill => skillId,
                ActionKind.Charge => "auto",
                _ => null,
            };
            if (kind == ActionKind.Skill)
                Coop.lastSkill = skillId;
            Coop.busy = true;
            Coop.remoteActions++;
            Flow.Inbox.Post(new ActionPlayed(new BattleAction(grantSlot, kind, id, target)));
            return true;
        }
        catch (Exception error)
        {
            CoopFail($"perform {type} {skillId}", error);
            Coop.busy = false;
            return false;
        }
    }

    /// <summary>
    /// Plays a partner's action whose turn has already ended here: the turn is given back to the partner as it was,
    /// without its start again, so that the battle takes the action from it.
    /// </summary>
    bool PerformLate(DynDict message)
    {
        var slot = Coop.ToLocal(message.Int("actorSlot"));
        if (
            slot < 1
            || grantSlot != State.BarSlot(BattleSide.Team, slot)
            || !Flow.Turns.Reopen(new TurnGrant(BattleSide.Team, slot, Controlled: false))
        )
            return false;
        turnPlayed = false;
        if (Perform(message))
            return true;
        Flow.Turns.Withdraw();
        turnPlayed = true;
        return false;
    }

    /// <summary>A partner's skill is shown only with its data and art, and when the rules here allow it.</summary>
    bool CanShowSkill(BattleAlly ally, string id)
    {
        var skill = ally.skills.Find(known => known.id == id)
            ?? GameData.Skill(id)
            ?? (id == ExtraSkills.SageModeId ? ExtraSkills.SageMode : null);
        if (skill is null || !SkillArt.Has(id))
        {
            Log.Info($"[Coop] aksi pemain lain: aset / data {id} tidak ada -> tanpa animasi");
            return false;
        }
        if (Flow.Rules.CanUse(ally.f, id) is { } refusal)
        {
            Log.Info(
                $"[Coop] aksi pemain lain {id} ditolak mesin lokal ({refusal}) -> tanpa animasi, keadaan mengikuti host"
            );
            return false;
        }
        return true;
    }

    void ActionUsed(string used)
    {
        var coop = Coop;
        if (!coop.active || coop.ended || coop.isHost)
            return;
        CoopLog($"<- setActionUsed {used}");
        if (!coop.loaded || coop.queuedStart is not null)
        {
            coop.earlyActionUsed = used;
            return;
        }
        if (!coop.waitingActionUsed)
        {
            coop.bufferedActionUsed = used;
            return;
        }

        var index = coop.pendingPet;
        (coop.waitingActionUsed, coop.pendingPet) = (false, -1);
        if (used != "skip" && State.pets.ElementAtOrDefault(index) is { f.Dead: false, arena: >= 0 })
        {
            coop.busy = true;
            PetActs(index);
        }
        else
            EndOpenTurn();
    }

    /// <summary>The pet of a granted turn chooses its own action, once its turn is open here.</summary>
    void PetActs(int index) =>
        Flow.Inbox.Post(new ActionPlayed(new BattleAction(State.BarSlot(BattleSide.Pets, index), ActionKind.Auto)));

    // ---- The end of a turn ----

    /// <summary>The co-op turn step, after every action, animation and passed turn.</summary>
    void StartRun()
    {
        var coop = Coop;
        if (!coop.active || !OnScreen)
            return;
        if (!coop.loaded)
            OnLoaded();
        if (coop.ended)
            return;

        HideMyBar();
        if (Flow.Revives.PlayPendingRevives())
        {
            // The battle flow comes back here when the revivals have played.
            if (coop.isHost)
                Rows.Send();
            return;
        }
        try
        {
            FinishLocal(coop.busy);
        }
        catch (Exception error)
        {
            CoopFail("finishLocal", error);
            SendReady();
        }
    }

    /// <summary>The first turn step after the scene has loaded.</summary>
    void OnLoaded()
    {
        var coop = Coop;
        coop.loaded = true;
        if (!Flow.Rules.EngineActive)
        {
            Log.Warning("[Coop] mesin battle tidak aktif: battle co-op dibatalkan");
            coop.net?.DisconnectPlayer();
            Abort("Co-op battle could not be loaded. Please restart the game.");
            return;
        }
        coop.engineApi = Flow.Rules.eng?.HasCoop ?? false;
        if (!coop.engineApi)
            Log.Warning(
                "[Coop] bundel mesin tanpa coopSnapshot / coopApply: snapshot hanya HP/CP (efek tidak disamakan)"
            );
        if (Flow.hud is { } hud)
        {
            hud.GearEnabled = false;
            hud.SetRecruitCount(0);
        }
        Guard("chat", Chat.Setup);
        if (coop.forceSnapshot is { } early)
        {
            (coop.lastSnapshot, coop.forceSnapshot) = (early, null);
            Rows.Apply(early);
        }
        CoopLog(
            $"loaded: boss hp={State.enemies.FirstOrDefault()?.hp ?? 0} pemain={State.allies.Count + 1} "
                + $"pet={State.pets.Count} mesinCoop={coop.engineApi}"
        );
        if (coop.queuedStart is not null)
            Flow.Play(ReplayQueued(coop));
    }

    IEnumerable<Wait> ReplayQueued(CoopState coop)
    {
        yield return Wait.RealSeconds(ReplayDelay);
        var queued = coop.queuedStart;
        coop.queuedStart = null;
        if (queued is null || !coop.active || coop.ended)
            yield break;
        coop.replaying = true;
        try
        {
            StartTurn(queued);
        }
        catch (Exception error)
        {
            CoopFail("replay", error);
        }
        finally
        {
            coop.replaying = false;
        }
    }

    /// <summary>
    /// Closes the turn here: an own turn without an action becomes "auto", the host sends its rows and its relay, a
    /// guest waits for that relay, and then "runReady".
    /// </summary>
    /// <param name="played">An action was played in the turn, which makes a guest's wait for the relay the longer one.</param>
    void FinishLocal(bool played)
    {
        var coop = Coop;
        coop.busy = false;
        if (!coop.waitingExecute && coop.pendingExecute is { } held)
        {
            // The partner's action came after its turn was ended here, before this step: it is played now, and
            // its own end comes back here.
            coop.pendingExecute = null;
            if (PerformLate(held))
                return;
        }
        if (coop.readySent || coop.waitingRelay)
            return;
        if (!coop.isHost && coop.lastSnapshot is { } snapshot)
            Rows.Apply(snapshot);
        ShowDeaths();

        if (coop.loaded && coop.turnSeq > 0)
        {
            if (coop.actorIsMe && !coop.acted && !coop.autoSent)
            {
                coop.autoSent = true;
                coop.autos++;
                HideMyBar();
                CoopLog("-> submitAction auto (giliran sendiri terlewat)");
                coop.net?.SendSubmitAction("auto", "", 0, coop.turnSeq);
            }
            if (coop.isHost)
                HostTurnEnd();
            else if (!coop.relayReceived)
            {
                coop.waitingRelay = true;
                if (coop.relayAt < 0)
                    coop.relayAt = (float)Clock.UnscaledTime + (played ? RelayWait : SkipRelayWait);
                return;
            }
        }
        SendReady();
    }

    /// <summary>What the host sends at the end of every turn: a pet's pass, its rows, and its relay.</summary>
    void HostTurnEnd()
    {
        var coop = Coop;
        if (coop.actorTeam == "player_pet" && !coop.actionUsedSent)
        {
            coop.actionUsedSent = true;
            CoopLog("-> setActionUsed skip");
            coop.net?.SendSetActionUsed("skip");
        }
        Rows.Send();
        SendRelay();
    }

    void SendRelay()
    {
        if (Coop.relaySent)
            return;
        Coop.relaySent = true;
        CoopLog($"-> afterAttackChecksPve {Coop.lastSkill}");
        Coop.net?.SendAfterAttackChecksPve(Coop.lastSkill);
    }

    void HostRelay(string skillId)
    {
        var coop = Coop;
        if (!coop.active || coop.ended)
            return;
        CoopLog($"<- afterAttackChecksPve (menungguRelay={coop.waitingRelay})");
        if (!coop.loaded || coop.queuedStart is not null)
        {
            coop.earlyRelay = true;
            return;
        }
        coop.relayReceived = true;
        if (!coop.isHost && (coop.waitingExecute || coop.waitingActionUsed))
        {
            (coop.waitingExecute, coop.waitingActionUsed, coop.pendingPet) = (false, false, -1);
            Log.Info("[Coop] aksi giliran ini terlewat, host sudah selesai -> giliran diakhiri");
            EndOpenTurn();
            return;
        }
        if (!coop.waitingRelay)
            return;
        (coop.waitingRelay, coop.relayAt) = (false, -1);
        if (!coop.isHost && coop.lastSnapshot is { } snapshot)
            Rows.Apply(snapshot);
        ShowDeaths();
        SendReady();
    }

    /// <summary>Tells the server that this client has played the turn, with who has fallen here.</summary>
    void SendReady()
    {
        var coop = Coop;
        if (!coop.active || coop.ended || Flow.arena is null)
            return;
        DynList deadEnemies = [.. State.enemies.Index().Where(e => e.Item.Dead).Select(e => (object?)(double)e.Index)];
        var target = State.enemies.FindIndex(enemy => !enemy.Dead);
        DynList deadPlayers = [];
        for (var slot = 0; slot <= Math.Min(State.allies.Count, coop.order.Count - 1); slot++)
        {
            if (State.TeamFighter(slot).Dead)
                deadPlayers.Add(
                    (double)(coop.players.ElementAtOrDefault(coop.ToServer(slot)) as DynDict).Int("characterId")
                );
        }
        (coop.readySent, coop.relayAt, coop.waitingRelay) = (true, -1, false);
        coop.ready++;
        CoopLog(
            $"-> runReady matiMusuh=[{string.Join(",", deadEnemies.Strs())}] matiPemain=[{string.Join(",", deadPlayers.Strs())}] | {Readouts.StateLine()}"
        );
        coop.net?.SendRunReady(target, deadEnemies, deadPlayers, coop.turnSeq);
    }

    /// <summary>Shows the falls that the host's rows caused, once the scene is idle.</summary>
    internal void ShowDeaths()
    {
        if (Flow.SceneIdle)
            Flow.Stage.ShowFalls();
    }

    /// <summary>
    /// Ends the open turn without anything more to play: a granted turn is closed through the inbox, and a turn that
    /// had no grant here takes its step at once.
    /// </summary>
    void EndOpenTurn()
    {
        if (grantSlot >= 0 && !turnPlayed)
            CloseTurnWhenIdle();
        else
            StepWhenIdle();
    }

    void CloseTurnWhenIdle() => Flow.Inbox.Post(new TurnClosed(grantSlot));

    /// <summary>The turn step, once everything that the inbox holds has played, unless the turn moves on first.</summary>
    void StepWhenIdle()
    {
        var (coop, seq) = (Coop, Coop.openSeq);
        Flow.Play(Waiting());

        IEnumerable<Wait> Waiting()
        {
            while (coop.active && !coop.ended && coop.openSeq == seq)
            {
                if (Flow.Inbox.Waiting == 0 && Flow.Inbox.Idle && !State.finishing)
                {
                    StartRun();
                    yield break;
                }
                yield return Wait.NextFrame;
            }
        }
    }

    // ---- Snapshots, host changes, the end ----

    void AttackResults(DynDict? results)
    {
        var coop = Coop;
        if (!coop.active || coop.ended || results.List("snapshot") is not { } snapshot)
            return;
        if (coop.isHost && !results.IsTrue("forceApply"))
            return;
        coop.lastSnapshot = snapshot;
        if (coop.loaded)
            Rows.Apply(snapshot);
        else
            coop.forceSnapshot = snapshot;
    }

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
            if (DecidePet(index))
                PetActs(index);
            else
                EndOpenTurn();
        }
        else if (coop.waitingRelay)
        {
            (coop.waitingRelay, coop.relayAt) = (false, -1);
            Rows.Send();
            coop.relaySent = false;
            SendRelay();
            SendReady();
        }
        else if (coop.readySent && coop.loaded)
        {
            Rows.Send();
            SendRelay();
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

    /// <summary>Every frame while the battle is on screen: a relay that does not come, and a run that the server does not end.</summary>
    IEnumerable<Wait> Timers()
    {
        var coop = Coop;
        while (coop.active)
        {
            var now = Clock.UnscaledTime;
            if (coop.relayAt >= 0 && now >= coop.relayAt)
            {
                coop.relayAt = -1;
                if (coop.waitingRelay && !coop.ended)
                {
                    Log.Info("[Coop] relay host tidak datang -> lanjut");
                    coop.waitingRelay = false;
                    SendReady();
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

    void Guard(string where, Action step)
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
