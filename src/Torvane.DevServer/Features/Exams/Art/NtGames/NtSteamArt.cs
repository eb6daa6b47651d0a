using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Battle.Backgrounds;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.DevServer.Features.Exams.Art.NtGames.NtGameKit;

namespace Torvane.DevServer.Features.Exams.Art.NtGames;

/// <summary>
/// The steam works: a boiler on the left, a whistle on the right and a board of pipe tiles between them in a cave
/// workshop. The game places, scales and turns the tiles itself; each pipe is drawn to fill the box by which the game
/// tells what it touches.
/// </summary>
sealed class NtSteamArt : IArtSource
{
    const string Mission = "mission_251";
    const int Holders = 81;

    /// <summary>A tile's side in its own units, which a board of nine fills.</summary>
    const float Tile = 64;
    const float Bore = 16;

    static readonly Rgb Brass = "#C9A24A";
    static readonly Rgb Plain = "#8A93A0";
    static readonly Rgb Steam = "#F4F8FF";

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("NtS5C1", Screen);
        catalog.Layout("NtS5C1Success", Success);
        AddStandard(catalog, Mission, CountIn());
    }

    static Layout Screen() =>
        new(
            Image(Scene(Highlands.Cave(), Skies.Vignette(Night, 0.4f)), zoom: 1),
            Clip(
                "panelMC",
                Frame(3, Top(), Intro()),
                Frame(4, Top(), Board(), Pay(), Many(10, i => Spot($"stageReady{i + 1}", Middle, BannerY))),
                Frame(24, Top(), Board(), Pay(), Spot("countMC", Middle, BannerY)),
                Frame(36, Top(), Board(), Many(Holders, Holder), Side(), Pay()),
                Frame(79, Top(), Result("_c263", "stageTxt", "btnNext", Jade, Glyphs.Check)),
                Frame(106, Top(), Result("_c274", "detailTxt", "btnQuit", Vermilion, Glyphs.Skull)),
                Frame(113, Top(), Spot("successMc", Middle, BannerY))
            )
        );

    /// <summary>The stage, the clock and the tokens.</summary>
    static Widget Top() => Layer(StageClock(), Tokens().Named("Token").At(1620, 28));

    /// <summary>The bed of the tiles, the boiler that feeds them and the whistle that the steam must reach.</summary>
    static Widget Board() =>
        Layer(
            Panel(Surface.Night, 680, 620).At(94, 152),
            Image(Boiler()).At(40, 172.4f).Named("startMC"),
            Image(Whistle()).At(730, 651.8f).Named("endMC")
        );

    /// <summary>The chances left and the change of a pipe, right of the board.</summary>
    static Widget Side() =>
        Layer(
            Panel(
                    Surface.Card,
                    520,
                    96,
                    Icon(Glyphs.Refresh, 64).At(20, 16),
                    Label("chanceTxt", "", 36, 400, 96, Align.Center, TextStyle.Heading).At(100, 0)
                )
                .At(1000, 200),
            Group(
                    "changePanel",
                    Panel(
                        Surface.Card,
                        520,
                        250,
                        Text("Pick a pipe, then the tile it goes on.", 26, 480, 40, Align.Center).At(20, 16)
                    )
                )
                .At(1000, 330),
            Choice(1).At(1130, 470),
            Choice(2).At(1390, 470)
        );

    /// <summary>A shape of the change panel: its "item" shows frame 1, or frame 3 when picked.</summary>
    static Widget Choice(int shape) =>
        Group(
            $"pose_{shape}",
            Area("clickMask", 140, 140).At(-70, -70),
            Clip(
                "item",
                Frame(1, Image(Slot(false)), Image(Pipe(shape, Plain).Scale(1.6f))),
                Frame(2, Image(Slot(false)), Image(Pipe(shape, Plain).Scale(1.6f))),
                Frame(3, Image(Slot(true)), Image(Pipe(shape, Brass).Scale(1.6f)))
            )
        );

    static Widget Pay() =>
        Group(
            "payPanel",
            Help("confirmBtn_0", Glyphs.Plus, "+1 chance", 320).At(1000, 820),
            Help("confirmBtn_1", Glyphs.Clock, "+5 seconds", 320).At(1340, 820),
            Help("confirmBtn_2", Glyphs.Hammer, "Change pipe", 320).At(1000, 956)
        );

    /// <summary>
    /// A tile: the four shapes as frames, each with its pipe as "item" (frame 1 cold, frame 2 full of steam) and a
    /// number that the game keeps hidden. The game puts it in place; the art only lines the tiles up for its preview.
    /// </summary>
    static Widget Holder(int i) =>
        Clip(
                $"Holder_{i}",
                Enumerable
                    .Range(1, 4)
                    .Select(shape =>
                        Frame(
                            shape,
                            Area("clickMask", Tile, Tile).At(-Tile / 2, -Tile / 2),
                            Image(Surfaces.Slot(Tile, Night).Move(-Tile / 2, -Tile / 2)),
                            Clip("item", Image(Pipe(shape, Plain)), Image(Pipe(shape, Steam))),
                            Label("txt", $"{i}", 22, Tile, 30, Align.Center, TextStyle.Light).At(-Tile / 2, -15)
                        )
                    )
            )
            .At(165.1f + 600f / 9 * (i % 9), 198.95f + 600f / 9 * (i / 9));

    static Widget Intro() =>
        Group(
            "infoMC",
            Clip(
                "instMC",
                InstructionPage(
                    Rule(Glyphs.Refresh, "Click a tile to turn its pipe a quarter turn. Each turn uses a chance."),
                    Rule(Glyphs.ArrowRight, "Join the boiler on the left to the whistle on the right."),
                    Panel(
                        Surface.Well,
                        940,
                        150,
                        Label("exampleTxt", "", 28, 200, 60, style: TextStyle.Heading).At(24, 44),
                        Image(Example()).At(260, 10)
                    )
                ),
                InstructionPage(
                    Rule(Glyphs.Clock, "", "extraTimeTxt"),
                    Rule(Glyphs.Hammer, "", "changePipeTxt"),
                    Rule(Glyphs.Plus, "", "extrastepTxt")
                )
            )
        );

    /// <summary>A pipe in a tile's units, centred on the origin; it reaches the tile's edges where it joins.</summary>
    /// <param name="shape">1 straight, 2 bent from the left down, 3 three ways, 4 four ways.</param>
    static Picture Pipe(int shape, Rgb metal)
    {
        var (r, h) = (Bore / 2, Tile / 2 + 5);
        var run = shape switch
        {
            1 => $"M{-h} 0H{h}",
            2 => $"M{-h} 0H-14Q0 0 0 14V{h}",
            3 => $"M{-h} 0H0M0{-h}V{h}",
            _ => $"M{-h} 0H{h}M0{-h}V{h}",
        };
        var flanges = shape switch
        {
            1 => $"M{-h + 3}{-r - 3}V{r + 3}M{h - 3}{-r - 3}V{r + 3}",
            2 => $"M{-h + 3}{-r - 3}V{r + 3}M{-r - 3} {h - 3}H{r + 3}",
            _ => $"M{-h + 3}{-r - 3}V{r + 3}M{-r - 3}{-h + 3}H{r + 3}M{-r - 3} {h - 3}H{r + 3}",
        };
        var glow = metal == Steam ? Stroke(run, "#9FD8FF", Bore + 10, 0.5f) : "";
        return Picture.Sketch(
            new Box(-h - 4, -h - 4, 2 * h + 8, 2 * h + 8),
            glow
                + Stroke(run, Ink, Bore + 5)
                + Stroke(run, metal, Bore)
                + Stroke(run, "#FFFFFF", 3, 0.45f)
                + Stroke(flanges, Ink, 8)
                + Stroke(flanges, Brass, 4),
            pen: 0
        );
    }

    static Picture Slot(bool picked) => Surfaces.Slot(120, picked ? Gold : Night).Move(-60, -60);

    /// <summary>The boiler, whose spout ends at the mouth by which the first tile is fed.</summary>
    static Picture Boiler() =>
        Picture.Sketch(
            new Box(-4, -20, 120, 130),
            Cel("M0 10Q0-14 40-14Q80-14 80 10V96Q80 104 72 104H8Q0 104 0 96Z", "#7A4A32")
                + Stroke("M4 34H76M4 70H76", Brass, 6)
                + Wash(Oval(40, 52, 16, 16), Amber)
                + Stroke("M80 52H112", Ink, Bore + 5)
                + Stroke("M80 52H112", Plain, Bore),
            pen: 3
        );

    /// <summary>The whistle, whose pipe starts at the mouth that the last tile must meet.</summary>
    static Picture Whistle() =>
        Picture.Sketch(
            new Box(-8, -40, 130, 150),
            Stroke("M-6 54H40", Ink, Bore + 5)
                + Stroke("M-6 54H40", Plain, Bore)
                + Cel("M40 30H70V110H40Z", Brass)
                + Cel("M48-30H62L66 30H44Z", Brass)
                + Stroke("M55-34Q45-48 58-60Q72-72 60-86", Cream, 6, 0.7f),
            pen: 3
        );

    /// <summary>Three tiles in a row: two joined and full of steam, and one still to turn.</summary>
    static Picture Example() =>
        Picture.Layers(
            Surfaces.Slot(Tile * 2, Night).Move(0, 0),
            Pipe(1, Steam).Scale(2).Move(Tile, Tile),
            Surfaces.Slot(Tile * 2, Night).Move(Tile * 2 + 8, 0),
            Pipe(1, Steam).Scale(2).Move(Tile * 3 + 8, Tile),
            Surfaces.Slot(Tile * 2, Night).Move(Tile * 4 + 16, 0),
            Pipe(1, Plain).Scale(2).Rotate(90).Move(Tile * 5 + 16, Tile)
        );
}
