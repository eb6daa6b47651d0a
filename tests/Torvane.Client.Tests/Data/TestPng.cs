/*
 * Builds PNG bytes in memory from a header, optional palette and transparency, and rows that the
 * caller has already filtered. ToBytes compresses the rows, splits them into IDAT chunks and
 * frames every part with Chunk, which adds the length and checksum. Nothing checks that the fields
 * agree with each other, so a test can change one with a with expression and get a well-framed
 * file whose content is wrong.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using CsCheck;

namespace Torvane.Client.Tests.Data;

/// <summary>Writes PNG files of any header, sound or not.</summary>
/// <param name="Rows">The filtered image data: each row is a filter byte and its samples.</param>
sealed record TestPng(int Width, int Height, int ColorType, int Depth, byte[] Rows)
{
    static (int Type, int Depth, int Channels)[] Kinds =>
        [(0, 8, 1), (2, 8, 3), (3, 1, 1), (3, 2, 1), (3, 4, 1), (3, 8, 1), (4, 8, 2), (6, 8, 4)];

    /// <summary>Every supported kind, with random samples under random filters.</summary>
    public static readonly Gen<TestPng> Any =
        from kind in Gen.Int[0, Kinds.Length - 1].Select(i => Kinds[i])
        from width in Gen.Int[1, 21]
        from height in Gen.Int[1, 9]
        from rows in Gen.Select(Gen.Byte[0, 4], Gen.Byte.Array[(width * kind.Depth * kind.Channels + 7) / 8]).Array[
            height
        ]
        from palette in Gen.Byte.Array[3 << kind.Depth]
        from alphas in Gen.Byte.Array[1, 1 << kind.Depth]
        from chunkSize in Gen.Int[5, 500]
        select new TestPng(
            width,
            height,
            kind.Type,
            kind.Depth,
            [.. rows.SelectMany(row => row.Item2.Prepend(row.Item1))]
        )
        {
            // The palette has 3 << depth bytes, one colour for every index that fits: 48 bytes for
            // 16 colours at depth 4. The alphas may be fewer, from one up to that count.
            Palette = kind.Type == 3 ? palette : null,
            Transparency = kind.Type == 3 ? alphas : null,
            ChunkSize = chunkSize,
        };

    public byte[]? Palette { get; init; }
    public byte[]? Transparency { get; init; }
    public byte Interlace { get; init; }
    /// <summary>
    /// Cuts the 13 header bytes short; a value above 13 makes the slice in ToBytes throw.
    /// </summary>
    public int HeaderLength { get; init; } = 13;
    public int ChunkSize { get; init; } = 1 << 16;

    /// <summary>An RGBA image from the 0xRRGGBBAA colour of each pixel, counted from the top-left corner.</summary>
    public static byte[] Rgba(int width, int height, Func<int, int, uint> pixel)
    {
        var stride = 1 + 4 * width;
        // The array starts zeroed, so each row's first byte is filter 0 and the samples stand as
        // written.
        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            BinaryPrimitives.WriteUInt32BigEndian(rows.AsSpan(y * stride + 1 + 4 * x), pixel(x, y));
        return new TestPng(width, height, 6, 8, rows).ToBytes();
    }

    public static byte[] Solid(int width, int height, uint color = 0x336699FF) => Rgba(width, height, (_, _) => color);

    public byte[] ToBytes()
    {
        var deflated = new MemoryStream();
        // The stream must be closed before its output is read, because closing writes the last
        // compressed data and the checksum.
        using (var zlib = new ZLibStream(deflated, CompressionLevel.Fastest))
            zlib.Write(Rows);

        // Depth comes before colour type here, the reverse of the record's parameters. The two
        // zeros are the compression and filter methods.
        byte[] header = [.. BigEndian(Width), .. BigEndian(Height), (byte)Depth, (byte)ColorType, 0, 0, Interlace];
        return
        [
            0x89,
            .. "PNG\r\n\x1a\n"u8,
            .. Chunk("IHDR", header[..HeaderLength]),
            .. Chunk("PLTE", Palette),
            .. Chunk("tRNS", Transparency),
            .. deflated.ToArray().Chunk(ChunkSize).SelectMany(piece => Chunk("IDAT", piece)),
            .. Chunk("IEND", []),
        ];
    }

    /// <summary>
    /// Null leaves the chunk out, while empty data still writes one, as IEND needs. The length
    /// counts the data alone, but the checksum covers the type as well.
    /// </summary>
    static byte[] Chunk(string type, byte[]? data)
    {
        if (data is null)
            return [];
        byte[] body = [.. Encoding.ASCII.GetBytes(type), .. data];
        return [.. BigEndian(data.Length), .. body, .. BigEndian(Crc(body))];
    }

    static int Crc(byte[] bytes)
    {
        var crc = uint.MaxValue;
        foreach (var value in bytes)
        {
            crc ^= value;
            // Takes one bit at a time, lowest first; multiplying by that bit applies the
            // polynomial only when it is 1.
            for (var bit = 0; bit < 8; bit++)
                crc = crc >> 1 ^ (crc & 1) * 0xEDB88320;
        }
        return (int)~crc;
    }

    static byte[] BigEndian(int value) => BitConverter.GetBytes(BinaryPrimitives.ReverseEndianness(value));
}
