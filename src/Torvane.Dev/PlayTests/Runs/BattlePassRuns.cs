/*
 * Declares the one season-pass run, whose expected lines follow gold, tokens and items through
 * free claims, bought levels, refused claims and the premium pass.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The season pass, opened from its village button by a veteran.</summary>
static class BattlePassRuns
{
    /// <summary>
    /// Both refusals quote gold 20003000 and token 19700, so they belong after the levels are
    /// bought and before the premium pass is, which is also what makes the premium claim refusable.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("battle-pass", "-scenario lv80panels -tests BattlePass")
            {
                // Gold goes 20001000 + 2000 = 20003000 with the first claim. Tokens go 20000 - 300
                // = 19700 for two levels, - 1200 = 18500 for the premium pass, and + 80 = 18580
                // from its rewards. The item counts, such as item_02 from 13 to 16, start from
                // what the world holds, as nothing here sets them, so a change to that world's bag
                // also changes these lines.
                World = World.Level80,
                Gold = 20_001_000,
                Tokens = 20_000,
                Expect =
                [
                    "OK desa",
                    "OK panel Battle Pass",
                    "OK klaim free Lv 1",
                    "OK Battle Pass klaim Lv 1, gold: server 20001000 → 20003000 (+2000)",
                    "OK Battle Pass klaim Lv 1: gold_2000, teks melayang True",
                    "OK CLAIM ALL free",
                    "OK Battle Pass CLAIM ALL free, item_02: server 13 → 16 (+3)",
                    "OK Battle Pass CLAIM ALL free, material_874: server 10 → 11 (+1)",
                    "OK beli level",
                    "OK Battle Pass beli 2 level, token: server 20000 → 19700 (-300)",
                    "OK Battle Pass beli level: Bought 2 levels! Lv 5, token 20000->19700",
                    "OK Battle Pass klaim free Lv 1 ditolak: This reward has already been claimed. (gold 20003000, token 19700, tetap)",
                    "OK Battle Pass klaim premium Lv 1 ditolak: Unlock the Premium Pass to claim this reward. (gold 20003000, token 19700, tetap)",
                    "OK beli premium",
                    "OK Battle Pass premium, token: server 19700 → 18500 (-1200)",
                    "OK CLAIM ALL premium",
                    "OK Battle Pass CLAIM ALL premium, token: server 18500 → 18580 (+80)",
                    "OK Battle Pass CLAIM ALL premium, item_10: server 0 → 2 (+2)",
                    "OK Battle Pass CLAIM ALL premium, item_11: server 0 → 2 (+2)",
                    "OK Battle Pass CLAIM ALL premium, item_05: server 0 → 2 (+2)",
                    "OK Battle Pass premium 19700->18500 + klaim semua: Rewards claimed! | +80 Tokens | Moon Warden's Knot, Tiger Pill x2, Tortoise Pill x2, Spirit Tea x2, Crow Wings",
                    "OK ikon hadiah Lv 30 tergambar",
                    "OK Battle Pass Lv 23 - 30: ikon Lv 30 free 2, premium 2",
                    "OK tutup Battle Pass",
                ],
            },
        ];
}
