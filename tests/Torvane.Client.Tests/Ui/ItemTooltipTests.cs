/*
 * Checks the text that TooltipText builds for an item id. The expected strings take name, level
 * and description from the same game data, so what is pinned here is the category word and the
 * line layout.
 */
namespace Torvane.Client.Tests.Ui;

public class ItemTooltipTests
{
    [Fact]
    public Task An_item_is_described_by_its_category_level_and_for_a_weapon_its_damage() =>
        ServedArt.Run(() =>
        {
            foreach (
                var (id, category) in new[]
                {
                    ("set_02_0", "Clothes"),
                    ("item_01", "Consumables"),
                    ("material_102", "Material"),
                    ("essential_01", "Essentials"),
                    ("back_01", "Back Item"),
                }
            )
            {
                var item = GameData.Item(id)!;
                Assert.Equal(
                    $"{item.name}\n({category})\n\nLevel {item.level}\n\n{item.description}",
                    TooltipText.Item(id)
                );
            }
            // A weapon's damage follows its level directly, in red, with no blank line between.
            var weapon = GameData.Item("wpn_02")!;
            Assert.Equal(
                $"{weapon.name}\n(Weapon)\n\nLevel {weapon.level}\n<font color=\"#ff0000\">Damage: {weapon.damage}</font>"
                    + $"\n\n{weapon.description}",
                TooltipText.Item("wpn_02")
            );
            // An unknown id comes back as itself, an empty one as empty and null as null.
            Assert.Equal(
                ("wpn_none", "", null),
                (TooltipText.Item("wpn_none"), TooltipText.Item(""), TooltipText.Item(null))
            );
            return Task.CompletedTask;
        });
}
