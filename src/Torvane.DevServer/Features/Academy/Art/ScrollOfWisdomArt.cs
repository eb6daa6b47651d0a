/*
 * Registers one layout, "ScrollOfWisdom", whose builder is Screen. Screen puts the main dialog
 * with its five element cards into a single panel, followed by the confirmation popup and the help
 * popup, each a group of its own with a Dim before its dialog. Nothing here chooses between
 * states: the cards carry the parts for every state at once, many labels start empty, and the
 * quoted names are the handles by which the client reaches them, so renaming one breaks that link.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Academy.Art.AcademyParts;

namespace Torvane.DevServer.Features.Academy.Art;

/// <summary>
/// The Secret Scroll of Wisdom: a card for each element that it can teach, the confirmation of a claim, and the list
/// of what an element's scroll teaches.
/// </summary>
sealed class ScrollOfWisdomArt : IArtSource
{
    const float Width = 1640;
    const float Height = 960;
    /// <summary>
    /// Five cards with gaps of 20 take 5 * 276 + 4 * 20 = 1460, so starting at x 72 they end at
    /// 1532 of the dialog's 1640. A wider card or a sixth one needs new arithmetic.
    /// </summary>
    const float CardWidth = 276;
    const float CardHeight = 460;
    /// <summary>
    /// Cards run from 236 to 236 + 460 = 696, which leaves 34 above the scroll count and the
    /// warning at 730.
    /// </summary>
    const float CardsTop = 236;
    const int HelpColumns = 5;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("ScrollOfWisdom", Screen);

    static Layout Screen() =>
        new(
            Group(
                "panel",
                Dialog(
                    new DialogStyle("Secret Scroll of Wisdom", Close: "btnClose", TitleLabel: "titleTxt"),
                    Width,
                    Height,
                    Label("subTitleTxt", "", 26, Width - 200, 80, Align.Center, TextStyle.Prose, wrap: true)
                        .At(100, 100),
                    Layer(Many(5, tab => ElementCard(tab + 1).At(72 + tab * (CardWidth + 20), CardsTop))).At(0, 0),
                    Row(
                            12,
                            Label("titleTxt2", "", 28, 140, 56, Align.Right, TextStyle.Heading),
                            Icon(ScrollArt.Scroll, 56),
                            Label("essenceNum", "", 32, 90, 56, style: TextStyle.Heading)
                        )
                        .At(72, 730),
                    Label("warningTxt", "", 24, 880, 56, style: TextStyle.Muted).At(440, 730),
                    TextButton("claimBtn", Tone.Gold).At(Width - 330, 800),
                    Group("popUpGetReward", Image(Surfaces.Panel(10, 10, Surface.Card))).At(0, 0)
                ),
                Confirmation(),
                Help()
            )
        );

    /// <summary>
    /// The element number only names the group; the picture and caption come from the frame of
    /// "skillIcon", which holds all five kinds in every card, with frames counted from 1 and hence
    /// Kinds[shown - 1]. Several parts share a place because they belong to different states: the
    /// tick lies over the scroll and its "x1", and "claimBtn", "upgradeBtn" and "lockTxt" overlap
    /// near y 376. Whatever drives the card must hide those that don't apply.
    /// </summary>
    static Widget ElementCard(int element) =>
        Group(
            $"tab{element}",
            Image(Surfaces.Panel(CardWidth, CardHeight, Surface.Card)),
            Clip("skillIcon", 5, shown =>
                Layer(
                    Icon(Badge(shown), 132).At((CardWidth - 132) / 2, 24),
                    Text(Kinds[shown - 1].Caption, 32, CardWidth - 32, 48, Align.Center, TextStyle.Heading).At(16, 164)
                )
            ),
            IconButton("btnHelp", Glyphs.Question, 52, Tone.Chakra, round: true).At(CardWidth - 64, 12),
            Group("IconMc", Icon(ScrollArt.Scroll, 64)).At(70, 236),
            Group("NumMc", Text("x1", 32, 80, 64, style: TextStyle.Heading)).At(144, 236),
            Group("tickIcon", Icon(Glyphs.Badge(Glyphs.Check, Jade), 96)).At((CardWidth - 96) / 2, 224),
            Label("learnedTxt", "All learnt", 28, CardWidth - 32, 44, Align.Center, TextStyle.Good).At(16, 324),
            Label("lockTxt", "Not your element", 24, CardWidth - 32, 44, Align.Center, TextStyle.Muted).At(16, 386),
            TextButton("claimBtn", Tone.Gold).At((CardWidth - 220) / 2, 376),
            TextButton("upgradeBtn", Tone.Chakra).At((CardWidth - 220) / 2, 376)
        );

    /// <summary>A button whose caption the client writes into "txt" on both of its frames, as it is and lit.</summary>
    static Widget TextButton(string name, Tone tone) =>
        Clip(name, 2, frame =>
                Layer(
                    Image(
                        Controls.Key(220, 64, 16, tone, frame == 1 ? Face.Normal : Face.Over, Picture.Sketch(1, 1, ""))
                    ),
                    Label("txt", "", 28, 220, 60, Align.Center, TextStyle.Light)
                )
            )
            .Sized(220, 64);

    /// <summary>
    /// The dialog style has no close button, as the name "btnClose" goes to the quiet button in the
    /// row, next to "okMc". Both captions start empty, unlike the question, which is fixed text.
    /// </summary>
    static Widget Confirmation() =>
        Group(
            "popupConfirmMc",
            Dim(),
            Group(
                "panel",
                Dialog(
                    new DialogStyle("Confirmation", Close: null),
                    820,
                    420,
                    Icon(ScrollArt.Scroll, 96),
                    Text(
                        "Use one Secret Scroll of Wisdom\nto learn every skill of this element?",
                        28,
                        700,
                        88,
                        Align.Center,
                        TextStyle.Prose
                    ),
                    Row(40, TextButton("btnClose", Tone.Quiet), TextButton("okMc", Tone.Gold))
                )
            )
        );

    /// <summary>
    /// Fifteen slots make three rows of HelpColumns, the last ending at 520 + 136 = 656, just above
    /// the pager at 700. More skills than that need further pages, not more slots.
    /// </summary>
    static Widget Help() =>
        Group(
            "helpMc",
            Dim(),
            Group(
                "panel",
                Dialog(
                    new DialogStyle("Skills", Close: "btnClose", TitleLabel: "titleTxt"),
                    1100,
                    820,
                    KindClip("skillTypeIcon", 64).At(72, 96),
                    Label("skillNumTxt", "", 28, 400, 64, style: TextStyle.Heading).At(152, 96),
                    Layer(Many(15, HelpSlot)).At(0, 0),
                    Pager("btnPrevPage", "pageTxt", "btnNextPage", 140).At(1100 / 2 - 130, 700)
                )
            )
        );

    /// <summary>
    /// The remainder gives the column and the whole-number division the row: slot 7 is column 2,
    /// row 1, so it stands at x 92 + 2 * 188 = 468 and y 184 + 168 = 352. Despite its name, "cdTxt"
    /// is the "Learnt" plate, flush with the slot's lower edge (100 + 36 = 136).
    /// </summary>
    static Widget HelpSlot(int slot) =>
        Group(
                $"skill{slot}",
                Socket(136),
                SkillHolder(136),
                Group(
                    "cdTxt",
                    Image(Surfaces.Panel(120, 36, Surface.Lacquer)).At(8, 100),
                    Text("Learnt", 22, 120, 36, Align.Center, TextStyle.Light).At(8, 100)
                )
            )
            .Sized(136, 136)
            .At(92 + slot % HelpColumns * 188, 184 + slot / HelpColumns * 168);
}
