using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The promotion exams, each in the world that starts on its way, and the class change.</summary>
static class ExamsRuns
{
    public static RunPlan[] All =>
        [
            new("exam-special-jounin", "-scenario exams -tests SpecialJounin,SpecialJouninClass")
            {
                World = World.SpecialJounin,
                Limit = TimeSpan.FromMinutes(14),
                Expect =
                [
                    "OK battle ujian spj_s1c2_battle3: … giliran",
                    "OK battle ujian spj_s2c2_battle3: … giliran",
                    "OK battle ujian spj_s3c2_battle2: … giliran",
                    "OK battle ujian spj_s4c2_battle: … giliran",
                    "OK battle ujian spj_s5c2_battle: … giliran",
                    "OK battle ujian spj_s6c1_battle: … giliran",
                    "OK cutscene s6c2",
                    "OK battle ujian spj_s6c2_battle: … giliran",
                    "OK cutscene akhir selesai",
                    "OK desa setelah SpecialJounin 12",
                    "OK Special Jounin: adegan lulus diputar (230 frame, … frame gulungan bermask) lalu pilih kelas",
                    "OK Special Jounin: promosi kelas Medical",
                ],
            },
        ];
}
