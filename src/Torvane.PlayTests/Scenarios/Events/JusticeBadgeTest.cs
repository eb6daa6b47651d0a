/*
 * Proves one badge exchange twice over: by what the panel shows, and by what the server holds. Run
 * opens the panel and checks its starting state, works out the price and the promised gold from
 * the panel, and takes both server readings before it presses anything. Once the exchange has been
 * confirmed and the panel's count has dropped, the same readings are taken again and compared with
 * the first.
 */
using Torvane.Client.Features.Events.JusticeBadge;
using Torvane.PlayTests.Scenarios.Kage;

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>Trades the veteran's Justice Badges for the gold reward, and checks what the counter shows before and after.</summary>
static class JusticeBadgeTest
{
    /// <summary>
    /// The index of the gold reward, used alike for its text, its price and its button name.
    /// </summary>
    const int Gold = 1;

    public static async Task Run()
    {
        var badge = await EventCell.Open<JusticeBadgeScreen>(JusticeBadgeScreen.RouteName, "panel Justice Badge");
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
        // Joins the digits of the reward text before parsing, so grouping marks drop out: "2,500
        // Gold" gives 2500.
        var pay = long.Parse(
            string.Concat(gold!.Where(char.IsAsciiDigit)),
            System.Globalization.CultureInfo.InvariantCulture
        );
        var held = await Holdings.Read("Justice Badge sebelum tukar");
        var badges = await Badges("sebelum tukar");
        await Press(badge, $"exchangeBtn_{Gold}", "tukar Justice Badge");
        await Shot("justicebadge_confirm");
        await AnswerConfirm($"exchange {gold} for {cost} Justice Badge", "tukar Justice Badge");
        // Waits for the exact new count as well as Ready, since the panel may be ready before the
        // exchange has changed anything.
        await WaitFor(() => badge.Ready && badge.Owned == before - cost, 30, "tukar Justice Badge");
        ServerRead.RequireMoved("Justice Badge badge", badges, await Badges("sesudah tukar"), -cost);
        RewardReads.RequireGranted("Justice Badge tukar", held, await Holdings.Read("sesudah tukar"), [$"gold_{pay}"]);
        await Pause(1);
        await Shot("justicebadge_reward");
        await CloseRewardPopupsByTap("popup hadiah Justice Badge");
        Ok($"Justice Badge: {before}->{badge.Owned} badge, {badge.RewardText(Gold)}");

        await Press(badge, "closeBtn", "tutup Justice Badge");
        await WaitFor(() => PanelClosed, 60, "tutup Justice Badge");
    }

    static async Task<long> Badges(string what) =>
        (await ServerRead.CharCall("JusticeBadgeEvent2024.getEventData", $"Justice Badge {what}")).Long("materials");
}
