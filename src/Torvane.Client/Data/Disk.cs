using System.Text;

namespace Torvane.Client.Data;

/// <summary>How the caches read and write their files. Safe on any thread.</summary>
public static class Disk
{
    /// <summary>Writes so that readers, and the run after a crash, see either all of the file or none of it.</summary>
    /// <remarks>Creates the folder if need be. Writers on different threads, or in different processes, never share a temporary file.</remarks>
    public static void Write(string path, params IReadOnlyList<ReadOnlyMemory<byte>> pieces)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.part";
        using (var file = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write))
            RandomAccess.Write(file, pieces, fileOffset: 0);
        File.Move(temporary, path, overwrite: true);
    }

    /// <inheritdoc cref="Write"/>
    public static void WriteText(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Opens a file for a few large reads from front to back.</summary>
    public static FileStream OpenToRead(string path) =>
        new(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0, FileOptions.SequentialScan);

    /// <summary>For a change that is only worth making when the file system lets it through.</summary>
    public static void BestEffort(Action change)
    {
        try
        {
            change();
        }
        catch (Exception error) when (error.IsFileError()) { }
    }

    /// <summary>Whether <paramref name="error"/> is the file system's way of refusing something.</summary>
    public static bool IsFileError(this Exception error) => error is IOException or UnauthorizedAccessException;
}
