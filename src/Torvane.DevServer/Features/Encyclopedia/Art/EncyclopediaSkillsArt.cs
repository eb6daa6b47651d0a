/*
 * Builds the "EncyclopediaSkills" dialog: tabs, title, search bar, skill slots and page bar down
 * the left, the skill's card on the right, and the preview over them. Screen places the parts, and
 * their order matters, since the hint, the card and the preview overlap. Slots and the card reuse
 * names such as "txt_name" and "iconMC", so a part is told apart by the clip or group that holds
 * it.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Encyclopedia.Art;

/// <summary>
/// The book of skills: ten tabs over a page of seven skills on the left, the tapped skill's card on the right, and the
/// window in which the character performs it.
/// </summary>
sealed class EncyclopediaSkillsArt : IArtSource
{
    const float Width = 1808;
    const float Height = 1040;
    const float TabWidth = 232;
    const float TabHeight = 56;
    const float ListTop = 372;
    const float SlotWidth = 584;
    const float SlotHeight = 112;
    const float SlotGap = 16;
    const float CardLeft = 1288;
    /// <summary>
    /// The card takes what is left between CardLeft and the right inset, and its contents are
    /// measured from this width.
    /// </summary>
    const float CardWidth = Width - Inset - CardLeft;
    const float PreviewLeft = 200;
    const float PreviewTop = 250;

    /// <summary>The tabs in order: five elements, then the kinds that belong to none.</summary>
    static readonly (string Caption, Picture Icon)[] Tabs =
    [
        ("Wind", Glyphs.Wind),
        ("Fire", Glyphs.Fire),
        ("Lightning", Glyphs.Thunder),
        ("Earth", Glyphs.Earth),
        ("Water", Glyphs.Water),
        ("Taijutsu", Glyphs.Agility),
        ("Genjutsu", Glyphs.Eye),
        ("Talent", Glyphs.Talent),
        ("Class", Glyphs.Crown),
        ("Senjutsu", Glyphs.Sage),
    ];

    /// <summary>The card's type mark, by frame: the five elements, taijutsu, and the rest.</summary>
    static readonly Picture[] Kinds =
    [
        Glyphs.Wind,
        Glyphs.Fire,
        Glyphs.Thunder,
        Glyphs.Earth,
        Glyphs.Water,
        Glyphs.Agility,
        Glyphs.Star,
    ];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("EncyclopediaSkills", Screen);

    /// <summary>
    /// Tabs fill row by row, five to a row: tab 7 is in column 2 of row 1, at 476, 64 from the
    /// block's corner. Slots fill column by column, four and then three: slot 5 is in column 1 of
    /// row 1, at Inset + 600, 508. Tabs, title panel and slots share one width of 1184, as 5 * 232
    /// + 4 * 6 = 5 * 232 + 24 = 2 * 584 + 16, so a change to TabWidth or SlotWidth has to keep them
    /// equal.
    /// </summary>
    static Layout Screen() =>
        Dialog(
            "Skill Encyclopedia",
            Width,
            Height,
            Many(10, t =>
                    Tab($"btn_element_{t}", Tabs[t].Caption, TabWidth, TabHeight, Tabs[t].Icon)
                        .At(t % 5 * (TabWidth + 6), t / 5 * (TabHeight + 8))
                )
                .At(Inset, 92),
            Panel(
                    Surface.Lacquer,
                    5 * TabWidth + 24,
                    56,
                    Label("txt_title", "", 30, 1140, 52, Align.Center, TextStyle.Light)
                )
                .At(Inset, 228),
            CatalogKit
                .SearchBar(480, Filter(), Text("Name, description, effect", 24, 320, 60, style: TextStyle.Muted))
                .At(Inset, 296),
            Many(7, k =>
                    Slot(k).At(Inset + k / 4 * (SlotWidth + SlotGap), ListTop + 8 + k % 4 * (SlotHeight + SlotGap))
                )
                .At(0, 0),
            CatalogKit.PageBar(2 * SlotWidth + SlotGap).At(Inset, ListTop + 4 * (SlotHeight + SlotGap) + 32),
            Hint().At(CardLeft, 92),
            Card().At(CardLeft, 92),
            Preview().At(PreviewLeft, PreviewTop)
        );

    /// <summary>The switch: "filter_off" and "filter_on" lie on one another, and the client shows one.</summary>
    static Widget Filter() =>
        Group(
            "btn_filter",
            IconButton("filter_off", Glyphs.Book, CatalogKit.BarHeight, Tone.Quiet),
            IconButton("filter_on", Glyphs.Book, CatalogKit.BarHeight, Tone.Chakra)
        );

    /// <summary>A clip of three frames: as it rests, under the pointer, and chosen.</summary>
    static Widget Slot(int k) =>
        Clip($"skill_{k}", SlotFace(Surface.Card), SlotFace(Surface.Lit), SlotFace(Surface.Chosen))
            .Sized(SlotWidth, SlotHeight);

    /// <summary>
    /// Draws one frame of a slot. All three frames come from here, so the same names exist in each,
    /// whichever the clip shows.
    /// </summary>
    static Widget SlotFace(Surface surface)
    {
        // With a margin of 12 above and below, the icon fills the slot's height: 88 + 2 * 12 =
        // 112.
        const float iconSize = 88;
        // The icon ends at 12 + 88 = 100, which leaves 24 before the text.
        const float textLeft = 124;
        return Layer(
            Panel(surface, SlotWidth, SlotHeight),
            Group("iconMC", Socket(iconSize), SkillHolder(iconSize)).At(12, 12),
            Group("emblemMC", Icon(Glyphs.Emblem, 36)).At(iconSize - 20, 4),
            Label("txt_name", size: 28, width: SlotWidth - textLeft - 16, height: 42, style: TextStyle.Heading)
                .At(textLeft, 10),
            Text("Lv.", 24, height: 40, style: TextStyle.Muted).At(textLeft, 60),
            Label("txt_level", size: 26, width: 80, height: 40).At(textLeft + 40, 60),
            Group(
                    "txt_learned",
                    Icon(Glyphs.Check, 32).At(0, 4),
                    Text("Learned", 24, 140, 40, style: TextStyle.Good).At(40, 0)
                )
                .At(SlotWidth - 200, 60)
        );
    }

    /// <summary>What lies under the card while none is shown.</summary>
    static Widget Hint() =>
        Panel(
            Surface.Well,
            CardWidth,
            860,
            Icon(Glyphs.Scroll, 120).CenterAt(CardWidth / 2, 340),
            Text("Tap a skill to read its card", 26, CardWidth - 48, 48, Align.Center, TextStyle.Muted).At(24, 430)
        );

    /// <summary>
    /// The panel has the hint's size and place, so the card covers the hint whole while it is
    /// visible.
    /// </summary>
    static Widget Card()
    {
        const float iconSize = 120;
        // Builds one line of figures: icon, caption and an empty label under the given name. The
        // parts carry y themselves, so the layer needs no placing, and the three lines follow at
        // steps of 52: 184, 236 and 288.
        Widget Stat(string name, string caption, Picture icon, float y) =>
            Layer(
                Icon(icon, 36).At(24, y + 6),
                Text(caption, 24, 150, 48, style: TextStyle.Muted).At(68, y),
                Label(name, size: 26, width: 200, height: 48).At(220, y)
            );
        // The name starts at 160 and is CardWidth - 248 wide, so it ends 16 short of the type mark
        // at CardWidth - 72. That mark has one frame for each entry of Kinds, in the same order,
        // so reordering the array changes which picture a frame shows.
        return Group(
            "skillInfoMC",
            Panel(Surface.Card, CardWidth, 860),
            Group("iconMC", Socket(iconSize), SkillHolder(iconSize)).At(24, 24),
            Group("emblemMC", Icon(Glyphs.Emblem, 44)).At(iconSize - 8, 16),
            Clip("iconType", Kinds.Select(kind => Icon(kind, 48))).At(CardWidth - 72, 24),
            Label("txt_name", size: 30, width: CardWidth - 176 - 72, height: 80, style: TextStyle.Heading, wrap: true)
                .At(160, 24),
            Text("Lv.", 24, height: 44, style: TextStyle.Muted).At(160, 104),
            Label("txt_level", size: 26, width: 80, height: 44).At(200, 104),
            Divider(CardWidth - 48).At(24, 168),
            Stat("txt_dmg", "Damage", Glyphs.Swords, 184),
            Stat("txt_cp", "CP Cost", Glyphs.Chakra, 236),
            Stat("txt_cd", "Cooldown", Glyphs.Clock, 288),
            Label("txt_description", size: 24, width: CardWidth - 48, height: 340, style: TextStyle.Prose, wrap: true)
                .At(24, 352),
            Button("btn_preview", "Preview", Tone.Chakra, CardWidth - 48, icon: Glyphs.Eye).At(24, 768)
        );
    }

    /// <summary>The character stands in "skillMc"'s parent, whose top left the client's view is measured from.</summary>
    static Widget Preview() =>
        Group(
            "preview",
            Group("Dim", Fill(Width, Height, Palette.Ink, 0.45f).Children[0].Blocking()).At(-PreviewLeft, -PreviewTop),
            Panel(Surface.Dark, 880, 600).At(-28, -24),
            Image(Glade.Window(852, 572, 376 + 10)).At(-14, -10),
            Holder("skillMc").At(95, 376),
            CloseButton("exitBtn").CenterAt(840, -12),
            Button("replayBtn", "Replay", Tone.Gold, 220, icon: Glyphs.Refresh).CenterAt(415, 530)
        );
}
