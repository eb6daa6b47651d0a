namespace Torvane.PlayTests.Scenarios.Battle;

/// <summary>A player's turn taken by tapping the battle interface's buttons, as the battle steps do.</summary>
static class HudPress
{
    public static async Task Skill(SkillInfo skill)
    {
        if (hud.SkillSlotNode(skill.id) is null && battle.Test.ActiveTestSkills.Contains(skill.id))
            PutOnBar(skill);
        await TapSkill(skill);
    }

    public static Task Attack() => TapAttack();

    public static Task Charge() => TapCharge();

    public static Task Dodge() => TapDodge();

    /// <summary>Taps the result's button that takes the player back to the village.</summary>
    public static Task LeaveResult(string what) => ClaimResult(what);

    /// <summary>
    /// A skill that only tests add comes after the equipped ones, which may fill the bar's slots: it takes the first
    /// slot, as if the player had equipped it there, so that it is tapped like any other.
    /// </summary>
    static void PutOnBar(SkillInfo skill)
    {
        var state = battle.State;
        state.skills = [skill, .. state.skills.Where(other => other != skill)];
        hud.SetActor(state.player, state.skills, state.cooldowns);
        Require(hud.SkillSlotNode(skill.id) is not null, $"skill tes {skill.id}: tidak masuk slot action bar");
    }
}
