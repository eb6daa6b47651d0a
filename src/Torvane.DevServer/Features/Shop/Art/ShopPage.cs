using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Shop.Art;

/// <summary>
/// What every shop page of the item shops' kind shares: its measures, with the character on the left and the goods on
/// the right, and the eight category tabs that the client finds by name.
/// </summary>
static class ShopPage
{
    public const float Width = 1808;
    public const float Height = 1000;
    public const float Left = Inset;
    public const float Right = 576;
    public const float RightWidth = Width - Inset - Right;
    public const float Top = 96;
    public const float TabWidth = 140;
    public const float TabHeight = 80;
    public const float CellsTop = Top + TabHeight + 16;

    /// <summary>In the order of the client's tab list, whose index is a tab's hover index.</summary>
    public static readonly (string Node, string Caption, Picture Icon)[] Tabs =
    [
        ("mcWeapon", "Weapon", Glyphs.Kunai),
        ("mcSet", "Clothes", Glyphs.Ninja),
        ("mcBackItem", "Back", Glyphs.Scroll),
        ("mcAccessory", "Charm", Glyphs.Star),
        ("mcHairstyle", "Hair", Glyphs.Heart),
        ("mcItems", "Items", Glyphs.Potion),
        ("mcEssentials", "Essential", Glyphs.Key),
        ("mcSkill", "Skill", Glyphs.Shuriken),
    ];

    /// <summary>Tab <paramref name="i"/> of <see cref="Tabs"/>, a clip of one frame per face, at (x, y) in the row.</summary>
    public static Widget Tab(int i, float x, float y)
    {
        var (node, caption, icon) = Tabs[i];
        return StackedTab(node, caption, icon, TabWidth, TabHeight, iconSize: 32, lift: 16).At(x, y);
    }
}
