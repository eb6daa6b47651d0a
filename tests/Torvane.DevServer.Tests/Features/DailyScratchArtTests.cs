namespace Torvane.DevServer.Tests.Features;

public sealed class DailyScratchArtTests
{
    /// <summary>
    /// Every opening of the card sends the grand prize's sparkle to the GPU whole, so its flipbook must hold the stars
    /// and not the empty room round them; and a star whose frame grows stays in its place.
    /// </summary>
    [Fact]
    public void The_sparkle_flipbook_is_a_small_page_whose_stars_grow_in_place()
    {
        GameArt.Builder.Build(["DailyScratch"]);
        var key = (string)BuiltArt.Json("anims/ui_flip/DailyScratch")["anims"]![0]!["key"]!;
        var atlas = BuiltArt.Json($"anims/{key}/atlas");
        var pixels = atlas["pages"]!
            .AsArray()
            .Sum(page =>
            {
                using var picture = BuiltArt.Picture($"anims/{key}/{page}");
                return picture.Width * picture.Height;
            });
        Assert.InRange(pixels, 1, 250_000);

        var entries = atlas["entries"]!.AsArray().ToDictionary(entry => (string)entry!["name"]!);
        var book = BuiltArt.Json($"anims/{key}");
        var zoom = (float)book["zoom"]!;
        var tracks = book["tracks"]!.AsArray();
        Assert.True(tracks.Count > 1);
        Assert.All(tracks, track =>
        {
            var centres = track!["img"]!
                .AsArray()
                .Select(image =>
                {
                    var entry = entries[(string)image!["name"]!]!;
                    var pivot = image["pivot"]!.AsArray().Select(value => (float)value!).ToArray();
                    return (
                        X: ((float)entry["w"]! / 2 - pivot[0]) / zoom,
                        Y: ((float)entry["h"]! / 2 - pivot[1]) / zoom
                    );
                })
                .ToList();
            Assert.All(centres, centre =>
            {
                Assert.InRange(centre.X, centres[0].X - 1, centres[0].X + 1);
                Assert.InRange(centre.Y, centres[0].Y - 1, centres[0].Y + 1);
            });
        });
    }
}
