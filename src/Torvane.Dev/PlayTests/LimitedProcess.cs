using System.Diagnostics;

namespace Torvane.Dev.PlayTests;

/// <summary>Runs a program for at most some time, keeping what it prints.</summary>
static class LimitedProcess
{
    /// <summary>Time for a game that has been asked to stop to save its last frame.</summary>
    static readonly TimeSpan Grace = TimeSpan.FromSeconds(10);

    /// <summary>The exit code, or null when it had to be stopped.</summary>
    public static async Task<int?> Run(ProcessStartInfo start, string logFile, TimeSpan limit, CancellationToken cancel)
    {
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        await using var log = TextWriter.Synchronized(new StreamWriter(logFile) { AutoFlush = true });
        using var process = Process.Start(start)!;
        var copying = Task.WhenAll(Copy(process.StandardOutput, log), Copy(process.StandardError, log));
        try
        {
            if (await Ends(process, limit, cancel))
                return process.ExitCode;
            await AskToStop(process);
            await Ends(process, Grace, cancel);
            return null;
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            await copying;
        }
    }

    static async Task<bool> Ends(Process process, TimeSpan within, CancellationToken cancel)
    {
        try
        {
            await process.WaitForExitAsync(cancel).WaitAsync(within, cancel);
            return true;
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    static async Task AskToStop(Process process)
    {
        if (OperatingSystem.IsWindows())
            return;
        using var kill = Process.Start("sh", ["-c", $"kill -TERM {process.Id}"]);
        await kill.WaitForExitAsync();
    }

    static async Task Copy(StreamReader output, TextWriter log)
    {
        while (await output.ReadLineAsync() is { } line)
            log.WriteLine(line);
    }
}
