namespace Torvane.DevServer.Features.MysteriousMarket;

/// <summary>
/// The Mysterious Market: the chain on offer, bought one package after another for tokens (less for emblem holders),
/// each replacing the one before it, and a few paid refreshes a day that offer the next chain.
/// </summary>
static class MarketService
{
    [Remote("MysteriousMarket.getPackageData")]
    static object Offer(Character character)
    {
        var table = MarketOffer.Table;
        var chain = table.For(character);
        return new
        {
            end_time = (long)table.Left(character).TotalSeconds,
            discounts = $"{table.Discount}",
            refresh_cost = table.RefreshCost,
            refresh_count = table.RefreshesADay - (int)character.Today("mysterious_market")["refresh"],
            items = chain.Select(
                (code, tier) =>
                    new { code, prices = new[] { table.Price(tier, emblem: false), table.Price(tier, emblem: true) } }
            ),
        };
    }

    [Remote("MysteriousMarket.buyPackage")]
    static object Buy(Character character, string packageId)
    {
        var table = MarketOffer.Table;
        var chain = table.For(character);
        var tier = Array.IndexOf(chain, packageId);
        Refuse.If(tier < 0, "This package is not on offer.");
        var owned = character.Inventory;
        Refuse.If(chain.Skip(tier).Any(owned.Has), "You already own this package or a better one.");
        Refuse.If(tier > 0 && !owned.Has(chain[tier - 1]), "Requirement not met");

        character.Wallet.Spend(Currency.Tokens, table.Price(tier, character.Account.Premium));
        if (tier > 0)
            Replace(character, chain[tier - 1], packageId);
        owned.Add(packageId);
        return new { result = "Package bought.", tokens = character.Account.Tokens };
    }

    /// <summary>A package takes the place of the one before it, in the bag and in the equipped set.</summary>
    static void Replace(Character character, string before, string after)
    {
        character.Inventory.Take(before);
        character.Skills = [.. character.Skills.Select(skill => skill == before ? after : skill)];
    }

    [Remote("MysteriousMarket.refreshPackage")]
    static object Refresh(Character character)
    {
        var table = MarketOffer.Table;
        Refuse.Unless(
            character.Today("mysterious_market").TryUse("refresh", table.RefreshesADay),
            "No refreshes left today."
        );
        character.Wallet.Spend(Currency.Tokens, table.RefreshCost);
        table.Next(character);
        return new { tokens = character.Account.Tokens };
    }

    [Remote("MysteriousMarket.getAllPackagesList")]
    static object Packages(Character character) =>
        new
        {
            packages = MarketOffer
                .Table.Chains.SelectMany(chain => chain)
                .Select(skill => new { advanced_skill = skill, owned = character.Inventory.Has(skill) }),
        };
}
