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
    public static readonly SeasonalEvent Event = new(
        "christmas2025",
        "ChristmasMenu",
        energyMax: 10,
        TimeSpan.FromMinutes(30)
    );

    /// <summary>The veteran has fought twelve battles with the first milestone claimed, and has energy for both games.</summary>
    public override void Seed(Realm realm, Cast cast)
    {
        var veteran = cast.Veteran;
        Event.Book(veteran)["battles"] = 12;
        Event.Book(veteran)["claimed_0"] = 1;
        Event.Energy(veteran).Set(9);
        PetFrenzy.Energy(veteran).Set(5);
    }
}
