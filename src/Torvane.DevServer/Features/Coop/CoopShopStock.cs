namespace Torvane.DevServer.Features.Coop;

/// <summary>The co-op world's share of the shop: the veteran holds none of the goods that the shop sells for items.</summary>
static class CoopShopStock
{
    public static void Seed(Character veteran)
    {
        foreach (var id in CoopShop.Lists["items"])
            if (veteran.Inventory.Count(id) is > 0 and var held)
                veteran.Inventory.Take(id, held);
    }
}
