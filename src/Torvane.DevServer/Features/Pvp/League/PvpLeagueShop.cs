using Torvane.DevServer.Features.Gear;

namespace Torvane.DevServer.Features.Pvp.League;

/// <param name="Id">The entry's own number, which a purchase names.</param>
/// <param name="Code">The reward it gives; "%s" stands for the buyer's gender.</param>
/// <param name="List">The list of the shop's reply that holds it.</param>
sealed record PvpShopEntry(int Id, string List, string Code, int Price);

/// <summary>The league shop: goods for PvP points, always on sale, wearables once.</summary>
static class PvpLeagueShop
{
    /// <summary>The lists of the reply, in the order that the shop shows them.</summary>
    public static readonly string[] Lists =
    [
        "weapons",
        "backs",
        "accs",
        "sets",
        "hairs",
        "essentials",
        "items",
        "skills",
    ];

    /// <summary>What is worn, and so owned once.</summary>
    static readonly string[] Wearables = ["wpn", "back", "accessory", "set", "hair"];

    public static IReadOnlyList<PvpShopEntry> Stock { get; } =
    [
        new(1, "weapons", "wpn_2316", 2400),
        new(2, "weapons", "wpn_500", 1800),
        new(3, "weapons", "wpn_123", 1200),
        new(4, "backs", "back_10038", 2000),
        new(5, "backs", "back_100", 1500),
        new(6, "accs", "accessory_06", 1600),
        new(7, "accs", "accessory_05", 900),
        new(8, "sets", "set_06_%s", 1400),
        new(9, "sets", "set_08_%s", 800),
        new(10, "hairs", "hair_09_%s", 600),
        new(11, "essentials", "essential_01", 300),
        new(12, "items", "item_10", 40),
        new(13, "items", "item_11", 40),
        new(14, "items", "item_04", 25),
    ];

    public static bool IsWearable(string code) => Wearables.Contains(Inventory.KindOf(code));

    [Remote("PvpLeague.getShopItems")]
    static Fields GetShopItems(Character character)
    {
        var data = new Fields();
        foreach (var list in Lists)
            data[list] = Stock.Where(entry => entry.List == list).Select(entry => Describe(character, entry)).ToList();
        return new Fields { ["pvp_points"] = character.Wallet[Currency.PvpPoints], ["data"] = data };
    }

    [Remote("PvpLeague.buyItem")]
    static Fields BuyItem(Character character, int id)
    {
        var entry = Stock.FirstOrDefault(entry => entry.Id == id);
        Refuse.If(entry is null, "This item is not sold here.");
        var code = Reward.ForGender(entry.Code, character.Gender);
        Refuse.If(IsWearable(code) && character.Inventory.Has(code), "You already own this item.");
        character.Wallet.Spend(Currency.PvpPoints, entry.Price);
        character.Grant(code);
        return new Fields
        {
            ["pvp_points"] = character.Wallet[Currency.PvpPoints],
            ["item"] = code,
            ["result"] = $"{NameOf(code)} exchanged for {entry.Price} PvP Points!",
        };
    }

    static Fields Describe(Character character, PvpShopEntry entry)
    {
        var code = Reward.ForGender(entry.Code, character.Gender);
        return new Fields
        {
            ["id"] = entry.Id,
            ["code"] = code,
            ["name"] = NameOf(code),
            ["p"] = new Fields { ["pts"] = entry.Price },
        };
    }

    static string NameOf(string code) => LibraryItem.Find(code)?.Name ?? code;
}
