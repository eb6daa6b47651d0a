using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.MiniGames.Art;
using static Torvane.DevServer.Features.MiniGames.Art.RunePictures;

namespace Torvane.DevServer.Features.Exams.Art.Jounin;

/// <summary>
/// The rune lock of a barrier seal: the seal on its wheel, the row being guessed beneath it, the six rune buttons, and
/// the ten tries on a board beside it. The client lays the guessed row's slots out itself.
/// </summary>
static class KekkaiPanelArt
{
    public const int Levels = 4;
    const int Tries = 10;
    const int MostRunes = 5;
    const float SealX = 600;
    const float SealY = 430;
    const float Wheel = 0.82f;
    const float SlotSide = 70;
    const float HistoryRune = 44;

    static readonly Rgb Right = "#5ED878";
    static readonly Rgb Misplaced = "#FFD93C";

    public static Widget Panel() =>
        Group(
            "Kekkai",
            Dim(0.6f),
            Window(1720, 1000).At(100, 50),
            MiniGameKit.Signboard("Break the Seal").At(SealX, 104),
            Image(RunePictures.Wheel()).Scaled(Wheel).At(SealX, SealY),
            Clip("sealMc", Enumerable.Range(1, Levels).Select(level => Frame(level, Seal(level + 1))))
                .Scaled(Wheel)
                .At(SealX, SealY),
            Panels.Panel(Surface.Dark, 720, 130).At(SealX - 360, 700),
            // The row's middle moves 25 to the right with each level (240 + 25 x level); this centres the middle
            // levels and keeps the smallest and largest rows within a few units of it.
            Holder("selectedPatternHolder").At(SealX - 302, 765),
            Many(MostRunes, k => Slot(k).At(0, 0)),
            Row(
                    12,
                    Row(
                        10,
                        Enumerable
                            .Range(1, Count)
                            .Select(rune => PictureButton($"runeBtn_{rune}", Tile(rune).Fit(96, 96)))
                    ),
                    Button("clearBtn", "Clear", Tone.Quiet, 170, 80, Glyphs.Back)
                )
                .CenterAt(SealX, 920),
            History().At(1120, 96),
            Group(
                    "hintMc",
                    Panels.Panel(
                        Surface.Card,
                        560,
                        80,
                        Text("Green: right rune, right place. Yellow: right rune, wrong place.", 22, 520, wrap: true)
                    )
                )
                .At(SealX - 280, 168)
        );

    /// <summary>A seal of so many runes: at rest with its check button, opening, and holding.</summary>
    static Widget Seal(int runes)
    {
        // The client plays a seal's answer in the place of its frame's first unnamed group.
        Widget Still() => Group("", Image(Charms(runes)), Image(Core(Palette.Dusk, Glyphs.Lock)));
        var ready = Layer(
            Image(Core(Palette.Gold, Glyphs.Key).Halo(Palette.Gold.Light, 16)),
            Panels.Panel(Surface.Lacquer, 248, 64, Title("Unseal!", 40)).CenterAt(0, 100)
        );
        var marks = Many(runes, i =>
            Clip($"rune_{i + 1}", Frame(1, Icon(Lamp(Palette.Dusk.Light), 30)))
                .At((i - (runes - 1) / 2f) * 40 - 15, 180)
        );
        return Clip(
            "sealBtnMc",
            Frame(
                1,
                "1",
                Layer(Image(Charms(runes))),
                Clip("btnMc", Image(Core(Palette.Dusk, Glyphs.Lock)), ready),
                marks
            ),
            Frame(2, "unlock", Still()),
            Frame(3, "fail", Still())
        );
    }

    /// <summary>A slot of the guessed row: empty with its number, or one of the runes; lit while it is next.</summary>
    static Widget Slot(int k)
    {
        Widget Number(string text) =>
            Label("txt", text, 30, SlotSide, SlotSide, Align.Center, new TextStyle("#B9C2F0"))
                .At(-SlotSide / 2, -SlotSide / 2);
        var ring = Picture.Sketch(
            new Box(-44, -44, 88, 88),
            $"<circle r='40' fill='none' stroke='{Palette.Gold.Light}' stroke-width='6'/>"
        );
        return Clip(
                $"rune{k}",
                Enumerable
                    .Range(1, Count + 1)
                    .Select(frame =>
                        frame == 1
                            ? Layer(
                                Icon(Surfaces.Slot(SlotSide, Palette.Dusk).Centered(), SlotSide)
                                    .At(-SlotSide / 2, -SlotSide / 2),
                                Number($"{k + 1}")
                            )
                            : Layer(Icon(Tile(frame - 1), SlotSide).At(-SlotSide / 2, -SlotSide / 2), Number(""))
                    )
            )
            .With(Clip("highlightMc", Frame(1, "show", Icon(ring, 88).At(-44, -44)), Frame(2, "idle")));
    }

    static Widget History()
    {
        const float width = 640;
        return Layer(
            Panels.Panel(Surface.Well, width, 900),
            Heading("Your Tries", 420).CenterAt(width / 2, 40),
            Grid(1, Tries, i => Try(i + 1), gap: 6).At(24, 84)
        );
    }

    static Widget Try(int number)
    {
        Widget Rune(int slot) =>
            Clip($"rune_{slot}", Count + 1, frame =>
                    frame == 1 ? Icon(Lamp(Palette.Tan), HistoryRune).Faded(0.4f) : Icon(Tile(frame - 1), HistoryRune)
                )
                .At(56 + (slot - 1) * (HistoryRune + 8), 14);
        Widget Light(string name, Rgb color) =>
            Group(name, Icon(Lamp(color), 56), Label("txt", "0", 28, 56, 56, Align.Center));
        return Group(
            $"history_{number}",
            Panels.Panel(Surface.Card, 592, 72),
            Text($"{number}", 26, 48, 72, Align.Center, TextStyle.Muted).At(4, 0),
            Many(MostRunes, slot => Rune(slot + 1)),
            Light("greenNotice", Right).At(440, 8),
            Light("yellowNotice", Misplaced).At(512, 8)
        );
    }
}
