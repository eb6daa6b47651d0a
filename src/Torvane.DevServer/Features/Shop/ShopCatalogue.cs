namespace Torvane.DevServer.Features.Shop;

/// <summary>
/// The game data's "shop": for each kind of shop, its tabs' lists of ids, in which "%s" stands for the buyer's
/// gender. A shop sells only what one of them lists.
/// </summary>
static class ShopCatalogue
{
    static Dictionary<string, Dictionary<string, string[]>> Shops =>
        GameTables.Entry<Dictionary<string, Dictionary<string, string[]>>>("shop");

    public static bool Sells(Character buyer, string id)
    {
        var gender = $"{(int)buyer.Gender}";
        return Shops.Values.Any(tabs => tabs.Values.Any(ids => ids.Any(listed => listed.Replace("%s", gender) == id)));
    }
}
