/*
 * Drives the auction screen through bids, raises, paging, countdowns, refusals and a lost server.
 * Tests under Run open it in the whole game, so a bid's effect can be read back from the realm;
 * those under ServedArt.Run create it alone on a ScriptedGateway, where the exact replies or the
 * number of calls matter. A bid takes two steps: Bid either opens the confirm box or leaves a
 * refusal in LastMessage, and ConfirmYes sends it. Waits pair Ready with the expected effect,
 * because Ready may also hold before the call has begun.
 */
using Torvane.Client.Features.Auction;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class AuctionTests
{
    /// <summary>
    /// Text that is not wholly a valid amount gives 0, the same as an empty field: "12a" is not
    /// read as 12, and "-5" does not become a negative bid.
    /// </summary>
    [Theory]
    [InlineData("1200", 1200)]
    [InlineData("", 0)]
    [InlineData("12a", 0)]
    [InlineData("-5", 0)]
    public void A_typed_amount_is_a_whole_number_or_nothing(string typed, int amount) =>
        Assert.Equal(amount, AuctionScreen.ParseAmount(typed));

    [Fact]
    public Task A_confirmed_bid_leads_the_lot_and_a_raise_is_asked_for_the_difference() =>
        Run(async play =>
        {
            var auction = await play.OpenPanel<AuctionScreen>(AuctionScreen.RouteName);
            var tokens = auction.Tokens;
            // The input field starts out filled with the lot's minimum bid, 500 here.
            Assert.Equal(("1 / 2", "500"), (auction.PageText, auction.RowInput(0)));

            // An amount under the minimum is stopped on the screen: there is a message but no
            // confirm box.
            auction.Bid(0, 1);
            Assert.Equal(("Minimum bid is 500 Tokens.", false), (auction.LastMessage, auction.ConfirmShown));
            // Asking twice must leave a single box; a second one stacked on top would remain after
            // the first was answered.
            auction.Bid(0, 500);
            auction.Bid(0, 500);
            Assert.Single(auction.origin.Child("ui")!.Children, child => child.Name == "confirm");
            auction.ConfirmYes();
            await TestGame.Until(() => auction.Ready && auction.IsLeaderAt(0));
            // The character had nothing on this lot yet, so the first bid costs the full 500.
            Assert.Equal(tokens - 500, play.Game.api.Tokens);
            Assert.Equal("Leader: DezavaVevu  (YOU)", TextAt("row0/lead"));
            // Only the lot now led changes its button to a raise; its neighbour still offers a
            // bid.
            Assert.NotNull(Find("row0/btn_RAISE"));
            Assert.NotNull(Find("row1/btn_BID"));
            Capture("auction_leader");

            // 500 is already paid on this lot, so a raise to 525 takes 525 - 500 = 25.
            auction.Bid(0, 525);
            Assert.Contains("Only the difference (25 Tokens) is deducted.", TextAt("confirm/msg"));
            await Click("btn_CANCEL");
            Assert.False(auction.ConfirmShown);

            auction.NextPage();
            // The last page has one lot, so its second row must report no time at all rather than
            // keep the text of the first page.
            Assert.Equal((1, "2 / 2", (string?)null), (auction.RowsShown, auction.PageText, auction.RowTime(1)));
            // Turning past the end does nothing. Page counts from 0, so 1 is the page shown as "2
            // / 2".
            auction.NextPage();
            Assert.Equal(1, auction.Page);
        });

    [Fact]
    public Task A_bid_confirmed_while_the_list_reloads_is_sent_after_it() =>
        Run(async play =>
        {
            var auction = await play.OpenPanel<AuctionScreen>(AuctionScreen.RouteName);

            auction.Bid(0, 500);
            // The reload starts with the box still open, which makes the screen busy at the moment
            // of the confirmation.
            auction.Reload();
            Assert.True(auction.Busy);
            auction.ConfirmYes();

            // The lead can only come from a bid that was really sent, so a confirmation dropped
            // during the reload would time out here.
            await TestGame.Until(() => auction.Ready && auction.IsLeaderAt(0));
            Assert.StartsWith("You lead", auction.LastMessage);
        });

    [Fact]
    public Task Names_from_the_server_show_as_written_and_a_poor_player_is_stopped_before_the_call() =>
        Run(async play =>
        {
            // Both changes are made before the panel opens, so its first load already carries
            // them.
            play.Server.Use(realm =>
            {
                realm.Characters[Cast.StrangerId].Name = "<b>Kae</b>";
                realm.Characters[Cast.RookieId].Wallet[Currency.Tokens] = 450;
            });
            var auction = await play.OpenPanel<AuctionScreen>(AuctionScreen.RouteName);

            // Rich text has to be off on this label, or the tags in the name would be taken as
            // formatting and vanish from the text on show.
            var leader = Find("row2/lead")!.Below<Label>()!;
            Assert.Equal(("Leader: <b>Kae</b>", false), (leader.Text, leader.RichText));
            // 450 is below the minimum of 500. That no box opens shows the bid was stopped on the
            // screen, before any call to the server.
            auction.Bid(0, 500);
            Assert.Equal(("Not enough Tokens.", false), (auction.LastMessage, auction.ConfirmShown));
        });

    [Fact]
    public Task A_lot_counts_down_to_its_close_and_the_list_is_fetched_again_without_it() =>
        Run(async play =>
        {
            // The first lot closes 150 hours into the world's week.
            play.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromHours(150) - TimeSpan.FromSeconds(40)));
            // After the advance above, the first lot has about 40 seconds left, short enough to
            // watch it run out.
            var auction = await play.OpenPanel<AuctionScreen>(AuctionScreen.RouteName);
            Assert.Equal("Stormcaller Blade", auction.Lots[0].Str("name"));

            await TestGame.Until(() => auction.RowTime(0) == "Closing...");
            // The game's clock runs ahead of the server's here: bring the server to the close as well.
            play.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromSeconds(60)));
            // The name at index 0 changes only when a new list arrives without the closed lot, so
            // this waits for the refetch itself.
            await TestGame.Until(() => auction.Lots[0].Str("name") != "Stormcaller Blade");
            Assert.Equal(("Lantern Crow Wings", 7), (auction.Lots[0].Str("name"), auction.Lots.Count));
            Assert.StartsWith("Ends in  ", auction.RowTime(0));
        });

    [Fact]
    public Task A_refused_load_is_told_in_the_village_and_closes_the_screen() =>
        Run(
            async play =>
            {
                const string Refusal = "The auction hall is shut for the festival.";
                await play.EnterVillage();
                // The relay answers in the server's place, so the refusal needs no special state
                // in the realm.
                play.Relay!.Answer("Auction.getData", $"{{'status':0,'result':'{Refusal}'}}");

                play.Game.Router.RoutePanel(AuctionScreen.RouteName);
                var auction = Assert.IsType<AuctionScreen>(play.Game.Panels.hudPanel);
                var failed = new List<string>();
                // Subscribed without an await after the routing, so the reply cannot be handled
                // before the listener is there.
                auction.Failed += failed.Add;
                await TestGame.Until(() => play.Game.Panels.hudPanel is null);

                // Comparing the whole list also catches a failure that is raised twice.
                Assert.Equal([Refusal], failed);
                // The panel is gone by now, so the village has to carry the message.
                Assert.Equal(Refusal, TextAt("Notice"));
            },
            new Setup { Relayed = true }
        );

    [Fact]
    public Task Lots_that_close_while_a_bid_is_asked_about_are_fetched_again_only_once_the_box_is_gone() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            gateway.Reply(OneLot(secondsLeft: 3, tokens: 1000));
            var auction = AuctionScreen.Create(gateway.Api, 1);
            await TestGame.Until(() => auction.Ready);

            auction.Bid(0, 500);
            // Waits well past the lot's 3 seconds, so that a refetch wrongly made while the box is
            // open would have had time to be counted. The one call expected below is the first
            // load.
            var later = Clock.RealTime + 15;
            await TestGame.Until(() => Clock.RealTime > later);
            Assert.Equal(("Closing...", 1, true), (auction.RowTime(0), gateway.Calls.Count, auction.ConfirmShown));

            await Click("btn_CANCEL");
            // Closing the box releases the refetch. The second call only has to be made, so no
            // reply is scripted for it.
            await TestGame.Until(() => gateway.Calls.Count == 2);
        });

    [Fact]
    public Task With_the_server_gone_the_screen_says_so_and_still_closes() =>
        Run(async play =>
        {
            await play.OpenWithServerGone<AuctionScreen>(AuctionScreen.RouteName);
            await play.CloseBy("btn_X");
        });

    [Fact]
    public Task Replies_that_leave_out_the_tokens_keep_the_known_balance() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            // The replies are used in order: the first load, the answer to the bid, and the reload
            // after it. Neither of the last two carries a balance.
            gateway.Reply(
                OneLot(secondsLeft: 3600, tokens: 1000),
                "{'status':1,'result':'You lead Stormcaller Blade with 500 Tokens!'}",
                OneLot(secondsLeft: 3600, tokens: null)
            );
            var auction = AuctionScreen.Create(gateway.Api, 1);
            var told = new List<int>();
            auction.TokensChanged += told.Add;
            await TestGame.Until(() => auction.Ready && auction.Tokens == 1000);

            auction.Bid(0, 500);
            auction.ConfirmYes();
            await TestGame.Until(() => auction.Ready && auction.LastMessage.StartsWith("You lead"));
            Assert.Equal((1000, "Your Tokens:  1,000"), (auction.Tokens, auction.TokensText));
            // Being told the same 1000 again is allowed; a missing balance passed on as 0 would
            // fail here.
            Assert.DoesNotContain(told, tokens => tokens != 1000);

            // A bid of 500 still counts as affordable, which it would not if the missing tokens
            // had been read as 0.
            auction.Bid(0, 500);
            Assert.True(auction.ConfirmShown);
        });

    /// <summary>A load reply with one lot without bids, closing in that many seconds, and tokens unless null.</summary>
    static string OneLot(int secondsLeft, int? tokens) =>
        "{'status':1"
        + (tokens is { } balance ? $",'tokens':{balance}" : "")
        + ",'lots':[{'id':'0-1','name':'Stormcaller Blade','reward':'wpn_101',"
        + "'start_price':500,'current_bid':0,'min_bid':500,'leader':'','is_leader':false,'bid_count':0,"
        + $"'seconds_left':{secondsLeft}}}],'history':[],'upcoming':[],'rules':''}}";

    [Fact]
    public Task A_bid_refused_for_tokens_spent_meanwhile_shows_the_servers_words_and_moves_no_lot() =>
        Run(async play =>
        {
            var auction = await play.OpenPanel<AuctionScreen>(AuctionScreen.RouteName);
            Assert.True(auction.Tokens >= 500, "the screen believes the bid affordable");

            // Another session of the same character spends all but 450 tokens.
            play.Server.Use(realm => realm.Characters[play.CharId].Wallet[Currency.Tokens] = 450);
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
            // The snapshot joins the wallet with each lot's bid and lead, so one comparison shows
            // both that nothing was paid and that no lot moved.
            var before = await Stored();

            auction.Bid(0, 500);
            Assert.True(auction.ConfirmShown);
            // The message from before the confirmation is kept, so that the wait can tell the
            // server's answer from it.
            var said = auction.LastMessage;
            auction.ConfirmYes();
            await TestGame.Until(
                () => auction.Ready && (auction.IsLeaderAt(0) || auction.LastMessage != said),
                what: "the auction's answer to the bid"
            );
            Assert.Equal(("Not enough Tokens.", false), (auction.LastMessage, auction.IsLeaderAt(0)));
            Assert.Equal(before, await Stored());
            // The screen held at least 500 before; ending on 450 shows that the refusal also
            // brought its balance up to date.
            Assert.Equal(450, auction.Tokens);
        });

    /// <summary>The auction's list past its first page, against the real auction.</summary>
    [Fact]
    public Task A_bid_from_the_second_page_goes_to_the_lot_that_page_shows() =>
        Run(async play =>
        {
            var auction = await play.OpenPanel<AuctionScreen>(AuctionScreen.RouteName);
            var lots = auction.Lots.Select(lot => lot.Str("id")!).ToList();
            Assert.True(lots.Count > AuctionScreen.PageSize, "a second page of lots");

            auction.NextPage();
            Assert.Equal($"2 / {(lots.Count + AuctionScreen.PageSize - 1) / AuctionScreen.PageSize}", auction.PageText);
            // Pages count from 0 and fill in list order, so the second page begins at index
            // PageSize.
            var shown = lots[AuctionScreen.PageSize];
            await Click("row0/btn_BID");
            Assert.True(auction.ConfirmShown, auction.LastMessage);
            auction.ConfirmYes();
            await TestGame.Until(() => auction.Ready && auction.IsLeaderAt(AuctionScreen.PageSize));
            // Comparing with a list of one also rules out a second stored bid, not just a wrong
            // lot.
            Assert.Equal(
                [shown],
                play.Server.Use(realm =>
                    realm.Db.Query<string>($"select lot from auction_bids where character_id = {play.CharId}")
                )
            );
        });
}
