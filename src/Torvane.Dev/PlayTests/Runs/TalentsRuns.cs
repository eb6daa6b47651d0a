using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>Talents, the talent shop and the resets.</summary>
static class TalentsRuns
{
    public static RunPlan[] All =>
        [
            new("talents", "-scenario lv80panels -tests Talent,TalentShop,ResetTalent")
            {
                World = World.Level80,
                Expect =
                [
                    "OK Talent: hover tombol MovieClip menukar frame 1 / 2",
                    "OK Talent: tooltip skill: Summit Gaze",
                    "OK Talent: skill_1101 Lv 9, TP 2000->260",
                    "OK Talent: Boost TP paket 1 (TP 260→280, token 20000→19980)",
                    "OK TalentShop: logo kartu di kotaknya, tooltip pohon: Summit Gaze",
                    "OK Talent Shop: You have successfully learned new talent!",
                    "OK Reset Talent: eom direset, beli 1 essential_02 (19580→19380 token)",
                ],
            },
            new("reset-element", "-scenario panels -tests ResetElement")
            {
                Expect =
                [
                    "OK beli Seal Gan",
                    "OK reset huruf kecil",
                    "OK Reset Element: beli 1 Seal Gan (…→… token), Wind direset → pilih karakter → desa",
                ],
            },
        ];
}
