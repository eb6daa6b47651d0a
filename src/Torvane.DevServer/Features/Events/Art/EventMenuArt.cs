/*
 * Builds the event list's layout and writes a JPEG banner for each seasonal event. The detail page
 * lies over the left showcase and the icon grid over the banner, so both views share one dialog
 * and one set of measures. Two lookups must keep up with EventList: each seasonal event's Panel
 * needs an entry in EventBanners, and each icon label one in IconLooks, or building the art fails
 * on the missing key.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>
/// The event list: three tabs on the left, under them the page of a seasonal event, and on the right its banner or a
/// grid of eight icons. Each seasonal event also has its banner, served under the art.
/// </summary>
sealed class EventMenuArt : IArtSource
{
    const float Width = 1800;
    const float Height = 1000;
    const float Left = 56;
    const float Top = 96;
    const float SideWidth = 440;
    const float TabHeight = 76;
    /// <summary>
    /// 56 + 440 + 70 = 566, and the banner's 1178 brings the right edge to 1744, which leaves the
    /// same 56 as on the left.
    /// </summary>
    const float ViewLeft = Left + SideWidth + 70;
    /// <summary>
    /// Below three tabs, each 76 high with a gap of 12: 96 + 3 * 88 + 4 = 364.
    /// </summary>
    const float SideTop = Top + 3 * (TabHeight + 12) + 4;
    internal const float BannerWidth = 1178;
    const float BannerHeight = 790;
    const float ItemWidth = 272;
    /// <summary>
    /// Two rows end at 28 + 2 * 316 + 16 = 676, clear of the pager at 710.
    /// </summary>
    const float ItemHeight = 316;
    const float ItemGap = 16;
    /// <summary>
    /// The icon ends at 20 + 200 = 220, and the caption starts at 232.
    /// </summary>
    const float IconSize = 200;

    static readonly (string Name, string Caption)[] Tabs =
    [
        ("btn_seasonal", "Seasonal Events"),
        ("btn_mainevent", "Main Events"),
        ("btn_mainfeature", "Main Features"),
    ];

    /// <summary>The picture and colour of each icon label of the lists.</summary>
    static readonly Dictionary<string, (Picture Glyph, Rgb Color)> IconLooks = new()
    {
        ["tower"] = (Glyphs.Flag, Lacquer),
        ["hunter"] = (Glyphs.Target, Jade),
        ["badge"] = (Glyphs.Shield, Gold),
        ["dragon"] = (Glyphs.Swords, Vermilion),
        ["kage"] = (Glyphs.Crown, Plum),
        ["boss"] = (Glyphs.Skull, Night),
        ["exotic"] = (Glyphs.Star, Blossom),
        ["dragon_draw"] = (Glyphs.Gift, Fire),
        ["auction"] = (Glyphs.Hammer, Wood),
        ["daily_draw"] = (Glyphs.Ticket, Amber),
        ["pass"] = (Glyphs.Book, Chakra),
        ["market"] = (Glyphs.Bag, Dusk),
        ["beast"] = (Glyphs.Paw, Earth),
        ["giveaway"] = (Glyphs.Chest, Water),
        ["leaderboard"] = (Glyphs.Trophy, Steel),
        ["chat"] = (Glyphs.Chat, Wind),
    };

    /// <summary>
    /// A banner is registered under an art key but written to EventList.BannerPath, so the path has
    /// one source.
    /// </summary>
    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("EventMenu", Menu);
        foreach (var entry in EventList.SeasonalEvents)
            catalog.Add($"banners/event_{entry.Panel}", output =>
                output.Jpeg(EventList.BannerPath(entry.Panel), EventBanners.Of(entry, BannerWidth, BannerHeight))
            );
    }

    /// <summary>
    /// The calendar pictures are placed before the image holder, the detail page and the grid, so
    /// they show only where nothing covers them. The ink fill is 12 larger than the banner and
    /// starts 6 earlier, which makes an even border.
    /// </summary>
    static Layout Menu() =>
        Dialog(
            new DialogStyle(TitleLabel: "txt_title"),
            Width,
            Height,
            [
                .. Tabs.Select((tab, row) => Tab(tab.Name).At(Left, Top + row * (TabHeight + 12))),
                Image(Showcase.Of(Glyphs.Calendar, SideWidth, 540, Dusk)).At(Left, SideTop),
                Fill(BannerWidth + 12, BannerHeight + 12, Ink).At(ViewLeft - 6, Top - 6),
                Image(Showcase.Of(Glyphs.Calendar, BannerWidth, BannerHeight, Night)).At(ViewLeft, Top),
                Holder("imageHolder").At(ViewLeft, Top),
                Detail().At(Left, SideTop),
                Grid().At(ViewLeft, Top),
            ]
        );

    /// <summary>Frames 1 to 3: resting, under the pointer, chosen. The game writes the caption into each.</summary>
    static Widget Tab(string name) =>
        Clip(
                name,
                new[] { Face.Normal, Face.Over, Face.Down }.Select(face =>
                    Layer(
                        Image(Controls.Tab(SideWidth, TabHeight, face, new Picture(1, 1, ""))),
                        Label("txt", "", 30, SideWidth - 32, TabHeight - 8, Align.Center, TextStyle.Light).At(16, 4)
                    )
                )
            )
            .Sized(SideWidth, TabHeight);

    /// <summary>
    /// The pager is centred by hand with 268 as its width, and Grid uses the same figure; changing
    /// the 140 passed to Pager means checking both. The date label is 72 narrower than the page: 32
    /// for the margins, 32 for the clock and 8 for the gap.
    /// </summary>
    static Widget Detail() =>
        Group(
            "seasonalDetailMC",
            Panel(Surface.Card, SideWidth, 540),
            Label("txt_eventName", "", 36, SideWidth - 32, 56, style: TextStyle.Heading).At(16, 14),
            Divider(SideWidth - 32).At(16, 72),
            Label("txt_eventDesc", "", 24, SideWidth - 32, 236, style: TextStyle.Prose, wrap: true).At(16, 84),
            Row(8, Icon(Glyphs.Clock, 32), Label("txt_eventDate", "", 24, SideWidth - 72, 36, style: TextStyle.Muted))
                .At(16, 326),
            Button("btn_start", "Start", Tone.Primary, 300, 76).At((SideWidth - 300) / 2, 374),
            Group("pageMC", Pager("btn_prev", "txt_page", "btn_next", 140)).At((SideWidth - 268) / 2, 468)
        );

    /// <summary>
    /// The first layer is a fully transparent fill whose shape is marked as blocking, so it adds
    /// nothing to see. The pager repeats the detail page's widget names, which stay distinct
    /// through their outer groups.
    /// </summary>
    static Widget Grid() =>
        Group(
            "mainFeatureMC",
            Layer(Fill(BannerWidth, BannerHeight, Ink, alpha: 0).Children[0].Blocking()),
            Panel(Surface.Well, BannerWidth, BannerHeight),
            Many(8, Item),
            Group("pageMC", Pager("btn_prev", "txt_page", "btn_next", 140)).At((BannerWidth - 268) / 2, 710)
        );

    static Widget Item(int slot)
    {
        // Four cards and three gaps take 1136 of 1178, so the first column starts at 21. Slot 5 is
        // in column 1: 21 + 288 = 309.
        var left = (BannerWidth - 4 * ItemWidth - 3 * ItemGap) / 2 + slot % 4 * (ItemWidth + ItemGap);
        // Whole-number division gives the row, 0 for slots 0 to 3 and 1 for 4 to 7, so slot 5
        // starts at 28 + 332 = 360.
        var top = 28 + slot / 4 * (ItemHeight + ItemGap);
        return Group(
                $"item_{slot}",
                Panel(Surface.Card, ItemWidth, ItemHeight),
                IconClip().At((ItemWidth - IconSize) / 2, 20),
                Label("txt", "", 26, ItemWidth - 16, 72, Align.Center, TextStyle.Heading, wrap: true).At(8, 232)
            )
            .At(left, top);
    }

    /// <summary>Frame 1 is the icon of an entry whose label the art does not know; every label of the lists has its own.</summary>
    static Widget IconClip() =>
        Clip(
                "icon",
                [
                    Frame(1, Image(Showcase.Of(Glyphs.Question, IconSize, IconSize, Stone))),
                    .. EventList.Icons.Select(
                        (label, k) =>
                            Frame(
                                k + 2,
                                label,
                                Image(Showcase.Of(IconLooks[label].Glyph, IconSize, IconSize, IconLooks[label].Color))
                            )
                    ),
                ]
            )
            .Sized(IconSize, IconSize);
}
