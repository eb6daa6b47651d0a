using System.CommandLine;
using System.Diagnostics;

namespace Torvane.Dev.Commands;

/// <summary>Runs the benchmarks, each set as a table whose ratios compare it with its baseline.</summary>
sealed class BenchCommand : Command
{
    const string Benchmarks = "Torvane.Engine.Bench";

    public BenchCommand()
        : base("bench", "Run the benchmarks, as a table of ratios.")
    {
        var filter = new Argument<string[]>("filter") { Description = "Only the benchmarks that match (\"*Draw*\")." };
        Add(filter);
        SetAction((parsed, cancel) => Bench(parsed.GetValue(filter) ?? [], cancel));
    }

    static async Task<int> Bench(string[] filters, CancellationToken cancel)
    {
        await Dotnet.Build($"bench/{Benchmarks}", cancel);
        string[] arguments =
        [
            Dotnet.Program(Benchmarks),
            .. filters.SelectMany(filter => (string[])["--filter", filter]),
        ];
        return (await Dotnet.Run(new ProcessStartInfo("dotnet", arguments), cancel)).ExitCode;
    }
}
