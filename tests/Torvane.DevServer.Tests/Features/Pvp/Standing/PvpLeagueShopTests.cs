/*
 * Lists the PvP point shop and buys from it, checking the balance, the inventory and the refusals.
 * A purchase runs through three helpers: Shop fetches the listing, Entry finds one item in it by
 * kind and code, and Buy sends that entry's id back. The expected balances all start from the 5000
 * points that the level-80 world gives the player, unless a test sets its own.
 */
namespace Torvane.DevServer.Tests.Features.Pvp.Standing;

public class PvpLeagueShopTests() : ServerTest(World.Level80)
{
    /// <summary>
    /// Every read calls the service again, so an entry is looked up in the listing as it stands at
    /// that moment.
    /// </summary>
    Fields Shop => Player.Call("PvpLeague.getShopItems").Accepted();

    /// <summary>
    /// Single throws when the code is missing or listed twice, so a changed shop fails here rather
    /// than in the purchase.
    /// </summary>
    Fields Entry(string list, string code) =>
        Shop.List($"data/{list}").Cast<Fields>().Single(entry => entry.Text("code") == code);

    /// <summary>
    /// Leaves the reply unjudged; the caller says whether it expects Accepted or Refused.
    /// </summary>
    Fields Buy(Fields entry) => Player.Call("PvpLeague.buyItem", entry["id"]);

    [Fact]
    public void The_shop_lists_its_goods_by_kind_with_prices_in_points_and_the_balance()
    {
        var shop = Shop;

        Assert.Equal(5000, shop.Number("pvp_points"));
        Assert.Equal(
            ["weapons", "backs", "accs", "sets", "hairs", "essentials", "items", "skills"],
            Assert.IsType<Fields>(shop["data"]).Keys
        );
        var badge = shop.List("data/essentials").Cast<Fields>().First();
        Assert.Equal(
            ("essential_01", "Rename Badge", 300.0),
            (badge.Text("code"), badge.Text("name"), badge.Number("p/pts"))
        );
        // Gendered wear is listed as the buyer would wear it.
        Assert.Contains(shop.List("data/sets").Cast<Fields>(), entry => entry.Text("code") == "set_06_0");
    }

    [Fact]
    public void An_exchange_takes_the_price_gives_the_item_and_answers_the_new_balance()
    {
        var reply = Buy(Entry("essentials", "essential_01")).Accepted();

        // The badge costs 300, so 5000 becomes 4700 and, after the second purchase, 4400. That it
        // sells twice shows that the rule against owned items does not cover it.
        Assert.Equal((4700.0, "essential_01"), (reply.Number("pvp_points"), reply.Text("item")));
        Assert.Equal((4700L, 4), (Player[Currency.PvpPoints], Player.Read(me => me.Inventory.Count("essential_01"))));
        Assert.Equal(4400, Buy(Entry("essentials", "essential_01")).Accepted().Number("pvp_points"));
    }

    [Fact]
    public void An_exchange_is_refused_for_an_owned_wearable_a_short_balance_or_an_unknown_entry()
    {
        var owned = Entry("weapons", "wpn_500");
        Buy(owned).Refused("You already own this item.");

        Player.Arrange(me => me.Wallet[Currency.PvpPoints] = 2399);
        Buy(Entry("weapons", "wpn_2316")).Refused("You don't have enough PvP points.");
        Player.Call("PvpLeague.buyItem", 999).Refused("This item is not sold here.");

        // None of the refusals may take points, so the balance is still the one set above.
        Assert.Equal(2399, Player[Currency.PvpPoints]);
        Assert.False(Player.Read(me => me.Inventory.Has("wpn_2316")));
    }

    [Fact]
    public void A_wearable_once_bought_is_refused_the_second_time()
    {
        var hair = Entry("hairs", "hair_09_0");
        Buy(hair).Accepted();

        Buy(hair).Refused("You already own this item.");
        // 5000 less 600 for the one purchase; the refused second one costs nothing.
        Assert.Equal(4400, Player[Currency.PvpPoints]);
    }
}
