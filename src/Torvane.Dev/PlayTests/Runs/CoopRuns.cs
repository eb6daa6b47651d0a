using Torvane.DevServer;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>
/// Co-op: the lobby, its rooms and popups, and battles with the test bot or a second client of ours. They play on the
/// wall's clock: between its turns a co-op battle waits for the server's word on a clock of its own, which holds no
/// work meanwhile, so that a fast clock would run out the battle's waits, and its stall watch, before the word came.
/// </summary>
static class CoopRuns
{
    /// <summary>The co-op world's second account, which plays the character 976000001.</summary>
    const string PairUser = "velkorpair";

    /// <summary>The recorded replies from which the lobby's gallery draws.</summary>
    static string LobbyFixtures => Path.Combine(Repository.Root, "src/Torvane.PlayTests/Scenarios/Coop/Lobby/Fixtures");

    /// <summary>The recorded replies from which the room galleries draw.</summary>
    static string RoomFixtures => Path.Combine(Repository.Root, "src/Torvane.PlayTests/Scenarios/Coop/Room/Fixtures");

    /// <summary>The recorded replies from which the panels' gallery draws.</summary>
    static string PanelFixtures =>
        Path.Combine(Repository.Root, "src/Torvane.PlayTests/Scenarios/Coop/Panels/Fixtures");

    /// <summary>The recorded replies: the co-op world's bosses and modes, scaled by each mode's reward multiplier.</summary>
    static string[] RoomFixtureLines =>
        [
            "OK CoopRoom fixture create_easy: boss Cinder Maw, mode easy (-10), skor 100/80, XP 3000, gold 2500, hadiah ['x20', '25%']",
            "OK CoopRoom fixture create_hard: boss Veilborn Wraith, mode hard (-15), skor 240/192, XP 6300, gold 5250, hadiah ['x42', '15%']",
            "OK CoopRoom fixture create_extreme: boss Empress of Hollows, mode extreme (-20), skor 595/476, XP 12000, gold 10000, hadiah ['x80', '12.5%']",
            "OK CoopRoom fixture create_ultimate: boss Citadel Overlord, mode ultimate (-25), skor 1200/960, XP 21600, gold 18000, hadiah ['x150', '40%', '20%']",
            "OK CoopRoom fixture create_private: boss Empress of Hollows, mode extreme (-20), skor 595/476, XP 12000, gold 10000, hadiah ['x80', '12.5%']",
            "OK CoopRoom fixture create_event: tab event, boss Citadel Overlord   (ends in 5h 20m), skor 200/160, boss nonaktif tidak bisa dipilih",
            "OK CoopRoom fixture create_none: 'No boss available right now', skor '-', Create ditolak: Please select a boss first.",
            "OK CoopRoom fixture create_plain: 8 boss dari getData + kunci per boss, Empress of Hollows hard skor 340/272, hadiah ['x60', '12.5%']",
            "OK CoopRoom fixture room_host1: slot [isi+host+siap+char] [kosong] [kosong], Cinder Maw frame mode 1, 'ID:   482913' 'Password:  ', energi 10, skor 170/136",
            "OK CoopRoom fixture room_host3: slot [isi+host+siap+char] [isi+siap+kick+char] [isi+siap+kick+char], Empress of Hollows frame mode 4, 'ID:   730415' 'Password:  fjord738', energi 20, skor 595/476",
            "OK CoopRoom fixture room_guest: slot [isi+host+siap+char] [isi+siap+char] [isi+siap+char], Veilborn Wraith frame mode 3, 'ID:   615270' 'Password:  ', energi 15, skor 240/192",
        ];

    /// <summary>The server's own options, mode by mode for Cinder Maw, then the last world boss on "hard"; the host's
    /// private room with the bot, then the bot's room with the player as guest.</summary>
    static string[] RoomServerLines =>
        [
            "OK CoopRoom mode easy: biaya -10, skor 100/80, XP 3000, gold 2500, hadiah ['x20', '25%']",
            "OK CoopRoom mode hard: biaya -15, skor 200/160, XP 4500, gold 3750, hadiah ['x30', '25%']",
            "OK CoopRoom mode extreme: biaya -20, skor 350/280, XP 6000, gold 5000, hadiah ['x40', '25%']",
            "OK CoopRoom mode ultimate: biaya -25, skor 600/480, XP 9000, gold 7500, hadiah ['x60', '25%']",
            "OK CoopRoom boss Citadel Overlord (Lv 80   HP 160,000), mode hard: skor 400/320, XP 10800, gold 9000, hadiah ['x75', '40%', '20%'], petunjuk 'This season the Material Market takes Cooperative Tokens too.'",
            "OK CoopRoom ruang tunggu host: room … (privat, password pw…), boss Citadel Overlord hard, skor 400/320, energi 15, slot 0 DezavaVevu80 Lv 80",
            "OK CoopRoom Start sendirian ditolak: You need at least 2 players.",
            "OK CoopRoom bot masuk: slot 1 CoopBot Lv 80 (belum siap, tombol Kick), Start tersembunyi; password salah ditolak",
            "OK CoopRoom chat room dua arah: Room Chat: | DezavaVevu80: halo dari velkor … | CoopBot: siap bos …",
            "OK CoopRoom bot siap: slot 1 bercentang, tombol Start tampil",
            "OK CoopRoom Kick: bot menerima backToLobby ('You were kicked from the room.'), slot 1 kosong lagi",
            "OK CoopRoom keluar: backToLobby terkirim, layar tertutup, menu masih aktif, room hilang dari server",
            "OK CoopRoom tamu: room … milik CoopBot, Gravewood Sentinel (hard), biaya tamu 15, Ready → bot melihat semua siap; tamu tidak bisa Start",
            "OK CoopRoom host keluar: The host left the room. (layar tertutup, menu masih aktif)",
        ];

    /// <summary>The scenario's last step: the co-op menu closed and the village back.</summary>
    static string[] MenuClosedLines => ["OK menu Co-op tertutup", "OK desa sesudah menu Co-op"];

    /// <summary>The line with which each game of a co-op battle opens a turn: every fighter's pools, by server slot.</summary>
    const string StateMark = "[Coop] STATE seq=";

    /// <summary>
    /// The two games' co-op state at each turn's opening, which the server gives only once both have taken the last
    /// turn's end: the host's rows are in on the guest by then, so each turn that both opened reads the same.
    /// </summary>
    internal static IEnumerable<string> StatesAgree(Outcome first, Outcome second)
    {
        var (mine, theirs) = (Openings(first.Log), Openings(second.Log));
        var shared = mine.Keys.Where(theirs.ContainsKey).Order().ToList();
        if (shared is [])
            return [$"the two games opened no co-op turn in common ({mine.Count} and {theirs.Count} turns)"];
        return shared
            .Where(seq => mine[seq] != theirs[seq])
            .Select(seq =>
                $"the two games' co-op state differs at turn {seq}: {mine[seq]} and {PartnerFolder}/ {theirs[seq]}"
            );
    }

    const string PartnerFolder = PlayTestRunner.PartnerFolder;

    /// <summary>Each turn's state line by its sequence number; the end's line is no turn's.</summary>
    static Dictionary<int, string> Openings(IEnumerable<string> log)
    {
        var openings = new Dictionary<int, string>();
        foreach (var line in log)
        {
            if (line.IndexOf(StateMark, StringComparison.Ordinal) is not (>= 0 and var at))
                continue;
            var rest = line[(at + StateMark.Length)..];
            var space = rest.IndexOf(' ');
            if (space > 0 && int.TryParse(rest[..space], out var seq))
                openings[seq] = rest[(space + 1)..].Trim();
        }
        return openings;
    }

    public static RunPlan[] All =>
        [
            new("coop-lobby", $"-scenario lv80panels -tests CoopLobby -coopFixtures {LobbyFixtures}")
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
                    "OK CoopLobby popup: Ranking / Recover Energy / Cooperative Shop / Create Room terbuka + tertutup, Blacksmith di atas menu (menu + soket tetap hidup)",
                    "OK CoopLobby menu dihancurkan dari luar: popup tertutup, disconnect terkirim, jaringan dilepas",
                    "OK CoopLobby tutup: disconnect terkirim, desa + HUD kembali",
                ],
            },
            // Six battles beside the test bot: hosting, joining from the list, the bot dropping out of a hard battle,
            // this client's socket cut and rebuilt, running away, and the bot host leaving. The co-op world's seed:
            // 70 of 100 energy, 500 co-op tokens, a score of 1500; Cinder Maw (boss 0) pays 3000 XP, 2500 gold and
            // 20 tokens on easy, Gravewood Sentinel (boss 1) half as much again on hard; a host scores 100 (hard 200)
            // and a guest 80, times the boss's weight (Gravewood 1.1).
            new("coop-battle", "-scenario lv80panels -tests Coop")
            {
                World = World.Coop,
                Gold = 20_001_000,
                RealTime = true,
                Limit = TimeSpan.FromMinutes(20),
                Expect =
                [
                    "OK Coop: bangunan btn_Coop menerima klik di layar (…, …)",
                    "OK Coop menu: soket ws://127.0.0.1:…/coop, 8 boss, energi 70/100, token co-op 500",
                    "OK bot Co-op ter-auth (reset -Coop sudah dijalankan?)",
                    "OK Coop host: mulai sendirian ditolak server: You need at least 2 players.",
                    "OK Coop host: battle berakhir (win), … giliran sendiri, … kali keadaan dicocokkan dengan bot | …",
                    "OK Coop host: … giliran pet dari server, … serangan pet dijalankan host (setActionUsed …x)",
                    "OK Coop host: hadiah server XP 3000, gold 2500, skor 1600 (+100), item material_3000:20",
                    "OK Coop host: gold: server 20001000 → 20003500 (+2500)",
                    "OK Coop host: skor co-op: server 1500 → 1600 (+100)",
                    "OK Coop host: kembali ke menu, energi 70→60, token co-op 500→520",
                    "OK Coop tamu: battle berakhir (win), … giliran sendiri, … kali keadaan dicocokkan dengan bot | …",
                    "OK Coop tamu: … giliran pet diumumkan bot-host, … serangan pet dijalankan di client ini; tidak ada setActionUsed dari tamu (0)",
                    "OK Coop tamu: hadiah server XP 3000, gold 2500, skor 1680 (+80), item material_3000:20",
                    "OK Coop putus: battle berakhir (win), … giliran sendiri, … kali keadaan dicocokkan dengan bot | …",
                    // The server's word of a partner whose socket went.
                    "OK Coop putus: bot putus di tengah battle, pesan terakhir 'CoopBot lost the connection.', battle selesai tanpa dia",
                    "OK Coop putus: hadiah server XP 5400, gold 4500, skor 1900 (+220), item material_3000:36",
                    // The host's role has gone to the bot by the time this client is back, so it is paid as a guest.
                    "OK Coop sambung: soket putus → tersambung lagi, battle dibangun ulang; giliran sendiri berikutnya = …, HP boss …/5063 dari snapshot host, host pindah ke bot",
                    "OK Coop sambung: hadiah server XP 3000, gold 2500, skor 1980 (+80), item material_3000:20",
                    "OK Coop kabur: battle berakhir (run), 1 giliran sendiri, 0 kali keadaan dicocokkan dengan bot | …",
                    "OK Coop kabur: Run → battleEnd run → 'You ran away !' → menu Co-op lagi",
                    "OK Coop pindah: host (bot) putus → client ini jadi host (1x), … snapshot diterapkan sebagai tamu lalu … dikirim sebagai host, menang",
                    "OK Coop pindah: hadiah server XP 3000, gold 2500, skor 2080 (+100), item material_3000:20",
                    "OK menu Co-op tertutup",
                    "OK desa sesudah menu Co-op",
                ],
            },
            new("coop-room", $"-scenario lv80panels -tests CoopRoom -coopFixtures {RoomFixtures}")
            {
                World = World.Coop,
                RealTime = true,
                Limit = TimeSpan.FromMinutes(8),
                Expect = [.. RoomFixtureLines, .. RoomServerLines, .. MenuClosedLines],
            },
            // The flows alone: with no fixture folder given, a gallery that ran would report a skip.
            new("coop-room-server", "-scenario lv80panels -tests CoopRoom -coopRoomOnly server")
            {
                World = World.Coop,
                RealTime = true,
                Limit = TimeSpan.FromMinutes(6),
                Expect = [.. RoomServerLines, .. MenuClosedLines],
            },
            // The galleries alone, then the menu closes.
            new(
                "coop-room-fixtures",
                $"-scenario lv80panels -tests CoopRoom -coopRoomOnly fixtures -coopFixtures {RoomFixtures}"
            )
            {
                World = World.Coop,
                RealTime = true,
                Limit = TimeSpan.FromMinutes(6),
                Expect = [.. RoomFixtureLines, .. MenuClosedLines],
            },
            new("coop-panels", $"-scenario lv80panels -tests CoopPanels -coopFixtures {PanelFixtures}")
            {
                World = World.Coop,
                Tokens = 1_000,
                RealTime = true,
                Expect =
                [
                    // The co-op world's seed: energy 70 of 100 with a cap of 200, three small energy pills, two
                    // stamina seals, 1000 account tokens and 500 co-op tokens; the gallery's figures are its files'.
                    "OK CoopPanels energi: 70/100 (batas 200), restore [essential_64 x3 +20 Energy, essential_75 x0 +50 Energy, tokens_50  +30 Energy], upgrade [essential_84 x2 +10 Max, tokens_500  +50 Max]",
                    "OK CoopPanels restore: essential_64: server 3 → 2 (-1)",
                    "OK CoopPanels restore essential_64: energi 70 → 90/100 (jawaban server), essential_64 3 → 2, menu '90/100'",
                    "OK CoopPanels upgrade: essential_84: server 2 → 1 (-1)",
                    "OK CoopPanels upgrade essential_84: batas 100 → 110 (jawaban server), energi 90, essential_84 2 → 1",
                    "OK CoopPanels restore tokens_50: Token: server 1000 → 950 (-50)",
                    "OK CoopPanels restore tokens_50: energi 90 → 110, Token akun 1000 → 950 (jawaban server)",
                    "OK CoopPanels restore saat penuh: essential_64: server 2 → 2 (0)",
                    "OK CoopPanels restore saat penuh ditolak tanpa biaya: \"Your energy is already full.\", essential_64 tetap 2",
                    "OK CoopPanels energi: server sesudah tes 110/110 = popup, popup ditutup, menu tetap terbuka (soket True)",
                    // The time left of the season runs with the clock.
                    "OK CoopPanels ranking: saya #7 skor 1500, 11 baris server (Hoshiro 4800, Amaya Tenkai 3960, Rokuro 3300), sisa … … …, hal 1/2",
                    "OK CoopPanels hadiah: 4 tier server, baris \"Top 1\" / \"Top 2-3\" / \"Top 4-10\", 8 ikon [x300 x3  x200 x2  x120 x2], catatan \"Top 11-30: 60 Cooperative Token, 2 Small Energy Pill, 150,000 Gold\"",
                    "OK CoopPanels toko: tab mcItems (3 item, 3 tampil: item_01=15, item_02=20, item_03=25), saldo 500 material_3000, petunjuk \"Cooperative Tokens are won in co-op battles.\"",
                    "OK CoopPanels beli item_01 x2 @ 15: saldo 500 → 470 (data.coop_tokens), item_01 0 → 2; getCharacterData: item_01 x2, material_3000 x470",
                    "OK CoopPanels beli ditolak: material_3000: server 470 → 470 (0)",
                    "OK CoopPanels beli ditolak: item_03: server 0 → 0 (0)",
                    "OK CoopPanels beli item_03 x21 (525 > saldo 470) ditolak: \"You don't have enough Cooperative Tokens.\", saldo dan jumlah tetap",
                    "OK CoopPanels toko ditutup: menu Co-op tetap aktif dan tersambung",
                    "OK CoopPanels fixture energy / energy_full / energy_gain: tombol 10111 → 00011 → 10110, 500/500 = 00000, keterangan +80 / +25 Energy buatan kode, penolakan tanpa potongan",
                    "OK CoopPanels fixture ranking / ranking_empty / rewards / rewards_plain: #4 3910, 9 + 3 baris, lencana rank 10 = frame 9, medali 1/4, 4 tier (12 ikon + catatan), bentuk polos 3 slot",
                    "OK CoopPanels fixture shop / shop_buy / shop_wear: items 3 slot, essentials 1/2 (10 + 2), beli x2 → saldo 190 + x4, pratinjau senjata / set / rambut + Clear, item tak dikenal dilewati",
                    "OK CoopPanels tangkapan fixture: 17 tangkapan coop_fx_panel_*",
                    .. MenuClosedLines,
                ],
            },
            // One battle beside a second game of ours on the same server: this one joins from the room list, the
            // other, the co-op world's second account with no co-op score yet, hosts Cinder Maw on easy.
            new("coop-pair", "-scenario lv80panels -tests CoopPair")
            {
                World = World.Coop,
                RealTime = true,
                Limit = TimeSpan.FromMinutes(12),
                Together = StatesAgree,
                Expect =
                [
                    "OK Coop: bangunan btn_Coop menerima klik di layar (…, …)",
                    "OK CoopPair: masuk room … milik klien kedua (boss Cinder Maw, mode easy), Ready ditekan",
                    "OK CoopPair (guest): battle bersama klien kedua selesai (win) | …",
                    "OK Coop pair: hadiah server XP 3000, gold 2500, skor 1580 (+80), item material_3000:20",
                    // The co-op world's 70 energy, less an easy room's price.
                    "OK CoopPair (guest): energi: server 70 → 60 (-10)",
                    "OK menu Co-op tertutup",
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
                        "OK Coop pair: hadiah server XP 3000, gold 2500, skor 100 (+100), item material_3000:20",
                        "OK CoopPair (host): energi: server 70 → 60 (-10)",
                        "OK menu Co-op tertutup",
                        "OK desa sesudah menu Co-op",
                    ],
                },
            },
            // The same battle with the roles turned: this one hosts and is paid as host, the other joins from the
            // room list and scores its first points as a guest.
            new("coop-pair-host", "-scenario lv80panels -tests CoopPair -coopPair host")
            {
                World = World.Coop,
                RealTime = true,
                Limit = TimeSpan.FromMinutes(12),
                Together = StatesAgree,
                Expect =
                [
                    "OK Coop: bangunan btn_Coop menerima klik di layar (…, …)",
                    "OK CoopPair: klien kedua masuk room … dan siap, Start ditekan",
                    "OK CoopPair (host): battle bersama klien kedua selesai (win) | …",
                    "OK Coop pair: hadiah server XP 3000, gold 2500, skor 1600 (+100), item material_3000:20",
                    "OK CoopPair (host): energi: server 70 → 60 (-10)",
                    "OK menu Co-op tertutup",
                    "OK desa sesudah menu Co-op",
                ],
                Partner = new(
                    "coop-pair-host klien kedua",
                    $"-scenario lv80panels -tests CoopPair -coopPair guest -coopPairChar {Cast.VeteranId} -tvUser {PairUser}"
                )
                {
                    World = World.Coop,
                    RealTime = true,
                    Limit = TimeSpan.FromMinutes(12),
                    Expect =
                    [
                        "OK CoopPair: masuk room … milik klien kedua (boss Cinder Maw, mode easy), Ready ditekan",
                        "OK CoopPair (guest): battle bersama klien kedua selesai (win) | …",
                        "OK Coop pair: hadiah server XP 3000, gold 2500, skor 80 (+80), item material_3000:20",
                        "OK CoopPair (guest): energi: server 70 → 60 (-10)",
                        "OK menu Co-op tertutup",
                        "OK desa sesudah menu Co-op",
                    ],
                },
            },
        ];
}
