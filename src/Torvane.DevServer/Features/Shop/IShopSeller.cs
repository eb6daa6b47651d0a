namespace Torvane.DevServer.Features.Shop;

/// <summary>
/// A shop that a feature keeps for its own goods and currency, bought from through the item shops' purchase with the
/// seller's kind as the shop. The purchase finds each implementation itself, as the enemy art finds a feature's looks.
/// </summary>
interface IShopSeller
{
    /// <summary>The shop that the purchase names; each seller has its own.</summary>
    string Kind { get; }

    /// <summary>Sells what the shop lists in that quantity and gives the reply, or refuses.</summary>
    object Sell(Character character, string itemId, int quantity);
}
