/*
 * Changes a character's special class for tokens, at a fee that depends on whether the account is
 * premium, and checks that a refused change leaves the class as it was.
 */
namespace Torvane.DevServer.Tests.Features.Exams;

public class ClassChangeTests() : ServerTest(World.ClassChange)
{
    [Theory]
    [InlineData(false, 3000)]
    [InlineData(true, 2000)]
    public void A_class_change_costs_the_fee_of_the_accounts_tier(bool emblem, long fee)
    {
        // Sets the tier outright, so neither case depends on how the world was made.
        Player.Arrange(me => me.Account.Premium = emblem);
        var tokens = Player[Currency.Tokens];

        Player.Call("CharacterService.changeSpecialClass", "skill_4004").Accepted();

        Assert.Equal((tokens - fee, "skill_4004"), Player.Read(me => (me.Wallet[Currency.Tokens], me.SpecialClass)));
    }

    [Fact]
    public void The_same_class_an_unknown_one_a_character_without_one_and_a_short_purse_are_refused()
    {
        // The purse below is measured against the fee of 3000, which holds for an account without
        // premium.
        Assert.False(Player.Read(me => me.Account.Premium));
        Player.Call("CharacterService.changeSpecialClass", "skill_4000").Refused("already belong");
        Player.Call("CharacterService.changeSpecialClass", "skill_13").Refused("no such class");
        Player.Call("CharacterService.changeSpecialClass", "skill_110073").Refused("no such class");
        Newcomer().Call("CharacterService.changeSpecialClass", "skill_4004").Refused("with a class");

        // Leaves 2999 tokens, one less than the fee.
        Player.Arrange(me => me.Wallet.Spend(Currency.Tokens, me.Wallet[Currency.Tokens] - 2999));
        Player.Call("CharacterService.changeSpecialClass", "skill_4004").Refused("Token is not enough!");
        Assert.Equal("skill_4000", Player.Read(me => me.SpecialClass));
    }
}
