/*
 * Confirms that claiming an item or a skill through the character service is refused with the
 * message and status meant for it, and leaves the inventory as it was. Both tests read the
 * player's state after the call, so a claim that was refused yet still granted would fail.
 */
using Torvane.DevServer.Features.Encyclopedia;

namespace Torvane.DevServer.Tests.Features;

public class EncyclopediaTests : ServerTest
{
    [Fact]
    public void A_claimed_item_is_refused_and_not_given()
    {
        var owned = Player.Read(me => me.Inventory.Count("wpn_05"));

        Player.Call("CharacterService.addItems", "wpn_05").Refused("not given away", EncyclopediaClaims.NotGiven);

        Assert.Equal(owned, Player.Read(me => me.Inventory.Count("wpn_05")));
    }

    [Theory]
    [InlineData("skill_13", "already own", EncyclopediaClaims.AlreadyOwned)]
    [InlineData("skill_844", "cannot learn jutsu from this element", EncyclopediaClaims.WrongElement)]
    [InlineData("skill_2604", "level is not high enough", EncyclopediaClaims.LevelTooLow)]
    [InlineData("skill_179", "learned at the academy", EncyclopediaClaims.NotGiven)]
    [InlineData("skill_0", "no such skill", EncyclopediaClaims.NotGiven)]
    public void A_claimed_skill_is_refused_with_the_reason_that_the_book_shows(string skill, string saying, int status)
    {
        Player.Call("CharacterService.learnSkill", skill).Refused(saying, status);

        // Only skill_13 is owned beforehand, hence its AlreadyOwned refusal; the other four must
        // still be absent after the call.
        Assert.Equal(skill == "skill_13", Player.Read(me => me.Inventory.Skills.Contains(skill)));
    }
}
