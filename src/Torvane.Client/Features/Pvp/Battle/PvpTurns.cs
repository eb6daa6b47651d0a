using Torvane.Client.Battle.Flow;

namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>
/// The turns of a PvP battle, which the server gives: the local bar runs once for each as a prediction and moves its
/// heads, the server hears what it predicted, and the turn that the server then grants is posted to the battle. Also
/// the wait for both fighters to be ready, which comes before the first.
/// </summary>
public sealed class PvpTurns(BattleFlow flow, PvpDriver driver) : BattlePart(flow)
{
    /// <summary>The bar run whose end sends "Battle.ambush".</summary>
    (PvpLink link, string? winner)? barRun;

    /// <summary>The place in bar order of the fighter whose turn was last granted and has not yet been played.</summary>
    int granted = -1;

    /// <summary>Lets go of the bar run still to be reported, as the battle's end does.</summary>
    public void Forget() => barRun = null;

    /// <summary>"Battle.startAttackBar": the fighters' agilities, and the bar that runs after its delay.</summary>
    public void AttackBar(PvpLink link, DynDict? data)
    {
        List<(string id, int agility)> entries =
        [
            .. (data.List("x") ?? []).OfType<DynDict>().Select(entry => (entry.Text("i"), (int)entry.Number("a"))),
        ];
        link.bar.SetAgilities(entries);
        Flow.Play(DelayedBar(link, fallback: entries.Count == 0));
    }

    IEnumerable<Wait> DelayedBar(PvpLink link, bool fallback)
    {
        yield return Wait.RealSeconds(PvpTimings.BarDelay);
        if (!driver.IsCurrent(link) || State.finishing)
            yield break;
        if (link.bar.Turns > 0 || Flow.hud is not { } hud)
        {
            RunBar(link, fallback);
            yield break;
        }

        // The battle's first bar waits for the opening animation, or for its time, whichever ends first.
        link.startAnims++;
        var ran = false;
        void RunOnce()
        {
            // The opening may end after the battle has: the bar's run was due, and no longer is.
            if (ran || !driver.IsCurrent(link) || State.finishing)
                return;
            ran = true;
            RunBar(link, fallback);
        }
        hud.PlayBattleStart(RunOnce);
        yield return Wait.RealSeconds(PvpTimings.OpeningWait);
        RunOnce();
    }

    /// <summary>Runs the local bar once, as a prediction, and moves its heads; "Battle.ambush" follows.</summary>
    void RunBar(PvpLink link, bool fallback)
    {
        var bar = link.bar;
        var starts = bar.Heads.Select((head, i) => (head.id, x: bar.StartX(i))).ToDictionary();
        var winner = bar.Run();
        if (fallback)
            winner = null;
        link.barWinner = winner;
        link.barRuns++;
        foreach (var (seat, id) in new[] { link.myId, link.oppId }.Index())
            bar.Set(seat, starts.TryGetValue(id, out var start) ? start : bar.Target(seat));
        barRun = (link, winner);
        Flow.Inbox.Post(new BarRun());
    }

    /// <summary>The heads have arrived: the server hears what the bar predicted.</summary>
    public void BarRan()
    {
        if (barRun is not { } run || !driver.IsCurrent(run.link))
            return;
        barRun = null;
        var (link, winner) = run;
        if (winner is null)
        {
            driver.Messages.Send("Battle.ambush", new() { ["char_id"] = link.myId });
            driver.Messages.Send("Battle.ambush", new() { ["char_id"] = link.oppId });
            return;
        }
        DynList heads =
        [
            .. link.bar.Heads.Select(head =>
                (object?)
                    new DynDict
                    {
                        ["team"] = Team(link, head.id),
                        ["num"] = 0.0,
                        ["id"] = head.id,
                        ["x"] = head.x,
                    }
            ),
        ];
        driver.Messages.Send(
            "Battle.ambush",
            new()
            {
                ["team"] = Team(link, winner),
                ["num"] = 0.0,
                ["char_id"] = winner,
                ["x"] = heads,
            }
        );
    }

    static string Team(PvpLink link, string id) => id == link.myId ? "player" : "enemy";

    /// <summary>The seconds of a turn: "t" when it lies in 1 to 19 once truncated, else 20.</summary>
    public static int AmbushSeconds(DynDict? data) =>
        data is not null && data.Has("t") && (int)data.Number("t") is >= 1 and <= 19 and var seconds
            ? seconds
            : PvpTimings.TurnSeconds;

    /// <summary>"Battle.action.ambush": the server gives the turn to a fighter.</summary>
    public void Ambush(PvpLink link, DynDict? data)
    {
        if (data is null || Flow.arena is null || State.finishing)
            return;
        var id = data.Text("id");
        if (link.barWinner is { } predicted)
        {
            if (predicted == id)
                link.barAgree++;
            else
            {
                link.barDisagree++;
                Log.Warning($"[PvP] bar lokal memilih {predicted}, server memberi giliran ke {id}");
            }
            link.barWinner = null;
        }

        if (id == link.myId)
        {
            link.myTurns++;
            link.turnStart = (float)Clock.RealTime;
            State.Log("PvP: giliranmu");
            Grant(new TurnGrant(BattleSide.Team, 0, Controlled: true, AmbushSeconds(data)));
            return;
        }
        State.playerTurn = false;
        link.turnStart = -1;
        Flow.hud?.StopTurnTimer();
        if (id == link.oppId)
            Grant(new TurnGrant(BattleSide.Enemies, 0, Controlled: false));
    }

    void Grant(TurnGrant grant)
    {
        granted = State.BarSlot(grant.Side, grant.Index);
        Flow.Inbox.Post(new TurnGranted(grant));
    }

    /// <summary>
    /// A result is about to be posted for the fighter in a place: a turn that the server played without giving it,
    /// as a forced action, is given first, so that the battle takes the result from its fighter.
    /// </summary>
    internal void GrantBeforeResult(int slot, bool mine)
    {
        if (granted != slot)
            Flow.Inbox.Post(new TurnGranted(new TurnGrant(mine ? BattleSide.Team : BattleSide.Enemies, 0, false)));
        granted = -1;
    }

    /// <summary>Whether a turn was granted to the fighter in a place and is still to be played; it is over now.</summary>
    internal bool TakeGrant(int slot)
    {
        var open = granted == slot;
        granted = -1;
        return open;
    }

    /// <summary>Waits for both infos and the skill art, for a time each, then tells the server both sides are ready.</summary>
    public IEnumerable<Wait> ReadyWait(PvpLink link)
    {
        var until = Clock.UnscaledTime + PvpTimings.InfoWait;
        while (driver.IsCurrent(link) && link.infoSeen.Count < 2 && Clock.UnscaledTime < until)
            yield return Wait.NextFrame;
        until = Clock.UnscaledTime + PvpTimings.ArtWait;
        while (driver.IsCurrent(link) && link.assetJobs.Exists(job => !job.IsCompleted) && Clock.UnscaledTime < until)
            yield return Wait.NextFrame;
        if (!driver.IsCurrent(link))
            yield break;
        driver.Messages.Send("Battle.readyToFight", Ready(link.myId, "player"));
        driver.Messages.Send("Battle.readyToFight", Ready(link.oppId, "enemy"));
    }

    static DynDict Ready(string id, string team) =>
        new()
        {
            ["char_id"] = id,
            ["team"] = team,
            ["num"] = 0.0,
            ["cap"] = "pvp2",
        };
}
