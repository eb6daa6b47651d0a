using System.Text.Json;
using Torvane.DevServer;

namespace Torvane.Dev.Testing;

/// <summary>
/// How long each job took when it last ran in this clone, in seconds, to start the longest first. A job that has not
/// run here goes by what it took on a busy machine when the table beside this file was written: a fresh clone that
/// went by the jobs' own guesses started some of the longest late, and the whole run waited on them at its end.
/// </summary>
static class JobTimes
{
    static string File => Repository.Artifact("test-times.json");

    /// <summary>A copy of a clone's <see cref="File"/> after a whole run, kept with the code.</summary>
    static string Shipped => Path.Combine(Repository.Root, "src", "Torvane.Dev", "Testing", "job-times.json");

    public static Dictionary<string, TimeSpan> Load() => Load(Shipped, File);

    /// <summary>The measured times, and the shipped ones for the jobs that they lack.</summary>
    internal static Dictionary<string, TimeSpan> Load(string shipped, string measured)
    {
        var times = Read(shipped);
        foreach (var (name, took) in Read(measured))
            times[name] = took;
        return times;
    }

    static Dictionary<string, TimeSpan> Read(string file)
    {
        try
        {
            var seconds = JsonSerializer.Deserialize<Dictionary<string, double>>(System.IO.File.ReadAllText(file));
            return seconds?.ToDictionary(pair => pair.Key, pair => TimeSpan.FromSeconds(pair.Value)) ?? [];
        }
        catch (Exception error) when (error is IOException or JsonException or UnauthorizedAccessException)
        {
            // Without it the jobs go by what they expect.
            return [];
        }
    }

    /// <summary>Written whole and then moved into place, so that two runs of this clone never read half a file.</summary>
    public static void Save(IReadOnlyDictionary<string, TimeSpan> times) => Save(times, File);

    internal static void Save(IReadOnlyDictionary<string, TimeSpan> times, string file)
    {
        var seconds = new SortedDictionary<string, double>(StringComparer.Ordinal);
        foreach (var (name, took) in times)
            seconds[name] = Math.Round(took.TotalSeconds, 1);
        var written = $"{file}.{Environment.ProcessId}";
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllText(
            written,
            JsonSerializer.Serialize(seconds, new JsonSerializerOptions { WriteIndented = true })
        );
        System.IO.File.Move(written, file, overwrite: true);
    }
}
