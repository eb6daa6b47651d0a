using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The profile, and the achievement window.</summary>
static class ProfileRuns
{
    public static RunPlan[] All =>
        [
            new("profile", "-scenario panels -tests Profile,ProfileStats")
            {
                Expect =
                [
                    "OK Profile: tombol Rename bisa diklik, logo semua talent di slotnya",
                    "OK Profile gelar: « Leaf Sprout » ikut berubah langsung dari panel Achievement",
                    "OK Profile: wind 20",
                    "OK Profile statistik: hp …",
                ],
            },
            new("profile-80", "-scenario lv80panels -tests ProfileStats,ProfileStats2")
            {
                World = World.Level80,
                Expect = ["OK Profile statistik: hp … (gear wpn_500/back_06/accessory_05, talent …"],
            },
            new("achievement", "-scenario panels -tests Achievement")
            {
                Expect =
                [
                    "OK Achievement tampilan: kotak 1298 × 898, 5 baris memudar masuk, roda mouse ganti halaman, font …",
                    "OK Achievement lv20: gold: server 1001000 → 1021000 (+20000)",
                    "OK Achievement lv20: token: server 10000 → 10050 (+50)",
                    "OK Achievement klaim: lv20 — teks melayang '+ 50 Tokens + 20,000 Gold'",
                    "OK Achievement gelar: server lv10 → lv20 → lv10",
                    "OK Achievement: 14 entri, gelar lv10",
                ],
            },
        ];
}
