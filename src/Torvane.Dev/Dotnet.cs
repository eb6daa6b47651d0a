using System.Diagnostics;
using Torvane.DevServer;

namespace Torvane.Dev;

/// <summary>How a child process ended, and what it wrote when that was captured.</summary>
sealed record Outcome(int ExitCode, string Output)
{
    public bool Succeeded => ExitCode == 0;
}

/// <summary>Runs the SDK and the programs that it builds. A cancelled command takes its children with it.</summary>
static class Dotnet
{
    /// <summary>A built program, to be given to "dotnet" as its first argument.</summary>
    public static string Program(string project) => Repository.Artifact("bin", project, "release", $"{project}.dll");

    /// <param name="target">A project or solution, relative to the repository.</param>
    public static Task Build(string target, CancellationToken cancel)
    {
        Console.WriteLine($"Building {target}");
        return Require(["build", target, "--verbosity", "quiet"], cancel);
    }

    /// <summary>Runs a step without which the command cannot go on.</summary>
    public static async Task Require(string[] arguments, CancellationToken cancel)
    {
        var outcome = await Capture(arguments, cancel);
        if (!outcome.Succeeded)
            throw new CommandFailure($"dotnet {string.Join(' ', arguments)} failed:\n{outcome.Output}");
    }

    /// <summary>Runs in the repository's root, keeping the output for the caller to show or not.</summary>
    public static Task<Outcome> Capture(string[] arguments, CancellationToken cancel) =>
        Run(Captured(arguments), cancel);

    /// <summary>How <see cref="Capture"/> starts the SDK, for a caller that sets more before <see cref="Run"/>.</summary>
    public static ProcessStartInfo Captured(string[] arguments) =>
        new("dotnet", arguments)
        {
            WorkingDirectory = Repository.Root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

    public static async Task<Outcome> Run(ProcessStartInfo start, CancellationToken cancel)
    {
        using var process = Process.Start(start)!;
        using var stop = cancel.Register(() => process.Kill(entireProcessTree: true));
        var output = start.RedirectStandardOutput
            ? await Task.WhenAll(
                process.StandardOutput.ReadToEndAsync(cancel),
                process.StandardError.ReadToEndAsync(cancel)
            )
            : [];
        await process.WaitForExitAsync(cancel);
        return new Outcome(process.ExitCode, string.Concat(output).TrimEnd());
    }
}
