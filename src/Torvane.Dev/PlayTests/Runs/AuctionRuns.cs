using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The weekly auction, opened from its village button by a veteran.</summary>
static class AuctionRuns
{
    public static RunPlan[] All =>
        [
            new("auction", "-scenario lv80panels -tests Auction")
            {
                World = World.Level80,
                Expect =
                [
                    "OK desa",
                    "OK panel Auction",
                    "OK Auction panel: 6 lot, token …, lot 1 min 500, Ends in  …",
                    "OK BID lot 1",
                    "OK Auction BID: You lead Stormcaller Blade with 500 Tokens! token …",
                    "OK RAISE lot 1",
                    "OK Auction RAISE 500->525: Your bid on Stormcaller Blade is raised to 525 Tokens.",
                    "OK BID lot 2",
                    "OK Auction: lot 2 'Minimum bid is 893 Tokens.', minimum ditolak, halaman 2",
                    "OK tutup Auction",
                ],
            },
        ];
}
