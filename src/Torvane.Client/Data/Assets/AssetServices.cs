/*
 * Builds the asset services around one shared AssetFiles and clears what they remember when files
 * are deleted or arrive. Deletions go through DeleteAll or Forget, which touch the disk first and
 * the memories afterwards. An arriving download raises an event that clears just the failed
 * look-ups it may cure.
 */
namespace Torvane.Client.Data;

/// <summary>Wires up the parts of the <see cref="AssetStore"/>, and keeps their memories in step with the files.</summary>
sealed class AssetServices
{
    public AssetServices()
    {
        // The order matters: each constructor is handed properties set above it, and a property
        // not yet assigned would be passed as null. Files has an initializer, so it exists before
        // this body runs.
        Manifest = new(Files);
        Downloads = new(Files, Manifest);
        Sync = new(Files, Manifest, Downloads, ForgetEverything);
        Texts = new(Files);
        Kinds = new(Files, Downloads, Texts);
        Textures = new(Files, Texts);
        Folders = new(Files, Texts, Textures);
        Sprites = new(Texts, Textures, new SkinTextures(Files, Downloads));
        Downloads.Arrived += ForgetMisses;
    }

    public AssetFiles Files { get; } = new();
    public LocalManifest Manifest { get; }
    public AssetDownloads Downloads { get; }
    public ManifestSync Sync { get; }
    public AssetTexts Texts { get; }
    public AssetKinds Kinds { get; }
    public AssetTextures Textures { get; }
    public FolderLoader Folders { get; }
    public AssetSprites Sprites { get; }

    /// <summary>
    /// Sprites go first because they refer to the pages that the texture release then destroys. The
    /// count is of textures alone.
    /// </summary>
    public int Release(string prefix)
    {
        Sprites.Release(prefix);
        return Textures.Release(prefix);
    }

    public int DeleteAll()
    {
        var deleted = Files.DeleteAll();
        ForgetEverything();
        TexCache.Clear();
        return deleted;
    }

    /// <summary>
    /// The prefix needs a kind and a slash: "items/wpn_0" takes in "items/wpn_01", while plain
    /// "items" deletes nothing and returns 0.
    /// </summary>
    public int Forget(string prefix)
    {
        if (AssetKeys.KeyOf(prefix) is not var (kind, _) || Manifest.KindKeys(kind) is not { } keys)
            return 0;

        var deleted = keys.Keys.Where(key => key.HasPrefix(prefix)).Sum(Files.DeleteKey);
        // Loaded data is forgotten as a whole, not by prefix, so assets outside the prefix are
        // also read again when next needed.
        ForgetLoaded();
        Downloads.EndBackOff(_ => true);
        Downloads.ForgetMissing(prefix);
        return deleted;
    }

    /// <summary>
    /// Loaded textures and sprites stay. Texts and shrink levels are worked out again on demand.
    /// </summary>
    public void TrimMemory()
    {
        Texts.Clear();
        Textures.ForgetSkips();
    }

    void ForgetEverything()
    {
        ForgetLoaded();
        Downloads.ForgetMissing(prefix: "");
    }

    void ForgetLoaded()
    {
        Texts.Clear();
        Textures.Clear();
        Sprites.Clear();
    }

    void ForgetMisses(string rel)
    {
        // "items/wpn_01/atlas.json" gives "items/wpn_01". Math.Max turns the -1 of a path without
        // a slash into an empty folder instead of a failing range.
        var folder = rel[..Math.Max(0, rel.LastIndexOf('/'))];
        Texts.ForgetMisses(rel, folder);
        Textures.ForgetMiss(rel);
        Sprites.ForgetMisses(folder);
    }
}
