using Torvane.DevServer.Features.Events.Seasonal;

namespace Torvane.DevServer.Features.Events.Christmas;

/// <summary>
/// The remote methods of the Lantern Festival's menu and of the New Year gift. Its fights go through the shared
/// event battles, its round-up through <see cref="PetFrenzy"/>.
/// </summary>
static class ChristmasService
{
    const string Claimed = "new_year_claimed";

    sealed record Table(string[]? NewYear);

    static SeasonalEvent Event => ChristmasFeature.Event;

    [Remote("ChristmasEvent2025.getBattleData")]
    static object BattleData(Character character) => Event.State(character);

    [Remote("ChristmasEvent2025.refillEnergy")]
    static object Refill(Character character) => Event.Refill(character);

    [Remote("ChristmasEvent2025.getBonusRewards")]
    static object BonusRewards(Character character) => Event.BonusRewards(character);

    [Remote("ChristmasEvent2025.claimBonusRewards")]
    static object ClaimBonus(Character character, int index) => Event.ClaimBonus(character, index);

    /// <summary>The New Year gift, given once, whole; a character who has any of its rewards already has had it.</summary>
    [Remote("NewYear2026.claim")]
    static object ClaimNewYear(Character character)
    {
        var gift = GameTables.Entry<Table>(Event.Entry).NewYear ?? [];
        Refuse.If(gift.Length == 0, "There is no New Year gift.");
        Refuse.If(
            gift.Any(id => character.Inventory.Has(Reward.ForGender(id, character.Gender))),
            "You already own this reward."
        );
        Refuse.Unless(Event.Book(character).TryUse(Claimed), "You already own this reward.");
        return new { rewards = character.Grant(gift).Rewards };
    }
}
