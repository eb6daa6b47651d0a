using Torvane.Client.Features.DailyRewards;

namespace Torvane.PlayTests.Scenarios.DailyRewards;

/// <summary>
/// Claims the day's tokens and experience, spins the roulette, scratches a card and claims the first attendance
/// reward, checking each time that the server's answer arrived and that the animation really ran.
/// </summary>
static class DailyTest
{
    /// <summary>By the roulette's reward slot 1 to 10, the wheel's resting angle, negated.</summary>
    static readonly float[] EndAngles = [70.7f, 143.4f, -144.4f, -71.9f, 0, 35.1f, 107.3f, -180, -108.7f, -37.1f];

    public static async Task Run()
    {
        await Rewards();
        await Roulette();
        await Scratch();
        await Stamp();
    }

    static bool RewardPopupShown => SceneTree.FindAll<GetRewardPopup>().Count > 0;

    static async Task Rewards()
    {
        game.Router.OpenHudPanel("btn_DailyRewards");
        var screen = await WaitForPanel<DailyRewardsScreen>(30, "panel Daily Rewards");
        await Shot("daily_rewards");

        Require(
            screen.CanClaimTokens && screen.CanClaimXp,
            $"DailyRewards: token/XP tidak bisa diklaim: {screen.LastMessage}"
        );
        var claim = screen.ClaimTokens();
        var frames = UiClip.FramesShown;
        await WaitFor(() => UiClip.FramesShown >= frames + 6 || claim.IsCompleted, 30, "animasi klaim token");
        await Shot("daily_rewards_token_ani", 0);
        await Await(claim, "klaim token harian");

        Require(screen.Tokens >= 1 && !screen.CanClaimTokens, $"DailyRewards: klaim token gagal: {screen.LastMessage}");
        await Await(screen.ClaimXp(), "klaim XP harian");
        Require(RewardPopupShown && !screen.CanClaimXp, $"DailyRewards: klaim XP gagal: {screen.LastMessage}");
        Require(
            screen.AniPlayed == 2,
            $"DailyRewards: animasi klaim (tokenAni / xpAni) diputar {screen.AniPlayed} kali, harus 2"
        );
        await Shot("daily_rewards_xp");

        CloseRewardPopups();
        Ok($"Daily Rewards: +{screen.Tokens} token, XP");
        screen.Close();
        await WaitFor(() => PanelClosed, 30, "desa setelah Daily Rewards");
    }

    static async Task Roulette()
    {
        game.Router.OpenHudPanel("btn_DailyRoulette");
        var screen = await WaitForPanel<DailyRouletteScreen>(30, "panel Daily Roulette");
        await Shot("daily_roulette");

        Require(screen.CanSpin, $"DailyRoulette: tidak bisa spin: {screen.LastMessage}");
        Require(screen.HasClips, "DailyRoulette: klip roda (anims/ui_clips/DailyRoulette) tidak termuat");
        Require(
            Math.Abs(AngleBetween(screen.WheelAngle, 0)) <= 0.5f,
            $"DailyRoulette: roda awal harus diam di 0° ({screen.WheelAngle:F1})"
        );
        var spin = screen.Spin();
        await Pause(0.4);
        var early = screen.SpinFrames;
        await Shot("daily_roulette_spin");
        await Await(spin, "spin roulette");

        Require(
            !string.IsNullOrEmpty(screen.Reward) && RewardPopupShown,
            $"DailyRoulette: spin gagal: {screen.LastMessage}"
        );
        Require(
            early >= 8 && screen.SpinFrames >= 26,
            $"DailyRoulette: roda tidak berputar 40 fps (frame tampil {early} setelah 0,4 dtk, {screen.SpinFrames} total; harus ±16 dan ≥ 32)"
        );
        Require(
            screen.RewardFrame is >= 1 and <= 10
                && Math.Abs(AngleBetween(screen.WheelAngle, -EndAngles[screen.RewardFrame - 1])) <= 1,
            $"DailyRoulette: sudut roda {screen.WheelAngle:F1}° tidak sama dengan sudut akhir hadiah {screen.RewardFrame}"
        );
        Require(
            !screen.CanSpin && screen.TestVisible("panel/btn_spin"),
            "DailyRoulette: sesudah spin tombol harus tetap tampil tetapi tidak bisa dipakai lagi"
        );
        await Shot("daily_roulette_reward");

        CloseRewardPopups();
        Ok(
            $"Daily Roulette: {screen.Reward} (frame {screen.RewardFrame}, roda {screen.SpinFrames} frame putar, sudut akhir {screen.WheelAngle:F1}°)"
        );
        screen.Close();
        await WaitFor(() => PanelClosed, 30, "desa setelah Roulette");
    }

    static async Task Scratch()
    {
        var flipbooks = UiFlipAutoplay.Attached;
        game.Router.OpenHudPanel("btn_DailyScratch");
        var screen = await WaitForPanel<DailyScratchScreen>(30, "panel Daily Scratch");
        await WaitFor(
            () => UiFlipAutoplay.Attached > flipbooks,
            20,
            "flipbook kilau Daily Scratch (anims/ui_flip/DailyScratch)"
        );
        await Pause(1);
        await Shot("daily_scratch");
        screen.OpenRewardList();
        await Pause(1.5);
        await Shot("daily_scratch_list");

        screen.CloseRewardList();
        var tickets = screen.Tickets;
        Require(tickets >= 1, $"DailyScratch: tiket 0: {screen.LastMessage}");
        Require(
            Enumerable.Range(0, 3).All(card => screen.CardFrame(card) == 1),
            "DailyScratch: kartu awal harus tertutup (frame idle)"
        );
        var scratch = screen.Scratch(1);
        await WaitFor(() => screen.CardFrame(1) >= 9 || scratch.IsCompleted, 20, "kartu mulai tergosok");
        var (middle, popupEarly) = (screen.CardFrame(1), screen.PopupOpen);
        await Shot("daily_scratch_mid", 0);
        await WaitFor(() => screen.CardFrame(1) >= 17 || scratch.IsCompleted, 20, "kartu hampir terbuka");
        var iconMidway = screen.CardIconShown(1);
        await Shot("daily_scratch_mid2", 0);
        await Await(scratch, "gosok kartu");

        Require(
            iconMidway && screen.CardIconShown(1),
            $"DailyScratch: ikon hadiah tidak tampil di bawah lapisan gosok (tengah {iconMidway}, akhir {screen.CardIconShown(1)})"
        );
        Require(
            screen.PopupOpen && !string.IsNullOrEmpty(screen.Obtained),
            $"DailyScratch: gosok gagal: {screen.LastMessage}"
        );
        Require(
            middle is >= 9 and <= 23
                && !popupEarly
                && screen.ScratchFrames == 23
                && screen.CardFrame(1) == 24
                && screen.CardFrame(0) == 1,
            $"DailyScratch: animasi gosok salah (frame tengah {middle}, popup lebih dulu {popupEarly}, {screen.ScratchFrames} frame, kartu berhenti di {screen.CardFrame(1)})"
        );
        await Pause(0.5);
        await Shot("daily_scratch_reward");

        var obtained = screen.Obtained;
        screen.ClosePopupReward();
        Require(screen.Tickets == tickets - 1, "DailyScratch: tiket tidak berkurang");
        Require(
            screen.CardFrame(1) == 1,
            $"DailyScratch: kartu harus tertutup lagi sesudah popup ditutup (frame {screen.CardFrame(1)})"
        );
        Ok($"Daily Scratch: {obtained}, sisa tiket {screen.Tickets}");
        screen.Close();
        await WaitFor(() => PanelClosed, 30, "desa setelah Scratch");
    }

    static async Task Stamp()
    {
        var played = UiClip.Played;
        game.Router.OpenHudPanel("btn_DailyStamp");
        var frames = UiClip.FramesShown;
        await WaitFor(() => game.Panels.hudPanel is DailyStampScreen, 30, "panel Daily Stamp dibuat");
        await WaitFor(
            () => UiClip.FramesShown >= frames + 7 || game.Panels.hudPanel is DailyStampScreen { Opened: true },
            30,
            "animasi buka Daily Stamp"
        );
        await Shot("daily_stamp_intro", 0);
        await WaitFor(
            () => game.Panels.hudPanel is DailyStampScreen { Ready: true, Opened: true },
            30,
            "panel Daily Stamp"
        );

        var screen = (DailyStampScreen)game.Panels.hudPanel!;
        Require(UiClip.Played == played + 1, $"DailyStamp: animasi buka tidak diputar (klip {UiClip.Played - played})");
        await Pause(1);
        await Shot("daily_stamp");
        Require(
            screen.StampCount > 0 && screen.Claimable(0),
            $"DailyStamp: stempel {screen.StampCount}, klaim 0 tidak tersedia: {screen.LastMessage}"
        );
        await Await(screen.Claim(0), "klaim stamp");
        Require(
            screen.Ticked(0) && !screen.Claimable(0) && RewardPopupShown,
            $"DailyStamp: klaim gagal: {screen.LastMessage}"
        );
        await Shot("daily_stamp_claim");

        CloseRewardPopups();
        Ok($"Daily Stamp: {screen.StampCount} hari, hadiah 1 diklaim");
        screen.ClosePanel();
        Require(game.Panels.hudPanel is not null, "DailyStamp: panel langsung hilang, animasi keluar tidak diputar");
        await WaitFor(() => VillageIdle, 30, "desa setelah Stamp");
        Require(
            UiClip.Played == played + 2,
            $"DailyStamp: animasi keluar tidak diputar (klip {UiClip.Played - played})"
        );
    }

    /// <summary>From one angle to another the short way round, in degrees from -180 to 180.</summary>
    public static float AngleBetween(float from, float to)
    {
        var turn = to - from;
        var r = Math.Clamp(turn - MathF.Floor(turn / 360) * 360, 0, 360);
        return r > 180 ? r - 360 : r;
    }
}
