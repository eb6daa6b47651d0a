namespace Torvane.ArtKit;

/// <summary>A feature's share of the game's art.</summary>
public interface IArtSource
{
    /// <summary>Lists the jobs. This runs at every start, so all drawing belongs inside the jobs.</summary>
    void AddTo(ArtCatalog catalog);
}
