using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The Zazori Tower, opened by its name: climbed by the veteran to its next warden, and refused to the genin.</summary>
static class ZazoriTowerRuns
{
    public static RunPlan[] All =>
        [
            new("zazori-tower", "-scenario lv80panels -tests ZazoriTower")
            {
                World = World.Level80,
                Expect =
                [
                    "OK ZazoriTower mesin + AI boss: ene_460 override Lv 51 HP 13950 → mesin HP 13950 agility 104, 3 serangan AI ber-dmg terkali, keputusan AI serangan …",
                    "OK ZazoriTower panel: lantai 8 (8 / 100), NOT CLEARED, Lv. 34  Ashen Lancer, HP 1,720, gold 3,600, XP 2,700, drop …, 'Highest floor cleared:  7 / 100'",
                    "OK ZazoriTower RULES: kotak 1160 × 700, … baris = … px (huruf 25), 4 paragraf dari server",
                    "OK ZazoriTower NEXT / PREV: lantai yang belum ditaklukkan tertahan dialog, isi lantai dari getFloor",
                    "OK ZazoriTower solo: FIGHT ditolak selama ada rekrutan: Teammates are not allowed in the Zazori Tower. Send them home before you climb.",
                    "OK zazori_f8_first: ene_463 Lv 34 HP 1720 CP 980 agility 34 = override server (data Lv 40 HP 1500), 2 serangan (2 dikali), latar mission_133, solo (rekrutan client 1 → 0)",
                    "OK zazori_f8_first: laporan battle diterima server: e ene_463:34:1720, t …",
                    "OK zazori_f8_first: menang … giliran (natural), +3600 gold +2700 XP, item […], bonus [], first_clear True, ditaklukkan 8",
                    "OK zazori_f8_first: Claim → panel menara terbuka lagi di lantai 9 (Highest floor cleared:  8 / 100)",
                    "OK zazori_f9_first: Claim → panel menara terbuka lagi di lantai 10 (Highest floor cleared:  9 / 100)",
                    "OK zazori_f10_boss: menang … giliran (strong), +24000 gold +3000 XP, item […,material_2110], bonus [gold_20000,material_2110], first_clear True, ditaklukkan 10",
                    "OK zazori_f10_repeat: mengulang lantai lama = 10% (4000 → 400 gold, 3000 → 300 XP), tanpa drop, progres tetap 10",
                    "OK zazori_f11_lose: kalah → laporan report_loss diterima server ({lost: True, floor: 11, status: 1})",
                    "OK zazori_f11_lose: Claim → panel menara terbuka lagi di lantai 11 (Highest floor cleared:  10 / 100)",
                    "OK ZazoriTower lantai 9 sudah ditaklukkan: REWARD  -  floor already cleared (10%), gold 380, XP 285, drop redup 0.45",
                    "OK ZazoriTower BLACKSMITH: terbuka di atas menara, menara tetap di lantai 9",
                    "OK ZazoriTower: ditutup, kembali ke desa",
                ],
            },
            new("zazori-tower-low", "-scenario panels -tests ZazoriTowerLow")
            {
                Expect =
                [
                    "OK ZazoriTowerLow: Lv 20 ditolak server → \"Zazori Tower requires level 40.\", panel menutup sendiri, desa tetap bisa dipakai",
                ],
            },
        ];
}
