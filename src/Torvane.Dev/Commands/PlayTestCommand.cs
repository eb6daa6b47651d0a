/*
 * Lists the scripted runs or plays a choice of them. Play resolves the names to plans, builds each
 * project that they need once, then the art, and only then hands the jobs from PlayTestRunner to
 * the pool. The pool's tally decides the exit code: 1 as soon as one run failed.
 */
using System.CommandLine;
using Torvane.Dev.PlayTests;
using Torvane.Dev.Testing;

namespace Torvane.Dev.Commands;

/// <summary>Plays scripted runs of the whole game. Each leaves its log and pictures in "artifacts/playtests".</summary>
sealed class PlayTestCommand : Command
{
    public PlayTestCommand()
        : base("playtest", "Play the named runs, or all of them.")
    {
        var names = new Argument<string[]>("run");
        var list = new Option<bool>("--list") { Description = "Only name the runs." };
        var jobs = new JobsOption();
        Add(names);
        Add(list);
        Add(jobs);
        // With --list the names and the jobs option are ignored. The pool is also told whether its
        // width was left to the default.
        SetAction(
            (parsed, cancel) =>
                parsed.GetValue(list)
                    ? List()
                    : Play(parsed.GetValue(names) ?? [], parsed.GetValue(jobs), !jobs.Chosen(parsed), cancel)
        );
    }

    static Task<int> List()
    {
        // The columns are as wide as their longest entry, a driver's name standing in place of the world.
        var width = RunPlan.All.Max(plan => plan.Name.Length) + 2;
        var second = RunPlan.All.Max(plan => (plan.Driver ?? plan.World.Name).Length) + 2;
        foreach (var plan in RunPlan.All)
            Console.WriteLine(
                $"{plan.Name.PadRight(width)}{(plan.Driver ?? plan.World.Name).PadRight(second)}{plan.Arguments}"
            );
        return Task.FromResult(0);
    }

    static async Task<int> Play(string[] names, int width, bool beside, CancellationToken cancel)
    {
        // A name given twice plays once, as a run empties and fills a folder named after it. An
        // unknown name throws here, before anything is built.
        RunPlan[] plans = names is [] ? [.. RunPlan.All] : [.. names.Distinct().Select(Named)];
        foreach (var project in plans.Select(ProjectOf).Distinct())
            await Dotnet.Build(project, cancel);
        Serving.BuildArt();

        var tally = await JobPool.Run(PlayTestRunner.Jobs(plans), width, beside, cancel);
        Console.WriteLine(tally);
        return tally.Failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// What has to be built for a run: its driver's test project if it names one, otherwise the
    /// game.
    /// </summary>
    static string ProjectOf(RunPlan plan) =>
        plan.Driver is { } driver ? $"tests/{driver}" : $"src/{PlayTestRunner.Game}";

    /// <summary>
    /// The name must match exactly, capitals included.
    /// </summary>
    static RunPlan Named(string name) =>
        RunPlan.All.FirstOrDefault(plan => plan.Name == name)
        ?? throw new CommandFailure($"there is no run named {name}; --list names them.");
}
