/*
 * Declares two runs: one plays the Hunting House from the daily badges through a hunt to a
 * cancelled Skip, and the other checks the special mission lists in the level 80 world. The
 * hunting lines form a chain of badges, gold and XP, so a changed cost or reward also alters the
 * closing line.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The Hunting House, and the mission room's special lists.</summary>
static class HuntingRuns
{
    /// <summary>
    /// Builds new plans on each read. The SS list msn_109, msn_110, msn_111, msn_117 also stands in
    /// the grades run's SS Training line, so a change to those missions touches both.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("hunting", "-scenario panels -tests Hunting")
            {
                // The starting gold and an XP of 0 make the closing line come out as badge 10,
                // gold 1005000 and XP 2000: the daily claim gives 5 badges, the hunt takes 5, and
                // the win pays 4000 gold and 2000 XP.
                Gold = 1_001_000,
                Xp = 0,
                Expect =
                [
                    "OK Hunting House: badge harian: server 10 → 15 (+5)",
                    "OK Hunting House harian: badge 10->15",
                    "OK Hunting House: badge berburu: server 15 → 10 (-5)",
                    // A hunt pays 200 gold and 100 XP for each of the Lv 20 hunter's levels.
                    "OK Hunting House menang +4000 gold +2000 XP: gold: server 1001000 → 1005000 (+4000)",
                    "OK Hunting House menang +4000 gold +2000 XP: XP +2000, Lv 20 → 20",
                    "OK Hunting House: detail zona 1 = boss server Old Ironback",
                    "OK Hunting House: tombol Attack memainkan serangan senjata",
                    "OK battle hunting: HP/CP awal penuh 980/980, CP 920/920",
                    "OK Hunting House Skip: free 3/3 · tickets 2, gold 4000 xp 2000, popup terbuka",
                    // Cancel spends no skip, ticket or badge, and pays nothing.
                    "OK Hunting House: Skip dibatalkan: server tetap: skip hari ini 20, gratis zona 3, tiket 2, "
                        + "badge 10, gold 1005000, XP 2000",
                    "OK tutup Hunting House",
                ],
            },
            new("mission-special", "-scenario lv80panels -tests MissionSpecial")
            {
                World = World.Level80,
                Expect =
                [
                    "OK MissionSpecial ss: msn_109,msn_110,msn_111,msn_117",
                    "OK MissionSpecial a: 10 misi, kartu halaman 1 sama dengan tabel",
                    "OK MissionSpecial: tab Special/Story bisa diketuk, Daily/TP/SS terbuka, Grade A tidak tertutup Grade S",
                ],
            },
        ];
}
