/*
 * Lists the sets with their items resolved for the character's gender, and sells one whole for
 * tokens, resolving its items the same way for the ownership check and the grant.
 */
namespace Torvane.DevServer.Features.ExoticSets;

/// <summary>The exotic costume sets: what each holds and costs, and their sale.</summary>
static class ExoticPackageService
{
    [Remote("ExoticPackage.get")]
    static object Get(Character character) =>
        new
        {
            packages = ExoticSet.All.Values.ToDictionary(
                set => set.Id,
                set => new
                {
                    name = set.Name,
                    price = set.Price,
                    items = set.ItemsFor(character.Gender),
                }
            ),
        };

    [Remote("ExoticPackage.buy")]
    static object Buy(Character character, string key)
    {
        var set = ExoticSet.Keyed(key);
        Refuse.If(set.IsOwnedBy(character), "You already own every piece of this set.");
        // A buyer who lacks even one piece gets here, pays the full price and is granted the whole
        // list.
        character.Wallet.Spend(Currency.Tokens, set.Price);
        var granted = character.Grant(set.ItemsFor(character.Gender));
        return new { rewards = granted.Rewards, tokens = character.Wallet[Currency.Tokens] };
    }
}
