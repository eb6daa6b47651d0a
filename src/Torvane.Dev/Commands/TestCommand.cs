using System.CommandLine;
using Torvane.Dev.PlayTests;
using Torvane.Dev.Testing;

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

    static async Task<int> Test(int width, bool beside, CancellationToken cancel)
    {
        Environment.SetEnvironmentVariable(ProfiledRecompilation, "0");
        await Dotnet.Build("Torvane.slnx", cancel);
        // Built before any job that needs it starts, so that no test spends its time limit waiting for art; those that
        // need none run beside its build.
        var art = Task.Run(Serving.BuildArtInTheBackground, CancellationToken.None);

        // The test projects and the runs share one pool: the runs need not wait for the slowest project.
        TestJob[] jobs = [FormatCheck.Job, .. UnitTests.Jobs(), .. PlayTestRunner.Jobs(RunPlan.All)];
        var total = await JobPool.Run(jobs, width, beside, cancel, art);
        Console.WriteLine(total);
        return total.Failed == 0 ? 0 : 1;
    }
}
