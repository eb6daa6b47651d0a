/*
 * Lays hit areas over a button and checks when Steps.CoopTestReachable still finds a point on it,
 * stepping the game after each change.
 */
using Torvane.PlayTests.Harness;

namespace Torvane.Client.Tests.Harness;

public class ReachTests
{
    [Fact]
    public Task A_node_is_reached_only_where_nothing_lies_over_it() =>
        TestGame.Run(() =>
        {
            var origin = FlashScreen.Create("Screen", 1).Origin;
            var button = UiKit.At("btn", origin, 100, 100, 200, 100);
            UiKit.HitArea(UiKit.At("face", button, 0, 0, 200, 100));
            // Leaves the lowest quarter of the button free.
            var shelf = UiKit.At("shelf", origin, 100, 100, 200, 75);
            UiKit.HitArea(shelf);
            TestGame.Step(1);

            // The shelf ends at 175 and the button at 200, so the point found must lie in that
            // free strip, which HitTest confirms.
            Assert.True(Steps.CoopTestReachable(button, out var point));
            Assert.True(HitTest.Top(point)?.Node.IsUnder(button));

            // Reaches 10 beyond the button on each side, leaving no free point.
            var lid = UiKit.At("lid", origin, 90, 90, 220, 120);
            UiKit.HitArea(lid);
            TestGame.Step(1);
            Assert.False(Steps.CoopTestReachable(button, out _));

            // With the lid gone, only the button's own inactive state can make the result false.
            lid.Active = false;
            button.Active = false;
            TestGame.Step(1);
            Assert.False(Steps.CoopTestReachable(button, out _));
        });
}
