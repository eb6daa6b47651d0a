using Torvane.DevServer.Features.Events.JusticeBadge;
using Torvane.DevServer.Features.Events.MonsterHunter;

namespace Torvane.DevServer.Features.Events;

/// <summary>The seasonal events' share of the worlds: the veteran's badges, and energy for ten monster hunts.</summary>
sealed class EventsFeature : Feature
{
    const int VeteranBadges = 40;
    const int VeteranHunts = 10;

    public override void Seed(Realm realm, Cast cast)
    {
        cast.Veteran.Grant($"{JusticeBadgeService.Badge}:{VeteranBadges}");
        MonsterHunterService.Energy(cast.Veteran).Set(VeteranHunts);
    }
}
