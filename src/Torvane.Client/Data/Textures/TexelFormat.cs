namespace Torvane.Client.Data;

/// <summary>The texture format numbers that cache files store, and the sizes of images in them.</summary>
public static class TexelFormat
{
    public const int Rgba32 = 4;
    public const int Dxt5 = 12;
    public const int Etc2Rgba8 = 47;

    const int BlockEdge = 4;
    const int BlockBytes = 16;

    public static string Name(int format) =>
        format switch
        {
            Rgba32 => "RGBA32",
            Dxt5 => "DXT5",
            Etc2Rgba8 => "ETC2_RGBA8",
            _ => $"{format}",
        };

    /// <summary>The number of levels of a full mip chain.</summary>
    public static int MipCount(int width, int height) => int.Log2(Math.Max(1, Math.Max(width, height))) + 1;

    /// <summary>An edge after <paramref name="times"/> halvings.</summary>
    public static int Halved(int edge, int times = 1) => Math.Max(1, edge >> times);

    /// <summary>The bytes of the first <paramref name="mips"/> levels.</summary>
    public static long ChainBytes(int format, int width, int height, int mips)
    {
        long bytes = 0;
        for (var level = 0; level < mips; level++)
        {
            var (w, h) = (Halved(width, level), Halved(height, level));
            bytes += format == Rgba32 ? 4L * w * h : Blocks(w) * Blocks(h) * BlockBytes;
        }
        return bytes;
    }

    /// <summary>Whether the RGBA pixels of an image of this size fit into one array, which is just under 2 GiB.</summary>
    public static bool FitsInMemory(int width, int height) => (long)width * height <= Array.MaxLength / 4;

    static long Blocks(long edge) => (edge + BlockEdge - 1) / BlockEdge;
}
