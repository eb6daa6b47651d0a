using System.Diagnostics;
using System.Xml.Linq;
using Torvane.DevServer;

namespace Torvane.Dev.Testing;

/// <summary>Runs the built test projects.</summary>
static class UnitTests
{
    const string ReportFile = "results.trx";
    const string HangLimit = "5m";

    /// <summary>What a project takes that is not listed below: most take seconds.</summary>
    static readonly TimeSpan Usual = TimeSpan.FromSeconds(30);

    /// <summary>The projects that take longer, as measured on a busy machine.</summary>
    static readonly Dictionary<string, TimeSpan> Longer = new()
    {
        ["Torvane.DevServer.Tests"] = TimeSpan.FromMinutes(3),
        ["Torvane.Architecture.Tests"] = TimeSpan.FromMinutes(2),
    };

    /// <summary>
    /// The projects that read none of the built art, so that they can run while it builds. One that comes to read it
    /// is still right, only slower: it waits for the build to let go of the art's folder.
    /// </summary>
    internal static readonly IReadOnlySet<string> WithoutArt = new HashSet<string>
    {
        "Torvane.ArtKit.Tests",
        "Torvane.Dev.Tests",
        "Torvane.Engine.Tests",
        "Torvane.Rules.Tests",
        "Torvane.TestKit.Tests",
    };

    /// <summary>
    /// The projects whose tests take turns in one process, since there is one engine to a process, split into shares
    /// that run as processes of their own. A project's last share is everything that the others do not name, so that
    /// no test is left out when one is added. Each share takes some three minutes on a busy machine.
    /// </summary>
    internal static readonly IReadOnlyDictionary<string, Share[]> Shares = new Dictionary<string, Share[]>
    {
        ["Torvane.Client.Tests"] =
        [
            // Whole missions, the longest of all.
            new("lost art", "Battle.Flow.FaultTests.A_mission_whose_art_the_server_lacks_is_fought_to_its_end()")
            {
                Expected = TimeSpan.FromMinutes(4),
            },
            new(
                "lost art 80",
                "Battle.Flow.FaultTests.A_level_80_mission_whose_art_the_server_lacks_is_fought_to_its_end()",
                "Scenarios"
            )
            {
                Expected = TimeSpan.FromMinutes(4),
            },
            new("battle", "Battle", "Net", "Data", "Rig", "Harness", "Ui"),
            new("shell", "Shell"),
            new("pvp", "Features.Pvp"),
            new("coop", "Features.Coop"),
            new("events and exams", "Features.Events", "Features.Exams"),
            new("clans and crews", "Features.Crew", "Features.Clan", "Features.Encyclopedia", "Features.ShadowWar"),
            new(
                "screens",
                "Features.ProfileTests",
                "Features.ChatPaneTests",
                "Features.MiniGameTests",
                "Features.DailyGachaScreenTests",
                "Features.Missions",
                "Features.Shop",
                "Features.Gear",
                "Features.ChatTests"
            ),
            new("rest"),
        ],
    };

    /// <summary>
    /// One process's part of a project. Each part names a namespace or a class below the project's, or, ending in
    /// "()", a test method with all its cases; a part inside another share's goes to its own share alone. A share
    /// that names none takes all that the others leave.
    /// </summary>
    internal sealed record Share(string Name, params string[] Parts)
    {
        public TimeSpan Expected { get; init; } = TimeSpan.FromMinutes(3);
    }

    public static IEnumerable<string> Projects() =>
        new DirectoryInfo(Path.Combine(Repository.Root, "tests"))
            .GetDirectories("*.Tests")
            .Select(folder => folder.Name)
            .Order();

    public static IEnumerable<TestJob> Jobs() =>
        Projects()
            .SelectMany(project =>
                Shares.TryGetValue(project, out var shares)
                    ? shares.Select(share => new TestJob($"{project} ({share.Name})", share.Expected, cancel =>
                        Run(project, $"{project} ({share.Name})", Filter(project, share, shares), cancel)
                    ))
                    :
                    [
                        new TestJob(project, Longer.GetValueOrDefault(project, Usual), cancel =>
                            Run(project, project, null, cancel)
                        )
                        {
                            NeedsArt = !WithoutArt.Contains(project),
                        },
                    ]
            );

    /// <summary>The test filter of one share: its own parts less those that other shares take from inside them, or
    /// for the last, none of the others'.</summary>
    internal static string Filter(string project, Share share, IReadOnlyList<Share> all)
    {
        if (share.Parts is [])
            return string.Join('&', all.SelectMany(other => other.Parts).Select(part => Match(project, part, false)));
        var own = string.Join('|', share.Parts.Select(part => Match(project, part, true)));
        var taken = all.Where(other => other != share)
            .SelectMany(other => other.Parts)
            .Where(part => share.Parts.Any(mine => Inside(part, mine)))
            .Select(part => Match(project, part, false))
            .ToList();
        return taken is [] ? own : $"({own})&{string.Join('&', taken)}";
    }

    /// <summary>Whether one part lies within another.</summary>
    internal static bool Inside(string part, string outer) =>
        !IsMethod(outer) && part.StartsWith($"{outer}.", StringComparison.Ordinal);

    static bool IsMethod(string part) => part.EndsWith("()", StringComparison.Ordinal);

    static string Match(string project, string part, bool within) =>
        IsMethod(part)
            ? $"FullyQualifiedName{(within ? "=" : "!=")}{project}.{part[..^2]}"
            : $"FullyQualifiedName{(within ? "~" : "!~")}{project}.{part}.";

    static async Task<Tally> Run(string project, string name, string? filter, CancellationToken cancel)
    {
        var watch = Stopwatch.StartNew();
        var results = Directory.CreateTempSubdirectory("torvane-tests-");
        var copy = Repository.Artifact("test-shares", Path.GetFileName(results.FullName));
        try
        {
            // A share runs from a copy of the project's program of its own, inside the clone where the program finds
            // it: a test that hides one of the program's files, to see the game without it, must not take it from
            // the shares beside it.
            var program = Dotnet.Program(project);
            if (filter is not null)
                program = Copy(Path.GetDirectoryName(program)!, copy, program);
            var start = Dotnet.Captured([
                "test",
                program,
                $"--logger:trx;LogFileName={ReportFile}",
                $"--results-directory:{results.FullName}",
                $"--blame-hang-timeout:{HangLimit}",
                "--blame-hang-dump-type:none",
                .. (filter is null ? (string[])[] : ["--filter", filter]),
            ]);
            // The folders that the tests make for a whole run, and those of a killed test host, go with the results.
            start.Environment["TMPDIR"] = results.CreateSubdirectory("temp").FullName;
            // The engine's tests check the drawing driver's thread count that a player's game sets itself.
            if (project == "Torvane.Engine.Tests")
                start.Environment.Remove(Commands.TestCommand.DrawingThreads);
            var run = await Dotnet.Run(start, cancel);
            var tally = Judged(run.Succeeded, Read(Path.Combine(results.FullName, ReportFile)));
            return tally.Report(name, run.Output, watch.Elapsed);
        }
        finally
        {
            results.Delete(recursive: true);
            if (Directory.Exists(copy))
                Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>
    /// The report's count, with one failure more where it hides one: a crashed or hung test host fails the run
    /// without failing any one test, and a share that ran nothing has lost its tests to a renamed namespace.
    /// </summary>
    internal static Tally Judged(bool succeeded, Tally reported) =>
        (!succeeded || reported.Passed + reported.Failed == 0) && reported.Failed == 0
            ? reported with
            {
                Failed = 1,
            }
            : reported;

    /// <returns>The program's path in the copy.</returns>
    static string Copy(string from, string to, string program)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return Path.Combine(to, Path.GetFileName(program));
    }

    static Tally Read(string report)
    {
        if (!File.Exists(report))
            return default;
        var counters = XDocument.Load(report).Descendants().Single(element => element.Name.LocalName == "Counters");
        int Count(string name) => (int)counters.Attribute(name)!;
        return new Tally(Count("passed"), Count("executed") - Count("passed"), Count("total") - Count("executed"));
    }
}
