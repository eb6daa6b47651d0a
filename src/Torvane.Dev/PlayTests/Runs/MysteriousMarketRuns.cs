/*
 * Declares one run that reads the market's offers, tries a locked tier, buys a skill, checks the
 * collection list and refreshes the offers. The offers, the time left and the list are compared
 * with the server.
 */
namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The Mysterious Market.</summary>
static class MysteriousMarketRuns
{
    /// <summary>
    /// Built anew on each read. An offer such as 1200/960 shows the full price and the price at the
    /// Emblem's 20% off; the purchase here takes the full 1200.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("limited-store", "-scenario panels -tests LimitedStore")
            {
                // Tokens go 10000 - 1200 for skill_508 - 50 for the refresh = 8750, and the locked
                // tier 2 must take nothing.
                Tokens = 10_000,
                Expect =
                [
                    "OK Limited Store",
                    "OK Limited Store tawaran: skill_508 1200/960, skill_509 2000/1600, skill_510 3200/2560, sama dengan server",
                    "OK Limited Store: sisa 6 hari 23 jam, Emblem 20% OFF, sama dengan server",
                    "OK Limited Store tingkat 2 terkunci, token: server 10000 → 10000 (0)",
                    "OK konfirmasi beli Limited Store",
                    "OK beli Limited Store",
                    "OK Limited Store beli skill_508, token: server 10000 → 8800 (-1200)",
                    "OK daftar Limited Store",
                    "OK Limited Store daftar: 12 slot, 1 / 12 dimiliki, sama dengan server",
                    "OK Limited Store refresh, token: server 8800 → 8750 (-50)",
                    "OK Limited Store tawaran: skill_503 1200/960, skill_2113 2000/1600, skill_504 3200/2560, sama dengan server",
                    "OK Limited Store refresh: 3 → 2 refresh tersisa",
                    "OK tutup Limited Store",
                    "OK Limited Store: 3 skill (threeboxupdateleft), beli skill_508 1200 token, daftar 12 skill",
                ],
            },
        ];
}
