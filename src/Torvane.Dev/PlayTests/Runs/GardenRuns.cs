using Torvane.DevServer.Features.Garden;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The Ziziruz Adevuv.</summary>
static class GardenRuns
{
    public static RunPlan[] All =>
        [
            new("garden", "-scenario panels -tests Ziziruz")
            {
                // Two tries of the second boss are spent, so that buying the tries back restores something.
                Arrange = realm => GardenTries.Spend(realm.Characters[Cast.RookieId], bossNum: 1, tries: 2),
                Expect =
                [
                    "OK Ziziruz Adevuv: 11 boss / 3 halaman, gembok Lv, jatah 5,3,5,5,5,5,5,5,5,5,5",
                    "OK isi ulang jatah: token: server 10000 → 9950 (-50)",
                    "OK isi ulang jatah: jatah boss 2: server 3 → 5 (+2)",
                    "OK Ziziruz menang: jatah boss 1: server 5 → 4 (-1)",
                    "OK Ziziruz Adevuv: isi ulang jatah 10000→9950 token",
                    "OK skip Ziziruz: gold: server 1002500 → 1004000 (+1500)",
                    "OK skip Ziziruz: XP server 600 → 1200, Lv 20 → 20",
                    "OK Skip Ziziruz: XP 600, gold 1500, … item, free 3/3 · tickets 2",
                    "OK Ziziruz Adevuv dibuka ulang setelah skip, jatah 4→3",
                ],
            },
        ];
}
