using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Hud;

namespace Torvane.Client.Features.Coop.Battle;

/// <summary>
/// What the other clients play: a partner's action ("executeAction"), shown here when its turn is open, held when it
/// comes early and played late when it comes after the turn ended here; and the host's decision for a pet's turn
/// ("setActionUsed").
/// </summary>
sealed class CoopPartnerActions(BattleFlow flow, CoopDriver driver) : BattlePart(flow)
{
    CoopState Coop => driver.Coop;

    CoopTurnOpening Opening => driver.Opening;

    public bool IsMine(DynDict action) => action.Str("actorTeam") == "player" && action.Int("actorSlot") == Coop.mySlot;

    public void ExecuteAction(DynDict message)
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

        driver.CoopLog(
            $"<- executeAction {message.Str("actorTeam")}#{message.Get("actorSlot")} {message.Str("actionType")} "
                + $"{message.Str("skillId")} target={message.Get("target")}"
        );
        if (IsMine(message))
        {
            if (message.Str("actionType") == "auto" && !coop.acted && !coop.autoSent)
            {
                (coop.acted, coop.autoSent) = (true, true);
                driver.HideMyBar();
                driver.TurnEnd.EndOpenTurn();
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
                driver.TurnEnd.SendReady();
            return;
        }
        coop.waitingExecute = false;
        if (!Perform(message))
            driver.TurnEnd.EndOpenTurn();
    }

    /// <summary>Waits for the partner's action of the open turn, unless it came already or the host has moved on.</summary>
    public void WaitRemote()
    {
        var coop = Coop;
        coop.waitingExecute = true;
        if (coop.pendingExecute is { } held)
        {
            (coop.pendingExecute, coop.waitingExecute) = (null, false);
            if (!Perform(held))
                driver.TurnEnd.EndOpenTurn();
        }
        else if (coop.relayReceived && !coop.isHost)
        {
            coop.waitingExecute = false;
            Log.Info("[Coop] aksi giliran ini tidak sampai, host sudah selesai -> giliran diakhiri");
            driver.TurnEnd.EndOpenTurn();
        }
    }

    /// <summary>Hands a partner's action to the inbox. False when it cannot be shown here, and nothing was posted.</summary>
    bool Perform(DynDict message)
    {
        var type = message.Str("actionType");
        var skillId = message.Str("skillId") ?? "";
        try
        {
            if (type is not ("weapon" or "skill" or "charge") || !Rules.EngineActive || !driver.OnScreen)
                return false;
            var slot = Coop.ToLocal(message.Int("actorSlot"));
            if (slot < 1 || slot > State.allies.Count || Opening.GrantSlot != State.BarSlot(BattleSide.Team, slot))
                return false;
            var ally = State.allies[slot - 1];
            if (ally.npc || ally.f.Dead || State.enemies.Count == 0)
                return false;
            var target = message.Int("target");
            if (target < 0 || target >= State.enemies.Count || State.enemies[target].Dead)
                target = driver.FirstAliveEnemy();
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
            Flow.Inbox.Post(new ActionPlayed(new BattleAction(Opening.GrantSlot, kind, id, target)));
            return true;
        }
        catch (Exception error)
        {
            driver.CoopFail($"perform {type} {skillId}", error);
            Coop.busy = false;
            return false;
        }
    }

    /// <summary>
    /// Plays a partner's action whose turn has already ended here: the turn is given back to the partner as it was,
    /// without its start again, so that the battle takes the action from it.
    /// </summary>
    public bool PerformLate(DynDict message)
    {
        var slot = Coop.ToLocal(message.Int("actorSlot"));
        if (
            slot < 1
            || Opening.GrantSlot != State.BarSlot(BattleSide.Team, slot)
            || !Flow.Turns.Reopen(new TurnGrant(BattleSide.Team, slot, Controlled: false))
        )
            return false;
        Opening.TurnPlayed = false;
        if (Perform(message))
            return true;
        Flow.Turns.Withdraw();
        Opening.TurnPlayed = true;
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
        if (Rules.CanUse(ally.f, id) is { } refusal)
        {
            Log.Info(
                $"[Coop] aksi pemain lain {id} ditolak mesin lokal ({refusal}) -> tanpa animasi, keadaan mengikuti host"
            );
            return false;
        }
        return true;
    }

    /// <summary>The host's decision for a pet's turn, on a guest: the pet acts, or "skip" ends the turn.</summary>
    public void ActionUsed(string used)
    {
        var coop = Coop;
        if (!coop.active || coop.ended || coop.isHost)
            return;
        driver.CoopLog($"<- setActionUsed {used}");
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
            driver.TurnEnd.EndOpenTurn();
    }

    /// <summary>The pet of a granted turn chooses its own action, once its turn is open here.</summary>
    public void PetActs(int index) =>
        Flow.Inbox.Post(new ActionPlayed(new BattleAction(State.BarSlot(BattleSide.Pets, index), ActionKind.Auto)));
}
