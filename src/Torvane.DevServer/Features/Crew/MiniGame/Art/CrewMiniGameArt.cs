/*
 * Draws the memory game's screen and registers it with the art catalog. AddTo hands over two
 * things: the layout built by Screen, and the stamp animation built by StampDrop, which the layout
 * plays by StampKey. Screen assembles the parts by name, taking tiles from Grid, the left column
 * from Side and dialogs from Popup and Tutorial, and these draw with the Picture helpers at the
 * end. Frame numbers, labels and clip lengths share constants, so a popup's opening clip ends on
 * the frame that shows it.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.ArtKit.Scenery.Paths;

namespace Torvane.DevServer.Features.Crew.MiniGame.Art;

/// <summary>
/// The crew's memory game in the lantern yard: a grid of seal tiles for each of the three stages, the countdown, the
/// hearts and what buys more of both, the stage titles, and the popups for the tutorial, a cleared stage and a lost game
/// with the clips that open and close them.
/// </summary>
sealed class CrewMiniGameArt : IArtSource
{
    /// <summary>
    /// Names both the catalog entry under "anims/" and the clip that the "stamp" group autoplays,
    /// so the two must stay equal.
    /// </summary>
    public const string StampKey = "crew_minigame_stamp";

    /// <summary>Tiles across each stage's square grid: 9, 16 and 25 of them.</summary>
    public static readonly int[] Across = [3, 4, 5];

    /// <summary>The frame of a tile that shows it lit or clicked.</summary>
    public const int ClickFrame = 23;

    /// <summary>
    /// Serves as the tutorial's frame number, that frame's label and the last frame of
    /// "tutorial_show"; a change moves all three together.
    /// </summary>
    const int TutorialFrame = 18;
    /// <summary>
    /// The same threefold use as TutorialFrame, for the win and lose popups. An exit clip has to
    /// start after it, as the win popup's 29 to 39 does.
    /// </summary>
    const int PopupFrame = 20;
    /// <summary>
    /// With the centre below, the grid covers x 800 to 1460 and y 270 to 930. Every stage fills
    /// this same square, so more tiles means smaller ones.
    /// </summary>
    const float GridSize = 660;
    const float GridCentreX = 1130;
    const float GridCentreY = 600;
    /// <summary>
    /// The side column spans x 64 to 484, clear of the grid's panel, which starts at 1130 - 330 -
    /// 24 = 776.
    /// </summary>
    const float SideX = 64;
    const float SideWidth = 420;
    const int StampFrames = 18;

    /// <summary>
    /// Tile i of any stage shows entry i, so the table needs at least as many entries as the
    /// largest grid has tiles: 25 for 5 by 5. Stage 1 uses the first 9 and stage 2 the first 16.
    /// Reordering changes the tiles of the stages and the two seals in the tutorial.
    /// </summary>
    static readonly (Picture Glyph, Rgb Tile)[] Seals =
    [
        (Glyphs.Wind, Palette.Jade),
        (Glyphs.Fire, Palette.Vermilion),
        (Glyphs.Thunder, Palette.Gold),
        (Glyphs.Earth, Palette.Wood),
        (Glyphs.Water, Palette.Chakra),
        (Glyphs.Shuriken, Palette.Night),
        (Glyphs.Kunai, Palette.Lacquer),
        (Glyphs.Scroll, Palette.Jade),
        (Glyphs.Star, Palette.Chakra),
        (Glyphs.Heart, Palette.Vermilion),
        (Glyphs.Key, Palette.Wood),
        (Glyphs.Shield, Palette.Night),
        (Glyphs.Swords, Palette.Lacquer),
        (Glyphs.Target, Palette.Jade),
        (Glyphs.Clock, Palette.Gold),
        (Glyphs.Gift, Palette.Chakra),
        (Glyphs.Chest, Palette.Wood),
        (Glyphs.Crown, Palette.Lacquer),
        (Glyphs.Book, Palette.Night),
        (Glyphs.Flag, Palette.Vermilion),
        (Glyphs.Paw, Palette.Jade),
        (Glyphs.Hammer, Palette.Gold),
        (Glyphs.Potion, Palette.Chakra),
        (Glyphs.Onigiri, Palette.Wood),
        (Glyphs.Skull, Palette.Night),
    ];

    public void AddTo(ArtCatalog catalog)
    {
        // Screen is passed as a method, not called, so the catalog decides when the layout is
        // built.
        catalog.Layout("CrewMiniGame", Screen);
        catalog.Add($"anims/{StampKey}", output => StampDrop().Write(output, $"anims/{StampKey}"));
    }

    /// <summary>
    /// Children run from back to front: the yard first, then the grid and side column, and the
    /// popups last so that their dimming covers the rest. The stage label's x takes off 210, half
    /// its 420 width, to centre it on the stage, then adds 170 to shift it right towards the grid.
    /// The grid's panel is 48 larger than the grid and starts 24 before it, which leaves an even
    /// margin.
    /// </summary>
    static Layout Screen() =>
        new([
            Group(
                "panelMc",
                Image(Yard(), zoom: 1).At(0, 0),
                Panel(
                        Surface.Lacquer,
                        420,
                        72,
                        Label("stageLT", "Stage 1 / 3", 34, 388, 72, Align.Center, TextStyle.Light)
                    )
                    .At(StageWidth / 2 - 210 + 170, 28),
                Image(Frames.CastShadow(GridSize + 80, 60))
                    .At(GridCentreX - GridSize / 2 - 40, GridCentreY + GridSize / 2 + 8),
                Panel(GridSize + 48, GridSize + 48)
                    .At(GridCentreX - GridSize / 2 - 24, GridCentreY - GridSize / 2 - 24),
                Layer(Enumerable.Range(1, 3).Select(Grid)),
                Side().At(SideX, 140),
                StageLogo(),
                WrongFlash(),
                Tutorial(),
                Popup(
                    "popupWin",
                    "win_show",
                    "win_exit",
                    (29, 39),
                    Label("stageTxt", "Congratulations!", 32, 560, 48, Align.Center),
                    Group("stamp", Image(Stamp())).Autoplay(StampKey, once: StampFrames),
                    LiveButton("btnNext", Tone.Primary, 240)
                ),
                Popup(
                    "popupLose",
                    "lose_show",
                    null,
                    null,
                    Icon(Glyphs.Skull, 120),
                    Label("detailTxt", "Sorry, please try again.", 30, 560, 48, Align.Center),
                    LiveButton("btnQuit", Tone.Quiet, 240)
                )
            ),
        ]);

    /// <summary>
    /// Painted back to front: sky, moon and specks, then hills, the ground from y 560 to the
    /// stage's bottom edge, paving and lanterns. The vignette comes last so that it darkens the
    /// edges of everything under it.
    /// </summary>
    static Picture Yard() =>
        Staging.Scene(
            Skies.Sky(520, "#1C2340", "#3A4A7A", "#C98A5A"),
            Skies.Moon(70, "#F6EBC8").Move(1620, 170),
            Skies.Specks(60, new Box(0, 0, StageWidth, 420), 2.4f, "#F3E3C0", 7),
            Heights.Hills(470, 60, "#2E3A5E", "#253050", 11),
            Staging.Paint(Wash(Block(0, 560, StageWidth, StageHeight - 560), "#5C4A3A")),
            Grounds.Paving(600, StageWidth, 480, "#7A6653", 23),
            Props.Lantern(Palette.Vermilion).Put(560, 40, 2.6f),
            Props.Lantern(Palette.Gold).Put(1780, 60, 2.2f),
            Skies.Vignette(Palette.Ink, 0.35f)
        );

    /// <summary>"mainGameStageMc" + stage: the stage's tiles "iconMc_" + i, row by row.</summary>
    static Widget Grid(int stage)
    {
        // Stages count from 1 and the array from 0.
        var across = Across[stage - 1];
        // 660 / 3 = 220 for stage 1, 165 for stage 2 and 132 for stage 3.
        var cell = GridSize / across;
        // Leaves 16 between neighbours, so the tiles measure 204, 149 and 116.
        var tile = cell - 16;
        // Each tile is placed by its centre: the remainder of i gives the column, the whole
        // division the row, and 0.5 moves to the middle of the cell. In stage 1, tile 5 is column
        // 2, row 1, so its centre is x 800 + 2.5 * 220 = 1350 and y 270 + 1.5 * 220 = 600. The
        // socket is drawn from its corner and needs the shift by half a tile; Tile already centres
        // itself.
        return Group(
            $"mainGameStageMc{stage}",
            Many(across * across, i =>
                Layer(
                        Image(Socket(tile)).At(-tile / 2, -tile / 2),
                        Clip(
                            $"iconMc_{i}",
                            Frame("idle", Image(Tile(Seals[i], tile, lit: false))),
                            Frame(ClickFrame, "click", Group("lit", Image(Tile(Seals[i], tile, lit: true))))
                        )
                    )
                    .At(
                        GridCentreX - GridSize / 2 + (i % across + 0.5f) * cell,
                        GridCentreY - GridSize / 2 + (i / across + 0.5f) * cell
                    )
            )
        );
    }

    /// <summary>
    /// Blocks are stacked with gaps of 24, each offset being the previous one plus its height: 84 +
    /// 24 = 108, 108 + 120 + 24 = 252, 252 + 200 + 24 = 476. A block that changes height moves
    /// those below it. The heart bar's frame number is one more than the hearts lost: frame 1 draws
    /// Hearts(3), frame 4 draws Hearts(0).
    /// </summary>
    static Widget Side() =>
        Layer(
            Panel(
                Surface.Dark,
                SideWidth,
                84,
                Row(
                        Icon(Glyphs.Token, 52),
                        Group("Token", Label("myTokenTxt", "0", 32, 280, 60, style: TextStyle.Light))
                    )
                    .At(24, 12)
            ),
            Panel(
                    Surface.Dark,
                    SideWidth,
                    120,
                    Row(Icon(Glyphs.Clock, 72), Label("timer", "45s", 64, 260, 96, Align.Center, TextStyle.Gold))
                        .At(24, 12)
                )
                .At(0, 108),
            Group(
                    "payPanel",
                    Panel(SideWidth, 200),
                    Row(Icon(Glyphs.Clock, 52), Text("+10 seconds", 30, style: TextStyle.Heading)).At(24, 20),
                    Cost().At(24, 92),
                    LiveButton("confirmBtn", Tone.Gold, 160, 64).At(SideWidth - 184, 92)
                )
                .At(0, 252),
            Clip("heartBarMC", Enumerable.Range(1, 4).Select(frame => Frame(frame, $"{frame}", Hearts(4 - frame))))
                .At(0, 476)
        );

    /// <summary>The hearts left, and what buys one more.</summary>
    static Widget Hearts(int full) =>
        Layer(
            Panel(SideWidth, 300),
            Row(
                    16,
                    Enumerable
                        .Range(0, 3)
                        .Select(i =>
                            Icon(i < full ? Glyphs.Heart : Glyphs.Heart.Recolor(("#E04A3F", "#6B5E57")).Fade(0.45f), 92)
                        )
                )
                .At(40, 24),
            Row(Icon(Glyphs.Heart, 44), Text("+1 heart", 30, style: TextStyle.Heading)).At(24, 140),
            Cost().At(24, 212),
            LiveButton("confirmBtn", Tone.Gold, 160, 64).At(SideWidth - 184, 212)
        );

    /// <summary>
    /// Used under "payPanel" and in each frame of "heartBarMC", so the names "costLabel" and
    /// "costTxt" occur more than once and only the parent tells them apart.
    /// </summary>
    static Widget Cost() =>
        Row(Label("costLabel", "Cost", 28, 84, 60), Icon(Glyphs.Token, 40), Label("costTxt", "5", 30, 60, 60));

    /// <summary>"stageLogo", a frame "stage" + n for each stage holding "logo" + n, which its clip of that name sweeps in and out.</summary>
    static Widget StageLogo() =>
        Clip(
            "stageLogo",
            Enumerable
                .Range(1, 3)
                .Select(stage =>
                    Frame(
                        $"stage{stage}",
                        Clip($"logo{stage}", Frame("idle", Image(Banner($"Stage {stage}"))))
                            .At(GridCentreX, GridCentreY)
                            .Hosting(new ScreenClip($"logo{stage}", 1, 20))
                            .Animated(
                                $"logo{stage}",
                                NodeMotion.Keys(
                                    (2, new Stance(Scale: 0.3f, Alpha: 0)),
                                    (7, new Stance(Scale: 1.1f)),
                                    (10, Stance.Rest),
                                    (15, Stance.Rest),
                                    (20, new Stance(Scale: 1.4f, Alpha: 0))
                                )
                            )
                    )
                )
        );

    /// <summary>"popUpGetReward": the red flash of a wrong tile.</summary>
    static Widget WrongFlash() =>
        Clip(
            "popUpGetReward",
            Frame("idle"),
            Frame(
                "show",
                Image(Skies.Vignette(Palette.Vermilion, 0.55f), zoom: 1).At(0, 0),
                Image(Glyphs.Cross.Fit(180, 180)).At(GridCentreX - 90, GridCentreY - 90)
            )
        );

    /// <summary>
    /// Nothing shows on the empty "idle" frame. The four cards are 260 wide at steps of 290, so the
    /// strip is 4 * 290 - 30 = 1130 wide; x 75 centres it in the 1280 dialog, and the button is
    /// centred under it with the same sum. The closing clip starts at 27, after the frame on which
    /// the dialog rests.
    /// </summary>
    static Widget Tutorial() =>
        Clip(
            "popupTutorial",
            Frame("idle"),
            Frame(
                TutorialFrame,
                $"{TutorialFrame}",
                Dim(),
                Dialog(
                        new DialogStyle("Game Tutorial", Close: "btnClose", TitleLabel: "titleTxt"),
                        1280,
                        640,
                        Clip(
                                "instMC",
                                Frame(
                                    1,
                                    "1",
                                    Many(4, i => Step(i).At(i * 290, 0)),
                                    LiveButton("btnGo", Tone.Primary, 260).At((4 * 290 - 30 - 260) / 2, 370)
                                )
                            )
                            .At(75, 110)
                    )
                    .Named("panel")
                    .Hosting(new ScreenClip("tutorial_show", 1, TutorialFrame))
                    .Animated("tutorial_show", NodeMotion.PopIn(5, TutorialFrame))
                    .Hosting(new ScreenClip("tutorial_exit", 27, 37))
                    .Animated("tutorial_exit", NodeMotion.PopOut(27, 37))
            )
        );

    /// <summary>A card of the tutorial's strip: the odd ones light a tile, the even ones click it.</summary>
    static Widget Step(int i)
    {
        const float size = 110;
        // Whole division pairs the cards: 0 and 1 show seal 1, 2 and 3 show seal 2, so each click
        // card repeats the seal that the card before it lit.
        var seal = Seals[i / 2 + 1];
        // x 130 is the middle of the 260 wide card, as Tile is centred on its origin.
        var lit = Image(Tile(seal, size, lit: true)).At(130, 100);
        // The caption starts empty and is named from 1: card 0 holds "subTxt1".
        return Layer(
            Panel(260, 340),
            i % 2 == 0
                ? lit
                : Layer(Image(Tile(seal, size, lit: false)).At(130, 100), Icon(Glyphs.ArrowUp, 64).At(140, 130)),
            Label($"subTxt{i + 1}", "", 24, 236, 110, Align.Center, wrap: true).At(12, 210)
        );
    }

    /// <summary>A popup at its frame "20", "panel" holding "titleTxt" and the contents, with its opening and closing clips.</summary>
    static Widget Popup(
        string name,
        string show,
        string? exit,
        (int From, int To)? exitFrames,
        params IEnumerable<Widget> content
    )
    {
        var panel = Dialog(new DialogStyle("Stage Clear", Close: null, TitleLabel: "titleTxt"), 760, 568, content)
            .Named("panel")
            .Hosting(new ScreenClip(show, 1, PopupFrame))
            .Animated(show, NodeMotion.PopIn(5, PopupFrame));
        // The tuple pattern fails on null, so a closing clip is added only when both its name and
        // its frames are given. The lose popup passes neither and gets just the opening clip.
        if (exit is not null && exitFrames is var (from, to))
            panel = panel.Hosting(new ScreenClip(exit, from, to)).Animated(exit, NodeMotion.PopOut(from, to));
        // The dimming sits on the same frame as the panel, so it comes and goes with the popup.
        return Clip(name, Frame("idle"), Frame(PopupFrame, $"{PopupFrame}", Dim(), panel));
    }

    /// <summary>
    /// The dark recess behind a tile, drawn from its top left corner rather than centred; the
    /// caller shifts it.
    /// </summary>
    static Picture Socket(float size) =>
        Picture.Sketch(
            size,
            size,
            $"<rect x='2' y='2' width='{size - 4}' height='{size - 4}' rx='{size * 0.16f}' fill='#2B1D16' opacity='0.55'/>",
            pen: 0
        );

    /// <summary>A seal tile centred on its origin: dull while idle, gilded and bright when lit.</summary>
    static Picture Tile((Picture Glyph, Rgb Color) seal, float size, bool lit)
    {
        var rim = lit ? Palette.Gold : Palette.Wood;
        var face = lit ? seal.Color.Light : seal.Color;
        // The glow reaches 6 beyond the tile on each side, which is why the plate's box below
        // starts at -8 and is 16 larger than the tile.
        var glow = lit
            ? $"<rect x='-6' y='-6' width='{size + 12}' height='{size + 12}' rx='{size * 0.2f}' fill='{Palette.Gold}' opacity='0.45'/>"
            : "";
        // The box is the same with or without the glow, so both states of a tile share their
        // measurements.
        var plate = Picture.Sketch(
            new Box(-8, -8, size + 16, size + 16),
            glow
                + $"<rect x='4' y='4' width='{size - 8}' height='{size - 8}' rx='{size * 0.16f}' fill='{rim}' class='cel'/>"
                + $"<rect x='{size * 0.11f}' y='{size * 0.11f}' width='{size * 0.78f}' height='{size * 0.78f}' rx='{size * 0.12f}' fill='{face}' stroke-width='2.5' class='cel'/>"
        );
        // Insets of 0.22 on both sides and 0.56 between them add up to 1, which centres the glyph
        // at any tile size.
        var glyph = seal.Glyph.Fit(new Box(size * 0.22f, size * 0.22f, size * 0.56f, size * 0.56f));
        // The shift uses the tile's size and not the drawn bounds, so a tile stays in place when
        // it lights up.
        return Picture.Layers(plate, lit ? glyph : glyph.Fade(0.8f)).Move(-size / 2, -size / 2);
    }

    /// <summary>A stage's title: brush letters on a lacquered ribbon, centred on its origin.</summary>
    static Picture Banner(string text)
    {
        var ribbon = Picture.Sketch(
            720,
            200,
            $"<path d='M20 40 H700 L660 100 L700 160 H20 L60 100 Z' fill='{Palette.Lacquer}' class='cel'/>"
                + $"<path d='M70 60 H650' stroke='{Palette.Gold}' stroke-width='4' fill='none'/>"
                + $"<path d='M70 140 H650' stroke='{Palette.Gold}' stroke-width='4' fill='none'/>"
        );
        var words = Lettering.Title(text, 88);
        // The title's box depends on its text, so its measured centre is moved to 360, 100, the
        // middle of the 720 by 200 ribbon, before the whole is centred.
        return Picture.Layers(ribbon, words.Move(360 - words.Box.CenterX, 100 - words.Box.CenterY)).Centered();
    }

    /// <summary>The red seal that the cleared stage is stamped with, centred on its origin.</summary>
    static Picture Stamp()
    {
        var seal = Picture.Sketch(
            220,
            220,
            $"<circle cx='110' cy='110' r='100' fill='none' stroke='{Palette.Vermilion}' stroke-width='12'/>"
                + $"<circle cx='110' cy='110' r='80' fill='{Palette.Vermilion}' opacity='0.85'/>",
            pen: 0
        );
        // The check's jade is replaced with parchment to stand out on the red disc; 55 + 110 / 2 =
        // 110 puts it at the seal's centre.
        var check = Glyphs.Check.Recolor((Palette.Jade, Palette.Parchment)).Fit(new Box(55, 55, 110, 110));
        // Centring comes after the turn so that the tilted seal's middle ends on the origin, the
        // point about which StampDrop scales it.
        return Picture.Layers(seal, check).Rotate(-12).Centered();
    }

    /// <summary>The stamp falls from above the popup and lands where its still picture lies.</summary>
    static Timeline StampDrop()
    {
        var timeline = new Timeline();
        // The seal starts large and invisible, is opaque and slightly too small by frame 8, swells
        // a little by 12 and settles at scale 1, the size of the still picture. Frames count from
        // 0, so the last key is StampFrames - 1 = 17; a shorter clip must still end after key 12.
        timeline
            .Clip("play", StampFrames)
            .Layer(Stamp())
            .Key(0, scale: 2.6f, alpha: 0)
            .Key(8, scale: 0.9f, alpha: 1)
            .Key(12, scale: 1.05f)
            .Key(StampFrames - 1, scale: 1);
        return timeline;
    }
}
