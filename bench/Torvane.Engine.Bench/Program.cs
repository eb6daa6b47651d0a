/*
 * Runs the assembly's benchmarks in this process, prints a table for each summary and returns an
 * exit code that tells whether they all succeeded.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Exporters;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

// The engine keeps its state in statics, so each benchmark runs in this process. Only the tables are shown.
var config = ManualConfig
    .CreateEmpty()
    .AddColumnProvider(DefaultColumnProviders.Instance)
    .AddColumn(BaselineRatioColumn.RatioMean)
    .AddLogger(NullLogger.Instance)
    .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.DontLogOutput))
    .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "results"));

// Without arguments the filter matches every benchmark; otherwise the switcher would ask which to
// run.
var summaries = BenchmarkSwitcher
    .FromAssembly(typeof(Program).Assembly)
    .Run(args is [] ? ["--filter", "*"] : args, config);
foreach (var summary in summaries)
{
    Console.WriteLine(summary.Title.Split('-')[0]);
    MarkdownExporter.Console.ExportToLog(summary, ConsoleLogger.Default);
}
// The logger above discards messages, so a failed run shows in the exit code.
return summaries.Any(summary => summary.HasCriticalValidationErrors || summary.Reports.Any(report => !report.Success))
    ? 1
    : 0;
