using System.Diagnostics;
using System.Xml.Linq;
using Torvane.DevServer;

namespace Torvane.Dev.Testing;

/// <summary>Runs the built test projects.</summary>
static class UnitTests
{
    const string ReportFile = "results.trx";
    const string HangLimit = "5m";

    public static IEnumerable<string> Projects() =>
        new DirectoryInfo(Path.Combine(Repository.Root, "tests"))
            .GetDirectories("*.Tests")
            .Select(folder => folder.Name)
            .Order();

    public static async Task<Tally> Run(string project, CancellationToken cancel)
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
            ]);
            // The folders that the tests make for a whole run, and those of a killed test host, go with the results.
            start.Environment["TMPDIR"] = results.CreateSubdirectory("temp").FullName;
            var run = await Dotnet.Run(start, cancel);
            var tally = Read(Path.Combine(results.FullName, ReportFile));
            // A crashed or hung test host fails the run without failing any one test.
            if (!run.Succeeded && tally.Failed == 0)
                tally = tally with { Failed = 1 };
            return tally.Report(project, run.Output, watch.Elapsed);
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
