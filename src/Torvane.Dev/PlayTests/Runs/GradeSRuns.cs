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
                    "OK beli ramen: token: server 20000 → 19985 (-15)",
                    "OK beli ramen: ramen di tas: server 0 → 1 (+1)",
                    "OK beli ramen: 1 Ramen bought!",
                    "OK pakai ramen: energi: server 60 → 85 (+25)",
                    "OK pakai ramen: ramen di tas: server 1 → 0 (-1)",
                    "OK pakai ramen: Energy restored! (energi … → …)",
                    // Each stage pays its mission's gold and XP times the map's multiplier, as its popup shows them.
                    "OK Grade S stage 1 +18000 gold +1500000 XP: gold: server 20001000 → 20019000 (+18000)",
                    "OK Grade S stage 1 +18000 gold +1500000 XP: XP +1500000, Lv 80 → 80",
                    "OK Grade S stage 1: energi: server 85 → 75 (-10)",
                    "OK Grade S stage 2 +22000 gold +2000000 XP: gold: server 20019000 → 20041000 (+22000)",
                    "OK Grade S stage 2 +22000 gold +2000000 XP: XP +2000000, Lv 80 → 80",
                    "OK Grade S stage 2: energi: server 75 → 63 (-12)",
                    "OK Grade S stage 3 +26000 gold +2600000 XP: gold: server 20041000 → 20067000 (+26000)",
                    "OK Grade S stage 3 +26000 gold +2600000 XP: XP +2600000, Lv 80 → 80",
                    "OK Grade S stage 3: energi: server 63 → 49 (-14)",
                    "OK Grade S stage 4 +32000 gold +3400000 XP: gold: server 20067000 → 20099000 (+32000)",
                    "OK Grade S stage 4 +32000 gold +3400000 XP: XP +3400000, Lv 80 → 80",
                    "OK Grade S stage 4: energi: server 49 → 33 (-16)",
                    "OK Grade S stage 5 +50000 gold +5200000 XP: gold: server 20099000 → 20149000 (+50000)",
                    "OK Grade S stage 5 +50000 gold +5200000 XP: XP +5200000, Lv 80 → 80",
                    "OK Grade S stage 5: energi: server 33 → 8 (-25)",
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
                    "OK Spin Mission: kesempatan: server 5 → 4 (-1)",
                    "OK Spin Mission …: …: server … → … (+…)",
                    "OK tutup Spin Mission",
                ],
            },
        ];
}
