namespace Torvane.Client.Features.Shop;

/// <summary>How the four shops that share one screen differ: catalogue, currency, tabs, page size and tab row.</summary>
public static class ShopKind
{
    public const string Normal = "Shop";
    public const string Clan = "ClanShop";
    public const string Crew = "CrewShop";
    public const string Pvp = "PvpShop";

    public const int PageSize = 15;
    public const int CrewPageSize = 10;

    public static readonly string[] All = [Normal, Clan, Crew, Pvp];

    /// <summary>The catalogue key of a panel name; any name that is not one of the other three sells the village's goods.</summary>
    public static string TypeOf(string kind) =>
        kind switch
        {
            Clan => "clan",
            Pvp => "pvp",
            Crew => "crew",
            _ => "normal",
        };

    /// <summary>The currency whose balance the shop shows.</summary>
    public static string CurrencyOf(string shopType) =>
        shopType switch
        {
            "normal" => "token",
            "clan" => "prestige",
            "pvp" => "pvp",
            "crew" => "merit",
            _ => "gold",
        };

    public static string[] HiddenTabs(string kind) =>
        kind switch
        {
            Clan => ["mcSet", "mcSkill", "mcHairstyle", "mcAccessory"],
            Pvp => [],
            _ => ["mcSkill"],
        };

    public static int PerPage(string kind) => kind == Crew ? CrewPageSize : PageSize;
}
