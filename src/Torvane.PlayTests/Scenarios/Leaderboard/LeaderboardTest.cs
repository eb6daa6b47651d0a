using Torvane.Client.Features.Leaderboard;

namespace Torvane.PlayTests.Scenarios.Leaderboard;

/// <summary>
/// Opens the event leaderboard, waits for the heads of the best three, checks its rows against the server's board,
/// turns to the other category and checks that too, and opens the prizes.
/// </summary>
static class LeaderboardTest
{
    const int Rows = 10;

    public static async Task Run()
    {
        Require(game.Router.OpenHudPanel(LeaderboardScreen.RouteName), "Leaderboard tidak terbuka");
        var board = await WaitForPanel<LeaderboardScreen>(60, "panel Leaderboard");
        await WaitFor(() => board.HeadsShown >= Math.Min(board.RowCount, 3), 30, "kepala peringkat");
        await Pause(0.5);
        await Shot("leaderboard");

        Require(
            board is { CategoryCount: >= 1, RowCount: >= 2, Title: not (null or "") },
            $"Leaderboard: {board.CategoryCount} kategori, {board.RowCount} baris, judul {board.Title}"
        );
        var source = await CheckRows(board, null, "papan pertama");
        var (first, rows) = (board.Target, board.RowCount);
        if (board.CategoryCount > 1)
        {
            var other = first == 0 ? 1 : 0;
            await Press(board, $"tab{other}", "kategori lain");
            await WaitFor(() => board.Ready && board.Target == other, 30, "kategori lain Leaderboard");
            await CheckRows(board, LeaderboardScreen.Category(source.List("categories")?[other]), "kategori lain");
            await Press(board, $"tab{first}", "kategori semula");
            await WaitFor(() => board.Ready && board.Target == first, 30, "kategori semula Leaderboard");
        }

        await Press(board, "btnReward", "hadiah Leaderboard");
        await Pause(1);
        await Shot("leaderboard_reward");
        Require(board.RewardOpen, "Leaderboard: popup hadiah tidak terbuka");
        var groups = source.Dict("rewards")?.Keys.Count ?? 0;
        Require(
            groups > 0
                && board.TestVisible("rewardMC/iconMc0_0")
                && board.TestText("rewardMC/lbl_name_0") is { Length: > 0 },
            $"Leaderboard: hadiah {groups} kelompok di server, ikon pertama tampil {board.TestVisible("rewardMC/iconMc0_0")}"
        );
        await Press(board, "rewardMC", "tutup hadiah Leaderboard");
        Require(!board.RewardOpen, "Leaderboard: popup hadiah tidak tertutup");
        Ok($"Leaderboard: \"{board.Title}\", {board.CategoryCount} kategori, {rows} baris, {board.HeadsShown} kepala");

        await Press(board, "btnClose", "tutup Leaderboard");
        await WaitFor(() => PanelClosed, 60, "tutup Leaderboard");

        // The router's name is one way in; the event menu's cell is the player's.
        await EventMenuButton.Opens<LeaderboardScreen>(LeaderboardScreen.RouteName, "btnClose", "Leaderboard");
    }

    /// <summary>The board as the server sends it, row for row against the names and scores that the screen shows.</summary>
    static async Task<DynDict> CheckRows(LeaderboardScreen board, string? category, string what)
    {
        var source = await ServerRead.CharCall("LeaderboardService.getData", $"Leaderboard {what}", category);
        var rows = source.Dicts("data").ToList();
        Require(rows.Count == board.RowCount, $"Leaderboard {what}: {board.RowCount} baris, server {rows.Count}");
        for (var i = 0; i < Rows && i < rows.Count; i++)
        {
            var (name, kill) = (board.TestText($"rankInfoMc{i}/nameTxt"), board.TestText($"rankInfoMc{i}/killTxt"));
            Require(
                name?.Contains(rows[i].Str("name") ?? "?", StringComparison.Ordinal) == true
                    && kill == rows[i].Str("kill")
                    && board.TestText($"rankInfoMc{i}/rankTxt") == $"{i + 1}",
                $"Leaderboard {what} baris {i + 1}: '{name}' {kill}, server {rows[i].Str("name")} {rows[i].Str("kill")}"
            );
        }
        Ok($"Leaderboard {what}: {rows.Count} baris sama dengan server");
        return source;
    }
}
