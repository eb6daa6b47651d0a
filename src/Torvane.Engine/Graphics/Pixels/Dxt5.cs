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
        // Each texel is one of four colours, with alpha clear, and one of eight alphas, in the top byte alone.
        Span<byte> alphas = stackalloc byte[8];
        Span<uint> alphaBytes = stackalloc uint[8];
        Span<uint> colors = stackalloc uint[4];
        var texels = MemoryMarshal.Cast<Color32, uint>(pixels);
        var block = 0;
        for (var top = 0; top < height; top += BlockSide)
        for (var left = 0; left < width; left += BlockSide, block += BlockBytes)
        {
            var bytes = blocks.Slice(block, BlockBytes);
            AlphaPalette(bytes[0], bytes[1], alphas);
            for (var i = 0; i < alphas.Length; i++)
                alphaBytes[i] = (uint)alphas[i] << 24;
            ColorPalette(
                BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]),
                BinaryPrimitives.ReadUInt16LittleEndian(bytes[10..]),
                colors
            );
            var alphaBits = BinaryPrimitives.ReadUInt64LittleEndian(bytes) >> 16;
            var colorBits = BinaryPrimitives.ReadUInt32LittleEndian(bytes[12..]);
            var (columns, rows) = (Math.Min(BlockSide, width - left), Math.Min(BlockSide, height - top));
            for (var row = 0; row < rows; row++)
            {
                var line = texels.Slice((top + row) * width + left, columns);
                var (colorRow, alphaRow) = (colorBits >> (8 * row), alphaBits >> (12 * row));
                for (var column = 0; column < line.Length; column++)
                    line[column] =
                        colors[(int)(colorRow >> (2 * column)) & 3] | alphaBytes[(int)(alphaRow >> (3 * column)) & 7];
            }
        }
    }

    /// <summary>Whether a block is wholly clear or wholly solid, read from its alphas alone.</summary>
    public static (bool Clear, bool Solid) Coverage(ReadOnlySpan<byte> block)
    {
        Span<byte> alphas = stackalloc byte[8];
        AlphaPalette(block[0], block[1], alphas);
        var bits = BinaryPrimitives.ReadUInt64LittleEndian(block) >> 16;
        var (clear, solid) = (true, true);
        for (var texel = 0; texel < BlockSide * BlockSide; texel++)
        {
            var alpha = alphas[(int)(bits >> (3 * texel)) & 7];
            (clear, solid) = (clear && alpha == 0, solid && alpha == byte.MaxValue);
        }
        return (clear, solid);
    }

    /// <summary>The blocks of the largest level, one after another, each with its left and top texel.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> blocks, int width, int height)
    {
        var count = (int)ByteCount(width, height) / BlockBytes;
        for (var block = 0; block < count; block++)
            if (!Coverage(blocks.Slice(block * BlockBytes, BlockBytes)).Solid)
                return false;
        return true;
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

    /// <summary>A DXT5 block always has four colours: its two ends and two between. Alpha is left clear.</summary>
    static void ColorPalette(ushort first, ushort second, Span<uint> colors)
    {
        var (a, b) = (Expand(first), Expand(second));
        colors[0] = Pack(a.R, a.G, a.B);
        colors[1] = Pack(b.R, b.G, b.B);
        colors[2] = Pack((2 * a.R + b.R) / 3, (2 * a.G + b.G) / 3, (2 * a.B + b.B) / 3);
        colors[3] = Pack((a.R + 2 * b.R) / 3, (a.G + 2 * b.G) / 3, (a.B + 2 * b.B) / 3);
    }

    /// <summary>A colour as the bytes of a <see cref="Color32"/> read as one little-endian number, alpha on top.</summary>
    static uint Pack(int red, int green, int blue) => (uint)(red | green << 8 | blue << 16);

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
