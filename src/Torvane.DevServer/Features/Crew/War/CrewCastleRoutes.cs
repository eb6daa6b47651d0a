using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.War;

/// <summary>The war map: every castle with its owner and strengths, and the news of the war while it is fresh.</summary>
static class CrewCastleRoutes
{
    /// <summary>How long a piece of news stays on the map.</summary>
    static readonly TimeSpan NewsLife = TimeSpan.FromMinutes(10);

    [JsonRoute(CrewFeature.Prefix, "/battle/castles")]
    static object Castles(JsonCall call)
    {
        CrewSessionRoutes.Member(call);
        return new Dictionary<string, object?>
        {
            ["castles"] = CrewCastle.All(call.Realm).Select(castle => castle.Record()).ToList(),
            ["a"] = News(call.Realm),
        };
    }

    [JsonRoute(CrewFeature.Prefix, "/battle/castles/{}")]
    static object Castle(JsonCall call)
    {
        CrewSessionRoutes.Member(call);
        var castle = CrewCastle.Numbered(call.Realm, call.Id(0));
        return new Dictionary<string, object?> { ["castles"] = new[] { castle.Record() } };
    }

    /// <summary>Puts a line of news on the war map, in the markup that the map shows; names are escaped here.</summary>
    public static void Announce(Realm realm, string html) =>
        realm.Db.Execute($"insert into crew_war_news (text, at) values ({html}, {Seconds(realm.Clock.Now)})");

    static string News(Realm realm) =>
        realm.Db.First<string?>(
            $"select text from crew_war_news where at >= {Seconds(realm.Clock.Now - NewsLife)} order by id desc limit 1"
        ) ?? "";

    static double Seconds(DateTimeOffset at) => at.ToUnixTimeMilliseconds() / 1000.0;
}
