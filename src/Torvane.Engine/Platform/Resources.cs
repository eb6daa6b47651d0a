namespace Torvane.Engine.Platform;

/// <summary>The files shipped with the program, named by their path without extension ("Audio/click").</summary>
public static class Resources
{
    static readonly Lazy<Dictionary<string, string>> Files = new(Index);

    /// <summary>The file's full path, or null. Names come from an index, so none can lead out of the folder.</summary>
    public static string? Locate(string name) => Files.Value.GetValueOrDefault(name);

    public static string? Text(string name) => Locate(name) is { } file ? File.ReadAllText(file) : null;

    public static byte[]? Bytes(string name) => Locate(name) is { } file ? File.ReadAllBytes(file) : null;

    /// <summary>The names of the resources in a folder and below it, in order.</summary>
    public static IEnumerable<string> In(string folder) =>
        Files.Value.Keys.Where(name => name.StartsWith(folder.TrimEnd('/') + '/', StringComparison.Ordinal)).Order();

    static Dictionary<string, string> Index()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "Resources");
        Dictionary<string, string> files = new(StringComparer.OrdinalIgnoreCase);
        if (Directory.Exists(root))
            foreach (var file in Directory.GetFiles(root, "*", SearchOption.AllDirectories).Order())
                files.TryAdd(Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/'), file);
        return files;
    }
}
