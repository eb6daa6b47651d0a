using Torvane.DevServer.Features.Crew;
using Torvane.DevServer.Tests.Gateway;

namespace Torvane.DevServer.Tests.Features.Crew;

/// <summary>Players logged in to the crew server, for the tests of crews.</summary>
static class CrewPlayers
{
    public static Task<JsonServerClient> LogIn(ServerOptions? options = null) =>
        new JsonServerClient(CrewFeature.Prefix, options).LogIn();

    /// <summary>A player who has founded the crew "VelkorTest" and is its only member.</summary>
    public static async Task<JsonServerClient> Master(ServerOptions? options = null)
    {
        var player = await LogIn(options);
        player.Use(me => CrewStore.Found(me, "VelkorTest"));
        return player;
    }

    public static DevServer.Features.Crew.Crew CrewOf(Character me) => CrewStore.MemberOf(me)!.Crew;
}
