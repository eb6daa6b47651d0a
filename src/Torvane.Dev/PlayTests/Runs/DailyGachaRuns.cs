/*
 * Describes the runs of two lucky-draw machines, each in the level-80 world with 20,000 tokens. A
 * plan pairs the test to launch with the lines it must print, and those lines follow the coins and
 * tokens on the server from one draw to the next. Each balance therefore starts where the line
 * before left it, and a changed price or bonus moves the later ones too.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The lucky-draw machines: the daily one and the Halloween one.</summary>
static class DailyGachaRuns
{
    /// <summary>
    /// The daily machine starts with 10 coins and is drawn for 1, 3 and 1, which leaves 5 coins and
    /// 5 entries in the personal history. The bonus then pays 50 tokens. Another draw of 3 leaves 2
    /// coins, so the next draw of 3 must be refused, with the count still at 1 + 3 + 1 + 3 = 8.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("daily-gacha", "-scenario lv80panels -tests DailyGacha")
            {
                // The token lines are written from this balance: the daily bonus expects 20000 →
                // 20050. The Halloween plan starts from the same amount, where the coin draw must
                // leave it at 20000 and the token draw must take it to 19980.
                World = World.Level80,
                Tokens = 20_000,
                Expect =
                [
                    "OK panel Daily Gacha",
                    "OK indeks animasi dekoratif panel",
                    "OK animasi dekoratif Daily Gacha terpasang",
                    "OK animasi dekoratif panel: … node, … frame dalam 0,6 dtk",
                    "OK draw 1 selesai",
                    "OK draw 1 selesai, material_874: server 10 → 9 (-1)",
                    "OK suara mesin Daily Gacha: … suara timeline",
                    "OK draw 3 selesai",
                    "OK draw 3 selesai, material_874: server 9 → 6 (-3)",
                    "OK draw ke-5",
                    "OK draw ke-5, material_874: server 6 → 5 (-1)",
                    "OK Daily Gacha draw: coin 10->5, server 5",
                    "OK bonus reward",
                    "OK klaim bonus",
                    "OK klaim bonus, token: server 20000 → 20050 (+50)",
                    "OK Daily Gacha bonus: token 20000->20050",
                    "OK prize list",
                    "OK prize list: 22 slot = daftar hadiah server",
                    "OK riwayat pribadi",
                    "OK riwayat global",
                    "OK Daily Gacha riwayat: pribadi 5 + global …, prize top 2, mid 12, common 12",
                    "OK draw 3 terakhir, material_874: server 5 → 2 (-3)",
                    "OK Daily Gacha: draw 3 dengan 2 coin ditolak: You don't have enough coins. (tarikan 8, tetap)",
                    "OK tutup Daily Gacha",
                    "OK Daily Gacha dari menu Event",
                ],
            },
            new("halloween-gacha", "-scenario lv80panels -tests HalloweenGacha")
            {
                World = World.Level80,
                Tokens = 20_000,
                Expect =
                [
                    "OK panel Halloween Gacha",
                    "OK draw coin Halloween",
                    "OK draw coin Halloween, token: server 20000 → 20000 (0)",
                    "OK draw coin Halloween, material_7100006: server 5 → 4 (-1)",
                    "OK draw token Halloween",
                    "OK draw token Halloween, token: server 20000 → 19980 (-20)",
                    "OK bonus Halloween Gacha",
                    "OK daftar hadiah Halloween",
                    "OK daftar hadiah Halloween: 17 slot = daftar hadiah server",
                    "OK riwayat Halloween",
                    "OK Halloween Gacha: coin 5->4, token 20000->19980, riwayat 2, hadiah 2/7/8",
                    "OK tutup Halloween Gacha",
                    "OK Halloween Gacha dari menu Halloween",
                ],
            },
        ];
}
