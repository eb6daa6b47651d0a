namespace Torvane.Client.Data;

/// <summary>Fetches each missing asset once at a time, with retries, stall detection and back-off.</summary>
sealed class AssetDownloads(AssetFiles files, LocalManifest manifest)
{
    const int DownloadAttempts = 3;
    const double StallSeconds = 15;
    const double BackOffSeconds = 10;
    const double SlowSeconds = 0.3;

    static readonly int[] RetryDelaysMs = [1000, 3000];
    static readonly TimeSpan TextTimeout = TimeSpan.FromSeconds(30);

    /// <summary>What the server does not have.</summary>
    readonly HashSet<string> missing = [];

    /// <summary>The one running download of each path; also its own lock.</summary>
    readonly Dictionary<string, Task> inflight = [];

    /// <summary>The real time before which no new download of a path starts.</summary>
    readonly Dictionary<string, double> retryAfter = [];

    /// <summary>When any download last received bytes.</summary>
    double lastAnyData;

    /// <summary>Raised with the path of a file that has just been downloaded.</summary>
    public event Action<string>? Arrived;

    public string BaseUrl { get; set; } = "";

    public bool Offline => string.IsNullOrEmpty(BaseUrl);

    public int DownloadRetries { get; private set; }

    public Func<string, int, bool>? TestFail { get; set; }

    public bool Expected(string rel) =>
        !Offline && AssetKeys.IsValid(rel) && !missing.Contains(rel) && !manifest.KnownMissing(rel);

    public Task EnsureFile(string rel)
    {
        if (Offline || missing.Contains(rel) || files.InCache(rel) is not { } path || files.Exists(rel))
            return Task.CompletedTask;
        if (manifest.KnownMissing(rel))
        {
            missing.Add(rel);
            return Task.CompletedTask;
        }
        if (retryAfter.TryGetValue(rel, out var due) && Clock.RealTime < due)
            return Task.CompletedTask;

        lock (inflight)
        {
            if (inflight.TryGetValue(rel, out var running))
                return running;

            // One that failed before its first wait has already cleaned up after itself.
            var download = Download(rel, path);
            return download.IsCompleted ? download : inflight[rel] = download;
        }
    }

    /// <summary>A text that is not cached; null when it is empty, not there or out of reach.</summary>
    public async Task<string?> FetchText(string rel, string query, int attempts = 1)
    {
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            if (attempt > 0)
                await Clock.Delay(TimeSpan.FromSeconds(attempt));
            var reply = await HttpGet.Send($"{SafePath.Url(BaseUrl, rel)}?{query}", TextTimeout);
            if (reply.Text is { Length: > 0 } text)
                return text;
            if (reply.NotFound)
                break;
        }
        return null;
    }

    public void ForgetMissing(string prefix) => missing.RemoveWhere(rel => rel.HasPrefix(prefix));

    public void EndBackOff(Func<string, bool> ofPath)
    {
        foreach (var rel in retryAfter.Keys.Where(ofPath).ToList())
            retryAfter.Remove(rel);
    }

    string AssetUrl(string rel) =>
        SafePath.Url(BaseUrl, rel)
        + (manifest.HashOf(rel) is { Length: > 0 } hash ? $"?h={SafePath.Escape(hash)}" : "");

    async Task Download(string rel, string path)
    {
        try
        {
            var reply = await FetchWithRetries(rel);
            if (reply.Body.Length > 0)
                await Store(rel, path, reply.Body);
            else if (reply.NotFound)
                missing.Add(rel);
            else
                BackOff(rel);
        }
        catch (Exception error)
        {
            Log.Warning($"[Aset] gagal unduh {rel}: {error.Message}");
            BackOff(rel);
        }
        finally
        {
            lock (inflight)
                inflight.Remove(rel);
        }
    }

    void BackOff(string rel) => retryAfter[rel] = Clock.RealTime + BackOffSeconds;

    async Task<Download> FetchWithRetries(string rel)
    {
        for (var attempt = 0; ; attempt++)
        {
            var reply = await Attempt(rel, attempt);
            if (reply.Body.Length > 0 || reply.NotFound)
                return reply;

            Log.Warning(
                $"[Aset] gagal unduh {rel} (percobaan {attempt + 1}/{DownloadAttempts}): "
                    + $"{reply.Error ?? "kosong"} ({reply.Code})"
            );
            if (attempt + 1 == DownloadAttempts)
                return reply;
            DownloadRetries++;
            await Clock.Delay(RetryDelaysMs[attempt]);
        }
    }

    async Task<Download> Attempt(string rel, int attempt)
    {
        if (TestFail?.Invoke(rel, attempt) == true)
        {
            await MainThread.NextFrame();
            return new Download(0, [], "gagal buatan (tes)");
        }

        var started = Clock.RealTime;
        var request = new HttpGet(AssetUrl(rel));
        var stalled = await AbortIfStalled(request);
        var reply = await request.Done;

        var seconds = Clock.RealTime - started;
        if (seconds > SlowSeconds)
            Log.Info($"[Aset] unduh lambat {rel}: {seconds:F2} dtk ({reply.Code}{(stalled ? ", macet" : "")})");
        return stalled ? new Download(reply.Code, [], $"macet {StallSeconds:F0} dtk tanpa data") : reply;
    }

    /// <summary>On a slow link requests queue behind each other, so one is given up only when none receives anything.</summary>
    async Task<bool> AbortIfStalled(HttpGet request)
    {
        var (got, lastData) = (0L, Clock.RealTime);
        bool done;
        do
        {
            await MainThread.NextFrame();
            // Read first, so that the last bytes of a request that ends just now still count as a sign of life.
            done = request.Done.IsCompleted;
            if (request.Received != got)
            {
                got = request.Received;
                lastAnyData = lastData = Clock.RealTime;
            }
            else if (!done && Clock.RealTime - Math.Max(lastData, lastAnyData) > StallSeconds)
            {
                request.Abort();
                return true;
            }
        } while (!done);
        return false;
    }

    async Task Store(string rel, string path, byte[] data)
    {
        try
        {
            await Work.Run(() => Disk.Write(path, data));
            files.DropUnstored(rel);
        }
        catch (Exception error) when (error.IsFileError())
        {
            // A full disk must not cost the run what did arrive: a text is kept in memory, the rest comes again.
            var kept = files.KeepUnstored(rel, data);
            Log.Warning($"[Aset] simpan {rel}: {error.Message}{(kept ? " (disimpan di memori)" : "")}");
        }
        retryAfter.Remove(rel);
        Arrived?.Invoke(rel);
    }
}
