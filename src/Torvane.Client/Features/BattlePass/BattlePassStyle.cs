namespace Torvane.Client.Features.BattlePass;

/// <summary>
/// The pass's colours and the pieces that every part of it draws with: glossy buttons, bold glowing text, rounded boxes
/// and the padlock. Places are in stage units from the parent's top-left corner with y downward; colours are 0xRRGGBB.
/// </summary>
static class BattlePassStyle
{
    public const uint Gold = 0xFFD55C;
    public const uint Line = 0x2A170C;
    public const uint TextOutline = 0x3A2212;
    public const uint Cream = 0xF6EBD0;
    public const uint Tan = CodeUi.Parchment;
    public const uint Inner = 0xE4CC9C;
    public const uint InnerLine = 0xA9824C;
    public const uint BoxFill = 0xFFF4DA;
    public const uint BoxPremium = 0x2A3560;
    public const uint GreenTop = 0x7BD04A;
    public const uint GreenBottom = 0x2F8A1C;
    public const uint OrangeTop = 0xF8B32E;
    public const uint OrangeBottom = 0xC0620C;
    public const uint RedTop = 0xEC4A36;
    public const uint RedBottom = 0x9A160E;
    public const uint BrownTop = 0xC88A4E;
    public const uint BrownBottom = 0x7A4A22;
    public const uint GreyTop = 0x8A8A8A;
    public const uint GreyBottom = 0x4A4A4A;
    public const uint White = 0xFFFFFF;
    public const uint CreamLight = 0xFFF1C8;
    public const uint TitleGold = 0xFFD21E;

    static readonly ButtonLook Look = new(glow: CreamLight, glowAlpha: 0, line: Line, lineAlpha: 1, ellipseMax: 20);

    /// <summary>A padlock of scale s whose shackle rises above (x, y).</summary>
    public static Node Lock(Node parent, string name, float x, float y, float s)
    {
        var node = CodeUi.At(name, parent, x, y);
        var shackle = ProcSprite.RoundRect(
            Round(22 * s),
            Round(26 * s),
            20 * s,
            0,
            0,
            6 * s,
            0xE8E8E8,
            1,
            fillAlpha: 0
        );
        CodeUi.Draw(node, "shackle", shackle, -11 * s, -22 * s);
        CodeUi.Draw(node, "body", Box(Round(34 * s), Round(26 * s), 8 * s, Gold, 3 * s, 0x2A1606), -17 * s, -6 * s);
        CodeUi.Draw(node, "hole", Box(Round(8 * s), Round(8 * s), 8 * s, 0x2A1606, 0, 0), -4 * s, s);
        return node;
    }

    /// <summary>A button with a gloss under its text.</summary>
    public static Node Btn(
        Node parent,
        string label,
        int w,
        int h,
        uint top,
        uint bottom,
        int size,
        float x,
        float y,
        Action? click
    )
    {
        var button = CodeUi.Button(parent, label, w, h, top, bottom, size, x, y, click, Look);
        var gloss = ProcSprite.RoundRect(w - 8, Round(0.42f * h), Math.Min(h / 3f, 14), White, White, 0, 0, 1, 0.22f);
        var shine = CodeUi.Draw(button, "gloss", gloss, 4, 3).Node;
        shine.Index = button.Child("label")!.Index;
        return button;
    }

    /// <summary>A bold line of text with a glow, in the device's face.</summary>
    public static Label Text(
        Node parent,
        string name,
        float x,
        float y,
        float w,
        int size,
        uint color,
        uint glow,
        float distance,
        TextAlignment? align = null,
        float h = 0
    ) =>
        CodeUi.Label(
            parent,
            name,
            x,
            y,
            w,
            size,
            color,
            bold: true,
            align ?? TextAlignment.UpperCenter,
            h,
            glow,
            glowAlpha: 1,
            glowDist: distance
        );

    /// <summary>A one-colour rounded box.</summary>
    public static Sprite Box(int w, int h, float ellipse, uint fill, float border, uint borderColor) =>
        ProcSprite.RoundRect(w, h, ellipse, fill, fill, border, borderColor);

    public static Color Hex(uint rgb) => ProcSprite.Hex(rgb);

    public static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
