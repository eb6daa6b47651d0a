using System.Diagnostics;

namespace Torvane.Dev.Testing;

/// <summary>
/// Runs jobs side by side, at most so many at once, the longest first: a long job started last would keep the
/// whole run waiting on one core while the others stand idle.
/// </summary>
static class JobPool
{
    public static async Task<Tally> Run(IEnumerable<TestJob> jobs, int width, CancellationToken cancel)
    {
        var times = JobTimes.Load();
        var total = await Run(jobs, width, cancel, times);
        JobTimes.Save(times);
        return total;
    }

    /// <param name="times">What each took when it last ran, brought up to date as each ends.</param>
    internal static async Task<Tally> Run(
        IEnumerable<TestJob> jobs,
        int width,
        CancellationToken cancel,
        Dictionary<string, TimeSpan> times
    )
    {
        var total = default(Tally);
        var gate = new object();
        var options = new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = width };
        await Parallel.ForEachAsync(Order(jobs, times).ToList(), options, async (job, _) =>
        {
            var watch = Stopwatch.StartNew();
            var tally = await Guarded(job, cancel);
            lock (gate)
            {
                total += tally;
                times[job.Name] = watch.Elapsed;
            }
        });
        return total;
    }

    /// <summary>
    /// The longest first, as the last run measured it, or as the job expects where it has not run here before.
    /// </summary>
    internal static IEnumerable<TestJob> Order(IEnumerable<TestJob> jobs, IReadOnlyDictionary<string, TimeSpan> took) =>
        jobs.OrderByDescending(job => took.GetValueOrDefault(job.Name, job.Expected))
            .ThenBy(job => job.Name, StringComparer.Ordinal);

    /// <summary>A job that breaks down is one failure among the others, not the end of the whole run.</summary>
    static async Task<Tally> Guarded(TestJob job, CancellationToken cancel)
    {
        try
        {
            return await job.Run(cancel);
        }
        catch (Exception error) when (error is not OperationCanceledException || !cancel.IsCancellationRequested)
        {
            Console.WriteLine($"FAIL {job.Name}: {error.Message}");
            return new Tally(Passed: 0, Failed: 1);
        }
    }
}
