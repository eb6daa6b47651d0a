/*
 * Plays the daily machine through on a fixed budget of ten coins: draws of 1, 3 and 1 leave five,
 * and a last draw of 3 leaves two, too few for the refused one. Run therefore depends on its
 * order: AnimatedDraw comes before SkippedDraws ticks Skip, Bonus needs exactly five spins, and
 * RefusedDraw uses up the coins at the end. The Machine in M does the drawing, the lists and the
 * server reads, while Holdings reads the bag that the screen's numbers are compared with.
 */
using Torvane.Client.Features.DailyGacha;
using Torvane.PlayTests.Scenarios.Events;
using Torvane.PlayTests.Scenarios.Kage;

namespace Torvane.PlayTests.Scenarios.DailyGacha;

/// <summary>
/// The daily machine: its decorations move, five coin draws with and without the machine's turn, the first bonus
/// milestone claimed, the prize list and both histories; each draw and claim is read back from the server's bag.
/// </summary>
static class DailyGachaTest
{
    /// <summary>
    /// The coin counts 9 and 6 in the draw steps and the shortage in RefusedDraw follow from this
    /// number, so they change together.
    /// </summary>
    const int ResetCoins = 10;
    /// <summary>
    /// The server method whose answer carries total_spins; the bonus steps use it as well.
    /// </summary>
    const string BonusMethod = "getBonusRewards";

    static Machine M => Machine.Daily;

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel("DailyGacha"), "DailyGacha tidak terbuka");
        // The router's true only says that opening was accepted, so the panel itself is awaited.
        var screen = await WaitForPanel<DailyGachaScreen>(60, "panel Daily Gacha");
        // The banner of a screen before may still be passing; the picture is of the machine.
        await Poll(() => FlashMessages.Active == 0, 10);
        await Pause(0.5);
        await Shot("dailygacha");

        await Decorations(screen);
        var coins = (await Holdings.Read("coin Daily Gacha")).Count(M.Coin);
        // Client and server must both start at ten, otherwise the later counts would fail for a
        // reason that has nothing to do with the draws.
        Require(
            screen.Coins == ResetCoins && coins == ResetCoins,
            $"Daily Gacha: coin {screen.Coins}, server {coins} (reset memberi {ResetCoins})"
        );
        await AnimatedDraw(screen);
        await SkippedDraws(screen);
        await Bonus(screen);

        var (top, mid, common) = await M.PrizeList(screen, "prize list");
        await Pause(1);
        await Shot("dailygacha_prizelist");
        await M.ClosePrizeList(screen);

        var personal = await M.History(screen, personal: true, "riwayat pribadi");
        // The five draws so far are the minimum; older entries may add to them.
        Require(personal >= 5, $"Daily Gacha: riwayat pribadi {personal} ({screen.LastMessage})");
        await Pause(1);
        await Shot("dailygacha_history");
        // The personal and the global history share one window, so it is closed before the other
        // is opened.
        await Press(screen, "historyMC/btnClose", "tutup riwayat pribadi");
        var global = await M.History(screen, personal: false, "riwayat global");
        await Pause(0.5);
        await Shot("dailygacha_history_global");
        Ok($"Daily Gacha riwayat: pribadi {personal} + global {global}, prize top {top}, mid {mid}, common {common}");

        await Press(screen, "historyMC/btnClose", "tutup riwayat");
        Require(!screen.HistoryOpen, "Daily Gacha: riwayat tidak tertutup");
        // Comes after the bonus and history checks, since its extra draw of three would raise the
        // spin total beyond the five that Bonus requires.
        await RefusedDraw(screen);
        await Press(screen, "btnClose", "tutup Daily Gacha");
        await WaitFor(() => PanelClosed, 60, "tutup Daily Gacha");

        // The player reaches the machine by its cell among the event list's features.
        var again = await EventCell.Open<DailyGachaScreen>("DailyGacha", "Daily Gacha", features: true);
        // The first screen is closed, but its object still holds the last coin count, which the
        // newly opened machine must load again.
        Require(again.Coins == screen.Coins, $"Daily Gacha dari menu Event: coin {again.Coins}, tadi {screen.Coins}");
        await Press(again, "btnClose", "tutup Daily Gacha dari menu Event");
        await WaitFor(() => PanelClosed, 60, "desa setelah Daily Gacha");
    }

    /// <summary>
    /// Spends the coins down below a three-coin draw, then presses it: the server's refusal shows, and the bag and the
    /// draw count stay as they were.
    /// </summary>
    static async Task RefusedDraw(DailyGachaScreen screen)
    {
        // With five coins left, this draw succeeds and leaves two; its popup is closed so that
        // PopupClosed can later speak for the refused draw.
        await M.Draw(screen, "ticketBtn_3", "draw 3 terakhir");
        await CloseRewardPopupsByTap("popup hadiah Daily Gacha draw 3 terakhir");
        var before = await Holdings.Read("sebelum draw tanpa coin");
        var spins = (await M.Read(BonusMethod, "tarikan sebelum draw tanpa coin", game.api.Uid)).Int("total_spins");
        // Makes sure the refusal is really due: fewer than three coins, and the screen agrees with
        // the bag.
        Require(
            before.Count(M.Coin) < 3 && screen.Coins == before.Count(M.Coin),
            $"Daily Gacha: coin {screen.Coins}, server {before.Count(M.Coin)}"
        );
        // Remembered from the successful draw, so that the wait below can tell a new answer from
        // the old one.
        var (said, rewards) = (screen.LastMessage, screen.LastRewards);
        // Tapped directly and not through M.Draw, which serves the paying draws and takes the
        // button's name without the prefix.
        await Press(screen, M.Prefix + "ticketBtn_3", "draw 3 tanpa coin");
        // Drawing and Busy may both be false before the tap has taken effect, so a new message or
        // new rewards must show that an answer came. Should the draw pay out after all, the wait
        // ends too and the check below reports it.
        await WaitFor(
            () => !screen.Drawing && !screen.Busy && (screen.LastMessage != said || screen.LastRewards != rewards),
            30,
            "draw 3 tanpa coin"
        );
        var after = await Holdings.Read("sesudah draw tanpa coin");
        var spinsAfter = (await M.Read(BonusMethod, "tarikan sesudah draw tanpa coin", game.api.Uid)).Int(
            "total_spins"
        );
        // The refusal must cost nothing and give nothing: coins, tokens, gold, spin total and last
        // rewards stay as before, and no reward popup is open.
        Require(
            screen.LastMessage == "You don't have enough coins."
                && after.Count(M.Coin) == before.Count(M.Coin)
                && after.Tokens == before.Tokens
                && after.Gold == before.Gold
                && spinsAfter == spins
                && screen.LastRewards == rewards
                && PopupClosed(),
            $"Daily Gacha: draw tanpa coin → '{screen.LastMessage}', hadiah [{string.Join(",", screen.LastRewards)}], coin {before.Count(M.Coin)} → {after.Count(M.Coin)}, "
                + $"token {before.Tokens} → {after.Tokens}, tarikan {spins} → {spinsAfter}"
        );
        Ok(
            $"Daily Gacha: draw 3 dengan {after.Count(M.Coin)} coin ditolak: {screen.LastMessage} (tarikan {spinsAfter}, tetap)"
        );
    }

    /// <summary>
    /// Looks through the scene tree for any reward popup, whichever step opened it.
    /// </summary>
    static bool PopupClosed() => SceneTree.Find<GetRewardPopup>() is null;

    /// <summary>
    /// Checks that the panel's decorative timelines are attached and really advance.
    /// </summary>
    static async Task Decorations(DailyGachaScreen screen)
    {
        // The index must be loaded before HasPanel can tell whether this panel has decorations.
        await Await(UiAutoplay.EnsureIndex(), "indeks animasi dekoratif panel");
        if (!UiAutoplay.HasPanel("DailyGacha"))
        {
            // A panel missing from the index is a failure unless the launch argument switched the
            // decorations off; then the step is noted as skipped.
            Require(
                LaunchArgs.Has("-tvNoUiAutoplay"),
                $"animasi dekoratif panel: Daily Gacha tidak ada di indeks anims/ui_autoplay ({UiAutoplay.PanelCount} panel)"
            );
            Note("LEWATI animasi dekoratif panel (-tvNoUiAutoplay)");
            return;
        }

        // Inactive nodes count as well, since this asks whether a timeline is attached and not
        // whether it is visible.
        await WaitFor(
            () => screen.Node.Below<UiTimeline>(includeInactive: true) is not null,
            20,
            "animasi dekoratif Daily Gacha terpasang"
        );
        // FramesShown belongs to the type and keeps counting, so only its growth during the pause
        // says anything.
        var before = UiTimeline.FramesShown;
        await Pause(0.6);
        var frames = UiTimeline.FramesShown - before;
        // At least five frames in 0.6 seconds are needed, about eight a second, so a single redraw
        // does not pass as motion.
        Require(frames > 4, $"Daily Gacha: animasi dekoratif tidak berjalan ({frames} frame dalam 0,6 dtk)");
        await Shot("dailygacha_autoplay");
        Ok($"animasi dekoratif panel: {UiAutoplay.Attached} node, {frames} frame dalam 0,6 dtk");
    }

    /// <summary>
    /// The first draw, with the machine's full turn: motion and sound are checked during it, and
    /// the return to rest after it.
    /// </summary>
    static async Task AnimatedDraw(DailyGachaScreen screen)
    {
        var sounds = TimelineActor.ScrubSounds;
        // The callback looks at the machine one second into the draw, because the frame is back at
        // 0 once the turn is over.
        await M.Draw(screen, "ticketBtn_1", "draw 1 selesai", whileDrawing: async () =>
        {
            await Pause(1);
            await Shot("dailygacha_draw");
            Require(screen.MachineFrame >= 5, $"Daily Gacha: mesin tidak beranimasi (frame {screen.MachineFrame})");
        });
        // One coin of the ten is spent.
        Require(screen.Coins == 9, $"Daily Gacha: draw 1 → coin {screen.Coins} ({screen.LastMessage})");

        var played = TimelineActor.ScrubSounds - sounds;
        // More than two means at least three sounds, matching the three frames that the message
        // names.
        Require(played > 2, $"Daily Gacha: suara mesin {played} (harap 3: frame 38, 39, 55)");
        Ok($"suara mesin Daily Gacha: {played} suara timeline");

        await Pause(0.5);
        await Shot("dailygacha_reward1");
        await CloseRewardPopupsByTap("popup hadiah Daily Gacha draw 1");
        await Pause(0.5);
        // Read after the popup is closed and a short pause, when the machine must stand at its
        // first frame again.
        Require(screen.MachineFrame == 0, $"Daily Gacha: mesin tidak kembali idle (frame {screen.MachineFrame})");
    }

    /// <summary>
    /// Draws three and then one with Skip ticked, which brings the total to 1 + 3 + 1 = 5 spins for
    /// Bonus. The tick is not taken back, so the draw in RefusedDraw runs under it too.
    /// </summary>
    static async Task SkippedDraws(DailyGachaScreen screen)
    {
        await Press(screen, "btnSkip", "centang Skip");
        Require(screen.SkipAnimation, "Daily Gacha: centang Skip tidak tampil");
        await M.Draw(screen, "ticketBtn_3", "draw 3 selesai");
        // Nine coins less three.
        Require(screen.Coins == 6, $"Daily Gacha: draw 3 → coin {screen.Coins} ({screen.LastMessage})");
        await Pause(0.5);
        await Shot("dailygacha_reward3");
        await CloseRewardPopupsByTap("popup hadiah Daily Gacha draw 3");

        await M.Draw(screen, "ticketBtn_1", "draw ke-5");
        await CloseRewardPopupsByTap("popup hadiah Daily Gacha draw ke-5");
        var coins = (await Holdings.Read("coin sesudah 5 draw")).Count(M.Coin);
        Ok($"Daily Gacha draw: coin 10->{screen.Coins}, server {coins}");
    }

    /// <summary>
    /// Needs exactly five spins and an unclaimed first milestone, so it runs directly after the two
    /// draw steps.
    /// </summary>
    static async Task Bonus(DailyGachaScreen screen)
    {
        await BonusSteps.Open(screen, M, BonusMethod, "bonus reward");
        Require(screen.BonusCount != 0, $"Daily Gacha: Bonus Reward kosong ({screen.LastMessage})");
        await Pause(1);
        await Shot("dailygacha_bonus");
        // ClaimableBonus gives a position and not an amount: 0 is the first milestone, the same 0
        // that is passed to Claim below.
        Require(
            screen.TotalSpins == 5 && screen.ClaimableBonus() == 0,
            $"Daily Gacha: total spin {screen.TotalSpins}, bonus terklaim {screen.ClaimableBonus()}"
        );

        var (before, after) = await BonusSteps.Claim(screen, M, BonusMethod, 0, "klaim bonus");
        // A successful claim closes the bonus window and raises the tokens; the amount is left
        // open, since any gain passes.
        Require(!screen.BonusOpen && after > before, $"Daily Gacha: klaim bonus gagal ({screen.LastMessage})");
        await Pause(0.5);
        await Shot("dailygacha_bonus_claimed");
        await CloseRewardPopupsByTap("popup hadiah Daily Gacha bonus");
        Ok($"Daily Gacha bonus: token {before}->{after}");
    }
}
