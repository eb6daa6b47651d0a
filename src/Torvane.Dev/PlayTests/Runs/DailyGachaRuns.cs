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
                    "OK panel Daily Gacha",
                    "OK indeks animasi dekoratif panel",
                    "OK animasi dekoratif Daily Gacha terpasang",
                    "OK animasi dekoratif panel: … node, … frame dalam 0,6 dtk",
                    "OK draw 1 selesai",
                    "OK suara mesin Daily Gacha: … suara timeline",
                    "OK draw 3 selesai",
                    "OK draw ke-5",
                    "OK Daily Gacha draw: coin 10->5",
                    "OK bonus reward",
                    "OK klaim bonus",
                    "OK Daily Gacha bonus: token …->…",
                    "OK prize list",
                    "OK riwayat pribadi",
                    "OK riwayat global",
                    "OK Daily Gacha riwayat: pribadi + global …, prize mid 12",
                    "OK tutup Daily Gacha",
                ],
            },
            new("halloween-gacha", "-scenario lv80panels -tests HalloweenGacha")
            {
                World = World.Level80,
                Expect =
                [
                    "OK panel Halloween Gacha",
                    "OK draw coin Halloween",
                    "OK draw token Halloween",
                    "OK bonus Halloween Gacha",
                    "OK daftar hadiah Halloween",
                    "OK riwayat Halloween",
                    "OK Halloween Gacha: coin 5->4, token …->…, riwayat 2",
                    "OK tutup Halloween Gacha",
                ],
            },
        ];
}
