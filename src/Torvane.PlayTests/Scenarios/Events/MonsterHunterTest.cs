using Torvane.Client.Features.Events.MonsterHunter;
using Torvane.PlayTests.Scenarios.Kage;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>
/// Hunts the monster of the day with a strong player from the lodge's battle button, finds the win paid on the server,
/// and the lodge again with less energy.
/// </summary>
static class MonsterHunterTest
{
    /// <summary>A win pays this much gold, and as much experience, for each 40 levels.</summary>
    const int PayPer40Levels = 2500;

    const int StrongDamage = 3000;
    const int UsualDamage = 150;

    public static async Task Run()
    {
        var hunter = await EventCell.Open<MonsterHunterScreen>(MonsterHunterScreen.RouteName, "panel Monster Hunter");
        await Pause(1.5);
        await Shot("monsterhunter");

        Require(hunter.BossShown, $"Monster Hunter: boss {hunter.BossId} tidak tampil");
        var before = hunter.Energy;
        Require(before >= 10, $"Monster Hunter: energi {before}");

        var held = await Holdings.Read("Monster Hunter sebelum battle");
        var energy = await Energy("sebelum battle");
        await Press(hunter, "goBattleBtn", "battle Monster Hunter");
        battle.Test.testStrongDamage = StrongDamage;
        try
        {
            await PlayStrongBattle("monsterhunter", revive: true);
        }
        finally
        {
            battle.Test.testStrongDamage = UsualDamage;
        }

        var paid = await EventWins.RequirePaid(
            "Monster Hunter",
            held,
            gold: held.Character.Level * PayPer40Levels / 40
        );
        ServerRead.RequireMoved("Monster Hunter energi", energy, await Energy("sesudah battle"), -1);
        // The battle has brought the lodge back, loaded after the win. Another opened now would replace it, from a
        // later frame than this: a close pressed meanwhile would go to neither.
        hunter = await WaitForPanel<MonsterHunterScreen>(60, "Monster Hunter setelah menang");
        Require(hunter.Energy == before - 1, $"Monster Hunter: energi tidak berkurang ({before}->{hunter.Energy})");
        Ok($"Monster Hunter: energi {before}->{hunter.Energy}, menang {paid}");

        await Press(hunter, "btnClose", "tutup Monster Hunter");
        await WaitFor(() => PanelClosed, 60, "tutup Monster Hunter");
    }

    static async Task<long> Energy(string what) =>
        (await ServerRead.CharCall("MonsterHunterEvent2023.getEventData", $"Monster Hunter {what}")).Long("energy");
}
