using System.Runtime.InteropServices;
using BCnEncoder.Decoder;
using BCnEncoder.Encoder;
using BCnEncoder.Shared;

namespace Torvane.Engine.Graphics.Pixels;

/// <summary>DXT5 block compression of straight-alpha pixels. Any number of threads may use it at once.</summary>
static class Dxt5
{
    const int BlockSide = 4;
    const int BlockBytes = 16;

    public static long ByteCount(int width, int height) => (long)Blocks(width) * Blocks(height) * BlockBytes;

    public static byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        var encoder = new BcEncoder(CompressionFormat.Bc3);
        encoder.OutputOptions.GenerateMipMaps = false;
        encoder.OutputOptions.Quality = CompressionQuality.Fast;
        // Callers already spread their files over the cores.
        encoder.Options.IsParallel = false;

        var bled = pixels.ToArray();
        for (var y = 0; y < height; y += BlockSide)
        for (var x = 0; x < width; x += BlockSide)
            Bleed(pixels, bled, width, height, x, y);
        return encoder.EncodeToRawBytes(MemoryMarshal.AsBytes(bled.AsSpan()), width, height, PixelFormat.Rgba32)[0];
    }

    public static Span<Color32> Decode(ReadOnlySpan<byte> blocks, int width, int height)
    {
        var decoded = new BcDecoder().DecodeRaw(blocks.ToArray(), width, height, CompressionFormat.Bc3);
        return MemoryMarshal.Cast<ColorRgba32, Color32>(decoded.AsSpan());
    }

    static int Blocks(int pixels) => (pixels + BlockSide - 1) / BlockSide;

    /// <summary>
    /// Gives a block's transparent pixels the colour of the most solid pixel in or beside it. Left black, they would
    /// use up the block's few colours and be filtered into the edge.
    /// </summary>
    static void Bleed(ReadOnlySpan<Color32> source, Span<Color32> target, int width, int height, int left, int bottom)
    {
        var (right, top) = (Math.Min(left + BlockSide, width), Math.Min(bottom + BlockSide, height));
        Color32 solid = default;
        for (var y = Math.Max(0, bottom - 1); y < Math.Min(top + 1, height); y++)
        for (var x = Math.Max(0, left - 1); x < Math.Min(right + 1, width); x++)
            if (source[y * width + x].A > solid.A)
                solid = source[y * width + x];

        for (var y = bottom; y < top; y++)
        for (var x = left; x < right; x++)
            if (source[y * width + x].A == 0)
                target[y * width + x] = new(solid.R, solid.G, solid.B, 0);
    }
}
