namespace Torvane.Engine.Graphics.Pixels;

/// <summary>The sizes and pixels of a picture's ever smaller copies.</summary>
static class MipChain
{
    /// <summary>The number of levels down to one of 1x1.</summary>
    public static int FullLength(int width, int height) => BitOperations.Log2((uint)Math.Max(width, height)) + 1;

    public static (int Width, int Height) SizeOf(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    public static void Halve(ReadOnlySpan<Color32> source, int width, int height, Span<Color32> target)
    {
        var (halfWidth, halfHeight) = SizeOf(width, height, 1);
        for (var y = 0; y < halfHeight; y++)
        {
            var lower = source.Slice(2 * y * width, width);
            var upper = source.Slice(Math.Min(2 * y + 1, height - 1) * width, width);
            for (var x = 0; x < halfWidth; x++)
            {
                var right = Math.Min(2 * x + 1, width - 1);
                target[y * halfWidth + x] = Average(lower[2 * x], lower[right], upper[2 * x], upper[right]);
            }
        }
    }

    // Weighted by alpha, or the colour of transparent pixels would darken the edges.
    static Color32 Average(Color32 a, Color32 b, Color32 c, Color32 d)
    {
        var weight = a.A + b.A + c.A + d.A;
        if (weight == 0)
            return default;

        byte Mix(byte p, byte q, byte r, byte s) =>
            (byte)((p * a.A + q * b.A + r * c.A + s * d.A + weight / 2) / weight);
        return new(Mix(a.R, b.R, c.R, d.R), Mix(a.G, b.G, c.G, d.G), Mix(a.B, b.B, c.B, d.B), (byte)((weight + 2) / 4));
    }
}
