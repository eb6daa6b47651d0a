using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The crew of the social world, as its master and then as a plain member.</summary>
static class CrewRuns
{
    public static RunPlan[] All =>
        [
            new("crew-members", "-scenario social -tests CrewMembers")
            {
                World = World.Social,
                Expect =
                [
                    "OK Crew Upgrade berhasil: Kushi Dango level 1",
                    "OK Crew permintaan: terima …, tolak 1, tolak semua",
                    "OK Crew donasi gold: 500.000 → gold crew 1500000, anggota 15/20",
                    "OK Crew rename → VelkorRaid2 (token crew 5000 → 2000)",
                    "OK Dialog notice (getNotice): menahan klik panel di belakang, klik papan tidak menutup, lapisan gelap & tombol X menutup",
                    "OK Crew kick …: 14 anggota",
                    "OK Crew angkat elder: …",
                    "OK Crew ganti master → …, kembali ke desa",
                    "OK Crew Hall anggota biasa: tanpa dismiss/management/invite/kick/promote; riwayat …",
                    "OK Crew anggota biasa keluar dengan QUIT",
                    "OK Crew List cari: ID tidak ada → pesan + … crew; ID … → 1 baris",
                ],
            },
        ];
}
