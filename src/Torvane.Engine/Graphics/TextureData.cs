using System.Runtime.InteropServices;
using Torvane.Engine.Graphics.OpenGl;
using Torvane.Engine.Graphics.Pixels;

namespace Torvane.Engine.Graphics;

/// <summary>The bytes of a texture with its mip levels, largest first. Safe to make and read on any thread.</summary>
public sealed class TextureData
{
    /// <summary>Takes over <paramref name="bytes"/>: the caller must not change them afterwards.</summary>
    /// <exception cref="ArgumentException">The bytes do not fit the size, format and number of levels.</exception>
    public TextureData(int width, int height, TextureFormat format, int levels, byte[] bytes)
    {
        if (width < 1 || height < 1 || levels < 1 || levels > MipChain.FullLength(width, height))
            throw new ArgumentException($"A texture cannot be {width}x{height} with {levels} levels.");
        if (!Enum.IsDefined(format))
            throw new ArgumentException($"Unknown texture format {format}.");

        (Width, Height, Format, Levels, Bytes) = (width, height, format, levels, bytes);
        if (bytes.Length != OffsetOf(levels))
            throw new ArgumentException($"Expected {OffsetOf(levels)} bytes of {format} but got {bytes.Length}.");
    }

    public int Width { get; }
    public int Height { get; }
    public TextureFormat Format { get; }
    public int Levels { get; }
    public byte[] Bytes { get; }

    /// <summary>
    /// The bytes were taken from <see cref="PictureMemory"/>, and the texture that shows them gives them back there
    /// once it lets them go: nothing but that texture may hold them.
    /// </summary>
    public bool Lent { get; init; }

    /// <summary>Copies straight-alpha pixels, bottom row first, and can add a full chain of mip levels.</summary>
    public static TextureData FromPixels(int width, int height, ReadOnlySpan<Color32> pixels, bool mipmaps = false)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height);
        var levels = mipmaps ? MipChain.FullLength(width, height) : 1;
        var bytes = new byte[ByteCount(width, height, TextureFormat.Rgba8, levels)];
        var data = new TextureData(width, height, TextureFormat.Rgba8, levels, bytes);

        pixels.CopyTo(data.Rgba(0));
        data.BuildMips();
        return data;
    }

    /// <summary>Fills the smaller levels of uncompressed data from the largest.</summary>
    public void BuildMips()
    {
        for (var level = 1; level < Levels; level++)
        {
            var (sourceWidth, sourceHeight) = SizeOf(level - 1);
            MipChain.Halve(Rgba(level - 1), sourceWidth, sourceHeight, Rgba(level));
        }
    }

    /// <summary>Whether this machine draws these blocks unpacked (see <see cref="ForDrawing"/>). Reads every block.</summary>
    public bool DrawnUnpacked =>
        Format == TextureFormat.Dxt5 && GlDevice.SoftwareSeen && Dxt5.IsOpaque(BytesOf(0), Width, Height);

    /// <summary>
    /// Whether this machine would draw these pixels unpacked even once compressed (see <see cref="DrawnUnpacked"/>):
    /// opaque ones, where a software rasteriser draws. Reads every pixel of the largest level.
    /// </summary>
    public bool StaysUnpacked =>
        GlDevice.SoftwareSeen
        && (Format == TextureFormat.Rgba8 ? Alpha.IsOpaque(Rgba(0)) : Dxt5.IsOpaque(BytesOf(0), Width, Height));

    /// <summary>
    /// The picture in the form that this machine draws: where a software rasteriser draws, an opaque picture in blocks,
    /// a backdrop that fills the screen, is drawn unpacked, and unpacking it here, off the main thread, spares the
    /// frame that first shows it; its pixels are then taken from <see cref="PictureMemory"/>. Otherwise the same data.
    /// </summary>
    public TextureData ForDrawing()
    {
        if (!DrawnUnpacked)
            return this;

        var bytes = PictureMemory.Take((int)ByteCount(Width, Height, TextureFormat.Rgba8, Levels));
        var unpacked = new TextureData(Width, Height, TextureFormat.Rgba8, Levels, bytes);
        for (var level = 0; level < Levels; level++)
            CopyPixels(level, unpacked.Rgba(level));
        return unpacked;
    }

    /// <summary>The same picture in DXT5. This takes tenths of a second for a large one: keep it off the main thread.</summary>
    public TextureData Compress()
    {
        if (Format == TextureFormat.Dxt5)
            return this;

        var bytes = new byte[ByteCount(Width, Height, TextureFormat.Dxt5, Levels)];
        var compressed = new TextureData(Width, Height, TextureFormat.Dxt5, Levels, bytes);
        for (var level = 0; level < Levels; level++)
        {
            var (width, height) = SizeOf(level);
            Dxt5.Encode(Rgba(level), width, height).CopyTo(compressed.BytesOf(level));
        }
        return compressed;
    }

    /// <summary>The straight-alpha pixels of one level, decompressed if need be.</summary>
    public ReadOnlySpan<Color32> PixelsOf(int level)
    {
        var (width, height) = SizeOf(level);
        return Format == TextureFormat.Dxt5 ? Dxt5.Decode(BytesOf(level), width, height) : Rgba(level);
    }

    /// <summary>The straight-alpha pixels of a level, unpacked into <paramref name="pixels"/> without allocating.</summary>
    internal void CopyPixels(int level, Span<Color32> pixels)
    {
        var (width, height) = SizeOf(level);
        if (Format == TextureFormat.Dxt5)
            Dxt5.Decode(BytesOf(level), width, height, pixels);
        else
            Rgba(level).CopyTo(pixels);
    }

    internal (int Width, int Height) SizeOf(int level) => MipChain.SizeOf(Width, Height, level);

    internal Span<byte> BytesOf(int level) => Bytes.AsSpan((int)OffsetOf(level)..(int)OffsetOf(level + 1));

    internal Span<Color32> Rgba(int level) => MemoryMarshal.Cast<byte, Color32>(BytesOf(level));

    long OffsetOf(int level) => ByteCount(Width, Height, Format, level);

    /// <summary>The length of <see cref="Bytes"/> for such a texture.</summary>
    public static long ByteCount(int width, int height, TextureFormat format, int levels)
    {
        var total = 0L;
        for (var level = 0; level < levels; level++)
        {
            var (w, h) = MipChain.SizeOf(width, height, level);
            total += format == TextureFormat.Dxt5 ? Dxt5.ByteCount(w, h) : 4L * w * h;
        }
        return total;
    }
}
