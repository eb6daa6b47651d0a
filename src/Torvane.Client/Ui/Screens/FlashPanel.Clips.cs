namespace Torvane.Client.Ui;

// The animations of a screen's own layout. Frames count from 1.
public abstract partial class FlashPanel
{
    UiClipSet? clipSet;

    /// <summary>Null when the clip cannot be had, or the screen went meanwhile.</summary>
    /// <param name="cover">Hide the stage until then, so that its still pose does not show before the first frame.</param>
    public async Task<UiClip?> LoadClip(string panel, string name, bool cover = false)
    {
        var stage = cover ? origin.GetOrAdd<OpacityGroup>() : null;
        stage?.Alpha = 0;
        var clip = await UiClip.Load(ui, panel, name);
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
