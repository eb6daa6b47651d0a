using Torvane.Client.Features.Auction;

namespace Torvane.PlayTests.Scenarios.Auction;

/// <summary>
/// Opens the auction from its village button, bids on the first lot and raises the bid, tries a second lot under the
/// one-lot rule and a bid under the least amount, and turns to the second page.
/// </summary>
static class AuctionTest
{
    public static async Task Run()
    {
        await WaitFor(() => VillageIdle, 60, "desa");
        Screens.village!.ClickHudButton("btn_Auction");
        var auction = await WaitForPanel<AuctionScreen>(60, "panel Auction");
        await Pause(1.5);
        await Shot("auction");

        Require(
            auction is { RowsShown: 5, PageText: "1 / 2" },
            $"Auction: {auction.RowsShown} baris, halaman '{auction.PageText}' ({auction.Lots.Count} lot)"
        );
        Require(
            auction.HistoryText.Contains("won by Winner B", StringComparison.Ordinal)
                && auction.UpcomingText.Contains("opens in", StringComparison.Ordinal),
            $"Auction: riwayat/coming soon: {auction.HistoryText} | {auction.UpcomingText}"
        );
        var time = auction.RowTime(0) ?? "";
        Require(time.StartsWith("Ends in", StringComparison.Ordinal), $"Auction: waktu baris 1 {time}");

        var before = auction.Tokens;
        var least = MinBid(auction, 0);
        Ok($"Auction panel: {auction.Lots.Count} lot, token {before}, lot 1 min {least}, {time}");

        await FirstBid(auction, before, least);
        await Raise(auction, least);
        await SecondLot(auction);

        auction.Bid(2, 1);
        Require(
            auction.LastMessage.StartsWith("Minimum bid is", StringComparison.Ordinal) && !auction.ConfirmShown,
            $"Auction: tawaran di bawah minimum: {auction.LastMessage}"
        );

        auction.NextPage();
        await Pause(0.5);
        await Shot("auction_page2");
        Require(
            auction is { RowsShown: 1, PageText: "2 / 2" },
            $"Auction: halaman 2 {auction.RowsShown} baris '{auction.PageText}'"
        );
        Ok($"Auction: lot 2 '{auction.LastMessage}', minimum ditolak, halaman 2");
        auction.Close();
        await WaitFor(() => PanelClosed, 60, "tutup Auction");
    }

    static int MinBid(AuctionScreen auction, int lot) => (int)auction.Lots[lot].Num("min_bid");

    static async Task FirstBid(AuctionScreen auction, int before, int least)
    {
        auction.Bid(0, least);
        await Pause(0.4);
        Require(auction.ConfirmShown, $"Auction: konfirmasi BID tidak muncul ({auction.LastMessage})");
        await Shot("auction_confirm");
        auction.ConfirmYes();
        await WaitFor(() => auction.Ready, 30, "BID lot 1");
        await Pause(0.5);
        Require(
            auction.Tokens == before - least && auction.IsLeaderAt(0),
            $"Auction: BID token {before}->{auction.Tokens}, pemimpin {auction.IsLeaderAt(0)} ({auction.LastMessage})"
        );
        await Shot("auction_leader");
        Ok($"Auction BID: {auction.LastMessage} token {before}->{auction.Tokens}");
    }

    static async Task Raise(AuctionScreen auction, int first)
    {
        var raised = MinBid(auction, 0);
        var before = auction.Tokens;
        auction.Bid(0, raised);
        await Pause(0.4);
        auction.ConfirmYes();
        await WaitFor(() => auction.Ready, 30, "RAISE lot 1");
        Require(
            auction.Tokens == before + first - raised,
            $"Auction: RAISE token {before}->{auction.Tokens} (selisih {raised - first}) {auction.LastMessage}"
        );
        Ok($"Auction RAISE {first}->{raised}: {auction.LastMessage}");
    }

    static async Task SecondLot(AuctionScreen auction)
    {
        auction.Bid(1, MinBid(auction, 1));
        await Pause(0.4);
        auction.ConfirmYes();
        await WaitFor(() => auction.Ready, 30, "BID lot 2");
        var oneLot = auction.Data.Str("rules")?.Contains("Only 1 lot", StringComparison.Ordinal) == true;
        Require(
            oneLot ? auction.LastMessage.Contains("Only 1 lot", StringComparison.Ordinal) : auction.IsLeaderAt(1),
            $"Auction: lot 2 (1 lot/minggu {oneLot}): {auction.LastMessage}"
        );
    }
}
