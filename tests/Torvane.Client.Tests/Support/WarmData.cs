using Torvane.DevServer.Content;

namespace Torvane.Client.Tests.Support;

/// <summary>
/// One game data folder for the run's tests. Between them only the screens' art stays in it, which saves each test
/// its download: some 400 MB in 14,000 files, the most costly part of a test that starts from nothing.
/// </summary>
static class WarmData
{
    /// <summary>What the client keeps the screens' art in, below its data folder.</summary>
    const string ScreenArt = "ui";

    static readonly TempFolder Folder = RunEnd.Keep(new TempFolder());
    static readonly Lazy<bool> Filled = new(Fill);

    /// <summary>The folder, emptied of all but the screens' art as the server sent it.</summary>
    public static string Clean()
    {
        _ = Filled.Value;
        DropTamperedArt();
        foreach (
            var entry in new DirectoryInfo(Folder.Path).GetFileSystemInfos().Where(entry => entry.Name != ScreenArt)
        )
        {
            if (entry is DirectoryInfo folder)
                folder.Delete(recursive: true);
            else
                entry.Delete();
        }
        return Folder.Path;
    }

    /// <summary>
    /// Starts the folder from a copy of the built art, as a launch after the first finds it: each test process would
    /// otherwise download the whole of it over the wire, which with the other processes beside it took minutes.
    /// </summary>
    static bool Fill()
    {
        GameArt.Prepare();
        CopyScreenArt(GameArt.Builder.Root, Folder.Path);
        return true;
    }

    /// <summary>
    /// Puts the screens' art of a server's art folder into a data folder, as the server would send it. The client has
    /// no list of it yet, so its first sync checks each file by its size and downloads nothing. The files are copies,
    /// not links, since a test may break a layout in place.
    /// </summary>
    public static void CopyScreenArt(string artFolder, string dataFolder)
    {
        var from = Path.Combine(artFolder, ScreenArt);
        var made = "";
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(dataFolder, ScreenArt, Path.GetRelativePath(from, file));
            var folder = Path.GetDirectoryName(copy)!;
            if (folder != made)
                made = Directory.CreateDirectory(folder).FullName;
            File.Copy(file, copy);
        }
    }

    /// <summary>
    /// The download writes the art's list last, so a file newer than it was written by a test, such as a layout that it
    /// broke on purpose. The client trusts art that matches its list: such files go, and the list with them, so that
    /// the next download checks every file by its size and fetches what is missing.
    /// </summary>
    static void DropTamperedArt()
    {
        var art = new DirectoryInfo(Path.Combine(Folder.Path, ScreenArt));
        var list = new FileInfo(Path.Combine(art.FullName, UiArt.ManifestName));
        if (!list.Exists)
            return;
        var written = art.EnumerateFiles("*", SearchOption.AllDirectories)
            .Where(file => file.LastWriteTimeUtc > list.LastWriteTimeUtc)
            .ToList();
        if (written.Count == 0)
            return;
        foreach (var file in written)
            file.Delete();
        list.Delete();
    }
}
