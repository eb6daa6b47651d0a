using Torvane.Client.Features.DailyRewards;

namespace Torvane.PlayTests.Scenarios.DailyRewards;

/// <summary>The daily gifts of a level-80 character: the double experience and the Scroll of Wisdom, by their buttons.</summary>
static class DailyRewards80Test
{
    public static async Task Run()
    {
        game.Router.OpenHudPanel("btn_DailyRewards");
        var screen = await WaitForPanel<DailyRewardsScreen>(30, "panel Daily Rewards (Lv 80)");
        await Pause(0.7);
        await Shot("daily_rewards_lv80");

        var (xp, doubleXp, scroll) = (screen.CanClaimXp, screen.TestVisible("claim_3"), screen.TestVisible("claim_2"));
        Require(
            xp && doubleXp && scroll,
            $"DailyRewards Lv80: XP {xp}, Double XP {doubleXp}, Scroll {scroll} (harus bisa diklaim semua)"
        );
        Require(screen.TestPress("claim_3"), "DailyRewards Lv80: tombol Double XP tidak tersambung");
        await Frames();
        await WaitFor(() => screen.Ready, 30, "klaim Double XP");

        var left = screen.TestText("txt_1") ?? "";
        Require(
            !screen.CanClaimXp && !screen.TestVisible("claim_3") && left.Split(':').Length == 3,
            $"DailyRewards Lv80: klaim Double XP gagal ({screen.LastMessage}); XP {screen.CanClaimXp}, sisa waktu '{left}'"
        );
        Require(screen.TestPress("claim_2"), "DailyRewards Lv80: tombol Scroll of Wisdom tidak tersambung");
        await Frames();
        await WaitFor(() => screen.Ready, 30, "klaim Scroll of Wisdom");

        Require(
            SceneTree.FindAll<GetRewardPopup>().Count > 0 && !screen.TestVisible("claim_2"),
            $"DailyRewards Lv80: klaim Scroll of Wisdom gagal ({screen.LastMessage})"
        );
        await Shot("daily_rewards_lv80_scroll");

        CloseRewardPopups();
        Ok($"Daily Rewards Lv 80: Double XP (sisa {left}) + Scroll of Wisdom");
        screen.Close();
        await WaitFor(() => PanelClosed, 30, "desa setelah Daily Rewards (Lv 80)");
    }
}
