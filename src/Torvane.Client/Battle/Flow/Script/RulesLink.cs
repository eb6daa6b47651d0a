using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Rules;

namespace Torvane.Client.Battle.Flow;

/// <summary>The battle's counterpart in the rules script: which unit is which fighter, and the guarded way to call it.</summary>
public sealed class RulesLink(BattleFlow flow) : BattlePart(flow)
{
    public const string DefaultRefusal = "Skill not available";

    readonly Dictionary<string, Fighter> engUnits = [];
    readonly Dictionary<Fighter, string> engIds = [];
    readonly Dictionary<string, DynDict> engStates = [];

    public BattleEngine? eng { get; private set; }

    /// <summary>The battle's id in the script; -1 when it has none.</summary>
    public int engBid { get; private set; } = -1;

    /// <summary>The seed that the script's battle was opened with.</summary>
    public int engSeed { get; private set; }

    /// <summary>The script holds the battle. Otherwise the local rules play it, or a server that drives it.</summary>
    public bool EngineActive => eng is not null && engBid >= 0 && Flow.Driver.RunsRules;

    public IEnumerable<Fighter> Fighters => engIds.Keys;

    public string? EId(Fighter? f) => f is null ? null : engIds.GetValueOrDefault(f);

    public Fighter? Unit(string? id) => engUnits.Find(id);

    /// <summary>The last state that the script reported for a fighter.</summary>
    public DynDict? EngineState(Fighter? f) => engStates.Find(EId(f));

    public bool Sleeping(Fighter f) =>
        UnitState.FxNames(EngineState(f), "debuffs").Any(name => name is "sleep" or "pet_sleep");

    /// <summary>Ties a fighter to the unit whose state this is, and keeps the state.</summary>
    public void Register(Fighter f, DynDict state)
    {
        var id = state.Str("id") ?? throw new InvalidDataException($"The state of {f.name} has no id.");
        (engUnits[id], engIds[f], engStates[id]) = (f, id, state);
    }

    /// <summary>Every call asked of the script, whether or not one held the battle to answer it.</summary>
    public int Asked { get; private set; }

    /// <summary>Calls the script. A call that throws is logged and gives null, so that it never stops the battle.</summary>
    public T? Ask<T>(string function, Func<BattleEngine, int, T> call)
        where T : class
    {
        Asked++;
        if (eng is null || !EngineActive)
            return null;
        try
        {
            return call(eng, engBid);
        }
        catch (Exception error)
        {
            Log.Warning($"[Engine] {function}: {error.Message}");
            return null;
        }
    }

    /// <summary>Why a fighter cannot use a skill now; null when it can.</summary>
    public string? CanUse(Fighter f, string skillId) =>
        Ask("canUse", (script, bid) => script.CanUse(bid, EId(f), skillId) ?? "") switch
        {
            null => DefaultRefusal,
            "" => null,
            var refusal => refusal,
        };

    /// <summary>Casts a skill on the main target of a side, or on all of it if the skill reaches that far.</summary>
    public DynDict? Skill(Fighter actor, SkillInfo skill, List<Fighter> side, int main)
    {
        var defenders = Targets.Struck(side, main, Flow.Casts.SkillHitsAll(actor, skill)).Select(i => EId(side[i]));
        return Ask("skill", (script, bid) => script.Skill(bid, EId(actor), defenders, skill.id));
    }

    /// <summary>An attack of an enemy, an npc ally or a pet.</summary>
    public DynDict? EnemyAttack(Fighter actor, List<Fighter> side, List<int> defenders, int attack, int damage) =>
        Ask("enemyAttack", (script, bid) =>
            script.EnemyAttack(bid, EId(actor), defenders.Select(i => EId(side[i])), attack, damage)
        );

    public DynDict? TurnStart(Fighter actor, Fighter? opponent) =>
        Ask("turnStart", (script, bid) => script.TurnStart(bid, EId(actor), EId(opponent)));

    /// <param name="reader">Who asks, for the log.</param>
    public DynList? SkillBook(Fighter f, string reader = "HUD") =>
        Ask($"skill book {reader} {f.name}", (script, bid) => script.SkillBook(bid, EId(f)));

    public DynDict? Forced(Fighter actor, Fighter? opponent, string kind) =>
        Ask("forced", (script, bid) => script.Forced(bid, EId(actor), EId(opponent), kind));

    public DynDict? Charge(Fighter actor) => Ask("charge", (script, bid) => script.Charge(bid, EId(actor)));

    public DynDict? Dodge(Fighter actor) => Ask("dodge", (script, bid) => script.Dodge(bid, EId(actor)));

    /// <summary>
    /// Takes over the unit rows of a snapshot as they stand (pools, effects and cooldowns), and the states that follow
    /// from them. Where no rules script holds the battle, the rows become the fighters' states themselves.
    /// </summary>
    /// <returns>
    /// The reply: the states, and where the rules script took the rows, how many effects it gained from them
    /// ("restored") and lost to them ("dropped"); null when the script failed on them.
    /// </returns>
    public DynDict? ApplyRows(DynList rows)
    {
        var reply = EngineActive
            ? Ask("coopApply", (script, bid) => script.CoopApply(bid, rows))
            : new() { ["states"] = RowStates(rows) };
        Flow.Replies.SyncStates(reply);
        return reply;
    }

    /// <summary>
    /// Names the fighters as the rules script would, for a battle that no script holds here but whose referee sends
    /// the replies and rows of one.
    /// </summary>
    public void RegisterPlain(IEnumerable<(string id, Fighter f)> fighters)
    {
        foreach (var (id, f) in fighters)
            Register(f, PlainState(id, f));
    }

    static DynDict PlainState(string id, Fighter f) =>
        new()
        {
            ["id"] = id,
            ["hp"] = f.hp,
            ["maxHp"] = f.maxHp,
            ["cp"] = f.cp,
            ["maxCp"] = f.maxCp,
            ["agility"] = f.agility,
            ["buffs"] = new DynList(),
            ["debuffs"] = new DynList(),
        };

    DynList RowStates(DynList rows)
    {
        DynList states = [];
        foreach (var row in rows.Dicts())
        {
            if (Unit(row.Str("id")) is not { } f)
                continue;
            var state = new DynDict(EngineState(f) ?? PlainState(row.Str("id")!, f));
            foreach (var key in (string[])["hp", "cp", "sp", "cooldowns", "attackCooldowns"])
            {
                if (row.Has(key))
                    state[key] = row[key];
            }
            if (row.List("fx") is { } fx)
                (state["buffs"], state["debuffs"]) = (Effects(fx, buffs: true), Effects(fx, buffs: false));
            states.Add(state);
        }
        return states;
    }

    /// <summary>A snapshot's effect entries in the form of a state's.</summary>
    static DynList Effects(DynList fx, bool buffs) =>
        [
            .. fx.Dicts()
                .Where(entry => entry.IsTrue("b") == buffs)
                .Select(entry =>
                    (object?)
                        new DynDict
                        {
                            ["effect"] = entry.Str("e"),
                            ["name"] = entry.Str("n"),
                            ["duration"] = entry.Int("d"),
                            ["amount"] = entry.Num("a"),
                            ["calc_type"] = entry.Str("c"),
                            ["passive"] = false,
                        }
                ),
        ];

    public void PushHpCp(Fighter f)
    {
        Tell("setHp", f, (script, id) => script.SetHp(engBid, id, f.hp));
        Tell("setCp", f, (script, id) => script.SetCp(engBid, id, f.cp));
    }

    public void EnginePushAll()
    {
        foreach (var f in Fighters)
            PushHpCp(f);
    }

    /// <summary>Sends the chances that the stage's element has changed.</summary>
    public void EnginePushStage()
    {
        foreach (var enemy in State.enemies.Where(enemy => !enemy.isCharacter))
            SetPve(enemy, new() { ["dodge"] = enemy.dodge, ["critical"] = enemy.critical });
    }

    public void SetPve(Fighter f, DynDict values) =>
        Tell("setPve", f, (script, id) => script.SetPve(engBid, id, values));

    public void PushAttackCooldowns(Fighter f)
    {
        if (AttackCooldownArray(f) is [_, ..] cooldowns)
            Tell("setAttackCooldowns", f, (script, id) => script.SetAttackCooldowns(engBid, id, cooldowns));
    }

    public void CopyAttackCooldowns(Fighter f, DynList? reported)
    {
        var cooldowns = AttackCooldownArray(f);
        foreach (var (i, turns) in (reported ?? []).Take(cooldowns.Length).Index())
            cooldowns[i] = Math.Max(0, (int)Dyn.NumberOrZero(turns));
    }

    /// <summary>Closes the battle in the script, if one is open.</summary>
    public void EngineEnd()
    {
        try
        {
            if (engBid >= 0)
                eng?.EndBattle(engBid);
        }
        catch (Exception error)
        {
            Log.Warning($"[BattleEngine] end: {error.Message}");
        }

        (eng, engBid) = (null, -1);
        engUnits.Clear();
        engIds.Clear();
        engStates.Clear();
        Flow.Casts.Forget();
        Flow.Ai.Forget();
        Flow.FollowUps.followUpBusy = false;
    }

    internal int Open(BattleEngine engine)
    {
        eng = engine;
        engSeed = Flow.Driver.RulesSeed();
        return engBid = engine.NewBattle(engSeed);
    }

    /// <summary>Empty for a character, whose skills have cooldowns by id instead.</summary>
    int[] AttackCooldownArray(Fighter f) =>
        State.pets.Find(pet => pet.f == f)?.cooldowns
        ?? (f.enemyCooldowns is [_, ..] ? f.enemyCooldowns : f.npcCooldowns);

    void Tell(string function, Fighter f, Action<BattleEngine, string> call)
    {
        if (EId(f) is not { } id)
            return;
        Ask(function, (script, _) =>
        {
            call(script, id);
            return id;
        });
    }
}
