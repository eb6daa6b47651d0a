using System.Diagnostics;

namespace Torvane.Client.Data;

/// <summary>
/// Compresses textures that are already in use. Encoding takes far longer than a frame, so it runs on a worker, one
/// texture at a time; the result then replaces the texture's pixels and goes into the cache.
/// </summary>
/// <remarks>
/// Screens load faster than a worker compresses, so the queue must not keep what it waits for alive: it looks at
/// its textures weakly, and compresses a file only once however often it is loaded meanwhile. Pixels that no texture
/// holds any more are let go: a file that the cache is to have is read again in its turn, so that a screen closed
/// before then still finds it there the next time; other work that no texture needs is dropped. Used on the main
/// thread.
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

    /// <summary>Queues the texture's compression.</summary>
    /// <param name="pixels">Its pixels, which it also holds; null to have them read again.</param>
    /// <param name="cacheKey">Where the compressed form goes in the cache; null for nowhere.</param>
    /// <param name="reader">Reads the pixels again, on a worker; null where they cannot be.</param>
    public void Add(Texture texture, TextureData? pixels, string? cacheKey, Func<Decoded?>? reader)
    {
        // The same file loaded again shares the work of the first load, and its pixels need not wait too.
        if (cacheKey is not null && byKey.TryGetValue(cacheKey, out var same))
        {
            same.Textures.Add(new(texture));
            same.Pixels ??= pixels;
            return;
        }

        var job = new Job(texture, pixels, cacheKey, reader);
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
        var (pixels, reader) = (job.Pixels, job.Reader);
        // Not counted as pending work: nothing in the game waits for it, so the fast clock need not either.
        var (compressed, unpacked) = await Task.Run(() =>
            Encode(pixels, reader) is { } blocks ? (blocks, blocks.DrawnUnpacked) : (null, false)
        );
        // The file has changed or gone since, or the cache has it by now.
        if (compressed is null)
            return;
        var shown = job.Live().ToList();
        // Pictures that this machine draws unpacked keep their pixels; the cache still takes the blocks.
        if (!unpacked)
            shown.ForEach(texture => texture.Replace(compressed));
        Count(job.Name, compressed, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        // A load from now on would miss the replacement, and finds the file in the cache once it is written.
        Forget(job);
        if (job.CacheKey is not null)
            await TexCache.Write(job.CacheKey, compressed);
    }

    /// <summary>The pixels in blocks, read again first when they were let go; null when they can no longer be.</summary>
    static TextureData? Encode(TextureData? pixels, Func<Decoded?>? reader)
    {
        if (pixels is not null)
            return pixels.Compress();
        using var image = reader?.Invoke();
        return image?.data is { } data
            ? new TextureData(image.width, image.height, image.format, image.mips, data).Compress()
            : null;
    }

    /// <summary>The first job still worth doing; pixels that none needs are given up now.</summary>
    Job? Next()
    {
        waiting.RemoveAll(job =>
        {
            var unused = !job.LetGoOfUnshownPixels();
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

    void Count(string name, TextureData compressed, double milliseconds)
    {
        Milliseconds += milliseconds;
        Pixels += (long)compressed.Width * compressed.Height;
        if (logged++ < LoggedTextures)
            Log.Info($"[Tekstur] kompres {name} {compressed.Width}×{compressed.Height} → DXT5 {milliseconds:F0} ms");
    }

    /// <summary>One file's pixels and the textures that show them.</summary>
    sealed class Job(Texture texture, TextureData? pixels, string? cacheKey, Func<Decoded?>? reader)
    {
        public readonly List<WeakReference<Texture>> Textures = [new(texture)];
        public readonly string? CacheKey = cacheKey;
        public readonly Func<Decoded?>? Reader = reader;
        readonly string firstName = texture.Name;

        /// <summary>Null once only the file has them.</summary>
        public TextureData? Pixels = pixels;

        public string Name => Live().FirstOrDefault()?.Name ?? firstName;

        public IEnumerable<Texture> Live() =>
            Textures
                .Select(weak => weak.TryGetTarget(out var texture) ? texture : null)
                .OfType<Texture>()
                .Where(Lifetime.IsAlive);

        /// <summary>
        /// Lets the pixels go when no texture holds them in memory any more and the file can be read again in their
        /// place; false when the job is then of no use.
        /// </summary>
        public bool LetGoOfUnshownPixels()
        {
            if (Reader is null)
                return Live().Any();
            if (!Live().Any(texture => texture.IsResident))
                Pixels = null;
            return true;
        }
    }
}
