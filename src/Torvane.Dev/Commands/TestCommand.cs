using System.CommandLine;
using System.Diagnostics;
using Torvane.Dev.PlayTests;
using Torvane.Dev.Testing;
using Torvane.DevServer;

namespace Torvane.Dev.Commands;

/// <summary>Runs every check, and closes with the line "N passed, N failed".</summary>
sealed class TestCommand : Command
{
    public TestCommand()
        : base("test", "Check the formatting and run every test.")
    {
        var jobs = new JobsOption();
        Add(jobs);
        SetAction((parsed, cancel) => Test(parsed.GetValue(jobs), !jobs.Chosen(parsed), cancel));
    }

    /// <summary>
    /// The runtime's profile-guided recompilation, which every process of a run inherits turned off: it pays for itself
    /// only in a program that runs for long, and a whole run starts some two hundred processes (test hosts, servers, the
    /// game for each play-test) that each live a minute or two, which spent about a quarter more processor time with it.
    /// The game that a player starts, and the bench, keep it.
    /// </summary>
    const string ProfiledRecompilation = "DOTNET_TieredPGO";

    /// <summary>
    /// Where the game's processes of a run keep the pictures that they decode, for the next one to read rather than
    /// decode again: each test and play-test launches the game afresh on the same art, and decoding it was some third of
    /// a run's processor time. Each run has a folder of its own, gone when it ends, so no run reads what an older
    /// decoder wrote, and two runs in one clone leave each other's alone.
    /// </summary>
    internal const string DecodedMemo = "TORVANE_DECODED_MEMO";

    /// <summary>
    /// The threads with which the software drawing driver of a machine without a graphics card draws each frame of a
    /// game, which every process of a run inherits set to none: the frame is drawn on the thread that asks for it. A
    /// run keeps every core busy, and the driver's threads spent about a third more processor time on each frame than
    /// one thread alone.
    /// </summary>
    internal const string DrawingThreads = "LP_NUM_THREADS";

    static async Task<int> Test(int width, bool beside, CancellationToken cancel)
    {
        Environment.SetEnvironmentVariable(ProfiledRecompilation, "0");
        Environment.SetEnvironmentVariable(DrawingThreads, "0");
        var memos = Repository.Artifact("decoded");
        ForgetEnded(memos);
        var memo = Directory.CreateDirectory(Path.Combine(memos, $"{Environment.ProcessId}")).FullName;
        Environment.SetEnvironmentVariable(DecodedMemo, memo);
        try
        {
            await Dotnet.Build("Torvane.slnx", cancel);
            // Built before any job that needs it starts, so that no test spends its time limit waiting for art; those
            // that need none run beside its build.
            var art = Task.Run(Serving.BuildArtInTheBackground, CancellationToken.None);

            // The test projects and the runs share one pool: the runs need not wait for the slowest project.
            TestJob[] jobs = [FormatCheck.Job, .. UnitTests.Jobs(), .. PlayTestRunner.Jobs(RunPlan.All)];
            var total = await JobPool.Run(jobs, width, beside, cancel, art);
            Console.WriteLine(total);
            return total.Failed == 0 ? 0 : 1;
        }
        finally
        {
            Forget(memo);
        }
    }

    static void Forget(string folder)
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>The folders of runs that ended without emptying theirs, as a killed one does.</summary>
    static void ForgetEnded(string memos)
    {
        if (!Directory.Exists(memos))
            return;
        foreach (var folder in Directory.EnumerateDirectories(memos))
            if (!int.TryParse(Path.GetFileName(folder), out var id) || !Running(id))
                Forget(folder);
    }

    static bool Running(int id)
    {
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
}
