/*
 * Renders the SVG markup into a new bitmap, which the caller must dispose.
 */
using SkiaSharp;
using Svg.Skia;

namespace Torvane.ArtKit.Drawing;

/// <summary>Turns a picture's markup into pixels.</summary>
static class Rasterizer
{
    public static SKBitmap Draw(Picture picture, float zoom)
    {
        using var svg = new SKSvg();
        var drawing = svg.FromSvg(picture.Svg) ?? throw new InvalidOperationException("The markup is not valid SVG.");
        var (width, height) = picture.PixelSize(zoom);
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        // The bitmap has whole pixels, so the scale comes from its real size rather than from
        // zoom, and the drawing fills it to the edges.
        canvas.Scale(width / picture.Width, height / picture.Height);
        canvas.DrawPicture(drawing);
        return bitmap;
    }
}
