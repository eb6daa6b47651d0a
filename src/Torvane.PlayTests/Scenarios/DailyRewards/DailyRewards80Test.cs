using Torvane.Client.Features.DailyRewards;
using Torvane.PlayTests.Scenarios.Events;

namespace Torvane.PlayTests.Scenarios.DailyRewards;

/// <summary>
/// The daily gifts of a level-80 character: the double experience and the Scroll of Wisdom, by their buttons, each
/// read back from the server.
/// </summary>
static class DailyRewards80Test
{
    const int XpPerLevel = 20;
    const string Scroll = "essential_10";

    public static async Task Run()
    {
        await TapVillage("btn_DailyRewards", "tombol Rewards");
        var screen = await WaitForPanel<DailyRewardsScreen>(30, "panel Daily Rewards (Lv 80)");
        await Pause(0.7);
        await Shot("daily_rewards_lv80");

        var (xp, doubleXp, scroll) = (screen.CanClaimXp, screen.TestVisible("claim_3"), screen.TestVisible("claim_2"));
        Require(
            xp && doubleXp && scroll,
            $"DailyRewards Lv80: XP {xp}, Double XP {doubleXp}, Scroll {scroll} (harus bisa diklaim semua)"
        );
        var before = await Holdings.Read("sebelum Double XP");
        await Press(screen, "claim_3", "klaim Double XP");
        await WaitFor(() => screen.Ready && !screen.CanClaimXp, 30, $"klaim Double XP");
        var afterXp = await Holdings.Read("sesudah Double XP");
        var gained = 2 * before.Character.Level * XpPerLevel;
        if (afterXp.Character.Level == before.Character.Level)
            ServerRead.RequireMoved(
                $"Double XP (2 × Lv {before.Character.Level} × {XpPerLevel})",
                before.Xp,
                afterXp.Xp,
                gained
            );
        else
            Require(afterXp.Character.Level > before.Character.Level, "Daily Rewards Lv 80: Double XP tanpa XP");

        var left = screen.TestText("txt_1") ?? "";
        Require(
            !screen.CanClaimXp && !screen.TestVisible("claim_3") && left.Split(':').Length == 3,
            $"DailyRewards Lv80: klaim Double XP gagal ({screen.LastMessage}); XP {screen.CanClaimXp}, sisa waktu '{left}'"
        );
        await Press(screen, "claim_2", "klaim Scroll of Wisdom");
        await WaitFor(() => screen.Ready && !screen.TestVisible("claim_2"), 30, $"klaim Scroll of Wisdom");

        Require(
            SceneTree.FindAll<GetRewardPopup>().Count > 0 && !screen.TestVisible("claim_2"),
            $"DailyRewards Lv80: klaim Scroll of Wisdom gagal ({screen.LastMessage})"
        );
        await Shot("daily_rewards_lv80_scroll");
        ServerRead.RequireMoved(
            "Scroll of Wisdom di tas",
            afterXp.Count(Scroll),
            (await Holdings.Read("sesudah Scroll of Wisdom")).Count(Scroll),
            1
        );

        await CloseRewardPopupsByTap("popup hadiah Daily Rewards Lv 80");
        Ok($"Daily Rewards Lv 80: Double XP +{gained} (sisa {left}) + Scroll of Wisdom");
        await Press(screen, "btnClose", "tutup Daily Rewards");
        await WaitFor(() => PanelClosed, 30, "desa setelah Daily Rewards (Lv 80)");
    }
}
