using System.Text.Json;
using System.Text.Json.Nodes;

namespace Torvane.DevServer.Rules;

/// <summary>
/// The rows that a <see cref="RulesBattle"/> is fed, made from this server's own records and tables and never from what
/// a client says. rules/README.md gives what the script reads of each. Those made from records are read inside a
/// transaction, as every read of the store is.
/// </summary>
public static class BattleRows
{
    /// <summary>A player's character as it is stored, wounds aside.</summary>
    /// <param name="unitId">Its id in the battle: enemy-side ids begin with "e".</param>
    /// <param name="clan">The levels of its clan's buildings, which count in a clan war only.</param>
    public static JsonObject Character(Character character, string unitId, ClanBuildings? clan = null)
    {
        var (wind, fire, lightning, water, earth) = character.Points;
        var row = new JsonObject
        {
            ["id"] = unitId,
            ["user_id"] = 0,
            ["name"] = character.Name,
            ["level"] = character.Level,
            ["rank"] = (int)character.Rank,
            ["gender"] = (int)character.Gender,
            ["point_earth"] = earth,
            ["point_water"] = water,
            ["point_wind"] = wind,
            ["point_lightning"] = lightning,
            ["point_fire"] = fire,
            ["point_free"] = 0,
            ["equipment_weapon"] = character.Weapon,
            ["equipment_back"] = character.BackItem,
            ["equipment_accessory"] = character.Accessory,
            ["equipment_skills"] = EquippedSkills(character),
            ["senjutsu_equipped_skills"] = string.Join(',', character.SenjutsuSkills),
            ["class"] = character.SpecialClass,
            ["senjutsu_type"] = character.SageMode,
            ["talent_1"] = character.Talent1,
            ["talent_2"] = character.Talent2,
            ["talent_3"] = character.Talent3,
            ["talent_skills"] = character.TalentLevels.ToString(),
            ["senjutsu_skills"] = character.SenjutsuLevels.ToString(),
        };
        if (clan is not null)
            row["clan_war"] = new JsonObject
            {
                ["hot_spring"] = clan.HotSpring,
                ["temple"] = clan.Temple,
                ["training_hall"] = clan.TrainingHall,
            };
        return row;
    }

    /// <summary>The skills of the character's slots, as <see cref="RulesBattle.AddCharacter"/> takes them.</summary>
    public static string EquippedSkills(Character character) => string.Join(',', character.Skills);

    /// <summary>An enemy of the enemy table, at full health. Refuses an id that the table does not hold.</summary>
    /// <param name="size">Its level and pools where the battle sets them; else as the table writes them.</param>
    public static JsonObject Enemy(string enemyId, string unitId, EnemySize? size = null)
    {
        var record = Record("enemy", enemyId) ?? throw new Refusal($"There is no enemy {enemyId}.");
        var attacks = Attacks(record);
        size ??= new(Int(record, "level"), Int(record, "hp"), Int(record, "cp"), Int(record, "agility"));
        return new JsonObject
        {
            ["id"] = unitId,
            ["kind"] = "enemy",
            ["name"] = Text(record, "name") ?? unitId,
            ["level"] = size.Level,
            ["hp"] = size.Hp,
            ["curHp"] = size.Hp,
            ["cp"] = size.Cp,
            ["agility"] = size.Agility,
            ["dodge"] = Int(record, "dodge"),
            ["critical"] = Int(record, "critical"),
            ["accuracy"] = Int(record, "accuracy"),
            ["purify"] = Int(record, "purify"),
            ["combustion"] = Int(record, "combustion"),
            ["reactive"] = Int(record, "reactive"),
            ["attacks"] = new JsonArray([.. attacks.Select(AttackRow)]),
            ["attackCooldowns"] = Zeros(attacks.Count),
            ["dataId"] = enemyId,
            ["aiData"] = AiData(record, attacks),
        };
    }

    /// <summary>The pet that the character takes into battle, as its sheet describes it; null when it has none.</summary>
    /// <param name="ownerUnitId">The owner's id in the battle. The pet's own id is "p" or, on the enemy side, "ep",
    /// followed by <paramref name="slot"/>, its owner's slot on its side.</param>
    public static JsonObject? Pet(Character owner, string ownerUnitId, int slot = 0)
    {
        if (CharacterSheet.Of(owner).Root.GetValueOrDefault("pet_data") is not IReadOnlyDictionary<string, object?> pet)
            return null;
        var kind = pet.GetValueOrDefault("pet_swf") as string ?? "";
        var record = Record("pet", kind) ?? throw new Refusal($"There is no pet {kind}.");
        var attacks = Attacks(record);
        return new JsonObject
        {
            ["id"] = (ownerUnitId.StartsWith('e') ? "ep" : "p") + slot,
            ["name"] = pet.GetValueOrDefault("pet_name") as string ?? Text(record, "name") ?? kind,
            ["level"] = Math.Max(1, Convert.ToInt32(pet.GetValueOrDefault("pet_level") ?? 1)),
            ["dodge"] = Int(record, "dodge"),
            ["critical"] = Int(record, "critical"),
            ["accuracy"] = Int(record, "accuracy"),
            ["purify"] = Int(record, "purify"),
            ["combustion"] = Int(record, "combustion"),
            ["attacks"] = new JsonArray([.. attacks.Select(AttackRow)]),
            ["ownerId"] = ownerUnitId,
            ["attackCooldowns"] = Zeros(attacks.Count),
            ["dataId"] = kind,
        };
    }

    /// <summary>What a consumable of the library does in battle: plain recoveries such as "hp_percent", and effects.</summary>
    public static JsonArray ItemEffects(string itemId)
    {
        var item = Record("library", itemId) ?? throw new Refusal($"There is no item {itemId}.");
        return new JsonArray([.. Objects(item, "effect").Select(EffectRow).OfType<JsonNode>()]);
    }

    /// <summary>The damage of an enemy's or a pet's attack before the rules have their say; 0 for no such attack.</summary>
    /// <param name="row">A row of <see cref="Enemy"/> or <see cref="Pet"/>, whose level counts.</param>
    public static int AttackDamage(JsonObject row, int attackIndex)
    {
        var pet = row.ContainsKey("ownerId");
        var record = Record(pet ? "pet" : "enemy", row["dataId"]?.GetValue<string>() ?? "");
        if (
            record is not { } found
            || Attacks(found) is not { } attacks
            || attackIndex < 0
            || attackIndex >= attacks.Count
        )
            return 0;

        var attack = attacks[attackIndex];
        var level = row["level"]!.GetValue<int>();
        // A pet grows with its own level; an enemy's curve is the one that the game's missions use.
        var scale =
            Truthy(attack, "is_static") ? 1
            : pet ? 3 * level
            : Math.Round(level * 0.5 * (level * 0.06 + 1) + 20);
        return (int)Math.Floor(scale * Number(attack, "dmg"));
    }

    static JsonObject AttackRow(JsonElement attack) =>
        new()
        {
            // Passed with each attack instead.
            ["damage"] = 0,
            ["effects"] = new JsonArray([
                .. Objects(attack, "effects").Select(effect => JsonNode.Parse(effect.GetRawText())),
            ]),
            ["multiHit"] = Truthy(attack, "multi_hit"),
            ["selfTarget"] = Truthy(attack, "is_self_skill"),
            ["hitFrames"] = Math.Max(1, HitFrames(attack)),
        };

    static JsonObject AiData(JsonElement record, List<JsonElement> attacks)
    {
        var flags = new JsonObject();
        foreach (var member in record.EnumerateObject())
            if (
                member.Value.ValueKind != JsonValueKind.Null
                && (member.Name == "enemy_ai" || member.Name.StartsWith("ai_"))
            )
                flags[member.Name] = JsonNode.Parse(member.Value.GetRawText());
        var data = new JsonObject
        {
            ["attacks"] = new JsonArray([.. attacks.Select(attack => JsonNode.Parse(attack.GetRawText()))]),
            ["flags"] = flags,
            ["combo_skill"] = Truthy(record, "combo_skill"),
        };
        if (record.TryGetProperty("priority", out var priority))
            data["priority"] = JsonNode.Parse(priority.GetRawText());
        return data;
    }

    static JsonObject? EffectRow(JsonElement effect)
    {
        var name = Text(effect, "name");
        if (name?.Contains('_') == true)
            return new() { ["name"] = name, ["recover"] = Number(effect, "recover") };
        if (string.IsNullOrEmpty(Text(effect, "effect")))
            return null;

        var row = new JsonObject
        {
            ["type"] = Text(effect, "type"),
            ["effect"] = Text(effect, "effect"),
            ["effect_name"] = Text(effect, "effect_name"),
            ["calc_type"] = Text(effect, "calc_type"),
            ["target"] = Text(effect, "target"),
            ["amount"] = Number(effect, "amount"),
            ["duration"] = Int(effect, "duration"),
            ["passive"] = false,
        };
        if (Number(effect, "chance") > 0)
            row["chance"] = Number(effect, "chance");
        return row;
    }

    static JsonElement? Record(string table, string id) =>
        GameTables
            .Find(table)
            ?.EnumerateArray()
            .Cast<JsonElement?>()
            .FirstOrDefault(row => Text(row!.Value, "id") == id);

    static List<JsonElement> Attacks(JsonElement record) => Objects(record, "attacks");

    static List<JsonElement> Objects(JsonElement record, string key) =>
        record.TryGetProperty(key, out var list) && list.ValueKind == JsonValueKind.Array
            ? [.. list.EnumerateArray().Where(item => item.ValueKind == JsonValueKind.Object)]
            : [];

    static int HitFrames(JsonElement attack) =>
        attack.TryGetProperty("anims", out var anims)
        && anims.ValueKind == JsonValueKind.Object
        && anims.TryGetProperty("hit", out var hit)
        && hit.ValueKind == JsonValueKind.Array
            ? hit.GetArrayLength()
            : 0;

    static JsonArray Zeros(int count) => new([.. Enumerable.Repeat(0, count).Select(zero => (JsonNode)zero)]);

    static string? Text(JsonElement record, string key) =>
        record.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    static double Number(JsonElement record, string key) =>
        record.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetDouble() : 0;

    static int Int(JsonElement record, string key) => (int)Number(record, key);

    /// <summary>The tables write their flags as booleans, texts or numbers.</summary>
    static bool Truthy(JsonElement record, string key) =>
        record.TryGetProperty(key, out var value)
        && value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.String => value.GetString() is "true" or "1",
            JsonValueKind.Number => value.GetDouble() != 0,
            _ => false,
        };
}

/// <summary>The levels of a clan's Hot Spring, Temple and Training Hall.</summary>
public sealed record ClanBuildings(int HotSpring, int Temple, int TrainingHall);

/// <summary>An enemy's level and pools, where a battle scales them.</summary>
public sealed record EnemySize(int Level, int Hp, int Cp, int Agility);
