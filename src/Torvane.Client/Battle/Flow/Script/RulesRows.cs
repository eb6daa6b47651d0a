/*
 * Builds the dictionaries that describe fighters and item effects to the rules script. RulesSetup
 * asks for one row per fighter as it loads a battle, hands it to the engine, and registers the
 * state that comes back. A monster's row takes two steps: PveInfo fills it from the live Fighter
 * and the game data, then ExtPveInfo writes a server's changes over it, so that order must hold.
 * Rows are snapshots, and a fighter that changes later does not alter a row already built.
 */
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>Describes fighters to the rules script. rules/README.md says what it reads of these rows.</summary>
public static class RulesRows
{
    /// <summary>
    /// Each string is both the key read from the clan and the key written to the result, so
    /// renaming one changes both sides.
    /// </summary>
    static readonly string[] ClanBuildings = ["hot_spring", "temple", "training_hall"];

    /// <summary>
    /// Carries no HP or CP. The engine's answer sets those, and RulesSetup then pushes the pools of
    /// fighters that start below their maximum.
    /// </summary>
    public static DynDict CharacterRow(string id, DynDict? data, DynDict? points, DynDict? sets, DynDict? inventory) =>
        new()
        {
            ["id"] = id,
            ["user_id"] = 0,
            ["name"] = data.Str("character_name") ?? "",
            ["level"] = data.Int("character_level"),
            ["rank"] = data.Int("character_rank"),
            ["gender"] = data.Int("character_gender"),
            ["point_earth"] = points.Int("atrrib_earth"),
            ["point_water"] = points.Int("atrrib_water"),
            ["point_wind"] = points.Int("atrrib_wind"),
            ["point_lightning"] = points.Int("atrrib_lightning"),
            ["point_fire"] = points.Int("atrrib_fire"),
            ["point_free"] = 0,
            ["equipment_weapon"] = sets.ListText("weapon"),
            ["equipment_back"] = sets.ListText("back_item"),
            ["equipment_accessory"] = sets.ListText("accessory"),
            ["equipment_skills"] = sets.ListText("skills"),
            ["senjutsu_equipped_skills"] = sets.ListText("senjutsu_skills"),
            ["class"] = data.Str("character_class"),
            ["senjutsu_type"] = data.Str("character_senjutsu"),
            ["talent_1"] = data.Str("character_talent_1"),
            ["talent_2"] = data.Str("character_talent_2"),
            ["talent_3"] = data.Str("character_talent_3"),
            ["talent_skills"] = inventory.ListText("char_talent_skills"),
            ["senjutsu_skills"] = inventory.ListText("char_senjutsu_skills"),
        };

    /// <summary>The row of a character as the server describes it.</summary>
    public static DynDict InfoRow(string id, DynDict? info) =>
        CharacterRow(
            id,
            info.Dict("character_data"),
            info.Dict("character_points"),
            info.Dict("character_sets"),
            info.Dict("character_inventory")
        );

    /// <summary>What a clan's buildings add to a character's row, under "clan_war".</summary>
    public static DynDict ClanWar(DynDict clan) =>
        new(ClanBuildings.Select(key => KeyValuePair.Create(key, (object?)clan.Int(key))));

    /// <summary>The row of an enemy of the game data, or of an npc ally.</summary>
    public static DynDict PveInfo(string id, Fighter f, EnemyInfo? info, bool npc)
    {
        var dataId = info?.id ?? f.enemyId;
        // The position in this array ties an attack to its effects, its cooldown and its AI entry,
        // so the order must be kept.
        var attacks = npc ? f.npcAttacks : f.enemyAttacks;
        // "hp" is the maximum and "curHp" what is left: a fighter at 300 of 500 gives 500 and 300.
        // "cp" is the maximum alone.
        DynDict row = new()
        {
            ["id"] = id,
            ["kind"] = npc ? "npc" : "enemy",
            ["name"] = f.name is "" ? id : f.name,
            ["level"] = f.level,
            ["hp"] = f.maxHp,
            ["curHp"] = f.hp,
            ["cp"] = f.maxCp,
            ["agility"] = f.agility,
            ["dodge"] = f.dodge,
            ["critical"] = f.critical,
            ["accuracy"] = f.accuracy,
            ["purify"] = info?.purify ?? 0,
            ["combustion"] = info?.combustion ?? 0,
            ["reactive"] = info?.reactive ?? 0,
            ["attacks"] = ListOf(attacks.Select((attack, i) => AttackRow(attack, GameData.AttackEffects(dataId, i)))),
            ["attackCooldowns"] = ListOf(npc ? f.npcCooldowns : f.enemyCooldowns),
        };
        if (dataId is not null)
            row["dataId"] = dataId;
        // AI data is matched to attacks by position, so it goes along only when both lists have
        // the same animations in the same order.
        if (GameData.EnemyAiData(dataId) is { } ai && SameAttacks(ai.List("attacks"), attacks))
            row["aiData"] = ai;
        return row;
    }

    /// <summary>Carries a server's override into an enemy's row. The shared game data stays as it is.</summary>
    public static DynDict ExtPveInfo(DynDict row, Fighter f, EnemyOverride? changes)
    {
        if (changes is null)
            return row;
        // Only null keeps the row's own value; an override of 0 replaces it.
        row["purify"] = changes.purify ?? row["purify"];
        row["reactive"] = changes.reactive ?? row["reactive"];
        row["combustion"] = changes.combustion ?? row["combustion"];
        if (f.attackDmg is not { } damage || row.Dict("aiData") is not { } ai)
            return row;

        // The damage replaces "dmg" by position. With damages 50 and 80 for three attacks, the
        // third keeps its own. Each changed entry is a copy, because the original belongs to the
        // game data.
        object? Scaled(object? entry, int i) =>
            entry is DynDict attack && attack.ContainsKey("dmg") && i < damage.Length
                ? new DynDict(attack) { ["dmg"] = damage[i] }
                : entry;

        // The outer dictionary is copied too, since PveInfo put the game data's own object in the
        // row.
        row["aiData"] = new DynDict(ai) { ["attacks"] = ListOf((ai.List("attacks") ?? []).Select(Scaled)) };
        return row;
    }

    /// <summary>
    /// The id is made here, such as "ep2" or "p2", and must match the form in RulesSetup.NamePlain.
    /// The owner has to be registered first, or its id is null. Zip stops at the shorter list.
    /// </summary>
    public static DynDict PetRow(BattlePet pet, string? ownerId) =>
        new()
        {
            ["id"] = (pet.enemySide ? "ep" : "p") + pet.num,
            ["name"] = pet.f.name,
            ["level"] = pet.f.level,
            ["dodge"] = pet.f.dodge,
            ["critical"] = pet.f.critical,
            ["accuracy"] = pet.f.accuracy,
            ["purify"] = pet.info.Int("purify"),
            ["combustion"] = pet.info.Int("combustion"),
            ["attacks"] = ListOf(
                pet.atk.Zip(pet.attacks, (attack, entry) => AttackRow(attack, entry.List("effects") ?? []))
            ),
            ["ownerId"] = ownerId,
            ["attackCooldowns"] = ListOf(pet.cooldowns),
        };

    /// <summary>An item's effects: plain recoveries, which have names like "hp_percent", and status effects.</summary>
    public static DynList ItemEffects(LibraryItem item) => ListOf(item.effect.Select(EffectRow).OfType<DynDict>());

    static DynDict? EffectRow(LibraryEffect effect)
    {
        // The underscore is tested first, so such a name makes a recovery even when a status
        // effect is also set.
        if (effect.name?.Contains('_') == true)
            return new() { ["name"] = effect.name, ["recover"] = effect.recover };
        // ItemEffects drops this null through OfType.
        if (string.IsNullOrEmpty(effect.effect))
            return null;

        DynDict row = new()
        {
            ["type"] = effect.type,
            ["effect"] = effect.effect,
            ["effect_name"] = effect.effect_name,
            ["calc_type"] = effect.calc_type,
            ["target"] = effect.target,
            ["amount"] = effect.amount,
            ["duration"] = effect.duration,
            ["passive"] = false,
        };
        // Without a positive chance the key is left out rather than sent as 0.
        if (effect.chance > 0)
            row["chance"] = effect.chance;
        return row;
    }

    /// <summary>The damage is left at 0: it is passed with each attack.</summary>
    static DynDict AttackRow(EnemyAttack attack, DynList effects) =>
        new()
        {
            ["damage"] = 0,
            ["effects"] = effects,
            ["multiHit"] = attack.multi_hit,
            ["selfTarget"] = attack.is_self_skill,
            ["hitFrames"] = Math.Max(1, attack.anims?.hit.Length ?? 0),
        };

    /// <summary>
    /// A missing list gives null, which is not true, so it never matches.
    /// </summary>
    static bool SameAttacks(DynList? raw, EnemyAttack[] attacks) =>
        raw?.Select(entry => (entry as DynDict).Str("animation"))
            .SequenceEqual(attacks.Select(attack => attack.animation)) == true;

    /// <summary>
    /// Makes a new list, so the row does not share a fighter's cooldown array.
    /// </summary>
    static DynList ListOf<T>(IEnumerable<T> items) => [.. items.Cast<object?>()];
}
