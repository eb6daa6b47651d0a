namespace Torvane.Client.Ui;

// Texts in the device's font: labels, titles and input fields.
public static partial class CodeUi
{
    /// <summary>How far a text stands in from the edges of its field.</summary>
    public const float Gutter = 2;

    public static Font Bold => DeviceSans.Bold.Font;

    public static Font Regular => DeviceSans.Regular.Font;

    /// <summary>The faces in use, for diagnostic lines.</summary>
    public static string SansInfo =>
        $"{DeviceSans.Bold.Face} / {DeviceSans.Regular.Face}"
        + (DeviceSans.Bold.Style == FontStyle.Bold ? " (tebal = gaya)" : "");

    /// <summary>An empty line of text in the device's font, which overflows its box rather than wrap.</summary>
    /// <param name="h">One and a half times the size when 0.</param>
    public static Label Label(
        Node parent,
        string name,
        float x,
        float y,
        float w,
        int size,
        uint color,
        bool bold,
        TextAlignment align,
        float h = 0,
        uint glow = 0,
        float glowAlpha = 0,
        float glowDist = 1.5f
    )
    {
        var inset = align.Row == 0 ? Gutter : 0;
        var node = At(name, parent, x + Gutter, y + inset, w - 2 * Gutter, (h > 0 ? h : 1.5f * size) - inset);
        var sans = bold ? DeviceSans.Bold : DeviceSans.Regular;
        var label = AddText(node, sans.Font, size, color, align, wrap: false);
        (label.Style, label.RichText) = (sans.Style, true);
        if (glowAlpha > 0)
            node.Add(new FlashGlow { Color = Color.Rgb(glow, glowAlpha * 0.8f), Distance = new(glowDist) });
        return label;
    }

    /// <summary>A label shown as written, bold unless said otherwise, with an outline when one is given.</summary>
    public static Label Text(
        Node parent,
        string name,
        float x,
        float y,
        float w,
        int size,
        uint color,
        TextAlignment align,
        uint? outline = null,
        float distance = 2,
        float h = 0,
        bool bold = true
    ) => Plain(parent, name, x, y, w, size, color, bold, align, h, outline, distance);

    /// <summary>
    /// A label that shows its text as written, for names that players chose, with a full outline glow when one is
    /// given.
    /// </summary>
    public static Label Plain(
        Node parent,
        string name,
        float x,
        float y,
        float w,
        int size,
        uint color,
        bool bold,
        TextAlignment align,
        float h = 0,
        uint? outline = null,
        float outlineDist = 2
    )
    {
        var label = Label(
            parent,
            name,
            x,
            y,
            w,
            size,
            color,
            bold,
            align,
            h,
            outline ?? 0,
            outline is null ? 0 : 1,
            outlineDist
        );
        label.RichText = false;
        return label;
    }

    /// <summary>A screen's title across the top of the stage: white, bold and centred, outlined in the screen's colour,
    /// over a drop shadow.</summary>
    public static Label Title(Node stage, string text, float y, int size, uint outline)
    {
        var title = Plain(stage, "title", 360, y, 1200, size, 0xFFFFFF, true, TextAlignment.UpperCenter, 0, outline, 3);
        title.Text = text;
        title.Node.Add(new Shadow { Color = Color.Black, Distance = new(2.8f, -2.8f) });
        return title;
    }

    /// <summary>A one-line field with a hairline border.</summary>
    public static InputField Input(
        Node parent,
        string name,
        float x,
        float y,
        float w,
        float h,
        int size,
        uint color,
        bool bold,
        uint background,
        uint border,
        int maxChars,
        bool digits
    )
    {
        var node = At(name, parent, x, y, w, h);
        node.Add(new Image { Color = Color.Rgb(border) });
        Fill(node, "bg", 1, 1, w - 2, h - 2, Color.Rgb(background));
        var label = Label(node, "text", 4, 0, w - 8, size, color, bold, TextAlignment.MiddleCenter, h);
        label.RichText = false;
        return node.Add(new InputField(label) { MaxLength = maxChars, IntegersOnly = digits });
    }

    /// <summary>A text that is shown literally and lets clicks through.</summary>
    internal static Label AddText(Node node, Font font, int size, uint color, TextAlignment align, bool wrap) =>
        node.Add(
            new Label
            {
                Font = font,
                FontSize = size,
                Color = Color.Rgb(color),
                Alignment = align,
                Wrap = wrap,
                RichText = false,
                TakesHits = false,
            }
        );
}
