namespace Torvane.Client.Ui;

/// <summary>Measures art, so that things drawn by code can be placed beside it.</summary>
public static class NodeBounds
{
    /// <summary>What all graphics under a node cover, hidden ones too, in another node's space with y downward.</summary>
    public static Rect Of(Node node, Node space) =>
        Around(node.AllBelow<Graphic>(includeInactive: true).Select(graphic => graphic.Node.RectIn(space)));

    /// <summary>The box round rectangles whose y points up, with y downward; all zero for none.</summary>
    internal static Rect Around(IEnumerable<Rect> areas) =>
        areas.Select(area => area with { Y = -area.YMax }).Enclosing() ?? default;
}
