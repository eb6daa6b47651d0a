/*
 * Declares one play-test launch that takes the level 80 account through the PvP lobby, its league
 * panels, the points shop, a matchmade battle and a room battle. The plan is data: arguments
 * choose the scenario and test, the world sets the starting state, and the expected lines state
 * what the launch has to print. An … inside a line stands for text that changes between launches,
 * while everything around it is fixed.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>PvP: the lobby, its league panels, rooms and battles against the test bot.</summary>
static class PvpRuns
{
    /// <summary>
    /// Builds the plan anew on each read. Most balances in the two payout lines are open but the
    /// changes are not: each win must add 3200 gold, 2000 xp, one battle and one victory, and leave
    /// points and trophies at (0). Altering those server rewards therefore means altering both
    /// lines.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("pvp", "-scenario lv80panels -tests Pvp")
            {
                // The lobby figures below come from this world, since the plan sets no balances
                // itself: 3000 points before the exchange and 2700 after it, 1,480 trophies, place
                // 6 of 17. The limit has to cover two full battles and a turn left to time out,
                // all in one launch.
                World = World.Pvp,
                Limit = TimeSpan.FromMinutes(12),
                Expect =
                [
                    "OK lobi PvP: animasi show karakter diputar (…×), … slot disusun menurut depth char_mc",
                    "OK PvP lobby: Active Players: …, HP …/…, CP …/…, trofi …, win rate …%",
                    "OK PvP chat: … [1338]: velkor test … (… pesan)",
                    "OK PvP Report Bug: teks bawaan ditolak, laporan terkirim",
                    "OK PvP Live Matches: 0 match, halaman 1/1, watch → Room not found.",
                    "OK PvP matchmaking casual → batal",
                    "OK PvP League: Bamboo 0 - 299 .. Sky Shogun 2500+; Season 4 ends in …   |   Your league: Thunderpeak (1,480 trophies)   |   Ranked battles: 6/5  (reward unlocked)",
                    "OK PvP Hall of Fame: 3 musim, Season 3",
                    "OK PvP Milestone: 9 hadiah, Season 4 ends in ….  Rewards go to your Mailbox",
                    "OK PvP Leaderboard: 17 pemain, posisiku 6, #1 Tsubame Ko",
                    "OK poin PvP setelah tukar: server 3000 → 2700 (-300)",
                    "OK PvP League Shop: tukar → poin 3000 → 2700 (Rename Badge exchanged for 300 PvP Points!)",
                    "OK PvP room matchmaking: \"Starting match in …\" (host …, hitungan …)",
                    "OK PvP battle dimulai: DezavaVevu80 (HP …/…) vs DezavaVevu (HP …/…)",
                    "OK lapisan PvP: enemyMc_0 … < char_hpcp … < charMc_0 … < actionBar …, tanpa pemindahan",
                    "OK PvP: panel HUD tergambar (…/… piksel char_hpcp berubah saat HUD dimatikan)",
                    "OK PvP chat battle: DezavaVevu80 [1338]: halo dari velkor",
                    "OK PvP slot ekstra: kelas skill_4000, talent aktif …, pasif …, senjutsu …",
                    "OK PvP timer giliran habis → Battle.action.timeout",
                    "OK PvP skill kelas skill_4000 dipakai, cooldown server …",
                    "OK PvP talent … dipakai, cooldown server …",
                    "OK PvP overlay server …, hasil di frame hit …, jurus dianimasikan …",
                    "OK PvP VICTORY: … aksi (… giliranku, bot …), trofi …, gold …, xp …",
                    "OK PvP bar giliran: animasi pembuka 1x, … putaran, pemenang bar = giliran server …x",
                    "OK PvP bayaran battle matchmaking di server: gold … → … (+3200), xp … → … (+2000), poin … → … (0), trofi … → … (0), battle … → … (+1), menang … → … (+1)",
                    "[BattleWatch] battle 1: wasit server memakai mesin battle untuk setiap aksi",
                    "OK PvP room …: lawan DezavaVevu, chat \"DezavaVevu80 [1338]: halo room …\", siap",
                    "OK PvP room battle VICTORY: … aksi",
                    "OK PvP bayaran battle room di server: gold … → … (+3200), xp … → … (+2000), poin … → … (0), trofi … → … (0), battle … → … (+1), menang … → … (+1)",
                    "[BattleWatch] battle 2: wasit server memakai mesin battle untuk setiap aksi",
                    "[PvpBot] char 1337: … aksi, selesai True",
                    "OK PvP riwayat: … battle, VICTORY…, detail vs DezavaVevu",
                    "OK desa setelah PvP, soket ditutup",
                ],
            },
        ];
}
