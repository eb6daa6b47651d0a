namespace Torvane.Client.Battle.Model;

/// <summary>One combatant for the length of a battle: the player, an ally, an enemy or a pet.</summary>
public sealed class Fighter
{
    const string DefaultAttackClip = "attack_01";
    const int BaseChance = 5;
    const float ChancePerPoint = 0.4f;
    const int StageBonus = 40;

    /// <summary>The elements that an element stage, and an enemy standing on it, can hold.</summary>
    public static readonly string[] StageElements = ["wind", "thunder", "fire", "earth", "water"];

    public string name = "";

    /// <summary>True for the player and for allies and enemies that are players' characters.</summary>
    public bool isCharacter;
    public int level;
    public int maxHp;
    public int hp;
    public int maxCp;
    public int cp;
    public int agility;

    // Percentages, compared with rolls of 1 to 100.
    public int dodge;
    public int critical;
    public int accuracy;

    // A character's element points.
    public int lightning;
    public int wind;
    public int fire;
    public int earth;
    public int water;

    public int weaponDamage;
    public string attackClip = DefaultAttackClip;

    /// <summary>The attack that was chosen last.</summary>
    public EnemyAttack? enemyAttack;
    public EnemyAttack[] npcAttacks = [];
    public int[] npcCooldowns = [];
    public string? enemyId;
    public EnemyAttack[] enemyAttacks = [];
    public int[] enemyCooldowns = [];

    /// <summary>The index of the attack that a combo calls for next, or -1.</summary>
    public int nextSkill = -1;
    public bool comboSkill;

    /// <summary>Tiers of preferred attacks, best first. Attacks are numbered from 1 here.</summary>
    public List<int[]>? priority;

    /// <summary>The element that this enemy holds on an element stage.</summary>
    public string? mode;
    public int baseDodge;
    public int baseCritical;
    public float rank;
    public string? charId;

    /// <summary>After an override, each attack's damage at a precision that the attack's own float lacks.</summary>
    public double[]? attackDmg;

    public bool Dead => hp < 1;

    public static Fighter FromCharacter(
        string? name,
        int level,
        int earth,
        int water,
        int wind,
        int lightning,
        int fire,
        LibraryItem? weapon
    ) =>
        new Fighter
        {
            name = name ?? "",
            isCharacter = true,
            level = level,
            earth = earth,
            water = water,
            wind = wind,
            lightning = lightning,
            fire = fire,
            maxHp = BattleRules.BasePool(level, earth),
            maxCp = BattleRules.BasePool(level, water),
            agility = BattleRules.BaseAgility(level, wind),
            dodge = BaseChance + BattleRules.HalfEven(wind * ChancePerPoint),
            critical = BaseChance + BattleRules.HalfEven(lightning * ChancePerPoint),
            weaponDamage = weapon?.damage ?? 0,
            attackClip = string.IsNullOrEmpty(weapon?.attack_type) ? DefaultAttackClip : weapon.attack_type,
        }.Rested();

    public static Fighter FromEnemy(EnemyInfo e, int missionLevel, int characterLevel, int bossLevelBonus)
    {
        var enemy = FromRecord(e, EnemyScale.Of(e, missionLevel, characterLevel, bossLevelBonus));
        enemy.baseDodge = e.dodge;
        enemy.baseCritical = e.critical;
        enemy.enemyId = e.id;
        enemy.enemyAttacks = e.attacks ?? [];
        enemy.enemyAttack = enemy.enemyAttacks.FirstOrDefault();
        enemy.enemyCooldowns = new int[enemy.enemyAttacks.Length];
        enemy.comboSkill = e.combo_skill;
        enemy.priority = GameData.EnemyPriority(e.id);
        return enemy;
    }

    public static Fighter FromNpc(EnemyInfo n)
    {
        var npc = FromRecord(n, EnemyScale.AsWritten(n));
        npc.rank = n.rank;
        npc.npcAttacks = n.attacks ?? [];
        npc.npcCooldowns = new int[npc.npcAttacks.Length];
        return npc;
    }

    /// <summary>Makes an enemy <paramref name="m"/> times as strong. The shared attack records stay as they are.</summary>
    public void ApplyMultiplier(float m, int characterLevel)
    {
        int Scaled(int value) => (int)MathF.Floor(value * m);

        level = Scaled(characterLevel);
        maxHp = hp = Scaled(maxHp);
        maxCp = cp = Scaled(maxCp);
        critical = baseCritical = Scaled(critical);
        agility = Scaled(agility);
        enemyAttacks = Array.ConvertAll(enemyAttacks, attack => attack.Copy());
        foreach (var attack in enemyAttacks.Where(attack => attack.dmg > 0))
            attack.dmg *= m;
        enemyAttack = enemyAttacks.FirstOrDefault();
    }

    public void ApplyOverride(EnemyOverride? o)
    {
        if (o is null)
            return;

        if (o.hp is { } newHp)
            maxHp = hp = newHp;
        if (o.cp is { } newCp)
            maxCp = cp = newCp;
        if (o.dodge is { } newDodge)
            baseDodge = dodge = newDodge;
        if (o.critical is { } newCritical)
            baseCritical = critical = newCritical;
        agility = o.agility ?? agility;
        level = o.level ?? level;
        accuracy = o.accuracy ?? accuracy;
        name = o.name ?? name;
        if (enemyAttacks.Length > 0 && (o.dmgMult > 0 || o.staticMult > 0))
            OverrideDamage(o);
    }

    /// <summary>Gives an enemy its element on an element stage. Wind and thunder are stronger at home.</summary>
    public void SetStageMode(string? stage, string? element)
    {
        mode = element;
        Array.Clear(enemyCooldowns);
        var home = stage == element ? element : null;
        dodge = baseDodge + (home == "wind" ? StageBonus : 0);
        critical = baseCritical + (home == "thunder" ? StageBonus : 0);
    }

    public void TickEnemyCooldowns() => AttackPicker.Tick(enemyCooldowns);

    /// <summary>Chooses the next attack and starts its cooldown.</summary>
    /// <param name="decrement">Whether the cooldowns count down first.</param>
    /// <param name="depth">How many picks this turn has already used up.</param>
    /// <returns>The attack's index, or -1 for a fighter without attacks.</returns>
    public int PickEnemyAttack(bool decrement, int depth = 0) => AttackPicker.ForEnemy(this, decrement, depth);

    /// <summary>A ready attack from the first tier, from <paramref name="level"/> on, that has one; else attack 0.</summary>
    public int PickByPriority(int level) => AttackPicker.ByPriority(this, level);

    /// <summary>Counts the cooldowns down and chooses a ready attack; -1 when there is none.</summary>
    public int PickNpcAttack() => AttackPicker.ForNpc(this);

    public int BaseAttackDamage()
    {
        if (isCharacter)
            return weaponDamage;
        if (enemyAttack is null)
            return 0;

        var index = Array.IndexOf(enemyAttacks, enemyAttack);
        if (attackDmg is null || index < 0 || index >= attackDmg.Length)
            return BattleRules.AttackDamage(enemyAttack, level);

        var scale = enemyAttack.is_static ? 1 : Math.Floor(level * 0.5 * (level * 0.06 + 1) + 20 + 0.5);
        return (int)Math.Floor(scale * attackDmg[index]);
    }

    public int SkillBaseDamage(SkillInfo skill)
    {
        static int Raised(int damage, float percent) =>
            percent > 0 ? damage + BattleRules.HalfEven(percent * damage / 100) : damage;

        var damage = (int)MathF.Floor(skill.damage);
        return isCharacter ? Raised(Raised(damage, fire * ChancePerPoint), ElementPoints(skill.type)) : damage;
    }

    public int CriticalDamage(int damage)
    {
        var bonusPercent = 50 + (isCharacter ? BattleRules.HalfEven(lightning * 0.8f) : 0);
        return BattleRules.HalfEven((bonusPercent / 100f + 1) * damage);
    }

    static Fighter FromRecord(EnemyInfo record, EnemyScale scale) =>
        new Fighter
        {
            name = record.name ?? "",
            level = scale.Level,
            maxHp = scale.Hp,
            maxCp = scale.Cp,
            agility = scale.Agility,
            dodge = record.dodge,
            critical = record.critical,
            accuracy = record.accuracy,
        }.Rested();

    Fighter Rested()
    {
        hp = maxHp;
        cp = maxCp;
        return this;
    }

    int ElementPoints(string? skillType) =>
        skillType switch
        {
            "1" => wind,
            "2" => fire,
            "3" => lightning,
            "4" => earth,
            "5" => water,
            _ => 0,
        };

    void OverrideDamage(EnemyOverride o)
    {
        var current = Math.Max(0, Array.IndexOf(enemyAttacks, enemyAttack));
        var copies = Array.ConvertAll(enemyAttacks, attack => attack.Copy());
        var damages = new double[copies.Length];
        for (var i = 0; i < copies.Length; i++)
        {
            // Through decimal, so that a table's 0.1 is 0.1 and not the nearest float.
            damages[i] = i < attackDmg?.Length ? attackDmg[i] : (double)(decimal)copies[i].dmg;
            var multiplier = copies[i].is_static ? o.staticMult : o.dmgMult;
            if (multiplier <= 0 || damages[i] <= 0)
                continue;

            damages[i] *= multiplier;
            copies[i].dmg = (float)damages[i];
        }
        enemyAttacks = copies;
        attackDmg = damages;
        enemyAttack = copies[current];
    }
}
