namespace Torvane.Client.Ui;

// The colours, cards and windows of the game's paper screens, for what a screen draws by code over a window of its
// art: ink on parchment, lacquer headings, and the tones that key a button to what pressing it means.
public static partial class CodeUi
{
    public const uint Ink = 0x2B1D16;
    public const uint Lacquer = 0x8C2B22;
    public const uint Wood = 0x6B4226;
    public const uint Parchment = 0xF3E3C0;
    public const uint Cream = 0xFFF6DF;
    public const uint Tan = 0xD9BC88;
    public const uint GoldInk = 0xF2B632;
    public const uint Jade = 0x3E9B6B;

    /// <summary>Text that is said less loudly on paper, as captions and hints.</summary>
    public const uint Faded = 0x7A5A3C;

    /// <summary>The button tones: go ahead, back out, close or fight, buy or claim, look elsewhere.</summary>
    public const uint ToneGo = 0x3FA565;
    public const uint ToneQuiet = 0x94643A;
    public const uint ToneDanger = 0xCC3F2E;
    public const uint ToneGold = 0xEFA022;
    public const uint ToneChakra = 0x3A8FD9;

    /// <summary>A light sheet lying on the paper, edged in brown, or in <paramref name="edge"/> when it stands out.</summary>
    public static Sprite Card(int w, int h, uint? edge = null) =>
        ProcSprite.RoundRect(w, h, 20, 0xFFF8E4, 0xF8EACA, edge is null ? 3 : 4, edge ?? 0x8A6238);

    /// <summary>A hollow in the paper, for lists.</summary>
    public static Sprite Well(int w, int h) => ProcSprite.RoundRect(w, h, 24, 0xDCC291, 0xE8D3A8, 3, 0xA9824C);

    /// <summary>A lacquered strip for a heading, with a gold line inside its ink edge.</summary>
    public static Sprite LacquerBand(int w, int h) => ProcSprite.RoundRect(w, h, 24, 0xA93629, 0x7A241D, 3, Ink);

    /// <summary>
    /// A window drawn by code: parchment inside a lacquered frame with a gold line, gold studs at its corners, over a
    /// soft shadow. (x, y) is its top-left corner; the frame and the paper are the largest pictures in it. A night
    /// window has deep blue in place of the paper, to show off figures and prizes in light text over scenery.
    /// </summary>
    public static Node PaperWindow(Node parent, string name, float x, float y, int w, int h, bool night = false)
    {
        var (top, bottom) = night ? (0x34457Au, 0x1C2340u) : (0xFAEFD6u, Parchment);
        const int Rim = 22;
        var window = At(name, parent, x, y, w, h);
        Glow(window, "bgShadow", 0, 10, w, h, 40, Ink, 0.7f, blur: 30, strength: 1, grow: 3, hollow: false);
        Draw(window, "bg", ProcSprite.RoundRect(w, h, 44, 0xA93629, 0x7A241D, 5, Ink), 0, 0);
        Draw(window, "bgLine", ProcSprite.RoundRect(w - 18, h - 18, 36, 0, 0, 3, GoldInk, fillAlpha: 0), 9, 9);
        Draw(window, "paper", ProcSprite.RoundRect(w - 2 * Rim, h - 2 * Rim, 24, top, bottom, 4, Ink), Rim, Rim);
        var stud = ProcSprite.RoundRect(22, 22, 22, 0xFFD866, 0xD99A1E, 3, Ink);
        foreach (var (sx, sy) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
            Draw(window, $"stud{sx}{sy}", stud, sx * (w - 22) + (sx == 0 ? 1 : -1), sy * (h - 22) + (sy == 0 ? 1 : -1));
        return window;
    }

    /// <summary>
    /// A title plate centred on (cx, y + 42), as the windows of art have it: a dark wooden board in a gilt rim with a
    /// gold diamond at each end, across a lacquered ribbon whose ends are cut in swallowtails, and the title in gold.
    /// </summary>
    public static Label TitlePlate(Node parent, string text, float cx, float y, int w, int size = 52)
    {
        const int Height = 84;
        const float Reach = 70;
        const float Notch = 22;
        var plate = At("titlePlate", parent, cx - w / 2f, y, w, Height);
        List<Vector2> tail =
        [
            new(-Reach, 16),
            new(w / 2f, 16),
            new(w / 2f, 68),
            new(-Reach, 68),
            new(-Reach + Notch, 42),
        ];
        var (lacquerTop, lacquerBottom) = (ProcSprite.Hex(0xA93629), ProcSprite.Hex(0x7A241D));
        foreach (var (name, mirror) in new[] { ("ribbon", false), ("ribbonRight", true) })
        {
            List<Vector2> points = [.. tail.Select(point => mirror ? point with { X = w - point.X } : point)];
            var ribbon = ProcSprite.Polygon(
                $"plateRibbon{w}{mirror}",
                points,
                lacquerTop,
                lacquerBottom,
                16,
                68,
                3,
                ProcSprite.Hex(Ink)
            );
            Draw(plate, name, ribbon, 0, 0);
        }
        Draw(plate, "plate", ProcSprite.RoundRect(w, Height, 30, 0xFFD866, 0xC07F1C, 3, Ink), 0, 0);
        Draw(plate, "plateLine", ProcSprite.RoundRect(w - 14, Height - 14, 24, 0x55301F, 0x2A1712, 2, Ink), 7, 7);
        var gold = ProcSprite.Hex(GoldInk);
        foreach (var (name, dx) in new[] { ("gemLeft", 24f), ("gemRight", w - 24f) })
        {
            List<Vector2> gem = [new(dx, 34), new(dx + 8, 42), new(dx, 50), new(dx - 8, 42)];
            Draw(plate, name, ProcSprite.Polygon($"plateGem{w}{dx}", gem, gold, 0, gold), 0, 0);
        }
        var title = Plain(
            plate,
            "title",
            0,
            (Height - 1.3f * size) / 2,
            w,
            size,
            0xFFD55C,
            true,
            TextAlignment.UpperCenter,
            0,
            Ink,
            3
        );
        title.Text = text;
        return title;
    }

    /// <summary>A colour moved towards white by a share from 0 to 1.</summary>
    public static uint Lighter(uint rgb, float share)
    {
        uint Channel(int shift)
        {
            var c = (rgb >> shift) & 0xFF;
            return (uint)MathF.Round(c + (255 - c) * share) << shift;
        }
        return Channel(16) | Channel(8) | Channel(0);
    }
}
