/*
 * Checks what the character services save, refuse and show: element points, titles, and how much
 * of a character's inventory its public view reveals.
 */
namespace Torvane.DevServer.Tests.Features;

public class ProfileTests : ServerTest
{
    [Fact]
    public void Points_are_saved_element_by_element()
    {
        // The first five numbers are the elements in the order read back below, all different so
        // that a swap would show; the sixth is the points left free.
        Player.Call("CharacterService.setPoints", 1, 2, 3, 4, 5, 5).Accepted();

        var sheet = Player.Sheet;
        Assert.Equal(
            [1.0, 2, 3, 4, 5],
            "wind fire lightning water earth".Split(' ').Select(name => sheet.Number($"character_points/atrrib_{name}"))
        );
    }

    /// <summary>
    /// The first row simply spends 21. The others add up to 20, the total accepted above, by a
    /// negative number or by overflow: in 32 bits, twice int.MaxValue wraps to -2, and 22 more
    /// makes 20.
    /// </summary>
    [Theory]
    [InlineData(21, 0, 0)]
    [InlineData(21, 0, -1)]
    [InlineData(25, -5, 0)]
    [InlineData(int.MaxValue, int.MaxValue, 22)]
    public void Points_beyond_the_level_are_refused(int wind, int fire, int free) =>
        Player.Call("CharacterService.setPoints", wind, fire, 0, 0, 0, free).Refused("element points");

    [Fact]
    public void A_title_can_be_read_by_its_wearer_and_by_others()
    {
        Player.Arrange(me => me.Title = "Swift");

        Assert.Equal("Swift", Player.Call("Achievement.getTitle").Text("title"));
        Assert.Equal("Swift", Newcomer().Call("Achievement.getTitle", $"{Player.Id}").Text("title"));
    }

    [Fact]
    public void A_shown_character_tells_its_learnt_skill_levels_but_not_what_it_owns()
    {
        var own = (Fields)Player.Sheet["character_inventory"]!;

        // Looking up one's own id gives the same reduced view as looking up a stranger.
        foreach (var id in (int[])[Cast.StrangerId, Player.Id])
        {
            var shown = (Fields)Player.Call("CharacterService.getInfo", $"{id}").Accepted()["character_inventory"]!;
            Assert.Equal(["char_talent_skills", "char_senjutsu_skills"], shown.Keys);
        }
        var mine = (Fields)Player.Call("CharacterService.getInfo", $"{Player.Id}").Accepted()["character_inventory"]!;
        Assert.Equal(
            (own["char_talent_skills"], own["char_senjutsu_skills"]),
            (mine["char_talent_skills"], mine["char_senjutsu_skills"])
        );
        // The full sheet does hold materials, so their absence above is a matter of the view and
        // not of an empty inventory.
        Assert.Contains("material_01", (string)own["char_materials"]!);
    }
}
