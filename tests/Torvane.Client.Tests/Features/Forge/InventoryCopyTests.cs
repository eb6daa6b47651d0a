/*
 * Checks how InventoryCopy reads and changes inventory lists held as comma-separated text, where
 * an entry is an id with an optional count after a colon. Each test builds a copy from a small
 * dictionary and needs neither a game nor a server.
 */
using Torvane.Client.Features.Forge;

namespace Torvane.Client.Tests.Features.Forge;

public class InventoryCopyTests
{
    /// <summary>
    /// A count that reaches zero removes its entry, and taking from an absent id adds none. A bare
    /// entry or an unreadable count stands for 1, so adding 1 to material_02:x gives 2, and empty
    /// entries vanish. Lists that are not counted gain an id at most once and without a number.
    /// </summary>
    [Theory]
    [InlineData("wpn_03:1,wpn_09:2", "wpn_03", -1, true, "wpn_09:2")]
    [InlineData("material_01,material_02:4", "material_01", -1, true, "material_02:4")]
    [InlineData("material_02:4", "material_02", 3, true, "material_02:7")]
    [InlineData(",material_02:x,", "material_02", 1, true, "material_02:2")]
    [InlineData("material_02:4", "material_03", 2, true, "material_02:4,material_03:2")]
    [InlineData("material_02:4", "material_03", -2, true, "material_02:4")]
    [InlineData("skill_13,skill_16", "skill_16", 1, false, "skill_13,skill_16")]
    [InlineData("skill_13", "skill_16", 1, false, "skill_13,skill_16")]
    public void Adding_changes_only_the_entry_of_the_id(string list, string id, int amount, bool counted, string after)
    {
        var copy = new InventoryCopy(new() { ["list"] = list });

        copy.Add("list", id, amount, counted);

        Assert.Equal(after, string.Join(',', copy.Entries("list")));
    }

    [Fact]
    public void Counts_read_the_first_or_the_last_entry_and_a_bare_one_counts_one()
    {
        var copy = new InventoryCopy(new() { ["char_materials"] = "material_01:2,material_02,material_01:5" });

        Assert.Equal(
            ["2", "5", "1", "0"],
            new[]
            {
                copy.FirstCount("char_materials", "material_01"),
                copy.LastCount("char_materials", "material_01"),
                copy.FirstCount("char_materials", "material_02"),
                copy.FirstCount("char_weapons", "wpn_03"),
            }
        );
        Assert.True(copy.Owned("material_02"));
        // This id is the beginning of both listed ids, so a search by prefix or substring would
        // wrongly find it.
        Assert.False(copy.Owned("material_0"));
    }
}
