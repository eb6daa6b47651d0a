/*
 * Checks that JobTimes saves and loads job durations, with the measured table taking precedence
 * over the shipped one, and that JobPool.Order sorts by the result. Each test works in a temporary
 * folder of its own, deleted on Dispose.
 */
using Torvane.Dev.Testing;

namespace Torvane.Dev.Tests;

public sealed class JobTimesTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("torvane-times-");

    string Shipped => Path.Combine(folder.FullName, "shipped.json");

    /// <summary>
    /// Nothing here creates the "clone" folder, so Save has to make it.
    /// </summary>
    string Measured => Path.Combine(folder.FullName, "clone", "test-times.json");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_fresh_clone_goes_by_the_shipped_times_and_then_by_its_own()
    {
        JobTimes.Save(new Dictionary<string, TimeSpan> { ["exams"] = Minutes(6), ["short"] = Minutes(1) }, Shipped);
        TestJob[] jobs = [Job("short", expected: 10), Job("exams", expected: 4), Job("new", expected: 5)];

        // The jobs' own guesses would start the short one first, and the longest of all last.
        Assert.Equal(["exams", "new", "short"], Order(jobs, JobTimes.Load(Shipped, Measured)));

        // Only "short" is measured, so its 9 minutes replace the shipped 1, while "exams" keeps
        // its shipped 6 and "new" its guess of 5.
        JobTimes.Save(new Dictionary<string, TimeSpan> { ["short"] = Minutes(9) }, Measured);
        Assert.Equal(["short", "exams", "new"], Order(jobs, JobTimes.Load(Shipped, Measured)));
    }

    [Fact]
    public void A_missing_or_broken_table_leaves_each_job_to_what_it_expects()
    {
        // One table is unreadable and the other absent; both count as empty instead of throwing.
        File.WriteAllText(Shipped, "{ not json");

        Assert.Empty(JobTimes.Load(Shipped, Measured));
    }

    static TimeSpan Minutes(int minutes) => TimeSpan.FromMinutes(minutes);

    static TestJob Job(string name, int expected) =>
        new(name, Minutes(expected), _ => Task.FromResult(new Tally(1, 0)));

    static IEnumerable<string> Order(TestJob[] jobs, Dictionary<string, TimeSpan> times) =>
        JobPool.Order(jobs, times).Select(job => job.Name);
}
