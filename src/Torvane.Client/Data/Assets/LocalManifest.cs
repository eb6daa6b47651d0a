using System.Security.Cryptography;
using System.Text;

namespace Torvane.Client.Data;

/// <summary>The cache's copy of the server's manifests: an index of kind hashes, and for each kind its keys' hashes.</summary>
sealed class LocalManifest(AssetFiles files)
{
    const int KindHashBytes = 6;

    /// <summary>The kind manifests read so far; also its own lock.</summary>
    readonly Dictionary<string, Dictionary<string, string>?> manifestKeys = [];

    /// <summary>A hash is only ever used as text.</summary>
    public static string HashText(object? hash) => Dyn.Text(hash) ?? "";

    /// <summary>The version of a kind manifest, worked out the way the server does.</summary>
    public static string KindHash(DynDict entries)
    {
        var lines = entries.Keys.Order(StringComparer.Ordinal).Select(key => $"{key}:{HashText(entries[key])}");
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(string.Join('\n', lines)));
        return Convert.ToHexStringLower(digest, 0, KindHashBytes);
    }

    /// <summary>The hash of each key of a kind; null while the kind has no manifest, or an empty one.</summary>
    public Dictionary<string, string>? KindKeys(string kind)
    {
        lock (manifestKeys)
            return manifestKeys.Remember(kind, ReadKindKeys);
    }

    /// <summary>Has the next <see cref="KindKeys"/> read the kind's file again.</summary>
    public void Forget(string kind)
    {
        lock (manifestKeys)
            manifestKeys.Remove(kind);
    }

    /// <summary>Whether the kind's manifest shows that the server has no such asset.</summary>
    public bool KnownMissing(string rel) =>
        AssetKeys.KeyOf(rel) is var (kind, key) && KindKeys(kind)?.ContainsKey(key) == false;

    public string? HashOf(string rel) => AssetKeys.KeyOf(rel) is var (kind, key) ? KindKeys(kind).Find(key) : null;

    public DynDict? ReadKind(string kind) => AssetKeys.IsValidKind(kind) ? ReadJson(FileOf(kind)) : null;

    public void WriteKind(string kind, string text) => Disk.WriteText(FileOf(kind), text);

    public DynDict? ReadIndex() => ReadJson(FileOf(AssetKeys.IndexName));

    public void WriteIndex(DynDict index) => Disk.WriteText(FileOf(AssetKeys.IndexName), JsonHttp.Encode(index));

    /// <summary>Makes one key look out of date on disk; false when it is not in the manifest.</summary>
    public bool Tamper(string key)
    {
        var kind = key.Split('/')[0];
        if (ReadKind(kind) is not { } entries || !entries.ContainsKey(key))
            return false;
        if (ReadIndex() is not { } index || index.Dict("kinds") is not { } kinds)
            return false;

        entries[key] = "00000000";
        kinds[kind] = "tampered";
        WriteKind(kind, JsonHttp.Encode(entries));
        WriteIndex(index);
        return true;
    }

    Dictionary<string, string>? ReadKindKeys(string kind) =>
        ReadKind(kind) is { Count: > 0 } entries
            ? entries.ToDictionary(entry => entry.Key, entry => HashText(entry.Value))
            : null;

    string FileOf(string name) => Path.Join(files.MetaDir, $"{name}.json");

    static DynDict? ReadJson(string path)
    {
        try
        {
            return File.Exists(path) ? MiniJson.Parse(File.ReadAllText(path)) as DynDict : null;
        }
        catch (Exception error) when (error is FormatException || error.IsFileError())
        {
            return null;
        }
    }
}
