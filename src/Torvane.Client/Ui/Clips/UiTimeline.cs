namespace Torvane.Client.Ui;

/// <summary>Shows an exported timeline with interface images, in a loop, once, or as its owner says.</summary>
public sealed class UiTimeline : Component
{
    static readonly PerStore<Dictionary<string, TimelineData?>> timelines = new();

    readonly TimelineData data;
    readonly string folder;
    readonly Color tint;
    readonly Dictionary<int, (Joint Joint, Image Image)> depths = [];
    readonly Dictionary<int, Sprite?> sprites = [];
    readonly HashSet<int> shown = [];
    IReadOnlyList<Node> stills = [];
    float time;

    /// <summary>How many frames a single playing has, the last being the still pictures; 0 loops.</summary>
    int once;
    bool onceDone;

    UiTimeline(Node node, TimelineData data, string folder, Color tint, Material? material)
    {
        (this.data, this.folder, this.tint) = (data, folder, tint);
        foreach (var key in data.DepthKeys)
        {
            var outer = UiKit.At($"d{key}", node);
            outer.Active = false;
            var image = UiKit.At("rot", outer).Add(new Image { TakesHits = false, Material = material });
            depths[key] = (new Joint(outer, image.Node), image);
        }
    }

    public static int Created { get; private set; }

    public static long FramesShown { get; private set; }

    public static int OnceFinished { get; private set; }

    /// <summary>The owner shows the frames.</summary>
    public bool Manual { get; set; }

    public int FrameCount => data.frames.Length;

    /// <summary>-1 while hidden.</summary>
    public int Frame { get; private set; } = -1;

    public bool OncePlaying => once > 0 && !onceDone;

    public static void TestReset() => (Created, FramesShown, OnceFinished) = (0, 0, 0);

    /// <summary>Shows the first frame of "anims/key.json" under a node; null when there is nothing to show.</summary>
    public static UiTimeline? Create(Node parent, string key, Color tint, Material? material = null)
    {
        var data = timelines.Value.Remember(FlashAnim.FileOf(key), AssetStore.Json<TimelineData>);
        if (data is not { frames: [_, ..], images: [_, ..] })
            return null;

        var folder = data.FolderFor(FlashAnim.Kind, key);
        AssetStore.PrefetchFolder(folder);
        var node = UiKit.At("UiTimeline", parent);
        var timeline = node.Add(new UiTimeline(node, data, folder, tint, material));
        Created++;
        timeline.Show(0);
        return timeline;
    }

    /// <summary>A frame that the timeline lacks hides it.</summary>
    public void ShowFrame(int index)
    {
        if (index >= 0 && index < FrameCount)
            Show(index);
        else
            Hide();
    }

    public void Hide()
    {
        Frame = -1;
        shown.Clear();
        ShowOnlyListed();
    }

    /// <summary>Starts reading on workers the pictures of all its frames that were let go of.</summary>
    public void ReadAhead()
    {
        for (var image = 0; image < data.images.Length; image++)
            SpriteOf(image)?.Texture?.ReadAhead();
    }

    /// <summary>Plays once whenever it becomes active, and hands over to <paramref name="statics"/> at frame stop - 1.</summary>
    public void SetOnce(int stop, IReadOnlyList<Node> statics)
    {
        (once, stills) = (Math.Clamp(stop, 1, FrameCount), statics);
        if (ActiveAndEnabled)
            Restart();
        else
            Finish();
    }

    /// <summary>A timeline that looks like the layout's own pictures at that node; null until its file has come.</summary>
    internal static UiTimeline? CreateFor(FlashUi ui, Node node, string key) =>
        AssetStore.Has(FlashAnim.FileOf(key))
            ? Create(node, key, ui.TintOf(ui.IdOf(node)), ui.MaterialOf(ui.IdOf(node)))
            : null;

    protected override void OnEnable()
    {
        if (!Manual)
            Restart();
    }

    protected override void Update()
    {
        if (Manual || onceDone || FrameCount < 2)
            return;

        var rate = data.RateOf(clip: null);
        time += StageClock.Delta;
        if (once == 0)
            time %= FrameCount / rate;

        var index = (int)(time * rate);
        if (once == 0 || index < once - 1)
        {
            Show(index % FrameCount);
            return;
        }
        Finish();
        OnceFinished++;
    }

    void Restart()
    {
        time = 0;
        SetOnceDone(false);
        Show(0);
    }

    void Finish()
    {
        Hide();
        SetOnceDone(true);
    }

    void SetOnceDone(bool done)
    {
        onceDone = done;
        foreach (var still in stills)
            still.Active = done;
    }

    void Show(int index)
    {
        if (index == Frame)
            return;
        Frame = index;
        FramesShown++;

        shown.Clear();
        var frame = data.frames[index];
        for (var entry = 0; entry < frame.d.Length; entry++)
            if (SpriteOf(frame.ImageOf(entry)) is { } sprite)
                ShowEntry(frame, entry, sprite);
        ShowOnlyListed();
    }

    void ShowEntry(TimelineFrame frame, int entry, Sprite sprite)
    {
        shown.Add(frame.d[entry]);
        var (joint, image) = depths[frame.d[entry]];
        joint.Pose(frame.m, entry, 1 / Affine.TwipsPerPixel);
        (image.Sprite, image.Node.Pivot, image.Node.Size) = (
            sprite,
            sprite.Pivot,
            sprite.Bounds.Size / UiActorView.ModelPx
        );
        image.Color = data.ColorOf(frame, entry) is { } transform
            ? SlotCx.Transformed(Color.White, transform) * tint
            : tint;
    }

    void ShowOnlyListed()
    {
        foreach (var (key, depth) in depths)
            depth.Joint.Outer.Active = shown.Contains(key);
    }

    Sprite? SpriteOf(int image) =>
        sprites.TryGetValue(image, out var known) ? known : sprites[image] = data.LoadSprite(folder, image);
}
