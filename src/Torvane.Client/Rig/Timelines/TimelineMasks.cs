namespace Torvane.Client.Rig;

/// <summary>The masks of one timeline actor. Shapes that cut the same range of depths add up to one group.</summary>
sealed class TimelineMasks(Node root, Func<int, Sprite?> spriteOf, Func<int, int> orderOf)
{
    readonly List<MaskGroup> groups = [];

    /// <summary>How many groups, from the first, the current frame uses.</summary>
    int active;

    public int ShapesShown { get; private set; }

    public void LayOut(TimelineFrame frame)
    {
        active = 0;
        ShapesShown = TimelineActor.MasksEnabled && HasAllShapes(frame) ? frame.MaskCount : 0;
        for (var i = 0; i < ShapesShown; i++)
        {
            var (joint, mask) = GroupOf(frame.ml[i], frame.mh[i]).NextShape();
            joint.Pose(frame.mm, i);
            mask.Sprite = spriteOf(frame.mi[i]);
        }
        for (var i = 0; i < groups.Count; i++)
            groups[i].SetShown(i < active);
    }

    /// <summary>The node under which a depth belongs in the current frame; null when it is not masked.</summary>
    public Node? GroupFor(int depthKey)
    {
        for (var i = 0; i < active; i++)
            if (groups[i].Range.Lo <= depthKey && depthKey <= groups[i].Range.Hi)
                return groups[i].Root;
        return null;
    }

    // A mask without its picture would hide all that it covers, so such a frame is drawn unmasked.
    bool HasAllShapes(TimelineFrame frame)
    {
        for (var i = 0; i < frame.MaskCount; i++)
            if (spriteOf(frame.mi[i]) is null)
                return false;
        return true;
    }

    MaskGroup GroupOf(int lo, int hi)
    {
        for (var i = 0; i < active; i++)
            if (groups[i].Range == (lo, hi))
                return groups[i];

        if (active == groups.Count)
            groups.Add(new MaskGroup(new Node($"maskgroup{active}", root)));
        var group = groups[active++];
        group.Begin((lo, hi), orderOf(lo), root.Layer);
        return group;
    }

    sealed class MaskGroup(Node root)
    {
        readonly SortingGroup sorting = root.Add<SortingGroup>();
        readonly List<(Joint Joint, SpriteMask Mask)> shapes = [];
        int used;

        public Node Root => root;

        public (int Lo, int Hi) Range { get; private set; }

        public void Begin((int, int) range, int order, int layer) =>
            (Range, sorting.SortingOrder, root.Layer, used) = (range, order, layer, 0);

        public (Joint Joint, SpriteMask Mask) NextShape()
        {
            if (used == shapes.Count)
            {
                var joint = Joint.Create($"mask{used}", root);
                shapes.Add((joint, joint.Inner.Add<SpriteMask>()));
            }
            shapes[used].Joint.Outer.SetLayerDeep(root.Layer);
            return shapes[used++];
        }

        public void SetShown(bool shown)
        {
            root.Active = shown;
            for (var i = 0; i < shapes.Count; i++)
                shapes[i].Joint.Outer.Active = i < used;
        }
    }
}
