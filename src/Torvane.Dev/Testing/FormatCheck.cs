/*
 * Runs csharpier in check mode, which reports badly formatted files without rewriting them, and
 * turns its success into a tally of one passed or one failed.
 */
using System.Diagnostics;

namespace Torvane.Dev.Testing;

/// <summary>Counts as one test: every C# file is as the formatter would leave it.</summary>
static class FormatCheck
{
    public static TestJob Job { get; } = new("Formatting", TimeSpan.FromSeconds(30), Run) { NeedsArt = false };

    public static async Task<Tally> Run(CancellationToken cancel)
    {
        var watch = Stopwatch.StartNew();
        // csharpier is a local tool of the repository, so the check cannot start until it is
        // restored.
        await Dotnet.Require(["tool", "restore"], cancel);
        var check = await Dotnet.Capture(["csharpier", "check", "."], cancel);
        var tally = check.Succeeded ? new Tally(Passed: 1, Failed: 0) : new Tally(Passed: 0, Failed: 1);
        return tally.Report(
            "Formatting",
            $"{check.Output}\nTo mend this, run: dotnet csharpier format .",
            watch.Elapsed
        );
    }
}
