/*
 * Exercises the skills a character equips and the presets that store lists of them. The equipped
 * list and the presets are separate state: equipSkillSet changes the first, while createSkillSet
 * and saveSkillSet change the second, and the tests read both back to show that a refused or
 * unrelated call left them alone. Prices depend on the account, so some tests log in the veteran
 * beside the default player.
 */
namespace Torvane.DevServer.Tests.Features;

public class SkillSetTests : ServerTest
{
    [Fact]
    public void The_genin_owns_the_tested_skills_and_equips_one()
    {
        var sheet = Player.Sheet;
        var owned = sheet.Text("character_inventory/char_skills").Split(',');

        Assert.Equal(
            [
                "skill_06",
                "skill_13",
                "skill_16",
                "skill_17",
                "skill_39",
                "skill_41",
                "skill_85",
                "skill_118",
                "skill_1445",
            ],
            owned.Order(StringComparer.Ordinal).OrderBy(id => id.Length)
        );
        // Slots 2 and 3 read 0, so the genin has no second or third element.
        Assert.Equal(("skill_13", 0, 0), (sheet.Text("character_sets/skills"), Element(sheet, 2), Element(sheet, 3)));
        Assert.Equal(0, sheet.Number("account_type"));
    }

    [Theory]
    [InlineData("", "cannot empty")]
    [InlineData("skill_13,skill_13", "only once")]
    [InlineData("skill_13,skill_501", "haven't learnt")]
    [InlineData("skill_13,skill_none", "haven't learnt")]
    [InlineData("skill_06,skill_13,skill_16,skill_17,skill_39,skill_41,skill_85,skill_118,skill_1445", "at most 8")]
    public void Equipping_refuses_what_the_character_cannot_take(string skills, string saying)
    {
        // The last case lists nine skills that the genin owns, each once, so only the limit of 8
        // can refuse it.
        Player.Call("CharacterService.equipSkillSet", skills).Refused(saying);

        Assert.Equal(["skill_13"], Player.Read(me => me.Skills));
    }

    [Fact]
    public void A_skill_above_the_level_waits_for_it()
    {
        Player.Arrange(me => me.Level = 9);
        Player.Call("CharacterService.equipSkillSet", "skill_13,skill_1445").Refused("level 10");

        Player.Arrange(me => me.Level = 10);
        // Sent in the reverse of the earlier order, which shows that the order is kept as sent.
        Player.Call("CharacterService.equipSkillSet", "skill_1445,skill_13").Accepted();

        Assert.Equal("skill_1445,skill_13", Player.Sheet.Text("character_sets/skills"));
    }

    [Fact]
    public void The_first_preset_is_free_and_the_others_cost_by_the_account()
    {
        var premium = LogIn(Cast.VeteranUser);
        // Each caller makes two presets: the first leaves the tokens as they were, the second
        // takes 600 from the free account and 200 from the premium one.
        foreach (var (caller, price) in new[] { (Player, 600), (premium, 200) })
        {
            var tokens = caller[Currency.Tokens];
            caller.Call("CharacterService.createSkillSet").Accepted();
            Assert.Equal(tokens, caller[Currency.Tokens]);

            var reply = caller.Call("CharacterService.createSkillSet").Accepted();
            Assert.Equal((tokens - price, 2), (reply.Number("tokens"), reply.List("skillsets").Count));
        }

        // The loop left Player with two presets, so two more reach the limit of 4 and the next is
        // refused.
        Player.Call("CharacterService.createSkillSet").Accepted();
        Player.Call("CharacterService.createSkillSet").Accepted();
        Player.Call("CharacterService.createSkillSet").Refused("more than 4");
        Assert.Equal(4, Player.Call("CharacterService.getSkillSets").List("skillsets").Count);
    }

    [Fact]
    public void A_poor_free_account_buys_no_second_preset()
    {
        // The free preset has to be used up first; otherwise the call below would cost nothing and
        // succeed. 599 is one token short of 600.
        Player.Call("CharacterService.createSkillSet").Accepted();
        Player.Arrange(me => me.Wallet[Currency.Tokens] = 599);

        Player.Call("CharacterService.createSkillSet").Refused("enough tokens");

        Assert.Equal(599, Player[Currency.Tokens]);
    }

    [Fact]
    public void A_preset_stores_a_checked_list_for_its_owner_alone()
    {
        var id = (int)Player.Call("CharacterService.createSkillSet").Number("skillsets/0/id");
        var other = LogIn(Cast.VeteranUser);

        // The id is sent once as a double and then as an int, and the service must take both.
        var saved = Player.Call("CharacterService.saveSkillSet", (double)id, "skill_06,skill_13").Accepted();
        // One unlearnt skill refuses the whole list, so the preset keeps what was saved before.
        Player.Call("CharacterService.saveSkillSet", id, "skill_06,skill_501").Refused("haven't learnt");
        other.Call("CharacterService.saveSkillSet", id, "skill_13").Refused("no such preset");

        Assert.Equal("skill_06,skill_13", saved.Text("skillsets/0/skills"));
        Assert.Equal("skill_06,skill_13", Player.Call("CharacterService.getSkillSets").Text("skillsets/0/skills"));
        // Saving a preset does not equip it.
        Assert.Equal(["skill_13"], Player.Read(me => me.Skills));
    }

    static double Element(Fields sheet, int slot) => sheet.Number($"character_data/character_element_{slot}");
}
