/*
 * Restores a row in place by adding to each byte a prediction made from bytes already restored.
 * Unfilter picks the filter: AddAbove needs only the row above and takes 16 bytes at once, while
 * AddPrediction goes pixel by pixel, with Step carrying the left and upper-left neighbours along.
 * Rows must therefore come in file order, each with the restored row before it, and PngDecoder
 * passes zeros above the first.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Torvane.Client.Data;

/// <summary>Undoes the five PNG row filters.</summary>
static class PngFilters
{
    /// <summary>Guesses bytes from those to the left (a), above (b) and above left (c), one in each lane.</summary>
    interface IPredictor
    {
        /// <summary>
        /// Lanes hold 0 to 255 in 16 bits, which leaves room for sums and negative differences. The
        /// result must be 0 to 255 as well, or Step's upper bytes would not stay zero.
        /// </summary>
        static abstract Vector128<short> Predict(Vector128<short> a, Vector128<short> b, Vector128<short> c);
    }

    /// <summary>
    /// The row above must be at least as long as this one, and bytesPerPixel at least 1, even where
    /// pixels are smaller than a byte.
    /// </summary>
    public static void Unfilter(int filter, Span<byte> row, ReadOnlySpan<byte> above, int bytesPerPixel)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                AddPrediction<Sub>(row, above, bytesPerPixel);
                break;
            case 2:
                AddAbove(row, above);
                break;
            case 3:
                AddPrediction<Average>(row, above, bytesPerPixel);
                break;
            case 4:
                AddPrediction<Paeth>(row, above, bytesPerPixel);
                break;
            default:
                throw new InvalidDataException($"filter PNG {filter}");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddAbove(Span<byte> row, ReadOnlySpan<byte> above)
    {
        var i = 0;
        for (; i <= row.Length - Vector128<byte>.Count; i += Vector128<byte>.Count)
            (Vector128.Create<byte>(row[i..]) + Vector128.Create(above[i..])).CopyTo(row[i..]);
        // The bytes left after the last full vector: a 20-byte row takes one vector and four
        // single steps. Both loops wrap at 256, so 200 + 100 gives 44.
        for (; i < row.Length; i++)
            row[i] += above[i];
    }

    /// <summary>Each pixel depends on the one before it, so only its channels can be worked on side by side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddPrediction<T>(Span<byte> row, ReadOnlySpan<byte> above, int bytesPerPixel)
        where T : IPredictor
    {
        // Neighbours to the left of the first pixel count as zero.
        Vector128<short> left = default;
        Vector128<short> aboveLeft = default;
        if (bytesPerPixel == sizeof(uint))
        {
            var pixels = MemoryMarshal.Cast<byte, uint>(row);
            var pixelsAbove = MemoryMarshal.Cast<byte, uint>(above)[..pixels.Length];
            for (var x = 0; x < pixels.Length; x++)
                pixels[x] = Step<T>(pixels[x], pixelsAbove[x], ref left, ref aboveLeft);
            return;
        }

        for (var i = 0; i < row.Length; i += bytesPerPixel)
        {
            var pixel = Step<T>(Load(row, i), Load(above, i), ref left, ref aboveLeft);
            row[i] = (byte)pixel;
            // Only the pixel's own bytes are stored, since those after it are still filtered input
            // for the next step.
            if (bytesPerPixel > 1)
                row[i + 1] = (byte)(pixel >> 8);
            if (bytesPerPixel > 2)
                row[i + 2] = (byte)(pixel >> 16);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static uint Step<T>(uint filtered, uint above, ref Vector128<short> left, ref Vector128<short> aboveLeft)
        where T : IPredictor
    {
        var up = Widen(above);
        // Adding as bytes wraps at 256 and leaves the upper half of each lane at zero.
        left = (Widen(filtered).AsByte() + T.Predict(left, up, aboveLeft).AsByte()).AsInt16();
        // This pixel's upper neighbour is the next one's upper-left, so it is replaced only after
        // the prediction has used the old value.
        aboveLeft = up;
        return Vector128.Narrow(left, left).AsUInt32().ToScalar();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector128<short> Widen(uint pixel) =>
        Vector128.WidenLower(Vector128.CreateScalarUnsafe(pixel).AsByte()).AsInt16();

    /// <summary>Four bytes, or those that are left. Lanes past the pixel's own are worked on but never stored.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static uint Load(ReadOnlySpan<byte> row, int index)
    {
        if (index + sizeof(uint) <= row.Length)
            return MemoryMarshal.Read<uint>(row.Slice(index, sizeof(uint)));

        // Near the row's end four bytes cannot be read. Going backwards puts the first byte
        // lowest, as in the full read: 1, 2, 3 become 0x030201.
        uint bytes = 0;
        for (var i = row.Length - 1; i >= index; i--)
            bytes = bytes << 8 | row[i];
        return bytes;
    }

    readonly struct Sub : IPredictor
    {
        public static Vector128<short> Predict(Vector128<short> a, Vector128<short> b, Vector128<short> c) => a;
    }

    readonly struct Average : IPredictor
    {
        /// <summary>
        /// The sum needs more than a byte: 255 + 254 = 509, halved and rounded down to 254.
        /// </summary>
        public static Vector128<short> Predict(Vector128<short> a, Vector128<short> b, Vector128<short> c) =>
            (a + b) >>> 1;
    }

    readonly struct Paeth : IPredictor
    {
        /// <summary>The neighbour nearest to a + b - c; ties go to a, then b.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector128<short> Predict(Vector128<short> a, Vector128<short> b, Vector128<short> c)
        {
            // With p = a + b - c, the distances reduce to |b - c|, |a - c| and |a + b - 2c|. For a
            // = 10, b = 20, c = 12 they are 8, 2 and 6, so b is chosen.
            var fromA = Vector128.Abs(b - c);
            var fromB = Vector128.Abs(a - c);
            var fromC = Vector128.Abs(a + (b - c - c));
            var other = Vector128.ConditionalSelect(Vector128.GreaterThan(fromB, fromC), c, b);
            // Strict comparisons settle the ties: a loses only when farther than the nearer of the
            // other two.
            return Vector128.ConditionalSelect(Vector128.GreaterThan(fromA, Vector128.Min(fromB, fromC)), other, a);
        }
    }
}
