using System.Globalization;
using Torvane.DevServer.Features.Pvp.League;

namespace Torvane.DevServer.Features.Pvp.Standing;

/// <summary>
/// PvP standing and the league: the records, the season's settlement and milestones, and the "pvp_points_N" rewards
/// that mail and milestones pay into the PvP points.
/// </summary>
sealed class PvpStandingFeature : Feature
{
    const string PointsPrefix = "pvp_points_";

    public override string Schema =>
        PvpFighter.Schema + PvpSeasonEnd.Schema + PvpMilestones.Schema + PvpHallOfFame.Schema;

    public override void Seed(Realm realm, Cast cast) => PvpWorlds.Seed(realm, cast);

    public override bool TryGrant(Character character, Reward reward)
    {
        var points = PointsOf(reward.Id);
        if (points is null)
            return false;
        character.Wallet.Add(Currency.PvpPoints, checked(points.Value * reward.Amount));
        return true;
    }

    /// <summary>The points of a "pvp_points_N" reward; null for any other.</summary>
    public static long? PointsOf(string reward) =>
        reward.StartsWith(PointsPrefix, StringComparison.Ordinal)
        && long.TryParse(reward.AsSpan(PointsPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : null;
}
