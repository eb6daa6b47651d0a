/*
 * Draws small pictures from inline markup and checks the outcome by the colour and alpha of
 * sampled pixels, or by the markup itself where only the text matters. Sample points lie well
 * inside a shape or clearly outside it, so that smoothed edges do not decide a test. The bitmaps
 * are disposed by the test that drew them.
 */
using SkiaSharp;

namespace Torvane.ArtKit.Tests;

public sealed class PictureTests
{
    [Fact]
    public void CombinedPicturesKeepTheirOwnGradientsAndPlaces()
    {
        static Picture Square(Rgb color) =>
            Picture.Sketch(
                10,
                10,
                Theme.Markup.Gradient("paint", color, color) + "<rect width='10' height='10' fill='url(#paint)'/>",
                pen: 0
            );

        // The red square covers x from -10 to 0 and the blue one 0 to 10, so together they are 20
        // by 10, or 40 by 20 at zoom 2. Both name their gradient "paint"; if the ids clashed, both
        // squares would take one colour.
        using var pixels = Picture.Layers(Square("#FF0000").Move(-10, 0), Square("#0000FF")).Rasterize(zoom: 2);

        Assert.Equal((40, 20), (pixels.Width, pixels.Height));
        Assert.Equal((SKColors.Red, SKColors.Blue), (pixels.GetPixel(10, 10), pixels.GetPixel(30, 10)));
    }

    [Fact]
    public void ASilhouetteHasTheGivenColourAndKeepsTheShape()
    {
        var leftHalf = new Picture(8, 4, "<rect width='4' height='4' fill='#00FF00'/>");

        using var pixels = leftHalf.Silhouette("#8C2B22").Rasterize();

        Assert.Equal(new SKColor(0x8C, 0x2B, 0x22), pixels.GetPixel(1, 1));
        Assert.Equal(0, pixels.GetPixel(6, 1).Alpha);
    }

    [Fact]
    public void AHaloHasItsOwnColourAndNotThatOfThePicture()
    {
        var square = new Picture(20, 20, "<rect width='20' height='20' fill='#00FF00'/>");

        using var pixels = square.Halo("#FF0000", blur: 4).Rasterize();

        // The point lies outside the green square, within the blur. Its colour is compared with
        // the alpha set to full, and the alpha is checked apart.
        var beside = pixels.GetPixel(8, 20);
        Assert.Equal(SKColors.Red, beside.WithAlpha(byte.MaxValue));
        Assert.InRange(beside.Alpha, 60, 250);
    }

    [Fact]
    public void ColoursAreSwappedAllAtOnceAndIdsAreLeftAlone()
    {
        // Swapping one pair after the other would turn both colours into #AA0000. The lower-case
        // #aa0000 must match too, but not inside url(), where it is an id.
        var picture = new Picture(1, 1, "#aa0000 #00BB00 url(#aa0000)");

        Assert.Equal(
            "#00BB00 #AA0000 url(#aa0000)",
            picture.Recolor(("#AA0000", "#00BB00"), ("#00BB00", "#AA0000")).Body
        );
    }
}
