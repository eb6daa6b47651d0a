namespace Torvane.Client.Net.Coop;

/// <summary>The addresses of the co-op server, tried in turn, starting with the one that last worked.</summary>
sealed class CoopAddresses
{
    /// <summary>Outlives the connection, so that the next visit to the lobby does not wait on a dead address.</summary>
    static string goodUrl = "";

    List<string> urls = [];
    int urlIndex;

    public bool IsEmpty => urls.Count == 0;
    public string Current => IsEmpty ? "" : urls[urlIndex];

    /// <param name="forced">When not empty, goes first whatever worked before.</param>
    public void Reset(string? forced, string url, IEnumerable<string?> alts)
    {
        var first = NonEmpty([forced]).ToList();
        urls = [.. first.Append(url).Concat(NonEmpty(alts)).Distinct()];
        urlIndex = first.Count > 0 ? 0 : Math.Max(0, urls.IndexOf(goodUrl));
    }

    public void NextUrl()
    {
        if (urls.Count < 2)
            return;
        urlIndex = (urlIndex + 1) % urls.Count;
        Log.Info($"[Coop] socket retry -> {Current}");
    }

    public void MarkGood() => goodUrl = Current;

    static IEnumerable<string> NonEmpty(IEnumerable<string?> texts) => texts.OfType<string>().Where(t => t.Length > 0);
}
