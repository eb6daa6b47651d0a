/*
 * Builds the exam's whole screen as one layout, in which every state is already drawn and is
 * chosen by frame or by node. Screen puts StageMap and RightPanel into a dialog, lays the
 * promotion's two pieces over it and declares three clips of frames. StageMap draws Road and sets
 * a StageButton on each of the Places, while RightPanel holds one Chapter page per frame, each
 * with its own strip of Tab clips. Divisions supplies the colours and badges to both sides, so its
 * order decides which badge belongs to which stage number and chapter.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Shared;

namespace Torvane.DevServer.Features.Exams.Art.SpecialJounin;

/// <summary>
/// The Special Jounin exam's panel: a map of the village's six divisions on the left, and on the right the chosen
/// chapter with its tabs, story and Start button. The promotion scene lies over both (<see cref="PromotionArt"/>).
/// </summary>
static class ExamPanelArt
{
    /// <summary>
    /// A clip's name has to be the same in Hosting, which gives its range of frames, and in
    /// Animated, which moves a node during it. Sharing these constants keeps the two in step.
    /// </summary>
    public const string Show = "show";
    public const string Stages = "stages";
    public const string Exit = "exit";

    const float Width = 1760;
    const float Height = 976;
    const float MapWidth = 1000;
    const float MapHeight = 836;
    const float SideWidth = 616;
    const float Top = 88;
    /// <summary>
    /// Road writes half of this and of StageHeight out as 150 and 75 to find a button's centre, so
    /// a new size must be carried over there.
    /// </summary>
    const float StageWidth = 300;
    const float StageHeight = 150;
    const float TabWidth = 184;
    /// <summary>
    /// Two chapters for each of the five divisions and three for the finale: 5 * 2 + 3 = 13.
    /// </summary>
    const int ChapterFrames = 13;

    /// <summary>Name, colour and badge of each division, and the last stage's.</summary>
    public static readonly (string Name, Rgb Color, Func<Picture> Glyph)[] Divisions =
    [
        ("Intelligence Division", Chakra, () => Glyphs.Book),
        ("Surprise Attack Division", Amber, () => Glyphs.Kunai),
        ("Sensor Division", Plum, () => Glyphs.Eye),
        ("Heavy Attack Division", Vermilion, () => Glyphs.Hammer),
        ("Medical Division", Jade, () => Glyphs.Heart),
        ("Vadar, The Finale", Night, () => Glyphs.Skull),
    ];

    /// <summary>Where each stage's button stands on the map, along the road from the gate to the square.</summary>
    static readonly (float X, float Y)[] Places = [(40, 120), (370, 60), (660, 200), (50, 380), (340, 440), (670, 530)];

    /// <summary>
    /// Later children lie over earlier ones, so the rewards and the scene come after the dialog,
    /// and helpPanel and timerMC after the map whose top left corner they share. Motions use the
    /// same frame numbers as the clips: the dialog shrinks away over 68 to 81, exactly the range of
    /// Exit, and not over 1 to 14.
    /// </summary>
    public static Layout Screen() =>
        new(
            Group(
                    "panel",
                    Dialog(
                            new DialogStyle("Special Jounin Exam", Close: "btnClose"),
                            Width,
                            Height,
                            StageMap().At(Inset, Top),
                            RightPanel().At(Width - Inset - SideWidth, Top),
                            Group("helpPanel", Panel(Surface.Card, 400, 120)).At(Inset, Top),
                            Group("timerMC", Panel(Surface.Card, 240, 60)).At(Inset, Top)
                        )
                        .Animated(Show, NodeMotion.PopIn(1, 14))
                        .Animated(Exit, NodeMotion.PopOut(68, 81)),
                    PromotionArt.Rewards(),
                    PromotionArt.Scene()
                )
                .Hosting(new ScreenClip(Show, 1, 48))
                .Hosting(new ScreenClip(Stages, 1, 27))
                .Hosting(new ScreenClip(Exit, 68, 81))
        );

    /// <summary>
    /// The order of the children matters around maskMC, which spreads ink at 0.4 over the full map.
    /// The road, the buttons and both hints come before it and are dimmed when it shows; titleMC
    /// comes after it and stays bright.
    /// </summary>
    static Widget StageMap() =>
        Clip(
                "stageMc",
                Frame(
                    27,
                    Image(Road()),
                    Layer(Places.Select((place, i) => StageButton(i + 1).At(place.X, place.Y))),
                    Group("hintMC", Text("Choose a division", 28, 400, 48, style: TextStyle.Heading)).At(300, 760),
                    Clip(
                            "hintMC2",
                            Frame(
                                "hard",
                                Panel(Surface.Dark, 520, 72),
                                Text("Level 60 · Rank: Tensai Jounin", 26, 420, 72, style: TextStyle.Gold).At(92, 0),
                                Clip("iconMC1", Frame("tensai", Icon(Insignia.Rank(5), 60))).At(16, 6)
                            )
                        )
                        .At(MapWidth - 540, MapHeight - 92),
                    Group("maskMC", Fill(MapWidth, MapHeight, Palette.Ink, 0.4f)),
                    Clip(
                            "titleMC",
                            Frame(
                                "hard1",
                                Title("Five Divisions", 40),
                                Label("dateTxt", "", 24, 300, 36).At(0, 56),
                                Group("tabMC", Panel(Surface.Card, 200, 48)).At(320, 52)
                            )
                        )
                        .At(24, 16)
                )
            )
            .Animated(Show, NodeMotion.SlideIn(10, 26, -60, 0));

    /// <summary>The village from above: a path of stepping stones between the divisions' halls.</summary>
    static Picture Road()
    {
        // Pairs each place with the next, so six places give five stretches of road. Adding 150
        // and 75 moves from a button's corner to its centre: the first stretch runs from (40, 120)
        // to (370, 60) and is drawn from (190, 195) to (520, 135). Reordering Places therefore
        // reroutes the road as well as renumbering the buttons.
        var stones = string.Join(
            "",
            Places
                .Zip(Places.Skip(1))
                .Select(pair =>
                    $"<path d='M{pair.First.X + 150} {pair.First.Y + 75}L{pair.Second.X + 150} {pair.Second.Y + 75}' "
                    + $"stroke='{Palette.Wood.Light}' stroke-width='22' stroke-dasharray='18 22' stroke-linecap='round' fill='none'/>"
                )
        );
        // The stones are the last thing in the sketch, so that the road runs over the coloured
        // ground. StageMap adds the buttons afterwards, and they hide the ends of each stretch.
        return Picture.Layers(
            Surfaces.Panel(MapWidth, MapHeight, Surface.Well),
            Picture.Sketch(
                MapWidth,
                MapHeight,
                $"""
                <path d='M0 640Q240 560 420 700T1000 610V836H0Z' fill='#9CC27A' opacity='.55' stroke='none'/>
                <path d='M740 0Q700 220 860 330T1000 520V0Z' fill='#7EB6D8' opacity='.6' stroke='none'/>
                <circle cx='900' cy='120' r='60' fill='#F2B632' opacity='.35' stroke='none'/>
                {stones}
                """,
                pen: 0
            )
        );
    }

    /// <summary>"stage" and its number: a hall's sign in four faces, each with the division's badge and texts.</summary>
    static Widget StageButton(int stage)
    {
        // Each of the four faces carries its own bgMC, texts and tick, so whatever is set on one
        // face has to be set again after the button changes frame. Every bgMC holds the lock and
        // all six badges, "idle" and "stage1" to "stage6"; the button's own number does not choose
        // among them here.
        Widget Face(Surface surface, float alpha) =>
            Layer(
                    Panel(surface, StageWidth, StageHeight),
                    Clip(
                            "bgMC",
                            [
                                Frame("idle", Icon(Insignia.Medal(Stone, Glyphs.Lock.Grey()), 96)),
                                .. Divisions.Select(
                                    (division, i) =>
                                        Frame(
                                            $"stage{i + 1}",
                                            Icon(Insignia.Medal(division.Color, division.Glyph()), 96)
                                        )
                                ),
                            ]
                        )
                        .At(16, 27),
                    Label("comeTxt", "", 22, 178, 84, style: TextStyle.Heading, wrap: true).At(116, 10),
                    Label("descTxt", "", 22, 178, 32, style: TextStyle.Muted).At(116, 104),
                    Group("tickMC", Icon(Glyphs.Badge(Glyphs.Check, Jade), 56)).At(StageWidth - 44, -12)
                )
                .Faded(alpha);
        // Each button starts three frames after the one before it. Stage 1 pops in over frames 1
        // to 12 and stage 6 over 16 to 27, which is just where the Stages clip ends; a longer
        // delay or a seventh button would need a longer clip.
        return Clip(
                $"stage{stage}",
                Frame("enable", Face(Surface.Card, 1)),
                Frame("locked", Face(Surface.Well, 0.7f)),
                Frame("selected", Face(Surface.Chosen, 1)),
                Frame("mover", Face(Surface.Lit, 1))
            )
            .Animated(Stages, NodeMotion.PopIn(1 + 3 * (stage - 1), 12 + 3 * (stage - 1)));
    }

    /// <summary>
    /// Frames and their labels count from 1, chapters from 0: frame 13, "stage13", is drawn by
    /// Chapter(12).
    /// </summary>
    static Widget RightPanel() =>
        Group(
            "rightPanel",
            Panel(Surface.Card, SideWidth, MapHeight),
            Clip("tabMc", ChapterFrames, chapter => Frame(chapter, $"stage{chapter}", Chapter(chapter - 1)))
        );

    /// <summary>One chapter's page. Chapter 10 onwards belong to the finale, whose three tabs stand in slots 3 to 5.</summary>
    static Widget Chapter(int chapter)
    {
        // Whole-number division gives two chapters to a division: 0 and 1 take the first, 8 and 9
        // the fifth. Chapters 10 and 11 give 5, and the cap brings 12, which would give 6, back to
        // the finale.
        var division = Divisions[Math.Min(chapter / 2, 5)];
        // Every page holds all five tabs, and tabs 3 and 4 lie exactly over 1 and 2. Only one set
        // can be shown at a time: 1 and 2 for a division, 3 to 5 for the finale. The name "txt"
        // occurs in both lvMC and stageMC, so it has to be reached through its group.
        return Layer(
            Tab(1, 0),
            Tab(2, 1),
            Tab(3, 0),
            Tab(4, 1),
            Tab(5, 2),
            Image(Showcase.Of(division.Glyph(), SideWidth - 48, 220, division.Color)).At(24, 96),
            Group("stageAlert", Text("Locked", 26, style: TextStyle.Heading)).At(40, 110),
            Label("titleTxt", "", 34, SideWidth - 48, 52, style: TextStyle.Heading).At(24, 332),
            Label("msgTxt", "", 24, SideWidth - 48, 250, style: TextStyle.Prose, wrap: true).At(24, 392),
            Group(
                    "lvMC",
                    Panel(Surface.Dark, 196, 56),
                    Text("Level", 24, 90, 56, Align.Center, TextStyle.Gold).At(8, 0),
                    Label("txt", "", 28, 90, 56, Align.Center, TextStyle.Light).At(96, 0)
                )
                .At(24, 660),
            Group("lvAlert", Text("Level too low", 24, style: TextStyle.Heading)).At(240, 672),
            Group("stageMC", Label("txt", "", 26, 300, 44, Align.Center, TextStyle.Good)).At(24, 286),
            Group("stageTick", Icon(Glyphs.Badge(Glyphs.Check, Jade), 64)).At(SideWidth - 96, 100),
            Group(
                    "completeMC",
                    Panel(Surface.Lacquer, 220, 56, Text("Complete", 28, 200, 56, Align.Center, TextStyle.Light))
                )
                .Rotated(-8)
                .At(SideWidth - 260, 250),
            LiveButton("btnClaim", Tone.Primary, 300, 72).At(SideWidth - 324, MapHeight - 96)
        );
    }

    /// <summary>A chapter tab in a slot of the strip at the top.</summary>
    static Widget Tab(int number, int slot)
    {
        // The lock and the tick share one spot at the right end, so at most one should show; the
        // caption is 56 narrower than the tab to leave them room.
        Widget Face(Surface surface) =>
            Layer(
                Panel(surface, TabWidth, 64),
                Label("chapTxt", "", 24, TabWidth - 56, 64, Align.Center).At(8, 0),
                Label("dateTxt", "", 22, TabWidth, 28).At(0, 64),
                Group("lockMC", Icon(Glyphs.Lock, 40)).At(TabWidth - 48, 12),
                Group("tickMC", Icon(Glyphs.Badge(Glyphs.Check, Jade), 40)).At(TabWidth - 48, 12)
            );
        // Slots count from 0 and lie 192 apart, at x 24, 216 and 408. The third ends at 592, which
        // leaves the same margin of 24 within the side's 616.
        return Clip($"tab{number}", Frame("select", Face(Surface.Chosen)), Frame("unselect", Face(Surface.Field)))
            .At(24 + slot * (TabWidth + 8), 16);
    }
}
