using Torvane.DevServer.Content;

namespace Torvane.Architecture.Tests.Layouts;

/// <summary>The layouts that the server's art code exports, by the folder in which the client opens them.</summary>
static class ExportedLayouts
{
    const string ClientPrefix = "Art/UI/";
    const string Jobs = "ui";
    const string LayoutFile = "/ui.json";

    static readonly Lazy<IReadOnlyDictionary<string, LayoutTree>> All = new(Load);

    public static IReadOnlyDictionary<string, LayoutTree> ByFolder => All.Value;

    /// <summary>Builds the interface art where it is out of date, as the server does before it serves it.</summary>
    static Dictionary<string, LayoutTree> Load()
    {
        GameArt.Builder.Build([Jobs]);
        return GameArt
            .Builder.FilesOf([Jobs])
            .Select(file => file.Replace('\\', '/'))
            .Where(file => file.EndsWith(LayoutFile, StringComparison.Ordinal))
            .Select(file =>
                LayoutTree.Read(
                    ClientPrefix + file[(Jobs.Length + 1)..^LayoutFile.Length],
                    Path.Combine(GameArt.Builder.Root, file)
                )
            )
            .ToDictionary(layout => layout.Folder);
    }
}
