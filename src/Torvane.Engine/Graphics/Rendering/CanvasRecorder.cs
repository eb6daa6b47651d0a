namespace Torvane.Engine.Graphics.Rendering;

/// <summary>Lists the graphics of one canvas, depth first, with their opacity and masks.</summary>
readonly struct CanvasRecorder
{
    /// <summary>A rectangle whose edges lean by less than this many pixels counts as upright.</summary>
    const float MaxLean = 0.01f;

    static readonly Mesh UnitSquare = Mesh.FixedQuad(new(0, 0, 1, 1), Mesh.WholeTexture);

    readonly Canvas canvas;
    readonly DrawList list;
    readonly Node origin;
    readonly Matrix3x2 projection;
    readonly float scaleFactor;

    /// <summary>Whether <see cref="origin"/> is a layer whose parts are placed in its own space.</summary>
    readonly bool inLayer;

    /// <summary>Where what is listed is kept for the next drawing, if anywhere.</summary>
    readonly CanvasRecording? recording;

    /// <summary>The layer whose picture is listed, whose live parts are left out of it.</summary>
    readonly CachedLayer? picturing;

    CanvasRecorder(Canvas canvas, DrawList list, CanvasRecording? recording = null)
    {
        (this.canvas, this.list, this.recording) = (canvas, list, recording);
        (origin, projection, scaleFactor) = (canvas.Root.Node, canvas.Projection, canvas.ScaleFactor);
    }

    /// <summary>Lists the parts of a layer in its own space, placed in the picture's pixels by <paramref name="toPicture"/>.</summary>
    /// <param name="withoutLive">Whether the layer's live parts are left out.</param>
    CanvasRecorder(
        Canvas canvas,
        DrawList list,
        CachedLayer layer,
        bool withoutLive,
        Matrix3x2 toPicture,
        CanvasRecording? recording
    )
    {
        (this.canvas, this.list, origin, inLayer, this.recording) = (canvas, list, layer.Node, true, recording);
        picturing = withoutLive ? layer : null;
        projection = toPicture;
        scaleFactor = canvas.ScaleFactor;
    }

    /// <summary>Lists the canvas, or lists again what it listed last where nothing that it draws has changed since.</summary>
    public static void Record(Canvas canvas, DrawList list)
    {
        var root = canvas.Root;
        root.Fit();
        var alpha = OpacityGroup.AlphaAt(canvas.Node.Parent);
        var setting = new CanvasRecording.Setting(
            canvas.Node.WorldMatrix,
            root.Node.WorldMatrix,
            canvas.Node.Size,
            root.Projection,
            root.ScaleFactor,
            alpha,
            list.Clip,
            list.TargetSize
        );
        var recording = canvas.Recording;
        if (recording.Replay(canvas, list, setting))
            return;
        var first = list.Count;
        recording.Begin(setting);
        new CanvasRecorder(canvas, list, recording).Record(canvas.Node, alpha);
        recording.Finish(list, first);
    }

    /// <summary>The graphic alone, as if nothing above it were masked or faded.</summary>
    public static void RecordOne(Canvas canvas, Graphic graphic, DrawList list)
    {
        canvas.Root.Fit();
        new CanvasRecorder(canvas, list).Record(graphic, alpha: 1);
    }

    /// <summary>The layer's picture alone, as if nothing above it were masked or faded.</summary>
    public static void RecordLayer(Canvas canvas, CachedLayer layer, DrawList list)
    {
        canvas.Root.Fit();
        var mask = layer.Node.Get<Mask>() is { Enabled: true } found ? found : null;
        new CanvasRecorder(canvas, list).RecordLayer(layer, mask, 1);
    }

    void Record(Node node, float alpha)
    {
        if (picturing is not null && picturing.IsLive(node))
            return;
        Mask? mask = null;
        CachedLayer? layer = null;
        foreach (var component in node.Components)
        {
            if (component is Canvas && component != canvas)
                return;
            if (component is OpacityGroup { Enabled: true } group)
                alpha *= group.Alpha;
            else if (component is Mask { Enabled: true } found)
                mask = found;
            else if (component is CachedLayer { Enabled: true } cached)
                layer = cached;
        }
        if (alpha <= 0)
            return;
        if (layer is not null && RecordLayer(layer, mask, alpha) is { } redrawn)
        {
            RenderStats.LayersShown++;
            RenderStats.LayersDrawn += redrawn ? 1 : 0;
            recording?.AddLayer();
        }
        else
            RecordContent(node, mask, alpha);
    }

    /// <summary>The node's own graphics and what lies below it.</summary>
    void RecordContent(Node node, Mask? mask, float alpha)
    {
        foreach (var component in node.Components)
            if (component is Graphic { Enabled: true } graphic)
                Record(graphic, alpha);

        if (mask is null)
            RecordChildren(node, alpha);
        else
            RecordMasked(mask, alpha);
    }

    /// <summary>
    /// Shows the layer's picture, drawn at the size that the node has at a scale of one, where the node is now, and
    /// tells whether it was drawn anew; null when the layer is to be drawn part by part instead.
    /// </summary>
    bool? RecordLayer(CachedLayer layer, Mask? mask, float alpha)
    {
        var node = layer.Node;
        if (node.Parent is not { } parent)
            return null;
        var toParent = ToTarget(parent);
        var pixelsPerUnit = ScaleOf(toParent);
        if (pixelsPerUnit <= 0)
            return null;

        // Upright and at its own size, an exact layer is drawn with its parts where they would stand on the target,
        // to the fraction of a pixel and at the scale of each axis, and shown on whole pixels, one texel a pixel.
        var toNode = ToTarget(node);
        var exact = layer.Exact && IsUpright(toNode) && AtOwnSize(toNode, toParent);
        var whole = new Vector2(MathF.Floor(toNode.Translation.X), MathF.Floor(toNode.Translation.Y));
        var toPicture = Matrix3x2.CreateScale(pixelsPerUnit);
        if (exact)
            toPicture = toNode * Matrix3x2.CreateTranslation(-whole);

        // What the node masks is all in the picture.
        var live = mask is null ? layer.Live : [];
        var picture = layer.Picture;
        // What the parts draw with is kept track of as the canvas's own graphics are, so that a canvas listed again as
        // it was shows the picture as it was.
        new CanvasRecorder(canvas, picture.Begin(), layer, mask is null, toPicture, recording).RecordContent(
            node,
            mask,
            1
        );
        var shown = picture.Finish(out var quad, out var texture, out var redrawn);
        // A picture that shows what a camera sees is drawn anew in every drawing.
        if (picture.ShowsTargets)
            recording?.Unsettled = true;
        if (!shown)
            return null;

        var toTarget = exact
            ? Matrix3x2.CreateTranslation(picture.Origin + whole)
            : Matrix3x2.CreateTranslation(picture.Origin) * Matrix3x2.CreateScale(1 / pixelsPerUnit) * toNode;
        list.Add(quad, toTarget, new Paint(texture, Material.Default, Color.White.WithAlpha(alpha)));
        // Counted through, as a list seen as an interface would make an enumerator each frame.
        for (var i = 0; i < live.Count; i++)
            if (AlphaOfLive(live[i], layer, alpha) is { } partAlpha)
                Record(live[i], partAlpha);
        return redrawn;
    }

    /// <summary>
    /// The opacity of a live part of a layer, as the groups between them fade it; null where it is not shown, not
    /// below the layer in this canvas, or drawn already with a live part above it.
    /// </summary>
    static float? AlphaOfLive(Node part, CachedLayer layer, float alpha)
    {
        if (!part.Active)
            return null;
        for (var above = part.Parent; above != layer.Node; above = above.Parent)
        {
            if (above is null || !above.Active || above.Get<Canvas>() is not null || layer.IsLive(above))
                return null;
            if (above.Get<OpacityGroup>() is { Enabled: true } group)
                alpha *= group.Alpha;
        }
        return alpha;
    }

    void Record(Graphic graphic, float alpha)
    {
        var mesh = Add(graphic, alpha);
        recording?.Add(graphic.MainTexture);
        // The canvas's own list holds the meshes that it shows, and a layer's picture holds its parts'.
        if (inLayer)
            recording?.Add(mesh);
    }

    Mesh Add(Graphic graphic, float alpha)
    {
        var mesh = graphic.MeshAt(scaleFactor);
        var toTarget = ToTarget(graphic.Node);
        if (graphic.SnapsToPixels && IsUpright(toTarget))
        {
            toTarget.Translation = Vector2.Round(toTarget.Translation);
            // Within a layer the text is in the layer's own picture already; faded, its copies would show through
            // each other in the picture's place.
            if (
                graphic is Label label
                && !inLayer
                && alpha >= 1
                && graphic.Material is null or { Blend: BlendMode.Normal, ColorMatrix: null, Shading: Shading.Tint }
                && mesh.Indices.Length >= 6 * TextPicture.ManyQuads
            )
            {
                if ((label.Picture ??= new()).Record(list, mesh, toTarget, graphic.MainTexture))
                    return mesh;
                // Standing still, the text goes into its picture in a later drawing.
                recording?.Unsettled = true;
            }
        }
        list.Add(mesh, toTarget, graphic.MainTexture, graphic.Material, Color.White.WithAlpha(alpha));
        return mesh;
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
        {
            list.AddMaskShape(shape.UnitQuad, toTarget, shape.Texture.Store);
            recording?.Add(shape.Texture);
        }
        else if (!IsUpright(toTarget))
            list.AddMaskShape(UnitSquare, toTarget, texture: null);

        var shapesEnd = list.Count;
        list.Clip = new(area, outer.StencilDepth + shapesEnd - firstShape);
        RecordChildren(mask.Node, alpha);
        list.Clip = outer;
        list.EraseMask(firstShape, shapesEnd);
    }

    Matrix3x2 ToTarget(Node node) => (inLayer ? node.MatrixIn(origin) : node.WorldMatrixFrom(origin)) * projection;

    static float ScaleOf(in Matrix3x2 matrix) => float.Hypot(matrix.M11, matrix.M12);

    /// <summary>Whether a node is drawn at the scale of its parent in both axes, however its parent scales them.</summary>
    static bool AtOwnSize(in Matrix3x2 toNode, in Matrix3x2 toParent) =>
        Math.Abs(ScaleOf(toNode) - ScaleOf(toParent)) < MaxLean
        && Math.Abs(float.Hypot(toNode.M21, toNode.M22) - float.Hypot(toParent.M21, toParent.M22)) < MaxLean;

    static bool IsUpright(in Matrix3x2 matrix) => Math.Abs(matrix.M12) < MaxLean && Math.Abs(matrix.M21) < MaxLean;
}
