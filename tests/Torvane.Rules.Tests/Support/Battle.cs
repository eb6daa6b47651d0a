/*
 * Wraps one battle in the rules script so that tests can drive it with short calls. The
 * constructor opens the battle and keeps its number, which Call puts in front of the arguments of
 * nearly every request; Dispose closes it. Duel gives the usual pairing, and the other methods
 * build on Call or read the state that it returns.
 */
using Jint;

namespace Torvane.Rules.Tests.Support;

/// <summary>One battle in the script. Its plain units neither dodge nor strike critically, so figures are exact.</summary>
sealed class Battle(int seed = 1) : IDisposable
{
    public const string Hero = "1";
    public const string Foe = "e0";

    readonly Script script = Script.Current;
    /// <summary>
    /// The number has meaning only in the interpreter of the thread that made the battle, which is
    /// why that Script is kept.
    /// </summary>
    readonly int bid = (int)Script.Current.Call("newBattle", seed).AsNumber();

    /// <summary>A level 20 hero (860 HP and CP, weapon 21) against a foe of 2000 HP.</summary>
    public static Battle Duel(object? hero = null, string skills = "", int seed = 1)
    {
        var battle = new Battle(seed);
        battle.AddHero(Hero, hero, skills);
        battle.AddFoe(Foe);
        return battle;
    }

    public JsonNode Call(string function, params object[] arguments)
    {
        var reply = script.Call(function, [bid, .. arguments]);
        // A reply that isn't text becomes an empty object, so optional keys read as absent while
        // Int fails.
        return reply.IsString() ? JsonNode.Parse(reply.AsString())! : new JsonObject();
    }

    public void AddHero(string id, object? changes = null, string skills = "")
    {
        Call(
            "addCharacter",
            Json.Merge(
                new
                {
                    id,
                    level = 20,
                    equipment_weapon = "wpn_01",
                },
                changes
            ),
            skills
        );
        // Has to follow addCharacter, since it changes a unit that already exists.
        Call("setPve", id, new { dodge = 0, critical = -100 });
    }

    public void AddFoe(string id, object? changes = null) =>
        Call(
            "addEnemy",
            Json.Merge(
                new
                {
                    id,
                    level = 20,
                    hp = 2000,
                    cp = 500,
                    agility = 20,
                    attacks = new[] { new { } },
                },
                changes
            )
        );

    public JsonNode State(string id) => Call("state", id);

    public int Hp(string id) => State(id).Int("hp");

    public JsonNode[] Effects(string id) => [.. State(id).Items("buffs"), .. State(id).Items("debuffs")];

    public string[] EffectNames(string id) => [.. Effects(id).Select(effect => effect.Text("effect")!)];

    public JsonNode Give(string id, string effect, int duration = 3, int amount = 0, string calc = "percent") =>
        Call(
            "addEffect",
            id,
            new
            {
                effect,
                duration,
                amount,
                calc_type = calc,
            },
            "Buff"
        );

    /// <summary>
    /// Any unit but the hero gets the hero as its opponent, allies included.
    /// </summary>
    public JsonNode Start(string id = Hero) => Call("turnStart", id, id == Hero ? Foe : Hero);

    /// <summary>Plays a whole turn in which the unit does nothing, and gives the reply that ended it.</summary>
    public JsonNode Pass(string id = Hero)
    {
        var start = Start(id);
        // A held unit's turn is over with its start, so dodge is called only when nothing was
        // skipped.
        return start["skip"] is null ? Call("dodge", id) : start;
    }

    public JsonNode Weapon() => Call("weapon", Hero, Foe);

    public JsonNode Cast(string skill, params string[] targets) =>
        Call("skill", Hero, targets.Length > 0 ? targets : [Foe], skill);

    public JsonNode FoeStrikes(int damage) => Call("enemyAttack", Foe, new[] { Hero }, 0, damage);

    /// <summary>
    /// Goes round Call because a refusal is bare text, not JSON. Null means that the skill can be
    /// used.
    /// </summary>
    public string? Refusal(string skill, string id = Hero) =>
        script.Call("canUse", bid, id, skill) is var reply && reply.IsString() ? reply.AsString() : null;

    public void Dispose() => script.Call("endBattle", bid);
}
