/*
 * Describes the play-test runs for crews: each plan names a scenario and the tests to launch, sets
 * up the world and balances where they matter, and lists the lines that the launch must print,
 * with "…" where a value may vary. An Arrange function changes the server's realm for a run,
 * either in a character's wallet or by a row written straight to the database. Two plans launch
 * the same CrewPhase2 test and differ in that row alone, so they expect different endings for the
 * wall's recovery. Expected numbers are plain text, so a changed balance, price or reward must be
 * changed here too.
 */
using Torvane.DevServer;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The crew: from a character without one, and in the social world as its master, then as a plain member.</summary>
static class CrewRuns
{
    /// <summary>
    /// Adds the waiting run to the others here and not in Own, because it contradicts one of them.
    /// With the free recovery ready, crew-war expects the wall to go from 53 % with the gourd to 58
    /// % with tokens and 60 % with the free claim. With the claim twenty minutes away, the last
    /// step prints "gratis menunggu …" and the wall stays at 58 %. One launch can't print both, so
    /// a suite that gathers its lines from Own must not receive this one. The array and its plans
    /// are built anew at each read.
    /// </summary>
    public static RunPlan[] All => [.. Own, FreeClaimWaits];

    /// <summary>The runs that the whole social suite takes its crew tests' lines from.</summary>
    public static RunPlan[] Own =>
        [
            new("crew", "-scenario panels -tests Crew")
            {
                // Needed by the two battle lines below: the win gives merit +20, and the crew then
                // shows merit 20, which holds only from a start of 0. A wallet that began with 100
                // would show 120 and miss the line. The run names no world or balances of its own,
                // so the other numbers rest on the plan's defaults. They also follow from each
                // other: the stamina upgrade raises the maximum from 100 to 150 but refills
                // nothing, hence 100/150, and the mini game's five tries drop to 4 after one play.
                Arrange = NoMerit,
                Expect =
                [
                    "OK Crew List: 1 crew, request … → Request sent to LanternWatch",
                    "OK Crew Village: VelkorCrew, 1 / 20, stamina 100/100, +30/30 min, mini game x5",
                    "OK Crew Stamina: max 100 → 150, 100/150",
                    "OK Crew Mini Game menang: 3 hadiah, golden onigiri 0 → 1, energi 5 → …",
                    "OK Crew Mini Game animasi: judul stage 3×, … frame ikon, cap sekali-putar …×",
                    "OK energi mini game 5 → 4",
                    "OK Crew Mini Game kalah: beli waktu + nyawa (token … → …), …s",
                    "OK Crew Upgrade: Kushi Dango level 0 (Not enough crew gold.)",
                    "OK Crew Hall profil: VelkorCrew #5, 1/20, +30 stamina per 30 min",
                    "OK Crew Hall FAQ: dmg1 100.000",
                    "OK Crew Hall undang: Unable to send invitation. Player not found; permintaan 0",
                    "OK Crew slot: You've successfuly upgrade max member to 30",
                    "OK Crew pengumuman: server '' → 'Halo VelkorCrew'",
                    "OK Crew pengumuman: Announcement has been updated!",
                    "OK Crew anggota: 1, DezavaVevu… stamina 90",
                    "OK Crew riwayat: DezavaVevu… raised the member slots to 30 (3 baris, roda mouse menggulir 0)",
                    "OK Crew Village (punya crew)",
                    "OK Crew Battle peta: Hiroshima Castle .. Hikone Castle, peran 2, stamina 100/150",
                    "OK Crew Battle kastil: hadiah, peringkat 0 crew, rekrut 0",
                    "OK Crew battle dimulai: … Lv 25, tim 1",
                    "OK Crew battle menang: merit +20, damage …",
                    "OK Crew setelah battle: merit 20, stamina … → …",
                    "OK Crew donasi: 300 token, token crew 300",
                    "OK bubarkan crew",
                ],
            },
            new("crew-war", "-scenario social -tests CrewPhase2")
            {
                World = World.Social,
                Tokens = 20_000,
                Expect =
                [
                    "OK Crew peta fase 2: Hiroshima Castle = VelkorRival, Aokiri Castle = VelkorRaid, peran penyerang",
                    "OK Crew rebut kastil netral (… serangan, merit +…): Shiranami Castle = VelkorRaid; serangan ke kastil sendiri ditolak",
                    "OK Crew notifikasi kastil direbut (Tsukikage Castle, … serangan): '…', meluncur x … → … → 1366, klik → keluar",
                    "OK Crew kastil sendiri: 3 defender (…), tembok 50 %",
                    "OK Crew pemulihan tembok: gourd 53 %, token 58 % (−50 token), gratis 60 %; sisa …",
                    "OK token (restore stamina crew): server 20000 → 19990 (-10)",
                    "OK Crew restore stamina: +20 stamina refilled using 10 tokens; token 20000 → 19990, 100/100",
                    "OK Crew serang kastil (skip animasi, … dtk): tembok 100 % → 99 %",
                    "OK Crew Last Season Reward: belum ada musim sebelumnya (Server Error: No season has ended yet.)",
                    "OK Crew ganti peran: defender, daftar defender 4",
                    "OK Crew Shop ditutup: tetap di desa crew",
                ],
            },
            new("crew-members", "-scenario social -tests CrewMembers")
            {
                World = World.Social,
                Expect =
                [
                    "OK Crew Upgrade berhasil: Kushi Dango level 1",
                    "OK Crew permintaan: terima Riku Yama, tolak 1, tolak semua",
                    "OK Crew donasi gold: 500.000 → gold crew 1500000, anggota 15/20",
                    "OK Crew rename → VelkorRaid2 (token crew 5000 → 2000)",
                    "OK Dialog notice (getNotice): menahan klik panel di belakang, klik papan tidak menutup, lapisan gelap & tombol X menutup",
                    "OK Crew kick Rin Hoshino: 14 anggota",
                    "OK Crew angkat elder: […] Daichi Mori",
                    "OK Crew ganti master → Yuna Kaze, kembali ke desa",
                    "OK Crew Hall anggota biasa: tanpa dismiss/management/invite/kick/promote; riwayat Yuna Kaze became the crew master",
                    "OK Crew anggota biasa keluar dengan QUIT",
                    "OK Crew List cari: ID tidak ada → pesan + 2 crew; ID … → 1 baris",
                ],
            },
        ];

    /// <summary>The crew's war with the wall's free recovery still to wait for: its button takes no press.</summary>
    static RunPlan FreeClaimWaits =>
        new("crew-war-claim-waiting", "-scenario social -tests CrewPhase2")
        {
            World = World.Social,
            Tokens = 20_000,
            Arrange = FreeClaimWaiting,
            Expect = ["OK Crew pemulihan tembok: gourd 53 %, token 58 % (−50 token), gratis menunggu …; sisa …"],
        };

    /// <summary>
    /// The crew test founds its crew with a character that has no merit yet, so that the crew village shows a won
    /// raid's 20 alone: the merit that the shops' worlds give is not there.
    /// </summary>
    static void NoMerit(Realm realm) => realm.Characters[Cast.RookieId].Wallet[Currency.Merit] = 0;

    /// <summary>The player claimed the wall's free recovery ten minutes ago; the next comes in twenty.</summary>
    static void FreeClaimWaiting(Realm realm) =>
        realm.Db.Execute(
            $"insert or replace into crew_siege_members (id, free_claim_at) values ({Cast.VeteranId}, {realm.Clock.Now.AddMinutes(20).ToUnixTimeSeconds()})"
        );
}
