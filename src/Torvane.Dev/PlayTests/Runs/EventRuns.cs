/*
 * Describes the runs for the headquarters, the event list and the seasonal events. A plan launches
 * one or more tests in a single session and lists the lines they must print. Tests that share a
 * launch also share the character, so gold, XP and tokens carry over from one event to the next
 * and the expected balances form one chain. Reordering the tests, or changing one reward or price,
 * shifts the numbers of what comes after. One plan also delays a server reply, to check that the
 * test waits for a screen's data before it presses anything.
 */
using Torvane.DevServer.Gateway;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The seasonal events and the event list, with the headquarters that the list sits beside.</summary>
static class EventRuns
{
    /// <summary>
    /// In seasonal-menus, a battle's gold is the win's own pay plus any gold among the prizes:
    /// Halloween gives 4000 + 5000 = 9000, Feast 4200 + 5000 = 9200, Christmas 4100 + 5000 = 9100,
    /// while Confronting Death has no such prize and gives 6200. With New Year's 20000 and Pet
    /// Frenzy's 1300, gold goes from 20001000 to 20055800. Tokens fall from 20000 by 50, 20, 250
    /// and 200 to 19480. The event-panels run starts a new chain: 5000 gold from the badge
    /// exchange, then 5000 from Monster Hunter, reach 20011000.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("hq", "-scenario panels -tests Hq")
            {
                // Converting one token takes 10,000 tokens to 9,999 and 1,001,000 gold to
                // 1,002,000. The hq-store run expects the same 1002000 without naming a balance,
                // so its world must itself begin with 1,001,000 gold. The gift code is redeemed
                // twice: the first time raises the gift letters from 4 to 5, the second must be
                // refused and leave them at 5. The code's gold and tokens are named as the
                // letter's contents, to be claimed from the mailbox.
                Gold = 1_001_000,
                Tokens = 10_000,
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
                    "OK Headquarter redeem VELKORTEST: surat 'Gift code VELKORTEST' berisi gold_5000,tokens_50",
                    "OK redeem kode yang sama",
                    "OK Headquarter redeem VELKORTEST lagi ditolak, surat hadiah: server 5 → 5 (0)",
                    "OK Headquarter Redeem: kosong = dialog, VELKORTEST → \"Code VELKORTEST redeemed! Open your Mailbox to claim the rewards.\", dipakai lagi → \"You have already redeemed this code.\"",
                    "OK Headquarter Info: kartu DezavaVevu | 1337 | Genin | Special Class Unavailable | Free User",
                    "OK desa setelah Headquarter",
                    "OK panel EventMenu",
                    "OK EventMenu: 8 main event, 7 fitur",
                    "OK desa setelah EventMenu",
                ],
            },
            // The app-store build offers no top-up in the headquarters.
            new("hq-store", "-scenario panels -tests Hq -tvPlayStore")
            {
                Expect =
                [
                    "OK versi Play: Headquarter tanpa tombol Apply",
                    "OK Headquarter: 1 token → 1000 gold (gold 1002000)",
                    "OK desa setelah EventMenu",
                ],
            },
            new(
                "seasonal-menus",
                "-scenario lv80panels -tests Halloween,Feast,Christmas,ConfrontingDeath,HalloweenTraining"
            )
            {
                World = World.Level80,
                Gold = 20_001_000,
                Tokens = 20_000,
                Xp = 0,
                Expect =
                [
                    "OK panel Halloween",
                    "OK Halloween Reward List: hair 1, set 1, back 2, weapon 2, skill 1",
                    "OK milestone Halloween",
                    "OK Halloween menu: energi 6, 3/25 Kills, milestone 4 battle",
                    "OK battle halloween: … giliran, server …",
                    "OK Halloween setelah menang",
                    "OK Halloween menang, gold: server 20001000 → 20010000 (+9000)",
                    "OK Halloween menang, XP: server 0 → 4000 (+4000)",
                    "OK Halloween menang, material_7100006: server 5 → 6 (+1)",
                    "OK Halloween energi: server 6 → 5 (-1)",
                    "OK isi ulang energi Halloween",
                    "OK Halloween isi ulang, token: server 20000 → 19950 (-50)",
                    "OK Halloween battle: energi 6->5->8, 3/25 Kills -> 4/25 Kills, menang +4000 gold, +4000 XP, material_7100006,gold_5000,tp_10",
                    "OK tutup Halloween",
                    "OK Feast of Gratitude",
                    "OK Feast Reward List: hair 1, set 1, back 1, weapon 1, skill 1",
                    "OK milestone Feast",
                    "OK paket Feast",
                    "OK preview skill paket",
                    "OK Feast menu: energi 8, milestone 6, paket 300 token",
                    "OK battle feast: … giliran, server …",
                    "OK Feast menang, gold: server 20010000 → 20019200 (+9200)",
                    "OK Feast menang, XP: server 4000 → 8200 (+4200)",
                    "OK Feast menang, material_2402: server 0 → 1 (+1)",
                    "OK Feast energi: server 8 → 7 (-1)",
                    "OK Feast battle: energi 8 -> 7, menang +4200 gold, +4200 XP, material_2402,hair_12_0,gold_5000",
                    "OK Christmas",
                    "OK Christmas Reward List: hair 1, set 2, back 2, weapon 2, skill 1",
                    "OK milestone Christmas",
                    "OK klaim New Year",
                    "OK Christmas New Year, gold: server 20019200 → 20039200 (+20000)",
                    "OK minigame Christmas",
                    "OK mulai Pet Frenzy",
                    "OK slime Pet Frenzy",
                    "OK hasil Pet Frenzy",
                    "OK Pet Frenzy, gold: server 20039200 → 20040500 (+1300)",
                    "OK Pet Frenzy, material_2231: server 5 → 6 (+1)",
                    "OK Pet Frenzy: skor 6 rank E, hadiah gold_1300,material_2231:1",
                    "OK menu Christmas setelah minigame",
                    "OK battle christmas: … giliran, server …",
                    "OK Christmas menang, gold: server 20040500 → 20049600 (+9100)",
                    "OK Christmas menang, XP: server 8200 → 12300 (+4100)",
                    "OK Christmas menang, material_2231: server 6 → 7 (+1)",
                    "OK Christmas menang: +4100 gold, +4100 XP, material_2231,gold_5000,tp_10",
                    "OK Christmas Gacha",
                    "OK draw Christmas Gacha",
                    "OK draw Christmas Gacha, token: server 19950 → 19930 (-20)",
                    "OK Prize List Christmas",
                    "OK Christmas: energi 9, New Year, Pet Frenzy, gacha …",
                    "OK Confronting Death",
                    "OK Confronting Death Reward List: hair 1, set 1, back 1, weapon 1, skill 2",
                    "OK milestone Confronting Death",
                    "OK beli skill Confronting Death",
                    "OK Confronting Death beli skill_2351, token: server 19930 → 19680 (-250)",
                    "OK Confronting Death menu: energi 5, milestone 4, beli skill_2351",
                    "OK dialog scene_1: 5 baris",
                    "OK battle confront1: … giliran",
                    "OK dialog scene_2: 4 baris",
                    "OK battle confront2: … giliran, server …",
                    "OK Confronting Death menang, gold: server 20049600 → 20055800 (+6200)",
                    "OK Confronting Death menang, XP: server 12300 → 18500 (+6200)",
                    "OK Confronting Death menang: +6200 gold, +6200 XP",
                    "OK dialog scene_3: 3 baris",
                    "OK Confronting Death: scene_1 → battle_1 → scene_2 → battle_2 → scene_3",
                    "OK panel Halloween Training",
                    "OK beli skill Training",
                    "OK Halloween Training beli skill_2323, token: server 19680 → 19480 (-200)",
                    "OK Halloween Training: skill_2323 dibeli, token 19680->19480",
                    "OK tutup Halloween Training",
                ],
            },
            new("event-panels", "-scenario lv80panels -tests JusticeBadge,MonsterHunter")
            {
                World = World.Level80,
                // Monster Hunter's data comes only after the 3 seconds for which a screen stays hidden at most, so
                // that its screen shows before it can be used: the test must wait for it, and press nothing too soon.
                Arrange = realm =>
                    realm.Get<SlowReplies>().Delay("MonsterHunterEvent2023.getEventData", TimeSpan.FromSeconds(3.5)),
                Gold = 20_001_000,
                Xp = 0,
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
