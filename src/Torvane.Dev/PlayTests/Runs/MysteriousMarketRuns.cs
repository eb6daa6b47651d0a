namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The Mysterious Market.</summary>
static class MysteriousMarketRuns
{
    public static RunPlan[] All =>
        [
            new("limited-store", "-scenario panels -tests LimitedStore")
            {
                Expect =
                [
                    "OK Limited Store",
                    "OK beli Limited Store",
                    "OK daftar Limited Store",
                    "OK Limited Store: 3 skill (threeboxupdateleft), beli skill_508, daftar 12 skill",
                ],
            },
        ];
}
