using System.Diagnostics;

namespace Torvane.Client.Ui;

/// <summary>Decodes a screen's bitmaps on workers, and uploads them a little at a time.</summary>
static class UiArtWarmUp
{
    /// <summary>What all warm-ups together may take of one frame.</summary>
    const double FrameBudgetMs = 6;

    /// <summary>A bitmap, and the faces that wiring it as a button loads with it.</summary>
    static readonly string[] ButtonFaces = ["", "_over", "_down"];

    static readonly HashSet<string> warming = [];
    static int warmFrame = -1;
    static double warmMs;

    /// <summary>
    /// With a lease, warms the bitmaps that the folder's layout builds with, and their over and down faces, and leases
    /// each into it, whether it uploaded it or found it loaded, so that whoever asked decides how long they stay. Without
    /// one, warms every picture of the folder and leaves them to the screens that take them.
    /// </summary>
    public static async Task Run(string folder, List<string>? lease)
    {
        if (!UiArt.IsUi(folder + "/", out var prefix) || !warming.Add(folder))
            return;
        await Log.WarnOfFailure($"[UiArt] pramuat {folder}", () => Warm(folder, prefix, lease));
        warming.Remove(folder);
    }

    /// <summary>Whole folders, one after another.</summary>
    public static async Task Run(string[] folders)
    {
        foreach (var folder in folders)
            await Run(folder, lease: null);
    }

    public static void Reset() => warming.Clear();

    static async Task Warm(string folder, string prefix, List<string>? lease)
    {
        var watch = Stopwatch.StartNew();
        var workers = Math.Max(1, FastTexture.EnsureInit() / 2);
        var text = lease is null ? null : UiArt.Text(folder + "/ui");
        if (lease is not null && text is null)
            return;
        var directory = UiArt.LocalPath(prefix.TrimEnd('/'));
        var images = await Work.Run(() =>
        {
            var names = text is null
                ? Directory.Exists(directory)
                    ? Directory.GetFiles(directory, "*.png").Select(Path.GetFileNameWithoutExtension)
                    : []
                : FlashUi
                    .BitmapNames(JsonMapper.Map<LayoutData>(text) ?? new LayoutData())
                    .SelectMany(name => ButtonFaces.Select(face => name + face));
            var bitmaps = names
                .Select(name => (Rel: prefix + name, File: UiArt.Find(prefix + name, ".png")))
                .Where(bitmap => bitmap.File is not null)
                .ToList();
            return bitmaps
                .Zip(FastTexture.PrepareMany([.. bitmaps.Select(b => b.File!)], skip: 0, mipmaps: true, workers))
                .ToList();
        });

        var uploaded = 0;
        foreach (var ((rel, _), decoded) in images)
        {
            await MainThread.Until(() => warmFrame != Clock.Frame || warmMs <= FrameBudgetMs);
            if (warmFrame != Clock.Frame)
                (warmFrame, warmMs) = (Clock.Frame, 0);
            using (decoded)
            {
                if (decoded is not null && !UiArt.IsLoaded(rel) && Upload(rel, decoded))
                    uploaded++;
                if (lease is not null && UiArt.IsLoaded(rel))
                    UiArt.Acquire(UiArt.Prefix + rel, lease);
            }
        }

        if (uploaded > 0)
            Log.Info(
                $"[UiArt] pramuat latar {prefix.TrimEnd('/')}: {uploaded} gambar {watch.Elapsed.TotalMilliseconds:F0} ms"
            );
    }

    static bool Upload(string rel, Decoded decoded)
    {
        try
        {
            var started = Stopwatch.GetTimestamp();
            UiArt.Store(rel, FastTexture.Upload(decoded, UiArt.Prefix + rel));
            warmMs += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            return true;
        }
        catch (Exception error)
        {
            Log.Warning($"[UiArt] pramuat {rel}: {error.Message}");
            return false;
        }
    }
}
