using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.DailyGacha.Art;

namespace Torvane.DevServer.Features.Events.Art;

/// <summary>
/// The winter event's lucky draw: a frosted machine on the left, the balances and the five draws on the right, and the
/// popups of the prize list with its odds column, the draw bonus, the prize history and the skill preview.
/// </summary>
sealed class SilentNightGachaArt : IArtSource
{
    const string MachineKey = "silent_night_gacha_machine";
    const float Width = 1600;
    const float Height = 940;
    const float Right = 820;
    const float Draw = 208;
    const float Cell = 96;
    const float Gap = 12;
    const int PerPage = 8;
    const float PrizeListTop = 60;

    static readonly Rgb Lacquer = "#2F4F7A";

    static readonly MachineArt.Dress Dress = new(
        "#3572B0",
        "#CFEFFF",
        Palette.Water,
        ["#CFEFFF", Palette.Chakra, Palette.Lacquer, Palette.Gold, "#F8FBFF"],
        Glyphs.Star
    );

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("SilentNightGacha", Screen);
        catalog.Add($"anims/{MachineKey}", output => MachineArt.Turn(Dress).Write(output, $"anims/{MachineKey}"));
    }

    static Layout Screen() =>
        new(
            Main(),
            PrizeList(),
            WinterPreviewArt.WithCellParts(BonusArt.Popup(Lacquer), IsSocket),
            WinterPreviewArt.WithCellParts(HistoryArt.Popup(6, Lacquer, WinterGoods.Bell()), IsSocket),
            WinterPreviewArt.Panel()
        );

    static bool IsSocket(string name) => name == "iconMC" || name.StartsWith("iconMc", StringComparison.Ordinal);

    static Widget Main() =>
        Dialog(
            new DialogStyle(Close: "btnClose", TitleLabel: "titleTxt", Lacquer: Lacquer),
            Width,
            Height,
            Panel(Surface.Night, 700, 780).At(Inset, 104),
            Group("machineMC", Image(MachineArt.Still(Dress)), Area("hitAreaMc", 380, 560).At(-190, -300))
                .At(Inset + 350, 520),
            Row(
                    16,
                    Counter("tokenTxt", Glyphs.Token, 260),
                    Counter("IconTxt", WinterGoods.Bell(), 200),
                    Button("getMoreBtn", "Top Up", Tone.Gold, 220, 56, Glyphs.Plus)
                )
                .At(Right, 112),
            Plays().At(Right, 200),
            Group(
                    "btnSkip",
                    Image(Controls.Checkbox(48, ticked: false)),
                    Group("tick", Icon(Glyphs.Check, 40).At(4, 4)),
                    Text("Skip animation", 26, 260, 48, style: TextStyle.Heading).At(60, 0)
                )
                .At(Right, 660),
            Text("Every draw counts toward the Bonus Reward.", 26, 720, 40, style: TextStyle.Muted).At(Right, 732)
        );

    static Widget Plays()
    {
        var coin = WinterGoods.Bell();
        return Panel(
            Surface.Card,
            728,
            428,
            Column(
                    24,
                    Align.Left,
                    Text("Draw with Silent Bells or tokens", 30, style: TextStyle.Heading),
                    Row(
                        24,
                        Play("ticketBtn_1", "Draw x1", coin, Tone.Primary),
                        Play("ticketBtn_3", "Draw x3", coin, Tone.Primary)
                    ),
                    Row(
                        24,
                        Play("tokenBtn_1", "Draw x1", Glyphs.Token, Tone.Gold),
                        Play("tokenBtn_3", "Draw x3", Glyphs.Token, Tone.Gold),
                        Play("tokenBtn_2", "Draw x6", Glyphs.Token, Tone.Gold)
                    ),
                    Row(
                        16,
                        Button("prizelistBtn", "Prize List", Tone.Quiet, 220, 64, Glyphs.Trophy),
                        Button("historyBtn", "Bonus", Tone.Quiet, 200, 64, Glyphs.Gift),
                        Button("personalBtn", "History", Tone.Quiet, 220, 64, Glyphs.Book),
                        Button("worldBtn", "All", Tone.Quiet, 120, 64)
                    )
                )
                .At(16, 16)
        );
    }

    /// <summary>A draw: what it gives above, and its price, which the game writes into "txt", beside the currency.</summary>
    static Widget Play(string name, string caption, Picture currency, Tone tone) =>
        CustomButton(name, Draw, 112, face => Controls.Key(Draw, 112, 18, tone, face, Picture.Sketch(1, 1, "")))
            .With(
                Text(caption, 28, Draw, 48, Align.Center, TextStyle.Light).At(0, 6),
                Icon(currency, 40).At(56, 58),
                Label("txt", "", 30, 100, 48, Align.Left, TextStyle.Gold).At(104, 54)
            );

    /// <summary>
    /// The prizes, a tier a row, beside the odds column that the game writes from (195, 214) down: the grand prizes,
    /// then the rare and the common ones a page at a time. Its window reaches above the screen's own and its plate is
    /// wider, so that the screen's title plate and close button stay hidden under it rather than showing at its top.
    /// </summary>
    static Widget PrizeList() =>
        Group(
            "popupPrizeListMC",
            Dim(0.7f),
            Window(1700, 960, Lacquer).At(110, PrizeListTop),
            Image(Surfaces.Panel(1620, 760, Surface.Night)).At(150, 190),
            // Deeper than the screen's own title, which the game finds from the root by the same name.
            Group(
                    "titleMc",
                    Group(
                        "titlePlate",
                        Image(Frames.TitlePlate(640, Lacquer)),
                        Label("titleTxt", "", 38, 560, 64, Align.Center, TextStyle.Gold).CenterAt(0, 0)
                    )
                )
                .At(StageWidth / 2, PrizeListTop + 10),
            Image(Surfaces.Panel(380, 720, Surface.Dark)).At(170, 210),
            TierRow("Grand Prize", 2, "IconMc0_", null).At(600, 200),
            TierRow("Rare", PerPage, "IconMc1_", 1).At(600, 456),
            TierRow("Common", PerPage, "IconMc2_", 2).At(600, 720),
            CloseButton("btnClose").CenterAt(110 + 1700 - 18, PrizeListTop + 18)
        );

    static Widget TierRow(string caption, int cells, string prefix, int? paged)
    {
        var width = PerPage * (Cell + Gap) - Gap;
        return Layer(
            Text(caption, 28, width, 40, Align.Left, TextStyle.Gold).At(80, 0),
            Many(cells, i => WinterCell($"{prefix}{i}").At(80 + i * (Cell + Gap), 56)),
            paged is { } row
                ? Layer(
                    IconButton($"prevBtn_{row}", Glyphs.ArrowLeft, 56, Tone.Gold, round: true).At(8, 76),
                    IconButton($"nextBtn_{row}", Glyphs.ArrowRight, 56, Tone.Gold, round: true).At(width + 96, 76)
                )
                : Layer()
        );
    }

    static Widget WinterCell(string name) =>
        Slot(name, Cell, "#CFEFFF")
            .With(
                SlotAmount("amountTxt", Cell),
                Label("ownedTxt", "", 20, Cell, 28, Align.Center, TextStyle.Gold).At(0, Cell + 4),
                IconButton("btn_preview", Glyphs.Eye, 36, Tone.Chakra, round: true).At(Cell - 28, -8)
            );
}
