/*
 * Checks the feast event's pages one after another, then fights its first boss and compares the
 * outcome with what the pages showed beforehand. The energy and the promised gold are read from
 * the boss page early on, and the holdings and the server's energy just before the fight, since
 * all four are baselines for the checks after it. The battle itself must bring the event menu
 * back, and that new panel, not the one used before, supplies the energy left.
 */
using Torvane.Client.Features.Events.Seasonal;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>
/// Walks the Feast of Gratitude's pages (rewards, milestones, bosses, a boss's energy, the package and a skill
/// preview) by their buttons, then wins a boss battle, finds the pay that the boss's page promised on the server, and
/// the menu again with one energy less.
/// </summary>
static class FeastTest
{
    /// <summary>
    /// The skill that the package's first visible preview button must open.
    /// </summary>
    const string PreviewSkill = "skill_2322";
    const int StrongDamage = 3000;
    const int UsualDamage = 150;

    public static async Task Run()
    {
        await EventTaps.OpenSeasonal(FeastOfGratitudeScreen.RouteName, "Feast");
        var feast = await WaitForPanel<FeastOfGratitudeScreen>(60, "Feast of Gratitude");
        await Pause(0.5);
        await Shot("feast");

        await Press(feast, "menuMC/btn_rewardList", "Feast Reward List");
        await Pause(1.5);
        Require(feast.IsOpen("rewardListMC"), "Feast: Reward List tidak terbuka");
        await Shot("feast_rewardlist");
        await SeasonalSteps.RewardList(feast, "rewardListMC", "thanksgiving2025", "Feast Reward List");
        await Press(feast, "rewardListMC/btn_close", "tutup Feast Reward List");

        await Press(feast, "menuMC/btn_milestone", "Feast milestone");
        await WaitFor(() => feast.IsOpen("milestoneMC") && feast.Ready, 30, "milestone Feast");
        await Pause(1);
        Require(
            feast.IsOpen("milestoneMC") && feast.MilestoneBattles >= 0,
            $"Feast: milestone {feast.MilestoneBattles} {feast.LastMessage}"
        );
        await Shot("feast_milestone");

        await Press(feast, "milestoneMC/btn_close", "tutup Feast milestone");
        await Press(feast, "menuMC/btn_battle", "Feast bosses");
        await Pause(0.5);
        await Shot("feast_bosses");
        await Press(feast, "bossDetailMc/enemy_0/btn_openDetail", "Feast boss 1");
        await Pause(1);
        var energy = feast.Energy;
        // At most 10 hearts are drawn, so energy 12 must show 10. Zero energy fails here, before a
        // battle is tried that needs one.
        Require(
            feast.HeartsShown == Math.Min(energy, 10) && energy > 0,
            $"Feast: hati {feast.HeartsShown} energi {energy}"
        );
        await Shot("feast_boss");
        // The gold written on the boss page becomes the exact amount that RequirePaid expects from
        // the win, so page and payout are held to each other.
        var gold = SeasonalSteps.PromisedGold(feast, "bossDetailMc/content/rewardMC/goldMc/txt");
        await Press(feast, "bossDetailMc/content/btn_close", "tutup detail boss Feast");
        await Press(feast, "bossDetailMc/btn_close", "tutup Feast bosses");

        await Press(feast, "menuMC/btn_package", "Feast paket");
        await WaitFor(() => feast.IsOpen("packageMC") && feast.Ready, 30, "paket Feast");
        await Pause(1);
        Require(feast.IsOpen("packageMC") && feast.PackagePrice > 0, $"Feast: paket {feast.LastMessage}");
        await Shot("feast_package");

        // Not every icon of the package need have a preview button, so slots 0 to 11 are tried in
        // order and the first visible one is taken. If only iconMC_3 and iconMC_5 show one,
        // iconMC_3 is pressed; with none the result is null and the next check fails.
        var preview = Enumerable
            .Range(0, 12)
            .Select(i => $"packageMC/iconMC_{i}/btn_preview")
            .FirstOrDefault(feast.TestVisible);
        Require(preview is not null, "Feast: paket tanpa tombol preview skill");
        await Press(feast, preview!, "preview skill paket");
        await WaitFor(() => feast.IsOpen("previewMC") && feast.Ready, 30, "preview skill paket");
        await Pause(1.5);
        await Shot("feast_preview");
        Require(feast.IsOpen("previewMC") && feast.PreviewSkill == PreviewSkill, "Feast: preview skill");
        await Press(feast, "previewMC/btn_close", "tutup preview Feast");
        Ok($"Feast menu: energi {energy}, milestone {feast.MilestoneBattles}, paket {feast.PackagePrice} token");
        await Press(feast, "packageMC/btn_close", "tutup paket Feast");

        // The boss pages were closed to reach the package, so both are opened again to get to the
        // start button.
        await Press(feast, "menuMC/btn_battle", "Feast bosses");
        await Press(feast, "bossDetailMc/enemy_0/btn_openDetail", "Feast boss 1");
        // The holdings and the server's energy are read before the start button is pressed, so
        // that the battle's cost and its pay both fall between the two readings.
        var held = await Holdings.Read("Feast sebelum battle");
        var served = await SeasonalSteps.Energy("ThanksGivingEvent2025", "Feast sebelum battle");
        await Press(feast, "bossDetailMc/content/btn_start", "battle Feast");
        battle.Test.testStrongDamage = StrongDamage;
        try
        {
            await PlayStrongBattle("feast");
        }
        finally
        {
            battle.Test.testStrongDamage = UsualDamage;
        }

        // There is no wait here: once PlayStrongBattle returns, the event menu must already be the
        // open panel and ready. The pattern also binds it as the panel to use from now on, in
        // place of the one from before the battle.
        if (game.Panels.hudPanel is not FeastOfGratitudeScreen { Ready: true } again)
            throw Fail(
                $"Feast: menu event tidak dibuka lagi setelah battle ({game.Panels.hudPanel?.GetType().Name ?? "tanpa panel"})"
            );
        // One battle costs one energy: a start at 5 must leave 4 on the reopened menu. The
        // server's own count is held to the same step of -1 below.
        Require(energy == again.Energy + 1, $"Feast: energi {energy} -> {again.Energy}");
        var paid = await EventWins.RequirePaid("Feast", held, gold);
        ServerRead.RequireMoved(
            "Feast energi",
            served,
            await SeasonalSteps.Energy("ThanksGivingEvent2025", "Feast sesudah battle"),
            -1
        );
        await Press(again, "menuMC/btn_close", "tutup Feast");
        Ok($"Feast battle: energi {energy} -> {energy - 1}, menang {paid}");
    }
}
