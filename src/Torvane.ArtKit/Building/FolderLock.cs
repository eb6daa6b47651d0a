namespace Torvane.ArtKit.Building;

/// <summary>Lets one builder at a time, from any process, work in a folder.</summary>
static class FolderLock
{
    static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(50);
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(15);

    /// <summary>Waits for its turn. The system gives the lock back even if the process is killed.</summary>
    public static IDisposable Take(string folder)
    {
        Directory.CreateDirectory(folder);
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            try
            {
                return File.Open(
                    Path.Combine(folder, "lock"),
                    FileMode.OpenOrCreate,
                    FileAccess.ReadWrite,
                    FileShare.None
                );
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(Pause);
            }
        }
    }
}
