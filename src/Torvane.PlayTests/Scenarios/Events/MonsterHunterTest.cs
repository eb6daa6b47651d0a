using Torvane.Client.Features.Events.MonsterHunter;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>Hunts the monster of the day with a strong player, and finds the lodge again with less energy.</summary>
static class MonsterHunterTest
{
    const int StrongDamage = 3000;
    const int UsualDamage = 150;

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(MonsterHunterScreen.RouteName), "MonsterHunter tidak terbuka");
        var hunter = await WaitForPanel<MonsterHunterScreen>(60, "panel Monster Hunter");
        await Pause(1.5);
        await Shot("monsterhunter");

        Require(hunter.BossShown, $"Monster Hunter: boss {hunter.BossId} tidak tampil");
        var before = hunter.Energy;
        Require(before >= 10, $"Monster Hunter: energi {before}");

        hunter.StartEventFight();
        battle.Test.testStrongDamage = StrongDamage;
        try
        {
            await PlayStrongBattle("monsterhunter", revive: true);
        }
        finally
        {
            battle.Test.testStrongDamage = UsualDamage;
        }

        game.Router.OpenHudPanel(MonsterHunterScreen.RouteName);
        hunter = await WaitForPanel<MonsterHunterScreen>(60, "Monster Hunter setelah menang");
        Require(hunter.Energy < before, $"Monster Hunter: energi tidak berkurang ({before}->{hunter.Energy})");
        Ok($"Monster Hunter: energi {before}->{hunter.Energy}");

        hunter.Close();
        await WaitFor(() => PanelClosed, 60, "tutup Monster Hunter");
    }
}
