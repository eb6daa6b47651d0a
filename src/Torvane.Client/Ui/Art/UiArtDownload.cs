namespace Torvane.Client.Ui;

/// <summary>One run of a <see cref="SyncPlan"/>. Its workers are loops on the main thread, so they need no lock.</summary>
sealed class UiArtDownload(string assetBaseUrl, SyncPlan plan, SyncProgress? progress)
{
    const int Workers = 8;
    const int Tries = 3;

    static readonly TimeSpan TextTimeout = TimeSpan.FromSeconds(30);
    static readonly TimeSpan FileTimeout = TimeSpan.FromSeconds(60);

    readonly string baseUrl = assetBaseUrl.TrimEnd('/') + "/ui";
    int next;
    int files;
    int failed;
    long done;
    string? lastError;

    public async Task<string?> Run()
    {
        foreach (var path in plan.remove)
            Delete(UiArt.LocalPath(path)!);
        await Task.WhenAll(Enumerable.Range(0, Workers).Select(_ => Worker()));
        if (failed > 0)
            return $"{failed} display files failed to download ({lastError}). Please try again.";

        // Only a complete run advances the manifest, so that an interrupted one is planned again.
        if (plan.manifestText is { } manifest)
            Disk.WriteText(UiArt.LocalManifest, manifest);
        return null;
    }

    async Task Worker()
    {
        while (next < plan.download.Count)
        {
            var (path, size) = plan.download[next++];
            if (await Fetch(path, size) is { } error)
                (failed, lastError) = (failed + 1, $"{path}: {error}");
            else
                (files, done) = (files + 1, done + Math.Max(0, size));
            progress?.Invoke(done, plan.bytes, files, plan.download.Count);
        }
    }

    Task<string?> Fetch(string path, long size)
    {
        var query = plan.stamps.TryGetValue(path, out var stamp)
            ? "?c=" + SafePath.Escape(stamp.Replace(':', '_'))
            : "";
        var (url, target) = (SafePath.Url(baseUrl, path) + query, UiArt.LocalPath(path)!);
        return Work.Run(async () =>
        {
            string? error = null;
            for (var attempt = 0; attempt < Tries; attempt++)
                if ((error = await DownloadFile(url, target, size)) is null)
                    break;
            return error;
        });
    }

    /// <summary>Null when the request fails.</summary>
    public static async Task<string?> FetchText(string url) =>
        await HttpGet.Send(url, TextTimeout) is { Ok: true } answer ? answer.Text : null;

    /// <summary>Null on success. The old file is replaced only by a whole new one.</summary>
    /// <param name="size">The length that the file must have; negative when unknown.</param>
    static async Task<string?> DownloadFile(string url, string path, long size)
    {
        var draft = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            await using (var body = File.Create(draft))
            {
                var answer = await HttpGet.Send(url, FileTimeout, into: body);
                if (!answer.Ok || (size >= 0 && body.Length != size))
                    return $"{answer.Error ?? $"{body.Length} bytes instead of {size}"} ({answer.Code})";
            }
            File.Move(draft, path, overwrite: true);
            return null;
        }
        catch (Exception error) when (error.IsFileError())
        {
            return error.Message;
        }
        finally
        {
            Delete(draft);
        }
    }

    static void Delete(string path) => Disk.BestEffort(() => File.Delete(path));
}
