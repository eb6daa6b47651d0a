/*
 * Bids with the button of the second page's first row and then reads the stored bid from the
 * server's database, so a row number sent without its page offset would show up as the wrong lot.
 */
using Torvane.Client.Features.Auction;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

/// <summary>The auction's list past its first page, against the real auction.</summary>
public class AuctionPagesTests
{
    [Fact]
    public Task A_bid_from_the_second_page_goes_to_the_lot_that_page_shows() =>
        Run(async play =>
        {
            var auction = await play.OpenPanel<AuctionScreen>(AuctionScreen.RouteName);
            var lots = auction.Lots.Select(lot => lot.Str("id")!).ToList();
            Assert.True(lots.Count > AuctionScreen.PageSize, "a second page of lots");

            auction.NextPage();
            // The division rounds up, so a single lot beyond a full page already makes the total
            // 2.
            Assert.Equal($"2 / {(lots.Count + AuctionScreen.PageSize - 1) / AuctionScreen.PageSize}", auction.PageText);
            var shown = lots[AuctionScreen.PageSize];
            await Click("row0/btn_BID");
            Assert.True(auction.ConfirmShown, auction.LastMessage);
            auction.ConfirmYes();
            // The index counts through the whole list, not the visible rows, so row 0 of the
            // second page is PageSize.
            await TestGame.Until(() => auction.Ready && auction.IsLeaderAt(AuctionScreen.PageSize));
            Assert.Equal(
                [shown],
                play.Server.Use(realm =>
                    realm.Db.Query<string>($"select lot from auction_bids where character_id = {play.CharId}")
                )
            );
        });
}
