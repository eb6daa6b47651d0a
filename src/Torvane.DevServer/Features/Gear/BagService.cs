namespace Torvane.DevServer.Features.Gear;

/// <summary>Selling items for gold, and opening the ones that hold rewards.</summary>
static class BagService
{
    /// <summary>The most that one sale may take, as the sell dialog allows.</summary>
    const int MostSold = 100;

    [Remote("CharacterService.sellItem")]
    static object Sell(Character character, string itemId, int quantity)
    {
        Refuse.Unless(quantity is > 0 and <= MostSold, "Invalid amount.", Status.Error);
        var item = LibraryItem.Known(itemId);
        Refuse.Unless(item.Sellable, "This item can't be sold.");
        // The worn set may hold only what the character owns, so the last one of a worn item stays.
        Refuse.If(
            IsWorn(character, item.Id) && quantity == character.Inventory.Count(item.Id),
            "Take this item off before you sell it."
        );
        character.Inventory.Take(item.Id, quantity, "You don't have enough of this item.");
        character.Wallet.Add(Currency.Gold, (long)item.SellPrice * quantity);
        return new { data = new { character_gold = character.Wallet[Currency.Gold] } };
    }

    static bool IsWorn(Character character, string id) =>
        id == character.Weapon
        || id == character.Clothing
        || id == character.BackItem
        || id == character.Accessory
        || id == character.Hairstyle;

    [Remote("CharacterService.useItem")]
    static object Use(Character character, string itemId)
    {
        var item = LibraryItem.Known(itemId);
        Refuse.Unless(item is { Usable: true, Contents: [_, ..] }, "This item can't be used.");
        Refuse.If(character.Level < item.Level, "Your level is too low to use this item.");
        character.Inventory.Take(item.Id, refusal: "You don't have this item.");
        var granted = character.Grant(item.Contents!);
        return new { result = "Item used", rewards = granted.Rewards };
    }
}
