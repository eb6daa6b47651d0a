using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan;

/// <summary>What the game reads when it enters the clan: the season, and the player's clan and member record.</summary>
static class ClanSessionRoutes
{
    [JsonRoute(ClanFeature.Prefix, "/season", Open = true)]
    static object Season(JsonCall call)
    {
        var season = call.Realm.Get<SeasonClock>();
        return new Dictionary<string, object?>
        {
            ["timestamp"] = Math.Floor(season.SecondsLeft),
            ["season"] = new Dictionary<string, object?>
            {
                ["id"] = ClanWorlds.PastSeasons(call.Realm) + season.Number + 1,
                ["days_left"] = season.DaysLeft,
                ["final_day"] = season.FinalDay,
            },
        };
    }

    /// <summary>Both records are null for a character without a clan.</summary>
    [JsonRoute(ClanFeature.Prefix, "/player/clan")]
    static object PlayerClan(JsonCall call)
    {
        var member = ClanStore.MemberOf(call.Caller);
        return new Dictionary<string, object?> { ["clan"] = member?.Clan.Record(), ["char"] = member?.Record() };
    }
}
