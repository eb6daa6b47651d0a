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
                    "OK Limited Store tawaran: skill_508 1200/960, skill_509 2000/1600, skill_510 3200/2560, sama dengan server",
                    "OK Limited Store tingkat 2 terkunci, token: server 10000 → 10000 (0)",
                    "OK konfirmasi beli Limited Store",
                    "OK beli Limited Store",
                    "OK Limited Store beli skill_508, token: server 10000 → 8800 (-1200)",
                    "OK daftar Limited Store",
                    "OK Limited Store daftar: 12 slot, 1 / 12 dimiliki, sama dengan server",
                    "OK tutup Limited Store",
                    "OK Limited Store: 3 skill (threeboxupdateleft), beli skill_508 1200 token, daftar 12 skill",
                ],
            },
        ];
}
