namespace Torvane.Client.Data;

/// <summary>Brings the local manifest up to date, and deletes the cached files whose version has changed.</summary>
/// <param name="files">The cache.</param>
/// <param name="manifest">Its manifest.</param>
/// <param name="downloads">The way to the server.</param>
/// <param name="forgetLoaded">Drops what was read from the cache, once files of it are gone.</param>
sealed class ManifestSync(AssetFiles files, LocalManifest manifest, AssetDownloads downloads, Action forgetLoaded)
{
    const int KindAttempts = 3;

    public (int refreshed, int deleted) LastSync { get; private set; } = (-1, 0);

    public int StaleKinds { get; private set; }

    public async Task Run()
    {
        if (downloads.Offline)
            return;

        StaleKinds = 0;
        try
        {
            var text = await downloads.FetchText("manifest/index.json", $"t={Clock.UtcNow.Ticks}");
            if (MiniJson.Parse(text ?? "") is DynDict index && index.Dict("kinds") is { } serverKinds)
                await Update(index, serverKinds);
        }
        catch (Exception error)
        {
            Log.Warning($"[Aset] manifest: {error.Message}");
        }
    }

    async Task Update(DynDict index, DynDict serverKinds)
    {
        var localKinds = await Work.Run(LoadLocalView);
        if (StaleKinds > 0)
            Log.Warning($"[Aset] manifest lokal basi: {StaleKinds} jenis diunduh ulang");

        var (fetched, failed) = await FetchChanged(serverKinds, localKinds);
        var (changed, deleted) = await Work.Run(() => Apply(fetched));
        await Work.Run(() => WriteIndex(index, serverKinds, localKinds, changed));
        if (failed.Count > 0)
            Log.Warning(
                $"[Aset] manifest gagal diunduh (dicoba lagi saat login berikutnya): {string.Join(", ", failed)}"
            );

        foreach (var kind in changed)
        {
            manifest.Forget(kind);
            downloads.ForgetMissing($"{kind}/");
        }
        if (deleted > 0)
            forgetLoaded();
        LastSync = (changed.Count, deleted);
        if (changed.Count > 0)
            Log.Info($"[Aset] manifest: {changed.Count} jenis diperiksa, {deleted} cache dihapus");
    }

    /// <summary>The local kind hashes. Once per cache folder, those that their files do not bear out are left out.</summary>
    DynDict LoadLocalView()
    {
        var kinds = manifest.ReadIndex().Dict("kinds") ?? [];
        var marker = Path.Join(files.MetaDir, "verified");
        if (File.Exists(marker))
            return kinds;

        var sound = new DynDict(kinds.Where(kind => MatchesItsFile(kind.Key, kind.Value)));
        StaleKinds = kinds.Count - sound.Count;
        Disk.BestEffort(() => Disk.WriteText(marker, "1"));
        return sound;
    }

    bool MatchesItsFile(string kind, object? hash) =>
        manifest.ReadKind(kind) is { } entries && LocalManifest.KindHash(entries) == LocalManifest.HashText(hash);

    async Task<(List<(string Kind, string Text)>, List<string>)> FetchChanged(DynDict serverKinds, DynDict localKinds)
    {
        List<(string, string)> fetched = [];
        List<string> failed = [];
        foreach (var (kind, hash) in serverKinds)
        {
            if (!AssetKeys.IsValidKind(kind) || HasHash(localKinds, kind, hash))
                continue;

            var query = $"v={SafePath.Escape(LocalManifest.HashText(hash))}";
            if (await downloads.FetchText($"manifest/{kind}.json", query, KindAttempts) is { } text)
                fetched.Add((kind, text));
            else
                failed.Add(kind);
        }
        return (fetched, failed);
    }

    (List<string> Changed, int Deleted) Apply(List<(string Kind, string Text)> fetched)
    {
        List<string> changed = [];
        var deleted = 0;
        foreach (var (kind, text) in fetched)
        {
            if (MiniJson.Parse(text) is not DynDict entries)
                continue;
            deleted += DeleteOutdated(kind, entries);
            manifest.WriteKind(kind, text);
            changed.Add(kind);
        }
        return (changed, deleted);
    }

    /// <summary>Without an old manifest the version of a kind's files cannot be told, so they all go.</summary>
    int DeleteOutdated(string kind, DynDict entries) =>
        manifest
            .ReadKind(kind)
            ?.Where(old => !HasHash(entries, old.Key, old.Value))
            .Sum(old => files.DeleteKey(old.Key))
        ?? files.DeleteFolder(kind);

    /// <summary>A kind that did not arrive keeps its old hash or has none, so the next sync asks for it again.</summary>
    void WriteIndex(DynDict index, DynDict serverKinds, DynDict localKinds, List<string> changed)
    {
        DynDict kinds = [];
        foreach (var kind in serverKinds.Keys)
            if ((changed.Contains(kind) ? serverKinds : localKinds).TryGetValue(kind, out var hash))
                kinds[kind] = hash;
        manifest.WriteIndex(new DynDict(index) { ["kinds"] = kinds });
    }

    static bool HasHash(DynDict hashes, string name, object? hash) =>
        hashes.TryGetValue(name, out var own) && LocalManifest.HashText(own) == LocalManifest.HashText(hash);
}
