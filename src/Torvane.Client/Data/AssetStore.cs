using System.Diagnostics.CodeAnalysis;

namespace Torvane.Client.Data;

/// <summary>The server's art and its sidecars, fetched on demand into a cache in the data folder.</summary>
/// <remarks>
/// An asset is named by a relative path such as "icons/skill_13.png". Await an ensure, then read: a failed download
/// fails no task, and what did not arrive reads as null. Only a file that is not valid JSON raises an error.
/// </remarks>
public static class AssetStore
{
    static AssetServices store = new();

    /// <summary>While it is empty the store is offline, and every ensure completes at once.</summary>
    [AllowNull]
    public static string BaseUrl
    {
        get => store.Downloads.BaseUrl;
        set => store.Downloads.BaseUrl = value ?? "";
    }

    /// <summary>A developer's folder whose files are used in place of the cache's.</summary>
    public static string? LocalRoot
    {
        get => store.Files.LocalRoot;
        set => store.Files.LocalRoot = value;
    }

    /// <summary>Fetches the sound track of an animation key and its clips; the sound player fills it in.</summary>
    public static Func<string, Task>? EnsureSounds { get; set; }

    /// <summary>Given a path and an attempt counted from 0, says whether that attempt is to fail.</summary>
    public static Func<string, int, bool>? TestFail
    {
        get => store.Downloads.TestFail;
        set => store.Downloads.TestFail = value;
    }

    /// <summary>Whether <see cref="BaseUrl"/> names a development server.</summary>
    public static bool IsLocalServer => LocalServer.Serves(BaseUrl);

    public static string CacheRoot => store.Files.CacheRoot;

    public static string MetaDir => store.Files.MetaDir;

    /// <summary>The number of second and third attempts so far.</summary>
    public static int DownloadRetries => store.Downloads.DownloadRetries;

    /// <summary>Kinds refreshed and cache entries deleted by the last completed sync; (-1, 0) before the first.</summary>
    public static (int refreshed, int deleted) LastSync => store.Sync.LastSync;

    public static bool ManifestSynced => LastSync.refreshed >= 0;

    /// <summary>The kinds whose local manifest failed its self-check in the last sync.</summary>
    public static int StaleKinds => store.Sync.StaleKinds;

    /// <summary>Another object after each <see cref="TestReset"/>.</summary>
    internal static object Identity => store;

    /// <summary>A link to the game's web site, re-pointed to the development server when one is in use.</summary>
    [return: NotNullIfNotNull(nameof(url))]
    public static string? ServerUrl(string? url) => url is null ? null : LocalServer.Redirect(url, BaseUrl);

    /// <summary>Updates the local manifest and deletes the cached files that changed. Failures are only logged.</summary>
    public static Task SyncManifest() => store.Sync.Run();

    /// <summary>Where the asset's file is or would be; null for a path that could leave the cache.</summary>
    public static string? LocalPath(string rel) => store.Files.CachePath(rel);

    /// <summary>Whether the file is in the cache; <see cref="LocalRoot"/> is not looked at.</summary>
    public static bool IsCached(string rel) => File.Exists(store.Files.InCache(rel));

    /// <summary>Whether the file is still worth waiting for.</summary>
    public static bool Expected(string rel) => store.Downloads.Expected(rel);

    /// <summary>Ends when the file is in the cache or cannot be had now.</summary>
    public static Task EnsureFile(string rel) => store.Downloads.EnsureFile(rel);

    /// <summary>A folder's atlas file, then every page that it lists.</summary>
    public static Task EnsureFolder(string folder) => store.Kinds.Folder(folder);

    public static Task EnsureRig() => store.Kinds.Rig();

    /// <summary><see cref="EnsureRig"/> without waiting for the back-off after a failed download.</summary>
    public static Task EnsureRigAgain() => store.Kinds.RigAgain();

    /// <summary>An item's art, with its skin colour maps if <paramref name="skin"/>; nothing for an empty id.</summary>
    public static Task EnsureItem(string? id, bool skin = false) => store.Kinds.Item(id, skin);

    /// <summary><see cref="EnsureItem"/> without waiting for the back-off after a failed download.</summary>
    public static Task EnsureItemAgain(string? id, bool skin = false) => store.Kinds.ItemAgain(id, skin);

    public static Task EnsureEnemy(string? id) => store.Kinds.Enemy(id);

    public static Task EnsureNpc(string? id) => store.Kinds.Npc(id);

    public static Task EnsureBackground(string? bg) => store.Kinds.Background(bg);

    public static Task EnsureIcon(string? skillId) => store.Kinds.Icon(skillId);

    /// <summary>
    /// Fetches the icons of these skills for a screen that draws what did come: a failure is only logged, under the
    /// screen's <paramref name="tag"/>.
    /// </summary>
    public static async Task EnsureIconsOrLog(IEnumerable<string?> skillIds, string tag)
    {
        try
        {
            await Task.WhenAll(skillIds.Select(EnsureIcon));
        }
        catch (Exception error)
        {
            Log.Warning($"[{tag}] ikon: {error.Message}");
        }
    }

    public static Task EnsureSkill(string? id) => store.Kinds.Skill(id);

    /// <summary>Whether every file of the item that could still come is there.</summary>
    public static bool ItemDownloaded(string? id) => store.Kinds.ItemDownloaded(id);

    public static string? Text(string rel) => store.Texts.Text(rel);

    public static bool Has(string rel) => Text(rel) is not null;

    /// <summary>A new record filled from the asset by <see cref="JsonMapper"/>.</summary>
    public static T? Json<T>(string rel)
        where T : class => store.Texts.Json<T>(rel);

    public static AtlasData? Atlas(string folder) => store.Texts.Atlas(folder);

    /// <summary>The image, halved at least <paramref name="skip"/> times unless it is already loaded.</summary>
    public static Texture? Texture(string rel, int skip = 0) => store.Textures.Texture(rel, skip);

    /// <summary>The full size of a cached PNG, read from its header.</summary>
    public static (int width, int height)? PngSize(string rel) => store.Textures.PngSize(rel);

    /// <summary>The box around an image's visible pixels, from its top-left corner.</summary>
    public static Rect? OpaqueBounds(string rel) => store.Textures.OpaqueBounds(rel);

    /// <summary>How often a folder's pages are halved to fit the device.</summary>
    public static int SkipFor(string folder) => store.Textures.SkipFor(folder);

    /// <summary>Loads a folder's pages before it returns.</summary>
    public static void PrefetchFolder(string folder) => store.Folders.Prefetch(folder);

    /// <summary>Whether every page of the folder has been loaded or given up.</summary>
    public static bool FolderReady(string folder) => store.Folders.IsReady(folder);

    /// <summary>Calls back at once, or when the folder's pages have been loaded in the background.</summary>
    public static void WhenFolderReady(string folder, Action onReady) => store.Folders.WhenReady(folder, onReady);

    /// <summary>A named image of a folder, from its atlas or a loose PNG. The first call fixes pivot and zoom.</summary>
    /// <param name="folder">The asset folder.</param>
    /// <param name="name">The image's name.</param>
    /// <param name="pivot">x and y in logical pixels from the image's top-left corner.</param>
    /// <param name="zoom">The scale at which the image was exported.</param>
    /// <param name="skin">The 0xRRGGBB colour for the parts that the item's skin map marks.</param>
    public static Sprite? Sprite(string folder, string name, float[] pivot, float zoom, uint? skin = null) =>
        store.Sprites.Sprite(folder, name, pivot, zoom, skin);

    /// <summary>An atlas image as its page, its texture coordinates there and its size in logical pixels.</summary>
    public static bool AtlasImage(
        string folder,
        string name,
        [NotNullWhen(true)] out Texture? tex,
        out Rect uv,
        out Vector2 size
    )
    {
        var image = store.Sprites.Locate(folder, name);
        (tex, uv, size) = (image?.Page, image?.Uv ?? default, image?.LogicalSize ?? default);
        return tex is not null;
    }

    /// <summary>Destroys the downloaded textures whose paths begin with <paramref name="prefix"/>; counts them.</summary>
    public static int Release(string prefix) => store.Release(prefix);

    /// <summary>Deletes all downloaded art and cached textures; counts the cache's top-level entries that went.</summary>
    public static int DeleteAll() => store.DeleteAll();

    /// <summary>Deletes the cached keys that begin with <paramref name="prefix"/>, and counts the entries.</summary>
    public static int TestForget(string prefix) => store.Forget(prefix);

    public static void TestTrimMemory() => store.TrimMemory();

    /// <summary>Makes the next sync find <paramref name="key"/> changed; false when the manifest lacks it.</summary>
    public static bool TestTamperManifest(string key) => store.Manifest.Tamper(key);

    /// <summary>Forgets all that is held in memory, as at start-up. The cache on disk stays.</summary>
    public static void TestReset() => store = new();
}
