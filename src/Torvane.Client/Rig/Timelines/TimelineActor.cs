namespace Torvane.Client.Rig;

/// <summary>Plays an exported timeline with world sprites: an enemy, a pet, an effect, a scene.</summary>
public sealed class TimelineActor : Component
{
    static readonly PerStore<Dictionary<string, TimelineData>> timelines = new();
    static readonly PerDevice<bool> masksEnabled = new(() => !LaunchArgs.Has("-tvNoTimelineMask"));

    /// <summary>Empty when the file is missing.</summary>
    readonly TimelineData data;

    readonly TimelineDepths depths;
    ClipRun? run;

    TimelineActor(Node node, TimelineData data, string folder) =>
        (this.data, depths) = (data, new TimelineDepths(node, data, folder));

    public static bool MasksEnabled => masksEnabled.Value;

    /// <summary>How many sounds <see cref="ShowFrame"/> has played.</summary>
    public static int ScrubSounds { get; private set; }

    public static void TestReset() => ScrubSounds = 0;

    /// <summary>The key of the sound track; null is silent.</summary>
    public string? SfxKey { get; set; }

    /// <summary>Loop "standby", or else the first clip, when the actor first becomes active.</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>Let <see cref="ShowFrame"/> play the sounds of the frame that it shows.</summary>
    public bool ScrubSfx { get; set; }

    /// <summary>The name of the clip that plays.</summary>
    public string? Current => run?.Clip.name;

    public int FrameCount => data.frames.Length;

    /// <summary>The frame last shown; -1 before the first, and after <see cref="ModelBounds"/>.</summary>
    public int FrameIndex { get; private set; } = -1;

    public int ClipCount => data.clips.Length;

    public string? FirstClip => data.clips.FirstOrDefault()?.name;

    public int TestActiveMasks => depths.ActiveMasks;

    /// <summary>A new top-level actor for the file kind/key.json. Without the file it has no frames and no clips.</summary>
    public static TimelineActor Create(string kind, string key, string? name = null)
    {
        var path = $"{kind}/{key}";
        var data = Load(path) ?? new TimelineData();
        var folder = data.FolderFor(kind, key);
        AssetStore.PrefetchFolder(folder);
        if (kind == "anims")
            SfxPlayer.Ensure(path).Forget();

        var node = new Node(name ?? key);
        node.Add<SortingGroup>();
        var sounds = kind is "enemies" or "npcs" or "pets" or "anims" ? path : null;
        return node.Add(new TimelineActor(node, data, folder) { SfxKey = sounds });
    }

    /// <summary>An actor that waits to be told what to show.</summary>
    public static TimelineActor CreateStill(string kind, string key)
    {
        var actor = Create(kind, key);
        actor.AutoPlay = false;
        return actor;
    }

    /// <summary>Such an actor as a part of another, on its layer and at a place in its drawing order.</summary>
    public static TimelineActor CreateUnder(Node parent, string kind, string key, int order)
    {
        var actor = CreateStill(kind, key);
        actor.Node.SetParent(parent);
        actor.Node.Layer = parent.Layer;
        actor.Node.GetOrAdd<SortingGroup>().SortingOrder = order;
        return actor;
    }

    /// <summary>The seconds that a clip takes; 0 when there is none.</summary>
    public static float Duration(TimelineActor? actor, string? name) =>
        actor?.ClipNamed(name) is { } clip ? clip.Length / actor.data.RateOf(clip) : 0;

    public static void TestForget(string prefix) => timelines.Value.RemovePrefixed(prefix);

    public bool Has(string? name) => ClipNamed(name) is not null;

    /// <summary>Plays a clip. For one that the timeline lacks, both callbacks run at once.</summary>
    /// <param name="triggerAt">A frame of the whole timeline. The trigger fires at the clip's end at the latest.</param>
    public void Play(string? name, bool loop, Action? onDone = null, int triggerAt = -1, Action? onTrigger = null)
    {
        if (ClipNamed(name) is not { } clip)
        {
            ClipRun.Skip(onTrigger, onDone);
            return;
        }

        run = new ClipRun(clip, data.RateOf(clip), loop)
        {
            OnDone = onDone,
            TriggerFrame = triggerAt >= 0 ? triggerAt : null,
            OnTrigger = onTrigger,
        };
        FrameIndex = -1;
        Present(run);
    }

    /// <summary>Stops on one frame of a clip.</summary>
    public void Sample(string? name, int offset)
    {
        if (ClipNamed(name) is not { } clip)
            return;
        (run, FrameIndex) = (null, -1);
        Show(clip.FrameAt(offset));
    }

    /// <summary>Stops on one frame of the timeline.</summary>
    public void ShowFrame(int index)
    {
        if (FrameCount == 0)
            return;
        run = null;
        index = Math.Clamp(index, 0, FrameCount - 1);
        if (ScrubSfx && index != FrameIndex)
        {
            var before = SfxPlayer.Played;
            SfxPlayer.Range(SfxPlayer.Get(SfxKey), index - 1, index);
            ScrubSounds += SfxPlayer.Played - before;
        }
        Show(index);
    }

    /// <summary>The sorting order at which a child of the actor is drawn just below that depth.</summary>
    public int OrderBefore(int depthKey) => depths.OrderOf(depthKey) - 1;

    /// <summary>The renderers of all depths shown so far.</summary>
    public IEnumerable<SpriteRenderer> Renderers() => depths.Renderers;

    /// <summary>
    /// The box that a clip, or else the whole timeline, covers: in Flash pixels from the actor, y downward. Measuring
    /// shows every frame, so measure before playing.
    /// </summary>
    public Rect ModelBounds(float pad, string? clip = null)
    {
        var (start, end) = ClipNamed(clip) is { } range ? (range.start, range.end) : (0, FrameCount);
        var covered = BoxesOf(Math.Max(start, 0), Math.Min(end, FrameCount)).Enclosing();
        FrameIndex = -1;
        if (covered is not { } box)
            return new Rect(-8, -8, 16, 16);

        var margin = new Vector2(pad);
        return new Rect(
            new Vector2(box.X, -box.YMax) / UiActorView.ModelPx - margin,
            box.Size / UiActorView.ModelPx + 2 * margin
        );
    }

    protected override void Start()
    {
        if (AutoPlay && run is null)
            Play(Has(CharacterAnimator.Idle) ? CharacterAnimator.Idle : FirstClip, loop: true);
    }

    protected override void Update()
    {
        if (run is not { } now)
            return;
        now.Advance();
        Present(now);
        if (now.Ended)
            Finish(now);
    }

    static TimelineData? Load(string path)
    {
        if (timelines.Value.TryGetValue(path, out var known))
            return known;
        if (AssetStore.Json<TimelineData>($"{path}.json") is { } data)
            return timelines.Value[path] = data;
        Log.Error($"Timeline tidak ditemukan: {path}.json");
        return null;
    }

    AnimClip? ClipNamed(string? name) => AnimClip.Named(data.clips, name);

    void Present(ClipRun now)
    {
        Show(now.Frame);
        now.PlaySounds(SfxKey);
        now.FireTrigger();
    }

    void Finish(ClipRun ended)
    {
        // Either callback may start another clip, which is then left alone.
        if (run == ended)
            run = null;
        ended.OnDone?.Invoke();
        if (run is null && !Destroyed && ended.Clip.name != CharacterAnimator.Dead)
            Play(CharacterAnimator.Idle, loop: true);
    }

    void Show(int index)
    {
        if (index == FrameIndex || data.frames.ElementAtOrDefault(index) is not { } frame)
            return;
        FrameIndex = index;
        depths.Show(frame);
    }

    IEnumerable<Rect> BoxesOf(int start, int end)
    {
        for (var index = start; index < end; index++)
        {
            Show(index);
            foreach (var box in depths.ShownBoxes())
                yield return box;
        }
    }
}
