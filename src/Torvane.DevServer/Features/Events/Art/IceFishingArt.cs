using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;
using static Torvane.ArtKit.Scenery.Staging;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>
/// The frozen lake of the winter event, which the game draws in code over its pictures: the lake at night with a ninja
/// crouched over a hole in the ice, the ripples and the splash of the hole, the bobber, a picture of each fish, and
/// the two layouts of the fish exchange, its page of rewards and the popup of one offer.
/// </summary>
sealed class IceFishingArt : IArtSource
{
    const string Folder = "ui/IceFishing";

    /// <summary>Where the game hangs the line from and floats the bobber, as in the scene.</summary>
    const float TipX = 703;
    const float TipY = 406;
    const float HoleX = 772;
    const float HoleY = 639;

    static readonly Rgb IceLight = "#DCEBF7";
    static readonly Rgb IceDeep = "#7FA6C9";

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("IceFishing", () => Group("stage"));
        catalog.Layout("IceFishingExchangePage", Page);
        catalog.Layout("IceFishingExchangePopup", Popup);
        Picture("scene", Lake);
        Picture("ripple", Ripple);
        Picture("splash", Splash);
        Picture("bobber", Bobber);
        foreach (var (id, draw) in Fishes)
            Picture($"fish_{id}", draw);

        void Picture(string name, Func<Picture> draw) =>
            catalog.Add($"{Folder}/{name}", output => output.Png($"{Folder}/{name}.png", draw()));
    }

    static readonly (string Id, Func<Picture> Draw)[] Fishes =
    [
        ("boot", Boot),
        ("minnow", Minnow),
        ("snow", Trout),
        ("koi", Koi),
        ("spirit", Spirit),
        ("whale", Whale),
    ];

    /// <summary>The lake under a winter moon: snowy peaks and pines on the far shore, and the fisher on the ice.</summary>
    public static Picture Lake()
    {
        Rgb air = "#5F7FB0";
        return Scene(
            Skies.Sky(470, "#0B1430", "#1D3463", air),
            Skies.Specks(140, new Box(0, 0, 1920, 360), 2, "#EAF2FF", 11),
            Skies.Moon(64, "#FFF4DC").Move(1120, 150),
            Spread(4, new Box(0, 300, 1920, 60), 5, dice =>
                Heights.Mountain(dice.Between(520, 760), dice.Between(170, 260), "#41588A", air, dice.Seed(), "#EAF2FF")
            ),
            Skies.Mist(420, 80, "#AFC6E8", 0.35f),
            Spread(16, new Box(0, 440, 1920, 20), 7, dice =>
                    Plants.Fir(dice.Seed(), "#F4FAFF").Scale(dice.Between(0.5f, 0.8f))
                )
                .Haze(air, 0.45f),
            Ice(),
            Hole(),
            Snowbank(),
            Fisher(),
            Skies.Flurry(90, new Box(0, 0, 1920, 1080), 10, "#F4F8FF", 3),
            Paint(Paths.Wash(Paths.Block(1280, 0, 640, 1080), "#081226", 0.45f)),
            Skies.Vignette("#050B18", 0.5f)
        );
    }

    static Picture Ice()
    {
        var lake = "M0 470 Q480 452 960 462 Q1440 472 1920 458 L1920 1080 L0 1080 Z";
        var dice = new Dice(17);
        var cracks = string.Concat(
            Enumerable
                .Range(0, 14)
                .Select(_ =>
                {
                    var (x, y) = (dice.Between(40, 1880), dice.Between(520, 1040));
                    var (dx, dy) = (dice.Between(-120, 120), dice.Between(-18, 18));
                    return $"M{x:0} {y:0} l{dx:0} {dy:0} l{dx / 2:0} {dy * 2:0}";
                })
        );
        return Paint(
            Paths.Blend(lake, IceDeep, IceLight)
                + Paths.Inside(
                    lake,
                    Paths.Stroke(cracks, "#FFFFFF", 3, 0.55f)
                        + Paths.Wash(Paths.Oval(960, 520, 900, 36), "#FFFFFF", 0.25f)
                        + Paths.Wash(Paths.Oval(560, 880, 420, 70), "#FFFFFF", 0.18f)
                )
        );
    }

    /// <summary>Dark water in a round cut, with the snow thrown up round its rim.</summary>
    static Picture Hole() =>
        Paint(
            $"""
            <path d='{Paths.Oval(HoleX, HoleY + 4, 104, 38)}' fill='#F4FAFF'/>
            <path d='{Paths.Oval(HoleX, HoleY + 2, 80, 26)}' fill='#0D2A4A'/>
            {Paths.Wash(Paths.Oval(HoleX + 10, HoleY + 8, 60, 14), "#1F4F7E", 0.9f)}
            {Paths.Wash(Paths.Oval(HoleX - 30, HoleY - 4, 22, 5), "#9FD0F0", 0.7f)}
            """
        );

    static Picture Snowbank() =>
        Paint(
            $"""
            <path class='cel' d='M0 780 Q160 720 330 760 Q420 784 470 820 L470 1080 L0 1080 Z' fill='#F4FAFF'/>
            <path class='cel' d='M1040 860 Q1160 820 1280 840 L1280 1080 L1000 1080 Z' fill='#EAF3FB'/>
            """
        );

    /// <summary>A ninja in furs crouched on a stool, the rod held out over the hole, a bucket and a lantern beside.</summary>
    static Picture Fisher()
    {
        var ninja = Human.Wearing("#2B2D4A", "set_06_0", "hair_03_0", "face_01_0").Still(Holding);
        var sized = ninja.Scale(300 / ninja.Height);
        return Picture.Layers(
            Paint(
                $"""
                {Paths.Wash(Paths.Oval(500, 790, 150, 24), Gloom, 0.25f)}
                <rect class='cel' x='452' y='730' width='96' height='22' rx='6' fill='{Palette.Wood}'/>
                <path d='M466 752 L456 792 M534 752 L544 792' fill='none' stroke-width='7'/>
                """
            ),
            sized.Put(500, 790, -1),
            Paint(
                $"""
                <path d='{Rod}' fill='none' stroke-width='12'/>
                <path d='{Rod}' fill='none' stroke='#C99A5B' stroke-width='6'/>
                <circle class='cel' cx='584' cy='690' r='12' fill='#8C2B22'/>
                <path class='cel' d='M330 744 L398 744 L390 806 L338 806 Z' fill='#6B4226'/>
                <path d='M336 760 H392 M340 784 H388' fill='none' stroke='#3E2614' stroke-width='4'/>
                {Paths.Wash(Paths.Oval(364, 742, 30, 7), "#0D2A4A", 0.9f)}
                <path class='cel' d='M352 736 Q364 718 376 736 Z' fill='#9FD8F0'/>
                <rect class='cel' x='238' y='720' width='46' height='70' rx='10' fill='#8C2B22'/>
                <rect x='248' y='736' width='26' height='36' rx='6' fill='#FFD166' stroke='none'/>
                {Paths.Wash(Paths.Oval(261, 754, 70, 60), "#FFD166", 0.18f)}
                """
            )
        );
    }

    /// <summary>The crouch with both fists on the rod's grip, the front one above the back one.</summary>
    static readonly Common.Characters.Stance Holding = Stances.Crouch with { Lead = (-46, -4), Rear = (-60, 38) };

    /// <summary>The rod, from its butt below the fisher's fists up to the tip over the hole.</summary>
    static readonly string Rod = $"M548 744 Q626 566 {TipX} {TipY}";

    static Picture Ripple() =>
        Picture.Sketch(
            new Box(0, 0, 190, 64),
            $"""
            <path d='{Paths.Oval(95, 32, 86, 24)}' fill='none' stroke='#FFFFFF' stroke-width='6'/>
            <path d='{Paths.Oval(95, 32, 70, 17)}' fill='none' stroke='#FFFFFF' stroke-width='2' opacity='0.6'/>
            """
        );

    static Picture Splash() =>
        Picture.Sketch(
            new Box(0, 0, 180, 120),
            """
            <path class='cel' d='M40 110 Q50 60 66 30 Q72 70 80 110 Z' fill='#CFEFFF'/>
            <path class='cel' d='M86 112 Q92 40 104 8 Q110 60 118 112 Z' fill='#E8F7FF'/>
            <path class='cel' d='M120 110 Q130 70 146 44 Q148 80 150 110 Z' fill='#CFEFFF'/>
            <circle class='cel' cx='28' cy='52' r='8' fill='#E8F7FF'/>
            <circle class='cel' cx='158' cy='30' r='7' fill='#E8F7FF'/>
            <circle class='cel' cx='96' cy='-4' r='0' fill='#E8F7FF'/>
            """,
            pen: 3
        );

    static Picture Bobber() =>
        Picture.Sketch(
            new Box(0, 0, 58, 58),
            """
            <rect x='26' y='2' width='6' height='14' rx='3' fill='#2B1D16'/>
            <path class='cel' d='M8 32 A21 21 0 0 1 50 32 Z' fill='#D8432F'/>
            <path class='cel' d='M8 32 A21 21 0 0 0 50 32 Z' fill='#F6FBFE'/>
            <path d='M8 32 H50' fill='none' stroke-width='3'/>
            <path d='M16 24 Q20 17 27 15' fill='none' stroke='#FFFFFF' stroke-width='3'/>
            """,
            pen: 3
        );

    /// <summary>A fish facing right, in a box of 240 by 140: tail, body, fins, an eye and whatever marks it wears.</summary>
    static Picture Fish(Rgb body, Rgb fin, float length, float girth, string marks = "", string over = "") =>
        Picture.Sketch(
            new Box(0, 0, 240, 140),
            $"""
            <path class='cel' d='M{120 - length + 12} 70 L{120 - length - 26} {70 - girth * 0.9f} Q{120
                - length
                - 10} 70 {120 - length - 26} {70 + girth * 0.9f} Z' fill='{fin}'/>
            <path class='cel' d='M{110 - length * 0.2f} {70 - girth + 4} Q{124} {70 - girth - 26} {130
                + length * 0.3f} {70 - girth + 6} Z' fill='{fin}'/>
            <path class='cel' d='{Paths.Oval(122, 70, length, girth)}' fill='{body}'/>
            {Paths.Inside(
                Paths.Oval(122, 70, length, girth),
                Paths.Wash(Paths.Oval(122, 70 + girth * 0.7f, length, girth * 0.5f), "#FFFFFF", 0.45f) + marks
            )}
            <path class='cel' d='M{118} {70 + girth - 6} Q{128} {70 + girth + 18} {146} {70
                + girth
                - 4} Z' fill='{fin}'/>
            <path d='M{122 + length * 0.55f} {70 - girth * 0.6f} Q{122 + length * 0.42f} 70 {122 + length * 0.55f} {70
                + girth * 0.6f}' fill='none' stroke-width='3'/>
            <circle cx='{122 + length * 0.74f}' cy='{70 - girth * 0.22f}' r='7' fill='#FFFFFF' stroke-width='2.5'/>
            <circle cx='{124 + length * 0.74f}' cy='{70 - girth * 0.22f}' r='3.6' fill='{Palette.Ink}' stroke='none'/>
            {over}
            """,
            pen: 3.5f
        );

    static Picture Minnow() => Fish("#9FD8F0", "#6FB4D8", 86, 24, Paths.Stroke("M60 68 H190", "#FFFFFF", 5, 0.7f));

    static Picture Trout() =>
        Fish(
            "#E6F2FF",
            "#A9C8E8",
            92,
            32,
            string.Concat(
                new[] { (80, 56), (104, 48), (128, 58), (150, 50), (96, 66), (140, 70), (170, 62) }.Select(spot =>
                    $"<circle cx='{spot.Item1}' cy='{spot.Item2}' r='5' fill='#5F86B8' stroke='none'/>"
                )
            )
        );

    static Picture Koi() =>
        Fish(
            "#FF8A4C",
            "#FFB07A",
            94,
            36,
            """
            <path d='M70 40 Q100 56 96 90 Q72 96 52 80 Z' fill='#FFFFFF' stroke='none'/>
            <path d='M130 36 Q160 50 150 76 Q128 70 120 50 Z' fill='#FFFFFF' stroke='none'/>
            """,
            "<path d='M206 78 Q220 92 214 104 M206 80 Q230 84 232 96' fill='none' stroke-width='2.5'/>"
        );

    static Picture Spirit() =>
        Picture.Layers(
            Picture.Sketch(new Box(0, 0, 240, 140), Paths.Wash(Paths.Oval(122, 70, 110, 60), "#E2D2FF", 0.35f)),
            Fish(
                "#B58CFF",
                "#8A55B8",
                88,
                30,
                Paths.Stroke("M70 60 Q110 44 150 60 M80 82 Q120 96 160 80", "#F0E6FF", 4, 0.8f),
                """
                <path d='M186 44 Q200 10 226 14' fill='none' stroke-width='3'/>
                <circle class='cel' cx='228' cy='18' r='9' fill='#FFE9A8'/>
                """
            )
        );

    static Picture Whale() =>
        Picture.Sketch(
            new Box(0, 0, 240, 140),
            $"""
            <path class='cel' d='M30 62 L4 30 Q14 62 2 96 Z' fill='#3A62A8'/>
            <path class='cel' d='M24 66 Q40 30 120 28 Q214 26 226 74 Q222 112 130 114 Q52 116 24 66 Z' fill='#4C7FD9'/>
            {Paths.Inside(
                "M24 66 Q40 30 120 28 Q214 26 226 74 Q222 112 130 114 Q52 116 24 66 Z",
                "<path d='M40 86 Q120 128 224 84 L224 130 L40 130 Z' fill='#DCEBF7' stroke='none'/>"
                    + Paths.Stroke("M110 96 H200 M100 104 H190", "#A9C1D6", 3)
            )}
            <path class='cel' d='M112 102 Q124 132 146 120 Q136 110 132 100 Z' fill='#3A62A8'/>
            <circle cx='196' cy='62' r='6' fill='#FFFFFF' stroke-width='2.5'/>
            <circle cx='197' cy='62' r='3' fill='{Palette.Ink}' stroke='none'/>
            <path d='M150 20 Q146 4 136 0 M150 20 Q156 4 166 2' fill='none' stroke='#CFEFFF' stroke-width='4'/>
            """,
            pen: 3.5f
        );

    static Picture Boot() =>
        Picture.Sketch(
            new Box(0, 0, 240, 140),
            """
            <path class='cel' d='M92 12 L148 12 L150 86 Q196 88 206 110 L206 124 L70 124 L72 96 Q86 84 90 60 Z' fill='#8C7B6B'/>
            <path class='cel' d='M86 12 H154 V28 H86 Z' fill='#6B5A4A'/>
            <path d='M70 116 H206' fill='none' stroke-width='3'/>
            <path d='M104 40 L138 40 M104 54 L138 54 M104 68 L138 68' fill='none' stroke='#4A3A2C' stroke-width='3'/>
            <path class='cel' d='M110 124 L114 138 L118 124 Z M160 124 L163 134 L166 124 Z' fill='#DCEBF7'/>
            <path d='M150 92 Q176 94 196 108' fill='none' stroke='#FFFFFF' stroke-width='4' opacity='0.6'/>
            """,
            pen: 3.5f
        );

    static readonly string[] RowNames = ["Hair", "Sets", "Treasures", "Weapons", "Skills"];

    /// <summary>Five rows of four reward cells on the left, and room on the right for the player's fish.</summary>
    static Layout Page() =>
        Layer(
            Sheet(),
            // The rows' panels lie beneath the rows, so that a picture put between them shows: the game lays its koi
            // on the treasures' dish of ice.
            Many(5, r => Panel(Surface.Dark, 820, 150).At(140, RowTop(r))),
            Image(Dish()).At(KoiX - 90, KoiY - 12),
            Many(5, r => Row(r).At(140, RowTop(r))),
            Panel(Surface.Dark, 800, 380).At(980, 170),
            Image(Catch()).At(1060, 600),
            CloseButton().CenterAt(CloseX, CloseY)
        );

    /// <summary>Parchment in a lacquered frame, and the title on its plate below the top rail.</summary>
    static Widget Sheet() =>
        Layer(
            Window(1720, 960).At(100, 60),
            Image(Frames.TitlePlate(480, Lacquer)).At(960, 109),
            Group("text", Label("t", "Exchange", 40, 800, 70, Align.Center, TextStyle.Gold)).At(560, 74)
        );

    static float RowTop(int r) => 174 + r * 160;

    /// <summary>Where the game centres its koi on the page.</summary>
    const float KoiX = 426.5f;
    const float KoiY = 600.1f;

    /// <summary>The close buttons of the page and of the popup share a place, so that the popup's hides the page's.</summary>
    const float CloseX = 1766;
    const float CloseY = 112;

    /// <summary>A shallow dish cut from the lake's ice, with a glint on its rim.</summary>
    static Picture Dish() =>
        Picture.Sketch(
            new Box(0, 0, 180, 56),
            $"""
            <path class='cel' d='{Paths.Oval(90, 30, 82, 18)}' fill='{IceDeep}'/>
            <path d='{Paths.Oval(90, 26, 70, 12)}' fill='{IceLight}' stroke='none'/>
            <path d='M36 22 Q54 14 78 14' fill='none' stroke='#FFFFFF' stroke-width='3'/>
            <path d='M150 8 L154 0 L158 8 L166 12 L158 16 L154 24 L150 16 L142 12 Z' fill='#FFFFFF' stroke='none'/>
            """,
            pen: 3
        );

    static Widget Row(int r) =>
        Group(
            $"item_{r}",
            Text(RowNames[r], 28, 220, 44, Align.Left, TextStyle.Gold).At(24, 14),
            Many(4, c => Cell(c).At(470 + c * 104, 66))
        );

    /// <summary>A reward socket whose place is its middle, as the game draws its glow round it.</summary>
    static Widget Cell(int c) =>
        Group(
            $"iconMC_{c}",
            Group(
                    "",
                    Slot("", CellSize, "#CFEFFF"),
                    SlotAmount("amountTxt", CellSize),
                    Label("ownedTxt", "", 20, CellSize + 24, 28, Align.Center, TextStyle.Light).At(-12, CellSize + 2),
                    IconButton("btn_preview", Glyphs.Eye, 36, Tone.Chakra, round: true).At(CellSize - 26, -10)
                )
                .At(-52, -34)
        );

    const float CellSize = 76;

    /// <summary>The day's catch on a line, under the list of the player's fish.</summary>
    static Picture Catch() =>
        Picture.Layers(
            Picture.Sketch(new Box(0, 0, 660, 300), "<path d='M20 20 Q330 60 640 20' fill='none' stroke-width='5'/>"),
            Minnow().Rotate(80).Move(150, 10),
            Trout().Rotate(84).Move(310, 24),
            Koi().Rotate(80).Move(470, 14),
            Whale().Scale(0.8f).Move(440, 200)
        );

    /// <summary>One offer: its reward on the left, the fish it needs on the right, and the exchange button.</summary>
    static Layout Popup() =>
        Layer(
            Dim(0.9f),
            // As large as the page and titled in the same place, so that nothing of the page shows round it.
            Sheet(),
            Image(Surfaces.Slot(170, "#CFEFFF")).At(205, 198),
            Panel(Surface.Dark, 760, 572).At(970, 196),
            ExchangeButton().CenterAt(960, 914),
            CloseButton().CenterAt(CloseX, CloseY)
        );

    /// <summary>The game swaps in the faces of "_exchange" as it opens an offer.</summary>
    static Widget ExchangeButton() =>
        Button("btn_exchange", "Exchange", Tone.Quiet, 320, 84)
            .WithVariant("_exchange", Button("", "EXCHANGE", Tone.Gold, 320, 84, Glyphs.Bag));
}
