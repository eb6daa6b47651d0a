namespace Torvane.Client.Ui;

/// <summary>A timeline that a clip drives, with the moving window through which it may be seen.</summary>
sealed class BandSlot(UiTimeline timeline, RectMask? window, float[] edges)
{
    const int EdgesPerFrame = 4;

    public bool IsMasked => window is { Enabled: true };

    Node Placement => window?.Node ?? timeline.Node;

    /// <summary>Null when the band's timeline is not there.</summary>
    public static BandSlot? Create(FlashUi ui, Node host, ClipBand band)
    {
        if (UiTimeline.CreateFor(ui, host, band.key) is not { } timeline)
            return null;
        timeline.Manual = true;
        timeline.Hide();
        timeline.Node.Name = $"UiClip:{band.key}";

        RectMask? window = null;
        if (band.clip.Length >= EdgesPerFrame)
        {
            window = UiKit.At($"UiClipMask:{band.key}", host).Add(new RectMask { Enabled = false });
            timeline.Node.SetParent(window.Node);
        }

        var slot = new BandSlot(timeline, window, band.clip);
        if (ui.NodeById(band.before) is { } above && host.Children.FirstOrDefault(above.IsUnder) is { } sibling)
            slot.Placement.Index = sibling.Index;
        return slot;
    }

    /// <param name="frame">From the clip's start.</param>
    public void Show(int frame)
    {
        if (timeline.IsGone())
            return;
        timeline.ShowFrame(frame);
        if (window is null)
            return;

        var opening = WindowAt(frame);
        var (x, y, width, height) = opening ?? default;
        window.Enabled = opening is not null;
        (window.Node.Size, window.Node.Position) = (new(width, height), new(x, -y));

        // The picture stays where it is while the window moves over it.
        timeline.Node.Position = new(-x, y);
    }

    public void Hide() => timeline.Hide();

    /// <inheritdoc cref="UiTimeline.ReadAhead"/>
    public void ReadAhead() => timeline.IfAlive()?.ReadAhead();

    public void Destroy() => Placement.Destroy();

    Rect? WindowAt(int frame) =>
        edges.AsSpan(Math.Min(frame * EdgesPerFrame, edges.Length)) is [var left, var top, var right, var bottom, ..]
        && right > left
            ? Rect.FromCorners(new(left, top), new(right, bottom))
            : null;
}
