using System.Globalization;

namespace Torvane.Client.Features.Shop;

/// <summary>
/// The shop's copy of what the character holds, as "id:count" lists by kind and the learnt skills, which it adds to
/// as it sells.
/// </summary>
sealed class ShopHoldings
{
    readonly Dictionary<string, string> inventory;
    readonly HashSet<string> skills = [];

    /// <param name="inventory">The character's inventory lists; this copy is changed in place.</param>
    public ShopHoldings(Dictionary<string, string> inventory)
    {
        this.inventory = inventory;
        foreach (var entry in inventory.GetValueOrDefault("char_skills", "").Split(','))
            if (entry != "")
                skills.Add(entry.Split(':')[0]);
    }

    public bool Owns(string id) => ShopScreen.IsSkill(id) ? skills.Contains(id) : Count(id) > 0;

    /// <summary>How many of an item the character holds: 0 for none or an unknown kind, 1 for a bare entry.</summary>
    public int Count(string id)
    {
        if (
            !ShopScreen.InvKey.TryGetValue(ShopScreen.KindOf(id), out var key)
            || !inventory.TryGetValue(key, out var value)
        )
            return 0;
        foreach (var entry in value.Split(','))
        {
            var parts = entry.Split(':');
            if (parts[0] != id)
                continue;
            return parts.Length < 2 ? 1
                : int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count
                : 1;
        }
        return 0;
    }

    /// <summary>Records a purchase, the item's entry moving to the end of its list.</summary>
    public void Add(string id, int quantity)
    {
        if (ShopScreen.IsSkill(id))
        {
            skills.Add(id);
            return;
        }
        if (!ShopScreen.InvKey.TryGetValue(ShopScreen.KindOf(id), out var key))
            return;
        var count = Count(id);
        var kept = inventory
            .GetValueOrDefault(key, "")
            .Split(',')
            .Where(entry => entry != "" && entry.Split(':')[0] != id);
        inventory[key] = string.Join(',', [.. kept, $"{id}:{count + quantity}"]);
    }
}
