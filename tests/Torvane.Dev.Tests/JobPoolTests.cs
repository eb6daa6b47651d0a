using Torvane.Dev.Testing;

namespace Torvane.Dev.Tests;

public class JobPoolTests
{
    static TestJob Job(string name, int minutes, Func<Task<Tally>>? run = null) =>
        new(name, TimeSpan.FromMinutes(minutes), _ => run?.Invoke() ?? Task.FromResult(new Tally(1, 0)));

    [Fact]
    public void The_longest_start_first_by_what_they_took_here_last_else_by_what_they_expect()
    {
        TestJob[] jobs = [Job("short", 1), Job("long", 20), Job("measured", 2), Job("middle", 5)];
        var took = new Dictionary<string, TimeSpan> { ["measured"] = TimeSpan.FromMinutes(30) };

        Assert.Equal(["measured", "long", "middle", "short"], JobPool.Order(jobs, took).Select(job => job.Name));
    }

    [Fact]
    public async Task No_more_run_at_once_than_allowed_and_one_that_breaks_fails_alone()
    {
        var (active, most) = (0, 0);
        var gate = new object();
        var bothStarted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Func<Task<Tally>> Counted(bool meet) =>
            async () =>
            {
                lock (gate)
                {
                    most = Math.Max(most, ++active);
                    if (active == 2)
                        bothStarted.TrySetResult();
                }
                // The first two wait for each other, so that the pool has had its chance to start a third.
                if (meet)
                    await bothStarted.Task;
                await Task.Yield();
                lock (gate)
                    active--;
                return new Tally(1, 0);
            };
        TestJob[] jobs =
        [
            Job("a", 9, Counted(meet: true)),
            Job("b", 8, Counted(meet: true)),
            Job("broken", 7, () => throw new InvalidOperationException("no such project")),
            .. Enumerable.Range(0, 5).Select(n => Job($"c{n}", 1, Counted(meet: false))),
        ];

        var total = await JobPool.Run(jobs, width: 2, CancellationToken.None, times: []);

        Assert.Equal(2, most);
        Assert.Equal(new Tally(Passed: 7, Failed: 1), total);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("3", 3)]
    public void The_variable_sets_how_many_at_once_and_its_absence_means_one_for_each_core(string? value, int jobs) =>
        Assert.Equal(jobs == 0 ? Environment.ProcessorCount : jobs, JobsOption.FromEnvironment(value));

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("many")]
    public void A_variable_that_allows_no_job_is_refused_rather_than_ignored(string value) =>
        Assert.Contains(
            JobsOption.Variable,
            Assert.Throws<CommandFailure>(() => JobsOption.FromEnvironment(value)).Message
        );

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
