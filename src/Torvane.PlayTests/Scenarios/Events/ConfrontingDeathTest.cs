using Torvane.Client.Features.Events;
using Torvane.Client.Features.Events.ConfrontingDeath;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>
/// Walks the Confronting Death menu (rewards, milestones, the training with a purchase, the boss's energy), then plays
/// its story through: three scenes around two battles, the second reported to the server.
/// </summary>
static class ConfrontingDeathTest
{
    const int StrongDamage = 3000;
    const int UsualDamage = 150;

    static ConfrontingDeathDialogueScreen? Scene => game.Get<EventsFlow>().Confronting.ConfrontDialog;

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(ConfrontingDeathScreen.RouteName), "ConfrontingDeathMenu tidak terbuka");
        var menu = await WaitForPanel<ConfrontingDeathScreen>(60, "Confronting Death");
        await Pause(0.5);
        await Shot("confront");

        menu.OpenRewardList();
        await Pause(1.5);
        await Shot("confront_rewardlist");

        await Await(menu.OpenMilestone(), "milestone Confronting Death");
        await Pause(1);
        Require(menu.MilestoneBattles >= 0, $"Confronting Death: milestone {menu.LastMessage}");
        await Shot("confront_milestone");

        menu.CloseMilestone();
        menu.OpenTraining();
        await Pause(1);
        Require(menu.SkillCount == 2, $"Confronting Death: training {menu.SkillCount} skill");
        await Shot("confront_training");

        var first = menu.SkillId(0);
        await Await(menu.BuySkill(0), "beli skill Confronting Death");
        await Pause(1);
        Require(game.Character.OwnsItem(first), $"Confronting Death: beli {first} gagal {menu.LastMessage}");

        CloseRewardPopups();
        menu.OpenBossDetail(0);
        await Pause(1);
        var energy = menu.Energy;
        Require(
            menu.HeartsShown == Math.Min(energy, 8) && energy > 0,
            $"Confronting Death: hati {menu.HeartsShown} energi {energy}"
        );
        await Shot("confront_boss");
        Ok($"Confronting Death menu: energi {energy}, milestone {menu.MilestoneBattles}, beli {first}");

        menu.StartBattle();
        await Dialogue("scene_1");
        battle.Test.testStrongDamage = StrongDamage;
        try
        {
            await FightUntil("confront1", () => Scene?.Scene == "scene_2");
            await Dialogue("scene_2");
            await PlayStrongBattle("confront2");
        }
        finally
        {
            battle.Test.testStrongDamage = UsualDamage;
        }
        await Dialogue("scene_3");
        Ok("Confronting Death: scene_1 → battle_1 → scene_2 → battle_2 → scene_3");
    }
}
