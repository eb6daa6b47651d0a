using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.Siege;

/// <summary>The war map: every castle with the capture just announced, or one castle.</summary>
static class CrewCastleRoutes
{
    [JsonRoute(CrewFeature.Prefix, "/battle/castles")]
    static object Castles(JsonCall call)
    {
        CrewSessionRoutes.Member(call);
        return new Dictionary<string, object?>
        {
            ["castles"] = CrewCastles.All(call.Realm).ConvertAll(castle => castle.Record()),
            ["a"] = CrewCastles.Announcement(call.Caller, CrewSiegeRoutes.Now(call.Realm)),
        };
    }

    [JsonRoute(CrewFeature.Prefix, "/battle/castles/{}")]
    static object Castle(JsonCall call)
    {
        CrewSessionRoutes.Member(call);
        return new Dictionary<string, object?> { ["castles"] = new[] { Find(call).Record() } };
    }

    /// <summary>The castle named by the path's first open segment.</summary>
    public static CrewCastle Find(JsonCall call) =>
        CrewCastles.Find(call.Realm, call.Id(0))
        ?? throw new JsonRefusal("This castle does not exist.", JsonRefusal.NotFound);
}
