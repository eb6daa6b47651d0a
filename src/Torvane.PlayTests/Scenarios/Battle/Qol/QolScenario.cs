/*
 * Logs in with the first character and runs QolBattleTest between two resets, so neither earlier
 * settings nor the test's own carry over. The reset needs the character selected, because the auto
 * order is stored under its id.
 */
using Torvane.Client.Battle.Hud;

namespace Torvane.PlayTests.Scenarios.Battle.Qol;

/// <summary>"-scenario qol": the battle's conveniences, starting from their defaults and leaving them so.</summary>
static class QolScenario
{
    public static async Task Run()
    {
        await TestAccount.ReachLogin("layar login (termasuk unduh UI)");
        await TestAccount.LogIn();
        await TestAccount.SelectFirstCharacter();
        await GameDataReady();
        QolReset();
        await RunTests(("QolBattle", () => QolBattleTest.Run(ScenarioList.Mission)));
        QolReset();
    }

    static void QolReset()
    {
        battle.Test.TestSetSpeed(1);
        if (battle.Auto.autoOn)
            battle.Auto.AutoToggle();
        battle.Auto.autoOn = false;
        AutoOrder.Set(game.Character.charId, []);
        BattleHud.ShowHpText = false;
        // ToggleGui flips the state, so it is called only when a HUD exists and is hidden.
        if (battle.hud is { GuiShown: false })
            hud.ToggleGui();
    }
}
