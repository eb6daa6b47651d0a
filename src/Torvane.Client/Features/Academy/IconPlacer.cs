namespace Torvane.Client.Features.Academy;

/// <summary>
/// Places skill icons that arrive in any order. A holder is emptied at once, and only the newest request for it is
/// filled, if its screen is still there by then.
/// </summary>
sealed class IconPlacer(FlashPanel screen)
{
    readonly Dictionary<Node, int> stamps = [];

    /// <summary>Placements that have not finished.</summary>
    public int Pending { get; private set; }

    /// <param name="placed">Runs with the placed icon, once it is there.</param>
    public void Place(Node? holder, string? id, Action? placed = null)
    {
        if (holder is null || string.IsNullOrEmpty(id))
            return;
        holder.DestroyChildren();
        var stamp = stamps[holder] = stamps.GetValueOrDefault(holder) + 1;
        Pending++;
        Fill(holder, id, stamp, placed).Forget();
    }

    async Task Fill(Node holder, string id, int stamp, Action? placed)
    {
        try
        {
            await AssetStore.EnsureIcon(id);
        }
        finally
        {
            Pending--;
        }
        if (screen.Destroyed || holder.IsGone() || stamps.GetValueOrDefault(holder) != stamp)
            return;
        SkillIcon.Place(holder, id, id);
        placed?.Invoke();
    }
}
