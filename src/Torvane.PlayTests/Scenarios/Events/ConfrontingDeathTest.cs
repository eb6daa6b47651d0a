/*
 * Drives the seasonal event's menu and story from a single method, so each step starts from the
 * panel state the previous one left. The menu half checks the reward list, the milestones, a skill
 * purchase and the boss page, comparing the client's figures with fresh server reads around the
 * purchase. The story half follows the dialogue: scene_1, a battle that leads into scene_2, a
 * second battle played to its result, then the pay check and scene_3. Damage is raised only for
 * the two battles and put back even when one of them fails.
 */
using Torvane.Client.Features.Events;
using Torvane.Client.Features.Events.ConfrontingDeath;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>
/// Walks the Confronting Death menu (rewards, milestones, the training with a purchase, the boss's energy), then plays
/// its story through: three scenes around two battles, the second reported to the server and its pay found again on
/// the server. Every step is a press of the menu's own buttons.
/// </summary>
static class ConfrontingDeathTest
{
    const int StrongDamage = 3000;
    const int UsualDamage = 150;

    const string Entry = ConfrontingDeathStory.Entry;

    /// <summary>
    /// Looked up anew on each use, and null while no dialogue screen is up; the comparison with
    /// "scene_2" is then simply false, so it can be polled during a battle.
    /// </summary>
    static ConfrontingDeathDialogueScreen? Scene => game.Get<EventsFlow>().Confronting.ConfrontDialog;

    public static async Task Run()
    {
        await EventTaps.OpenSeasonal(ConfrontingDeathScreen.RouteName, "Confronting Death");
        var menu = await WaitForPanel<ConfrontingDeathScreen>(60, "Confronting Death");
        await Pause(0.5);
        await Shot("confront");

        await Press(menu, "menuMC/btn_rewardList", "Confronting Death Reward List");
        await Pause(1.5);
        await Shot("confront_rewardlist");
        await SeasonalSteps.RewardList(menu, "rewardListMC", Entry, "Confronting Death Reward List");
        await Press(menu, "rewardListMC/btn_close", "tutup Confronting Death Reward List");

        await Press(menu, "menuMC/btn_milestone", "Confronting Death milestone");
        await WaitFor(() => menu.IsOpen("milestoneMC") && menu.Ready, 30, "milestone Confronting Death");
        await Pause(1);
        Require(menu.MilestoneBattles >= 0, $"Confronting Death: milestone {menu.LastMessage}");
        await Shot("confront_milestone");

        await Press(menu, "milestoneMC/btn_close", "tutup Confronting Death milestone");
        await Press(menu, "menuMC/btn_training", "Confronting Death training");
        await Pause(1);
        Require(menu.SkillCount == 2, $"Confronting Death: training {menu.SkillCount} skill");
        await Shot("confront_training");

        var first = menu.SkillId(0);
        // Read before buying because the same figure is expected twice: in the confirmation's text
        // and as the drop in the server's tokens.
        var price = menu.SkillPrice(0);
        var tokens = await ServerRead.Tokens("Confronting Death sebelum beli");
        // The buy button depends on the account: type 0 presses btn_buy_0, any other type
        // btn_buy_1.
        await Press(
            menu,
            $"trainingMC/skill_0/btn_buy_{(game.api.AccountType == 0 ? 0 : 1)}",
            "beli skill Confronting Death"
        );
        await AnswerConfirm($"for {price} tokens?", "beli skill Confronting Death");
        await WaitFor(() => menu.Ready && game.Character.OwnsItem(first), 30, "beli skill Confronting Death");
        await Pause(1);
        Require(game.Character.OwnsItem(first), $"Confronting Death: beli {first} gagal {menu.LastMessage}");
        ServerRead.RequireMoved(
            $"Confronting Death beli {first}, token",
            tokens,
            await ServerRead.Tokens("Confronting Death sesudah beli"),
            -price
        );
        // The check above reads the client's own character; this one loads the character from the
        // server, to prove that the purchase was stored.
        Require(
            (await ServerRead.Character("Confronting Death sesudah beli")).OwnsItem(first),
            $"Confronting Death: server tidak menyimpan {first}"
        );

        await CloseRewardPopupsByTap("popup hadiah Confronting Death");
        await Press(menu, "trainingMC/btn_close", "tutup Confronting Death training");
        await Press(menu, "menuMC/btn_battle", "Confronting Death boss");
        await Pause(1);
        var energy = menu.Energy;
        // The row draws at most 8 hearts, so energy 5 must show 5 and energy 12 must show 8.
        // Energy must be above zero for the battle that follows.
        Require(
            menu.HeartsShown == Math.Min(energy, 8) && energy > 0,
            $"Confronting Death: hati {menu.HeartsShown} energi {energy}"
        );
        await Shot("confront_boss");
        Ok($"Confronting Death menu: energi {energy}, milestone {menu.MilestoneBattles}, beli {first}");

        // Taken after the purchase, so that the tokens spent and the skill gained do not mix with
        // the battle's pay.
        var held = await Holdings.Read("Confronting Death sebelum battle");
        await Press(menu, "bossDetailMc/btn_start", "battle Confronting Death");
        await Dialogue("scene_1");
        battle.Test.testStrongDamage = StrongDamage;
        try
        {
            // The first battle is over for this test once the dialogue has moved on to scene_2;
            // only the second is played through PlayStrongBattle.
            await FightUntil("confront1", () => Scene?.Scene == "scene_2");
            await Dialogue("scene_2");
            await PlayStrongBattle("confront2");
        }
        finally
        {
            battle.Test.testStrongDamage = UsualDamage;
        }
        // Reads the finish reply still held in the battle state. No gold figure is passed, so any
        // pay that is not empty will do, as long as the server holds it.
        var paid = await EventWins.RequirePaid("Confronting Death", held);
        Ok($"Confronting Death menang: {paid}");
        await Dialogue("scene_3");
        Ok("Confronting Death: scene_1 → battle_1 → scene_2 → battle_2 → scene_3");
    }
}
