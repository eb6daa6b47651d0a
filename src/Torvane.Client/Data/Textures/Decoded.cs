using System.Buffers;

namespace Torvane.Client.Data;

/// <summary>An image that is ready to upload, freshly decoded or from the texture cache. Its owner disposes it.</summary>
public sealed class Decoded : IDisposable
{
    public int width;
    public int height;
    public int mips;

    /// <summary>One of the numbers of <see cref="TexelFormat"/>.</summary>
    public int format = TexelFormat.Rgba32;

    /// <summary>Decoded pixels: 8-bit RGBA, rows bottom-up, each mip level directly after the one before.</summary>
    public byte[]? data;

    /// <summary>A whole texture-cache file, of which <see cref="rawLength"/> bytes are valid.</summary>
    public byte[]? raw;
    public int rawLength;

    /// <summary>Whether <see cref="raw"/> belongs to the shared pool.</summary>
    public bool pooled;

    /// <summary>The key under which the compressed form of this image goes into the texture cache.</summary>
    public string? cacheKey;

    public void Dispose()
    {
        if (pooled && raw is not null)
            ArrayPool<byte>.Shared.Return(raw);
        raw = null;
        data = null;
    }
}
