/*
 * Draws the state of BootDownload afresh on each call and hands the player's button press back to
 * it. A null bootStatus means there is nothing to draw; otherwise the scenery, title and status
 * are painted, then the bar while a transfer exists and the button while an answer is awaited. The
 * screen holds no progress of its own.
 */
namespace Torvane.Client.Shell;

/// <summary>The boot download's screen. No art has arrived yet, so all of it is painted by code.</summary>
sealed class BootScreen(BootDownload download)
{
    const float Margin = 40;
    const float BarHeight = 22;

    static readonly Color Gold = new(0.95f, 0.71f, 0.2f);
    static readonly Color Parchment = new(0.95f, 0.89f, 0.75f);
    static readonly Color BarTrack = new(0.25f, 0.25f, 0.25f);
    static readonly Color BarFill = new(1, 0.62f, 0.1f);

    /// <summary>Says whether there was anything to draw.</summary>
    public bool DrawBoot(OverlayPainter paint)
    {
        if (download.bootStatus is not { } status)
            return false;

        // Text, bar and button are placed relative to the middle of the height, unlike the scenery
        // behind them.
        var middle = paint.Height / 2;
        Rect Line(float y, float height) => new(Margin, middle + y, paint.Width - 2 * Margin, height);

        BootScenery.Paint(paint);
        var brush = Font.Load("Fonts/NameStyle/Shojumaru");
        // The same title in translucent black, 6 lower and painted first, serves as a drop shadow.
        paint.Label(
            Line(-222, 112),
            "Torvane",
            96,
            TextAlignment.MiddleCenter,
            color: Color.Black.WithAlpha(0.6f),
            font: brush
        );
        paint.Label(Line(-228, 112), "Torvane", 96, TextAlignment.MiddleCenter, color: Gold, font: brush);
        paint.Label(Line(-100, 90), status, 24, TextAlignment.MiddleCenter, color: Parchment);

        if (download.Transfer is { } transfer)
        {
            DrawBar(paint, new Rect(0.2f * paint.Width, middle + 4, 0.6f * paint.Width, BarHeight), transfer.Progress);
            paint.Label(
                Line(34, 40),
                transfer.BootSpeedLine(Clock.RealTime) ?? "",
                22,
                TextAlignment.MiddleCenter,
                color: Parchment
            );
        }

        // The call to Button both draws it and reports a press, so it has to run on every repaint
        // while a label is set. PressButton clears the label and completes the task that
        // BootDownload awaits.
        if (
            download.bootButton is { } label
            && paint.Button(new Rect(paint.Width / 2 - 130, middle + 90, 260, 56), label, 24)
        )
            download.PressButton();
        return true;
    }

    static void DrawBar(OverlayPainter paint, Rect bar, float progress)
    {
        Rect Grown(float by) => new(bar.X - by, bar.Y - by, bar.Width + 2 * by, bar.Height + 2 * by);

        // On a bar 768 wide, a progress of 0.25 fills 192. The gloss and the star below are placed
        // from this rectangle, so they follow the progress.
        var filled = bar with { Width = bar.Width * progress };
        // Each fill covers the middle of the one before, leaving a gold rim 2 wide round a black
        // one 3 wide.
        paint.Fill(Grown(5), Gold);
        paint.Fill(Grown(3), Color.Black);
        paint.Fill(bar, BarTrack);
        paint.Fill(filled, BarFill);
        paint.Gradient(
            filled with
            {
                Height = BarHeight / 2,
            },
            Color.White.WithAlpha(0.5f),
            Color.White.WithAlpha(0.1f)
        );
        BootScenery.Shuriken(paint, new Vector2(filled.XMax, bar.Center.Y), radius: 30, Parchment);
    }
}
