namespace Torvane.Client.Data;

/// <summary>An image that is ready to upload, freshly decoded or from the texture cache. Its owner disposes it.</summary>
public sealed class Decoded : IDisposable
{
    public int width;
    public int height;
    public int mips;
    public TextureFormat format = TextureFormat.Rgba8;

    /// <summary>Decoded pixels: 8-bit RGBA, rows bottom-up, each mip level directly after the one before.</summary>
    public byte[]? data;

    /// <summary>In place of <see cref="data"/>: the payload of a texture-cache file.</summary>
    public byte[]? raw;

    /// <summary>The key under which the compressed form of this image goes into the texture cache.</summary>
    public string? cacheKey;

    /// <summary>Lets go of the pixels, so that a batch does not hold all its images to its end.</summary>
    public void Dispose() => data = raw = null;
}
