using System.Collections.Concurrent;

namespace Torvane.Client.Data;

/// <summary>Keeps compressed textures on disk, so that a file is decoded and compressed only once.</summary>
/// <remarks>Safe on any thread. A file's modification time is its last use, so eviction needs no index.</remarks>
public static class TexCache
{
    const long EvictAfterBytes = 256L << 20;
    const int TouchDelayMs = 8000;
    const ulong FnvOffsetBasis = 14695981039346656037;
    const ulong FnvPrime = 1099511628211;

    static readonly ConcurrentDictionary<string, bool> touchedThisSession = [];
    static readonly ConcurrentQueue<string> touchQueue = [];

    /// <summary>Null while the cache is off.</summary>
    static string? dir;
    static string tag = "";
    static long cap;
    static long written;
    static bool evicting;
    static bool touching;

    /// <summary>Switches the cache on, and trims it in the background.</summary>
    public static void Init(long capBytes, string platformTag)
    {
        var folder = Path.Join(App.DataFolder, "texcache");
        (cap, tag, dir, touching) = (capBytes, platformTag, null, false);
        Logged("", () => dir = Directory.CreateDirectory(folder).FullName);
        Work.Run(Evict).Forget();
    }

    /// <summary>Names a source file in one state, decoded in one way, on one platform.</summary>
    public static string Key(string path, long length, long ticks, int skip, bool mipmaps)
    {
        var hash = FnvOffsetBasis;
        foreach (var unit in $"{path}|{length}|{ticks}|{skip}|{mipmaps}|{tag}|{TexCacheFile.Version}")
            hash = (hash ^ unit) * FnvPrime;
        return $"{hash:x16}";
    }

    /// <summary>Null on a miss. A damaged file is deleted and misses.</summary>
    public static Decoded? TryRead(string key)
    {
        if (FileOf(key) is not { } path || !File.Exists(path))
            return null;

        Decoded? image = null;
        if (!Logged($"baca {key}: ", () => image = TexCacheFile.Read(path)))
            return null;
        if (image is null)
            Delete(path);
        else
            Touch(path);
        return image;
    }

    /// <summary>The size, levels and format of what <see cref="TryRead"/> would give, read from the header; null on a miss.</summary>
    public static Decoded? TryReadHeader(string key)
    {
        if (FileOf(key) is not { } path || !File.Exists(path))
            return null;
        Decoded? image = null;
        return Logged($"baca {key}: ", () => image = TexCacheFile.ReadHeader(path)) ? image : null;
    }

    /// <summary>Stores a texture in the background; a failure is only logged.</summary>
    public static Task Write(string key, TextureData data)
    {
        if (FileOf(key) is not { } path)
            return Task.CompletedTask;

        touchedThisSession[path] = true;
        return Work.Run(() =>
        {
            if (!Logged($"tulis {key}: ", () => TexCacheFile.Write(path, data)))
                return;
            if (Interlocked.Add(ref written, TexCacheFile.Header + data.Bytes.Length) <= EvictAfterBytes)
                return;
            Interlocked.Exchange(ref written, 0);
            Evict();
        });
    }

    /// <summary>When the folder is over its cap, deletes the least recently used files until it is at 80 % of it.</summary>
    public static void Evict()
    {
        if (dir is not { } folder || !Directory.Exists(folder) || Interlocked.Exchange(ref evicting, true))
            return;
        Logged("rapikan: ", () => Trim(new DirectoryInfo(folder).GetFiles("*.tex*")));
        Volatile.Write(ref evicting, false);
    }

    /// <summary>Deletes every file in the folder.</summary>
    public static void Clear()
    {
        if (dir is not { } folder || !Directory.Exists(folder))
            return;
        touchedThisSession.Clear();
        Logged("", () => Array.ForEach(Directory.GetFiles(folder), File.Delete));
    }

    static string? FileOf(string key) => dir is { } folder ? Path.Join(folder, $"{key}.tex") : null;

    static void Trim(FileInfo[] files)
    {
        var total = files.Sum(file => file.Length);
        if (total <= cap)
            return;

        var deleted = 0;
        foreach (var file in files.OrderBy(file => file.LastWriteTimeUtc).TakeWhile(_ => total > cap * 8 / 10))
        {
            total -= file.Length;
            Delete(file.FullName);
            deleted++;
        }
        Log.Info($"[TexCache] {deleted} file lama dihapus, sisa {total >> 20} MB");
    }

    /// <summary>Marks a file as used: once per run, and later, in a batch, so as not to slow the load that read it.</summary>
    static void Touch(string path)
    {
        if (!touchedThisSession.TryAdd(path, true))
            return;
        touchQueue.Enqueue(path);
        // The wait is on the game's clock, and the writing on a worker: the frame that ends the wait does nothing.
        if (!Interlocked.Exchange(ref touching, true))
            Clock.Delay(TouchDelayMs).ContinueWith(_ => RefreshTimes(), TaskScheduler.Default);
    }

    static void RefreshTimes()
    {
        // Let go first: a path queued after this arms the next batch, and one queued before is in this one. Let go
        // after, a path queued while the last was written would wait for a batch that nothing arms.
        Volatile.Write(ref touching, false);
        var now = DateTime.UtcNow;
        while (touchQueue.TryDequeue(out var path))
            Disk.BestEffort(() => File.SetLastWriteTimeUtc(path, now));
    }

    static void Delete(string path) => Disk.BestEffort(() => File.Delete(path));

    /// <summary>The game goes on without its cache, so trouble with the disk is only logged.</summary>
    static bool Logged(string what, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"[TexCache] {what}{error.Message}");
            return false;
        }
    }
}
