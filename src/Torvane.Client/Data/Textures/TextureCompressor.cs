using System.Diagnostics;

namespace Torvane.Client.Data;

/// <summary>
/// Compresses textures that are already in use. Encoding takes far longer than a frame, so it runs on a worker, one
/// texture at a time; the result then replaces the texture's pixels and goes into the cache.
/// </summary>
sealed class TextureCompressor
{
    const int LoggedTextures = 3;

    int logged;

    /// <summary>Ends when everything added so far has been compressed and cached.</summary>
    public Task Backlog { get; private set; } = Task.CompletedTask;

    public double Milliseconds { get; private set; }

    public long Pixels { get; private set; }

    public void Add(Texture texture, TextureData source, string? cacheKey) =>
        Backlog = CompressAfter(Backlog, texture, source, cacheKey);

    async Task CompressAfter(Task earlier, Texture texture, TextureData source, string? cacheKey)
    {
        await earlier;
        if (texture.IsGone() && cacheKey is null)
            return;

        try
        {
            var started = Stopwatch.GetTimestamp();
            // Not counted as pending work: nothing in the game waits for it, so the fast clock need not either.
            var compressed = await Task.Run(source.Compress);
            texture.Replace(compressed);
            Count(texture, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (cacheKey is not null)
                await TexCache.Write(cacheKey, compressed);
        }
        catch (Exception error)
        {
            Log.Warning($"[Tekstur] {texture.Name}: {error.Message}");
        }
    }

    void Count(Texture texture, double milliseconds)
    {
        Milliseconds += milliseconds;
        Pixels += (long)texture.Width * texture.Height;
        if (logged++ < LoggedTextures)
            Log.Info($"[Tekstur] kompres {texture.Name} {texture.Width}×{texture.Height} → DXT5 {milliseconds:F0} ms");
    }
}
