/*
 * Builds the shooting game's screens and effects and registers them with the art catalog. AddTo is
 * the entry: it hands over Screen, which makes the one layout, and a factory for each animation,
 * with the board timelines coming from RangeTargets. Screen stacks the yard, boards, counters,
 * help, cursor and popups into numbered frames, with named empty holders where animations can
 * play. The class keeps no changing state; its parts agree through the constants, SlotPoints and
 * Field. Later widgets in a layer lie over earlier ones, so argument order matters.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Common.Battle.Backgrounds;
using Torvane.DevServer.Common.Characters;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Common.Art.StageArt;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>
/// The secret training range: ten boards rise behind two rows of barriers under a sky that darkens from round to round,
/// with the hearts, the run of the clock and the light bomb above them. The screens are the frames of "panelMC".
/// </summary>
sealed class ShootingArt : IArtSource
{
    const string Key = "mission_204_";
    /// <summary>
    /// Split evenly over two rows. SlotPoints writes its five points a row as literals, so both
    /// must change together: with 12 here, Slot would index past the tenth point and throw.
    /// </summary>
    const int Slots = 10;
    const int Hearts = 6;

    /// <summary>The game moves the runner's head from 85 to 560 along the bar.</summary>
    const float RunStart = 85;
    /// <summary>
    /// The track is drawn between the two, 560 - 85 = 475 wide, and the flag stands 10 past its
    /// end. Changing them moves the drawing but not the travel, which the game sets.
    /// </summary>
    const float RunEnd = 560;

    /// <summary>The top left of each slot's hit box lies 34 left of and 21 above its point.</summary>
    static readonly Vector2[] SlotPoints =
    [
        .. Enumerable.Range(0, 5).Select(i => new Vector2(300 + i * 300, 300)),
        .. Enumerable.Range(0, 5).Select(i => new Vector2(150 + i * 300, 590)),
    ];

    /// <summary>
    /// Where Spot and Spots put a holder unless told otherwise: the middle of the 1920 wide screen.
    /// </summary>
    static readonly Vector2 Field = new(960, 560);

    /// <summary>
    /// Passes methods and lambdas instead of finished art, so a piece is built when the catalog
    /// calls its factory.
    /// </summary>
    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("SpjS4C1", Screen);
        catalog.Anim($"{Key}enemy", RangeTargets.Enemy);
        catalog.Anim($"{Key}trap", RangeTargets.Fire);
        catalog.Anim($"{Key}heart", RangeTargets.Heart);
        catalog.Anim($"{Key}penalty", () => Score("-1", Vermilion, Glyphs.Heart.Silhouette(Dusk)));
        catalog.Anim($"{Key}heartplus", () => Score("+1", Jade, Glyphs.Heart));
        catalog.Anim($"{Key}heartflash", () => Stamp(Sheets.Effect("ring", Vermilion), Vermilion, 14, 90));
        catalog.Anim($"{Key}miss", Miss);
        catalog.Anim($"{Key}bomb", LightBomb);
        // Each pass of foreach has its own round variable, so a lambda that runs later still reads
        // its own number.
        foreach (var round in Enumerable.Range(1, 3))
            catalog.Anim($"{Key}stage{round}", () => Banner($"Round {round}", Chakra, 40, Glyphs.Target));
        catalog.Anim($"{Key}ready", Countdown);
        catalog.Anim($"{Key}timeup", () => Banner("Time's up!", Gold, 40, Glyphs.Clock, sound: NinjaSounds.Thud));
        catalog.Anim($"{Key}clear", () => Banner("Round cleared!", Jade, 40, Glyphs.Trophy));
        catalog.Anim($"{Key}win", () => Stamp(Glyphs.Trophy, Gold, 24, 220, NinjaSounds.Chime));
        catalog.Anim($"{Key}lose", () => Stamp(Glyphs.Skull, Dusk, 24, 200, NinjaSounds.Thud));
        catalog.Anim($"{Key}complete", () => Completion(Insignia.Medal(Gold, Glyphs.Target), Gold));
    }

    /// <summary>
    /// Range comes first in each frame and so lies beneath the rest. Only frame 36 holds the
    /// boards, the help and the cursor, with the cursor last so that it stays visible over the open
    /// help. The last frame raises its holder from 560 to 480.
    /// </summary>
    static Layout Screen() =>
        new(
            Clip(
                "panelMC",
                Frame(1, Range(), Intro()),
                Frame(4, Range(), Hud(), Spots("stageReady", 3)),
                Frame(24, Range(), Hud(), Spot("countMC")),
                Frame(36, Range(), Targets(), Hud(), Spot("timeUpMC"), Spot("bombMC"), Help(), Cursor()),
                Frame(57, Range(), Hud(), Spot("stageReady2")),
                Frame(79, Range(), Popup("_c670", "stageTxt", "btnNext", Tone.Primary)),
                Frame(106, Range(), Popup("_c679", "detailTxt", "btnQuit", Tone.Danger)),
                Frame(113, Range(), Spot("successMc", Field with { Y = 480 }))
            )
        );

    /// <summary>The yard, with a sky of each round's hour; the sky above the boards is left open for stray shots.</summary>
    static Widget Range() =>
        Layer(
            Group(
                "skyMC",
                Group("stage1", Image(Scene(Skies.Sky(620, "#5AA8E8", "#A8D8F4", "#EAF4E8")), zoom: 0.5f)),
                Group(
                    "stage2",
                    Image(
                        Scene(
                            Skies.Sky(620, "#C0508A", "#F09A5A", "#FCE0A8"),
                            Skies.Sun(70, "#FFD27A").Move(1500, 300)
                        ),
                        zoom: 0.5f
                    )
                ),
                Group(
                    "stage3",
                    Image(
                        Scene(Skies.Sky(620, "#141A3C", "#34407A", "#7A84B8"), Skies.Moon(60, Cream).Move(1560, 150)),
                        zoom: 0.5f
                    )
                )
            ),
            Image(Yard(), zoom: 1)
        );

    static Picture Yard()
    {
        Rgb earth = "#C9A06A";
        // The posts stand 160 apart, up to 12 * 160 = 1920, and run from 250 to 400, 20 past the
        // ground's edge at 380, so that they look planted. No sky is painted, so Range's sky shows
        // through.
        return Scene(
            Skies.Cloud(420, White, "#D8E4F0", 4).PutAll((420, 200, 0.6f), (1440, 150, -0.5f)).Fade(0.8f),
            Paint(
                Wash(Block(0, 380, 1920, 700), earth, 1)
                    + Wash(Block(0, 380, 1920, 40), Gloom, 0.18f)
                    + Rod(Repeat(13, i => $"M{i * 160} 250v150"), Wood, 20)
                    + Rod("M0 262H1920M0 330H1920", Wood.Light, 14)
            ),
            Skies.Vignette(Gloom, 0.35f)
        );
    }

    /// <summary>The ten slots in two rows, each behind its barrier, and the node after which stray shots show.</summary>
    static Widget Targets() => Layer(Many(2, RangeRow), Holder("missAni"));

    /// <summary>A row's five slots, then the barrier that hides the foot of their boards, so that a nearer row overlaps.</summary>
    static Widget RangeRow(int row) =>
        Layer(
            Many(Slots / 2, i => Slot(row * Slots / 2 + i)),
            Image(Barrier(), zoom: 1).At(0, SlotPoints[row * Slots / 2].Y + 200)
        );

    /// <summary>
    /// The index counts from 0 but the name from 1. In the second row, i = 2 gives 1 * 10 / 2 + 2 =
    /// 7, so enemy8 stands at (750, 590).
    /// </summary>
    static Widget Slot(int i) => Holder($"enemy{i + 1}").At(SlotPoints[i].X, SlotPoints[i].Y);

    /// <summary>
    /// One strip serves both rows, set by RangeRow at 300 + 200 = 500 and 590 + 200 = 790. Its
    /// plank and rail run 10 beyond the box on either side, so that their ends fall outside the
    /// screen.
    /// </summary>
    static Picture Barrier() =>
        Picture.Sketch(
            new Box(0, 0, 1920, 90),
            $"<path d='M-10 8H1930V90H-10Z' fill='#A8743E' class='cel'/>"
                + Stroke(Repeat(24, i => $"M{i * 80 + 40} 12V86"), Wood, 3, 0.5f)
                + Rod("M-10 10H1930", Wood.Light, 10)
        );

    /// <summary>Hearts at the top left, the run of the clock in the middle and the light bomb at the right.</summary>
    static Widget Hud()
    {
        // Names count from 0 here, mc_heart_0 to mc_heart_5. The last icon ends at 24 + 5 * 72 +
        // 64 = 448, inside the 470 wide panel.
        Widget Heart(int i) => Icon(Glyphs.Heart, 64).Named($"mc_heart_{i}").At(24 + i * 72, 22);
        // The heart bar has one frame more than there are hearts, and each moves flashMC one heart
        // to the left. Frame 2 gives 56 + 5 * 72 = 416, the middle of mc_heart_5, and frame 7
        // gives 56, that of mc_heart_0; frame 1 gives 488, past the last heart. In runBarMC the
        // head is shifted left by 30, half its size, so that iconMC's point is the head's middle
        // and can be set straight to a place on the track.
        return Layer(
            Panel(Surface.Dark, 470, 100).At(30, 24),
            Clip(
                    "heartBarMC",
                    Enumerable
                        .Range(1, Hearts + 1)
                        .Select(frame => Holder("flashMC").At(56 + (Hearts + 1 - frame) * 72, 54))
                )
                .With(Many(Hearts, Heart))
                .At(30, 24),
            Group(
                    "runBarMC",
                    Panel(Surface.Dark, 680, 64),
                    Image(Surfaces.BarTrack(RunEnd - RunStart, 24)).At(RunStart, 20),
                    Icon(Glyphs.Flag, 48).At(RunEnd + 10, 8),
                    Group("iconMC", Icon(Glyphs.Ninja, 60).At(-30, 2)).At(RunStart, 0)
                )
                .At(620, 40),
            Group("payPanel", Panel(Surface.Card, 420, 170))
                .With(
                    Icon(Insignia.Medal(Gold, Glyphs.Star), 80).At(16, 12),
                    Text("Light bomb", 28, 180, 40, style: TextStyle.Heading).At(104, 10),
                    Label("costLabel", "", 24, 110, 40, Align.Right, TextStyle.Muted).At(104, 52),
                    Counter("costTxt", Glyphs.Token, 140).At(220, 50),
                    Counter("myTokenTxt", Glyphs.Token, 180).At(16, 108),
                    HoverButton("confirmBtn", Tone.Gold, 200, 56).At(208, 104)
                )
                .At(1470, 24),
            HoverIcon("btnHelp", Glyphs.Question, Tone.Quiet).At(1370, 48)
        );
    }

    /// <summary>The rules pages that pause the game, numbered 3 to 5 as the game turns them.</summary>
    static Widget Help()
    {
        string[] pages =
        [
            "Boards rise along the range. Click a bandit before it throws, or you lose a heart.",
            "Do not shoot a fire tag: it costs a heart. Shoot a heart lantern to mend one.",
            "Stuck? Spend tokens on a light bomb to clear the range at once.",
        ];
        // Page 4, for example, takes pages[1] and the fire tag; a number outside 3 to 5 would fail
        // on the array. Only page 5 has confirmTxt, and the others keep an empty space of the same
        // height so that the contents don't shift between pages.
        Widget Page(int page) =>
            Frame(
                page,
                Dim(),
                Dialog(
                    new DialogStyle(TitleLabel: "titleTxt", Close: null),
                    900,
                    560,
                    Label("instructionTxt", "", 32, 700, 48, Align.Center, TextStyle.Heading),
                    Icon(
                        page == 3 ? RangeTargets.Bandit
                            : page == 4 ? RangeTargets.Trap
                            : Insignia.Medal(Gold, Glyphs.Star),
                        170
                    ),
                    Text(pages[page - 3], 28, 760, 90, Align.Center, TextStyle.Prose, wrap: true),
                    page == 5 ? Label("confirmTxt", "", 28, 400, 40, Align.Center, TextStyle.Muted) : Space(0, 40)
                ),
                HoverIcon("btnLeft2", Glyphs.ArrowLeft, Tone.Quiet).CenterAt(430, 700),
                HoverIcon("btnRight2", Glyphs.ArrowRight, Tone.Quiet).CenterAt(1490, 700),
                HoverIcon("btnClose", Glyphs.Cross, Tone.Danger).CenterAt(1410, 272)
            );
        // Frame 1 is empty, so the help stays out of sight while the clip stands there.
        return Clip("instructionMC", Frame(1), Page(3), Page(4), Page(5));
    }

    /// <summary>Frame 1 aims, 2 lies over a target, 3 to 5 fire. Its crosshair sits 23 right of and 22.6 below its point.</summary>
    static Widget Cursor()
    {
        // The flash shares the crosshair's point and comes first so that it lies behind the lines.
        // Without a flash, an empty Layer takes its place.
        Widget Sight(Rgb color, float scale, bool flash) =>
            Layer(
                flash ? Image(Sheets.Effect("impact", Gold).Fit(110, 110).Centered()).At(23, 22.6f) : Layer(),
                Image(Crosshair(color).Scale(scale)).At(23, 22.6f)
            );
        // The place in this list is the frame number. Firing shrinks the sight to 0.8, then 0.9,
        // and frame 5 is back to the look of frame 1, so the kick ends without a jump.
        return Clip(
            "cursorMC",
            Sight(Cream, 1, false),
            Sight(Vermilion, 1, false),
            Sight(Gold, 0.8f, true),
            Sight(Gold, 0.9f, true),
            Sight(Cream, 1, false)
        );
    }

    /// <summary>
    /// The ring is drawn twice, in ink at 9 wide and then in colour at 5, which leaves a dark edge
    /// of (9 - 5) / 2 = 2 on both sides. The origin is the aim point.
    /// </summary>
    static Picture Crosshair(Rgb color) =>
        Picture.Sketch(
            new Box(-40, -40, 80, 80),
            $"<circle r='26' fill='none' stroke='{Ink}' stroke-width='9'/><circle r='26' fill='none' stroke='{color}' stroke-width='5'/>"
                + Rod("M0-38V-14M0 14V38M-38 0H-14M14 0H38", color, 5)
                + $"<circle r='4' fill='{color}' stroke='none'/>",
            pen: 3
        );

    /// <summary>The title and the three pages of the rules; the last one starts the game.</summary>
    static Widget Intro()
    {
        string[] pages =
        [
            "Click the bandits as they rise. A bandit left standing throws a kunai and takes a heart.",
            "Fire tags cost a heart when shot; heart lanterns mend one. Keep a heart for 32 seconds to clear a round.",
            "A light bomb clears every board on the range.",
        ];
        // Pages count from 1, so page 2 takes pages[1] and the lantern. Positions are in the
        // window's units, where 600 is the middle of its 1200. Both arrows are on the first and
        // last pages too, so what they do there is left to the game.
        Widget Page(int page) =>
            Frame(
                page,
                Label("instructionTxt", "", 34, 700, 52, Align.Center, TextStyle.Heading).CenterAt(600, 130),
                Icon(
                        page == 1 ? RangeTargets.Bandit
                            : page == 2 ? RangeTargets.HeartLantern
                            : Insignia.Medal(Gold, Glyphs.Star),
                        200
                    )
                    .CenterAt(600, 300),
                Text(pages[page - 1], 30, 900, 110, Align.Center, TextStyle.Prose, wrap: true).CenterAt(600, 470),
                page == 3
                    ? Layer(
                        Label("requireTxt", "", 26, 160, 48, Align.Right, TextStyle.Muted).At(250, 540),
                        Counter("", Glyphs.Token, 160, "30").At(420, 540),
                        Label("confirmTxt", "", 26, 200, 48, style: TextStyle.Muted).At(600, 540),
                        HoverButton("btnGo", Tone.Primary, 280, 72).CenterAt(600, 650)
                    )
                    : Layer(),
                HoverIcon("btnLeft", Glyphs.ArrowLeft, Tone.Quiet).CenterAt(40, 360),
                HoverIcon("btnRight", Glyphs.ArrowRight, Tone.Quiet).CenterAt(1160, 360)
            );
        // The window is centred across, 360 + 1200 + 360 = 1920. The clip instMC shares its corner
        // so that pages can count from there, while the title and close button stay put outside
        // it.
        return Layer(
            Dim(0.3f),
            Window(1200, 760).At(360, 170),
            Image(Frames.TitlePlate(560, Lacquer)).At(960, 180),
            Label("titleTxt", "", 40, 520, 64, Align.Center, TextStyle.Gold).CenterAt(960, 180),
            Clip("instMC", Page(1), Page(2), Page(3)).At(360, 170),
            HoverIcon("btnClose", Glyphs.Cross, Tone.Danger).CenterAt(1542, 188)
        );
    }

    /// <summary>
    /// The first three arguments are node names, not texts. The close button is placed outside the
    /// dialog in screen units, so a new dialog size must be matched there by hand.
    /// </summary>
    static Widget Popup(string spot, string detail, string button, Tone tone) =>
        Layer(
            Dim(),
            Dialog(
                new DialogStyle(TitleLabel: "titleTxt", Close: null),
                820,
                580,
                AnimationSpot(spot, 640, 260),
                Label(detail, "", 34, 640, 56, Align.Center, TextStyle.Heading),
                HoverButton(button, tone)
            ),
            HoverIcon("btnClose", Glyphs.Cross, Tone.Danger).CenterAt(1352, 270)
        );

    static Widget Spots(string prefix, int count) => Many(count, i => Holder($"{prefix}{i + 1}").At(Field.X, Field.Y));

    /// <summary>
    /// A default value must be a compile-time constant, which Field is not, so null stands for it
    /// and is replaced here.
    /// </summary>
    static Widget Spot(string name, Vector2? at = null) => Holder(name).At((at ?? Field).X, (at ?? Field).Y);

    /// <summary>What a shot board gives or takes, rising over its slot. The game plays its clip "show".</summary>
    static Timeline Score(string amount, Rgb color, Picture heart)
    {
        var timeline = new Timeline(zoom: 1.5f);
        var clip = timeline.Clip("show", 30);
        // Heart and number are joined into one picture so that a single set of keys moves both.
        var sign = Picture.Layers(
            heart.Fit(64, 64).Centered().Move(-40, 0),
            Lettering.Title(amount, 56, color.Light).Fit(80, 64).Centered().Move(36, 0)
        );
        // Jumps 30 up in six frames, growing just past full size, then drifts on to 90 while it
        // fades out.
        clip.Layer(sign).Key(0, scale: 0.4f).Key(6, y: -30, scale: 1.1f, ease: Ease.Out).Key(29, y: -90, alpha: 0);
        return timeline;
    }

    /// <summary>Two stray shots: the game shows frames 5 to 14 or 39 to 48.</summary>
    static Timeline Miss()
    {
        var timeline = new Timeline(zoom: 1.5f);
        // The last frame is 48, which is 39 + 9, the end of the second shot.
        var clip = timeline.Clip("default", 49);
        foreach (var from in (int[])[5, 39])
        {
            clip.Pop(Sheets.Effect("puff", Tan), from, 0, 0, scale: 0.9f, life: 9);
            // The second key names no values, so the kunai stands still for its nine frames.
            clip.Layer(Glyphs.Kunai.Fit(60, 60).Centered()).Key(from, 0, 0, angle: from == 5 ? 35 : -35).Key(from + 9);
            clip.Sound(from, NinjaSounds.Swish);
        }
        return timeline;
    }

    /// <summary>A flash that whitens the range; the boards go at frame 32.</summary>
    static Timeline LightBomb()
    {
        var timeline = new Timeline(zoom: 0.5f);
        var clip = timeline.Clip("show", 56).Sound(0, NinjaSounds.Charge).Sound(30, NinjaSounds.Bang);
        // The star falls from 420 above the middle with one full turn. Its keys end at 28, after
        // the glow has begun at 26, so the flash covers its leaving.
        clip.Layer(Glyphs.Star.Fit(120, 120).Centered())
            .Key(0, y: -420, scale: 0.5f)
            .Key(28, y: 0, scale: 1.4f, angle: 360);
        // Full white falls on the frame at which the boards go, which hides the change; the two
        // must move together. The glow is larger than the screen so that its edges stay outside.
        clip.Layer(Skies.Glow(2600, 1600, White))
            .Key(26, scale: 0.1f, alpha: 0)
            .Key(32, scale: 1, alpha: 1, ease: Ease.Out)
            .Key(55, alpha: 0);
        clip.Burst(Sheets.Effect("sparkle", Gold), 30, 0, 0, count: 16, radius: 900, life: 22, scale: 2);
        return timeline;
    }

    /// <summary>Three, two, one, and the call to shoot.</summary>
    static Timeline Countdown()
    {
        var timeline = new Timeline(zoom: 1);
        var clip = timeline.Clip("default", 120);
        string[] calls = ["3", "2", "1", "Shoot!"];
        foreach (var (i, call) in calls.Index())
        {
            // Each call has 30 frames. The third starts at 60 and ends at 89, one frame before
            // "Shoot!" at 90, so calls don't overlap; the last ends at 119, the clip's last frame.
            var from = i * 30;
            // The digits stop at 0.2 alpha because the next call follows at once; "Shoot!" has
            // none after it and fades right out.
            clip.Layer(Lettering.Title(call, 220, (i == 3 ? Vermilion : Gold).Light).Centered().Shadow())
                .Key(from, scale: 2, alpha: 0)
                .Key(from + 8, scale: 1, alpha: 1, ease: Ease.Out)
                .Key(from + 29, scale: 0.9f, alpha: i == 3 ? 0 : 0.2f);
            clip.Sound(from, i == 3 ? NinjaSounds.Bang : NinjaSounds.Seal);
        }
        return timeline;
    }
}
