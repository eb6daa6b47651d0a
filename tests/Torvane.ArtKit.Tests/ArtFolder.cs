/*
 * Gives each test its own cache folder, which every builder made here shares and Dispose deletes
 * with its contents.
 */
using System.Text.Json.Nodes;

namespace Torvane.ArtKit.Tests;

/// <summary>A temporary cache folder to build art into and read it back from.</summary>
sealed class ArtFolder : IDisposable
{
    readonly DirectoryInfo cache = Directory.CreateTempSubdirectory("torvane-art");

    public ArtBuilder Builder(Action<ArtCatalog> addJobs)
    {
        var catalog = new ArtCatalog();
        addJobs(catalog);
        return new ArtBuilder(catalog, cache.FullName);
    }

    /// <summary>
    /// The builder has an empty catalog and is never run; it only tells where the art tree lies.
    /// </summary>
    public string PathOf(string file) => Path.Combine(Builder(_ => { }).Root, file);

    public bool Has(string file) => File.Exists(PathOf(file));

    public JsonNode Json(string file) => JsonNode.Parse(File.ReadAllText(PathOf(file)))!;

    public void Dispose() => cache.Delete(recursive: true);
}
