namespace Torvane.DevServer.Players;

/// <summary>The items, skills and animations that a character owns, worn ones included.</summary>
public sealed class Inventory(Character character)
{
    /// <summary>The list that holds the ids of each prefix. What does not stack is owned once and listed bare.</summary>
    static readonly (string Kind, string List, bool Stacks)[] Shelves =
    [
        ("wpn", "char_weapons", true),
        ("back", "char_back_items", true),
        ("accessory", "char_accessories", true),
        ("set", "char_sets", true),
        ("item", "char_items", true),
        ("material", "char_materials", true),
        ("essential", "char_essentials", true),
        ("hair", "char_hairs", false),
        ("skill", "char_skills", false),
        ("ani", "char_animations", false),
    ];

    readonly Ledger owned = character.Ledger("inventory");

    public IEnumerable<string> Ids => owned.Entries.Select(entry => entry.Key);

    /// <summary>The skills learnt, in the order in which they were learnt.</summary>
    public IEnumerable<string> Skills => Ids.Where(id => KindOf(id) == "skill");

    /// <summary>The text before an id's first underscore, such as "wpn".</summary>
    public static string KindOf(string id) => id.Split('_')[0];

    /// <summary>Whether an id's list keeps a count; false also for an id that no list holds.</summary>
    public static bool Stacks(string id) => Array.Find(Shelves, shelf => shelf.Kind == KindOf(id)).Stacks;

    public int Count(string id) => (int)owned[id];

    public bool Has(string id) => Count(id) > 0;

    public void Add(string id, int count = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        var shelf = Array.Find(Shelves, shelf => shelf.Kind == KindOf(id));
        if (shelf == default)
            throw new ArgumentException($"An inventory has no list for {id}.", nameof(id));
        owned[id] = shelf.Stacks ? checked(Count(id) + count) : 1;
    }

    /// <summary>Takes items away, or refuses the call.</summary>
    public void Take(string id, int count = 1, string refusal = "You don't have enough items.")
    {
        Refuse.If(count < 0, "Invalid amount.", Status.Error);
        Refuse.If(count > Count(id), refusal);
        owned[id] -= count;
    }

    /// <summary>Every list by its name in the game, as comma-separated entries.</summary>
    public Fields Lists()
    {
        var byKind = owned.Entries.ToLookup(entry => KindOf(entry.Key));
        Fields lists = [];
        foreach (var (kind, list, stacks) in Shelves)
            lists[list] = string.Join(',', byKind[kind].Select(item => stacks ? $"{item.Key}:{item.Value}" : item.Key));
        return lists;
    }
}
