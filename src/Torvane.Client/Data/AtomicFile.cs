namespace Torvane.Client.Data;

/// <summary>Writes a file so that readers, and the run after a crash, see either all of it or none.</summary>
public static class AtomicFile
{
    /// <summary>Creates the folder if need be. Writers on different threads never share a temporary file.</summary>
    public static void Write(string path, params IReadOnlyList<ReadOnlyMemory<byte>> pieces)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = $"{path}.{Environment.CurrentManagedThreadId}.part";
        using (var file = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write))
            RandomAccess.Write(file, pieces, fileOffset: 0);
        File.Move(temporary, path, overwrite: true);
    }

    public static void WriteText(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Whether <paramref name="error"/> is the file system's way of refusing something.</summary>
    public static bool IsFileError(this Exception error) => error is IOException or UnauthorizedAccessException;
}
