namespace Torvane.Client.Ui;

/// <summary>A folder of files that add animation to layouts: "index.json" lists the panels that have one.</summary>
/// <param name="tag">Begins its warnings.</param>
/// <param name="retriesUntilSynced">A listed file that is missing is asked for again until the manifest has been synced.</param>
sealed class SidecarIndex<T>(string folder, string tag, bool retriesUntilSynced)
    where T : class
{
    readonly PerStore<State> state = new();

    /// <summary>Null until the index has been loaded.</summary>
    public IReadOnlySet<string>? Panels => state.Value.Panels;

    /// <summary>Loads the index, once for all callers. Without a server there is nothing to load.</summary>
    public Task Ensure() =>
        Panels is not null || AssetStore.BaseUrl == "" ? Task.CompletedTask : state.Value.Job ??= Load(state.Value);

    /// <summary>The panel's sidecar; null when it has none, or the layout went while the index was loaded.</summary>
    public async Task<T?> For(FlashUi ui, string panel)
    {
        // What was read before the sync may have been out of date.
        if (state.Value is { Panels: not null, Synced: false } && AssetStore.ManifestSynced)
            state.Forget();

        var known = state.Value;
        await Ensure();
        if (known.Panels?.Contains(panel) != true || ui.Root.IsGone())
            return null;
        if (known.Sidecars.TryGetValue(panel, out var sidecar))
            return sidecar;

        sidecar = await Sidecars.Fetch<T>($"{folder}/{panel}.json");
        if (sidecar is not null || !retriesUntilSynced || AssetStore.ManifestSynced)
            known.Sidecars[panel] = sidecar;
        return sidecar;
    }

    async Task Load(State into)
    {
        PanelList? index = null;
        await Log.WarnOfFailure($"{tag} indeks", async () =>
            index = await Sidecars.Fetch<PanelList>($"{folder}/index.json")
        );
        (into.Panels, into.Synced) = ([.. index?.panels ?? []], AssetStore.ManifestSynced);
    }

    sealed class State
    {
        public Task? Job { get; set; }

        public HashSet<string>? Panels { get; set; }

        /// <summary>The index was read after the manifest sync.</summary>
        public bool Synced { get; set; }

        public Dictionary<string, T?> Sidecars { get; } = [];
    }

    sealed class PanelList
    {
        public string[] panels = [];
    }
}

/// <summary>What the three kinds of sidecar have in common.</summary>
static class Sidecars
{
    /// <summary>Downloads and reads a record; null when the file is missing or blank.</summary>
    public static async Task<T?> Fetch<T>(string rel)
        where T : class
    {
        await AssetStore.EnsureFile(rel);
        return string.IsNullOrWhiteSpace(AssetStore.Text(rel)) ? null : AssetStore.Json<T>(rel);
    }

    /// <summary>Runs a registry's work for a newly built layout, given the panel's name, without waiting for it.</summary>
    public static void Decorate(FlashUi? ui, string? folder, string tag, Func<FlashUi, string, Task> attach)
    {
        if (!UiAutoplay.Disabled && ui is not null && ui.Root.IsAlive() && !string.IsNullOrEmpty(folder))
            Log.WarnOfFailure($"{tag} {folder}", () => attach(ui, folder[(folder.LastIndexOf('/') + 1)..])).Forget();
    }

    /// <summary>Node ids mean nothing in a layout other than the one that a sidecar was made for.</summary>
    public static bool IsStale(int count, FlashUi ui) => count > 0 && count != ui.NodeCount;
}
