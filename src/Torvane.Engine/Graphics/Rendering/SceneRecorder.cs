/*
 * Gathers the enabled renderers, masks and canvases that a camera shows and appends their draws to
 * a DrawList in sorted order. Both entry points begin the list and call RecordView, which fills
 * topLevel and the groups' Members and Masks; RecordSorted then walks that tree, recursing through
 * RecordGroup. These shared lists are filled and emptied within one recording, so recordings must
 * not overlap.
 */
namespace Torvane.Engine.Graphics.Rendering;

/// <summary>Lists what a camera sees, or all that is on the screen, in draw order.</summary>
static class SceneRecorder
{
    static readonly List<Sortable> topLevel = [];

    /// <summary>How many of the groups being recorded fade as one.</summary>
    static int fadingGroups;

    public static void RecordScreen(DrawList list)
    {
        var camera = Camera.Main is { ActiveAndEnabled: true, Target: null } main ? main : null;
        list.Begin(Screen.Size, camera?.Background.WithAlpha(1) ?? Color.Black);
        if (camera is not null)
            RecordView(camera, list);

        foreach (var canvas in Canvas.InDrawOrder)
            if (canvas.Camera is null)
                CanvasRecorder.Record(canvas, list);
        ScreenOverlay.Record(list);
    }

    public static void Record(Camera camera, DrawList list)
    {
        list.Begin(camera.PixelSize, camera.Background);
        RecordView(camera, list);
    }

    static void RecordView(Camera camera, DrawList list)
    {
        GatherRenderers(camera);
        GatherMasks(camera);
        foreach (var canvas in Canvas.All)
            if (canvas.ActiveAndEnabled && canvas.Camera == camera)
                topLevel.Add(canvas);

        RecordSorted(topLevel, new(list, camera.Node, camera.Projection), maskDepth: 0);
    }

    static void GatherRenderers(Camera camera)
    {
        // Centred on the camera's origin, as bounds are compared in its space: a ViewSize of 20 by
        // 10 spans -10 to 10 and -5 to 5.
        var view = new Rect(-camera.ViewSize / 2, camera.ViewSize);
        foreach (var renderer in WorldRenderer.Running)
        {
            var node = renderer.Node;
            if (!camera.Sees(node.Layer) || !renderer.ActiveAndEnabled)
                continue;
            if (renderer.LocalBounds.Transformed(node.WorldMatrixFrom(camera.Node)).Overlaps(view))
                Enrol(renderer, SortingGroup.Around(node));
        }
    }

    // A group joins the one around it with its first member, so groups with nothing in view never appear.
    static void Enrol(Sortable member, SortingGroup? group)
    {
        (group?.Members ?? topLevel).Add(member);
        // The count is 1 only just after the first member, so later ones do not enrol the group
        // again; Members must be empty when gathering starts.
        if (group is { Members.Count: 1 })
            Enrol(group, SortingGroup.Around(group.Node.Parent));
    }

    static void GatherMasks(Camera camera)
    {
        foreach (var mask in SpriteMask.Running)
        {
            if (!camera.Sees(mask.Node.Layer) || !mask.ActiveAndEnabled)
                continue;
            // Needs GatherRenderers to have run, as Members tells which groups will be recorded: a
            // mask added to any other would linger, since RecordGroup is what clears Masks.
            if (SortingGroup.Around(mask.Node) is { Members.Count: > 0 } group)
                group.Masks.Add(mask);
        }
    }

    static void RecordSorted(List<Sortable> members, in Pass pass, int maskDepth)
    {
        members.Sort(Sortable.Compare);
        foreach (var member in members)
        {
            switch (member)
            {
                // A masked renderer with no mask around it matches no case and is not drawn; an
                // unmasked one draws at depth 0 even inside a masked group.
                case WorldRenderer renderer when !renderer.Masked || maskDepth > 0:
                    pass.SetStencilDepth(renderer.Masked ? maskDepth : 0);
                    renderer.Record(pass.List, pass.ToTarget(renderer.Node));
                    break;
                case SortingGroup group:
                    RecordGroup(group, pass, maskDepth);
                    break;
                case Canvas canvas:
                    pass.SetStencilDepth(0);
                    CanvasRecorder.Record(canvas, pass.List);
                    break;
            }
        }
        // What is recorded next, such as the screen's canvases, must not inherit the last member's
        // depth.
        pass.SetStencilDepth(0);
        members.Clear();
    }

    static void RecordGroup(SortingGroup group, in Pass pass, int maskDepth)
    {
        var list = pass.List;
        var firstShape = list.Count;
        pass.SetStencilDepth(maskDepth);
        // Kept for FadeLayers.Gather, since RecordSorted leaves the depth at 0.
        var clip = list.Clip;
        foreach (var mask in group.Masks)
            if (mask.Sprite?.Texture.Store is { } store)
                list.AddMaskShape(mask.Sprite.Quad, pass.ToTarget(mask.Node), store);

        var shapesEnd = list.Count;
        // Read before this group is counted: the outermost fading group sees 0, a group nested in
        // it at least 1.
        var withinFading = fadingGroups > 0;
        fadingGroups += group.FadesAsOne ? 1 : 0;
        // From depth 0, a group with masks gives its members 1 and a group with masks inside it
        // gives 2; one without passes its own depth on.
        RecordSorted(group.Members, pass, group.Masks.Count > 0 ? maskDepth + 1 : maskDepth);
        list.EraseMask(firstShape, shapesEnd);
        group.Masks.Clear();
        fadingGroups -= group.FadesAsOne ? 1 : 0;
        if (group.FadesAsOne)
            FadeLayers.Gather(list, firstShape, clip);
        if (withinFading)
            FadeLayers.KeepApart(firstShape, list.Count);
    }

    readonly record struct Pass(DrawList List, Node Eye, Matrix3x2 Projection)
    {
        public Matrix3x2 ToTarget(Node node) => node.WorldMatrixFrom(Eye) * Projection;

        public void SetStencilDepth(int depth) => List.Clip = List.Clip with { StencilDepth = depth };
    }
}
