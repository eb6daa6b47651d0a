/*
 * Plays a scripted battle and returns its transcript as text. Play adds the fighters, then gives
 * turns in a fixed order; each reply passes through Note, which writes one line and refreshes the
 * known unit states. Those states decide who is alive, who can be targeted and what the enemies'
 * cooldowns are. An instance is good for one Play, since the transcript and states build up and
 * the battle is disposed at the end.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.DevServer.Rules;

namespace Torvane.DevServer.Tests.Rules;

/// <summary>
/// The fixed sequence of actions of the rules' reference battle (rules/reference), played through the server's runner
/// and written down reply by reply in the same form, so that the text can be held to the one recorded under Node.
/// </summary>
sealed class ReferenceFight(RulesBattle battle, JsonObject hero, string skills, IReadOnlyList<JsonObject> enemies)
{
    public const string Hero = "1";
    /// <summary>
    /// Counts slots in the turn order, including those of dead units, so three fighters get at most
    /// 67 rounds.
    /// </summary>
    const int MaxTurns = 200;

    static readonly JsonSerializerOptions AsScript = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly List<string> transcript = [];
    /// <summary>
    /// The latest state heard of each unit, by id; Keep overwrites it whenever a reply carries a
    /// newer one.
    /// </summary>
    readonly Dictionary<string, JsonObject> states = [];

    public static string Expected =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Reference/expected_pve_seed7.json"));

    /// <summary>The reference battle's hero, stored as a character of the realm.</summary>
    public static void MakeReferenceHero(Character hero)
    {
        (hero.Level, hero.Points) = (22, new ElementPoints(Wind: 0, Fire: 8, Lightning: 6, Water: 0, Earth: 8));
        (hero.Weapon, hero.BackItem, hero.Accessory) = ("wpn_04", "back_02", "accessory_02");
        (hero.SpecialClass, hero.SageMode, hero.SenjutsuSkills) = ("", "", []);
        hero.Skills = ["skill_844", "skill_85", "skill_87", "skill_60", "skill_1445"];
        // Levels the character already had are dropped, so that only the three talents below
        // count.
        hero.SenjutsuLevels.Clear();
        hero.TalentLevels.Clear();
        foreach (var (talent, level) in new[] { ("skill_1019", 3), ("skill_1022", 4), ("skill_1023", 2) })
            hero.TalentLevels[talent] = level;
    }

    /// <summary>The reference battle's enemies: as their table writes them, with three times their HP.</summary>
    public static List<JsonObject> ReferenceEnemies() =>
        [
            .. new[] { "ene_28", "ene_30" }.Select(
                (id, index) =>
                {
                    var row = BattleRows.Enemy(id, $"e{index}");
                    // Kept as an int so that each of the two members gets its own node; one
                    // JsonNode cannot have two parents.
                    var hp = 3 * row["hp"]!.GetValue<int>();
                    (row["hp"], row["curHp"]) = (hp, hp);
                    return row;
                }
            ),
        ];

    public string Play()
    {
        battle.AddCharacter(hero, skills);
        foreach (var enemy in enemies)
            battle.AddEnemy(enemy);
        // Fills the states before the loop, whose first condition already looks the hero up there.
        foreach (var state in battle.States())
            Keep(state!.AsObject());

        string[] order = [Hero, .. enemies.Select(Id)];
        // The dead keep their slot and are passed over, so the hero acts at turns 0, 3, 6 and so
        // on, which are rounds 0, 1, 2.
        for (var turn = 0; turn < MaxTurns && Alive(Hero) && Living().Count > 0; turn++)
        {
            var id = order[turn % order.Length];
            if (!Alive(id))
                continue;

            var start = Note("turnStart", id, battle.TurnStart(id));
            // The start of a turn can make the unit skip or bring its HP to zero; Note has just
            // stored the new states, so Alive sees it.
            if (start.ContainsKey("skip") || !Alive(id))
                continue;
            if (id == Hero)
                HeroTurn(turn / order.Length);
            else
                EnemyTurn(id);
        }
        battle.Dispose();
        return $"[\n{string.Join(",\n", transcript)}\n]\n";
    }

    /// <summary>
    /// Odd rounds force a weapon attack on the first living enemy. Even rounds use the first skill
    /// that CanUse has no objection to (null), trying skill_1022 before the equipped ones, and
    /// charge when none is ready.
    /// </summary>
    void HeroTurn(int round)
    {
        string[] choices = ["skill_1022", .. skills.Split(',')];
        var ready = choices.FirstOrDefault(skill => battle.CanUse(Hero, skill) is null);
        if (round % 2 == 1)
            Note("forced", Hero, battle.Forced(Hero, Living()[0], "weapon"));
        else if (ready is not null)
            Note("skill", Hero, battle.Skill(Hero, Living(), ready));
        else
            Note("charge", Hero, battle.Charge(Hero));
    }

    void EnemyTurn(string id)
    {
        // Each cooldown drops by one but not below zero, so 2, 0, 1 becomes 1, 0, 0. This comes
        // before EnemyAi, so the choice is made with the lowered values.
        var cooldowns = states[id]["attackCooldowns"]!
            .AsArray()
            .Select(turns => Math.Max(0, turns!.GetValue<int>() - 1));
        battle.SetAttackCooldowns(id, cooldowns);
        var choice = Note("enemyAi", id, battle.EnemyAi(id));
        if (choice.ContainsKey("skip"))
            return;

        var index = choice["index"]!.GetValue<int>();
        // The damage comes from the enemy's starting row, not from its current state.
        var damage = BattleRows.AttackDamage(enemies.Single(enemy => Id(enemy) == id), index);
        Note("enemyAttack", id, battle.EnemyAttack(id, [Hero], index, damage));
    }

    List<string> Living() => [.. enemies.Select(Id).Where(Alive)];

    bool Alive(string id) => states[id]["hp"]!.GetValue<int>() > 0;

    static string Id(JsonObject row) => row["id"]!.GetValue<string>();

    /// <summary>Writes the reply down as the reference does, each unit's state cut to one line.</summary>
    JsonObject Note(string call, string by, JsonObject reply)
    {
        // Revive rewrites the reply in place, so the caller gets a copy taken beforehand, with its
        // states still whole.
        var original = (JsonObject)reply.DeepClone();
        var line = new JsonObject { ["call"] = call, ["by"] = by };
        // A node that already has a parent cannot be added to another, hence the clone.
        foreach (var (key, value) in (JsonObject)Revive("", reply)!)
            line[key] = value?.DeepClone();
        transcript.Add(line.ToJsonString(AsScript));
        return original;
    }

    /// <summary>As the reference's JSON reviver: every "states" at any depth, innermost and earliest first.</summary>
    JsonNode? Revive(string key, JsonNode? value)
    {
        // The keys are copied to a list first because the loop assigns to the object it walks.
        // Array elements are changed in place and their result can be dropped: an index is never
        // "states", so the same node comes back.
        if (value is JsonObject dict)
            foreach (var name in dict.Select(member => member.Key).ToList())
                dict[name] = Revive(name, dict[name]?.DeepClone());
        else if (value is JsonArray list)
            for (var i = 0; i < list.Count; i++)
                Revive($"{i}", list[i]);
        return key == "states" && value is JsonArray units
            ? new JsonArray([.. units.Select(unit => (JsonNode)Keep(unit!.AsObject()))])
            : value;
    }

    /// <summary>
    /// Stores the state and also returns its short form: id, HP, CP, then buffs before debuffs. A
    /// unit e0 with 869 HP, 750 CP and a stun of amount 10 for 2 turns gives "e0 869 750
    /// stun:10:2".
    /// </summary>
    string Keep(JsonObject state)
    {
        states[Id(state)] = state;
        var effects = state["buffs"]!
            .AsArray()
            .Concat(state["debuffs"]!.AsArray())
            .Select(effect => effect!.AsObject())
            .Select(effect => $"{AsText(effect, "effect")}:{AsText(effect, "amount")}:{AsText(effect, "duration")}");
        return string.Join(' ', [Id(state), AsText(state, "hp"), AsText(state, "cp"), .. effects]);
    }

    /// <summary>A member as the script turns it into text.</summary>
    static string AsText(JsonObject row, string key) =>
        !row.TryGetPropertyValue(key, out var value)
            ? "undefined"
            : value switch
            {
                null => "null",
                JsonValue text when text.GetValueKind() == JsonValueKind.String => text.GetValue<string>(),
                _ => value.ToJsonString(),
            };
}
