namespace Torvane.Client.Ui;

/// <summary>An animation of a built layout's own nodes: a popup that grows, a wheel that spins.</summary>
/// <remarks>Frames count from 0, except in <see cref="PlayOn"/>, which takes Flash's numbers.</remarks>
public sealed class UiClip
{
    const string Tag = "[UiClip]";

    static readonly SidecarIndex<ClipSidecar> sidecars = new("anims/ui_clips", Tag, retriesUntilSynced: true);
    static readonly PerStore<HashSet<string>> stale = new();

    readonly ClipData data;
    readonly List<ClipSlot> slots = [];
    readonly List<BandSlot> bands = [];

    UiClip(FlashUi ui, Node host, ClipData data)
    {
        this.data = data;
        foreach (var track in data.live)
            if (track is { m: not null, a: not null, v: not null } && ui.NodeById(track.node).IfAlive() is { } node)
                slots.Add(new ClipSlot(node, track));
        bands.AddRange(data.bands.Select(band => BandSlot.Create(ui, host, band)).OfType<BandSlot>());
    }

    public static bool Disabled => LaunchArgs.Has("-tvNoUiClips");

    /// <summary>How many playings and loops have been started.</summary>
    public static int Played { get; private set; }

    public static long FramesShown { get; private set; }

    public string Name => data.name;

    public int Start => data.start;

    public int End => data.end;

    public int Rest => data.rest;

    public float Fps => StageClock.RateOrDefault(data.fps);

    /// <summary>The frame shown; -1 while the nodes stand as the layout has them.</summary>
    public int Frame { get; private set; } = -1;

    public int LiveCount => slots.Count;

    public int BandCount => bands.Count;

    public int MaskedBands => bands.Count(band => band.IsMasked);

    /// <summary>The first moving node's rotation, from 0 to 360. A half turn may be held as a negative scale.</summary>
    public float TestAngle => FirstNode is { } node ? (node.Rotation + (node.Scale.X < 0 ? 540 : 360)) % 360 : 0;

    public Vector2 TestPosition => FirstNode?.Position ?? Vector2.Zero;

    Node? FirstNode => slots.FirstOrDefault()?.Node.IfAlive();

    public static void TestReset() => (Played, FramesShown) = (0, 0);

    /// <summary>Downloads a clip and binds it to a layout. Null when it cannot be had; it never fails.</summary>
    public static async Task<UiClip?> Load(FlashUi? ui, string panel, string name)
    {
        UiClip? clip = null;
        if (!Disabled && ui is not null && ui.Root.IsAlive() && AssetStore.BaseUrl != "")
            await Log.WarnOfFailure($"{Tag} {panel}/{name}", async () => clip = await Fetch(ui, panel, name));
        return clip;
    }

    /// <summary>
    /// Plays a range, counted from 1, on a screen. Without a clip or an active host every frame's callback runs at once,
    /// so that the screen still reaches its end state. The task never ends if the host goes first.
    /// </summary>
    public static Task PlayOn(
        Component? host,
        UiClip? clip,
        int from,
        int to,
        Action<int>? onFrame = null,
        bool rest = true
    )
    {
        if (clip is null || host is not { ActiveAndEnabled: true })
        {
            for (var frame = from; frame <= to; frame++)
                onFrame?.Invoke(frame);
            return Task.CompletedTask;
        }

        var played = new TaskCompletionSource();
        // A screen hidden while it is made ready stands still meanwhile, and is made ready for each frame to come.
        var panel = host as FlashPanel;
        var playing = panel?.ClipStarted(clip, from - 1, to - 1, rest);
        host.StartRoutine(PlayThenComplete(clip));
        return played.Task;

        IEnumerable<Wait> PlayThenComplete(UiClip loaded)
        {
            try
            {
                // A failing callback must not end the routine: whoever awaits the clip would stay busy for ever.
                yield return Wait.For(
                    loaded.Play(
                        from - 1,
                        to - 1,
                        frame => Log.Guard(() => onFrame?.Invoke(frame + 1)),
                        rest,
                        held: panel is null ? null : () => panel.WarmingUp
                    )
                );
            }
            finally
            {
                panel?.ClipEnded(playing!);
            }
            played.SetResult();
        }
    }

    public void Show(int frame)
    {
        Frame = Clamp(frame);
        FramesShown++;
        foreach (var slot in slots)
            slot.Show(Frame - Start);
        foreach (var band in bands)
            band.Show(Frame - Start);
    }

    /// <summary>The nodes that the clip moves.</summary>
    internal IEnumerable<Node> Moved => slots.Select(slot => slot.Node);

    /// <summary>
    /// Stands the nodes that it moves as a frame has them, or as the layout has them for -1, for a screen that is not
    /// on show: its bands stay as they are, and no frame counts as shown.
    /// </summary>
    internal void Pose(int frame)
    {
        Frame = frame < 0 ? -1 : Clamp(frame);
        foreach (var slot in slots)
            if (Frame < 0)
                slot.ShowRest();
            else
                slot.Show(Frame - Start);
    }

    /// <summary>Puts the nodes back as the layout has them, and hides the bands.</summary>
    public void ShowRest()
    {
        Frame = -1;
        slots.ForEach(slot => slot.ShowRest());
        bands.ForEach(band => band.Hide());
    }

    /// <summary>A routine that plays a range once, forward or backward.</summary>
    /// <param name="rest">End with <see cref="ShowRest"/>.</param>
    /// <param name="held">While true, the frame shown stays.</param>
    public IEnumerable<Wait> Play(
        int from,
        int to,
        Action<int>? onFrame = null,
        bool rest = true,
        Func<bool>? held = null
    )
    {
        foreach (var wait in Pace(FramePace.Through(Clamp(from), Clamp(to)), onFrame))
        {
            yield return wait;
            while (held?.Invoke() == true)
                yield return Wait.NextFrame;
        }
        if (rest)
            ShowRest();
    }

    /// <summary>A routine that plays a range over and over, until it is stopped.</summary>
    public IEnumerable<Wait> Loop(int from, int to)
    {
        var round = FramePace.Through(Clamp(from), Clamp(Math.Max(from, to)));
        return Pace(Enumerable.InfiniteSequence(0, 0).SelectMany(_ => round), onFrame: null);
    }

    /// <summary>-1 for a label that the clip lacks.</summary>
    public int LabelFrame(string label) =>
        Array.IndexOf(data.labels, label) is >= 0 and var index && index < data.labelFrames.Length
            ? data.labelFrames[index]
            : -1;

    /// <summary>Returns to the rest pose for good, and removes the bands.</summary>
    public void Dispose()
    {
        ShowRest();
        bands.ForEach(band => band.Destroy());
        bands.Clear();
        slots.Clear();
    }

    static async Task<UiClip?> Fetch(FlashUi ui, string panel, string name)
    {
        if (await sidecars.For(ui, panel) is not { } sidecar)
            return null;
        if (Sidecars.IsStale(sidecar.count, ui))
        {
            if (stale.Value.Add(panel))
                Log.Warning(
                    $"{Tag} {panel}: klip dibuat untuk {sidecar.count} node, panel sekarang {ui.NodeCount} — diabaikan (jalankan ui_clip_export.py)"
                );
            return null;
        }
        if (Array.FindLast(sidecar.clips, clip => clip.name == name) is not { } data)
            return null;

        foreach (var band in data.bands)
            await Log.WarnOfFailure($"{Tag} {panel}/{name} {band.key}", () => FlashAnim.Ensure(band.key));
        return ui.NodeById(data.at).IfAlive() is { } host ? new UiClip(ui, host, data) : null;
    }

    int Clamp(int frame) => Math.Max(Start, Math.Min(frame, End));

    /// <summary>The frames of a range, at most so many, spread over it from its first to its last.</summary>
    public IEnumerable<int> FramesOf(int from, int to, int most)
    {
        var frames = FramePace.Through(Clamp(from), Clamp(to)).ToList();
        return frames.Count <= most
            ? frames
            : Enumerable.Range(0, most).Select(i => frames[(int)Math.Round(i * (frames.Count - 1) / (most - 1.0))]);
    }

    IEnumerable<Wait> Pace(IEnumerable<int> frames, Action<int>? onFrame)
    {
        Played++;
        // A band comes into sight at some frame of the clip: its pictures that were let go of meanwhile are read on
        // workers from the start, rather than by the frame that first shows them.
        bands.ForEach(band => band.ReadAhead());
        foreach (var wait in FramePace.Play(frames, Fps, ShowAndTell))
            yield return wait;

        void ShowAndTell(int frame)
        {
            Show(frame);
            onFrame?.Invoke(frame);
        }
    }
}
