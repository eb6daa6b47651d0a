using Torvane.ArtKit.Theme;
using Torvane.DevServer.Features.Village.Art;

namespace Torvane.DevServer.Features.Academy.Art;

/// <summary>The picture of the Secret Scroll of Wisdom, as a reward and in the bag.</summary>
sealed class ScrollArt : IArtSource
{
    public static Picture Scroll => Glyphs.Scroll.With(Glyphs.Star);

    public void AddTo(ArtCatalog catalog) =>
        catalog.Add($"rewards/{ScrollOfWisdomService.Scroll}", output =>
            output.RewardIcon(ScrollOfWisdomService.Scroll, Scroll)
        );
}
