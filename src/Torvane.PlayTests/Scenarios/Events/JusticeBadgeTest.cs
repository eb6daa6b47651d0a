using Torvane.Client.Features.Events.JusticeBadge;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>Trades the veteran's Justice Badges for the gold reward, and checks what the counter shows before and after.</summary>
static class JusticeBadgeTest
{
    const int Gold = 1;

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(JusticeBadgeScreen.RouteName), "JusticeBadge tidak terbuka");
        var badge = await WaitForPanel<JusticeBadgeScreen>(30, "panel Justice Badge");
        await Pause(0.5);
        await Shot("justicebadge");

        Require(badge.RewardCount == 4, $"Justice Badge: hadiah gamedata {badge.RewardCount}");
        Require(badge.Owned >= 40, $"Justice Badge: badge {badge.Owned} (reset memberi 40)");
        var (xp, gold) = (badge.RewardText(0), badge.RewardText(Gold));
        Require(
            gold?.EndsWith(" Gold", StringComparison.Ordinal) == true
                && xp?.EndsWith(" XP", StringComparison.Ordinal) == true,
            $"Justice Badge: teks hadiah {xp} / {gold}"
        );

        var (before, cost) = (badge.Owned, badge.Requirement(Gold));
        badge.ExchangeConfirmation(Gold);
        await Pause(0.3);
        await Shot("justicebadge_confirm");
        CloseConfirmations();
        await Await(badge.Exchange(Gold), "tukar Justice Badge");
        Require(
            badge.Owned == before - cost,
            $"Justice Badge: badge {before}->{badge.Owned}, harusnya -{cost} ({badge.LastMessage})"
        );
        await Pause(1);
        await Shot("justicebadge_reward");
        CloseRewardPopups();
        Ok($"Justice Badge: {before}->{badge.Owned} badge, {badge.RewardText(Gold)}");

        badge.Close();
        await WaitFor(() => PanelClosed, 60, "tutup Justice Badge");
    }
}
