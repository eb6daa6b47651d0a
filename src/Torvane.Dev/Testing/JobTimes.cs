using System.Text.Json;
using Torvane.DevServer;

namespace Torvane.Dev.Testing;

/// <summary>How long each job took when it last ran in this clone, in seconds, to start the longest first.</summary>
static class JobTimes
{
    static string File => Repository.Artifact("test-times.json");

    public static Dictionary<string, TimeSpan> Load()
    {
        try
        {
            var seconds = JsonSerializer.Deserialize<Dictionary<string, double>>(System.IO.File.ReadAllText(File));
            return seconds?.ToDictionary(pair => pair.Key, pair => TimeSpan.FromSeconds(pair.Value)) ?? [];
        }
        catch (Exception error) when (error is IOException or JsonException or UnauthorizedAccessException)
        {
            // Without it the jobs go by what they expect.
            return [];
        }
    }

    /// <summary>Written whole and then moved into place, so that two runs of this clone never read half a file.</summary>
    public static void Save(IReadOnlyDictionary<string, TimeSpan> times)
    {
        var seconds = new SortedDictionary<string, double>(StringComparer.Ordinal);
        foreach (var (name, took) in times)
            seconds[name] = Math.Round(took.TotalSeconds, 1);
        var written = $"{File}.{Environment.ProcessId}";
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        System.IO.File.WriteAllText(
            written,
            JsonSerializer.Serialize(seconds, new JsonSerializerOptions { WriteIndented = true })
        );
        System.IO.File.Move(written, File, overwrite: true);
    }
}
