namespace Torvane.Client.Ui;

// The animations of a screen's own layout. Frames count from 1.
public abstract partial class FlashPanel
{
    /// <summary>Poses of a clip that a warm-up makes ready at most: one every frame of a long clip would hold it long.</summary>
    const int MostPoses = 24;

    UiClipSet? clipSet;

    /// <summary>The clips that are being read or played, which a warm-up that begins meanwhile waits for and makes ready.</summary>
    readonly List<Task> clipsLoading = [];
    readonly List<ClipPlaying> clipsPlaying = [];

    internal sealed record ClipPlaying(UiClip Clip, int From, int To, bool Rest);

    internal ClipPlaying ClipStarted(UiClip clip, int from, int to, bool rest)
    {
        var playing = new ClipPlaying(clip, from, to, rest);
        clipsPlaying.Add(playing);
        return playing;
    }

    internal void ClipEnded(ClipPlaying playing) => clipsPlaying.Remove(playing);

    /// <summary>
    /// An entrance that the screen plays in code rather than from a clip: its poses, the nodes that they move and the
    /// way back to where it stands. The warm-up makes each pose ready, as it does a clip's.
    /// </summary>
    private protected virtual ShownLater? CodedEntrance => null;

    /// <summary>Every pose of the clips under way and of the coded entrance, and the way back to where they stand.</summary>
    ShownLater ClipPoses(IReadOnlyList<Node> later)
    {
        var playing = clipsPlaying.ToList();
        List<Action> poses = [];
        foreach (var (clip, from, to, rest) in playing)
        {
            poses.AddRange(clip.FramesOf(from, to, MostPoses).Select(frame => (Action)(() => clip.Pose(frame))));
            if (rest)
                poses.Add(() => clip.Pose(-1));
        }
        var coded = CodedEntrance;
        poses.AddRange(coded?.Poses ?? []);
        var standing = playing.Select(entry => (entry, entry.Clip.Frame)).ToList();
        return new()
        {
            Nodes = later,
            Moved = [.. playing.SelectMany(entry => entry.Clip.Moved).Concat(coded?.Moved ?? []).Distinct()],
            Poses = poses,
            // A clip that has ended since, on a screen shown at the warm-up's limit, stands as its end left it.
            Back = () =>
            {
                foreach (var (entry, frame) in standing)
                    if (clipsPlaying.Contains(entry))
                        entry.Clip.Pose(frame);
                coded?.Back?.Invoke();
            },
        };
    }

    /// <summary>Null when the clip cannot be had, or the screen went meanwhile.</summary>
    /// <param name="cover">Hide the stage until then, so that its still pose does not show before the first frame.</param>
    public async Task<UiClip?> LoadClip(string panel, string name, bool cover = false)
    {
        var stage = cover ? origin.GetOrAdd<OpacityGroup>() : null;
        stage?.Alpha = 0;
        var loading = UiClip.Load(ui, panel, name);
        clipsLoading.Add(loading);
        UiClip? clip;
        try
        {
            clip = await loading;
        }
        finally
        {
            clipsLoading.Remove(loading);
        }
        stage?.Alpha = 1;
        return Destroyed ? null : clip;
    }

    /// <inheritdoc cref="UiClip.PlayOn"/>
    public Task PlayClip(UiClip? clip, int from, int to, Action<int>? onFrame = null, bool rest = true) =>
        UiClip.PlayOn(this, clip, from, to, onFrame, rest);

    /// <summary>Loads a clip and plays a range of it, if the screen is still there.</summary>
    public async Task PlayClip(
        string panel,
        string name,
        int from,
        int to,
        Action<int>? onFrame = null,
        bool rest = true,
        bool cover = false
    )
    {
        var clip = await LoadClip(panel, name, cover);
        if (!Destroyed)
            await PlayClip(clip, from, to, onFrame, rest);
    }

    /// <summary>Starts loading clips for <see cref="Clip"/> and <see cref="ClosePopup"/>.</summary>
    public void PreloadClips(string panel, params string[] names) =>
        (clipSet ??= new UiClipSet(this, ui, panel)).Preload(names);

    /// <summary>A preloaded clip; null until it has come.</summary>
    public UiClip? Clip(string name) => clipSet?[name];

    /// <inheritdoc cref="UiClipSet.ClosePopup"/>
    public void ClosePopup(Node? popup, string name, int from, int to, string idle = "1") =>
        clipSet?.ClosePopup(popup, name, from, to, idle);

    /// <summary>A routine that steps a movie clip through its frames at the art's rate.</summary>
    public IEnumerable<Wait> PlayFrames(Node? clip, int from, int to, Action<int>? onFrame = null) =>
        FramePace.Play(FramePace.Through(from, Math.Max(from, to)), StageClock.BaseFps, frame =>
        {
            ui.GotoAndStop(clip, frame);
            onFrame?.Invoke(frame);
        });
}
