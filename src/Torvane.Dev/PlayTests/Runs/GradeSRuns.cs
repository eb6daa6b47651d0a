/*
 * Declares three runs: a full pass through the Grade S stages and mini games, a spin of the Spin
 * Mission wheel, and a spin refused for want of chances. Each plan joins scenario arguments and a
 * world to the lines that the play must leave. The first run is one chain, in which gold, energy,
 * XP and bag counts carry over from stage to stage, so a changed reward or cost shifts the figures
 * in later lines too. The two wheel runs share a world but start from different states, since one
 * spends the day's chances in Arrange.
 */
using Torvane.DevServer.Features.GradeS;
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The scenario passes over a locked stage or a mini game that is not listed, so each must leave its line.</summary>
static class GradeSRuns
{
    /// <summary>
    /// Each read builds new plans. In grades, the ramen has to come before the stages: the five
    /// stages cost 10 + 12 + 14 + 16 + 25 = 77 energy, more than the 60 at the start. One ramen
    /// raises 60 to 85, which leaves 8 at the end; without it, 8 would be left before stage 5,
    /// which costs 25. In spin-mission-spent, Arrange uses up the veteran's chances, so the refusal
    /// reads 0 → 0 and the gold of 20001000 must stay as it was. The plain spin-mission run instead
    /// goes from 5 chances to 4.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("grades", "-scenario grades")
            {
                // The gold can be checked by addition: the stages pay 18000, 22000, 26000, 32000
                // and 50000, which takes 20001000 to 20149000, and the mini games add 15000, 12000
                // and 9000 to reach 20185000. In the server results, xp is a running total,
                // 1500000, then 3500000, up to 16800000, while the first entry of result is the XP
                // of that one stage or game. Tokens pay for the ramen, 20000 - 15 = 19985. Drop
                // counts such as item_02 13 → 14 also depend on what this world's bag holds at the
                // start.
                World = World.GradeS,
                Gold = 20_001_000,
                Tokens = 20_000,
                Expect =
                [
                    "OK Grade S: hover tombol MovieClip menukar frame 1 / 2",
                    "OK beli ramen: token: server 20000 → 19985 (-15)",
                    "OK beli ramen: ramen di tas: server 0 → 1 (+1)",
                    "OK beli ramen: 1 Ramen bought!",
                    "OK pakai ramen: energi: server 60 → 85 (+25)",
                    "OK pakai ramen: ramen di tas: server 1 → 0 (-1)",
                    "OK pakai ramen: Energy restored! (energi 60 → 85)",
                    "OK ramen ditolak: energi: server 85 → 85 (0)",
                    "OK ramen ditolak: ramen di tas: server 0 → 0 (0)",
                    "OK pakai ramen tanpa ramen: You don't have this ramen.",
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
                    // The turns and the damage depend on the battles' draws; the pay, the XP and the drops do not.
                    "OK Grade S stage 1: 1 battle, … giliran, damage …, energi awal 85, server {result: [1500000, 18000, []], level_up: False, level: 80, xp: 1500000, status: 1}",
                    "OK Grade S stage 2: 3 battle, … giliran, damage …, energi awal 75, server {result: [2000000, 22000, [\"material_02\"]], level_up: False, level: 80, xp: 3500000, status: 1}",
                    "OK Grade S stage 2: drop material_02 di tas: server 0 → 1 (+1)",
                    "OK Grade S stage 3: 4 penyergapan, XP 2600000, gold 26000, 2 item, server {result: [2600000, 26000, [\"material_102\", \"item_02\"]], level_up: False, level: 80, xp: 6100000, status: 1}",
                    "OK Grade S stage 3: drop material_102 di tas: server 0 → 1 (+1)",
                    "OK Grade S stage 3: drop item_02 di tas: server 13 → 14 (+1)",
                    "OK Grade S stage 4: 7 battle lewat peta, server {result: [3400000, 32000, [\"material_01\", \"material_2035\"]], level_up: False, level: 80, xp: 9500000, status: 1}",
                    "OK Grade S stage 4: drop material_01 di tas: server 0 → 1 (+1)",
                    "OK Grade S stage 4: drop material_2035 di tas: server 0 → 1 (+1)",
                    "OK Grade S stage 5: 4 battle lewat peta, server {result: [5200000, 50000, [\"material_2110\", \"material_874\"]], level_up: False, level: 80, xp: 14700000, status: 1}",
                    "OK Grade S stage 5: drop material_2110 di tas: server 0 → 1 (+1)",
                    "OK Grade S stage 5: drop material_874 di tas: server 10 → 11 (+1)",
                    "[PetaKlik] nyata #… lewat GradeS4/…/ClickArea",
                    "OK SS Training: tampil [msn_109,msn_110,msn_111,msn_117], Remaining: 1",
                    "OK mini game 1: 10 klip segel beranimasi, … suara timeline",
                    "OK mini game 1 selesai: {result: [900000, 15000, [\"ss_30\"]], level_up: False, level: 80, xp: 15600000, status: 1}",
                    "OK mini game 1: gold hadiah: server 20149000 → 20164000 (+15000)",
                    "OK mini game 1: SS hadiah: server 2000 → 2030 (+30)",
                    "OK minigame2 selesai: {result: [700000, 12000, [\"ss_20\"]], level_up: False, level: 80, xp: 16300000, status: 1}",
                    "OK minigame2: gold hadiah: server 20164000 → 20176000 (+12000)",
                    "OK minigame2: SS hadiah: server 2030 → 2050 (+20)",
                    "OK minigame3 selesai: {result: [500000, 9000, [\"ss_15\"]], level_up: False, level: 80, xp: 16800000, status: 1}",
                    "OK minigame3: gold hadiah: server 20176000 → 20185000 (+9000)",
                    "OK minigame3: SS hadiah: server 2050 → 2065 (+15)",
                ],
            },
            new("spin-mission", "-scenario lv80panels -tests SpinMission")
            {
                World = World.Level80,
                Expect =
                [
                    "OK Spin Mission",
                    "OK Spin Mission: roda gold_50000,material_899,xp_5000,item_58,material_2035,tokens_20",
                    "OK spin",
                    "OK spin berhenti",
                    // The world's seeded draw gives the same prize on every run.
                    "OK Spin Mission: material_899:2, kesempatan 5 → 4",
                    "OK Spin Mission: kesempatan: server 5 → 4 (-1)",
                    "OK Spin Mission material_899:2: material_899 di tas: server 0 → 2 (+2)",
                    "OK tutup Spin Mission",
                    "OK Spin Mission dari peta Grade S",
                    "OK tutup Spin Mission dari peta Grade S",
                ],
            },
            new("spin-mission-spent", "-scenario lv80panels -tests SpinMissionSpent")
            {
                World = World.Level80,
                Gold = 20_001_000,
                Arrange = realm => SpinWheel.SpendToday(realm.Characters[Cast.VeteranId]),
                Expect =
                [
                    "OK penolakan spin tampil",
                    "OK Spin Mission ditolak: kesempatan: server 0 → 0 (0)",
                    "OK Spin Mission ditolak: gold: server 20001000 → 20001000 (0)",
                    "OK Spin Mission ditolak: You have no spin chances left today.",
                    "OK tutup Spin Mission",
                ],
            },
        ];
}
