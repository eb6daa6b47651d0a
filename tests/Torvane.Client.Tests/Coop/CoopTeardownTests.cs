using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Net.Coop;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Coop;

/// <summary>A game that ends with co-op open leaves nothing behind for the next game of the process.</summary>
public sealed class CoopTeardownTests
{
    static readonly Setup Coop = new() { World = World.Coop };

    [Fact]
    public async Task A_game_that_ends_in_the_lobby_leaves_the_next_one_idle()
    {
        await Run(
            async play =>
            {
                var lobby = await play.OpenPanel<CoopMenuScreen>("Coop");
                await TestGame.Until(() => lobby.SocketReady);
            },
            Coop
        );
        Assert.Null(CoopNetwork.Self);

        // The login waits until no job runs and the loading curtain is down.
        await Run(async play => Assert.NotNull(await play.LogIn()), Coop);
    }
}
