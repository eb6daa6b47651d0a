using System.Globalization;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Forge;

/// <summary>
/// A forge screen's own copy of the character's inventory lists, each a text of entries "id" or "id:count" joined by
/// commas. The screen changes it as it forges; the shell reloads the real one when the screen closes.
/// </summary>
sealed class InventoryCopy(Dictionary<string, string>? lists)
{
    readonly Dictionary<string, string> lists = lists is null ? [] : new(lists);

    /// <summary>The entries of a list as the text holds them; an absent list gives one empty entry.</summary>
    public string[] Entries(string key) => lists.GetValueOrDefault(key, "").Split(',');

    /// <summary>The count of the first entry of the id, "1" for one without a count, "0" for none.</summary>
    public string FirstCount(string key, string id) =>
        Entries(key).Select(Parse).FirstOrDefault(entry => entry.Id == id).Count ?? "0";

    /// <summary>The same, of the last entry of the id.</summary>
    public string LastCount(string key, string id) =>
        Entries(key).Select(Parse).LastOrDefault(entry => entry.Id == id).Count ?? "0";

    public bool Owned(string id) =>
        CharacterSession.RewardLists.Any(key => Entries(key).Any(entry => Parse(entry).Id == id));

    /// <summary>
    /// Adds to or takes from the count of an id: its entry is dropped once nothing is left, and a new one is made when
    /// there was none. A list of things owned only once keeps its entries bare and unchanged.
    /// </summary>
    public void Add(string key, string id, int amount, bool counted = true)
    {
        List<string> kept = [];
        var found = false;
        foreach (var entry in Entries(key).Where(entry => entry != ""))
        {
            if (Parse(entry).Id != id)
                kept.Add(entry);
            else if (!counted)
            {
                found = true;
                kept.Add(entry);
            }
            else
            {
                found = true;
                var left = CountOf(entry) + amount;
                if (left > 0)
                    kept.Add($"{id}:{left.ToString(CultureInfo.InvariantCulture)}");
            }
        }
        if (!found && amount > 0)
            kept.Add(counted ? $"{id}:{amount.ToString(CultureInfo.InvariantCulture)}" : id);
        lists[key] = string.Join(',', kept);
    }

    static (string Id, string? Count) Parse(string entry) =>
        entry.Split(':', 2) is [var id, var count] ? (id, count) : (entry, "1");

    /// <summary>An entry without a count, or with one that is not a number, counts 1.</summary>
    static int CountOf(string entry) =>
        int.TryParse(Parse(entry).Count, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count : 1;
}
