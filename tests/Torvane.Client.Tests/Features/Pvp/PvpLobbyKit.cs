using Torvane.Client.Features.Pvp;
using Torvane.Client.Features.Pvp.Lobby;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Pvp;

/// <summary>What the PvP tests share: their world, and the way a player comes into the lobby.</summary>
static class PvpLobbyKit
{
    public static readonly Setup PvpWorld = new() { World = World.Pvp };

    public static PvpScreen? LobbyOf(WholeGame play) => play.Game.Get<PvpFlow>().pvp;

    /// <summary>From the village to a lobby that is linked, loaded and still.</summary>
    public static async Task<PvpScreen> OpenLobby(WholeGame play)
    {
        await play.EnterVillage();
        play.Game.Router.OpenHudPanel(PvpFlow.RouteName);
        await Wire.Until(() => LobbyOf(play) is { Ready: true, Connected: true, Character: not null });
        await play.Idle();
        return LobbyOf(play)!;
    }
}
