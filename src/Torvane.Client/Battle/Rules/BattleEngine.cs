using Jint;
using Jint.Native;

namespace Torvane.Client.Battle.Rules;

/// <summary>
/// The client's bridge to the battle-rules script: each operation calls one function of <c>TorvaneEngine.pve</c>.
/// rules/README.md describes the rows and replies. An error in the script reaches the caller as an exception.
/// </summary>
public sealed class BattleEngine
{
    /// <summary>The tables that the script reads.</summary>
    public static readonly string[] Bins =
    [
        "skills.bin",
        "skill-effect.bin",
        "talents.bin",
        "senjutsu.bin",
        "weapon-effect.bin",
        "back_item-effect.bin",
        "accessory-effect.bin",
        "library.bin",
    ];

    static Task<BattleEngine>? loading;

    readonly RulesScript script;

    internal BattleEngine(RulesScript script) => this.script = script;

    /// <summary>The loaded engine, which serves every battle while the app runs.</summary>
    public static BattleEngine? Instance { get; private set; }

    /// <summary>Why the last load failed; null after one that succeeded.</summary>
    public static string? LoadError { get; private set; }

    /// <summary>Whether a test has changed the current battle, which then must not be reported.</summary>
    public bool TestTampered { get; private set; }

    /// <summary>Whether the script can exchange whole effect snapshots with co-op partners.</summary>
    public bool HasCoop => script.Offers("coopSnapshot") && script.Offers("coopApply");

    /// <summary>Loads the engine once. Callers share an attempt, and the call after a failed one tries again.</summary>
    public static Task<BattleEngine> Load(string baseUrl)
    {
        if (loading is null or { IsFaulted: true })
            loading = Attempt(baseUrl);
        return loading;
    }

    /// <summary>Makes <see cref="Instance"/> available if it can. It never fails: a battle then uses the local rules.</summary>
    public static async Task EnsureEngine(string baseUrl)
    {
        try
        {
            await Load(baseUrl);
        }
        catch (Exception failure)
        {
            Log.Warning($"[BattleEngine] tidak dipakai: {failure.Message}");
        }
    }

    /// <summary>Forgets the loaded engine, for a test that needs a fresh start.</summary>
    public static void TestReset() => (loading, Instance, LoadError) = (null, null, null);

    /// <summary>Evaluates script text beside the rules and gives the result as text. For tests.</summary>
    public string Eval(string code) => script.Eval(code);

    /// <summary>Opens a battle and gives its id, which every other operation takes first.</summary>
    public int NewBattle(int seed)
    {
        TestTampered = false;
        var reply = script.Call("newBattle", seed);
        return reply.IsNumber() ? (int)reply.AsNumber() : throw WrongType("number", reply);
    }

    public void EndBattle(int bid) => script.Call("endBattle", bid);

    public DynDict AddCharacter(int bid, DynDict row, string? equippedSkills) =>
        Dict("addCharacter", bid, Json(row), equippedSkills ?? "");

    /// <summary>Adds an enemy or an npc ally.</summary>
    public DynDict AddEnemy(int bid, DynDict info) => Dict("addEnemy", bid, Json(info));

    public DynDict AddPet(int bid, DynDict info) => Dict("addPet", bid, Json(info));

    /// <summary>Every unit's state, under "states" as in an action's reply.</summary>
    public DynDict States(int bid) => new() { ["states"] = List("states", bid) };

    public DynDict State(int bid, string? id) => Dict("state", bid, id);

    public void SetHp(int bid, string? id, int hp) => script.Call("setHp", bid, id, hp);

    public void SetCp(int bid, string? id, int cp) => script.Call("setCp", bid, id, cp);

    public void SetAttackCooldowns(int bid, string? id, int[] cds) =>
        script.Call("setAttackCooldowns", bid, id, JsonList(cds));

    /// <summary>Sets any of "damageCap", "localHp", "dodge" and "critical".</summary>
    public void SetPve(int bid, string? id, DynDict values) => script.Call("setPve", bid, id, Json(values));

    /// <summary>Sets any of "hp", "maxHp", "cp", "maxCp", "sp", "damage", "immortal", "immune" and "dodge".</summary>
    public void SetTest(int bid, string? id, DynDict values)
    {
        TestTampered = true;
        script.Call("setTest", bid, id, Json(values));
    }

    /// <summary>Opens a unit's turn. The reply may carry "skip", "forced" or "restrictTo".</summary>
    public DynDict TurnStart(int bid, string? actor, string? opp) => Dict("turnStart", bid, actor, opp);

    public DynDict Weapon(int bid, string? att, string? def) => Dict("weapon", bid, att, def);

    public DynDict Charge(int bid, string? id) => Dict("charge", bid, id);

    /// <summary>Passes the turn.</summary>
    public DynDict Dodge(int bid, string? id) => Dict("dodge", bid, id);

    /// <summary>A basic action that is never refused. The reply's "kind" says what the unit really did.</summary>
    public DynDict Forced(int bid, string? id, string? def, string? kind) => Dict("forced", bid, id, def, kind);

    /// <summary>Why the unit cannot use the skill now, or null when it can.</summary>
    public string? CanUse(int bid, string? id, string? skillId)
    {
        var reply = script.Call("canUse", bid, id, skillId);
        return reply.IsString() ? reply.AsString() : null;
    }

    public DynDict Skill(int bid, string? att, IEnumerable<string?> defs, string? skillId) =>
        Dict("skill", bid, att, JsonList(defs), skillId);

    /// <summary>An attack of an enemy, an npc ally or a pet.</summary>
    public DynDict EnemyAttack(int bid, string? att, IEnumerable<string?> defs, int attackIndex, int baseDamage) =>
        Dict("enemyAttack", bid, att, JsonList(defs), attackIndex, baseDamage);

    public DynDict UseItem(int bid, string? id, DynList effects) => Dict("useItem", bid, id, Json(effects));

    /// <param name="type">"Buff" or "Debuff".</param>
    public DynDict AddEffect(int bid, string? id, DynDict entry, string type) =>
        Dict("addEffect", bid, id, Json(entry), type);

    /// <summary>Asks the script to choose an enemy's attack and target.</summary>
    /// <param name="nextSkill">The attack that the enemy's combo calls for, or -1.</param>
    public DynDict EnemyAi(int bid, string? id, int nextSkill, bool exam) =>
        Dict("enemyAi", bid, id, Json(new DynDict { ["nextSkill"] = nextSkill, ["mode"] = exam ? "EXAM" : "EVENT" }));

    public DynList SkillBook(int bid, string? id) => List("skillBook", bid, id);

    public DynDict CastInfo(int bid, string? id, string? skillId) => Dict("castInfo", bid, id, skillId);

    public DynList CoopSnapshot(int bid, bool full) => List("coopSnapshot", bid, full);

    public DynDict CoopApply(int bid, DynList rows) => Dict("coopApply", bid, Json(rows));

    static async Task<BattleEngine> Attempt(string baseUrl)
    {
        var started = Clock.RealTime;
        try
        {
            Instance = new BattleEngine(await RulesLoader.Load(baseUrl, Bins));
        }
        catch (Exception failure)
        {
            LoadError = failure.Message;
            Log.Error("[BattleEngine] gagal dimuat: " + failure);
            throw;
        }
        LoadError = null;
        Log.Info($"[BattleEngine] siap dalam {Clock.RealTime - started:0.0} dtk");
        return Instance;
    }

    DynDict Dict(string function, params JsValue[] arguments)
    {
        var reply = script.Call(function, arguments);
        return reply.IsString() && MiniJson.Parse(reply.AsString()) is DynDict dict ? dict : [];
    }

    DynList List(string function, params JsValue[] arguments)
    {
        var reply = script.Call(function, arguments);
        return reply.IsString() ? MiniJson.Parse(reply.AsString()) as DynList ?? [] : throw WrongType("string", reply);
    }

    static string Json(object value) => JsonHttp.Encode(value);

    static string JsonList<T>(IEnumerable<T> values) => Json(values.Cast<object?>().ToList());

    static InvalidCastException WrongType(string expected, JsValue reply) =>
        new($"Expected a {expected} from the rules script but got {reply.Type}");
}
