using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The winter event: its bosses fought one after another from the event menu, and its ice fishing.</summary>
static class SilentNightRuns
{
    public static RunPlan[] All =>
        [
            new("silent-night-bosses", "-scenario lv80panels -tests SilentNightBosses -qaShots 3 -qaOwnShots 1")
            {
                World = World.Level80,
                Expect =
                [
                    "OK panel EventMenu",
                    "OK panel Silent Night",
                    "OK SilentNightBosses Yukibo the Drift Giant: battle dimulai, musuh [Yukibo the Drift Giant Lv 70 HP …]",
                    "OK SilentNightBosses Yukibo the Drift Giant: menang dalam … giliran, … tangkapan giliran bos, server …",
                    "OK SilentNightBosses Yukibo the Drift Giant: kembali ke daftar bos, battle 34 → 35, energi 7 → 6",
                    "OK SilentNightBosses Hyoga, Crane of the Frozen Moon: kembali ke daftar bos, battle 35 → 36, energi 6 → 5",
                    "OK SilentNightBosses Old Shiranui of the Bell Shrine: kembali ke daftar bos, battle 36 → 37, energi 5 → 4",
                    "OK tutup Silent Night",
                ],
            },
            new("ice-fishing", "-scenario lv80panels -tests IceFishing")
            {
                World = World.Level80,
                Expect =
                [
                    "OK desa",
                    "OK panel EventMenu",
                    "OK panel Ice Fishing dari menu Event",
                    "OK IceFishing panel dari menu Event: energi 7/8, +1 in …, 6 ikan, jaminan 12/30, Tokens:  …",
                    "OK IceFishing.cast",
                    "OK ikan menyambar (bar timing)",
                    "OK IceFishing.reel (hit)",
                    "OK IceFishing hit: … hit = True, … ms sejak bar muncul (zona …), energi 7 → 6, jaminan 12 → …",
                    "OK IceFishing.reel (miss)",
                    "OK IceFishing miss: … hit = False, … ms sejak bar muncul (zona …), energi 6 → 5, jaminan … → …, kartu 'The … slipped off the hook.'",
                    "OK IceFishing.reel (timeout)",
                    "OK IceFishing timeout: … hit = False, … energi 5 → 4, …",
                    "OK IceFishing halaman Exchange: 17 penukaran di 5 baris, 'YOUR FISH | Ice Minnow   x… | Snow Trout   x… | …'",
                    "OK IceFishing.exchange (gold)",
                    "OK IceFishing EXCHANGE berulang: 2 × (5 x minnow → 50,000 Gold), popup dibuka lagi dengan 'Received: 50,000 Gold', gold …",
                    "OK IceFishing.exchange (hadiah unik)",
                    "OK IceFishing.exchange hadiah yang sudah dimiliki",
                    "OK IceFishing EXCHANGE hadiah unik: hair_10002_…, pesan 'Received: Moon Warden's Knot', sel 'Owned', tukar kedua ditolak server ('You already own this reward.')",
                    "OK IceFishing EXCHANGE syarat kurang: … (… jenis ikan kurang), tombol mati",
                    "OK IceFishing hit: … energi 1 → 0, …",
                    "OK muat ulang diam-diam saat jam energi 0",
                    "OK IceFishing energi habis + muat ulang diam-diam: 0/8, +1 in …",
                    "OK IceFishing.refillEnergy",
                    "OK IceFishing REFILL: energi 8/8, token … → …",
                    "OK IceFishing.claimBook",
                    "OK IceFishing FISH BOOK (lengkap True, diklaim False): Fish Book complete! | Received: 300 Tokens, Wind Chime",
                    "OK IceFishing FISH BOOK sesudah klaim: The Fish Book reward has already been claimed on this account.",
                    "OK tutup Ice Fishing",
                    "OK IceFishing ditutup, gold …, token …",
                ],
            },
        ];
}
