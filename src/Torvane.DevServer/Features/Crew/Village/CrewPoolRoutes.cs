using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.Village;

/// <summary>The season's token pool: what all crews hold in their treasuries, paid out by rank at the season's end.</summary>
static class CrewPoolRoutes
{
    [JsonRoute(CrewFeature.Prefix, "/season/pool")]
    static object Pool(JsonCall call) =>
        new Dictionary<string, object?>
        {
            ["t"] = call.Realm.Db.First<long>($"select coalesce(sum(tokens), 0) from crews"),
        };
}
