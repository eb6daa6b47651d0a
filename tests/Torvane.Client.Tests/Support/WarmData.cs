namespace Torvane.Client.Tests.Support;

/// <summary>
/// One game data folder for the run's tests. Between them only the screens' art stays in it, which saves each test
/// its download: some 60 MB, the most costly part of a test that starts from nothing.
/// </summary>
static class WarmData
{
    /// <summary>What the client keeps the screens' art in, below its data folder.</summary>
    const string ScreenArt = "ui";

    static readonly TempFolder Folder = RunEnd.Keep(new TempFolder());

    /// <summary>The folder, emptied of all but the screens' art as the server sent it.</summary>
    public static string Clean()
    {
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
