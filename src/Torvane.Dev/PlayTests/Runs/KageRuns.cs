using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The Kage event, which the event menus open for a veteran.</summary>
static class KageRuns
{
    public static RunPlan[] All =>
        [
            new("kage", "-scenario lv80panels -tests Kage")
            {
                World = World.Level80,
                Expect =
                [
                    "OK panel Path to Kage",
                    "OK ikuti Kage",
                    "OK klaim misi Kage",
                    "OK Kage: ikut Kage 0, misi 0 → gold_20000",
                    "OK panel Kage Battle",
                    "OK lineup Kage",
                    "OK battle kage: … giliran, server …",
                    "OK Kage Battle setelah menang",
                    "OK isi ulang stamina Kage",
                    "OK Kage battle: stamina 100->90->100",
                    "OK kembali ke pohon Kage",
                    "OK Kage Skill Package",
                    "OK Kage Skill Package: Kage Art: Mountain Throne, beli aktif False",
                    "OK tutup Kage",
                ],
            },
        ];
}
