namespace Torvane.Client.Ui;

/// <summary>The picker of 216 colours for hair and skin: six blocks, one for each step of red.</summary>
public static class ColorPalette
{
    const int Steps = 6;
    const int BlocksAcross = 3;
    const int ChannelStep = 0x33;
    const float Margin = 8;
    const float Pitch = 30;
    const float SwatchSide = 28;
    const float TouchScale = 1.7f;

    static readonly Vector2 Size = new(556, 376);

    /// <summary>Opens the palette and returns its layer, which a choice or a click beside the palette removes.</summary>
    /// <param name="position">Its top-left corner on the stage, with y downward.</param>
    /// <param name="pick">Gets 0xRRGGBB.</param>
    public static Node Open(Node root, Vector2 position, Action<uint> pick)
    {
        var origin = FlashScreen.Modal(root, "Palette", dim: 0);
        var layer = FlashScreen.ModalRoot(origin);
        layer.Add<Button>().Clicked += layer.Destroy;

        var mobile = Device.Current.IsMobile;
        if (mobile)
            position = Vector2.Clamp(
                position,
                Vector2.Zero,
                new Vector2(FlashScreen.StageWidth, FlashScreen.StageHeight) - Size * TouchScale
            );
        var palette = UiKit.At("palette", origin, position.X, position.Y, Size.X, Size.Y);
        palette.Scale = new(mobile ? TouchScale : 1);
        UiKit.Panel(palette, new Color(0.15f, 0.12f, 0.1f, 0.95f));
        // Or a click between two swatches would go up to the layer.
        palette.Add<Button>();

        for (var number = 0; number < Steps * Steps * Steps; number++)
            AddSwatch(palette, number, rgb =>
            {
                layer.Destroy();
                pick(rgb);
            });
        return layer;
    }

    /// <summary>Shows the chosen colour on the button that opens the palette.</summary>
    public static Image Swatch(Node button, Color color)
    {
        var face = FlashScreen.ContentRect(button);
        var area = new Rect(face.Min + face.Size * new Vector2(0.12f, 0.22f), face.Size * new Vector2(0.6f, 0.62f));
        return UiKit.Covering("swatch", button, area).Add(new Image { Color = color, TakesHits = false });
    }

    public static Color ToColor(uint rgb) => Color.Rgb(rgb);

    static void AddSwatch(Node palette, int number, Action<uint> picked)
    {
        var (red, green, blue) = (number / (Steps * Steps), number / Steps % Steps, number % Steps);
        var (column, row) = (Steps * (red % BlocksAcross) + blue, Steps * (red / BlocksAcross) + green);
        var rgb = (uint)((red << 16 | green << 8 | blue) * ChannelStep);
        // The cell takes clicks over the whole pitch, so that the thin seam between two swatches picks one too.
        const float seam = (Pitch - SwatchSide) / 2;
        var cell = UiKit.At(
            $"c{number}",
            palette,
            Margin + Pitch * column - seam,
            Margin + Pitch * row - seam,
            Pitch,
            Pitch
        );
        UiKit.HitArea(cell);
        cell.Add<Button>().Clicked += () => picked(rgb);
        UiKit
            .At("face", cell, seam, seam, SwatchSide, SwatchSide)
            .Add(new Image { Color = ToColor(rgb), TakesHits = false });
    }
}
