namespace Torvane.Client.Features.Missions;

/// <summary>
/// Holds a screen's bitmaps after the screen is gone, so that opening it again decodes and uploads nothing. What it
/// holds stays within a budget: a screen whose art is larger is not held at all.
/// </summary>
sealed class HeldArt(double budgetMegabytes)
{
    readonly List<string> lease = [];
    readonly HashSet<string> held = [];
    bool overBudget;

    public double Megabytes { get; private set; }

    /// <summary>Adds the bitmaps that the layout holds now and that are not held yet.</summary>
    public void Hold(FlashUi ui)
    {
        if (overBudget)
            return;
        foreach (var rel in ui.LeasedArt)
            if (held.Add(rel) && UiArt.Acquire(UiArt.Prefix + rel, lease) is { } texture)
                Megabytes += Bytes(texture) / 1e6;
        if (Megabytes <= budgetMegabytes)
            return;

        Log.Info($"[UiArt] {ui.Folder} tidak ditahan: {Megabytes:F0} MB, batas {budgetMegabytes:F0} MB");
        overBudget = true;
        UiArt.Release(lease);
        held.Clear();
        Megabytes = 0;
    }

    /// <summary>With a third more for the smaller levels.</summary>
    static double Bytes(Texture texture) =>
        texture.Width
        * (double)texture.Height
        * (texture.Format == TextureFormat.Dxt5 ? 1 : 4)
        * (texture.Levels > 1 ? 4.0 / 3 : 1);
}
