using Torvane.Client.Features.Missions;

namespace Torvane.PlayTests.Harness;

/// <summary>Where a player's click reaches a node, for the play-tests' taps and for the drivers that click as players do.</summary>
public static class TapPoints
{
    /// <summary>
    /// A screen point at which a click reaches the node: the middle of its click area, of its button's face, of its
    /// largest picture or of all it draws, whichever is on top first.
    /// </summary>
    public static Vector2? Of(Node? node)
    {
        if (node is not { ActiveInTree: true } || node.IsGone())
            return null;
        foreach (var target in Targets(node))
        {
            var point = target.Node.LocalToScreen(target.Area.Center);
            if (HitTest.Top(point)?.Node is { } top && top.IsUnder(node))
                return point;
        }
        return null;
    }

    static IEnumerable<(Node Node, Rect Area)> Targets(Node node)
    {
        if (node.Child(FlashScreen.HitName) is { Active: true } hit)
            yield return (hit, hit.Rect);
        if (node.Below<Button>()?.Target?.Node is { } face)
            yield return (face, face.Rect);
        if (MissionRoomScreen.VisibleGraphic(node) is { } picture)
            yield return (picture, picture.Rect);
        if (FlashScreen.DrawnRect(node) is { IsEmpty: false } drawn)
            yield return (node, drawn);
    }
}
