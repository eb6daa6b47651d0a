/*
 * Declares one run that opens the event leaderboard in the level 80 world, compares its boards and
 * reward groups with the server, and then opens it again from the event menu.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The event leaderboard, which the event menus open for a veteran.</summary>
static class LeaderboardRuns
{
    /// <summary>
    /// The single plan sets no gold or tokens, as none of its lines quotes a balance.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("leaderboard", "-scenario lv80panels -tests Leaderboard")
            {
                // The row counts, 11 and 5, are literal, so they have to follow this world's
                // boards.
                World = World.Level80,
                Expect =
                [
                    "OK panel Leaderboard",
                    "OK kepala peringkat",
                    "OK Leaderboard papan pertama: 11 baris sama dengan server",
                    "OK Leaderboard kategori lain: 5 baris sama dengan server",
                    "OK Leaderboard: \"Bounty Week: Hunting House\", 2 kategori, 11 baris, 3 kepala",
                    "OK Leaderboard: hadiah 4 kelompok sama dengan server",
                    "OK tutup Leaderboard",
                    "OK menu Event membuka Leaderboard",
                    "OK tutup Leaderboard dari menu Event",
                ],
            },
        ];
}
