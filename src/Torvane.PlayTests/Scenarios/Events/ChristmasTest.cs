/*
 * Plays the festival from its menu, using the buttons a player would use. Run keeps one menu
 * object through the rewards, the gift and the minigame, leaves it for a boss battle, and lets
 * DrawOnce pick up the menu that appears afterwards. Every gain is checked in the same way:
 * Holdings is read before the action and compared afterwards with what the screen promised or
 * reported. Each sub-panel is closed before the next menu button is pressed. PlayRound handles the
 * pet round, which needs live targets and its own timing.
 */
using Torvane.Client.Features.DailyGacha;
using Torvane.Client.Features.Events;
using Torvane.Client.Features.Events.Seasonal;
using Torvane.PlayTests.Scenarios.DailyGacha;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>
/// Walks the Lantern Festival's menu (rewards, milestones, bosses and a boss's energy), claims the New Year gift,
/// plays a round of the pet round-up, wins a boss battle, and draws once on the festival's machine, all by their
/// buttons; every gift, prize and pay is found again in the server's fresh load.
/// </summary>
static class ChristmasTest
{
    /// <summary>
    /// The number of taps, and also the lowest score accepted, so each tap must be worth at least
    /// one point.
    /// </summary>
    const int Hits = 6;
    /// <summary>
    /// Measured on the real clock from the start of PlayRound, the taps included.
    /// </summary>
    const double RoundSeconds = 7.5;
    const int StrongDamage = 3000;
    /// <summary>
    /// Put back after the battle as a fixed value; the setting found beforehand is not read.
    /// </summary>
    const int UsualDamage = 150;

    static EventsFlow Events => game.Get<EventsFlow>();

    public static async Task Run()
    {
        await EventTaps.OpenSeasonal(ChristmasMenuScreen.RouteName, "Christmas");
        var menu = await WaitForPanel<ChristmasMenuScreen>(60, "Christmas");
        await Pause(0.5);
        await Shot("christmas");

        await Press(menu, "menuMC/btn_rewardList", "Christmas Reward List");
        await Pause(1.5);
        await Shot("christmas_rewardlist");
        await SeasonalSteps.RewardList(menu, "rewardListMC", "christmas2025", "Christmas Reward List");
        await Press(menu, "rewardListMC/btn_close", "tutup Christmas Reward List");

        await Press(menu, "menuMC/btn_milestone", "Christmas milestone");
        await WaitFor(() => menu.IsOpen("milestoneMC") && menu.Ready, 30, "milestone Christmas");
        await Pause(1);
        // A negative count is refused, and the menu's last message is shown as the reason.
        Require(menu.MilestoneBattles >= 0, $"Christmas: milestone {menu.LastMessage}");
        await Shot("christmas_milestone");

        await Press(menu, "milestoneMC/btn_close", "tutup Christmas milestone");
        await Press(menu, "menuMC/btn_battle", "Christmas bosses");
        await Pause(0.5);
        await Shot("christmas_bosses");
        await Tap(() => menu.TestFind("bossDetailMc/enemy_1"), "Christmas boss 2");
        await Pause(1);
        // Kept for the whole run: DrawOnce reports this number, taken before the battle.
        var energy = menu.Energy;
        // At most ten hearts are drawn: energy 14 must show 10 and energy 7 must show 7. Zero
        // fails, as the battle below needs energy.
        Require(
            menu.HeartsShown == Math.Min(energy, 10) && energy > 0,
            $"Christmas: hati {menu.HeartsShown} energi {energy}"
        );
        await Shot("christmas_boss");

        // The detail lies inside the boss panel, so it is closed first and the panel after it.
        await Press(menu, "bossDetailMc/content/btn_close", "tutup detail boss Christmas");
        await Press(menu, "bossDetailMc/btn_close", "tutup Christmas bosses");
        await Press(menu, "menuMC/btn_newYear", "Christmas New Year");
        await Pause(1);
        // The claim button must still be offered, so the run needs a character who has not taken
        // this gift yet.
        Require(menu.NewYearClaimShown, "Christmas: tombol klaim New Year tidak tampil");
        await Shot("christmas_newyear");
        // Has to be read before the claim, or the gift would already be part of the starting
        // amounts.
        var held = await Holdings.Read("Christmas sebelum klaim New Year");
        await Press(menu, "newYearMC/btn_claim", "klaim New Year");
        await WaitFor(() => menu.Ready && menu.LastRewards.Count > 0, 30, "klaim New Year");
        await Pause(1);
        // A successful claim both lists rewards and removes its button.
        Require(menu.LastRewards.Count > 0 && !menu.NewYearClaimShown, $"Christmas: klaim New Year {menu.LastMessage}");
        RewardReads.RequireGranted(
            "Christmas New Year",
            held,
            await Holdings.Read("Christmas sesudah klaim New Year"),
            menu.LastRewards
        );

        // The reward popups are tapped away before the gift panel's own close button is used.
        await CloseRewardPopupsByTap("popup hadiah Christmas New Year");
        await Press(menu, "newYearMC/btn_close", "tutup Christmas New Year");
        await Press(menu, "menuMC/btn_minigame", "Christmas minigame");
        await WaitFor(() => menu.MinigameOpen && menu.Ready, 30, "minigame Christmas");
        await Pause(1);
        // Noted before the start, because the check after the round expects exactly one less: from
        // 5 to 4.
        var minigameEnergy = menu.MinigameEnergy;
        Require(
            menu.MinigameOpen && minigameEnergy > 0,
            $"Christmas: minigame energi {minigameEnergy} {menu.LastMessage}"
        );
        await Shot("christmas_minigame");

        var beforeRound = await Holdings.Read("Pet Frenzy sebelum main");
        await Press(menu, "minigameCoverMC/btn_start", "mulai Pet Frenzy");
        await WaitFor(() => Events.PetFrenzy is { Ready: true }, 30, "mulai Pet Frenzy");
        // The round can be ready before any slime exists, so the first one is awaited separately.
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
        // Checked before the claim button below is pressed: the rewards must be in the holdings
        // once the round has ended.
        RewardReads.RequireGranted(
            "Pet Frenzy",
            beforeRound,
            await Holdings.Read("Pet Frenzy sesudah main"),
            frenzy.Rewards
        );
        Ok($"Pet Frenzy: skor {frenzy.Score} rank {frenzy.Rank}, hadiah {string.Join(",", frenzy.Rewards)}");
        await Tap(() => frenzy.TestFind("winPopupMC/btn_claim"), "klaim hadiah Pet Frenzy");
        // Leaving the round may lead to the main menu or to the minigame's cover; either will do,
        // as long as the menu object still lives.
        await WaitFor(
            () => !menu.Destroyed && (menu.IsOpen("menuMC") || menu.IsOpen("minigameCoverMC")),
            10,
            "menu Christmas setelah minigame"
        );

        // The cover is closed only if the round returned to it, since the battle button belongs to
        // the menu behind.
        if (menu.IsOpen("minigameCoverMC"))
            await Press(menu, "minigameCoverMC/btn_close", "tutup Christmas minigame");
        await Press(menu, "menuMC/btn_battle", "Christmas bosses");
        await Tap(() => menu.TestFind("bossDetailMc/enemy_0"), "Christmas boss 1");
        await Pause(0.5);
        // Read from the boss detail before the battle starts, to be compared with what is paid
        // after the win.
        var gold = SeasonalSteps.PromisedGold(menu, "bossDetailMc/content/goldMc/txt");
        var beforeWin = await Holdings.Read("Christmas sebelum battle");
        await Press(menu, "bossDetailMc/content/btn_start", "battle Christmas");
        battle.Test.testStrongDamage = StrongDamage;
        // The finally block restores the damage even when the battle step fails, so later
        // scenarios do not go on hitting with 3000.
        try
        {
            await PlayStrongBattle("christmas");
        }
        finally
        {
            battle.Test.testStrongDamage = UsualDamage;
        }
        var paid = await EventWins.RequirePaid("Christmas", beforeWin, gold);
        Ok($"Christmas menang: {paid}");

        await DrawOnce(energy);
    }

    /// <summary>
    /// Six taps on slimes where they show, as a mouse gives them, then the round is ended a fixed while after the
    /// first, whatever its own clock says.
    /// </summary>
    static async Task PlayRound(PetFrenzyScreen frenzy)
    {
        // Taken before the first slime is awaited, so time spent waiting for targets counts
        // towards the round.
        var start = Clock.RealTime;
        for (var i = 0; i < Hits; i++)
        {
            // A slime cannot be hit at every moment, so each tap waits for one that can be.
            await WaitFor(() => frenzy.HittableFoe is not null, 10, "slime Pet Frenzy yang bisa diketuk");
            var slime = frenzy.HittableFoe!;
            // The centre of what is drawn is converted to screen coordinates, because the click
            // enters through the input queue and has to find the slime by position.
            InputQueue.Click(slime.LocalToScreen(FlashScreen.DrawnRect(slime).Center));
            await Pause(0.4);
        }
        await Shot("pet_frenzy_hit");
        // Six pauses of 0.4 use about 2.4 of the 7.5 seconds, and the rest passes frame by frame.
        // If the taps took longer than that, the loop is skipped.
        while (Clock.RealTime - start < RoundSeconds)
            await Frames();
        // Checked before the round is ended, so the score comes from the taps.
        Require(frenzy.Score >= Hits, $"Pet Frenzy: {Hits} ketukan pada slime, skor {frenzy.Score}");
        frenzy.FinishNow();
        // The screen may show its result or be gone already; both count as the end.
        await WaitFor(() => frenzy.Destroyed || frenzy.WinShown, 20, "hasil Pet Frenzy");
    }

    /// <summary>
    /// The energy is only passed through to the closing report.
    /// </summary>
    static async Task DrawOnce(int energy)
    {
        // A win brings the player back to the Christmas menu, whose draw button leads to the machine.
        var menu = await WaitForPanel<ChristmasMenuScreen>(60, "Christmas setelah menang");
        await Press(menu, "menuMC/btn_gacha", "Christmas: tombol draw");
        // Waits until the machine has actually replaced the menu as the current panel before
        // asking for it.
        await WaitFor(() => game.Panels.hudPanel is DailyGachaScreen, 60, "Christmas Gacha dari menu Christmas");
        var machine = await WaitForPanel<DailyGachaScreen>(60, "Christmas Gacha");
        await Pause(1);
        await Shot("christmas_gacha");
        await Machine.Christmas.Draw(machine, "tokenBtn_1", "draw Christmas Gacha");
        await Shot("christmas_gacha_reward");

        await CloseRewardPopupsByTap("popup hadiah Christmas Gacha");
        await Machine.Christmas.PrizeList(machine, "Prize List Christmas");
        await Pause(1);
        Require(machine.PrizeListOpen && machine.MidCount > 0, "Christmas Gacha: prize list");
        await Shot("christmas_gacha_prizes");
        // The prize list is closed first, so that the next press reaches the machine's own close
        // button.
        await Machine.Christmas.ClosePrizeList(machine);
        await Press(machine, "btnClose", "tutup Christmas Gacha");
        Ok($"Christmas: energi {energy}, New Year, Pet Frenzy, gacha {string.Join(",", machine.LastRewards)}");
    }
}
