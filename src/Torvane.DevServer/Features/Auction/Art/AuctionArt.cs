using Torvane.ArtKit.Layouts;

namespace Torvane.DevServer.Features.Auction.Art;

/// <summary>The auction draws itself in code; its folder holds an empty layout for the screen to be opened on.</summary>
sealed class AuctionArt : IArtSource
{
    public void AddTo(ArtCatalog catalog) => catalog.Layout("Auction", () => Layer());
}
