/*
 * Decodes the PNGs of UI art folders ahead of use and stores them in UiArt as textures. Run takes
 * its folders in turn; for each, Warm decodes the files on workers, then uploads them one by one,
 * pausing until another frame once the budget is spent. The frame number and time spent are
 * static, so overlapping runs draw on one budget.
 */
using System.Diagnostics;

namespace Torvane.Client.Ui;

/// <summary>Decodes whole art folders on workers and uploads them a little at a time.</summary>
static class UiArtWarmUp
{
    /// <summary>What all warm-ups together may take of one frame.</summary>
    const double FrameBudgetMs = 6;

    /// <summary>
    /// Folders being warmed now. An entry goes when its warm-up ends, so a later request warms the
    /// folder again.
    /// </summary>
    static readonly HashSet<string> warming = [];
    static int warmFrame = -1;
    static double warmMs;

    public static async Task Run(string[] folders)
    {
        foreach (var folder in folders)
        {
            if (!UiArt.IsUi(folder + "/", out var prefix) || !warming.Add(folder))
                continue;
            await Log.WarnOfFailure($"[UiArt] pramuat {folder}", () => Warm(prefix.TrimEnd('/')));
            warming.Remove(folder);
        }
    }

    public static void Reset() => warming.Clear();

    static async Task Warm(string rel)
    {
        var watch = Stopwatch.StartNew();
        var workers = Math.Max(1, FastTexture.EnsureInit() / 2);
        var directory = UiArt.LocalPath(rel);
        var images = await Work.Run(() =>
        {
            var files = Directory.Exists(directory) ? Directory.GetFiles(directory, "*.png") : [];
            // ToList makes the pairs here on the worker; left lazy, they would be made in the loop
            // below.
            return files.Zip(FastTexture.PrepareMany(files, skip: 0, mipmaps: true, workers)).ToList();
        });

        var uploaded = 0;
        foreach (var (file, decoded) in images)
        {
            // The time is checked only before an upload: with 4 ms each, the second ends at 8 ms
            // and the third waits.
            await MainThread.Until(() => warmFrame != Clock.Frame || warmMs <= FrameBudgetMs);
            if (warmFrame != Clock.Frame)
                (warmFrame, warmMs) = (Clock.Frame, 0);
            using (decoded)
                if (decoded is not null && Upload($"{rel}/{Path.GetFileNameWithoutExtension(file)}", file, decoded))
                    uploaded++;
        }

        if (uploaded > 0)
            Log.Info($"[UiArt] pramuat latar {rel}: {uploaded} gambar {watch.Elapsed.TotalMilliseconds:F0} ms");
    }

    static bool Upload(string rel, string file, Decoded decoded)
    {
        // A texture already stored under this name stays, and the decoded copy is dropped
        // uncounted.
        if (UiArt.IsLoaded(rel))
            return false;
        try
        {
            var started = Stopwatch.GetTimestamp();
            var texture = FastTexture.Upload(decoded, UiArt.Prefix + rel);
            UiArt.Store(rel, FastTexture.ReadAgainFrom(texture, file, skip: 0, mipmaps: true));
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
