namespace Torvane.Client.Features.Forge;

/// <summary>One of the three markets that share the forge market screen.</summary>
/// <param name="perPage">Item cards on a page.</param>
/// <param name="matSlots">Material cells on a card.</param>
public sealed record MarketMode(
    string Name,
    string RouteName,
    int perPage,
    int matSlots,
    string ListCall,
    string ForgeCall
)
{
    public static readonly MarketMode Clan = new(
        "clan",
        "ClanItemUpgrade",
        4,
        8,
        "MaterialMarket.getItems",
        "MaterialMarket.forgeItem"
    );

    public static readonly MarketMode Hunting = new(
        "hunting",
        "HuntingMarket",
        4,
        12,
        "HuntingHouse.getItems",
        "HuntingHouse.forgeItem"
    );

    public static readonly MarketMode Material = new(
        "material",
        "MaterialMarket",
        3,
        10,
        "MaterialMarket.getItems",
        "MaterialMarket.forgeItem"
    );

    public string Folder => $"Art/UI/{RouteName}";

    /// <summary>The calls' arguments after the character id and the session key: the clan names itself.</summary>
    public object[] Extra => this == Clan ? [Name] : [];
}
