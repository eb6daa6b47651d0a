namespace Torvane.Client.Data;

/// <summary>An image that is ready to upload, freshly decoded or from the texture cache. Its owner disposes it.</summary>
public sealed class Decoded : IDisposable
{
    public int width;
    public int height;
    public int mips;
    public TextureFormat format = TextureFormat.Rgba8;

    /// <summary>
    /// Decoded pixels: 8-bit RGBA, rows bottom-up, each mip level directly after the one before. Like <see cref="raw"/>,
    /// taken from <see cref="PictureMemory"/>.
    /// </summary>
    public byte[]? data;

    /// <summary>In place of <see cref="data"/>: the payload of a texture-cache file.</summary>
    public byte[]? raw;

    /// <summary>The key under which the compressed form of this image goes into the texture cache.</summary>
    public string? cacheKey;

    /// <summary>The file and decoding that gave the image, for <see cref="cacheKey"/> to be filled from again.</summary>
    internal ImageSource? source;

    /// <summary>Already in the form that this machine draws, unpacked from the cache's blocks: not to be compressed.</summary>
    public bool drawnAsIs;

    /// <summary>Decoded from a file small enough to decode faster than the cache can be asked.</summary>
    public bool smallFile;

    /// <summary>Gives the bytes up for reuse: nobody may still hold <see cref="data"/> or <see cref="raw"/>.</summary>
    public void Dispose()
    {
        PictureMemory.Return(data ?? raw);
        data = raw = null;
    }

    /// <summary>Passes the bytes on without copying them; this record no longer has them.</summary>
    /// <param name="lent">
    /// Only the texture will hold them, which gives them back to <see cref="PictureMemory"/> once it lets them go.
    /// </param>
    internal TextureData HandOver(bool lent)
    {
        var bytes = raw ?? data ?? throw new ObjectDisposedException(nameof(Decoded));
        data = raw = null;
        return new TextureData(width, height, format, mips, bytes) { Lent = lent };
    }
}

/// <summary>A file decoded in one way.</summary>
readonly record struct ImageSource(string Path, int Skip, bool Mipmaps);
