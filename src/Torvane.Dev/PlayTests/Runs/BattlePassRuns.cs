using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The season pass, opened from its village button by a veteran.</summary>
static class BattlePassRuns
{
    public static RunPlan[] All =>
        [
            new("battle-pass", "-scenario lv80panels -tests BattlePass")
            {
                World = World.Level80,
                Expect =
                [
                    "OK desa",
                    "OK panel Battle Pass",
                    "OK klaim free Lv 1",
                    "OK Battle Pass klaim Lv 1: gold_2000, teks melayang True",
                    "OK CLAIM ALL free",
                    "OK beli level",
                    "OK Battle Pass beli level: Bought 2 levels! Lv 5, token …",
                    "OK beli premium",
                    "OK CLAIM ALL premium",
                    "OK Battle Pass premium + klaim semua: Rewards claimed! | …",
                    "OK ikon hadiah Lv 30 tergambar",
                    "OK Battle Pass Lv 23 - 30: ikon Lv 30 free 2, premium 2",
                    "OK tutup Battle Pass",
                ],
            },
        ];
}
