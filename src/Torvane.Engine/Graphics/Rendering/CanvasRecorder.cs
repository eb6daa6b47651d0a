namespace Torvane.Engine.Graphics.Rendering;

/// <summary>Lists the graphics of one canvas, depth first, with their opacity and masks.</summary>
readonly struct CanvasRecorder(Canvas canvas, DrawList list)
{
    /// <summary>A rectangle whose edges lean by less than this many pixels counts as upright.</summary>
    const float MaxLean = 0.01f;

    static readonly Mesh UnitSquare = Mesh.FixedQuad(new(0, 0, 1, 1), Mesh.WholeTexture);

    readonly Node origin = canvas.Root.Node;
    readonly Matrix3x2 projection = canvas.Projection;
    readonly float scaleFactor = canvas.ScaleFactor;

    public static void Record(Canvas canvas, DrawList list)
    {
        canvas.Root.Fit();
        new CanvasRecorder(canvas, list).Record(canvas.Node, OpacityGroup.AlphaAt(canvas.Node.Parent));
    }

    /// <summary>The graphic alone, as if nothing above it were masked or faded.</summary>
    public static void RecordOne(Canvas canvas, Graphic graphic, DrawList list)
    {
        canvas.Root.Fit();
        new CanvasRecorder(canvas, list).Record(graphic, alpha: 1);
    }

    void Record(Node node, float alpha)
    {
        Mask? mask = null;
        foreach (var component in node.Components)
        {
            if (component is Canvas && component != canvas)
                return;
            if (component is OpacityGroup { Enabled: true } group)
                alpha *= group.Alpha;
            else if (component is Mask { Enabled: true } found)
                mask = found;
        }
        if (alpha <= 0)
            return;

        foreach (var component in node.Components)
            if (component is Graphic { Enabled: true } graphic)
                Record(graphic, alpha);

        if (mask is null)
            RecordChildren(node, alpha);
        else
            RecordMasked(mask, alpha);
    }

    void Record(Graphic graphic, float alpha)
    {
        var mesh = graphic.MeshAt(scaleFactor);
        var toTarget = ToTarget(graphic.Node);
        if (graphic.SnapsToPixels && IsUpright(toTarget))
            toTarget.Translation = Vector2.Round(toTarget.Translation);
        list.Add(mesh, toTarget, graphic.MainTexture, graphic.Material, Color.White.WithAlpha(alpha));
    }

    void RecordChildren(Node node, float alpha)
    {
        foreach (var child in node.ActiveChildren)
            Record(child, alpha);
    }

    void RecordMasked(Mask mask, float alpha)
    {
        var (rect, outer) = (mask.Node.Rect, list.Clip);
        var toTarget = (Matrix3x2.CreateScale(rect.Size) with { Translation = rect.Min }) * ToTarget(mask.Node);
        var area = UnitSquare.Bounds.Transformed(toTarget).Intersection(outer.Area);
        if (area.IsEmpty)
            return;

        // An upright rectangle needs no stencil, and what lies wholly inside it is not cut at all.
        var firstShape = list.Count;
        if (mask.Shape is { } shape)
            list.AddMaskShape(shape.UnitQuad, toTarget, shape.Texture.Store);
        else if (!IsUpright(toTarget))
            list.AddMaskShape(UnitSquare, toTarget, texture: null);

        var shapesEnd = list.Count;
        list.Clip = new(area, outer.StencilDepth + shapesEnd - firstShape);
        RecordChildren(mask.Node, alpha);
        list.Clip = outer;
        list.EraseMask(firstShape, shapesEnd);
    }

    Matrix3x2 ToTarget(Node node) => node.WorldMatrixFrom(origin) * projection;

    static bool IsUpright(in Matrix3x2 matrix) => Math.Abs(matrix.M12) < MaxLean && Math.Abs(matrix.M21) < MaxLean;
}
