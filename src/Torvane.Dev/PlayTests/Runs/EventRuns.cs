using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The seasonal events and the event list, with the headquarters that the list sits beside.</summary>
static class EventRuns
{
    public static RunPlan[] All =>
        [
            new("hq", "-scenario panels -tests Hq")
            {
                Expect =
                [
                    "OK animasi buka Headquarter",
                    "OK animasi buka Headquarter (asap)",
                    "OK panel Headquarter",
                    "OK konversi token",
                    "OK Headquarter konversi, token: server 10000 → 9999 (-1)",
                    "OK Headquarter konversi, gold: server 1001000 → 1002000 (+1000)",
                    "OK Headquarter: 1 token → 1000 gold (gold 1002000)",
                    "OK Redeem kosong",
                    "OK redeem kode uji",
                    "OK Headquarter redeem VELKORTEST, surat hadiah: server 4 → 5 (+1)",
                    "OK redeem kode yang sama",
                    "OK Headquarter redeem VELKORTEST lagi ditolak, surat hadiah: server 5 → 5 (0)",
                    "OK Headquarter Redeem: kosong = dialog, VELKORTEST → \"Code VELKORTEST redeemed! Open your Mailbox to claim the rewards.\", dipakai lagi → \"You have already redeemed this code.\"",
                    "OK desa setelah Headquarter",
                    "OK panel EventMenu",
                    "OK EventMenu: 8 main event, 7 fitur",
                    "OK desa setelah EventMenu",
                ],
            },
            new(
                "seasonal-menus",
                "-scenario lv80panels -tests Halloween,Feast,Christmas,ConfrontingDeath,HalloweenTraining"
            )
            {
                World = World.Level80,
                Expect =
                [
                    "OK panel Halloween",
                    "OK milestone Halloween",
                    "OK Halloween menu: energi 6, 3/25 Kills, milestone 4 battle",
                    "OK battle halloween: … giliran, server …",
                    "OK Halloween setelah menang",
                    "OK isi ulang energi Halloween",
                    "OK Halloween battle: energi 6->5->8, 3/25 Kills -> 4/25 Kills",
                    "OK tutup Halloween",
                    "OK Feast of Gratitude",
                    "OK milestone Feast",
                    "OK paket Feast",
                    "OK preview skill paket",
                    "OK Feast menu: energi 8, milestone 6, paket 300 token",
                    "OK battle feast: … giliran, server …",
                    "OK Feast battle: energi 8 -> 7",
                    "OK Christmas",
                    "OK milestone Christmas",
                    "OK klaim New Year",
                    "OK minigame Christmas",
                    "OK mulai Pet Frenzy",
                    "OK slime Pet Frenzy",
                    "OK hasil Pet Frenzy",
                    "OK Pet Frenzy: skor 6 rank E, hadiah gold_1300,material_2231:1",
                    "OK menu Christmas setelah minigame",
                    "OK battle christmas: … giliran, server …",
                    "OK Christmas Gacha",
                    "OK draw Christmas Gacha",
                    "OK Prize List Christmas",
                    "OK Christmas: energi 9, New Year, Pet Frenzy, gacha …",
                    "OK Confronting Death",
                    "OK milestone Confronting Death",
                    "OK beli skill Confronting Death",
                    "OK Confronting Death menu: energi 5, milestone 4, beli skill_2351",
                    "OK dialog scene_1: 5 baris",
                    "OK battle confront1: … giliran",
                    "OK dialog scene_2: 4 baris",
                    "OK battle confront2: … giliran, server …",
                    "OK dialog scene_3: 3 baris",
                    "OK Confronting Death: scene_1 → battle_1 → scene_2 → battle_2 → scene_3",
                    "OK panel Halloween Training",
                    "OK beli skill Training",
                    "OK Halloween Training: skill_2323 dibeli, token 19680->19480",
                    "OK tutup Halloween Training",
                ],
            },
            new("event-panels", "-scenario lv80panels -tests JusticeBadge,MonsterHunter")
            {
                World = World.Level80,
                Expect =
                [
                    "OK panel Justice Badge",
                    "OK tukar Justice Badge",
                    "OK Justice Badge badge: server 40 → 30 (-10)",
                    "OK Justice Badge tukar, gold: server 20001000 → 20006000 (+5000)",
                    "OK Justice Badge: 40->30 badge, 5.000 Gold",
                    "OK tutup Justice Badge",
                    "OK panel Monster Hunter",
                    "OK battle monsterhunter: … giliran, server …",
                    "OK Monster Hunter setelah menang",
                    "OK Monster Hunter menang, gold: server 20006000 → 20011000 (+5000)",
                    "OK Monster Hunter menang, XP: server 0 → 5000 (+5000)",
                    "OK Monster Hunter energi: server 10 → 9 (-1)",
                    "OK Monster Hunter: energi 10->9, menang +5000 gold, +5000 XP",
                    "OK tutup Monster Hunter",
                ],
            },
        ];
}
