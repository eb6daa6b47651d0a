namespace Torvane.DevServer.Features.Shop;

/// <summary>An item or skill as the shops price it: the first price above 0, in the order that the client shows.</summary>
sealed record ShopGood(
    string Id,
    string Name,
    int Level,
    bool Premium,
    int PriceMerit,
    int PricePrestige,
    int PricePvp,
    int PriceTokens,
    int PriceGold
)
{
    const string SkillPrefix = "skill_";

    public bool IsSkill => Id.StartsWith(SkillPrefix, StringComparison.Ordinal);

    /// <summary>The goods of an id: a skill from the skill table, anything else from the library; null for neither.</summary>
    public static ShopGood? Find(string id) =>
        GameTables
            .Rows<ShopGood>(id.StartsWith(SkillPrefix, StringComparison.Ordinal) ? "skills" : "library")
            .GetValueOrDefault(id);

    /// <summary>The currency and unit price; none when the goods are not for sale. Skills have no merit price.</summary>
    public (Currency Currency, int Price)? Price() =>
        (IsSkill ? [] : new[] { (Currency.Merit, PriceMerit) })
            .Concat([
                (Currency.Prestige, PricePrestige),
                (Currency.PvpPoints, PricePvp),
                (Currency.Tokens, PriceTokens),
                (Currency.Gold, PriceGold),
            ])
            .Where(price => price.Item2 > 0)
            .Select(price => ((Currency, int)?)price)
            .FirstOrDefault();
}
