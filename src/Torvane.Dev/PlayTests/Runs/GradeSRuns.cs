using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The scenario passes over a locked stage or a mini game that is not listed, so each must leave its line.</summary>
static class GradeSRuns
{
    public static RunPlan[] All =>
        [
            new("grades", "-scenario grades")
            {
                World = World.GradeS,
                Expect =
                [
                    "OK beli ramen: 1 Ramen bought!",
                    "OK pakai ramen: Energy restored!",
                    "OK Grade S stage 1: 1 battle",
                    "OK Grade S stage 2: 3 battle",
                    "OK Grade S stage 3: ",
                    "OK Grade S stage 4: 7 battle lewat peta",
                    "OK Grade S stage 5: 4 battle lewat peta",
                    "[PetaKlik] nyata #",
                    "OK SS Training: tampil [",
                    "OK mini game 1: 10 klip segel beranimasi",
                    "OK mini game 1 selesai: ",
                    "OK minigame2 selesai: ",
                    "OK minigame3 selesai: ",
                ],
            },
        ];
}
