/*
 * Registers three layouts for the written test: the welcome, the question sheet and the results.
 * Each puts Hall first, so that it lies behind, and then a dialog whose Close is null, which
 * leaves the dialog's own buttons as the way on. The sheet counts its answers from 1 ("answer_1"
 * to "answer_5") while the results count their rows from 0 ("ansMc_0" to "ansMc_4"), so an index
 * from one screen does not fit the names of the other.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.Exams.Art.Chunin;

/// <summary>
/// The written test of the Chunin exam: the examiner's welcome, the question sheet and the marked results, each over the
/// exam hall's court, as the other exams' stages stand in their own places.
/// </summary>
sealed class WrittenTestArt : IArtSource
{
    /// <summary>
    /// The title, answers and buttons of the sheet are centred from this width. Result writes its
    /// own 1440, so a change here does not reach it.
    /// </summary>
    const float SheetWidth = 1440;
    const float AnswerWidth = 1120;
    /// <summary>
    /// With gaps of 16, five answers take 4 * 92 + 76 = 444 and run from 280 to 724, clear of the
    /// buttons, whose top is at 872 - 36 = 836. Added height counts five times against that space.
    /// </summary>
    const float AnswerHeight = 76;

    /// <summary>The examiner who sets the written test.</summary>
    public static Speaker Yuuhi =>
        new("yuuhi", "Yuuhi", "robe head serene lips long band", "#3A2E44", Plum, Gold) { Eyes = Plum };

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("ChuninStage1Welcome", Welcome);
        catalog.Layout("ChuninStage1Exam", Exam);
        catalog.Layout("ChuninStage1Result", Result);
    }

    static Widget Hall() => Image(Scene(Settlements.Temple(), Skies.Vignette(Night, 0.5f)), zoom: 1);

    /// <summary>
    /// The words start at 520, clear of the portrait, which ends at 464. The button is centred
    /// under them: 750 + 340 / 2 and 520 + 800 / 2 are both 920.
    /// </summary>
    static Layout Welcome() =>
        new(
            Hall(),
            Dialog(
                new DialogStyle("Chunin Exam", Close: null),
                1400,
                660,
                Image(Showcase.Of(Yuuhi, 400, 500, Plum)).At(64, 104),
                Label("npcName", "", 40, 800, 56, style: TextStyle.Heading).At(520, 112),
                Label("npcTxt", "", 30, 800, 300, style: TextStyle.Prose, wrap: true).At(520, 184),
                Button("startBtn", "Begin the Test", Tone.Primary, 340, 76, Glyphs.Pencil).At(750, 520)
            )
        );

    /// <summary>
    /// "nextBtn" and "resultBtn" have the same centre and size, so they cover each other unless one
    /// is hidden.
    /// </summary>
    static Layout Exam() =>
        new(
            Hall(),
            Group(
                "table",
                Dialog(
                    new DialogStyle("Written Test", Close: null),
                    SheetWidth,
                    980,
                    Label("title", "", 32, 400, 48, Align.Center, TextStyle.Muted).CenterAt(SheetWidth / 2, 112),
                    Label("question", "", 34, 1200, 112, Align.Center, TextStyle.Heading, wrap: true).At(120, 148),
                    Many(5, i => Answer(i + 1).At(0, i * (AnswerHeight + 16))).At((SheetWidth - AnswerWidth) / 2, 280),
                    Button("nextBtn", "Next", Tone.Primary, 260, 72, Glyphs.ArrowRight).CenterAt(SheetWidth / 2, 872),
                    Button("resultBtn", "Results", Tone.Gold, 260, 72, Glyphs.Check).CenterAt(SheetWidth / 2, 872)
                )
            )
        );

    /// <summary>Frame 1 as it stands, 2 under the pointer, 3 chosen; the client writes the letter and the answer.</summary>
    static Widget Answer(int number) =>
        Clip($"answer_{number}", AnswerFace(Surface.Card), AnswerFace(Surface.Lit), AnswerFace(Surface.Chosen))
            .Sized(AnswerWidth, AnswerHeight);

    static Widget AnswerFace(Surface surface) =>
        Layer(
            Image(Surfaces.Panel(AnswerWidth, AnswerHeight, surface)),
            Label("txt", "", 30, AnswerWidth - 64, AnswerHeight).At(32, 0)
        );

    /// <summary>
    /// The last row ends at 112 + 4 * 104 + 88 = 616, which leaves 36 above the verdict at 652.
    /// </summary>
    static Layout Result() =>
        new(
            Hall(),
            Dialog(
                new DialogStyle("Test Results", Close: null),
                1440,
                980,
                Many(5, i => Row(i).At(0, i * 104)).At(80, 112),
                Clip(
                        "resultMc",
                        Frame("great", Verdict("Great! You passed.", Jade)),
                        Frame("excellent", Verdict("Excellent! You passed.", Jade)),
                        Frame("perfect", Verdict("Perfect! Every answer right.", Gold.Shade)),
                        Frame("fail", Verdict("Not enough right answers.", Lacquer))
                    )
                    .At(240, 652),
                Button("okBtn", "OK", Tone.Primary, 260, 72).CenterAt(720, 872)
            )
        );

    /// <summary>
    /// The index from 0 names the node and the heading shows one more, so "ansMc_0" reads "Question
    /// 1". Frame "1" of "tickMc" is the check and frame "2" the cross.
    /// </summary>
    static Widget Row(int index) =>
        Group(
            $"ansMc_{index}",
            Image(Surfaces.Panel(1280, 88, Surface.Card)),
            Text($"Question {index + 1}", 30, 220, 88, style: TextStyle.Heading).At(32, 0),
            Label("yourAnsTxt", "", 30, 400, 88).At(280, 0),
            Label("corrAnsTxt", "", 30, 400, 88).At(720, 0),
            Clip(
                    "tickMc",
                    Frame("1", Icon(Glyphs.Badge(Glyphs.Check, Jade), 64)),
                    Frame("2", Icon(Glyphs.Badge(Glyphs.Cross, Lacquer), 64))
                )
                .At(1184, 12)
        );

    /// <summary>
    /// The colour reaches only the medal; the words are gold whatever the verdict, so a pass and a
    /// fail differ by medal and wording.
    /// </summary>
    static Widget Verdict(string words, Rgb color) =>
        Layer(
            Image(Surfaces.Panel(960, 120, Surface.Night)),
            Icon(Insignia.Medal(color, Glyphs.Star), 96).At(24, 12),
            Text(words, 40, 780, 120, Align.Center, TextStyle.Gold).At(140, 0)
        );
}
