using System.Buffers.Binary;

namespace Torvane.Client.Data;

/// <summary>The chunks of a PNG file that matter for decoding. Checksums are not verified.</summary>
ref struct PngFile
{
    /// <summary>Where the header chunk's width lies in the file; its height follows.</summary>
    const int SizeOffset = 16;

    const int ChunkIHDR = 0x49484452;
    const int ChunkPLTE = 0x504C5445;
    const int ChunkTRNS = 0x74524E53;
    const int ChunkIDAT = 0x49444154;
    const int ChunkIEND = 0x49454E44;

    const int SignatureLength = 8;
    const int ChunkHead = 8;
    const int ChunkOverhead = 12;
    const int HeaderLength = 13;
    const int ShortestFile = SignatureLength + ChunkOverhead + HeaderLength;
    const int ShortestImageData = 3;

    public int Width;
    public int Height;
    public int Depth;
    public PngColor Color;
    public ReadOnlySpan<byte> Palette;
    public ReadOnlySpan<byte> Transparency;

    /// <summary>The sum of all image data chunks' lengths.</summary>
    public int DataLength;

    bool interlaced;
    bool hasPalette;
    ReadOnlySpan<byte> fromFirstData;

    public readonly int BitsPerPixel =>
        Depth
        * Color switch
        {
            PngColor.GreyAlpha => 2,
            PngColor.Rgb => 3,
            PngColor.Rgba => 4,
            _ => 1,
        };

    /// <summary>The bytes of one row, without its filter byte.</summary>
    public readonly long Stride => ((long)Width * BitsPerPixel + 7) / 8;

    readonly bool IsSupported =>
        Width >= 1
        && Height >= 1
        && !interlaced
        && DataLength >= ShortestImageData
        && Enum.IsDefined(Color)
        && (Color == PngColor.Palette ? hasPalette && Depth is 1 or 2 or 4 or 8 : Depth == 8);

    /// <summary>False for anything but a PNG of a kind that <see cref="PngDecoder"/> handles.</summary>
    public static bool TryRead(ReadOnlySpan<byte> png, out PngFile file)
    {
        file = default;
        if (png.Length < ShortestFile || png is not [0x89, (byte)'P', (byte)'N', (byte)'G', ..])
            return false;

        for (var rest = png[SignatureLength..]; rest.Length >= ChunkHead; rest = AfterChunk(rest))
        {
            var (length, type) = (BE(rest, 0), BE(rest, 4));
            if (length < 0 || length > rest.Length - ChunkHead || (type == ChunkIHDR && length < HeaderLength))
                return false;
            if (type == ChunkIEND)
                break;
            file.Take(type, rest);
        }
        return file.IsSupported;
    }

    /// <summary>From the header alone; null when the file cannot be read or is no PNG.</summary>
    public static (int Width, int Height)? ReadSize(string path)
    {
        var head = new byte[SizeOffset + 2 * sizeof(int)];
        var read = 0;
        Disk.BestEffort(() =>
        {
            using var file = Disk.OpenToRead(path);
            read = file.Read(head);
        });
        return read == head.Length && head[1] == 'P'
            ? (BE(head, SizeOffset), BE(head, SizeOffset + sizeof(int)))
            : null;
    }

    /// <summary>
    /// <see cref="ReadSize"/>, and whether the header is of a kind that <see cref="PngDecoder"/> handles: its data may
    /// still prove damaged.
    /// </summary>
    public static (int Width, int Height, bool Decodable)? ReadHeader(string path)
    {
        var head = new byte[ShortestFile];
        var read = 0;
        Disk.BestEffort(() =>
        {
            using var file = Disk.OpenToRead(path);
            read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        });
        if (read < SizeOffset + 2 * sizeof(int) || head[1] != 'P')
            return null;
        var header = head.AsSpan(SignatureLength + ChunkHead, HeaderLength);
        PngFile file = default;
        (file.Width, file.Height) = (BE(header, 0), BE(header, 4));
        (file.Depth, file.Color, file.interlaced) = (header[8], (PngColor)header[9], header[12] != 0);
        // Only the header chunk is read: the palette and the data that it calls for are taken to follow.
        (file.hasPalette, file.DataLength) = (true, ShortestImageData);
        var decodable =
            read == head.Length
            && head is [0x89, (byte)'P', (byte)'N', (byte)'G', ..]
            && BE(head, SignatureLength) >= HeaderLength
            && BE(head, SignatureLength + 4) == ChunkIHDR
            && file.IsSupported;
        return (file.Width, file.Height, decodable);
    }

    public static int BE(ReadOnlySpan<byte> bytes, int index) => BinaryPrimitives.ReadInt32BigEndian(bytes[index..]);

    /// <summary>Joins the first unbroken run of image data chunks; returns its length.</summary>
    public readonly int GatherData(Span<byte> destination)
    {
        var length = 0;
        for (var rest = fromFirstData; rest.Length >= ChunkHead && BE(rest, 4) == ChunkIDAT; rest = AfterChunk(rest))
        {
            DataOf(rest).CopyTo(destination[length..]);
            length += DataOf(rest).Length;
        }
        return length;
    }

    void Take(int type, ReadOnlySpan<byte> chunk)
    {
        var data = DataOf(chunk);
        switch (type)
        {
            case ChunkIHDR:
                (Width, Height) = (BE(data, 0), BE(data, 4));
                (Depth, Color, interlaced) = (data[8], (PngColor)data[9], data[12] != 0);
                break;
            case ChunkPLTE:
                Palette = data;
                hasPalette = true;
                break;
            case ChunkTRNS:
                Transparency = data;
                break;
            case ChunkIDAT:
                if (fromFirstData.IsEmpty)
                    fromFirstData = chunk;
                DataLength += data.Length;
                break;
        }
    }

    static ReadOnlySpan<byte> DataOf(ReadOnlySpan<byte> chunk) => chunk.Slice(ChunkHead, BE(chunk, 0));

    static ReadOnlySpan<byte> AfterChunk(ReadOnlySpan<byte> chunk) =>
        chunk[Math.Min(chunk.Length, BE(chunk, 0) + ChunkOverhead)..];
}

/// <summary>The colour types of the PNG format.</summary>
enum PngColor
{
    Grey = 0,
    Rgb = 2,
    Palette = 3,
    GreyAlpha = 4,
    Rgba = 6,
}
