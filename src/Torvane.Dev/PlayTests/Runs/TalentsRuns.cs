/*
 * Lists the play-test plans for buying, levelling and resetting talents, senjutsu and an element,
 * each pairing the game's arguments with starting balances and the lines that its log must hold.
 * Verdict matches the Expect texts against the log by count and not by order, so the sequence is
 * held by the figures instead: a balance opens where the step before it closed. Adding, dropping
 * or moving a test within -tests therefore shifts the balances of those after it, and a changed
 * price or wording needs the matching edit here.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>Talents, sage modes and senjutsu, their shops, and the resets.</summary>
static class TalentsRuns
{
    /// <summary>
    /// Builds new plans on each read. The senjutsu plan opens with the same gold and tokens as the
    /// talents plan, so nothing spent in one reaches the other. Its tokens run 20,000 - 20 - 1,500
    /// - 200 = 18,280 across its tests, and its SS 2000 - 1740 - 5 + 10 = 265. The profile line
    /// needs the levels 9, 1 and 1 that the earlier tests leave, so it has to come before the
    /// reset. The reset-element plan must buy one material_1001, since it holds 4 and the reset
    /// takes 5.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("talents", "-scenario lv80panels -tests Talent,TalentShop,ResetTalent")
            {
                // The gold and tokens set here are the opening figures of the lines below, so they
                // change together. Tokens run 20,000 - 20 - 400 - 200 = 19,380 through the three
                // tests in their order. TP opens at 2000, which this plan does not set, and runs
                // 2000 - 5 - 1735 + 20 = 280; the line with 2000->260 sums up the levelling alone,
                // before the package is bought. The lower-case attempt must leave eom and all 6
                // essential_02 on the server, so that only the accepted reset takes one.
                World = World.Level80,
                Gold = 20_001_000,
                Tokens = 20_000,
                Expect =
                [
                    "OK Talent: hover tombol MovieClip menukar frame 1 / 2",
                    "OK Talent: tooltip skill: Summit Gaze",
                    "OK Talent: TP naik level skill_1101: server 2000 → 1995 (-5)",
                    "OK Talent: level skill_1101: server 0 → 1 (+1)",
                    "OK Talent: TP naik level Max skill_1101: server 1995 → 260 (-1735)",
                    "OK Talent: level Max skill_1101: server 1 → 9 (+8)",
                    "OK Talent: skill_1101 Lv 9, TP 2000->260",
                    "OK Talent: token paket TP 1: server 20000 → 19980 (-20)",
                    "OK Talent: TP paket 1: server 260 → 280 (+20)",
                    "OK Talent: Boost TP paket 1 (TP 260→280, token 20000→19980)",
                    "OK TalentShop: logo kartu di kotaknya, tooltip pohon: Summit Gaze",
                    "OK Talent Shop: gold discover lava: server 20001000 → 18501000 (-1500000)",
                    "OK Talent Shop: token discover lava: server 19980 → 19580 (-400)",
                    "OK Talent Shop: You have successfully learned new talent!",
                    "OK Reset Talent: token beli 1 essential_02: server 19580 → 19380 (-200)",
                    "OK Reset Talent: essential_02: server 5 → 6 (+1)",
                    "OK Reset Talent: huruf kecil ditolak 'Wrong Input! Must Type RESET in Uppercase', server tetap eom dan 6 essential_02",
                    "OK Reset Talent: essential_02 dipakai: server 6 → 5 (-1)",
                    "OK Reset Talent: eom direset, beli 1 essential_02 (19580→19380 token)",
                ],
            },
            new(
                "senjutsu",
                "-scenario lv80panels -tests Senjutsu,SenjutsuSkillShop,SenjutsuModes,ProfileStats2,ResetSenjutsu"
            )
            {
                World = World.Level80,
                Gold = 20_001_000,
                Tokens = 20_000,
                Expect =
                [
                    "OK Senjutsu Shop pohon fire: Burning Heart Sage Mode",
                    "OK Senjutsu Shop 8 Sage Mode",
                    "OK Senjutsu Shop: gold Toad Sage: server 20001000 → 18001000 (-2000000)",
                    "OK Senjutsu Shop: You have learnt a sage mode!",
                    "OK Senjutsu: SS naik level senjutsu Max: server 2000 → 260 (-1740)",
                    "OK Senjutsu: level skill_3001: server 0 → 9 (+9)",
                    "OK Senjutsu: SS naik level senjutsu skill 2: server 260 → 255 (-5)",
                    "OK Senjutsu: level skill_3002: server 0 → 1 (+1)",
                    "OK Senjutsu: token paket SS 1: server 20000 → 19980 (-20)",
                    "OK Senjutsu: SS paket 1: server 255 → 265 (+10)",
                    "OK Senjutsu: Boost SS paket 1 (SS 255→265, token 20000→19980)",
                    "OK Senjutsu: tombol Equip bisa diklik dan memasang skill",
                    "OK Senjutsu: toad, skill_3001 Lv ≥5, terpasang skill_3002",
                    "OK Senjutsu Skill Shop: token beli sen_900101: server 19980 → 18480 (-1500)",
                    "OK Senjutsu Skill Shop: 4 skill, beli sen_900101 (token 19980→18480)",
                    "OK Senjutsu: pohon 7 Sage Mode lain terbangun",
                    "OK Profile statistik: hp 3921 / 3921 | cp 3560 / 3560 | agility 127 | crit 14.0% | dodge 20.2% | purify 4.0% | accuracy 0.0% (gear wpn_500/back_06/accessory_05, talent '', senjutsu 'skill_3001:9,skill_3002:1,sen_900101:1')",
                    "OK Reset Senjutsu: token beli 1 essential_11: server 18480 → 18280 (-200)",
                    "OK Reset Senjutsu: essential_11: server 5 → 6 (+1)",
                    "OK Reset Senjutsu: beli 1 essential_11 (token 18480→18280)",
                    "OK Reset Senjutsu: essential_11 dipakai: server 6 → 5 (-1)",
                    "OK Reset Senjutsu: Toad direset",
                ],
            },
            new("reset-element", "-scenario panels -tests ResetElement")
            {
                Tokens = 10_000,
                Expect =
                [
                    "OK Reset Element: token beli 1 material_1001: server 10000 → 9800 (-200)",
                    "OK Reset Element: material_1001: server 4 → 5 (+1)",
                    "OK beli Seal Gan",
                    "OK reset huruf kecil",
                    "OK Reset Element: Seal Gan dipakai: server 5 → 0 (-5)",
                    "OK Reset Element: beli 1 Seal Gan (10000→9800 token), Wind direset → pilih karakter → desa",
                ],
            },
        ];
}
