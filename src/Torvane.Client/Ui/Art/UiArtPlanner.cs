namespace Torvane.Client.Ui;

/// <summary>Works out what the UI art folder lacks, from the server's manifest and the stored one.</summary>
static class UiArtPlanner
{
    const string Unreachable =
        "Could not download the game display data. Check your internet connection and try again.";

    public static async Task<SyncPlan> Plan(string assetBaseUrl)
    {
        var plan = new SyncPlan();
        Directory.CreateDirectory(UiArt.FileRoot);
        var served = await UiArtDownload.FetchText(
            $"{assetBaseUrl.TrimEnd('/')}/ui/manifest.json?t={Clock.UtcNow.Ticks}"
        );
        var stored = File.Exists(UiArt.LocalManifest) ? File.ReadAllText(UiArt.LocalManifest) : null;

        if (served is null)
        {
            // With art from an earlier start, the game can go on without the server's list.
            plan.error = stored is null ? Unreachable : null;
            return plan;
        }
        if (served == stored)
            return plan;

        plan.manifestText = served;
        if (Files(served) is { } wanted)
            await Work.Run(() => Compare(plan, wanted, stored is null ? null : Files(stored) ?? []));
        else
            plan.error = "Data tampilan game di server rusak.";
        return plan;
    }

    /// <summary>Each path with its stamp, "size:version"; null when the manifest is unreadable.</summary>
    public static DynDict? Files(string manifest)
    {
        try
        {
            return (MiniJson.Parse(manifest) as DynDict).Dict("files");
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <param name="had">Null on a first start, when a file of the right size is trusted.</param>
    static void Compare(SyncPlan plan, DynDict wanted, DynDict? had)
    {
        foreach (var path in wanted.Keys)
        {
            if (UiArt.LocalPath(path) is not { } local)
                continue;
            var stamp = wanted.Str(path) ?? "";
            var size = long.TryParse(stamp.Split(':')[0], out var listed) ? listed : -1;
            if (
                new FileInfo(local) is { Exists: true } file
                && file.Length == size
                && (had is null || had.Str(path) == stamp)
            )
                continue;

            plan.download.Add((path, size));
            plan.stamps[path] = stamp;
            plan.bytes += Math.Max(0, size);
        }

        if (had is not null)
            plan.remove.AddRange(
                had.Keys.Where(path => !wanted.ContainsKey(path) && UiArt.LocalPath(path) is not null)
            );
    }
}
