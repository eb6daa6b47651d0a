using Torvane.DevServer;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>Co-op: the lobby, its rooms and popups, and battles with the test bot or a second client of ours.</summary>
static class CoopRuns
{
    /// <summary>The recorded co-op replies that the galleries draw from.</summary>
    static string Fixtures =>
        $"-coopFixtures {Path.Combine(Repository.Root, "src", "Torvane.PlayTests", "Scenarios", "Coop", "Kit", "Fixtures")}";

    public static RunPlan[] All =>
        [
            new("coop-lobby", $"-scenario lv80panels -tests CoopLobby {Fixtures}")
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
                    "OK CoopLobby Room List: room publik bot … (Empress of Hollows, easy, CoopBot Lv 80) tampil, klik → joinRoom → Room Info",
                    "OK CoopLobby soket putus di ruang tunggu: tersambung lagi (percobaan 4), ruang tunggu ditutup + pesan, bot kembali sendirian",
                    "OK CoopLobby room privat …: gembok, klik → formulir terisi id, Wrong password. (formulir tetap), Enter + password benar → Room Info, keluar",
                    "OK CoopLobby chat gulung: 13 baris tampil (lineSpacing 0.938), baris terakhir selalu terlihat, maks 80 baris disimpan",
                    "OK CoopLobby fixture: menu / chat / formulir Join / Room List 10 room (2 halaman, room penuh → Room is full., room terkunci → formulir 771204)",
                    "OK CoopLobby popup: Ranking / Create Room terbuka + tertutup, Blacksmith di atas menu (menu + soket tetap hidup)",
                    "OK CoopLobby menu dihancurkan dari luar: popup tertutup, disconnect terkirim, jaringan dilepas",
                    "OK CoopLobby tutup: disconnect terkirim, desa + HUD kembali",
                ],
            },
            // The lobby from the village's building, beside the test bot logged in on the same server.
            new("coop-battle", "-scenario lv80panels -tests Coop")
            {
                World = World.Coop,
                RealTime = true,
                Expect =
                [
                    "OK Coop: bangunan btn_Coop menerima klik di layar (…, …)",
                    "OK menu Co-op (PveService getData + soket /coop; pvp-server lokal jalan?)",
                    // The co-op world's seed: 70 of 100 energy and 500 co-op tokens, eight bosses.
                    "OK Coop menu: soket ws://127.0.0.1:…/coop, 8 boss, energi 70/100, token co-op 500",
                    "OK bot Co-op ter-auth (reset -Coop sudah dijalankan?)",
                    "OK menu Co-op tertutup",
                    "OK desa sesudah menu Co-op",
                ],
            },
        ];
}
