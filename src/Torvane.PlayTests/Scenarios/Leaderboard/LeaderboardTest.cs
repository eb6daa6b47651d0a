using Torvane.Client.Features.Leaderboard;

namespace Torvane.PlayTests.Scenarios.Leaderboard;

/// <summary>Opens the event leaderboard, waits for the heads of the best three, and opens the prizes.</summary>
static class LeaderboardTest
{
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
        board.OpenReward();
        await Pause(1);
        await Shot("leaderboard_reward");
        Require(board.RewardOpen, "Leaderboard: popup hadiah tidak terbuka");
        Ok(
            $"Leaderboard: \"{board.Title}\", {board.CategoryCount} kategori, {board.RowCount} baris, {board.HeadsShown} kepala"
        );

        board.Close();
        await WaitFor(() => PanelClosed, 60, "tutup Leaderboard");
    }
}
