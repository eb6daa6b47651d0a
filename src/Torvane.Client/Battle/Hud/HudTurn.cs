using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Hud;

/// <summary>The turn as the action bar sees it: who acts, with which skills, and what is forbidden.</summary>
sealed class HudTurn(
    Fighter player,
    IReadOnlyList<SkillInfo> skills,
    IReadOnlyDictionary<string, int> cooldowns,
    Func<bool> canAct
)
{
    HashSet<string>? restricted;

    public Fighter Player { get; } = player;

    public Fighter Actor { get; private set; } = player;

    public IReadOnlyList<SkillInfo> Skills { get; private set; } = skills;

    public bool PlayerActs => Actor == Player;

    public bool CanAct => canAct();

    public bool Restricted => restricted is not null;

    public bool RestrictChaos { get; private set; }

    public Func<SkillInfo, string?>? BlockedReason { get; set; }

    public Func<string, int>? SkillCpCost { get; set; }

    /// <summary>False when that fighter and list are the current ones already.</summary>
    public bool SetActor(
        Fighter f,
        IReadOnlyList<SkillInfo> actorSkills,
        IReadOnlyDictionary<string, int> actorCooldowns
    )
    {
        if (f == Actor && actorSkills == Skills)
            return false;
        (Actor, Skills, cooldowns) = (f, actorSkills, actorCooldowns);
        return true;
    }

    public void SetRestriction(IEnumerable<string>? allowed, bool chaos)
    {
        restricted = allowed?.ToHashSet();
        RestrictChaos = Restricted && chaos;
    }

    public bool Allows(SkillInfo skill) => restricted?.Contains(skill.id) ?? true;

    public int Cooldown(SkillInfo skill) => cooldowns.GetValueOrDefault(skill.id);

    /// <summary>The cost that the battle puts in place of the skill's own, if any.</summary>
    public int? CurrentCost(SkillInfo skill) => SkillCpCost?.Invoke(skill.id) is >= 0 and var cost ? cost : null;

    public bool Affords(SkillInfo skill) =>
        Actor.cp >= ((PlayerActs ? CurrentCost(skill) : null) ?? (int)MathF.Ceiling(skill.cp_cost));
}
