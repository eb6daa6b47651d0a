/*
 * Lays out one skill dialog and registers it under two names, with and without the presets. Screen
 * fixes where each block stands, and the other methods build the blocks in coordinates of their
 * own, so a block can be moved without touching its contents. Widget names carry an index that
 * follows the order of the arrays and loops here, so reordering those changes what a name refers
 * to. The preview is placed last, over everything else, and undoes its own offset to dim the whole
 * dialog.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Skills.Art;

/// <summary>
/// The skill set: tabs over a page of twelve owned skills on the left, the chosen skill's card on the right, and the
/// eight equipped slots along the bottom. The squad's skill picker is the same screen without the presets.
/// </summary>
sealed class SkillsetArt : IArtSource
{
    /// <summary>
    /// The vertical measures interlock: four rows of items from ListTop end at 746, just above the
    /// paging at 764, and the slots begin at 864. Across, three items with their gaps take 1184,
    /// the same as five tabs with theirs, which keeps both blocks flush.
    /// </summary>
    const float Width = 1808;
    const float Height = 1040;
    const float ListTop = 300;
    const float ItemWidth = 384;
    const float ItemHeight = 104;
    const float ItemGap = 16;
    const float TabWidth = 232;
    const float TabHeight = 56;
    const float CardLeft = 1288;
    const float CardWidth = Width - Inset - CardLeft;
    const float SlotSize = 104;
    const float SlotsTop = 864;
    const float PreviewLeft = 520;
    const float PreviewTop = 240;

    /// <summary>
    /// Entry t becomes tab "element_mc" plus t + 3, since the three element tabs take numbers 0 to
    /// 2.
    /// </summary>
    static readonly string[] ExtraTabs =
    [
        "Taijutsu",
        "Genjutsu",
        "Clan",
        "Shadow War",
        "Package",
        "Leaderboard",
        "Spending",
    ];

    /// <summary>The picture of each element and kind, by its number from 1.</summary>
    static readonly Picture[] Kinds =
    [
        Glyphs.Wind,
        Glyphs.Fire,
        Glyphs.Thunder,
        Glyphs.Earth,
        Glyphs.Water,
        Glyphs.Agility,
        Glyphs.Eye,
    ];

    /// <summary>
    /// Runs parallel to the first five of Kinds: ElementTab reads both with the same index, so the
    /// two orders must change together.
    /// </summary>
    static readonly string[] ElementNames = ["Wind", "Fire", "Lightning", "Earth", "Water"];

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("Skillset", () => Screen("Skill Set", presets: true));
        catalog.Layout("ArenaSkillInventory", () => Screen("Squad Skills", presets: false));
    }

    /// <summary>
    /// Item 7 has column 7 % 3 = 1 and row 7 / 3 = 2, so it stands at Inset + 400, 528. The Clear
    /// button's 8 repeats the number of equipped slots and has to follow it. Without presets an
    /// empty layer takes their place in the list.
    /// </summary>
    static Layout Screen(string title, bool presets) =>
        Dialog(
            new DialogStyle(title),
            Width,
            Height,
            Tabs().At(Inset, 92),
            SearchBar().At(Inset, 228),
            Many(12, i => Item(i).At(Inset + i % 3 * (ItemWidth + ItemGap), ListTop + i / 3 * (ItemHeight + 10)))
                .At(0, 0),
            Paging().At(Inset, 764),
            Card().At(CardLeft, 92),
            Button("btn_preview", "Preview", Tone.Chakra, 232, icon: Glyphs.Eye).At(CardLeft, 576),
            Button("btn_ResetSkill", "Reset", Tone.Quiet, 200, icon: Glyphs.Refresh).RightAt(Width - Inset, 576),
            // Clear of the slots' close buttons, which stand out above the slots.
            Divider(Width - 2 * Inset).At(Inset, 836),
            EquippedSlots().At(Inset, SlotsTop),
            Button("btn_clear", "Clear", Tone.Danger, 176, icon: Glyphs.Trash)
                .At(Inset + 8 * (SlotSize + 20), SlotsTop + 18),
            presets ? Presets().RightAt(Width - Inset, 764) : Layer(),
            Preview().At(PreviewLeft, PreviewTop)
        );

    /// <summary>Two rows of five: the elements and the two kinds, then the categories.</summary>
    static Widget Tabs() =>
        Layer(
            Many(3, t => ElementTab(t).At(TabPlace(t), 0)),
            Many(7, t =>
                Tab($"element_mc{t + 3}", ExtraTabs[t], TabWidth, TabHeight).At(TabPlace(t + 3), (t + 3) / 5 * 64)
            )
        );

    /// <summary>
    /// The column of a tab, at a step of 238. Tab 5, "Clan", wraps to x 0, and the caller's (t + 3)
    /// / 5 * 64 moves it to the second row.
    /// </summary>
    static float TabPlace(int tab) => tab % 5 * (TabWidth + 6);

    /// <summary>A frame for each element, each holding the tab itself as "element".</summary>
    static Widget ElementTab(int tab) =>
        Clip($"element_mc{tab}", 5, element =>
                Tab("element", ElementNames[element - 1], TabWidth, TabHeight, Kinds[element - 1])
            )
            .Sized(TabWidth, TabHeight);

    /// <summary>
    /// The filter's two faces lie on the same spot inside "btn_filter" and differ by name, so
    /// showing one means hiding the other.
    /// </summary>
    static Widget SearchBar() =>
        Row(
            12,
            Widgets.Input("txt_search", 420, 60),
            IconButton("btn_search", Glyphs.Search, 60, Tone.Primary),
            IconButton("btn_clearSearch", Glyphs.Cross, 60),
            Group(
                "btn_filter",
                Fill(60, 60, Palette.Ink, alpha: 0.08f),
                Group("filter_off", Image(FilterKey(Glyphs.Pencil, Tone.Quiet))),
                Group("filter_on", Image(FilterKey(Glyphs.Book, Tone.Chakra)))
            ),
            Text("Name or description", 24, 300, 60, style: TextStyle.Muted)
        );

    /// <summary>The face of the search-mode toggle, drawn like the keys beside it; the toggle itself is its click area.</summary>
    static Picture FilterKey(Picture glyph, Tone tone) =>
        Controls.Key(60, 60, 15, tone, Face.Normal, glyph.Fit(36, 36).Centered());

    /// <summary>A clip of three frames: as it rests, under the pointer, and chosen.</summary>
    static Widget Item(int slot) =>
        Clip($"item_{slot}", ItemFace(Surface.Card), ItemFace(Surface.Lit), ItemFace(Surface.Chosen))
            .Sized(ItemWidth, ItemHeight);

    /// <summary>
    /// Each frame of an item repeats the same named children and only the surface differs. The
    /// Equip button and the "Equipped" label share one place as alternatives. "clickMask" reaches
    /// 264 and the button starts at 236, so the button has to come after it to lie on top where
    /// they overlap.
    /// </summary>
    static Widget ItemFace(Surface surface)
    {
        const float iconSize = 80;
        const float textLeft = 104;
        return Layer(
            Panel(surface, ItemWidth, ItemHeight),
            Group("iconMC", Widgets.Socket(iconSize), Widgets.SkillHolder(iconSize)).At(12, 12),
            Label("txt_name", size: 26, width: 268, height: 38, style: TextStyle.Heading).At(textLeft, 8),
            Text("Lv.", 22, height: 40, style: TextStyle.Muted).At(textLeft, 52),
            Label("txt_level", size: 24, width: 60, height: 40).At(textLeft + 36, 52),
            Area("clickMask", 264, ItemHeight),
            Button("btn_equip_skill", "Equip", Tone.Primary, 136, 48).At(ItemWidth - 148, ItemHeight - 60),
            Label("txt_equipped", "Equipped", 22, 136, 48, Align.Center, TextStyle.Good)
                .At(ItemWidth - 148, ItemHeight - 60)
        );
    }

    static Widget Paging() =>
        Row(
            12,
            IconButton("btn_prev", Glyphs.ArrowLeft, 60),
            Label("txt_page", "1/1", 28, 120, 60, Align.Center, TextStyle.Heading),
            IconButton("btn_next", Glyphs.ArrowRight, 60),
            Space(40),
            Text("Page", 24, height: 60, style: TextStyle.Muted),
            Widgets.Input("txt_goToPage", 112, 60, align: Align.Center),
            Button("btn_to_page", "Go", Tone.Quiet, 120, 60)
        );

    /// <summary>
    /// "iconType" has a frame for each of Kinds, in that order. The name stops at CardWidth - 88,
    /// leaving 16 before that icon.
    /// </summary>
    static Widget Card()
    {
        const float iconSize = 120;
        // One line of 48 with the icon centred in it; only the value is a named label. Lines are
        // 52 apart, so the third ends at 328, above the description at 340.
        Widget Stat(string name, string caption, Picture icon, float y) =>
            Layer(
                Icon(icon, 36).At(24, y + 6),
                Text(caption, 24, 150, 48, style: TextStyle.Muted).At(68, y),
                Label(name, size: 26, width: 200, height: 48).At(220, y)
            );
        return Group(
            "skillInfoMC",
            Panel(Surface.Card, CardWidth, 464),
            Group("iconMC", Widgets.Socket(iconSize), Widgets.SkillHolder(iconSize)).At(24, 24),
            Clip("iconType", Kinds.Select(kind => Icon(kind, 48))).At(CardWidth - 72, 24),
            Label("txt_name", size: 32, width: CardWidth - 176 - 72, height: 52, style: TextStyle.Heading).At(160, 28),
            Text("Lv.", 24, height: 44, style: TextStyle.Muted).At(160, 84),
            Label("txt_level", size: 26, width: 80, height: 44).At(200, 84),
            Divider(CardWidth - 48).At(24, 160),
            Stat("txt_dmg", "Damage", Glyphs.Swords, 176),
            Stat("txt_cp", "CP Cost", Glyphs.Chakra, 228),
            Stat("txt_cd", "Cooldown", Glyphs.Clock, 280),
            Label("txt_description", size: 24, width: CardWidth - 48, height: 112, style: TextStyle.Prose, wrap: true)
                .At(24, 340)
        );
    }

    /// <summary>
    /// The close button is centred on the slot's upper right corner and reaches 12 above it, to 852
    /// in the dialog, which is why the divider lies at 836.
    /// </summary>
    static Widget EquippedSlots() =>
        Many(8, k =>
            Layer(
                    Group($"skill_{k}", Widgets.Socket(SlotSize), Widgets.SkillHolder(SlotSize)),
                    IconButton($"btn_close_slot{k}", Glyphs.Cross, 36, Tone.Danger, round: true)
                        .CenterAt(SlotSize - 6, 6)
                )
                .At(k * (SlotSize + 20), 0)
        );

    /// <summary>
    /// Right-aligned by Screen; its 68 of height from 764 ends at 832, just above the divider.
    /// </summary>
    static Widget Presets() =>
        Row(
            10,
            [
                Text("Presets", 26, height: 68, style: TextStyle.Heading),
                .. Enumerable.Range(1, 4).Select(n => Button($"btn_preset_{n}", $"{n}", Tone.Quiet, 68, 68)),
                IconButton("btn_add_preset", Glyphs.Plus, 68, Tone.Gold),
                IconButton("btn_help", Glyphs.Question, 68),
                Button("btn_save", "Save", Tone.Primary, 136),
            ]
        );

    /// <summary>The character stands where "skillMc" is; the view around it keeps its place in the panel.</summary>
    static Widget Preview() =>
        Group(
            "preview",
            Group("Dim", Fill(Width, Height, Palette.Ink, 0.35f).Children[0].Blocking()).At(-PreviewLeft, -PreviewTop),
            Panel(Surface.Dark, 1310, 860).At(-240, -140),
            Image(Glade.Window(1278, 828, 560 + 124)).At(-224, -124),
            Holder("skillMc").At(415, 560),
            CloseButton("exitBtn").CenterAt(1052, -122),
            Button("replayBtn", "Replay", Tone.Gold, 220, icon: Glyphs.Refresh).CenterAt(415, 660)
        );
}
