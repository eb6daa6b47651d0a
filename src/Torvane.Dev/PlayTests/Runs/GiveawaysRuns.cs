/*
 * Declares one run that plays the giveaway center in the level 80 world: joining, being refused,
 * reading winners and history, refreshing, and opening it again from the event menu. The expected
 * lines compare what the panel shows with what the server holds.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The giveaway center, opened by name by a veteran.</summary>
static class GiveawaysRuns
{
    /// <summary>
    /// The plan is built anew on each read. Giveaway A shows a join that counts, 9 → 10
    /// participants, and the refresh must then show 10 as well.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("giveaways", "-scenario lv80panels -tests GiveawayCenter")
            {
                // Giveaway B asks for level 90, so this level 80 world is what makes its refusal
                // happen and keeps its count at 0 → 0.
                World = World.Level80,
                Expect =
                [
                    "OK panel Giveaway Center",
                    "OK Giveaway A: DezavaVevu Giveaway A, Participants: 9, sisa 2d sesuai server",
                    "OK join Giveaway A",
                    "OK Giveaway A peserta: server 9 → 10 (+1)",
                    "OK join Giveaway B",
                    "OK Giveaway B peserta (ditolak): server 0 → 0 (0)",
                    "OK Giveaway B ditolak: Requirement not met: Reach level 90.",
                    "OK Giveaway C: 12 pemenang, 2 halaman",
                    "OK riwayat Giveaway",
                    "OK Giveaway: riwayat 3 baris sama dengan server",
                    "OK refresh Giveaway",
                    "OK Giveaway A setelah join: Participants: 10 sama dengan server",
                    "OK Giveaway: riwayat 3 baris (server 3), A tertanda Joined setelah refresh",
                    "OK tutup Giveaway Center",
                    "OK menu Event membuka Giveaway Center",
                    "OK tutup Giveaway Center dari menu Event",
                ],
            },
        ];
}
