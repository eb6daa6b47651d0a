using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The dragon hunt: its draw machine, then a dragon captured with the balls that the machine may have added to.</summary>
static class DragonHuntRuns
{
    public static RunPlan[] All =>
        [
            new("dragons", "-scenario lv80panels -tests DragonGacha,DragonHunt")
            {
                World = World.Level80,
                Expect =
                [
                    "OK panel Dragon Gacha",
                    "OK draw coin",
                    "OK draw 6 token",
                    "OK riwayat global Dragon Gacha",
                    "OK Dragon Gacha: coin …, token …->…, hadiah …, riwayat …",
                    "OK tutup Dragon Gacha",
                    "OK Revare Zori Detail",
                    "OK tutup Detail",
                    "OK panel Revare Zori",
                    "OK beli Sealing Scroll",
                    "OK Revare Zori beli scroll: …->…",
                    "OK battle Revare Zori",
                    "OK giliran pertama",
                    "OK panel gear battle",
                    "OK pakai Healing Scroll",
                    "OK gear battle Healing Scroll: HP …->…",
                    "OK giliran kedua",
                    "OK Futomaki Sushi",
                    "OK giliran ketiga",
                    "OK Sealing Scroll",
                    "OK layar hasil Revare Zori",
                    "OK Revare Zori tertangkap di …%: …pet_…",
                    "OK desa setelah Revare Zori",
                    "OK Revare Zori dibuka lagi setelah battle",
                    "OK kembali ke panel asal setelah battle: DragonHunt",
                ],
            },
        ];
}
