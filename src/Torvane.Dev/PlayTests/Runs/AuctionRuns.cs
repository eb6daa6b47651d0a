/*
 * Declares the one auction run, whose expected lines follow a single token balance through a bid,
 * a raise and two refused bids.
 */
using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The weekly auction, opened from its village button by a veteran.</summary>
static class AuctionRuns
{
    /// <summary>
    /// Text around a gap is matched exactly, so the two spaces after "Ends in" have to stay.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("auction", "-scenario lv80panels -tests Auction")
            {
                // The balance runs 20000 - 500 = 19500 for the bid, then 19475, because raising
                // 500 to 525 takes only the difference of 25. Both refused bids must leave 19475.
                World = World.Level80,
                Tokens = 20_000,
                Expect =
                [
                    "OK desa",
                    "OK panel Auction",
                    "OK Auction panel: 6 lot, token 20000, lot 1 min 500, Ends in  …",
                    "OK konfirmasi BID lot 1",
                    "OK BID lot 1",
                    "OK Auction BID lot 1, token: server 20000 → 19500 (-500)",
                    "OK Auction BID: You lead Stormcaller Blade with 500 Tokens! token 20000->19500",
                    "OK RAISE lot 1",
                    "OK Auction RAISE lot 1, token: server 19500 → 19475 (-25)",
                    "OK Auction RAISE 500->525: Your bid on Stormcaller Blade is raised to 525 Tokens.",
                    "OK BID lot 2",
                    "OK Auction BID lot 2 ditolak, token: server 19475 → 19475 (0)",
                    "OK Auction tawaran di bawah minimum, token: server 19475 → 19475 (0)",
                    "OK Auction: lot 2 'Minimum bid is 893 Tokens.', minimum ditolak, halaman 2",
                    "OK tutup Auction",
                ],
            },
        ];
}
