namespace Torvane.Client.Ui;

/// <summary>The clips that one screen has loaded ahead, by name. Frames count from 1.</summary>
public sealed class UiClipSet(Component host, FlashUi ui, string panel)
{
    readonly Dictionary<string, UiClip> cache = [];

    public int Loaded => cache.Count;

    /// <summary>Null until the clip has been loaded.</summary>
    public UiClip? this[string name] => cache.GetValueOrDefault(name);

    /// <summary>Starts loading the clips, one after another.</summary>
    public void Preload(params string[] names) => LoadAll(names).Forget();

    /// <inheritdoc cref="UiClip.PlayOn"/>
    public Task Play(string name, int from, int to, Action<int>? onFrame = null, bool rest = true) =>
        UiClip.PlayOn(host, this[name], from, to, onFrame, rest);

    /// <summary>Plays a popup's closing range, then parks it on its idle frame, a label or a number.</summary>
    public async void ClosePopup(Node? popup, string name, int from, int to, string idle = "1")
    {
        await Play(name, from, to);
        if (host.IsAlive() && popup.IsAlive())
            ui.GotoAndStop(popup, idle);
    }

    async Task LoadAll(string[] names)
    {
        foreach (var name in names)
        {
            var clip = await UiClip.Load(ui, panel, name);
            if (host.IsGone())
                return;
            if (clip is not null)
                cache[name] = clip;
        }
    }
}
