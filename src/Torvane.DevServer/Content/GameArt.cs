using System.Text.Json;

namespace Torvane.DevServer.Content;

/// <summary>The art of every feature, built on first use and then shared by all the servers of the process.</summary>
public static class GameArt
{
    static readonly Lock Gate = new();
    static readonly string CacheFolder = Repository.Artifact("art-cache");
    static ArtTree? tree;

    public static ArtCatalog Catalog { get; } = ArtCatalog.Discover(typeof(GameArt).Assembly);

    public static ArtBuilder Builder { get; } = new(Catalog, CacheFolder);

    /// <summary>Builds the art now, so that no request has to wait for it.</summary>
    public static void Prepare(Action<ArtProgress>? progress = null) => Tree(progress);

    internal static ArtTree Tree(Action<ArtProgress>? progress = null)
    {
        lock (Gate)
            return tree ??= Build(progress);
    }

    /// <summary>Hashing the whole tree is slow, so its listing is kept for as long as no job has to run.</summary>
    static ArtTree Build(Action<ArtProgress>? progress)
    {
        var listingPath = Path.Combine(CacheFolder, "listing.json");
        var unchanged = Builder.Build(progress: progress) == 0;
        if (unchanged && Read(listingPath) is { } kept && kept.Version == Builder.Version)
            return new ArtTree(Builder.Root, kept.Files);

        var listing = new Listing(Builder.Version, ArtTree.Scan(Builder.Root));
        var temporary = $"{listingPath}.{Environment.ProcessId}";
        File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(listing));
        File.Move(temporary, listingPath, overwrite: true);
        return new ArtTree(Builder.Root, listing.Files);
    }

    static Listing? Read(string path) =>
        File.Exists(path) ? JsonSerializer.Deserialize<Listing>(File.ReadAllBytes(path)) : null;

    sealed record Listing(string Version, List<ArtFile> Files);
}
