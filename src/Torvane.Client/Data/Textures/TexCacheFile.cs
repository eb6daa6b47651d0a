using System.Buffers.Binary;
using Torvane.Engine.Graphics.Pixels;

namespace Torvane.Client.Data;

/// <summary>
/// A texture-cache file: eight little-endian 32-bit integers (magic, version, width, height, mip levels, format,
/// payload length, 0), then the payload as the GPU takes it.
/// </summary>
static class TexCacheFile
{
    public const int Header = 32;
    public const int Version = 1;

    /// <summary>"TVTX".</summary>
    const int Magic = 0x58545654;

    public static void Write(string path, TextureData data)
    {
        int[] fields = [Magic, Version, data.Width, data.Height, data.Levels, (int)data.Format, data.Bytes.Length, 0];
        var header = new byte[Header];
        for (var i = 0; i < fields.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(i * sizeof(int)), fields[i]);
        Disk.Write(path, header, data.Bytes);
    }

    /// <summary>Null when the header does not describe exactly what follows it.</summary>
    public static Decoded? Read(string path)
    {
        using var file = new BinaryReader(Disk.OpenToRead(path));
        if (Describe(file) is not { } image)
            return null;
        var payload = PictureMemory.Take((int)(file.BaseStream.Length - Header));
        if (file.BaseStream.ReadAtLeast(payload, payload.Length, throwOnEndOfStream: false) < payload.Length)
        {
            PictureMemory.Return(payload);
            return null;
        }
        image.raw = payload;
        return image;
    }

    /// <summary>What the file holds, from its header alone, without its payload; null as for <see cref="Read"/>.</summary>
    public static Decoded? ReadHeader(string path)
    {
        using var file = new BinaryReader(Disk.OpenToRead(path));
        return Describe(file);
    }

    static Decoded? Describe(BinaryReader file)
    {
        var payload = file.BaseStream.Length - Header;
        if (payload < 0 || payload > Array.MaxLength)
            return null;

        var header = file.ReadBytes(Header);
        int Field(int index) => BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(index * sizeof(int)));
        var image = new Decoded
        {
            width = Field(2),
            height = Field(3),
            mips = Field(4),
            format = (TextureFormat)Field(5),
        };
        return Field(0) == Magic && Field(1) == Version && Field(6) == payload && Describes(image, payload)
            ? image
            : null;
    }

    static bool Describes(Decoded image, long payload) =>
        image is { width: > 0 and <= Texture.MaxSide, height: > 0 and <= Texture.MaxSide, mips: > 0 }
        && image.mips <= MipChain.FullLength(image.width, image.height)
        && Enum.IsDefined(image.format)
        && TextureData.ByteCount(image.width, image.height, image.format, image.mips) == payload;
}
