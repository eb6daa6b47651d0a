using System.Globalization;

namespace Torvane.DevServer.Features.ShadowWar;

/// <summary>The arena's share of the login: the season that the calendar says runs.</summary>
sealed class ShadowWarFeature : Feature
{
    public override void DescribeLogin(Account account, Fields reply) =>
        reply["sw_season"] = account.Realm.Get<EventCalendar>().Season.ToString(CultureInfo.InvariantCulture);
}
