using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.Battle;
using Torvane.DevServer.Features.Events.Seasonal;

namespace Torvane.DevServer.Features.Events.Halloween;

/// <summary>
/// The Night of Masks (the game-data entry "halloween2025"): a fight costs a point of its eight hearts, a win counts a
/// battle for the milestones and a kill of its boss, and the last mask comes out only once each of the others has fallen.
/// </summary>
sealed class HalloweenFeature() : SeasonalBossFeature(Event, EventBossBattles.Halloween)
{
    public const int Hearts = 8;

    public static readonly SeasonalEvent Event = new(
        "halloween2025",
        "HalloweenMenu",
        energyMax: Hearts,
        TimeSpan.FromMinutes(30)
    );

    public override void Admit(Character character, string bossId)
    {
        Refuse.If(
            bossId == HalloweenService.FinalBoss && !HalloweenService.FinalUnlocked(character),
            "Defeat the other masks first."
        );
        base.Admit(character, bossId);
    }

    public override Spoils Won(Character character, string bossId)
    {
        HalloweenService.Kills(character)[bossId] += 1;
        return base.Won(character, bossId);
    }

    /// <summary>
    /// The veteran has beaten the first two masks, the first one three times, with six hearts left and the first
    /// milestone claimed.
    /// </summary>
    public override void Seed(Realm realm, Cast cast)
    {
        var veteran = cast.Veteran;
        Event.Book(veteran)["battles"] = 4;
        Event.Book(veteran)["claimed_0"] = 1;
        var kills = HalloweenService.Kills(veteran);
        kills["ene_halloween_1"] = 3;
        kills["ene_halloween_2"] = 1;
        Event.Energy(veteran).Set(6);
    }
}
