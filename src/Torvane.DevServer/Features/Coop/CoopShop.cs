using Torvane.DevServer.Features.Shop;

namespace Torvane.DevServer.Features.Coop;

/// <summary>What the co-op shop sells, for its currency, through the item shops' purchase.</summary>
sealed class CoopShop : IShopSeller
{
    public const string Hint = "Cooperative Tokens are won in co-op battles.";

    /// <summary>As many as the shop's quantity picker reaches.</summary>
    public const int MostBought = 100;

    public static readonly Dictionary<string, string[]> Lists = new()
    {
        ["weapons"] = [],
        ["sets"] = [],
        ["backs"] = [],
        ["accs"] = [],
        ["hairs"] = [],
        ["items"] = ["item_01", "item_02", "item_03"],
        ["essentials"] = ["essential_64", "essential_75", "essential_84"],
        ["skills"] = [],
    };

    public static readonly Dictionary<string, int> Prices = new()
    {
        ["item_01"] = 15,
        ["item_02"] = 20,
        ["item_03"] = 25,
        ["essential_64"] = 40,
        ["essential_75"] = 90,
        ["essential_84"] = 150,
    };

    public string Kind => CoopFeature.ShopKind;

    /// <summary>Sells for co-op tokens what the co-op shop lists, stacked, and gives the new balances.</summary>
    public object Sell(Character character, string itemId, int quantity)
    {
        Refuse.Unless(quantity is > 0 and <= MostBought, "Invalid amount.", Status.Error);
        Refuse.Unless(Prices.TryGetValue(itemId, out var price), "This item is not sold here.");
        // A short balance has its own status, as in the energy calls, so that the shop can tell it from a fault.
        Refuse.If(
            character.Inventory.Count(CoopContent.Currency) < price * quantity,
            "You don't have enough Cooperative Tokens.",
            CoopService.ShortStatus
        );
        character.Inventory.Take(CoopContent.Currency, price * quantity);
        character.Inventory.Add(itemId, quantity);
        return new
        {
            data = new
            {
                coop_tokens = character.Inventory.Count(CoopContent.Currency),
                character_gold = character.Wallet[Currency.Gold],
                account_tokens = character.Account.Tokens,
            },
        };
    }
}
