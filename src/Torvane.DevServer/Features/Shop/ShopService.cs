namespace Torvane.DevServer.Features.Shop;

/// <summary>The item shops' purchase: what a shop lists, at its record's price, once for what does not stack.</summary>
static class ShopService
{
    const int MostBought = 100;

    /// <summary>The shops that features keep, by the kind that a purchase names.</summary>
    static readonly Dictionary<string, IShopSeller> Sellers = Hooks
        .Of<IShopSeller>()
        .ToDictionary(seller => seller.Kind, StringComparer.Ordinal);

    [Remote("CharacterService.buyItem")]
    static object Buy(Character character, string itemId, int quantity, string? shop = null)
    {
        // A feature's own shop sells its own goods, for its own currency.
        if (shop is not null && Sellers.TryGetValue(shop, out var seller))
            return seller.Sell(character, itemId, quantity);
        Refuse.If(shop is not null, "This item is not sold here.", Status.Error);
        Refuse.Unless(quantity is > 0 and <= MostBought, "Invalid amount.", Status.Error);
        var good = ShopGood.Find(itemId);
        Refuse.Unless(good is not null && ShopCatalogue.Sells(character, itemId), "This item is not sold here.");
        var price = good.Price() ?? throw new Refusal("This item is not for sale.");
        Refuse.If(good.Premium && !character.Account.Premium, "This item is for Ninja Emblem holders only.");
        Refuse.If(character.Level < good.Level, $"You need level {good.Level} to buy this item.");

        // What does not stack is owned once. A skill is sold as one whatever the quantity, since the shop keeps its
        // quantity at one; anything else that does not stack is refused in more than one, so that no more is charged
        // for or told of than is delivered.
        var once = good.IsSkill || !Inventory.Stacks(itemId);
        Refuse.If(once && character.Inventory.Has(itemId), "You already own this item.");
        Refuse.If(once && !good.IsSkill && quantity != 1, "Invalid amount.", Status.Error);
        var units = once ? 1 : quantity;

        character.Wallet.Spend(price.Currency, (long)price.Price * units);
        character.Inventory.Add(itemId, units);
        return new
        {
            data = new
            {
                character_gold = character.Wallet[Currency.Gold],
                account_tokens = character.Account.Tokens,
                character_merit = character.Wallet[Currency.Merit],
                character_prestige = character.Wallet[Currency.Prestige],
                character_pvp_points = character.Wallet[Currency.PvpPoints],
            },
        };
    }
}
