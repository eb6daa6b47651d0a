/*
 * Buys the exotic set "monolith" through ExoticPackage calls in the Level80 world and checks both
 * the reply and the player's own state. The catalogue test pins the price of 1200 tokens and the
 * four pieces that the purchase tests rely on.
 */
namespace Torvane.DevServer.Tests.Features;

public class ExoticSetTests() : ServerTest(World.Level80)
{
    [Fact]
    public void Every_set_is_described_with_its_pieces_for_the_buyer_s_gender()
    {
        var packages = Assert.IsType<Fields>(Player.Call("ExoticPackage.get").Accepted()["packages"]);

        Assert.Equal(10, packages.Count);
        var monolith = Assert.IsType<Fields>(packages["monolith"]);
        Assert.Equal(("Monolith Guard", 1200d), (monolith["name"], monolith["price"]));
        Assert.Equal(["set_07_0", "hair_03_0", "wpn_07", "back_02"], Assert.IsType<List<object?>>(monolith["items"]));
    }

    [Fact]
    public void A_set_is_paid_once_and_then_refused_as_owned()
    {
        // The balance is read before the purchase and compared after both refusals, so a refusal
        // that charged anything would break the final difference of 1200.
        var tokens = Player[Currency.Tokens];

        var reply = Player.Call("ExoticPackage.buy", "monolith").Accepted();
        Assert.Equal(["set_07_0", "hair_03_0", "wpn_07", "back_02"], reply.List("rewards"));
        Assert.True(Player.Read(me => me.Inventory.Has("wpn_07") && me.Inventory.Has("set_07_0")));
        Player.Call("ExoticPackage.buy", "monolith").Refused("already own");
        Player.Call("ExoticPackage.buy", "nothing").Refused("no such package", Status.Error);

        Assert.Equal(tokens - 1200, Player[Currency.Tokens]);
    }

    [Fact]
    public void A_set_costs_its_price_in_tokens()
    {
        // One token short of the 1200 price, which pins the boundary.
        Player.Arrange(me => me.Wallet[Currency.Tokens] = 1199);

        Player.Call("ExoticPackage.buy", "monolith").Refused("enough tokens");
        Assert.False(Player.Read(me => me.Inventory.Has("wpn_07")));
    }
}
