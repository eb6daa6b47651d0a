namespace Torvane.PlayTests.Harness;

// Proving that a player could click a node, before a test presses it.
static partial class Steps
{
    /// <summary>Rows and columns of the grid of points tried on a node's picture, edges left out.</summary>
    const int ReachGrid = 10;

    /// <summary>
    /// Finds a point of the screen where a click would reach the node: one of a 9 by 9 grid over its first showing
    /// picture, tried from the bottom row up and from left to right in each row.
    /// </summary>
    public static bool CoopTestReachable(Node? node, out Vector2 point)
    {
        point = Vector2.Zero;
        if (node is not { ActiveInTree: true } || node.Below<Graphic>() is not { } graphic)
            return false;

        var drawn = graphic.Node;
        var rect = drawn.Rect;
        for (var i = 1; i < ReachGrid; i++)
        for (var j = 1; j < ReachGrid; j++)
        {
            var local = rect.Min + new Vector2(rect.Width * j, rect.Height * i) / ReachGrid;
            var screen = drawn.LocalToScreen(local);
            if (HitTest.Top(screen)?.Node is { } top && top.IsUnder(node))
            {
                point = screen;
                return true;
            }
        }
        return false;
    }

    /// <summary>Taps the village's Hunting scroll and a panel's entry in it. The caller waits for the panel.</summary>
    public static Task OpenFromHuntingScroll(string panel) =>
        LaunchFromScroll("btn_Scroll_Hunting", panel, $"{panel}: tidak terbuka dari gulungan Hunting");
}
