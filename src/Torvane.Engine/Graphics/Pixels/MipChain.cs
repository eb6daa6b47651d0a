using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Torvane.Engine.Graphics.Pixels;

/// <summary>The sizes and pixels of a picture's ever smaller copies.</summary>
public static class MipChain
{
    /// <summary>The number of levels down to one of 1x1.</summary>
    public static int FullLength(int width, int height) => BitOperations.Log2((uint)Math.Max(width, height)) + 1;

    public static (int Width, int Height) SizeOf(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>Reduces each 2x2 block to one pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Halve(ReadOnlySpan<Color32> source, int width, int height, Span<Color32> target)
    {
        var (halfWidth, halfHeight) = SizeOf(width, height, 1);
        var pixels = MemoryMarshal.Cast<Color32, uint>(source);
        for (var y = 0; y < halfHeight; y++)
        {
            var lower = pixels.Slice(2 * y * width, width);
            var upper = pixels.Slice(Math.Min(2 * y + 1, height - 1) * width, width);
            var row = MemoryMarshal.Cast<Color32, uint>(target.Slice(y * halfWidth, halfWidth));
            for (var x = 0; x < row.Length; x++)
            {
                var right = Math.Min(2 * x + 1, width - 1);
                row[x] = Average(lower[2 * x], lower[right], upper[2 * x], upper[right]);
            }
        }
    }

    // Weighted by alpha, or the colour of transparent pixels would darken the edges.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static uint Average(uint a, uint b, uint c, uint d)
    {
        // Equal weights cancel out, which spares the divisions everywhere but on an edge.
        if (((a ^ b) | (a ^ c) | (a ^ d)) >> 24 == 0)
            return AverageOfEvenBytes(a, b, c, d) | AverageOfEvenBytes(a >> 8, b >> 8, c >> 8, d >> 8) << 8;

        var weight = (a >> 24) + (b >> 24) + (c >> 24) + (d >> 24);
        var pixel = (weight + 2) / 4 << 24;
        for (var shift = 0; shift < 24; shift += 8)
        {
            var sum = Weighted(a, shift) + Weighted(b, shift) + Weighted(c, shift) + Weighted(d, shift);
            pixel |= (sum + weight / 2) / weight << shift;
        }
        return pixel;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static uint AverageOfEvenBytes(uint a, uint b, uint c, uint d)
    {
        const uint even = 0x00FF00FF;
        const uint rounding = 0x00020002;
        return ((a & even) + (b & even) + (c & even) + (d & even) + rounding) >> 2 & even;
    }

    static uint Weighted(uint pixel, int shift) => (pixel >> shift & byte.MaxValue) * (pixel >> 24);
}
