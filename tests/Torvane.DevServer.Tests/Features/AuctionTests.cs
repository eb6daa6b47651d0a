/*
 * Plays the weekly auction from several accounts and checks who leads a lot, what the next bid
 * must be and where the tokens are. A bid holds its tokens at once, and they return when another
 * account bids higher or the leader is deleted. Moving the clock seven days closes the lots, and a
 * later read shows the results in the history. Lots are picked by their place in the list: 0 and 1
 * start without a bid, and 2 is already contested.
 */
namespace Torvane.DevServer.Tests.Features;

public class AuctionTests() : ServerTest(World.Level80)
{
    /// <summary>
    /// Asks the server anew at each call, so a result kept in a variable does not show later bids.
    /// </summary>
    Fields Data(Caller who) => who.Call("Auction.getData").Accepted();

    static Fields Lot(Fields data, int index) => Assert.IsType<Fields>(data.List("lots")[index]);

    [Fact]
    public void A_new_world_offers_six_lots_two_of_them_bid_on_and_tells_of_last_week_and_the_lots_to_come()
    {
        var data = Data(Player);

        Assert.Equal(6, data.List("lots").Count);
        var first = Lot(data, 0);
        Assert.Equal(
            (0d, 500d, "", false, 0d),
            (
                first.Number("current_bid"),
                first.Number("min_bid"),
                first.Text("leader"),
                first["is_leader"],
                first.Number("bid_count")
            )
        );
        Assert.True(first.Number("seconds_left") > 86400);
        var rivalled = Lot(data, 2);
        // The minimum fits a raise of five percent rounded up: 850 * 1.05 is 892.5, so 893. The
        // same rule takes 500 to 525 below.
        Assert.Equal(
            (850d, 893d, "Kaede", 2d),
            (
                rivalled.Number("current_bid"),
                rivalled.Number("min_bid"),
                rivalled.Text("leader"),
                rivalled.Number("bid_count")
            )
        );
        Assert.Equal(
            ["Raikou Senji", "Tsukiyo Hana"],
            data.List("history").Select(entry => ((Fields)entry!)["winner"] as string)
        );
        Assert.Equal(2, data.List("upcoming").Count);
        Assert.Contains("Only 1 lot", data.Text("rules"));
    }

    [Fact]
    public void A_bid_takes_its_tokens_a_raise_takes_the_difference_and_an_outbid_player_is_paid_back()
    {
        var tokens = Player[Currency.Tokens];
        var lot = Lot(Data(Player), 0).Text("id");

        Player.Call("Auction.bid", lot, 499).Refused("Minimum bid is 500 Tokens.");
        Player.Call("Auction.bid", lot, 500).Accepted();
        var led = Lot(Data(Player), 0);
        Assert.Equal((true, 1338d, 525d), (led["is_leader"], led.Number("leader_char"), led.Number("min_bid")));
        Player.Call("Auction.bid", lot, 525).Accepted();
        // The raise from 500 to 525 costs only the 25 between them. Had both bids been charged in
        // full, 1025 would be gone.
        Assert.Equal(tokens - 525, Player[Currency.Tokens]);

        var rival = LogIn(Cast.RookieUser);
        var rivalTokens = rival[Currency.Tokens];
        rival.Call("Auction.bid", lot, 552).Accepted();
        Assert.Equal((tokens, rivalTokens - 552), (Player[Currency.Tokens], rival[Currency.Tokens]));
        var outbid = Lot(Data(Player), 0);
        // The lead has passed on, yet my_bid still tells the player's last bid of 525, although
        // those tokens are back.
        Assert.Equal(
            (false, "DezavaVevu", 525d),
            (outbid["is_leader"], outbid.Text("leader"), outbid.Number("my_bid"))
        );

        // The rivals of a new world paid for their bids too: the one outbid has its tokens back, the leader's are held.
        long Held(int id) => Realm.Transact(() => Realm.Characters[id].Account.Tokens);
        Assert.Equal((800L, 0L), (Held(Cast.BystanderId), Held(Cast.StrangerId)));
        Player.Call("Auction.bid", Lot(Data(Player), 2).Text("id"), 893).Accepted();
        // The account held nothing while its 850 led lot 2, so the full bid coming back makes
        // exactly 850.
        Assert.Equal(850L, Held(Cast.StrangerId));
    }

    [Fact]
    public void An_account_leads_one_lot_at_a_time_and_bids_no_more_tokens_than_it_has()
    {
        var data = Data(Player);
        Player.Call("Auction.bid", Lot(data, 0).Text("id"), 500).Accepted();

        // A bid of 400 on this lot is accepted in another test, so here only the lead on lot 0
        // stands in its way.
        Player.Call("Auction.bid", Lot(data, 1).Text("id"), 400).Refused("Only 1 lot can be led at a time");
        Player.Arrange(me => me.Wallet[Currency.Tokens] = 100);
        // The player already has 500 in this lot, so 700 asks for 200 more, and the 100 left do
        // not cover it.
        Player.Call("Auction.bid", Lot(data, 0).Text("id"), 700).Refused("Not enough Tokens.");
        Player.Call("Auction.bid", "0-99", 700).Refused("does not exist", Status.Error);
        Player.Call("Auction.bid", "0-7", 700).Refused("not open yet");
        Player.Call("Auction.bid", "999999999-1", 700).Refused("not open yet");

        // A bid kept from a lot that the table has since dropped is passed over.
        Realm.Transact(() =>
            Realm.Db.Execute(
                $"insert into auction_bids (lot, character_id, account_id, amount) values ('0-99', {Player.Id}, {Player.AccountId}, 5)"
            )
        );
        // The acceptance checked inside Data is the whole assertion: the read must not fail on the
        // orphaned bid.
        Data(Player);
    }

    [Fact]
    public void A_deleted_leader_is_paid_back_and_the_bid_it_outbid_does_not_lead_again()
    {
        var data = Data(Player);
        var (lot, other) = (Lot(data, 0).Text("id"), Lot(data, 1).Text("id"));
        var tokens = Player[Currency.Tokens];
        Player.Call("Auction.bid", lot, 500).Accepted();
        var rival = Newcomer("Outbidder");
        rival.Arrange(me => me.Wallet[Currency.Tokens] = 1000);
        rival.Call("Auction.bid", lot, 600).Accepted();
        rival.Arrange(me => me.Delete());
        // The character is gone by now, so the balance is read through its account, which outlives
        // it.
        long RivalTokens() => Realm.Transact(() => new Account(Realm, rival.AccountId).Tokens);

        var unled = Lot(Data(Player), 0);
        // The player's 500 was paid back when it was outbid, so it cannot take the lead again. The
        // lot returns to its opening state, with a minimum of 500.
        Assert.Equal(
            (0d, "", false, 500d),
            (unled.Number("current_bid"), unled.Text("leader"), unled["is_leader"], unled.Number("min_bid"))
        );
        Assert.Equal((tokens, 1000L), (Player[Currency.Tokens], RivalTokens()));
        // Accepted only because the player leads nothing now; a revived bid on the first lot would
        // bring the one-lot refusal.
        Player.Call("Auction.bid", other, 400).Accepted();

        Realm.Clock.Advance(TimeSpan.FromDays(7));
        var history = Data(Player).List("history").Cast<Fields>();
        Assert.DoesNotContain(history, result => result.Text("name") == "Stormcaller Blade");
        // The 400 paid for the other lot stays spent, and closing the week pays the deleted leader
        // no second refund.
        Assert.Equal((tokens - 400, 1000L), (Player[Currency.Tokens], RivalTokens()));
    }

    [Fact]
    public void A_closed_lot_goes_to_its_highest_bidder_once()
    {
        var lot = Lot(Data(Player), 0).Text("id");
        var owned = Player.Read(me => me.Inventory.Count("wpn_101"));
        Player.Call("Auction.bid", lot, 500).Accepted();

        Realm.Clock.Advance(TimeSpan.FromDays(7));
        var data = Data(Player);
        // The second read is deliberate: if reading handed out the prize again, the count of owned
        // weapons below would be two higher and not one.
        Data(Player);

        var results = data.List("history").Cast<Fields>().ToList();
        var won = Assert.Single(results, result => result.Text("name") == "Stormcaller Blade");
        Assert.Equal(("DezavaVevu80", 500d), (won.Text("winner"), won.Number("price")));
        // The lot that the world's own characters contested is settled too, at its standing bid of
        // 850.
        Assert.Single(results, result => result.Text("winner") == "Kaede" && result.Number("price") == 850);
        Assert.Equal(owned + 1, Player.Read(me => me.Inventory.Count("wpn_101")));
        Player.Call("Auction.bid", lot, 600).Refused("This lot has closed.");
    }
}
