using Torvane.Client.Battle.Flow;
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop.Battle;

/// <summary>
/// The end of a co-op turn, after every action, animation and passed turn: the first one loads the battle's co-op
/// side and replays a turn that came early; then an own turn without an action becomes "auto", the host sends its
/// rows and its relay, a guest waits for that relay, and "runReady" tells the server to go on.
/// </summary>
sealed class CoopTurnEnd(BattleFlow flow, CoopDriver driver) : BattlePart(flow)
{
    /// <summary>A queued turn is opened this long after the scene has loaded, in real seconds.</summary>
    const double ReplayDelay = 0.05;

    CoopState Coop => driver.Coop;

    /// <summary>The co-op turn step, after every action, animation and passed turn.</summary>
    public void StartRun()
    {
        var coop = Coop;
        if (!coop.active || !driver.OnScreen)
            return;
        if (!coop.loaded)
            OnLoaded();
        if (coop.ended)
            return;

        driver.HideMyBar();
        if (Flow.Revives.PlayPendingRevives())
        {
            // The battle flow comes back here when the revivals have played.
            if (coop.isHost)
                driver.Rows.Send();
            return;
        }
        try
        {
            FinishLocal(coop.busy);
        }
        catch (Exception error)
        {
            driver.CoopFail("finishLocal", error);
            SendReady();
        }
    }

    /// <summary>The first turn step after the scene has loaded.</summary>
    void OnLoaded()
    {
        var coop = Coop;
        coop.loaded = true;
        if (!Rules.EngineActive)
        {
            Log.Warning("[Coop] mesin battle tidak aktif: battle co-op dibatalkan");
            coop.net?.DisconnectPlayer();
            driver.Abort(CoopBattleStart.NotLoaded);
            return;
        }
        coop.engineApi = Rules.eng?.HasCoop ?? false;
        if (!coop.engineApi)
            Log.Warning(
                "[Coop] bundel mesin tanpa coopSnapshot / coopApply: snapshot hanya HP/CP (efek tidak disamakan)"
            );
        if (Flow.hud is { } hud)
        {
            hud.GearEnabled = false;
            hud.SetRecruitCount(0);
        }
        driver.Guard("chat", driver.Chat.Setup);
        if (coop.forceSnapshot is { } early)
        {
            (coop.lastSnapshot, coop.forceSnapshot) = (early, null);
            driver.Rows.Apply(early);
        }
        driver.CoopLog(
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
            driver.Opening.StartTurn(queued);
        }
        catch (Exception error)
        {
            driver.CoopFail("replay", error);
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
            if (driver.Partners.PerformLate(held))
                return;
        }
        if (coop.readySent || coop.waitingRelay)
            return;
        if (!coop.isHost && coop.lastSnapshot is { } snapshot)
            driver.Rows.Apply(snapshot);
        driver.ShowDeaths();

        if (coop.loaded && coop.turnSeq > 0)
        {
            if (coop.actorIsMe && !coop.acted && !coop.autoSent)
            {
                coop.autoSent = true;
                coop.autos++;
                driver.HideMyBar();
                driver.CoopLog("-> submitAction auto (giliran sendiri terlewat)");
                coop.net?.SendSubmitAction("auto", "", 0, coop.turnSeq);
            }
            if (coop.isHost)
                HostTurnEnd();
            else if (!coop.relayReceived)
            {
                coop.waitingRelay = true;
                if (coop.relayAt < 0)
                    coop.relayAt =
                        (float)Clock.UnscaledTime + (played ? CoopDriver.RelayWait : CoopDriver.SkipRelayWait);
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
            driver.CoopLog("-> setActionUsed skip");
            coop.net?.SendSetActionUsed("skip");
        }
        driver.Rows.Send();
        SendRelay();
    }

    public void SendRelay()
    {
        if (Coop.relaySent)
            return;
        Coop.relaySent = true;
        driver.CoopLog($"-> afterAttackChecksPve {Coop.lastSkill}");
        Coop.net?.SendAfterAttackChecksPve(Coop.lastSkill);
    }

    /// <summary>The host's relay on a guest: the turn here may end, or its wait for an action is given up.</summary>
    public void HostRelay(string skillId)
    {
        var coop = Coop;
        if (!coop.active || coop.ended)
            return;
        driver.CoopLog($"<- afterAttackChecksPve (menungguRelay={coop.waitingRelay})");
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
            driver.Rows.Apply(snapshot);
        driver.ShowDeaths();
        SendReady();
    }

    /// <summary>Tells the server that this client has played the turn, with who has fallen here.</summary>
    public void SendReady()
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
        driver.CoopLog(
            $"-> runReady matiMusuh=[{string.Join(",", deadEnemies.Strs())}] matiPemain=[{string.Join(",", deadPlayers.Strs())}] | {driver.Readouts.StateLine()}"
        );
        coop.net?.SendRunReady(target, deadEnemies, deadPlayers, coop.turnSeq);
    }

    /// <summary>
    /// Ends the open turn without anything more to play: a granted turn is closed through the inbox, and a turn that
    /// had no grant here takes its step at once.
    /// </summary>
    public void EndOpenTurn()
    {
        if (driver.Opening.GrantSlot >= 0 && !driver.Opening.TurnPlayed)
            CloseTurnWhenIdle();
        else
            StepWhenIdle();
    }

    public void CloseTurnWhenIdle() => Flow.Inbox.Post(new TurnClosed(driver.Opening.GrantSlot));

    /// <summary>The turn step, once everything that the inbox holds has played, unless the turn moves on first.</summary>
    public void StepWhenIdle()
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
}
