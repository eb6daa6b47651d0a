namespace Torvane.Client.Shell;

/// <summary>The 216 hair colours: six blocks, one for each level of red, of green rows by blue columns.</summary>
static class ColorPalette
{
    const int Levels = 6;
    const int LevelStep = 51;
    const int BlocksAcross = 3;
    const float CellSize = 28;
    const float CellPitch = 30;
    const float Padding = 8;

    /// <summary>Returns its layer, which a choice or a click beside the panel destroys.</summary>
    public static Node Open(Node canvas, Action<uint> choose)
    {
        var origin = FlashScreen.Modal(canvas, "Palette", dim: 0);
        var layer = FlashScreen.ModalRoot(origin);
        layer.Add<Button>().Clicked += layer.Destroy;

        var panel = UiKit.At("palette", origin, 560, 700, 556, 376);
        UiKit.Panel(panel, new Color(0.15f, 0.12f, 0.10f, 0.95f));
        // Or a click between two cells would go up to the layer.
        panel.Add<Button>();

        for (var n = 0; n < Levels * Levels * Levels; n++)
        {
            var (r, g, b) = (n / (Levels * Levels), n / Levels % Levels, n % Levels);
            var (column, row) = (r % BlocksAcross * Levels + b, r / BlocksAcross * Levels + g);
            var rgb = (uint)((r << 16 | g << 8 | b) * LevelStep);

            var cell = UiKit.At(
                $"c{n}",
                panel,
                column * CellPitch + Padding,
                row * CellPitch + Padding,
                CellSize,
                CellSize
            );
            cell.Add(new Image { Color = Color.Rgb(rgb) });
            cell.Add<ClickSound>();
            cell.Add<Button>().Clicked += () =>
            {
                choose(rgb);
                layer.Destroy();
            };
        }
        return layer;
    }
}
