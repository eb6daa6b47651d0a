/*
 * Checks two account services: changing tokens into gold at 1000 gold each, and redeeming a code
 * whose reward arrives by mail. Expected balances are worked out before the call and compared with
 * both the reply and the player's stored state.
 */
namespace Torvane.DevServer.Tests.Features;

public class HeadquartersTests : ServerTest
{
    [Fact]
    public void A_token_becomes_a_thousand_gold()
    {
        var expected = (Player[Currency.Tokens] - 3, Player[Currency.Gold] + 3000);

        var reply = Convert("3").Accepted();

        Assert.Equal(expected, (reply.Number("account_tokens"), reply.Number("character_gold")));
        Assert.Equal(expected, (Player[Currency.Tokens], Player[Currency.Gold]));
    }

    [Theory]
    [InlineData("", "At Least 1")]
    [InlineData("0", "At Least 1")]
    [InlineData("-5", "At Least 1")]
    [InlineData("999999", "enough tokens")]
    [InlineData("1000001", "Maximum")]
    public void Conversion_refuses(string typed, string saying) => Convert(typed).Refused(saying);

    [Fact]
    public void A_code_is_mailed_once_to_each_account()
    {
        var ninja = Newcomer();
        var gold = ninja[Currency.Gold];
        ninja.Call("RedeemCode.redeem", "GUESS").Refused("no such code");
        Assert.Equal(false, ninja.Sheet["has_unread_mails"]);

        Assert.Matches("VELKORTEST.*Mailbox", ninja.Call("RedeemCode.redeem", "VELKORTEST").Accepted().Text("message"));

        // Gold is unchanged because redeeming only sends a mail.
        Assert.Equal((true, gold), (ninja.Sheet["has_unread_mails"], ninja[Currency.Gold]));
        // The lower-case spelling counts as the same code, so it cannot be used for a second
        // redemption.
        ninja.Call("RedeemCode.redeem", "velkortest").Refused("already");
        Player.Call("RedeemCode.redeem", "VELKORTEST").Accepted();
    }

    Fields Convert(string typed) => Call("CharacterService.convertTokensToGold", Player.Key, Player.Id, typed);
}
