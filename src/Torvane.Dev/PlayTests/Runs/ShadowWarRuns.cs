/*
 * Declares two arena launches: one wins a fight as the level 80 account, the other covers refills,
 * refusals and a lost fight in the social world. SocialRuns looks up the second by its scenario
 * and its single test name, so that plan serves both its own launch and the whole social suite.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The arena: a won fight from the village, and the squad card, energy, refresh and a lost fight.</summary>
static class ShadowWarRuns
{
    /// <summary>
    /// SocialRuns needs exactly one social plan whose only test is ShadowWarExtras; a second one,
    /// or a renamed test, makes its Single call throw. In that suite token lines lose their
    /// balances, so "20000 → 19950 (-50)" becomes "… → … (-50)", while the trophy line stays exact.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("arena", "-scenario lv80panels -tests ShadowWar")
            {
                // With this gold the win must read 20001000 → 20009000 (+8000), beside trophies
                // 420 → 440 and energy 70 → 60. The extras below show the same cost of 10 on a
                // loss, 100 to 90, with trophies unchanged. A refill there costs 50 tokens from 90
                // as well as from too little to fight, so 20000 ends at 19900.
                World = World.Level80,
                Gold = 20_001_000,
                Expect =
                [
                    "OK Shadow War menahan klik ke desa: titik gedung Clan → …",
                    "OK Shadow War: squad Assault Squad, Gold (420), energi 70",
                    "OK Shadow War leaderboard Kage: 1 pemain, peringkat squad 5",
                    "OK Arena Rewards: 19 ikon hadiah",
                    "OK Arena Leaderboard: 15 pemain, #1 <color=#ff6600>Kaede</color> (1500)",
                    "OK Arena Preset: Current Preset: Front Line, ganti 1 lalu kembali 0",
                    "OK Wardrobe preset: maneken tergambar saat dibuka",
                    "OK Wardrobe skill: … baris daftar terisi (nama + ikon), … terpasang lewat tombol Equip",
                    "OK Wardrobe skill preset: skill_100000,skill_7039 → skill_100000,skill_7039,skill_501",
                    "OK Wardrobe pet preset: pet_acestriker → kosong",
                    "OK Wardrobe preset 1: set_02_0 → set_04_0 → set_02_0",
                    "OK Arena Statistic: 2 musim, grade A+",
                    "OK Shadow War gambar lawan: tampil, …",
                    "OK Shadow War lawan: 3, …, energi 70/100",
                    "OK Shadow War kepala pet: …",
                    "OK Shadow War battle: …",
                    "Shadow War efek squad: Efek squad assault: debuff Overreach",
                    "OK Shadow War trofi: server 420 → 440 (+20)",
                    "OK Shadow War energi: server 70 → 60 (-10)",
                    "OK Shadow War gold: server 20001000 → 20009000 (+8000)",
                    "OK Shadow War menang: trofi 420 → 440 (+20), gold +8000, hadiah []",
                ],
            },
            new("arena-extras", "-scenario social -tests ShadowWarExtras")
            {
                World = World.Social,
                Tokens = 20_000,
                Expect =
                [
                    "OK Shadow War kartu squad: animasi masuk diputar, [1338] DezavaVevu80, Assault Squad, trofi 420; tombol di belakang tertahan selama kartu tampil",
                    "OK Shadow War isi energi: token: server 20000 → 19950 (-50)",
                    "OK Shadow War energi kurang → Fight ditolak → isi ulang 100/100 (token 20000 → 19950)",
                    "OK Shadow War isi energi ditolak: token: server 19950 → 19950 (0)",
                    "OK Shadow War ganti lawan ditolak: token: server 19950 → 19950 (0)",
                    "OK Shadow War ganti lawan: No new opponents... (token utuh)",
                    "OK Shadow War kalah: trofi: server 420 → 420 (0)",
                    "OK Shadow War kalah: trofi 420 → 420, energi 90/100",
                    "OK Shadow War isi energi (90): token: server 19950 → 19900 (-50)",
                    "OK Shadow War isi energi: 100/100, token 19950 → 19900",
                ],
            },
        ];
}
