using System.Collections.Concurrent;
using Torvane.ArtKit.Building;

namespace Torvane.ArtKit;

/// <summary>How far a build is: <paramref name="Job"/> has just finished.</summary>
public readonly record struct ArtProgress(int Done, int Total, string Job);

/// <summary>
/// Builds a catalog into one folder tree. A job runs again only when the code has changed since its last run, and even
/// then a picture is rasterised again only when its own content has changed.
/// </summary>
public sealed class ArtBuilder(ArtCatalog catalog, string cacheFolder)
{
    readonly BlobCache blobs = new(Path.Combine(cacheFolder, "blobs"));

    /// <summary>The built tree, laid out as the server offers it.</summary>
    public string Root { get; } = Path.Combine(cacheFolder, "velkor");

    /// <summary>Changes whenever the code that makes the art does.</summary>
    public string Version { get; } =
        ContentHash.Of(string.Concat(catalog.Assemblies.Select(assembly => assembly.ManifestModule.ModuleVersionId)));

    /// <summary>
    /// Brings the named jobs (all, when none is named) up to date and returns how many had to run. Failed jobs are
    /// reported together once the others have finished. Progress is reported from worker threads, one at a time.
    /// </summary>
    public int Build(IReadOnlyCollection<string>? names = null, Action<ArtProgress>? progress = null)
    {
        var wanted = JobsNamed(names);
        using var turn = FolderLock.Take(cacheFolder);
        var ledger = ReadLedger();
        var stale = InTurn(wanted.Where(job => !ledger.IsCurrent(job.Name, Version, Root))).ToList();
        ledger.KeepOnly(catalog.Jobs.Select(job => job.Name));
        var failures = RunAll(stale, ledger, progress);
        ledger.Commit(Root);
        foreach (var finish in catalog.Finishers)
            finish(Root);
        return failures.IsEmpty ? stale.Count : throw new AggregateException("Some art could not be built.", failures);
    }

    /// <summary>The lengthy jobs first, each kind in the catalog's order.</summary>
    internal static IEnumerable<ArtJob> InTurn(IEnumerable<ArtJob> jobs) => jobs.OrderBy(job => !job.Lengthy);

    /// <summary>What the named jobs (all, when none is named) wrote when they last ran, relative to <see cref="Root"/>.</summary>
    public List<string> FilesOf(IReadOnlyCollection<string> names)
    {
        var ledger = ReadLedger();
        return [.. JobsNamed(names).SelectMany(job => ledger.FilesOf(job.Name))];
    }

    IReadOnlyList<ArtJob> JobsNamed(IReadOnlyCollection<string>? names) =>
        names is { Count: > 0 } ? catalog.Select(names) : catalog.Jobs;

    BuildLedger ReadLedger() => new(Path.Combine(cacheFolder, "ledger.json"));

    ConcurrentBag<Exception> RunAll(List<ArtJob> jobs, BuildLedger ledger, Action<ArtProgress>? progress)
    {
        var failures = new ConcurrentBag<Exception>();
        var done = 0;
        Parallel.ForEach(
            Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            job =>
            {
                try
                {
                    var output = new ArtOutput(Root, blobs);
                    job.Run(output);
                    lock (ledger)
                        ledger.Record(job.Name, Version, output.Written);
                }
                catch (Exception error)
                {
                    failures.Add(new InvalidOperationException($"{job.Name}: {error.Message}", error));
                }
                lock (ledger)
                    progress?.Invoke(new ArtProgress(++done, jobs.Count, job.Name));
            }
        );
        return failures;
    }
}
