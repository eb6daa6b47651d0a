using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Shell;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Coop.Panels;

/// <summary>The co-op world, logged in with the co-op lobby open over the village.</summary>
static class CoopPanelsPlay
{
    public static Setup CoopWorld { get; } = new() { World = World.Coop };

    /// <summary>
    /// Runs a test with the lobby open, and closes the lobby after it as a player does, so that its connection and
    /// its busy mark end with the test.
    /// </summary>
    /// <summary>The co-op world behind a relay, for tests that hold a reply back.</summary>
    public static Setup RelayedCoopWorld { get; } = new() { World = World.Coop, Relayed = true };

    public static Task WithLobby(Func<WholeGame, CoopMenuScreen, Task> test, Setup? setup = null) =>
        Run(
            async play =>
            {
                var menu = await play.OpenPanel<CoopMenuScreen>("Coop");
                try
                {
                    await test(play, menu);
                }
                finally
                {
                    menu.CloseMenu(disconnect: true, null);
                    await TestGame.Until(() => menu.Destroyed && !LoadingOverlay.Visible);
                }
            },
            setup ?? CoopWorld
        );

    /// <summary>How many of an item the co-op character holds on the server.</summary>
    public static int Held(WholeGame play, string id) =>
        play.Server.Use(realm => realm.Characters[play.CharId].Inventory.Count(id));

    /// <summary>The co-op energy and its maximum, as a fresh call to the server gives them.</summary>
    public static async Task<(int Energy, int Max)> ServerEnergy(WholeGame play)
    {
        var reply = await play.Game.api.ServiceCall(CoopMenuScreen.Service, "getData", play.CharId);
        var data = reply.Dict("data");
        return (data.Int("energy"), data.Int("max_energy"));
    }
}
