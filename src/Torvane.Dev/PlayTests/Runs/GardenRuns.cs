/*
 * Declares one play-test run that reads the boss panel, buys back spent tries, wins a battle
 * against boss 1 and then skips the same boss. Arrange prepares the player's tries, and the
 * expected lines follow gold, tokens, XP, items and tries through each step. The balances carry
 * over, so a change to a reward or a starting value shifts the later figures as well.
 */
using Torvane.DevServer.Features.Garden;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The Ziziruz Adevuv.</summary>
static class GardenRuns
{
    /// <summary>
    /// Builds a new plan, with a new Arrange delegate, on each read. The delegate does its work
    /// only when it is invoked with a realm.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("garden", "-scenario panels -tests Ziziruz")
            {
                // These three starting values appear in the expected figures. Boss 1 pays 1500
                // gold and 600 XP for the win and again for the skip: gold goes 1001000 → 1002500
                // → 1004000 and XP 0 → 600 → 1200. Buying back the tries costs 50 tokens, 10000 →
                // 9950, and the skip uses a free one, so it leaves the tokens at 9950.
                Gold = 1_001_000,
                Tokens = 10_000,
                Xp = 0,
                // Two tries of the second boss are spent, so that buying the tries back restores something.
                Arrange = realm => GardenTries.Spend(realm.Characters[Cast.RookieId], bossNum: 1, tries: 2),
                Expect =
                [
                    "OK Ziziruz Adevuv boss 1: cerita, XP 600, gold 1500 dan 4 drop sesuai data",
                    "OK Ziziruz Adevuv boss 2: cerita, XP 900, gold 2250 dan 5 drop sesuai data",
                    "OK Ziziruz Adevuv: 11 boss / 3 halaman, gembok Lv, jatah 5,3,5,5,5,5,5,5,5,5,5",
                    "OK isi ulang jatah: token: server 10000 → 9950 (-50)",
                    "OK isi ulang jatah: jatah boss 2: server 3 → 5 (+2)",
                    "OK Ziziruz menang, gold: server 1001000 → 1002500 (+1500)",
                    "OK Ziziruz menang, XP: server 0 → 600 (+600)",
                    "OK Ziziruz menang, material_02: server 6 → 7 (+1)",
                    "OK Ziziruz menang: jatah boss 1: server 5 → 4 (-1)",
                    "OK Ziziruz Adevuv: isi ulang jatah 10000→9950 token",
                    "OK kembali ke panel asal setelah battle: ZiziruzAdevuv",
                    "OK skip Ziziruz: gold: server 1002500 → 1004000 (+1500)",
                    "OK skip Ziziruz: XP server 600 → 1200, Lv 20 → 20",
                    "OK skip Ziziruz: popup [material_02,…] dari hadiah boss 1 [material_02,material_102,item_04,wpn_04]",
                    "OK skip Ziziruz: item, token: server 9950 → 9950 (0)",
                    "OK skip Ziziruz: item, material_02: server 7 → 8 (+1)",
                    "OK skip Ziziruz: skip gratis boss 1: server 3 → 2 (-1)",
                    "OK skip Ziziruz: Skip Ticket di tas: server 2 → 2 (0)",
                    "OK Skip Ziziruz: XP 600, gold 1500, … item, free 3/3 · tickets 2",
                    "OK Ziziruz Adevuv dibuka ulang setelah skip, jatah 4→3",
                    "OK tutup Ziziruz Adevuv",
                ],
            },
        ];
}
