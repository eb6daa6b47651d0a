using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.Village;

/// <summary>The mini-game plays that the member has left, as the crew village's mini-game button shows them.</summary>
static class CrewMiniGameEnergyRoutes
{
    [JsonRoute(CrewFeature.Prefix, "/player/minigame")]
    static object Energy(JsonCall call) =>
        new Dictionary<string, object?> { ["energy"] = CrewSessionRoutes.Member(call).MinigameEnergy };
}
