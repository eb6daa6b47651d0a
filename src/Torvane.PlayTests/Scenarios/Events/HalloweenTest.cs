using Torvane.Client.Features.Events.Halloween;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>
/// Walks the Night of Masks' menu (rewards, a mask's hearts and kills, the rules and the milestones), wins a boss
/// battle, finds one heart less and one kill more, and refills the hearts to eight.
/// </summary>
static class HalloweenTest
{
    const string KillsSuffix = "/25 Kills";
    const int Hearts = 8;
    const int StrongDamage = 3000;
    const int UsualDamage = 150;

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(HalloweenMenuScreen.RouteName), "HalloweenMenu tidak terbuka");
        var menu = await WaitForPanel<HalloweenMenuScreen>(60, "panel Halloween");
        await Pause(0.5);
        await Shot("halloween");

        menu.OpenRewardList();
        await Pause(1.5);
        await Shot("halloween_rewardlist");
        Require(menu.RewardListOpen, "Halloween: Reward List tidak terbuka");

        menu.OpenBossDetail();
        await Pause(1);
        await Shot("halloween_boss");
        var energy = menu.Energy;
        var kills = menu.KillText;
        Require(
            menu.BossCount > 0 && kills is not null && kills.EndsWith(KillsSuffix, StringComparison.Ordinal),
            $"Halloween: detail boss {kills}"
        );
        Require(menu.HeartsShown == Math.Min(energy, Hearts), $"Halloween: hati {menu.HeartsShown} != energi {energy}");

        menu.OpenRules();
        await Pause(0.3);
        await Shot("halloween_rules");
        Require(menu.RulesOpen, "Halloween: Rules tidak terbuka");

        await Await(menu.OpenMilestone(), "milestone Halloween");
        await Pause(1);
        await Shot("halloween_milestone");
        Require(
            menu.MilestoneOpen && menu.MilestoneBattles >= 0,
            $"Halloween: milestone {menu.MilestoneBattles} ({menu.LastMessage})"
        );
        Ok($"Halloween menu: energi {energy}, {kills}, milestone {menu.MilestoneBattles} battle");

        menu.StartBattle();
        battle.Test.testStrongDamage = StrongDamage;
        try
        {
            await PlayStrongBattle("halloween");
        }
        finally
        {
            battle.Test.testStrongDamage = UsualDamage;
        }

        game.Router.OpenHudPanel(HalloweenMenuScreen.RouteName);
        menu = await WaitForPanel<HalloweenMenuScreen>(60, "Halloween setelah menang");
        menu.OpenBossDetail();
        await Pause(0.5);
        Require(energy == menu.Energy + 1, $"Halloween: energi {energy}->{menu.Energy}");
        Require(menu.KillText != kills, $"Halloween: kill tidak bertambah ({kills})");

        menu.RefillConfirmation();
        await Pause(0.3);
        await Shot("halloween_refill");
        CloseConfirmations();
        await Await(menu.Refill(), "isi ulang energi Halloween");
        Require(
            menu.Energy == Hearts && menu.HeartsShown == Hearts,
            $"Halloween: isi ulang energi {menu.Energy} ({menu.LastMessage})"
        );

        Ok($"Halloween battle: energi {energy}->{energy - 1}->{Hearts}, {kills} -> {menu.KillText}");
        menu.Close();
        await WaitFor(() => PanelClosed, 60, "tutup Halloween");
    }
}
