/*
 * Loads the pictures of a line-up, then sizes its figures and lays them out in one centred row.
 * Show empties the row and starts Load without waiting for it; Load places figures only if its
 * generation is still the newest. Build must run before Show, as it makes the holder that both
 * work on.
 */
namespace Torvane.Client.Features.Kage;

/// <summary>The picked line-up's figures, standing in a row on the ground line once their pictures are there.</summary>
sealed class KageLineupView(KageBattleScreen screen)
{
    Node holder = null!;
    int generation;

    public int Shown => holder.IsAlive() ? holder.Children.Length : 0;

    public void Build(Node panel) => holder = KageBattleScreen.Put("bossHolder", panel, 1330, 960, 0, 0);

    /// <summary>Clears the row and stands these figures in it; figures still loading for an earlier row are dropped.</summary>
    public void Show(string[] ids)
    {
        generation++;
        holder.DestroyChildren();
        Load(ids, generation).Forget();
    }

    async Task Load(string[] ids, int generation)
    {
        try
        {
            await Task.WhenAll(
                ids.SelectMany(id => new[] { $"enemies/{id}_full.json", $"enemies/{id}_full.png" })
                    .Select(AssetStore.EnsureFile)
            );
        }
        catch (Exception error)
        {
            // A failed fetch does not stop the row: the figures whose pictures can be placed still
            // stand.
            Log.Warning($"[KageBattle] musuh: {error.Message}");
        }
        if (screen.Destroyed || holder.IsGone() || generation != this.generation)
            return;

        // The height aimed for falls as the row grows: 620 for one figure, about 302 for four.
        var target = 620 / Math.Max(1, 0.35f * ids.Length + 0.65f);
        List<(Node Holder, Rect Box, float Scale)> shown = [];
        for (var k = 0; k < ids.Length; k++)
        {
            var place = UiKit.At($"enemy_{k}", holder);
            if (RewardIcon.Place(place, $"enemies/{ids[k]}_full", "full") is not { } figure)
            {
                // Removed at once, so Shown counts no empty place.
                place.DestroyNow();
                continue;
            }
            var box = new Rect(figure.Position.X, -figure.Position.Y, figure.Size.X, figure.Size.Y);
            shown.Add((place, box, Math.Min(3, target / Math.Max(1, box.Height))));
        }

        var gaps = 40 * Math.Max(0, shown.Count - 1);
        var width = shown.Sum(figure => figure.Box.Width * figure.Scale) + gaps;
        // Only the figures shrink while the gaps stay 40, so the left start is summed anew from
        // the shrunk widths to keep the row centred.
        var shrink = width > 1150 ? 1150 / width : 1;
        var x = -(shown.Sum(figure => figure.Box.Width * figure.Scale * shrink) + gaps) / 2;
        foreach (var (place, box, scale) in shown)
        {
            var s = scale * shrink;
            place.Scale = new(s);
            // Puts the box's left edge at x and its foot on the holder's line, whatever offset the
            // picture has.
            place.Position = new(x - box.X * s, (box.Y + box.Height) * s);
            x += box.Width * s + 40;
        }
    }
}
