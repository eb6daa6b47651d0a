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
                    "OK battle hunting: HP/CP awal penuh 980/980, CP 920/920",
                    "OK Hunting House Skip: free 3/3 · tickets 2, gold 4000 xp 2000, popup terbuka",
                ],
            },
            new("mission-special", "-scenario lv80panels -tests MissionSpecial")
            {
                World = World.Level80,
                Expect =
                [
                    "OK MissionSpecial ss: msn_109,msn_110,msn_111,msn_117",
                    "OK MissionSpecial: tab Special/Story bisa diketuk, Daily/TP/SS terbuka, Grade A tidak tertutup Grade S",
                ],
            },
        ];
}
