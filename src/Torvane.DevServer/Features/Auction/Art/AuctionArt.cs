using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Auction.Art;

/// <summary>
/// The auction's window: parchment in a lacquered frame under its title plate, with the close button, and a hollow
/// along the foot for the last results, the lots to come and the rules. The game draws the lots in code above it.
/// </summary>
sealed class AuctionArt : IArtSource
{
    public void AddTo(ArtCatalog catalog) => catalog.Layout("Auction", Window);

    static Layout Window() =>
        Layer(
            PlacedDialog(new DialogStyle("Weekly Auction", Close: "btn_X"), 1880, 1040),
            Panel(Surface.Well, 1800, 250).At(60, 790)
        );
}
