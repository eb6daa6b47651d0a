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
                    "OK pakai ramen: Energy restored! (energi … → …)",
                    "OK Grade S stage 1: 1 battle, …, server {…status: 1}",
                    "OK Grade S stage 2: 3 battle, …, server {…status: 1}",
                    "OK Grade S stage 3: 4 penyergapan, …, server {…status: 1}",
                    "OK Grade S stage 4: 7 battle lewat peta, server {…status: 1}",
                    "OK Grade S stage 5: 4 battle lewat peta, server {…status: 1}",
                    "[PetaKlik] nyata #… lewat GradeS4/…/ClickArea",
                    "OK SS Training: tampil [msn_109,msn_110,msn_111,msn_117], Remaining: …",
                    "OK mini game 1: 10 klip segel beranimasi, … suara timeline",
                    "OK mini game 1 selesai: {…status: 1}",
                    "OK minigame2 selesai: {…status: 1}",
                    "OK minigame3 selesai: {…status: 1}",
                ],
            },
            new("spin-mission", "-scenario lv80panels -tests SpinMission")
            {
                World = World.Level80,
                Expect =
                [
                    "OK Spin Mission",
                    "OK spin",
                    "OK spin berhenti",
                    "OK Spin Mission: …, kesempatan 5 → 4",
                    "OK tutup Spin Mission",
                ],
            },
        ];
}
