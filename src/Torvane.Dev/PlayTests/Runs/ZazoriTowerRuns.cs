/*
 * Holds two plans for the tower: a climb by a level 80 character from floor 8 to a loss on floor
 * 11, and a refusal at level 20, below the required 40. The climb checks that each enemy takes its
 * level and HP from the server's override instead of the game's own data, that rewards and
 * progress follow the result, and that the panel reopens on the right floor after each claim.
 * Verdict looks for these lines by count and not by order, so the floor numbers and the cleared
 * totals are what show that the battles followed one another.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The Zazori Tower, opened from its cell in the event list: climbed by the veteran to its next warden, and refused to the genin.</summary>
static class ZazoriTowerRuns
{
    /// <summary>
    /// Built anew on each read. The second plan leaves World unset and expects the server's
    /// refusal, after which the panel must close by itself and leave both the village and the event
    /// menu usable. In the first, progress runs 7, 8, 9, 10 over the three first clears, then stays
    /// at 10 for the repeat and for the loss, so the panel offers floor 11 after both. One enemy
    /// can stand on several floors with other figures: ene_463 has 1720 HP on floor 8 and 2140 on
    /// floor 11, against 1500 in the data.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("zazori-tower", "-scenario lv80panels -tests ZazoriTower")
            {
                // Only the world is set, since the rewards below are given as gains and not as
                // balances. The first clear of floor 10 pays 24,000 gold, which is 4,000 for the
                // floor and 20,000 from the bonus gold_20000; the repeat pays 10% of the 4,000, so
                // 400, and 300 of 3,000 XP, with no drop or bonus. Floor 9 likewise shows 380 of
                // 3,800 once cleared. A recruit is hired first so that FIGHT can be refused, then
                // released on the server; the client still holds it until the floor 8 battle,
                // hence 1 → 0 there and 0 → 0 afterwards.
                World = World.Level80,
                Expect =
                [
                    "OK game_data",
                    "OK mesin battle",
                    "OK ZazoriTower mesin + AI boss: ene_460 override Lv 51 HP 13950 → mesin HP 13950 agility 104, 3 serangan AI ber-dmg terkali, keputusan AI serangan …",
                    "OK panel EventMenu",
                    "OK ZazoriTower di menu Event: sel 0, ikon 'tower' = frame2; label tak dikenal → frame1 tanpa merusak menu",
                    "OK panel Zazori Tower dari menu Event",
                    "OK ikon drop Zazori Tower",
                    "OK ZazoriTower panel: lantai 8 (8 / 100), NOT CLEARED, Lv. 34  Ashen Lancer, HP 1,720, gold 3,600, XP 2,700, drop …, 'Highest floor cleared:  7 / 100'",
                    "OK ZazoriTower RULES: kotak 1160 × 700, … baris = … px (huruf 25), 4 paragraf dari server",
                    "OK ZazoriTower.getFloor",
                    "OK ZazoriTower.getFloor (NEXT)",
                    "OK ZazoriTower NEXT / PREV: lantai yang belum ditaklukkan tertahan dialog, isi lantai dari getFloor",
                    "OK data recruit",
                    "OK rekrut NPC untuk uji solo",
                    "OK muat rekrutan",
                    "OK ZazoriTower.startBattle (ditolak)",
                    "OK ZazoriTower solo: FIGHT ditolak selama ada rekrutan: Teammates are not allowed in the Zazori Tower. Send them home before you climb.",
                    "OK lepas rekrutan di server",
                    "OK gold karakter terbaru",
                    "OK battle zazori_f8_first",
                    "OK zazori_f8_first: ene_463 Lv 34 HP 1720 CP 980 agility 34 = override server (data Lv 40 HP 1500), 2 serangan (2 dikali), latar mission_133, solo (rekrutan client 1 → 0)",
                    "OK layar hasil zazori_f8_first",
                    "OK zazori_f8_first: laporan battle diterima server: e ene_463:34:1720, t …",
                    "OK zazori_f8_first: menang … giliran (natural), +3600 gold +2700 XP, item […], bonus [], first_clear True, ditaklukkan 8",
                    "OK panel Zazori Tower dibuka lagi setelah zazori_f8_first",
                    "OK zazori_f8_first: Claim → panel menara terbuka lagi di lantai 9 (Highest floor cleared:  8 / 100)",
                    "OK battle zazori_f9_first",
                    "OK zazori_f9_first: ene_340 Lv 34 HP 1860 CP 1040 agility 34 = override server (data Lv 40 HP 1400), 2 serangan (2 dikali), latar mission_133, solo (rekrutan client 0 → 0)",
                    "OK layar hasil zazori_f9_first",
                    "OK zazori_f9_first: menang … giliran (strong), +3800 gold +2850 XP, item […], bonus [], first_clear True, ditaklukkan 9",
                    "OK panel Zazori Tower dibuka lagi setelah zazori_f9_first",
                    "OK zazori_f9_first: Claim → panel menara terbuka lagi di lantai 10 (Highest floor cleared:  9 / 100)",
                    "OK ikon drop lantai bos",
                    "OK battle zazori_f10_boss",
                    "OK zazori_f10_boss: ene_518 Lv 40 HP 6000 CP 1100 agility 35 = override server (data Lv 45 HP 4000), 3 serangan (2 dikali), latar mission_1024, solo (rekrutan client 0 → 0)",
                    "OK layar hasil zazori_f10_boss",
                    "OK zazori_f10_boss: menang … giliran (strong), +24000 gold +3000 XP, item […,material_2110], bonus [gold_20000,material_2110], first_clear True, ditaklukkan 10",
                    "OK panel Zazori Tower dibuka lagi setelah zazori_f10_boss",
                    "OK zazori_f10_boss: Claim → panel menara terbuka lagi di lantai 11 (Highest floor cleared:  10 / 100)",
                    "OK ZazoriTower.getFloor lantai bos",
                    "OK battle zazori_f10_repeat",
                    "OK zazori_f10_repeat: ene_518 Lv 40 HP 6000 CP 1100 agility 35 = override server (data Lv 45 HP 4000), 3 serangan (2 dikali), latar mission_1024, solo (rekrutan client 0 → 0)",
                    "OK layar hasil zazori_f10_repeat",
                    "OK zazori_f10_repeat: menang … giliran (strong), +400 gold +300 XP, item [], bonus [], first_clear False, ditaklukkan 10",
                    "OK zazori_f10_repeat: mengulang lantai lama = 10% (4000 → 400 gold, 3000 → 300 XP), tanpa drop, progres tetap 10",
                    "OK panel Zazori Tower dibuka lagi setelah zazori_f10_repeat",
                    "OK zazori_f10_repeat: Claim → panel menara terbuka lagi di lantai 11 (Highest floor cleared:  10 / 100)",
                    "OK battle zazori_f11_lose",
                    "OK zazori_f11_lose: ene_463 Lv 35 HP 2140 CP 1160 agility 35 = override server (data Lv 40 HP 1500), 2 serangan (2 dikali), latar mission_133, solo (rekrutan client 0 → 0)",
                    "OK layar hasil zazori_f11_lose",
                    "OK jawaban laporan kalah zazori_f11_lose",
                    "OK zazori_f11_lose: kalah → laporan report_loss diterima server ({lost: True, floor: 11, status: 1})",
                    "OK panel Zazori Tower dibuka lagi setelah zazori_f11_lose",
                    "OK zazori_f11_lose: Claim → panel menara terbuka lagi di lantai 11 (Highest floor cleared:  10 / 100)",
                    "OK ZazoriTower.getFloor lantai yang sudah ditaklukkan",
                    "OK ikon drop lantai yang sudah ditaklukkan",
                    "OK ZazoriTower lantai 9 sudah ditaklukkan: REWARD  -  floor already cleared (10%), gold 380, XP 285, drop redup 0.45",
                    "OK Blacksmith dari Zazori Tower",
                    "OK tutup Blacksmith",
                    "OK ZazoriTower BLACKSMITH: terbuka di atas menara, menara tetap di lantai 9",
                    "OK desa setelah Zazori Tower",
                    "OK ZazoriTower: ditutup, kembali ke desa",
                ],
            },
            new("zazori-tower-low", "-scenario panels -tests ZazoriTowerLow")
            {
                Expect =
                [
                    "OK jawaban ZazoriTower.getData",
                    "OK desa setelah Zazori Tower ditolak",
                    "OK menu Event sesudah menara ditolak",
                    "OK desa setelah EventMenu",
                    "OK ZazoriTowerLow: Lv 20 ditolak server → \"Zazori Tower requires level 40.\", panel menutup sendiri, desa tetap bisa dipakai",
                ],
            },
        ];
}
