using Torvane.DevServer;

namespace Torvane.Client.Bench;

/// <summary>
/// The game's data folder for the bench, kept from one run to the next as a player's is: its downloads and its cache of
/// compressed textures are warm, as on a desktop that has played before. All else in it starts afresh each run.
/// </summary>
static class BenchData
{
    /// <summary>What a player's folder keeps between sessions and the bench keeps too: the art and its compressed forms.</summary>
    static readonly string[] Kept = ["ui", "assets", "texcache"];

    public static string Prepare(string uiArt)
    {
        var data = Repository.Artifact("bench", "data");
        Directory.CreateDirectory(data);
        foreach (var entry in new DirectoryInfo(data).EnumerateFileSystemInfos())
            if (!Kept.Contains(entry.Name))
                Delete(entry);
        Mirror(uiArt, Path.Combine(data, "ui"));
        return data;
    }

    /// <summary>
    /// Copies what changed and removes what went. A copy keeps its file's time, since the texture cache knows a file by
    /// its path, length and time, and would otherwise compress everything again.
    /// </summary>
    static void Mirror(string from, string to)
    {
        HashSet<string> wanted = [];
        foreach (var file in new DirectoryInfo(from).EnumerateFiles("*", SearchOption.AllDirectories))
        {
            var copy = new FileInfo(Path.Combine(to, Path.GetRelativePath(from, file.FullName)));
            wanted.Add(copy.FullName);
            if (copy.Exists && copy.Length == file.Length && copy.LastWriteTimeUtc == file.LastWriteTimeUtc)
                continue;
            Directory.CreateDirectory(copy.DirectoryName!);
            file.CopyTo(copy.FullName, overwrite: true);
            File.SetLastWriteTimeUtc(copy.FullName, file.LastWriteTimeUtc);
        }
        if (!Directory.Exists(to))
            return;
        foreach (var stale in new DirectoryInfo(to).EnumerateFiles("*", SearchOption.AllDirectories))
            if (!wanted.Contains(stale.FullName))
                stale.Delete();
    }

    static void Delete(FileSystemInfo entry)
    {
        if (entry is DirectoryInfo folder)
            folder.Delete(recursive: true);
        else
            entry.Delete();
    }
}
