using Torvane.Client.Features.Events.Seasonal;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>
/// Walks the Feast of Gratitude's pages (rewards, milestones, bosses, a boss's energy, the package and a skill
/// preview), then wins a boss battle and finds the menu again with one energy less.
/// </summary>
static class FeastTest
{
    const string PreviewSkill = "skill_2322";
    const int StrongDamage = 3000;
    const int UsualDamage = 150;

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(FeastOfGratitudeScreen.RouteName), "FeastOfGratitudeMenu tidak terbuka");
        var feast = await WaitForPanel<FeastOfGratitudeScreen>(60, "Feast of Gratitude");
        await Pause(0.5);
        await Shot("feast");

        feast.OpenRewardList();
        await Pause(1.5);
        Require(feast.IsOpen("rewardListMC"), "Feast: Reward List tidak terbuka");
        await Shot("feast_rewardlist");

        await Await(feast.OpenMilestone(), "milestone Feast");
        await Pause(1);
        Require(
            feast.IsOpen("milestoneMC") && feast.MilestoneBattles >= 0,
            $"Feast: milestone {feast.MilestoneBattles} {feast.LastMessage}"
        );
        await Shot("feast_milestone");

        feast.CloseMilestone();
        feast.OpenBossUI();
        await Pause(0.5);
        await Shot("feast_bosses");
        feast.OpenBossDetail(0);
        await Pause(1);
        var energy = feast.Energy;
        Require(
            feast.HeartsShown == Math.Min(energy, 10) && energy > 0,
            $"Feast: hati {feast.HeartsShown} energi {energy}"
        );
        await Shot("feast_boss");

        await Await(feast.OpenPackage(), "paket Feast");
        await Pause(1);
        Require(feast.IsOpen("packageMC") && feast.PackagePrice > 0, $"Feast: paket {feast.LastMessage}");
        await Shot("feast_package");

        await Await(feast.OpenPreview(PreviewSkill), "preview skill paket");
        await Pause(1.5);
        await Shot("feast_preview");
        Require(feast.IsOpen("previewMC") && feast.PreviewSkill == PreviewSkill, "Feast: preview skill");
        feast.ClosePreview();
        Ok($"Feast menu: energi {energy}, milestone {feast.MilestoneBattles}, paket {feast.PackagePrice} token");

        feast.OpenBossUI();
        feast.OpenBossDetail(0);
        feast.StartBattle();
        battle.Test.testStrongDamage = StrongDamage;
        try
        {
            await PlayStrongBattle("feast");
        }
        finally
        {
            battle.Test.testStrongDamage = UsualDamage;
        }

        if (game.Panels.hudPanel is not FeastOfGratitudeScreen { Ready: true } again)
            throw Fail(
                $"Feast: menu event tidak dibuka lagi setelah battle ({game.Panels.hudPanel?.GetType().Name ?? "tanpa panel"})"
            );
        Require(energy == again.Energy + 1, $"Feast: energi {energy} -> {again.Energy}");
        again.Close();
        Ok($"Feast battle: energi {energy} -> {energy - 1}");
    }
}
