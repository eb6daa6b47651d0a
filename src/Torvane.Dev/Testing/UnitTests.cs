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
    static readonly TimeSpan Usual = TimeSpan.FromMinutes(10);

    /// <summary>
    /// The projects whose tests take turns in one process, since there is one engine to a process, split into shares
    /// of their namespaces that run as processes of their own. A project's last share is everything that the others
    /// do not name, so that no test is left out when a namespace is added.
    /// </summary>
    internal static readonly IReadOnlyDictionary<string, Share[]> Shares = new Dictionary<string, Share[]>
    {
        ["Torvane.Client.Tests"] =
        [
            new("features", TimeSpan.FromMinutes(20), "Features"),
            new("battles", TimeSpan.FromMinutes(18), "Battle", "Coop", "Pvp", "Scenarios"),
            new("screens", TimeSpan.FromMinutes(16), "Ui", "Shell", "Harness", "Rig"),
            new("rest", TimeSpan.FromMinutes(14)),
        ],
    };

    /// <summary>One process's part of a project: the namespaces below the project's own, or all that the others
    /// leave.</summary>
    internal sealed record Share(string Name, TimeSpan Expected, params string[] Namespaces);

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
                    : [new TestJob(project, Usual, cancel => Run(project, project, null, cancel))]
            );

    /// <summary>The test filter of one share: its own namespaces, or for the last, none of the others'.</summary>
    internal static string Filter(string project, Share share, IEnumerable<Share> all) =>
        share.Namespaces is [_, ..]
            ? string.Join('|', share.Namespaces.Select(name => $"FullyQualifiedName~{project}.{name}."))
            : string.Join(
                '&',
                all.SelectMany(other => other.Namespaces).Select(name => $"FullyQualifiedName!~{project}.{name}.")
            );

    static async Task<Tally> Run(string project, string name, string? filter, CancellationToken cancel)
    {
        var watch = Stopwatch.StartNew();
        var results = Directory.CreateTempSubdirectory("torvane-tests-");
        try
        {
            var start = Dotnet.Captured([
                "test",
                Dotnet.Program(project),
                $"--logger:trx;LogFileName={ReportFile}",
                $"--results-directory:{results.FullName}",
                $"--blame-hang-timeout:{HangLimit}",
                "--blame-hang-dump-type:none",
                .. (filter is null ? (string[])[] : ["--filter", filter]),
            ]);
            // The folders that the tests make for a whole run, and those of a killed test host, go with the results.
            start.Environment["TMPDIR"] = results.CreateSubdirectory("temp").FullName;
            var run = await Dotnet.Run(start, cancel);
            var tally = Read(Path.Combine(results.FullName, ReportFile));
            // A crashed or hung test host fails the run without failing any one test; a share that ran nothing has
            // lost its tests to a renamed namespace.
            if ((!run.Succeeded || tally.Passed + tally.Failed == 0) && tally.Failed == 0)
                tally = tally with { Failed = 1 };
            return tally.Report(name, run.Output, watch.Elapsed);
        }
        finally
        {
            results.Delete(recursive: true);
        }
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
