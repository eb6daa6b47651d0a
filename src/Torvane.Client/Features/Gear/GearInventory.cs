namespace Torvane.Client.Features.Gear;

/// <summary>
/// The gear screen's own copy of the inventory lists: entries of an id, optionally ":" and a count, joined by ",".
/// Hairstyles are owned once and listed bare.
/// </summary>
public static class GearInventory
{
    const string Hairs = "char_hairs";

    /// <summary>The list that an id is added to, by the text before its first "_"; null for one that has none.</summary>
    public static string? AddingList(string id) =>
        KindOf(id) switch
        {
            "wpn" => "char_weapons",
            "set" => "char_sets",
            "back" => "char_back_items",
            "hair" => Hairs,
            "accessory" => "char_accessories",
            "material" => "char_materials",
            "essential" => "char_essentials",
            "item" => "char_items",
            _ => null,
        };

    /// <summary>The list that an id is taken from; what has no list of its own counts as a consumable.</summary>
    public static string RemovalList(string id) => AddingList(id) ?? "char_items";

    public static string KindOf(string id) => id.Split('_')[0];

    /// <summary>The id of an entry, before its first ":".</summary>
    public static string IdOf(string entry) => entry.Split(':')[0];

    /// <summary>The count of an entry, 1 when it has none or it is not a number.</summary>
    public static int CountOf(string entry) =>
        entry.IndexOf(':') is >= 0 and var colon && int.TryParse(entry[(colon + 1)..], out var count) ? count : 1;

    /// <summary>The trimmed, non-blank entries of a list, in order.</summary>
    public static List<string> Entries(string? list) =>
        [.. (list ?? "").Split(',').Select(entry => entry.Trim()).Where(entry => entry != "")];

    /// <summary>Takes <paramref name="qty"/> of an item out of its list; an entry that reaches 0, or a hairstyle, goes.</summary>
    public static void Remove(Dictionary<string, string> inventory, string id, int qty)
    {
        var key = RemovalList(id);
        List<string> kept = [];
        foreach (var entry in BlankFree(inventory.GetValueOrDefault(key)))
        {
            if (IdOf(entry) != id)
                kept.Add(entry);
            else if (key != Hairs && CountOf(entry) - qty > 0)
                kept.Add($"{id}:{CountOf(entry) - qty}");
        }
        inventory[key] = string.Join(',', kept);
    }

    /// <summary>Puts a reward such as "material_02:3" into its list; a reward of a kind without one is left out.</summary>
    public static void Add(Dictionary<string, string> inventory, string reward)
    {
        var id = IdOf(reward);
        var n = reward.Contains(':') ? CountOf(reward) : 1;
        if (AddingList(id) is not { } key)
            return;

        var matched = false;
        List<string> entries = [];
        foreach (var entry in BlankFree(inventory.GetValueOrDefault(key)))
        {
            if (IdOf(entry) != id)
                entries.Add(entry);
            else
            {
                matched = true;
                entries.Add(key == Hairs ? entry : $"{id}:{CountOf(entry) + n}");
            }
        }
        if (!matched)
            entries.Add(key == Hairs ? id : $"{id}:{n}");
        inventory[key] = string.Join(',', entries);
    }

    static IEnumerable<string> BlankFree(string? list) =>
        (list ?? "").Split(',').Where(entry => !string.IsNullOrWhiteSpace(entry));
}
