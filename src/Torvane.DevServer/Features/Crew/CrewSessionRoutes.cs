using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew;

/// <summary>What the game reads when it enters the crew: the season and its phase, and the player's crew.</summary>
static class CrewSessionRoutes
{
    [JsonRoute(CrewFeature.Prefix, "/season", Open = true)]
    static object Season(JsonCall call)
    {
        var season = call.Realm.Get<SeasonClock>();
        return new Dictionary<string, object?>
        {
            ["timestamp"] = Math.Floor(season.SecondsLeft),
            ["phase"] = season.CrewPhase,
            ["rp1"] = CrewRewards.PhaseOne,
            ["rp2"] = CrewRewards.PhaseTwo,
        };
    }

    /// <summary>A character without a crew is refused with 404, on which the game offers to found one.</summary>
    [JsonRoute(CrewFeature.Prefix, "/player/crew")]
    static object PlayerCrew(JsonCall call)
    {
        var member = Member(call);
        return new Dictionary<string, object?> { ["crew"] = member.Crew.Record(), ["char"] = member.Record() };
    }

    public static CrewMember Member(JsonCall call) =>
        CrewStore.MemberOf(call.Caller) ?? throw new JsonRefusal("You are not in a crew.", JsonRefusal.NotFound);
}
