using System.CommandLine;
using Torvane.Dev.PlayTests;
using Torvane.Dev.Testing;

namespace Torvane.Dev.Commands;

/// <summary>Runs every check, and closes with the line "N passed, N failed".</summary>
sealed class TestCommand : Command
{
    public TestCommand()
        : base("test", "Check the formatting and run every test.") => SetAction((_, cancel) => Test(cancel));

    static async Task<int> Test(CancellationToken cancel)
    {
        await Dotnet.Build("Torvane.slnx", cancel);
        // Built up front, so that no test spends its time limit waiting for art.
        Serving.BuildArt();

        var tallies = await Task.WhenAll([
            FormatCheck.Run(cancel),
            .. UnitTests.Projects().Select(project => UnitTests.Run(project, cancel)),
        ]);

        var total = tallies.Aggregate(await PlayTestRunner.Run(RunPlan.All, cancel), (sum, tally) => sum + tally);
        Console.WriteLine(total);
        return total.Failed == 0 ? 0 : 1;
    }
}
