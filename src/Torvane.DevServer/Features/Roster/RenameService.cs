/*
 * Handles two remote calls: one turns tokens into badges in the inventory, the other uses up
 * badges to change the character's name, at a lower cost for premium accounts.
 */
namespace Torvane.DevServer.Features.Roster;

/// <summary>Sells rename badges and takes them for a new name.</summary>
sealed class RenameService(Realm realm)
{
    public const string Badge = "essential_01";
    const long BadgePrice = 200;
    const int PremiumCost = 1;
    const int FreeCost = 3;

    [Remote("CharacterService.buyRenameBadge")]
    static void BuyBadges(Session session, Character character, int amount)
    {
        // The screen words Status.Refused as a lack of tokens.
        Refuse.If(amount < 1, "Please buy at least 1 badge.", Status.Error);
        // BadgePrice is a long, so the product is a long too and no int amount can overflow it.
        character.Wallet.Spend(Currency.Tokens, amount * BadgePrice);
        character.Inventory.Add(Badge, amount);
    }

    [Remote("CharacterService.rename")]
    object Rename(Session session, Character character, string name)
    {
        Refuse.If(name == character.Name, "Name is unchanged.");
        CharacterNames.Check(realm, name, character);
        var cost = session.Account.Premium ? PremiumCost : FreeCost;
        // Taken after the name checks, so a refused name costs no badge.
        character.Inventory.Take(Badge, cost, $"You need {cost} Rename Badge(s).");
        character.Name = name;
        return new { result = $"You are now known as {name}." };
    }
}
