/*
 * Holds the ranking panel and the reward tiers opened from it against replies that the test
 * fetches from the same service. Run needs the co-op menu open; Ranking returns the panel it has
 * checked, Rewards opens and closes the tiers on top of it, and Run closes the ranking last. Both
 * steps fetch the reply first, then open the panel, then compare. Rows are compared on the first
 * page and tiers up to the fourth; whatever lies beyond is covered by the totals.
 */
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Features.Coop.Ranking;
using Torvane.Client.Features.Coop.Rewards;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.PlayTests.Scenarios.Coop.Lobby;

/// <summary>
/// The co-op ranking and its reward tiers, opened from the open co-op menu and held to the server's own ranking and
/// rewards. A step of the co-op panels scenario; it starts and ends with the menu open and no popup.
/// </summary>
static class CoopRankingPanelTest
{
    const string Service = CoopMenuScreen.Service;
    /// <summary>
    /// The number of rows on one page; the page count, the visible rows and the row loop all depend
    /// on it.
    /// </summary>
    const int PageRows = 9;

    public static async Task Run()
    {
        var menu = game.Get<CoopFlow>().CoopMenu ?? throw Fail("CoopPanels ranking: menu Co-op tidak terbuka");
        var ranking = await Ranking(menu);
        await Rewards(menu, ranking);
        await CoopPanelPress(ranking, "btn_close", "tutup ranking");
        await WaitFor(() => menu.Ranking is null, 5, "ranking tertutup");
    }

    static async Task<CoopRankingScreen> Ranking(CoopMenuScreen menu)
    {
        // Fetched before the panel opens, so the panel is judged by a reply that it did not supply
        // itself.
        var srv = await Await(
            game.api.ServiceCall(Service, "getRanking", game.Character.charId),
            "PveService getRanking"
        );
        await CoopSettle();
        var rows = CoopUi.List(srv.Get("rankingData"));
        await CoopPanelPress(menu, "btn_ranking", "buka ranking");
        await WaitFor(() => menu.Ranking is { } shown && CoopIdle(shown), 15, "ranking Co-op");
        var p = menu.Ranking!;
        // An empty ranking has no first place, so waiting for that character would only run out of
        // time.
        if (rows.Count > 0)
            await WaitFor(() => p.TopPreviewReady, 30, "karakter juara 1 di ranking");
        await CoopShot("coop_ranking", 0.4);

        var (rank, score) = (CoopUi.Int(srv, "rank"), CoopUi.Int(srv, "score"));
        // Rounds up: 9 rows give 17 / 9 = 1 page and 10 rows give 18 / 9 = 2. With no rows the
        // division gives 0, which Max lifts to 1.
        var pages = Math.Max(1, (rows.Count + PageRows - 1) / PageRows);
        // A rank below 1 means no place yet and is drawn as "#--".
        Require(
            rank == p.Rank
                && score == p.Score
                && p.Text("rank_txt") == (rank >= 1 ? $"#{rank}" : "#--")
                && p.Text("points_txt") == $"{score}"
                && p.Rows == rows.Count
                && p.VisibleRows == Math.Min(rows.Count, PageRows)
                && p.Text("page_txt") == $"1/{pages}",
            $"CoopPanels ranking: '{p.Text("rank_txt")}' {p.Text("points_txt")}, {p.VisibleRows}/{p.Rows} baris, hal '{p.Text("page_txt")}' ≠ server rank {rank} skor {score}, {rows.Count} baris"
        );

        // The reply may come without a time left, and the three labels are then not compared.
        if (srv.Get("timeleft") is not null)
        {
            var secs = CoopUi.Int(srv, "timeleft");
            // Whole days only: 90000 seconds give "1d". Hours and minutes are checked just for
            // their unit letter, since time passes between the test's request and the drawing.
            Require(
                p.Text("daysTxt") == $"{secs / 86400}d"
                    && p.Text("hoursTxt")?.EndsWith('h') == true
                    && p.Text("minutesTxt")?.EndsWith('m') == true,
                $"CoopPanels ranking: sisa waktu '{p.Text("daysTxt")} {p.Text("hoursTxt")} {p.Text("minutesTxt")}' ≠ timeleft {secs}"
            );
        }

        // Only rows on the first page can be read, so the loop stops at nine or at the last row if
        // there are fewer.
        for (var r = 0; r < Math.Min(rows.Count, PageRows); r++)
        {
            var h = rows[r] as DynDict;
            // Keeps the badge within frames 1 to 9: a rank of 0 is expected on frame 1 and a rank
            // of 12 on frame 9.
            var badge = Math.Clamp(CoopUi.Int(h, "character_rank"), 1, 9);
            // The place comes from the row's position, not from a field in the reply, so the
            // server's order is checked too. The first three rows have medal frames 1 to 3 and the
            // rest share frame 4.
            Require(
                p.RowText(r, "rank") == $"#{r + 1}"
                    && p.RowText(r, "character_name") == h.Str("character_name")
                    && p.RowText(r, "points") == $"{CoopUi.Int(h, "trophies")}"
                    && p.RowFrame(r, "leagueMc") == (r < 3 ? r + 1 : 4)
                    && p.RowFrame(r, "rankMC") == badge
                    && p.RowIsOwn(r) == (CoopUi.Int(h, "character_id") == game.Character.charId),
                $"CoopPanels ranking baris {r}: {p.RowText(r, "rank")} {p.RowText(r, "character_name")} {p.RowText(r, "points")} medali {p.RowFrame(r, "leagueMc")} lencana {p.RowFrame(r, "rankMC")} ≠ server {TorvaneApi.Describe(h)}"
            );
        }
        if (rows.Count > 0)
            Require(
                p.Text("sData/character_name") == (rows[0] as DynDict).Str("character_name"),
                $"CoopPanels ranking: nama juara 1 di panel kiri = {p.Text("sData/character_name")}"
            );

        var firstThree = rows.Take(3)
            .Select(row => $"{(row as DynDict).Str("character_name")} {CoopUi.Int(row as DynDict, "trophies")}");
        Ok(
            $"CoopPanels ranking: saya {p.Text("rank_txt")} skor {p.Text("points_txt")}, {rows.Count} baris server ({string.Join(", ", firstThree)}), sisa {p.Text("daysTxt")} {p.Text("hoursTxt")} {p.Text("minutesTxt")}, hal {p.Text("page_txt")}"
        );
        return p;
    }

    static async Task Rewards(CoopMenuScreen menu, CoopRankingScreen p)
    {
        var reply = await Await(
            game.api.ServiceCall(Service, "getRewards", game.Character.charId),
            "PveService getRewards"
        );
        await CoopSettle();
        var tiers = CoopUi.List(reply.Get("tiers"));
        await CoopPanelPress(p, "btn_rewards", "buka hadiah peringkat");
        // The icons must be ready as well, because the grid's icons and amounts are compared
        // below.
        await WaitFor(
            () => p.Rewards is CoopRewardsScreen shown && CoopIdle(shown) && shown.IconsReady,
            30,
            "hadiah peringkat Co-op"
        );
        var w = (CoopRewardsScreen)p.Rewards!;
        await CoopShot("coop_rewards", 0.4);
        Require(w.TierCount == tiers.Count, $"CoopPanels hadiah: {w.TierCount} tier ≠ server {tiers.Count}");

        string line;
        // Without tiers there are no labels to compare, so only the icon count is reported.
        if (tiers.Count == 0)
            line = $"CoopPanels hadiah: server tanpa tiers, {w.RewardCount} ikon di slot seni";
        else
        {
            var (icons, amounts) = (0, new List<string>());
            // The first three tiers have rows of their own; a fourth is looked for in the note
            // further down.
            for (var i = 0; i < Math.Min(3, tiers.Count); i++)
            {
                var t = tiers[i] as DynDict;
                var label = TierText(t);
                // The label drawn into the art must be hidden, or it would show together with the
                // server's.
                Require(
                    w.RowLabel(i) == label && !w.BakedShown(i),
                    $"CoopPanels hadiah: label baris {i} '{w.RowLabel(i)}' ≠ '{label}' (label seni tampil {w.BakedShown(i)})"
                );
                var rewards = CoopStrings(t.Get("rewards"));
                // A tier with fewer than two rewards is expected to add nothing to the grid, so it
                // is left out of both the icons and the amounts.
                if (rewards.Count < 2)
                    continue;
                // At most four icons per tier, however many rewards the server lists.
                foreach (var reward in rewards.Take(4))
                {
                    icons++;
                    var parts = reward.Split(':');
                    // The amount follows the first colon: "a:3" gives "x3", while "a", "a:0" and
                    // "a:b" give an empty text. The empty text is still added, so that amounts and
                    // icons stay in step.
                    amounts.Add(parts.Length >= 2 && int.TryParse(parts[1], out var n) && n >= 1 ? $"x{parts[1]}" : "");
                }
            }
            // The amounts must match in order too, tier by tier.
            Require(
                w.GridIcons == icons && w.GridAmounts.SequenceEqual(amounts),
                $"CoopPanels hadiah: {w.GridIcons} ikon [{string.Join(",", w.GridAmounts)}] ≠ server {icons} [{string.Join(",", amounts)}]"
            );
            if (tiers.Count > 3)
            {
                // Only the beginning of the note is fixed, such as "Top 4-10: "; what follows it
                // is not compared.
                var start = $"{TierText(tiers[3] as DynDict)}: ";
                Require(
                    w.Note?.StartsWith(start, StringComparison.Ordinal) == true,
                    $"CoopPanels hadiah: catatan tier ke-4 '{w.Note}' tidak diawali '{start}'"
                );
            }
            line =
                $"CoopPanels hadiah: {tiers.Count} tier server, baris \"{w.RowLabel(0)}\" / \"{w.RowLabel(1)}\" / \"{w.RowLabel(2)}\", {w.GridIcons} ikon [{string.Join(" ", w.GridAmounts)}], catatan \"{w.Note}\"";
        }
        Ok(line);

        await CoopPanelPress(w, "btn_close", "tutup hadiah");
        // Closing the rewards must leave the very same ranking panel open, because Run closes it
        // next.
        await WaitFor(() => p.Rewards is null && menu.Ranking == p, 5, "hadiah tertutup, ranking tetap");
    }

    /// <summary>"Top 1" for a tier of one place, "Top 4-10" for several.</summary>
    static string TierText(DynDict? tier)
    {
        var (from, to) = (CoopUi.Int(tier, "from"), CoopUi.Int(tier, "to"));
        // When both places are equal, or the second is lower, one place is named: 3 and 3 give
        // "Top 3".
        return from < to ? $"Top {from}-{to}" : $"Top {from}";
    }
}
