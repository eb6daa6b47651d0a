/*
 * Draws one PNG banner for each entry of a small table and gives a clan its banner by id, with
 * PathOf naming the file both when it is registered here and when the season history sends its
 * address.
 */
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Clan.Popups.Art;

/// <summary>The banners that clans fly, one of a few by the clan's id.</summary>
sealed class ClanBannerArt : IArtSource
{
    const float Side = 120;

    static readonly (Rgb Cloth, Func<Picture> Glyph)[] Banners =
    [
        (Lacquer, () => Glyphs.Fire),
        (Jade, () => Glyphs.Wind),
        (Dusk, () => Glyphs.Water),
        (Plum, () => Glyphs.Thunder),
        (Wood, () => Glyphs.Earth),
    ];

    /// <summary>
    /// The remainder wraps ids round the table: with five banners, clan 7 gets 7 % 5 = 2, the Dusk
    /// one, so a changed count gives existing clans other banners.
    /// </summary>
    public static string PathOf(int clanId) => $"banners/clan_banner_{clanId % Banners.Length}.png";

    public void AddTo(ArtCatalog catalog)
    {
        foreach (var (i, (cloth, glyph)) in Banners.Index())
            catalog.Add($"banners/clan_banner_{i}", output => output.Png(PathOf(i), Banner(cloth, glyph())));
    }

    static Picture Banner(Rgb cloth, Picture glyph) =>
        Picture.Layers(Insignia.Medal(cloth, glyph.Dye(Gold.Light)).Fit(Side, Side)) with
        {
            Box = new Box(0, 0, Side, Side),
        };
}
