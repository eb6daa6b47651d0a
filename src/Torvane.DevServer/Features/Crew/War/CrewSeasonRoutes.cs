using Torvane.DevServer.Features.Crew.Siege;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.War;

/// <summary>
/// How the last season left the castles. A season's castles are written down the first time anyone asks after it has
/// ended, before the sieges of the new season can have changed them.
/// </summary>
static class CrewSeasonRoutes
{
    [JsonRoute(CrewFeature.Prefix, "/season/previous")]
    static object Previous(JsonCall call)
    {
        CrewSessionRoutes.Member(call);
        var realm = call.Realm;
        var last = realm.Get<SeasonClock>().Number - 1;
        if (last < 0)
            throw new JsonRefusal("No season has ended yet.", JsonRefusal.NotFound);
        Settle(realm, last);
        var castles = realm.Db.Query<(string, string, string)>(
            $"select name, owner_name, reward from crew_war_seasons where season = {last} order by castle_id"
        );
        return new Dictionary<string, object?>
        {
            ["s"] = last + 1,
            ["r"] = new Dictionary<string, object?> { ["phase1"] = CrewRewards.PhaseOne },
            ["c"] = castles.ConvertAll(castle => new Dictionary<string, object?>
            {
                ["name"] = castle.Item1,
                ["owner_p2_name"] = castle.Item2,
                ["reward"] = castle.Item3,
            }),
        };
    }

    static void Settle(Realm realm, int season)
    {
        if (realm.Db.First<bool>($"select 1 from crew_war_seasons where season = {season}"))
            return;
        foreach (var castle in CrewCastles.All(realm))
            realm.Db.Execute(
                $"""
                insert into crew_war_seasons (season, castle_id, name, owner_name, reward)
                values ({season}, {castle.Id}, {castle.Name}, {castle.Owner?.Name
                    ?? CrewCastle.GuardName}, {castle.Reward})
                """
            );
    }
}
