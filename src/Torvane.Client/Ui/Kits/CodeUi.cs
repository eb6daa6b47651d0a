namespace Torvane.Client.Ui;

/// <summary>
/// For screens that have no art and are drawn wholly by code. Places are in stage units from the parent's pivot with
/// y downward, colours are 0xRRGGBB, and what only decorates lets clicks through.
/// </summary>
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

    /// <inheritdoc cref="UiKit.At"/>
    public static Node At(string name, Node parent, float x, float y, float w = 0, float h = 0) =>
        UiKit.At(name, parent, x, y, w, h);

    /// <summary>Draws a sprite with its pivot on (x, y).</summary>
    public static Image Draw(Node parent, string name, Sprite sprite, float x, float y) =>
        SpritePainter.ShowAtPivot(Fill(parent, name, x, y, 0, 0, Color.White), sprite);

    public static Image Fill(Node parent, string name, float x, float y, float w, float h, Color color) =>
        At(name, parent, x, y, w, h).Add(new Image { Color = color, TakesHits = false });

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

    /// <summary>
    /// The root of a screen drawn wholly by code, over an opaque black that hides and blocks all behind it. Bitmaps
    /// held in <paramref name="lease"/> are given back when the screen goes.
    /// </summary>
    public static Node OpaqueStage(Node origin, List<string> lease)
    {
        var backdrop = Fill(
            origin,
            "backdrop",
            -FlashScreen.StageWidth / 2,
            -FlashScreen.StageHeight / 2,
            2 * FlashScreen.StageWidth,
            2 * FlashScreen.StageHeight,
            Color.Black
        );
        backdrop.TakesHits = true;
        backdrop.Node.MoveToBack();
        var stage = At("ui", origin, 0, 0, FlashScreen.StageWidth, FlashScreen.StageHeight);
        stage.Add(new UiArtLease(lease));
        return stage;
    }

    /// <summary>A soft glow that surrounds the rounded box (x, y, w, h).</summary>
    public static Image Glow(
        Node parent,
        string name,
        float x,
        float y,
        float w,
        float h,
        float ellipse,
        uint color,
        float alpha,
        float blur,
        float strength,
        float grow = 0,
        bool hollow = true
    )
    {
        var radius = SpritePainter.CornerRadius(w, h, ellipse) + grow;
        var sprite = ProcSprite.Glow9(radius, blur, strength, hollow, out var pad);
        var reach = pad + grow;
        var image = Fill(parent, name, x - reach, y - reach, w + 2 * reach, h + 2 * reach, Color.Rgb(color, alpha));
        (image.Sprite, image.Sliced) = (sprite, true);
        return image;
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

    /// <summary>A rounded box filled through colour stops, with its top-left corner at the pivot.</summary>
    /// <param name="ratios">Where each stop lies, ascending from 0 to 255.</param>
    public static Sprite Gradient(
        int w,
        int h,
        float ellipse,
        uint[] colors,
        float[] alphas,
        int[] ratios,
        bool vertical,
        float border = 0,
        uint borderColor = 0,
        float borderAlpha = 1
    )
    {
        var stops = string.Join(' ', colors.Zip(alphas, ratios));
        return SpritePainter.Cached(
            (nameof(Gradient), w, h, ellipse, stops, vertical, border, borderColor, borderAlpha),
            () => SpritePainter.RoundBox(w, h, ellipse, FillAt, border, Color.Rgb(borderColor, borderAlpha))
        );

        Color FillAt(Vector2 point) => Stop(colors, alphas, ratios, 255 * (vertical ? point.Y / h : point.X / w));
    }

    /// <summary>Draws a reward's icon so that it fills a square of the given size at the box's top-left corner.</summary>
    public static async Task FitIcon(Node? box, string? reward, float size)
    {
        if (box.IsGone() || string.IsNullOrEmpty(reward))
            return;
        await RewardIcon.Ensure(reward);
        if (box.IsGone())
            return;

        var icon = At("fit", box, 0, 0);
        RewardIcon.Set(icon, reward);
        if (ContentBounds(icon, box) is not { Width: > 1, Height: > 1 } bounds)
            return;
        icon.Scale = new(size / Math.Max(bounds.Width, bounds.Height));
        var offCentre = new Vector2(size / 2) - ContentBounds(icon, box).Center;
        icon.Position += new Vector2(offCentre.X, -offCentre.Y);
    }

    /// <summary>What shows under a node, without the clear margins of downloaded pictures; y downward in the space.</summary>
    public static Rect ContentBounds(Node node, Node space) =>
        NodeBounds.Around(node.AllBelow<Graphic>().Select(graphic => graphic.Node.RectIn(space, OpaquePart(graphic))));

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

    static Color Stop(uint[] colors, float[] alphas, int[] ratios, float t)
    {
        var next = 0;
        while (next < ratios.Length && t > ratios[next])
            next++;
        var (from, to) = (Math.Max(next - 1, 0), Math.Min(next, ratios.Length - 1));
        var weight = Math.Clamp((t - ratios[from]) / Math.Max(ratios[to] - ratios[from], 1), 0, 1);
        return Color.Lerp(Color.Rgb(colors[from], alphas[from]), Color.Rgb(colors[to], alphas[to]), weight);
    }

    static Rect? OpaquePart(Graphic graphic)
    {
        if (
            graphic is not RawImage { Texture.Name: { Length: > 0 } file }
            || AssetStore.OpaqueBounds(file) is not { } opaque
            || AssetStore.PngSize(file) is not var (width, height)
        )
            return null;
        var area = graphic.Node.Rect;
        var unitsPerPixel = area.Size / new Vector2(width, height);
        return new Rect(
            area.Min + new Vector2(opaque.X, height - opaque.YMax) * unitsPerPixel,
            opaque.Size * unitsPerPixel
        );
    }
}
