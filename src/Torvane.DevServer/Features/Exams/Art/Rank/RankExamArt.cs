/*
 * Registers two layouts in the art catalogue, one for each exam, both built by Panel from a title
 * and five stage names. Panel sets five StageButton clips beside a five-frame clip of Orders
 * pages, and StageButton makes its four frames out of Face. Nothing here reacts to play: the node
 * names and the order of the frames are the handles by which a running screen picks a button's
 * look, turns to a page and fills its empty labels, so renaming or reordering them changes that
 * contract.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Exams.Art.Rank;

/// <summary>
/// The panel of the Chunin and the Jounin exam: the five stages down the left, the chosen one's orders on the right, and
/// the claim of the promotion under them.
/// </summary>
sealed class RankExamArt : IArtSource
{
    const float Width = 1480;
    const float Height = 940;
    const float Top = 112;
    const float ButtonWidth = 600;
    const float ButtonHeight = 120;
    const float ButtonGap = 16;
    /// <summary>
    /// The 64 margin, the 600 of the buttons and a gap of 48 put the orders at x 712, which leaves
    /// them 1480 - 712 - 64 = 704 wide.
    /// </summary>
    const float DetailX = 64 + ButtonWidth + 48;
    const float DetailWidth = Width - DetailX - 64;
    /// <summary>
    /// Five buttons and the four gaps between them, 600 + 64 = 664, so the orders end level with
    /// the last button. Panel repeats the five for its buttons and pages.
    /// </summary>
    const float DetailHeight = 5 * ButtonHeight + 4 * ButtonGap;

    /// <summary>
    /// Face indexes this from 0, while Orders gets a frame number that counts from 1 and subtracts
    /// one.
    /// </summary>
    static readonly string[] Numerals = ["I", "II", "III", "IV", "V"];

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("ChuninExam", () =>
            Panel("Chunin Exam", ["Written Test", "Scroll War", "Arena", "Team Battle", "Finale"])
        );
        catalog.Layout("JouninExam", () =>
            Panel("Jounin Exam", ["Hand Seals", "Shinobi Tower", "The Kekkai", "The Elements", "The Orochi"])
        );
    }

    /// <summary>
    /// Takes five names, as indexes 0 to 4 are read. The hint comes before rightPanel and lies
    /// within its bounds, so the orders cover it and it can be read only while they are hidden.
    /// </summary>
    static Layout Panel(string title, string[] stages) =>
        Group(
            "panel",
            Dialog(
                new DialogStyle(title, Close: "btnClose"),
                Width,
                Height,
                Many(5, i => StageButton(i, stages[i]).At(0, i * (ButtonHeight + ButtonGap))).At(64, Top),
                Text("Choose an open stage to read its orders.", 30, DetailWidth, 60, Align.Center, TextStyle.Muted)
                    .At(DetailX, Top + DetailHeight / 2 - 30),
                Group("rightPanel", Clip("tabMc", 5, Orders)).At(DetailX, Top),
                Button("btnClaim", "Claim Promotion", Tone.Gold, 460, 72, Glyphs.Crown)
                    .CenterAt(64 + ButtonWidth / 2, Top + DetailHeight + 56)
            )
        );

    /// <summary>Frames 1 to 4: as it stands, under the pointer, chosen, and locked. Only the open ones carry a tick.</summary>
    static Widget StageButton(int index, string name) =>
        Clip(
                $"stage{index + 1}",
                Face(index, name, Surface.Card, Lacquer),
                Face(index, name, Surface.Lit, Lacquer),
                Face(index, name, Surface.Chosen, Gold.Shade),
                Face(index, name, Surface.Well, Stone, locked: true)
            )
            .Sized(ButtonWidth, ButtonHeight);

    /// <summary>
    /// The numeral's box has the medal's size and place, 88 square at (20, 16), which keeps it
    /// centred on the medal; move both together. Only the unlocked faces hold a node called tickMC,
    /// since the locked one puts an unnamed lock there.
    /// </summary>
    static Widget Face(int index, string name, Surface surface, Rgb medal, bool locked = false) =>
        Layer(
            Image(Surfaces.Panel(ButtonWidth, ButtonHeight, surface)),
            Icon(Insignia.Medal(medal), 88).At(20, 16),
            Text(Numerals[index], 36, 88, 88, Align.Center, TextStyle.Light).At(20, 16),
            Text($"Stage {Numerals[index]}", 24, 300, 36, style: TextStyle.Muted).At(128, 18),
            Text(name, 34, 340, 48, style: locked ? TextStyle.Muted : TextStyle.Heading).At(128, 52),
            locked
                ? Icon(Glyphs.Badge(Glyphs.Lock, Stone), 64).At(ButtonWidth - 96, 28)
                : Group("tickMC", Icon(Glyphs.Badge(Glyphs.Check, Jade), 64)).At(ButtonWidth - 96, 28)
        );

    /// <summary>The orders of one stage, with a way to begin it, or the seal of a stage already passed.</summary>
    static Widget Orders(int stage) =>
        Layer(
            Image(Surfaces.Panel(DetailWidth, DetailHeight, Surface.Well)),
            Label("titleTxt", "", 38, DetailWidth - 64, 56, style: TextStyle.Heading).At(32, 32),
            Image(Frames.Divider(DetailWidth - 64)).At(32, 100),
            Label("msgTxt", "", 28, DetailWidth - 64, 340, style: TextStyle.Prose, wrap: true).At(32, 128),
            Button("btnStart", "Start", Tone.Primary, 280, 72, Glyphs.Swords)
                .CenterAt(DetailWidth / 2, DetailHeight - 80),
            Group(
                    "completeMC",
                    Icon(Glyphs.Badge(Glyphs.Check, Jade), 72),
                    Text($"Stage {Numerals[stage - 1]} passed", 32, 320, 72, style: TextStyle.Good).At(88, 0)
                )
                .CenterAt(DetailWidth / 2, DetailHeight - 80)
        );
}
