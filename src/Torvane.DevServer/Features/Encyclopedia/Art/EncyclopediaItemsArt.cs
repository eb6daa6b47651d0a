/*
 * Builds the "EncyclopediaItems" dialog in two parts: the character's panel at the left inset, and
 * from ListLeft on the tabs, search bar, card grid and page bar, one under another. Screen places
 * them all, taking both bars from CatalogKit. ItemTab and Card make the repeated elements, and
 * their widths are worked out from ListWidth, so moving ListLeft or Width resizes tabs and cards
 * alike.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Encyclopedia.Art;

/// <summary>
/// The book of items: the character on the left, who tries on the gear last tapped, and on the right seven tabs over
/// twelve cards a page.
/// </summary>
sealed class EncyclopediaItemsArt : IArtSource
{
    const float Width = 1808;
    const float Height = 1040;
    const float ListLeft = 600;
    const float ListWidth = Width - Inset - ListLeft;
    const float TabHeight = 88;
    const float CardsTop = 296;
    const float CardGap = 16;
    /// <summary>
    /// Four cards and the three gaps between them fill the list exactly. The 4 is also the grid's
    /// column count in Screen.
    /// </summary>
    const float CardWidth = (ListWidth - 3 * CardGap) / 4;
    const float CardHeight = 186;
    const float SocketSize = 112;

    static readonly (string Node, string Caption, Picture Icon)[] Tabs =
    [
        ("mcWeapon", "Weapon", Glyphs.Kunai),
        ("mcHairstyle", "Hair", Glyphs.Heart),
        ("mcSet", "Clothes", Glyphs.Ninja),
        ("mcBackItem", "Back", Glyphs.Scroll),
        ("mcAccessory", "Charm", Glyphs.Star),
        ("mcMaterials", "Material", Glyphs.Potion),
        ("mcEssentials", "Essential", Glyphs.Key),
    ];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("EncyclopediaItems", Screen);

    /// <summary>
    /// Twelve cards in four columns make three rows, so the page bar stands at 296 + 3 * 186 + 2 *
    /// 16 + 28 = 914.
    /// </summary>
    static Layout Screen() =>
        Dialog(
            "Item Encyclopedia",
            Width,
            Height,
            Character().At(Inset, 104),
            Row(4, Tabs.Select(tab => ItemTab(tab.Node, tab.Caption, tab.Icon))).At(ListLeft, 104),
            CatalogKit.SearchBar(560, Text("Search by name", 24, 300, 60, style: TextStyle.Muted)).At(ListLeft, 212),
            Grid(4, 12, Card, CardGap).At(ListLeft, CardsTop),
            CatalogKit.PageBar(ListWidth).At(ListLeft, CardsTop + 3 * CardHeight + 2 * CardGap + 28)
        );

    /// <summary>The client hides the drawing in "char_mc" and stands the character's picture on its floor.</summary>
    static Widget Character() =>
        Layer(
            Panel(Surface.Night, 480, 824),
            Panel(Surface.Lacquer, 440, 64, Label("char_name", "", 30, 420, 56, Align.Center, TextStyle.Light))
                .At(20, 20),
            Group("char_mc", Area("stand", 440, 560)).At(20, 140),
            Text("Tap gear to try it on", 24, 440, 40, Align.Center, TextStyle.Light).At(20, 748)
        );

    static Widget ItemTab(string name, string caption, Picture icon)
    {
        // Seven tabs with six gaps of 4, the spacing that Screen gives the row. Adding an entry to
        // Tabs means changing the 7 and the 6 here, or the row outgrows the list.
        const float width = (ListWidth - 6 * 4) / 7;
        return StackedTab(name, caption, icon, width, TabHeight, iconSize: 36, lift: 14);
    }

    /// <summary>A clip of two frames, as it rests and under the pointer, each with the same named parts.</summary>
    static Widget Card(int index) =>
        Clip($"item_{index}", CardFace(Surface.Card), CardFace(Surface.Lit)).Sized(CardWidth, CardHeight);

    /// <summary>
    /// Both frames come from here, so their named parts stay alike and in the same places.
    /// </summary>
    static Widget CardFace(Surface surface)
    {
        // Centers the socket across the card. The amount is shifted by the same offset to sit on
        // it, and the lock's center at 70 is the socket's own: 14 + 112 / 2.
        const float left = (CardWidth - SocketSize) / 2;
        return Layer(
            Panel(surface, CardWidth, CardHeight),
            Group("iconMc", Socket(SocketSize), RewardHolder(SocketSize)).At(left, 14),
            SlotAmount("amtTxt", SocketSize).Shift(left, 14),
            Group("emblemMC", Icon(Glyphs.Emblem, 40)).At(CardWidth - 48, 8),
            Group("lockMc", Icon(Glyphs.Lock, 56)).CenterAt(CardWidth / 2, 70),
            Label("nameTxt", "", 22, CardWidth - 16, 30, Align.Center).At(8, 126),
            Text("Lv.", 24, 60, 36, Align.Right, TextStyle.Muted).At(CardWidth / 2 - 66, 138),
            Label("lvlTxt", "", 26, 72, 36).At(CardWidth / 2 + 2, 138)
        );
    }
}
