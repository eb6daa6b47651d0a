/*
 * Turns the command line into one of two child programs, each built first and then run through
 * Dotnet. Without a filter, Measure hands the options on to the client's benchmark, captures all
 * that it prints, and draws a table from the lines that carry the row mark. With a filter, Engines
 * runs the engine's benchmark on the console itself and passes its exit code on. The two paths
 * share no state, and the other options have no effect once a filter is given.
 */
using System.CommandLine;
using System.Diagnostics;
using Spectre.Console;

namespace Torvane.Dev.Commands;

/// <summary>
/// Measures the whole client against its targets, as one table in which each figure stands beside its reference from
/// the same run; it can be narrowed to a few features' rows, opened many times. With a filter it runs the engine's own
/// benchmarks instead, each set as a table of ratios.
/// </summary>
sealed class BenchCommand : Command
{
    const string Client = "Torvane.Client.Bench";
    const string Engine = "Torvane.Engine.Bench";
    /// <summary>
    /// The first cell of an output line that belongs in the table; a tab must follow it, and tabs
    /// part the cells after it. Lines without it are shown only when the benchmark fails.
    /// </summary>
    const string RowMark = "ROW";

    public BenchCommand()
        : base("bench", "Measure the client against its targets, as one table.")
    {
        var filter = new Argument<string[]>("filter")
        {
            Description = "Run the engine's benchmarks that match instead (\"*Draw*\").",
        };
        var battles = new Option<int>("--battles")
        {
            Description = "How many battles to fight in a row; 0 fights none and leaves out the battle rows.",
            DefaultValueFactory = _ => 30,
        };
        var only = new Option<string>("--only")
        {
            Description =
                "Open only these features in the tours (\"BattlePassHud,Scroll_Hunting\"), by their village button's "
                + "name without \"btn_\"; the hidden nodes, mission room and world chat rows are left out. "
                + "\"MissionRoom\" measures the hidden nodes and then the mission room's opening, as often as a tour's; "
                + "\"WorldChat\" the world chat's rows as often.",
        };
        var times = new Option<int>("--times")
        {
            Description = "Open each feature of a tour this many times, each time against a steady frame of its own.",
            DefaultValueFactory = _ => 1,
        };
        var scenesOnly = new Option<bool>("--scenes-only")
        {
            Description = "Measure only the logged-in client: no launch, codec, co-op or PvP rows.",
        };
        var codecsOnly = new Option<bool>("--codecs-only")
        {
            Description = "Measure only the readers of JSON, AMF and PNG against their references.",
        };
        Add(filter);
        Add(battles);
        Add(only);
        Add(times);
        Add(scenesOnly);
        Add(codecsOnly);
        // One filter is enough to choose the engine's benchmarks. Otherwise the options become the
        // client benchmark's arguments, the battle count first and without a name: with nothing
        // given they are "30 --times 1". A --times below 1 is raised to 1, and an empty --only is
        // dropped as if it had not been given.
        SetAction(
            (parsed, cancel) =>
                parsed.GetValue(filter) is [_, ..] filters
                    ? Engines(filters, cancel)
                    : Measure(
                        [
                            $"{parsed.GetValue(battles)}",
                            "--times",
                            $"{Math.Max(1, parsed.GetValue(times))}",
                            .. parsed.GetValue(only) is [_, ..] features ? ["--only", features] : (string[])[],
                            .. parsed.GetValue(scenesOnly) ? ["--scenes-only"] : (string[])[],
                            .. parsed.GetValue(codecsOnly) ? ["--codecs-only"] : (string[])[],
                        ],
                        cancel
                    )
        );
    }

    static async Task<int> Measure(string[] tour, CancellationToken cancel)
    {
        await Dotnet.Build($"bench/{Client}", cancel);
        Serving.BuildArt();
        Console.WriteLine(
            "Measuring; absolute times follow the machine's load, the ratios less so. Frames and rules calls leave out "
                + "the time other programs kept the game's thread from running; frames also their share of the drawing "
                + "threads' waits that the frame slept through, beyond the drawing's own work."
        );

        // Both streams are redirected because Dotnet.Run returns text only for a start that
        // redirects them; nothing of the benchmark shows until it has ended.
        var start = new ProcessStartInfo("dotnet", [Dotnet.Program(Client), .. tour])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Started after the builds, so that the seconds in the closing line are the benchmark's
        // alone.
        var watch = Stopwatch.StartNew();
        var outcome = await Dotnet.Run(start, cancel);
        var lines = outcome.Output.Split('\n');
        // The mark itself is cut off: "ROW", "a" and "b" parted by tabs give the cells "a" and
        // "b". The last cell must be the verdict, which the count of missed targets reads.
        var rows = lines.Where(line => line.StartsWith(RowMark + '\t')).Select(line => line.Split('\t')[1..]).ToList();

        // Piped into a file, the table would otherwise wrap at 80 columns.
        if (Console.IsOutputRedirected)
            AnsiConsole.Console.Profile.Width = 200;
        var table = new Table().AddColumns("measure", "figure", "reference", "ratio", "target", "verdict");
        // Escaped, since Spectre would read square brackets in a cell as markup. A row may have at
        // most the table's six cells; AddRow throws on more.
        foreach (var row in rows)
            table.AddRow([.. row.Select(Markup.Escape)]);
        AnsiConsole.Write(table);
        // Only counted and told: the command's exit code follows the benchmark's own, not this
        // number.
        var missed = rows.Count(row => row[^1] == "MISSED");
        Console.WriteLine($"{rows.Count} measures in {watch.Elapsed.TotalSeconds:F0} s, {missed} not met.");
        if (outcome.Succeeded)
            return 0;

        Console.WriteLine($"The benchmark ended with code {outcome.ExitCode}:");
        // Dotnet.Run puts the error stream after the standard output, so the last forty lines
        // favour what the program wrote as errors.
        foreach (var line in lines.Where(line => !line.StartsWith(RowMark + '\t')).TakeLast(40))
            Console.WriteLine($"  {line}");
        return 1;
    }

    /// <summary>
    /// Redirects nothing, so the benchmark's tables appear as they are written. Each filter gets an
    /// option name of its own: two filters a and b become "--filter a --filter b".
    /// </summary>
    static async Task<int> Engines(string[] filters, CancellationToken cancel)
    {
        await Dotnet.Build($"bench/{Engine}", cancel);
        string[] arguments = [Dotnet.Program(Engine), .. filters.SelectMany(filter => (string[])["--filter", filter])];
        return (await Dotnet.Run(new ProcessStartInfo("dotnet", arguments), cancel)).ExitCode;
    }
}
