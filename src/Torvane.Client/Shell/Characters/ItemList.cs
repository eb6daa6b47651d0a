namespace Torvane.Client.Shell;

/// <summary>
/// An inventory list such as "item_01:3,item_02": ids, each with an optional count. The editing operations change
/// this list and return it; <see cref="ToString"/> gives the text to store.
/// </summary>
public sealed class ItemList(string text)
{
    readonly List<string> entries = [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries)];

    public IEnumerable<string> Ids => entries.Select(IdOf);

    public static string IdOf(string entry) => entry.Split(':')[0];

    /// <summary>0 for an id that is not listed; 1 for one without a readable count.</summary>
    public int Count(string id) =>
        IndexOf(id) switch
        {
            < 0 => 0,
            var at when entries[at].Split(':') is [_, var written, ..] && int.TryParse(written, out var count) => count,
            _ => 1,
        };

    public ItemList Add(string id, int amount)
    {
        if (IndexOf(id) is not (>= 0 and var at))
            return Append($"{id}:{amount}");
        entries[at] = $"{id}:{Count(id) + amount}";
        return this;
    }

    /// <summary>The entry goes with its last piece.</summary>
    public ItemList TakeOne(string id)
    {
        if (Count(id) > 1)
            return Add(id, -1);
        if (IndexOf(id) is >= 0 and var at)
            entries.RemoveAt(at);
        return this;
    }

    public ItemList Append(string entry)
    {
        entries.Add(entry);
        return this;
    }

    /// <summary>Appends an entry unless the very same is there.</summary>
    public ItemList Include(string entry) => entries.Contains(entry) ? this : Append(entry);

    public ItemList Exclude(string entry)
    {
        entries.Remove(entry);
        return this;
    }

    public override string ToString() => string.Join(',', entries);

    int IndexOf(string id) => entries.FindIndex(entry => IdOf(entry) == id);
}
