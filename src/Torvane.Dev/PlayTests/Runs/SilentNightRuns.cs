/*
 * Declares the winter event's launches: a walk through its pages with one boss battle, a run of
 * three bosses in a row, and the ice fishing. Each plan starts from the level 80 world and sets no
 * gold or tokens of its own, so the figures in its lines rest on what that world holds. Within a
 * plan the figures form a chain, each act starting from the balance that the one before it left.
 * Neither the panels suite nor the social suite lists these plans, so their figures are matched
 * only as written here.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The winter event: every page of it walked from the event menu, its bosses fought one after another, and its ice fishing.</summary>
static class SilentNightRuns
{
    /// <summary>
    /// The boss and fishing launches start afresh and do not continue the first one. The bosses
    /// begin again at 34 battles and 7 energy, and three wins at one energy each, with no refill
    /// between them, give 37 battles and 4 energy. Fishing has its own energy, out of 8: the hit,
    /// the miss and the timeout each cost one, 7 → 6 → 5 → 4, so a failed catch is paid for as
    /// well. Casting then goes on to 0, because the silent reload can be shown only with the energy
    /// used up, and the refill to 8/8 comes after that.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("silent-night", "-scenario lv80panels -tests SilentNight")
            {
                // A change to this world's event state shifts the whole chain below. Energy is
                // refilled from 7 to 10 for 50 tokens, 20000 → 19950, and the battle then takes it
                // to 9. Coins go from 7 to 6 with the coin draw, stay at 6 through the token
                // draws, and return to 7 with the boss's reward. The draw count starts at 27 and
                // runs 28, 29, 32, since the last draw takes three at once; that stays below the
                // guarantee at 60. Prizes are left open, and so is the token balance from the
                // first draw on.
                World = World.Level80,
                Expect =
                [
                    "OK desa",
                    "OK panel EventMenu",
                    "OK panel Silent Night dari menu Event",
                    "OK SilentNight menu dari menu Event: 'Event ends in …', battle 34, energi 7/10, koin 7, token 20000; logo kanan-atas (…) … (AIR (1080,112) 640x160), tidak menimpa tombol",
                    "OK SilentNight Battle Detail: Yukibo the Drift Giant Lv. 70, energi '7 / 10     +1 in …', 7 hati",
                    "OK SilentNight.refillEnergy",
                    "OK SilentNight isi ulang energi: 7 → 10/10, token 20000 → 19950",
                    "OK pratinjau skill skill_2161",
                    "OK SilentNight pratinjau skill skill_2161: bingkai 'Preview Skill' + REPLAY, animasi diputar",
                    "OK SilentNight.claimMilestone",
                    "OK SilentNight Milestone: klaim 30 battle → back_02, slot 'Claimed'",
                    "OK SilentNight.exchange",
                    "OK SilentNight Exchange: sudah punya / kurang / cukup → tukar hair_06_0 (Pine Ribbon −10, Frost Lantern Glass −5), sel 'Owned'",
                    "OK SilentNight.claimGift",
                    "OK SilentNight Free Gift: back_05, item_05, tombol CLAIM hilang, slot 'Claimed'",
                    "OK SilentNight Leaderboard: 5 baris, saya #3 (34 battle), 8 baris hadiah",
                    "OK panel gacha Silent Night",
                    "OK SilentNight Prize List: GRAND PRIZE | 1% per draw / Guaranteed within 60 draws / Your count:  27 / 60 | RARE   19% | COMMON   80%; 2/10/12 hadiah",
                    "OK SilentNight.claimGachaBonus",
                    "OK SilentNight bonus tarikan: klaim 25 tarikan → wpn_06",
                    "OK SilentNight.draw coins x1",
                    "OK SilentNight tarik coins x1 (tanpa animasi): […], koin 7 → 6, token 19950 → …, tarikan 28",
                    "OK animasi mesin gacha berjalan",
                    "OK SilentNight.draw tokens x1",
                    "OK SilentNight tarik tokens x1 (animasi mesin, hadiah di frame 88): […], koin 6 → 6, token … → …, tarikan 29",
                    "OK SilentNight.draw tokens x3",
                    "OK SilentNight tarik tokens x3 (tanpa animasi): […], koin 6 → 6, token … → …, tarikan 32",
                    "OK SilentNight riwayat gacha: 5 entri, terbaru '…' (…)",
                    "OK menu Silent Night menyegarkan data setelah gacha ditutup",
                    "OK SilentNight gacha ditutup → menu menyegarkan data: koin 6, token …",
                    "OK battle silentnight",
                    "OK battle silentnight: HP/CP awal penuh …",
                    "OK layar hasil silentnight",
                    "OK battle silentnight: … giliran, server {…status: 1}",
                    "OK desa setelah silentnight",
                    "OK panel SilentNight dibuka lagi setelah silentnight",
                    "OK kembali ke panel asal setelah battle: SilentNight",
                    "OK SilentNight battle Yukibo the Drift Giant: battle 34 → 35, energi 10 → 9, koin 6 → 7, material_7100202 +1, material_7100203 +1; panel dibuka lagi di daftar bos",
                    "OK panel Ice Fishing dari menu Silent Night",
                    "OK menu Silent Night dibuka lagi setelah Ice Fishing ditutup",
                    "OK SilentNight → Ice Fishing → tutup → kembali ke menu Silent Night",
                    "OK tutup Silent Night",
                    "OK SilentNight ditutup, gold …, token …",
                ],
            },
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
