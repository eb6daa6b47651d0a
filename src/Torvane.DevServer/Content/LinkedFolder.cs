using System.Runtime.InteropServices;

namespace Torvane.DevServer.Content;

/// <summary>
/// A run's own copy of the built art, made of hard links: the art is some 400 MB in 14,000 files, and a copy for each
/// run kept the disk busy for seconds while the runs beside it waited on it. The game never writes into a file that it
/// has: it writes a new one and moves it over the old, and it deletes, and either takes only the run's own link away.
/// </summary>
public static class LinkedFolder
{
    /// <summary>Links each file of <paramref name="from"/> into <paramref name="to"/>, or copies it where that fails.</summary>
    public static void Make(string from, string to)
    {
        var linking = !OperatingSystem.IsWindows();
        // The files come folder by folder, so each folder is made once.
        var made = "";
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var link = Path.Combine(to, Path.GetRelativePath(from, file));
            var folder = Path.GetDirectoryName(link)!;
            if (folder != made)
                made = Directory.CreateDirectory(folder).FullName;
            // Another file system, or one without links, takes copies from the first failure on.
            linking = linking && Link(file, link) == 0;
            if (!linking)
                File.Copy(file, link);
        }
    }

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    static extern int Link(string existing, string made);
}
