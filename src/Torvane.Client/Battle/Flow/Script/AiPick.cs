namespace Torvane.Client.Battle.Flow;

public enum AiAction
{
    Weapon = 1,
    Skill,
    Talent,
    Senjutsu,
    ClassSkill,
    Charge,

    /// <summary>A senjutsu for which the SP is lacking, played as a weapon attack.</summary>
    NoSp,
}

/// <summary>The character AI's choice.</summary>
/// <param name="target">A team slot for an enemy, an enemy index for an ally.</param>
public readonly record struct AiPick(AiAction type, SkillInfo? skill, int target);
