namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The forge markets and the blacksmith.</summary>
static class ForgeRuns
{
    public static RunPlan[] All =>
        [
            new("markets", "-scenario panels -tests Market")
            {
                Expect =
                [
                    "OK Material Market tooltip: ",
                    "OK Material Market: wpn_609 ditempa (halaman 3/3), material_01 3 → 2",
                    "OK Material Market tab: Set=",
                    "OK Hunting Market: Weapon 2 halaman",
                    "OK Blacksmith: 3 halaman, wpn_609 ditempa (gold)",
                    "OK Clan Item Upgrade: ",
                ],
            },
        ];
}
