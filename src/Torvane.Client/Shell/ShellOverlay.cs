namespace Torvane.Client.Shell;

/// <summary>What the controller paints over everything without any art: the boot screen, or its message.</summary>
sealed class ShellOverlay(ProtoGame game)
{
    /// <summary>The height of the screen in the overlay's units.</summary>
    public const float Height = 720;

    const float Margin = 20;
    const float Padding = 12;
    const string BusyText = "Processing...";

    // The create page's box is a lacquered plate in a gold line, as tall as what it holds.
    const float Rim = 3;
    const float Trim = 1.5f;
    static readonly Color Ink = new(0x2B / 255f, 0x1D / 255f, 0x16 / 255f);
    static readonly Color Lacquer = new(0x8C / 255f, 0x2B / 255f, 0x22 / 255f, 0.94f);
    static readonly Color Gold = new(0xF2 / 255f, 0xB6 / 255f, 0x32 / 255f);
    static readonly Color Parchment = new(0xF3 / 255f, 0xE3 / 255f, 0xC0 / 255f);

    readonly BootScreen boot = new(game.Download);

    public void Paint(OverlayPainter paint)
    {
        if (boot.DrawBoot(paint))
            return;
        if (game.screen == Page.Create)
            PaintCreateBox(paint);
        else if (game.message != "" || game.ShowsWork)
            PaintLine(paint, game.message == "" ? BusyText : game.message);
    }

    static void PaintLine(OverlayPainter paint, string text) =>
        paint.Box(new Rect(Margin, Height - 60, paint.Width - 2 * Margin, 50), text, size: 20);

    /// <summary>What the create box held in the last frame; the plate goes under the text, so it is drawn first.</summary>
    float createBoxContent = 30;

    void PaintCreateBox(OverlayPainter paint)
    {
        var width = Math.Min(560, paint.Width - 2 * Margin);
        var plate = new Rect(Margin, Margin, width, createBoxContent + 2 * Padding);
        paint.Fill(plate, Ink);
        paint.Fill(Inset(plate, Rim), Lacquer);
        var trim = Inset(plate, Rim + 3);
        paint.Fill(trim, Gold);
        paint.Fill(Inset(trim, Trim), Lacquer);

        var line = new Rect(plate.X + Padding + 4, plate.Y + Padding, plate.Width - 2 * Padding - 8, Height);
        Write("Torvane - Velkor", 22, FontStyle.Bold, Gold);
        if (game.ShowsWork)
            Write(BusyText, 18);
        if (game.message != "")
            Write(game.message, 18);
        createBoxContent = line.Y - plate.Y - Padding - Padding / 2;

        void Write(string text, int size, FontStyle style = FontStyle.Normal, Color? color = null) =>
            line = line with
            {
                Y = line.Y + paint.Label(line, text, size, style: style, color: color ?? Parchment) + Padding / 2,
            };
    }

    static Rect Inset(Rect area, float by) => new(area.X + by, area.Y + by, area.Width - 2 * by, area.Height - 2 * by);
}
