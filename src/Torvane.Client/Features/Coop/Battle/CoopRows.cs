using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop.Battle;

/// <summary>
/// The host's snapshot of every fighter (HP, CP, SP, effects and the boss's control lock) and its application on a
/// guest. A player's row names its server slot, an enemy's its index; a guest gives what it shows to the rules script.
/// </summary>
public sealed class CoopRows(BattleFlow flow, CoopState coop)
{
    /// <summary>A full snapshot longer than this, as JSON text, is sent in its compact form.</summary>
    public const int MostFullLength = 48_000;

    /// <summary>An effect lasting longer than this many turns is not listed, though it may lock the fighter.</summary>
    const int MostListedTurns = 998;

    /// <summary>The effects that lock a fighter; a pet's own start with "pet_".</summary>
    public static readonly HashSet<string> LockEffects =
    [
        "locked",
        "stun",
        "time_stop",
        "time_decay",
        "fear",
        "tease",
        "frozen",
        "chill",
        "prison",
        "petrify",
        "sleep",
        "chaos",
        "meridian_seal",
        "barrier",
        "restriction",
    ];

    BattleState State => flow.State;

    /// <summary>The host's rows at the end of a turn. A failure is counted, and the turn goes on without them.</summary>
    public void Send()
    {
        if (!coop.isHost || flow.arena is null || !coop.loaded || !flow.Rules.EngineActive)
            return;
        try
        {
            var snapshot = Build(full: true);
            if (JsonHttp.Encode(snapshot).Length > MostFullLength)
                snapshot = Build(full: false);
            coop.snapSent++;
            coop.net?.SendAttackResults(snapshot);
        }
        catch (Exception error)
        {
            coop.errors++;
            Log.Error($"[Coop] ERROR snapshot: {error}");
        }
    }

    /// <summary>{"snapshot": rows}: the team by local slot as far as the room's players go, then every enemy.</summary>
    public DynDict Build(bool full)
    {
        var byId = new Dictionary<string, DynDict>();
        foreach (var row in EngineRows(full).Dicts())
        {
            if (row.Str("id") is { } id)
                byId[id] = row;
        }
        DynDict? RowOf(Fighter f) => flow.Rules.EId(f) is { } id ? byId.GetValueOrDefault(id) : null;

        DynList rows = [];
        for (var slot = 0; slot <= Math.Min(State.allies.Count, coop.order.Count - 1); slot++)
            rows.Add(
                Row("player", coop.ToServer(slot), State.TeamFighter(slot), RowOf(State.TeamFighter(slot)), false)
            );
        foreach (var (index, enemy) in State.enemies.Index())
            rows.Add(Row("enemy", index, enemy, RowOf(enemy), true));
        return new() { ["snapshot"] = rows };
    }

    static DynDict Row(string team, int slot, Fighter f, DynDict? rules, bool enemy)
    {
        var row = new DynDict
        {
            ["team"] = team,
            ["slot"] = (double)slot,
            ["hp"] = (double)f.hp,
            ["cp"] = (double)f.cp,
            ["sp"] = rules.Num("sp"),
            ["fx"] = rules.List("fx") ?? [],
        };
        if (enemy)
            row["cc"] = rules.Dict("cc") ?? Lock("");
        return row;
    }

    static DynDict Lock(string effect) => new() { ["lock"] = effect, ["skipChance"] = 0.0 };

    /// <summary>The rules script's rows, or, where it has no co-op calls, rows made from the states kept here.</summary>
    public DynList EngineRows(bool full)
    {
        if (coop.engineApi && flow.Rules.eng is { } eng)
            return eng.CoopSnapshot(flow.Rules.engBid, full);
        DynList rows = [];
        foreach (var f in flow.Rules.Fighters)
        {
            if (flow.Rules.EId(f) is { } id && flow.Rules.EngineState(f) is { } state)
                rows.Add(RowFromState(id, state));
        }
        return rows;
    }

    /// <summary>A rules row from a kept state: its pools, its lasting effects, and the first effect that locks it.</summary>
    public static DynDict RowFromState(string id, DynDict state)
    {
        DynList fx = [];
        var locked = "";
        foreach (var (key, buff) in new[] { ("buffs", true), ("debuffs", false) })
        {
            foreach (var entry in state.Dicts(key))
            {
                if (entry.IsTrue("passive"))
                    continue;
                var (turns, effect) = (entry.Int("duration"), entry.Str("effect") ?? "");
                if (turns < 1 || effect.Length == 0)
                    continue;
                if (!buff && locked.Length == 0 && Locks(effect))
                    locked = effect;
                if (turns > MostListedTurns)
                    continue;
                var listed = new DynDict
                {
                    ["e"] = effect,
                    ["d"] = (double)turns,
                    ["b"] = buff,
                    ["a"] = entry.Num("amount"),
                };
                if (entry.Str("calc_type") is { Length: > 0 } calc)
                    listed["c"] = calc;
                if (entry.Str("name") is { Length: > 0 } name)
                    listed["n"] = name;
                fx.Add(listed);
            }
        }
        return new()
        {
            ["id"] = id,
            ["hp"] = state.Num("hp"),
            ["cp"] = state.Num("cp"),
            ["sp"] = state.Num("sp"),
            ["fx"] = fx,
            ["cc"] = Lock(locked),
        };
    }

    static bool Locks(string effect) =>
        LockEffects.Contains(effect)
        || effect.StartsWith("pet_", StringComparison.Ordinal) && LockEffects.Contains(effect[4..]);

    /// <summary>
    /// A snapshot from the co-op server: a guest keeps it as the last one and applies it, or applies it once the scene
    /// has loaded; the host applies only one sent to be forced on every client.
    /// </summary>
    public void Take(DynDict? results)
    {
        if (!coop.active || coop.ended || results.List("snapshot") is not { } snapshot)
            return;
        if (coop.isHost && !results.IsTrue("forceApply"))
            return;
        coop.lastSnapshot = snapshot;
        if (coop.loaded)
            Apply(snapshot);
        else
            coop.forceSnapshot = snapshot;
    }

    /// <summary>
    /// Puts the host's rows into the rules state at once, so that what this client reports next ("runReady", the
    /// turn's state line) is already the host's. The falls that they cause are laid down later, once the scene is
    /// idle. Rows for a fighter that this client does not show (a fourth player, an enemy beyond the list) are left
    /// out.
    /// </summary>
    public void Apply(DynList snapshot)
    {
        if (flow.arena is null || !coop.loaded || !flow.Rules.EngineActive)
            return;
        try
        {
            DynList rows = [];
            List<(Fighter, DynDict)> pools = [];
            foreach (var row in snapshot.Dicts())
            {
                if (RowFighter(row) is not { } f || flow.Rules.EId(f) is not { } id)
                    continue;
                pools.Add((f, row));
                var rules = new DynDict
                {
                    ["id"] = id,
                    ["hp"] = row.Num("hp"),
                    ["cp"] = row.Num("cp"),
                };
                if (row.Has("sp"))
                    rules["sp"] = row.Num("sp");
                if (row.List("fx") is { } fx)
                    rules["fx"] = fx;
                rows.Add(rules);
            }
            if (rows.Count == 0)
                return;
            coop.snapApplied++;
            if (coop.engineApi)
                flow.Driver.RowsTaken(flow.Rules.ApplyRows(rows));
            else
                ApplyPools(pools);
            // The host's numbers may make an extra skill affordable, or not, while this client's own turn is open.
            if (State.Actor == State.player && flow.CanAct)
                flow.Extras.RefreshHudExtras();
        }
        catch (Exception error)
        {
            coop.errors++;
            Log.Error($"[Coop] ERROR applySnapshot: {error}");
        }
    }

    /// <summary>A rules script without the co-op calls is given only the pools; its states follow from them.</summary>
    void ApplyPools(List<(Fighter Fighter, DynDict Row)> pools)
    {
        foreach (var (f, row) in pools)
        {
            (f.hp, f.cp) = (Math.Clamp(row.Int("hp"), 0, f.maxHp), Math.Clamp(row.Int("cp"), 0, f.maxCp));
            flow.Rules.PushHpCp(f);
        }
        flow.Replies.SyncStates(flow.Rules.Ask("states", (script, bid) => script.States(bid)));
    }

    /// <summary>The fighter that a row describes, or null for one that this client does not show.</summary>
    public Fighter? RowFighter(DynDict row)
    {
        var slot = row.Int("slot");
        if (row.Str("team") != "player")
            return State.enemies.ElementAtOrDefault(slot);
        var local = coop.ToLocal(slot);
        return local >= 0 && local <= State.allies.Count ? State.TeamFighter(local) : null;
    }
}
