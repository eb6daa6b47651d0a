/*
 * Builds the zone popup as a clip of two frames, easy and hard. Popup paints the backdrops once
 * and hands them to a Sheet for each frame; a Sheet stacks one Card or two and sets the footer
 * below them. Sizes run downwards from the constants, so a change to the card's height or gap
 * moves the footer and the window's edge too. The badge picture, the level plate and the colours
 * come from HuntingHouseArt.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Battle.Backgrounds;
using static Torvane.ArtKit.Scenery.Paths;

namespace Torvane.DevServer.Features.Hunting.Art;

/// <summary>The popup of a zone: a card for each boss, and below them the price of the hunt and the button that starts it.</summary>
static class BossDetailArt
{
    const float Width = 1480;
    const float CardWidth = Width - 2 * Inset;
    const float CardHeight = 320;
    const float CardGap = 16;
    const float FooterHeight = 184;
    const float WindowWidth = 400;
    /// <summary>
    /// The backdrop starts at 16 and ends at 416, so text begins 24 to the right of it.
    /// </summary>
    const float TextLeft = WindowWidth + 40;
    const int RewardSlots = 10;
    const float SlotSize = 84;

    /// <summary>The game draws its skip button in the popup's units, and at full size it would be too small to read.</summary>
    const float Enlarged = 1.4f;

    /// <summary>What lies behind a boss, by the frame that the game picks for its zone.</summary>
    static readonly Func<Picture>[] Haunts =
    [
        Woodlands.Forest,
        Highlands.Pass,
        Highlands.Snowfield,
        Wastelands.Volcano,
    ];

    public static Widget Popup()
    {
        // The list is made here so that each scene is painted once and shared by both frames and
        // all their cards; left as a bare query, it would be painted again each time it was read.
        var haunts = Haunts.Select(paint => Image(View(paint()))).ToList();
        // OnStage is given the same Enlarged that the whole clip is scaled by below, so the two
        // have to change together.
        Widget Page(string label, bool hard) => Frame(label, OnStage(Enlarged, 0, 0, Sheet(hard, haunts)));
        return Group(
            "bossDetailMc",
            Dim(0.75f),
            Clip("panel", Page("easy", hard: false), Page("hard", hard: true)).Scaled(Enlarged)
        );
    }

    static Widget Sheet(bool hard, List<Widget> haunts)
    {
        // The count sets the number of cards and the height: each card takes 320 + 16, so the hard
        // sheet is 336 taller than the easy one.
        var bosses = hard ? 2 : 1;
        var footer = TitleInset + bosses * (CardHeight + CardGap);
        var advice = hard
            ? "These two hunt together. Bring a team."
            : "This beast grows with you. One ninja can bring it down.";
        return Dialog(
            new DialogStyle(
                hard ? "Hard Hunt" : "Easy Hunt",
                Close: "btnClose",
                Lacquer: HuntingHouseArt.ColorOf(hard)
            ),
            Width,
            footer + FooterHeight + 48,
            Many(bosses, i => Card(i, hard, haunts).At(0, i * (CardHeight + CardGap))).At(Inset, TitleInset),
            Panel(
                    920,
                    FooterHeight - 8,
                    Icon(hard ? Glyphs.Skull : Glyphs.Paw, 96).At(32, 40),
                    Text(advice, 28, style: TextStyle.Heading).At(152, 44),
                    Text("Each hunt costs Kari Badges, whether you win or lose.", 26, style: TextStyle.Muted)
                        .At(152, 92)
                )
                .At(Inset, footer + 4),
            Actions().At(Width - Inset - 392, footer)
        );
    }

    /// <summary>The fight button and its price, below the place that the game's skip button covers once it is earned.</summary>
    static Widget Actions() =>
        Layer(
            Panel(184, 64, Row(4, Icon(Glyphs.Lock, 36), Text("Win to skip", 22, style: TextStyle.Muted))).At(184, 8),
            LiveButton("attackBtn", Tone.Danger, 296, 76).At(16, 106),
            Group(
                    "huntingPassMc",
                    Panel(Surface.Dark, 56, 76),
                    Icon(HuntingHouseArt.Badge, 44).At(6, 0),
                    Label("HuntingTicketTxt", "", 26, 56, 32, Align.Center, TextStyle.Light).At(0, 40)
                )
                .At(320, 106)
        );

    /// <summary>
    /// Cards are numbered from 0, as are their reward slots. The order of the backdrops is the
    /// order of the frames in bgMc, so Haunts can't be reordered freely. The boss stands at the
    /// middle of the backdrop, 14 above its lower edge. Both counters are named "txt" and are told
    /// apart by their groups, xpMc and goldMc.
    /// </summary>
    static Widget Card(int index, bool hard, List<Widget> haunts) =>
        Group(
            $"detailMc{index}",
            Panel(Surface.Card, CardWidth, CardHeight),
            Clip("bgMc", haunts).At(16, 16),
            Holder("bossHolder").Scaled(0.84f).At(16 + WindowWidth / 2, CardHeight - 30),
            Label("nameTxt", size: 42, width: 680, height: 56, style: TextStyle.Heading).At(TextLeft, 20),
            HuntingHouseArt.Levels(HuntingHouseArt.ColorOf(hard)).RightAt(CardWidth - 24, 28),
            Label("decTxt", size: 28, width: CardWidth - TextLeft - 24, height: 44, style: TextStyle.Prose)
                .At(TextLeft, 78),
            Row(24, Group("xpMc", Counter("txt", Glyphs.Xp, 240)), Group("goldMc", Counter("txt", Glyphs.Coin, 240)))
                .At(TextLeft, 138),
            Row(7, Enumerable.Range(0, RewardSlots).Select(Reward)).At(TextLeft, CardHeight - SlotSize - 22)
        );

    /// <summary>
    /// Ten slots of 84 with gaps of 7 make a row 903 wide, which has to fit between TextLeft and
    /// the card's right edge.
    /// </summary>
    static Widget Reward(int slot) =>
        Group($"item{slot}", Socket(SlotSize), RewardHolder(SlotSize, "holder")).Sized(SlotSize, SlotSize);

    /// <summary>The middle of a battlefield in a frame.</summary>
    static Picture View(Picture scene)
    {
        // As high as the card less 16 above and below, to match where the card places it.
        var window = new Box(0, 0, WindowWidth, CardHeight - 32);
        // At a scale of 0.4, the scene's x of 960 falls at 384, and the move brings that to the
        // window's middle at 200. The frame then shows the scene from 460 to 1460 across and its
        // top 720 down.
        var view = scene.Scale(0.4f).Move(WindowWidth / 2 - 384, 0).ClipTo(Block(window.Grow(-2)));
        // The border is drawn over the cut edge of the scene. Setting the box to the window keeps
        // the picture's size at the frame's, whatever the scene or the pen adds.
        return Picture.Layers(view, Picture.Sketch(window, Rect(window.Grow(-3), 6, "fill='none'"), pen: 5)) with
        {
            Box = window,
        };
    }
}
