namespace Torvane.Client.Battle.Flow;

/// <summary>One action that auto battle could take.</summary>
/// <param name="kind">"class", "skill", "talent" or "senjutsu".</param>
/// <param name="idx">The slot's position in its row of the interface.</param>
public sealed record AutoSlot(string kind, int idx, SkillInfo skill)
{
    public const string Class = "class";
    public const string Skill = "skill";
    public const string Talent = "talent";
    public const string Senjutsu = "senjutsu";

    public string Name => $"{kind}:{idx}";

    /// <summary>Talents and senjutsu are preferred when the player has set no order.</summary>
    public bool Bonus => kind is Talent or Senjutsu;

    /// <summary>These two free their caster, and so can be used when nothing else can.</summary>
    public bool BreaksRestriction => (kind, skill.id) is (Class, "skill_4001") or (Talent, "skill_1059");

    /// <summary>Whether a step of the saved order names this slot.</summary>
    public bool Matches(string key) =>
        key.Split(':', 2) switch
        {
            ["C"] => kind == Class,
            ["S", var id] => (kind, skill.id) == (Skill, id),
            ["T", var id] => (kind, skill.id) == (Talent, id),
            [not "", var id] => (kind, skill.id) == (Senjutsu, id),
            _ => false,
        };
}
