using Torvane.Client.Features.Coop.CreateRoom;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Net.Coop;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Coop;

/// <summary>What co-op keeps beside the scene does not outlive the game that set it.</summary>
public sealed class CoopTeardownTests
{
    [Fact]
    public async Task A_game_that_ends_with_its_co_op_hooks_set_leaves_none_to_the_next()
    {
        // As a test that fails half-way leaves them: the lobby open, a fixture and a dead first address still set.
        await Run(
            async play =>
            {
                var lobby = await play.OpenPanel<CoopMenuScreen>("Coop");
                await Wire.Until(() => lobby.SocketReady);
                CoopMenuScreen.TestDataFilter = _ => new DynDict { ["status"] = 2.0 };
                CoopCreateRoomScreen.TestOptions = () => [];
                CoopNetwork.DebugFirstUrl = "ws://127.0.0.1:9/coop";
            },
            new Setup { World = World.Coop }
        );

        object?[] left =
        [
            CoopNetwork.Self,
            CoopMenuScreen.TestDataFilter,
            CoopCreateRoomScreen.TestOptions,
            CoopNetwork.DebugFirstUrl,
        ];
        Assert.All(left, Assert.Null);
    }
}
