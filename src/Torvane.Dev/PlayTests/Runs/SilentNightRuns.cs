using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The winter event: its bosses fought one after another from the event menu.</summary>
static class SilentNightRuns
{
    public static RunPlan[] All =>
        [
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
        ];
}
