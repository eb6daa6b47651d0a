using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Battle.Flow;

/// <summary>Applies a reply of the rules script to the battle, and turns its hits into those that the scene plays.</summary>
public sealed class RulesReplies(BattleFlow flow) : BattlePart(flow)
{
    /// <summary>The pools before the latest reply, which the bars keep showing until its blow lands.</summary>
    public Dictionary<Fighter, BarValues> preSync { get; } = [];

    /// <summary>Whether an action was accepted. A refusal is shown, logged and counted.</summary>
    public bool EngineOk(DynDict? res)
    {
        if (res.IsTrue("ok"))
            return true;
        var reason = res.Str("error") ?? RulesLink.DefaultRefusal;
        Refuse(reason, reason);
        return false;
    }

    /// <summary>Tells the player of a refusal of the player's own action; a partner's is only logged.</summary>
    public void Refuse(string shown, string logged)
    {
        if (!Flow.Inbox.Playing || State.actorSlot == 0)
            hud?.Message(shown);
        State.Log($"Mesin menolak aksi: {logged}");
        State.engineRefused++;
    }

    /// <summary>Applies a reply that has no blow to wait for, and shows its texts at once.</summary>
    public void Apply(DynDict? res)
    {
        SyncStates(res);
        Flow.Overlays.ShowOverlays(res, null);
    }

    /// <summary>Applies a reply whose hits the scene is about to play. Its texts wait for the blow.</summary>
    public Dictionary<string, HitResult> ApplyHits(DynDict res, Fighter? mainTarget = null)
    {
        SyncStates(res);
        var hits = HitsByTarget(res, Rules.EId(mainTarget));
        Flow.Overlays.ShowOverlays(res, hits.Keys);
        return hits;
    }

    public void SyncStates(DynDict? res)
    {
        Flow.Revives.QueueRevives(res);
        if (res.List("states") is not { } states)
            return;

        preSync.Clear();
        foreach (var state in states.Dicts())
        {
            if (Rules.Unit(state.Str("id")) is { } f)
                Sync(f, state);
        }
        State.Mode.StatesTaken();
    }

    /// <summary>One result for each unit that was dodged at, damaged, or has a number to show.</summary>
    /// <param name="fallbackTarget">The unit of hits that name none.</param>
    public Dictionary<string, HitResult> HitsByTarget(DynDict? res, string? fallbackTarget)
    {
        var numbered = res.Dicts("overlays")
            .Where(RulesOverlays.IsNumber)
            .Select(overlay => overlay.Str("id"))
            .ToHashSet();
        Dictionary<string, HitResult> hits = [];
        foreach (var entries in res.Dicts("hits").GroupBy(entry => entry.Str("target") ?? fallbackTarget))
        {
            if (entries.Key is not { } id)
                continue;
            var hit = Total(entries);
            if (hit.dodged || hit.damage != 0 || numbered.Contains(id))
                hits[id] = hit;
        }
        return hits;
    }

    /// <param name="indexes">The enemies that may be shown as hit; all when null.</param>
    public List<SkillHit> OnEnemies(Dictionary<string, HitResult> hits, List<int>? indexes = null) =>
        Landed(hits, State.enemies, indexes, (index, hit, killed) => new SkillHit(index, hit, killed));

    /// <param name="slots">The team slots that may be shown as hit; all when null.</param>
    public List<TeamHit> OnTeam(Dictionary<string, HitResult> hits, List<int>? slots = null) =>
        Landed(hits, State.TeamFighters(), slots, (slot, hit, killed) => new TeamHit(slot, hit, killed));

    /// <summary>All zero for a fighter that was not hit.</summary>
    public HitResult On(Dictionary<string, HitResult> hits, Fighter f) => hits.GetValueOrDefault(Rules.EId(f) ?? "");

    static HitResult Total(IEnumerable<DynDict> entries)
    {
        static HitResult Sum(IEnumerable<DynDict> blows) =>
            new()
            {
                damage = blows.Sum(blow => blow.Int("damage")),
                critical = blows.Any(blow => blow.IsTrue("crit")),
                dodged = blows.All(blow => blow.IsTrue("dodged")),
            };

        var total = Sum(entries);
        total.dodged &= total.damage == 0;
        var frames = entries
            .GroupBy(entry => entry.Int("index"), (frame, blows) => Sum(blows) with { frame = frame })
            .OrderBy(blow => blow.frame)
            .ToList();
        if (frames.Count > 1 && frames.Exists(blow => blow.dodged || blow.damage > 0))
            total.frames = frames;
        return total;
    }

    List<T> Landed<T>(
        Dictionary<string, HitResult> hits,
        List<Fighter> side,
        List<int>? only,
        Func<int, HitResult, bool, T> make
    ) =>
        [
            .. (only ?? Enumerable.Range(0, side.Count))
                .Where(i => hits.ContainsKey(Rules.EId(side[i]) ?? ""))
                .Select(i => make(i, On(hits, side[i]), side[i].Dead)),
        ];

    void Sync(Fighter f, DynDict state)
    {
        var oldHp = f.hp;
        preSync[f] = BarValues.Of(f);
        (f.maxHp, f.hp) = (Math.Max(1, state.Int("maxHp")), Math.Max(0, state.Int("hp")));
        (f.maxCp, f.cp) = (state.Int("maxCp"), Math.Max(0, state.Int("cp")));
        f.agility = Math.Max(1, state.Int("agility"));

        if (State.enemies.Contains(f))
            Flow.Report.CountDamage(DamageTaken(f, state, oldHp));
        if (oldHp < 1 && !f.Dead)
            Flow.Stage.ShowRevival(f);

        Rules.Register(f, state);
        Rules.CopyAttackCooldowns(f, state.List("attackCooldowns"));
        var cooldowns = SkillCooldowns(f);
        foreach (var id in cooldowns.Keys.ToArray())
            cooldowns[id] = state.Dict("cooldowns").Int(id);
    }

    /// <summary>A world boss's HP does not fall; the script keeps a count of the damage instead.</summary>
    int DamageTaken(Fighter enemy, DynDict state, int oldHp) =>
        state.Has("localDamage") && state.Int("localDamage") is >= 0 and var total
            ? total - Math.Max(0, Rules.EngineState(enemy).Int("localDamage"))
            : oldHp - enemy.hp;

    Dictionary<string, int> SkillCooldowns(Fighter f) =>
        f == State.player
            ? State.cooldowns
            : State.allies.Concat(State.enemyChars.Values).FirstOrDefault(character => character.f == f)?.cooldowns
                ?? [];
}
