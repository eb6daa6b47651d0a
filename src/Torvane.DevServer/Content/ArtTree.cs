using System.Security.Cryptography;
using System.Text.Json;

namespace Torvane.DevServer.Content;

/// <summary>A file of the art tree. Its path has "/" separators.</summary>
sealed record ArtFile(string Path, long Size, string Hash);

/// <summary>A folder of art, with the two manifest schemes by which the game keeps its copy of it.</summary>
sealed class ArtTree
{
    const string UiFolder = "ui/";
    const int HashDigits = 12;

    readonly string root;
    readonly HashSet<string> paths;
    readonly Dictionary<string, byte[]> manifests = [];

    public ArtTree(string root, IReadOnlyList<ArtFile> files)
    {
        this.root = root;
        paths = [.. files.Select(file => file.Path)];
        var byScheme = files.ToLookup(file => file.Path.StartsWith(UiFolder, StringComparison.Ordinal));
        AddUiManifest(byScheme[true]);
        AddKindManifests(byScheme[false]);
    }

    /// <summary>Reads and hashes every file under a folder.</summary>
    public static List<ArtFile> Scan(string root) =>
        !Directory.Exists(root)
            ? []
            :
            [
                .. Directory
                    .EnumerateFiles(root, "*", SearchOption.AllDirectories)
                    .AsParallel()
                    .Select(path => Describe(root, path))
                    .OrderBy(file => file.Path, StringComparer.Ordinal),
            ];

    public byte[]? Manifest(string path) => manifests.GetValueOrDefault(path);

    /// <summary>Where a file lies on disk. Only the tree's own paths are found, so none can lead out of it.</summary>
    public string? Locate(string path) => paths.Contains(path) ? Path.GetFullPath(path, root) : null;

    void AddUiManifest(IEnumerable<ArtFile> files) =>
        Add(
            "ui/manifest.json",
            new { files = files.ToDictionary(file => file.Path[UiFolder.Length..], file => $"{file.Size}:{file.Hash}") }
        );

    void AddKindManifests(IEnumerable<ArtFile> files)
    {
        Dictionary<string, string> kinds = [];
        foreach (var kind in files.Where(file => file.Path.Contains('/')).GroupBy(file => file.Path.Split('/')[0]))
        {
            var keys = kind.GroupBy(file => KeyOf(file.Path))
                .ToDictionary(key => key.Key, key => HashOf(key.ToDictionary(file => file.Path, file => file.Hash)));
            Add($"manifest/{kind.Key}.json", keys);
            kinds[kind.Key] = HashOf(keys);
        }
        Add("manifest/index.json", new { kinds });
    }

    void Add(string path, object manifest) => manifests[path] = JsonSerializer.SerializeToUtf8Bytes(manifest);

    /// <summary>A key stands for the folder of its name and for the files of its name with any extension.</summary>
    static string KeyOf(string path) =>
        path.Split('/') is [var kind, var folder, _, ..] ? $"{kind}/{folder}" : Path.ChangeExtension(path, null);

    /// <summary>The game computes a kind's hash in just this way when it checks its stored manifests.</summary>
    static string HashOf(Dictionary<string, string> entries)
    {
        var lines = entries
            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry => $"{entry.Key}:{entry.Value}");
        return Digest.Md5(string.Join('\n', lines))[..HashDigits];
    }

    static ArtFile Describe(string root, string path)
    {
        using var stream = File.OpenRead(path);
        var hash = Convert.ToHexStringLower(SHA256.HashData(stream))[..HashDigits];
        return new ArtFile(Path.GetRelativePath(root, path).Replace('\\', '/'), stream.Length, hash);
    }
}
