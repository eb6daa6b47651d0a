using System.Text.Json;
using System.Text.Json.Nodes;
using Torvane.DevServer.Rules;

namespace Torvane.DevServer.Features.Coop;

/// <summary>
/// A co-op battle as the rules script holds it on the server: the players' characters by slot, the room's boss at the
/// mode's size, and the players' pets. The host's snapshots and dead lists keep it in step with the host's battle;
/// from it come the fighters' agility and the boss's choices. Its boss's HP is the server's own record, which pays:
/// the host's word takes it down only in a turn whose deed the server relayed, and by no more than that deed could deal;
/// in the boss's own turn, only by what its effects were due to take and, short of a fall, what its blow brings back.
/// </summary>
sealed class CoopFightRules : IDisposable
{
    /// <summary>The unit ids of the battle: "c0" for the player of slot 0, "e0" for the boss, "p0" for slot 0's pet.</summary>
    public const string Enemy = "e0";

    readonly RulesBattle rules;
    readonly JsonObject enemyRow;
    readonly Dictionary<string, JsonObject> petRows = [];

    /// <summary>How much HP the boss may still lose in this turn by the host's word.</summary>
    int allowance;

    /// <summary>How much more it may lose short of falling: what its own attack could bring back on it.</summary>
    int spare;

    /// <param name="pets">Whether the players' pets fight; without them the battle holds none.</param>
    public CoopFightRules(
        int seed,
        IReadOnlyList<Character> players,
        CoopRoomSetup setup,
        Action<string> log,
        RulesBundle? bundle = null,
        bool pets = true
    )
    {
        rules = new RulesBattle(seed, bundle: bundle, log: log);
        try
        {
            List<(int Slot, string Unit)> petUnits = [];
            for (var slot = 0; slot < players.Count; slot++)
            {
                var character = players[slot];
                rules.AddCharacter(BattleRows.Character(character, Player(slot)), BattleRows.EquippedSkills(character));
                if (pets && BattleRows.Pet(character, Player(slot), slot) is { } pet)
                {
                    rules.AddPet(pet);
                    var unit = pet["id"]!.GetValue<string>();
                    petUnits.Add((slot, unit));
                    petRows[unit] = pet;
                }
            }
            enemyRow = BattleRows.Enemy(setup.Boss.Enemy, Enemy, Size(setup));
            rules.AddEnemy(enemyRow);
            Pets = petUnits;
            Slots = players.Count;
        }
        catch
        {
            rules.Dispose();
            throw;
        }
    }

    public int Slots { get; }

    /// <summary>The pets in the battle, by their owners' slots.</summary>
    public IReadOnlyList<(int Slot, string Unit)> Pets { get; }

    public static string Player(int slot) => $"c{slot}";

    /// <summary>
    /// The boss at the size that every client gives it: its level and HP (the record's, or the boss's own where the
    /// record writes none), scaled by the mode. A record without pools gets as much chakra as health, and the agility
    /// of an enemy of its level.
    /// </summary>
    public static EnemySize Size(CoopRoomSetup setup)
    {
        var (boss, mode) = (setup.Boss, setup.Mode);
        var record = BattleRows.Enemy(boss.Enemy, Enemy);
        var cp = record["cp"]!.GetValue<int>();
        var agility = record["agility"]!.GetValue<int>();
        static int Scaled(long pool, double factor) =>
            (int)Math.Min(2_000_000_000, Math.Round(factor * pool, MidpointRounding.ToEven));
        return new(
            mode.EnemyLevel > 0 ? mode.EnemyLevel : boss.Level,
            Scaled(boss.Hp, mode.HpMult),
            Scaled(cp > 0 ? cp : boss.Hp, mode.CpMult),
            agility > 0 ? agility : boss.Level + 11
        );
    }

    /// <summary>Hit points and agility of every unit, by id.</summary>
    public Dictionary<string, (int Hp, int Agility)> Units()
    {
        Dictionary<string, (int, int)> units = [];
        foreach (var state in rules.States().OfType<JsonObject>())
            units[state["id"]!.GetValue<string>()] = (Int(state, "hp"), Int(state, "agility"));
        return units;
    }

    /// <summary>The boss's HP as the server holds it.</summary>
    public int BossHp => Int(rules.State(Enemy), "hp");

    /// <summary>A turn opens: until a deed is relayed in it, nothing that the host says takes HP off the boss.</summary>
    public void TurnOpened() => (allowance, spare) = (0, 0);

    /// <summary>A player's deed was relayed: the boss may lose as much as the deed could deal, and no more.</summary>
    public void Relayed(int slot, string type, string skillId) => allowance = MostDamage(slot, type, skillId);

    /// <summary>The most that a player's deed could take off the boss, whatever its rolls; 0 for one that strikes nothing.</summary>
    public int MostDamage(int slot, string type, string skillId) =>
        type switch
        {
            "weapon" => rules.CoopMaxHit(Player(slot), Enemy, "weapon"),
            "skill" => rules.CoopMaxHit(Player(slot), Enemy, "skill", skillId),
            _ => 0,
        };

    /// <summary>A pet acts, with whichever of its attacks the host's battle chooses.</summary>
    public void PetActs(string unit)
    {
        if (!petRows.TryGetValue(unit, out var row))
            return;
        var attacks = (row["attacks"] as JsonArray)?.Count ?? 0;
        // The client reckons a pet's base damage in single precision, which can round one point above ours.
        allowance = Enumerable
            .Range(0, attacks)
            .Select(index =>
                rules.CoopMaxHit(unit, Enemy, "attack", "", index, BattleRows.AttackDamage(row, index) + 1)
            )
            .DefaultIfEmpty(0)
            .Max();
    }

    /// <summary>
    /// Takes over the host's rows: its pools and effects for each fighter that a row names. The boss's HP is taken as
    /// the host gives it where it rises, and where it falls only as far as the turn allows. Gives the boss's HP that
    /// the host claimed and the server refused, or null.
    /// </summary>
    public int? Apply(JsonElement rows)
    {
        int? boss = null;
        int? refused = null;
        JsonArray applied = [];
        foreach (var row in rows.EnumerateArray().Where(row => row.ValueKind == JsonValueKind.Object))
        {
            if (Unit(row) is not { } unit)
                continue;
            var entry = new JsonObject { ["id"] = unit };
            foreach (var pool in new[] { "hp", "cp", "sp" })
                if (CoopMessage.Number(row, pool) is { } value)
                    entry[pool] = value;
            if (unit == Enemy && CoopMessage.Number(row, "hp") is { } claimed)
            {
                var taken = Taken(boss ?? BossHp, claimed);
                (boss, refused) = (taken, taken > claimed ? claimed : refused);
                entry["hp"] = taken;
            }
            if (CoopMessage.Member(row, "fx", JsonValueKind.Array) is { } fx)
                entry["fx"] = JsonNode.Parse(fx.GetRawText());
            applied.Add(entry);
        }
        if (applied.Count > 0)
            rules.CoopApply(applied);
        return refused;
    }

    /// <summary>
    /// The host's rows with the boss's HP as the server holds it, for those who follow them: what the server refused
    /// of the host's word is shown to nobody. The rest of each row stays as the host sent it.
    /// </summary>
    public JsonElement Held(JsonElement rows)
    {
        var held = JsonNode.Parse(rows.GetRawText())!.AsArray();
        foreach (var (index, row) in rows.EnumerateArray().Index())
            if (row.ValueKind == JsonValueKind.Object && Unit(row) == Enemy)
                held[index]!["hp"] = BossHp;
        return JsonSerializer.SerializeToElement(held);
    }

    /// <summary>The unit that a row of the host's names: a player's by its slot, the boss by index 0; else null.</summary>
    string? Unit(JsonElement row)
    {
        var slot = CoopMessage.Number(row, "slot") ?? -1;
        return CoopMessage.Text(row, "team") == "player" ? PlayerUnit(slot)
            : slot == 0 ? Enemy
            : null;
    }

    /// <summary>The host counts the boss as fallen: it falls only as far as the turn allows. Gives whether it fell.</summary>
    public bool BossFell()
    {
        var taken = Taken(BossHp, 0);
        rules.SetHp(Enemy, taken);
        return taken == 0;
    }

    /// <summary>A player's fighter that the host counts as fallen.</summary>
    public void Fell(string unit) => rules.SetHp(unit, 0);

    /// <summary>The boss's HP from <paramref name="hp"/> as the server takes a claim of <paramref name="claimed"/>.</summary>
    int Taken(int hp, int claimed)
    {
        if (claimed >= hp)
            return claimed;
        var fall = Math.Min(hp - claimed, allowance);
        allowance -= fall;
        var more = Math.Min(Math.Min(hp - fall - claimed, spare), hp - fall - 1);
        if (more <= 0)
            return hp - fall;
        spare -= more;
        return hp - fall - more;
    }

    public string? PlayerUnit(int slot) => slot >= 0 && slot < Slots ? Player(slot) : null;

    /// <summary>
    /// The boss's turn: its lasting effects wear at it, and its control effects may skip it; otherwise its attacks come
    /// off cooldown by one turn and the rules choose one and its target. Null when the turn is skipped.
    /// </summary>
    public (int Attack, int TargetSlot, int Damage)? BossTurn(IReadOnlyCollection<int> livingSlots)
    {
        // Its effects wear at it as the snapshots describe them, but by no more than this battle's could. The host's
        // rules may keep an effect that ours shook off: its word may take the boss as far as the effects were due to.
        var (hp, (most, due)) = (BossHp, rules.CoopMaxTick(Enemy));
        var opening = rules.TurnStart(Enemy);
        if (hp - BossHp > most)
            rules.SetHp(Enemy, hp - most);
        allowance = Math.Max(0, due - (hp - BossHp));
        if (opening["skip"] is JsonNode skip && skip.GetValueKind() == JsonValueKind.True)
            return null;
        var cooldowns = rules.State(Enemy)["attackCooldowns"] as JsonArray ?? [];
        rules.SetAttackCooldowns(Enemy, cooldowns.Select(turns => Math.Max(0, (turns?.GetValue<int>() ?? 0) - 1)));

        var choice = rules.EnemyAi(Enemy);
        int attack,
            target;
        if (choice["ai"]?.GetValue<bool>() == true)
        {
            if (choice["skip"]?.GetValue<bool>() == true)
                return null;
            attack = Int(choice, "index");
            target = Int(choice, "target");
        }
        else
            // An enemy that the script cannot steer strikes with its first attack.
            (attack, target) = (0, livingSlots.DefaultIfEmpty(0).First());
        if (!livingSlots.Contains(target))
            target = livingSlots.DefaultIfEmpty(0).First();
        var damage = BattleRows.AttackDamage(enemyRow, attack);
        // Those it strikes may bring some of it back on the boss.
        spare = rules.CoopMaxReflected(
            Enemy,
            [Player(target), .. livingSlots.Where(slot => slot != target).Select(Player)],
            attack,
            damage
        );
        return (attack, target, damage);
    }

    public void Dispose() => rules.Dispose();

    static int Int(JsonObject row, string key) =>
        row[key] is JsonValue value && value.TryGetValue<double>(out var number) ? (int)number : 0;
}
