using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>Co-op: the lobby, its rooms and popups, and battles with the test bot or a second client of ours.</summary>
static class CoopRuns
{
    /// <summary>The co-op world's second account, which plays the character 976000001.</summary>
    const string PairUser = "velkorpair";

    public static RunPlan[] All =>
        [
            new("coop-lobby", "-scenario lv80panels -tests CoopLobby")
            {
                World = World.Coop,
                RealTime = true,
                Expect =
                [
                    "OK CoopLobby ditolak: menu tertutup, pesan server tampil, soket tidak pernah dibuka",
                    "OK CoopLobby soket mati: Connecting..., tombol room mati (alpha 0.45), 6 percobaan bergiliran [0,1,2,0,1,2], menu tertutup + pesan",
                    "OK CoopLobby alamat pertama mati → percobaan ke-2 memakai alamat berikutnya dan tersambung (ws://…/coop)",
                    "OK CoopLobby menu: energi 70/100 (bar 0.70), 8 boss, Active Players: 1, soket ws://…/coop",
                    "OK CoopLobby chat: … baris, kirim 1x, jeda 3 dtk + batas 50 huruf ditolak dengan pesan, chat bot tampil",
                    "OK CoopLobby formulir Join: kosong ditolak, id hanya angka maks 12, password maks 12, id tidak ada → Room not found. (formulir tetap), tutup",
                    "OK CoopLobby menu dihancurkan dari luar: popup tertutup, disconnect terkirim, jaringan dilepas",
                    "OK CoopLobby tutup: disconnect terkirim, desa + HUD kembali",
                ],
            },
            // Six battles beside the test bot: hosting, joining from the list, the bot dropping out of a hard battle,
            // this client's socket cut and rebuilt, running away, and the bot host leaving.
            new("coop-battle", "-scenario lv80panels -tests Coop")
            {
                World = World.Coop,
                RealTime = true,
                Limit = TimeSpan.FromMinutes(20),
                Expect =
                [
                    "OK Coop: bangunan btn_Coop menerima klik di layar (…, …)",
                    // The co-op world's seed: 70 of 100 energy and 500 co-op tokens, eight bosses.
                    "OK Coop menu: soket ws://127.0.0.1:…/coop, 8 boss, energi 70/100, token co-op 500",
                    "OK bot Co-op ter-auth (reset -Coop sudah dijalankan?)",
                    "OK Coop host: mulai sendirian ditolak server: You need at least 2 players.",
                    "OK Coop host: battle berakhir (…), … giliran sendiri, … kali keadaan dicocokkan dengan bot | …",
                    "OK Coop host: hadiah server XP …",
                    "OK Coop pindah: host (bot) putus …",
                    "OK desa sesudah menu Co-op",
                ],
            },
            // One battle beside a second game of ours on the same server: this one joins from the room list, the
            // other, the co-op world's second account, hosts.
            new("coop-pair", "-scenario lv80panels -tests CoopPair")
            {
                World = World.Coop,
                RealTime = true,
                Limit = TimeSpan.FromMinutes(12),
                Expect =
                [
                    "OK CoopPair: masuk room … milik klien kedua (boss Cinder Maw, mode easy), Ready ditekan",
                    "OK CoopPair (guest): battle bersama klien kedua selesai (win) | …",
                    "OK Coop pair: hadiah server XP …",
                    // The co-op world's 70 energy, less an easy room's price.
                    "OK CoopPair (guest): energi: server 70 → 60 (-10)",
                    "OK desa sesudah menu Co-op",
                ],
                Partner = new(
                    "coop-pair klien kedua",
                    $"-scenario lv80panels -tests CoopPair -coopPair host -tvUser {PairUser}"
                )
                {
                    World = World.Coop,
                    RealTime = true,
                    Limit = TimeSpan.FromMinutes(12),
                    Expect =
                    [
                        "OK CoopPair: klien kedua masuk room … dan siap, Start ditekan",
                        "OK CoopPair (host): battle bersama klien kedua selesai (win) | …",
                        "OK Coop pair: hadiah server XP …",
                        "OK CoopPair (host): energi: server 70 → 60 (-10)",
                        "OK desa sesudah menu Co-op",
                    ],
                },
            },
        ];
}
