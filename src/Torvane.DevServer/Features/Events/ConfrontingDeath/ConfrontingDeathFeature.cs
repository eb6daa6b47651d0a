using Torvane.DevServer.Features.Events.Seasonal;

namespace Torvane.DevServer.Features.Events.ConfrontingDeath;

/// <summary>
/// Confronting Death (the game-data entry "confrontingdeath2025"): a story told in three scenes around two battles
/// against the ferryman of the mist, with energy, milestones and the ferryman's jutsu for sale.
/// </summary>
sealed class ConfrontingDeathFeature : Feature
{
    public static readonly SeasonalEvent Event = new(
        "confrontingdeath2025",
        "ConfrontingDeathMenu",
        energyMax: 8,
        TimeSpan.FromMinutes(30)
    );

    /// <summary>The veteran has crossed the river a few times before, and has energy left for more.</summary>
    public override void Seed(Realm realm, Cast cast)
    {
        Event.Book(cast.Veteran)["battles"] = 4;
        Event.Energy(cast.Veteran).Set(5);
    }
}
