namespace Torvane.DevServer.Features.Forge;

/// <summary>A row of Tables/forge_markets.json: what one market forges, and from what.</summary>
/// <param name="Id">"material", "hunting" or "clan".</param>
sealed record Market(string Id, MarketOffer[] Items)
{
    public const string Clan = "clan";

    public static Market Named(string id) =>
        GameTables.Rows<Market>("forge_markets").TryGetValue(id, out var market)
            ? market
            : throw new Refusal("There is no such market.", Status.Error);

    public MarketOffer Offer(string item) =>
        Items.FirstOrDefault(offer => offer.Item == item) ?? throw new Refusal("This item is not forged here.");
}

/// <param name="End">Until when it is offered, in words; null where it is no longer.</param>
/// <param name="Prestige">What the clan market asks on top of the materials.</param>
sealed record MarketOffer(string Item, string? End, int Prestige, MarketNeeds? Requirements)
{
    /// <summary>Stands among the materials for the prestige price.</summary>
    const string PrestigeMark = "prestige";

    /// <summary>The kinds of material that forging uses up. Anything else must only be owned.</summary>
    static readonly string[] Consumed = ["material", "wpn", "back"];

    IEnumerable<(string Id, int Amount)> Needs =>
        Requirements is { } needs ? needs.Materials.Select((id, i) => (id, needs.Qty.ElementAtOrDefault(i))) : [];

    /// <summary>Takes what the item needs and gives it, or refuses; returns what was taken.</summary>
    public List<(string Id, int Amount)> Forge(Character character)
    {
        Refuse.If(End is null, "This item is no longer offered.");
        Refuse.If(IsOwnedOnce(Item) && Owns(character, Item), "You already own this.");

        List<(string Id, int Amount)> taken = [];
        foreach (var (id, amount) in Needs.Where(need => need.Id != PrestigeMark))
        {
            var missing = $"You need {amount} {ItemName.Of(id)} to forge this.";
            if (Consumed.Contains(Inventory.KindOf(id)))
            {
                // What the character wears stays owned, or the worn set would hold what it no longer has.
                Refuse.If(
                    (id == character.Weapon || id == character.BackItem) && amount >= character.Inventory.Count(id),
                    $"You are wearing your last {ItemName.Of(id)}; wear something else before you forge this."
                );
                character.Inventory.Take(id, amount, missing);
                taken.Add((id, amount));
            }
            else
                Refuse.Unless(Owns(character, id), $"You need {ItemName.Of(id)} to forge this.");
        }
        character.Wallet.Spend(Currency.Prestige, Prestige);
        character.Grant(Item);
        return taken;
    }

    /// <summary>Skills and hairstyles are owned or not, so a second one would be lost.</summary>
    static bool IsOwnedOnce(string id) => Inventory.KindOf(id) is "skill" or "hair";

    static bool Owns(Character character, string id) => character.Inventory.Has(id);
}

sealed record MarketNeeds(string[] Materials, int[] Qty);
