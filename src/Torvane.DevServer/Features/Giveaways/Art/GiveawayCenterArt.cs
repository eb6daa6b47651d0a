/*
 * Builds the widget tree that the art catalog keeps under the name GiveawayCenter. Screen puts the
 * main dialog from Center, the arrows beside its tabs and the history popup into one group, and
 * the smaller methods make the repeated pieces. No giveaway data is read here: most labels start
 * empty and carry names to be filled by, so a renamed widget loses whatever writes to it. Parts
 * that exclude each other, such as requirements and winners, lie on the same spot, and nothing
 * here chooses between them.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Giveaways.Art;

/// <summary>
/// The giveaway center: three giveaways on tabs, the chosen one's prizes and text on the left, its requirements (or
/// its winners, once it is over) on the right, the time left and the join button below, and a history popup.
/// </summary>
sealed class GiveawayCenterArt : IArtSource
{
    const float Width = 1560;
    const float Height = 900;

    /// <summary>The window's top-left corner on the stage, where <see cref="Dialog"/> centres it.</summary>
    const float Left = (StageWidth - Width) / 2;

    /// <summary>
    /// The 12 puts the window that far below the stage's middle. Only the tab arrows use Left and
    /// Top, since they lie outside the dialog; if these drift from where Dialog puts the window,
    /// the arrows leave the tab row.
    /// </summary>
    const float Top = StageHeight / 2 + 12 - Height / 2;

    const float TabY = 104;
    const float RightX = 860;
    const float SlotSize = 116;
    /// <summary>
    /// Also the number of frames in rewardMC, so a fifth prize would have no frame. Four sockets
    /// take 4 * 116 + 3 * 28 = 548 across, and each one more adds 144 towards the right column at
    /// RightX.
    /// </summary>
    const int MostPrizes = 4;
    const float HistoryRowWidth = Width - 2 * Inset - 8;

    /// <summary>
    /// Hands over the method itself and not a finished layout, so the catalog decides when Screen
    /// runs.
    /// </summary>
    public void AddTo(ArtCatalog catalog) => catalog.Layout("GiveawayCenter", Screen);

    /// <summary>
    /// The arrows flank the tabs, which run from 140 to 1020 within the window: the left one covers
    /// 64 to 124, the right one starts at 1040. The winners and the history have a btnPrev and
    /// btnNext too, so each pair must stay in a group of its own. The popup comes last to lie over
    /// the rest.
    /// </summary>
    static Layout Screen() =>
        Group(
            "panelMC",
            Center(),
            IconButton("btnPrev", Glyphs.ArrowLeft, 60, Tone.Gold, round: true).At(Left + 64, Top + TabY + 2),
            IconButton("btnNext", Glyphs.ArrowRight, 60, Tone.Gold, round: true).At(Left + 1040, Top + TabY + 2),
            HistoryPopup()
        );

    /// <summary>
    /// Positions count from the window's corner. Three pairs share a place: requirementTxt with
    /// endedTxt, the task rows with winnerMC, and btn_join with joinedTxt. Whoever drives the
    /// screen must hide one of each pair, and moving one means moving its partner.
    /// </summary>
    static Widget Center() =>
        Dialog(
            new DialogStyle("Giveaway Center"),
            Width,
            Height,
            Layer(Enumerable.Range(0, 3).Select(slot => TabOf(slot).At(140 + 300 * slot, TabY))).At(0, 0),
            Button("btn_history", "History", Tone.Quiet, 170, 64, Glyphs.Book).At(1150, TabY),
            Button("btn_refresh", "Refresh", Tone.Quiet, 170, 64, Glyphs.Refresh).At(1334, TabY),
            Label("giveawayTitleTxt", "", 34, 760, 48, style: TextStyle.Heading).At(Inset, 196),
            Label("giveawayDescriptionTxt", "", 24, 760, 112, style: TextStyle.Prose, wrap: true).At(Inset, 252),
            Label("prizeTxt", "Prizes", 28, 300, 40, style: TextStyle.Heading).At(Inset, 380),
            Prizes().At(Inset, 428),
            Label("participantsTxt", "", 26, 760, 40, style: TextStyle.Muted).At(Inset, 580),
            Label("requirementTxt", "Requirements", 28, 400, 40, style: TextStyle.Heading).At(RightX, 196),
            Label("endedTxt", "This giveaway has ended. Its winners:", 28, 640, 40, style: TextStyle.Heading)
                .At(RightX, 196),
            Layer(Enumerable.Range(0, 4).Select(row => Task(row).At(RightX, 248 + 80 * row))).At(0, 0),
            Winners().At(RightX, 244),
            Image(Frames.Divider(Width - 2 * Inset)).At(Inset, 690),
            Label("remainingTimeTxt", "Time left", 28, 200, 56, style: TextStyle.Heading).At(Inset, 730),
            Countdown().At(Inset + 200, 730),
            Button("btn_join", "Join", Tone.Gold, 300, 72, Glyphs.Gift).At(Width - Inset - 300, 722),
            Group(
                    "joinedTxt",
                    Panel(Surface.Well, 300, 72),
                    Icon(Glyphs.Check, 44).At(36, 14),
                    Text("Joined", 30, 180, 72, style: TextStyle.Good).At(96, 0)
                )
                .At(Width - Inset - 300, 722)
        );

    /// <summary>A tab: frame 1 at rest, 2 under the pointer, 3 chosen; each frame holds the text the game writes.</summary>
    static Widget TabOf(int slot) =>
        Clip(
                $"tab{slot}",
                new[] { Face.Normal, Face.Over, Face.Down }.Select(face =>
                    Layer(
                        Image(Controls.Tab(280, 64, face, Controls.Legend("", null, 280, 64))),
                        Label(
                            "txt",
                            "",
                            26,
                            280,
                            64,
                            Align.Center,
                            face == Face.Down ? TextStyle.Gold : TextStyle.Light
                        )
                    )
                )
            )
            .Sized(280, 64);

    /// <summary>Frame n holds n prize sockets.</summary>
    static Widget Prizes() =>
        Clip("rewardMC", MostPrizes, count =>
            Layer(Enumerable.Range(0, count).Select(i => PrizeSlot($"iconMC{i}", SlotSize).At(i * (SlotSize + 28), 0)))
        );

    /// <summary>
    /// Serves both the window's prizes at 116 and the history's at 96, so amountTxt and ownedTxt
    /// have the same names inside either kind of slot.
    /// </summary>
    static Widget PrizeSlot(string name, float size) =>
        Slot(name, size)
            .With(
                SlotAmount("amountTxt", size),
                Label("ownedTxt", "Owned", 22, size, 30, Align.Center, TextStyle.Gold).At(0, -6)
            );

    /// <summary>
    /// The columns meet without overlapping: the name ends at 460, where the requirement begins,
    /// and that ends at 570, before the tick at 580. The tick has a named group of its own so that
    /// it can be shown apart from the row.
    /// </summary>
    static Widget Task(int row) =>
        Group(
            $"task_{row}",
            Panel(Surface.Card, 640, 68),
            Label("taskName", "", 24, 440, 68).At(20, 0),
            Label("taskRequirement", "", 24, 110, 68, Align.Right, TextStyle.Muted).At(460, 0),
            Group("tick", Icon(Glyphs.Check, 44)).At(580, 12)
        );

    /// <summary>
    /// Ten rows, 42 apart and 40 high, end at 9 * 42 + 40 = 418, just above the arrows at 424. An
    /// eleventh row would run into them, so a longer list has to be turned in pages. Placed at 244,
    /// the arrows end at 720, two above the join button.
    /// </summary>
    static Widget Winners() =>
        Group(
            "winnerMC",
            Layer(
                Enumerable
                    .Range(0, 10)
                    .Select(row =>
                        Group(
                                $"winner{row}",
                                Panel(row % 2 == 0 ? Surface.Card : Surface.Well, 640, 40),
                                Label("txt", "", 22, 620, 40).At(12, 0)
                            )
                            .At(0, 42 * row)
                    )
            ),
            Row(
                    24,
                    IconButton("btnPrev", Glyphs.ArrowLeft, 52, Tone.Gold, round: true),
                    IconButton("btnNext", Glyphs.ArrowRight, 52, Tone.Gold, round: true)
                )
                .At(262, 424)
        );

    static Widget Countdown()
    {
        // The number is a named label to be written to, while the unit's letter is fixed text. A
        // unit ends at 78 + 40 = 118, which is why the next can start 130 further on.
        Widget Unit(string name, string unit, float x) =>
            Layer(
                    Panel(Surface.Dark, 72, 56, Label(name, "0", 30, 72, 56, Align.Center, TextStyle.Light)),
                    Text(unit, 28, 40, 56, style: TextStyle.Heading).At(78, 0)
                )
                .At(x, 0);
        return Group("timestamp", Unit("dayTxt", "d", 0), Unit("hourTxt", "h", 130), Unit("minTxt", "m", 260));
    }

    /// <summary>
    /// The history covers the window exactly, so that its close button sits on the window's own and only one of the
    /// two shows.
    /// </summary>
    static Widget HistoryPopup() =>
        Group(
            "historyMC",
            Dim(0.7f),
            Dialog(
                new DialogStyle("Giveaway History", Close: "btnClose"),
                Width,
                Height,
                Column(10, Enumerable.Range(0, 4).Select(HistoryRow)),
                Pager("btnPrev", "pageTxt", "btnNext")
            )
        );

    /// <summary>
    /// The five slots start at 820, past the title's end at 780, and the last ends at 820 + 4 * 120
    /// + 96 = 1396. Their names begin with iconMc0_, unlike the window's iconMC, and the difference
    /// in case matters to a lookup by name.
    /// </summary>
    static Widget HistoryRow(int row) =>
        Group(
                $"history{row}",
                Panel(row % 2 == 0 ? Surface.Card : Surface.Well, HistoryRowWidth, 150),
                Label("titleTxt", "", 28, 760, 40, style: TextStyle.Heading).At(20, 8),
                Label("dateTxt", "", 22, 300, 40, Align.Right, TextStyle.Muted).At(HistoryRowWidth - 320, 8),
                Label("descTxt", "", 22, 760, 90, style: TextStyle.Prose, wrap: true).At(20, 52),
                Layer(Enumerable.Range(0, 5).Select(i => PrizeSlot($"iconMc0_{i}", 96).At(820 + i * 120, 44)))
            )
            .Sized(HistoryRowWidth, 150);
}
