using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Torvane.Client.Ui;

/// <summary>
/// The screens' layouts and bitmaps. They come from a local folder that <see cref="RunSync"/> keeps in step with the
/// server, and a bitmap stays loaded for as long as some screen holds a lease on it.
/// </summary>
public static class UiArt
{
    public const string Prefix = "Art/UI/";

    /// <summary>The art comes from the server, so the boot download must run.</summary>
    public const bool Downloads = true;

    /// <summary>The art is read from the folder, and leased.</summary>
    public const bool UseFiles = true;

    public const string ManifestName = ".manifest.json";

    static readonly Dictionary<string, Entry> textures = [];
    static readonly Dictionary<string, string?> texts = [];

    /// <summary>Counts the times that <see cref="texts"/> was emptied, so that a read begun before is not kept.</summary>
    static int textsCleared;

    /// <summary>Leases still out on copies that an update replaced.</summary>
    static readonly Dictionary<string, int> staleRefs = [];

    public static string FileRoot => Path.Combine(App.DataFolder, "ui");

    public static string LocalManifest => Path.Combine(FileRoot, ManifestName);

    /// <summary>Compares the server's manifest with the folder.</summary>
    public static Task<SyncPlan> PlanSync(string assetBaseUrl) => UiArtPlanner.Plan(assetBaseUrl);

    /// <summary>Carries a plan out. The result is null on success, else a message for the player.</summary>
    public static async Task<string?> RunSync(string assetBaseUrl, SyncPlan plan, SyncProgress? progress = null)
    {
        var error = plan.error ?? await new UiArtDownload(assetBaseUrl, plan, progress).Run();
        if (error is null)
        {
            ForgetTexts();
            Forget(plan.download.Select(file => file.path).Concat(plan.remove));
        }
        return error;
    }

    /// <summary>
    /// Drops the loaded copies of pictures that changed on disk, so that the next lease reads the new file. Screens that
    /// show an old copy keep it; their leases are counted apart, so that giving them back never frees the new one. A
    /// picture loaded for good stays as it is.
    /// </summary>
    static void Forget(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            var extension = Path.GetExtension(path);
            var rel = path[..^extension.Length];
            if (extension is not (".png" or ".jpg") || !textures.TryGetValue(rel, out var entry) || entry.permanent)
                continue;
            textures.Remove(rel);
            if (entry.refs > 0)
                staleRefs[rel] = staleRefs.GetValueOrDefault(rel) + entry.refs;
        }
    }

    /// <summary>Whether the path names downloaded art rather than a shipped resource.</summary>
    public static bool IsUi(string path, [NotNullWhen(true)] out string? rel)
    {
        rel = path.StartsWith(Prefix, StringComparison.Ordinal) ? path[Prefix.Length..] : null;
        return rel is not null && !rel.StartsWith("Fonts/", StringComparison.Ordinal);
    }

    /// <summary>The first of these files that exists in the folder.</summary>
    public static string? Find(string rel, params string[] exts) =>
        exts.Select(extension => LocalPath(rel + extension)).FirstOrDefault(File.Exists);

    public static string? FileOf(string path) => IsUi(path, out var rel) ? Find(rel, ".png") : null;

    /// <summary>Whether <see cref="Acquire"/> would find a bitmap at the path, without loading it.</summary>
    public static bool Exists(string path) =>
        IsUi(path, out var rel)
            ? IsLoaded(rel) || Find(rel, ".png", ".jpg") is not null
            : Resources.Locate(path) is not null;

    public static Entry? Get(string rel)
    {
        if (textures.TryGetValue(rel, out var entry))
            return entry;
        return Find(rel, ".png", ".jpg") is { } file
            ? Store(rel, FastTexture.Load(file, Prefix + rel, skip: 0, mipmaps: true))
            : null;
    }

    /// <summary>Loads a bitmap and records the hold on it in <paramref name="lease"/>.</summary>
    public static Texture? Acquire(string path, List<string> lease)
    {
        if (!IsUi(path, out var rel))
            return Shipped(path);
        if (Get(rel) is not { } entry)
            return null;
        entry.refs++;
        lease.Add(rel);
        // A screen is being built to show it, most often a frame or more before it is drawn.
        entry.tex.ReadAhead();
        return entry.tex;
    }

    public static void Release(List<string> lease)
    {
        foreach (var rel in lease)
        {
            if (staleRefs.TryGetValue(rel, out var stale))
            {
                if (stale > 1)
                    staleRefs[rel] = stale - 1;
                else
                    staleRefs.Remove(rel);
                continue;
            }
            if (textures.TryGetValue(rel, out var entry) && --entry.refs <= 0 && !entry.permanent)
            {
                textures.Remove(rel);
                TextureBudget.Dropped(entry.tex);
                UiArtSweeper.Request();
            }
        }
        lease.Clear();
    }

    /// <summary>Loads a bitmap for good.</summary>
    public static Texture? Load(string path)
    {
        if (!IsUi(path, out var rel))
            return Shipped(path);
        var entry = Get(rel);
        entry?.permanent = true;
        return entry?.tex;
    }

    /// <summary>A text by its whole path, such as "Art/UI/Confirmation/ui".</summary>
    public static string? Text(string path) => IsUi(path, out var rel) ? LoadText(rel) : Resources.Text(path);

    public static string? LoadText(string rel)
    {
        if (!texts.TryGetValue(rel, out var text))
        {
            texts[rel] = text = Find(rel, ".json", ".txt") is { } file ? File.ReadAllText(file) : null;
            TextsReadHere++;
        }
        return text;
    }

    /// <summary>Texts read on the calling thread, the main one, rather than ahead on a worker.</summary>
    internal static int TextsReadHere { get; private set; }

    /// <summary>
    /// <see cref="Text"/>, with a file that is not in memory yet read on a worker: the first opening of a screen in a
    /// session would otherwise read its layout in the frame of the click.
    /// </summary>
    public static async Task<string?> TextAhead(string path)
    {
        if (!IsUi(path, out var rel) || texts.ContainsKey(rel))
            return Text(path);
        var cleared = textsCleared;
        var read = await Work.Run(() => Find(rel, ".json", ".txt") is { } file ? File.ReadAllText(file) : null);
        // One read in the meantime, on the main thread or by another worker, is the one that builds use.
        if (cleared == textsCleared)
            texts.TryAdd(rel, read);
        return Text(path);
    }

    static void ForgetTexts()
    {
        texts.Clear();
        textsCleared++;
    }

    static readonly AsyncLocal<ReadingAhead?> readingAhead = new();

    /// <summary>
    /// Until disposed, the bitmaps that layouts built in this flow of work load come as textures whose pixels are read
    /// on workers (see <see cref="FastTexture.Arriving"/>): for a screen that stays hidden until they are in, also
    /// those that are yet to be compressed and cached. Those whose shape cannot be known beforehand load at once as
    /// ever.
    /// </summary>
    public static IDisposable ReadAhead()
    {
        var scope = new ReadingAhead();
        readingAhead.Value = scope;
        return scope;
    }

    /// <summary>The files of bitmaps, and the shapes of their textures, looked up by <see cref="LookAhead"/>.</summary>
    static readonly Dictionary<string, (string File, FastTexture.Shape? Shape)> lookedUp = [];

    /// <summary>Bitmaps that <see cref="Prefetch"/> had to find on the disk itself.</summary>
    internal static int FoundInBuild { get; private set; }

    /// <summary>
    /// Finds the named bitmaps of a folder, and what the texture cache holds of them, on a worker, so that the next
    /// <see cref="Prefetch"/> of each, in the frame that builds a screen, need not go to the disk for them.
    /// </summary>
    public static async Task LookAhead(string folder, IEnumerable<string> names)
    {
        if (!IsUi(folder + "/", out var prefix))
            return;
        FastTexture.Init();
        var rels = names.Distinct().Select(name => prefix + name).Where(rel => !IsLoaded(rel)).ToList();
        var found = await Work.Run(() =>
            rels.Select(rel => (Rel: rel, File: Find(rel, ".png")))
                .Where(bitmap => bitmap.File is not null)
                .Select(bitmap => (bitmap.Rel, File: bitmap.File!, Shape: FastTexture.ArrivingShape(bitmap.File!)))
                .ToList()
        );
        foreach (var (rel, file, shape) in found)
            lookedUp[rel] = (file, shape);
    }

    /// <summary>Loads the named bitmaps of a folder now, decoding them side by side.</summary>
    public static void Prefetch(string folder, IEnumerable<string> names)
    {
        if (!IsUi(folder + "/", out var prefix))
            return;
        var arrive = readingAhead.Value is { Active: true };
        List<(string Rel, string File)> missing = [];
        foreach (var rel in names.Distinct().Select(name => prefix + name))
        {
            var known = lookedUp.Remove(rel, out var seen);
            if (IsLoaded(rel))
                continue;
            if (!known)
                FoundInBuild++;
            if ((known ? seen.File : Find(rel, ".png")) is not { } file)
                continue;
            var texture =
                !arrive ? null
                : !known ? FastTexture.Arriving(file, Prefix + rel)
                : seen.Shape is { } shape ? FastTexture.Arriving(file, Prefix + rel, shape)
                : null;
            if (Store(rel, texture) is null)
                missing.Add((rel, file));
        }
        if (missing.Count == 0)
            return;

        var watch = Stopwatch.StartNew();
        var loaded = FastTexture.LoadMany(
            [.. missing.Select(bitmap => bitmap.File)],
            [.. missing.Select(bitmap => Prefix + bitmap.Rel)],
            skip: 0,
            mipmaps: true
        );
        foreach (var (bitmap, texture) in missing.Zip(loaded))
            Store(bitmap.Rel, texture);

        var megapixels = loaded.Sum(texture => texture is null ? 0 : texture.Width * texture.Height / 1e6);
        Log.Info(
            $"[UiArt] {prefix.TrimEnd('/')}: {missing.Count} gambar {megapixels:F1} MP dalam {watch.Elapsed.TotalMilliseconds:F0} ms"
        );
    }

    /// <summary>Loads whole folders in the background, so that their screens open without a hitch.</summary>
    public static void WarmFolders(params string[] folders) => UiArtWarmUp.Run(folders).Forget();

    /// <summary>Forgets everything loaded, as a new process would have.</summary>
    public static void TestReset()
    {
        textures.Clear();
        ForgetTexts();
        lookedUp.Clear();
        staleRefs.Clear();
        UiArtWarmUp.Reset();
    }

    /// <summary>Where a file of the folder lies; null for a name that would leave it or replace the stored manifest.</summary>
    internal static string? LocalPath(string rel) =>
        // Windows drops trailing dots and blanks, so more names than one would reach the manifest.
        rel.TrimEnd('.', ' ').Equals(ManifestName, StringComparison.OrdinalIgnoreCase)
            ? null
            : SafePath.Under(FileRoot, rel);

    internal static bool IsLoaded(string rel) => textures.ContainsKey(rel);

    /// <summary>Whether <see cref="Text"/> has the text of that path in memory, read or found missing.</summary>
    internal static bool HasText(string path) => IsUi(path, out var rel) && texts.ContainsKey(rel);

    internal static Entry? Store(string rel, Texture? texture) =>
        texture is null ? null : textures[rel] = new Entry(texture);

    static Texture? Shipped(string path) =>
        Resources.Locate(path) is { } file ? FastTexture.Load(file, path, skip: 0, mipmaps: true) : null;

    /// <summary>
    /// Ends for every flow of work that it reached: a job that the screen started carries it along, and the pictures
    /// that its later steps load, on a screen that may be on show by then, come at once.
    /// </summary>
    sealed class ReadingAhead : IDisposable
    {
        public bool Active { get; private set; } = true;

        public void Dispose()
        {
            Active = false;
            readingAhead.Value = null;
        }
    }

    /// <summary>A loaded bitmap and the holds on it.</summary>
    public sealed class Entry(Texture texture)
    {
        public readonly Texture tex = texture;
        public int refs;

        /// <summary>Never dropped, whatever is released.</summary>
        public bool permanent;
    }
}

/// <summary>Gives a layout's bitmaps back when its root is destroyed, and then tells the layout.</summary>
public sealed class UiArtLease(List<string> paths, Action? released = null) : Component
{
    protected override void OnDestroy()
    {
        UiArt.Release(paths);
        released?.Invoke();
    }
}
