/*
 * Declares three runs: the rookie's profile with its stats, the level 80 character's stats with a
 * refused deletion, and the achievement window. The two profile runs compare whole stat lines,
 * including the gear they come from, so a change to a stat table or to a starting loadout shows up
 * here.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The profile, and the achievement window.</summary>
static class ProfileRuns
{
    /// <summary>
    /// Builds new plans on each read. A plan can name several tests, parted by commas, and its
    /// lines then cover them all; this is why profile-80 spreads the same stat line into the list
    /// twice.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("profile", "-scenario panels -tests Profile,ProfileStats")
            {
                // No balances are set because these lines quote none. The achievement run does set
                // them: lv20 pays 20000 gold and 50 tokens, giving 1021000 and 10050, and the
                // title returns to lv10 at the end.
                Expect =
                [
                    "OK Profile: tombol Rename bisa diklik, logo semua talent di slotnya",
                    "OK Profile gelar: « Leaf Sprout » ikut berubah langsung dari panel Achievement",
                    "OK Profile: wind 20",
                    // The stats that the account's gear, points and level give through the stat tables.
                    "OK Profile statistik: hp 860 / 860 | cp 860 / 860 | agility 49 | crit 8.0% | dodge 13.0% | purify 8.0% | accuracy 0.0% (gear wpn_09/back_03/accessory_02, talent '', senjutsu '')",
                ],
            },
            new("profile-80", "-scenario lv80panels -tests ProfileStats,ProfileStats2")
            {
                World = World.Level80,
                Expect =
                [
                    "OK CharacterDelete password salah: You've entered the wrong password!",
                    // Each of the two tests shows the same stats, as nothing between them changes the character.
                    .. Enumerable.Repeat(
                        "OK Profile statistik: hp 3844 / 3844 | cp 3560 / 3560 | agility 127 | crit 14.0% | dodge 20.2% | purify 4.0% | accuracy 0.0% (gear wpn_500/back_06/accessory_05, talent '', senjutsu '')",
                        2
                    ),
                ],
            },
            new("achievement", "-scenario panels -tests Achievement")
            {
                Gold = 1_001_000,
                Tokens = 10_000,
                Expect =
                [
                    "OK Achievement tampilan: kotak 1298 × 898, 5 baris memudar masuk, roda mouse ganti halaman, font …",
                    "OK Achievement lv20: gold: server 1001000 → 1021000 (+20000)",
                    "OK Achievement lv20: token: server 10000 → 10050 (+50)",
                    "OK Achievement klaim: lv20 — teks melayang '+ 50 Tokens + 20,000 Gold'",
                    "OK Achievement gelar: server lv10 → lv20 → lv10",
                    "OK Achievement: 14 entri, gelar lv10",
                    "OK tutup Achievement (animasi … frame)",
                ],
            },
        ];
}
