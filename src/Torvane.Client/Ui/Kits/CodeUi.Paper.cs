namespace Torvane.Client.Ui;

// The colours, cards and buttons of the game's paper screens, for what a screen draws by code over a window of its
// art: ink on parchment, lacquer headings, and buttons keyed in the tone of what pressing them means.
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

    /// <summary>Buttons outlined in ink, that light a gold halo under the pointer.</summary>
    public static readonly ButtonLook PaperLook = new(GoldInk, glowAlpha: 0, line: Ink, lineAlpha: 1, ellipseMax: 20);

    /// <summary>A button of one tone, lighter at its top, with an ink outline.</summary>
    public static Node ToneButton(
        Node parent,
        string label,
        int w,
        int h,
        uint tone,
        int size,
        float x,
        float y,
        Action? click
    ) => Button(parent, label, w, h, Lighter(tone, 0.3f), tone, size, x, y, click, PaperLook);

    /// <summary>A light sheet lying on the paper, edged in brown, or in <paramref name="edge"/> when it stands out.</summary>
    public static Sprite Card(int w, int h, uint? edge = null) =>
        ProcSprite.RoundRect(w, h, 20, 0xFFF8E4, 0xF8EACA, edge is null ? 3 : 4, edge ?? 0x8A6238);

    /// <summary>A hollow in the paper, for lists.</summary>
    public static Sprite Well(int w, int h) => ProcSprite.RoundRect(w, h, 24, 0xDCC291, 0xE8D3A8, 3, 0xA9824C);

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
