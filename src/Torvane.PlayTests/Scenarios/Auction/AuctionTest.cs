/*
 * Plays the auction panel as one chain of bids in which each step builds on the last. FirstBid
 * makes the account leader of the first lot, Raise needs that lead, and SecondLot expects a
 * refusal because of it. BidOn and Confirm do the typing and tapping, while Lot and ServerRead
 * fetch the server's view, so token changes and leadership are not taken from the screen alone.
 * The auction must hold six open lots, five on the first page and one on the second, and the steps
 * cannot be reordered freely.
 */
using Torvane.Client.Features.Auction;

namespace Torvane.PlayTests.Scenarios.Auction;

/// <summary>
/// Opens the auction from its village button, bids on the first lot and raises the bid, tries a second lot under the
/// one-lot rule and a bid under the least amount, and turns to the second page; every bid is read back from the server.
/// </summary>
static class AuctionTest
{
    public static async Task Run()
    {
        await WaitFor(() => VillageIdle, 60, "desa");
        await TapVillage("btn_Auction", "Auction");
        var auction = await WaitForPanel<AuctionScreen>(60, "panel Auction");
        await Pause(1.5);
        await Shot("auction");

        Require(
            auction is { RowsShown: 5, PageText: "1 / 2" },
            $"Auction: {auction.RowsShown} baris, halaman '{auction.PageText}' ({auction.Lots.Count} lot)"
        );
        await Rows(auction);
        // The auction needs a finished lot with this winner and another that has yet to open, or
        // these texts cannot appear.
        Require(
            auction.HistoryText.Contains("won by Raikou Senji", StringComparison.Ordinal)
                && auction.UpcomingText.Contains("opens in", StringComparison.Ordinal),
            $"Auction: riwayat/coming soon: {auction.HistoryText} | {auction.UpcomingText}"
        );
        // A row without a time becomes an empty text, so the check below fails with its own
        // message.
        var time = auction.RowTime(0) ?? "";
        Require(time.StartsWith("Ends in", StringComparison.Ordinal), $"Auction: waktu baris 1 {time}");

        var before = auction.Tokens;
        // Taken before any bid, because the least bid of lot 0 is read again in Raise once this
        // account leads. Raise also needs this figure as the amount already paid.
        var least = MinBid(auction, 0);
        Ok($"Auction panel: {auction.Lots.Count} lot, token {before}, lot 1 min {least}, {time}");

        await FirstBid(auction, least);
        await Raise(auction, least);
        await SecondLot(auction);

        var tokens = await ServerRead.Tokens("Auction sebelum tawaran di bawah minimum");
        // Row 2 is the third lot, not touched so far, and 1 has to be below its least bid. Confirm
        // is not called because this refusal must come before the confirmation opens.
        await BidOn(auction, 2, 1, "tawaran di bawah minimum");
        Require(
            auction.LastMessage.StartsWith("Minimum bid is", StringComparison.Ordinal) && !auction.ConfirmShown,
            $"Auction: tawaran di bawah minimum: {auction.LastMessage}"
        );
        // A movement of 0 shows that the refused bid cost nothing on the server.
        ServerRead.RequireMoved(
            "Auction tawaran di bawah minimum, token",
            tokens,
            await ServerRead.Tokens("tawaran di bawah minimum"),
            0
        );

        await Press(auction, "btn_>", "halaman 2 Auction");
        await Pause(0.5);
        await Shot("auction_page2");
        Require(
            auction is { RowsShown: 1, PageText: "2 / 2" },
            $"Auction: halaman 2 {auction.RowsShown} baris '{auction.PageText}'"
        );
        Ok($"Auction: lot 2 '{auction.LastMessage}', minimum ditolak, halaman 2");
        await Press(auction, "btn_X", "tutup Auction");
        await WaitFor(() => PanelClosed, 60, "tutup Auction");
    }

    /// <summary>
    /// Reads the screen's current copy of the lots, so the answer can change after a bid. The index
    /// runs over all lots, not over the rows of a page.
    /// </summary>
    static int MinBid(AuctionScreen auction, int lot) => (int)auction.Lots[lot].Num("min_bid");

    /// <summary>The rows of the first page name the server's open lots in its order, each with its least bid.</summary>
    static async Task Rows(AuctionScreen auction)
    {
        // Asks the server directly, so the rows are not compared with the screen's own list.
        var lots = (await ServerRead.CharCall("Auction.getData", "lot Auction")).Dicts("lots").ToList();
        // The row number doubles as the lot number, which holds on the first page alone; Run calls
        // this before turning the page.
        for (var i = 0; i < auction.RowsShown; i++)
        {
            var (name, hint) = (auction.TestText($"row{i}/name"), auction.TestText($"row{i}/hint"));
            // Gives null when the server has fewer lots than the screen has rows, and the check
            // then fails with a readable message.
            var lot = lots.ElementAtOrDefault(i);
            // The server's values go through the same cut to 36 characters and the same number
            // format that the row is expected to show, so a long name does not count as a
            // difference.
            Require(
                lot is not null
                    && name == CodeUi.Cut(lot.Get("name"), 36)
                    && hint == $"min {CodeUi.Fmt(lot.Get("min_bid"))}",
                $"Auction baris {i}: '{name}' '{hint}', server '{lot?.Str("name")}' min {lot?.Str("min_bid")}"
            );
        }
        // The loop covers the visible rows; comparing the totals also catches a lot missing from
        // or added to the later page.
        Require(lots.Count == auction.Lots.Count, $"Auction: {auction.Lots.Count} lot tampil, server {lots.Count}");
    }

    /// <summary>Types an amount into a row's field and taps the row's bid button, as a player does.</summary>
    static async Task BidOn(AuctionScreen auction, int row, int amount, string what)
    {
        await TypeInto(
            () => FieldAt(auction.TestFind($"row{row}/input")),
            $"{amount}",
            $"Auction: tawaran baris {row}"
        );
        // IsLeaderAt wants a position among all lots, so the rows of earlier pages are added: row
        // 2 on page 0 is lot 2, and row 0 on page 1 is lot PageSize. A lot this account leads has
        // a RAISE button in place of BID.
        var button = auction.IsLeaderAt(auction.Page * AuctionScreen.PageSize + row) ? "btn_RAISE" : "btn_BID";
        await Press(auction, $"row{row}/{button}", what);
    }

    /// <summary>
    /// Accepts the open confirmation and waits until it has closed and the screen is ready again.
    /// It does not tell whether the bid was taken: SecondLot uses it for a bid that is refused, so
    /// callers must check the outcome.
    /// </summary>
    static async Task Confirm(AuctionScreen auction, string what)
    {
        await WaitFor(() => auction.ConfirmShown, 10, $"konfirmasi {what}");
        await Press(auction, "confirm/btn_BID", what);
        await WaitFor(() => auction.Ready && !auction.ConfirmShown, 30, what);
    }

    /// <summary>The lot as the server has it now: whether this account leads it, and at what bid.</summary>
    static async Task<(bool Leads, long Bid)> Lot(int lot, string what)
    {
        // The position is that of the server's list, which Rows has found to match the screen's
        // order. ElementAt throws if there is no such lot.
        var read = (await ServerRead.CharCall("Auction.getData", what)).Dicts("lots").ElementAt(lot);
        return (AuctionScreen.IsLeader(read), read.Long("current_bid"));
    }

    static async Task FirstBid(AuctionScreen auction, int least)
    {
        var before = await ServerRead.Tokens("Auction sebelum BID");
        await BidOn(auction, 0, least, "BID lot 1");
        await Shot("auction_confirm");
        await Confirm(auction, "BID lot 1");
        await Pause(0.5);
        // The full bid is taken at once: with 1000 tokens and a least bid of 100, the screen must
        // show 900. The same fall is then checked on the server.
        Require(
            auction.Tokens == before - least && auction.IsLeaderAt(0),
            $"Auction: BID token {before}->{auction.Tokens}, pemimpin {auction.IsLeaderAt(0)} ({auction.LastMessage})"
        );
        var after = await ServerRead.Tokens("Auction sesudah BID");
        ServerRead.RequireMoved("Auction BID lot 1, token", before, after, -least);
        var lot = await Lot(0, "lot 1 sesudah BID");
        Require(lot == (true, least), $"Auction: server lot 1 pemimpin {lot.Leads}, tawaran {lot.Bid} (harus {least})");
        await Shot("auction_leader");
        Ok($"Auction BID: {auction.LastMessage} token {before}->{after}");
    }

    /// <summary>
    /// Raises the bid on lot 0, where first is the amount this account has already paid for its
    /// lead.
    /// </summary>
    static async Task Raise(AuctionScreen auction, int first)
    {
        // Read after the first bid, so this is the least amount that now beats it.
        var raised = MinBid(auction, 0);
        var before = await ServerRead.Tokens("Auction sebelum RAISE");
        await BidOn(auction, 0, raised, "RAISE lot 1");
        await Confirm(auction, "RAISE lot 1");
        // A raise costs just the difference: if first is 100 and raised is 110, the tokens move by
        // 100 - 110 = -10.
        Require(
            auction.Tokens == before + first - raised,
            $"Auction: RAISE token {before}->{auction.Tokens} (selisih {raised - first}) {auction.LastMessage}"
        );
        ServerRead.RequireMoved(
            "Auction RAISE lot 1, token",
            before,
            await ServerRead.Tokens("sesudah RAISE"),
            first - raised
        );
        var lot = await Lot(0, "lot 1 sesudah RAISE");
        Require(
            lot == (true, raised),
            $"Auction: server lot 1 pemimpin {lot.Leads}, tawaran {lot.Bid} (harus {raised})"
        );
        Ok($"Auction RAISE {first}->{raised}: {auction.LastMessage}");
    }

    /// <summary>
    /// Relies on the account still leading lot 0. The bid is a valid amount, so the one-lot rule is
    /// what must refuse it, and that answer comes after the confirmation, unlike the refusal of a
    /// bid that is too low.
    /// </summary>
    static async Task SecondLot(AuctionScreen auction)
    {
        var before = await ServerRead.Tokens("Auction sebelum BID lot 2");
        await BidOn(auction, 1, MinBid(auction, 1), "BID lot 2");
        await Confirm(auction, "BID lot 2");
        Require(
            auction.LastMessage.Contains("Only 1 lot", StringComparison.Ordinal) && !auction.IsLeaderAt(1),
            $"Auction: lot 2 harus ditolak (1 lot per akun): {auction.LastMessage}"
        );
        ServerRead.RequireMoved("Auction BID lot 2 ditolak, token", before, await ServerRead.Tokens("BID lot 2"), 0);
        var lot = await Lot(1, "lot 2 sesudah ditolak");
        // The server must agree that the lead was not given, whatever the message on the screen
        // says.
        Require(!lot.Leads, "Auction: server mencatat akun ini memimpin lot 2");
    }
}
