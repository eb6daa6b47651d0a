using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The promotion exams, each in the world that starts on its way, and the class change.</summary>
static class ExamsRuns
{
    public static RunPlan[] All =>
        [
            new("exam-jounin", "-scenario exams -tests Jounin")
            {
                World = World.Jounin,
                Limit = TimeSpan.FromMinutes(14),
                Expect =
                [
                    "OK Jounin 1: penguji beranimasi (… klip), suara benar …",
                    "OK battle ujian jounin2_battle4: … giliran",
                    "OK Kekkai: klip segel terbuka beranimasi",
                    "OK Kekkai level 4 di Map_9: segel 4",
                    "OK battle ujian jounin4_battle: … giliran",
                    "OK battle ujian jounin5_battle2: … giliran",
                    "OK Jounin: promosi (hadiah …)",
                ],
            },
        ];
}
