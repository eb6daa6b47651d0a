using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Features.Exams.Art.Kit;

namespace Torvane.DevServer.Features.Exams.Art;

/// <summary>
/// The parts that the panels of the chapter exams share: a strip of six stage tabs on the left, the chosen chapter's
/// story on the right, and the clips that open and close the panel. The client writes every text.
/// </summary>
static class ChapterPanels
{
    public const float Width = 1760;
    public const float Height = 960;

    /// <summary>The frame on which the strip's tabs stand, by number and by label.</summary>
    public const int StripFrame = 27;

    const float TileWidth = 380;
    const float TileHeight = 232;
    const float TileGap = 20;
    const float StripLeft = 56;
    const float StripTop = 112;
    const float RightLeft = StripLeft + 2 * TileWidth + TileGap + 36;
    const float RightWidth = Width - RightLeft - 56;
    const float RightHeight = 792;
    const float SubTabWidth = 200;
    const float SubTabHeight = 64;
    const float StartWidth = 200;

    static readonly string[] TileFrames = ["enable", "locked", "selected", "mover"];

    /// <summary>The window named "panel", which opens with the clip "show" and closes with "exit".</summary>
    /// <param name="show">The last frame of the opening clip.</param>
    /// <param name="exit">The frames of the closing clip.</param>
    public static Widget Window(string title, int show, (int From, int To) exit, params IEnumerable<Widget> content) =>
        Dialog(new DialogStyle(title, Close: "btnClose"), Width, Height, content)
            .Named("panel")
            .Hosting(new ScreenClip("show", 1, show))
            .Animated("show", NodeMotion.PopIn(1, Math.Min(show, 14)))
            .Hosting(new ScreenClip("exit", exit.From, exit.To))
            .Animated("exit", NodeMotion.PopOut(exit.From, exit.To));

    /// <summary>
    /// "stageMc", at the frame "27": six tabs, "stage1" to "stage6", two to a row, with "hintMC", "maskMC" and
    /// "titleMC" (frame "hard1"). Its clip "stages" makes the tabs bow in turn, so that it may be played twice.
    /// </summary>
    /// <param name="emblems">The picture of each stage's tab.</param>
    /// <param name="extra">More nodes on the strip's frame.</param>
    public static Widget Strip(IReadOnlyList<Picture> emblems, int stages, params IEnumerable<Widget> extra) =>
        Clip(
                "stageMc",
                Frame(
                    StripFrame,
                    $"{StripFrame}",
                    [
                        .. Enumerable.Range(1, 6).Select(stage => Tile(stage, emblems[stage - 1], stages)),
                        Group("hintMC", Badge("Tip: a passed chapter may be played again", 700)).At(0, 770),
                        Group(
                            "maskMC",
                            Fill(2 * TileWidth + TileGap, 3 * TileHeight + 2 * TileGap, Palette.Night, 0.3f)
                        ),
                        Clip("titleMC", Frame("hard1", Holder("dateTxt"), Holder("tabMC"))).At(0, -40),
                        .. extra,
                    ]
                )
            )
            .At(StripLeft, StripTop)
            .Hosting(new ScreenClip("stages", 1, stages));

    /// <summary>
    /// "rightPanel" with its "tabMc", a frame labelled "stage1" onwards for each chapter. Each frame has the sub-tabs
    /// "tab1" to "tab5" (frames "select" and "unselect"), the story, and the Start button "btnClaim".
    /// </summary>
    /// <param name="scenes">The picture above each chapter's story.</param>
    /// <param name="invite">Shown where the right panel stands until a stage is chosen; a scroll by default.</param>
    public static Widget Chapters(IReadOnlyList<Picture> scenes, Picture? invite = null) =>
        Layer(
                Panel(
                    Surface.Well,
                    RightWidth,
                    RightHeight,
                    Image(Showcase.Of(invite ?? Glyphs.Scroll, 280, 280, Palette.Gold)).At((RightWidth - 280) / 2, 200),
                    Text("Choose a stage to read its chapters", 30, RightWidth - 64, 48, Align.Center, TextStyle.Muted)
                        .At(32, 520)
                ),
                Group(
                    "rightPanel",
                    Panel(Surface.Card, RightWidth, RightHeight),
                    Clip("tabMc", scenes.Select((scene, i) => Frame($"stage{i + 1}", ChapterPage(scene))))
                )
            )
            .At(RightLeft, StripTop);

    /// <summary>
    /// "finishAni", whose frame "245" is the passed scroll: "iconHolder" in a portrait frame, "badgeMC" (frames "idle"
    /// and "genius"), the card's texts and "btnGo". Its clip "finish" unrolls the scroll from frame 30.
    /// </summary>
    /// <param name="seal">The picture stamped on the scroll as it opens.</param>
    public static Widget PassedScroll(Picture seal, int end, params IEnumerable<Widget> extra)
    {
        const float width = 1160;
        const float height = 720;
        var unrolled = NodeMotion.Keys(
            (29, new Stance(Alpha: 0) { Squash = new(0.04f, 1) }),
            (30, new Stance() { Squash = new(0.04f, 1) }),
            (66, Stance.Rest)
        );
        var stamped = NodeMotion.Keys((100, new Stance(Scale: 2.4f, Alpha: 0)), (122, new Stance(Scale: 1)));
        return Clip(
                "finishAni",
                Frame(
                    end,
                    $"{end}",
                    [
                        Fill(StageWidth + 80, StageHeight + 80, Palette.Night, 0.55f)
                            .At(-(StageWidth - width) / 2 - 40, -(StageHeight - height) / 2 - 40),
                        Layer(
                                Scroll(width, height),
                                PortraitArt.Framed("iconHolder", 232).At(120, 190),
                                Label("titleTxt", "", 44, 760, 64, Align.Center, TextStyle.Heading).At(200, 72),
                                Label("nameTxt", "", 30, 150, 48, style: TextStyle.Muted).At(400, 210),
                                Label("nameField", "", 34, 420, 48).At(550, 210),
                                Label("rankTxt", "", 30, 150, 48, style: TextStyle.Muted).At(400, 280),
                                Image(Insignia.Rank(9).Fit(56, 56)).At(552, 276),
                                Text("Senior Ninja Tutor", 32, 360, 48).At(620, 280),
                                Label("classTxt", "", 30, 150, 48, style: TextStyle.Muted).At(400, 350),
                                Clip(
                                        "badgeMC",
                                        Frame("idle"),
                                        Frame("genius", Icon(Insignia.Medal(Palette.Lacquer, Glyphs.Crown), 150))
                                    )
                                    .At(900, 400),
                                Image(seal.Fit(150, 150)).At(160, 450).Animated("finish", stamped),
                                LiveButton("btnGo", Tone.Primary, 260, 68).At((width - 260) / 2, height - 150),
                                Layer(extra)
                            )
                            .Animated("finish", unrolled),
                    ]
                )
            )
            .At((Width - width) / 2, (Height - height) / 2)
            .Hosting(new ScreenClip("finish", 1, end) { Rest = end });
    }

    /// <summary>A parchment ribbon with words on it.</summary>
    public static Widget Badge(string words, float width) =>
        Panel(Surface.Well, width, 56, Text(words, 24, width - 32, 56, Align.Center, TextStyle.Muted).At(16, 0));

    static Widget Tile(int stage, Picture emblem, int stages)
    {
        var bow = NodeMotion.Keys(
            (1 + 3 * (stage - 1), Stance.Rest),
            (5 + 3 * (stage - 1), new Stance(Scale: 1.06f)),
            (Math.Min(stages, 10 + 3 * (stage - 1)), Stance.Rest)
        );
        var (column, row) = ((stage - 1) % 2, (stage - 1) / 2);
        return Clip($"stage{stage}", TileFrames.Select(frame => Frame(frame, TileFace(frame, emblem))))
            .At(column * (TileWidth + TileGap), row * (TileHeight + TileGap))
            .Animated("stages", bow);
    }

    static Widget TileFace(string frame, Picture emblem)
    {
        var surface = frame switch
        {
            "selected" => Surface.Chosen,
            "mover" => Surface.Lit,
            _ => Surface.Card,
        };
        var locked = frame == "locked";
        var picture = Clip(
            "bgMC",
            [
                Frame("idle", Image(Showcase.Of(emblem.Grey(), 148, 148, Palette.Stone))),
                .. Enumerable
                    .Range(1, 6)
                    .Select(i => Frame($"stage{i}", Image(Showcase.Of(emblem, 148, 148, Tint(i))))),
            ]
        );
        return Layer(
            Panel(surface, TileWidth, TileHeight),
            picture.At(20, 42),
            Label("descTxt", "", 26, 190, 40, style: TextStyle.Muted).At(180, 40),
            Label("comeTxt", "", 30, 190, 110, style: TextStyle.Heading, wrap: true).At(180, 84),
            Group("tickMC", Icon(Glyphs.Badge(Glyphs.Check, Palette.Jade), 64)).At(TileWidth - 80, 14),
            Group("newMC", Panel(Surface.Lacquer, 88, 40, Text("New", 24, 88, 40, Align.Center, TextStyle.Light)))
                .At(14, 10),
            locked ? Icon(Glyphs.Badge(Glyphs.Lock, Palette.Wood), 72).At(TileWidth - 92, TileHeight - 88) : Layer(),
            locked ? Fill(TileWidth, TileHeight, Palette.Ink, 0.18f) : Layer()
        );
    }

    static Rgb Tint(int stage) =>
        stage switch
        {
            1 => Palette.Lacquer,
            2 => Palette.Wood,
            3 => Palette.Jade,
            4 => Palette.Chakra,
            5 => Palette.Gold,
            _ => Palette.Night,
        };

    static Widget ChapterPage(Picture scene)
    {
        const float pad = 32;
        var inner = RightWidth - 2 * pad;
        return Layer(
            Layer(Enumerable.Range(1, 5).Select(SubTab)).At(pad, 24),
            Image(Showcase.Of(scene, inner, 250, Palette.Night)).At(pad, 108),
            Label("titleTxt", "", 38, inner, 56, style: TextStyle.Heading).At(pad, 372),
            Label("msgTxt", "", 26, inner, 224, style: TextStyle.Prose, wrap: true).At(pad, 432),
            Panel(
                    Surface.Well,
                    220,
                    64,
                    Text("Level", 24, 100, 64, style: TextStyle.Muted).At(16, 0),
                    Group("lvMC", Label("txt", "", 30, 80, 64)).At(116, 0)
                )
                .At(pad, RightHeight - 96),
            Label("lvAlert", "Your level is too low", 24, 300, 40, style: TextStyle.Heading)
                .At(pad + 240, RightHeight - 84),
            Label("stageAlert", "Pass the chapter before", 24, 300, 40, style: TextStyle.Heading)
                .At(pad + 240, RightHeight - 84),
            Group("stageTick", Icon(Glyphs.Badge(Glyphs.Check, Palette.Jade), 48)).At(pad + 236, RightHeight - 90),
            Label("stageMC", "", 28, 240, 48, style: TextStyle.Good).At(pad + 290, RightHeight - 90),
            Group("completeMC", Icon(Insignia.Medal(Palette.Jade, Glyphs.Check), 120)).At(inner - 110, 300),
            // Narrow enough to leave the finished chapter's tick and words beside it.
            LiveButton("btnClaim", Tone.Primary, StartWidth, 68).At(RightWidth - pad - StartWidth, RightHeight - 98)
        );
    }

    static Widget SubTab(int k)
    {
        Widget Face(Surface surface) =>
            Layer(
                Panel(surface, SubTabWidth, SubTabHeight),
                Label("chapTxt", "", 26, SubTabWidth - 64, SubTabHeight, Align.Center).At(12, 0),
                Holder("dateTxt"),
                Group("lockMC", Icon(Glyphs.Lock, 36)).At(SubTabWidth - 44, 14),
                Group("tickMC", Icon(Glyphs.Badge(Glyphs.Check, Palette.Jade), 36)).At(SubTabWidth - 44, 14)
            );
        return Clip($"tab{k}", Frame("select", Face(Surface.Chosen)), Frame("unselect", Face(Surface.Card)))
            .At((k <= 2 ? k - 1 : k - 3) * (SubTabWidth + 12), 0);
    }
}
