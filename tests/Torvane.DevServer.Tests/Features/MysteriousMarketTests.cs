/*
 * Buys and refreshes packages in the mysterious market by remote call and checks ownership, prices
 * and the offer on view. Packages form chains in which each tier needs the one before it and takes
 * its place. The daily refreshes and the weekly offer follow the realm's clock, which the tests
 * move forward. The last test builds an offer table directly, without a remote call.
 */
using Torvane.DevServer.Features.MysteriousMarket;

namespace Torvane.DevServer.Tests.Features;

public class MysteriousMarketTests : ServerTest
{
    const string First = "skill_508";
    const string Second = "skill_509";

    bool Owns(string id) => Player.Read(me => me.Inventory.Has(id));

    [Fact]
    public void Packages_are_bought_in_tier_order_each_replacing_the_one_before()
    {
        var tokens = Player[Currency.Tokens];

        // The second tier is refused while the first is not owned.
        Player.Call("MysteriousMarket.buyPackage", Second).Refused("Requirement not met");
        Player.Call("MysteriousMarket.buyPackage", "skill_13").Refused("This package is not on offer.");
        Player.Call("MysteriousMarket.buyPackage", First).Accepted();
        Player.Call("MysteriousMarket.buyPackage", First).Refused("You already own this package or a better one.");
        Player.Call("MysteriousMarket.buyPackage", Second).Accepted();
        // The first tier has left the inventory by now, so this refusal must come from owning the
        // better one.
        Player.Call("MysteriousMarket.buyPackage", First).Refused("You already own this package or a better one.");

        // The purse falls by 3200, the two prices paid once each; the four refused calls cost
        // nothing.
        Assert.Equal((false, true, tokens - 1200 - 2000), (Owns(First), Owns(Second), Player[Currency.Tokens]));
        var listed = Player.Call("MysteriousMarket.getAllPackagesList").Accepted().List("packages");
        Assert.Equal(12, listed.Count);
        Assert.Equal(
            [Second],
            listed.Cast<Fields>().Where(entry => entry["owned"] is true).Select(entry => entry["advanced_skill"])
        );
    }

    [Fact]
    public void An_emblem_holder_pays_the_discounted_price()
    {
        Player.Arrange(me => me.Grant("emblem"));
        var tokens = Player[Currency.Tokens];
        var offer = Player.Call("MysteriousMarket.getPackageData").Accepted();

        Player.Call("MysteriousMarket.buyPackage", First).Accepted();

        Assert.Equal("20", offer["discounts"]);
        // 960 is the 1200 of the first tier less 20 percent.
        Assert.Equal(tokens - 960, Player[Currency.Tokens]);
    }

    [Fact]
    public void A_refresh_costs_tokens_offers_the_next_chain_and_runs_out_for_the_day()
    {
        var tokens = Player[Currency.Tokens];
        // Asks the server again at each call, so it shows the offer as it stands after the
        // refreshes.
        string Offered() => Player.Call("MysteriousMarket.getPackageData").Accepted().Text("items/0/code");

        Assert.Equal(First, Offered());
        for (var i = 0; i < 3; i++)
            Player.Call("MysteriousMarket.refreshPackage").Accepted();
        Player.Call("MysteriousMarket.refreshPackage").Refused("No refreshes left today.");

        // Three refreshes at 50 tokens make 150, and the refused fourth adds nothing.
        Assert.Equal(("skill_2262", tokens - 150), (Offered(), Player[Currency.Tokens]));
        Realm.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(3, Player.Call("MysteriousMarket.getPackageData").Number("refresh_count"));
    }

    [Fact]
    public void The_offer_ends_with_the_week_of_the_worlds_clock()
    {
        var left = Player.Call("MysteriousMarket.getPackageData").Number("end_time");
        Realm.Clock.Advance(TimeSpan.FromDays(7));
        var next = Player.Call("MysteriousMarket.getPackageData").Accepted();

        // A fresh world has nearly the whole week of 604,800 seconds left; the 60 seconds of slack
        // allow for the clock running during the test.
        Assert.InRange(left, 7 * 86400 - 60, 7 * 86400);
        Assert.Equal("skill_503", next.Text("items/0/code"));
    }

    [Fact]
    public void A_table_with_a_chain_longer_than_its_prices_fails_as_it_loads()
    {
        // Two prices cover the first chain, but the second has three packages. Both start at
        // skill_508, so the count in the message shows which one failed.
        string[][] chains =
        [
            [First, Second],
            [First, Second, "skill_2262"],
        ];

        var error = Assert.Throws<InvalidDataException>(() => new MarketOffer(20, 50, 3, 7, [1200, 2000], chains));

        Assert.Contains("chain from skill_508 has 3 packages and only 2 prices", error.Message);
    }
}
