using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The lucky-draw machines: the daily one and the Halloween one.</summary>
static class DailyGachaRuns
{
    public static RunPlan[] All =>
        [
            new("daily-gacha", "-scenario lv80panels -tests DailyGacha")
            {
                World = World.Level80,
                Expect =
                [
                    "OK animasi dekoratif panel: … node, … frame dalam 0,6 dtk",
                    "OK suara mesin Daily Gacha: … suara timeline",
                    "OK Daily Gacha draw: coin 10->5",
                    "OK Daily Gacha bonus: token …->…",
                    "OK Daily Gacha riwayat: pribadi + global …, prize mid 12",
                ],
            },
            new("halloween-gacha", "-scenario lv80panels -tests HalloweenGacha")
            {
                World = World.Level80,
                Expect = ["OK Halloween Gacha: coin 5->4, token …->…, riwayat 2"],
            },
        ];
}
