using System.Security.Cryptography;
using System.Text;
using Torvane.DevServer;

namespace Torvane.Dev;

/// <summary>
/// Skips the build of a program under src/ when its sources and its output are as they were when it last built. The
/// entry script reads the sources, as it does for its own build, and passes them on; without them every build runs.
/// </summary>
static class BuildStamp
{
    const string SourcesVariable = "TORVANE_SOURCES";

    public static async Task BuildUnlessCurrent(string program, CancellationToken cancel)
    {
        var sources = Environment.GetEnvironmentVariable(SourcesVariable);
        var stamp = Repository.Artifact("built-from", program);
        if (sources is [_, ..] && Output(program) is { } built && Read(stamp) == $"{sources} {built}")
            return;
        await Dotnet.Build($"src/{program}", cancel);
        if (sources is not [_, ..])
            return;
        // The sources as they were before the build: one changed meanwhile builds again next time.
        Directory.CreateDirectory(Path.GetDirectoryName(stamp)!);
        var written = $"{stamp}.{Environment.ProcessId}";
        File.WriteAllText(written, $"{sources} {Output(program)}");
        File.Move(written, stamp, overwrite: true);
    }

    static string? Read(string stamp) => File.Exists(stamp) ? File.ReadAllText(stamp).Trim() : null;

    /// <summary>The files of the program's output folder, by name, size and time of change; none when it has no
    /// program.</summary>
    internal static string? Output(string program)
    {
        var folder = new DirectoryInfo(Path.GetDirectoryName(Dotnet.Program(program))!);
        if (!File.Exists(Dotnet.Program(program)))
            return null;
        var listing = new StringBuilder();
        foreach (var file in folder.EnumerateFiles().OrderBy(file => file.Name, StringComparer.Ordinal))
            listing.Append($"{file.Name} {file.Length} {file.LastWriteTimeUtc.Ticks}\n");
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(listing.ToString())));
    }
}
