using Torvane.DevServer.Features.Events.JusticeBadge;

namespace Torvane.DevServer.Features.Events;

/// <summary>The seasonal events' share of the worlds: what the veteran brings to each.</summary>
sealed class EventsFeature : Feature
{
    const int VeteranBadges = 40;

    public override void Seed(Realm realm, Cast cast) =>
        cast.Veteran.Grant($"{JusticeBadgeService.Badge}:{VeteranBadges}");
}
