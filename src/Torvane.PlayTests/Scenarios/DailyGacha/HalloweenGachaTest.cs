/*
 * Plays the Halloween machine from opening to closing, then reaches it a second time through the
 * event menu. Run makes a coin draw with the animation, ticks Skip, makes a token draw, and then
 * visits the bonus, prize list and history popups. The shared Machine steps compare each popup
 * with the server, and this test adds the amounts and counts particular to Halloween. The order
 * matters: the history check relies on both draws, and FromMenu needs the final coin count.
 */
using Torvane.Client.Features.DailyGacha;
using Torvane.Client.Features.Events.Halloween;
using Torvane.PlayTests.Scenarios.Events;

namespace Torvane.PlayTests.Scenarios.DailyGacha;

/// <summary>
/// The Halloween machine: a coin draw with the machine's turn, a token draw without it, and its popups; each draw
/// pays with its own currency, which the server's bag shows.
/// </summary>
static class HalloweenGachaTest
{
    /// <summary>
    /// BonusSteps.Open accepts any row count at or above the server's; this pins the exact number.
    /// </summary>
    const int Milestones = 8;

    static Machine M => Machine.Halloween;

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel("HalloweenGacha"), "HalloweenGacha tidak terbuka");
        var screen = await WaitForPanel<DailyGachaScreen>(60, "panel Halloween Gacha");
        // The banner of a screen before may still be passing; the picture is of the machine.
        await Poll(() => FlashMessages.Active == 0, 10);
        await Pause(0.5);
        await Shot("halloweengacha");

        var coins = screen.Coins;
        // The account must hold at least one coin beforehand, since the first draw spends it.
        Require(coins >= 1, $"Halloween Gacha: coin {coins}");
        await M.Draw(screen, "ticketBtn_1", "draw coin Halloween", whileDrawing: async () =>
        {
            await Pause(1);
            // After a pause of 1 the machine must have reached frame 5, which shows that it is
            // moving while the draw is still under way.
            Require(screen.MachineFrame >= 5, "Halloween Gacha: mesin tidak beranimasi");
        });
        Require(coins == screen.Coins + 1, $"Halloween Gacha: coin {coins}->{screen.Coins} ({screen.LastMessage})");

        await CloseRewardPopupsByTap("popup hadiah Halloween Gacha coin");
        // Ticked only after the coin draw, which needed the animation for its frame check.
        await Press(screen, "btnSkip", "centang Skip");
        Require(screen.SkipAnimation, "Halloween Gacha: centang Skip tidak tampil");
        var tokens = screen.Tokens;
        await M.Draw(screen, "tokenBtn_1", "draw token Halloween");
        // 20 is the first entry of Halloween's TokenPrices, so a balance of 120 must end at 100.
        Require(
            tokens == screen.Tokens + 20,
            $"Halloween Gacha: token {tokens}->{screen.Tokens} ({screen.LastMessage})"
        );
        await Pause(0.5);
        await Shot("halloweengacha_reward");
        await CloseRewardPopupsByTap("popup hadiah Halloween Gacha token");

        await BonusSteps.Open(screen, M, "getBonusGachaRewards", "bonus Halloween Gacha");
        Require(screen.BonusCount == Milestones, $"Halloween Gacha: bonus {screen.BonusCount} ({screen.LastMessage})");
        await Pause(1);
        await Shot("halloweengacha_bonus");
        await Press(screen, "bonusMC/btn_close", "tutup bonus Halloween");
        Require(!screen.BonusOpen, "Halloween Gacha: bonus tidak tertutup");

        var (top, mid, common) = await M.PrizeList(screen, "daftar hadiah Halloween");
        await Pause(1.5);
        await Shot("halloweengacha_prizelist");
        await M.ClosePrizeList(screen);

        var history = await M.History(screen, personal: true, "riwayat Halloween");
        // The two draws above are already in the personal history, so fewer than 2 entries means
        // one was not recorded.
        Require(history >= 2, $"Halloween Gacha: riwayat {history} ({screen.LastMessage})");
        await Pause(0.5);
        await Shot("halloweengacha_history");
        Ok(
            $"Halloween Gacha: coin {coins}->{screen.Coins}, token {tokens}->{screen.Tokens}, riwayat {history}, hadiah {top}/{mid}/{common}"
        );

        await Press(screen, "historyMC/btnClose", "tutup riwayat");
        Require(!screen.HistoryOpen, "Halloween Gacha: riwayat tidak tertutup");
        await Press(screen, "btnClose", "tutup Halloween Gacha");
        await WaitFor(() => PanelClosed, 60, "tutup Halloween Gacha");
        await FromMenu(screen.Coins);
    }

    /// <summary>The player reaches the machine by the Halloween menu's draw button.</summary>
    static async Task FromMenu(int coins)
    {
        await EventTaps.OpenSeasonal(HalloweenMenuScreen.RouteName, "Halloween Gacha dari menu");
        var menu = await WaitForPanel<HalloweenMenuScreen>(60, "panel Halloween (menu draw)");
        await Press(menu, "menuMC/content/gachaBtn", "Halloween: tombol draw");
        await WaitFor(() => game.Panels.hudPanel is DailyGachaScreen, 60, "Halloween Gacha dari menu Halloween");
        var screen = await WaitForPanel<DailyGachaScreen>(60, "panel Halloween Gacha dari menu");
        // The screen class alone does not prove which machine opened, because the same class shows
        // the others too. The coin count left by Run serves as the sign that it is this one.
        Require(
            screen.Coins == coins,
            $"Halloween Gacha dari menu: coin {screen.Coins}, tadi {coins} (bukan mesin Halloween?)"
        );
        await Press(screen, "btnClose", "tutup Halloween Gacha dari menu");
        await WaitFor(() => PanelClosed, 60, "desa setelah Halloween Gacha");
    }
}
