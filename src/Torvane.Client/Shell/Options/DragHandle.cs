namespace Torvane.Client.Shell;

/// <summary>Dragging this node moves another, which stays where it was grabbed under the pointer.</summary>
sealed class DragHandle : PointerListener
{
    Vector2 grab;

    public DragHandle(Node target)
    {
        DragStarted += pointer =>
        {
            if (InParent(pointer) is { } point)
                grab = target.Position - point;
        };
        Dragged += pointer =>
        {
            if (InParent(pointer) is { } point)
                target.Position = point + grab;
        };

        Vector2? InParent(PointerEvent pointer) =>
            target.Parent is { } parent && parent.TryScreenToLocal(pointer.Position, out var point) ? point : null;
    }
}
