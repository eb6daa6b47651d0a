/*
 * Builds the chakra game's layouts and animations and enters them in the art catalog. AddTo is the
 * way in: it passes builder functions for the main screen, the success screen, the two score
 * pop-ups, the looping background and the aura. The main screen is a single clip whose numbered
 * frames are the phases of play, each put together from Backdrop, Hud and the widgets of that
 * phase. Stone, Bar and Scenery draw the pictures that several of these share, so a change to one
 * shows in more than one place. Element names and frame numbers are handles for the game, not free
 * labels.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;
using Torvane.DevServer.Common.Characters;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Features.Exams.Art.NtGames.NtGameKit;

namespace Torvane.DevServer.Features.Exams.Art.NtGames;

/// <summary>
/// The chakra game: a student meditates on a mountain ledge inside a ring of thirteen chakra stones; blue ones charge
/// the aura around them, red ones drain it, and a bar at the side shows how far it has come.
/// </summary>
sealed class NtChakraArt : IArtSource
{
    /// <summary>
    /// Prefix of the animation keys here, also handed to AddStandard, so the standard animations
    /// and this game's own are filed under one mission.
    /// </summary>
    const string Mission = "mission_247";

    /// <summary>The background loops over this many frames, and the aura has a frame for each chakra point to 75.</summary>
    const int LoopFrames = 273;
    /// <summary>
    /// The last aura frame is 74, because frames count from 0. The bar goes on to 100 points, so
    /// the aura stops growing before the bar does.
    /// </summary>
    const int GaugeFrames = 75;

    /// <summary>The game starts its stage at this frame of the count-in.</summary>
    const int ReadyTrigger = 74;

    /// <summary>
    /// Height of the student's place on the stage. Scenery, Backdrop, Loop and Stones all measure
    /// from it, so the student, the ring and the drifting motes move together when it changes.
    /// </summary>
    const float CentreY = 560;

    /// <summary>The power bar grows upward from its foot; it reaches full length at 70 points.</summary>
    const float BarLength = 300;

    /// <summary>The bar's tube ends where the bar stands at 100 points, when the stage is won: then it is full.</summary>
    const float Tube = BarLength * 100 / 70;
    /// <summary>
    /// The foot is the middle of the bar's lower edge. Bar draws upward from its origin, so
    /// stretching it vertically leaves the foot in place. Backdrop sets a 96 wide tube around this
    /// x, 48 to each side.
    /// </summary>
    const float BarFootX = 150;
    /// <summary>
    /// With Tube at about 428.6, the dark panel runs from y 451.4 to 920, which leaves 20 clear
    /// above the full bar and 20 below its foot.
    /// </summary>
    const float BarFootY = 900;

    /// <summary>
    /// Diameter of a stone with its outline, also the width of the label beneath it. The rings in
    /// Stone are derived from it, but the glyph's 60 by 60 box is fixed.
    /// </summary>
    const float StoneSize = 120;

    public void AddTo(ArtCatalog catalog)
    {
        // Screen returns a widget here, not a finished layout, so Rooted wraps its "root" clip.
        catalog.Layout("NtS4C1", () => Layout.Rooted(Screen()));
        catalog.Layout("NtS4C1Success", Success);
        // The amounts are fixed text, repeated in the rules on the first instruction page; change
        // them together.
        catalog.Layout("NtS4C1Add", () => Change("+3", Chakra));
        catalog.Layout("NtS4C1Min", () => Change("-3", Vermilion));
        // Passes 80, six more than the trigger frame, and keeps that distance if the trigger is
        // moved.
        AddStandard(catalog, Mission, NtGameKit.CountIn(ReadyTrigger + 6));
        catalog.Anim($"{Mission}_bg", Loop);
        catalog.Anim($"{Mission}_cp", Gauge);
    }

    /// <summary>
    /// Frame 6 holds the instructions, 12 the stage time, 45 and 50 the count-in, 55 the stones, 59
    /// and 63 the won and lost panels, and 68 the success spot. The token panel is present only in
    /// 45, 50 and 55, and the stones only in 55.
    /// </summary>
    static Widget Screen() =>
        Clip(
            "root",
            Frame(6, Backdrop(), Hud(), Intro()),
            Frame(12, Backdrop(), Hud(), Opening()),
            Frame(45, Backdrop(), Hud(), Pay(), Many(10, i => Spot($"stageReady{i + 1}", Middle, BannerY))),
            Frame(50, Backdrop(), Hud(), Pay(), Spot("readyAniMC", Middle, BannerY)),
            Frame(55, Backdrop(), Hud(), Pay(), Stones()),
            Frame(59, Backdrop(), Hud(), Verdict("winPanel", "titleTxt", "stageTxt", "btnNext", Jade, Glyphs.Trophy)),
            Frame(63, Backdrop(), Hud(), Verdict("losePanel", "failTxt", "delayTxt", "btnQuit", Dusk, Glyphs.Skull)),
            Frame(68, Backdrop(), Hud(), Spot("successMc", Middle, BannerY))
        );

    /// <summary>The holder of the looping background and the aura, and the power bar.</summary>
    static Widget Backdrop() =>
        Layer(
            Group("bgMC", Image(Scenery().Move(-Middle, -CentreY), zoom: 0.5f)).At(Middle, CentreY),
            Panel(Surface.Night, 96, Tube + 40).At(BarFootX - 48, BarFootY - Tube - 20),
            Image(Bar()).At(BarFootX, BarFootY).Named("powerscale"),
            Label("powerTxt", "Chakra", 30, 180, 48, Align.Center, TextStyle.Gold).At(BarFootX - 90, BarFootY + 24)
        );

    /// <summary>
    /// Being a member of this class, it takes precedence over the statically imported Hud that the
    /// sibling games call, so the frames above get this clock and info icon instead.
    /// </summary>
    static Widget Hud() =>
        Layer(StageClock("stageTxt", delayMark: true), Group("instructionMC", Icon(Glyphs.Info, 48)).At(1100, 8));

    /// <summary>
    /// The token icon and price are children of the button with negative x, so they stand to its
    /// left and follow it when it moves. The ten seconds are fixed text, repeated on the second
    /// instruction page, while the price label starts empty.
    /// </summary>
    static Widget Pay() =>
        Group(
            "payPanel",
            Panel(
                    Surface.Card,
                    340,
                    200,
                    Icon(Glyphs.Token, 56).At(20, 16),
                    Label("myTokenTxt", "", 34, 220, 56, style: TextStyle.Heading).At(90, 16),
                    Icon(Glyphs.Clock, 48).At(20, 96),
                    Text("+10 seconds", 28, 240, 48, style: TextStyle.Heading).At(80, 96),
                    Button("confirmBtn", 200, 56, Tone.Gold)
                        .With(
                            Icon(Glyphs.Token, 32).At(-80, 12),
                            Label("costTxt", "", 26, 50, 56, Align.Left, TextStyle.Muted).At(-44, 0)
                        )
                        .At(124, 136)
                )
                .At(StageWidth - 380, 120)
        );

    /// <summary>The thirteen stone places on a ring around the student.</summary>
    static Widget Stones() => Many(13, i =>
        {
            // Stone 0 is at the top and the numbers run clockwise, about 27.7 degrees apart.
            var angle = 2 * MathF.PI * i / 13;
            // The ring is an ellipse, 620 to each side and 300 up and down, centred 20 below
            // CentreY. Stone 0 lands at y 280; stone 3, at about 83 degrees, lands some 615 right
            // of the middle at y 544.
            var place = (Middle + 620 * MathF.Sin(angle), CentreY + 20 - 300 * MathF.Cos(angle));
            // The blue and red faces occupy the same spot under separate names, so one must be
            // hidden for the other to read clearly. The label starts at the stone's lower edge.
            return Group(
                    $"chargeBtn_{i}",
                    Group("frame1"),
                    Group("btn", Image(Stone(Chakra, Glyphs.Chakra))),
                    Group("btnFail", Image(Stone(Vermilion, Glyphs.Cross))),
                    Label("txt", "", 26, StoneSize, 40, Align.Center, TextStyle.Light).At(-StoneSize / 2, StoneSize / 2)
                )
                .At(place.Item1, place.Item2);
        });

    static Widget Intro()
    {
        // Window width, from which the window, the pages and the right and middle buttons are
        // placed; the 900 wide rows are not derived from it and leave 100 at either side.
        const float width = 1100;
        // This local function hides any imported Rule. Three rows of 112 with gaps of 12 take 360,
        // so the first page ends at y 480, clear of the buttons at 556.
        Widget Rule(Picture icon, string text) =>
            Panel(
                Surface.Card,
                900,
                112,
                Icon(icon, 80).At(20, 16),
                Text(text, 28, 760, 96, style: TextStyle.Prose, wrap: true).At(120, 16)
            );

        var pages = Clip(
            "instMC",
            Frame(
                1,
                Column(
                        12,
                        Rule(Stone(Chakra, Glyphs.Chakra), "Press every blue stone of a set to gather 3 chakra."),
                        Rule(Stone(Vermilion, Glyphs.Cross), "Red stones come from 10 chakra on; each one costs 3."),
                        Rule(Glyphs.Clock, "A set that you leave changes after three seconds.")
                    )
                    .At(100, 120)
            ),
            Frame(
                2,
                Column(
                        12,
                        Rule(Bar().Rotate(90), "Reach 100 chakra before the time is up. It drains a little every 5 s."),
                        Panel(
                            Surface.Card,
                            900,
                            112,
                            Icon(Glyphs.Token, 80).At(20, 16),
                            Label("replayTxt1", "", 32, 500, 96, style: TextStyle.Heading).At(120, 8),
                            Text("10 more seconds for 30 tokens", 26, 400, 96, style: TextStyle.Muted).At(480, 8)
                        )
                    )
                    .At(100, 140)
            )
        );
        // The buttons are attached to the page clip itself, not to a single frame, so both pages
        // share them.
        return Layer(
            Dim(0.35f),
            Window(width, 700).At(Middle - width / 2, 200),
            Image(Frames.TitlePlate(520, Lacquer)).At(Middle, 210),
            Label("titleTxt", "", 40, 440, 60, Align.Center, TextStyle.Gold).At(Middle - 220, 180),
            pages
                .With(
                    Button("btnLeft", 200, 68, Tone.Quiet, Glyphs.ArrowLeft).At(60, 560),
                    Button("btnRight", 200, 68, Tone.Quiet, Glyphs.ArrowRight).At(width - 260, 560),
                    Button("btnGo", 260, 72).At(width / 2 - 130, 556)
                )
                .At(Middle - width / 2, 200)
        );
    }

    /// <summary>The stage's time, shown in four steps as the opening runs.</summary>
    static Widget Opening()
    {
        // The plaque is 520 by 200, and the offset is half of that times the scale, which keeps it
        // centred as it grows. At scale 0.5 it measures 260 by 100 and starts at -130, -50.
        Widget Step(int frame, float scale, float alpha) =>
            Frame(
                frame,
                Layer(
                        Panel(Surface.Lacquer, 520, 200),
                        Icon(Glyphs.Clock, 120).At(30, 40),
                        Group("timetxt", Label("sectxt", "", 80, 340, 200, Align.Center, TextStyle.Gold).At(160, 0))
                    )
                    .Scaled(scale)
                    .At(-260 * scale, -100 * scale)
                    .Faded(alpha)
            );
        // Five states in all: it grows from half size, overshoots to 1.08 at frame 24, then
        // returns to full size at half opacity.
        return Clip(
                "time",
                Step(1, 0.5f, 0.4f),
                Step(8, 0.85f, 1),
                Step(16, 1, 1),
                Step(24, 1.08f, 1),
                Step(34, 1, 0.5f)
            )
            .At(Middle, BannerY);
    }

    /// <summary>A result panel whose frame 22 is the window, centred on the panel's place, where the animation plays first.</summary>
    static Widget Verdict(string panel, string title, string detail, string button, Rgb color, Picture glyph) =>
        Clip(
                panel,
                Frame(1),
                Frame(
                    22,
                    Dim(0.45f).At(-Middle, -BannerY),
                    Window(760, 520).At(-380, -260),
                    Image(Showcase.Of(glyph, 520, 170, color)).At(-260, -220),
                    Label(title, "", 52, 600, 72, Align.Center, TextStyle.Heading).At(-300, -40),
                    Label(detail, "", 32, 600, 56, Align.Center, TextStyle.Muted).At(-300, 40),
                    Button(button, 280, 72).At(-140, 130)
                )
            )
            .At(Middle, BannerY);

    /// <summary>The rising "+3" or "-3" of a press; the game moves it from its top left.</summary>
    static Layout Change(string amount, Rgb color) =>
        new(
            Image(Skies.Glow(226, 108, color, 0.6f)),
            Label("txt", amount, 64, 226, 108, Align.Center, new TextStyle(color.Light, Ink))
        );

    /// <summary>
    /// Centred on the origin, so the place given to a stone is its middle. At size 120 the circles
    /// have radii 56 and 44; the glyph box reaches 42.4 at its corners and so stays within the
    /// inner circle.
    /// </summary>
    static Picture Stone(Rgb color, Picture glyph) =>
        Picture.Layers(
            Picture.Sketch(
                new Box(-StoneSize / 2, -StoneSize / 2, StoneSize, StoneSize),
                $"<circle r='{StoneSize / 2 - 4}' fill='{color}' class='cel'/>"
                    + $"<circle r='{StoneSize / 2 - 16}' fill='{color.Light}' stroke-width='2' opacity='.6'/>",
                pen: 4
            ),
            glyph.Fit(new Box(-30, -30, 60, 60))
        );

    /// <summary>The bar from its foot at the origin up to its full length.</summary>
    static Picture Bar() =>
        Picture.Sketch(
            new Box(-36, -BarLength, 72, BarLength),
            Blend(
                $"M-30 {-BarLength + 8}Q-30 {-BarLength} -22 {-BarLength}H22Q30 {-BarLength} 30 {-BarLength + 8}V0H-30Z",
                Chakra.Light,
                Chakra,
                Chakra.Shade
            ) + Stroke($"M-30 {-BarLength + 8}V0H30V{-BarLength + 8}", Ink, 4),
            pen: 4
        );

    /// <summary>The ledge, with the student meditating in the middle, drawn in stage units.</summary>
    static Picture Scenery() =>
        Scene(
            Highlands.Pass(),
            Skies.Glow(700, 300, Chakra.Light, 0.35f).Put(Middle - 350, CentreY + 80),
            Human
                .Wearing(Chakra, "set_01_0", "face_01_0", "hair_01_0")
                .Still(Stances.HandSeal.Pose)
                .Fit(new Box(Middle - 120, CentreY - 190, 240, 320)),
            Skies.Vignette(Night, 0.3f)
        );

    /// <summary>Mist and motes of chakra drifting over the ledge, looping without a seam.</summary>
    static Timeline Loop()
    {
        // The zoom and the shift of the scenery match the still picture in Backdrop, so the
        // animation lines up with it.
        var timeline = new Timeline(zoom: 0.5f);
        var clip = timeline.Clip("default", LoopFrames);
        clip.Layer(Scenery().Move(-Middle, -CentreY)).Key(0).Key(LoopFrames - 1);
        var mist = Skies.Glow(900, 160, Cream, 0.35f).Centered();
        foreach (var (y, shift) in new[] { (260f, 0f), (380f, 0.5f) })
            clip.Layer(mist)
                .Each((at, frame) => at.With(x: ((frame / (float)LoopFrames + shift) % 1) * 2400 - 1200, y: y));
        // Each mist bank travels from x -1200 towards 1200 in one loop and then wraps. The second
        // is half a loop ahead, so it starts at 0 while the first starts at the left end.
        var mote = Skies.Glow(40, 40, Chakra.Light).Centered();
        for (var i = 0; i < 9; i++)
        {
            // Multiplying before the integer division spreads the nine offsets over the whole
            // loop: 0, 30, 60, 91 and so on to 242. Dividing first would lose the remainder each
            // time.
            var (x, offset) = (-300 + i * 75f, i * LoopFrames / 9);
            clip.Layer(mote)
                .Each(
                    (at, frame) =>
                    {
                        // Runs from 0 to just under 1 and starts again. The height and sway jump
                        // at that point, but the opacity is a half sine that is zero there, so the
                        // jump does not show.
                        var t = ((frame + offset) % LoopFrames) / (float)LoopFrames;
                        return at.With(x: x + MathF.Sin(t * 12) * 20, y: 180 - t * 460, alpha: MathF.Sin(t * MathF.PI));
                    }
                );
        }
        return timeline;
    }

    /// <summary>The aura: frame n shows it for n + 1 chakra points, up to 75.</summary>
    static Timeline Gauge()
    {
        // Both layers ease linearly so that each point adds an equal step. Halfway, at frame 37,
        // the glow has scale 0.675 and the ring 0.65, both at opacity 0.55.
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", GaugeFrames);
        clip.Layer(Skies.Glow(520, 520, Chakra.Light).Centered())
            .Key(0, 90, 50, scale: 0.25f, alpha: 0.2f)
            .Key(GaugeFrames - 1, scale: 1.1f, alpha: 0.9f, ease: Ease.Linear);
        // The arc ends one unit short of its start because an SVG arc with identical end points
        // draws nothing.
        clip.Layer(
                Picture.Sketch(
                    new Box(-200, -200, 400, 400),
                    Stroke("M0-190A190 190 0 1 1-1-190", Chakra.Light, 10, 0.8f),
                    pen: 0
                )
            )
            .Key(0, 90, 50, scale: 0.3f, alpha: 0.1f)
            .Key(GaugeFrames - 1, scale: 1, alpha: 1, ease: Ease.Linear)
            .Spin(2);
        return timeline;
    }
}
