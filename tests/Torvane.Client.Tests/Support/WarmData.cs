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

    /// <summary>The folder, emptied of all but the screens' art.</summary>
    public static string Clean()
    {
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
}
