/*
 * Checks how the pet inventory reads and rewrites its comma-separated "id:count" texts, by the
 * amount it reports and by the text left after a change.
 */
using Torvane.Client.Features.Pets;

namespace Torvane.Client.Tests.Features.Pets;

public class PetInventoryTests
{
    /// <summary>
    /// No count, or one that is not a number, reads as 1; of two entries the first wins, so 7 and
    /// not 2.
    /// </summary>
    [Theory]
    [InlineData("material_200", 1)]
    [InlineData("material_200:x", 1)]
    [InlineData("material_01:3,material_200:7,material_200:2", 7)]
    [InlineData("material_01:3,,", 0)]
    public void An_item_counts_by_its_first_entry(string materials, int owned) =>
        Assert.Equal(owned, new PetInventory(new() { ["char_materials"] = materials }).Owned("material_200"));

    [Fact]
    public void A_changed_entry_moves_to_the_end_and_none_left_takes_it_out()
    {
        var inventory = new PetInventory(
            new() { ["char_materials"] = "material_200:2,,material_01:3", ["char_essentials"] = "essential_01" }
        );
        // The old entry and the empty one both go, and the new entry is appended.
        inventory.SetMaterial("material_200", 1);
        Assert.Equal("material_01:3,material_200:1", inventory.Texts["char_materials"]);
        inventory.SetMaterial("material_200", 0);
        Assert.Equal("material_01:3", inventory.Texts["char_materials"]);
        Assert.Equal(1, inventory.Owned("essential_01"));
        inventory.SetEssential("essential_01", 4);
        Assert.Equal((4, 0), (inventory.Owned("essential_01"), inventory.Owned("material_200")));
    }
}
