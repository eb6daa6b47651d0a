using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The daily gifts, roulette, scratch card and attendance card.</summary>
static class DailyRewardsRuns
{
    public static RunPlan[] All =>
        [
            new("daily", "-scenario panels -tests Daily")
            {
                Expect =
                [
                    "OK panel Daily Rewards",
                    "OK animasi klaim token",
                    "OK klaim token harian",
                    "OK klaim XP harian",
                    "OK Daily Rewards: +25 token, XP",
                    "OK desa setelah Daily Rewards",
                    "OK panel Daily Roulette",
                    "OK spin roulette",
                    "OK Daily Roulette: … (frame …, roda … frame putar, sudut akhir …°)",
                    "OK desa setelah Roulette",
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
                    "OK Daily Stamp: 1 hari, hadiah 1 diklaim",
                    "OK desa setelah Stamp",
                ],
            },
            new("daily-80", "-scenario lv80panels -tests DailyRewards80")
            {
                World = World.Level80,
                Expect =
                [
                    "OK panel Daily Rewards (Lv 80)",
                    "OK klaim Double XP",
                    "OK klaim Scroll of Wisdom",
                    "OK Daily Rewards Lv 80: Double XP (sisa …) + Scroll of Wisdom",
                    "OK desa setelah Daily Rewards (Lv 80)",
                ],
            },
        ];
}
