/*
 * Brings the pages of a folder into AssetTextures, either before returning (Prefetch) or in the
 * background with a callback (WhenReady). The background way decodes the pages together off to the
 * side, uploads them one at a time within a time budget per frame, and gives pages still missing
 * one ordinary load. Then it calls those who wait. The waiter lists and the upload budget are
 * shared by the loads of all folders and have no lock.
 */
using System.Diagnostics;

namespace Torvane.Client.Data;

/// <summary>Loads all pages of an asset folder together, now or in the background.</summary>
sealed class FolderLoader(AssetFiles files, AssetTexts texts, AssetTextures textures)
{
    /// <summary>What all background loads together may spend on uploads in one frame.</summary>
    const double UploadBudgetMs = 8;

    /// <summary>
    /// A folder has an entry just as long as its background load runs, so later callers join that
    /// load instead of starting another.
    /// </summary>
    readonly Dictionary<string, List<Action>> folderWaiters = [];
    int uploadFrame = -1;
    double uploadMs;

    /// <summary>
    /// Failed pages count as settled, and a folder without an atlas has no pages, so both can be
    /// ready with nothing to show.
    /// </summary>
    public bool IsReady(string folder) => texts.Pages(folder).All(textures.IsSettled);

    public void Prefetch(string folder)
    {
        var skip = textures.SkipFor(folder);
        var (rels, paths) = PagesToLoad(folder);
        if (rels.Count == 0)
            return;

        var watch = Stopwatch.StartNew();
        foreach (var (rel, texture) in rels.Zip(FastTexture.LoadMany(paths, rels, skip, mipmaps: true)))
            textures.Put(rel, texture);
        Log.Info(
            $"[Aset] pramuat {folder}: {rels.Count} halaman (skip {skip}) {watch.Elapsed.TotalMilliseconds:F0} ms"
        );
    }

    /// <summary>
    /// The callback runs at once, inside this call, when the folder is ready. Otherwise the list is
    /// entered before the load starts, because a load with nothing to decode can finish without
    /// ever yielding and must find its waiters.
    /// </summary>
    public void WhenReady(string folder, Action onReady)
    {
        if (IsReady(folder))
            onReady();
        else if (folderWaiters.TryAdd(folder, [onReady]))
            LoadFolderAsync(folder).Forget();
        else
            folderWaiters[folder].Add(onReady);
    }

    async Task LoadFolderAsync(string folder)
    {
        var started = Clock.RealTime;
        var uploaded = 0;
        try
        {
            uploaded = await DecodeAndUpload(folder);
        }
        catch (Exception error)
        {
            Log.Warning($"[Aset] pramuat {folder}: {error.Message}");
        }

        // Runs even after a failed decode, so that pages without a result are tried once more
        // before the waiters are told.
        Log.Guard(() => SettleRemainingPages(folder));
        if (uploaded > 0)
            Log.Info($"[Aset] pramuat latar {folder}: {uploaded} halaman {(Clock.RealTime - started) * 1000:F0} ms");
        // The list is taken out before the callbacks run: one that calls WhenReady again for this
        // folder must not add to the list being walked, which would make ForEach throw.
        folderWaiters.Remove(folder, out var waiters);
        waiters?.ForEach(Log.Guard);
    }

    async Task<int> DecodeAndUpload(string folder)
    {
        var skip = textures.SkipFor(folder);
        var (rels, paths) = PagesToLoad(folder);
        if (rels.Count == 0)
            return 0;

        var workers = FastTexture.EnsureInit();
        var images = await Work.Run(() => FastTexture.PrepareMany(paths, skip, mipmaps: true, workers));
        var uploaded = 0;
        for (var i = 0; i < rels.Count; i++)
        {
            var (rel, image) = (rels[i], images[i]);
            // The budget is checked before an upload, so a frame may overrun by one page: after 7
            // ms a page of 5 ms still goes, and the next waits for a new frame.
            await MainThread.Until(() => uploadFrame != Clock.Frame || uploadMs <= UploadBudgetMs);
            // Settled is checked again because another caller may have loaded the page during the
            // wait, and its texture must not be replaced. The decoded image is disposed of either
            // way.
            using (image)
                if (image is not null && !textures.IsSettled(rel) && Upload(image, rel, paths[i], skip))
                    uploaded++;
        }
        return uploaded;
    }

    bool Upload(Decoded image, string rel, string path, int skip)
    {
        // The first upload in a new frame resets the time spent, whichever folder it belongs to.
        if (uploadFrame != Clock.Frame)
            (uploadFrame, uploadMs) = (Clock.Frame, 0);
        try
        {
            var watch = Stopwatch.StartNew();
            // Read again from the file once it is let go of, as a page loaded any other way is: a page that nothing
            // shows would otherwise stay in memory beside the pictures held within their budget.
            textures.Put(rel, FastTexture.ReadAgainFrom(FastTexture.Upload(image, rel), path, skip, mipmaps: true));
            uploadMs += watch.Elapsed.TotalMilliseconds;
            return true;
        }
        catch (Exception error)
        {
            Log.Warning($"[Aset] unggah {rel}: {error.Message}");
            // The page stays unsettled, which leaves it to SettleRemainingPages.
            return false;
        }
    }

    /// <summary>The ordinary way in also tries the engine's loader, and remembers a failure.</summary>
    void SettleRemainingPages(string folder)
    {
        foreach (var page in texts.Pages(folder))
            textures.Texture(page, textures.SkipFor(folder));
    }

    (List<string> Rels, List<string> Paths) PagesToLoad(string folder)
    {
        (List<string> Rels, List<string> Paths) pages = ([], []);
        // An atlas that names a page twice would otherwise have it decoded twice.
        foreach (var rel in texts.Pages(folder).Distinct())
        {
            if (textures.IsSettled(rel) || files.Find(rel) is not { } path)
                continue;
            // Both lists grow together, since callers match path and asset by index.
            pages.Rels.Add(rel);
            pages.Paths.Add(path);
        }
        return pages;
    }
}
