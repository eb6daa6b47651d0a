namespace Torvane.Client.Features.Academy;

/// <summary>
/// Skill icons for the academies' holders, through the shared <see cref="IconSlot"/>: a holder is emptied at once and
/// only its newest request draws. Counts what has not arrived yet.
/// </summary>
sealed class IconPlacer
{
    /// <summary>Placements that have not finished.</summary>
    public int Pending { get; private set; }

    /// <param name="placed">Runs once the icon is drawn; not when a newer request or the screen's end came first.</param>
    public void Place(Node? holder, string? id, Action? placed = null)
    {
        if (holder is null || string.IsNullOrEmpty(id))
            return;
        holder.DestroyChildren();
        Pending++;
        Fill(holder, id, placed).Forget();
    }

    async Task Fill(Node holder, string id, Action? placed)
    {
        bool drew;
        try
        {
            drew = await IconSlot.Skill(holder, id, id);
        }
        finally
        {
            Pending--;
        }
        if (drew)
            placed?.Invoke();
    }
}
