/*
 * `FixedSteps` turns uneven frame times into whole steps: `Advance` adds up time and calls the
 * step while the condition holds.
 */
using Torvane.Client.Features.Exams;

namespace Torvane.Client.Tests.Features.Exams;

public class FixedStepsTests
{
    /// <summary>
    /// Three frames of 0.02 make two steps. One of 0.2 is cut to four, and its dropped rest adds
    /// nothing to the next.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0.02f, 0.02f, 0.02f })]
    [InlineData(4, new[] { 0.2f, 0.01f })]
    public void Short_frames_add_up_and_a_long_one_loses_its_backlog(int expected, float[] frames)
    {
        var taken = 0;
        var steps = new FixedSteps(() => true, () => taken++);
        foreach (var frame in frames)
            steps.Advance(frame);
        Assert.Equal(expected, taken);
    }

    [Fact]
    public void A_step_that_stops_the_clock_is_the_last_and_no_time_is_saved_up_meanwhile()
    {
        var (active, taken) = (true, 0);
        var steps = new FixedSteps(() => active, () => (active, taken) = (false, taken + 1));

        // 0.07 has room for more than one step, but the first switches the clock off.
        steps.Advance(0.07f);
        steps.Advance(0.02f);
        active = true;
        steps.Advance(0.02f);

        Assert.Equal(1, taken);
    }
}
