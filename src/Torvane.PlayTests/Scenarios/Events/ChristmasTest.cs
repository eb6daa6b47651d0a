using Torvane.Client.Features.DailyGacha;
using Torvane.Client.Features.Events;
using Torvane.Client.Features.Events.Seasonal;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>
/// Walks the Lantern Festival's menu (rewards, milestones, bosses and a boss's energy), claims the New Year gift,
/// plays a round of the pet round-up, wins a boss battle, and draws once on the festival's machine.
/// </summary>
static class ChristmasTest
{
    const int Hits = 6;
    const double RoundSeconds = 7.5;
    const int StrongDamage = 3000;
    const int UsualDamage = 150;

    static EventsFlow Events => game.Get<EventsFlow>();

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(ChristmasMenuScreen.RouteName), "ChristmasMenu tidak terbuka");
        var menu = await WaitForPanel<ChristmasMenuScreen>(60, "Christmas");
        await Pause(0.5);
        await Shot("christmas");

        menu.OpenRewardList();
        await Pause(1.5);
        await Shot("christmas_rewardlist");

        await Await(menu.OpenMilestone(), "milestone Christmas");
        await Pause(1);
        Require(menu.MilestoneBattles >= 0, $"Christmas: milestone {menu.LastMessage}");
        await Shot("christmas_milestone");

        menu.CloseMilestone();
        menu.OpenBossUI();
        await Pause(0.5);
        await Shot("christmas_bosses");
        menu.OpenBossDetail(1);
        await Pause(1);
        var energy = menu.Energy;
        Require(
            menu.HeartsShown == Math.Min(energy, 10) && energy > 0,
            $"Christmas: hati {menu.HeartsShown} energi {energy}"
        );
        await Shot("christmas_boss");

        menu.OpenNewYear();
        await Pause(1);
        Require(menu.NewYearClaimShown, "Christmas: tombol klaim New Year tidak tampil");
        await Shot("christmas_newyear");
        await Await(menu.ClaimNewYear(), "klaim New Year");
        await Pause(1);
        Require(menu.LastRewards.Count > 0 && !menu.NewYearClaimShown, $"Christmas: klaim New Year {menu.LastMessage}");

        CloseRewardPopups();
        await Await(menu.OpenMinigame(), "minigame Christmas");
        await Pause(1);
        var minigameEnergy = menu.MinigameEnergy;
        Require(
            menu.MinigameOpen && minigameEnergy > 0,
            $"Christmas: minigame energi {minigameEnergy} {menu.LastMessage}"
        );
        await Shot("christmas_minigame");

        await Await(menu.StartMinigame(), "mulai Pet Frenzy");
        await WaitFor(() => Events.PetFrenzy is { Ready: true, FoeCount: > 0 }, 30, "slime Pet Frenzy");
        var frenzy = Events.PetFrenzy!;
        await Pause(2.5);
        await Shot("pet_frenzy");
        await PlayRound(frenzy);
        await Pause(1);
        await Shot("pet_frenzy_win");
        Require(
            minigameEnergy == frenzy.CurrentEnergy + 1,
            $"Pet Frenzy: energi {minigameEnergy} -> {frenzy.CurrentEnergy}"
        );
        Ok($"Pet Frenzy: skor {frenzy.Score} rank {frenzy.Rank}, hadiah {string.Join(",", frenzy.Rewards)}");
        frenzy.ClosePanel();
        await WaitFor(
            () => !menu.Destroyed && (menu.IsOpen("menuMC") || menu.IsOpen("minigameCoverMC")),
            10,
            "menu Christmas setelah minigame"
        );

        menu.OpenBossUI();
        menu.OpenBossDetail(0);
        menu.StartBattle();
        battle.Test.testStrongDamage = StrongDamage;
        try
        {
            await PlayStrongBattle("christmas");
        }
        finally
        {
            battle.Test.testStrongDamage = UsualDamage;
        }

        await DrawOnce(energy);
    }

    /// <summary>
    /// Six taps on slimes where they show, as a mouse gives them, then the round is ended a fixed while after the
    /// first, whatever its own clock says.
    /// </summary>
    static async Task PlayRound(PetFrenzyScreen frenzy)
    {
        var start = Clock.RealTime;
        for (var i = 0; i < Hits; i++)
        {
            await WaitFor(() => frenzy.HittableFoe is not null, 10, "slime Pet Frenzy yang bisa diketuk");
            var slime = frenzy.HittableFoe!;
            InputQueue.Click(slime.LocalToScreen(FlashScreen.DrawnRect(slime).Center));
            await Pause(0.4);
        }
        await Shot("pet_frenzy_hit");
        while (Clock.RealTime - start < RoundSeconds)
            await Frames();
        Require(frenzy.Score >= Hits, $"Pet Frenzy: {Hits} ketukan pada slime, skor {frenzy.Score}");
        frenzy.FinishNow();
        await WaitFor(() => frenzy.Destroyed || frenzy.WinShown, 20, "hasil Pet Frenzy");
    }

    static async Task DrawOnce(int energy)
    {
        game.Router.OpenHudPanel("ChristmasGacha");
        var machine = await WaitForPanel<DailyGachaScreen>(60, "Christmas Gacha");
        await Pause(1);
        await Shot("christmas_gacha");
        machine.PlayGacha("tokenBtn_1");
        await WaitFor(() => !machine.Drawing && machine.LastRewards.Count > 0, 40, "draw Christmas Gacha");
        await Shot("christmas_gacha_reward");

        CloseRewardPopups();
        await Await(machine.ShowPrizeList(), "Prize List Christmas");
        await Pause(1);
        Require(machine.PrizeListOpen && machine.MidCount > 0, "Christmas Gacha: prize list");
        await Shot("christmas_gacha_prizes");
        machine.ClosePrizeList();
        machine.Close();
        Ok($"Christmas: energi {energy}, New Year, Pet Frenzy, gacha {string.Join(",", machine.LastRewards)}");
    }
}
