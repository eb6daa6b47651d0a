using Torvane.Client.Features.Coop.Lobby;

namespace Torvane.PlayTests.Scenarios.Coop.Kit;

// What the server holds of the character's co-op standing, read apart from the menu's copy.
static partial class CoopKit
{
    /// <summary>The co-op data as the server has it now: energy, its maximum and the co-op tokens among it.</summary>
    public static async Task<DynDict> CoopServerData(string what)
    {
        var reply = await Await(
            game.api.ServiceCall(CoopMenuScreen.Service, "getData", game.Character.charId),
            $"data Co-op dari server ({what})"
        );
        return reply.Dict("data") ?? throw Fail($"data Co-op dari server ({what}): {TorvaneApi.Describe(reply)}");
    }

    /// <summary>The character's co-op score as the server ranks it now.</summary>
    public static async Task<long> CoopServerScore(string what)
    {
        var reply = await Await(
            game.api.ServiceCall(CoopMenuScreen.Service, "getRanking", game.Character.charId),
            $"peringkat Co-op dari server ({what})"
        );
        Require(reply.Has("score"), $"peringkat Co-op dari server ({what}): {TorvaneApi.Describe(reply)}");
        return reply.Long("score");
    }
}
