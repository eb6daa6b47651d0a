/*
 * Tests the sale of the Halloween jutsu: it is sold once, for 200 Tokens to the level 80 account
 * as it stands and for 300 once its premium status is removed.
 */
namespace Torvane.DevServer.Tests.Features.Events;

public class HalloweenTrainingTests() : ServerTest(World.Level80)
{
    [Fact]
    public void The_jutsu_is_sold_once_at_the_accounts_price()
    {
        var tokens = Player[Currency.Tokens];
        Player.Call("HalloweenEvent2025.buySkill").Accepted();
        Player.Call("HalloweenEvent2025.buySkill").Refused("You already own this reward.");

        Assert.Equal(tokens - 200, Player[Currency.Tokens]);
        Assert.True(Player.Read(me => me.Inventory.Has("skill_2323")));
    }

    [Fact]
    public void An_ordinary_account_pays_the_first_price_or_is_refused_without_the_tokens()
    {
        Player.Arrange(me => me.Account.Premium = false);
        // Leaves exactly 299 Tokens, one short of the price. Adding a single Token then makes the
        // same call succeed and empties the wallet, which pins the price at 300.
        Player.Arrange(me => me.Wallet.Spend(Currency.Tokens, me.Account.Tokens - 299));
        Player.Call("HalloweenEvent2025.buySkill").Refused("enough");
        Player.Arrange(me => me.Wallet.Add(Currency.Tokens, 1));
        Player.Call("HalloweenEvent2025.buySkill").Accepted();
        Assert.Equal(0, Player[Currency.Tokens]);
    }
}
