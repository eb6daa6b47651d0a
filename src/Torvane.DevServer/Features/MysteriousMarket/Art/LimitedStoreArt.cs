/*
 * Draws the market's screen as a single dialog named "panel". Screen stacks the header, four
 * alternative rows of cards, the closed sign and the package list, all present at once and partly
 * over one another; nothing here chooses between them. Cards builds a row from Card, which is made
 * of Price and LayoutButton, while List builds its pages from ListSlot. Most labels start out
 * empty and are found by name, so names and nesting matter as much as positions.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.MysteriousMarket.Art;

/// <summary>
/// The Mysterious Market: the countdown, the wallet and the refresh above; a row of one to four package cards, each
/// a tier of the one before it, with its normal and emblem price; the closed sign; and the list of all packages.
/// </summary>
sealed class LimitedStoreArt : IArtSource
{
    const float Width = 1640;
    const float Height = 940;
    /// <summary>
    /// The widest row, four cards with three gaps, takes 4 * 340 + 3 * 40 = 1480 and leaves 80 on
    /// either side of the 1640. A wider card or gap uses up that margin first.
    /// </summary>
    const float CardWidth = 340;
    const float CardHeight = 600;
    const float CardGap = 40;
    const float CardsTop = 200;
    const float IconSize = 150;
    const float ButtonWidth = 240;
    const float ButtonHeight = 60;
    const float ListSlotSize = 150;
    const float ListGap = 90;
    const float ListWidth = 1320;
    /// <summary>
    /// Centres five columns in the list's window: (1320 - 5 * 150 - 4 * 90) / 2 = 105. Slots then
    /// step by 240 across and 210 down, so slot 7, in column 2 of row 1, stands at 105 + 480 = 585
    /// and 140 + 210 = 350.
    /// </summary>
    const float ListLeft = (ListWidth - 5 * ListSlotSize - 4 * ListGap) / 2;

    /// <summary>
    /// The position decides the number of cards: the first name gets one card, the last gets four.
    /// Reordering the names would give them the wrong rows.
    /// </summary>
    static readonly string[] Layouts = ["leftone", "twoboxupdateleft", "threeboxupdateleft", "fourboxupdateleft"];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("LimitedStore", Screen);

    /// <summary>
    /// The order is the stacking order. The dark panel lies under the cards and the lock and text
    /// of the closed sign over them. The list comes last, at the dialog's own corner, so that its
    /// dimming layer covers the whole screen and blocks what is beneath.
    /// </summary>
    static Layout Screen() =>
        Dialog(
                new DialogStyle("Mysterious Market", Close: "closeBtn", Lacquer: Palette.Plum),
                Width,
                Height,
                [
                    Header().At(Inset, 96),
                    Group("bgnotopen", Panel(Surface.Dark, Width - 2 * Inset, CardHeight)).At(Inset, CardsTop),
                    .. Layouts.Select((name, n) => Cards(name, n + 1)),
                    Group("notopen", Icon(Glyphs.Lock, 160)).At((Width - 160) / 2, CardsTop + 140),
                    Label("noneTxt", "", 30, Width - 2 * Inset - 80, 120, Align.Center, TextStyle.Light, wrap: true)
                        .At(Inset + 40, CardsTop + 340),
                    List().At(0, 0),
                ]
            )
            .Named("panel");

    /// <summary>
    /// Positions are relative to the header, which itself starts at Inset. That is why Inset is
    /// taken off twice for the Packages button: its right edge then lies Inset from the dialog's
    /// right edge.
    /// </summary>
    static Widget Header() =>
        Layer(
            Group(
                "timeLeft",
                Icon(Glyphs.Clock, 56),
                Text("Ends in", 26, 120, 56, Align.Left, TextStyle.Muted).At(64, 0),
                TimeField("leftdayTxt", "d").At(180, 4),
                TimeField("lefthourTxt", "h").At(300, 4),
                TimeField("leftminTxt", "m").At(420, 4)
            ),
            Row(
                    8,
                    Counter("tokenTxt", Glyphs.Token, 240),
                    IconButton("getMoreBtn", Glyphs.Plus, 52, Tone.Primary, round: true)
                )
                .At(556, 0),
            Group(
                    "emblemBadge",
                    Panel(Surface.Dark, 276, 56),
                    Icon(Glyphs.Emblem, 44).At(8, 6),
                    Label("emblemleftTxt", "", 24, 212, 52, Align.Center, TextStyle.Gold).At(56, 2)
                )
                .At(852, 0),
            Button("btn_refresh", "Refresh", Tone.Chakra, 184, 60, Glyphs.Refresh).At(1144, -2),
            Label("txt_refresh_count", "", 22, 184, 32, Align.Center, TextStyle.Muted).At(1144, 60),
            Button("btn_skill_list", "Packages", Tone.Gold, 184, 60, Glyphs.Book).At(Width - 2 * Inset - 184, -2)
        );

    /// <summary>
    /// The unit is fixed text beside the box, so the named label holds the number alone. A field is
    /// 110 wide, which fits the header's step of 120.
    /// </summary>
    static Widget TimeField(string name, string unit) =>
        Layer(
            Panel(Surface.Dark, 76, 48),
            Label(name, "0", 26, 72, 48, Align.Center, TextStyle.Light).At(2, 0),
            Text(unit, 26, 28, 48, Align.Left, TextStyle.Heading).At(82, 0)
        );

    /// <summary>One layout of <paramref name="count"/> cards, centred, with an arrow from each tier to the next.</summary>
    static Widget Cards(string name, int count)
    {
        var row = count * CardWidth + (count - 1) * CardGap;
        // One card starts at 650, two at 460, three at 270 and four at 80.
        var left = (Width - row) / 2;
        // Each arrow is 36 wide and stands in the gap of 40 after its card, with 2 to spare on
        // either side. For two cards it starts at 460 + 380 - 40 + 2 = 802. A single card gets no
        // arrow, as the count is then 0.
        return Group(
                name,
                Many(count, i => Card(i).At(left + i * (CardWidth + CardGap), 0)),
                Many(count - 1, i =>
                    Icon(Glyphs.ArrowRight, 36)
                        .At(left + (i + 1) * (CardWidth + CardGap) - CardGap + 2, CardHeight / 2 - 18)
                )
            )
            .At(0, CardsTop);
    }

    /// <summary>
    /// Several parts share one place and are told apart by their group: "skillIcon" and
    /// "rewardIcon" in the socket, and "buyBtn_1" and "buyBtn_2" below the prices. The clip inside
    /// either buy group is named "buyBtn_1", so only the outer name differs. The tick overlaps the
    /// icon's upper right corner. Heights are nearly used up: the emblem button ends at 320 + 214 +
    /// 60 = 594 of 600.
    /// </summary>
    static Widget Card(int i) =>
        Group(
                $"Item_{i}",
                Panel(Surface.Card, CardWidth, CardHeight),
                Text($"Tier {i + 1}", 24, CardWidth, 40, Align.Center, TextStyle.Muted).At(0, 16),
                Group(
                        "Icon_0",
                        Group("skillIcon", Socket(IconSize), SkillHolder(IconSize)),
                        Group("rewardIcon", Socket(IconSize), RewardHolder(IconSize))
                    )
                    .At((CardWidth - IconSize) / 2, 64),
                Group("tick", Icon(Glyphs.Check, 64)).At((CardWidth + IconSize) / 2 - 40, 48),
                Label("skillName", "", 28, CardWidth - 24, 80, Align.Center, TextStyle.Heading, wrap: true).At(12, 228),
                Group(
                        "skill",
                        Price("price_1", Glyphs.Token).At(24, 0),
                        Price("price_2", Glyphs.Emblem).At(24, 64),
                        Group("buyBtn_1", LayoutButton("buyBtn_1", Tone.Primary))
                            .At((CardWidth - ButtonWidth) / 2, 144),
                        Group("buyBtn_2", LayoutButton("buyBtn_1", Tone.Gold)).At((CardWidth - ButtonWidth) / 2, 144),
                        LayoutButton("getEmblemBtn", Tone.Plum).At((CardWidth - ButtonWidth) / 2, 214)
                    )
                    .At(0, 320)
            )
            .Sized(CardWidth, CardHeight);

    /// <summary>
    /// The panel leaves 24 on either side of the card, 292 in all. The label starts after the icon
    /// and ends at 276, so figures of any length line up on the right, 16 from the edge.
    /// </summary>
    static Widget Price(string name, Picture icon) =>
        Layer(
            Panel(Surface.Well, CardWidth - 48, 56),
            Icon(icon, 44).At(8, 6),
            Label(name, "", 28, CardWidth - 120, 52, Align.Right, TextStyle.Heading).At(56, 2)
        );

    /// <summary>A clip whose frame "1" is a button face with the caption that the client writes into "txt".</summary>
    static Widget LayoutButton(string name, Tone tone) =>
        Clip(
                name,
                Frame(
                    1,
                    Image(
                        Controls.Key(
                            ButtonWidth,
                            ButtonHeight,
                            16,
                            tone,
                            Face.Normal,
                            Controls.Legend("", null, ButtonWidth, ButtonHeight)
                        )
                    ),
                    Label("txt", "", 26, ButtonWidth, ButtonHeight - 4, Align.Center, TextStyle.Light)
                )
            )
            .Sized(ButtonWidth, ButtonHeight);

    /// <summary>"listMC": fifteen packages a page, those owned marked.</summary>
    static Widget List() =>
        Group(
            "listMC",
            Group("Dim", Fill(Width, Height, "#0C0810", 0.6f).Children[0].Blocking()),
            Layer(
                    // A window with its title on a plate, as the game's other popups have it.
                    Dialog(new DialogStyle(Close: null, TitleLabel: "txt_title"), ListWidth, 820).At(0, 0),
                    Label("txt_ownedSkillTotal", "", 26, ListWidth, 40, Align.Center, TextStyle.Muted).At(0, 84),
                    Many(15, s =>
                        ListSlot(s).At(ListLeft + s % 5 * (ListSlotSize + ListGap), 140 + s / 5 * (ListSlotSize + 60))
                    ),
                    Pager("btnPrevPage", "txt_page", "btnNextPage", 140).At((ListWidth - 284) / 2, 740),
                    CloseButton().At(ListWidth - 56, -16)
                )
                .At((Width - ListWidth) / 2, 60)
        );

    /// <summary>
    /// As on the cards, the two kinds of icon lie over each other. The amount stands inside the
    /// socket's lower edge, but the owned text hangs below it, from 154 to 190, outside the size of
    /// 150 set here. The 60 that List adds between rows makes room for it.
    /// </summary>
    static Widget ListSlot(int s) =>
        Group(
                $"skill_{s}",
                Group("skillIcon", Socket(ListSlotSize), SkillHolder(ListSlotSize)),
                Group("rewardIcon", Socket(ListSlotSize), RewardHolder(ListSlotSize)),
                Label("amountTxt", "", 22, ListSlotSize, 32, Align.Right, TextStyle.Light).At(0, ListSlotSize - 36),
                Label("ownedTxt", "", 24, ListSlotSize, 36, Align.Center, TextStyle.Good).At(0, ListSlotSize + 4)
            )
            .Sized(ListSlotSize, ListSlotSize);
}
