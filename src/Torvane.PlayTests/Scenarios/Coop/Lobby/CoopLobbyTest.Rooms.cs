namespace Torvane.PlayTests.Scenarios.Coop.Lobby;

// The room list and the bot's rooms.
static partial class CoopLobbyTest
{
    static Task Rooms() => Task.CompletedTask;

    static Task CoopLobbyFixtureShots(Client.Features.Coop.Lobby.CoopMenuScreen shown) => Task.CompletedTask;
}
