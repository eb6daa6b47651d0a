namespace Torvane.Client.Data;

/// <summary>What the tables and caches of this layer keep doing with their maps.</summary>
static class MapExtensions
{
    /// <summary>The value under a key that may be null, in a table that may not be loaded.</summary>
    public static T? Find<T>(this IReadOnlyDictionary<string, T>? map, string? key)
        where T : class => key is null ? null : map?.GetValueOrDefault(key);

    /// <summary>The remembered value, also a null one; made and remembered on the first call.</summary>
    public static T Remember<T>(this Dictionary<string, T> cache, string key, Func<string, T> make) =>
        cache.TryGetValue(key, out var known) ? known : cache[key] = make(key);

    /// <summary>Removes the entries whose keys begin with <paramref name="prefix"/> and returns them.</summary>
    public static List<KeyValuePair<string, T>> RemovePrefixed<T>(
        this Dictionary<string, T> map,
        string prefix,
        Func<T, bool>? only = null
    )
    {
        var removed = map.Where(entry => entry.Key.HasPrefix(prefix) && (only?.Invoke(entry.Value) ?? true)).ToList();
        foreach (var entry in removed)
            map.Remove(entry.Key);
        return removed;
    }

    /// <summary>Drops a remembered failure, so that the next look-up tries again.</summary>
    public static void ForgetMiss<T>(this Dictionary<string, T?> cache, string key)
        where T : class
    {
        if (cache.TryGetValue(key, out var value) && value is null)
            cache.Remove(key);
    }

    public static bool HasPrefix(this string text, string prefix) => text.StartsWith(prefix, StringComparison.Ordinal);
}
