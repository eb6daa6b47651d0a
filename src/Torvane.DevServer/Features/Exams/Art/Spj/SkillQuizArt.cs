/*
 * Builds the skill quiz's screens and effects and registers them with the art catalog. AddTo is
 * the entry: it hands over Screen for the layout and a factory for each animation. Screen sets a
 * clip of numbered frames over a still backdrop; most frames lay a holder or popup over Board,
 * which joins Scroll, Answers and Tools. Positions inside that clip count from the panel's corner,
 * not the screen's, so whatever must cover the screen is moved back by PanelX and PanelY. The
 * preview's place follows from HolderAt and PreviewWindow, and the timer, frame and holders follow
 * it.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;
using Torvane.DevServer.Common.Characters;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Art.StageArt;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>
/// The sensor division's quiz: a scroll window in which the player's double casts a skill, four answers on cards below
/// it, and the row of ten questions above. The screens are the frames of "panel", which the shake moves about its
/// place.
/// </summary>
sealed class SkillQuizArt : IArtSource
{
    const string Key = "mission_203_";
    /// <summary>
    /// Sets the marks above the scroll, the marks in the popup of a lost stage and the numbered
    /// clips of Correct, so that they stay equal in number.
    /// </summary>
    const int Questions = 10;

    /// <summary>Where the panel rests; the wrong-answer shake moves it a few units about this point.</summary>
    const float PanelX = 379.05f;
    /// <summary>
    /// With the size below, this centres the panel on a 1920 by 1080 screen: 379.05 + 1162 / 2 =
    /// 960.05 and 77.2 + 926 / 2 = 540.2.
    /// </summary>
    const float PanelY = 77.2f;
    const float Width = 1162;
    const float Height = 926;

    /// <summary>The client shows the preview in this rectangle of panel units, from the holder's point.</summary>
    static readonly Box PreviewWindow = new(-572, -324, 821, 361);
    /// <summary>
    /// The point of skillHolderMc, from which the preview rectangle is measured. Moving it carries
    /// the window, its frame, the timer bar and the replay button along, but not the answer cards,
    /// whose top is a fixed number.
    /// </summary>
    static readonly Vector2 HolderAt = new(742, 530);

    /// <summary>
    /// The preview rectangle in panel units: X is 742 - 572 = 170 and Y is 530 - 324 = 206, so it
    /// ends at 991 and 567.
    /// </summary>
    static Box Window => PreviewWindow with { X = HolderAt.X + PreviewWindow.X, Y = HolderAt.Y + PreviewWindow.Y };

    /// <summary>
    /// Comes to (580.5, 386.5), within half a unit of the panel's own middle across, so banners
    /// look centred on both.
    /// </summary>
    static Vector2 Middle => new(Window.CenterX, Window.CenterY);

    /// <summary>
    /// The keys are fixed text, and Key is only put before the animations; the layout's key is
    /// written out in full.
    /// </summary>
    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("SpjS3C1", Screen);
        foreach (var stage in Enumerable.Range(1, 3))
            catalog.Anim($"{Key}stage{stage}", () => Banner($"Stage {stage}", Chakra, 40, Glyphs.Eye));
        catalog.Anim($"{Key}ready", () => Banner("Watch closely!", Gold, 40, sound: NinjaSounds.Swish));
        catalog.Anim($"{Key}right", () => Stamp(Glyphs.Check, Jade, sound: NinjaSounds.Chime));
        catalog.Anim($"{Key}wrong", () => Stamp(Glyphs.Cross, Vermilion, sound: NinjaSounds.Thud));
        catalog.Anim($"{Key}correct", Correct);
        catalog.Anim($"{Key}timeup", () => Banner("Time's up!", Vermilion, 40, Glyphs.Clock, sound: NinjaSounds.Thud));
        catalog.Anim($"{Key}clear", () => Banner("Stage cleared!", Jade, 40, Glyphs.Trophy, hold: true));
        catalog.Anim($"{Key}win", () => Stamp(Glyphs.Trophy, Gold, 24, 220, NinjaSounds.Chime));
        catalog.Anim($"{Key}fail", () => Banner("Not enough!", Dusk, 40, Glyphs.Skull, hold: true, NinjaSounds.Thud));
        catalog.Anim($"{Key}lose", () => Stamp(Glyphs.Skull, Dusk, 24, 200, NinjaSounds.Thud));
        catalog.Anim($"{Key}complete", () => Completion(Insignia.Medal(Gold, Glyphs.Eye), Gold));
        catalog.Anim($"{Key}effect", () => Puff(Chakra));
    }

    /// <summary>
    /// The temple lies outside the clip, so it stays still when the panel is shaken. Frame 36 is
    /// the bare board, and the frames that add a holder or popup put it after Board so that it lies
    /// on top. Frames 1 and 131 leave the board out; the last has just successMc, 60 above the
    /// panel's middle at (581, 403).
    /// </summary>
    static Layout Screen() =>
        new(
            Image(Scene(Settlements.Temple(), Skies.Vignette(Night, 0.45f)), zoom: 1),
            Clip(
                    "panel",
                    Frame(1, Intro()),
                    Frame(4, Board(), Placeholders("stageReady", 3)),
                    Frame(24, Board(), Spot("_c184", Middle)),
                    Frame(36, Board()),
                    Frame(57, Board(), Spot("correctAni", Middle)),
                    Frame(68, Board(), Spot("stageReady2", Middle)),
                    Frame(89, Board(), NextStage()),
                    Frame(96, Board(), Spot("timeUP_MC", Middle)),
                    Frame(102, Board(), Spot("stageEnd", Middle)),
                    Frame(122, Board(), Failed()),
                    Frame(131, Spot("successMc", new(Width / 2, Height / 2 - 60)))
                )
                .At(PanelX, PanelY)
        );

    /// <summary>
    /// The frame of every question screen: the progress, the ten questions, the scroll and the timer, the answers and
    /// the tools.
    /// </summary>
    static Widget Board() => Layer(Scroll(), Answers(), Tools());

    /// <summary>
    /// The order here is the stacking order. The dark panel comes first and shows 12 beyond the
    /// window on each side as a border; the mask then cuts the forest to the window, and
    /// skillHolderMc follows so that the skill plays in front of it. The correctMC icon is 120
    /// wide, hence the shift of 60 to centre it. The timer bar spans 581 to 609, between the
    /// border's end at 579 and the first cards at 632.
    /// </summary>
    static Widget Scroll() =>
        Layer(
            Window(Width, Height),
            Image(Frames.TitlePlate(520, Lacquer)).At(Width / 2, 10),
            Image(Lettering.Title("Sensor Division", 40)).CenterAt(Width / 2, 10),
            Label("stageTxt", "", 32, 280, 56, style: TextStyle.Heading).At(64, 84),
            Row(
                    8,
                    Label("passlbl", "", 30, 90, 56, Align.Right),
                    Label("passTxt", "", 32, 110, 56, style: TextStyle.Good)
                )
                .RightAt(Width - 64, 84),
            Row(10, Enumerable.Range(1, Questions).Select(Quest)).CenterAt(Width / 2, 150),
            Panel(Surface.Dark, Window.Width + 24, Window.Height + 24).At(Window.X - 12, Window.Y - 12),
            Mask("", Window.Width, Window.Height, Image(Woodlands.Forest(), zoom: 0.5f).Scaled(0.6f).At(-165, -230))
                .At(Window.X, Window.Y),
            Holder("skillHolderMc").At(HolderAt.X, HolderAt.Y),
            Group("correctMC", Icon(Insignia.Medal(Jade, Glyphs.Check), 120)).At(Middle.X - 60, Middle.Y - 60),
            Bar("perBar", Window.Width, 28, Chakra).At(Window.X, Window.Bottom + 14),
            Icon(Glyphs.Clock, 48).At(Window.X - 60, Window.Bottom + 4)
        );

    /// <summary>
    /// Takes numbers from 1, as Scroll passes them, so the names run from quest1 to quest10.
    /// </summary>
    static Widget Quest(int number) => QuestMark($"quest{number}", 56);

    /// <summary>Frame 1 open, 2 right, 3 wrong.</summary>
    static Widget QuestMark(string name, float size) =>
        Clip(
            name,
            Icon(Insignia.Medal(Tan, Glyphs.Question), size),
            Icon(Insignia.Medal(Jade, Glyphs.Check), size),
            Icon(Insignia.Medal(Vermilion, Glyphs.Cross), size)
        );

    /// <summary>Four cards, two by two, each with the name and the icon of a skill.</summary>
    static Widget Answers()
    {
        // Two cards and the gap of 24 take 1024 of the panel's 1162, which leaves (1162 - 1024) /
        // 2 = 69 on either side.
        const float cardWidth = 500;
        const float cardHeight = 112;
        // Has to stay below the timer bar, which ends at 609. The second row starts at 632 + 112 +
        // 20 = 764 and ends at 876, inside the panel's 926.
        const float top = 632;
        // Fills row by row, counting from 0: i = 2 gives column 0 and row 1, so option3 stands at
        // (69, 764), under option1.
        Widget Card(int i)
        {
            Widget Face(Surface surface) => Panel(surface, cardWidth, cardHeight);
            var (column, row) = (i % 2, i / 2);
            // The two frames differ only in their surface; the contents are added once with With
            // and lie over either. Their names repeat in each card, so a node such as nameTxt has
            // to be looked up within its own option clip.
            return Clip($"option{i + 1}", Face(Surface.Card), Face(Surface.Lit))
                .With(
                    Icon(Insignia.Medal(Lacquer), 64).At(14, 24),
                    Label("optionTxt", "", 30, 64, 64, Align.Center, TextStyle.Light).At(14, 24),
                    Socket(88).At(90, 12),
                    SkillHolder(88).At(90, 12),
                    Label("nameTxt", "", 30, 290, 88, style: TextStyle.Ink).At(192, 12),
                    Holder("rightWrong").At(cardWidth - 40, cardHeight / 2),
                    Holder("effectMC").At(cardWidth / 2, cardHeight / 2)
                )
                .Hover()
                .Sized(cardWidth, cardHeight)
                .At(Width / 2 - cardWidth - 12 + column * (cardWidth + 24), top + row * (cardHeight + 20));
        }
        return Many(4, Card);
    }

    /// <summary>Replay, the paid help beside the panel, the rules button and the rules themselves.</summary>
    static Widget Tools() =>
        Layer(
            HoverButton("btnReplay", Tone.Chakra, 200, 60).At(Window.Right - 212, Window.Bottom - 72),
            Clip("payPanel", Frame(1, Panel(Surface.Card, 320, 420)))
                .With(
                    Icon(Insignia.Medal(Chakra, Glyphs.Eye), 96).At(112, 16),
                    Label("lbl_time22", "", 30, 280, 44, Align.Center, TextStyle.Heading).At(20, 118),
                    Text("Strike out a wrong answer", 24, 280, 40, Align.Center, TextStyle.Muted).At(20, 162),
                    Label("costLabel", "", 26, 120, 48, Align.Right).At(20, 210),
                    Counter("costTxt", Glyphs.Token, 150).At(150, 210),
                    Counter("myTokenTxt", Glyphs.Token, 240).At(40, 270),
                    HoverButton("confirmBtn", Tone.Gold, 240, 64).At(40, 338)
                )
                .At(Width + 24, 300),
            HoverIcon("btnHelp", Glyphs.Question, Tone.Quiet).At(-96, 300),
            Clip(
                "tutmc11",
                Frame(1),
                Frame(2, Dim().At(-PanelX, -PanelY), Rules("btnClose", "").CenterAt(Width / 2, Height / 2))
            )
        );

    /// <summary>The rules, as the intro shows them and the help repeats them.</summary>
    static Widget Rules(string close, string start)
    {
        // Caption and value are names of labels that start empty, not the words shown. The icon is
        // centred: 118 + 64 / 2 = 150, half of the 300 width.
        Widget Fact(string caption, string value, Picture icon) =>
            Panel(
                Surface.Card,
                300,
                150,
                Icon(icon, 64).At(118, 10),
                Label(caption, "", 26, 280, 36, Align.Center, TextStyle.Muted).At(10, 76),
                Label(value, "", 28, 280, 40, Align.Center, TextStyle.Heading).At(10, 106)
            );
        // Positions count from the window's corner, where 500 is the middle of its 1000. The start
        // button appears only when the caller names one, as Intro does, and it sits in a clip of
        // its own that is also called "panel", nested within the screen's clip of that name. The
        // price of 30 tokens is plain text tied to no constant, so a change of price has to be
        // made here too.
        return Group(
            "",
            Window(1000, 760),
            Image(Frames.TitlePlate(560, Lacquer)).At(500, 10),
            Label("titleTxt", "", 40, 520, 64, Align.Center, TextStyle.Gold).CenterAt(500, 10),
            Label("lblinstruction", "", 32, 800, 48, Align.Center, TextStyle.Heading).CenterAt(500, 130),
            Text(
                    "Your double performs a skill: name it before time runs out.",
                    28,
                    860,
                    80,
                    Align.Center,
                    TextStyle.Prose,
                    wrap: true
                )
                .CenterAt(500, 196),
            Row(
                    16,
                    Fact("lbl_life", "lbl_lifeCount", Glyphs.Question),
                    Fact("lbl_time1", "lbl_timeCount0", Glyphs.Clock),
                    Fact("lbl_item", "lbl_item22", Glyphs.Check)
                )
                .CenterAt(500, 340),
            Panel(
                    Surface.Well,
                    880,
                    120,
                    Icon(Glyphs.Token, 56).At(24, 32),
                    Label("lbl_normal", "", 28, 160, 40, style: TextStyle.Heading).At(96, 14),
                    Row(
                            8,
                            Label("lbl_time2", "", 26, 140, 40, style: TextStyle.Muted),
                            Label("lbl_time22", "", 26, 200, 40)
                        )
                        .At(96, 62),
                    Text(
                            "Pay 30 tokens to strike out one wrong answer and refill the time.",
                            24,
                            520,
                            96,
                            style: TextStyle.Prose,
                            wrap: true
                        )
                        .At(340, 14)
                )
                .CenterAt(500, 520),
            start == ""
                ? Layer()
                : Clip("panel", Frame(1, HoverButton(start, Tone.Primary, 280, 72).CenterAt(500, 660))),
            HoverIcon(close, Glyphs.Cross, Tone.Danger).CenterAt(982, 18)
        );
    }

    /// <summary>
    /// Shares Rules with the help in Tools, so an edit there changes both. Only this call names a
    /// start button; the two windows are centred alike in the panel.
    /// </summary>
    static Widget Intro() => Rules("btnClose", "noPayBtn").CenterAt(Width / 2, Height / 2);

    /// <summary>The popup between two stages.</summary>
    static Widget NextStage() =>
        Layer(
            Dim().At(-PanelX, -PanelY),
            Dialog(
                    new DialogStyle(TitleLabel: "titleTxt2", Close: null),
                    820,
                    600,
                    AnimationSpot("_c210", 640, 260),
                    Label("lbl_NextStage2", "", 36, 640, 56, Align.Center, TextStyle.Heading),
                    Row(
                        8,
                        Label("passlbl2", "", 30, 120, 48, Align.Right),
                        Label("passTxt2", "", 32, 120, 48, style: TextStyle.Good)
                    ),
                    HoverButton("againBtn2", Tone.Primary)
                )
                .CenterAt(Width / 2, Height / 2),
            HoverIcon("btnClose2", Glyphs.Cross, Tone.Danger).CenterAt(Width / 2 + 400, Height / 2 - 290)
        );

    /// <summary>The popup of a lost stage, with the answer to every question.</summary>
    static Widget Failed() =>
        Layer(
            Dim().At(-PanelX, -PanelY),
            Dialog(
                    new DialogStyle(TitleLabel: "titleTxt", Close: null),
                    900,
                    680,
                    AnimationSpot("_c227", 640, 230),
                    Row(
                        8,
                        Label("passlbl2", "", 30, 120, 48, Align.Right),
                        Label("passTxt2", "", 32, 120, 48, style: TextStyle.Good)
                    ),
                    Label("detailTxt", "", 28, 640, 40, Align.Center, TextStyle.Muted),
                    Row(8, Enumerable.Range(1, Questions).Select(i => QuestMark($"questans{i}", 56))),
                    HoverButton("againBtn", Tone.Danger)
                )
                .CenterAt(Width / 2, Height / 2),
            HoverIcon("btnClose", Glyphs.Cross, Tone.Danger).CenterAt(Width / 2 + 440, Height / 2 - 330)
        );

    /// <summary>
    /// A prefix of stageReady and a count of 3 give stageReady1 to stageReady3, stacked on one
    /// point so that whichever plays shows in the middle of the preview.
    /// </summary>
    static Widget Placeholders(string prefix, int count) => Many(count, i => Spot($"{prefix}{i + 1}", Middle));

    /// <summary>An empty node where an animation plays.</summary>
    static Widget Spot(string name, Vector2 at) => Holder(name).At(at.X, at.Y);

    /// <summary>
    /// Puts several clips in one timeline, so a single animation key serves both the plain
    /// "Correct!" and the running count, and the clip's name chooses between them.
    /// </summary>
    static Timeline Correct()
    {
        var timeline = new Timeline(zoom: 1);
        BannerClip(timeline.Clip("default", 30), "Correct!", Jade, Glyphs.Check);
        // Question 3 gives the clip lab3 with the text "3 / 10". These are six frames shorter than
        // the default clip and pass null where it has the check mark.
        foreach (var question in Enumerable.Range(1, Questions))
            BannerClip(timeline.Clip($"lab{question}", 24), $"{question} / {Questions}", Gold, null);
        return timeline;
    }
}
