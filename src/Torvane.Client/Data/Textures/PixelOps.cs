/*
 * Treats a pixel as one uint with alpha in the top byte, and keeps no state between calls.
 * Resample finds source positions through Neighbours and mixes four pixels at a time in Blend,
 * while Recolor works pixel by pixel in integers. Both spread a pixel over four 32-bit lanes with
 * Channels and return through Pack, which catches results that left the byte range. OpaqueBounds
 * needs no unpacking and searches the packed pixels directly.
 */
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Torvane.Client.Data;

/// <summary>Resizes, recolours and measures straight-alpha images.</summary>
static class PixelOps
{
    /// <summary>
    /// On the 0 to 255 alpha scale. At or below it Blend keeps the plain weights, as dividing by a
    /// sum near zero would ruin them.
    /// </summary>
    const float LeastCoverage = 0.001f;

    /// <summary>Resizes bilinearly. Colour is weighted by coverage, so edges get no dark fringe.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Resample(PixelView source, PixelView target)
    {
        // Column positions are the same for every row, so they are worked out once.
        var columns = new (int, int, float)[target.Width];
        for (var x = 0; x < columns.Length; x++)
            columns[x] = Neighbours(x, source.Width, target.Width);

        for (var y = 0; y < target.Height; y++)
        {
            var (y0, y1, fy) = Neighbours(y, source.Height, target.Height);
            var lower = source.Row(y0);
            var upper = source.Row(y1);
            var row = target.Row(y);
            for (var x = 0; x < row.Length; x++)
            {
                var (x0, x1, fx) = columns[x];
                row[x] = Blend(lower[x0], lower[x1], upper[x0], upper[x1], fx, fy);
            }
        }
    }

    /// <summary>Moves the page's colour from the map's base colour toward <paramref name="rgb"/>, by the map's alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Recolor(PixelView page, PixelView map, uint rgb, PixelView target)
    {
        var wanted = Vector128.Create((int)(rgb >> 16 & 0xFF), (int)(rgb >> 8 & 0xFF), (int)(rgb & 0xFF), 0);
        for (var i = 0; i < target.All.Length; i++)
        {
            var (alpha, strength) = ((int)(page.All[i] >> 24), (int)(map.All[i] >> 24));
            if (alpha == 0 || strength == 0)
            {
                target.All[i] = page.All[i];
                continue;
            }
            // Weighted by the map's alpha here and divided by the page's below. With page red 100,
            // map red 50, wanted red 200 and both alphas 255: (100 * 255 + 127 + 150 * 255) / 255
            // = 250.
            var shift = (wanted - Channels(map.All[i])) * strength;
            var color = (Channels(page.All[i]) * alpha + Vector128.Create(alpha / 2) + shift) / alpha;
            // Lane 3 went through the colour arithmetic too, so the page's own alpha is put back.
            target.All[i] = Pack(color.WithElement(3, alpha));
        }
    }

    /// <summary>The smallest box, from the top-left corner, around the pixels whose alpha is above the threshold.</summary>
    /// <returns>The whole image when there is no such pixel.</returns>
    public static Rect OpaqueBounds(PixelView image, byte threshold)
    {
        // With alpha in the top byte, whole pixels sort by alpha first: threshold 0 gives
        // 0x01000000, the lowest pixel of alpha 1.
        var leastOpaque = (threshold + 1u) << 24;
        var (left, right, bottom, top) = (image.Width, -1, image.Height, -1);
        for (var y = 0; y < image.Height; y++)
        {
            var row = image.Row(y);
            var first = row.IndexOfAnyInRange(leastOpaque, uint.MaxValue);
            if (first < 0)
                continue;
            left = Math.Min(left, first);
            right = Math.Max(right, row.LastIndexOfAnyInRange(leastOpaque, uint.MaxValue));
            (bottom, top) = (Math.Min(bottom, y), y);
        }
        // Rows count from the bottom, the box from the top: in an image 10 high, rows 2 to 4 give
        // y = 10 - 1 - 4 = 5 and height 3.
        return top < 0
            ? new(0, 0, image.Width, image.Height)
            : new(left, image.Height - 1 - top, right - left + 1, top - bottom + 1);
    }

    static (int Low, int High, float Fraction) Neighbours(int index, int sourceSize, int targetSize)
    {
        // Lines up pixel centres. From 4 pixels to 2, index 0 lands at 0.5, halfway between pixels
        // 0 and 1; from 2 to 4 it lands at -0.25 and is clamped to 0.
        var at = Math.Clamp((float)sourceSize / targetSize * (index + 0.5f) - 0.5f, 0, sourceSize - 1);
        return ((int)at, Math.Min((int)at + 1, sourceSize - 1), at - (int)at);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static uint Blend(uint a, uint b, uint c, uint d, float fx, float fy)
    {
        if (a == b && a == c && a == d)
            return a;

        var weights = new Vector4((1 - fy) * (1 - fx), (1 - fy) * fx, fy * (1 - fx), fy * fx);
        var covered = weights * new Vector4(a >> 24, b >> 24, c >> 24, d >> 24);
        var alpha = Vector4.Sum(covered);
        // Opaque red beside transparent black at fx 0.5 sums to alpha 127.5; the weights become 1
        // and 0, so red stays 255 instead of halving.
        if (alpha > LeastCoverage)
            weights = covered / alpha;
        var color = Floats(a) * weights.X + Floats(b) * weights.Y + Floats(c) * weights.Z + Floats(d) * weights.W;
        return Pack(Vector128.ConvertToInt32(color.WithElement(3, alpha) + Vector128.Create(0.5f)));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector128<float> Floats(uint pixel) => Vector128.ConvertToSingle(Channels(pixel));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector128<int> Channels(uint pixel) =>
        Vector128.WidenLower(Vector128.WidenLower(Vector128.CreateScalarUnsafe(pixel).AsByte())).AsInt32();

    /// <summary>Clamps each channel to a byte.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static uint Pack(Vector128<int> channels)
    {
        // Narrowing only drops high bits, so an unclamped 256 would turn into 0.
        var clamped = Vector128.Clamp(channels, Vector128<int>.Zero, Vector128.Create(255));
        var shorts = Vector128.Narrow(clamped, clamped);
        return Vector128.Narrow(shorts, shorts).AsUInt32().ToScalar();
    }
}
