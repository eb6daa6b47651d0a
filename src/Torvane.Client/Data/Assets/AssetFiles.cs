using System.Collections.Concurrent;
using System.Text;

namespace Torvane.Client.Data;

/// <summary>The asset cache on disk, with a developer's own folder laid over it. Safe on any thread.</summary>
sealed class AssetFiles
{
    static readonly string[] KeyExts = [".json", ".png", ".jpg", ".mp3", ".ogg", ".wav", ".txt"];

    /// <summary>Texts that arrived while the disk refused them: they serve for the rest of the run.</summary>
    readonly ConcurrentDictionary<string, string> unstored = new();

    /// <summary>Files here are used in place of the cache's, and are never written or deleted.</summary>
    public string? LocalRoot { get; set; }

    public string CacheRoot => Path.Join(App.DataFolder, "assets");

    public string MetaDir => Path.Join(CacheRoot, AssetKeys.MetaFolder);

    /// <summary>Where a download of the asset goes; null for an invalid path.</summary>
    public string? InCache(string? rel) => AssetKeys.IsValid(rel) ? SafePath.Under(CacheRoot, rel) : null;

    /// <summary>Where the asset is read from, whether or not it is there yet; null for an invalid path.</summary>
    public string? CachePath(string? rel)
    {
        var cached = InCache(rel);
        var local = cached is null || string.IsNullOrEmpty(LocalRoot) ? null : SafePath.Under(LocalRoot, rel);
        return File.Exists(local) ? local : cached;
    }

    /// <summary>The asset's file, if there is one.</summary>
    public string? Find(string? rel) => CachePath(rel) is { } path && File.Exists(path) ? path : null;

    public bool Exists(string? rel) => Find(rel) is not null || rel is not null && unstored.ContainsKey(rel);

    /// <summary>The text of an asset that came but could not be stored, if there is one.</summary>
    public string? Unstored(string rel) => unstored.GetValueOrDefault(rel);

    /// <summary>
    /// Keeps a downloaded text that the disk refused, so that what needs it can still be built; false for any other
    /// kind of file, which is left to come again.
    /// </summary>
    public bool KeepUnstored(string rel, byte[] data)
    {
        if (!rel.EndsWith(".json", StringComparison.Ordinal))
            return false;
        unstored[rel] = Encoding.UTF8.GetString(data).TrimStart('\uFEFF');
        return true;
    }

    public void DropUnstored(string rel) => unstored.TryRemove(rel, out _);

    /// <summary>The file shipped with the app in the asset's place, if there is one.</summary>
    public static string? Legacy(string rel) =>
        AssetKeys.IsValid(rel) ? Resources.Locate(AssetKeys.ResourcesPath(rel)) : null;

    /// <summary>Deletes a key's folder and files, and counts them.</summary>
    public int DeleteKey(string key)
    {
        foreach (var extension in KeyExts)
            DropUnstored(key + extension);
        return InCache(key) is { } path
            ? DeleteFolder(key) + KeyExts.Count(extension => DeleteFile(path + extension))
            : 0;
    }

    /// <summary>1 when there was such a folder to delete, else 0.</summary>
    public int DeleteFolder(string rel)
    {
        foreach (var kept in unstored.Keys.Where(kept => kept.HasPrefix($"{rel}/")))
            DropUnstored(kept);
        return InCache(rel) is { } path && DeleteTree(path) ? 1 : 0;
    }

    /// <summary>Empties the cache as far as it can, and counts the top-level folders and files that went.</summary>
    public int DeleteAll()
    {
        unstored.Clear();
        return Directory.Exists(CacheRoot) ? Directory.GetFileSystemEntries(CacheRoot).Count(TryDelete) : 0;
    }

    bool TryDelete(string path)
    {
        try
        {
            return DeleteTree(path) || DeleteFile(path);
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"[Aset] hapus {path}: {error.Message}");
            return false;
        }
    }

    bool DeleteTree(string path)
    {
        if (!Directory.Exists(path) || TouchesLocalRoot(path))
            return false;
        Directory.Delete(path, recursive: true);
        return true;
    }

    bool DeleteFile(string path)
    {
        if (!File.Exists(path) || TouchesLocalRoot(path))
            return false;
        File.Delete(path);
        return true;
    }

    /// <summary>Nothing stops a developer from keeping that folder inside the cache, or the cache inside it.</summary>
    bool TouchesLocalRoot(string path) =>
        !string.IsNullOrEmpty(LocalRoot) && (IsWithin(path, LocalRoot) || IsWithin(LocalRoot, path));

    static bool IsWithin(string path, string folder)
    {
        var relative = Path.GetRelativePath(folder, path);
        return !Path.IsPathRooted(relative) && relative.Split(Path.DirectorySeparatorChar)[0] != "..";
    }
}
