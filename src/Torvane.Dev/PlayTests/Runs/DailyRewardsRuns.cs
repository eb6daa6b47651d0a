/*
 * Describes the runs of the daily reward panels for a level-20 and a level-80 character. The first
 * run takes its expected lines from a shared list, which other callers can use with their own
 * balances; the second spells out its lines, as the higher level is offered other gifts. Both
 * start from zero XP because their XP lines name the exact start and end.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The daily gifts, roulette, scratch card and attendance card.</summary>
static class DailyRewardsRuns
{
    /// <summary>
    /// The level-80 run checks that a gift can be claimed once a day. Double XP pays 2 × 80 × 20 =
    /// 3200, and the Scroll of Wisdom adds one to the bag without moving gold or tokens. The panel
    /// is then opened again, both claims are refused with the server's own message, and XP, gold,
    /// tokens and the scroll count must stand as they were.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("daily", "-scenario panels -tests Daily")
            {
                // These three values must agree with the lines from Tour. The gift takes 10,000
                // tokens to 10,025 and the first stamp takes 1,001,000 gold to 1,021,000, and both
                // pairs are passed as text, so a change here needs the same change there. XP has
                // no parameter: Tour always expects 0 → 400, which is level 20 × 20, so a caller
                // must start a level-20 character at zero.
                Gold = 1_001_000,
                Tokens = 10_000,
                Xp = 0,
                Expect = Tour(tokens: "10000 → 10025", gold: "1001000 → 1021000"),
            },
            new("daily-80", "-scenario lv80panels -tests DailyRewards80")
            {
                World = World.Level80,
                Gold = 20_001_000,
                Tokens = 20_000,
                Xp = 0,
                Expect =
                [
                    "OK panel Daily Rewards (Lv 80)",
                    "OK klaim Double XP",
                    "OK Double XP (2 × Lv 80 × 20): server 0 → 3200 (+3200)",
                    "OK klaim Scroll of Wisdom",
                    "OK Scroll of Wisdom di tas: server 0 → 1 (+1)",
                    "OK Scroll of Wisdom: gold: server 20001000 → 20001000 (0)",
                    "OK Scroll of Wisdom: token: server 20000 → 20000 (0)",
                    "OK Scroll of Wisdom menurut ScrollOfWisdom.getData: server 0 → 1 (+1)",
                    "OK Daily Rewards Lv 80: Double XP +3200 (sisa …) + Scroll of Wisdom",
                    "OK desa setelah Daily Rewards (Lv 80)",
                    "OK panel Daily Rewards dibuka lagi (Lv 80)",
                    "OK Daily Rewards Lv 80: klaim kedua Double XP ditolak: \"You have already claimed today's experience.\"",
                    "OK Daily Rewards Lv 80: klaim kedua Scroll of Wisdom ditolak: \"You have already claimed today's Scroll of Wisdom.\"",
                    "OK Daily Rewards Lv 80: klaim kedua hari ini ditolak dan ditampilkan; server tetap XP 3200, gold 20001000, token 20000, essential_10 1",
                    "OK desa setelah Daily Rewards kedua (Lv 80)",
                ],
            },
        ];

    /// <summary>
    /// What the tour of the four daily panels prints, from the daily gifts to the attendance card. It pays 25 tokens
    /// and then 20,000 gold; a caller that knows the balances names them, one that does not passes "… → …".
    /// </summary>
    public static string[] Tour(string tokens, string gold) =>
        [
            "OK panel Daily Rewards",
            "OK animasi klaim token",
            "OK klaim token harian",
            $"OK Daily Rewards token: server {tokens} (+25)",
            "OK klaim XP harian",
            "OK Daily Rewards XP (Lv 20 × 20): server 0 → 400 (+400)",
            "OK Daily Rewards: +25 token, +400 XP",
            "OK desa setelah Daily Rewards",
            "OK panel Daily Roulette",
            "OK spin roulette",
            "OK Daily Roulette: … (frame …, roda … frame putar, sudut akhir …°)",
            "OK desa setelah Roulette",
            "OK Daily Roulette dibuka lagi: spin hari ini sudah dipakai",
            "OK Daily Roulette: spin kedua ditolak server: \"You have already spun the wheel today.\", gold, token, XP dan tas tetap",
            "OK panel Daily Scratch",
            "OK flipbook kilau Daily Scratch (anims/ui_flip/DailyScratch)",
            "OK kartu mulai tergosok",
            "OK kartu hampir terbuka",
            "OK gosok kartu",
            "OK Daily Scratch: …, sisa tiket 0",
            "OK desa setelah Scratch",
            "OK panel Daily Stamp dibuat",
            "OK animasi buka Daily Stamp",
            "OK panel Daily Stamp",
            "OK klaim stamp",
            $"OK Daily Stamp hadiah 1, gold: server {gold} (+20000)",
            "OK Daily Stamp hadiah 1 = kartu server 'gold_20000', tersimpan diklaim",
            "OK Daily Stamp: 1 hari, hadiah 1 diklaim",
            "OK desa setelah Stamp",
        ];
}
