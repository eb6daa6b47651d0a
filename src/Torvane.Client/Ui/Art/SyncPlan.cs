namespace Torvane.Client.Ui;

/// <summary>Told after each file, whether it arrived or was given up. <c>done</c> and <c>total</c> are bytes.</summary>
public delegate void SyncProgress(long done, long total, int files, int count);

/// <summary>What must change in the UI art folder to match the server.</summary>
public sealed class SyncPlan
{
    /// <summary>To be stored after a complete run; null when the stored one is current or the server did not answer.</summary>
    public string? manifestText;

    /// <summary>The size is -1 when the manifest does not give one.</summary>
    public readonly List<(string path, long size)> download = [];

    public readonly Dictionary<string, string> stamps = [];
    public readonly List<string> remove = [];
    public long bytes;

    /// <summary>Why there is no plan, in words for the player.</summary>
    public string? error;

    public bool Empty => download.Count == 0 && remove.Count == 0;
}
