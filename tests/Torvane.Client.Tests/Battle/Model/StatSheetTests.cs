/*
 * Checks the order and rounding in which points, gear effects and talent tables add up to one
 * stat. Each row goes through the Stat helper, which builds a new sheet from the same input plus
 * the row's gear or JSON tables, so the difference from Base_values is that row's doing.
 */
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Tests.Battle.Model;

/// <summary>The chains of bonuses, on a level 1 character with 10 wind points and the one talent "t:1".</summary>
public class StatSheetTests
{
    [Theory]
    [InlineData("hp", 100)]
    [InlineData("sp", -2160)]
    [InlineData("agility", 20)]
    [InlineData("dodge", 9)]
    [InlineData("critical", 5)]
    [InlineData("luck", 0)]
    public void Base_values(string stat, double expected) => Assert.Equal(expected, Stat(stat));

    /// <summary>
    /// Halving 10 wind points costs 2 dodge, while taking 50 away stops at zero points and leaves
    /// agility 10. An hp of 120.9 is shown as 120. Water has no points here, so a share of them
    /// would be nothing, yet 3 percent still gives 1.2 purify.
    /// </summary>
    [Theory]
    [InlineData("reduce_attrib_wind", 50, "percent", "dodge", 7)]
    [InlineData("reduce_attrib_wind", 50, "number", "agility", 10)]
    [InlineData("dodge_increase", 50, null, "dodge", 59)]
    [InlineData("max_hp_increase", 20.9, null, "hp", 120)]
    [InlineData("max_cp_decrease", 30, "number", "cp", 70)]
    [InlineData("decrease_agility", 25, "percent", "agility", 15)]
    [InlineData("increase_attrib_water", 3, "percent", "purify", 1.2)]
    public void Gear(string effect, double amount, string? calc, string stat, double expected) =>
        Assert.Equal(expected, Stat(stat, gear: [new(effect, amount, calc)]));

    /// <summary>
    /// The hp row shows the order: 100, plus 10% of 100 cp, plus the fixed 90, makes 200, and only
    /// then comes the 50%. For passive agility, 100 hp holds two lots of 50, so 2 × 3 is added; a
    /// count of 0 gives nothing instead of dividing by zero. A table that is a list where an object
    /// is expected is ignored.
    /// </summary>
    [Theory]
    [InlineData(
        """{"talentMaxHPByMaxCP":{"t:1":10},"talentMaxHPFixedByLvl":{"t:1":90},"talentMaxHPByLvl":{"t:1":50}}""",
        "hp",
        300
    )]
    [InlineData("""{"talentPurifyByTalent":{"t:1":2},"talentPurifyByLvlCP":{"t:1":40}}""", "purify", 5)]
    [InlineData("""{"getAgilityRateFromTalent":[{"key":"t:1","value":50}]}""", "agility", 30)]
    [InlineData(
        """{"getAgilityFromPassiveTalent":[{"key":"t:1","max_hp_count":50,"increase_agility":3}]}""",
        "agility",
        26
    )]
    [InlineData(
        """{"getAgilityFromPassiveTalent":[{"key":"t:1","max_hp_count":0,"increase_agility":3}]}""",
        "agility",
        20
    )]
    [InlineData("""{"talentCriticalByLvl":[4]}""", "critical", 5)]
    public void Stat_tables(string tables, string stat, double expected) => Assert.Equal(expected, Stat(stat, tables));

    [Fact]
    public void A_friends_gear_adds_no_element_points() =>
        Assert.Equal(100, Stat("hp", gear: [new("increase_attrib_earth", 5, "number")], friend: true));

    [Fact]
    public void Chances_are_shown_with_one_decimal_and_the_rest_whole()
    {
        // Goes through the static StatCalculator rather than a sheet on the test's own tables, and
        // names one talent twice to run the parsing over a repeated id.
        var input = new StatCalculator.Input { level = 1, talentSkills = "skill_1006:9,skill_1006:4" };

        Assert.Equal(("9.0", "100"), (StatCalculator.Text("dodge", input), StatCalculator.Text("hp", input)));
    }

    static double Stat(string stat, string tables = "{}", GearEffect[]? gear = null, bool friend = false)
    {
        var input = new StatCalculator.Input
        {
            level = 1,
            wind = 10,
            talentSkills = "t:1",
            friend = friend,
        };
        // The cast requires the tables text to be a JSON object at its root; the default "{}"
        // means no talent bonuses.
        return new StatSheet(input, gear ?? [], new StatTables((DynDict)MiniJson.Parse(tables)!)).Stat(stat);
    }
}
