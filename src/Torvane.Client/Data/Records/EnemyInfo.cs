namespace Torvane.Client.Data;

/// <summary>One row of "enemy.json" or "npc.json".</summary>
public sealed class EnemyInfo
{
    public string id = "";
    public string name = "";
    public string description = "";

    /// <summary>Left out of the encyclopedia.</summary>
    public bool na;
    public int level;
    public int hp;
    public int cp;
    public int dodge;
    public int critical;
    public int purify;
    public int accuracy;
    public int agility;
    public int reactive;
    public int combustion;
    public int rank;
    public float size_x;
    public float size_y;

    /// <summary>Level-scaling factor, used when above 0.</summary>
    public float calculation;

    /// <summary>Level-scaling factor of the agility, used when above 0.</summary>
    public float calculation_agility;

    /// <summary>Attacks chain through <see cref="EnemyAttack.next_skill"/>.</summary>
    public bool combo_skill;
    public EnemyAttack[] attacks = [];
}

/// <summary>One attack of an enemy or ally.</summary>
public sealed class EnemyAttack
{
    public string? animation;

    /// <summary>Where the attacker stands to strike: "startpos", "melee_1" to "melee_5", "range_1" to "range_4".</summary>
    public string? posType;
    public float dmg;
    public bool multi_hit;
    public bool is_static;
    public bool is_self_skill;

    /// <summary>In turns.</summary>
    public int cooldown;

    /// <summary>The index of the attack that must follow; -1 for none.</summary>
    public int next_skill = -1;
    public EnemyAttackAnims? anims;

    /// <summary>A shallow copy.</summary>
    public EnemyAttack Copy() => (EnemyAttack)MemberwiseClone();
}

/// <summary>The animation settings of an enemy's attack.</summary>
public sealed class EnemyAttackAnims
{
    /// <summary>The frames at which the attack hits.</summary>
    public int[] hit = [];
}
