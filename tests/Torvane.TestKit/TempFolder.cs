using System.Diagnostics;

namespace Torvane.TestKit;

/// <summary>
/// A folder of the test's own, deleted with all it holds. Its name carries the id of the process that made it, so
/// that a later run can clear what a killed test host left behind.
/// </summary>
public sealed class TempFolder : IDisposable
{
    const string Prefix = "torvane-";

    static TempFolder() => Sweep(System.IO.Path.GetTempPath());

    public string Path { get; } = Directory.CreateTempSubdirectory($"{Prefix}{Environment.ProcessId}-").FullName;

    public string this[string name] => System.IO.Path.Combine(Path, name);

    public void Dispose() => Delete(Path);

    /// <summary>
    /// Deletes the folders under a parent whose owning process has ended. A folder of a live process stays, and so
    /// does one whose name names no owner.
    /// </summary>
    internal static void Sweep(string parent)
    {
        foreach (var folder in Directory.EnumerateDirectories(parent, $"{Prefix}*"))
            if (Owner(System.IO.Path.GetFileName(folder)) is { } owner && !Alive(owner))
                Delete(folder);
    }

    static int? Owner(string name) =>
        name[Prefix.Length..].Split('-') is [var id, _] && int.TryParse(id, out var owner) ? owner : null;

    static bool Alive(int id)
    {
        if (id == Environment.ProcessId)
            return true;
        try
        {
            using var process = Process.GetProcessById(id);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A worker may still be writing here, or another run is sweeping the same folder; the next sweep or the
            // system's own clearing of its temporary folder takes what is left.
        }
    }
}
