/*
 * Opens each co-op turn on this client from the server's "startTurn" message. StartTurn either
 * queues the message until the scene has loaded, when CoopTurnEnd replays it, or clears the last
 * turn's state in the shared CoopState, places the markers and hands the turn to the method for
 * its kind of actor. Those methods post a grant to the battle flow's inbox, then an action or a
 * close where one is already known. A turn that gets no grant goes to CoopTurnEnd's step, or waits
 * for a partner's action or the host's pet decision. GrantSlot and TurnPlayed tell CoopTurnEnd
 * which of the two ways to end applies.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop.Battle;

/// <summary>
/// The opening of a co-op turn: "startTurn" (held until the scene has loaded) places every marker, and the turn is
/// granted to its fighter here: the boss plays the server's choice, the player chooses, a partner's turn waits for its
/// action, and a pet's for the host's decision.
/// </summary>
sealed class CoopTurnOpening(BattleFlow flow, CoopDriver driver) : BattlePart(flow)
{
    CoopState Coop => driver.Coop;

    /// <summary>The place in bar order of the fighter granted the open turn; -1 when no grant was posted for it.</summary>
    public int GrantSlot { get; private set; } = -1;

    /// <summary>The granted turn has come to its end here.</summary>
    public bool TurnPlayed { get; set; }

    public void StartTurn(DynDict message)
    {
        var coop = Coop;
        if (!coop.active || coop.ended)
            return;
        if (!coop.loaded || !driver.OnScreen)
        {
            // A relay or pet decision buffered so far belongs to the turn queued before, so a
            // different message drops both. The same message queued again keeps them.
            if (message != coop.queuedStart)
                (coop.earlyActionUsed, coop.earlyRelay) = (null, false);
            coop.queuedStart = message;
            return;
        }
        // A live turn that arrives during the replay delay replaces the queued one: with
        // queuedStart null, the waiting replay stops without opening anything.
        if (coop.queuedStart is not null && !coop.replaying)
            (coop.queuedStart, coop.earlyActionUsed, coop.earlyRelay) = (null, null, false);
        if (State.finishing)
            return;

        // The reset comes first because it also clears relayReceived, bufferedActionUsed and
        // pendingExecute, which the next steps may fill again for this turn.
        ResetTurn();
        (coop.turnSeq, coop.turnCount, coop.ownAutoEarly) = (message.Int("turnSeq"), message.Int("turnCount"), false);
        // In a replay, what came while the turn was queued now counts as received in it, and the
        // buffers are emptied so that no later turn takes them.
        if (coop.replaying)
        {
            (coop.relayReceived, coop.bufferedActionUsed) = (coop.earlyRelay, coop.earlyActionUsed);
            (coop.earlyRelay, coop.earlyActionUsed) = (false, null);
        }
        // Needs the new turnSeq, which it compares with the one in the early message.
        TakeFutureExecute();

        coop.turns++;
        var team = message.Str("actorTeam") ?? "";
        var serverSlot = message.Int("actorSlot");
        // Enemy slots are used as the server sends them. Player and pet-owner slots are turned
        // into local ones, where 0 is this client's own player.
        var local = team == "enemy" ? serverSlot : coop.ToLocal(serverSlot);
        (coop.actorTeam, coop.actorLocal) = (team, local);
        coop.actorIsMe = team == "player" && serverSlot == coop.mySlot;
        coop.enemyAction = message.Dict("enemyAction");
        coop.enemySkipped = message.Dict("enemySkipped");
        if (team == "enemy")
            coop.enemyTurns++;
        else if (team == "player_pet")
            coop.petTurns++;

        var line = driver.Readouts.StateLine();
        Log.Info($"[Coop] STATE seq={coop.turnSeq} {line}");
        var boss = coop.enemyAction is { } chosen ? $" enemyAction={JsonHttp.Encode(chosen)}" : "";
        var skipped = coop.enemySkipped is { } skip ? $" enemySkipped={JsonHttp.Encode(skip)}" : "";
        driver.CoopLog(
            $"<- startTurn {team}#{serverSlot} (lokal {local}){(coop.actorIsMe ? " GILIRAN SAYA" : "")}{boss}{skipped} | {line}"
        );

        // A StepWhenIdle still waiting from the previous turn stops when this number changes. It
        // must rise before OpenTurn, which may start a new wait that captures it.
        coop.openSeq++;
        PlaceMarkers(message.Dict("atbState"), team, local);
        try
        {
            OpenTurn(team, local);
        }
        catch (Exception error)
        {
            driver.CoopFail($"openTurn {team}#{local}", error);
            coop.enemyAction = null;
            // A partner's turn still has an action to come from the server, so it waits for that
            // even if opening failed, as it does for a slot outside the team shown here. Other
            // turns take their end step, so that "runReady" can still be sent.
            if (team == "player" && local != 0)
                driver.Partners.WaitRemote();
            else
                driver.TurnEnd.StepWhenIdle();
        }
    }

    /// <summary>
    /// Puts back the per-turn flags, with -1 for no slot, pet, deadline or grant. Early buffers,
    /// futureExecute, lastSnapshot and openSeq are left alone because they outlive a turn.
    /// </summary>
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
        (GrantSlot, TurnPlayed) = (-1, false);
    }

    /// <summary>An "executeAction" that came before its turn opened here belongs to the turn that opens now.</summary>
    void TakeFutureExecute()
    {
        var coop = Coop;
        if (coop.futureExecute is not { } early)
            return;
        coop.futureExecute = null;
        // A message for another turn is dropped, not kept: one for turn 7 is gone once turn 8
        // opens.
        if (!early.Has("turnSeq") || early.Int("turnSeq") != coop.turnSeq)
            return;
        // An own action matters only if it was "auto", as OpenOwnTurn then must not open the turn.
        // A partner's is held to be played.
        if (driver.Partners.IsMine(early))
            coop.ownAutoEarly = early.Str("actionType") == "auto";
        else
            coop.pendingExecute = early;
        Log.Info($"[Coop] executeAction yang tiba lebih dulu dipakai untuk giliran {coop.turnSeq}");
    }

    /// <summary>Where the server puts every marker; the actor's is full.</summary>
    void PlaceMarkers(DynDict? atb, string team, int local)
    {
        var bar = driver.TurnBar;
        foreach (var (slot, entry) in (atb.List("players") ?? []).Index())
            bar.Place(BarIndex("player", Coop.ToLocal(slot)), (entry as DynDict).Num("barX"));
        foreach (var (index, entry) in (atb.List("enemies") ?? []).Index())
            bar.Place(BarIndex("enemy", index), (entry as DynDict).Num("barX"));
        foreach (var pet in atb.Dicts("playerPets"))
            bar.Place(BarIndex("player_pet", Coop.ToLocal(pet.Int("ownerSlot"))), pet.Num("barX"));
        // Placed last, so that it overrides the position just set from the server's list.
        bar.Place(BarIndex(team, local), CoopBar.Full);
    }

    /// <summary>A fighter's index on the bar: the player, the enemies, the allies, then the team's pets by owner.</summary>
    public int BarIndex(string team, int n)
    {
        var (enemies, allies) = (State.enemies.Count, State.allies.Count);
        // With 2 enemies and 2 allies, the player is 0, the enemies 1 and 2, and the allies in
        // local slots 1 and 2 get 3 and 4. A pet is looked up by its owner's slot but placed by
        // its position in the pet list. Anyone absent gives -1.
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
            // Takes each remaining team name, with the slot read as the pet owner's.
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
            // Nothing was granted, so there is no grant to close and the step is taken directly.
            driver.TurnEnd.StepWhenIdle();
            return;
        }

        Grant(BattleSide.Enemies, index, controlled: false);
        if (Coop.enemySkipped is not null)
            driver.TurnEnd.CloseTurnWhenIdle();
        else if (Coop.enemyAction is { } chosen)
        {
            // With nobody left standing there is no target, so the granted turn is closed.
            // BossAttack relies on this check when it retargets.
            if (driver.FirstAliveTeam() < 0)
                driver.TurnEnd.CloseTurnWhenIdle();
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
            driver.TurnEnd.CloseTurnWhenIdle();
            return;
        }
        // A number outside the list falls back to the first attack: with 3 attacks, both 3 and -1
        // become 0.
        var number = chosen.Int("attackIndex") is var n && n >= 0 && n < boss.enemyAttacks.Length ? n : 0;
        var target = Coop.ToLocal(chosen.Int("targetPlayerSlot"));
        if (target < 0 || target > State.allies.Count || State.TeamFighter(target).Dead)
            target = driver.FirstAliveTeam();
        var attack = boss.enemyAttacks[number];
        // -1 marks that the server sent no damage.
        var damage = chosen.Has("damage") ? chosen.Int("damage") : -1;
        // CoopTurnEnd reads this as an action played, which gives a guest the longer wait for the
        // relay.
        Coop.busy = true;
        driver.CoopLog($"boss attack #{number} {attack.animation} dmg={damage} target lokal={target}");
        var slot = State.BarSlot(BattleSide.Enemies, index);
        Flow.Inbox.Post(new ActionPlayed(new BattleAction(slot, ActionKind.Weapon, $"{number}", target, damage)));
    }

    void OpenOwnTurn()
    {
        var coop = Coop;
        if (coop.ownAutoEarly)
        {
            // Marking the turn as acted and sent keeps the turn end from submitting a second
            // "auto".
            coop.ownAutoEarly = false;
            (coop.acted, coop.autoSent) = (true, true);
            Log.Info("[Coop] giliran sendiri sudah dijalankan server (auto) -> tidak dibuka");
            driver.TurnEnd.StepWhenIdle();
            return;
        }
        if (State.player.Dead)
        {
            // The acted flag stays false, so the turn end submits "auto" for the fallen player.
            driver.TurnEnd.StepWhenIdle();
            return;
        }
        if (State.target < 0 || State.target >= State.enemies.Count || State.enemies[State.target].Dead)
            State.target = driver.FirstAliveEnemy();
        Grant(BattleSide.Team, 0, controlled: true);
    }

    void OpenPartnerTurn(int slot)
    {
        if (slot < 0 || slot > State.allies.Count)
            throw new InvalidDataException($"unit player#{slot} tidak ada");
        // A fallen partner gets no grant, yet its action is still awaited.
        if (!State.TeamFighter(slot).Dead)
            Grant(BattleSide.Team, slot, controlled: false);
        driver.Partners.WaitRemote();
    }

    void OpenPetTurn(int owner)
    {
        var coop = Coop;
        var index = TeamPet(owner);
        var pet = State.pets.ElementAtOrDefault(index);
        if (pet is null || pet.f.Dead)
        {
            // On the host the turn end then sends "skip", since no decision has been sent. A guest
            // waits to hear it.
            if (coop.isHost)
                driver.TurnEnd.StepWhenIdle();
            else
                AwaitPetDecision(index);
            return;
        }

        Grant(BattleSide.Pets, index, controlled: false);
        if (!coop.isHost)
            AwaitPetDecision(index);
    }

    /// <summary>The host's pet acts when it can, and the guests are told; otherwise the turn end says "skip".</summary>
    public bool DecidePet(int index)
    {
        // False for a missing or fallen pet, or one with a negative arena index. The
        // actionUsedSent flag then stays unset, which is what lets the turn end send "skip".
        if (State.pets.ElementAtOrDefault(index) is not { f.Dead: false, arena: >= 0 })
            return false;
        (Coop.actionUsedSent, Coop.busy) = (true, true);
        driver.CoopLog("-> setActionUsed npc");
        Coop.net?.SendSetActionUsed("npc");
        return true;
    }

    void AwaitPetDecision(int index)
    {
        var coop = Coop;
        (coop.waitingActionUsed, coop.pendingPet) = (true, index);
        // A decision that came before the turn opened is used at once, after the waiting flags are
        // set. If only the relay came, the host has already finished, so the wait is given up and
        // the turn ended.
        if (coop.bufferedActionUsed is { } buffered)
        {
            coop.bufferedActionUsed = null;
            driver.Partners.ActionUsed(buffered);
        }
        else if (coop.relayReceived)
        {
            (coop.waitingActionUsed, coop.pendingPet) = (false, -1);
            Log.Info("[Coop] setActionUsed giliran pet ini tidak sampai, host sudah selesai -> giliran diakhiri");
            driver.TurnEnd.EndOpenTurn();
        }
    }

    void Grant(BattleSide side, int index, bool controlled)
    {
        // Recorded before posting, because closing the turn names this slot and EndOpenTurn checks
        // it to see whether there is a grant to close.
        GrantSlot = State.BarSlot(side, index);
        Flow.Inbox.Post(new TurnGranted(new TurnGrant(side, index, controlled)));
    }
}
