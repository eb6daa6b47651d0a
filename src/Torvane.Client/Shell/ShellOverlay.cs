namespace Torvane.Client.Shell;

/// <summary>What the controller paints over everything without any art: the boot screen, or its message.</summary>
sealed class ShellOverlay(ProtoGame game)
{
    /// <summary>The height of the screen in the overlay's units.</summary>
    public const float Height = 720;

    const float Margin = 20;
    const float Padding = 12;
    const string BusyText = "Processing...";

    /// <summary>The box fades out below its text, because the character and the palette lie beneath it.</summary>
    const float CreateBoxShade = 190;

    static readonly Color CreateBoxFill = new(0.06f, 0.08f, 0.16f, 0.85f);

    readonly BootScreen boot = new(game.Download);

    public void Paint(OverlayPainter paint)
    {
        if (boot.DrawBoot(paint))
            return;
        if (game.screen == Page.Create)
            PaintCreateBox(paint);
        else if (game.message != "" || game.busy)
            PaintLine(paint, game.message == "" ? BusyText : game.message);
    }

    static void PaintLine(OverlayPainter paint, string text) =>
        paint.Box(new Rect(Margin, Height - 60, paint.Width - 2 * Margin, 50), text, size: 20);

    void PaintCreateBox(OverlayPainter paint)
    {
        var box = new Rect(Margin, Margin, Math.Min(560, paint.Width - 2 * Margin), Height - 2 * Margin);
        paint.Gradient(box with { Height = CreateBoxShade }, CreateBoxFill, CreateBoxFill.WithAlpha(0));

        var line = new Rect(box.X + Padding, box.Y + Padding, box.Width - 2 * Padding, box.Height);
        Write("Torvane - Velkor", 22, FontStyle.Bold);
        if (game.busy)
            Write(BusyText, 18);
        if (game.message != "")
            Write(game.message, 18);

        void Write(string text, int size, FontStyle style = FontStyle.Normal) =>
            line = line with { Y = line.Y + paint.Label(line, text, size, style: style) + Padding / 2 };
    }
}
