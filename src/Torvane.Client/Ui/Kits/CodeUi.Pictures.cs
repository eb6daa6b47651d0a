namespace Torvane.Client.Ui;

// Pictures: sprites placed by their pivots, glows, gradients, reward icons and what a picture truly covers.
public static partial class CodeUi
{
    /// <summary>Draws a sprite with its pivot on (x, y).</summary>
    public static Image Draw(Node parent, string name, Sprite sprite, float x, float y) =>
        SpritePainter.ShowAtPivot(Fill(parent, name, x, y, 0, 0, Color.White), sprite);

    /// <summary>Gives an image a sprite at its own size, with the sprite's pivot on (x, y).</summary>
    public static void SetSprite(Image image, Sprite sprite, float x, float y)
    {
        SpritePainter.ShowAtPivot(image, sprite);
        image.Node.Position = new(x, -y);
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
