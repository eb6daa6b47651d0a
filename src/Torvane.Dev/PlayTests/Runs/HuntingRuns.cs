using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The Hunting House, and the mission room's special lists.</summary>
static class HuntingRuns
{
    public static RunPlan[] All =>
        [
            new("hunting", "-scenario panels -tests Hunting")
            {
                Expect =
                [
                    "OK Hunting House harian: badge 10->15",
                    "OK Hunting House Skip: free 3/3 · tickets 2, gold 4000 xp 2000, popup terbuka",
                ],
            },
            new("mission-special", "-scenario lv80panels -tests MissionSpecial")
            {
                World = World.Level80,
                Expect = ["OK MissionSpecial ss: ", "OK MissionSpecial: tab Special/Story bisa diketuk"],
            },
        ];
}
