using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The academies and the Secret Scroll of Wisdom.</summary>
static class AcademyRuns
{
    public static RunPlan[] All =>
        [
            new("academy", "-scenario panels -tests Academy,AdvancedAcademy")
            {
                Expect =
                [
                    "OK animasi Academy mulai",
                    "OK Academy: skill_07 dipelajari (gold …)",
                    "OK Advanced Academy: Evasion → Evasion II (-100 token), pesan 'Evasion II learned!'",
                    "OK Advanced Academy: Genjutsu/Taijutsu",
                ],
            },
            new("scroll-of-wisdom", "-scenario panels -tests ScrollOfWisdom")
            {
                Expect = ["OK Scroll of Wisdom: 11 jurus angin (5 dimiliki sebelumnya) dipelajari, gulungan 1→0"],
            },
        ];
}
