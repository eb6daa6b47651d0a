using Torvane.Client.Features.Coop.Lobby;

namespace Torvane.Client.Features.Coop;

/// <summary>
/// What the co-op lobby and its panels may know of the character and ask of the game: its look and identity, and the
/// callbacks that start a battle, claim a pending win, open the blacksmith and read or change items, tokens and gold.
/// A new one is built for each opening of the lobby; each panel checks that a callback is there before it calls it.
/// The character's look and the counts it reads and writes may be pointed elsewhere while the lobby is open, as a
/// gallery of the panels does.
/// </summary>
public sealed class CoopHost
{
    /// <summary>Where each kind of co-op item is kept in the character's inventory, by the id's first word.</summary>
    static readonly Dictionary<string, string> InventoryKeys = new()
    {
        ["material"] = "char_materials",
        ["essential"] = "char_essentials",
        ["item"] = "char_items",
    };

    public CharacterLook? Look { get; set; }

    /// <summary>"character_gender" as decimal text.</summary>
    public string Gender { get; set; } = "0";

    public string CharacterName { get; init; } = "";

    public int CharacterLevel { get; init; }

    public int CharacterRank { get; init; }

    /// <summary>Where the lobby leaves its picture of the character for the next lobby; the game's, not this host's.</summary>
    public CoopKeptPreview? KeptPreview { get; init; }

    /// <summary>Characters are drawn as stick figures.</summary>
    public bool Stickman { get; init; }

    /// <summary>What the co-op socket is told of the character when it signs in.</summary>
    public DynDict Identity { get; init; } = [];

    /// <summary>Starts a battle from a room dictionary, the flag telling a rejoin; true when it started.</summary>
    public Func<DynDict, bool, bool>? StartBattle { get; init; }

    /// <summary>Claims a win that the socket reports as still pending.</summary>
    public Action<DynDict>? ClaimPending { get; init; }

    public Action? OpenBlacksmith { get; init; }

    /// <summary>How many of an item the character holds; -1 for an item that no inventory keeps.</summary>
    public Func<string, int>? Owned { get; set; }

    public Func<string, bool>? OwnsItem { get; set; }

    public Action<string, int>? SetOwned { get; set; }

    public Func<long>? Tokens { get; set; }

    public Action<long>? SetTokens { get; set; }

    public Func<long>? Gold { get; set; }

    public Action<long>? SetGold { get; set; }

    /// <summary>The inventory key that keeps an item, or null for an item of another kind.</summary>
    public static string? InventoryKey(string? itemId) =>
        InventoryKeys.GetValueOrDefault((itemId ?? "").Split('_', 2)[0]);

    /// <summary>
    /// An inventory string ("id:count" entries joined by commas) with the item's entry moved to the end with the new
    /// amount, or dropped for an amount of 0 or less; the other entries keep their order.
    /// </summary>
    public static string WithOwned(string? entries, string itemId, int amount)
    {
        var kept = (entries ?? "")
            .Split(',')
            .Where(entry => entry.Length > 0 && entry.Split(':', 2)[0] != itemId)
            .ToList();
        if (amount > 0)
            kept.Add($"{itemId}:{amount}");
        return string.Join(",", kept);
    }
}
