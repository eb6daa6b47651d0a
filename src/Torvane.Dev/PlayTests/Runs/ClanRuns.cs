using Torvane.DevServer;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The clan, from a character without one.</summary>
static class ClanRuns
{
    public static RunPlan[] All =>
        [
            new("clan", "-scenario panels -tests Clan")
            {
                Arrange = PlainHp,
                Expect =
                [
                    "OK Clan Request: 11 clan, request clan 11 → Request sent to HollowMoon. An officer of the clan will answer it.",
                    "OK Clan Village: VelkorClan, anggota 1 / 20, stamina 100 / 100, HP 860/860, Battle Load 0/20 Reward 100%",
                    "OK Clan chat: 1 Players Online, kirim 'Velkor clan chat …', sembunyi/tampil",
                    "OK Clan Stamina: max 100 → 150 (−500 token)",
                    "OK Onigiri: You have bought 100 Onigiri",
                    "OK Onigiri: tombol X, Buy Onigiri dan paket bisa diklik",
                    "OK Clan Reward + Wall of Fame (6 juara)",
                    "OK Prestige Booster: Your prestige booster is active for 24 hours!",
                    "OK Donasi clan: 1.000.000 gold + 400 token",
                    "OK Increase Members: 20 → 30",
                    "OK Clan Upgrade: Ramen level 1, +40/30 min",
                    "OK Clan Quick …",
                    "OK Clan Manual dimulai: 2 defender (HollowMoonMaster,HollowMoonScout), tim 1",
                    "OK Clan Manual: giliran …, gain 10, reputasi …",
                    "OK stamina (manual attack): server 90 → 80 (-10)",
                    "OK prestige (manual attack): server 5020 → 5039 (+19)",
                    "OK Clan Invite: 0 permintaan, undang DezavaVevu80 → Invitation has been sent",
                    "OK Clan Hall: general/announcement/members/history, riwayat … huruf",
                    "OK Clan dibubarkan, kembali ke desa",
                ],
            },
            new("social-clan", "-scenario social -tests ClanMembers")
            {
                World = World.Social,
                Tokens = 20_000,
                Arrange = MemberLogin,
                Expect =
                [
                    "OK Clan Shop tab: Weapon 1, BackItem 0, Items 2, Essentials 1; 15 item per halaman, saldo prestige 5000",
                    "OK Clan Shop: 1 Clan Rice Ball succesfully bought! (prestige 5000 → 4500)",
                    "OK Clan Shop ditutup: tetap di desa clan",
                    "OK Clan chat anggota: kirim 'Velkor clan chat …', didengar anggota Rin Hoshino",
                    "OK Clan terima permintaan: Riku Yama masuk, anggota 16 / 30",
                    "OK Clan tolak 1 + tolak semua permintaan, anggota tetap 16 / 30",
                    "OK Clan Hall anggota: 16 anggota, 2 halaman",
                    "OK Clan angkat elder: Haruto Kiri",
                    "OK Clan kirim 100 onigiri ke Mei Tsubaki: token 20000 → 18900, Mei Tsubaki can receive 39900 more Onigiri this season",
                    "OK Clan pengumuman: simpan + publish",
                    "OK Clan rename → VelkorSquad2",
                    "OK Clan kick Sora Ishida: anggota 15 / 30, nama VelkorSquad2",
                    "OK Clan Manual tim 3: rekrutan Haruto Kiri, Mei Tsubaki vs HollowMoonMaster, HollowMoonScout",
                    "OK Clan War bonus bangunan: HP 6150 (profil 3844, Hot Spring 2), CP 4628 (profil 3560, Temple 1), Training Hall 1; rekrutan HP 1376/1568, lawan HP 540/460",
                    "OK Clan Manual dengan rekrutan: gain 30, reputasi 1230",
                    "OK stamina (battle rekrutan): server 100 → 90 (-10)",
                    "OK prestige (battle rekrutan): server 4500 → 4530 (+30)",
                    "OK Clan restore stamina: 90 → 100, token 18900 → 18890",
                    "OK Clan swap master: master Haruto Kiri, elder DezavaVevu80",
                    "OK Clan keluar (QUIT) sebagai elder, kembali ke desa",
                    "OK Join Clan cari clan di luar 20 besar (…): ketemu, Request sent to VelkorSquad2. An officer of the clan will answer it.",
                    "OK Join Clan cari ID yang tidak ada: pesan + 0 baris, daftar kembali 20 clan",
                ],
            },
        ];

    /// <summary>
    /// The clan test founds its clan with a character whose clan HP is a level 20's alone, 860: its earth points, which
    /// would add to it, are put into fire, which adds nothing to HP or CP.
    /// </summary>
    static void PlainHp(Realm realm)
    {
        var rookie = realm.Characters[Cast.RookieId];
        var points = rookie.Points;
        rookie.Points = points with { Fire = points.Fire + points.Earth, Earth = 0 };
    }

    /// <summary>
    /// Members of the social clan whom nobody plays get the password of the prepared accounts, so that the run can log
    /// in beside the master as each of them: "Rin Hoshino" as a second member of the clan's chat room, and those whom
    /// the master promotes (and later hands the clan), gives onigiri and kicks, to see the act from their own side.
    /// </summary>
    static void MemberLogin(Realm realm)
    {
        foreach (var member in (string[])["Rin Hoshino", "Haruto Kiri", "Mei Tsubaki", "Sora Ishida"])
            realm.Db.Execute(
                $"update accounts set password_hash = (select password_hash from accounts where username = {Cast.RookieUser}) where username = {"extra:" + member}"
            );
    }
}
