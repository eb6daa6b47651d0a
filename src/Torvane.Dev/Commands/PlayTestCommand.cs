using System.CommandLine;
using Torvane.Dev.PlayTests;

namespace Torvane.Dev.Commands;

/// <summary>Plays scripted runs of the whole game. Each leaves its log and pictures in "artifacts/playtests".</summary>
sealed class PlayTestCommand : Command
{
    public PlayTestCommand()
        : base("playtest", "Play the named runs, or all of them.")
    {
        var names = new Argument<string[]>("run");
        var list = new Option<bool>("--list") { Description = "Only name the runs." };
        Add(names);
        Add(list);
        SetAction((parsed, cancel) => parsed.GetValue(list) ? List() : Play(parsed.GetValue(names) ?? [], cancel));
    }

    static Task<int> List()
    {
        // Wide enough for the names of the drivers, which stand in place of the world.
        foreach (var plan in RunPlan.All)
            Console.WriteLine($"{plan.Name, -18}{plan.Driver ?? plan.World.Name, -22}{plan.Arguments}");
        return Task.FromResult(0);
    }

    static async Task<int> Play(string[] names, CancellationToken cancel)
    {
        RunPlan[] plans = names is [] ? [.. RunPlan.All] : [.. names.Distinct().Select(Named)];
        foreach (var project in plans.Select(ProjectOf).Distinct())
            await Dotnet.Build(project, cancel);
        Serving.BuildArt();

        var tally = await PlayTestRunner.Run(plans, cancel);
        Console.WriteLine(tally);
        return tally.Failed == 0 ? 0 : 1;
    }

    static string ProjectOf(RunPlan plan) =>
        plan.Driver is { } driver ? $"tests/{driver}" : $"src/{PlayTestRunner.Game}";

    static RunPlan Named(string name) =>
        RunPlan.All.FirstOrDefault(plan => plan.Name == name)
        ?? throw new CommandFailure($"there is no run named {name}; --list names them.");
}
