using Torvane.DevServer.Features.Battle;
using Torvane.DevServer.Features.Events.Seasonal;

namespace Torvane.DevServer.Features.Events.Christmas;

/// <summary>
/// The Lantern Festival (the game-data entry "christmas2025"): its three mischief makers, fought through the
/// "ChristmasEvent2025" battles beside the winter bosses, cost a point of energy and count towards the milestones;
/// besides them the festival runs the pet round-up on an energy of its own, and the New Year gift.
/// </summary>
sealed class ChristmasFeature() : SeasonalBossFeature(Event, EventBossBattles.Christmas)
{
    public static readonly SeasonalEvent Event = SeasonalEvent.OfTenEnergy("christmas2025", "ChristmasMenu");

    /// <summary>The veteran has fought twelve battles with the first milestone claimed, and has energy for both games.</summary>
    public override void Seed(Realm realm, Cast cast)
    {
        var veteran = cast.Veteran;
        Event.Seed(veteran, battlesWon: 12, energy: 9);
        Event.Book(veteran)["claimed_0"] = 1;
        PetFrenzy.Energy(veteran).Set(5);
    }
}
