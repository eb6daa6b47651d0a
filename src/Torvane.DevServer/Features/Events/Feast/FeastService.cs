/*
 * Serves the menu calls of one seasonal event. Most methods pass straight to the shared
 * SeasonalEvent, which keeps energy, wins and claims in the character's ledger. The package has
 * its own path: its price and rewards come from the event's game-data entry, and its purchase mark
 * sits in that same ledger.
 */
using Torvane.DevServer.Features.Events.Seasonal;

namespace Torvane.DevServer.Features.Events.Feast;

/// <summary>The remote methods of the Feast of Gratitude's menu; its fights go through the shared event battles.</summary>
static class FeastService
{
    const string Bought = "package_bought";

    sealed record Package(string? Name, int[]? Price, string[]? Rewards);

    sealed record Table(Package? Paket);

    static SeasonalEvent Event => FeastFeature.Event;

    /// <summary>
    /// An entry without a package becomes one with null lists, so BuyPackage refuses it by its
    /// pattern instead of failing on a null.
    /// </summary>
    static Package Offer => GameTables.Entry<Table>(Event.Entry).Paket ?? new(null, null, null);

    [Remote("ThanksGivingEvent2025.getBattleData")]
    static object BattleData(Character character) => Event.State(character);

    [Remote("ThanksGivingEvent2025.refillEnergy")]
    static object Refill(Character character) => Event.Refill(character);

    [Remote("ThanksGivingEvent2025.getBonusRewards")]
    static object BonusRewards(Character character) => Event.BonusRewards(character);

    [Remote("ThanksGivingEvent2025.claimBonusRewards")]
    static object ClaimBonus(Character character, int index) => Event.ClaimBonus(character, index);

    [Remote("ThanksGivingEvent2025.getPackage")]
    static object GetPackage(Character character) => new { bought = Event.Book(character)[Bought] > 0 };

    /// <summary>The package's second price is the premium account's; a list without it charges its last price.</summary>
    [Remote("ThanksGivingEvent2025.buyPackage")]
    static object BuyPackage(Character character)
    {
        var offer = Offer;
        // A null or empty list fails the pattern, which is what lets the lines below use both
        // lists without a null check.
        Refuse.Unless(offer is { Price: [_, ..], Rewards: [_, ..] }, "This package is not on sale.");
        Refuse.Unless(Event.Book(character).TryUse(Bought), "You already own this reward.");
        var price = EventPrice.For(offer.Price!, character.Account);
        character.Wallet.Spend(Currency.Tokens, price);
        var granted = character.Grant(offer.Rewards!);
        // Tokens are read after the spend and the grant, so the balance reflects both.
        return new { rewards = granted.Rewards, tokens = character.Account.Tokens };
    }
}
