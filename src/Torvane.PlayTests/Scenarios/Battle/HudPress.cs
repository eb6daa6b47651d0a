using Torvane.Client.Battle.Flow;

namespace Torvane.PlayTests.Scenarios.Battle;

/// <summary>
/// A player's turn taken by tapping the battle interface's buttons, so that their wiring and hit areas are part of the
/// battle: a skill's slot, then attack, charge and dodge, each tried only when the one before took no turn.
/// </summary>
static class HudPress
{
    static BattleState State => battle.State;

    /// <summary>
    /// Taps a skill's slot; a skill that the rules or the bar refuse gives way to an attack. A skill that only tests
    /// add, beyond the bar's slots, has no button, and is used through the battle's test hook.
    /// </summary>
    public static async Task Skill(SkillInfo skill)
    {
        var slot = State.skills.FindIndex(listed => listed.id == skill.id);
        if (hud.TestNode($"actionBar/skill_{slot}") is { ActiveInTree: true })
        {
            if (await Took($"actionBar/skill_{slot}", $"slot skill {skill.id}"))
                return;
        }
        else if (battle.Test.ActiveTestSkills.Contains(skill.id))
        {
            battle.Test.TestSkill(skill);
            return;
        }
        await Attack();
    }

    /// <summary>Taps the first of attack, charge and dodge that takes the turn.</summary>
    public static async Task Attack()
    {
        foreach (var button in new[] { "btnAttack", "btnCharge" })
            if (await Took($"actionBar/{button}", button))
                return;
        await Dodge();
    }

    public static async Task Charge()
    {
        if (!await Took("actionBar/btnCharge", "btnCharge"))
            throw Fail("battle: tombol Charge tidak mengambil giliran");
    }

    public static async Task Dodge()
    {
        if (!await Took("actionBar/btnDodge", "btnDodge"))
            throw Fail("battle: tombol Dodge tidak mengambil giliran");
    }

    /// <summary>Taps the result's button that takes the player back to the village.</summary>
    public static Task LeaveResult(string what) =>
        Tap(
            () => FlashScreen.FindActive(hud.Node, "btn_claim") ?? FlashScreen.FindActive(hud.Node, "btn_close"),
            $"{what}: tombol layar hasil"
        );

    /// <summary>A button of a dialog that the HUD opens on a canvas of its own.</summary>
    public static Node? DialogButton(string dialog, string button) =>
        SceneTree.Named(dialog)?.Shallowest(button) is { ActiveInTree: true } found ? found : null;

    /// <summary>Taps a button of the HUD and tells whether the player's turn was taken by it.</summary>
    static async Task<bool> Took(string path, string what)
    {
        if (!battle.CanAct)
            return true;
        var (refused, turns) = (State.engineRefused, State.playerTurnCount);
        await Tap(() => hud.TestNode(path), $"HUD battle: {what}");
        return State.engineRefused == refused
            && (!State.playerTurn || State.finishing || State.playerTurnCount != turns);
    }
}
