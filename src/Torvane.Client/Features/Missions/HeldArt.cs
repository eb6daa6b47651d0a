namespace Torvane.Client.Features.Missions;

/// <summary>
/// Holds a screen's bitmaps after the screen is gone, so that opening it again decodes and uploads nothing, and what
/// was warmed for its first opening. What it holds stays within a budget: a screen whose art is larger is not held at
/// all.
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
        var taken = new List<string>();
        foreach (var rel in ui.LeasedArt)
            if (!held.Contains(rel))
                UiArt.Acquire(UiArt.Prefix + rel, taken);
        Take(ui.Folder, taken);
    }

    /// <summary>Loads on workers what the folder's layout builds with, and holds it as it would a closed screen's.</summary>
    public async Task Warm(string folder)
    {
        if (overBudget)
            return;
        var warmed = new List<string>();
        await UiArt.WarmLayout(folder, warmed);
        Take(folder, warmed);
    }

    /// <summary>Keeps the leases on bitmaps not held yet, and gives back the rest.</summary>
    void Take(string folder, List<string> taken)
    {
        var spare = new List<string>();
        foreach (var rel in taken)
        {
            if (!overBudget && held.Add(rel) && UiArt.Loaded(rel) is { } texture)
            {
                lease.Add(rel);
                Megabytes += Bytes(texture) / 1e6;
            }
            else
                spare.Add(rel);
        }
        UiArt.Release(spare);
        if (overBudget || Megabytes <= budgetMegabytes)
            return;

        Log.Info($"[UiArt] {folder} tidak ditahan: {Megabytes:F0} MB, batas {budgetMegabytes:F0} MB");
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
