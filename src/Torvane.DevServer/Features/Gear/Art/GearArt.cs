/*
 * Draws the gear screen and registers it with the art catalogue, together with the confirm box
 * from ItemConfirmArt and the plus button from PresetArt. Screen places all parts in one dialog,
 * and the order of its arguments is the stacking order: the colour panels cover the cards, and the
 * sort list opens over both. The bag's measures are constants derived from the card size, and the
 * tabs, panels and paging row are placed from them. Some nodes share one spot on purpose, as
 * alternatives of which one should show at a time.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Gear.Art;

/// <summary>
/// The gear screen: the character on the left, the bag's tabs, filter, search and ten cards on the right, the colour
/// pickers over the cards, and the preset panel over everything.
/// </summary>
sealed class GearArt : IArtSource
{
    const float Width = 1808;
    const float Height = 1040;
    const float BagLeft = 600;
    const float CardsTop = 292;
    /// <summary>
    /// The bag's width, the tabs, the colour panels and the paging row follow from this, but Width
    /// does not. The cards now end at 600 + 1104 = 1704 of 1808, so a wider card soon needs a wider
    /// dialog.
    /// </summary>
    internal const float CardWidth = 208;
    internal const float CardHeight = 284;
    const float SocketSize = 120;
    const float Gap = 16;
    /// <summary>
    /// 5 * 208 + 4 * 16 = 1104, for the five columns that Screen asks of Grid.
    /// </summary>
    const float BagWidth = 5 * CardWidth + 4 * Gap;
    /// <summary>
    /// 2 * 284 + 16 = 584 for two rows, so the cards end at 292 + 584 = 876 and the paging row
    /// starts at 900.
    /// </summary>
    const float CardsHeight = 2 * CardHeight + Gap;

    /// <summary>
    /// Node names the tab in the layout and Caption is only what is read on it, so a caption can be
    /// reworded alone. TabWidth counts on nine entries.
    /// </summary>
    static readonly (string Node, string Caption, Picture Icon)[] Tabs =
    [
        ("mcWeapon", "Weapon", Glyphs.Kunai),
        ("mcSet", "Clothes", Glyphs.Ninja),
        ("mcBackItem", "Back", Glyphs.Scroll),
        ("mcAccessory", "Charm", Glyphs.Star),
        ("mcEssentials", "Essential", Glyphs.Key),
        ("mcMaterials", "Material", Glyphs.Hammer),
        ("mcItems", "Items", Glyphs.Potion),
        ("mcHairstyle", "Hair", Glyphs.Heart),
        ("mcColor", "Colour", Glyphs.Pencil),
    ];

    /// <summary>
    /// The position makes the node name: "Default" becomes sort_0 and "Leaderboard" sort_6. A label
    /// inserted in the middle renumbers those after it.
    /// </summary>
    static readonly string[] SortLabels =
    [
        "Default",
        "Clan",
        "Shadow War",
        "Crew",
        "Package",
        "Spending",
        "Leaderboard",
    ];

    public void AddTo(ArtCatalog catalog)
    {
        // The preset panel comes second in the layout so that it lies over the whole gear screen.
        catalog.Layout("Gear", () => new(Screen(), PresetArt.Panel()));
        catalog.Layout("ItemBuyConfirmation", ItemConfirmArt.Dialog);
        catalog.Layout("PlusButton", PresetArt.PlusButton);
    }

    /// <summary>
    /// From top to bottom the bag side has tabs at 104 to 192, tools at 208 to 272 and cards from
    /// 292. The second colour panel starts at 600 + 552 + 8 = 1160, one gap after the first ends at
    /// 1144.
    /// </summary>
    static Widget Screen() =>
        Dialog(
            "Gear",
            Width,
            Height,
            Character().At(Inset, 104),
            TabRow().At(BagLeft, 104),
            Grid(5, 10, Card).At(BagLeft, CardsTop),
            ColorPanel("colorMC0", "Hair", "Two tones for the hair").At(BagLeft, CardsTop),
            ColorPanel("colorMC1", "Skin", "The skin, then the face").At(BagLeft + BagWidth / 2 + Gap / 2, CardsTop),
            Paging().At(BagLeft, CardsTop + CardsHeight + 24),
            // Last, so that the open sort list lies over the cards.
            Tools().At(BagLeft, 208)
        );

    /// <summary>The client hides the drawing in "char_mc" and puts the live picture there, standing on its floor.</summary>
    static Widget Character() =>
        Layer(
            Panel(Surface.Night, 480, 600),
            Group("char_mc", Area("stand", 440, 470)).At(20, 110),
            Row(
                    12,
                    Button("btn_clear", "Clear", Tone.Quiet, 150, 60),
                    Button("btn_preset", "Presets", Tone.Chakra, 170, 60),
                    Button("btn_unequip", "Unequip", Tone.Danger, 136, 60)
                )
                .At(0, 624),
            Group(
                    "btn_sell_mode",
                    Panel(Surface.Card, 480, 72),
                    Image(Controls.Checkbox(44, ticked: false)).At(20, 14),
                    Group("tick", Image(Controls.Checkbox(44, ticked: true))).At(20, 14),
                    Text("Sell mode: cards show their price", 24, 400, 72, Align.Left, TextStyle.Heading).At(76, 0)
                )
                .At(0, 708)
        );

    /// <summary>
    /// Eight gaps of 2 between nine tabs take 16, which leaves (1104 - 16) / 9, about 120.9, for
    /// each tab. TabRow states the gap of 2 again, so change both together.
    /// </summary>
    const float TabWidth = (BagWidth - 16) / 9;
    const float TabHeight = 88;

    /// <summary>Nine tabs side by side, each with its icon over its caption.</summary>
    static Widget TabRow() =>
        Row(
            2,
            Tabs.Select(tab => StackedTab(tab.Node, tab.Caption, tab.Icon, TabWidth, TabHeight, iconSize: 36, lift: 14))
        );

    /// <summary>
    /// The open list is 16 + 7 * 56 = 408 high and starts at 208 + 68 = 276, so it reaches down to
    /// 684, well into the cards. The sort button has an empty caption with a label named "txt" over
    /// it, which lets the chosen order be written there. The two filter icons lie on the same spot,
    /// one for each state.
    /// </summary>
    static Widget Tools() =>
        Layer(
            Group(
                "sortMC",
                Group(
                    "btn_sort",
                    Button("", "", Tone.Gold, 260, 64),
                    Label("txt", "Default", 28, 220, 60, Align.Center)
                ),
                Group(
                        "sort_list",
                        Panel(Surface.Card, 260, 16 + SortLabels.Length * 56),
                        Column(
                                0,
                                Align.Left,
                                SortLabels.Select(
                                    (label, s) => ListRow($"sort_{s}", 244, 56, Label("txt", label, 26, 200, 48))
                                )
                            )
                            .At(8, 8)
                    )
                    .At(0, 68)
            ),
            Input("txt_search", 420, 64).At(276, 0),
            Group(
                    "btn_filter",
                    IconButton("filter_off", Glyphs.Search, 64, Tone.Quiet),
                    IconButton("filter_on", Glyphs.Book, 64, Tone.Chakra)
                )
                .At(708, 0),
            IconButton("btn_search", Glyphs.ArrowRight, 64, Tone.Primary).At(784, 0),
            IconButton("btn_clearSearch", Glyphs.Cross, 64, Tone.Danger).At(860, 0)
        );

    /// <summary>An item card of a bag: its icon, level and marks, and its buttons.</summary>
    internal static Widget Card(int index)
    {
        // (208 - 120) / 2 = 44 centres the socket. The amount is a sibling of "iconMc", not its
        // child, so it needs the same shift of 44 and 12 to stay on the socket.
        const float left = (CardWidth - SocketSize) / 2;
        // "Worn", Equip, Use and the sell button all take the strip from 212 to 268, so two of
        // them showing at once would cover each other. The clickmask ends at 190 and leaves that
        // strip free.
        return Group(
                $"item_{index}",
                Panel(Surface.Card, CardWidth, CardHeight),
                Group("iconMc", Socket(SocketSize), RewardHolder(SocketSize)).At(left, 12),
                SlotAmount("amtTxt", SocketSize).Shift(left, 12),
                Group("emblemMC", Icon(Glyphs.Emblem, 44)).At(CardWidth - 52, 8),
                Text("Lv.", 24, 60, 32, Align.Right, TextStyle.Muted).At(36, 134),
                Label("lvlTxt", "", 26, 72, 32).At(100, 134),
                Label("nameTxt", "", 22, CardWidth - 16, 32, Align.Center, TextStyle.Heading).At(8, 168),
                Area("clickmask", CardWidth, 190),
                Group("lockMc", Icon(Glyphs.Lock, 64)).CenterAt(CardWidth / 2, 76),
                Label("txt_equipped", "Worn", 28, CardWidth - 24, 56, Align.Center, TextStyle.Good).At(12, 212),
                Button("btn_equip", "Equip", width: 168, height: 56).CenterAt(CardWidth / 2, 240),
                Button("btn_use", "Use", Tone.Chakra, 168, 56).CenterAt(CardWidth / 2, 240),
                Group(
                        "btn_sell",
                        Button("", "", Tone.Gold, 176, 56),
                        Icon(Glyphs.Coin, 36).At(14, 10),
                        Label("txt_price", "", 26, 116, 52, Align.Center).At(52, 2)
                    )
                    .At((CardWidth - 176) / 2, 212)
            )
            .Sized(CardWidth, CardHeight);
    }

    /// <summary>Covers its half of the cards, which stay beneath it on the colour tab.</summary>
    static Widget ColorPanel(string name, string title, string hint)
    {
        // Half the bag less half a gap: 552 - 8 = 544. Two panels and the gap between them fill
        // the 1104 exactly.
        const float width = BagWidth / 2 - Gap / 2;
        return Group(
            name,
            Panel(Surface.Card, width, CardsHeight),
            Heading(title, width - 48).At(24, 24),
            Text(hint, 24, width - 48, 40, Align.Center, TextStyle.Muted).At(24, 104),
            Row(32, Picker("cPicker1", "First tone"), Picker("cPicker2", "Second tone")).CenterAt(width / 2, 280),
            Button("resetColor", "Reset", Tone.Danger, 200, 64, Glyphs.Refresh).CenterAt(width / 2, 480)
        );
    }

    /// <summary>An empty well that the client fills with the tone, its caption beneath.</summary>
    static Widget Picker(string name, string caption) =>
        Column(8, Button(name, "", Tone.Quiet, 200, 120), Text(caption, 26, 200, 40, Align.Center, TextStyle.Heading));

    /// <summary>
    /// The parts on the right are measured back from the bag's edge: Go starts at 1104 - 148 = 956,
    /// the input spans 820 to 940, and "Page" ends at 812. They move with BagWidth while the pager
    /// stays at the left.
    /// </summary>
    static Widget Paging() =>
        Layer(
            Pager("btn_prev", "txt_page", "btn_next", 140),
            Text("Page", 26, 80, 56, Align.Right, TextStyle.Muted).At(BagWidth - 372, 0),
            Input("txt_goToPage", 120, 56).At(BagWidth - 284, 0),
            Button("btn_to_page", "Go", Tone.Gold, 140, 56).At(BagWidth - 148, 0)
        );
}
