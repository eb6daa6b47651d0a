/*
 * Drives the leaderboard through its own buttons and holds what it shows against separate reads
 * from the server. Run opens the panel and hands it to CheckRows, which walks one category page by
 * page and returns the server's answer. Run keeps the first answer, because it also carries the
 * category list for the second check and the rewards for CheckPrizes. CheckRows expects the board
 * on page 1 and leaves it there, so a tab or the prize button can be pressed next.
 */
using Torvane.Client.Features.Leaderboard;

namespace Torvane.PlayTests.Scenarios.Leaderboard;

/// <summary>
/// Opens the event leaderboard, waits for the heads of the best three, checks its rows against the server's board,
/// turns to the other category and checks that too, and opens the prizes.
/// </summary>
static class LeaderboardTest
{
    const int Rows = 10;
    const int Top = 3;
    /// <summary>
    /// Only the rows below the best three change with the page: 10 - 3 = 7.
    /// </summary>
    const int PerPage = Rows - Top;
    const int PrizeGroups = 4;
    const int PrizeSlots = 4;

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(LeaderboardScreen.RouteName), "Leaderboard tidak terbuka");
        var board = await WaitForPanel<LeaderboardScreen>(60, "panel Leaderboard");
        // The target is capped by the row count, so a board of 2 rows waits for 2 heads and not
        // for a third that cannot come.
        await WaitFor(() => board.HeadsShown >= Math.Min(board.RowCount, 3), 30, "kepala peringkat");
        await Pause(0.5);
        await Shot("leaderboard");

        Require(
            board is { CategoryCount: >= 1, RowCount: >= 2, Title: not (null or "") },
            $"Leaderboard: {board.CategoryCount} kategori, {board.RowCount} baris, judul {board.Title}"
        );
        var source = await CheckRows(board, null, "papan pertama");
        // Taken before a tab is pressed, because board.Target changes with it and the way back
        // needs the first value.
        var (first, rows) = (board.Target, board.RowCount);
        if (board.CategoryCount > 1)
        {
            // From tab 0 this goes to 1, from any other tab to 0; both exist, as there are at
            // least two categories here.
            var other = first == 0 ? 1 : 0;
            await Press(board, $"tab{other}", "kategori lain");
            // Ready may still hold from the board before, so the wait also asks for the new
            // target.
            await WaitFor(() => board.Ready && board.Target == other, 30, "kategori lain Leaderboard");
            await CheckRows(board, LeaderboardScreen.Category(source.List("categories")?[other]), "kategori lain");
            // The first board has to be back before the prizes are opened, since they are compared
            // with the rewards in that board's answer.
            await Press(board, $"tab{first}", "kategori semula");
            await WaitFor(() => board.Ready && board.Target == first, 30, "kategori semula Leaderboard");
        }

        await Press(board, "btnReward", "hadiah Leaderboard");
        await Pause(1);
        await Shot("leaderboard_reward");
        Require(board.RewardOpen, "Leaderboard: popup hadiah tidak terbuka");
        var groups = await CheckPrizes(board, source.Dict("rewards"));
        await Press(board, "rewardMC", "tutup hadiah Leaderboard");
        Require(!board.RewardOpen, "Leaderboard: popup hadiah tidak tertutup");
        Ok($"Leaderboard: \"{board.Title}\", {board.CategoryCount} kategori, {rows} baris, {board.HeadsShown} kepala");
        Ok($"Leaderboard: hadiah {groups} kelompok sama dengan server");

        await Press(board, "btnClose", "tutup Leaderboard");
        await WaitFor(() => PanelClosed, 60, "tutup Leaderboard");

        // The router's name is one way in; the event menu's cell is the player's.
        await EventMenuButton.Opens<LeaderboardScreen>(LeaderboardScreen.RouteName, "btnClose", "Leaderboard");
    }

    /// <summary>
    /// The board as the server sends it, row for row against the names and scores that the screen shows: the best
    /// three above, and the rows below them page by page through the page buttons.
    /// </summary>
    static async Task<DynDict> CheckRows(LeaderboardScreen board, string? category, string what)
    {
        var source = await ServerRead.CharCall("LeaderboardService.getData", $"Leaderboard {what}", category);
        var rows = source.Dicts("data").ToList();
        Require(rows.Count == board.RowCount, $"Leaderboard {what}: {board.RowCount} baris, server {rows.Count}");
        Require(board.Page == 1, $"Leaderboard {what}: dibuka di halaman {board.Page}");
        // Rounds the rows below the best three up to whole pages of 7: 10 rows give (7 + 6) / 7 =
        // 1 page, 11 give 14 / 7 = 2. Three rows or fewer give 0, which Max raises to 1.
        var pages = Math.Max(1, (rows.Count - Top + PerPage - 1) / PerPage);
        Require(board.TotalPage == pages, $"Leaderboard {what}: {board.TotalPage} halaman, server {pages}");
        var seen = 0;
        for (var page = 1; page <= pages; page++)
        {
            if (page > 1)
            {
                await Press(board, "btnNext", $"Leaderboard {what}: halaman {page}");
                await WaitFor(() => board.Page == page, 10, $"Leaderboard {what}: halaman {page}");
            }
            for (var i = 0; i < Rows; i++)
            {
                // Slots 0 to 2 hold the best three on every page, and the others move on by 7 a
                // page. On page 2, slot 3 is index 3 + 7 = 10, which is rank 11.
                var index = i < Top ? i : i + (page - 1) * PerPage;
                var shown = board.TestVisible($"rankInfoMc{i}");
                // Fails both on a missing row and on one too many. With 12 server rows, page 2
                // must show slots 3 and 4 and hide 5 to 9.
                Require(
                    shown == index < rows.Count,
                    $"Leaderboard {what} halaman {page}: baris {i + 1} tampil {shown}, server {rows.Count} baris"
                );
                if (!shown)
                    continue;
                var (name, kill) = (board.TestText($"rankInfoMc{i}/nameTxt"), board.TestText($"rankInfoMc{i}/killTxt"));
                var row = rows[index];
                // The shown text only has to contain the server's name, case included, while the
                // score and the rank must match exactly.
                Require(
                    name?.Contains(row.Str("name") ?? "?", StringComparison.Ordinal) == true
                        && kill == row.Str("kill")
                        && board.TestText($"rankInfoMc{i}/rankTxt") == $"{index + 1}",
                    $"Leaderboard {what} peringkat {index + 1}: '{name}' {kill}, server {row.Str("name")} {row.Str("kill")}"
                );
                // The best three are seen again on each page, so they count on page 1 only;
                // otherwise the sum would pass the server's total.
                if (i >= Top || page == 1)
                    seen++;
            }
        }
        Require(seen == rows.Count, $"Leaderboard {what}: {seen} dari {rows.Count} baris server tampil");
        for (var page = pages; page > 1; page--)
            await Press(board, "btnPrev", $"Leaderboard {what}: kembali ke halaman {page - 1}");
        // The presses above are not followed by a wait each; only the arrival at page 1 counts,
        // which the next CheckRows requires.
        await WaitFor(() => board.Page == 1, 10, $"Leaderboard {what}: halaman 1");
        Ok($"Leaderboard {what}: {rows.Count} baris sama dengan server");
        return source;
    }

    /// <summary>
    /// The prize popup against the server's reward groups: each group's title in rank order, and each of its icons
    /// showing that group's reward.
    /// </summary>
    static async Task<int> CheckPrizes(LeaderboardScreen board, DynDict? rewards)
    {
        // Sorts by the number before the dash, so "2-3" comes before "11-20", which sorting as
        // text would reverse. A key that does not start with a number sorts as 0. Missing rewards
        // become an empty list, which the next check fails.
        var groups = (rewards?.Keys ?? Enumerable.Empty<string>())
            .OrderBy(key => int.TryParse(key.Split('-')[0], out var first) ? first : 0)
            .ToList();
        Require(groups.Count is > 0 and <= PrizeGroups, $"Leaderboard: server memberi {groups.Count} kelompok hadiah");
        for (var i = 0; i < groups.Count; i++)
        {
            var title = board.TestText($"rewardMC/lbl_name_{i}");
            Require(
                title == $"Rewards Rank {groups[i]}",
                $"Leaderboard: kelompok hadiah {i + 1} '{title}', server {groups[i]}"
            );
            var ids = rewards!.List(groups[i])?.Strs().ToList() ?? [];
            // Slots that are not found drop out, so their number can be held against the number of
            // rewards: a group of 2 rewards must leave 2 of the 4 slots.
            var slots = Enumerable
                .Range(0, PrizeSlots)
                .Select(j => board.TestFind($"rewardMC/iconMc{i}_{j}"))
                .Where(slot => slot is not null)
                .ToList();
            await ShownRewards.RequireShown(slots, ids, $"Leaderboard: hadiah {groups[i]}");
        }
        return groups.Count;
    }
}
