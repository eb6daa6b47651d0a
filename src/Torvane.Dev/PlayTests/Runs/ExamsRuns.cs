using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The promotion exams, each in the world that starts on its way, and the class change.</summary>
static class ExamsRuns
{
    public static RunPlan[] All =>
        [
            new("exam-chunin", "-scenario exams -tests Chunin")
            {
                World = World.Level20,
                // The server times each stage by the wall clock.
                RealTime = true,
                Limit = TimeSpan.FromMinutes(12),
                Expect =
                [
                    "OK panel Chunin Exam",
                    "OK tahap ujian Chunin 1",
                    "OK desa setelah Chunin 1",
                    "OK Map_1 → dialog Raiga",
                    "OK sentuh musuh Map_9",
                    "OK battle ujian chunin2_battle1: … giliran",
                    "OK pemicu battle Map_5",
                    "OK battle ujian chunin2_battle2: … giliran",
                    "OK Map_10 → Shin",
                    "OK desa setelah Chunin 2",
                    "OK battle ujian chunin3_battle3: … giliran",
                    "OK desa setelah Chunin 3",
                    "OK battle ujian chunin4_battle: … giliran",
                    "OK desa setelah Chunin 4",
                    "OK sertifikat Chunin",
                    "OK desa setelah Chunin 5",
                    "OK Chunin: promosi, hadiah …",
                    "OK desa setelah promosi",
                    "[PetaKlik] nyata #… lewat ChuninStage2/…/ClickArea",
                ],
            },
        ];
}
