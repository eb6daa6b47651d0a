/*
 * Paints the first rows of one of two bitmaps and checks how PixelChange counts and judges the
 * difference.
 */
using Torvane.PlayTests.Probes;

namespace Torvane.Client.Tests.Harness;

public class PixelChangeTests
{
    const int Side = 50;

    /// <summary>
    /// Every second pixel is sampled each way: a side of 40 gives 20 x 20 = 400, and 10 painted
    /// rows give 5 x 20 = 100. Red must exceed 30 to count, 196 samples are too few, and 500 is
    /// clipped to the bitmap.
    /// </summary>
    [Theory]
    [InlineData(40, 10, 31, "100/400", true)]
    [InlineData(40, 8, 31, "80/400", false)]
    [InlineData(40, 40, 30, "0/400", false)]
    [InlineData(28, 28, 255, "196/196", false)]
    [InlineData(500, Side, 255, "625/625", true)]
    [InlineData(0, Side, 255, "0/0", false)]
    public void A_change_is_plain_when_a_quarter_of_a_large_enough_area_differs(
        int area,
        int paintedRows,
        byte red,
        string counts,
        bool plain
    )
    {
        var painted = new Bitmap(Side, Side);
        painted.Pixels.AsSpan(0, paintedRows * Side).Fill(new Color32(red, 0, 0, 255));

        var change = PixelChange.Between(new Bitmap(Side, Side), painted, new Rect(0, 0, area, area));

        Assert.Equal((counts, plain), ($"{change}", change.IsPlain));
    }
}
