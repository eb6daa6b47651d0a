using System.Diagnostics;
using Torvane.PlayTests.Harness;

namespace Torvane.Client.Tests.Harness;

public class TimeLimitTests
{
    /// <summary>The fast clock races through a quiet wait, while an answer on its way takes the wall's time.</summary>
    [Fact]
    public Task A_limit_runs_out_on_the_fast_clock_only_once_the_wall_has_caught_up() =>
        TestGame.Run(async () =>
        {
            // Both clocks start before the limit's own, so that neither can read a hair less than it does.
            var (watch, start) = (Stopwatch.StartNew(), Clock.RealTime);
            var limit = new TimeLimit(1);
            while (!limit.Passed)
                await TestGame.Frames();

            Assert.InRange(watch.Elapsed.TotalSeconds, 1, double.MaxValue);
            Assert.InRange(Clock.RealTime - start, 1, double.MaxValue);
        });
}
