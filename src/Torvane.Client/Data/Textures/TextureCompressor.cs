using System.Diagnostics;

namespace Torvane.Client.Data;

/// <summary>
/// Compresses textures that are already in use. Encoding takes far longer than a frame, so it runs on a worker, one
/// texture at a time; the result then replaces the texture's pixels and goes into the cache.
/// </summary>
/// <remarks>
/// Screens load faster than a worker compresses, so the queue must not keep what it waits for alive: it looks at
/// its textures weakly, lets go of those that nothing holds any more, and compresses a file only once however often
/// it is loaded meanwhile. Used on the main thread.
/// </remarks>
sealed class TextureCompressor
{
    const int LoggedTextures = 3;

    readonly List<Job> waiting = [];
    readonly Dictionary<string, Job> byKey = [];
    int logged;

    /// <summary>Ends when everything added so far has been compressed and cached.</summary>
    public Task Backlog { get; private set; } = Task.CompletedTask;

    public double Milliseconds { get; private set; }

    public long Pixels { get; private set; }

    public void Add(Texture texture, TextureData source, string? cacheKey)
    {
        // The same file loaded again shares the work of the first load, and its pixels need not wait too.
        if (cacheKey is not null && byKey.TryGetValue(cacheKey, out var same))
        {
            same.Textures.Add(new(texture));
            return;
        }

        var job = new Job([new(texture)], source, cacheKey);
        waiting.Add(job);
        if (cacheKey is not null)
            byKey[cacheKey] = job;
        if (Backlog.IsCompleted)
            Backlog = Run();
    }

    async Task Run()
    {
        while (Next() is { } job)
        {
            try
            {
                await Compress(job);
            }
            catch (Exception error)
            {
                Log.Warning($"[Tekstur] {job.Name}: {error.Message}");
            }
            finally
            {
                Forget(job);
            }
        }
    }

    async Task Compress(Job job)
    {
        var started = Stopwatch.GetTimestamp();
        // Not counted as pending work: nothing in the game waits for it, so the fast clock need not either.
        var (compressed, unpacked) = await Task.Run(() =>
        {
            var blocks = job.Source.Compress();
            return (blocks, blocks.DrawnUnpacked);
        });
        var shown = job.Live().ToList();
        // Pictures that this machine draws unpacked keep their pixels; the cache still takes the blocks.
        if (!unpacked)
            shown.ForEach(texture => texture.Replace(compressed));
        if (shown is [var first, ..])
            Count(first, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        // A load from now on would miss the replacement, and finds the file in the cache once it is written.
        Forget(job);
        if (job.CacheKey is not null)
            await TexCache.Write(job.CacheKey, compressed);
    }

    /// <summary>The first job that a texture still needs; those that none needs give their pixels up now.</summary>
    Job? Next()
    {
        waiting.RemoveAll(job =>
        {
            var unused = !job.Live().Any();
            if (unused)
                Forget(job);
            return unused;
        });
        if (waiting.Count == 0)
            return null;

        var next = waiting[0];
        waiting.RemoveAt(0);
        return next;
    }

    void Forget(Job job)
    {
        if (job.CacheKey is { } key && byKey.GetValueOrDefault(key) == job)
            byKey.Remove(key);
    }

    void Count(Texture texture, double milliseconds)
    {
        Milliseconds += milliseconds;
        Pixels += (long)texture.Width * texture.Height;
        if (logged++ < LoggedTextures)
            Log.Info($"[Tekstur] kompres {texture.Name} {texture.Width}×{texture.Height} → DXT5 {milliseconds:F0} ms");
    }

    /// <summary>One file's pixels and the textures that show them.</summary>
    sealed record Job(List<WeakReference<Texture>> Textures, TextureData Source, string? CacheKey)
    {
        public string Name => Live().FirstOrDefault()?.Name ?? CacheKey ?? "";

        public IEnumerable<Texture> Live() =>
            Textures
                .Select(weak => weak.TryGetTarget(out var texture) ? texture : null)
                .OfType<Texture>()
                .Where(Lifetime.IsAlive);
    }
}
