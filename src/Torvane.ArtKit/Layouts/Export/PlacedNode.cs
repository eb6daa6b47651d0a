using System.Numerics;

namespace Torvane.ArtKit.Layouts.Export;

/// <summary>A widget that gets a node in the file, with its matrix within its parent node.</summary>
sealed record PlacedNode(int Id, PlacedNode? Parent, Widget Widget, Matrix3x2 Matrix)
{
    /// <summary>How much larger than its own units the node is shown.</summary>
    public float StageScale { get; } =
        (Parent?.StageScale ?? 1) * Math.Max(float.Hypot(Matrix.M11, Matrix.M12), float.Hypot(Matrix.M21, Matrix.M22));

    /// <summary>The nodes of a tree in drawing order, without the groups that only arrange.</summary>
    public static List<PlacedNode> Flatten(Widget root)
    {
        var nodes = new List<PlacedNode>();
        Visit(root, null, Matrix3x2.Identity);
        return nodes;

        void Visit(Widget widget, PlacedNode? parent, Matrix3x2 inherited)
        {
            var matrix = widget.Matrix * inherited;
            if (!OnlyArranges(widget))
            {
                nodes.Add(parent = new PlacedNode(nodes.Count, parent, widget, matrix));
                matrix = Matrix3x2.Identity;
            }
            foreach (var child in widget.Children)
                Visit(child, parent, matrix);
        }
    }

    public static float[] Numbers(Matrix3x2 m) =>
        [.. new[] { m.M11, m.M12, m.M21, m.M22, m.M31, m.M32 }.Select(value => MathF.Round(value, 5))];

    public static float[] Edges(Box box) => [box.X, box.Y, box.Right, box.Bottom];

    public bool IsBelow(PlacedNode ancestor) =>
        Parent is not null && (Parent.Id == ancestor.Id || Parent.IsBelow(ancestor));

    static bool OnlyArranges(Widget widget) =>
        widget.GetType() == typeof(Widget)
        && widget is { Name: null, Rotation: 0 }
        && widget.Scale == Vector2.One
        && ReferenceEquals(widget.Looks, Looks.None);
}
