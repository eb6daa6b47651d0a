using Torvane.Client.Features.DailyGacha;

namespace Torvane.PlayTests.Scenarios.DailyGacha;

/// <summary>
/// The daily machine: its decorations move, five coin draws with and without the machine's turn, the first bonus
/// milestone claimed, the prize list and both histories.
/// </summary>
static class DailyGachaTest
{
    const int ResetCoins = 10;

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel("DailyGacha"), "DailyGacha tidak terbuka");
        var screen = await WaitForPanel<DailyGachaScreen>(60, "panel Daily Gacha");
        // The banner of a screen before may still be passing; the picture is of the machine.
        await Poll(() => FlashMessages.Active == 0, 10);
        await Pause(0.5);
        await Shot("dailygacha");

        await Decorations(screen);
        Require(screen.Coins == ResetCoins, $"Daily Gacha: coin {screen.Coins} (reset memberi {ResetCoins})");
        await AnimatedDraw(screen);
        await SkippedDraws(screen);
        await Bonus(screen);

        await Await(screen.ShowPrizeList(), "prize list");
        Require(screen.PrizeListOpen, $"Daily Gacha: Prize List tidak terbuka ({screen.LastMessage})");
        await Pause(1);
        await Shot("dailygacha_prizelist");
        screen.ClosePrizeList();

        await Await(screen.OpenHistory(true), "riwayat pribadi");
        Require(
            screen.HistoryOpen && screen.HistoryCount >= 5,
            $"Daily Gacha: riwayat pribadi {screen.HistoryCount} ({screen.LastMessage})"
        );
        await Pause(1);
        await Shot("dailygacha_history");
        screen.CloseHistory();
        await Await(screen.OpenHistory(false), "riwayat global");
        Require(screen.HistoryOpen, "Daily Gacha: riwayat global tidak terbuka");
        await Pause(0.5);
        await Shot("dailygacha_history_global");
        Ok($"Daily Gacha riwayat: pribadi + global {screen.HistoryCount}, prize mid {screen.MidCount}");

        screen.Close();
        await WaitFor(() => PanelClosed, 60, "tutup Daily Gacha");
    }

    static async Task Decorations(DailyGachaScreen screen)
    {
        await Await(UiAutoplay.EnsureIndex(), "indeks animasi dekoratif panel");
        if (!UiAutoplay.HasPanel("DailyGacha"))
        {
            Require(
                LaunchArgs.Has("-tvNoUiAutoplay"),
                $"animasi dekoratif panel: Daily Gacha tidak ada di indeks anims/ui_autoplay ({UiAutoplay.PanelCount} panel)"
            );
            Note("LEWATI animasi dekoratif panel (-tvNoUiAutoplay)");
            return;
        }

        await WaitFor(
            () => screen.Node.Below<UiTimeline>(includeInactive: true) is not null,
            20,
            "animasi dekoratif Daily Gacha terpasang"
        );
        var before = UiTimeline.FramesShown;
        await Pause(0.6);
        var frames = UiTimeline.FramesShown - before;
        Require(frames > 4, $"Daily Gacha: animasi dekoratif tidak berjalan ({frames} frame dalam 0,6 dtk)");
        await Shot("dailygacha_autoplay");
        Ok($"animasi dekoratif panel: {UiAutoplay.Attached} node, {frames} frame dalam 0,6 dtk");
    }

    static async Task AnimatedDraw(DailyGachaScreen screen)
    {
        var sounds = TimelineActor.ScrubSounds;
        screen.PlayGacha("ticketBtn_1");
        await Pause(1);
        await Shot("dailygacha_draw");
        Require(screen.MachineFrame >= 5, $"Daily Gacha: mesin tidak beranimasi (frame {screen.MachineFrame})");
        await DrawEnds(screen, "draw 1 selesai");
        Require(
            screen.Coins == 9 && screen.LastRewards.Count == 1,
            $"Daily Gacha: draw 1 → coin {screen.Coins}, hadiah {screen.LastRewards.Count} ({screen.LastMessage})"
        );

        var played = TimelineActor.ScrubSounds - sounds;
        Require(played > 2, $"Daily Gacha: suara mesin {played} (harap 3: frame 38, 39, 55)");
        Ok($"suara mesin Daily Gacha: {played} suara timeline");

        await Pause(0.5);
        await Shot("dailygacha_reward1");
        CloseRewardPopups();
        await Pause(0.5);
        Require(screen.MachineFrame == 0, $"Daily Gacha: mesin tidak kembali idle (frame {screen.MachineFrame})");
    }

    static async Task SkippedDraws(DailyGachaScreen screen)
    {
        screen.ToggleSkip();
        Require(screen.SkipAnimation, "Daily Gacha: centang Skip tidak tampil");
        screen.PlayGacha("ticketBtn_3");
        await DrawEnds(screen, "draw 3 selesai");
        Require(
            screen.Coins == 6 && screen.LastRewards.Count == 3,
            $"Daily Gacha: draw 3 → coin {screen.Coins}, hadiah {screen.LastRewards.Count} ({screen.LastMessage})"
        );
        await Pause(0.5);
        await Shot("dailygacha_reward3");
        CloseRewardPopups();

        screen.PlayGacha("ticketBtn_1");
        await DrawEnds(screen, "draw ke-5");
        CloseRewardPopups();
        Ok($"Daily Gacha draw: coin 10->{screen.Coins}");
    }

    static async Task Bonus(DailyGachaScreen screen)
    {
        await Await(screen.OpenBonusRewards(), "bonus reward");
        Require(
            screen.BonusOpen && screen.BonusCount != 0,
            $"Daily Gacha: Bonus Reward tidak terbuka ({screen.LastMessage})"
        );
        await Pause(1);
        await Shot("dailygacha_bonus");
        Require(
            screen.TotalSpins == 5 && screen.ClaimableBonus() == 0,
            $"Daily Gacha: total spin {screen.TotalSpins}, bonus terklaim {screen.ClaimableBonus()}"
        );

        var tokens = screen.Tokens;
        await Await(screen.ClaimBonus(0), "klaim bonus");
        Require(!screen.BonusOpen && screen.Tokens > tokens, $"Daily Gacha: klaim bonus gagal ({screen.LastMessage})");
        await Pause(0.5);
        await Shot("dailygacha_bonus_claimed");
        CloseRewardPopups();
        Ok($"Daily Gacha bonus: token {tokens}->{screen.Tokens}");
    }

    static Task DrawEnds(DailyGachaScreen screen, string what) =>
        WaitFor(() => !screen.Drawing && !screen.Busy, 30, what);
}
