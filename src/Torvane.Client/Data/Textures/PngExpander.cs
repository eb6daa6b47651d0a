/*
 * Prepares once per file what its colour type needs, then converts row after row in Expand.
 * Palette and grey images go through a lookup table that the constructor fills in storage lent by
 * the caller, RGB compares each pixel with the transparent colour, and the two types with their
 * own alpha use neither. PngDecoder calls Expand after PngFilters has restored the row's bytes.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Torvane.Client.Data;

/// <summary>Turns unfiltered PNG rows of one file into 8-bit RGBA.</summary>
readonly ref struct PngExpander
{
    /// <summary>
    /// One entry for each value of a byte, so no sample can index past the end.
    /// </summary>
    public const int TableSize = 256;

    const uint Opaque = 0xFF000000;
    /// <summary>
    /// Multiplying copies a grey byte into red, green and blue: 0x80 becomes 0x808080.
    /// </summary>
    const uint GreyToRgb = 0x010101;

    readonly PngColor color;
    readonly int depth;

    /// <summary>The pixel of each palette index or grey sample.</summary>
    readonly Span<uint> table;

    /// <summary>The RGB colour that stands for a transparent pixel; beyond 24 bits when there is none.</summary>
    readonly uint colorKey;

    /// <param name="file">The file whose rows will be expanded.</param>
    /// <param name="table">Working storage of <see cref="TableSize"/> entries.</param>
    public PngExpander(in PngFile file, Span<uint> table)
    {
        (color, depth) = (file.Color, file.Depth);
        this.table = table;

        var trns = file.Transparency;
        // Samples are stored as 16 bits, high byte first, so the low bytes sit at 1, 3 and 5.
        // Opaque serves as "none" because the colours compared with it have a zero top byte.
        colorKey = trns.Length >= 6 ? PixelView.Pack(trns[1], trns[3], trns[5], 0) : Opaque;
        if (color is PngColor.Palette or PngColor.Grey)
            for (var i = 0; i < TableSize; i++)
                table[i] = color == PngColor.Grey ? GreyPixel(i, trns) : PalettePixel(i, file.Palette, trns);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Expand(ReadOnlySpan<byte> row, Span<uint> pixels)
    {
        switch (color)
        {
            case PngColor.Rgba:
                row.CopyTo(MemoryMarshal.AsBytes(pixels));
                break;
            case PngColor.Rgb:
                ExpandRgb(row, pixels, colorKey);
                break;
            case PngColor.GreyAlpha:
                for (var x = 0; x < pixels.Length; x++)
                    pixels[x] = row[2 * x] * GreyToRgb | (uint)row[2 * x + 1] << 24;
                break;
            case var _ when depth == 8:
                for (var x = 0; x < pixels.Length; x++)
                    pixels[x] = table[row[x]];
                break;
            default:
                // Several indices share a byte, the leftmost in the highest bits. At depth 2,
                // pixel 5 is in byte 10 / 8 = 1, shifted right by 8 - 2 - 2 = 4 and masked with 3.
                for (var x = 0; x < pixels.Length; x++)
                    pixels[x] = table[row[x * depth / 8] >> (8 - depth - x * depth % 8) & ((1 << depth) - 1)];
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void ExpandRgb(ReadOnlySpan<byte> row, Span<uint> pixels, uint colorKey)
    {
        for (var x = 0; x < pixels.Length; x++)
        {
            var sample = row.Slice(3 * x, 3);
            var rgb = PixelView.Pack(sample[0], sample[1], sample[2], 0);
            pixels[x] = rgb == colorKey ? rgb : rgb | Opaque;
        }
    }

    static uint GreyPixel(int grey, ReadOnlySpan<byte> trns) =>
        (uint)grey * GreyToRgb | (trns.Length >= 2 && trns[1] == grey ? 0 : Opaque);

    static uint PalettePixel(int index, ReadOnlySpan<byte> palette, ReadOnlySpan<byte> trns)
    {
        // An index past the palette becomes black, and one past the transparency data is opaque.
        var rgb = index < palette.Length / 3 ? palette.Slice(3 * index, 3) : [0, 0, 0];
        return PixelView.Pack(rgb[0], rgb[1], rgb[2], index < trns.Length ? trns[index] : byte.MaxValue);
    }
}
