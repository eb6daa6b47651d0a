/*
 * Pins how JobPool orders its jobs, limits how many run at once and adds up their tallies, and
 * checks the parts around it: the idle core reading, the setting for the number of jobs and the
 * judging of a unit test run. The tests that watch jobs overlap count them in and out, and hold
 * them at a TaskCompletionSource until the state under test is reached. What they assert is then
 * the peak, the number started or the total tally.
 */
using System.CommandLine;
using Torvane.Dev.Testing;

namespace Torvane.Dev.Tests;

public class JobPoolTests
{
    /// <summary>
    /// Without a run of its own the job passes one test at once. The token is dropped here, so a
    /// test about cancelling has to build its TestJob directly.
    /// </summary>
    static TestJob Job(string name, int minutes, Func<Task<Tally>>? run = null) =>
        new(name, TimeSpan.FromMinutes(minutes), _ => run?.Invoke() ?? Task.FromResult(new Tally(1, 0)));

    [Fact]
    public void The_longest_start_first_by_what_they_took_here_last_else_by_what_they_expect()
    {
        // "measured" expects only 2 minutes but took 30 here last time, so it goes ahead of "long"
        // with its 20. The others have no measured time and fall in by their own guesses: 20, 5,
        // 1.
        TestJob[] jobs = [Job("short", 1), Job("long", 20), Job("measured", 2), Job("middle", 5)];
        var took = new Dictionary<string, TimeSpan> { ["measured"] = TimeSpan.FromMinutes(30) };

        Assert.Equal(["measured", "long", "middle", "short"], JobPool.Order(jobs, took).Select(job => job.Name));
    }

    [Fact]
    public async Task No_more_run_at_once_than_allowed_and_one_that_breaks_fails_alone()
    {
        var (active, most) = (0, 0);
        var gate = new object();
        // It is completed inside the lock, so its continuations must run elsewhere; otherwise a
        // waiting job could go on within the lock of the job that released it.
        var bothStarted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Func<Task<Tally>> Counted(bool meet) =>
            async () =>
            {
                lock (gate)
                {
                    // The peak is taken in the same lock as the increment, so no overlap slips by
                    // between the two.
                    most = Math.Max(most, ++active);
                    if (active == 2)
                        bothStarted.TrySetResult();
                }
                // The first two wait for each other, so that the pool has had its chance to start a third.
                if (meet)
                    await bothStarted.Task;
                // Gives up the thread while still counted as active, so that even the short jobs
                // do not end within the call that starts them.
                await Task.Yield();
                lock (gate)
                    active--;
                return new Tally(1, 0);
            };
        // "broken" throws from the call itself, before there is any task to await, so the pool has
        // to turn that into a failure too and not only a faulted task.
        TestJob[] jobs =
        [
            Job("a", 9, Counted(meet: true)),
            Job("b", 8, Counted(meet: true)),
            Job("broken", 7, () => throw new InvalidOperationException("no such project")),
            .. Enumerable.Range(0, 5).Select(n => Job($"c{n}", 1, Counted(meet: false))),
        ];

        var total = await JobPool.Run(jobs, width: 2, CancellationToken.None, times: []);

        Assert.Equal(2, most);
        // The two that meet and the five short ones make 7 passed; the exception becomes the 1
        // failed and does not come out of Run.
        Assert.Equal(new Tally(Passed: 7, Failed: 1), total);
    }

    /// <summary>
    /// Two jobs fill the width. With 0 or 1 core idle no third starts; with 2 idle one does, and
    /// there it stops at Most, though two jobs still wait and each look still reports 2.
    /// </summary>
    [Theory]
    [InlineData(0.0, 2)]
    [InlineData(1.0, 2)]
    [InlineData(2.0, 3)]
    public async Task Beyond_the_width_a_job_starts_only_once_a_look_finds_cores_idle_and_never_past_the_most(
        double idle,
        int expected
    )
    {
        var (active, most, looks) = (0, 0, 0);
        var gate = new object();
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The jobs hold on until the pool has looked often enough to have started every job that it would.
        double Look()
        {
            // Frees the jobs in the cases where no third one ever starts; without it they would
            // hold for ever, as the other release needs three active at once.
            lock (gate)
                if (++looks >= 8)
                    release.TrySetResult();
            return idle;
        }
        async Task<Tally> Held()
        {
            lock (gate)
            {
                most = Math.Max(most, ++active);
                if (active == 3)
                    release.TrySetResult();
            }
            await release.Task;
            lock (gate)
                active--;
            return new Tally(1, 0);
        }
        var jobs = Enumerable.Range(0, 5).Select(n => Job($"j{n}", 1, Held));
        var beside = new JobPool.Beside(Most: 3, TimeSpan.FromMilliseconds(1), Look);

        var total = await JobPool.Run(jobs, width: 2, CancellationToken.None, times: [], beside);

        // The peak differs by case, but all five jobs run in the end, since those left over start
        // as the first ones finish.
        Assert.Equal(expected, most);
        Assert.Equal(new Tally(Passed: 5, Failed: 0), total);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Jobs_that_need_the_art_wait_for_its_build_and_a_failed_build_starts_none_of_them(bool built)
    {
        // Stands for the art build. The "free" job completes it from within its own run, so the
        // continuations are kept off that call.
        var art = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var seen = new List<string>();
        // Not async, so the note is taken the moment the pool calls the job and before the art is
        // completed. That is why "free" notes "building" even when it is the one that finishes the
        // build.
        Func<Task<Tally>> Noting(string name, bool builds = false) =>
            () =>
            {
                lock (seen)
                    seen.Add($"{name}, art {(art.Task.IsCompleted ? "done" : "building")}");
                // The art is done while the job without it runs, with room left for the others.
                if (builds && built)
                    art.SetResult();
                else if (builds)
                    art.SetException(new CommandFailure("some art could not be built"));
                return Task.FromResult(new Tally(1, 0));
            };
        TestJob[] jobs =
        [
            // The longest, which the pool would start first were it not for the art.
            Job("needs art", 9, Noting("needs art")),
            Job("also needs art", 8, Noting("also needs art")),
            Job("free", 1, Noting("free", builds: true)) with
            {
                NeedsArt = false,
            },
        ];

        // A width of 3 has room for every job, so only the art can hold two of them back. The task
        // is awaited later, because one case expects it to throw.
        var run = JobPool.Run(jobs, width: 3, CancellationToken.None, times: [], art: art.Task);

        if (built)
        {
            Assert.Equal(new Tally(Passed: 3, Failed: 0), await run);
            // The two waiting jobs may start in either order once the art is done, so the notes
            // are sorted before they are compared.
            Assert.Equal(
                ["also needs art, art done", "free, art building", "needs art, art done"],
                seen.Order(StringComparer.Ordinal)
            );
        }
        else
        {
            // The build's own exception comes out of Run, and the only note is that of the job
            // that needs no art.
            Assert.Contains("could not be built", (await Assert.ThrowsAsync<CommandFailure>(() => run)).Message);
            Assert.Equal(["free, art building"], seen);
        }
    }

    [Fact]
    public void On_linux_the_idle_cores_are_read_from_the_kernel_and_lie_between_none_and_all_that_may_be_used()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var cores = IdleCores.Allowed().Length;
        var idle = IdleCores.OfThisProcess(usable: cores);
        Assert.NotNull(idle);
        // Idleness is measured from one look to the next, so some time has to pass for there to be
        // anything to measure.
        Thread.Sleep(50);

        Assert.InRange(idle.SinceLastLook(), 0, cores);
        // Under a quota the machine's idle cores are not this process's to take.
        Assert.Null(IdleCores.OfThisProcess(usable: cores - 1));
    }

    [Fact]
    public async Task Once_every_job_has_started_the_pool_looks_for_room_no_more_and_waits_for_them_to_end()
    {
        var looks = 0;
        var bothStarted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var started = 0;
        async Task<Tally> Held()
        {
            if (Interlocked.Increment(ref started) == 2)
                bothStarted.TrySetResult();
            await bothStarted.Task;
            // Time for a look, were the pool to make one.
            await Task.Delay(20);
            return new Tally(1, 0);
        }
        double Look()
        {
            looks++;
            return 2;
        }
        var beside = new JobPool.Beside(Most: 3, TimeSpan.FromMilliseconds(1), Look);

        var total = await JobPool.Run([Job("a", 1, Held), Job("b", 1, Held)], 2, CancellationToken.None, [], beside);

        Assert.Equal(new Tally(Passed: 2, Failed: 0), total);
        // Most would allow a third job and Look reports idle cores, but both jobs fit the width,
        // so there is nothing left to find room for.
        Assert.Equal(0, looks);
    }

    [Fact]
    public async Task Cancelled_while_it_looks_for_room_the_pool_starts_no_more_and_ends_only_once_its_jobs_have()
    {
        var (started, ended) = (0, 0);
        var cancel = new CancellationTokenSource();
        // Ends only by cancellation, and the second job to start is what cancels, so the pool is
        // stopped with its width full and two jobs still waiting.
        async Task<Tally> Endless(CancellationToken token)
        {
            if (Interlocked.Increment(ref started) == 2)
                cancel.Cancel();
            try
            {
                await Task.Delay(Timeout.Infinite, token);
            }
            finally
            {
                // A run told to stop ends its processes first, which takes a while: the pool must not end before.
                await Task.Delay(100, CancellationToken.None);
                Interlocked.Increment(ref ended);
            }
            return new Tally(1, 0);
        }
        var jobs = Enumerable.Range(0, 4).Select(n => new TestJob($"j{n}", TimeSpan.FromMinutes(1), Endless));
        // With ten minutes between looks, a pool that slept through the cancellation would leave
        // this test hanging.
        var beside = new JobPool.Beside(Most: 3, TimeSpan.FromMinutes(10), () => 0);

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() =>
            JobPool.Run(jobs, width: 2, cancel.Token, times: [], beside)
        );

        // Two of the four jobs started, and both had finished their slow ending when Run threw; a
        // lower second number would mean that Run had left them behind.
        Assert.Equal((2, 2), (started, ended));
    }

    /// <summary>
    /// Both ends of a range count, so "5-6" gives 5 and 6; a number alone stands for itself, and
    /// leading white space is passed over.
    /// </summary>
    [Theory]
    [InlineData("0-7", new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData("\t2,5-6,9", new[] { 2, 5, 6, 9 })]
    public void The_allowed_cores_are_read_from_their_ranges(string list, int[] cores) =>
        Assert.Equal(cores, IdleCores.Ranges(list));

    /// <summary>
    /// A 0 in the expected column stands for the machine's core count, which an attribute cannot
    /// hold because it is not a constant.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("3", 3)]
    public void The_variable_sets_how_many_at_once_and_its_absence_means_one_for_each_core(string? value, int jobs) =>
        Assert.Equal(jobs == 0 ? Environment.ProcessorCount : jobs, JobsOption.FromEnvironment(value));

    [Theory]
    [InlineData("", false)]
    [InlineData("--jobs 3", true)]
    public void Only_a_width_left_to_the_cores_lets_jobs_run_beside_it(string line, bool given)
    {
        var jobs = new JobsOption();
        var command = new RootCommand { jobs };

        var chosen = jobs.Chosen(command.Parse(line));

        // The variable chooses too, where the machine sets it.
        Assert.Equal(
            given || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(JobsOption.Variable)),
            chosen
        );
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("many")]
    public void A_variable_that_allows_no_job_is_refused_rather_than_ignored(string value) =>
        Assert.Contains(
            JobsOption.Variable,
            Assert.Throws<CommandFailure>(() => JobsOption.FromEnvironment(value)).Message
        );

    /// <summary>
    /// A run that did not succeed gets one failure added if its report has none (5, 0 becomes 5,
    /// 1), but keeps its count if it has some (3, 2 stays). A run that succeeded with nothing
    /// passed or failed counts as one failure, even with 4 skipped.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 0, 0, 5, 0)]
    [InlineData(true, 3, 2, 0, 3, 2)]
    [InlineData(false, 5, 0, 0, 5, 1)]
    [InlineData(false, 3, 2, 0, 3, 2)]
    [InlineData(true, 0, 0, 0, 0, 1)]
    [InlineData(true, 0, 0, 4, 0, 1)]
    public void A_test_run_that_crashed_or_ran_nothing_is_a_failure_whatever_its_report_says(
        bool succeeded,
        int passed,
        int failed,
        int skipped,
        int passedCounted,
        int failedCounted
    ) =>
        Assert.Equal(
            new Tally(passedCounted, failedCounted, skipped),
            UnitTests.Judged(succeeded, new Tally(passed, failed, skipped))
        );
}
