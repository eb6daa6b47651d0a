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
                    "OK Dragon Gacha: coin …, token …->…, hadiah …, riwayat …",
                    "OK Revare Zori beli scroll: …->…",
                    "OK gear battle Healing Scroll: HP …->…",
                    "OK Revare Zori tertangkap di …%: …pet_…",
                    "OK kembali ke panel asal setelah battle: DragonHunt",
                ],
            },
        ];
}
