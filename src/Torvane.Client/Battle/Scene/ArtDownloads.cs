namespace Torvane.Client.Battle.Scene;

/// <summary>The optional art that a battle fetches while it runs, each file once.</summary>
sealed class ArtDownloads
{
    readonly Dictionary<string, Task> fetches = [];

    public void Prefetch(string rel)
    {
        if (!fetches.ContainsKey(rel))
            fetches[rel] = AssetStore.EnsureFile(rel);
    }

    /// <summary>It was asked for, and has arrived.</summary>
    public bool Fetched(string rel) =>
        fetches.TryGetValue(rel, out var task) && task.IsCompleted && AssetStore.Has(rel);

    /// <summary>Waits until none of the files is on its way, but no longer than <paramref name="seconds"/> of game time.</summary>
    public Wait Settled(IReadOnlyList<string> files, double seconds)
    {
        var deadline = Clock.Time + seconds;
        return Wait.Until(() => files.All(FetchDone) || Clock.Time >= deadline);
    }

    bool FetchDone(string rel) => !fetches.TryGetValue(rel, out var task) || task.IsCompleted;
}
