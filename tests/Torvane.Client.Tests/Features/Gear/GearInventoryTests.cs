/*
 * Checks how GearInventory rewrites, in place, a dictionary whose values are comma-joined
 * "id:count" entries, with the list to change found from the id.
 */
using Torvane.Client.Features.Gear;

namespace Torvane.Client.Tests.Features.Gear;

public class GearInventoryTests
{
    /// <summary>
    /// An entry without a count, or with an unreadable one, is gone after taking 1, and blank
    /// entries are dropped. Hairstyles carry no count and go whole. Taking an id that is not held
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData("char_materials", "material_102:3", "material_102", 3, "")]
    [InlineData("char_materials", "material_102:3,material_01:2", "material_102", 1, "material_102:2,material_01:2")]
    [InlineData("char_materials", "material_102", "material_102", 1, "")]
    [InlineData("char_hairs", "hair_02_0,hair_03_0", "hair_02_0", 1, "hair_03_0")]
    [InlineData("char_items", "item_01:2", "skill_13", 1, "item_01:2")]
    [InlineData("char_materials", " ,material_01:x", "material_01", 1, "")]
    public void Taking_lowers_the_count_and_drops_an_entry_at_zero_or_a_hairstyle(
        string list,
        string before,
        string id,
        int qty,
        string after
    )
    {
        var inventory = new Dictionary<string, string> { [list] = before };

        GearInventory.Remove(inventory, id, qty);

        Assert.Equal(after, inventory[list]);
    }

    /// <summary>
    /// Counts add up, so 2 and 3 make 5, while an unreadable count adds 1. A hairstyle already
    /// owned is not listed twice.
    /// </summary>
    [Theory]
    [InlineData("set_05_1", "char_sets", "set_01_1:1", "set_01_1:1,set_05_1:1")]
    [InlineData("material_02:3", "char_materials", "material_02:2", "material_02:5")]
    [InlineData("hair_02_0", "char_hairs", "hair_02_0", "hair_02_0")]
    [InlineData("item_05:x", "char_items", "", "item_05:1")]
    public void Adding_raises_an_entry_or_appends_one(string reward, string list, string before, string after)
    {
        var inventory = new Dictionary<string, string> { [list] = before };

        GearInventory.Add(inventory, reward);

        Assert.Equal(after, inventory[list]);
    }

    [Fact]
    public void A_reward_of_a_kind_without_a_list_is_left_out()
    {
        // Starts empty, so a list created by mistake for either reward would show.
        var inventory = new Dictionary<string, string>();

        GearInventory.Add(inventory, "gold_5000");
        GearInventory.Add(inventory, "tokens_20");

        Assert.Empty(inventory);
    }
}
