/*
 * Compares the click mask that AlphaHit.Grown makes from a picture's alpha with a brute-force
 * search, over 500 random pictures of 1 to 24 pixels a side and a radius of 0 to 5.
 */
using CsCheck;

namespace Torvane.Client.Tests.Ui;

public class AlphaHitTests
{
    /// <summary>A pixel takes clicks when a shown one lies within the radius across and up, as a square around it.</summary>
    [Fact]
    public void The_shape_takes_every_pixel_within_the_slack_of_a_shown_one() =>
        Gen.Select(Gen.Int[1, 24], Gen.Int[1, 24], Gen.Int[0, 5])
            .SelectMany((w, h, radius) => Gen.Byte.Array[w * h].Select(alpha => (w, h, radius, alpha)))
            .Sample(
                test =>
                {
                    var (w, h, radius, alpha) = test;
                    // The colour bytes are all zero, so alpha alone can decide what counts as
                    // shown.
                    var image = new Decoded
                    {
                        width = w,
                        height = h,
                        data = [.. alpha.SelectMany(a => new byte[] { 0, 0, 0, a })],
                    };
                    var mask = AlphaHit.Grown(image, radius);
                    for (var y = 0; y < h; y++)
                    for (var x = 0; x < w; x++)
                    {
                        // Alpha 17 counts as shown and 16 does not. With radius 1, a shown pixel
                        // at (3, 3) makes x 2 to 4 and y 2 to 4 clickable, corners included.
                        var near = false;
                        for (var dy = -radius; dy <= radius; dy++)
                        for (var dx = -radius; dx <= radius; dx++)
                            near |=
                                x + dx >= 0
                                && x + dx < w
                                && y + dy >= 0
                                && y + dy < h
                                && alpha[(y + dy) * w + x + dx] > 16;
                        if (mask.on[y * w + x] != near)
                            return false;
                    }
                    return true;
                },
                iter: 500
            );
}
