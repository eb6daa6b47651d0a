using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The crew and its war.</summary>
static class CrewRuns
{
    public static RunPlan[] All =>
        [
            new("crew-war", "-scenario social -tests CrewPhase2")
            {
                World = World.Social,
                Expect =
                [
                    "OK Crew peta fase 2: Hiroshima Castle = VelkorRival, Aokiri Castle = VelkorRaid, peran penyerang",
                    "OK Crew rebut kastil netral (… serangan, merit +…): Shiranami Castle = VelkorRaid; serangan ke kastil sendiri ditolak",
                    "OK Crew notifikasi kastil direbut (Tsukikage Castle, … serangan): '…', meluncur x … → … → 1366, klik → keluar",
                    "OK Crew kastil sendiri: 3 defender (…), tembok 50 %",
                    "OK Crew pemulihan tembok: gourd 53 %, token 58 % (−50 token), gratis 60 %; sisa …",
                    "OK Crew ganti peran: defender, daftar defender 4",
                ],
            },
        ];
}
