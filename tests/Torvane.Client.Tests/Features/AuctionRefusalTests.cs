/*
 * Covers a bid that the client lets through and the server turns down, by lowering the wallet
 * after the screen has read it and then comparing the server's state before and after the refusal.
 */
using Torvane.Client.Features.Auction;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class AuctionRefusalTests
{
    [Fact]
    public Task A_bid_refused_for_tokens_spent_meanwhile_shows_the_servers_words_and_moves_no_lot() =>
        Run(async play =>
        {
            var auction = await play.OpenPanel<AuctionScreen>(AuctionScreen.RouteName);
            Assert.True(auction.Tokens >= 500, "the screen believes the bid affordable");

            // Another session of the same character spends all but 450 tokens.
            play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Tokens] = 450);
            // Takes the wallet from the realm and the lots from a fresh call, not from the screen,
            // so a stale display cannot hide a change.
            async Task<(long, string)> Stored()
            {
                var view = await play.Game.api.CharCall("Auction.getData", play.CharId);
                var lots = view.Dicts("lots")
                    .Select(lot => $"{lot.Get("id")}:{lot.Int("current_bid")}:{lot.IsTrue("is_leader")}");
                return (
                    play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Tokens]),
                    string.Join(",", lots)
                );
            }
            // Read after the wallet was lowered, so the expected state already holds the 450.
            var before = await Stored();

            auction.Bid(0, 500);
            Assert.True(auction.ConfirmShown);
            var said = auction.LastMessage;
            auction.ConfirmYes();
            // Either outcome ends the wait: if the bid were accepted, the assertion below would
            // fail with the actual message instead of a timeout.
            await TestGame.Until(
                () => auction.Ready && (auction.IsLeaderAt(0) || auction.LastMessage != said),
                what: "the auction's answer to the bid"
            );
            Assert.Equal(("Not enough Tokens.", false), (auction.LastMessage, auction.IsLeaderAt(0)));
            Assert.Equal(before, await Stored());
            Assert.Equal(450, auction.Tokens);
        });
}
