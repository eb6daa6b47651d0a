/*
 * Declares one run that plays the Kage event as a veteran: joining, claiming missions, fighting a
 * Kage Battle, refilling stamina and looking at the skill package. Gold, tokens and stamina carry
 * over from step to step, and refused claims must leave the server's gold alone.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The Kage event, which the event menus open for a veteran.</summary>
static class KageRuns
{
    /// <summary>
    /// Built anew on each read. The three refusals have different causes: mission 0 is already
    /// claimed, mission 1 lacks its requirement, and mission 13 has unclaimed missions before it.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("kage", "-scenario lv80panels -tests Kage")
            {
                // Gold goes 20001000 + 20000 for mission 0 + 1800 for the battle = 20022800. The
                // battle takes 10 stamina, and the refill costs 50 tokens, 20000 → 19950, and
                // brings stamina back to 100.
                World = World.Level80,
                Gold = 20_001_000,
                Tokens = 20_000,
                Expect =
                [
                    "OK panel Path to Kage",
                    "OK ikuti Kage",
                    "OK klaim misi Kage",
                    "OK Kage misi 0 +20000 gold: gold: server 20001000 → 20021000 (+20000)",
                    "OK Kage: ikut Kage 0, misi 0 → gold_20000",
                    "OK Kage: klaim misi Kage 0 ditolak: This mission is already claimed. (gold server 20021000, tetap)",
                    "OK Kage: klaim misi Kage 1 ditolak: Requirement not met (gold server 20021000, tetap)",
                    "OK Kage: klaim misi Kage 13 ditolak: Claim the missions before it first. (gold server 20021000, tetap)",
                    "OK panel Kage Battle",
                    "OK lineup Kage",
                    "OK battle kage: … giliran, server …",
                    "OK Kage Battle setelah menang",
                    "OK Kage battle +1800 gold +2500 XP: gold: server 20021000 → 20022800 (+1800)",
                    "OK Kage battle +1800 gold +2500 XP: XP +2500, Lv 80 → 80",
                    "OK Kage battle: stamina: server 100 → 90 (-10)",
                    "OK Kage isi ulang: token: server 20000 → 19950 (-50)",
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
