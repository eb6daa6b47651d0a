/*
 * Lays out the dragon draw screen as one tree of named widgets. AddTo hands the catalog the Screen
 * method itself, so nothing is built at registration. Screen puts the machine first and the prize
 * list, history and reward popup after it, so that the popups lie above it. Names such as
 * "IconMc0_3" or "token_6Btn" are how the game finds a widget, so they must stay as they are,
 * while sizes and places may move. Labels with an empty text are left for the game to fill.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.DragonHunt.Art;

/// <summary>The dragon draw machine: its five draw buttons, the reward popup, the prize list and the history.</summary>
sealed class DragonGachaArt : IArtSource
{
    const float Width = 1600;
    const float Height = 940;
    /// <summary>
    /// Twelve is what fits between a row's arrows: slots start at 96 and step by 100, so the last
    /// covers 1196 to 1268, and the right arrow starts at 1300. A thirteenth would lie on that
    /// arrow.
    /// </summary>
    const int PrizesPerPage = 12;
    /// <summary>
    /// Rows step by 100 from 100, so the seventh ends at 792, above the pager centred on 860. An
    /// eighth would cover 800 to 892 and run into the pager.
    /// </summary>
    const int HistoryRows = 7;
    const float Prize = 72;

    /// <summary>The reward popup's panel, at its full size; the game scales it in from two thirds.</summary>
    const float PopupWidth = 880;
    /// <summary>
    /// RewardPopup centres the panel by this size and Prizes places the OK button from it, at 620 -
    /// 110 = 510.
    /// </summary>
    const float PopupHeight = 620;

    /// <summary>
    /// Indexed by tier from 0, both for the machine's three buttons and for the prize list's rows,
    /// so the two stay in the same order.
    /// </summary>
    static readonly string[] Tiers = ["Top Prizes", "Rare Prizes", "Common Prizes"];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("DragonGacha", Screen);

    static Layout Screen() => Group("panelMC", Machine(), PrizeList(), History(), RewardPopup());

    /// <summary>
    /// The draw buttons are 252 wide, so a pair with its gap of 16 makes 520, the width given to
    /// the headings above them; change one and the captions drift off centre. The digit in a
    /// button's name is its number of draws. The coin counter shows the same four-star ball as the
    /// coin buttons, which ties the price to the balance.
    /// </summary>
    static Widget Machine() =>
        Dialog(
            new DialogStyle(Close: "btnClose", TitleLabel: "titleTxt", Lacquer: "#2F4F7A"),
            Width,
            Height,
            Label("dateTxt", "", 26, 600, 40, Align.Center, TextStyle.Muted).CenterAt(Width / 2, 112),
            Row(16, Counter("tokenTxt", Glyphs.Token, 260), LiveButton("getMoreBtn", Tone.Primary, 200, 56))
                .At(Inset + 8, 96),
            Counter("IconTxt", DragonArt.Ball(DragonElements.All[0].Color, 4), 200).RightAt(Width - Inset - 8, 96),
            Layer(
                    Panel(Surface.Night, 900, 560),
                    Image(
                        Picture.Layers(
                            Halo(),
                            DragonArt.Ball(DragonElements.All[1].Color, 7).Scale(2.2f).Move(330, 160)
                        )
                    )
                )
                .At(Inset, 168),
            Column(
                    16,
                    Text("Dragon coins", 26, 520, 36, Align.Center, TextStyle.Heading),
                    Row(
                        16,
                        DrawButton("ticket_1Btn", "Draw x1", Tone.Chakra, coin: true),
                        DrawButton("ticket_2Btn", "Draw x2", Tone.Chakra, coin: true)
                    ),
                    Text("Tokens", 26, 520, 36, Align.Center, TextStyle.Heading),
                    Row(
                        16,
                        DrawButton("token_1Btn", "Draw x1", Tone.Gold),
                        DrawButton("token_2Btn", "Draw x2", Tone.Gold)
                    ),
                    DrawButton("token_6Btn", "Draw x6", Tone.Danger)
                )
                .At(Width - Inset - 560, 200),
            Row(
                    16,
                    [
                        .. Enumerable
                            .Range(0, 3)
                            .Select(i =>
                                Group($"List_{i}", Button($"btn_change_icon{i}", Tiers[i], Tone.Quiet, 260, 60))
                            ),
                        LiveButton("historyBtn", Tone.Chakra, 280, 60),
                    ]
                )
                .At(Inset + 8, Height - Inset - 72)
        );

    /// <summary>The light behind the ball, in the middle of the showcase: rays of gold that fade into the night.</summary>
    static Picture Halo() => Picture.Layers(new Picture(900, 560, ""), Frames.Rays(270, Palette.Gold).Move(450, 280));

    /// <summary>A draw button: what it draws, and its price in "txt" beside the coin or token.</summary>
    static Widget DrawButton(string name, string caption, Tone tone, bool coin = false) =>
        Button(name, "", tone, 252, 76)
            .With(
                Text(caption, 24, 120, 72, Align.Center, TextStyle.Light).At(8, 2),
                Icon(coin ? DragonArt.Ball(DragonElements.All[0].Color, 4) : Glyphs.Token, 36).At(132, 20),
                Label("txt", "", 26, 72, 72, Align.Left, TextStyle.Light).At(172, 2)
            );

    /// <summary>
    /// Rows are 216 high and step by 240, which leaves 24 between them. Numbering differs within a
    /// row: the arrows count tiers from 1 and the slots from 0, so the first row holds
    /// "rank1PrevBtn" beside "IconMc0_0".
    /// </summary>
    static Widget PrizeList() =>
        Group(
            "popupPrizeListMC",
            Dim(),
            Group(
                "panelMC",
                Dialog(
                    new DialogStyle(Close: "btnClose", TitleLabel: "titleTxt"),
                    1500,
                    900,
                    Many(3, t =>
                        Layer(
                                Panel(Surface.Well, 1380, 216),
                                Text(Tiers[t], 26, 200, 40, Align.Left, TextStyle.Heading).At(20, 8),
                                IconButton($"rank{t + 1}PrevBtn", Glyphs.ArrowLeft, 56, Tone.Gold, round: true)
                                    .At(20, 110),
                                IconButton($"rank{t + 1}NextBtn", Glyphs.ArrowRight, 56, Tone.Gold, round: true)
                                    .At(1300, 110),
                                Many(PrizesPerPage, s => PrizeSlot($"IconMc{t}_{s}").At(96 + s * 100, 56))
                            )
                            .At(Inset + 4, 100 + t * 240)
                    )
                )
            )
        );

    /// <summary>
    /// The amount lies over the socket's lower edge, from 44 to 72, so it must come after the
    /// reward holder to stay readable. The owned label is 16 wider than the socket and moved 8 left
    /// to stay centred; at 88 it still fits the 100 between slots.
    /// </summary>
    static Widget PrizeSlot(string name) =>
        Group(
            name,
            Socket(Prize),
            Group("rewardIcon", RewardHolder(Prize)),
            Label("amountTxt", "", 22, Prize, 28, Align.Right, TextStyle.Light).At(0, Prize - 28),
            Group("newMc", Panel(Surface.Dark, 56, 28, Text("New", 22, 56, 28, Align.Center, TextStyle.Gold))),
            Label("ownedTxt", "", 22, Prize + 16, 30, Align.Center, TextStyle.Good).At(-8, Prize + 6)
        );

    static Widget History() =>
        Group(
            "popupWorldHistoryMC",
            Dim(),
            Group(
                "panelMC",
                Dialog(
                    new DialogStyle(Close: "btnClose", TitleLabel: "titleTxt"),
                    1300,
                    920,
                    Many(HistoryRows, i => HistoryRow(i).At(Inset, 100 + i * 100)),
                    Pager("btn_prev", "pageTxt", "btn_next", width: 160).CenterAt(650, 860)
                )
            )
        );

    /// <summary>
    /// Two lines share the card: name and level end at 48, and the detail starts at 50, so it can
    /// run to 1084, below the level that starts at 1040.
    /// </summary>
    static Widget HistoryRow(int i) =>
        Group(
            $"item_{i}",
            Panel(Surface.Card, 1188, 92),
            Label("rankTxt", "", 30, 72, 92, Align.Center, TextStyle.Heading).At(8, 0),
            Group("iconMC", Group("rewardIcon", RewardHolder(76))).At(88, 8),
            Label("nameTxt", "", 26, 560, 40, Align.Left, TextStyle.Ink).At(184, 8),
            Label("levelTxt", "", 26, 120, 40, Align.Right, TextStyle.Muted).At(1040, 8),
            Label("detailTxt", "", 24, 900, 36, Align.Left, TextStyle.Muted).At(184, 50)
        );

    /// <summary>
    /// Fourteen frames, of which the game shows the last. Its panel holds one prize or six, and is placed for the scale
    /// and place at which the game's pop-in leaves it, centred on the stage.
    /// </summary>
    static Widget RewardPopup()
    {
        // About 1.062, the scale at which the panel comes to rest.
        const float endScale = 69600 / 65536f;
        // Centring must use the scaled size, about 934.6 by 658.4, and not the panel's own 880 by
        // 620.
        var (x, y) = ((StageWidth - PopupWidth * endScale) / 2, (StageHeight - PopupHeight * endScale) / 2);
        // This offset is undone by the opposite one on "rewardMc" below, so the panel's corner
        // lands exactly on (x, y). Change both together or the popup leaves the centre.
        var panel = Clip("panelMC", Frame("one", Prizes(1)), Frame("six", Prizes(6)))
            .Scaled(endScale)
            .At(-571 / 20f, 51 / 20f);
        // The number 14 stands twice, as the count of frames and as the one that is filled. With
        // fewer frames and the test unchanged, the popup would never be drawn.
        return Clip(
            "popUpGetReward",
            Enumerable
                .Range(1, 14)
                .Select(n =>
                    Frame(
                        n,
                        n == 14
                            ? [Group("bg", Dim(0.6f)), Group("rewardMc", panel).At(x + 571 / 20f, y - 51 / 20f)]
                            : []
                    )
                )
        );
    }

    /// <summary>The prize's name, centred under its socket and as wide as the room beside it allows.</summary>
    static Widget PrizeName(float size, float width) =>
        Label("nameTxt", "", 22, width, 30, Align.Center).At((size - width) / 2, size + 2);

    /// <summary>
    /// Six prizes fill two rows of three: prize 4 is in column 1 of row 1, at (105 + 250, 120 +
    /// 190) = (355, 310). Its name then ends at 310 + 152 + 30 = 492, above the OK button at 510.
    /// Names are 240 wide in a step of 250, so neighbours do not touch. A single prize gets a
    /// socket of 200, centred at X 340. Both layouts name their slots from "IconMC0".
    /// </summary>
    static Widget Prizes(int count) =>
        Layer(
            // A window with its title on a plate, as the game's other popups have it, at the panel's own top left.
            Dialog(new DialogStyle(Close: null, TitleLabel: "titleTxt"), PopupWidth, PopupHeight).At(0, 0),
            Many(count, i =>
                Group(
                        $"IconMC{i}",
                        Socket(count == 1 ? 200 : 150),
                        Group("rewardIcon", RewardHolder(count == 1 ? 200 : 150)),
                        SlotAmount(SlotCountName, count == 1 ? 200 : 150),
                        count == 1 ? PrizeName(200, 400) : PrizeName(150, 240)
                    )
                    .At(
                        count == 1 ? (PopupWidth - 200) / 2 : 105 + (i % 3) * 250,
                        count == 1 ? 170 : 120 + (i / 3) * 190
                    )
            ),
            Button("btnOk", "OK", Tone.Gold, 240).At((PopupWidth - 240) / 2, PopupHeight - 110)
        );
}
