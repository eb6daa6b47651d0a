using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>A character's equipped pet, for the length of a battle.</summary>
public sealed class BattlePet
{
    const int SkillSlots = 6;

    public readonly Fighter f;
    public readonly Fighter owner;
    public readonly bool enemySide;

    /// <summary>The owner's team slot or enemy index.</summary>
    public readonly int num;

    /// <summary>The pet's kind, which names its row and its art.</summary>
    public readonly string swf;
    public readonly DynDict info;
    public readonly List<DynDict> attacks;
    public readonly List<EnemyAttack> atk;
    public readonly List<string> names;
    public readonly bool[] available;
    public readonly int[] cooldowns;
    public readonly float sizeX;
    public readonly float sizeY;

    /// <summary>The pet's index in the scene; -1 until it is placed.</summary>
    public int arena = -1;

    BattlePet(DynDict data, string kind, DynDict row, Fighter owner, bool enemySide, int num)
    {
        (swf, info, this.owner, this.enemySide, this.num) = (kind, row, owner, enemySide, num);
        (sizeX, sizeY) = ((float)row.Num("size_x"), (float)row.Num("size_y"));
        f = FighterOf(data.Str("pet_name") ?? row.Str("name") ?? kind, Math.Max(1, data.Int("pet_level")), row);
        attacks = [.. row.Dicts("attacks")];
        atk = attacks.ConvertAll(AttackOf);
        names = attacks.ConvertAll(attack => attack.Str("name") ?? "");
        cooldowns = new int[Math.Max(SkillSlots, attacks.Count)];
        available = new bool[cooldowns.Length];

        var learned = (data.Str("pet_skills") ?? "1").Split(',', StringSplitOptions.TrimEntries);
        for (var i = 0; i < Math.Min(attacks.Count, learned.Length); i++)
            available[i] = learned[i] is not ("0" or "");
    }

    /// <summary>The name of its plate in the interface.</summary>
    public string PlateName => (enemySide ? "enemyPetMc_" : "charPetMc_") + num;

    public string ArtKey => $"pets/{swf}";

    /// <summary>Null for an owner without a pet, or with one of an unknown kind.</summary>
    /// <param name="data">The "pet_data" of the owner's description.</param>
    public static BattlePet? MakePet(DynDict? data, Fighter? owner, bool enemySide, int num)
    {
        if (owner is null || data?.ContainsKey("pet_id") != true)
            return null;

        var kind = data.Str("pet_swf") ?? "";
        if (GameData.Pet(kind) is { } row)
            return new BattlePet(data, kind, row, owner, enemySide, num);
        Log.Warning($"[Pet] tidak ada di pet.json: {kind}");
        return null;
    }

    /// <summary>The pet table writes its flags as booleans, texts or numbers.</summary>
    public static bool Truthy(DynDict? dict, string key) =>
        dict.Get(key) switch
        {
            bool flag => flag,
            string text => text is "true" or "1",
            var other => Dyn.NumberOrZero(other) != 0,
        };

    /// <summary>An attack's damage before the rules have their say.</summary>
    public int BaseDamage(EnemyAttack attack) => (int)MathF.Floor(attack.dmg * (attack.is_static ? 1 : 3 * f.level));

    static Fighter FighterOf(string name, int level, DynDict row)
    {
        var pool = BattleRules.BasePool(level);
        return new Fighter
        {
            name = name,
            level = level,
            maxHp = pool,
            hp = pool,
            maxCp = pool,
            cp = pool,
            agility = BattleRules.BaseAgility(level),
            dodge = row.Int("dodge"),
            critical = row.Int("critical"),
            accuracy = row.Int("accuracy"),
        };
    }

    static EnemyAttack AttackOf(DynDict entry) =>
        new()
        {
            animation = entry.Str("animation"),
            posType = entry.Str("posType"),
            dmg = (float)entry.Num("dmg"),
            cooldown = entry.Int("cooldown"),
            multi_hit = Truthy(entry, "multi_hit"),
            is_static = Truthy(entry, "is_static"),
            is_self_skill = Truthy(entry, "is_self_skill"),
            anims = new()
            {
                hit = [.. (entry.Dict("anims").List("hit") ?? []).Select(frame => (int)Dyn.Number(frame))],
            },
        };
}
