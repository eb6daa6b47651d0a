using System.Text.Json.Nodes;
using Jint;
using Jint.Native;
using Jint.Runtime;
using Jint.Runtime.Interop;

namespace Torvane.DevServer.Rules;

/// <summary>
/// One battle, resolved by the rules script in an interpreter of its own. Each member calls one function of
/// <c>TorvaneEngine.pve</c> (rules/README.md gives the rows and replies). Calls from several threads wait for each other,
/// and every call is bounded by <see cref="RulesLimits"/>. A failed call throws a <see cref="RulesFault"/>.
/// </summary>
public sealed class RulesBattle : IDisposable
{
    readonly Lock gate = new();
    readonly Engine js;
    readonly JsValue pve;
    readonly JsValue bid;
    readonly Action<string> log;
    RulesFault? lost;
    bool ended;

    /// <param name="seed">Decides every roll: one seed and one sequence of calls give one battle.</param>
    /// <param name="log">Hears the script's warnings and errors.</param>
    public RulesBattle(int seed, RulesLimits? limits = null, RulesBundle? bundle = null, Action<string>? log = null)
    {
        limits ??= RulesLimits.Default;
        bundle ??= RulesBundle.Shipped;
        this.log = log ?? (_ => { });
        js = new Engine(options =>
        {
            options.LimitRecursion(limits.Recursion);
            options.Constraints.StackOverflowGuard = true;
            options.MaxStatements(limits.Statements);
            options.TimeoutInterval(limits.CallTime);
            options.LimitMemory(limits.CallMemory);
        });
        js.SetValue("host", Host(bundle.Tables));
        pve = Guarded("start", () =>
        {
            js.Execute("var module = undefined; var require = undefined;");
            js.Execute(bundle.Script);
            return js.Evaluate("TorvaneEngine.pve");
        });
        bid = Invoke("newBattle", [seed]);
    }

    /// <summary>The fault that ended the battle, or null while it goes on.</summary>
    public RulesFault? Lost => lost;

    /// <summary>Adds a player's character; <paramref name="equippedSkills"/> are the skill ids of its slots, joined by commas.</summary>
    public JsonObject AddCharacter(JsonObject row, string equippedSkills) =>
        Dict("addCharacter", Json(row), equippedSkills);

    /// <summary>Adds an enemy or an npc ally.</summary>
    public JsonObject AddEnemy(JsonObject row) => Dict("addEnemy", Json(row));

    public JsonObject AddPet(JsonObject row) => Dict("addPet", Json(row));

    /// <summary>Every unit's state, in the order in which they joined.</summary>
    public JsonArray States() => List("states");

    public JsonObject State(string id) => Dict("state", id);

    public void SetHp(string id, int hp) => Call("setHp", id, hp);

    public void SetCp(string id, int cp) => Call("setCp", id, cp);

    public void SetAttackCooldowns(string id, IEnumerable<int> turns) =>
        Call("setAttackCooldowns", id, Json(new JsonArray([.. turns.Select(turn => (JsonNode)turn)])));

    /// <summary>Sets any of "damageCap", "localHp", "dodge" and "critical".</summary>
    public void SetPve(string id, JsonObject values) => Call("setPve", id, Json(values));

    /// <summary>Opens a unit's turn. The reply may carry "skip", "forced" or "restrictTo".</summary>
    public JsonObject TurnStart(string actor) => Dict("turnStart", actor);

    public JsonObject Weapon(string attacker, string defender) => Dict("weapon", attacker, defender);

    public JsonObject Charge(string id) => Dict("charge", id);

    /// <summary>Passes the turn.</summary>
    public JsonObject Dodge(string id) => Dict("dodge", id);

    /// <summary>A basic action that is never refused; the reply's "kind" says what the unit really did.</summary>
    public JsonObject Forced(string id, string? defender, string kind) => Dict("forced", id, defender, kind);

    public JsonObject Skill(string attacker, IEnumerable<string> defenders, string skillId) =>
        Dict("skill", attacker, Ids(defenders), skillId);

    /// <summary>Why the unit cannot use the skill now, or null when it can.</summary>
    public string? CanUse(string id, string skillId) =>
        Call("canUse", id, skillId) is JsString reason ? reason.ToString() : null;

    /// <summary>An attack of an enemy, an npc ally or a pet, whose damage before the rules is <paramref name="baseDamage"/>.</summary>
    public JsonObject EnemyAttack(string attacker, IEnumerable<string> defenders, int attackIndex, int baseDamage) =>
        Dict("enemyAttack", attacker, Ids(defenders), attackIndex, baseDamage);

    /// <summary>The script's choice of an enemy's attack and target.</summary>
    /// <param name="nextSkill">The attack that the enemy's combo calls for, or -1.</param>
    public JsonObject EnemyAi(string id, int nextSkill = -1, bool exam = false) =>
        Dict("enemyAi", id, Json(new JsonObject { ["nextSkill"] = nextSkill, ["mode"] = exam ? "EXAM" : "EVENT" }));

    /// <summary>Uses an item's effects (<see cref="BattleRows.ItemEffects"/>).</summary>
    public JsonObject UseItem(string id, JsonArray effects) => Dict("useItem", id, Json(effects));

    /// <param name="type">"Buff" or "Debuff".</param>
    public JsonObject AddEffect(string id, JsonObject entry, string type) => Dict("addEffect", id, Json(entry), type);

    public JsonArray SkillBook(string id) => List("skillBook", id);

    public JsonObject CastInfo(string id, string skillId) => Dict("castInfo", id, skillId);

    /// <summary>Every unit's pools and effects, as co-op partners exchange them.</summary>
    public JsonArray CoopSnapshot(bool full) => List("coopSnapshot", full);

    public JsonObject CoopApply(JsonArray rows) => Dict("coopApply", Json(rows));

    /// <summary>
    /// The most HP that one deed of the attacker could take off the defender, whatever its rolls and whatever effects
    /// a snapshot gave the two: "weapon", "skill" with <paramref name="skillId"/>, or "attack" (an enemy's or pet's) by
    /// <paramref name="attackIndex"/> with its damage before the rules, <paramref name="baseDamage"/>.
    /// </summary>
    public int CoopMaxHit(
        string attacker,
        string defender,
        string deed,
        string skillId = "",
        int attackIndex = -1,
        int baseDamage = 0
    ) => Damage(Dict("coopMaxHit", attacker, defender, deed, skillId, attackIndex, baseDamage));

    /// <summary>
    /// The most HP that the unit could lose to its own lasting effects as its turn opens, and what those that it bears
    /// now are due to take, no more than that.
    /// </summary>
    public (int Most, int Due) CoopMaxTick(string id)
    {
        var reply = Dict("coopMaxTick", id);
        return (Damage(reply), Damage(reply, "due"));
    }

    /// <summary>
    /// The most HP that an enemy's attack, by <paramref name="attackIndex"/> with its damage before the rules
    /// <paramref name="baseDamage"/>, could bring back on it from the defenders it strikes; never enough to fell it.
    /// </summary>
    public int CoopMaxReflected(string attacker, IEnumerable<string> defenders, int attackIndex, int baseDamage) =>
        Damage(Dict("coopMaxReflected", attacker, Ids(defenders), attackIndex, baseDamage));

    /// <summary>Frees the battle in the script. Safe twice, and after a fault.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (ended)
                return;
            ended = true;
            if (lost is not null)
                return;
            try
            {
                Invoke("endBattle", [bid]);
            }
            // The battle is over either way.
            catch (RulesFault) { }
        }
    }

    static int Damage(JsonObject reply, string key = "damage") =>
        reply[key] is JsonValue value && value.TryGetValue<double>(out var damage)
            ? (int)Math.Clamp(Math.Ceiling(damage), 0, int.MaxValue)
            : 0;

    JsonObject Dict(string function, params JsValue[] arguments) =>
        Reply(function, arguments) as JsonObject ?? throw Unexpected(function, "an object");

    JsonArray List(string function, params JsValue[] arguments) =>
        Reply(function, arguments) as JsonArray ?? throw Unexpected(function, "a list");

    JsonNode? Reply(string function, JsValue[] arguments)
    {
        if (Call(function, arguments) is not JsString reply)
            return null;
        try
        {
            return JsonNode.Parse(reply.ToString());
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    JsValue Call(string function, params JsValue[] arguments)
    {
        lock (gate)
        {
            if (lost is not null)
                throw lost;
            ObjectDisposedException.ThrowIf(ended, this);
            return Invoke(function, [bid, .. arguments]);
        }
    }

    JsValue Invoke(string function, JsValue[] arguments) =>
        Guarded(function, () => pve.AsObject().Get(function).Call(JsValue.Undefined, arguments));

    /// <summary>Runs script, turning whatever stops it into a fault. A limit ends the battle.</summary>
    JsValue Guarded(string function, Func<JsValue> run)
    {
        try
        {
            return run();
        }
        catch (JavaScriptException error) when (!IsStackLimit(error))
        {
            throw new RulesFault($"The battle's rules refused {function}: {error.Message}", battleLost: false);
        }
        catch (Exception error) when (Limit(error) is { } limit)
        {
            lost = new RulesFault($"The battle's rules were stopped in {function}: {limit}.", battleLost: true);
            log($"[Rules] {lost.Message}");
            throw lost;
        }
    }

    static string? Limit(Exception error) =>
        error switch
        {
            TimeoutException => "the call took too long",
            StatementsCountOverflowException => "the call ran too many steps",
            MemoryLimitExceededException => "the call used too much memory",
            RecursionDepthOverflowException => "the calls nested too deeply",
            JavaScriptException stack when IsStackLimit(stack) => "the calls nested too deeply",
            _ => null,
        };

    /// <summary>The guard's error when the thread's own stack is nearly gone.</summary>
    static bool IsStackLimit(JavaScriptException error) =>
        error.Message.Contains("Maximum call stack size exceeded", StringComparison.Ordinal);

    static RulesFault Unexpected(string function, string expected) =>
        new($"The battle's rules answered {function} with something other than {expected}.", battleLost: false);

    /// <summary>A plain script object and not a wrapped .NET one, so that these functions are all the script can reach.</summary>
    JsObject Host(IReadOnlyDictionary<string, string> tables)
    {
        var host = new JsObject(js);
        Offer("readGameData", (name, _) => tables.TryGetValue(name, out var text) ? text : JsValue.Undefined);
        Offer("hasGameData", (name, _) => tables.ContainsKey(name));
        Offer("log", (level, message) =>
        {
            if (level is "error" or "warn")
                log($"[Rules] {level}: {message}");
            return JsValue.Undefined;
        });
        return host;

        void Offer(string name, Func<string, string, JsValue> body) =>
            host.Set(name, new ClrFunction(js, name, (_, args) => body(TextAt(args, 0), TextAt(args, 1))));
    }

    static string TextAt(JsValue[] arguments, int index) => index < arguments.Length ? arguments[index].ToString() : "";

    static string Json(JsonNode node) => node.ToJsonString();

    static string Ids(IEnumerable<string> ids) => Json(new JsonArray([.. ids.Select(id => (JsonNode)id)]));
}
