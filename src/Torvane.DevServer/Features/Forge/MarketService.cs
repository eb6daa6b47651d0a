/*
 * Answers the remote calls that list a market's offers and forge one of them. Each call settles on
 * a market id, then goes through List or Forge, which look the market up by that id. The rules on
 * materials, ownership and price are kept by MarketOffer.Forge, and a refusal there ends the call
 * before a reply is built.
 */
namespace Torvane.DevServer.Features.Forge;

/// <summary>The markets that forge gear from materials: the material market, the hunting market and the clan's.</summary>
static class MarketService
{
    /// <summary>
    /// Has to be a const, since it serves as a default argument and as a pattern.
    /// </summary>
    const string MaterialMarket = "material";
    const string HuntingMarket = "hunting";

    [Remote("MaterialMarket.getItems")]
    static object GetMaterialItems(Character character, string market = MaterialMarket) => List(MaterialOrClan(market));

    [Remote("MaterialMarket.forgeItem")]
    static object ForgeMaterialItem(Character character, string item, string market = MaterialMarket) =>
        Forge(character, MaterialOrClan(market), item);

    [Remote("HuntingHouse.getItems")]
    static object GetHuntingItems(Character character) => List(HuntingMarket);

    [Remote("HuntingHouse.forgeItem")]
    static object ForgeHuntingItem(Character character, string item) => Forge(character, HuntingMarket, item);

    static object List(string market) => new { items = Market.Named(market).Items };

    /// <summary>
    /// The two lists in requirements pair up by position. They hold only what was used up, not the
    /// prestige or materials that need only be owned.
    /// </summary>
    static object Forge(Character character, string market, string item)
    {
        var taken = Market.Named(market).Offer(item).Forge(character);
        return new
        {
            item,
            requirements = new object[] { taken.Select(need => need.Id), taken.Select(need => need.Amount) },
            result = $"{ItemName.Of(item)} forged!",
        };
    }

    /// <summary>The material market's calls serve the clan's too, which names itself.</summary>
    static string MaterialOrClan(string market) =>
        market is MaterialMarket or Market.Clan ? market : throw new Refusal("There is no such market.", Status.Error);
}
