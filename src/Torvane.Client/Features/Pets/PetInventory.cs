using System.Globalization;

namespace Torvane.Client.Features.Pets;

/// <summary>
/// A screen's own copy of the character's inventory texts: entries of an item id, optionally ":" and a count, joined
/// by ",". Essentials ("essential_...") are kept apart from the materials.
/// </summary>
public sealed class PetInventory(Dictionary<string, string>? texts)
{
    const string Materials = "char_materials";
    const string Essentials = "char_essentials";

    public Dictionary<string, string> Texts { get; } = texts ?? [];

    /// <summary>The materials' entries, in order, without the empty ones.</summary>
    public IEnumerable<string> MaterialEntries => Entries(Materials);

    /// <summary>The count of the first entry with that id: a bare id, or a count that is no number, counts 1.</summary>
    public int Owned(string id)
    {
        foreach (var entry in Entries(KeyOf(id)))
        {
            var (entryId, count) = Split(entry);
            if (entryId == id)
                return count;
        }
        return 0;
    }

    /// <summary>Moves the item's entry to the end with its new count; a count of 0 takes it out.</summary>
    public void SetMaterial(string id, int qty) => Set(Materials, id, qty);

    /// <inheritdoc cref="SetMaterial"/>
    public void SetEssential(string id, int qty) => Set(Essentials, id, qty);

    /// <summary>An entry's id and count.</summary>
    public static (string Id, int Count) Split(string entry)
    {
        var parts = entry.Split(':', 2);
        var count =
            parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                ? n
                : 1;
        return (parts[0], count);
    }

    static string KeyOf(string id) => id.StartsWith("essential", StringComparison.Ordinal) ? Essentials : Materials;

    IEnumerable<string> Entries(string key) =>
        (Texts.GetValueOrDefault(key) ?? "").Split(',').Where(entry => entry != "");

    void Set(string key, string id, int qty)
    {
        var kept = Entries(key).Where(entry => Split(entry).Id != id).ToList();
        if (qty > 0)
            kept.Add($"{id}:{qty}");
        Texts[key] = string.Join(',', kept);
    }
}
