using System.Diagnostics;

namespace Torvane.Dev.Testing;

/// <summary>
/// Runs jobs side by side, so many at once and more while the cores stand idle, the longest first: a long job started
/// last would keep the whole run waiting on one core while the others stand idle.
/// </summary>
static class JobPool
{
    /// <summary>How long the pool watches the cores before it starts a job beside the width.</summary>
    static readonly TimeSpan Look = TimeSpan.FromSeconds(5);

    /// <summary>Idle cores, over a whole look, that make room for one more job.</summary>
    internal const double RoomForOne = 1.5;

    /// <param name="beside">
    /// Whether jobs may run beyond the width while the cores stand idle, up to half as many again: jobs that mostly
    /// wait leave room for more. A width that the user chose is kept to.
    /// </param>
    /// <param name="art">
    /// The art's build, when it is still going on: the jobs that need no art run beside it, the others once it is done.
    /// </param>
    public static async Task<Tally> Run(
        IEnumerable<TestJob> jobs,
        int width,
        bool beside,
        CancellationToken cancel,
        Task? art = null
    )
    {
        var times = JobTimes.Load();
        var idle = beside ? IdleCores.OfThisProcess() : null;
        var extra = idle is null ? null : new Beside(width + width / 2, Look, idle.SinceLastLook);
        var total = await Run(jobs, width, cancel, times, extra, art);
        JobTimes.Save(times);
        return total;
    }

    /// <summary>Jobs beyond the width, up to <paramref name="Most"/>, each once a look has found room for it.</summary>
    /// <param name="IdleSinceLastLook">The idle cores since it was last asked.</param>
    internal sealed record Beside(int Most, TimeSpan Look, Func<double> IdleSinceLastLook);

    /// <param name="times">What each took when it last ran, brought up to date as each ends.</param>
    /// <param name="art">
    /// Until it is done only the jobs that need no art start; once it has failed, none that need it. Its failure is
    /// the run's, once the jobs that did start have ended. None stands for art that is built already.
    /// </param>
    internal static async Task<Tally> Run(
        IEnumerable<TestJob> jobs,
        int width,
        CancellationToken cancel,
        Dictionary<string, TimeSpan> times,
        Beside? beside = null,
        Task? art = null
    )
    {
        art ??= Task.CompletedTask;
        var total = default(Tally);
        var gate = new object();
        var waiting = Order(jobs, times).ToList();
        var running = new List<Task>();
        // The longest of those that may start now.
        TestJob? Next() => waiting.Find(job => !job.NeedsArt || art.IsCompletedSuccessfully);
        TestJob Take(TestJob job)
        {
            waiting.Remove(job);
            return job;
        }
        Task Start(TestJob job) =>
            Task.Run(
                async () =>
                {
                    var watch = Stopwatch.StartNew();
                    var tally = await Guarded(job, cancel);
                    lock (gate)
                    {
                        total += tally;
                        times[job.Name] = watch.Elapsed;
                    }
                },
                CancellationToken.None
            );

        while (waiting.Count > 0 && !cancel.IsCancellationRequested)
        {
            var started = false;
            for (; running.Count < width && Next() is { } next; started = true)
                running.Add(Start(Take(next)));
            if (waiting.Count == 0)
                break;
            if (Next() is null)
            {
                // The rest need the art: they wait for it, and a failed build leaves them unstarted.
                if (art.IsCompleted)
                    break;
                await Task.WhenAny([.. running, art]);
            }
            else if (beside is not null && running.Count < beside.Most)
            {
                // A look counts from the last start, whose job is still getting going, and lasts a whole look.
                if (started)
                    beside.IdleSinceLastLook();
                var look = Task.Delay(beside.Look, cancel);
                if (
                    await Task.WhenAny(Task.WhenAny(running), look) == look
                    && look.IsCompletedSuccessfully
                    && beside.IdleSinceLastLook() >= RoomForOne
                )
                {
                    running.Add(Start(Take(Next()!)));
                    beside.IdleSinceLastLook();
                }
            }
            else
                await Task.WhenAny(running);
            running.RemoveAll(task => task.IsCompleted);
        }
        await Task.WhenAll(running);
        cancel.ThrowIfCancellationRequested();
        await art;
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
