namespace Torvane.Client.Data;

/// <summary>One row of "skills.json", or a talent or senjutsu skill at one level.</summary>
public sealed class SkillInfo
{
    public string id = "";
    public string name = "";
    public string? type;
    public string? category;

    /// <summary>"Single", "All" and others.</summary>
    public string? target;

    /// <summary>Where the attacker stands, in the terms of <see cref="EnemyAttack.posType"/>.</summary>
    public string? attack_hit_position;
    public string description = "";
    public bool multi_hit;
    public float damage;
    public float cp_cost;
    public int cooldown;
    public int level;
    public int price_gold;
    public int price_tokens;
    public int price_prestige;
    public int price_pvp;
    public bool premium;
    public bool na;
    public SkillAnims? anims;

    /// <summary>A shallow copy.</summary>
    public SkillInfo Copy() => (SkillInfo)MemberwiseClone();
}

/// <summary>The animation settings of a skill.</summary>
public sealed class SkillAnims
{
    /// <summary>The frames at which the skill hits.</summary>
    public int[] hit = [];
    public int position;
    public SkillFullscreen? fullscreen;
    public SkillEffectAnim[] effects = [];

    /// <summary>NaN when not set.</summary>
    public float preview_x = float.NaN;

    /// <summary>NaN when not set.</summary>
    public float preview_y = float.NaN;

    /// <summary>One entry for each clone that the skill makes.</summary>
    public int[] bunshin = [];

    /// <summary>A shallow copy.</summary>
    public SkillAnims Copy() => (SkillAnims)MemberwiseClone();
}

/// <summary>The frames at which a skill's full-screen effect is added and removed.</summary>
public sealed class SkillFullscreen
{
    public int add;
    public int remove;
    public float scale;
}

/// <summary>An effect clip that a skill adds at frame <see cref="add"/>.</summary>
public sealed class SkillEffectAnim
{
    public string name = "";
    public string? type;
    public int add;
}
