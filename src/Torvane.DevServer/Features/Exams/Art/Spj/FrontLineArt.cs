/*
 * Registers the layout "SpjS2C1" and the animations that play in it. Game builds one root clip
 * with a frame for each phase: every frame repeats the road scene and the progress bar, then lays
 * its own dialog, hint or result over them. The road takes its positions from FrontLineTrack, the
 * runner's scale from FrontLineRunner, and the legend of obstacles from FrontLineTrack.Kinds, so a
 * change there moves or alters what is drawn here. The names and frame numbers given to clips,
 * holders and labels are how the client reaches them, and must stay as they are.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;
using static Torvane.DevServer.Features.Exams.Art.Spj.GamePieces;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>
/// The road to the front line. Each phase is a frame of the root, each with the road scene "bgMC", which is drawn at
/// half size and doubled, so that its 960 by 780 area of clicks covers the stage; and the progress bar above it.
/// </summary>
sealed class FrontLineArt : IArtSource
{
    /// <summary>
    /// Positions inside Road are half of those on the stage: the runner's (250, 470) is (500, 940)
    /// there. FrontLineTrack scales its strips by 0.5 to match, so this value can't change alone.
    /// </summary>
    public const float Doubled = 2;

    /// <summary>The bar's scale on the stage. The client moves the head from 85 to 580 at y -370 of the bar.</summary>
    const float BarScale = 1.4f;

    public void AddTo(ArtCatalog catalog)
    {
        // The method itself is handed over, not a finished layout.
        catalog.Layout("SpjS2C1", Game);
        // Obstacles are keyed relative to the runner: at 15 units a frame one starts 44 * 15 = 660
        // ahead and stands at x 0 on frame 44. Whatever shows it must therefore stand at RunnerX,
        // as the object holders in Road do.
        FrontLineTrack.AddTo(catalog);
        // The bandit's path has its own speed of 15 and must keep step with the track's RoadSpeed.
        // At frame 0 he stands at 60 + 40 * 15 = 660, level with where the other obstacles start.
        FrontLineRunner.AddTo(catalog);
    }

    /// <summary>
    /// Road and RunBar are built anew for each of the six frames, so a child renamed in either
    /// changes in every phase. The colour given to Result also picks its button's tone: Jade makes
    /// it Primary, and any other colour, such as Dusk, makes it Danger.
    /// </summary>
    static Layout Game() =>
        Layout.Rooted(
            Clip(
                "root",
                Frame(6, Road(), RunBar(), Intro()),
                Frame(12, Road(), RunBar(), Opening()),
                Frame(49, Road(), RunBar(), Instruction()),
                Frame(53, Road(), RunBar(), Result("winPanel", "titleTxt", "stageTxt", "btnNext", Glyphs.Flag, Jade)),
                Frame(57, Road(), RunBar(), Result("losePanel", "failTxt", "delayTxt", "btnQuit", Glyphs.Clock, Dusk)),
                Frame(62, Road(), RunBar(), Holder("successMc").At(960, 420))
            )
        );

    /// <summary>
    /// The scene in half units. The client puts the scrolling layers in first and after "buildingMC", and the area of
    /// clicks where "mouseMC" stands.
    /// </summary>
    static Widget Road() =>
        Group(
                "bgMC",
                Image(FrontLineTrack.Sky(1), zoom: 1).Named("skyMC"),
                Group("cloudMC"),
                Group("_c73"),
                Group("_c87"),
                Group("_c93"),
                Group("_c96"),
                Group("buildingMC", Holder("gate")).At(FrontLineTrack.BuildingX, FrontLineTrack.RoadY),
                Holder("objectHolder4").At(FrontLineTrack.RunnerX, FrontLineTrack.RoadY),
                Holder("charMC")
                    .Scaled(-FrontLineRunner.FigureScale, FrontLineRunner.FigureScale)
                    .At(FrontLineTrack.RunnerX, FrontLineTrack.RoadY),
                Holder("objectHolder1").At(FrontLineTrack.RunnerX, FrontLineTrack.RoadY),
                Holder("objectHolder2").At(FrontLineTrack.RunnerX, FrontLineTrack.RoadY),
                Holder("objectHolder3").At(FrontLineTrack.RunnerX, FrontLineTrack.RoadY),
                Cursor().At(560, 250),
                Group("timerDelayMC"),
                Label("stageTxt", "Stage 1/3", 18, 160, 30, Align.Left, TextStyle.Gold).At(24, 62),
                Layer(
                    Icon(Glyphs.Clock, 36).At(750, 14),
                    Label("timer", "70s", 24, 100, 40, Align.Left, TextStyle.Light).At(790, 12)
                ),
                PayPanel().At(742, 60),
                PictureKey("btnHelp", Glyphs.Question, 40).At(900, 14)
            )
            .Scaled(Doubled);

    /// <summary>A hand that points, with the clicks still needed beside it; its own look comes from the cursor clip.</summary>
    static Widget Cursor()
    {
        // Without a ring the cursor has no glow, and its "iconMC" is nine empty frames. That
        // matches the nine frames of Counter, so a jump to any of them is valid in the idle state
        // too.
        Widget Shown(Rgb? ring) =>
            Layer(
                ring is { } light ? Image(Skies.Glow(120, 120, light, 0.5f).Centered()) : Layer(),
                Group("bombMC", Holder("bomb")),
                (ring is null ? Clip("iconMC", 9, _ => Layer()) : Counter()).At(-44, 54)
            );
        // The mask's offset undoes the cursor's own place at (560, 250) in Road, which puts its
        // corner at the scene's origin. If the cursor moves there, this offset must move with it,
        // or part of the stage stops taking clicks. Frame 1 of both banner clips is empty, so
        // nothing shows until one is played.
        var banners = Layer(
            Clip(
                "successAniMC",
                Frame(1),
                Frame(10, Banner("successTxt", Jade)),
                Frame(11, Banner("successTxt", Jade))
            ),
            Clip("failAniMC", Frame(1), Frame(10, Banner("failTxt", Vermilion)), Frame(45, Banner("failTxt", Amber))),
            Area("clickMask", 960, 780).At(-560, -250)
        );
        // Frames count from 1 here and from 0 in FrontLineTrack.Pointer, so 22 and 24 line up with
        // its keys 21 and 23, where the hand starts to swell and the rays start to open.
        return Clip("mouseMC", Frame(1, Shown(null), banners), Frame(22, Shown(Gold)), Frame(24, Shown(Thunder)));
    }

    /// <summary>Frames 1 to 4 count three clicks down, 5 to 7 two, 8 and 9 one; the last of each says it is done.</summary>
    static Widget Counter()
    {
        // Clicks already made are the leading dots in Jade, and those left are Gold: (3, 1) gives
        // one Jade and two Gold.
        Widget Dots(int needed, int done)
        {
            // A finished count returns early with a tick, so a full row of Jade dots is never
            // drawn. Both panels are 88 by 34, which keeps the counter from jumping.
            if (done == needed)
                return Panel(Surface.Chosen, 88, 34, Icon(Glyphs.Check, 26));
            return Panel(
                Surface.Dark,
                88,
                34,
                Row(4, Enumerable.Range(0, needed).Select(i => Icon(i < done ? Dot(Jade) : Dot(Gold), 20)))
            );
        }
        (int Needed, int Done)[] frames = [(3, 0), (3, 1), (3, 2), (3, 3), (2, 0), (2, 1), (2, 2), (1, 0), (1, 1)];
        // The order of the list is the frame number: the counts for 3, 2 and 1 clicks start at
        // frames 1, 5 and 8, so (2, 1) is frame 6. A state added in the middle would shift all
        // that follow.
        return Clip("iconMC", frames.Select(frame => Dots(frame.Needed, frame.Done)));
    }

    /// <summary>
    /// The circle spans 2 to 18 of the 20-unit box, which leaves room for its outline.
    /// </summary>
    static Picture Dot(Rgb color) =>
        Picture.Sketch(new Box(0, 0, 20, 20), $"<circle cx='10' cy='10' r='8' fill='{color}'/>", 2);

    /// <summary>
    /// The text starts empty and the label's name is the caller's, so both frames of a clip can
    /// offer the same name in different colours. The offset is from the cursor's point: 96 units
    /// up, or 192 on the stage.
    /// </summary>
    static Widget Banner(string label, Rgb color) =>
        Panel(Surface.Lacquer, 180, 44, Label(label, "", 24, 170, 40, Align.Center, TextStyle.Light))
            .Tinted(color.Mix(White, 0.5f))
            .CenterAt(0, -96);

    /// <summary>
    /// The glow is 50 wider and 40 taller than the panel and is shifted by half of each, so it
    /// spills evenly on all sides. It comes after the panel but before the texts, which stay
    /// readable over it. Frame 1 leaves it off.
    /// </summary>
    static Widget PayPanel() =>
        Group(
            "payPanel",
            Panel(Surface.Dark, 210, 150),
            Clip("glowAni", Frame(1), Frame(2, Image(Skies.Glow(260, 190, Gold, 0.7f)).At(-25, -20))),
            Label("costLabel", "Require", 16, 80, 26, style: TextStyle.Light).At(12, 8),
            Icon(Glyphs.Token, 24).At(96, 9),
            Label("costTxt", "30", 18, 50, 26, style: TextStyle.Gold).At(124, 8),
            Text("+10 s", 16, 80, 26, style: TextStyle.Light).At(12, 38),
            Icon(Glyphs.Token, 22).At(96, 40),
            Label("myTokenTxt", "0", 16, 90, 26, style: TextStyle.Light).At(120, 38),
            Key("confirmBtn", 180, 48, Tone.Gold).At(15, 86)
        );

    /// <summary>The road's progress from the village gate to the flag; the client moves "iconHolder" along it.</summary>
    static Widget RunBar()
    {
        // Drawn in the bar's own coordinates: both rounded bars are centred on y -370, the line
        // the head moves along, and the inner one runs from 86 to 584, close to the head's 85 to
        // 580.
        var track = Picture.Sketch(
            new Box(70, -390, 530, 40),
            $"<rect x='80' y='-382' width='510' height='24' rx='12' fill='{Wood}'/>"
                + $"<rect x='86' y='-376' width='498' height='12' rx='6' fill='{Tan}' stroke='none'/>",
            3
        );
        // Adding 370 * BarScale cancels the scaled height of the head's line, which keeps it at
        // stage y 60 whatever the scale: 60 + 518 - 518. Across the stage the head then goes from
        // 40 + 85 * 1.4 = 159 to 852.
        return Group(
                "runBarMC",
                Image(track),
                Icon(Glyphs.Home, 44).At(-16, -392),
                Icon(Glyphs.Flag, 48).At(592, -398),
                Holder("iconHolder").At(85, -370)
            )
            .Scaled(BarScale)
            .At(40, 60 + 370 * BarScale);
    }

    /// <summary>
    /// The 70s here repeats the road's timer text, and the price in PayRow repeats the one in
    /// PayPanel; each is a separate literal, so change them together. The legend's five cards take
    /// 5 * 160 + 4 * 12 = 848 of the dialog's 1000, and a sixth in Kinds would need 1020.
    /// </summary>
    static Widget Intro() =>
        Group(
            "",
            Dim(0.35f),
            Dialog(
                new DialogStyle(TitleLabel: "titleTxt", Close: "btnClose"),
                1000,
                800,
                Label("requestTxt", "Time Requirement: 70s", 36, 1000, 56, Align.Center, TextStyle.Heading),
                Rules(),
                PayRow(Tone.Primary)
            )
        );

    /// <summary>The price of more time, and the button that goes on: the same on the intro and the help page.</summary>
    static Widget PayRow(Tone tone) =>
        Row(
            16,
            Panel(
                Surface.Card,
                520,
                96,
                Row(
                    12,
                    Label("helpTxt", "Extra time", 26, 140, 44),
                    Label("requireTxt", "Require", 24, 100, 44, style: TextStyle.Muted),
                    Icon(Glyphs.Token, 36),
                    Label("costTxt", "30", 26, 44, 44),
                    Label("timeTxt2", "Time", 24, 64, 44, style: TextStyle.Muted)
                )
            ),
            Label("confirmTxt", "Confirm", 24, 110, 44, style: TextStyle.Muted),
            Key("btnPay", 220, 76, tone)
        );

    /// <summary>What each obstacle needs: the same legend on the intro and the help page.</summary>
    static Widget Rules() =>
        Column(
            12,
            Row(
                16,
                Label("passTxt", "Combinations", 30, 300, 48, style: TextStyle.Heading),
                Label("failTxt", "Exact click(s) to get through", 28, 560, 48)
            ),
            Row(
                12,
                FrontLineTrack.Kinds.Select(kind =>
                    Panel(
                        Surface.Card,
                        160,
                        190,
                        Icon(kind.Icon, 110),
                        Text(kind.Name, 24, 150, 32, Align.Center),
                        Text(
                            $"{kind.Clicks} click{(kind.Clicks > 1 ? "s" : "")}",
                            24,
                            150,
                            32,
                            Align.Center,
                            TextStyle.Good
                        )
                    )
                )
            )
        );

    /// <summary>
    /// The three holders share one point, so the stage titles appear in the same place. The index
    /// starts at 0 and the names at 1, like the numbers of the track's stage clips.
    /// </summary>
    static Widget Opening() =>
        Layer(
            Panel(Surface.Lacquer, 640, 84, Label("timeCountTxt", "", 36, 600, 76, Align.Center, TextStyle.Gold))
                .CenterAt(960, 820),
            Many(3, i => Holder($"stageReady{i + 1}").At(960, 500))
        );

    /// <summary>Frame 1: the hint over the road; frame 2: the help page, which pauses the run.</summary>
    static Widget Instruction() =>
        Clip(
            "instructionMC",
            Frame(
                1,
                Panel(
                        Surface.Dark,
                        760,
                        64,
                        Text(
                            "Click as often as the counter asks while it shines!",
                            28,
                            720,
                            56,
                            Align.Center,
                            TextStyle.Light
                        )
                    )
                    .CenterAt(960, 1020)
            ),
            Frame(
                2,
                Dim(0.45f),
                Dialog(
                    new DialogStyle(TitleLabel: "titleTxt", Close: "btnClose"),
                    1000,
                    800,
                    Label("timeReqTxt", "", 36, 1000, 56, Align.Center, TextStyle.Heading),
                    Rules(),
                    PayRow(Tone.Quiet)
                )
            )
        );

    /// <summary>Frame 1 marks where the result plays; frame 22 is the panel that follows it.</summary>
    static Widget Result(string name, string title, string detail, string button, Picture glyph, Rgb color) =>
        Clip(
            name,
            Frame(1, Holder("spot").At(960, 540)),
            Frame(
                22,
                Dim(0.4f),
                Dialog(
                    new DialogStyle(Close: null),
                    880,
                    600,
                    Label(title, "", 44, 760, 64, Align.Center, TextStyle.Heading),
                    Image(Common.Art.Showcase.Of(glyph, 640, 200, color)),
                    Label(detail, "", 34, 700, 52, Align.Center),
                    Key(button, 280, 76, color == Jade ? Tone.Primary : Tone.Danger)
                )
            )
        );
}
