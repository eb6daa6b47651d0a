namespace Torvane.PlayTests.Scenarios.Battle;

/// <summary>
/// A player's turn taken by tapping the battle interface's buttons, as the battle steps do, with one addition: a
/// skill that only tests add has no slot on the bar, and is used through the battle's test hook.
/// </summary>
static class HudPress
{
    public static async Task Skill(SkillInfo skill)
    {
        if (hud.SkillSlotNode(skill.id) is null && battle.Test.ActiveTestSkills.Contains(skill.id))
            battle.Test.TestSkill(skill);
        else
            await TapSkill(skill);
    }

    public static Task Attack() => TapAttack();

    public static Task Charge() => TapCharge();

    public static Task Dodge() => TapDodge();

    /// <summary>Taps the result's button that takes the player back to the village.</summary>
    public static Task LeaveResult(string what) => ClaimResult(what);
}
