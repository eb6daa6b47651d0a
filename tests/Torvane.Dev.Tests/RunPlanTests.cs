using Torvane.Dev.PlayTests;

namespace Torvane.Dev.Tests;

public class RunPlanTests
{
    /// <summary>A run that names no lines of its own passes on the game's word alone, which proves too little.</summary>
    [Fact]
    public void Every_run_has_a_name_of_its_own_the_lines_that_prove_it_ran_and_a_reason_for_each_excuse()
    {
        Assert.Equal(RunPlan.All.Count, RunPlan.All.DistinctBy(plan => plan.Name).Count());
        Assert.All(RunPlan.All, plan => Assert.NotEmpty(plan.Expect));
        // A line is known by how it begins; one that may begin with anything could be any line.
        Assert.All(RunPlan.All.SelectMany(plan => plan.Expect), line => Assert.False(line is "" or ['…', ..], line));
        Assert.All(RunPlan.All.SelectMany(plan => plan.Excuses), excuse =>
            Assert.False(string.IsNullOrWhiteSpace(excuse.Reason), excuse.Text)
        );
    }

    [Fact]
    public void The_tour_expects_every_line_of_the_daily_gifts_that_it_runs_whole()
    {
        var tour = RunPlan.All.Single(plan => plan.Name == "main");
        var daily = RunPlan.All.Single(plan => plan.Name == "daily");
        // The tour comes to the gifts with balances of its own, so where the figures before and after are its own it
        // may leave them open; the change stays the same.
        var unmatched = daily.Expect.Where(line => !tour.Expect.Any(expected => ReportLines.Matches(line, expected)));
        Assert.Equal([], unmatched);
    }
}
