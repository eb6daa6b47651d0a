using System.Buffers.Binary;
using System.Runtime.InteropServices;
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
        var pixels = new Color32[width * height];
        Decode(blocks, width, height, pixels);
        return pixels;
    }

    /// <summary>Unpacks into <paramref name="pixels"/>, rows in the order of the blocks, without allocating.</summary>
    public static void Decode(ReadOnlySpan<byte> blocks, int width, int height, Span<Color32> pixels)
    {
        Span<byte> alphas = stackalloc byte[8];
        Span<Color32> colors = stackalloc Color32[4];
        var block = 0;
        for (var top = 0; top < height; top += BlockSide)
        for (var left = 0; left < width; left += BlockSide, block += BlockBytes)
        {
            var bytes = blocks.Slice(block, BlockBytes);
            AlphaPalette(bytes[0], bytes[1], alphas);
            ColorPalette(
                BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]),
                BinaryPrimitives.ReadUInt16LittleEndian(bytes[10..]),
                colors
            );
            var alphaBits = BinaryPrimitives.ReadUInt64LittleEndian(bytes) >> 16;
            var colorBits = BinaryPrimitives.ReadUInt32LittleEndian(bytes[12..]);
            for (var texel = 0; texel < BlockSide * BlockSide; texel++)
            {
                var (x, y) = (left + texel % BlockSide, top + texel / BlockSide);
                if (x >= width || y >= height)
                    continue;
                var color = colors[(int)(colorBits >> (2 * texel)) & 3];
                pixels[y * width + x] = color with { A = alphas[(int)(alphaBits >> (3 * texel)) & 7] };
            }
        }
    }

    static void AlphaPalette(byte first, byte second, Span<byte> alphas)
    {
        (alphas[0], alphas[1]) = (first, second);
        if (first > second)
        {
            for (var k = 1; k < 7; k++)
                alphas[k + 1] = (byte)(((7 - k) * first + k * second) / 7);
            return;
        }
        for (var k = 1; k < 5; k++)
            alphas[k + 1] = (byte)(((5 - k) * first + k * second) / 5);
        (alphas[6], alphas[7]) = (0, 255);
    }

    /// <summary>A DXT5 block always has four colours: its two ends and two between.</summary>
    static void ColorPalette(ushort first, ushort second, Span<Color32> colors)
    {
        var (a, b) = (Expand(first), Expand(second));
        (colors[0], colors[1]) = (a, b);
        colors[2] = new((byte)((2 * a.R + b.R) / 3), (byte)((2 * a.G + b.G) / 3), (byte)((2 * a.B + b.B) / 3), 255);
        colors[3] = new((byte)((a.R + 2 * b.R) / 3), (byte)((a.G + 2 * b.G) / 3), (byte)((a.B + 2 * b.B) / 3), 255);
    }

    static Color32 Expand(ushort rgb565)
    {
        var (r, g, b) = (rgb565 >> 11, (rgb565 >> 5) & 0x3F, rgb565 & 0x1F);
        return new((byte)((r << 3) | (r >> 2)), (byte)((g << 2) | (g >> 4)), (byte)((b << 3) | (b >> 2)), 255);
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
