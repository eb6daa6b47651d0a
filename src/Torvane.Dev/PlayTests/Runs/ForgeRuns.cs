/*
 * Declares one play-test run that forges the same weapon first in the Material Market and then at
 * the blacksmith, and also visits the Hunting Market and the clan's shop and item upgrade. The
 * expected lines form one running tally, so the stock left by one forging is the start of the
 * next: material_01 goes 3 → 2 → 1.
 */
namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The forge markets and the blacksmith.</summary>
static class ForgeRuns
{
    /// <summary>
    /// Builds a new array on each read.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("markets", "-scenario panels -tests Market")
            {
                // Pays for the blacksmith's 5000 gold forging: 1001000 becomes 996000. The next
                // attempt is refused for want of wpn_03, whose count has reached 0, and must leave
                // the gold at 996000.
                Gold = 1_001_000,
                Expect =
                [
                    "OK Material Market tooltip: Steel Katana | (Weapon) |  | Level 5 | … || bahan: Iron Ore | (Material) |  | Level 1 | <color=#00cc00>Owned: 3</color> | …",
                    "OK tempa wpn_609: material_01: server 3 → 2 (-1)",
                    "OK Material Market: wpn_609 ditempa (halaman 3/3), material_01 3 → 2",
                    "OK Material Market tab: Set=2 BackItem=2 Accessory=1 Hairstyle=1 Skill=2 Pet=1 Material=2 ",
                    "OK Hunting Market: Weapon 2 halaman, Set 2 resep",
                    "OK Blacksmith tempa wpn_609: material_01: server 2 → 1 (-1)",
                    "OK Blacksmith tempa wpn_609: wpn_03: server 1 → 0 (-1)",
                    "OK Blacksmith tempa wpn_609: wpn_609: server 1 → 2 (+1)",
                    "OK Blacksmith tempa wpn_609: gold: server 1001000 → 996000 (-5000)",
                    "OK Blacksmith: 3 halaman, wpn_609 ditempa (gold), pesan 'Forged Cleaver forged!'",
                    "OK Blacksmith: tempa tanpa wpn_03 ditolak: You need 1 Oak Staff to forge this. (gold server 996000, tetap)",
                    "OK Clan Shop",
                    "OK Clan Item Upgrade: 3 resep, halaman 1/1",
                    "OK tutup Clan Item Upgrade",
                ],
            },
        ];
}
