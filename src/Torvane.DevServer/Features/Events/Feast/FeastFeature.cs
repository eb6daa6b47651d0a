using Torvane.DevServer.Features.Battle;
using Torvane.DevServer.Features.Events.Seasonal;

namespace Torvane.DevServer.Features.Events.Feast;

/// <summary>
/// The Feast of Gratitude (the game-data entry "thanksgiving2025"): its bosses cost a point of energy, each win counts
/// towards the milestones, and its package is bought once, at the account's price.
/// </summary>
sealed class FeastFeature() : SeasonalBossFeature(Event, EventBossBattles.Feast)
{
    public static readonly SeasonalEvent Event = SeasonalEvent.OfTenEnergy("thanksgiving2025", "FeastOfGratitudeMenu");

    /// <summary>The veteran comes to the feast with a few battles behind it and energy to spare.</summary>
    public override void Seed(Realm realm, Cast cast) => Event.Seed(cast.Veteran, battlesWon: 6, energy: 8);
}
