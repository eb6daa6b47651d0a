namespace Torvane.Client.Rig;

/// <summary>The sprites of one timeline actor: one for each depth, made when it is first shown and then reused.</summary>
sealed class TimelineDepths
{
    const int HighestOrder = 32766;

    readonly Node root;
    readonly TimelineData data;
    readonly string folder;
    readonly Sprite?[] sprites;
    readonly OrderedDictionary<int, (Joint Joint, SpriteRenderer Renderer)> depths = [];
    readonly HashSet<int> shown = [];
    readonly TimelineMasks masks;

    public TimelineDepths(Node root, TimelineData data, string folder)
    {
        (this.root, this.data, this.folder) = (root, data, folder);
        sprites = new Sprite?[data.images.Length];
        masks = new TimelineMasks(root, SpriteOf, OrderOf);
    }

    public int ActiveMasks => masks.ShapesShown;

    public IEnumerable<SpriteRenderer> Renderers => depths.Values.Select(depth => depth.Renderer);

    /// <summary>Depths take the even orders, which leaves room for a stranger between any two.</summary>
    public int OrderOf(int key)
    {
        var found = Array.BinarySearch(data.DepthKeys, key);
        return Math.Min(2 * (found < 0 ? ~found : found), HighestOrder);
    }

    public void Show(TimelineFrame frame)
    {
        masks.LayOut(frame);
        shown.Clear();
        for (var entry = 0; entry < frame.d.Length; entry++)
            ShowEntry(frame, entry);
        foreach (var (key, depth) in depths)
            depth.Joint.Outer.Active = shown.Contains(key);
    }

    /// <summary>What the shown sprites cover, in world units from the actor.</summary>
    public IEnumerable<Rect> ShownBoxes()
    {
        foreach (var key in shown)
            if (depths[key].Renderer is { Sprite: { } sprite } renderer)
                yield return sprite.Bounds.Transformed(renderer.Node.WorldMatrixFrom(root));
    }

    void ShowEntry(TimelineFrame frame, int entry)
    {
        var key = frame.d[entry];
        shown.Add(key);
        var (joint, renderer) = depths.TryGetValue(key, out var known) ? known : depths[key] = MakeDepth(key);

        var maskGroup = masks.GroupFor(key);
        joint.Outer.SetParent(maskGroup ?? root);
        joint.Pose(frame.m, entry);
        renderer.Masked = maskGroup is not null;
        renderer.Sprite = SpriteOf(frame.ImageOf(entry));
        SlotCx.Draw(renderer, data.ColorOf(frame, entry), material: null, Color.White);
    }

    (Joint, SpriteRenderer) MakeDepth(int key)
    {
        var joint = Joint.Create($"d{key}", root);
        return (joint, joint.Inner.Add(new SpriteRenderer { SortingOrder = OrderOf(key) }));
    }

    /// <summary>One that is missing, or whose page has been released, is asked for again.</summary>
    Sprite? SpriteOf(int image) =>
        image >= 0 && image < sprites.Length
            ? sprites[image] = sprites[image].IfAlive() ?? data.LoadSprite(folder, image)
            : null;
}
