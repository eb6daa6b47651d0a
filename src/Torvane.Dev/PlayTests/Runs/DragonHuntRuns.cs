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
                Gold = 20_001_000,
                Tokens = 20_000,
                Expect =
                [
                    "OK panel Dragon Gacha",
                    "OK draw coin",
                    "OK Dragon Gacha: coin: server 5 → 4 (-1)",
                    "OK Dragon Gacha draw coin: material_… di tas: server … → … (+1)",
                    "OK draw 6 token",
                    "OK Dragon Gacha: token draw 6: server 20000 → 19750 (-250)",
                    // Every slot of each tier's first page shows the server's prize in its place.
                    "OK Dragon Gacha: Prize List = tabel server, 4/7/38 hadiah",
                    "OK riwayat global Dragon Gacha",
                    "OK Dragon Gacha: coin 4, token 20000->19750, hadiah …, riwayat …",
                    "OK tutup Dragon Gacha",
                    "OK Revare Zori Detail",
                    "OK tutup Detail",
                    "OK panel Revare Zori untuk Detail",
                    "OK panel Revare Zori",
                    // The reset's one first ball, and those that the draws won.
                    "OK Revare Zori: Dragon Ball naga 1 x… = material_775 di server (1 + … dari gacha)",
                    "OK Revare Zori: detail Suiryu of the Drowned Bell, hadiah pet_tidedragonlord,pet_tidedrake,pet_tidewyrmling,item_54,gold_50000",
                    "OK beli Sealing Scroll",
                    "OK Revare Zori beli scroll: token: server 19750 → 19740 (-10)",
                    "OK Revare Zori beli scroll: Sealing Scroll di tas: server 0 → 1 (+1)",
                    "OK Revare Zori beli scroll: 0->1",
                    // The second dragon's balls are not owned, and the server says so.
                    "OK Revare Zori: naga kedua ditolak server, pemain melihat: You need all seven dragon balls to fight …",
                    "OK Revare Zori naga kedua ditolak: gold 20001000, Lv 80, XP …, token 19740 tetap",
                    "OK battle Revare Zori",
                    // Mode 3 costs 100 tokens, and the fight takes one of each of the set's seven balls.
                    "OK Revare Zori mulai mode 3: token: server 19740 → 19640 (-100)",
                    "OK Revare Zori mulai: material_775 di tas: server … → … (-1)",
                    "OK Revare Zori mulai: material_781 di tas: server … → … (-1)",
                    "OK giliran pertama",
                    "OK panel gear battle",
                    "OK pakai Healing Scroll",
                    "OK gear battle Healing Scroll: HP …->…",
                    "OK Healing Scroll dipakai: item_02 di tas: server … → … (-1)",
                    "OK giliran kedua",
                    "OK Futomaki Sushi",
                    "OK Futomaki Sushi dipakai: item_54 di tas: server … → … (-1)",
                    "OK giliran ketiga",
                    "OK Sealing Scroll",
                    "OK Sealing Scroll dipakai: item_52 di tas: server … → … (-1)",
                    "OK layar hasil Revare Zori",
                    "OK Revare Zori tertangkap di 20%: …pet_…",
                    // The first dragon pays as much gold as XP, by its formula at Lv 80.
                    "OK Revare Zori +14000 gold +14000 XP: gold: server 20001000 → 20015000 (+14000)",
                    "OK Revare Zori +14000 gold +14000 XP: XP +14000, Lv 80 → 80",
                    "OK Revare Zori menang: pet_… di tas: server … → … (+1)",
                    "OK Revare Zori: pet_… tersimpan di server",
                    "OK desa setelah Revare Zori",
                    "OK Revare Zori dibuka lagi setelah battle",
                    "OK kembali ke panel asal setelah battle: DragonHunt",
                ],
            },
        ];
}
