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
                    "OK animasi klaim token",
                    "OK Daily Rewards: +25 token, XP",
                    "OK Daily Roulette: … (frame …, roda … frame putar, sudut akhir …°)",
                    "OK flipbook kilau Daily Scratch (anims/ui_flip/DailyScratch)",
                    "OK Daily Scratch: …, sisa tiket 0",
                    "OK animasi buka Daily Stamp",
                    "OK Daily Stamp: 1 hari, hadiah 1 diklaim",
                ],
            },
            new("daily-80", "-scenario lv80panels -tests DailyRewards80")
            {
                World = World.Level80,
                Expect = ["OK klaim Double XP", "OK Daily Rewards Lv 80: Double XP (sisa …) + Scroll of Wisdom"],
            },
        ];
}
