namespace Torvane.Engine.Scene;

// Where a node is. World nodes use Position, Scale and Rotation and have no size; interface nodes add a rectangle
// hung from anchors in the parent's. Derived values are worked out on demand, so they are right at any moment.
public sealed partial class Node
{
    static Vector2 Middle => new(0.5f);

    Vector2 anchorMin = Middle;
    Vector2 anchorMax = Middle;
    Vector2 pivot = Middle;
    Vector2 anchoredPosition;
    Vector2 sizeDelta;
    Vector2 scale = Vector2.One;
    float rotation;

    // Invariant: below a stale node every node is stale.
    bool stale = true;
    Vector2 size;
    Matrix3x2 world;

    // Off-screen stages lie far from the origin, where a float cannot hold a fraction of a pixel.
    double worldX;
    double worldY;

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The node's origin, as a fraction of its own rectangle; it may lie outside.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>From the anchors to the pivot. It is what stays when anchors, pivot or parent change.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>The size beyond what the anchors span: the whole size when they coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    public Vector2 Size
    {
        get => Fresh().size;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>From the lower-left anchor to the lower-left corner. Setting it leaves the other corner in place.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The local position: from the parent's pivot to this one.</summary>
    public Vector2 Position
    {
        get => AnchorPoint + anchoredPosition;
        set => AnchoredPosition = value - AnchorPoint;
    }

    public Vector2 Scale
    {
        get => scale;
        set => Change(ref scale, value);
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            if (rotation == value)
                return;
            rotation = value;
            Moved();
        }
    }

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Rect => new(-pivot * Size, Size);

    /// <summary>From the node's own space to the world.</summary>
    public Matrix3x2 WorldMatrix => Fresh().world;

    /// <summary>
    /// What the placement of each node below comes from besides their own values: while it and those values stay, so
    /// do theirs, to the last bit.
    /// </summary>
    internal (Matrix3x2 World, double X, double Y, Vector2 Size, Vector2 Pivot) PlacementBelow
    {
        get
        {
            Fresh();
            return (world, worldX, worldY, size, pivot);
        }
    }

    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set => Position = holder.ToLocal(value);
    }

    /// <summary>The length in the world of each local axis; y is negative when the node is mirrored.</summary>
    public Vector2 WorldScale => ScaleOf(WorldMatrix);

    /// <summary>The box around the rectangle in the world.</summary>
    public Rect WorldRect => Rect.Transformed(WorldMatrix);

    Vector2 ParentSize => this == Top ? Vector2.Zero : holder.Size;

    Vector2 AnchorSpan => (anchorMax - anchorMin) * ParentSize;

    Vector2 AnchorPoint => (anchorMin + (anchorMax - anchorMin) * pivot - holder.pivot) * ParentSize;

    /// <summary>Puts both anchors on one point of the parent.</summary>
    public void SetAnchor(Vector2 anchor) => AnchorMin = AnchorMax = anchor;

    /// <summary>Makes the rectangle follow the parent's, <paramref name="margin"/> inside each edge.</summary>
    public void Stretch(float margin = 0)
    {
        (AnchorMin, AnchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(new Vector2(margin), new Vector2(-margin));
    }

    /// <summary>Takes anchors, pivot, position, size, scale and rotation from another node.</summary>
    public void CopyPlacement(Node other)
    {
        (anchorMin, anchorMax, pivot) = (other.anchorMin, other.anchorMax, other.pivot);
        (anchoredPosition, sizeDelta) = (other.anchoredPosition, other.sizeDelta);
        (scale, rotation) = (other.scale, other.rotation);
        Moved();
    }

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>A world point in the node's own space; the origin when the node is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 worldPoint) => TryToLocal(worldPoint, out var local) ? local : Vector2.Zero;

    /// <summary>False when the node is scaled to nothing.</summary>
    public bool TryToLocal(Vector2 worldPoint, out Vector2 local)
    {
        var m = WorldMatrix;
        var determinant = (double)m.M11 * m.M22 - (double)m.M12 * m.M21;
        var (x, y) = (worldPoint.X - worldX, worldPoint.Y - worldY);
        local =
            determinant == 0
                ? Vector2.Zero
                : new((float)((x * m.M22 - y * m.M21) / determinant), (float)((y * m.M11 - x * m.M12) / determinant));
        return determinant != 0;
    }

    /// <summary>The rectangle's corners in the world: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] WorldCorners()
    {
        var r = Rect;
        return [ToWorld(r.Min), ToWorld(new(r.X, r.YMax)), ToWorld(r.Max), ToWorld(new(r.XMax, r.Y))];
    }

    /// <summary>The box around the rectangle in the space of another node.</summary>
    /// <param name="part">An area of this node's own space, in place of its rectangle.</param>
    public Rect RectIn(Node space, Rect? part = null) =>
        Matrix3x2.Invert(space.WorldMatrixFrom(space), out var inverse)
            ? (part ?? Rect).Transformed(WorldMatrixFrom(space) * inverse)
            : default;

    /// <summary>
    /// From this node's space to that of <paramref name="ancestor"/>, made of the placements in between alone, so that
    /// it stays the same to the last bit whatever the ancestor's own placement does.
    /// </summary>
    internal Matrix3x2 MatrixIn(Node ancestor)
    {
        var matrix = Matrix3x2.Identity;
        for (var node = this; node != ancestor && node != Top; node = node.holder)
        {
            var local = Matrix3x2.CreateScale(node.scale);
            if (node.rotation != 0)
                local *= Matrix3x2.CreateRotation(float.DegreesToRadians(node.rotation));
            local.Translation = node.Position;
            matrix *= local;
        }
        return matrix;
    }

    /// <summary>The world matrix with its translation measured from <paramref name="origin"/>, without loss far out.</summary>
    public Matrix3x2 WorldMatrixFrom(Node origin)
    {
        var matrix = WorldMatrix;
        origin.Fresh();
        matrix.Translation = new Vector2((float)(worldX - origin.worldX), (float)(worldY - origin.worldY));
        return matrix;
    }

    static Vector2 ScaleOf(Matrix3x2 m) =>
        new(float.Hypot(m.M11, m.M12), float.Hypot(m.M21, m.M22) * (m.GetDeterminant() < 0 ? -1 : 1));

    void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + sizeDelta * pivot;
    }

    // A local placement has no skew, so skew that came from the old ancestors is lost.
    void PlaceInWorld(Matrix3x2 target, Vector2 targetSize)
    {
        if (!Matrix3x2.Invert(holder.WorldMatrix, out var inverse))
            return;
        var local = target * inverse;
        var upright = MathF.Abs(local.M12) < 1e-6f && MathF.Abs(local.M21) < 1e-6f;
        Scale = upright ? new Vector2(local.M11, local.M22) : ScaleOf(local);
        Rotation = upright ? 0 : float.RadiansToDegrees(MathF.Atan2(local.M12, local.M11));
        Size = targetSize;
        Position = local.Translation;
    }

    void Change(ref Vector2 slot, Vector2 value)
    {
        if (slot == value)
            return;
        slot = value;
        Moved();
    }

    /// <summary>The node's own placement changed: it, and all below it, are placed anew.</summary>
    void Moved()
    {
        ChangesDrawing();
        Invalidate();
    }

    void Invalidate()
    {
        if (stale)
            return;
        stale = true;
        foreach (var child in children)
            child.Invalidate();
    }

    Node Fresh()
    {
        if (stale)
            Recompute();
        return this;
    }

    void Recompute()
    {
        var above = this == Top ? Matrix3x2.Identity : holder.WorldMatrix;
        var position = Position;
        var local = Matrix3x2.CreateScale(scale);
        if (rotation != 0)
            local *= Matrix3x2.CreateRotation(float.DegreesToRadians(rotation));

        worldX = holder.worldX + (double)position.X * above.M11 + (double)position.Y * above.M21;
        worldY = holder.worldY + (double)position.X * above.M12 + (double)position.Y * above.M22;
        world = local * above;
        world.Translation = new Vector2((float)worldX, (float)worldY);
        size = AnchorSpan + sizeDelta;
        stale = false;
    }
}
