using Torvane.DevServer.Features.Coop;

namespace Torvane.DevServer.Tests.Features.Coop;

/// <summary>The co-op turn bar: who arrives first, where the others stand, and what is carried over.</summary>
public sealed class CoopAgilityBarTests
{
    [Theory]
    // Below 60 the agility is the step: the faster arrives after 30 steps, the other halfway.
    [InlineData(new[] { 10, 20 }, 1, new[] { 300.0, 600 })]
    // Above it the steps are scaled to about twenty a turn: 100 and 50 step 20 and 10.
    [InlineData(new[] { 100, 50 }, 0, new[] { 600.0, 300 })]
    // At a highest of 70 the divisor is 3: 70 steps 23.3 and 34 steps 11.3, to one decimal, 26 times.
    [InlineData(new[] { 70, 34 }, 0, new[] { 600.0, 293.8 })]
    public void The_most_agile_arrives_first(int[] agility, int first, double[] positions)
    {
        var bar = new CoopAgilityBar(agility.Length);
        Assert.Equal(first, bar.Next(agility));
        Assert.Equal(positions, Enumerable.Range(0, agility.Length).Select(i => Math.Round(bar.Position(i), 1)));
    }

    [Fact]
    public void What_runs_past_the_end_is_carried_into_the_actors_next_run()
    {
        // Steps of 22.5 and 0.3: the first arrives after 27 steps twice, carrying 7.5 and then 15, so after 26 the
        // third time; the slow one marks the steps taken.
        var bar = new CoopAgilityBar(2);
        Assert.Equal([0, 0, 0], Enumerable.Range(0, 3).Select(_ => bar.Next([90, 1])));
        Assert.Equal((27 + 27 + 26) * 0.3, bar.Position(1), precision: 6);
    }

    [Fact]
    public void On_a_tie_the_lower_index_goes_first_and_the_other_next()
    {
        var bar = new CoopAgilityBar(2);
        Assert.Equal([0, 1, 0, 1], Enumerable.Range(0, 4).Select(_ => bar.Next([30, 30])));
    }

    [Fact]
    public void Over_many_turns_each_acts_as_often_as_its_agility_allows()
    {
        var bar = new CoopAgilityBar(3);
        var turns = Enumerable.Range(0, 60).Select(_ => bar.Next([90, 60, 30])).ToList();
        Assert.Equal([30, 20, 10], Enumerable.Range(0, 3).Select(i => turns.Count(turn => turn == i)));
    }

    [Fact]
    public void A_fallen_fighter_stands_at_0_and_never_arrives_and_nobody_moving_gives_none()
    {
        var bar = new CoopAgilityBar(2);
        bar.Next([50, 40]);
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal(1, bar.Next([0, 40])));
        Assert.Equal(0, bar.Position(0));
        Assert.Equal(-1, bar.Next([0, 0]));
    }
}
