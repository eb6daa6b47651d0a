/*
 * Claims the double experience and the scroll on the daily rewards panel, then proves that neither
 * can be had twice. Run measures each claim as a difference between holdings read before and after
 * it, using the reading after one claim as the start for the next. The final reading goes to
 * ClaimAgain, which reopens the panel, sends both claims directly and requires the same state
 * afterwards. Run needs a character whose claims for the day are all still open.
 */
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

        // The ordinary experience claim must be open as well, because the wait after the double
        // claim watches it close.
        var (xp, doubleXp, scroll) = (screen.CanClaimXp, screen.TestVisible("claim_3"), screen.TestVisible("claim_2"));
        Require(
            xp && doubleXp && scroll,
            $"DailyRewards Lv80: XP {xp}, Double XP {doubleXp}, Scroll {scroll} (harus bisa diklaim semua)"
        );
        var before = await Holdings.Read("sebelum Double XP");
        // Counted before both claims, so the later comparison expects exactly one more scroll over
        // the whole sequence.
        var scrollsBefore = await Scrolls("sebelum klaim");
        await Press(screen, "claim_3", "klaim Double XP");
        // Double and ordinary experience share one daily claim: taking the double one must also
        // turn CanClaimXp off.
        await WaitFor(() => screen.Ready && !screen.CanClaimXp, 30, $"klaim Double XP");
        var afterXp = await Holdings.Read("sesudah Double XP");
        // At level 80 this is 2 × 80 × 20 = 3200. The level is the one held before the claim.
        var gained = 2 * before.Character.Level * XpPerLevel;
        // The gain is compared only while the level stays the same. When the level has changed,
        // the test settles for it being higher.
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
        // The remaining time must split into three parts at the colons, as "05:12:33" does. A
        // missing text becomes an empty string, which splits into one part and fails.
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
        var announced = RewardReads.Announced();
        // The popup must name the scroll and nothing else; an extra or repeated reward breaks the
        // sequence.
        Require(
            announced.SequenceEqual([Scroll]),
            $"DailyRewards Lv80: popup hadiah [{string.Join(", ", announced)}], seharusnya {Scroll}"
        );
        var afterScroll = await Holdings.Read("sesudah Scroll of Wisdom");
        // Measured from the reading after the experience claim, so that claim's effects stay out
        // of the result. Gold and tokens are expected to move by 0.
        ServerRead.RequireMoved("Scroll of Wisdom di tas", afterXp.Count(Scroll), afterScroll.Count(Scroll), 1);
        ServerRead.RequireMoved("Scroll of Wisdom: gold", afterXp.Gold, afterScroll.Gold, 0);
        ServerRead.RequireMoved("Scroll of Wisdom: token", afterXp.Tokens, afterScroll.Tokens, 0);
        // A second witness: the scroll's own service must agree with the bag about the one scroll
        // gained.
        ServerRead.RequireMoved(
            "Scroll of Wisdom menurut ScrollOfWisdom.getData",
            scrollsBefore,
            await Scrolls("sesudah klaim"),
            1
        );

        await CloseRewardPopupsByTap("popup hadiah Daily Rewards Lv 80");
        Ok($"Daily Rewards Lv 80: Double XP +{gained} (sisa {left}) + Scroll of Wisdom");
        await Press(screen, "btnClose", "tutup Daily Rewards");
        await WaitFor(() => PanelClosed, 30, "desa setelah Daily Rewards (Lv 80)");
        // The reading taken after the last claim becomes the state that the refused claims must
        // leave untouched.
        await ClaimAgain(afterScroll);
    }

    /// <summary>The Secret Scrolls of Wisdom that the character holds, as the scroll's own service counts them.</summary>
    static async Task<int> Scrolls(string what) =>
        (await ServerRead.CharCall("ScrollOfWisdom.getData", $"Scroll of Wisdom {what}")).Int("scrolls");

    /// <summary>
    /// The day's claims are kept: the panel opened again offers none of them, and the same claims sent once more, as
    /// a panel left open from before the claim would send them, are refused, shown to the player, and change nothing.
    /// </summary>
    static async Task ClaimAgain(Holdings claimed)
    {
        await TapVillage("btn_DailyRewards", "tombol Rewards lagi");
        var screen = await WaitForPanel<DailyRewardsScreen>(30, "panel Daily Rewards dibuka lagi (Lv 80)");
        Require(
            !screen.CanClaimXp && !screen.TestVisible("claim_3") && !screen.CanClaimScroll,
            $"DailyRewards Lv80: sesudah klaim panel masih menawarkan XP {screen.CanClaimXp}, Double XP {screen.TestVisible("claim_3")}, Scroll {screen.CanClaimScroll}"
        );

        // Read anew after the panel is reopened, as the baseline for the scroll service's count.
        var scrolls = await Scrolls("sebelum klaim kedua");
        (string What, Func<Task> Claim, string Refusal)[] again =
        [
            ("Double XP", screen.ClaimDoubleXp, "You have already claimed today's experience."),
            ("Scroll of Wisdom", screen.ClaimScroll, "You have already claimed today's Scroll of Wisdom."),
        ];
        // Set for both refusals, while their notices are read and photographed. The finally block
        // clears it even when a check throws, so later steps do not inherit it.
        run.noticeHold = true;
        try
        {
            foreach (var (what, claim, refusal) in again)
            {
                // Both counts are taken afresh for each claim, so the first refusal's notice
                // cannot stand in for the second's.
                var (notices, popups) = (FlashNotice.ShownCount, SceneTree.FindAll<GetRewardPopup>().Count);
                // The panel's method is called directly, because the reopened panel has no button
                // left to press.
                await Await(claim(), $"klaim kedua {what}");
                await WaitFor(() => FlashNotice.ShownCount > notices, 10, $"penolakan klaim kedua {what}");
                Require(
                    FlashNotice.LastText == refusal
                        && SceneTree.FindAll<GetRewardPopup>().Count == popups
                        && !screen.CanClaimXp
                        && !screen.CanClaimScroll,
                    $"DailyRewards Lv80: klaim kedua {what} → notice '{FlashNotice.LastText}' (harus '{refusal}'), popup hadiah {SceneTree.FindAll<GetRewardPopup>().Count - popups}"
                );
                // The first word of the label names the picture, giving "double" and "scroll".
                await Shot($"daily_rewards_lv80_again_{what.Split(' ')[0].ToLowerInvariant()}", 0);
                // Closing the notice returns its text for the log and clears it before the next
                // claim is sent.
                Ok(
                    $"Daily Rewards Lv 80: klaim kedua {what} ditolak: \"{await CloseNoticeByTap($"klaim kedua {what}")}\""
                );
            }
        }
        finally
        {
            run.noticeHold = false;
        }

        var after = await Holdings.Read("sesudah klaim kedua");
        // Compares level, experience, gold, tokens and scroll count at once, then asks the scroll
        // service again. Level is included because experience alone would not show a change of
        // level.
        Require(
            (after.Character.Level, after.Xp, after.Gold, after.Tokens, after.Count(Scroll))
                == (claimed.Character.Level, claimed.Xp, claimed.Gold, claimed.Tokens, claimed.Count(Scroll))
                && await Scrolls("sesudah klaim kedua") == scrolls,
            $"DailyRewards Lv80: klaim kedua ditolak tetapi server berubah: Lv {claimed.Character.Level} → {after.Character.Level}, XP {claimed.Xp} → {after.Xp}, "
                + $"gold {claimed.Gold} → {after.Gold}, token {claimed.Tokens} → {after.Tokens}, {Scroll} {claimed.Count(Scroll)} → {after.Count(Scroll)}"
        );
        Ok(
            $"Daily Rewards Lv 80: klaim kedua hari ini ditolak dan ditampilkan; server tetap XP {after.Xp}, gold {after.Gold}, token {after.Tokens}, {Scroll} {after.Count(Scroll)}"
        );
        await Press(screen, "btnClose", "tutup Daily Rewards lagi");
        await WaitFor(() => PanelClosed, 30, "desa setelah Daily Rewards kedua (Lv 80)");
    }
}
