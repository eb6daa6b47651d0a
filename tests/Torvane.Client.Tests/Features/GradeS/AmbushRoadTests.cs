/*
 * Walks a road built on one roll until Goal and compares the whole-number progress at each ambush,
 * so a high and a low roll each pin where ambushes fall.
 */
using Torvane.Client.Features.GradeS;

namespace Torvane.Client.Tests.Features.GradeS;

public class AmbushRoadTests
{
    [Theory]
    [InlineData(0.99, new[] { 201, 217, 433, 651 })]
    [InlineData(0.00105, new[] { 18, 36, 55, 73, 92, 110 })]
    public void Ambushes_are_forced_on_a_lucky_run_and_limited_on_an_unlucky_one(double roll, int[] expected)
    {
        var road = new AmbushRoad([roll]);
        List<int> ambushes = [];
        for (RoadEvent met; (met = road.Advance()) != RoadEvent.Goal; )
            if (met == RoadEvent.Ambush)
                ambushes.Add((int)road.Progress);

        Assert.Equal(expected, ambushes);
    }
}
