/*
 * Takes the mask event through its menu, one boss battle and a paid refill of hearts. Energy, kill
 * text and promised gold are noted from the boss page before the fight, and the server's holdings
 * and energy alongside them, so that each can be compared afterwards. After the win the menu is
 * opened afresh and its new panel replaces the old one in the same variable. The refill comes last
 * because it needs the heart that the battle spent, and it is checked on the panel, in the tokens
 * and in the server's energy.
 */
using Torvane.Client.Features.Events.Halloween;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>
/// Walks the Night of Masks' menu (rewards, a mask's hearts and kills, the rules and the milestones), wins a boss
/// battle by its button, finds the win paid, one heart less and one kill more, and refills the hearts to eight; each
/// figure is read again from the server.
/// </summary>
static class HalloweenTest
{
    /// <summary>
    /// The fixed end of the boss page's kill text, as in "3/25 Kills"; only the count before it
    /// varies.
    /// </summary>
    const string KillsSuffix = "/25 Kills";
    /// <summary>
    /// Both the most hearts the row draws and the energy that a refill must restore.
    /// </summary>
    const int Hearts = 8;
    const int StrongDamage = 3000;
    const int UsualDamage = 150;

    public static async Task Run()
    {
        await EventTaps.OpenSeasonal(HalloweenMenuScreen.RouteName, "Halloween");
        var menu = await WaitForPanel<HalloweenMenuScreen>(60, "panel Halloween");
        await Pause(0.5);
        await Shot("halloween");

        await Press(menu, "menuMC/content/rewardListBtn", "Halloween Reward List");
        await Pause(1.5);
        await Shot("halloween_rewardlist");
        Require(menu.RewardListOpen, "Halloween: Reward List tidak terbuka");
        await SeasonalSteps.RewardList(menu, "rewardListMC/content", "halloween2025", "Halloween Reward List");
        await Press(menu, "rewardListMC/content/btnClose", "tutup Halloween Reward List");

        await Press(menu, "menuMC/content/battleBtn", "Halloween boss");
        await Pause(1);
        await Shot("halloween_boss");
        var energy = menu.Energy;
        var kills = menu.KillText;
        // The kill text may be null, so it is tested before its ending is compared; the bosses
        // must have been listed as well.
        Require(
            menu.BossCount > 0 && kills is not null && kills.EndsWith(KillsSuffix, StringComparison.Ordinal),
            $"Halloween: detail boss {kills}"
        );
        // Energy above 8 still shows 8 hearts: energy 6 must show 6, energy 10 must show 8.
        Require(menu.HeartsShown == Math.Min(energy, Hearts), $"Halloween: hati {menu.HeartsShown} != energi {energy}");

        await Press(menu, "bossDetailMc/content/rulesBtn", "Halloween Rules");
        await Pause(0.3);
        await Shot("halloween_rules");
        Require(menu.RulesOpen, "Halloween: Rules tidak terbuka");
        await Press(menu, "rulesMC/content/btnClose", "tutup Halloween Rules");

        await Press(menu, "bossDetailMc/content/milestoneBtn", "Halloween milestone");
        // The page can be open while its call is still running, so the wait asks for both; the
        // figure is only read after that.
        await WaitFor(() => menu.MilestoneOpen && menu.Ready, 30, "milestone Halloween");
        await Pause(1);
        await Shot("halloween_milestone");
        Require(
            menu.MilestoneOpen && menu.MilestoneBattles >= 0,
            $"Halloween: milestone {menu.MilestoneBattles} ({menu.LastMessage})"
        );
        Ok($"Halloween menu: energi {energy}, {kills}, milestone {menu.MilestoneBattles} battle");
        await Press(menu, "milestoneMC/content/btnClose", "tutup Halloween milestone");

        // Read while the boss page is still up, and later demanded to the last coin from the win's
        // pay.
        var gold = SeasonalSteps.PromisedGold(menu, "bossDetailMc/content/goldMc/txt");
        var held = await Holdings.Read("Halloween sebelum battle");
        var served = await SeasonalSteps.Energy(HalloweenMenuScreen.ServiceName, "Halloween sebelum battle");
        await Press(menu, "bossDetailMc/content/attackBtn", "battle Halloween");
        battle.Test.testStrongDamage = StrongDamage;
        try
        {
            await PlayStrongBattle("halloween");
        }
        finally
        {
            // The setting outlives this test, so it is put back whether the battle was won or
            // threw.
            battle.Test.testStrongDamage = UsualDamage;
        }

        var paid = await EventWins.RequirePaid("Halloween", held, gold);
        var left = await SeasonalSteps.Energy(HalloweenMenuScreen.ServiceName, "Halloween sesudah battle");
        ServerRead.RequireMoved("Halloween energi", served, left, -1);
        // The battle has brought the menu back already; the one asked for here replaces it once its job is done.
        game.Router.OpenHudPanel(HalloweenMenuScreen.RouteName);
        // Until the router's job is done the panel from the battle may still be found, and the
        // presses below would go to a screen about to be replaced.
        await WaitFor(() => !game.busy, 60, "Halloween dibuka lagi");
        menu = await WaitForPanel<HalloweenMenuScreen>(60, "Halloween setelah menang");
        await Press(menu, "menuMC/content/battleBtn", "Halloween boss lagi");
        await Pause(0.5);
        // The fresh menu must show exactly one energy less than before the fight, for example 6
        // down to 5.
        Require(energy == menu.Energy + 1, $"Halloween: energi {energy}->{menu.Energy}");
        // Compared as text: "3/25 Kills" must have become something else, such as "4/25 Kills".
        Require(menu.KillText != kills, $"Halloween: kill tidak bertambah ({kills})");

        // Read after the battle, so that anything the win paid is already in the figure and only
        // the refill can move it.
        var tokens = await ServerRead.Tokens("Halloween sebelum isi ulang");
        await Press(menu, "bossDetailMc/content/energyMC/heartBtn", "isi ulang Halloween");
        await Shot("halloween_refill");
        await AnswerConfirm($"for {HalloweenMenuScreen.RefillPrice} tokens", "isi ulang Halloween");
        await WaitFor(() => menu.Ready && menu.Energy == Hearts, 30, "isi ulang energi Halloween");
        Require(
            menu.Energy == Hearts && menu.HeartsShown == Hearts,
            $"Halloween: isi ulang energi {menu.Energy} ({menu.LastMessage})"
        );
        // The price is one flat sum, whatever number of hearts was missing.
        ServerRead.RequireMoved(
            "Halloween isi ulang, token",
            tokens,
            await ServerRead.Tokens("Halloween sesudah isi ulang"),
            -HalloweenMenuScreen.RefillPrice
        );
        // The panel's eight hearts are the client's view; this reading shows that the server
        // stored the refill too.
        var full = await SeasonalSteps.Energy(HalloweenMenuScreen.ServiceName, "Halloween sesudah isi ulang");
        Require(full == Hearts, $"Halloween: server energi {full} sesudah isi ulang (harus {Hearts})");

        Ok($"Halloween battle: energi {energy}->{energy - 1}->{Hearts}, {kills} -> {menu.KillText}, menang {paid}");
        await Press(menu, "bossDetailMc/content/btnClose", "tutup detail boss Halloween");
        await Press(menu, "menuMC/content/btn_close", "tutup Halloween");
        await WaitFor(() => PanelClosed, 60, "tutup Halloween");
    }
}
