using Torvane.Client.Features.DailyGacha;

namespace Torvane.PlayTests.Scenarios.DailyGacha;

/// <summary>The Halloween machine: a coin draw with the machine's turn, a token draw without it, and its popups.</summary>
static class HalloweenGachaTest
{
    const int Milestones = 8;

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel("HalloweenGacha"), "HalloweenGacha tidak terbuka");
        var screen = await WaitForPanel<DailyGachaScreen>(60, "panel Halloween Gacha");
        // The banner of a screen before may still be passing; the picture is of the machine.
        await Poll(() => FlashMessages.Active == 0, 10);
        await Pause(0.5);
        await Shot("halloweengacha");

        var coins = screen.Coins;
        Require(coins >= 1, $"Halloween Gacha: coin {coins}");
        screen.PlayGacha("ticketBtn_1");
        await Pause(1);
        Require(screen.MachineFrame >= 5, "Halloween Gacha: mesin tidak beranimasi");
        await WaitFor(() => !screen.Drawing && !screen.Busy, 30, "draw coin Halloween");
        Require(
            coins == screen.Coins + 1 && screen.LastRewards.Count == 1,
            $"Halloween Gacha: coin {coins}->{screen.Coins}, hadiah {screen.LastRewards.Count} ({screen.LastMessage})"
        );

        CloseRewardPopups();
        screen.ToggleSkip();
        var tokens = screen.Tokens;
        screen.PlayGacha("tokenBtn_1");
        await WaitFor(() => !screen.Drawing && !screen.Busy, 30, "draw token Halloween");
        Require(
            tokens == screen.Tokens + 20 && screen.LastRewards.Count == 1,
            $"Halloween Gacha: token {tokens}->{screen.Tokens} ({screen.LastMessage})"
        );
        await Pause(0.5);
        await Shot("halloweengacha_reward");
        CloseRewardPopups();

        await Await(screen.OpenBonusRewards(), "bonus Halloween Gacha");
        Require(
            screen.BonusOpen && screen.BonusCount == Milestones,
            $"Halloween Gacha: bonus {screen.BonusCount} ({screen.LastMessage})"
        );
        await Pause(1);
        await Shot("halloweengacha_bonus");
        screen.CloseBonusRewards();

        await Await(screen.ShowPrizeList(), "daftar hadiah Halloween");
        await Pause(1.5);
        await Shot("halloweengacha_prizelist");
        Require(screen.PrizeListOpen && screen.MidCount > 0, "Halloween Gacha: daftar hadiah kosong");
        screen.ClosePrizeList();

        await Await(screen.OpenHistory(true), "riwayat Halloween");
        Require(
            screen.HistoryOpen && screen.HistoryCount >= 2,
            $"Halloween Gacha: riwayat {screen.HistoryCount} ({screen.LastMessage})"
        );
        await Pause(0.5);
        await Shot("halloweengacha_history");
        Ok(
            $"Halloween Gacha: coin {coins}->{screen.Coins}, token {tokens}->{screen.Tokens}, riwayat {screen.HistoryCount}"
        );

        screen.Close();
        await WaitFor(() => PanelClosed, 60, "tutup Halloween Gacha");
    }
}
