/*
 * Lists the rewards of the friendship shop and sells them for kunai, an inventory material. Both
 * handlers read the same table rows through FriendshipOffer.All, and a purchase finds its row by
 * the number that the list sent out.
 */
namespace Torvane.DevServer.Features.Friends;

/// <summary>A row of Tables/friendship_shop.json: a reward, and its price in friendship kunai.</summary>
sealed record FriendshipOffer(string Id, int Price, string Item)
{
    /// <summary>
    /// Sorted by number, because as text "10" would come before "2".
    /// </summary>
    public static IEnumerable<FriendshipOffer> All =>
        GameTables.Rows<FriendshipOffer>("friendship_shop").Values.OrderBy(offer => offer.Number);

    public int Number => int.Parse(Id);
}

/// <summary>Exchanges the friendship kunai that friend challenges pay for rewards.</summary>
static class FriendshipShop
{
    public const string Kunai = "material_1002";

    [Remote("FriendService.getItems")]
    static object Items(Character character) =>
        new
        {
            items = FriendshipOffer.All.Select(offer => new
            {
                id = offer.Number,
                price = offer.Price,
                item = offer.Item,
            }),
            kunai = character.Inventory.Count(Kunai),
        };

    [Remote("FriendService.buyItem")]
    static object Buy(Character character, int offerId)
    {
        var offer = FriendshipOffer.All.FirstOrDefault(row => row.Number == offerId)
            ?? throw new Refusal("This reward is no longer offered.");
        // Payment comes before the grant, so a player who is short of kunai is refused with
        // nothing handed out.
        character.Inventory.Take(Kunai, offer.Price, "You don't have enough Friendship Kunai.");
        var granted = character.Grant(offer.Item);
        // Counted again after the grant, so the balance includes any kunai in the reward itself.
        return new { kunai = character.Inventory.Count(Kunai), reward = granted.Rewards };
    }
}
